/*
 * Plays deals to a win or a loss on a test table, then checks the counters in the live Stats
 * object, in the lines of the statistics window and in the saved file. Winning tests lay out a
 * table that lacks only the king of spades, may set moves, time or score, drag the king home and
 * run on until the win is recorded. Losing tests go through Lose and must then start another deal,
 * since that is when the loss is added. Fill, Values and AssertAllZero walk the fields of
 * SaveStats by reflection, so a counter added there is checked without being named here.
 */
using Klondike.Results;
using Klondike.State;
using Klondike.Tests.Harness;
using Klondike.Tests.Undo;
using static Klondike.Tests.Results.WinKit;

namespace Klondike.Tests.Results;

/// <summary>The counters of one-card, three-card and Vegas play: which set a deal goes to, and what it adds.</summary>
public sealed class StatsTests
{
    /// <summary>
    /// A_won_deal_counts_in_the_set_of_its_settings loops over these values, and Games maps them to
    /// counters; a new value needs an arm of its own there.
    /// </summary>
    public enum Set
    {
        OneCard,
        ThreeCard,
        Vegas,
    }

    [Theory]
    // The games rule: three-card first, then the Vegas setting, else one-card.
    [InlineData(false, false, Set.OneCard)]
    [InlineData(true, false, Set.ThreeCard)]
    [InlineData(false, true, Set.Vegas)]
    [InlineData(true, true, Set.ThreeCard)]
    public void A_won_deal_counts_in_the_set_of_its_settings(bool threeCards, bool vegas, Set set)
    {
        using var h = DealtOneMoveFromWin(s => { s.threeCardsMode = threeCards; s.vegasMode = vegas; });
        DragKingHome(h);
        UntilWinScreen(h);
        var st = h.Table.Stats;
        foreach (var each in Enum.GetValues<Set>())
        {
            // One win on fresh counters makes played, won, current streak and longest streak all
            // 1, so a single number serves for four of them. The other two sets must stay at 0,
            // which catches a deal counted twice.
            var counted = each == set ? 1 : 0;
            Assert.Equal((counted, counted, counted, counted, each == set), Games(st, each));
        }
    }

    [Fact]
    public void A_won_timed_deal_adds_its_moves_and_time_and_sets_the_first_best_time()
    {
        using var h = DealtOneMoveFromWin(s => s.timedMode = true);
        // The winning drag is itself a move, so 119 set here is recorded as 120.
        h.Controller.movesCount = 119;
        // Compared without tolerance below, so the test also needs the timer to stand still
        // through the drag and the wait. In the window 95 seconds read 01:35.
        h.Controller.timer = 95f;
        DragKingHome(h);
        UntilWinScreen(h);
        var st = h.Table.Stats;
        Assert.Equal((120, 95f, 95f), (st.totalMovesOneCard, st.totalTimeOneCard, st.bestTimeOneCard));
        h.Controller.DisplayStatistics();
        Assert.Equal(
            ["Games played - 1", "Games won - 1", "Total moves - 120", "Total time - 01:35", "Best time - 01:35", "Current streak - 1", "Longest streak - 1"],
            Lines(h));
    }

    /// <summary>
    /// Against a best of 95, a win in 130 seconds leaves 95 and one in 80 replaces it. The total
    /// grows either way, to 225 and 175.
    /// </summary>
    [Theory]
    [InlineData(130f, 95f)]
    [InlineData(80f, 80f)]
    public void A_later_win_sets_the_best_time_only_when_faster(float seconds, float best)
    {
        using var h = UndoKit.Dealt(s => s.timedMode = true);
        var st = h.Table.Stats;
        // The earlier win is planted straight into the counters. A best time of 0 would not do,
        // because the first timed win replaces 0 whatever its time.
        st.bestTimeOneCard = 95f;
        st.totalTimeOneCard = 95f;
        OneMoveFromWin(h);
        h.Controller.timer = seconds;
        DragKingHome(h);
        UntilWinScreen(h);
        Assert.Equal((best, 95f + seconds), (st.bestTimeOneCard, st.totalTimeOneCard));
    }

    [Fact]
    public void An_untimed_win_adds_moves_but_no_time()
    {
        using var h = DealtOneMoveFromWin();
        // The timer holds a time although the deal is untimed, so the zeros below come from the
        // setting and not from an empty timer.
        h.Controller.timer = 70f;
        DragKingHome(h);
        UntilWinScreen(h);
        var st = h.Table.Stats;
        Assert.Equal((1, 0f, 0f), (st.totalMovesOneCard, st.totalTimeOneCard, st.bestTimeOneCard));
    }

    [Fact]
    public void A_lost_deal_is_counted_when_the_next_deal_starts()
    {
        using var h = UndoKit.Dealt(s => s.timedMode = true);
        var st = h.Table.Stats;
        (st.currentStreakOneCard, st.longestStreakOneCard, st.onStreakOneCard) = (3, 5, true);
        Lose(h, moves: 42, seconds: 61f);
        // Losing alone adds nothing; the figures wait in the controller until the next deal
        // starts.
        Assert.Equal(0, st.gamePlayedOneCard);
        h.Controller.StartNewRandomGame();
        // The loss ends the streak of 3 and clears the flag, but the longest streak of 5 stays.
        Assert.Equal((1, 0, 0, 5, false), Games(st, Set.OneCard));
        // A loss adds its moves and time to the totals, while the best time is left for wins and
        // stays 0.
        Assert.Equal((42, 61f, 0f), (st.totalMovesOneCard, st.totalTimeOneCard, st.bestTimeOneCard));
        Assert.False(h.Controller.lost);
        Assert.Equal(1, SavedCounters(h).gamePlayedOneCard);
        // Counted once: the deal after the next one adds nothing.
        h.WaitForDeal();
        h.Controller.StartNewRandomGame();
        Assert.Equal(1, st.gamePlayedOneCard);
    }

    [Fact]
    public void A_deal_given_up_unfinished_is_not_counted()
    {
        using var h = UndoKit.Dealt();
        // The stock is tapped first so that the deal given up has been played in, not merely
        // dealt. Both ways of leaving it are then tried: a new deal and a restart.
        h.TapStock();
        h.Controller.StartNewRandomGame();
        h.WaitForDeal();
        h.Controller.RestartGame();
        h.WaitForDeal();
        var st = h.Table.Stats;
        Assert.Equal((0, 0, 0, 0, false), Games(st, Set.OneCard));
        Assert.Equal(0, st.totalMovesOneCard);
    }

    [Fact]
    public void Two_lost_vegas_deals_add_their_debts_to_the_total_cost()
    {
        using var h = UndoKit.Dealt(s => s.vegasMode = true);
        for (var n = 0; n < 2; n++)
        {
            // Checked in both rounds: without the cumulative setting the second deal starts at -52
            // again and does not carry on from the first one's debt. Two such losses make the -104
            // below.
            Assert.Equal(-52, h.Controller.score);
            Lose(h, moves: 10, seconds: 5f);
            h.Controller.StartNewRandomGame();
            h.WaitForDeal();
        }
        var st = h.Table.Stats;
        Assert.Equal((2, 0, -104, 0, 0), (st.gamePlayedVegas, st.gamesWonVegas, st.totalCostVegas, st.totalGainVegas, st.highestCumulativeVegas));
        // The 10 moves of both deals must not leak into the one-card total, because a Vegas deal
        // leaves that set alone.
        Assert.Equal(0, st.totalMovesOneCard);
        h.Controller.DisplayStatistics();
        h.Table.StatisticsPageButtons[Stats.VegasPage].Click();
        Assert.Equal("Total cost - -104 $", Lines(h)[2]);
    }

    /// <summary>
    /// A final score of 208 goes wholly to the gain and -20 wholly to the cost, the other total
    /// staying 0. The highest cumulated score starts at 0, so -20 cannot raise it even in
    /// cumulative play.
    /// </summary>
    [Theory]
    [InlineData(false, 208, 0)]
    [InlineData(true, 208, 208)]
    [InlineData(true, -20, 0)]
    public void The_highest_cumulated_score_rises_only_in_cumulative_vegas(bool cumulative, int finalScore, int highest)
    {
        using var h = UndoKit.Dealt(s => { s.vegasMode = true; s.vegasModeCumulative = cumulative; });
        OneMoveFromWin(h);
        // The king's move to the foundation earns 5, so the score is set that much lower: 203
        // becomes 208, and -25 becomes -20. It has to be set after the table is laid and before
        // the drag.
        h.Controller.score = finalScore - 5;
        DragKingHome(h);
        UntilWinScreen(h);
        var st = h.Table.Stats;
        Assert.Equal(highest, st.highestCumulativeVegas);
        Assert.Equal((Math.Max(0, finalScore), Math.Min(0, finalScore)), (st.totalGainVegas, st.totalCostVegas));
    }

    /// <summary>
    /// With both settings on, the deal is split: games and streak go to the three-card set, while
    /// its dollars go to the Vegas gain. Moves and time stay 0 even though the deal is timed and
    /// the timer reads 50.
    /// </summary>
    [Fact]
    public void A_three_card_vegas_win_counts_its_dollars_but_no_moves()
    {
        using var h = DealtOneMoveFromWin(s => { s.threeCardsMode = true; s.vegasMode = true; s.timedMode = true; });
        h.Controller.score = 203;
        h.Controller.timer = 50f;
        DragKingHome(h);
        UntilWinScreen(h);
        var st = h.Table.Stats;
        Assert.Equal((1, 1, 1, 1, true), Games(st, Set.ThreeCard));
        Assert.Equal(208, st.totalGainVegas);
        Assert.Equal((0, 0f, 0f), (st.totalMovesThreeCard, st.totalTimeThreeCard, st.bestTimeThreeCard));
    }

    /// <summary>
    /// Fractions are cut, not rounded, so 59.9 reads 00:59. Minutes run on past the hour: 3725 is
    /// 62 times 60 plus 5, and 6000 needs three digits.
    /// </summary>
    [Theory]
    [InlineData(0f, "00:00")]
    [InlineData(59.9f, "00:59")]
    [InlineData(3725f, "62:05")]
    [InlineData(6000f, "100:00")]
    public void Time_lines_read_minutes_and_seconds(float seconds, string shown)
    {
        using var h = new GameHarness();
        h.Table.Ui.DisplayThreeCardStats(0, 0, 0, 0, 0, seconds, seconds);
        Assert.Equal("Total time - " + shown, Lines(h)[3]);
        Assert.Equal("Best time - " + shown, Lines(h)[4]);
    }

    [Fact]
    public void Reset_shows_zeros_at_once_and_writes_them()
    {
        using var h = UndoKit.Dealt();
        var st = h.Table.Stats;
        // Every field is filled first, so each zero found afterwards is the work of the reset. The
        // button is pressed on the Vegas page, yet the counters of all three sets must go.
        st.SetFromSaveStats(Fill(new SaveStats()));
        h.Controller.DisplayStatistics();
        h.Table.StatisticsPageButtons[Stats.VegasPage].Click();
        h.ClickWidget(h.Table.StatisticsResetButton.SceneObject);
        Assert.Equal(["Games played - 0", "Games won - 0", "Total cost - 0 $", "Total gain - 0 $", "Highest cumulated - 0 $", "Current streak - 0", "Longest streak - 0"], Lines(h));
        Assert.True(h.Table.StatisticsPageButtons[Stats.VegasPage].Selected);
        AssertAllZero(st.CreateSaveStats());
        AssertAllZero(SavedCounters(h));
    }

    [Fact]
    public void A_first_launch_writes_zeros_and_every_page_shows_them()
    {
        using var h = new GameHarness();
        // Read before any deal, so the file must come from the start of the game itself.
        AssertAllZero(SavedCounters(h));
        h.StartAndDeal();
        h.Controller.DisplayStatistics();
        foreach (var page in h.Table.StatisticsPageButtons)
        {
            page.Click();
            // The space before the 0 matters: without it a line ending in 10 would pass as zero.
            Assert.All(Lines(h), l => Assert.True(l.EndsWith(" 0", StringComparison.Ordinal) || l.EndsWith(" 0 $", StringComparison.Ordinal) || l.EndsWith(" 00:00", StringComparison.Ordinal), l));
        }
    }

    [Fact]
    public void Every_counter_survives_a_restart()
    {
        using var folder = new TempFolder();
        var stored = Fill(new SaveStats());
        using (var h = new GameHarness(dataFolder: folder.Path))
        {
            h.Table.Stats.SetFromSaveStats(stored);
            h.Table.Stats.SaveStatsFile();
            // The file must be on disk before the second harness opens the same folder, hence the
            // flush inside the first one's scope.
            h.Platform.Files.Flush();
        }
        using var again = new GameHarness(dataFolder: folder.Path);
        Assert.Equal(Values(stored), Values(again.Table.Stats.CreateSaveStats()));
    }

    [Fact]
    public void The_window_opens_on_the_page_shown_last_with_its_button_highlighted()
    {
        using var h = UndoKit.Dealt();
        var pages = h.Table.StatisticsPageButtons;
        h.Controller.DisplayStatistics();
        Assert.Equal([true, false, false], pages.Select(p => p.Selected));
        h.ClickWidget(pages[Stats.ThreeCardPage].SceneObject);
        Assert.Equal([false, true, false], pages.Select(p => p.Selected));
        // Closing and opening again is the point here: the page chosen before must come back with
        // its button, not the first page.
        h.ClickWidget(h.Table.StatisticsCloseButton.SceneObject);
        Assert.False(h.Table.Ui.statisticsWindow!.ActiveInHierarchy);
        h.Controller.DisplayStatistics();
        Assert.Equal(Stats.ThreeCardPage, h.Table.Stats.selection);
        Assert.Equal([false, true, false], pages.Select(p => p.Selected));
        Assert.NotEqual(pages[0].GetComponent<Klondike.Engine.Image>()!.Color, pages[1].GetComponent<Klondike.Engine.Image>()!.Color);
    }

    /// <summary>The table as the dead-end check leaves it, with the deal's figures.</summary>
    private static void Lose(GameHarness h, int moves, float seconds)
    {
        var c = h.Controller;
        c.movesCount = moves;
        c.timer = seconds;
        // The moves and time are read when the next deal starts, so a caller must start one to see
        // them counted.
        c.EndDealLost();
    }

    /// <summary>
    /// Vegas is the fallback arm, so a value added to Set without its own arm would silently read
    /// the Vegas counters.
    /// </summary>
    private static (int played, int won, int streak, int longest, bool onStreak) Games(Stats st, Set set) => set switch
    {
        Set.OneCard => (st.gamePlayedOneCard, st.gamesWonOneCard, st.currentStreakOneCard, st.longestStreakOneCard, st.onStreakOneCard),
        Set.ThreeCard => (st.gamePlayedThreeCard, st.gamesWonThreeCard, st.currentStreakThreeCard, st.longestStreakThreeCard, st.onStreakThreeCard),
        _ => (st.gamePlayedVegas, st.gamesWonVegas, st.currentStreakVegas, st.longestStreakVegas, st.onStreakVegas),
    };

    private static List<string> Lines(GameHarness h) => [.. h.Table.Ui.statsTexts.Select(t => t.text)];

    private static SaveStats SavedCounters(GameHarness h)
    {
        // Writes may still be pending, so they are flushed before the file is read back.
        h.Platform.Files.Flush();
        return SavedFiles.DecodeStats(File.ReadAllBytes(Path.Combine(h.DataFolder, SavedFiles.Stats)));
    }

    /// <summary>Every member a value of its own: counters 1, 2, 3 ..., times with a fraction, flags true.</summary>
    /// <summary>A different value in every field, each one play could give: fewer deals won than played, the Vegas cost a loss.</summary>
    internal static SaveStats Fill(SaveStats record)
    {
        var n = 0;
        foreach (var f in typeof(SaveStats).GetFields())
        {
            n++;
            // The value follows the field's position: in fourth place a gamesWon field gets 4, the
            // Vegas cost -28, another whole number 28 and a time 4.25. The factor 7 keeps wins
            // below deals played, which matters because a record with more wins than deals is
            // refused on loading.
            var count = f.Name.StartsWith("gamesWon", StringComparison.Ordinal) ? n : f.Name == nameof(SaveStats.totalCostVegas) ? -n * 7 : n * 7;
            object value = f.FieldType == typeof(int) ? count : f.FieldType == typeof(float) ? n + 0.25f : true;
            // The value is set through reflection on the caller's object, which works only while
            // SaveStats is a class; a struct would be boxed and the change lost.
            f.SetValue(record, value);
        }
        return record;
    }

    /// <summary>
    /// Fields come in the same order for both records compared, so two lists match only when the
    /// fields agree one by one.
    /// </summary>
    internal static List<object?> Values(SaveStats record) => [.. typeof(SaveStats).GetFields().Select(f => f.GetValue(record))];

    /// <summary>
    /// The expected value is the default of the field's own type, so times and flags are checked as
    /// well as whole numbers.
    /// </summary>
    private static void AssertAllZero(SaveStats record) =>
        Assert.All(typeof(SaveStats).GetFields(), f => Assert.Equal(Activator.CreateInstance(f.FieldType), f.GetValue(record)));
}
