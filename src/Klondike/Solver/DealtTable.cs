namespace Klondike.Solver;

/// <summary>The table a fresh deal lays out from a deck: column i gets i + 1 cards from the top, the last face up.</summary>
public static class DealtTable
{
    /// <summary><paramref name="deckBottomFirst"/>: the 52 cards as they lie in the stock, the top (dealt first) last.</summary>
    public static TableSnapshot FromDeck(IReadOnlyList<SolverCard> deckBottomFirst, bool drawThree, bool turnBacks)
    {
        var next = deckBottomFirst.Count - 1;
        var columns = new ColumnSnapshot[TableSnapshot.ColumnCount];
        for (var i = 0; i < columns.Length; i++)
        {
            var down = new List<SolverCard>();
            for (var k = 0; k < i; k++) down.Add(deckBottomFirst[next--]);
            columns[i] = new ColumnSnapshot(down, [deckBottomFirst[next--]]);
        }
        var stock = new List<SolverCard>();
        for (var k = next; k >= 0; k--) stock.Add(deckBottomFirst[k]);
        return new TableSnapshot(columns, stock, [], 0, [0, 0, 0, 0], drawThree, turnBacks);
    }
}
