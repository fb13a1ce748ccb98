/*
 * Turns a SaveExtras into four newline-ended UTF-8 lines and back. Encode and Decode rely on the
 * same Header and line order, so a change to one needs the same change in the other. Decode checks
 * the encoding, then the line count and header, then each value through Flag or Number, which both
 * strip the name with Value.
 */
using System.Globalization;
using System.Text;

namespace Klondike.State;

/// <summary>"extras.save": a few lines of "name=value" under a first line that names the file and its version.</summary>
public static class ExtrasFile
{
    public const string Name = "extras.save";
    private const string Header = "klondike extras 1";

    public static byte[] Encode(SaveExtras e) => Encoding.UTF8.GetBytes(string.Create(CultureInfo.InvariantCulture,
        $"{Header}\nsolverStatus={(e.solverStatus ? 1 : 0)}\nwinnableDealsOnly={(e.winnableDealsOnly ? 1 : 0)}\ndealNumber={e.dealNumber}\n"));

    /// <summary>Every line must be there and well formed; anything else is a damaged file.</summary>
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
        // Dropping empty entries keeps the final newline from counting as a fifth line; a carriage
        // return stays and fails the header check.
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        if (lines.Length != 4 || lines[0] != Header) throw new SaveFormatException("extras.save has not the lines it should");
        return new SaveExtras(Flag(lines[1], "solverStatus"), Flag(lines[2], "winnableDealsOnly"), Number(lines[3], "dealNumber"));
    }

    private static string Value(string line, string name) =>
        line.StartsWith(name + "=", StringComparison.Ordinal) ? line[(name.Length + 1)..] : throw new SaveFormatException($"extras.save has no {name}");

    private static bool Flag(string line, string name) => Value(line, name) switch
    {
        "0" => false,
        "1" => true,
        _ => throw new SaveFormatException($"extras.save: {name} is not 0 or 1"),
    };

    /// <summary>
    /// NumberStyles.None takes digits only: "dealNumber=12" gives 12, while "-1", " 12" or a number
    /// above int.MaxValue throws.
    /// </summary>
    private static int Number(string line, string name) =>
        int.TryParse(Value(line, name), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : throw new SaveFormatException($"extras.save: {name} is not a number");
}
