using Klondike.Presentation;

namespace Klondike.Desktop.Fonts;

/// <summary>
/// The characters each bundled font is drawn with. The build cuts the fonts down to these, so
/// this is also the one place that says what the shipped fonts hold; the font tool compiles it too.
/// </summary>
internal static class FontCharacters
{
    /// <summary>Everything the card corners and the score line draw with the index font.</summary>
    public const string Index = "A0123456789JQK +-:$";

    /// <summary>Kept in both fonts beyond what our texts use, so a new digit or sign never draws blank.</summary>
    public static readonly string PrintableAscii = string.Concat(Enumerable.Range(0x20, 0x7F - 0x20).Select(c => (char)c));

    /// <summary>What the shipped interface font holds: every character of every game text, and printable ASCII.</summary>
    public static int[] KeptInInterfaceFont() => Collect(BuiltInTexts.All().Append(PrintableAscii));

    /// <summary>What the shipped index font holds: the index characters and printable ASCII.</summary>
    public static int[] KeptInIndexFont() => Collect([Index, PrintableAscii]);

    /// <summary>Distinct codepoints of the texts, sorted; surrogate pairs count as one character.</summary>
    public static int[] Collect(IEnumerable<string> texts)
    {
        var set = new SortedSet<int> { ' ' };
        foreach (var text in texts)
        {
            foreach (var rune in text.EnumerateRunes())
            {
                // Line breaks are layout, not glyphs.
                if (rune.Value is '\n' or '\r') continue;
                set.Add(rune.Value);
            }
        }
        return [.. set];
    }
}
