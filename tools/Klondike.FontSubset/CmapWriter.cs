namespace Klondike.FontSubset;

/// <summary>
/// A cmap of two Windows Unicode subtables over the same characters: format 4 for the Basic
/// Multilingual Plane, which every reader knows, and format 12 for all planes.
/// </summary>
internal static class CmapWriter
{
    const int HeaderSize = 4 + (2 * 8);

    /// <param name="map">Character to glyph, sorted by character, no glyph 0.</param>
    public static byte[] Write(IReadOnlyList<(int Codepoint, int Glyph)> map)
    {
        var format4 = Format4(map.Where(m => m.Codepoint < 0xFFFF).ToList());
        var table = new TableBuilder().U16(0).U16(2);
        table.U16(3).U16(1).U32(HeaderSize);
        table.U16(3).U16(10).U32((uint)(HeaderSize + format4.Length));
        return table.Bytes(format4).Bytes(Format12(map)).ToArray();
    }

    /// <summary>Runs of characters whose glyphs follow one another, each one (start, end, first glyph).</summary>
    static List<(int Start, int End, int Glyph)> Runs(IReadOnlyList<(int Codepoint, int Glyph)> map)
    {
        var runs = new List<(int Start, int End, int Glyph)>();
        foreach (var (c, g) in map)
        {
            if (runs.Count > 0 && runs[^1] is var last && last.End + 1 == c && last.Glyph + (c - last.Start) == g) runs[^1] = last with { End = c };
            else runs.Add((c, c, g));
        }
        return runs;
    }

    static byte[] Format4(IReadOnlyList<(int Codepoint, int Glyph)> map)
    {
        // The closing segment at 0xFFFF that every format 4 table ends with.
        var segments = Runs(map).Append((Start: 0xFFFF, End: 0xFFFF, Glyph: 0)).ToList();
        var n = segments.Count;
        var (range, selector, shift) = TableBuilder.SearchFields(n, 2);
        var t = new TableBuilder().U16(4).U16(16 + (8 * n)).U16(0).U16(2 * n).U16(range).U16(selector).U16(shift);
        foreach (var s in segments) t.U16(s.End);
        t.U16(0);
        foreach (var s in segments) t.U16(s.Start);
        // The closing segment's delta comes to 1, so 0xFFFF wraps to glyph 0 as it should.
        foreach (var s in segments) t.Wrapped16(s.Glyph - s.Start);
        foreach (var _ in segments) t.U16(0);
        return t.ToArray();
    }

    static byte[] Format12(IReadOnlyList<(int Codepoint, int Glyph)> map)
    {
        var runs = Runs(map);
        var t = new TableBuilder().U16(12).U16(0).U32((uint)(16 + (12 * runs.Count))).U32(0).U32((uint)runs.Count);
        foreach (var (start, end, glyph) in runs) t.U32((uint)start).U32((uint)end).U32((uint)glyph);
        return t.ToArray();
    }
}
