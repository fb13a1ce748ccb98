namespace Klondike.Desktop.Fonts;

/// <summary>
/// A range of font memory read big-endian, every read checked against the range, so a damaged
/// font ends in <see cref="InvalidDataException"/> rather than a read outside the file.
/// </summary>
internal readonly unsafe struct FontBytes
{
    readonly byte* start;

    public FontBytes(nint data, int length)
    {
        if (data == 0 && length != 0) throw new ArgumentNullException(nameof(data));
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        start = (byte*)data;
        Length = length;
    }

    public int Length { get; }

    /// <summary>The part at <paramref name="offset"/>, which must lie wholly inside this one.</summary>
    public FontBytes Slice(long offset, long length)
    {
        if (offset < 0 || length < 0 || offset + length > Length)
        {
            throw new InvalidDataException($"Font range {offset}+{length} lies outside {Length} bytes.");
        }
        return new FontBytes((nint)(start + offset), (int)length);
    }

    public int U8(long at)
    {
        Check(at, 1);
        return start[at];
    }

    public int S8(long at) => (sbyte)U8(at);

    public int U16(long at)
    {
        Check(at, 2);
        return (start[at] << 8) | start[at + 1];
    }

    public int S16(long at) => (short)U16(at);

    public uint U32(long at)
    {
        Check(at, 4);
        return ((uint)start[at] << 24) | ((uint)start[at + 1] << 16) | ((uint)start[at + 2] << 8) | start[at + 3];
    }

    /// <summary>A 2.14 fixed-point number, as composite glyphs give their scales.</summary>
    public float F2Dot14(long at) => S16(at) / 16384f;

    /// <summary>Whether the four bytes at <paramref name="at"/> spell <paramref name="tag"/>.</summary>
    public bool IsTag(long at, ReadOnlySpan<byte> tag)
    {
        Check(at, tag.Length);
        return new ReadOnlySpan<byte>(start + at, tag.Length).SequenceEqual(tag);
    }

    void Check(long at, int size)
    {
        if (at < 0 || at + size > Length)
        {
            throw new InvalidDataException($"Font read of {size} bytes at {at} lies outside {Length} bytes.");
        }
    }
}
