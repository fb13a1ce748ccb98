/*
 * Checks how an Animator starts, advances, replaces and ends animations when triggers fire.
 * Controller maps trigger names to factories that build a Clip, a fake animation that records its
 * ticks and writes to a journal shared by the whole test. A test assigns the controller, fires
 * triggers and steps the harness with chosen frame times, then compares the journal, the clips in
 * made and the animator's own state. The journal shows the order of events across clips, while
 * each clip's ticks show which frame times reached it.
 */
using Klondike.Engine;

namespace Klondike.Tests.Engine;

public sealed class AnimatorTests : IDisposable
{
    private readonly EngineHarness h = new();
    private readonly List<string> journal = [];
    private readonly Animator animator;

    public AnimatorTests()
    {
        animator = h.Create("Card").AddComponent<Animator>();
        // Runs one frame before the test begins, while nothing is playing, so it leaves no trace
        // in the journal.
        h.Step();
    }

    public void Dispose() => h.Dispose();

    /// <summary>Lasts a given time on a channel and journals its ticks and its finish.</summary>
    private sealed class Clip(string name, string channel, float length, List<string> journal, Action? atEnd = null) : IAnimation
    {
        private float elapsed;

        public string Channel => channel;

        public List<float> ticks = [];

        public bool Finished { get; private set; }

        /// <summary>
        /// Returns true while the clip has time left. Reaching the length exactly counts as the
        /// end, so a 0.5 clip stops on the tick that brings elapsed to 0.5. The atEnd action runs
        /// before false is returned, so a trigger fired from it arrives while the animator is still
        /// inside this clip's tick.
        /// </summary>
        public bool Tick(float deltaTime)
        {
            ticks.Add(deltaTime);
            elapsed += deltaTime;
            journal.Add($"{name} {elapsed}");
            if (elapsed < length) return true;
            atEnd?.Invoke();
            return false;
        }

        /// <summary>
        /// Journals only an outside call to end the clip; running out of time goes through Tick's
        /// false result and does not set Finished by itself.
        /// </summary>
        public void Finish()
        {
            Finished = true;
            journal.Add($"{name} finished");
        }
    }

    /// <summary>
    /// Clips by trigger, in the order they were created, so made["Shake"][1] is the one from the
    /// second firing.
    /// </summary>
    private readonly Dictionary<string, List<Clip>> made = [];

    private AnimatorController Controller(params (string trigger, string channel, float length)[] states)
    {
        var controller = new AnimatorController();
        foreach (var (trigger, channel, length) in states)
        {
            // The factory runs at each firing and builds a fresh clip, so elapsed time never
            // carries over from an earlier run of the same trigger.
            controller.On(trigger, _ =>
            {
                var clip = new Clip(trigger, channel, length, journal);
                if (!made.TryGetValue(trigger, out var list)) made[trigger] = list = [];
                list.Add(clip);
                return clip;
            });
        }
        return controller;
    }

    [Fact]
    public void A_trigger_starts_its_animation_at_once_and_frames_run_it_to_its_end()
    {
        animator.controller = Controller(("Reveal", "flip", 0.5f));

        // SetTrigger itself gives the clip a first tick of 0, which is why the journal has an
        // entry before any frame has run.
        animator.SetTrigger("Reveal");
        Assert.True(animator.IsPlaying);
        Assert.Equal(["Reveal 0"], journal);

        h.Step(2, 0.125f);
        Assert.True(animator.IsPlaying);
        // The clip stands at 0.25, so the first of these two frames brings it to 0.5 and ends it.
        // The second must not tick it again, hence four ticks and not five. The frame times are
        // exact binary fractions, so the sums can be compared as text.
        h.Step(2, 0.25f);

        Assert.False(animator.IsPlaying);
        Assert.Equal(["Reveal 0", "Reveal 0.125", "Reveal 0.25", "Reveal 0.5"], journal);
        Assert.Equal([0, 0.125f, 0.125f, 0.25f], made["Reveal"].Single().ticks);
        Assert.Equal(["Reveal"], animator.FiredTriggers);
    }

    [Fact]
    public void An_unknown_trigger_is_ignored_and_leaves_the_running_animation_alone()
    {
        animator.controller = Controller(("Shake", "shake", 1f));
        animator.SetTrigger("Shake");

        animator.SetTrigger("Nonsense");
        h.Step(1, 0.25f);

        Assert.True(animator.IsPlaying);
        Assert.Equal(["Shake 0", "Shake 0.25"], journal);
        // FiredTriggers records each name that was fired, whether or not the controller knows it.
        Assert.Equal(["Shake", "Nonsense"], animator.FiredTriggers);
    }

    [Fact]
    public void A_trigger_without_a_controller_is_ignored()
    {
        animator.SetTrigger("Reveal");
        h.Step();

        Assert.False(animator.IsPlaying);
        Assert.Equal(["Reveal"], animator.FiredTriggers);
    }

    [Fact]
    public void A_second_trigger_on_the_same_channel_finishes_and_replaces_the_first()
    {
        animator.controller = Controller(("Reveal", "flip", 1f), ("Hide", "flip", 1f));
        animator.SetTrigger("Reveal");
        h.Step(1, 0.25f);

        animator.SetTrigger("Hide");
        h.Step(1, 0.25f);

        // The replaced clip is finished before its successor's first tick, so two clips never act
        // on one channel at once.
        Assert.Equal(["Reveal 0", "Reveal 0.25", "Reveal finished", "Hide 0", "Hide 0.25"], journal);
        Assert.True(made["Reveal"].Single().Finished);
        Assert.False(made["Hide"].Single().Finished);
    }

    [Fact]
    public void The_same_trigger_again_restarts_it()
    {
        animator.controller = Controller(("Shake", "shake", 1f));
        animator.SetTrigger("Shake");
        h.Step(1, 0.5f);

        animator.SetTrigger("Shake");
        h.Step(1, 0.75f);

        // The frames add up to 1.25, more than the clip's length of 1, so still playing shows that
        // the second firing began again from zero.
        Assert.True(animator.IsPlaying);
        Assert.Equal(2, made["Shake"].Count);
        Assert.Equal([0, 0.5f], made["Shake"][0].ticks);
        Assert.Equal([0, 0.75f], made["Shake"][1].ticks);
    }

    [Fact]
    public void Animations_on_different_channels_run_side_by_side()
    {
        animator.controller = Controller(("Reveal", "flip", 0.5f), ("Shake", "shake", 1f));
        animator.SetTrigger("Reveal");
        animator.SetTrigger("Shake");

        h.Step(1, 0.5f);
        Assert.True(animator.IsPlaying);
        h.Step(1, 0.5f);

        Assert.False(animator.IsPlaying);
        // Reveal reached its end in the first frame and was not replaced, so Finish is not called
        // on it.
        Assert.DoesNotContain("Reveal finished", journal);
        Assert.Equal([0, 0.5f], made["Reveal"].Single().ticks);
        Assert.Equal([0, 0.5f, 0.5f], made["Shake"].Single().ticks);
    }

    [Fact]
    public void An_animation_that_fires_the_next_trigger_as_it_ends_hands_over_to_it()
    {
        // A chain on one channel, the way a choreography leads from one step into the next.
        Clip? second = null;
        // First fires Second from inside its own last tick, on the same channel. The animator must
        // keep the new clip when First then returns false; clearing the channel at that point
        // would lose Second.
        var controller = new AnimatorController()
            .On("First", a => new Clip("First", "win", 0.25f, journal, () => a.SetTrigger("Second")))
            .On("Second", _ => second = new Clip("Second", "win", 1f, journal));
        animator.controller = controller;

        animator.SetTrigger("First");
        h.Step(1, 0.25f);
        Assert.True(animator.IsPlaying);
        h.Step(1, 0.25f);

        Assert.NotNull(second);
        // Second gets its starting tick of 0 during First's last frame and its first real time,
        // 0.25, only in the next one.
        Assert.Equal([0, 0.25f], second.ticks);
        Assert.True(animator.IsPlaying);
    }

    [Fact]
    public void An_inactive_card_does_not_advance_its_animation()
    {
        animator.controller = Controller(("Reveal", "flip", 0.5f));
        animator.SetTrigger("Reveal");
        animator.SceneObject.SetActive(false);

        h.Step(3, 0.25f);

        Assert.Equal(["Reveal 0"], journal);
        // Being inactive pauses the clip rather than ending it: it stays current with only its
        // starting tick.
        Assert.True(animator.IsPlaying);
    }

    [Fact]
    public void A_copied_animator_starts_with_nothing_playing()
    {
        animator.controller = Controller(("Shake", "shake", 1f));
        animator.SetTrigger("Shake");

        var copy = h.Scene.Instantiate(animator.SceneObject, null).GetComponent<Animator>()!;

        Assert.False(copy.IsPlaying);
        Assert.Empty(copy.FiredTriggers);
        // The copy shares the controller but has its own playback and trigger list, so firing on
        // it leaves the source's list at one entry.
        Assert.Same(animator.controller, copy.controller);
        copy.SetTrigger("Shake");
        Assert.Single(animator.FiredTriggers);
    }
}
