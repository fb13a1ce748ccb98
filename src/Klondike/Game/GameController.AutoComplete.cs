using System.Collections;
using System.Numerics;
using Klondike.Engine;
using Klondike.Table;

namespace Klondike.Game;

// Finishing a deal whose every card lies face up in the tableau.
public sealed partial class GameController
{
    public const float AutoCompleteSpeed = 90f;

    /// <summary>The pause between the last card home and the win sequence.</summary>
    public const float AutoCompleteWinDelay = 0.5f;

    /// <summary>The sequence is sending cards home: hints and undo wait for it.</summary>
    public bool autoCompleteRunning;

    public Sequence? AutoCompleteSequence { get; private set; }

    /// <summary>Offers auto-complete once nothing is left in the stock or the waste and every tableau card is face up.</summary>
    public void CheckAutoComplete()
    {
        if (canAutoComplete || !AllCardsOpenInTableau()) return;
        canAutoComplete = true;
        ui?.EnableAutoComplete(true);
    }

    /// <summary>
    /// After an undo: an offer the table no longer bears (a card face down again, or back in the
    /// stock or the waste) is taken back, so that it can be made again later.
    /// </summary>
    public void WithdrawAutoComplete()
    {
        if (!canAutoComplete || autoCompleteRunning || AllCardsOpenInTableau()) return;
        canAutoComplete = false;
        ui?.EnableAutoComplete(false);
    }

    /// <summary>
    /// The auto-complete button: hides itself and sends the cards home. Only while the cards can
    /// be played: pressed through a panel or during hints, the panel's closing or the hints' end
    /// would hand the cards back to the player in the middle of the sequence, or over the won deal.
    /// </summary>
    public void StartAutoComplete()
    {
        if (!canAutoComplete || autoCompleteRunning || endGame || playerController is { inGame: false }) return;
        ui?.EnableAutoComplete(false);
        autoCompleteRunning = true;
        AutoCompleteSequence = StartSequence(AutoComplete());
    }

    /// <summary>
    /// Every tableau card to its foundation, lowest value first, one after the other has arrived;
    /// no undo records, no moves. The win follows only when all four foundations are full.
    /// </summary>
    public IEnumerator AutoComplete()
    {
        InGame(false);
        startTimer = false;
        // No way back from here: the cards it sends home have no records, so an older record
        // undone after a restart in the middle of it would pull a card from under them.
        ResetUndo();
        // Cards an undo is still bringing home would carry the cards laid on them along.
        foreach (var c in stock.currentShuffledCards) c.Land();
        CollectAutoCompleteCards();
        offSetZ = Stock.DepthStep;
        for (var i = 0; i < autoCompleteCards.Count; i++)
        {
            var card = autoCompleteCards[i];
            sounds?.PlayPlacementCardSound(card);
            if (AutoCompleteSlot(card) is not { } slot) continue;
            var destination = SendHome(card, slot);
            yield return new WaitUntil(() => Vector3.DistanceSquared(card.SceneObject.Position, destination) < 1e-10f);
            LayHome(card, slot);
        }
        autoCompleteCards.Clear();
        yield return new WaitSeconds(AutoCompleteWinDelay);
        autoCompleteRunning = false;
        if (foundation.foundationSlots.All(s => s.CheckPile()))
        {
            CheckWinCondition();
            yield break;
        }
        // Not a win: the deal is handed back as it stands.
        canAutoComplete = false;
        InGame(true);
        startTimer = true;
    }

    /// <summary>A new or restored deal: no offer, and a sequence still running stops where it is.</summary>
    public void EndAutoComplete()
    {
        AutoCompleteSequence?.Stop();
        autoCompleteRunning = false;
        autoCompleteCards.Clear();
        parentCard = null;
        canAutoComplete = false;
        ui?.EnableAutoComplete(false);
    }

    /// <summary>Stock, fan and waste list empty, and not one tableau card face down.</summary>
    private bool AllCardsOpenInTableau() =>
        stock.shuffledCards.Count == 0
        && waste.wasteSlots.All(s => s.currentCard == null)
        && waste.wasteCards.Count == 0
        && tableauSlots.All(t => t.currentCards.All(c => c.fliped != CardsData.Fliped.Hidden));

    /// <summary>Column by column, bottom to top, then by value; equal values keep that order.</summary>
    private void CollectAutoCompleteCards()
    {
        autoCompleteCards.Clear();
        var collected = tableauSlots.SelectMany(t => t.currentCards).ToList();
        // OrderBy is stable, as the order of equal values requires.
        autoCompleteCards.AddRange(collected.OrderBy(c => c.value));
    }

    /// <summary>An ace takes the first empty slot; any other card the first slot whose top card has its suit.</summary>
    private FoundationSlot? AutoCompleteSlot(Card card) =>
        card.value == 1
            ? foundation.foundationSlots.FirstOrDefault(s => s.currentCards.Count == 0)
            : foundation.foundationSlots.FirstOrDefault(s => s.GetLastCard() is { } top && top.suit == card.suit);

    /// <summary>Sets the card travelling: an ace onto the slot itself, any other card one depth step in front of the top card.</summary>
    private Vector3 SendHome(Card card, FoundationSlot slot)
    {
        parentCard = slot.GetLastCard();
        var destination = parentCard == null
            ? slot.SceneObject.Position
            : parentCard.SceneObject.Position - new Vector3(0, 0, offSetZ);
        card.Move(destination, AutoCompleteSpeed);
        return destination;
    }

    /// <summary>The arrived card joins the foundation: a child of the card it covers, out of its column, scored.</summary>
    private void LayHome(Card card, FoundationSlot slot)
    {
        var column = card.GetComponentInParent<TableauSlot>();
        var parent = parentCard?.SceneObject ?? slot.SceneObject;
        card.SceneObject.Rotation = parent.Rotation;
        card.SceneObject.SetParent(parent);
        // Only the top card of a foundation can be touched.
        parentCard?.SetTouchable(false);
        column?.RmvCard(card);
        slot.AddCard(card);
        parentCard = null;
        ScoreToFoundation();
    }
}
