/*
 * Pins down in which frame a sequence runs, waits, resumes and ends. Each test starts an iterator
 * on the host component, steps the harness by hand and compares the journal, where Mark writes
 * entries such as "after@2", meaning the point was reached while the scene's frame count was 2.
 * Starting runs the iterator at once up to its first wait; later pieces run inside the scene's
 * step, after the ticks. Exact journals therefore catch both a wrong order and a resume that is
 * one frame early or late.
 */
using System.Collections;
using Klondike.Engine;

namespace Klondike.Tests.Engine;

public sealed class SequenceTests : IDisposable
{
    private readonly EngineHarness h = new();
    private readonly List<string> journal = [];
    private readonly Host host;

    public SequenceTests()
    {
        host = h.Create("host").AddComponent<Host>();
        // Loading counts no frame: a sequence started before the first step marks its entries with
        // frame 0.
        h.Scene.Load();
    }

    public void Dispose() => h.Dispose();

    private sealed class Host : Component
    {
        /// <summary>
        /// Used for one tick only: the routine it makes is started from inside OnTick and the field
        /// is then cleared, so later ticks start nothing.
        /// </summary>
        public Func<IEnumerator>? onTick;
        public int ticks;

        protected override void OnTick(float deltaTime)
        {
            ticks++;
            if (onTick == null) return;
            StartSequence(onTick());
            onTick = null;
        }
    }

    /// <summary>Notes the frame at each point the routine reaches.</summary>
    private void Mark(string what) => journal.Add($"{what}@{h.Scene.FrameCount}");

    private IEnumerator Waiting(object? wait)
    {
        Mark("before");
        yield return wait;
        Mark("after");
    }

    private static IEnumerator Failing()
    {
        // This wait lets StartSequence return normally; the throw is reached only on the first
        // resume, inside Step.
        yield return null;
        throw new InvalidOperationException("broken in the second frame");
    }

    /// <summary>Nothing swallows a sequence's exception: the caller of the frame gets it, as the random sessions rely on.</summary>
    [Fact]
    public void An_exception_inside_a_sequence_reaches_the_caller_of_the_frame()
    {
        host.StartSequence(Failing());
        var e = Assert.Throws<InvalidOperationException>(() => h.Step());
        Assert.Equal("broken in the second frame", e.Message);
    }

    [Fact]
    public void A_sequence_runs_at_once_up_to_its_first_wait()
    {
        h.Step(2);

        var s = host.StartSequence(Waiting(new WaitSeconds(1)));

        // No step follows the start, so the entry can only have been written during the
        // StartSequence call.
        Assert.Equal(["before@2"], journal);
        Assert.True(s.IsRunning);
        Assert.Equal(1, h.Scene.Sequences.Count);
    }

    /// <summary>
    /// A nested routine that ends without waiting costs no frame: the outer one goes on within the
    /// same call, and all three marks carry frame 0.
    /// </summary>
    [Fact]
    public void A_sequence_without_waits_ends_within_the_call()
    {
        IEnumerator Straight()
        {
            Mark("a");
            yield return Nested();
            Mark("b");
        }
        IEnumerator Nested()
        {
            Mark("nested");
            yield break;
        }

        var s = host.StartSequence(Straight());

        Assert.False(s.IsRunning);
        Assert.Equal(["a@0", "nested@0", "b@0"], journal);
        Assert.Equal(0, h.Scene.Sequences.Count);
    }

    /// <summary>
    /// Frames of 0.2 reach 0.4 after two steps and 0.6 after three, so a wait of 0.5 ends on the
    /// third. A wait of zero still takes one frame. Steps of 1/60, 0.02 and 0.1 have no exact float
    /// form, and the rounding in their sum must not cost an extra frame.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.125f, 4)]
    [InlineData(0.5f, 0.2f, 3)]
    [InlineData(0.25f, 0.25f, 1)]
    [InlineData(0f, 0.25f, 1)]
    [InlineData(1f, 1f / 60, 60)]
    [InlineData(1f, 0.02f, 50)]
    [InlineData(0.3f, 0.1f, 3)]
    public void WaitSeconds_resumes_at_the_first_frame_at_or_after_the_time(float seconds, float frame, int frames)
    {
        h.Step(3, frame); // not at time zero, so the wait counts from when it began

        host.StartSequence(Waiting(new WaitSeconds(seconds)));
        // One frame short of the expected count, the routine must still be waiting; where that
        // count is 1, this steps nothing.
        h.Step(frames - 1, frame);
        Assert.Equal(["before@3"], journal);

        h.Step(1, frame);
        Assert.Equal(["before@3", $"after@{3 + frames}"], journal);
    }

    [Fact]
    public void WaitSeconds_measures_scene_time_not_frames()
    {
        host.StartSequence(Waiting(new WaitSeconds(1)));

        // The time reaches 0.75, then 0.875, both short of 1; the third step overshoots to 2.875
        // and resumes the routine once, in frame 3.
        h.Scene.Step(0.75f);
        h.Scene.Step(0.125f);
        Assert.Single(journal);
        h.Scene.Step(2f);

        Assert.Equal(["before@0", "after@3"], journal);
    }

    [Fact]
    public void WaitUntil_resumes_at_the_first_frame_in_which_the_condition_holds()
    {
        var open = false;
        var checks = 0;
        host.StartSequence(Waiting(new WaitUntil(() => { checks++; return open; })));

        h.Step(3);
        Assert.Single(journal);
        Assert.Equal(4, checks); // once when it began, then once a frame

        open = true;
        h.Step();
        Assert.Equal(["before@0", "after@4"], journal);

        // The fifth check was the one that held; once the wait is over, the condition is not asked
        // again.
        h.Step(2);
        Assert.Equal(5, checks);
    }

    [Fact]
    public void WaitUntil_already_true_goes_straight_on()
    {
        // Unlike a wait of zero seconds, a condition that already holds costs no frame.
        host.StartSequence(Waiting(new WaitUntil(() => true)));

        Assert.Equal(["before@0", "after@0"], journal);
    }

    [Fact]
    public void Yield_null_waits_exactly_one_frame_each_time()
    {
        IEnumerator Frames()
        {
            for (var i = 0; i < 3; i++)
            {
                Mark("frame");
                yield return null;
            }
            Mark("done");
        }

        host.StartSequence(Frames());
        h.Step(5);

        Assert.Equal(["frame@0", "frame@1", "frame@2", "done@3"], journal);
    }

    /// <summary>
    /// The routine begins in the tick of frame 1 and must resume in frame 2.
    /// </summary>
    [Fact]
    public void A_sequence_started_during_a_tick_waits_a_whole_frame_at_its_first_yield()
    {
        // Sequences resume after the ticks, so one begun in a tick must not resume in that same frame.
        host.onTick = () => Waiting(null);

        h.Step();
        Assert.Equal(["before@1"], journal);
        h.Step();
        Assert.Equal(["before@1", "after@2"], journal);
    }

    [Fact]
    public void Sequences_resume_after_the_ticks_of_their_frame()
    {
        IEnumerator Watch()
        {
            while (true)
            {
                Mark($"ticks {host.ticks}");
                yield return null;
            }
        }

        // The first round runs during the start, before any tick; after that, the tick count
        // equals the frame number because the host has ticked first.
        host.StartSequence(Watch());
        h.Step(2);

        Assert.Equal(["ticks 0@0", "ticks 1@1", "ticks 2@2"], journal);
    }

    [Fact]
    public void Nested_routines_run_to_their_end_before_the_outer_one_goes_on()
    {
        IEnumerator Outer()
        {
            Mark("outer");
            yield return Middle();
            Mark("outer again");
            yield return null;
            Mark("outer end");
        }
        IEnumerator Middle()
        {
            Mark("middle");
            yield return Inner();
            Mark("middle again");
            // Counted from frame 1, where Inner ended and Middle went on at once, two frames of
            // time end in frame 3. Outer continues in that same frame, and its own wait takes it
            // to frame 4.
            yield return new WaitSeconds(2 * EngineHarness.Frame);
            Mark("middle end");
        }
        IEnumerator Inner()
        {
            yield return null;
            Mark("inner");
        }

        var s = host.StartSequence(Outer());
        h.Step(6);

        Assert.Equal(
            ["outer@0", "middle@0", "inner@1", "middle again@1", "middle end@3", "outer again@3", "outer end@4"],
            journal);
        Assert.False(s.IsRunning);
        Assert.Equal(0, h.Scene.Sequences.Count);
    }

    [Fact]
    public void Stop_ends_a_sequence_before_it_resumes_again()
    {
        IEnumerator Forever()
        {
            while (true)
            {
                Mark("round");
                yield return null;
            }
        }

        var s = host.StartSequence(Forever());
        h.Step(2);
        host.StopSequence(s);
        h.Step(3);

        Assert.Equal(["round@0", "round@1", "round@2"], journal);
        Assert.False(s.IsRunning);
        Assert.Equal(0, h.Scene.Sequences.Count);
    }

    [Fact]
    public void A_sequence_that_stops_itself_never_resumes()
    {
        Sequence? self = null;
        IEnumerator Quitter()
        {
            // The wait is needed because self is assigned only after StartSequence returns; before
            // that, the call to Stop would meet null.
            yield return null;
            self!.Stop();
            // Stopping from inside does not cut off the piece that is running: this mark is still
            // written, and the sequence ends at the next yield.
            Mark("after stop");
            yield return null;
            Mark("never");
        }

        self = host.StartSequence(Quitter());
        h.Step(3);

        Assert.Equal(["after stop@1"], journal);
        Assert.False(self.IsRunning);
    }

    [Fact]
    public void A_sequence_pauses_while_its_object_is_inactive()
    {
        IEnumerator Frames()
        {
            while (true)
            {
                Mark("round");
                yield return null;
            }
        }

        host.StartSequence(Frames());
        host.SceneObject.SetActive(false);
        h.Step(2);
        host.SceneObject.SetActive(true);
        h.Step();

        // Frames 1 and 2 are counted but resume nothing; the sequence survives the pause and goes
        // on in frame 3, without making up the missed rounds.
        Assert.Equal(["round@0", "round@3"], journal);
    }
}
