using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;
using Klondike.Table;

namespace Klondike.State;

/// <summary>
/// "extras.save": a few lines of "name=value" under a first line that names the file and its version.
/// The challenge day came later: a file without its line is read as one that knows no day; the
/// demo's mark later still: a file without it holds a deal the demo never played. The moves to
/// redo came last, one line each ("redo0" the last one undone, then "redo1" and on); a file
/// without them has none.
/// </summary>
public static class ExtrasFile
{
    public const string Name = "extras.save";
    private const string Header = "klondike extras 1";
    private const string NoDay = "none";
    private const string DayFormat = "yyyy-MM-dd";
    private const string ChallengeDay = "challengeDay";
    private const string Redo = "redo";

    private const string DemoDeal = "demoDeal";

    public static byte[] Encode(SaveExtras e) => Encoding.UTF8.GetBytes(string.Create(CultureInfo.InvariantCulture,
        $"{Header}\nsolverStatus={(e.solverStatus ? 1 : 0)}\nwinnableDealsOnly={(e.winnableDealsOnly ? 1 : 0)}\ndealNumber={e.dealNumber}\n{DemoDeal}={(e.demoDeal ? 1 : 0)}\n{ChallengeDay}={DayText(e.challengeDay)}\n{RedoLines(e.redo)}"));

    /// <summary>
    /// Every value must be there and well formed, each on a whole line: a file that does not end
    /// with a line break was cut short, perhaps inside a number, and is damaged like any other.
    /// The challenge day and the demo's mark alone may be missing: a file from before them knows
    /// no day and no demo.
    /// </summary>
    public static SaveExtras Decode(byte[] data)
    {
        var values = Values(Text(data));
        var day = values.ContainsKey(ChallengeDay) ? Day(values, ChallengeDay) : null;
        var demo = values.ContainsKey(DemoDeal) && Flag(values, DemoDeal);
        return new SaveExtras(Flag(values, "solverStatus"), Flag(values, "winnableDealsOnly"), DealNumber(values, "dealNumber"), day, RedoSteps(values), demo);
    }

    private static string RedoLines(IReadOnlyList<RedoStep<Card>> redo)
    {
        // Only the game's own records can be written down; a list holding any other is kept by none.
        if (redo.Any(s => s.Record is not AddCardCommand)) return "";
        return string.Concat(redo.Select((s, i) => string.Create(CultureInfo.InvariantCulture, $"{Redo}{i}={(i == 0 ? RedoText.Line(s, (AddCardCommand)s.Record, withAfter: true) : LineBelowTheFirst(s))}\n")));
    }

    /// <summary>
    /// A step's line once it is no longer the last one undone never changes: it is made once,
    /// so a long list of redos costs a save no more than copying its lines.
    /// </summary>
    private static string LineBelowTheFirst(RedoStep<Card> step) =>
        Written.GetValue(step, s => RedoText.Line(s, (AddCardCommand)s.Record, withAfter: false));

    private static readonly ConditionalWeakTable<RedoStep<Card>, string> Written = [];

    /// <summary>
    /// The moves to redo, in order up to the first number missing. A damaged one drops them all,
    /// and only them: they are a convenience, and the player's switches must not go with them.
    /// </summary>
    private static List<RedoStep<Card>> RedoSteps(Dictionary<string, string> values)
    {
        var steps = new List<RedoStep<Card>>();
        try
        {
            for (var i = 0; values.TryGetValue(string.Create(CultureInfo.InvariantCulture, $"{Redo}{i}"), out var line); i++)
                steps.Add(RedoText.Parse(line, i == 0 ? null : steps[i - 1].Before));
        }
        catch (SaveFormatException)
        {
            steps.Clear();
        }
        return steps;
    }

    private static string Text(byte[] data)
    {
        try
        {
            return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(data);
        }
        catch (DecoderFallbackException)
        {
            throw new SaveFormatException("extras.save is not text");
        }
    }

    /// <summary>The "name=value" lines under the header, by name; a name this version does not know is passed over.</summary>
    private static Dictionary<string, string> Values(string text)
    {
        if (!text.EndsWith('\n')) throw new SaveFormatException("extras.save ends inside a line");
        var lines = text[..^1].Split('\n');
        if (lines[0] != Header) throw new SaveFormatException("extras.save has not the lines it should");
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var line in lines.Skip(1))
        {
            var eq = line.IndexOf('=', StringComparison.Ordinal);
            if (eq <= 0) throw new SaveFormatException("extras.save has a line that is no name=value");
            if (!values.TryAdd(line[..eq], line[(eq + 1)..])) throw new SaveFormatException($"extras.save names {line[..eq]} twice");
        }
        return values;
    }

    /// <summary>A record that names no real date is written as no day, so that the file still reads.</summary>
    private static string DayText(DayData? d) =>
        d != null && d.IsRealDate() ? d.ToDate().ToString(DayFormat, CultureInfo.InvariantCulture) : NoDay;

    /// <summary>A whole date or "none"; a date cut short or one that never was is a damaged file.</summary>
    private static DayData? Day(Dictionary<string, string> values, string name)
    {
        var value = Value(values, name);
        if (value == NoDay) return null;
        return DateTime.TryParseExact(value, DayFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var d)
            ? new DayData(d.Day, d.Month, d.Year, false)
            : throw new SaveFormatException($"extras.save: {name} is not a date");
    }

    private static string Value(Dictionary<string, string> values, string name) =>
        values.TryGetValue(name, out var v) ? v : throw new SaveFormatException($"extras.save has no {name}");

    private static bool Flag(Dictionary<string, string> values, string name) => Value(values, name) switch
    {
        "0" => false,
        "1" => true,
        _ => throw new SaveFormatException($"extras.save: {name} is not 0 or 1"),
    };

    private static int Number(Dictionary<string, string> values, string name) =>
        int.TryParse(Value(values, name), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : throw new SaveFormatException($"extras.save: {name} is not a number");

    /// <summary>No deal (0) or the number of one.</summary>
    private static int DealNumber(Dictionary<string, string> values, string name) =>
        Number(values, name) is var n && n <= DealShuffle.MaxNumber ? n : throw new SaveFormatException($"extras.save: {name} is no deal number");
}
