using System.Buffers.Binary;

namespace Klondike.FontSubset;

/// <summary>Tables into one font file: the directory sorted by tag, checksums, and head's whole-file adjustment.</summary>
internal static class SfntWriter
{
    const int HeadChecksumAdjustment = 8;
    const uint ChecksumMagic = 0xB1B0AFBA;

    public static byte[] Write(uint version, IReadOnlyDictionary<string, byte[]> unsorted)
    {
        // Tags sort by their bytes: capitals first.
        var tables = new SortedDictionary<string, byte[]>(unsorted.ToDictionary(), StringComparer.Ordinal);
        var (range, selector, shift) = TableBuilder.SearchFields(tables.Count, 16);
        var directory = new TableBuilder().U32(version).U16(tables.Count).U16(range).U16(selector).U16(shift);
        var offset = 12 + (16 * tables.Count);
        foreach (var (tag, data) in tables)
        {
            directory.Bytes(System.Text.Encoding.ASCII.GetBytes(tag)).U32(Checksum(data)).U32((uint)offset).U32((uint)data.Length);
            offset += (data.Length + 3) & ~3;
        }
        var file = directory;
        var headAt = 0;
        foreach (var (tag, data) in tables)
        {
            if (tag == "head") headAt = file.Length;
            file.Bytes(data).Align4();
        }
        var bytes = file.ToArray();
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(headAt + HeadChecksumAdjustment), ChecksumMagic - Checksum(bytes));
        return bytes;
    }

    /// <summary>The sum of the data as big-endian 32-bit words, the last one padded with zeros.</summary>
    static uint Checksum(ReadOnlySpan<byte> data)
    {
        uint sum = 0;
        Span<byte> word = stackalloc byte[4];
        for (var at = 0; at < data.Length; at += 4)
        {
            word.Clear();
            data.Slice(at, Math.Min(4, data.Length - at)).CopyTo(word);
            sum += BinaryPrimitives.ReadUInt32BigEndian(word);
        }
        return sum;
    }
}
