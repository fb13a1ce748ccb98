namespace Klondike.Solver;

/// <summary>
/// Everything the solver needs of a table, with every card known: the seven columns in dealing
/// order, the stock (the next card to be drawn first), the waste (oldest drawn first) with how
/// many of its newest cards lie in the fan (with either draw; none once drags emptied it, and the
/// cards beneath cannot be touched then), the height of each suit's foundation (by suit number),
/// the draw count and whether the waste may be turned back.
/// </summary>
public sealed record TableSnapshot(
    IReadOnlyList<ColumnSnapshot> Columns,
    IReadOnlyList<SolverCard> Stock,
    IReadOnlyList<SolverCard> Waste,
    int FanCount,
    IReadOnlyList<int> Foundations,
    bool DrawThree,
    bool TurnBacks)
{
    public const int ColumnCount = 7;

    /// <summary>
    /// Three-card draw as most other games play it, for comparing figures only: every draw lays
    /// three new cards (fewer at the end of the stock) and the waste card beneath the top is
    /// playable as soon as the top is gone. The game itself fills a gapped fan instead.
    /// </summary>
    public bool StandardThreeDraw { get; init; }

    /// <summary>Throws unless the table holds each of the 52 cards exactly once.</summary>
    public void Validate()
    {
        if (Columns.Count != ColumnCount) throw new ArgumentException("a table has seven columns");
        if (Foundations.Count != 4 || Foundations.Any(h => h is < 0 or > 13)) throw new ArgumentException("four foundations of 0 to 13 cards");
        if (FanCount < 0 || FanCount > 3 || FanCount > Waste.Count) throw new ArgumentException("the fan holds up to three waste cards");
        var seen = new bool[52];
        for (var s = 0; s < 4; s++)
            for (var r = 1; r <= Foundations[s]; r++) seen[new SolverCard(s, r).Id] = true;
        foreach (var c in Columns.SelectMany(c => c.FaceDown.Concat(c.FaceUp)).Concat(Stock).Concat(Waste))
        {
            if (c.Suit is < 0 or > 3 || c.Rank is < 1 or > 13) throw new ArgumentException($"no card {c.Suit}/{c.Rank}");
            if (seen[c.Id]) throw new ArgumentException($"{c} is on the table twice");
            seen[c.Id] = true;
        }
        if (seen.Any(s => !s)) throw new ArgumentException("cards are missing from the table");
    }
}
