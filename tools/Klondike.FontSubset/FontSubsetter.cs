using System.Buffers.Binary;

namespace Klondike.FontSubset;

/// <summary>
/// Cuts a TrueType font down to the glyphs of some characters, the parts of their composite
/// glyphs and .notdef. Outlines, their instructions and metrics are kept byte for byte, glyphs
/// keep their order, and the result is an ordinary font any tool can read. Layout tables
/// (GSUB, GPOS, GDEF) are left out: the game reads none of them.
/// </summary>
public static class FontSubsetter
{
    /// <summary>Tables copied as they are: naming, hinting, and what the glyph count does not touch.</summary>
    static readonly string[] Copied = ["name", "cvt ", "fpgm", "prep", "gasp"];

    public static byte[] Subset(byte[] font, IEnumerable<int> codepoints)
    {
        var source = new SourceFont(font);
        var map = codepoints.Distinct().Order().Select(c => (Codepoint: c, Glyph: source.GlyphIndex(c))).Where(m => m.Glyph != 0).ToList();
        var kept = KeptGlyphs(source, map.Select(m => m.Glyph));
        var renumber = kept.Select((old, i) => (old, i)).ToDictionary(p => p.old, p => p.i);

        var tables = new Dictionary<string, byte[]>();
        foreach (var tag in Copied.Where(source.Has)) tables[tag] = source.Table(tag);
        var (glyf, loca) = GlyphWriter.Write(source, kept, renumber);
        var (hmtx, metricCount) = MetricsWriter.Write(source, kept);
        tables["glyf"] = glyf;
        tables["loca"] = loca;
        tables["hmtx"] = hmtx;
        tables["cmap"] = CmapWriter.Write(map.Select(m => (m.Codepoint, renumber[m.Glyph])).ToList());
        tables["head"] = Head(source.Table("head"));
        tables["maxp"] = With16(source.Table("maxp"), 4, kept.Count);
        tables["hhea"] = With16(source.Table("hhea"), 34, metricCount);
        tables["post"] = Post(source.Table("post"));
        if (source.Has("OS/2")) tables["OS/2"] = CharacterRange(source.Table("OS/2"), map);
        if (source.Has("kern") && KernWriter.Write(source.Table("kern"), renumber) is { } kern) tables["kern"] = kern;
        return SfntWriter.Write(source.Version, tables);
    }

    /// <summary>.notdef, the glyphs, and every part of a composite among them, in the font's order.</summary>
    static List<int> KeptGlyphs(SourceFont source, IEnumerable<int> glyphs)
    {
        var kept = new SortedSet<int>();
        var pending = new Stack<int>(glyphs.Prepend(0));
        while (pending.TryPop(out var glyph))
        {
            if (!kept.Add(glyph)) continue;
            var data = source.Glyph(glyph);
            foreach (var at in CompositeParts.GlyphNumberOffsets(data)) pending.Push(BinaryPrimitives.ReadUInt16BigEndian(data[at..]));
        }
        return [.. kept];
    }

    /// <summary>The table with the 16-bit field at <paramref name="at"/> overwritten.</summary>
    static byte[] With16(byte[] table, int at, int value)
    {
        BinaryPrimitives.WriteUInt16BigEndian(table.AsSpan(at), checked((ushort)value));
        return table;
    }

    /// <summary>head with long loca offsets, as the subset's loca has, and the file checksum left for the writer.</summary>
    static byte[] Head(byte[] head)
    {
        BinaryPrimitives.WriteUInt32BigEndian(head.AsSpan(8), 0);
        return With16(head, 50, 1);
    }

    /// <summary>The post table's header as version 3: no glyph names, which would need renumbering.</summary>
    static byte[] Post(byte[] post)
    {
        var header = post[..32];
        BinaryPrimitives.WriteUInt32BigEndian(header, 0x00030000);
        return header;
    }

    /// <summary>OS/2 with its first and last character set to what the subset maps.</summary>
    static byte[] CharacterRange(byte[] os2, List<(int Codepoint, int Glyph)> map)
    {
        if (map.Count == 0 || os2.Length < 68) return os2;
        With16(os2, 64, Math.Min(map[0].Codepoint, 0xFFFF));
        return With16(os2, 66, Math.Min(map[^1].Codepoint, 0xFFFF));
    }
}
