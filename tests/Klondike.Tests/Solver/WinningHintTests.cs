/*
 * Checks the winning hint with a line known, with none known, and with a deal known to be winnable
 * but not yet searched. Each test deals a game, lays a small table over it and presses the hint,
 * then counts the ghosts, which are the cards marked temporary. The solver answers in real time
 * while the game goes on, so the waits step the game, sleep a millisecond and ask again, for at
 * most 30 seconds. The text of the mode line is compared by its end, since other words may stand
 * before it.
 */
using System.Diagnostics;
using Klondike.Input;
using Klondike.Table;
using Klondike.Tests.Harness;
using Klondike.Tests.Undo;
using static Klondike.Tests.Solver.SolverKit;

namespace Klondike.Tests.Solver;

/// <summary>The winning hint: the next move of the status's winning line, as a hint's ghost; or the word that none is known.</summary>
public sealed class WinningHintTests
{
    /// <summary>The king can go to the empty column or home; only home wins, as hearts must end there.</summary>
    private static readonly SmallTable KingHome = new(["KH", .. Empty(6)], [], [12, 13, 13, 13]);

    /// <summary>The queen must go onto the black king before he goes home: the jack waits beneath her.</summary>
    private static readonly SmallTable QueenOntoKing = new(["KS", "-JH QH", "KH", .. Empty(4)], [], [10, 12, 13, 13]);

    private static GameHarness StatusOn()
    {
        var h = UndoKit.Dealt();
        h.Table.Extras.SetSolverStatus(true);
        return h;
    }

    private static string Mode(GameHarness h) => h.Table.Ui.modeText!.text;

    /// <summary>
    /// LineFor gives null until the solver has a line for the table in play, so this must follow
    /// LayOut. It throws after 30 seconds rather than letting a test go on without a line.
    /// </summary>
    private static void UntilLineKnown(GameHarness h)
    {
        var clock = Stopwatch.StartNew();
        while (h.Table.SolverWatch.LineFor(h.Controller) == null)
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(30)) throw new TimeoutException("no line from the solver");
            h.Step();
            Thread.Sleep(1);
        }
    }

    private static List<Card> Ghosts(GameHarness h) => [.. h.Scene.FindAll<Card>().Where(c => c.temporary)];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_ghost_flies_the_lines_next_move_and_nothing_moves(bool queen)
    {
        using var h = StatusOn();
        (queen ? QueenOntoKing : KingHome).LayOut(h);
        UntilLineKnown(h);
        // Both the move and the snapshot are taken before the press: the ghost must carry the card
        // of this move, and the equal snapshot afterwards shows the table stayed as it was.
        var next = h.Table.SolverWatch.LineFor(h.Controller)![0];
        var before = UndoKit.Snapshot(h);
        Assert.True(h.Table.Actions.Perform(PlayerAction.WinningHint));
        Assert.True(h.Controller.hintsStarted);
        var ghost = Assert.Single(Ghosts(h));
        Assert.Equal(next.Card, Klondike.Game.SolverTables.Card(ghost));
        h.RunUntil(() => !h.Controller.hintsStarted, 10f);
        Assert.Empty(Ghosts(h));
        Assert.Equal(before, UndoKit.Snapshot(h));
        Assert.Equal(0, h.Controller.movesCount);
        Assert.True(h.Table.Player.inGame);
        // The move shown is the one that keeps it winnable: made, the deal is still won by the line.
        Klondike.Tests.Solver.SolverKit.Replay(h, h.Table.SolverWatch.LineFor(h.Controller)!);
        AssertFoundationsFull(h);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_no_line_known_the_mode_line_says_so_and_no_ghost_flies(bool statusOn)
    {
        using var h = UndoKit.Dealt();
        KingHome.LayOut(h);
        if (statusOn)
        {
            // With the status on, a lost table replaces the winnable one and the wait lasts until
            // the verdict is shown, so the press meets a finished search. With it off, KingHome
            // stays, winnable but never searched.
            h.Table.Extras.SetSolverStatus(true);
            DemoTests.Lost.LayOut(h);
            var clock = Stopwatch.StartNew();
            while (!Mode(h).EndsWith("Can no longer be won", StringComparison.Ordinal) && clock.Elapsed < TimeSpan.FromSeconds(30))
            {
                h.Step();
                Thread.Sleep(1);
            }
        }
        h.ClickWidget(h.Table.GameButton.SceneObject);
        h.ClickWidget(h.Table.WinningMoveButton.SceneObject);
        Assert.False(h.Table.Ui.menu!.ActiveSelf);
        Assert.False(h.Controller.hintsStarted);
        Assert.Empty(Ghosts(h));
        Assert.EndsWith("  ·  No way to win is known", Mode(h));
    }

    [Fact]
    public void A_deal_known_winnable_without_a_search_is_searched_at_the_first_press_and_shown_at_the_next()
    {
        using var h = StatusOn();
        // The verdict is told by deal number alone, so the mode line can say the deal is winnable
        // while LineFor still gives null.
        h.Table.SolverWatch.Tell(h.Controller.GetDealNumber(), Klondike.Solver.SolverVerdict.Won);
        KingHome.LayOut(h);
        h.Step();
        Assert.EndsWith("Can still be won", Mode(h));
        Assert.Null(h.Table.SolverWatch.LineFor(h.Controller));
        h.Controller.StartWinningHint();
        Assert.EndsWith("  ·  Looking for a way to win", Mode(h));
        Assert.Empty(Ghosts(h));
        UntilLineKnown(h);
        h.Step();
        Assert.EndsWith("  ·  Can still be won", Mode(h));
        h.Controller.StartWinningHint();
        Assert.Equal("KH", UndoKit.Short(Assert.Single(Ghosts(h))));
    }

    [Fact]
    public void The_winning_hint_is_refused_while_the_hints_run()
    {
        using var h = StatusOn();
        KingHome.LayOut(h);
        UntilLineKnown(h);
        // The line is already known here, so a refusal can only come from the running hints. The
        // same sequence object afterwards shows that it was neither stopped nor replaced.
        h.Controller.StartHint();
        var hints = h.Controller.HintSequence;
        h.Controller.StartWinningHint();
        Assert.Same(hints, h.Controller.HintSequence);
    }
}
