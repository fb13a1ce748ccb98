namespace Klondike.Desktop.Art;

/// <summary>The empty-pile placeholders drawn on the board.</summary>
public enum SlotKind
{
    Tableau,
    Foundation,
    Stock,
    Waste,

    /// <summary>The stock's "turn the waste over" arrow alone, drawn over the stock's place so it can turn.</summary>
    StockArrow,
}
