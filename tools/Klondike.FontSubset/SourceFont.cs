using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Klondike.Desktop.Fonts;

namespace Klondike.FontSubset;

/// <summary>
/// The full font a subset is cut from: its tables by tag, each glyph's glyf bytes and metrics,
/// and its characters' glyphs as the game's own character map finds them.
/// </summary>
internal sealed unsafe class SourceFont
{
    readonly byte[] bytes;
    readonly Dictionary<string, (int Offset, int Length)> tables = [];
    readonly CharacterMap characters;
    readonly int metricCount;
    readonly bool longOffsets;

    public SourceFont(byte[] file)
    {
        // Pinned, as the character map reads it in place.
        bytes = GC.AllocateUninitializedArray<byte>(file.Length, pinned: true);
        file.CopyTo(bytes, 0);
        if (U32(0) is not (0x00010000 or 0x74727565)) throw new InvalidDataException("Not a TrueType font with glyf outlines.");
        for (var i = 0; i < U16(4); i++)
        {
            var record = 12 + (16 * i);
            var tag = System.Text.Encoding.ASCII.GetString(At(record, 4));
            var (offset, length) = ((int)U32(record + 8), (int)U32(record + 12));
            if (offset < 0 || length < 0 || (long)offset + length > bytes.Length) throw new InvalidDataException($"The {tag} table lies outside the file.");
            tables[tag] = (offset, length);
        }
        GlyphCount = U16(Offset("maxp") + 4);
        metricCount = U16(Offset("hhea") + 34);
        longOffsets = S16(Offset("head") + 50) == 1;
        var cmap = Offset("cmap");
        var data = (nint)Unsafe.AsPointer(ref MemoryMarshal.GetArrayDataReference(bytes));
        characters = new CharacterMap(new FontBytes(data + cmap, tables["cmap"].Length), GlyphCount);
    }

    public uint Version => U32(0);

    public int GlyphCount { get; }

    public bool Has(string tag) => tables.ContainsKey(tag);

    /// <summary>A copy of the table's bytes, free to change.</summary>
    public byte[] Table(string tag)
    {
        var (offset, length) = tables.TryGetValue(tag, out var t) ? t : throw new InvalidDataException($"The font has no {tag} table.");
        return bytes.AsSpan(offset, length).ToArray();
    }

    /// <summary>The glyph the game draws for <paramref name="codepoint"/>, 0 when the font has none.</summary>
    public int GlyphIndex(int codepoint) => characters.GlyphIndex(codepoint);

    /// <summary>The glyph's glyf bytes, as loca bounds them; empty for one without an outline.</summary>
    public ReadOnlySpan<byte> Glyph(int glyph)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)glyph, (uint)GlyphCount, nameof(glyph));
        var loca = Offset("loca");
        long start = longOffsets ? U32(loca + (4 * glyph)) : 2L * U16(loca + (2 * glyph));
        long end = longOffsets ? U32(loca + (4 * glyph) + 4) : 2L * U16(loca + (2 * glyph) + 2);
        if (end < start || end > tables["glyf"].Length) throw new InvalidDataException($"Glyph {glyph} lies outside the glyf table.");
        return bytes.AsSpan(Offset("glyf") + (int)start, (int)(end - start));
    }

    public (int Advance, int Lsb) Metrics(int glyph)
    {
        var hmtx = Offset("hmtx");
        return glyph < metricCount
            ? (U16(hmtx + (4 * glyph)), S16(hmtx + (4 * glyph) + 2))
            : (U16(hmtx + (4 * (metricCount - 1))), S16(hmtx + (4 * metricCount) + (2 * (glyph - metricCount))));
    }

    int Offset(string tag) => tables.TryGetValue(tag, out var t) ? t.Offset : throw new InvalidDataException($"The font has no {tag} table.");

    int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(At(at, 2));

    int S16(int at) => BinaryPrimitives.ReadInt16BigEndian(At(at, 2));

    uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(At(at, 4));

    /// <summary>The bytes at <paramref name="at"/>; a read past the end means a damaged font.</summary>
    ReadOnlySpan<byte> At(long at, int size) =>
        at >= 0 && at + size <= bytes.Length ? bytes.AsSpan((int)at, size) : throw new InvalidDataException($"Font read of {size} bytes at {at} lies outside {bytes.Length} bytes.");
}
