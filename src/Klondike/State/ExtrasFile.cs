using System.Globalization;
using System.Text;

namespace Klondike.State;

/// <summary>
/// "extras.save": a few lines of "name=value" under a first line that names the file and its version.
/// The challenge day came later: a file without its line is read as one that knows no day.
/// </summary>
public static class ExtrasFile
{
    public const string Name = "extras.save";
    private const string Header = "klondike extras 1";
    private const string NoDay = "none";
    private const string DayFormat = "yyyy-MM-dd";

    public static byte[] Encode(SaveExtras e) => Encoding.UTF8.GetBytes(string.Create(CultureInfo.InvariantCulture,
        $"{Header}\nsolverStatus={(e.solverStatus ? 1 : 0)}\nwinnableDealsOnly={(e.winnableDealsOnly ? 1 : 0)}\ndealNumber={e.dealNumber}\nchallengeDay={DayText(e.challengeDay)}\n"));

    /// <summary>Every line must be there, the challenge day's alone may be missing, and well formed; anything else is a damaged file.</summary>
    public static SaveExtras Decode(byte[] data)
    {
        string text;
        try
        {
            text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(data);
        }
        catch (DecoderFallbackException)
        {
            throw new SaveFormatException("extras.save is not text");
        }
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        if (lines.Length is not (4 or 5) || lines[0] != Header) throw new SaveFormatException("extras.save has not the lines it should");
        var day = lines.Length == 5 ? Day(lines[4], "challengeDay") : null;
        return new SaveExtras(Flag(lines[1], "solverStatus"), Flag(lines[2], "winnableDealsOnly"), Number(lines[3], "dealNumber"), day);
    }

    /// <summary>A record that names no real date is written as no day, so that the file still reads.</summary>
    private static string DayText(DayData? d) =>
        d != null && d.IsRealDate() ? d.ToDate().ToString(DayFormat, CultureInfo.InvariantCulture) : NoDay;

    /// <summary>A whole date or "none"; a date cut short or one that never was is a damaged file.</summary>
    private static DayData? Day(string line, string name)
    {
        var value = Value(line, name);
        if (value == NoDay) return null;
        return DateTime.TryParseExact(value, DayFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var d)
            ? new DayData(d.Day, d.Month, d.Year, false)
            : throw new SaveFormatException($"extras.save: {name} is not a date");
    }

    private static string Value(string line, string name) =>
        line.StartsWith(name + "=", StringComparison.Ordinal) ? line[(name.Length + 1)..] : throw new SaveFormatException($"extras.save has no {name}");

    private static bool Flag(string line, string name) => Value(line, name) switch
    {
        "0" => false,
        "1" => true,
        _ => throw new SaveFormatException($"extras.save: {name} is not 0 or 1"),
    };

    private static int Number(string line, string name) =>
        int.TryParse(Value(line, name), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : throw new SaveFormatException($"extras.save: {name} is not a number");
}
