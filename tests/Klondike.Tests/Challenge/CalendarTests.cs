/*
 * Tests the calendar's rules on the plain widgets of CalendarKit, with the controller called
 * directly and not through clicks. The clock stands at one fixed day, which decides the last month
 * that can be reached and which days are still to come. Most tests open the calendar, move it with
 * Show or the month methods, and read cells, labels and buttons; the won-day test has to plant its
 * record before the start.
 */
using Klondike.Engine;
using Klondike.Tests.Harness;

namespace Klondike.Tests.Challenge;

public sealed class CalendarTests
{
    /// <summary>
    /// December 2026 is thus the current month, the 23rd is today and the 24th the first closed
    /// day.
    /// </summary>
    private static readonly DateTime Today = new(2026, 12, 23, 12, 0, 0);

    [Fact]
    public void AThirtyOneDayMonthStartingOnSundayTakesThirtySevenCells()
    {
        using var h = new GameHarness();
        var c = CalendarKit.Opened(h, Today);
        // March 2026 begins on a Sunday.
        CalendarKit.Show(c, 2026, 3);
        // Weeks start on Monday, so a Sunday the 1st leaves six blanks: day 1 is in cell 6, day 31
        // in cell 36, and cells 37 to 41 stay empty.
        var texts = c.slots.Select(s => s.dayText!.text).ToArray();
        Assert.All(texts.Take(6), t => Assert.Equal("", t));
        Assert.Equal(Enumerable.Range(1, 31).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)), texts.Skip(6).Take(31));
        Assert.All(texts.Skip(37), t => Assert.Equal("", t));
        Assert.All(c.slots.Take(6), s => Assert.False(s.button!.interactable));
        Assert.Equal((2026, 3, 1), (CalendarKit.CellOf(c, 1).dayData.year, CalendarKit.CellOf(c, 1).dayData.month, CalendarKit.CellOf(c, 1).dayData.day));
    }

    [Fact]
    public void ArrowsStopAtJuly2021AndAtTheCurrentMonth()
    {
        using var h = new GameHarness();
        var c = CalendarKit.Opened(h, Today);
        Assert.Equal((2026, 12), (c.year, c.month));
        Assert.False(c.rightButton!.interactable);
        // Called past the disabled arrow on purpose: the method must keep the limit by itself. The
        // same is done at July 2021.
        c.NextMonth();
        Assert.Equal((2026, 12), (c.year, c.month));
        c.PreviousMonth();
        Assert.Equal((2026, 11), (c.year, c.month));
        Assert.True(c.rightButton.interactable);

        CalendarKit.Show(c, 2021, 7);
        Assert.Equal("July", c.monthText!.text);
        Assert.Equal("2021", c.yearText!.text);
        Assert.False(c.leftButton!.interactable);
        c.PreviousMonth();
        Assert.Equal((2021, 7), (c.year, c.month));
        c.NextMonth();
        Assert.Equal((2021, 8), (c.year, c.month));
        Assert.True(c.leftButton.interactable);
    }

    [Fact]
    public void CrossingTheYearChangesTheYearShown()
    {
        using var h = new GameHarness();
        var c = CalendarKit.Opened(h, Today);
        CalendarKit.Show(c, 2026, 1);
        c.PreviousMonth();
        Assert.Equal((2025, 12), (c.year, c.month));
        Assert.Equal("2025", c.yearText!.text);
        c.NextMonth();
        Assert.Equal((2026, 1), (c.year, c.month));
    }

    [Fact]
    public void DaysAfterTodayShowTheirNumberButCannotBeTapped()
    {
        using var h = new GameHarness();
        var c = CalendarKit.Opened(h, Today);
        // Today itself is still open; only later days are closed.
        Assert.True(CalendarKit.CellOf(c, 23).button!.interactable);
        Assert.True(CalendarKit.CellOf(c, 1).button!.interactable);
        Assert.False(CalendarKit.CellOf(c, 24).button!.interactable);
        Assert.False(CalendarKit.CellOf(c, 31).button!.interactable);
        // The month before has no future.
        c.PreviousMonth();
        // The 30th is later than the 23rd by number but not by date, so it can be tapped.
        Assert.True(CalendarKit.CellOf(c, 30).button!.interactable);
    }

    [Fact]
    public void AWonDayIsTintedAndClosed()
    {
        using var h = new GameHarness();
        // Uses Fit and not Opened, because the won day has to be in the list before the calendar
        // first fills its cells.
        var c = CalendarKit.Fit(h, Today);
        c.daydatas.Add(new Klondike.State.DayData(5, 12, 2026, true));
        h.StartAndDeal();
        var cell = CalendarKit.CellOf(c, 5);
        Assert.True(cell.won);
        Assert.False(cell.button!.interactable);
        Assert.Equal(CalendarKit.WonTint, cell.image!.Color);
        // The neighbouring day shows that the tint belongs to the won day alone.
        Assert.Equal(Rgba.White, CalendarKit.CellOf(c, 6).image!.Color);
    }

    /// <summary>
    /// For 28 days a third is 9.33 and becomes 9; for 29 days half is 14.5 and becomes 14; for 31
    /// days they are 10.33 and 15.5, so 10 and 15. The 2024 row covers a leap February.
    /// </summary>
    [Theory]
    [InlineData(2026, 2, "= 9", "= 14", "= 28", "0/28")]
    [InlineData(2024, 2, "= 9", "= 14", "= 29", "0/29")]
    [InlineData(2026, 11, "= 10", "= 15", "= 30", "0/30")]
    [InlineData(2026, 10, "= 10", "= 15", "= 31", "0/31")]
    public void ThresholdsAreAThirdAHalfAndAllOfTheMonthRoundedDown(int year, int month, string bronze, string silver, string gold, string gauge)
    {
        using var h = new GameHarness();
        var c = CalendarKit.Opened(h, Today);
        CalendarKit.Show(c, year, month);
        Assert.Equal([bronze, silver, gold], c.trophyTexts.Select(t => t!.text));
        Assert.Equal(gauge, c.gaugeText!.text);
    }

    [Fact]
    public void SelectionSurvivesMonthChangesAndARefreshHidesOnlyTheStartButton()
    {
        using var h = new GameHarness();
        var c = CalendarKit.Opened(h, Today);
        var cell = CalendarKit.CellOf(c, 10);
        c.SelectSlot(cell);
        Assert.True(c.startButton!.ActiveSelf);
        c.PreviousMonth();
        c.NextMonth();
        // Going back and forth keeps both the selection and Start; the refresh below keeps the
        // selection but hides Start.
        Assert.Same(cell, c.currentSelectedSlot);
        Assert.True(c.startButton.ActiveSelf);
        c.RefreshCalendar();
        Assert.Same(cell, c.currentSelectedSlot);
        Assert.False(c.startButton.ActiveSelf);
        c.DeselectSlot();
        Assert.Null(c.currentSelectedSlot);
    }

    [Fact]
    public void SelectingAWonRecordHidesTheStartButton()
    {
        using var h = new GameHarness();
        var c = CalendarKit.Opened(h, Today);
        var cell = CalendarKit.CellOf(c, 3);
        // Marks the cell after the calendar was filled, so SelectSlot has to look at the cell's
        // present state.
        cell.SetWon(true);
        c.SelectSlot(cell);
        Assert.False(c.startButton!.ActiveSelf);
    }
}
