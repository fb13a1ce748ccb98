namespace Klondike.Solver;

/// <summary>
/// One move of a line. <see cref="Card"/> is the card moved (the head of a run); <see cref="From"/>
/// and <see cref="To"/> are column numbers in dealing order where the kind has a column there.
/// </summary>
public readonly record struct SolverMove(SolverMoveKind Kind, SolverCard Card = default, int From = -1, int To = -1)
{
    /// <summary>"D" draws, "R" turns the waste back, "7S&gt;F" to its foundation, "7S&gt;c2" onto column 2.</summary>
    public override string ToString() => Kind switch
    {
        SolverMoveKind.Draw => "D",
        SolverMoveKind.TurnBack => "R",
        SolverMoveKind.WasteToFoundation or SolverMoveKind.ColumnToFoundation => $"{Card}>F",
        _ => $"{Card}>c{To}",
    };
}
