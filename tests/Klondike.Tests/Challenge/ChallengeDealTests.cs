/*
 * Checks the challenge deal by calling the controllers directly instead of clicking. Started fits
 * the date, opens the calendar, picks a December day and waits for its deal; the tests then look
 * at the mode text, the clock, the win record and the gauge. Restart tests quit one game and open
 * another on the same temporary folder, fitting the date again before waiting for the table.
 */
using Klondike.Tests.Harness;
using Klondike.Tests.Results;
using Klondike.Tests.Undo;

namespace Klondike.Tests.Challenge;

public sealed class ChallengeDealTests
{
    /// <summary>
    /// The present day for each game here; the December days the tests start all come before it.
    /// </summary>
    private static readonly DateTime Today = new(2026, 12, 23, 12, 0, 0);

    /// <summary>Opened on the test day, day <paramref name="day"/> of December chosen and its deal dealt.</summary>
    private static Klondike.Challenge.DailyChallengeController Started(GameHarness h, int day)
    {
        var c = CalendarKit.Opened(h, Today);
        h.Controller.DisplayDailyChallenge();
        // The slot must be selected before the challenge is started, since the start call takes no
        // date of its own.
        c.SelectSlot(CalendarKit.CellOf(c, day));
        c.StartNewChallenge();
        h.WaitForDeal();
        return c;
    }

    [Fact]
    public void StartDealsAChallengeScoredAsStandardWithTheDayInTheModeText()
    {
        // Vegas mode is switched on so that the zero score below shows the challenge setting it
        // aside.
        using var h = new GameHarness(configure: s => s.vegasMode = true);
        Started(h, 10);
        var g = h.Controller;
        Assert.True(g.GetChallengeIsOn());
        Assert.Equal(0, g.score);
        // A window that does not exist counts as closed.
        Assert.False(h.Table.Ui.dailyChallengeWindow?.ActiveSelf ?? false);
        Assert.Equal("Daily challenge mode\nDate : 12/10/2026", h.Table.Ui.modeText!.text);
    }

    /// <summary>The locale gives the order and the separators; the digits stay the same whatever it is.</summary>
    [Theory]
    [InlineData("dd.MM.yyyy", "03.12.2026")]
    [InlineData("d/M/yyyy", "3/12/2026")]
    [InlineData("yyyy/MM/dd", "2026/12/03")]
    [InlineData("M/d/yyyy", "12/3/2026")]
    [InlineData("yyyy-MM-dd", "2026-12-03")]
    public void TheModeTextWritesTheDayInThePlayersShortDatePattern(string pattern, string shown)
    {
        using var h = new GameHarness();
        // Set before the deal, because the mode text is written when the challenge starts. For 3
        // December "d/M/yyyy" gives 3/12/2026 and "M/d/yyyy" gives 12/3/2026.
        h.Controller.shortDatePattern = pattern;
        Started(h, 3);
        Assert.Equal("Daily challenge mode\nDate : " + shown, h.Table.Ui.modeText!.text);
    }

    [Fact]
    public void TheCalendarStopsTheClockAndClosingItLeavesItStopped()
    {
        using var h = new GameHarness();
        CalendarKit.Opened(h, Today);
        var g = h.Controller;
        // Started by hand, so that opening the calendar has a running clock to stop.
        g.startTimer = true;
        g.DisplayDailyChallenge();
        Assert.False(g.startTimer);
        Assert.False(h.Table.Player.inGame);
        g.QuitDailyChallenge();
        // Closing brings back the player's inGame flag but not the clock.
        Assert.False(g.startTimer);
        Assert.True(h.Table.Player.inGame);
    }

    [Fact]
    public void NewChallengeDuringAChallengeDealsAgainForTheSameDay()
    {
        using var h = new GameHarness();
        Started(h, 4);
        // Nothing is selected again, so the day has to come from the challenge already in play.
        h.Controller.StartNewChallenge();
        h.WaitForDeal();
        Assert.True(h.Controller.challengeIsOn);
        Assert.Equal(4, h.Controller.currentDayDataChallenge!.day);
    }

    [Fact]
    public void WinningMarksTheDayAndLeavesTheChallenge()
    {
        using var h = new GameHarness();
        var c = Started(h, 7);
        WinKit.OneMoveFromWin(h);
        WinKit.DragKingHome(h);
        WinKit.UntilWinScreen(h);
        Assert.False(h.Controller.challengeIsOn);
        Assert.Contains(c.daydatas, d => (d.day, d.month, d.year, d.won) == (7, 12, 2026, true));
        // The cells and the gauge are redrawn from the records here, before they are read; one won
        // day of December's 31 gives "1/31".
        c.RefreshCalendar();
        Assert.False(CalendarKit.CellOf(c, 7).button!.interactable);
        Assert.Equal("1/31", c.gaugeText!.text);
    }

    [Fact]
    public void AChallengeWonAfterARestartMarksTheRestoredDay()
    {
        using var temp = new TempFolder();
        using (var first = new GameHarness(dataFolder: temp.Path))
        {
            Started(first, 12);
            first.Controller.QuitGame();
        }
        using var second = new GameHarness(dataFolder: temp.Path);
        var again = CalendarKit.Fit(second, Today);
        second.WaitForTable();
        Assert.True(second.Controller.challengeIsOn);
        Assert.Equal(12, second.Controller.currentDayDataChallenge!.day);
        // The calendar shows another month when the deal is won.
        second.Controller.DisplayDailyChallenge();
        // Leaves the calendar on November, so the win must take its date from the restored
        // challenge and not from the month shown.
        again.PreviousMonth();
        second.Controller.QuitDailyChallenge();
        WinKit.OneMoveFromWin(second);
        WinKit.DragKingHome(second);
        WinKit.UntilWinScreen(second);
        Assert.Contains(again.daydatas, d => (d.day, d.month, d.year, d.won) == (12, 12, 2026, true));
    }

    /// <summary>Browsing to November after starting 10 December hands the started cell the 5th of November.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AWinMarksTheDayStartedAfterBrowsingAnotherMonth(bool restart)
    {
        using var temp = new TempFolder();
        // Held in a plain variable because the restart replaces it; the using block at the end
        // disposes the current one.
        var h = new GameHarness(dataFolder: temp.Path);
        var c = Started(h, 10);
        h.Controller.DisplayDailyChallenge();
        c.PreviousMonth();
        h.Controller.QuitDailyChallenge();
        if (restart)
        {
            h.Controller.QuitGame();
            h.Dispose();
            h = new GameHarness(dataFolder: temp.Path);
            c = CalendarKit.Fit(h, Today);
            h.WaitForTable();
            // The restarted calendar is moved to November as well, so both cases win with the
            // started cell showing another date.
            c.PreviousMonth();
        }
        using (h)
        {
            WinKit.OneMoveFromWin(h);
            WinKit.DragKingHome(h);
            WinKit.UntilWinScreen(h);
            // The whole list is compared, so a mark on 5 November, alone or beside the right one,
            // fails.
            Assert.Equal([(10, 12, 2026)], c.daydatas.Where(d => d.won).Select(d => (d.day, d.month, d.year)));
        }
    }

    [Fact]
    public void GaugeAndTotalsSurviveARestart()
    {
        using var temp = new TempFolder();
        using (var first = new GameHarness(dataFolder: temp.Path))
        {
            var c = CalendarKit.Opened(first, Today);
            // Fifteen of November's thirty days, which earns bronze and silver but not gold.
            for (var d = 1; d <= 15; d++) c.daydatas.Add(new Klondike.State.DayData(d, 11, 2026, true));
            // Closes the info notice, whose closed state must also survive the restart.
            c.QuitInfo();
            c.PreviousMonth();
            first.Controller.QuitGame();
        }
        using var second = new GameHarness(dataFolder: temp.Path);
        var again = CalendarKit.Fit(second, Today);
        second.WaitForTable();
        Assert.False(again.info);
        // Read before stepping back a month: the totals cover trophies from other months, while
        // the gauge follows the month shown.
        Assert.Equal(["x 1", "x 1", "x 0"], again.trophyTotalTexts.Select(t => t!.text));
        again.PreviousMonth();
        Assert.Equal("15/30", again.gaugeText!.text);
    }
}
