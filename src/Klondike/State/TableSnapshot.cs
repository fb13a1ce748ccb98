using Klondike.Table;

namespace Klondike.State;

/// <summary>
/// Every card of the table, pile by pile in pile order (the stock, the waste list, the fan
/// slots, the columns, the foundations; each pile from its bottom card up), with its face and
/// whether it can be touched. Names, not cards: it outlives the cards, as the undo records do.
/// </summary>
public sealed class TableSnapshot
{
    /// <summary>One card as it lies.</summary>
    public readonly record struct Entry(string Name, CardsData.Fliped Face, bool Touchable);

    public TableSnapshot(IReadOnlyList<IReadOnlyList<Entry>> piles) => Piles = piles;

    public IReadOnlyList<IReadOnlyList<Entry>> Piles { get; }

    /// <summary>The same cards in the same places with the same faces; whether a card can be touched is not asked.</summary>
    public bool SameCards(TableSnapshot other)
    {
        if (other.Piles.Count != Piles.Count) return false;
        for (var p = 0; p < Piles.Count; p++)
        {
            var (a, b) = (Piles[p], other.Piles[p]);
            if (a.Count != b.Count) return false;
            for (var i = 0; i < a.Count; i++)
                if (a[i].Name != b[i].Name || a[i].Face != b[i].Face) return false;
        }
        return true;
    }

    /// <summary>A table of these piles holding each of these cards exactly once, and no other card.</summary>
    public bool Holds(int pileCount, IReadOnlyCollection<string> cards)
    {
        if (Piles.Count != pileCount) return false;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var pile in Piles)
            foreach (var e in pile)
                if (!cards.Contains(e.Name) || !seen.Add(e.Name)) return false;
        return seen.Count == cards.Count;
    }
}
