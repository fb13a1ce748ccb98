/*
 * Checks that a win is recorded on the date the challenge was started for, whatever the calendar
 * has selected or shown since. The game tests start a day, move the selection or the month, often
 * reopen the game on the same temporary folder, then win and read the day and month records. A
 * reopened game is fitted with the same present date before its table is awaited. The last two
 * tests skip the game and pass the extras file's text straight through its encoder and decoder.
 */
using Klondike.Challenge;
using Klondike.State;
using Klondike.Tests.Harness;
using Klondike.Tests.Results;
using Klondike.Tests.Undo;

namespace Klondike.Tests.Challenge;

/// <summary>The day a challenge was started on is the day its win marks, across restarts and whatever month is shown.</summary>
public sealed class ChallengeDayKeptTests
{
    /// <summary>
    /// Given to each harness as the present day, so that the November days and the December days
    /// used here lie in the past and can be chosen.
    /// </summary>
    private static readonly DateTime Today = new(2026, 12, 23, 12, 0, 0);

    private static string ExtrasPath(TempFolder t) => Path.Combine(t.Path, ExtrasFile.Name);

    /// <summary>Day <paramref name="day"/> of the month given chosen in the open calendar and started.</summary>
    private static void Start(GameHarness h, DailyChallengeController c, int year, int month, int day)
    {
        // The order matters: the month is shown before the cell is looked up, because a cell
        // stands for a day only within the month on display.
        h.Controller.DisplayDailyChallenge();
        CalendarKit.Show(c, year, month);
        c.SelectSlot(CalendarKit.CellOf(c, day));
        c.StartNewChallenge();
        h.WaitForDeal();
    }

    /// <summary>A day chosen in the calendar but not started; reopening the calendar writes the choice to its file.</summary>
    private static void SelectOnly(GameHarness h, DailyChallengeController c, int day)
    {
        h.Controller.DisplayDailyChallenge();
        c.SelectSlot(CalendarKit.CellOf(c, day));
        h.Controller.QuitDailyChallenge();
        h.Controller.DisplayDailyChallenge();
        h.Controller.QuitDailyChallenge();
    }

    private static void Win(GameHarness h)
    {
        WinKit.OneMoveFromWin(h);
        WinKit.DragKingHome(h);
        WinKit.UntilWinScreen(h);
    }

    /// <summary>
    /// Keeps the order of the records, so comparing the whole array also proves that no other day
    /// was marked.
    /// </summary>
    private static (int, int, int)[] WonDays(DailyChallengeController c) =>
        [.. c.daydatas.Where(d => d.won).Select(d => (d.day, d.month, d.year))];

    [Fact]
    public void A_day_selected_after_the_start_does_not_take_the_win_after_a_restart()
    {
        using var temp = new TempFolder();
        using (var first = new GameHarness(dataFolder: temp.Path))
        {
            var c = CalendarKit.Opened(first, Today);
            Start(first, c, 2026, 12, 5);
            // The 9th is now the saved selection while the 5th is the day in play, so the
            // restarted game has two dates to tell apart.
            SelectOnly(first, c, 9);
            first.Controller.QuitGame();
        }
        using var second = new GameHarness(dataFolder: temp.Path);
        var again = CalendarKit.Fit(second, Today);
        second.WaitForTable();
        Assert.True(second.Controller.challengeIsOn);
        Assert.Equal("Daily challenge mode\nDate : 12/05/2026", second.Table.Ui.modeText!.text);
        Win(second);
        Assert.Equal([(5, 12, 2026)], WonDays(again));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_win_earns_the_trophies_of_the_won_days_month_while_another_month_is_shown(bool restart)
    {
        using var temp = new TempFolder();
        // Not a using declaration, because the restart puts another harness in this variable; the
        // using block further down disposes whichever one is current.
        var h = new GameHarness(dataFolder: temp.Path);
        var c = CalendarKit.Fit(h, Today);
        // November has 30 days: its tenth won day earns the bronze trophy.
        for (var d = 1; d <= 9; d++) c.daydatas.Add(new DayData(d, 11, 2026, true));
        h.StartAndDeal();
        Start(h, c, 2026, 11, 20);
        if (restart)
        {
            h.Controller.QuitGame();
            h.Dispose();
            h = new GameHarness(dataFolder: temp.Path);
            // The controller has to be fetched again too, since the old one belongs to the
            // disposed game.
            c = CalendarKit.Fit(h, Today);
            h.WaitForTable();
        }
        using (h)
        {
            // Opening the calendar shows December.
            h.Controller.DisplayDailyChallenge();
            h.Controller.QuitDailyChallenge();
            Win(h);
            var november = Assert.Single(c.monthDatas, m => (m.year, m.month) == (2026, 11));
            // Nine days added and one won make 10 of 30, enough for bronze and not for silver.
            Assert.Equal((true, false, false), (november.bronzeTrophy, november.silverTrophy, november.goldTrophy));
            // December was the month last shown, so a record for it would mean the trophies had
            // followed the display.
            Assert.DoesNotContain(c.monthDatas, m => (m.year, m.month) == (2026, 12));
            Assert.Equal(10, WonDays(c).Count(d => d.Item2 == 11));
        }
    }

    /// <summary>A file written before the day was kept: the day comes from the calendar's selection, as before.</summary>
    [Fact]
    public void An_extras_file_without_the_day_still_reads_and_the_selection_gives_the_day()
    {
        using var temp = new TempFolder();
        using (var first = new GameHarness(dataFolder: temp.Path))
        {
            var c = CalendarKit.Opened(first, Today);
            Start(first, c, 2026, 12, 12);
            // Gives the file a second value away from the day, to prove that the rest is still
            // read once the day's line is gone.
            first.Table.Extras.SetSolverStatus(true);
            first.Controller.QuitGame();
        }
        var lines = File.ReadAllLines(ExtrasPath(temp));
        // Makes sure the day is the last line, since the next step drops the last line whatever it
        // holds.
        Assert.Equal("challengeDay=2026-12-12", lines[^1]);
        File.WriteAllLines(ExtrasPath(temp), lines[..^1]);
        using var second = new GameHarness(dataFolder: temp.Path);
        var again = CalendarKit.Fit(second, Today);
        second.WaitForTable();
        Assert.True(second.Table.Extras.GetSolverStatus());
        // With no day in the file, the 12th can only come from the selection the calendar saved.
        Assert.Null(second.Table.Extras.GetChallengeDay());
        Win(second);
        Assert.Equal([(12, 12, 2026)], WonDays(again));
    }

    [Theory]
    [InlineData("challengeDay=2026-12-0")]
    [InlineData("challengeDay=2026-02-30")]
    [InlineData("challengeDay=")]
    [InlineData("challengeDay=non")]
    public void A_day_cut_short_or_impossible_is_a_damaged_file(string line)
    {
        // The other lines are well formed, so only the line under test can cause the exception.
        // The cases are a day cut to "0", a 30th of February, an empty value and "none" cut short.
        var text = "klondike extras 1\nsolverStatus=1\nwinnableDealsOnly=0\ndealNumber=5\n" + line + "\n";
        Assert.Throws<SaveFormatException>(() => ExtrasFile.Decode(System.Text.Encoding.UTF8.GetBytes(text)));
    }

    [Theory]
    [InlineData(0, 0, 0, null)]
    [InlineData(5, 12, 2026, "2026-12-05")]
    [InlineData(29, 2, 2024, "2024-02-29")]
    [InlineData(30, 2, 2026, null)]
    public void The_day_reads_back_as_written_and_a_date_that_never_was_as_none(int day, int month, int year, string? date)
    {
        // Day 0 stands for no day at all and passes null. 30 February 2026 is passed as it is and
        // must be written as "none", while 29 February 2024 is a real leap day and is kept.
        var written = ExtrasFile.Encode(new SaveExtras(false, true, 7, day == 0 ? null : new DayData(day, month, year, true)));
        Assert.EndsWith("challengeDay=" + (date ?? "none") + "\n", System.Text.Encoding.UTF8.GetString(written));
        var back = ExtrasFile.Decode(written).challengeDay;
        // The DateTime constructor throws on an impossible date, so the day read back must also be
        // a real one.
        Assert.Equal(date, back == null ? null : new DateTime(back.year, back.month, back.day).ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture));
    }
}
