using System.Buffers.Binary;

namespace Klondike.FontSubset;

/// <summary>Where a composite glyph names its parts: the glyph number of each component record.</summary>
internal static class CompositeParts
{
    const int ArgsAreWords = 0x0001;
    const int HasScale = 0x0008;
    const int MoreComponents = 0x0020;
    const int HasXYScale = 0x0040;
    const int HasTwoByTwo = 0x0080;

    /// <summary>The byte offsets, in the glyph's data, of its parts' glyph numbers; none for a simple or empty glyph.</summary>
    public static List<int> GlyphNumberOffsets(ReadOnlySpan<byte> glyph)
    {
        var offsets = new List<int>();
        if (glyph.Length == 0 || BinaryPrimitives.ReadInt16BigEndian(glyph) >= 0) return offsets;
        var at = 10;
        int flags;
        do
        {
            flags = BinaryPrimitives.ReadUInt16BigEndian(glyph[at..]);
            offsets.Add(at + 2);
            at += 4 + ((flags & ArgsAreWords) != 0 ? 4 : 2) + TransformSize(flags);
        }
        while ((flags & MoreComponents) != 0);
        return offsets;
    }

    static int TransformSize(int flags) =>
        (flags & HasScale) != 0 ? 2 : (flags & HasXYScale) != 0 ? 4 : (flags & HasTwoByTwo) != 0 ? 8 : 0;
}
