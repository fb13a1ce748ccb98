/*
 * Keeps one card's name, parent slot, position, face state and collider flag in plain mutable
 * fields, set by a short constructor that leaves the placement at defaults or a full one that
 * takes every value.
 */
using Klondike.Table;

namespace Klondike.State;

/// <summary>The snapshot of one card as the saved game and the undo records keep it.</summary>
public sealed class CardData
{
    public string cardName;
    public string? parentSlotName;
    /// <summary>
    /// Holds x, y, z in that order; each constructor allocates its own array.
    /// </summary>
    public float[] position;
    public CardsData.Fliped fliped;
    public bool collider;

    public CardData(string cardName, CardsData.Fliped fliped)
    {
        this.cardName = cardName;
        this.fliped = fliped;
        parentSlotName = null;
        position = new float[3];
        collider = false;
    }

    public CardData(string cardName, float positionX, float positionY, float positionZ, string? parentSlotName, CardsData.Fliped fliped, bool collider)
    {
        this.cardName = cardName;
        position = [positionX, positionY, positionZ];
        this.parentSlotName = parentSlotName;
        this.fliped = fliped;
        this.collider = collider;
    }
}
