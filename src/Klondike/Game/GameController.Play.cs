using System.Numerics;
using Klondike.State;
using Klondike.Table;

namespace Klondike.Game;

// Drawing from the stock and the rules of a drop.
public sealed partial class GameController
{
    public const float TravelSpeed = 30f;

    /// <summary>Whether a tap on the empty stock turns the waste over: never under Vegas scoring.</summary>
    public bool TurnOverAllowed => !IsVegasScoring();

    /// <summary>The empty stock's arrow promises a turn-over: it shows only where a click would make one, never over an ended deal.</summary>
    public bool TurnOverShown => TurnOverAllowed && !endGame;

    /// <summary>A won deal's stock is an empty place: no count of its cards over it.</summary>
    public bool StockCountShown => !endGame || lost;

    /// <summary>A tap on the stock: draws one or three cards, or turns the waste back when the stock is empty.</summary>
    public void NextStockCard()
    {
        if (stock.shuffledCards.Count > 0)
        {
            Draw();
            return;
        }
        if (!TurnOverAllowed) return;
        CheckLosingCondition();
        var fanEmpty = waste.wasteSlots.All(s => s.currentCard == null);
        if (fanEmpty && waste.wasteCards.Count == 0)
        {
            CountMove(startsClock: false);
            return;
        }

        var slot = stock.GetStockSlot();
        var p = slot.Position;
        var target = new Vector3(p.X, p.Y, p.Z - Stock.DepthStep);
        cards.Clear();
        cardsPositions.Clear();
        cardsParents.Clear();
        colliders.Clear();
        sounds?.PlayPlacementSound();
        // Newest first onto the stock, so the first-drawn card ends on top and the order repeats.
        for (var k = waste.wasteSlots.Length - 1; k >= 0; k--)
        {
            var ws = waste.wasteSlots[k];
            if (ws.currentCard is not { } f) continue;
            stock.AddCardToDeck(f);
            Record(f, ws.SceneObject);
            f.SceneObject.SetParent(slot);
            f.SetFliped(CardsData.Fliped.Hidden);
            f.Move(target, TravelSpeed);
            ws.currentCard = null;
        }
        for (var i = waste.wasteCards.Count - 1; i >= 0; i--)
        {
            var w = waste.wasteCards[i];
            stock.AddCardToDeck(w);
            Record(w, waste.SceneObject);
            w.SceneObject.SetParent(slot);
            w.SetFliped(CardsData.Fliped.Hidden);
            w.Move(target, TravelSpeed);
        }
        uStack.Do(new AddCardCommand(cards, cardsPositions, cardsParents, 0, colliders));
        waste.wasteCards.Clear();
        CountMove(startsClock: false);
    }

    private void Draw()
    {
        currentStockCards.Clear();
        int wanted;
        if (!settings.threeCardsMode) wanted = 1;
        else if (waste.wasteCards.Count > 0 || waste.wasteSlots[2].currentCard != null) wanted = 3;
        else wanted = waste.wasteSlots.Count(s => s.currentCard == null);
        for (var i = 0; i < wanted; i++)
        {
            var top = stock.GetCardFromDeck();
            if (top == null) break;
            currentStockCards.Add(top);
            stock.RmvCardFromDeck(top);
        }
        if (currentStockCards.Count == 0) return;
        waste.DisplayCard([.. currentStockCards], uStack, 0, colliders);
        CheckAutoComplete();
        CountMove(startsClock: true);
    }

    private void Record(Card card, Engine.SceneObject parent) =>
        Waste.RecordInto(cards, cardsPositions, cardsParents, colliders, card, parent, card.IsTouchable);

    /// <summary>Whether the dragged card (with its run) may be laid where it was dropped. Changes nothing.</summary>
    public bool VerifyMatchingCard(Card matchingCard)
    {
        var o = matchingCard.collidedObject;
        if (o == null) return false;
        if (o.GetComponent<Card>() is { } t)
        {
            if (t.GetComponentInParent<TableauSlot>() == null) return false;
            if (t.color == matchingCard.color) return false;
            return t.value == matchingCard.value + 1;
        }
        if (o.GetComponent<TableauSlot>() != null) return matchingCard.value == 13;
        if (o.GetComponent<FoundationSlot>() is not { } s) return false;
        if (s.currentCards.Count == 0 && matchingCard.value == 1) return true;
        var top = s.GetLastCard();
        var fits = top != null && top.suit == matchingCard.suit && top.value == matchingCard.value - 1;
        if (matchingCard.GetComponentInParent<TableauSlot>() is { } c && top != null && c.GetOpenCards(matchingCard).Length == 1 && fits) return true;
        return matchingCard.GetComponentInParent<WasteSlot>() != null && top != null && fits;
    }

    /// <summary>The undo control: takes back the newest record; counts as a move, also with nothing to undo.</summary>
    public void StartUndo()
    {
        if (UndoRefused) return;
        undoStarted = true;
        CountMove(startsClock: false);
        var undone = BeforeUndo();
        score = Scored(uStack.Undo(score, stock, this));
        DisplayScore(score);
        AfterUndo(undone);
        WithdrawAutoComplete();
        if (endGame)
        {
            // Undoing from the lose screen puts the deal back in play.
            InGame(true);
            startTimer = true;
            ui?.EnableLoseWindow(false);
            ui?.EnableBottomUI(true);
            endGame = false;
            lost = false;
        }
        undoStarted = false;
    }
}
