using Klondike.Game;
using Klondike.Solver;
using Klondike.Tests.Harness;
using Klondike.Tests.Undo;
using static Klondike.Tests.Solver.SolverKit;

namespace Klondike.Tests.Solver;

/// <summary>
/// The solver plays only the waste cards the game lets the player touch: the top of the fan.
/// A tap refills the fan from the cards beneath it; a drag does not, and once drags have emptied
/// the fan the cards beneath wait for a draw or a turn-back.
/// </summary>
public sealed class SolverFanTests
{
    /// <summary>KH lies beneath a fan that drags emptied, the stock is empty, every other card is home.</summary>
    private static readonly SmallTable UnderAnEmptiedFan = new(Empty(7), [], [12, 13, 13, 13], ["KH"], Fan: 0);

    /// <summary>QH alone in the fan over KH: tapped home, it brings KH up for the win.</summary>
    private static readonly SmallTable RefilledByATap = new(Empty(7), [], [11, 13, 13, 13], ["KH", "QH"], Fan: 1);

    /// <summary>
    /// Three-card draw: 7H in the fan over JH, then 10H 9H 8H and QH in the stock; KH tops a
    /// column and the diamonds wait beneath it and in every other column, so no column ever
    /// empties for a card to be laid aside. Tapped home, 7H brings JH up, the next draw only fills
    /// the fan up (9H on top) and 8H comes out beneath QH. Dragged home, 7H leaves JH hidden, the
    /// draw lays 10H 9H 8H with 8H on top, and the hearts go home in order.
    /// </summary>
    private static readonly SmallTable HiddenByADrag = new(
        ["-AD KH", "-3D 2D", "-5D 4D", "-7D 6D", "-9D 8D", "-JD 10D", "-KD QD"],
        ["10H", "9H", "8H", "QH"], [6, 13, 13, 0], ["JH", "7H"], Fan: 1);

    public static TheoryData<string, bool, bool, SolverVerdict> Tables => new()
    {
        { nameof(UnderAnEmptiedFan), false, false, SolverVerdict.Lost },
        { nameof(UnderAnEmptiedFan), true, false, SolverVerdict.Lost },
        { nameof(UnderAnEmptiedFan), false, true, SolverVerdict.Won },
        { nameof(UnderAnEmptiedFan), true, true, SolverVerdict.Won },
        { nameof(RefilledByATap), false, false, SolverVerdict.Won },
        { nameof(RefilledByATap), true, false, SolverVerdict.Won },
        { nameof(HiddenByADrag), true, false, SolverVerdict.Won },
        { nameof(HiddenByADrag), false, false, SolverVerdict.Won },
    };

    private static SmallTable Named(string name) => name switch
    {
        nameof(UnderAnEmptiedFan) => UnderAnEmptiedFan,
        nameof(RefilledByATap) => RefilledByATap,
        _ => HiddenByADrag,
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void The_solver_and_trying_every_move_give_the_answer_known_by_hand(string table, bool drawThree, bool turnBacks, SolverVerdict expected)
    {
        var snapshot = Named(table).Snapshot(drawThree, turnBacks);
        var r = Solve(snapshot);
        Assert.Equal(expected, r.Verdict);
        Assert.Equal(expected == SolverVerdict.Won, ExhaustiveSearch.CanBeWon(snapshot));
    }

    [Fact]
    public void A_lost_table_under_an_emptied_fan_has_no_line()
    {
        var r = Solve(UnderAnEmptiedFan.Snapshot(drawThree: false, turnBacks: false));
        Assert.Empty(r.Line);
    }

    /// <summary>Vegas scoring, so the waste can never be turned back.</summary>
    private static GameHarness Vegas(bool drawThree)
    {
        var h = new GameHarness(configure: s =>
        {
            s.threeCardsMode = drawThree;
            s.vegasMode = true;
        });
        h.StartAndDeal();
        return h;
    }

    [Theory]
    [InlineData(nameof(RefilledByATap), false)]
    [InlineData(nameof(RefilledByATap), true)]
    [InlineData(nameof(HiddenByADrag), true)]
    public void The_winning_line_fills_the_foundations_in_the_game(string table, bool drawThree)
    {
        var t = Named(table);
        var r = Solve(t.Snapshot(drawThree, turnBacks: false));
        Assert.Equal(SolverVerdict.Won, r.Verdict);
        using var h = Vegas(drawThree);
        t.LayOut(h);
        Replay(h, r.Line);
        AssertFoundationsFull(h);
    }

    [Fact]
    public void The_win_hidden_by_a_drag_drags_the_seven_home()
    {
        var r = Solve(HiddenByADrag.Snapshot(drawThree: true, turnBacks: false));
        Assert.Equal("7H~F", r.Line[0].ToString());
    }

    /// <summary>
    /// Whole deals of three-card draw in Vegas that are won only by dragging waste cards where a
    /// tap would bring up the card beneath: the line, drags and all, fills the foundations.
    /// </summary>
    [Theory]
    [InlineData(463)]
    [InlineData(829)]
    public void A_whole_deal_won_by_drags_is_won_in_the_game(int deal)
    {
        using var h = Vegas(drawThree: true);
        h.Controller.StartDealNumber(deal);
        h.WaitForDeal();
        var r = new KlondikeSolver(20).Solve(SolverTables.Of(h.Controller), SolverBudget.Of(TimeSpan.FromSeconds(20)));
        Assert.Equal(SolverVerdict.Won, r.Verdict);
        Assert.Contains(r.Line, m => m.Drag);
        Replay(h, r.Line);
        AssertFoundationsFull(h);
    }

    /// <summary>
    /// In the game, in Vegas: QH alone in the fan over KH, the stock empty. Dragged home, QH leaves
    /// KH out of reach and the table is lost; tapped home, it brings KH up and the table is won.
    /// </summary>
    [Theory]
    [InlineData(false, false, SolverVerdict.Lost)]
    [InlineData(true, false, SolverVerdict.Lost)]
    [InlineData(false, true, SolverVerdict.Won)]
    [InlineData(true, true, SolverVerdict.Won)]
    public void The_table_the_game_leaves_after_a_drag_or_a_tap(bool drawThree, bool tap, SolverVerdict expected)
    {
        using var h = Vegas(drawThree);
        RefilledByATap.LayOut(h);
        var queen = h.Table.Waste.GetTopCard()!;
        if (tap) h.Controller.AutoFindAndPlace(queen);
        else h.DragOnto(queen, h.Table.Foundation.foundationSlots[0].SceneObject);
        h.Settle();
        Assert.Equal(12, h.Table.Foundation.foundationSlots[0].currentCards.Count);
        Assert.Equal(expected, Solve(SolverTables.Of(h.Controller)).Verdict);
    }
}
