namespace Klondike.Desktop.Rendering;

/// <summary>
/// Breaks a text into lines that fit a box, between words, and finds the largest font size at
/// which the lines fit its height too. Line breaks in the text are kept; a word wider than the
/// box on its own sets the size smaller.
/// </summary>
public static class TextLayout
{
    /// <summary>The smallest size the renderer sets a text in.</summary>
    public const int MinPixels = 6;

    /// <summary>A line's height for a font size: the renderer's line spacing.</summary>
    public const float LineSpacing = 1.15f;

    /// <summary>The lines and the size a text fits its box with, starting from <paramref name="pixels"/>.</summary>
    public static (List<string> lines, int pixels) Fit(string text, float width, float height, int pixels, Func<string, int, float> measure)
    {
        var px = Math.Max(MinPixels, pixels);
        while (true)
        {
            var lines = Wrap(text, width, s => measure(s, px));
            var fits = lines.Count * px * LineSpacing <= height && lines.All(l => measure(l, px) <= width);
            if (fits || px <= MinPixels) return (lines, px);
            // Big steps while far off, single pixels near the end.
            px = Math.Max(MinPixels, px > 30 ? px - 2 : px - 1);
        }
    }

    /// <summary>Each paragraph of the text broken into lines no wider than <paramref name="width"/> where words allow.</summary>
    public static List<string> Wrap(string text, float width, Func<string, float> measure)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            var line = "";
            foreach (var (word, spaced) in Words(paragraph))
            {
                var tried = line.Length == 0 ? word : line + (spaced ? " " : "") + word;
                if (line.Length > 0 && measure(tried) > width)
                {
                    lines.Add(line);
                    line = word;
                }
                else
                {
                    line = tried;
                }
            }
            lines.Add(line);
        }
        return lines;
    }

    /// <summary>
    /// Words are parted by spaces; a text without spaces (Japanese) may break after any character
    /// but before none of the marks that must not begin a line.
    /// </summary>
    private static IEnumerable<(string word, bool spaced)> Words(string paragraph)
    {
        foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var start = 0;
            for (var i = 1; i <= word.Length; i++)
            {
                if (i < word.Length && !BreaksBefore(word[i - 1], word[i])) continue;
                yield return (word[start..i], start == 0);
                start = i;
            }
        }
    }

    private static bool BreaksBefore(char previous, char next) =>
        (IsWide(previous) || IsWide(next)) && !NoLineStart.Contains(next) && !char.IsLowSurrogate(next);

    private const string NoLineStart = "、。，．・：；？！」』）)]!?,.:;ー";

    private static bool IsWide(char c) => c >= '\u3000' && c <= '\u9fff' || c >= '\uff00' && c <= '\uffef';
}
