using System.Globalization;
using Klondike.Table;

namespace Klondike.Presentation;

/// <summary>
/// The digits of a deal number being typed. It starts showing the number of the deal in play;
/// the first digit typed replaces it.
/// </summary>
public sealed class DealNumberEntry
{
    private const int MaxDigits = 10;
    private string digits = "";
    private bool fresh;

    public string Text => digits;

    public void Start(int current)
    {
        digits = current > 0 ? current.ToString(CultureInfo.InvariantCulture) : "";
        fresh = true;
    }

    public void Type(int digit)
    {
        if (fresh) digits = "";
        fresh = false;
        if (digits.Length < MaxDigits && !(digits.Length == 0 && digit == 0)) digits += (char)('0' + digit);
    }

    public void Erase()
    {
        fresh = false;
        if (digits.Length > 0) digits = digits[..^1];
    }

    /// <summary>The number typed, when it is a deal number.</summary>
    public bool TryNumber(out int number) =>
        int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out number) && number is >= 1 and <= DealShuffle.MaxNumber;
}
