namespace Klondike.Solver;

/// <summary>One tableau column: its face-down cards, then its face-up cards, each list bottom card first.</summary>
public sealed record ColumnSnapshot(IReadOnlyList<SolverCard> FaceDown, IReadOnlyList<SolverCard> FaceUp)
{
    public static readonly ColumnSnapshot Empty = new([], []);
}
