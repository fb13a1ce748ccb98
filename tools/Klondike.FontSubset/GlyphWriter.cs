using System.Buffers.Binary;

namespace Klondike.FontSubset;

/// <summary>
/// The kept glyphs' glyf data, each as it was, with a composite's parts renumbered; and loca,
/// always with 32-bit offsets.
/// </summary>
internal static class GlyphWriter
{
    public static (byte[] Glyf, byte[] Loca) Write(SourceFont source, IReadOnlyList<int> kept, IReadOnlyDictionary<int, int> renumber)
    {
        var glyf = new TableBuilder();
        var loca = new TableBuilder();
        foreach (var old in kept)
        {
            loca.U32((uint)glyf.Length);
            glyf.Bytes(Renumbered(source.Glyph(old), renumber)).Align4();
        }
        loca.U32((uint)glyf.Length);
        return (glyf.ToArray(), loca.ToArray());
    }

    static byte[] Renumbered(ReadOnlySpan<byte> glyph, IReadOnlyDictionary<int, int> renumber)
    {
        var copy = glyph.ToArray();
        foreach (var at in CompositeParts.GlyphNumberOffsets(glyph))
        {
            BinaryPrimitives.WriteUInt16BigEndian(copy.AsSpan(at), (ushort)renumber[BinaryPrimitives.ReadUInt16BigEndian(glyph[at..])]);
        }
        return copy;
    }
}
