/*
 * Pins down when a scene creates, starts and ticks its components. The tests build objects through
 * a fresh harness, attach probes that write their hook calls into one list, then load or step the
 * scene. Most then compare that list in full, so a missing, extra or reordered hook fails them.
 */
using Klondike.Engine;

namespace Klondike.Tests.Engine;

public sealed class LifecycleTests : IDisposable
{
    private readonly EngineHarness h = new();
    private readonly List<string> journal = [];

    public void Dispose() => h.Dispose();

    /// <summary>
    /// Hands the probe the test's own list, so hooks from different objects land in one sequence
    /// and their relative order can be checked.
    /// </summary>
    private HookProbe Probe(SceneObject o, string tag) => o.AddComponent(new HookProbe { tag = tag, journal = journal });

    [Fact]
    public void Creation_hooks_run_at_load_in_the_order_components_were_added()
    {
        var b = h.Create("B");
        var a = h.Create("A");
        var child = h.Create("child", a);
        // The probes go on in an order that matches neither the objects' creation nor the
        // hierarchy: the child comes before its parent, and B gets its second one last.
        Probe(b, "b1");
        Probe(child, "child");
        Probe(a, "a");
        Probe(b, "b2");
        Assert.Empty(journal);

        h.Scene.Load();

        Assert.Equal(["create b1", "create child", "create a", "create b2"], journal);
        // A second load is refused, so creation hooks can't run twice this way.
        Assert.Throws<InvalidOperationException>(h.Scene.Load);
    }

    [Fact]
    public void Inactive_objects_are_created_at_load_too()
    {
        var o = h.Create("hidden");
        o.SetActive(false);
        Probe(o, "hidden");

        h.Scene.Load();

        Assert.Equal(["create hidden"], journal);
    }

    [Fact]
    public void First_frame_hooks_all_run_before_the_first_ticks_then_each_frame_ticks()
    {
        Probe(h.Create("A"), "a");
        Probe(h.Create("B"), "b");

        h.Step(2);

        Assert.Equal(
            ["create a", "create b", "start a", "start b", "tick a", "tick b", "tick a", "tick b"],
            journal);
    }

    [Fact]
    public void Ticks_receive_the_frame_time_and_the_scene_clock_adds_it_up()
    {
        var probe = Probe(h.Create("A"), "a");
        // Sums of these binary fractions are exact in a float (0.25 + 0.125 + 0.5 = 0.875), so the
        // clock can be compared without a tolerance.
        float[] frames = [0.25f, 0.125f, 0.5f];

        foreach (var f in frames) h.Scene.Step(f);

        Assert.Equal(frames, probe.ticks);
        Assert.Equal(0.875f, h.Scene.Time);
        Assert.Equal(0.5f, h.Scene.DeltaTime);
        Assert.Equal(3, h.Scene.FrameCount);
    }

    [Fact]
    public void The_scene_clock_keeps_time_through_an_hour_of_small_frames()
    {
        // 216,000 frames of 1/60 s make 3600 s. Near that value neighbouring floats lie about
        // 0.00024 apart, so rounding in a plain float sum could pile up past the 0.01 allowed
        // here.
        h.Step(60 * 60 * 60, 1f / 60);

        Assert.Equal(3600f, h.Scene.Time, 0.01f);
    }

    [Fact]
    public void Inactive_objects_and_their_children_neither_start_nor_tick_until_activated()
    {
        var parent = h.Create("parent");
        var child = h.Create("child", parent);
        var probe = Probe(child, "child");
        // The child's own switch stays on; its parent alone holds it back.
        parent.SetActive(false);

        h.Step(3);
        Assert.Equal(["create child"], journal);

        parent.SetActive(true);
        h.Step(2);
        Assert.Equal(["create child", "start child", "tick child", "tick child"], journal);

        child.SetActive(false);
        h.Step(2);
        Assert.Equal(2, probe.ticks.Count);
    }

    [Fact]
    public void A_disabled_component_does_not_tick_while_its_neighbour_does()
    {
        var o = h.Create("o");
        var off = Probe(o, "off");
        Probe(o, "on");
        // Switched off before the load, the component still gets its creation hook but neither
        // starts nor ticks.
        off.Enabled = false;

        h.Step(2);

        Assert.Equal(["create off", "create on", "start on", "tick on", "tick on"], journal);
    }

    [Fact]
    public void A_component_added_to_a_loaded_scene_is_created_at_once_and_starts_before_its_first_tick()
    {
        var o = h.Create("o");
        h.Step(2);

        Probe(o, "late");
        // Creation happened inside AddComponent, as no step has run since.
        Assert.Equal(["create late"], journal);

        h.Step();
        Assert.Equal(["create late", "start late", "tick late"], journal);
    }

    [Fact]
    public void A_component_added_during_a_tick_first_ticks_in_the_next_frame()
    {
        var o = h.Create("o");
        o.AddComponent(new Spawner { journal = journal });

        // The spawner adds the probe in frame one, and the probe starts and ticks in frame two. A
        // tick in the frame of its adding would show as a second "tick spawned".
        h.Step(2);

        Assert.Equal(["create spawned", "start spawned", "tick spawned"], journal);
    }

    private sealed class Spawner : Component
    {
        public List<string> journal = [];
        /// <summary>
        /// Keeps the second frame's tick from spawning another probe.
        /// </summary>
        private bool done;

        protected override void OnTick(float deltaTime)
        {
            if (done) return;
            done = true;
            SceneObject.AddComponent(new HookProbe { tag = "spawned", journal = journal });
        }
    }

    [Fact]
    public void Step_loads_an_unloaded_scene_first()
    {
        Probe(h.Create("A"), "a");

        h.Step();

        Assert.True(h.Scene.Loaded);
        Assert.Equal(["create a", "start a", "tick a"], journal);
    }
}
