using System.Globalization;
using Klondike.Table;

namespace Klondike.Scene;

/// <summary>
/// The scene-object names of the card templates and the piles. Saved games and undo records find
/// cards and piles by these names, so they never change.
/// </summary>
public static class CardNames
{
    public const string Stock = "Stock";
    public const string StockSlot = "StockSlot";
    public const string Waste = "Waste";
    public const string WasteZone = "WasteZone";
    public const string Foundation = "Foundations";
    public const string Tableau = "Tableau";

    /// <summary>"Hearts01" for the ace of hearts, "Spades13" for the king of spades.</summary>
    public static string Template(CardsData.Suits suit, int value) =>
        suit.ToString() + value.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>Column 1 receives one card in the deal, column 7 seven.</summary>
    public static string Column(int index) => "Column" + (index + 1).ToString(CultureInfo.InvariantCulture);

    public static string FoundationSlot(int index) => "Foundation" + (index + 1).ToString(CultureInfo.InvariantCulture);

    public static string WasteSlot(int index) => "WasteSlot" + (index + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>The 52 cards in template order: hearts, spades, clubs, diamonds, each ace to king.</summary>
    public static IEnumerable<(CardsData.Suits suit, int value)> Deck()
    {
        foreach (var suit in new[] { CardsData.Suits.Hearts, CardsData.Suits.Spades, CardsData.Suits.Clubs, CardsData.Suits.Diamonds })
            for (var v = 1; v <= 13; v++) yield return (suit, v);
    }

    public static CardsData.Color ColorOf(CardsData.Suits suit) =>
        suit is CardsData.Suits.Hearts or CardsData.Suits.Diamonds ? CardsData.Color.Red : CardsData.Color.Black;
}
