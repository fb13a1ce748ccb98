using Klondike.Solver;

namespace Klondike.Tests.Solver;

/// <summary>
/// Tries every legal move of a small table, with nothing left out, to tell whether it can be won.
/// Slow but plain: it answers for the solver's pruned search on tables of a dozen cards or so.
/// Cards may come down from the foundations, but no more than <see cref="ExtraOut"/> beyond those
/// out at the start, or the search would lay out the whole deck.
/// </summary>
internal static class ExhaustiveSearch
{
    private const int ExtraOut = 2;

    /// <summary>Columns as face-down and face-up lists, bottom first; stock next drawn first; waste oldest first.</summary>
    private sealed record State(
        SolverCard[][] Down, SolverCard[][] Up, SolverCard[] Stock, SolverCard[] Waste, int Fan, int[] Found);

    public static bool CanBeWon(TableSnapshot t)
    {
        var start = new State(
            [.. t.Columns.Select(c => c.FaceDown.ToArray())],
            [.. t.Columns.Select(c => c.FaceUp.ToArray())],
            [.. t.Stock], [.. t.Waste], t.FanCount, [.. t.Foundations]);
        var seen = new HashSet<string> { Key(start) };
        var open = new Stack<State>();
        open.Push(start);
        while (open.Count > 0)
        {
            var s = open.Pop();
            if (s.Found.All(h => h == 13)) return true;
            foreach (var next in Moves(s, t.DrawThree, t.TurnBacks, t.DrawThree && t.StandardThreeDraw).Select(Revealed))
                if (Home(next) >= Home(start) - ExtraOut && seen.Add(Key(next))) open.Push(next);
        }
        return false;
    }

    private static IEnumerable<State> Moves(State s, bool drawThree, bool turnBacks, bool standard)
    {
        for (var c = 0; c < s.Up.Length; c++)
        {
            var up = s.Up[c];
            if (up.Length == 0) continue;
            if (GoesHome(s, up[^1])) yield return s with { Up = Set(s.Up, c, up[..^1]), Found = Home(s.Found, up[^1]) };
            for (var k = 0; k < up.Length; k++)
                for (var t = 0; t < s.Up.Length; t++)
                    if (t != c && Takes(s, t, up[k]))
                        yield return s with { Up = Set(Set(s.Up, c, up[..k]), t, [.. s.Up[t], .. up[k..]]) };
        }
        // Only the top of the fan can be touched, and nothing while the fan is empty.
        if (s.Fan > 0)
        {
            var top = s.Waste[^1];
            // A tap lays it in the first place it fits and refills the fan from beneath while a
            // card lies there; a drag lays it anywhere it fits and the fan only shrinks.
            var refilled = s with { Waste = s.Waste[..^1], Fan = s.Fan == s.Waste.Length ? s.Fan - 1 : s.Fan };
            // With the standard three-card draw the card beneath is playable next, however it is taken.
            if (standard)
                foreach (var placed in Placed(s, refilled, top)) yield return placed;
            else if (Placed(s, refilled, top).FirstOrDefault() is { } tap) yield return tap;
            if (!standard)
                foreach (var drag in Placed(s, s with { Waste = s.Waste[..^1], Fan = s.Fan - 1 }, top)) yield return drag;
        }
        for (var suit = 0; suit < 4; suit++)
        {
            if (s.Found[suit] == 0) continue;
            var card = new SolverCard(suit, s.Found[suit]);
            var down = (int[])s.Found.Clone();
            down[suit]--;
            for (var t = 0; t < s.Up.Length; t++)
                if (Takes(s, t, card)) yield return s with { Up = Set(s.Up, t, [.. s.Up[t], card]), Found = down };
        }
        if (Tap(s, drawThree, turnBacks, standard) is { } tapped) yield return tapped;
    }

    /// <summary>The card laid where it fits, taken from <paramref name="s"/> into <paramref name="taken"/>: home first, then the columns in order.</summary>
    private static IEnumerable<State> Placed(State s, State taken, SolverCard card)
    {
        if (GoesHome(s, card)) yield return taken with { Found = Home(s.Found, card) };
        for (var t = 0; t < s.Up.Length; t++)
            if (Takes(s, t, card)) yield return taken with { Up = Set(s.Up, t, [.. s.Up[t], card]) };
    }

    private static State? Tap(State s, bool drawThree, bool turnBacks, bool standard)
    {
        if (s.Stock.Length == 0)
            return turnBacks && s.Waste.Length > 0 ? s with { Stock = s.Waste, Waste = [], Fan = 0 } : null;
        // One card at a time the fan grows to three, then shifts.
        if (!drawThree) return s with { Stock = s.Stock[1..], Waste = [.. s.Waste, s.Stock[0]], Fan = Math.Min(s.Fan + 1, 3) };
        // A fan with gaps and nothing beneath it is only filled up.
        var fillsGaps = !standard && s.Fan == s.Waste.Length && s.Fan < 3;
        var n = Math.Min(fillsGaps ? 3 - s.Fan : 3, s.Stock.Length);
        return s with { Stock = s.Stock[n..], Waste = [.. s.Waste, .. s.Stock[..n]], Fan = fillsGaps ? s.Fan + n : n };
    }

    /// <summary>A column left with only face-down cards turns its last one up.</summary>
    private static State Revealed(State s)
    {
        for (var c = 0; c < s.Up.Length; c++)
            if (s.Up[c].Length == 0 && s.Down[c].Length > 0)
                s = s with { Up = Set(s.Up, c, [s.Down[c][^1]]), Down = Set(s.Down, c, s.Down[c][..^1]) };
        return s;
    }

    private static bool Takes(State s, int column, SolverCard card)
    {
        if (s.Up[column].Length == 0) return s.Down[column].Length == 0 && card.Rank == 13;
        var on = s.Up[column][^1];
        return on.Rank == card.Rank + 1 && on.IsRed != card.IsRed;
    }

    private static int Home(State s) => s.Found.Sum();

    private static bool GoesHome(State s, SolverCard card) => s.Found[card.Suit] == card.Rank - 1;

    private static int[] Home(int[] found, SolverCard card)
    {
        var up = (int[])found.Clone();
        up[card.Suit]++;
        return up;
    }

    private static SolverCard[][] Set(SolverCard[][] columns, int i, SolverCard[] cards)
    {
        var copy = (SolverCard[][])columns.Clone();
        copy[i] = cards;
        return copy;
    }

    private static string Key(State s) =>
        // Columns sorted: tables that differ only in the order of their columns play alike.
        string.Join("|", s.Down.Zip(s.Up, (d, u) => string.Join(",", d) + "/" + string.Join(",", u)).Order(StringComparer.Ordinal))
        + "#" + string.Join(",", s.Stock) + "#" + string.Join(",", s.Waste) + "#" + s.Fan + "#" + string.Join(",", s.Found);
}
