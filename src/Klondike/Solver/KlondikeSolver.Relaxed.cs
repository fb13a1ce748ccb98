namespace Klondike.Solver;

/// <summary>
/// One-card draw with turn-backs is the easiest way to play a table: any stock or waste card can
/// be had at any time, and every play of three-card draw, or of a stock passed through once, is
/// also a play there. A table lost that way is lost every way, and that search is often the
/// quicker one to finish, so it goes first, on part of the budget.
/// </summary>
public sealed partial class KlondikeSolver
{
    /// <summary>The part of the budget the easier game may take.</summary>
    private const double RelaxedShare = 0.4;

    private bool ProvedLostWithEveryCardAtHand(TableSnapshot table, SolverBudget budget)
    {
        if (!table.DrawThree && table.TurnBacks) return false;
        var easier = table with { DrawThree = false, TurnBacks = true };
        var won = Pass(easier, budget.Time * RelaxedShare, (long?)(budget.Nodes * RelaxedShare));
        return !won && !aborted;
    }
}
