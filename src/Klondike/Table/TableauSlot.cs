using Klondike.Engine;
using Klondike.Game;

namespace Klondike.Table;

/// <summary>One tableau column. Its own collider, the target for a king, is on exactly while it is empty.</summary>
public sealed partial class TableauSlot : Component
{
    public List<Card> currentCards = [];
    public List<Card> stack = [];
    public GameController? dealer;

    private BoxCollider? box;

    private BoxCollider? Collider => box ??= GetComponent<BoxCollider>();

    protected override void OnCreate()
    {
        dealer = Scene.FindAll<GameController>().FirstOrDefault();
        stack = [];
    }

    protected override void OnStart()
    {
        if (currentCards.Count > 0 && Collider != null) Collider.Enabled = false;
    }

    public void AddCard(Card add)
    {
        currentCards.Add(add);
        if (Collider != null) Collider.Enabled = false;
    }

    public void RmvCard(Card rmv)
    {
        currentCards.Remove(rmv);
        if (currentCards.Count == 0 && Collider != null) Collider.Enabled = true;
    }

    public List<Card> GetCards() => currentCards;

    public Card? GetLastCard() => currentCards.Count == 0 ? null : currentCards[^1];

    public Card? GetFirstOpenCard() => currentCards.FirstOrDefault(c => c.fliped == CardsData.Fliped.Open);

    public Card[] GetAllOpenCards()
    {
        stack.Clear();
        foreach (var c in currentCards)
            if (c.fliped == CardsData.Fliped.Open) stack.Add(c);
        return [.. stack];
    }

    /// <summary>The card and every later open card of the column; later cards that are not open are skipped.</summary>
    public Card[] GetOpenCards(Card currentCard)
    {
        stack.Clear();
        var index = currentCards.IndexOf(currentCard);
        if (index < 0) return [];
        stack.Add(currentCard);
        for (var i = index + 1; i < currentCards.Count; i++)
            if (currentCards[i].fliped == CardsData.Fliped.Open) stack.Add(currentCards[i]);
        return [.. stack];
    }

    public Card[] GetOpenCardsFromCurrentOpenCard(Card currentCard) => GetOpenCards(currentCard);

    /// <summary>The card directly beneath; the column's last card when the card is not in the column.</summary>
    public Card? GetLastButNotLeastCard(Card card)
    {
        if (currentCards.Count < 2) return null;
        var index = currentCards.IndexOf(card);
        if (index < 0) return GetLastCard();
        return index == 0 ? null : currentCards[index - 1];
    }

    /// <summary>After a card or run left: the turn-over bonus, then the new last card face up.</summary>
    public void RevealNext()
    {
        if (currentCards.Count == 0) return;
        if (dealer != null && !dealer.GetSettings().vegasMode) dealer.IncreaseScore(GameController.TurnOverPoints);
        var last = currentCards[^1];
        if (last.fliped == CardsData.Fliped.Hidden) last.SetFliped(CardsData.Fliped.Open);
    }

    protected override void OnCloned(Component source)
    {
        currentCards = [];
        stack = [];
        box = null;
    }

    protected override void RemapReferences(CloneMap map)
    {
        dealer = map.Map(dealer);
        box = map.Map(box);
    }
}
