using Klondike.Desktop.Fonts;

namespace Klondike.Tests.Desktop;

/// <summary>Coverage of hand-made outlines, where the exact answer is known.</summary>
public class GlyphRasterizerTests
{
    [Theory]
    [InlineData(1.25f, 0.5f, 3.75f, 2.5f, false)]
    [InlineData(1.25f, 0.5f, 3.75f, 2.5f, true)]
    [InlineData(0f, 0f, 5f, 4f, false)]
    [InlineData(0.1f, 0.9f, 0.3f, 3.95f, false)] // a fifth of a pixel wide
    [InlineData(2.2f, 1.6f, 4.9f, 1.7f, true)] // a tenth of a pixel tall
    [InlineData(3.4f, 0.3f, 3.6f, 3.8f, false)] // thin, inside one column
    public void RectangleCoversEachPixelByTheAreaItOverlaps(float l, float t, float r, float b, bool reversed)
    {
        var raster = new GlyphRasterizer(5, 4);
        Polygon(raster, reversed, (l, t), (r, t), (r, b), (l, b));
        Ink.AssertRectangles(Bitmap(raster, 5, 4), (l, t, r, b));
    }

    [Fact]
    public void ContoursWoundAlikeAddUpToFullAndOppositeOnesCutAHole()
    {
        var raster = new GlyphRasterizer(8, 8);
        // Two overlapping squares wound alike, then a hole wound the other way inside the first.
        Polygon(raster, false, (0, 0), (6, 0), (6, 6), (0, 6));
        Polygon(raster, false, (2, 2), (8, 2), (8, 8), (2, 8));
        Polygon(raster, true, (1, 1), (3, 1), (3, 3), (1, 3));
        var b = Bitmap(raster, 8, 8);
        Assert.Equal(255, At(b, 4, 4)); // covered twice, clamped rather than wrapped
        Assert.Equal(0, At(b, 1, 1)); // the hole: 1 - 1
        Assert.Equal(255, At(b, 2, 2)); // the hole inside the second square: 1 + 1 - 1
        Assert.Equal(255, At(b, 7, 7));
        Assert.Equal(0, At(b, 7, 0));
    }

    [Fact]
    public void SlantedHairlineLeavesTheSameInkInEveryRow()
    {
        // A stroke 0.3 px wide leaning across many columns must not drop out anywhere.
        var raster = new GlyphRasterizer(12, 10);
        Polygon(raster, false, (1, 0), (1.3f, 0), (11.3f, 10), (11, 10));
        var b = Bitmap(raster, 12, 10);
        for (var y = 0; y < 10; y++)
        {
            var row = Enumerable.Range(0, 12).Sum(x => At(b, x, y));
            Assert.InRange(row, (0.3 * 255) - 3, (0.3 * 255) + 3);
        }
    }

    [Fact]
    public void TriangleInkAddsUpToItsArea()
    {
        var raster = new GlyphRasterizer(10, 10);
        Polygon(raster, false, (0.5f, 9.5f), (9.5f, 9.5f), (3.2f, 0.7f));
        Assert.InRange(Ink.Total(Bitmap(raster, 10, 10)), (0.5 * 9 * 8.8) - 0.2, (0.5 * 9 * 8.8) + 0.2);
    }

    [Fact]
    public void CurveFollowsItsParabolaNotItsControlPoint()
    {
        // The parabola from (0, 10) to (20, 10) with control (10, -10) peaks at y = 0 and bounds
        // two thirds of its control triangle: 2/3 of 200.
        var raster = new GlyphRasterizer(20, 10);
        raster.MoveTo(0, 10);
        raster.QuadTo(10, -10, 20, 10);
        raster.Close();
        var b = Bitmap(raster, 20, 10);
        Assert.InRange(Ink.Total(b), 200 * 2 / 3.0 * 0.96, 200 * 2 / 3.0);
        Assert.True(At(b, 10, 0) > 200, "the peak reaches the top row");
        Assert.Equal(0, At(b, 2, 0));
        Assert.True(Enumerable.Range(0, 10).All(x => Math.Abs(At(b, x, 5) - At(b, 19 - x, 5)) <= 1), "both flanks alike");
    }

    static void Polygon(GlyphRasterizer raster, bool reversed, params (float X, float Y)[] corners)
    {
        var points = reversed ? corners.Reverse().ToArray() : corners;
        raster.MoveTo(points[0].X, points[0].Y);
        foreach (var (x, y) in points.Skip(1)) raster.LineTo(x, y);
        raster.Close();
    }

    static GlyphBitmap Bitmap(GlyphRasterizer raster, int width, int height) => new(width, height, raster.Coverage(), 0, 0);

    static int At(GlyphBitmap b, int x, int y) => b.Alpha[(y * b.Width) + x];
}
