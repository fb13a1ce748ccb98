using System.Numerics;
using Klondike.State;
using Klondike.Table;

namespace Klondike.Game;

// The whole table as a snapshot of names and faces, and the table laid out again from one: what a
// redo gives back.
public sealed partial class GameController
{
    // The piles in snapshot order: the stock, the waste list, the fan slots, the columns, the foundations.
    private const int StockPile = 0;
    private const int WastePile = 1;
    private const int FirstFanPile = 2;

    private int FirstColumnPile => FirstFanPile + waste.wasteSlots.Length;

    private int FirstFoundationPile => FirstColumnPile + tableauSlots.Count;

    private int PileCount => FirstFoundationPile + foundation.foundationSlots.Length;

    /// <summary>The piles in snapshot order, each with the object its cards hang from.</summary>
    private List<(List<Card> cards, Engine.SceneObject holder)> Piles()
    {
        var piles = new List<(List<Card>, Engine.SceneObject)>
        {
            (stock.shuffledCards, stock.GetStockSlot()),
            (waste.wasteCards, waste.SceneObject),
        };
        foreach (var slot in waste.wasteSlots) piles.Add((slot.currentCard is { } c ? [c] : [], slot.SceneObject));
        foreach (var column in tableauSlots) piles.Add((column.currentCards, column.SceneObject));
        foreach (var f in foundation.foundationSlots) piles.Add((f.currentCards, f.SceneObject));
        return piles;
    }

    public TableSnapshot TakeSnapshot() =>
        new([.. Piles().Select(p => (IReadOnlyList<TableSnapshot.Entry>)[.. p.cards.Select(c => new TableSnapshot.Entry(c.SceneObject.Name, c.fliped, c.IsTouchable))])]);

    /// <summary>
    /// Lays the table out as the snapshot has it. A card that keeps its place in its pile stays
    /// where it lies; every other card travels to its place there, as an undo sends its cards.
    /// </summary>
    private void LayOut(TableSnapshot s)
    {
        var byName = stock.currentShuffledCards.ToDictionary(c => c.SceneObject.Name, StringComparer.Ordinal);
        var piles = Piles();
        var was = piles.Select(p => p.cards.ToList()).ToList();
        EmptyPiles();
        for (var p = 0; p < piles.Count; p++)
        {
            for (var i = 0; i < s.Piles[p].Count; i++)
            {
                var e = s.Piles[p][i];
                var card = byName[e.Name];
                var below = i == 0 ? null : byName[s.Piles[p][i - 1].Name];
                Join(p, card);
                var stays = i < was[p].Count && ReferenceEquals(was[p][i], card);
                if (!stays)
                {
                    // A foundation's card hangs from the card it covers, as a drop leaves it.
                    card.SceneObject.SetParent(p >= FirstFoundationPile && below != null ? below.SceneObject : piles[p].holder);
                    card.Move(PlaceIn(p, piles[p].holder, below), TravelSpeed);
                    sounds?.PlayPlacementSound();
                }
                if (card.fliped != e.Face) card.SetFliped(e.Face);
                card.SetTouchable(e.Touchable);
            }
        }
        stock.RefreshTextCount();
        foreach (var column in tableauSlots)
            if (column.GetComponent<Engine.BoxCollider>() is { } target) target.Enabled = column.currentCards.Count == 0;
    }

    private void EmptyPiles()
    {
        stock.shuffledCards.Clear();
        waste.wasteCards.Clear();
        foreach (var slot in waste.wasteSlots) slot.currentCard = null;
        foreach (var column in tableauSlots) column.currentCards.Clear();
        foreach (var f in foundation.foundationSlots) f.currentCards.Clear();
    }

    /// <summary>Puts the card on top of pile p of the snapshot order.</summary>
    private void Join(int p, Card card)
    {
        if (p == StockPile) stock.shuffledCards.Add(card);
        else if (p == WastePile) waste.wasteCards.Add(card);
        else if (p < FirstColumnPile) waste.wasteSlots[p - FirstFanPile].currentCard = card;
        else if (p < FirstFoundationPile) tableauSlots[p - FirstColumnPile].currentCards.Add(card);
        else foundation.foundationSlots[p - FirstFoundationPile].currentCards.Add(card);
    }

    /// <summary>Where a card comes to rest in pile p, over the card below it there: as a deal, a draw or a drop lays it.</summary>
    private Vector3 PlaceIn(int p, Engine.SceneObject holder, Card? below)
    {
        var at = holder.Position;
        if (p == WastePile) return waste.wasteZone?.Position ?? at;
        if (p >= FirstFanPile && p < FirstColumnPile) return at;
        if (p >= FirstColumnPile && p < FirstFoundationPile && below != null)
        {
            var gap = below.fliped == CardsData.Fliped.Open ? OpenSpacing() : FaceDownSpacing();
            var b = below.RestingPosition;
            return new Vector3(b.X, b.Y - gap, b.Z - Stock.DepthStep);
        }
        // The stock lies as one pile at its slot; a foundation's cards each one step before the card beneath.
        var z = p == StockPile ? at.Z : below?.RestingPosition.Z ?? at.Z;
        return new Vector3(at.X, at.Y, z - Stock.DepthStep);
    }
}
