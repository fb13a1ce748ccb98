namespace Klondike.Desktop.Art;

/// <summary>The empty-pile placeholders drawn on the board.</summary>
public enum SlotKind
{
    Tableau,
    Foundation,
    Stock,
    Waste,
}
