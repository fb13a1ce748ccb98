/*
 * Tests the PNG writer by encoding made-up pictures and reading them back with an independent
 * decoder. Picture builds rows that suit different row filters, Decode checks the file's structure
 * and undoes compression and filtering, and Crc recomputes each chunk's checksum. Other tests fix
 * the closing bytes, the replacing of an existing file and the refusal of sizes that do not fit
 * the pixel array. Decode knows only filters 0 to 2, so a writer using others needs it extended
 * first.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Klondike.Desktop.Platform;
using Klondike.Tests.Harness;

namespace Klondike.Tests.Desktop;

/// <summary>PNG files decoded back by a reader of the test's own.</summary>
public class PngFileTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 5)]
    [InlineData(64, 33)]
    public void DecodesBackToTheSamePixelsWithValidChunks(int width, int height)
    {
        var rgba = Picture(width, height);
        var (w, h, filters, pixels) = Decode(PngFile.Encode(width, height, rgba));
        Assert.Equal((width, height), (w, h));
        Assert.Equal(rgba, pixels);
        Assert.All(filters, f => Assert.InRange(f, 0, 2));
        // The gradient rows pack best as differences to the left, the repeated rows as to the row above.
        if (height >= 5) Assert.Equal([1, 2], filters.Where(f => f != 0).Distinct().Order());
    }

    [Fact]
    public void EndChunkCarriesTheWellKnownCrc()
    {
        // Every PNG ends in the same 12 bytes; their CRC is the one any PNG reader expects.
        var png = PngFile.Encode(2, 2, new byte[16]);
        // A zero length, the type and the CRC. With no data in the chunk, the CRC covers the type
        // alone and is the same for every picture.
        Assert.Equal([0, 0, 0, 0, .. "IEND"u8, 0xAE, 0x42, 0x60, 0x82], png[^12..]);
    }

    [Fact]
    public void WriteReplacesTheFileWholeAndLeavesNothingBeside()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "shot.png");
        File.WriteAllText(path, "an older file");
        var rgba = Picture(9, 4);
        PngFile.Write(path, 9, 4, rgba);
        Assert.Equal(PngFile.Encode(9, 4, rgba), File.ReadAllBytes(path));
        // The listing must hold the target alone, so a temporary file left in the folder fails the
        // test.
        Assert.Equal(["shot.png"], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
    }

    /// <summary>
    /// Two by two pixels need 16 bytes, so 15 and 17 are both refused. In the first case the 0
    /// bytes do match 0 × 1 × 4, so the empty size itself must be refused.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(2, -1, 0)]
    [InlineData(2, 2, 15)]
    [InlineData(2, 2, 17)]
    public void RefusesASizeThatDoesNotMatchThePixels(int width, int height, int bytes)
    {
        Assert.ThrowsAny<ArgumentException>(() => PngFile.Encode(width, height, new byte[bytes]));
    }

    /// <summary>Rows of three kinds: a gradient, a copy of the row above, and noise.</summary>
    static byte[] Picture(int width, int height)
    {
        // Seeding from the size gives the same noise on every run, so a failure can be repeated.
        var random = new Random(width * 31 + height);
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            var row = rgba.AsSpan(y * width * 4, width * 4);
            switch (y % 3)
            {
                case 0:
                    // Each channel rises by 3 from one pixel to the next, so the difference to the
                    // left is constant after the first pixel. The cast wraps values above 255.
                    for (var i = 0; i < row.Length; i++) row[i] = (byte)((i / 4 * 3) + (i % 4 * 60) + y);
                    break;
                case 1 when y > 0:
                    rgba.AsSpan((y - 1) * width * 4, width * 4).CopyTo(row);
                    break;
                default:
                    random.NextBytes(row);
                    break;
            }
        }
        return rgba;
    }

    /// <summary>Checks signature, chunk CRCs and the header, then inflates and unfilters the pixels.</summary>
    static (int Width, int Height, List<int> Filters, byte[] Pixels) Decode(byte[] png)
    {
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A], png[..8]);
        var chunks = new List<(string Type, byte[] Data)>();
        for (var at = 8; at < png.Length;)
        {
            // A chunk is a four-byte length, a four-byte type, the data and a four-byte CRC. The
            // length counts the data only, hence the step of 12 + length; the CRC covers type and
            // data but not the length.
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var typeAndData = png.AsSpan(at + 4, length + 4);
            Assert.Equal(BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length)), Crc(typeAndData));
            chunks.Add((System.Text.Encoding.ASCII.GetString(typeAndData[..4]), typeAndData[4..].ToArray()));
            at += 12 + length;
        }
        Assert.Equal("IHDR", chunks[0].Type);
        Assert.Equal("IEND", chunks[^1].Type);
        var header = chunks[0].Data;
        var (width, height) = (BinaryPrimitives.ReadInt32BigEndian(header), BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4)));
        // Eight bits a channel, colour with alpha, the standard compression and filter methods, no
        // interlacing; the unfiltering below relies on all of these.
        Assert.Equal([8, 6, 0, 0, 0], header[8..]);

        // The compressed stream may be split over several IDAT chunks, so their data is joined in
        // file order before inflating.
        using var packed = new MemoryStream([.. chunks.Where(c => c.Type == "IDAT").SelectMany(c => c.Data)]);
        using var zlib = new ZLibStream(packed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        zlib.CopyTo(raw);
        var data = raw.ToArray();
        var stride = width * 4;
        // Each row has one filter byte before its pixels: 7 by 5 pixels make 5 × (28 + 1) = 145
        // bytes.
        Assert.Equal(height * (stride + 1), data.Length);

        var pixels = new byte[height * stride];
        var filters = new List<int>();
        for (var y = 0; y < height; y++)
        {
            var filter = data[y * (stride + 1)];
            filters.Add(filter);
            for (var i = 0; i < stride; i++)
            {
                // Left is the same channel one pixel back, four bytes away, and up is the same
                // byte in the row above. Both come from pixels already restored, so rows and bytes
                // must be taken in order; outside the picture they count as 0.
                var left = i >= 4 ? pixels[(y * stride) + i - 4] : 0;
                var up = y > 0 ? pixels[((y - 1) * stride) + i] : 0;
                var predicted = filter switch { 0 => 0, 1 => left, 2 => up, _ => throw new InvalidDataException($"filter {filter}") };
                // The sum wraps at 256, as the filter's difference did: 250 stored over a
                // prediction of 10 gives 4.
                pixels[(y * stride) + i] = (byte)(data[(y * (stride + 1)) + 1 + i] + predicted);
            }
        }
        return (width, height, filters, pixels);
    }

    /// <summary>CRC-32 bit by bit, the slow way, so it shares nothing with the writer's table.</summary>
    static uint Crc(ReadOnlySpan<byte> bytes)
    {
        // The register starts as all ones and is inverted at the end; bits leave from the low end,
        // so the polynomial is in its reflected form.
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
        }
        return ~crc;
    }
}
