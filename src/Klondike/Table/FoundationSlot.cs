/*
 * Keeps one pile as a list whose end is the top card; suit and rank go unchecked here, so callers
 * must add in order.
 */
using Klondike.Engine;

namespace Klondike.Table;

/// <summary>One foundation pile, ace first.</summary>
public sealed class FoundationSlot : Component
{
    public const int FullPile = 13;

    public List<Card> currentCards = [];

    public void AddCard(Card card) => currentCards.Add(card);

    public void RmvCard(Card card) => currentCards.Remove(card);

    public Card? GetLastCard() => currentCards.Count == 0 ? null : currentCards[^1];

    public Card? GetLastButNotLeastCard() => currentCards.Count < 2 ? null : currentCards[^2];

    /// <summary>
    /// Returns the live list, so changes to it alter the pile.
    /// </summary>
    public List<Card> GetCards() => currentCards;

    public bool CheckPile() => currentCards.Count == FullPile;
}
