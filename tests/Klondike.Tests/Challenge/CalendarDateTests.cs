using System.Globalization;
using Klondike.Challenge;
using Klondike.Engine;
using Klondike.Tests.Harness;

namespace Klondike.Tests.Challenge;

/// <summary>The calendar follows the date: redrawn when it changes under the open window, and never outside July 2021 to the present month.</summary>
public sealed class CalendarDateTests
{
    private static DateTime At(string when) => DateTime.ParseExact(when, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    private static void SetClock(GameHarness h, DateTime now) => ((FixedClock)h.Platform.Clock).Now = now;

    /// <summary>The day numbers of the month shown that can be tapped.</summary>
    private static int[] OpenDays(DailyChallengeController c) =>
        [.. c.slots.Where(s => s.dayText!.text.Length > 0 && s.button!.interactable).Select(s => int.Parse(s.dayText!.text, CultureInfo.InvariantCulture))];

    private static (int, int, bool, bool, int) Seen(DailyChallengeController c) =>
        (c.year, c.month, c.leftButton!.interactable, c.rightButton!.interactable, OpenDays(c).DefaultIfEmpty(0).Max());

    /// <summary>The window open a second before the change; the clock then moves and one frame passes.</summary>
    [Theory]
    // Midnight: the new day opens.
    [InlineData("2026-12-23 23:59:59", "2026-12-24 00:00:01", 2026, 12, true, false, 23, 24)]
    // A month's end: the month shown stays and the new one can be reached.
    [InlineData("2026-12-31 23:59:59", "2027-01-01 00:00:01", 2026, 12, true, true, 31, 31)]
    // The first day of the calendar comes.
    [InlineData("2021-06-30 23:59:59", "2021-07-01 00:00:01", 2021, 7, false, false, 0, 1)]
    public void An_open_calendar_is_redrawn_when_the_date_changes(string before, string after, int year, int month, bool left, bool right, int lastOpenBefore, int lastOpenAfter)
    {
        using var h = new GameHarness();
        var c = CalendarKit.Opened(h, At(before));
        h.Controller.DisplayDailyChallenge();
        Assert.Equal(lastOpenBefore, Seen(c).Item5);
        SetClock(h, At(after));
        h.Step();
        Assert.Equal((year, month, left, right, lastOpenAfter), Seen(c));
    }

    [Fact]
    public void After_a_months_end_the_new_month_is_reached_and_is_the_last()
    {
        using var h = new GameHarness();
        var c = CalendarKit.Opened(h, At("2026-12-31 23:59:59"));
        h.Controller.DisplayDailyChallenge();
        SetClock(h, At("2027-01-01 00:00:01"));
        h.Step();
        c.NextMonth();
        Assert.Equal((2027, 1, true, false, 1), Seen(c));
        Assert.Equal([1], OpenDays(c));
        c.NextMonth();
        Assert.Equal((2027, 1), (c.year, c.month));
    }

    [Fact]
    public void A_host_asleep_over_the_open_calendar_wakes_just_past_midnight()
    {
        using var h = new GameHarness();
        var c = CalendarKit.Opened(h, At("2026-12-23 23:59:59").AddMilliseconds(500));
        Assert.Equal(float.PositiveInfinity, c.SecondsToNextTick);
        h.Controller.DisplayDailyChallenge();
        Assert.InRange(c.SecondsToNextTick, 0.5f, 0.51f);
        SetClock(h, At("2026-12-23 12:00:00"));
        Assert.Equal(DailyChallengeController.DateLookInterval, c.SecondsToNextTick);
    }

    /// <summary>A clock set back under the open window: the chosen day is still to come, so it cannot be started.</summary>
    [Fact]
    public void A_clock_set_back_closes_the_days_to_come_and_their_Start()
    {
        using var h = new GameHarness();
        var c = CalendarKit.Opened(h, At("2026-12-23 12:00:00"));
        h.Controller.DisplayDailyChallenge();
        c.SelectSlot(CalendarKit.CellOf(c, 20));
        Assert.True(c.startButton!.ActiveSelf);
        SetClock(h, At("2026-12-10 12:00:00"));
        h.Step();
        Assert.Equal(10, OpenDays(c).Max());
        Assert.False(c.startButton.ActiveSelf);
        c.StartNewChallenge();
        Assert.False(h.Controller.challengeIsOn);
    }

    /// <summary>Before the calendar's first month there is July 2021 alone, and none of its days has come.</summary>
    [Theory]
    [InlineData("2020-05-10 12:00:00")]
    [InlineData("2021-06-30 12:00:00")]
    [InlineData("1999-12-31 23:00:00")]
    public void A_clock_before_July_2021_shows_July_2021_alone_with_no_day_to_play(string now)
    {
        using var h = new GameHarness();
        var c = CalendarKit.Opened(h, At(now));
        h.Controller.DisplayDailyChallenge();
        Assert.Equal((2021, 7, false, false, 0), Seen(c));
        Assert.Equal(("July", "2021"), (c.monthText!.text, c.yearText!.text));
        c.PreviousMonth();
        c.NextMonth();
        Assert.Equal((2021, 7, false, false, 0), Seen(c));
        Assert.Equal("31", CalendarKit.CellOf(c, 31).dayText!.text);
    }
}
