using Klondike.Solver;

namespace Klondike.Tests.Solver;

/// <summary>
/// A random table near its end: each suit's highest cards out, 8 to 12 in all, laid in columns
/// (some face down, face-up runs where the cards allow) and in the stock and waste.
/// </summary>
internal static class RandomSmallTable
{
    public static TableSnapshot Make(Random rng, bool drawThree, bool turnBacks, bool standardThree = false)
    {
        var heights = new[] { 13, 13, 13, 13 };
        for (var left = rng.Next(8, 13); left > 0;)
        {
            var s = rng.Next(4);
            if (heights[s] == 0) continue;
            heights[s]--;
            left--;
        }
        var pool = Enumerable.Range(0, 4).SelectMany(s => Enumerable.Range(heights[s] + 1, 13 - heights[s]).Select(r => new SolverCard(s, r)))
            .OrderBy(_ => rng.Next()).ToList();
        var talon = pool.Take(rng.Next(0, (pool.Count / 2) + 1)).ToList();
        pool.RemoveRange(0, talon.Count);
        var columns = Columns(rng, pool, talon);
        var waste = talon.Take(rng.Next(0, talon.Count + 1)).ToList();
        var stock = talon.Skip(waste.Count).ToList();
        // Any fan the game can leave, down to none once drags have emptied it.
        // With the standard draw the top of a waste is always playable.
        var fan = standardThree ? Math.Min(3, waste.Count) : waste.Count > 0 ? rng.Next(0, Math.Min(3, waste.Count) + 1) : 0;
        var table = new TableSnapshot(columns, stock, waste, fan, heights, drawThree, turnBacks) { StandardThreeDraw = standardThree };
        table.Validate();
        return table;
    }

    /// <summary>Deals the pool into columns; a card that fits nowhere and finds no empty column goes to the talon.</summary>
    private static ColumnSnapshot[] Columns(Random rng, List<SolverCard> pool, List<SolverCard> talon)
    {
        var down = Enumerable.Range(0, TableSnapshot.ColumnCount).Select(_ => new List<SolverCard>()).ToArray();
        var up = Enumerable.Range(0, TableSnapshot.ColumnCount).Select(_ => new List<SolverCard>()).ToArray();
        while (pool.Count > 0)
        {
            var card = pool[^1];
            pool.RemoveAt(pool.Count - 1);
            var onto = Array.FindIndex(up, u => u.Count > 0 && u[^1].Rank == card.Rank + 1 && u[^1].IsRed != card.IsRed);
            if (onto >= 0 && rng.Next(2) == 0)
            {
                up[onto].Add(card);
                continue;
            }
            var empty = Array.FindIndex(up, u => u.Count == 0);
            if (empty < 0)
            {
                talon.Add(card);
                continue;
            }
            // Face-down cards go first; the card drawn last is the column's face-up one.
            for (var n = rng.Next(0, 3); n > 0 && pool.Count > 0; n--)
            {
                down[empty].Add(card);
                card = pool[^1];
                pool.RemoveAt(pool.Count - 1);
            }
            up[empty].Add(card);
        }
        return [.. down.Zip(up, (d, u) => new ColumnSnapshot(d, u))];
    }
}
