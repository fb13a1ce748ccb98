using Klondike.Solver;
using Klondike.Tests.Harness;
using static Klondike.Tests.Solver.SolverKit;

namespace Klondike.Tests.Solver;

/// <summary>The solver on small tables whose answer is known by hand, each winning line played out in the game.</summary>
public sealed class SolverTableTests
{
    /// <summary>Hearts up to the queen home, the king alone in a column.</summary>
    private static readonly SmallTable OneMove = new(["KH", .. Empty(6)], [], [12, 13, 13, 13]);

    /// <summary>
    /// The reds in the stock and nothing else out: one-card draw, the waste taken newest first,
    /// so 2H under KH under AH needs the waste turned back, again and again.
    /// </summary>
    private static readonly SmallTable ThroughTheStock = new(
        Empty(7),
        ["2H", "KH", "AH", "4D", "2D", "QH", "3D", "AD", "JH", "10H", "9D", "3H", "KD", "5H", "4H", "8D", "6H", "5D", "7H", "6D",
         "9H", "8H", "7D", "JD", "10D", "QD"],
        [0, 13, 13, 0]);

    /// <summary>Three-card draw through a stock laid in threes that each come out lowest on top.</summary>
    private static readonly SmallTable InThrees = new(
        Empty(7),
        ["3H", "2H", "AH", "6H", "5H", "4H", "9H", "8H", "7H", "QH", "JH", "10H", "KH"],
        [0, 13, 13, 13]);

    /// <summary>
    /// The king of hearts lies on the ace and two of hearts, every column is taken and only reds are
    /// out: nothing can ever move the king.
    /// </summary>
    private static readonly SmallTable KingOnItsOwnSuit = new(
        ["-AH -2H KH", "QH", "JH", "10H", "9H", "8H", "-3H -4H -5H -6H 7H"], [], [0, 13, 13, 13]);

    /// <summary>
    /// The stock gives 2H, 3H, 5H, 4H, then AH: the ace goes home, but 4H then covers the rest of
    /// the waste and no black card is out to take any of them. Only a second pass through the
    /// stock wins.
    /// </summary>
    private static readonly SmallTable NeedsATurnBack = new(
        [string.Join(" ", Suit('D', 1, 13).Reverse().Concat(Suit('H', 7, 13).Reverse()).Select(n => "-" + n)) + " 6H", .. Empty(6)],
        ["2H", "3H", "5H", "4H", "AH"],
        [0, 13, 13, 0]);

    private static readonly string[] RestOfTheReds = [.. Suit('H', 7, 13), .. Suit('S', 8, 13), .. Suit('D', 7, 13), "6S"];

    /// <summary>
    /// 5S lies face down on both red sixes and on 4S: it can go neither home nor onto a six, and
    /// nothing beneath it can ever come out.
    /// </summary>
    private static readonly SmallTable FiveOnItsParents = new(["-4S -6H -6D 5S", "7S", .. Empty(5)], RestOfTheReds, [5, 3, 13, 5]);

    /// <summary>The same cards, but 5S lies face up on 6D and leaves with it, onto 7S.</summary>
    private static readonly SmallTable FiveCarriedOff = new(["-4S -6H 6D 5S", "7S", .. Empty(5)], RestOfTheReds, [5, 3, 13, 5]);

    /// <summary>
    /// 5S lies on 4S and 6H, 5C on 4C and 6D: each black five waits for the red six beneath the
    /// other, so neither ever moves.
    /// </summary>
    private static readonly SmallTable FivesHoldEachOther = new(
        ["-4S -6H 5S", "-4C -6D 5C", .. Empty(5)],
        [.. Suit('H', 7, 13), .. Suit('S', 6, 13), .. Suit('C', 6, 13), .. Suit('D', 7, 13)],
        [5, 3, 3, 5]);

    private static readonly string[] AllButTheSevens = [.. Suit('H', 7, 13), "6S", .. Suit('S', 8, 13), .. Suit('C', 8, 13), .. Suit('D', 6, 13)];

    /// <summary>6D is in the stock, but both black sevens it could be laid on lie under 5S with 6H and 4S.</summary>
    private static readonly SmallTable SixOnlyInTheStock = new(["-4S -6H -7S -7C 5S", .. Empty(6)], AllButTheSevens, [5, 3, 6, 5]);

    /// <summary>The same, but 7C lies in a column of its own to take 6D from the stock, and 5S after it.</summary>
    private static readonly SmallTable SixThroughTheStock = new(["-4S -6H -7S 5S", "7C", .. Empty(5)], AllButTheSevens, [5, 3, 6, 5]);

    /// <summary>
    /// 5C lies on 3C and both red sixes are home: a black seven must come onto 8H, from its
    /// foundation or the stock, and a red six down from its foundation onto that, before 5C can
    /// move.
    /// </summary>
    private static readonly SmallTable DownTwoFoundations = new(
        ["-3C 5C", "4C", "8H", .. Empty(4)],
        ["7H", .. Suit('H', 9, 13), .. Suit('S', 8, 13), .. Suit('C', 6, 13), .. Suit('D', 7, 13)],
        [6, 7, 2, 6]);

    /// <summary>QH lies on AH and both black kings are home: one comes back down to an empty column to take QH.</summary>
    private static readonly SmallTable KingBackDown = new(["-AH QH", .. Empty(6)], [.. Suit('H', 2, 11), "KH"], [0, 13, 13, 13]);

    /// <summary>
    /// 10S must go onto JH to free QC and 9S, and JH lies home beneath QH: QH comes down onto a
    /// black king from the stock, though no card is to lie on it, only to make way for JH.
    /// </summary>
    private static readonly SmallTable QueenMakesWay = new(["-QS KH", "-9S -QC 10S", .. Empty(5)], ["JS", "KC", "KS"], [12, 8, 11, 13]);

    /// <summary>
    /// Three-card draw: 10C could go home from the top of the waste at once, but taken out there
    /// it changes which cards the later threes bring up, and no win is left.
    /// </summary>
    private static readonly SmallTable TenKeptInTheWaste = new(
        ["QD JS", "QH", "KS", "-JD 9S", .. Empty(3)], ["KD", "KH", "QC", "KC"], [11, 8, 9, 10], ["JC", "10S", "QS", "10C"], 3);

    /// <summary>
    /// Every column is taken and QD lies on 9D with nowhere to go but onto KC, home: a column is
    /// emptied only for KC to come back down to it.
    /// </summary>
    private static readonly SmallTable KingBackForAnEmptiedColumn = new(
        ["-QS 10S", "KD", "JD", "-KS QH", "-9D QD", "KH", "-JH -JS 10D"], [], [10, 9, 13, 8]);

    /// <summary>
    /// 5H tops the waste on 3H and both black sixes: without turn-backs it can go neither home nor
    /// onto a six, ever. With them a second pass brings 6S, 6C and 3H up before it.
    /// </summary>
    private static readonly SmallTable WasteOnItsOwnSuit = new(
        ["KS QH JS 10H 9S 8H 7S", "KH QS JH 10S 9H 8S 7H", "4H", "6H", "", "", ""], [.. Suit('C', 7, 13)], [2, 5, 5, 13],
        ["6S", "6C", "3H", "5H"], 3);

    public static TheoryData<string, bool, bool, SolverVerdict> Tables => new()
    {
        { nameof(OneMove), false, true, SolverVerdict.Won },
        { nameof(ThroughTheStock), false, true, SolverVerdict.Won },
        { nameof(InThrees), true, true, SolverVerdict.Won },
        { nameof(InThrees), true, false, SolverVerdict.Won },
        { nameof(KingOnItsOwnSuit), false, true, SolverVerdict.Lost },
        { nameof(KingOnItsOwnSuit), true, true, SolverVerdict.Lost },
        { nameof(KingOnItsOwnSuit), false, false, SolverVerdict.Lost },
        { nameof(FiveOnItsParents), false, true, SolverVerdict.Lost },
        { nameof(FiveOnItsParents), true, true, SolverVerdict.Lost },
        { nameof(FiveCarriedOff), false, true, SolverVerdict.Won },
        { nameof(FivesHoldEachOther), false, true, SolverVerdict.Lost },
        { nameof(SixOnlyInTheStock), false, true, SolverVerdict.Lost },
        { nameof(DownTwoFoundations), false, true, SolverVerdict.Won },
        { nameof(DownTwoFoundations), true, true, SolverVerdict.Won },
        { nameof(KingBackDown), false, true, SolverVerdict.Won },
        { nameof(KingBackDown), true, true, SolverVerdict.Won },
        { nameof(SixThroughTheStock), false, true, SolverVerdict.Won },
        { nameof(FiveCarriedOff), true, true, SolverVerdict.Won },
        { nameof(NeedsATurnBack), false, true, SolverVerdict.Won },
        { nameof(NeedsATurnBack), false, false, SolverVerdict.Lost },
        { nameof(NeedsATurnBack), true, false, SolverVerdict.Lost },
        { nameof(QueenMakesWay), false, true, SolverVerdict.Won },
        { nameof(QueenMakesWay), false, false, SolverVerdict.Won },
        { nameof(QueenMakesWay), true, true, SolverVerdict.Won },
        { nameof(TenKeptInTheWaste), true, true, SolverVerdict.Won },
        { nameof(KingBackForAnEmptiedColumn), false, true, SolverVerdict.Won },
        { nameof(KingBackForAnEmptiedColumn), true, false, SolverVerdict.Won },
        { nameof(WasteOnItsOwnSuit), false, true, SolverVerdict.Won },
        { nameof(WasteOnItsOwnSuit), true, true, SolverVerdict.Won },
        { nameof(WasteOnItsOwnSuit), false, false, SolverVerdict.Lost },
        { nameof(WasteOnItsOwnSuit), true, false, SolverVerdict.Lost },
    };

    private static SmallTable Named(string name) => name switch
    {
        nameof(OneMove) => OneMove,
        nameof(ThroughTheStock) => ThroughTheStock,
        nameof(InThrees) => InThrees,
        nameof(KingOnItsOwnSuit) => KingOnItsOwnSuit,
        nameof(FiveOnItsParents) => FiveOnItsParents,
        nameof(FiveCarriedOff) => FiveCarriedOff,
        nameof(FivesHoldEachOther) => FivesHoldEachOther,
        nameof(SixOnlyInTheStock) => SixOnlyInTheStock,
        nameof(DownTwoFoundations) => DownTwoFoundations,
        nameof(KingBackDown) => KingBackDown,
        nameof(SixThroughTheStock) => SixThroughTheStock,
        nameof(QueenMakesWay) => QueenMakesWay,
        nameof(TenKeptInTheWaste) => TenKeptInTheWaste,
        nameof(KingBackForAnEmptiedColumn) => KingBackForAnEmptiedColumn,
        nameof(WasteOnItsOwnSuit) => WasteOnItsOwnSuit,
        _ => NeedsATurnBack,
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void The_solver_gives_the_answer_known_by_hand(string table, bool drawThree, bool turnBacks, SolverVerdict expected)
    {
        var r = Solve(Named(table).Snapshot(drawThree, turnBacks));
        Assert.Equal(expected, r.Verdict);
        if (expected == SolverVerdict.Lost) Assert.Empty(r.Line);
        if (!turnBacks) Assert.DoesNotContain(r.Line, m => m.Kind == SolverMoveKind.TurnBack);
    }

    [Fact]
    public void Won_in_one_move_is_that_one_move()
    {
        var r = Solve(OneMove.Snapshot());
        Assert.Equal(["KH>F"], r.Line.Select(m => m.ToString()));
    }

    [Theory]
    [InlineData(nameof(ThroughTheStock), false, true)]
    [InlineData(nameof(NeedsATurnBack), false, true)]
    public void A_line_that_needs_the_waste_turned_back_turns_it(string table, bool drawThree, bool turnBacks)
    {
        var r = Solve(Named(table).Snapshot(drawThree, turnBacks));
        Assert.Contains(r.Line, m => m.Kind == SolverMoveKind.TurnBack);
    }

    [Theory]
    [InlineData(nameof(OneMove), false)]
    [InlineData(nameof(ThroughTheStock), false)]
    [InlineData(nameof(InThrees), true)]
    [InlineData(nameof(NeedsATurnBack), false)]
    [InlineData(nameof(FiveCarriedOff), true)]
    [InlineData(nameof(SixThroughTheStock), false)]
    [InlineData(nameof(DownTwoFoundations), false)]
    [InlineData(nameof(KingBackDown), false)]
    [InlineData(nameof(QueenMakesWay), false)]
    [InlineData(nameof(TenKeptInTheWaste), true)]
    [InlineData(nameof(KingBackForAnEmptiedColumn), false)]
    [InlineData(nameof(WasteOnItsOwnSuit), false)]
    [InlineData(nameof(WasteOnItsOwnSuit), true)]
    public void Every_winning_line_fills_the_foundations_in_the_game(string table, bool drawThree)
    {
        var t = Named(table);
        var r = Solve(t.Snapshot(drawThree));
        Assert.Equal(SolverVerdict.Won, r.Verdict);
        using var h = new GameHarness(configure: s => s.threeCardsMode = drawThree);
        h.StartAndDeal();
        t.LayOut(h);
        Replay(h, r.Line);
        AssertFoundationsFull(h);
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(5, false)]
    [InlineData(11, true)]
    public void A_winning_line_of_a_whole_deal_fills_the_foundations_in_the_game(int seed, bool drawThree)
    {
        using var h = new GameHarness(seed, s => s.threeCardsMode = drawThree);
        h.StartAndDeal();
        var r = new KlondikeSolver(20).Solve(Klondike.Game.SolverTables.Of(h.Controller), SolverBudget.Of(TimeSpan.FromSeconds(20)));
        Assert.Equal(SolverVerdict.Won, r.Verdict);
        Replay(h, r.Line);
        AssertFoundationsFull(h);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_waste_card_stuck_for_good_without_turn_backs_loses_before_any_search(bool drawThree)
    {
        var r = Solve(WasteOnItsOwnSuit.Snapshot(drawThree, turnBacks: false));
        Assert.Equal((SolverVerdict.Lost, 0L), (r.Verdict, r.Nodes));
    }

    [Fact]
    public void A_cancelled_search_answers_not_known_at_once()
    {
        using var cancel = new CancellationTokenSource();
        cancel.Cancel();
        using var h = new GameHarness(3);
        h.StartAndDeal();
        var r = new KlondikeSolver(16).Solve(Klondike.Game.SolverTables.Of(h.Controller), default, cancel.Token);
        Assert.Equal(SolverVerdict.Unknown, r.Verdict);
        Assert.Empty(r.Line);
    }

    [Fact]
    public void A_table_with_a_card_twice_or_missing_is_refused()
    {
        var twice = new SmallTable(["KH KH", .. Empty(6)], [], [12, 13, 13, 13]);
        var missing = new SmallTable(Empty(7), [], [12, 13, 13, 13]);
        Assert.Throws<ArgumentException>(() => Solve(twice.Snapshot()));
        Assert.Throws<ArgumentException>(() => Solve(missing.Snapshot()));
    }
}
