using Klondike.Solver;

namespace Klondike.Tests.Solver;

/// <summary>
/// The solver's answers on random small tables against a search that tries every legal move: a
/// table it calls lost must have no win at all, and one it calls won must have one.
/// </summary>
public sealed class SolverSoundnessTests
{
    [Theory]
    [InlineData(false, true, 101)]
    [InlineData(false, false, 102)]
    [InlineData(true, true, 103)]
    [InlineData(true, false, 104)]
    [InlineData(true, true, 105, true)]
    [InlineData(true, false, 106, true)]
    public void The_solver_agrees_with_trying_every_move(bool drawThree, bool turnBacks, int seed, bool standardThree = false)
    {
        var rng = new Random(seed);
        var solver = new KlondikeSolver(16);
        for (var i = 0; i < 60; i++)
        {
            var table = RandomSmallTable.Make(rng, drawThree, turnBacks, standardThree);
            var verdict = solver.Solve(table, new SolverBudget(Nodes: 200_000)).Verdict;
            if (verdict == SolverVerdict.Unknown) continue;
            Assert.True(ExhaustiveSearch.CanBeWon(table) == (verdict == SolverVerdict.Won), $"answered {verdict} for {Describe(table)}");
        }
    }

    /// <summary>
    /// Nearly every random small table can be won, so the first tables answered lost are gathered
    /// from many more, and none of them may have a win.
    /// </summary>
    [Theory]
    [InlineData(false, true, 201)]
    [InlineData(false, false, 202)]
    [InlineData(true, true, 203)]
    [InlineData(true, false, 204)]
    [InlineData(true, true, 205, true)]
    [InlineData(true, false, 206, true)]
    public void Every_table_the_solver_calls_lost_has_no_win(bool drawThree, bool turnBacks, int seed, bool standardThree = false)
    {
        const int Wanted = 20;
        var rng = new Random(seed);
        var solver = new KlondikeSolver(16);
        var lost = 0;
        for (var i = 0; i < 150_000 && lost < Wanted; i++)
        {
            var table = RandomSmallTable.Make(rng, drawThree, turnBacks, standardThree);
            if (solver.Solve(table, new SolverBudget(Nodes: 200_000)).Verdict != SolverVerdict.Lost) continue;
            lost++;
            Assert.False(ExhaustiveSearch.CanBeWon(table), $"answered Lost for {Describe(table)}");
        }
        Assert.True(lost == Wanted, $"only {lost} tables answered lost");
    }

    /// <summary>
    /// QS on KH could move onto KD for QC to come from the waste onto KH, with JC beneath KH and
    /// JS beneath KD: the search tries that move only when KH could then go home, and must still
    /// find a win whenever there is one.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(true, false)]
    public void A_run_split_between_twins_agrees_with_trying_every_move(bool drawThree, bool turnBacks) =>
        AgreesWithTryingEveryMove(new SolverKit.SmallTable(["-JC KH QS", "-JS KD", "KS", "KC", "", "", ""], ["QH", "QD"], [11, 10, 10, 11], ["QC"], 1)
            .Snapshot(drawThree, turnBacks));

    /// <summary>
    /// KS from the waste to an empty column is worth something only once QH lies on it, and QH
    /// comes back only after KH above it: the search, which follows such a move at once with what
    /// it was made for, must let the king wait for the queen there.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(true, false)]
    public void A_card_laid_out_for_one_under_another_on_its_foundation_agrees_with_trying_every_move(bool drawThree, bool turnBacks) =>
        AgreesWithTryingEveryMove(new SolverKit.SmallTable(["-8S JS", "-10S 9S", "", "", "", "", ""], ["QS"], [13, 7, 11, 13], ["KC", "KS", "QC"], 3)
            .Snapshot(drawThree, turnBacks));

    private static void AgreesWithTryingEveryMove(TableSnapshot table)
    {
        var verdict = new KlondikeSolver(16).Solve(table, new SolverBudget(Nodes: 200_000)).Verdict;
        Assert.Equal(ExhaustiveSearch.CanBeWon(table), verdict == SolverVerdict.Won);
    }

    /// <summary>The table in the order it is written in the tests: columns, stock, waste, fan, foundations.</summary>
    internal static string Describe(TableSnapshot t) =>
        string.Join(" | ", t.Columns.Select(c => string.Join(" ", c.FaceDown.Select(x => "-" + x).Concat(c.FaceUp.Select(x => x.ToString())))))
        + $" ; stock {string.Join(" ", t.Stock)} ; waste {string.Join(" ", t.Waste)} ; fan {t.FanCount} ; home {string.Join(",", t.Foundations)}";
}
