/*
 * Assembles the bytes of a TrueType font in memory. Glyphs are added first, through Simple,
 * Square, Composite or Raw, each answering the index that Map, Kern and Part then refer to. Build
 * turns the collected glyphs, characters and kerning pairs into tables, and Assemble lays them out
 * behind a directory. All numbers go through Put16 and Put32, which write big-endian as the format
 * demands. Indices are not checked, so a test can also describe a broken font.
 */
using System.Buffers.Binary;

namespace Klondike.Tests.Desktop;

/// <summary>A part of a composite glyph; <see cref="Matrix"/> of 1, 2 or 4 numbers picks the scale form.</summary>
internal readonly record struct Part(int Glyph, int Dx, int Dy, float[]? Matrix = null, int ExtraFlags = 0, bool MatchPoints = false);

/// <summary>
/// A small TrueType font made from scratch: glyphs shaped exactly as a test needs (the bundled
/// fonts have no scaled composite, for one), or damaged in exactly one way.
/// </summary>
internal sealed class TestFontBuilder
{
    public const int UnitsPerEm = 1000;
    public const int Ascent = 800;
    public const int Descent = -200;
    public const int Advance = 600;

    /// <summary>
    /// Glyph 0, the one for missing characters, is there from the start and is empty, so the first
    /// glyph added gets index 1.
    /// </summary>
    readonly List<byte[]> glyphs = [[]];
    /// <summary>
    /// Sorted because the segments of a format 4 cmap must ascend by character.
    /// </summary>
    readonly SortedDictionary<int, int> characters = [];
    /// <summary>
    /// Keyed by left glyph in the high half and right glyph in the low half; the sorted order is
    /// the one a kern table needs for binary search.
    /// </summary>
    readonly SortedDictionary<uint, short> kerning = [];

    /// <summary>A glyph of contours of (x, y, on-curve) points; answers its index.</summary>
    public int Simple(params (int X, int Y, bool On)[][] contours)
    {
        // At least one point is needed, since Min and Max throw on an empty sequence.
        var points = contours.SelectMany(c => c).ToArray();
        var data = new List<byte>();
        Put16(data, contours.Length);
        Put16(data, points.Min(p => p.X));
        Put16(data, points.Min(p => p.Y));
        Put16(data, points.Max(p => p.X));
        Put16(data, points.Max(p => p.Y));
        var end = -1;
        // Each contour is given by the index of its last point: contours of 4 and 3 points write 3
        // and 6.
        foreach (var c in contours) Put16(data, end += c.Length);
        Put16(data, 0);
        // Only the on-curve bit is set, with no short or repeat flags, so every delta below takes
        // a full two bytes.
        foreach (var p in points) data.Add((byte)(p.On ? 1 : 0));
        // Coordinates are deltas from the point before.
        var (x, y) = (0, 0);
        foreach (var p in points)
        {
            Put16(data, p.X - x);
            x = p.X;
        }
        // The format wants all x deltas before the first y delta, hence two loops.
        foreach (var p in points)
        {
            Put16(data, p.Y - y);
            y = p.Y;
        }
        return Raw([.. data]);
    }

    /// <summary>An axis-aligned square, wound clockwise as TrueType fills.</summary>
    public int Square(int left, int bottom, int side) => Simple([(left, bottom, true), (left, bottom + side, true), (left + side, bottom + side, true), (left + side, bottom, true)]);

    /// <summary>
    /// A glyph built of other glyphs. The parts may name indices not yet added, as nothing is
    /// looked up here.
    /// </summary>
    public int Composite(params Part[] parts)
    {
        var data = new List<byte>();
        // A contour count of -1 marks a composite; the four zeros after it stand in the bounding
        // box.
        Put16(data, -1);
        for (var i = 0; i < 4; i++) Put16(data, 0);
        for (var i = 0; i < parts.Length; i++)
        {
            var p = parts[i];
            // 0x0001 makes both arguments 16-bit, 0x0002 makes them offsets rather than point
            // numbers, and 0x0020 says another part follows, so the last part must not have it.
            var flags = 0x0001 | (p.MatchPoints ? 0 : 0x0002) | (i < parts.Length - 1 ? 0x0020 : 0) | p.ExtraFlags;
            flags |= p.Matrix?.Length switch { 1 => 0x0008, 2 => 0x0040, 4 => 0x0080, _ => 0 };
            Put16(data, flags);
            Put16(data, p.Glyph);
            Put16(data, p.Dx);
            Put16(data, p.Dy);
            // Scales are stored as 2.14 fixed point: 0.5 becomes 8192.
            foreach (var m in p.Matrix ?? []) Put16(data, (int)MathF.Round(m * 16384));
        }
        return Raw([.. data]);
    }

    /// <summary>A glyph of exactly these glyf bytes.</summary>
    public int Raw(byte[] data)
    {
        glyphs.Add(data);
        return glyphs.Count - 1;
    }

    /// <summary>Replaces a glyph's bytes, so a composite can point at a glyph added after it.</summary>
    public void Replace(int glyph, byte[] data) => glyphs[glyph] = data;

    /// <summary>
    /// The stored array itself, not a copy: writing into it changes what Build emits.
    /// </summary>
    public byte[] GlyphBytes(int glyph) => glyphs[glyph];

    public void Map(int codepoint, int glyph) => characters[codepoint] = glyph;

    /// <summary>
    /// For example, left 2 and right 3 give the key 0x00020003. A second value for the same pair
    /// replaces the first.
    /// </summary>
    public void Kern(int left, int right, int value) => kerning[((uint)left << 16) | (uint)right] = (short)value;

    public byte[] Build()
    {
        // Ordinal order of the tags is the order the table directory must have.
        var tables = new SortedDictionary<string, byte[]>(StringComparer.Ordinal)
        {
            ["head"] = Head(),
            ["hhea"] = Hhea(),
            ["maxp"] = [0, 0, 0x50, 0, (byte)(glyphs.Count >> 8), (byte)glyphs.Count],
            ["hmtx"] = Hmtx(),
            ["cmap"] = Cmap(),
        };
        var (loca, glyf) = LocaAndGlyf();
        tables["loca"] = loca;
        tables["glyf"] = glyf;
        if (kerning.Count > 0) tables["kern"] = Kern();
        return Assemble(tables);
    }

    byte[] Head()
    {
        var b = new byte[54];
        BinaryPrimitives.WriteUInt32BigEndian(b, 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(12), 0x5F0F3CF5);
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(18), UnitsPerEm);
        // Selects 32-bit loca offsets, matching what LocaAndGlyf writes; the two must change
        // together.
        BinaryPrimitives.WriteInt16BigEndian(b.AsSpan(50), 1);
        return b;
    }

    byte[] Hhea()
    {
        var b = new byte[36];
        BinaryPrimitives.WriteUInt32BigEndian(b, 0x00010000);
        BinaryPrimitives.WriteInt16BigEndian(b.AsSpan(4), Ascent);
        BinaryPrimitives.WriteInt16BigEndian(b.AsSpan(6), Descent);
        // As many full metrics as glyphs, so Hmtx writes an advance and a bearing for each.
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(34), (ushort)glyphs.Count);
        return b;
    }

    byte[] Hmtx()
    {
        var data = new List<byte>();
        foreach (var _ in glyphs)
        {
            Put16(data, Advance);
            Put16(data, 0);
        }
        return [.. data];
    }

    /// <summary>One Windows Unicode subtable of format 4, a segment per character.</summary>
    byte[] Cmap()
    {
        // The delta is added to the character modulo 65536: 'A' (65) mapped to glyph 1 has delta
        // -64. The closing segment at 0xFFFF is required, and its delta of 1 wraps to glyph 0.
        // Mapped characters must lie below 0xFFFF, since codes are written in 16 bits.
        var segments = characters.Select(kv => (Code: kv.Key, Delta: kv.Value - kv.Key)).Append((Code: 0xFFFF, Delta: 1)).ToArray();
        var data = new List<byte>();
        Put16(data, 0);
        Put16(data, 1);
        Put16(data, 3);
        Put16(data, 1);
        Put32(data, 12);
        Put16(data, 4);
        // Fourteen bytes of header, two of padding, and four arrays of two bytes per segment: one
        // mapped character makes two segments and 32 bytes.
        Put16(data, 16 + (8 * segments.Length));
        Put16(data, 0);
        Put16(data, 2 * segments.Length);
        for (var i = 0; i < 3; i++) Put16(data, 0);
        foreach (var s in segments) Put16(data, s.Code);
        Put16(data, 0);
        foreach (var s in segments) Put16(data, s.Code);
        foreach (var s in segments) Put16(data, s.Delta);
        // A range offset of zero means the glyph comes from the delta alone.
        foreach (var _ in segments) Put16(data, 0);
        return [.. data];
    }

    (byte[] Loca, byte[] Glyf) LocaAndGlyf()
    {
        var loca = new List<byte>();
        var glyf = new List<byte>();
        foreach (var g in glyphs)
        {
            Put32(loca, glyf.Count);
            glyf.AddRange(g);
            while (glyf.Count % 4 != 0) glyf.Add(0);
        }
        // One entry more than there are glyphs, so the last one has an end too. With the empty
        // glyph 0 and one Square of 34 bytes, padded to 36, the entries are 0, 0 and 36.
        Put32(loca, glyf.Count);
        return ([.. loca], [.. glyf]);
    }

    byte[] Kern()
    {
        var data = new List<byte>();
        Put16(data, 0);
        Put16(data, 1);
        Put16(data, 0);
        // The subtable's length: 14 bytes of headers and 6 for each pair.
        Put16(data, 14 + (6 * kerning.Count));
        Put16(data, 0x0001);
        Put16(data, kerning.Count);
        for (var i = 0; i < 3; i++) Put16(data, 0);
        foreach (var (key, value) in kerning)
        {
            Put32(data, key);
            Put16(data, value);
        }
        return [.. data];
    }

    static byte[] Assemble(SortedDictionary<string, byte[]> tables)
    {
        var data = new List<byte>();
        Put32(data, 0x00010000);
        Put16(data, tables.Count);
        for (var i = 0; i < 3; i++) Put16(data, 0);
        // The first table starts right after the 12-byte header and the 16-byte records.
        var offset = 12 + (16 * tables.Count);
        foreach (var (tag, table) in tables)
        {
            data.AddRange(System.Text.Encoding.ASCII.GetBytes(tag));
            Put32(data, 0);
            Put32(data, (uint)offset);
            Put32(data, (uint)table.Length);
            // Rounds up to a multiple of four, 54 to 56, exactly as the padding below does;
            // otherwise the recorded offsets would miss their tables.
            offset += (table.Length + 3) / 4 * 4;
        }
        foreach (var table in tables.Values)
        {
            data.AddRange(table);
            while (data.Count % 4 != 0) data.Add(0);
        }
        return [.. data];
    }

    /// <summary>
    /// Keeps the low 16 bits, so signed and unsigned values both work: -1 becomes FF FF.
    /// </summary>
    static void Put16(List<byte> to, int value)
    {
        to.Add((byte)(value >> 8));
        to.Add((byte)value);
    }

    static void Put32(List<byte> to, uint value)
    {
        Put16(to, (int)(value >> 16));
        Put16(to, (int)(value & 0xFFFF));
    }

    static void Put32(List<byte> to, int value) => Put32(to, (uint)value);
}
