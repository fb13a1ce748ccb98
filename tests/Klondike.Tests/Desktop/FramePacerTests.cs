/*
 * Drives FramePacer with explicit times in seconds, so no test sleeps or reads a real clock. The
 * tests follow the calls of a loop: Step takes the time and answers how much to advance, Stepped
 * then tells how soon the scene needs its next frame, and Wait, FrameDue and CatchUp are asked
 * from that state.
 */
using Klondike.Desktop;

namespace Klondike.Tests.Desktop;

/// <summary>When the desktop loop steps a frame and by how much, on a clock the test moves by hand.</summary>
public sealed class FramePacerTests
{
    private const double Frame = FramePacer.ActiveFrame;

    /// <summary>A pacer whose last frame was at 10 s and left the scene due in the given time.</summary>
    private static FramePacer Rested(double dueIn, double? exitAfter = null)
    {
        // The clock starts at 0, so exitAfter, which counts from the start, is also the clock time
        // of the exit.
        var p = new FramePacer(0, exitAfter);
        p.Step(10);
        p.Stepped(dueIn);
        return p;
    }

    /// <summary>
    /// With the clock at 10, a limit of 10.25 leaves 0.25 s and beats a scene due in 0.7. A scene
    /// due at once still waits one frame, not zero.
    /// </summary>
    [Theory]
    [InlineData(0.7, null, 0.7)]
    [InlineData(double.PositiveInfinity, null, double.PositiveInfinity)]
    [InlineData(0.7, 10.25, 0.25)]
    [InlineData(double.PositiveInfinity, 12.0, 2.0)]
    [InlineData(0.0, null, Frame)]
    public void At_rest_the_loop_sleeps_until_the_earliest_of_the_scenes_next_wait_and_the_time_limit(double dueIn, double? exitAfter, double wait)
    {
        var p = Rested(dueIn, exitAfter);
        Assert.Equal(wait, p.Wait(10, busy: false), 9);
    }

    [Fact]
    public void Waiting_key_presses_and_recent_input_keep_frames_at_the_display_pace()
    {
        var p = Rested(5);
        Assert.Equal(Frame, p.Wait(10, busy: true), 9);

        p.Input(10);
        Assert.Equal(Frame, p.Wait(10, busy: false), 9);
        Assert.True(p.Active(10.1, busy: false));
        Assert.False(p.Active(10.2, busy: false));
        // While active, news does not bring a frame forward: half a frame after the last one is
        // too early.
        Assert.False(p.FrameDue(10 + (Frame / 2), busy: false, news: true));
        Assert.True(p.FrameDue(10 + Frame, busy: false, news: false));
    }

    [Fact]
    public void At_rest_a_frame_waits_for_the_scenes_wait_or_news_and_a_long_sleep_is_stepped_whole_so_the_game_clock_keeps_time()
    {
        var p = Rested(0.9);
        Assert.False(p.FrameDue(10.5, busy: false, news: false));
        Assert.True(p.FrameDue(10.5, busy: false, news: true));
        Assert.True(p.FrameDue(10.9, busy: false, news: false));
        // This is longer than MaxStep, yet comes back whole because the scene was at rest.
        Assert.Equal(0.9, p.Step(10.9), 9);
    }

    [Fact]
    public void While_something_moves_a_stall_is_stepped_as_a_tenth_of_a_second_at_most()
    {
        var p = Rested(0);
        Assert.True(p.Moving);
        Assert.Equal(FramePacer.MaxStep, p.Step(10.5), 9);
        // The next step is one plain frame, so the rest of the stall is dropped, not carried over.
        Assert.Equal(Frame, p.Step(10.5 + Frame), 9);
    }

    [Fact]
    public void Input_after_a_sleep_first_steps_the_time_slept_then_an_ordinary_frame()
    {
        var p = Rested(double.PositiveInfinity);
        // Three seconds passed since the frame at 10. CatchUp answers all but one frame of them,
        // and that frame is left for the Step(13) below.
        Assert.Equal(3 - Frame, p.CatchUp(13, busy: false), 9);
        p.Stepped(double.PositiveInfinity);
        p.Input(13);
        Assert.True(p.FrameDue(13, busy: false, news: true));
        Assert.Equal(Frame, p.Step(13), 9);

        // Nothing to catch up while frames already come at the display's pace.
        Assert.Equal(0, p.CatchUp(13.1, busy: false));
        Assert.Equal(0, Rested(5).CatchUp(10 + (Frame / 2), busy: false));
    }

    [Fact]
    public void The_time_is_up_at_the_limit()
    {
        var p = new FramePacer(100, 6);
        Assert.False(p.Expired(105.9));
        // The limit itself counts as expired: 100 + 6 = 106.
        Assert.True(p.Expired(106));
        Assert.False(new FramePacer(100, null).Expired(1e9));
    }
}
