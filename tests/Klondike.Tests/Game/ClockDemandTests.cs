/*
 * Pins SecondsToNextTick by writing the controller's timer fields straight into a dealt game, then
 * by stepping the scene for exactly the time returned and reading the label.
 */
using Klondike.Tests.Harness;

namespace Klondike.Tests.Game;

/// <summary>When the deal's clock next needs a frame: its next whole second, or timed mode's next charge.</summary>
public sealed class ClockDemandTests
{
    /// <summary>
    /// With timer at 3.25 the next whole second is 0.75 away and the expected wait adds 0.001 to
    /// land just past it. At exactly 7 the wait is a full 1.001. In timed mode 9.5 since the last
    /// charge leaves 0.5, which is sooner and wins.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, 3.25f, 0f, float.PositiveInfinity)]
    [InlineData(true, false, false, 3.25f, 3.25f, 0.751f)]
    [InlineData(true, false, false, 7f, 7f, 1.001f)]
    [InlineData(true, true, false, 3.25f, 9.5f, 0.5f)]
    [InlineData(true, true, false, 3.25f, 2f, 0.751f)]
    // Vegas scoring charges nothing for time.
    [InlineData(true, true, true, 3.25f, 9.5f, 0.751f)]
    public void The_clock_is_due_at_its_next_whole_second_or_timed_charge(bool running, bool timed, bool vegas, float timer, float sinceCharge, float due)
    {
        using var h = new GameHarness(configure: s =>
        {
            s.timedMode = timed;
            s.vegasMode = vegas;
        });
        h.StartAndDeal();
        var c = h.Controller;
        c.SetStartTimer(running);
        c.timer = timer;
        c.secondTimer = sinceCharge;
        Assert.Equal(due, c.SecondsToNextTick, 4);
    }

    [Fact]
    public void Stepping_to_the_due_time_shows_the_next_second()
    {
        using var h = new GameHarness();
        h.StartAndDeal();
        var c = h.Controller;
        c.StartTimer();
        c.timer = 41.6f;
        h.Scene.Step(0.01f);
        Assert.Equal("00:41", h.Table.Ui.timeText!.text);
        // From about 41.61 the wait is roughly 0.391, which carries the timer just over 42.
        h.Scene.Step(c.SecondsToNextTick);
        Assert.Equal("00:42", h.Table.Ui.timeText.text);
    }
}
