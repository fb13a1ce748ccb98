using System.Numerics;
using Klondike.Engine;
using Klondike.State;
using Klondike.Table;

namespace Klondike.Game;

// Tap-to-place: a tapped card, or the run on it, goes to the first place it may legally go.
public sealed partial class GameController
{
    /// <summary>
    /// Foundations first, in slot order, then the columns in dealing order. The placement is
    /// recorded, scored and counted at once; the cards fly there at <see cref="TravelSpeed"/>.
    /// </summary>
    public void AutoFindAndPlace(Card card)
    {
        // One placement at a time: a tap during the flight only loses its highlight.
        if (cardMoving)
        {
            card.EnableSelection(false);
            return;
        }
        var column = card.GetComponentInParent<TableauSlot>();
        var fan = card.GetComponentInParent<WasteSlot>();
        var home = card.GetComponentInParent<FoundationSlot>();
        // Only a face-up card in a column, the fan or on a foundation can be touched at all.
        if ((column == null && fan == null && home == null) || card.fliped != CardsData.Fliped.Open) return;
        ClearRecordLists();
        offSetZ = Stock.DepthStep;
        if (TapToFoundation(card, column, fan) || TapToColumn(card, column, fan, home)) return;
        RefuseTap(card, column);
    }

    /// <summary>The first foundation slot the card may go on: an ace the first empty one, any other card its suit's.</summary>
    private FoundationSlot? TapFoundationFor(Card card)
    {
        foreach (var slot in foundation.foundationSlots)
        {
            var top = slot.GetLastCard();
            if (top == null ? card.value == 1 : top.suit == card.suit && card.value == top.value + 1) return slot;
        }
        return null;
    }

    /// <summary>The first column the card may go on: an empty one for a king, else one ending in the other colour, one higher.</summary>
    private TableauSlot? TapColumnFor(Card card)
    {
        foreach (var column in tableauSlots)
        {
            var last = column.GetLastCard();
            if (last == null ? card.value == 13 : last.color != card.color && last.value == card.value + 1) return column;
        }
        return null;
    }

    /// <summary>Only a column's last card or the top of the fan can go home; a card on a foundation stays.</summary>
    private bool TapToFoundation(Card card, TableauSlot? column, WasteSlot? fan)
    {
        var free = fan != null || (column != null && column.GetOpenCards(card).Length == 1);
        if (!free || TapFoundationFor(card) is not { } slot) return false;
        var top = slot.GetLastCard();
        var z = (top?.RestingPosition ?? slot.SceneObject.Position).Z;
        var p = slot.SceneObject.Position;
        var destination = new Vector3(p.X, p.Y, z - offSetZ);
        // As a drop leaves it: only a foundation's top card can be touched.
        top?.SetTouchable(false);
        slot.AddCard(card);
        if (fan != null) LeaveFan(card, fan, ScoreToFoundation());
        else LeaveColumnForFoundation(card, column!);
        FlyTo(card, destination, slot.SceneObject);
        CountTap();
        if (card.value != 1) CheckWinCondition();
        return true;
    }

    private void LeaveColumnForFoundation(Card card, TableauSlot source)
    {
        source.RmvCard(card);
        sounds?.PlayPlacementCardSound(card);
        Record(card, source.SceneObject);
        var amount = ScoreToFoundation() + TurnOverBonusDue(source);
        uStack.Do(new AddCardCommand(cards, cardsPositions, cardsParents, amount, colliders));
        source.RevealNext();
    }

    /// <summary>
    /// The card has left its fan slot for another pile. The fan closes up from the cards beneath
    /// it, and one record holds the card and every card that shifted.
    /// </summary>
    private void LeaveFan(Card card, WasteSlot fan, int amount)
    {
        fan.currentCard = null;
        sounds?.PlayPlacementCardSound(card);
        Record(card, fan.SceneObject);
        waste.MakePreviousCardActive();
        waste.TakeBackLastWasteCard(uStack, cards, cardsPositions, cardsParents, amount, colliders);
    }

    private bool TapToColumn(Card card, TableauSlot? source, WasteSlot? fan, FoundationSlot? home)
    {
        if (TapColumnFor(card) is not { } target) return false;
        offSetY = OpenSpacing();
        if (source != null) PlaceRun(source.GetOpenCards(card), source, target);
        else
        {
            var destination = LayingPlace(target);
            target.AddCard(card);
            if (fan != null) LeaveFan(card, fan, ScoreWasteToTableau());
            else LeaveFoundation(card, home!);
            FlyTo(card, destination, target.SceneObject);
        }
        CountTap();
        return true;
    }

    private void LeaveFoundation(Card card, FoundationSlot home)
    {
        home.RmvCard(card);
        home.GetLastCard()?.SetTouchable(true);
        sounds?.PlayPlacementCardSound(card);
        Record(card, home.SceneObject);
        uStack.Do(new AddCardCommand(cards, cardsPositions, cardsParents, ScoreFoundationToTableau(), colliders));
    }

    /// <summary>The run keeps its order and spacing; its points come from the column it leaves, if any.</summary>
    private void PlaceRun(Card[] run, TableauSlot source, TableauSlot target)
    {
        sounds?.PlayPlacementCardSound(run[0]);
        for (var i = 0; i < run.Length; i++)
        {
            var c = run[i];
            var destination = LayingPlace(target);
            target.AddCard(c);
            source.RmvCard(c);
            Record(c, source.SceneObject);
            FlyTo(c, destination, target.SceneObject);
        }
        uStack.Do(new AddCardCommand(cards, cardsPositions, cardsParents, TurnOverBonusDue(source), colliders));
        source.RevealNext();
    }

    /// <summary>
    /// Where a card laid on the column goes: one spacing below its last card (where that card
    /// comes to rest), or the column's own place when it is empty.
    /// </summary>
    private Vector3 LayingPlace(TableauSlot column) =>
        column.GetLastCard() is { } last
            ? last.RestingPosition - new Vector3(0, offSetY, offSetZ)
            : column.SceneObject.Position - new Vector3(0, 0, offSetZ);

    private static void FlyTo(Card card, Vector3 destination, SceneObject pile)
    {
        card.Move(destination, TravelSpeed);
        card.SceneObject.SetParent(pile);
    }

    /// <summary>One move per tap, however many cards it moved.</summary>
    private void CountTap()
    {
        CountMove(startsClock: true);
        CheckAutoComplete();
    }

    /// <summary>Nothing changes: the card, or its whole run, shakes, and the deal is tested for a dead end.</summary>
    private void RefuseTap(Card card, TableauSlot? column)
    {
        sounds?.PlayErrorSound();
        foreach (var c in column?.GetOpenCards(card) ?? [card])
        {
            c.EnableSelection(false);
            c.PlayShakeAnimation();
        }
        CheckLosingCondition();
    }

    private void ClearRecordLists()
    {
        cards.Clear();
        cardsPositions.Clear();
        cardsParents.Clear();
        colliders.Clear();
    }
}
