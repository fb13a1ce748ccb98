namespace Klondike.Solver;

/// <summary>
/// One move of a line. <see cref="Card"/> is the card moved (the head of a run); <see cref="From"/>
/// and <see cref="To"/> are column numbers in dealing order where the kind has a column there.
/// A waste card is tapped, which refills the fan from beneath (and is then moved on from where the
/// tap laid it, if that is not <see cref="To"/>), unless <see cref="Drag"/>: dragged, the fan only
/// shrinks.
/// </summary>
public readonly record struct SolverMove(SolverMoveKind Kind, SolverCard Card = default, int From = -1, int To = -1, bool Drag = false)
{
    /// <summary>"D" draws, "R" turns the waste back, "7S&gt;F" to its foundation, "7S&gt;c2" onto column 2; "~" in place of "&gt;" for a waste card dragged.</summary>
    public override string ToString()
    {
        var to = Drag ? "~" : ">";
        return Kind switch
        {
            SolverMoveKind.Draw => "D",
            SolverMoveKind.TurnBack => "R",
            SolverMoveKind.WasteToFoundation or SolverMoveKind.ColumnToFoundation => $"{Card}{to}F",
            _ => $"{Card}{to}c{To}",
        };
    }
}
