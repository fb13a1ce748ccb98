/*
 * Checks the application icon in both its forms, raster pictures at several sizes and a scalable
 * SVG. The raster tests read raw RGBA bytes through At and Count, then the headers of the PNG
 * files written to disk. The vector tests parse the SVG back into coloured triangles with Paths
 * and judge their winding with Turn, and one test covers the nesting and replay of triangle
 * recordings. The class sits in the OnePainter collection, so xUnit does not run it alongside the
 * other classes there.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Klondike.Desktop.Art;
using Klondike.Desktop.Drawing;
using Klondike.Desktop.Platform;
using Klondike.Tests.Harness;

namespace Klondike.Tests.Desktop;

[Collection(nameof(OnePainter))]
public sealed partial class IconTests
{
    /// <summary>
    /// Gives the theory one case per entry of IconFiles.Sizes, so a size added there is tested
    /// without a change here.
    /// </summary>
    public static TheoryData<int> Sizes() => [.. IconFiles.Sizes];

    static (byte R, byte G, byte B, byte A) At(byte[] rgba, int size, int x, int y)
    {
        // Four bytes a pixel, row after row: at size 16 the pixel (15, 15) starts at (15 * 16 +
        // 15) * 4 = 1020, the last four of 1024 bytes.
        var o = ((y * size) + x) * 4;
        return (rgba[o], rgba[o + 1], rgba[o + 2], rgba[o + 3]);
    }

    static int Count(byte[] rgba, Func<(byte R, byte G, byte B, byte A), bool> kind)
    {
        var n = 0;
        for (var o = 0; o < rgba.Length; o += 4)
        {
            if (kind((rgba[o], rgba[o + 1], rgba[o + 2], rgba[o + 3]))) n++;
        }
        return n;
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void EverySizeShowsAFeltTileWithACardAndItsSpade(int size)
    {
        var rgba = IconPicture.Rgba(size);

        Assert.Equal(size * size * 4, rgba.Length);
        // The tile's rounded corners leave the picture's corners clear; its middle is solid.
        Assert.Equal(0, At(rgba, size, 0, 0).A);
        Assert.Equal(0, At(rgba, size, size - 1, size - 1).A);
        Assert.Equal(255, At(rgba, size, size / 2, size / 2).A);
        var all = size * size;
        // Asking for full alpha leaves blended edge pixels out of the counts. The sums are done as
        // int, so R + 30 cannot wrap round at 255.
        var felt = Count(rgba, p => p.A == 255 && p.G > p.R + 30 && p.G > p.B + 20);
        var paper = Count(rgba, p => p.A == 255 && p.R > 230 && p.G > 230 && p.B > 220);
        var ink = Count(rgba, p => p.A == 255 && p.R < 60 && p.G < 60 && p.B < 70);
        // The shares are integer divisions: at size 16 there are 256 pixels, so felt needs more
        // than 12, paper more than 25 and ink more than 2.
        Assert.True(felt > all / 20, $"{felt} felt pixels of {all}");
        Assert.True(paper > all / 10, $"{paper} paper pixels of {all}");
        Assert.True(ink > all / 100, $"{ink} spade pixels of {all}");
        if (size >= IconArt.TwoCardsFrom)
        {
            var red = Count(rgba, p => p.A == 255 && p.R > 150 && p.G < 80 && p.B < 90);
            Assert.True(red > all / 200, $"{red} heart pixels of {all}");
        }
    }

    [Fact]
    public void ShrinkingAveragesCoverageAndKeepsTheColourOfWhatIsThere()
    {
        // A 4x4 block, premultiplied as blending onto a clear buffer leaves it: the left half
        // white paper, the right half nothing. The edge is white at half cover, never grey.
        var src = new byte[4 * 4 * 4];
        for (var y = 0; y < 4; y++)
        {
            for (var x = 0; x < 2; x++) src.AsSpan(((y * 4) + x) * 4, 4).Fill(255);
        }
        // Eight of 16 pixels are covered, so alpha is 255 * 8 / 16 = 127.5, rounded to 128. Colour
        // is averaged over the coverage, not over the pixel count, and so stays 255.
        Assert.Equal(new byte[] { 255, 255, 255, 128 }, IconPicture.Shrink(src, 16, 1, 4));
    }

    [Fact]
    public void TheFilesLieInTheIconThemeAtTheirSizes()
    {
        using var folder = new TempFolder();
        var written = IconFiles.Write(folder.Path);

        foreach (var size in IconFiles.Sizes)
        {
            var png = File.ReadAllBytes(Path.Combine(folder.Path, "hicolor", $"{size}x{size}", "apps", AppIdentity.Id + ".png"));
            // A PNG opens with an 8-byte signature, then the first chunk's length and type, which
            // puts the width at byte 16 and the height at byte 20, both big-endian.
            Assert.Equal(size, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
            Assert.Equal(size, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
        }
        var svg = Path.Combine(folder.Path, "hicolor", "scalable", "apps", AppIdentity.Id + ".svg");
        Assert.Equal(IconFiles.Sizes.Count + 1, written.Count);
        Assert.Contains(svg, written);
        Assert.Equal("svg", XDocument.Load(svg).Root!.Name.LocalName);
    }

    /// <summary>
    /// Reads only path elements directly under the root. Groups 1 to 6 of a match are x and y of
    /// three corners, and path data that does not match the pattern is skipped without an error, so
    /// callers also check counts.
    /// </summary>
    static List<(string Fill, Vector2[][] Triangles)> Paths(string svg)
    {
        XNamespace ns = "http://www.w3.org/2000/svg";
        return [.. XDocument.Parse(svg).Root!.Elements(ns + "path").Select(path => (
            (string)path.Attribute("fill")!,
            Triangle().Matches((string)path.Attribute("d")!).Select(m => Enumerable.Range(0, 3)
                .Select(k => new Vector2(Value(m, (2 * k) + 1), Value(m, (2 * k) + 2))).ToArray()).ToArray()))];
    }

    static float Value(Match m, int group) => float.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);

    /// <summary>
    /// Twice the signed area: (10, 10), (100, 10), (10, 100) gives 90 * 90 = 8100, the same corners
    /// in the opposite order give -8100, and three points on a line give 0.
    /// </summary>
    static float Turn(Vector2[] t) => ((t[1].X - t[0].X) * (t[2].Y - t[0].Y)) - ((t[1].Y - t[0].Y) * (t[2].X - t[0].X));

    /// <summary>
    /// SVG fills by the nonzero rule unless told otherwise, so overlapping triangles that turn
    /// opposite ways in one path would cancel to a hole where they meet.
    /// </summary>
    [Fact]
    public void TheScalableIconJoinsARunOfOneColourIntoOnePathWoundOneWaySoNoTriangleCutsAHole()
    {
        var ink = new Color(28, 30, 40, 255);
        var red = new Color(196, 28, 44, 255);
        RecordedTriangle T(Vector2 a, Vector2 b, Vector2 c, Color color) => new(a, b, c, color, color, color);
        // Two overlapping triangles of one colour, turning opposite ways; a flat one; then another colour.
        var svg = IconSvg.Write([
            T(new(10, 10), new(100, 10), new(10, 100), ink),
            T(new(20, 20), new(20, 110), new(110, 20), ink),
            T(new(0, 0), new(50, 0), new(100, 0), ink),
            T(new(200, 200), new(300, 200), new(200, 300), red),
        ]);

        var paths = Paths(svg);
        Assert.Equal(["#1c1e28", "#c41c2c"], paths.Select(p => p.Fill));
        // Three ink triangles go in and two come out, as the flat one has no area to paint.
        Assert.Equal(2, paths[0].Triangles.Length);
        Assert.All(paths.SelectMany(p => p.Triangles), t => Assert.True(Turn(t) > 0, $"{t[0]} {t[1]} {t[2]} turns the other way"));
    }

    [Fact]
    public void TheScalableIconIsTheLargeIconsDrawingInsideItsBox()
    {
        var paths = Paths(IconSvg.Text());
        var corners = paths.SelectMany(p => p.Triangles).SelectMany(t => t).ToList();
        // The count is of corners, so this asks for more than 100 triangles.
        Assert.True(corners.Count > 300, $"{corners.Count / 3} triangles");
        Assert.All(corners, c => Assert.True(c.X is >= 0 and <= IconArt.Box && c.Y is >= 0 and <= IconArt.Box, $"{c} lies outside"));
        // The spade's ink and the heart's red are there, as on the large PNG.
        Assert.Contains(paths, p => p.Fill == "#1c1e28");
        Assert.Contains(paths, p => p.Fill == "#c41c2c");
    }

    [Fact]
    public void ARecordingInsideAnotherGivesTheShapesBackToItWhenItEnds()
    {
        var red = new Color(255, 0, 0, 255);
        var outer = TriangleRecording.Start();
        var inner = TriangleRecording.Of(() => Shapes.Triangle(new(0, 0), new(1, 0), new(0, 1), red));
        Assert.Same(outer, TriangleRecording.Active);
        // The replay draws into the recording active now, the outer one. The inner keeps its own
        // unmoved triangle, and the outer holds just the moved copy.
        inner.Replay(Matrix3x2.CreateTranslation(10, 20));
        outer.Dispose();

        Assert.Null(TriangleRecording.Active);
        Assert.Single(inner.Triangles);
        var moved = Assert.Single(outer.Triangles);
        Assert.Equal((new Vector2(10, 20), new Vector2(11, 20), new Vector2(10, 21)), (moved.A, moved.B, moved.C));
        // A recording still running cannot be replayed, as it would be adding to the list it
        // reads. The using ends it as the exception passes.
        Assert.Throws<InvalidOperationException>(() => { using var live = TriangleRecording.Start(); live.Replay(Matrix3x2.Identity); });
    }

    /// <summary>
    /// Takes plain decimals with single spaces only; a number written with an exponent or a comma
    /// would not match.
    /// </summary>
    [GeneratedRegex(@"M([-\d.]+) ([-\d.]+)L([-\d.]+) ([-\d.]+)L([-\d.]+) ([-\d.]+)Z")]
    private static partial Regex Triangle();
}
