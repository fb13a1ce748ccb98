using System.Numerics;
using Klondike.Table;

namespace Klondike.Game;

// Where a hint sends a card: four searches, tried in order.
public sealed partial class GameController
{
    /// <summary>
    /// Looks for a move worth showing for one card and launches its ghost, or one for each card of
    /// its run. A search that rules the card out ends the look: the later searches are not tried.
    /// </summary>
    public bool Hint(Card card)
    {
        PrepareGhosts();
        var column = card.GetComponentInParent<TableauSlot>();
        var onFoundation = card.GetComponentInParent<FoundationSlot>() != null;
        var inFan = card.GetComponentInParent<WasteSlot>() != null;
        var inWaste = inFan || card.GetComponentInParent<Waste>() != null;
        return (onFoundation ? null : HintToFoundation(card, column, inWaste))
            ?? (inFan ? HintFromWaste(card) : null)
            ?? (onFoundation ? HintFromFoundation(card) : null)
            ?? (column != null && HintWithinTableau(card, column));
    }

    /// <summary>The spacing and scale of the table in play, which every ghost is laid out with.</summary>
    private void PrepareGhosts()
    {
        var landscape = settings.GetCurrentOrientation();
        offSetY = landscape ? OpenSpacingLandscape : OpenSpacingPortrait;
        offSetZ = Stock.DepthStep;
        ghostScale = TableScale(landscape);
    }

    /// <summary>A column's last card, or a waste card, onto its foundation.</summary>
    private bool? HintToFoundation(Card card, TableauSlot? column, bool inWaste)
    {
        var last = column != null && column.GetOpenCards(card).Length == 1;
        if (!last && !inWaste) return null;
        foreach (var slot in foundation.foundationSlots)
        {
            var top = slot.GetLastCard();
            if (top == null && card.value == 1) return Ghost(card, Above(slot.SceneObject.Position));
            if (top != null && top.suit == card.suit && card.value == top.value + 1) return Ghost(card, Above(top.RestingPosition));
        }
        return null;
    }

    /// <summary>The top of the waste fan onto a column.</summary>
    private bool? HintFromWaste(Card card)
    {
        foreach (var column in tableauSlots)
        {
            var last = column.GetLastCard();
            if (last == null && card.value == 13) return Ghost(card, Above(column.SceneObject.Position));
            if (last != null && Fits(card, last)) return Ghost(card, OnTo(last));
        }
        return null;
    }

    /// <summary>
    /// A foundation card back onto a column, only when it then takes a card that lies on nothing
    /// fitting: a column's last card, or the touchable card of the fan. Never an ace or a two.
    /// </summary>
    private bool? HintFromFoundation(Card card)
    {
        if (card.value <= 2) return false;
        foreach (var column in tableauSlots)
        {
            if (column.GetLastCard() is not { } onto || !Fits(card, onto)) continue;
            // The first column whose last card could then go onto the card decides.
            if (FirstColumnToTake(card, column) is { } taker)
            {
                var t = taker.GetLastCard()!;
                return taker.GetLastButNotLeastCard(t) is { } below && Fits(t, below) ? false : Ghost(card, OnTo(onto));
            }
            foreach (var slot in waste.wasteSlots)
                if (slot.currentCard is { } w && w.IsTouchable && Fits(w, card)) return Ghost(card, OnTo(onto));
        }
        return null;
    }

    /// <summary>The first column but <paramref name="except"/> whose last card could go onto the card.</summary>
    private TableauSlot? FirstColumnToTake(Card card, TableauSlot except)
    {
        foreach (var column in tableauSlots)
            if (column != except && column.GetLastCard() is { } t && Fits(t, card)) return column;
        return null;
    }

    /// <summary>
    /// A card and the run on it to another column: a king to an empty column unless it already
    /// heads its own; onto a fitting card when that turns a card over, or frees the card beneath
    /// for a foundation.
    /// </summary>
    private bool HintWithinTableau(Card card, TableauSlot source)
    {
        var run = source.GetOpenCards(card);
        foreach (var column in tableauSlots)
        {
            var last = column.GetLastCard();
            if (last == null && card.value == 13)
                return source.currentCards.IndexOf(card) != 0 && GhostRun(run, column.SceneObject.Position, ontoCard: false);
            if (last == null || !Fits(card, last)) continue;
            if (ReferenceEquals(card, source.GetFirstOpenCard())) return GhostRun(run, last.RestingPosition, ontoCard: true);
            if (source.GetLastButNotLeastCard(card) is not { } beneath) return false;
            if (FreesForFoundation(beneath)) return GhostRun(run, last.RestingPosition, ontoCard: true);
        }
        return false;
    }

    /// <summary>Some foundation's top card is of the card's suit and one lower.</summary>
    private bool FreesForFoundation(Card card)
    {
        foreach (var slot in foundation.foundationSlots)
            if (slot.GetLastCard() is { } top && top.suit == card.suit && top.value == card.value - 1) return true;
        return false;
    }

    /// <summary>The run's ghosts, bottom card first, laid down from the place as the cards would lie.</summary>
    private bool GhostRun(Card[] run, Vector3 place, bool ontoCard)
    {
        var first = ontoCard ? 1 : 0;
        for (var i = 0; i < run.Length; i++)
            LaunchGhost(run[i], new Vector3(place.X, place.Y - ((i + first) * offSetY), place.Z - ((i + 1) * offSetZ)));
        return true;
    }

    private bool Ghost(Card card, Vector3 target)
    {
        LaunchGhost(card, target);
        return true;
    }

    private Vector3 Above(Vector3 p) => new(p.X, p.Y, p.Z - offSetZ);

    private Vector3 OnTo(Card card)
    {
        var p = card.RestingPosition;
        return new Vector3(p.X, p.Y - offSetY, p.Z - offSetZ);
    }
}
