/*
 * Turns codepoints into glyph numbers by binary search in the font's own bytes, without building a
 * table in memory. The constructor ranks the subtables, keeps a slice that begins at the best one
 * and checks its size once; GlyphIndex then runs the search for that format. Offsets in the checks
 * and searches therefore count from the subtable's start, not the cmap's.
 */
namespace Klondike.Desktop.Fonts;

/// <summary>
/// Codepoint to glyph through the font's best Unicode cmap subtable: format 12 (all planes) when
/// there is one, else format 4 (the Basic Multilingual Plane), Windows' encodings before Unicode's.
/// </summary>
internal sealed class CharacterMap
{
    readonly FontBytes table;
    readonly int format;
    readonly int glyphCount;
    readonly int count;

    public CharacterMap(FontBytes cmap, int glyphCount)
    {
        this.glyphCount = glyphCount;
        var best = -1;
        var bestRank = 0;
        var subtables = cmap.U16(2);
        for (var i = 0; i < subtables; i++)
        {
            var record = 4 + (8 * i);
            var platform = cmap.U16(record);
            var unicode = platform == 0 || (platform == 3 && cmap.U16(record + 2) is 1 or 10);
            if (!unicode) continue;
            var offset = cmap.U32(record + 4);
            var rank = Rank(platform, cmap.U16(offset));
            // Strictly greater, so the first of two equals stays and rank 0 is never taken.
            if (rank > bestRank) (best, bestRank) = ((int)offset, rank);
        }
        if (best < 0) throw new InvalidDataException("The font has no Unicode cmap of format 4 or 12.");
        format = cmap.U16(best);
        table = cmap.Slice(best, cmap.Length - best);
        count = format == 12 ? CheckFormat12() : CheckFormat4();
    }

    /// <summary>The glyph drawn for <paramref name="codepoint"/>, 0 (.notdef) when there is none.</summary>
    public int GlyphIndex(int codepoint)
    {
        if (codepoint is < 0 or > 0x10FFFF) return 0;
        var glyph = format == 12 ? Format12(codepoint) : Format4(codepoint);
        return glyph < glyphCount ? glyph : 0;
    }

    /// <summary>Higher is better; 0 is unusable.</summary>
    static int Rank(int platform, int format) => format switch
    {
        12 => platform == 3 ? 4 : 3,
        4 => platform == 3 ? 2 : 1,
        _ => 0,
    };

    int CheckFormat4()
    {
        var segments = table.U16(6) / 2;
        if (segments == 0) throw new InvalidDataException("cmap format 4 has no segments.");
        // Reads the last entry of the last per-segment array, so a subtable cut short throws here
        // and not during a lookup.
        _ = table.U16(16 + (8 * segments) - 2);
        return segments;
    }

    int CheckFormat12()
    {
        var groups = table.U32(12);
        // A 16-byte header, then 12 bytes a group; passing this also keeps the cast below in
        // range.
        if (groups > (table.Length - 16) / 12) throw new InvalidDataException("cmap format 12 has more groups than bytes.");
        return (int)groups;
    }

    int Format4(int c)
    {
        if (c > 0xFFFF) return 0;
        var ends = 14;
        var starts = 16 + (2 * count);
        var deltas = starts + (2 * count);
        var ranges = deltas + (2 * count);

        // The first segment whose end is at or past c; ends are sorted.
        int lo = 0, hi = count - 1;
        while (lo < hi)
        {
            var mid = (lo + hi) / 2;
            if (table.U16(ends + (2 * mid)) < c) lo = mid + 1;
            else hi = mid;
        }
        var start = table.U16(starts + (2 * lo));
        // The search can end on a last segment that stops before c, and segments have gaps, so
        // both ends are checked.
        if (c < start || c > table.U16(ends + (2 * lo))) return 0;
        var delta = table.U16(deltas + (2 * lo));
        var rangeAt = ranges + (2 * lo);
        var range = table.U16(rangeAt);
        // The sum wraps at 16 bits: c 65 with delta 65500 gives 65565, which is glyph 29.
        if (range == 0) return (c + delta) & 0xFFFF;
        // The range counts bytes from its own position: with range 8 and c three past start, the
        // glyph is read at rangeAt + 14.
        var glyph = table.U16(rangeAt + range + (2 * (c - start)));
        return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
    }

    int Format12(int c)
    {
        int lo = 0, hi = count - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            var group = 16 + (12 * mid);
            var start = table.U32(group);
            if (c < start)
            {
                hi = mid - 1;
            }
            else if (c > table.U32(group + 4))
            {
                lo = mid + 1;
            }
            else
            {
                var glyph = table.U32(group + 8) + (uint)(c - start);
                // A larger value would turn negative in the cast and slip past GlyphIndex's upper
                // limit.
                return glyph > int.MaxValue ? 0 : (int)glyph;
            }
        }
        return 0;
    }
}
