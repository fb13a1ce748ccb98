namespace Klondike.Desktop.Rendering;

/// <summary>
/// How a text is set in its box: its lines, and the largest size at which they fit. A text too
/// wide for its box (a long translation) is set smaller rather than cut off; a wrapping text is
/// first broken between words, and set smaller only when its lines still overflow the box.
/// </summary>
public static class TextLayout
{
    public const float LineHeight = 1.15f;

    /// <summary>The room a text has across its box: centred captions keep some air at both ends.</summary>
    public static float Room(float boxWidth, bool centred) => centred ? boxWidth - MathF.Max(8, boxWidth * 0.12f) : boxWidth - 8;

    /// <summary>The lines and the pixel size to draw them at, no larger than <paramref name="px"/> and no smaller than 6.</summary>
    public static (string[] lines, int px) Fit(string text, int px, float room, float boxHeight, bool wrap, Func<string, int, float> width)
    {
        if (!wrap)
        {
            var lines = text.Split('\n');
            var widest = lines.Max(l => width(l, px));
            if (widest > room && room > 0) px = Math.Max(6, (int)(px * room / widest));
            // Lines beyond the box's height would spill onto what lies beneath it.
            if (lines.Length > 1) px = Math.Max(6, Math.Min(px, (int)(boxHeight / (lines.Length * LineHeight))));
            while (px > 6 && lines.Max(l => width(l, px)) > room) px--;
            return (lines, px);
        }
        while (true)
        {
            var lines = Wrap(text, px, room, width);
            var fits = lines.All(l => width(l, px) <= room) && lines.Length * px * LineHeight <= boxHeight;
            if (fits || px <= 6) return (lines, px);
            px--;
        }
    }

    /// <summary>
    /// Breaks each paragraph between words so that every line fits the room; a word wider than the
    /// room (a language written without spaces) is broken between its characters.
    /// </summary>
    public static string[] Wrap(string text, int px, float room, Func<string, int, float> width)
    {
        var result = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var pieces = Pieces(word, px, room, width).ToList();
                for (var i = 0; i < pieces.Count; i++)
                {
                    // The pieces of one word join without a space.
                    var candidate = line.Length == 0 ? pieces[i] : line + (i == 0 ? " " : "") + pieces[i];
                    if (line.Length > 0 && width(candidate, px) > room)
                    {
                        result.Add(line);
                        line = pieces[i];
                    }
                    else line = candidate;
                }
            }
            result.Add(line);
        }
        return [.. result];
    }

    /// <summary>The word whole where it fits the room, else as many characters a piece as fit.</summary>
    private static IEnumerable<string> Pieces(string word, int px, float room, Func<string, int, float> width)
    {
        if (width(word, px) <= room)
        {
            yield return word;
            yield break;
        }
        var piece = "";
        foreach (var ch in word)
        {
            if (piece.Length > 0 && width(piece + ch, px) > room)
            {
                yield return piece;
                piece = "";
            }
            piece += ch;
        }
        if (piece.Length > 0) yield return piece;
    }
}
