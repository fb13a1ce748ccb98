/*
 * Runs the demo on small laid-out tables and on whole deals, and checks how it plays, stops and
 * refuses to start. Dealt makes the solver search on the game thread within a node budget, which
 * keeps most tests independent of real time; setting that budget to null moves the search off the
 * thread. Tests that reach a win or a loss take Counted beforehand and compare it afterwards,
 * because a deal the demo has played in must leave no mark on the records, even when the player
 * finishes it.
 */
using System.Diagnostics;
using System.Numerics;
using Klondike.Input;
using Klondike.Solver;
using Klondike.State;
using Klondike.Tests.Harness;
using Klondike.Tests.Undo;
using static Klondike.Tests.Solver.SolverKit;

namespace Klondike.Tests.Solver;

/// <summary>The demo: the solver's line played out with the player's own moves, stopped by any click or key, and counted nowhere.</summary>
public sealed class DemoTests
{
    /// <summary>Hearts eight to king, one a column: six taps to a win.</summary>
    internal static readonly SmallTable SixToWin = new(["KH", "QH", "JH", "10H", "9H", "8H", ""], [], [7, 13, 13, 13]);

    /// <summary>A draw, a turned card and a waste card on the way: every kind of gesture but the drag.</summary>
    private static readonly SmallTable DrawToWin = new(["-KD QH", "KH", "JH", "", "", "", ""], ["QD"], [10, 13, 13, 11]);

    /// <summary>
    /// No move exists here. The seven open cards are all hearts, so none can lie on another, and
    /// the ace they need is face down under the king. The other foundations show kings, which could
    /// come down only to an empty column, and there is none.
    /// </summary>
    internal static readonly SmallTable Lost = new(["-AH -2H KH", "QH", "JH", "10H", "9H", "8H", "-3H -4H -5H -6H 7H"], [], [0, 13, 13, 13]);

    private static readonly SolverBudget Budget = new(Nodes: 2_000_000);

    private static GameHarness Dealt(string? folder = null)
    {
        var h = UndoKit.Dealt(folder: folder);
        // With a budget set, the search runs within the game's own frames, so its result does not
        // depend on how fast another thread is.
        h.Controller.demoSearchOnGameThread = Budget;
        return h;
    }

    private static string Mode(GameHarness h) => h.Table.Ui.modeText!.text;

    /// <summary>Everything a deal's end could count: the statistics, the streaks and the high scores.</summary>
    private static List<double> Counted(GameHarness h)
    {
        // The numbers are copied into a new list, so a list taken before the demo keeps its values
        // while the live counters move on.
        var s = h.Table.Stats;
        return [s.gamePlayedOneCard, s.gamesWonOneCard, s.totalMovesOneCard, s.currentStreakOneCard, s.longestStreakOneCard,
            s.gamePlayedThreeCard, s.gamesWonThreeCard, s.gamePlayedVegas, s.gamesWonVegas, .. h.Controller.highScores.Select(x => (double)x)];
    }

    private static void UntilWinScreen(GameHarness h) => h.RunUntil(() => h.Table.Win.SceneObject.ActiveSelf, 60f);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_demo_win_plays_the_win_screen_is_saved_as_over_and_counts_nowhere(bool onGameThread)
    {
        using var folder = new TempFolder();
        using var h = Dealt(folder.Path);
        // Without a budget the search runs beside the game, and frames go on while it looks. That
        // is why the mode line can be read right after the start.
        if (!onGameThread) h.Controller.demoSearchOnGameThread = null;
        DrawToWin.LayOut(h);
        var counted = Counted(h);
        h.Controller.StartDemo();
        Assert.True(h.Controller.DemoRunning);
        if (!onGameThread) Assert.EndsWith("Looking for a way to win", Mode(h));
        var clock = Stopwatch.StartNew();
        // The limit is real time, not the game's, because a search on another thread doesn't keep
        // step with the frames. The short sleep gives it time to work instead of spinning through
        // empty frames.
        while (!h.Table.Win.SceneObject.ActiveSelf && clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            h.Step();
            if (!onGameThread) Thread.Sleep(1);
        }
        AssertFoundationsFull(h);
        Assert.True(h.Table.Win.SceneObject.ActiveSelf);
        Assert.Equal(counted, Counted(h));
        Assert.True(h.Table.Extras.GetDemoDeal());
        h.Platform.Files.Flush();
        // The saved game must say the deal is over and the extras file that it was a demo deal, so
        // both facts outlast the running game.
        Assert.True(SavedFiles.DecodeSave(File.ReadAllBytes(Path.Combine(folder.Path, SavedFiles.GameSave))).endGame);
        Assert.True(ExtrasFile.Decode(File.ReadAllBytes(Path.Combine(folder.Path, ExtrasFile.Name))).demoDeal);
        // The next deal is the player's again.
        h.ClickWidget(h.Table.WinNewRandomGameButton.SceneObject);
        h.WaitForDeal();
        Assert.False(h.Table.Extras.GetDemoDeal());
        Assert.Equal(counted, Counted(h));
    }

    [Fact]
    public void The_demo_plays_a_whole_deal_to_the_win_at_about_three_moves_a_second_each_move_undoable()
    {
        using var h = Dealt();
        // Takes the first of 40 numbered deals that the solver wins within the same budget the
        // demo gets, so the demo can be expected to find a win too. First throws if there is none.
        var number = Enumerable.Range(1, 40).First(n =>
            new KlondikeSolver(16).Solve(Deal(n), Budget).Verdict == SolverVerdict.Won);
        h.Controller.StartDealNumber(number);
        h.WaitForDeal();
        // Taken after the cards are dealt, so the time of dealing can't make the demo look slower
        // than it is.
        var start = h.Scene.Time;
        h.Controller.StartDemo();
        UntilWinScreen(h);
        var moves = h.Controller.movesCount;
        AssertFoundationsFull(h);
        // Each move waits a third of a second and its flight: never faster than three a second.
        Assert.True(h.Scene.Time - start >= moves * Klondike.Game.GameController.DemoPace, $"{moves} moves in {h.Scene.Time - start} s");
        // One undo entry a move: a move that left none, or two, would break the equality.
        Assert.Equal(moves, h.Controller.GetUndoStack().UndoCount);
    }

    /// <summary>
    /// Turns a deal number into the solver's table using the game's own shuffle. Card index 27, for
    /// example, becomes suit 1 plus 1, that is 2, and rank 2, since 27 is two thirteens and one
    /// over. The draw and turn rules must match those of the dealt game, or the verdict would be
    /// about another game.
    /// </summary>
    private static Klondike.Solver.TableSnapshot Deal(int number) =>
        DealtTable.FromDeck([.. Klondike.Table.DealShuffle.Order(number).Select(i => new SolverCard(i / 13, (i % 13) + 1))], drawThree: false, turnBacks: true);

    [Fact]
    public void A_click_stops_the_demo_and_the_player_finishes_a_deal_that_still_counts_nowhere()
    {
        using var h = Dealt();
        SixToWin.LayOut(h);
        var counted = Counted(h);
        h.Controller.StartDemo();
        h.RunUntil(() => h.Controller.movesCount == 2, 10f);
        // A point off the empty seventh column, so the press lands on no card and can only stop
        // the demo.
        var felt = h.ScreenOf(h.Table.Columns[6].SceneObject) + new Vector2(0, 200);
        h.Platform.Touch.Feed(felt, true);
        h.Step();
        // The press alone stops it, before the finger is lifted.
        Assert.False(h.Controller.DemoRunning);
        h.Platform.Touch.Feed(felt, false);
        h.Step(2);
        // Long enough for several moves at the demo's pace, so an unchanged count shows that it
        // has really stopped.
        h.RunFor(3f);
        // Nothing more was played, and the cards are the player's.
        Assert.Equal(2, h.Controller.movesCount);
        Assert.True(h.Table.Player.inGame);
        // The demo has taken the eight and nine home from columns 5 and 4. The ten to king lie in
        // columns 3 down to 0, so they are tapped from right to left, lowest card first.
        foreach (var column in h.Table.Columns.Take(4).Reverse())
        {
            h.Tap(column.currentCards[^1].SceneObject);
            h.Settle();
        }
        UntilWinScreen(h);
        Assert.Equal(counted, Counted(h));
    }

    [Fact]
    public void A_key_stops_the_demo_and_does_nothing_more_and_undo_takes_the_demos_moves_back()
    {
        using var h = Dealt();
        SixToWin.LayOut(h);
        h.Controller.StartDemo();
        h.RunUntil(() => h.Controller.movesCount == 1, 10f);
        // The action is reported as taken although no hint starts: the key is used up by stopping
        // the demo.
        Assert.True(h.Table.Actions.Perform(PlayerAction.Hint));
        Assert.False(h.Controller.DemoRunning);
        Assert.False(h.Controller.hintsStarted);
        h.Settle();
        // The move under way when the key came still lands, which makes eight hearts on the
        // foundation. Undo then brings it back to seven, with the eight on column 5 again.
        Assert.Equal(8, h.Table.Foundation.foundationSlots[0].currentCards.Count);
        h.RunFor(2f);
        Assert.Equal(1, h.Controller.movesCount);
        h.PressUndo();
        h.Settle();
        Assert.Equal(7, h.Table.Foundation.foundationSlots[0].currentCards.Count);
        Assert.Equal("8H", UndoKit.Short(h.Table.Columns[5].currentCards[^1]));
    }

    [Theory]
    [InlineData(false, "Can no longer be won")]
    [InlineData(true, "No way to win is known")]
    public void A_deal_proved_lost_or_not_known_is_said_so_and_nothing_is_played(bool unknown, string said)
    {
        using var h = Dealt();
        // One node is too few to settle a whole deal, so the search ends without a verdict. The
        // Lost table is instead searched to its end and proved lost, which gives the other
        // message.
        if (unknown) h.Controller.demoSearchOnGameThread = new SolverBudget(Nodes: 1);
        else Lost.LayOut(h);
        var before = UndoKit.Snapshot(h);
        h.Controller.StartDemo();
        h.RunFor(2f);
        Assert.False(h.Controller.DemoRunning);
        Assert.EndsWith("  ·  " + said, Mode(h));
        Assert.Equal(before, UndoKit.Snapshot(h));
        Assert.Equal(0, h.Controller.movesCount);
        Assert.False(h.Table.Extras.GetDemoDeal());
        Assert.True(h.Table.Player.inGame);
        // The word stays until the table changes.
        h.RunFor(1f);
        Assert.EndsWith(said, Mode(h));
        h.Controller.StartNewRandomGame();
        h.WaitForDeal();
        Assert.DoesNotContain(said, Mode(h), StringComparison.Ordinal);
    }

    public enum Busy
    {
        Hints,
        Menu,
        Won,
    }

    [Theory]
    [InlineData(Busy.Hints)]
    [InlineData(Busy.Menu)]
    [InlineData(Busy.Won)]
    public void The_demo_starts_only_where_the_hint_button_could_act(Busy busy)
    {
        using var h = Dealt();
        SixToWin.LayOut(h);
        if (busy == Busy.Hints) h.Controller.StartHint();
        if (busy == Busy.Menu) h.Controller.StartMenu();
        if (busy == Busy.Won)
        {
            // The foundations are filled directly and the win is checked by hand, which puts the
            // table in its won state without a move being played.
            WonTable.FillFoundations(h);
            h.Controller.CheckWinCondition();
        }
        // Read after the busy state is set up, so that only what StartDemo does can change it.
        var moves = h.Controller.movesCount;
        h.Controller.StartDemo();
        Assert.False(h.Controller.DemoRunning);
        h.RunFor(2f);
        Assert.Equal(moves, h.Controller.movesCount);
        Assert.False(h.Table.Extras.GetDemoDeal());
    }

    [Fact]
    public void The_menu_entry_closes_the_menu_and_plays_and_D_starts_it_from_the_bare_table()
    {
        using var h = Dealt();
        SixToWin.LayOut(h);
        h.ClickWidget(h.Table.GameButton.SceneObject);
        h.ClickWidget(h.Table.PlayItOutButton.SceneObject);
        Assert.False(h.Table.Ui.menu!.ActiveSelf);
        h.RunUntil(() => h.Controller.movesCount == 1, 10f);
        // Close is used up by stopping the demo, so the menu must stay shut. The demo is then
        // started again from the table and plays the moves that are left.
        Assert.True(h.Table.Actions.Perform(PlayerAction.Close));
        Assert.False(h.Table.Ui.menu!.ActiveSelf);
        Assert.True(h.Table.Actions.Perform(PlayerAction.Demo));
        UntilWinScreen(h);
        AssertFoundationsFull(h);
    }

    [Fact]
    public void A_search_stopped_by_a_key_leaves_no_word_on_the_mode_line_and_plays_nothing()
    {
        using var h = Dealt();
        h.Controller.demoSearchOnGameThread = null;
        // A whole deal, whose search takes longer than the frame that stops it.
        h.Controller.StartDemo();
        Assert.EndsWith("Looking for a way to win", Mode(h));
        Assert.True(h.Table.Actions.Perform(PlayerAction.OtherKey));
        // Gives a late result of the stopped search time to arrive, so that a word or a move it
        // might still bring would be seen.
        h.RunFor(1f);
        Assert.False(h.Controller.DemoRunning);
        Assert.DoesNotContain("Looking", Mode(h), StringComparison.Ordinal);
        Assert.Equal(0, h.Controller.movesCount);
        Assert.True(h.Table.Player.inGame);
    }

    [Fact]
    public void A_lost_demo_deal_is_not_counted_when_the_next_deal_starts()
    {
        using var h = Dealt();
        SixToWin.LayOut(h);
        var counted = Counted(h);
        h.Controller.StartDemo();
        // One move by the demo is enough to mark the deal. The player's loss that follows would
        // otherwise be counted when the next deal starts, and the mark must last until that point
        // and be cleared for the new deal.
        h.RunUntil(() => h.Controller.movesCount == 1, 10f);
        h.Table.Actions.Perform(PlayerAction.OtherKey);
        h.Settle();
        h.Controller.EndDealLost();
        h.Controller.StartNewRandomGame();
        h.WaitForDeal();
        Assert.Equal(counted, Counted(h));
        Assert.False(h.Table.Extras.GetDemoDeal());
    }
}
