using System.Globalization;

namespace Klondike.Presentation;

/// <summary>
/// The scoring page's text taken apart so it can be laid out as a table: the paragraph before
/// the table, its lines (what is done, and the points it gives), and the paragraphs after it.
/// A text without such lines gives no rows and stands as it is.
/// </summary>
public sealed record ScoringLines(string Heading, IReadOnlyList<(string move, int points)> Rows, string After)
{
    public static ScoringLines Parse(string text)
    {
        var paragraphs = text.Replace("\r", "", StringComparison.Ordinal).Split("\n\n");
        for (var p = 0; p < paragraphs.Length; p++)
        {
            var rows = paragraphs[p].Split('\n').Select(Row).ToList();
            if (rows.Count == 0 || rows.Any(r => r == null)) continue;
            return new ScoringLines(string.Join("\n\n", paragraphs[..p]), [.. rows.Select(r => r!.Value)], string.Join("\n\n", paragraphs[(p + 1)..]));
        }
        return new ScoringLines(text, [], "");
    }

    /// <summary>"Waste to tableau +5": the words, then a signed number of points.</summary>
    private static (string move, int points)? Row(string line)
    {
        var cut = line.TrimEnd().LastIndexOf(' ');
        if (cut <= 0) return null;
        var number = line[(cut + 1)..].Trim();
        if (number.Length < 2 || number[0] is not ('+' or '-')) return null;
        if (!int.TryParse(number, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var points)) return null;
        return (line[..cut].Trim(), points);
    }
}
