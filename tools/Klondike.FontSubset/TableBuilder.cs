using System.Buffers.Binary;

namespace Klondike.FontSubset;

/// <summary>A font table written front to back, big-endian as TrueType wants.</summary>
internal sealed class TableBuilder
{
    readonly List<byte> bytes = [];

    public int Length => bytes.Count;

    public TableBuilder U16(int value)
    {
        Span<byte> b = stackalloc byte[2];
        BinaryPrimitives.WriteUInt16BigEndian(b, checked((ushort)value));
        bytes.AddRange(b);
        return this;
    }

    /// <summary>A signed or unsigned 16-bit value, kept to its low 16 bits (deltas wrap round).</summary>
    public TableBuilder Wrapped16(int value) => U16(value & 0xFFFF);

    public TableBuilder U32(uint value)
    {
        Span<byte> b = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(b, value);
        bytes.AddRange(b);
        return this;
    }

    public TableBuilder Bytes(ReadOnlySpan<byte> data)
    {
        bytes.AddRange(data);
        return this;
    }

    /// <summary>Zeros up to the next multiple of four.</summary>
    public TableBuilder Align4()
    {
        while (bytes.Count % 4 != 0) bytes.Add(0);
        return this;
    }

    public byte[] ToArray() => [.. bytes];

    /// <summary>The binary-search header fields for <paramref name="count"/> entries of <paramref name="size"/> bytes.</summary>
    public static (int SearchRange, int EntrySelector, int RangeShift) SearchFields(int count, int size)
    {
        var selector = count == 0 ? 0 : (int)Math.Log2(count);
        var range = (1 << selector) * size;
        return (range, selector, (count * size) - range);
    }
}
