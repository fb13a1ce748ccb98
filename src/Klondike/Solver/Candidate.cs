namespace Klondike.Solver;

/// <summary>
/// A move the search may try. For a waste move, <see cref="Taps"/> taps on the stock come first
/// and bring <see cref="Card"/> to the top of the waste.
/// </summary>
internal struct Candidate
{
    public SolverMoveKind Kind;
    public int From;
    public int To;
    public int Card;
    public int Taps;
    public int Priority;
    /// <summary>A waste card dragged away: the fan is not refilled from beneath.</summary>
    public bool Drag;
}
