using System.Globalization;
using Klondike.Engine;

namespace Klondike.Table;

/// <summary>The stock: the 52 card templates, the deck of the running deal and the face-down pile to draw from.</summary>
public sealed class Stock : Component
{
    public const int cardsNumber = 52;

    /// <summary>The depth step that lays a card just in front of what it lies on.</summary>
    public const float DepthStep = 0.025f;

    public Label? remainingCardsText;
    public Animator? animator;
    public SceneObject? stockSlot;

    /// <summary>The "turn the waste over" arrow on the stock's place, and the outline lit around the place; the hint cues use them.</summary>
    public QuadRenderer? arrow;
    public SceneObject? glow;
    public Card[] cardTemplates = [];
    public List<Card> shuffledCards = [];
    public List<Card> currentShuffledCards = [];
    public List<Card> tempCurrentCards = [];

    /// <summary>The number the running deal was shuffled from; the same number deals the same cards.</summary>
    public int dealNumber;

    protected override void OnCreate()
    {
        animator ??= GetComponent<Animator>();
        tempCurrentCards = [];
        currentShuffledCards = [];
    }

    public void PrepareNewCards()
    {
        tempCurrentCards.Clear();
        tempCurrentCards.AddRange(cardTemplates);
    }

    /// <summary>Deals a fresh deck into the stock slot, face down, from <see cref="dealNumber"/>; the copy made last is the top.</summary>
    public void ShuffleCards()
    {
        var slot = GetStockSlot();
        var p = slot.Position;
        var random = new DealRandom(dealNumber);
        for (var i = 0; i < cardsNumber; i++)
        {
            var r = random.Below(tempCurrentCards.Count);
            var template = tempCurrentCards[r];
            tempCurrentCards.RemoveAt(r);
            var copy = Scene.Instantiate(template.SceneObject, slot).GetComponent<Card>()!;
            shuffledCards.Add(copy);
            copy.SceneObject.Position = new System.Numerics.Vector3(p.X, p.Y, p.Z - DepthStep);
            copy.SetFliped(CardsData.Fliped.Hidden);
        }
        currentShuffledCards.Clear();
        currentShuffledCards.AddRange(shuffledCards);
    }

    /// <summary>Puts the running deal's cards back in their shuffled order, to deal the same deal again.</summary>
    public void RetakeShuffledCards()
    {
        var slot = GetStockSlot();
        var p = slot.Position;
        foreach (var card in currentShuffledCards)
        {
            shuffledCards.Add(card);
            // A card still travelling (a draw just made) must not fly on to where it was going.
            card.StopTravel();
            card.SceneObject.Position = new System.Numerics.Vector3(p.X, p.Y, p.Z - DepthStep);
            card.SceneObject.Rotation = slot.Rotation;
            card.SceneObject.SetParent(slot);
            card.SetFliped(CardsData.Fliped.Hidden);
        }
    }

    public Card? GetCardFromDeck() => shuffledCards.Count == 0 ? null : shuffledCards[^1];

    public void RmvCardFromDeck(Card rmv)
    {
        shuffledCards.Remove(rmv);
        RefreshTextCount();
    }

    public void AddCardToDeck(Card add)
    {
        shuffledCards.Add(add);
        RefreshTextCount();
    }

    public void RefreshTextCount()
    {
        if (remainingCardsText != null) remainingCardsText.text = shuffledCards.Count.ToString(CultureInfo.InvariantCulture);
    }

    public void AddCardToCurrentShuffledDeck(Card add) => currentShuffledCards.Add(add);

    public List<Card> GetCards() => shuffledCards;

    public List<Card> GetCurrentShuffledCards() => currentShuffledCards;

    public List<Card> GetTempCards() => tempCurrentCards;

    public SceneObject GetStockSlot() => stockSlot ?? throw new InvalidOperationException("the stock has no slot");

    public void PlayNextCardHint(bool left) => animator?.SetTrigger(left ? "NextCardLeft" : "NextCardRight");

    public void PlayRefreshHint(bool left) => animator?.SetTrigger(left ? "RefreshCardsLeft" : "RefreshCardsRight");

    protected override void RemapReferences(CloneMap map)
    {
        remainingCardsText = map.Map(remainingCardsText);
        animator = map.Map(animator);
        stockSlot = map.Map(stockSlot);
        arrow = map.Map(arrow);
        glow = map.Map(glow);
    }
}
