using Klondike.Results;
using Klondike.Table;

namespace Klondike.Game;

// The dead-end test: a deal with no useful move left is lost.
public sealed partial class GameController
{
    /// <summary>Ends the deal as lost when no candidate card has a useful move; the first useful one ends the test.</summary>
    public void CheckLosingCondition()
    {
        if (endGame) return;
        var candidates = IsVegasScoring() ? VegasCandidates() : StandardCandidates();
        if (candidates.Any(c => LosingCondition(c) > 0)) return;
        EndDealLost();
    }

    /// <summary>The lose screen over the deal as it stands, which is counted so when the next deal starts.</summary>
    public void EndDealLost()
    {
        InGame(false);
        startTimer = false;
        ui?.EnableLoseWindow(true);
        ui?.EnableBottomUI(false);
        endGame = true;
        lost = true;
        lostDeal = new LostDeal(stats?.Now ?? default, IsVegasScoring(), settings.timedMode);
    }

    /// <summary>
    /// The rules a lost deal is counted under, taken the moment it was lost; its score, moves and
    /// time are taken when it is counted, with the tap that ended it.
    /// </summary>
    private readonly record struct LostDeal(PlayedUnder Rules, bool VegasScoring, bool Timed);

    private LostDeal lostDeal;

    /// <summary>The waste's top card, the stock, the waste list, every face-up tableau card, the foundation tops.</summary>
    private IEnumerable<Card?> StandardCandidates()
    {
        yield return waste.GetTopCard();
        foreach (var c in stock.shuffledCards) yield return c;
        foreach (var c in waste.wasteCards) yield return c;
        foreach (var column in tableauSlots.Where(t => t.currentCards.Count > 0))
            foreach (var c in column.GetAllOpenCards()) yield return c;
        foreach (var top in FoundationTops()) yield return top;
    }

    /// <summary>
    /// As in standard scoring, but without the waste list (Vegas never turns the waste over) and
    /// only the first face-up and the last card of each column.
    /// </summary>
    private IEnumerable<Card?> VegasCandidates()
    {
        yield return waste.GetTopCard();
        foreach (var c in stock.shuffledCards) yield return c;
        foreach (var column in tableauSlots.Where(t => t.currentCards.Count > 0))
        {
            var first = column.GetFirstOpenCard();
            yield return first;
            if (!ReferenceEquals(column.GetLastCard(), first)) yield return column.GetLastCard();
        }
        foreach (var top in FoundationTops()) yield return top;
    }

    private IEnumerable<Card> FoundationTops() =>
        foundation.foundationSlots.Select(s => s.GetLastCard()).OfType<Card>();

    /// <summary>1 when the card has a move the test counts as useful, 0 when not (and for no card).</summary>
    public int LosingCondition(Card? card)
    {
        if (card == null) return 0;
        var useful = card.GetComponentInParent<Stock>() != null ? OntoTableau(card)
            : card.GetComponentInParent<Waste>() != null ? ToFoundation(card) || OntoTableau(card)
            : card.GetComponentInParent<TableauSlot>() is { } column ? (ReferenceEquals(column.GetLastCard(), card) && ToFoundation(card)) || WithinTableau(card, column)
            : card.GetComponentInParent<FoundationSlot>() != null && BackFromFoundation(card);
        return useful ? 1 : 0;
    }

    /// <summary>Test A: an ace to an empty slot, or the next card of its suit.</summary>
    private bool ToFoundation(Card card) =>
        foundation.foundationSlots.Any(s => s.GetLastCard() is not { } top ? card.value == 1 : top.suit == card.suit && top.value == card.value - 1);

    /// <summary>Test B: a king to an empty column, or onto a last card of the other colour one higher.</summary>
    private bool OntoTableau(Card card) =>
        tableauSlots.Any(t => t.GetLastCard() is not { } last ? card.value == 13 : Fits(card, last));

    /// <summary>
    /// Test C: a foundation card is worth taking back when it can go onto a column and then take a
    /// card that has nowhere else to go: a column's last card not already on a fitting card, or a
    /// card of the stock or the waste.
    /// </summary>
    private bool BackFromFoundation(Card card)
    {
        if (card.value <= 2) return false;
        foreach (var target in tableauSlots)
        {
            if (target.GetLastCard() is not { } l || !Fits(card, l)) continue;
            var taker = tableauSlots.FirstOrDefault(d => !ReferenceEquals(d, target) && d.GetLastCard() is { } t && Fits(t, card));
            if (taker != null)
            {
                var t = taker.GetLastCard()!;
                return taker.GetLastButNotLeastCard(t) is not { } beneath || !Fits(t, beneath);
            }
            if (stock.shuffledCards.Any(s => Fits(s, card))) return true;
            if (IsVegasScoring()) return false;
            if (waste.wasteSlots.Any(s => s.currentCard is { } w && Fits(w, card)) || waste.wasteCards.Any(w => Fits(w, card))) return true;
        }
        return false;
    }

    /// <summary>
    /// Test D: a move within the tableau counts when it turns a card over or empties a column, or
    /// when shifting the upper part of a run frees the card beneath it for a foundation.
    /// </summary>
    private bool WithinTableau(Card card, TableauSlot own)
    {
        foreach (var target in tableauSlots)
        {
            if (target.GetLastCard() is not { } l)
            {
                if (card.value == 13) return !ReferenceEquals(own.currentCards[0], card);
                continue;
            }
            if (!Fits(card, l)) continue;
            if (ReferenceEquals(own.GetFirstOpenCard(), card)) return true;
            if (own.GetLastButNotLeastCard(card) is not { } beneath) return false;
            if (foundation.foundationSlots.Any(s => s.GetLastCard() is { } top && top.suit == beneath.suit && top.value == beneath.value - 1)) return true;
        }
        return false;
    }

    /// <summary>The card may lie on <paramref name="below"/>: the other colour, one value lower.</summary>
    private static bool Fits(Card card, Card below) => card.color != below.color && below.value == card.value + 1;
}
