using Klondike.Desktop.Fonts;

namespace Klondike.Tests.Desktop;

/// <summary>What a test looks for in a coverage bitmap.</summary>
internal static class Ink
{
    const int Solid = 128;

    /// <summary>
    /// Pieces of ink (8-connected pixels of at least half coverage) and holes (4-connected pixels
    /// below half that the outside cannot reach), and whether every hole has a pixel of no ink.
    /// </summary>
    public static (int Parts, int Holes, bool HolesClear) Topology(GlyphBitmap b)
    {
        // A blank frame round the bitmap joins all of the outside into one region.
        int w = b.Width + 2, h = b.Height + 2;
        var alpha = new int[w * h];
        for (var y = 0; y < b.Height; y++)
        {
            for (var x = 0; x < b.Width; x++) alpha[((y + 1) * w) + x + 1] = b.Alpha[(y * b.Width) + x];
        }
        var region = new int[w * h];
        int parts = 0, holes = 0, regions = 0;
        var clear = true;
        for (var i = 0; i < alpha.Length; i++)
        {
            if (region[i] != 0) continue;
            var ink = alpha[i] >= Solid;
            var anyZero = Fill(alpha, region, w, h, i, ++regions, ink);
            if (ink)
            {
                parts++;
            }
            else if (i != 0)
            {
                holes++;
                clear &= anyZero;
            }
        }
        return (parts, holes, clear);
    }

    static bool Fill(int[] alpha, int[] region, int w, int h, int seed, int id, bool ink)
    {
        var stack = new Stack<int>([seed]);
        region[seed] = id;
        var anyZero = false;
        while (stack.TryPop(out var i))
        {
            anyZero |= alpha[i] == 0;
            var (x, y) = (i % w, i / w);
            for (var dy = -1; dy <= 1; dy++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    // Ink joins across corners, background only edge to edge, so neither leaks through the other.
                    if ((dx == 0 && dy == 0) || (!ink && dx != 0 && dy != 0)) continue;
                    var (nx, ny) = (x + dx, y + dy);
                    if (nx < 0 || ny < 0 || nx >= w || ny >= h) continue;
                    var n = (ny * w) + nx;
                    if (region[n] == 0 && alpha[n] >= Solid == ink)
                    {
                        region[n] = id;
                        stack.Push(n);
                    }
                }
            }
        }
        return anyZero;
    }

    /// <summary>
    /// Coverage a pixel must have when the shape is the union of non-overlapping rectangles, given
    /// in pixels relative to the pen (left, top, right, bottom, y down).
    /// </summary>
    public static int Expected(int x, int y, params (float L, float T, float R, float B)[] rects)
    {
        var area = 0f;
        foreach (var (l, t, r, b) in rects)
        {
            var across = MathF.Max(0, MathF.Min(x + 1, r) - MathF.Max(x, l));
            var down = MathF.Max(0, MathF.Min(y + 1, b) - MathF.Max(y, t));
            area += across * down;
        }
        return (int)MathF.Round(MathF.Min(area, 1) * 255);
    }

    /// <summary>Asserts every pixel is within one step of the coverage of the rectangles.</summary>
    public static void AssertRectangles(GlyphBitmap b, params (float L, float T, float R, float B)[] rects)
    {
        var inside = rects.Sum(r => (r.R - r.L) * (r.B - r.T));
        Assert.True(Math.Abs(Total(b) - inside) < 0.5, $"ink {Total(b)} px², shapes {inside} px²");
        for (var y = 0; y < b.Height; y++)
        {
            for (var x = 0; x < b.Width; x++)
            {
                var want = Expected(b.OffsetX + x, b.OffsetY + y, rects);
                var got = b.Alpha[(y * b.Width) + x];
                Assert.True(Math.Abs(want - got) <= 1, $"pixel ({x}, {y}): {got}, expected {want}");
            }
        }
    }

    public static double Total(GlyphBitmap b) => b.Alpha.Sum(a => (double)a) / 255;
}
