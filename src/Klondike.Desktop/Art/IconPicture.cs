using System.Numerics;
using Klondike.Desktop.Drawing;

namespace Klondike.Desktop.Art;

/// <summary>
/// The icon as pixels: drawn many times larger on the CPU and averaged down, as the card atlas
/// does, but finer, since a small icon has few pixels to show an edge with.
/// </summary>
public static class IconPicture
{
    /// <summary>The largest drawing buffer side; below it, small icons are drawn eight times over.</summary>
    const int MaxScratch = 2048;

    /// <summary>
    /// The icon <paramref name="size"/> pixels square as RGBA rows (straight alpha), top row first,
    /// drawn at most <paramref name="finest"/> times larger (fewer where the buffer would pass its limit).
    /// </summary>
    public static byte[] Rgba(int size, int finest = 8)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(finest, 1);
        var factor = Math.Clamp(MaxScratch / size, 1, finest);
        var drawn = TriangleRecording.Of(() => IconArt.Draw(size));
        var outer = Painter.Current;
        using var scratch = Painter.ForPixels(size * factor, size * factor);
        Painter.Current = scratch;
        try
        {
            drawn.Replay(Matrix3x2.CreateScale(size * factor / IconArt.Box));
            var pixels = scratch.Pixels(out _, out var stride);
            return Shrink(pixels, stride, size, factor);
        }
        finally
        {
            Painter.Current = outer;
        }
    }

    /// <summary>
    /// Averages each <paramref name="factor"/>-square block of premultiplied texels (what blending
    /// onto a clear buffer leaves) into one straight-alpha pixel.
    /// </summary>
    internal static byte[] Shrink(ReadOnlySpan<byte> src, int stride, int size, int factor)
    {
        var dst = new byte[size * size * 4];
        Span<int> sum = stackalloc int[4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                sum.Clear();
                for (var dy = 0; dy < factor; dy++)
                {
                    var row = src.Slice(((y * factor) + dy) * stride + (x * factor * 4), factor * 4);
                    for (var i = 0; i < row.Length; i++) sum[i & 3] += row[i];
                }
                var a = sum[3];
                if (a == 0) continue;
                var o = ((y * size) + x) * 4;
                for (var c = 0; c < 3; c++) dst[o + c] = (byte)Math.Min(255, ((sum[c] * 255) + (a / 2)) / a);
                var n = factor * factor;
                dst[o + 3] = (byte)((a + (n / 2)) / n);
            }
        }
        return dst;
    }
}
