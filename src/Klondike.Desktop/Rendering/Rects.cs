using Klondike.Desktop.Drawing;

namespace Klondike.Desktop.Rendering;

/// <summary>The rectangle sums the partial repaint is made of.</summary>
internal static class Rects
{
    /// <summary>Whole pixels, two wider on each side for filtered edges.</summary>
    public static Rectangle Grow(Rectangle r)
    {
        // Rounds outwards before padding: X 10.4 with Width 5 spans 8 to 18, so the width becomes
        // 10.
        var x0 = MathF.Floor(r.X) - 2;
        var y0 = MathF.Floor(r.Y) - 2;
        var x1 = MathF.Ceiling(r.X + r.Width) + 2;
        var y1 = MathF.Ceiling(r.Y + r.Height) + 2;
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>
    /// A drawn rectangle within a pixel of its atlas cell's size takes the cell's size: the cell was
    /// made for it, and the renderer copies it texel for texel rather than dropping a row of it
    /// through a resample, which costs a scaled copy of the whole cell each time.
    /// </summary>
    public static Rectangle ToCell(Rectangle r, Rectangle cell) =>
        MathF.Abs(r.Width - cell.Width) < 1 && MathF.Abs(r.Height - cell.Height) < 1 ? r with { Width = cell.Width, Height = cell.Height } : r;

    /// <summary>Clips every rectangle to the bounds, drops the empty ones, and returns the area left.</summary>
    public static double ClipAll(List<Rectangle> rects, Rectangle bounds)
    {
        double area = 0;
        for (var i = 0; i < rects.Count; i++)
        {
            rects[i] = Clip(rects[i], bounds);
            // Overlapping parts are counted once per rectangle, so the sum is the covered area
            // only for a list without overlaps.
            area += rects[i].Width * rects[i].Height;
        }
        rects.RemoveAll(static r => r.Width <= 0 || r.Height <= 0);
        return area;
    }

    /// <summary>Joins overlapping rectangles into their union until no two overlap.</summary>
    public static void Merge(List<Rectangle> rects)
    {
        var merged = true;
        while (merged)
        {
            merged = false;
            for (var i = 0; i < rects.Count && !merged; i++)
            {
                for (var j = i + 1; j < rects.Count; j++)
                {
                    if (!Overlaps(rects[i], rects[j])) continue;
                    // The union may reach a rectangle already passed over, so the scan restarts;
                    // each join removes one entry, so the loop ends.
                    rects[i] = Union(rects[i], rects[j]);
                    rects.RemoveAt(j);
                    merged = true;
                    break;
                }
            }
        }
    }

    public static bool RectEquals(Rectangle a, Rectangle b, float tolerance = 0.01f) =>
        MathF.Abs(a.X - b.X) < tolerance && MathF.Abs(a.Y - b.Y) < tolerance && MathF.Abs(a.Width - b.Width) < tolerance && MathF.Abs(a.Height - b.Height) < tolerance;

    /// <summary>
    /// Strict comparisons: rectangles that only share an edge do not overlap, so Merge leaves them
    /// apart.
    /// </summary>
    public static bool Overlaps(Rectangle a, Rectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    public static Rectangle Union(Rectangle a, Rectangle b)
    {
        var x0 = MathF.Min(a.X, b.X);
        var y0 = MathF.Min(a.Y, b.Y);
        return new Rectangle(x0, y0, MathF.Max(a.X + a.Width, b.X + b.Width) - x0, MathF.Max(a.Y + a.Height, b.Y + b.Height) - y0);
    }

    public static Rectangle Clip(Rectangle r, Rectangle bounds)
    {
        var x0 = MathF.Max(r.X, bounds.X);
        var y0 = MathF.Max(r.Y, bounds.Y);
        var x1 = MathF.Min(r.X + r.Width, bounds.X + bounds.Width);
        var y1 = MathF.Min(r.Y + r.Height, bounds.Y + bounds.Height);
        // Disjoint input gives a zero size, not a negative one: two negative sides would multiply
        // to a positive area in ClipAll.
        return new Rectangle(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}
