using System.Globalization;
using Klondike.Table;

namespace Klondike.Scene;

/// <summary>The keys of the pictures the desktop paints: card faces by set, backs, pile places.</summary>
public static class TextureKeys
{
    public const string Highlight = "highlight";
    public const string SlotTableau = "slot:tableau";
    public const string SlotFoundation = "slot:foundation";
    public const string SlotStock = "slot:stock";
    public const string SlotWaste = "slot:waste";
    public const string StockArrow = "slot:stock-arrow";

    /// <summary>As a set or back number of a picture in a panel: whichever the player has chosen.</summary>
    public const int InPlay = -1;

    /// <summary>"face:0:Hearts:1": face set 0, ace of hearts.</summary>
    public static string Face(int set, CardsData.Suits suit, int value) =>
        string.Create(CultureInfo.InvariantCulture, $"face:{set}:{suit}:{value}");

    public static string Back(int number) => string.Create(CultureInfo.InvariantCulture, $"back:{number}");

    public static bool TryParseFace(string key, out int set, out CardsData.Suits suit, out int value)
    {
        set = 0; suit = 0; value = 0;
        var parts = key.Split(':');
        return parts.Length == 4 && parts[0] == "face"
            && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out set)
            && Enum.TryParse(parts[2], out suit)
            && int.TryParse(parts[3], NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
    }

    public static bool TryParseBack(string key, out int number)
    {
        number = 0;
        return key.StartsWith("back:", StringComparison.Ordinal)
            && int.TryParse(key.AsSpan(5), NumberStyles.Integer, CultureInfo.InvariantCulture, out number);
    }
}
