namespace Klondike.Desktop.Rendering;

/// <summary>
/// How a text is set in its box: its lines, and the largest size at which they fit. A text too
/// wide for its box (a long translation) is set smaller rather than cut off; a wrapping text is
/// broken between words (Japanese between phrases), and set smaller only when its lines still
/// overflow the box.
/// </summary>
public static class TextLayout
{
    /// <summary>The smallest size a text is set in.</summary>
    public const int MinPixels = 6;

    /// <summary>A line's height for a font size.</summary>
    public const float LineHeight = 1.15f;

    /// <summary>The room a text has across its box: centred captions keep some air at both ends.</summary>
    public static float Room(float boxWidth, bool centred) => centred ? boxWidth - MathF.Max(8, boxWidth * 0.12f) : boxWidth - 8;

    /// <summary>The lines and the pixel size to draw them at, no larger than <paramref name="px"/> and no smaller than the least.</summary>
    public static (string[] lines, int px) Fit(string text, int px, float room, float boxHeight, bool wrap, Func<string, int, float> width)
    {
        px = Math.Max(MinPixels, px);
        if (!wrap)
        {
            var lines = text.Split('\n').Select(PhraseBreaks.Clean).ToArray();
            var widest = lines.Max(l => width(l, px));
            if (widest > room && room > 0) px = Math.Max(MinPixels, (int)(px * room / widest));
            // Lines beyond the box's height would spill onto what lies beneath it.
            if (lines.Length > 1) px = Math.Max(MinPixels, Math.Min(px, (int)(boxHeight / (lines.Length * LineHeight))));
            while (px > MinPixels && lines.Max(l => width(l, px)) > room) px--;
            return (lines, px);
        }
        while (true)
        {
            var size = px;
            var lines = Wrap(text, room, s => width(s, size));
            var fits = lines.Length * px * LineHeight <= boxHeight && lines.All(l => width(l, size) <= room);
            if (fits || px <= MinPixels) return (lines, px);
            // Big steps while far off, single pixels near the end.
            px = Math.Max(MinPixels, px > 30 ? px - 2 : px - 1);
        }
    }

    /// <summary>Each paragraph of the text broken into lines no wider than <paramref name="room"/> where words allow.</summary>
    public static string[] Wrap(string text, float room, Func<string, float> measure)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            var broken = Greedy(paragraph, room, measure);
            lines.AddRange(paragraph.Any(PhraseBreaks.IsWide) ? WithoutShortLastLine(broken, paragraph, room, measure) : broken);
        }
        return [.. lines];
    }

    /// <summary>The fewest characters a Japanese paragraph leaves on its last line, if it can.</summary>
    public const int ShortestLastLine = 3;

    /// <summary>
    /// A syllable or two alone on the last line reads as a fault: the lines are set narrower, a few
    /// per cent at a time, until as many lines end with a fuller last one.
    /// </summary>
    private static List<string> WithoutShortLastLine(List<string> lines, string paragraph, float room, Func<string, float> measure)
    {
        if (lines.Count < 2 || !IsShort(lines[^1])) return lines;
        for (var step = 1; step <= 12; step++)
        {
            var narrower = Greedy(paragraph, room * (1 - (step * 0.04f)), measure);
            if (narrower.Count > lines.Count) break;
            if (!narrower.Any(IsShort)) return narrower;
        }
        return lines;
    }

    private static bool IsShort(string line) => line.EnumerateRunes().Count() < ShortestLastLine;

    private static List<string> Greedy(string paragraph, float room, Func<string, float> measure)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var (word, spaced) in Words(paragraph, room, measure))
        {
            var tried = line.Length == 0 ? word : line + (spaced ? " " : "") + word;
            if (line.Length > 0 && measure(tried) > room)
            {
                lines.Add(line);
                line = word;
            }
            else line = tried;
        }
        lines.Add(line);
        return lines;
    }

    /// <summary>
    /// Words are parted by spaces; a text without spaces (Japanese) breaks between its phrases,
    /// and inside a phrase only where the phrase alone is wider than the line.
    /// </summary>
    private static IEnumerable<(string word, bool spaced)> Words(string paragraph, float room, Func<string, float> measure)
    {
        foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (!word.Any(PhraseBreaks.IsWide))
            {
                yield return (PhraseBreaks.Clean(word), true);
                continue;
            }
            var spaced = true;
            foreach (var phrase in PhraseBreaks.Phrases(word))
            {
                foreach (var piece in measure(phrase) > room ? PhraseBreaks.Characters(phrase) : [phrase])
                {
                    yield return (piece, spaced);
                    spaced = false;
                }
            }
        }
    }
}
