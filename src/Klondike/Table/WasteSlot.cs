using Klondike.Engine;

namespace Klondike.Table;

/// <summary>One of the three places of the waste fan.</summary>
public sealed class WasteSlot : Component
{
    public Card? currentCard;

    public Card? GetCurrentCard() => currentCard;

    public void SetCurrentCard(Card? set) => currentCard = set;

    protected override void RemapReferences(CloneMap map)
    {
        currentCard = map.Map(currentCard);
    }
}
