using System.Buffers.Binary;
using System.IO.Compression;

namespace Klondike.Desktop.Platform;

/// <summary>8-bit RGBA images as PNG files, each row filtered the way that packs it best.</summary>
public static class PngFile
{
    const int BytesPerPixel = 4;

    // Row filter types.
    const byte None = 0;
    const byte Sub = 1;
    const byte Up = 2;

    static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>The PNG of <paramref name="rgba"/>: width * height pixels, 4 bytes each, top row first.</summary>
    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (rgba.Length != (long)width * height * BytesPerPixel)
        {
            throw new ArgumentException($"Expected {(long)width * height * BytesPerPixel} bytes of RGBA, got {rgba.Length}.", nameof(rgba));
        }
        using var png = new MemoryStream();
        png.Write(Signature);

        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        // Deflate compression, adaptive filtering, no interlace: all zero.
        WriteChunk(png, "IHDR"u8, header);
        WriteChunk(png, "IDAT"u8, Compress(width, height, rgba));
        WriteChunk(png, "IEND"u8, []);
        return png.ToArray();
    }

    /// <summary>Writes the PNG to a temporary file beside <paramref name="path"/>, then moves it over, so the old file or the new one is always whole.</summary>
    public static void Write(string path, int width, int height, ReadOnlySpan<byte> rgba)
    {
        var bytes = Encode(width, height, rgba);
        var temp = path + ".tmp";
        try
        {
            File.WriteAllBytes(temp, bytes);
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            File.Delete(temp);
            throw;
        }
    }

    /// <summary>The CRC-32 PNG chunks end with (ISO 3309, reflected, as zlib's).</summary>
    static uint Crc32(ReadOnlySpan<byte> data, uint crc = 0)
    {
        crc = ~crc;
        foreach (var b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return ~crc;
    }

    static byte[] Compress(int width, int height, ReadOnlySpan<byte> rgba)
    {
        var stride = width * BytesPerPixel;
        var filtered = new byte[stride + 1];
        var best = new byte[stride + 1];
        using var packed = new MemoryStream();
        using (var zlib = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            for (var y = 0; y < height; y++)
            {
                var row = rgba.Slice(y * stride, stride);
                var above = y == 0 ? default : rgba.Slice((y - 1) * stride, stride);
                var bestCost = long.MaxValue;
                foreach (var type in (ReadOnlySpan<byte>)[None, Sub, Up])
                {
                    if (type == Up && y == 0) continue;
                    var cost = Filter(type, row, above, filtered);
                    if (cost < bestCost) (bestCost, best, filtered) = (cost, filtered, best);
                }
                zlib.Write(best);
            }
        }
        return packed.ToArray();
    }

    /// <summary>
    /// Filters <paramref name="row"/> into <paramref name="into"/> (type byte first) and answers the
    /// sum of the bytes taken as signed: the smaller, the better the row usually deflates.
    /// </summary>
    static long Filter(byte type, ReadOnlySpan<byte> row, ReadOnlySpan<byte> above, Span<byte> into)
    {
        into[0] = type;
        long cost = 0;
        for (var i = 0; i < row.Length; i++)
        {
            var predicted = type switch
            {
                Sub => i >= BytesPerPixel ? row[i - BytesPerPixel] : 0,
                Up => above[i],
                _ => 0,
            };
            var b = (byte)(row[i] - predicted);
            into[i + 1] = b;
            cost += Math.Abs((int)(sbyte)b);
        }
        return cost;
    }

    static void WriteChunk(Stream png, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        png.Write(word);
        png.Write(type);
        png.Write(data);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32(data, Crc32(type)));
        png.Write(word);
    }

    static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
