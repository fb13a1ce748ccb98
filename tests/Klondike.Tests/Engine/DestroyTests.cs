/*
 * Checks what disappears, and when, after Scene.Destroy: an object with its children, components,
 * colliders and sequences, either at once or at the end of the frame in which a delay runs out.
 * Build makes a parent and child with a probe on both, and AssertGone looks for traces of them in
 * the scene's lists, its lookups and the physics. Timing is measured in frames, so the tests count
 * ticks or loop rounds up to the destroy and again after it.
 */
using System.Collections;
using Klondike.Engine;

namespace Klondike.Tests.Engine;

public sealed class DestroyTests : IDisposable
{
    private readonly EngineHarness h = new();

    public void Dispose() => h.Dispose();

    private sealed class Looper : Component
    {
        public int rounds;

        /// <summary>
        /// Runs to its first yield as soon as it is started and then once a frame, so rounds is one
        /// more than the frames passed since.
        /// </summary>
        public IEnumerator Loop()
        {
            while (true)
            {
                rounds++;
                yield return null;
            }
        }
    }

    private (SceneObject parent, SceneObject child, HookProbe parentProbe, HookProbe childProbe) Build()
    {
        var parent = h.Create("Parent");
        var child = h.Create("Child", parent);
        var parentProbe = parent.AddComponent(new HookProbe { tag = "parent" });
        var childProbe = child.AddComponent(new HookProbe { tag = "child" });
        child.AddComponent<BoxCollider>();
        return (parent, child, parentProbe, childProbe);
    }

    /// <summary>
    /// Fits the pair from Build, by their names, and needs a scene with no other HookProbe and no
    /// other collider at the origin, because those lookups cover the whole scene.
    /// </summary>
    private void AssertGone(SceneObject parent, SceneObject child)
    {
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.DoesNotContain(parent, h.Scene.Roots);
        Assert.Null(h.Scene.FindObject("Parent"));
        Assert.Null(h.Scene.FindObject("Child"));
        Assert.DoesNotContain(h.Scene.AllComponents, c => c.SceneObject == parent || c.SceneObject == child);
        Assert.Empty(h.Scene.FindAll<HookProbe>());
        // The child's box lies over the origin, so a hit here would mean its collider outlived it.
        Assert.Null(h.Scene.Physics.Raycast(0, 0));
    }

    [Fact]
    public void Destroy_now_removes_the_object_its_children_and_their_components()
    {
        var holder = h.Create("Holder");
        var (parent, child, parentProbe, childProbe) = Build();
        parent.SetParent(holder);
        h.Step();

        h.Scene.Destroy(parent);

        AssertGone(parent, child);
        Assert.DoesNotContain(parent, holder.Children);
        Assert.False(holder.IsDestroyed);
        // Taken after the destroy and compared after three more frames: equal counts show that
        // neither probe ticked again.
        var ticks = (parentProbe.ticks.Count, childProbe.ticks.Count);
        h.Step(3);
        Assert.Equal(ticks, (parentProbe.ticks.Count, childProbe.ticks.Count));
    }

    [Fact]
    public void Destroying_a_child_leaves_the_parent()
    {
        var (parent, child, parentProbe, _) = Build();
        h.Step();

        h.Scene.Destroy(child);
        // Destroying an object that is already destroyed must change nothing.
        h.Scene.Destroy(child);
        h.Step();

        Assert.False(parent.IsDestroyed);
        Assert.Empty(parent.Children);
        Assert.Equal(2, parentProbe.ticks.Count);
        Assert.Same(parentProbe, h.Scene.FindAll<HookProbe>().Single());
    }

    /// <summary>
    /// lastFrame is the first frame whose end reaches the delay. With frames of 0.2, 0.2 and 0.4
    /// fall short of 0.5 and 0.6 passes it, which gives 3. Sixty floats of 1/60 need not add up to
    /// exactly 1, yet the count must still be 60.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.125f, 4)]
    [InlineData(0.5f, 0.2f, 3)]
    [InlineData(0.25f, 0.25f, 1)]
    [InlineData(1f, 1f / 60, 60)]
    [InlineData(1f, 0.02f, 50)]
    [InlineData(0.01f, 0.25f, 1)]
    public void Destroy_after_a_delay_keeps_the_object_until_the_first_frame_at_or_after_it(float delay, float frame, int lastFrame)
    {
        var (parent, child, parentProbe, _) = Build();
        h.Step(1, frame);
        var ticksBefore = parentProbe.ticks.Count;

        h.Scene.Destroy(parent, delay);
        // Stops one frame early; when lastFrame is 1 it runs no frame, and the checks below see
        // the object straight after the call.
        h.Step(lastFrame - 1, frame);

        Assert.False(parent.IsDestroyed);
        Assert.False(child.IsDestroyed);
        Assert.Contains(parent, h.Scene.Roots);
        Assert.NotNull(h.Scene.Physics.Raycast(0, 0));

        h.Step(1, frame);

        AssertGone(parent, child);
        // It still ticked in its last frame; the destroy comes at the end of the frame.
        Assert.Equal(ticksBefore + lastFrame, parentProbe.ticks.Count);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void Destroy_with_no_delay_is_at_once(float delay)
    {
        var (parent, child, _, _) = Build();

        h.Scene.Destroy(parent, delay);

        AssertGone(parent, child);
    }

    [Fact]
    public void Sequences_owned_by_a_destroyed_object_or_its_children_stop()
    {
        var parent = h.Create("Parent");
        var child = h.Create("Child", parent);
        var onParent = parent.AddComponent<Looper>();
        var onChild = child.AddComponent<Looper>();
        var survivor = h.Create("Other").AddComponent<Looper>();
        h.Step();
        var a = onParent.StartSequence(onParent.Loop());
        var b = onChild.StartSequence(onChild.Loop());
        var c = survivor.StartSequence(survivor.Loop());

        h.Scene.Destroy(parent, 3 * EngineHarness.Frame);
        h.Step(3);
        // One round at the start plus three frames. The third frame still runs its round because
        // the destroy comes at its end.
        Assert.Equal(4, onParent.rounds);
        Assert.Equal(4, onChild.rounds);
        Assert.True(parent.IsDestroyed);

        h.Step(5);

        Assert.Equal(4, onParent.rounds);
        Assert.Equal(4, onChild.rounds);
        Assert.False(a.IsRunning);
        Assert.False(b.IsRunning);
        Assert.True(c.IsRunning);
        // One round at the start, three frames before the destroy and five after it.
        Assert.Equal(9, survivor.rounds);
        Assert.Equal(1, h.Scene.Sequences.Count);
    }

    [Fact]
    public void An_object_destroyed_during_a_tick_does_not_tick_afterwards_in_that_frame()
    {
        var journal = new List<string>();
        var first = h.Create("First");
        var second = h.Create("Second");
        first.AddComponent(new DestroyOnTick { victim = second, journal = journal });
        second.AddComponent(new HookProbe { tag = "second", journal = journal });

        h.Step(2);

        // Second is created and started before the ticks begin, but First, made earlier, ticks
        // ahead of it, so no "tick second" appears.
        Assert.Equal(["create second", "start second", "destroy"], journal);
    }

    private sealed class DestroyOnTick : Component
    {
        public SceneObject? victim;
        public List<string> journal = [];

        protected override void OnTick(float deltaTime)
        {
            // Keeps the second frame from writing "destroy" again.
            if (victim == null || victim.IsDestroyed) return;
            journal.Add("destroy");
            Scene.Destroy(victim);
        }
    }
}
