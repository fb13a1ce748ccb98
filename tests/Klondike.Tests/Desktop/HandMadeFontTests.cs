using Klondike.Desktop.Fonts;

namespace Klondike.Tests.Desktop;

/// <summary>
/// Outlines the bundled fonts do not have (scaled and turned composite parts, contours of only
/// control points) and outlines damaged in one way each, in small fonts made for the test.
/// </summary>
public class HandMadeFontTests
{
    const float Scale = 0.1f;

    // Composite flags the builder does not set by itself.
    const int ScaledOffset = 0x0800;
    const int UnscaledOffset = 0x1000;

    [Theory]
    [InlineData("moved", null, 50, -100, 0, 150, 0, 350, 200)]
    [InlineData("scaled", new[] { 0.5f }, 0, 0, 0, 50, 50, 150, 150)]
    [InlineData("scaled each way", new[] { 1.5f, 0.5f }, 0, 0, 0, 150, 50, 450, 150)]
    [InlineData("mirrored", new[] { -1f, 1f }, 0, 0, 0, -300, 100, -100, 300)]
    [InlineData("quarter turn", new[] { 0f, 1f, -1f, 0f }, 0, 0, 0, -300, 100, -100, 300)]
    [InlineData("sheared", new[] { 1f, 0f, 0f, 1.5f }, 10, 20, 0, 110, 170, 310, 470)]
    [InlineData("offset scaled too", new[] { 0.5f }, 100, 0, ScaledOffset, 100, 50, 200, 150)]
    [InlineData("offset as given", new[] { 0.5f }, 100, 0, UnscaledOffset, 150, 50, 250, 150)]
    public void CompositePartIsPlacedByItsMatrixAndOffset(string form, float[]? matrix, int dx, int dy, int flags, int left, int bottom, int right, int top)
    {
        var f = new TestFontBuilder();
        var square = f.Square(100, 100, 200);
        var composite = f.Composite(new Part(square, dx, dy, matrix, flags));
        var b = TrueTypeFont.FromBytes(f.Build()).Rasterize(composite, Scale);
        Assert.True(b.Width > 0, form);
        Ink.AssertRectangles(b, (left * Scale, -top * Scale, right * Scale, -bottom * Scale));
    }

    [Fact]
    public void NestedCompositesComposeTheirTransforms()
    {
        var f = new TestFontBuilder();
        var square = f.Square(100, 100, 200);
        var half = f.Composite(new Part(square, 40, 0, [0.5f]));
        var outer = f.Composite(new Part(half, 0, 0, [0f, 1f, -1f, 0f]), new Part(square, 400, 0));
        // Half size and moved: 90..190 x 50..150; turned a quarter: -150..-50 x 90..190.
        var b = TrueTypeFont.FromBytes(f.Build()).Rasterize(outer, Scale);
        Ink.AssertRectangles(b, (-15, -19, -5, -9), (50, -30, 70, -10));
    }

    [Fact]
    public void CompositeCanPlaceAPartByMatchingPoints()
    {
        // The second square's first point (100, 100) goes onto the first square's third (300, 300).
        var f = new TestFontBuilder();
        var square = f.Square(100, 100, 200);
        var pair = f.Composite(new Part(square, 0, 0), new Part(square, 2, 0, MatchPoints: true));
        var b = TrueTypeFont.FromBytes(f.Build()).Rasterize(pair, Scale);
        Ink.AssertRectangles(b, (10, -30, 30, -10), (30, -50, 50, -30));
    }

    [Fact]
    public void ContourOfOnlyControlPointsCurvesThroughTheImpliedMidpoints()
    {
        // Four controls at the corners of a square 2a wide make four parabolas through the middles
        // of its sides, enclosing 10/3 a^2: the diamond 2a^2 and four bulges of a^2/3.
        var f = new TestFontBuilder();
        var blob = f.Simple([(300, 300, false), (300, 700, false), (700, 700, false), (700, 300, false)]);
        var b = TrueTypeFont.FromBytes(f.Build()).Rasterize(blob, Scale);
        var a = 200 * Scale;
        Assert.InRange(Ink.Total(b), 10 / 3.0 * a * a * 0.97, 10 / 3.0 * a * a);
        // Bare in the corners of the control square, full in the middle, reaching the middles of its sides.
        Assert.Equal(40, b.Width);
        int At(int x, int y) => b.Alpha[(y * b.Width) + x];
        Assert.Equal([0, 0, 0, 0], [At(0, 0), At(39, 0), At(0, 39), At(39, 39)]);
        Assert.Equal(255, At(20, 20));
        Assert.All([At(0, 19), At(0, 20), At(19, 0), At(20, 39), At(39, 20)], v => Assert.True(v > 200, $"{v}"));
    }

    [Fact]
    public void KerningComesFromTheKernTableOneWayRound()
    {
        var f = new TestFontBuilder();
        var (l, r) = (f.Square(0, 0, 100), f.Square(0, 0, 200));
        f.Kern(l, r, -70);
        f.Kern(r, r, 25);
        var font = TrueTypeFont.FromBytes(f.Build());
        Assert.Equal((-70, 0, 25, 0), (font.Kerning(l, r), font.Kerning(r, l), font.Kerning(r, r), font.Kerning(l, l)));
    }

    public static TheoryData<string> OutlineDamages() =>
    [
        "part of itself", "parts of each other", "nested too deep", "too many parts", "point match out of range",
        "flags repeat past the last point", "contour ends go backwards", "coordinates cut short", "header cut short",
        "huge part",
    ];

    [Theory]
    [MemberData(nameof(OutlineDamages))]
    public async Task DamagedOutlineThrowsInvalidData(string damage)
    {
        var f = new TestFontBuilder();
        var glyph = Damage(f, damage);
        f.Map('x', glyph);
        var bytes = f.Build();
        // A guard against a hang, not a timing: any answer comes in milliseconds.
        var use = Task.Run(() => TrueTypeFontTests.Use(bytes, 'x'));
        Assert.Same(use, await Task.WhenAny(use, Task.Delay(TimeSpan.FromSeconds(30))));
        await Assert.ThrowsAsync<InvalidDataException>(() => use);
    }

    [Fact]
    public void AnyCorruptionEndsInInvalidDataOrAFont()
    {
        // A small font of every kind of glyph, damaged at random bytes: reading and drawing it
        // may fail only as damaged data, never by reading out of range or looping.
        var f = new TestFontBuilder();
        var square = f.Square(100, 100, 200);
        var blob = f.Simple([(300, 300, false), (300, 700, false), (700, 700, true), (700, 300, false)], [(0, 0, true), (50, 80, true), (90, 0, true)]);
        var turned = f.Composite(new Part(square, 10, 20, [0f, 1f, -1f, 0f]), new Part(blob, 0, 0, [0.5f]));
        var matched = f.Composite(new Part(turned, 0, 0, [1f, 0.5f]), new Part(square, 3, 1, MatchPoints: true));
        foreach (var (c, g) in new[] { ('a', square), ('b', blob), ('c', turned), ('d', matched) }) f.Map(c, g);
        f.Kern(square, blob, -30);
        var clean = f.Build();
        TrueTypeFontTests.Use(clean, 'a', 'b', 'c', 'd');

        var random = new Random(1234);
        for (var run = 0; run < 2000; run++)
        {
            var bytes = (byte[])clean.Clone();
            if (run % 10 == 0) bytes = bytes[..random.Next(bytes.Length)];
            for (var hits = random.Next(1, 4); hits > 0 && bytes.Length > 0; hits--) bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
            try
            {
                TrueTypeFontTests.Use(bytes, 'a', 'b', 'c', 'd', 'e');
            }
            catch (InvalidDataException)
            {
            }
        }
    }

    /// <summary>Adds the damaged glyph to <paramref name="f"/> and answers it.</summary>
    static int Damage(TestFontBuilder f, string damage)
    {
        var square = f.Square(100, 100, 200);
        switch (damage)
        {
            case "part of itself":
                {
                    var g = f.Composite(new Part(square, 0, 0));
                    f.Replace(g, ComposedOf(g));
                    return g;
                }
            case "parts of each other":
                {
                    var a = f.Composite(new Part(square, 0, 0));
                    var b = f.Composite(new Part(a, 0, 0));
                    f.Replace(a, ComposedOf(b));
                    return a;
                }
            case "nested too deep":
                {
                    var g = square;
                    for (var i = 0; i < 10; i++) g = f.Composite(new Part(g, 1, 1));
                    return g;
                }
            case "too many parts":
                {
                    // 70 parts of 70 parts: a few bytes that would unfold into 4900 squares.
                    var row = f.Composite([.. Enumerable.Repeat(new Part(square, 0, 0), 70)]);
                    return f.Composite([.. Enumerable.Repeat(new Part(row, 0, 0), 70)]);
                }
            case "point match out of range": return f.Composite(new Part(square, 0, 0), new Part(square, 9, 0, MatchPoints: true));
            case "flags repeat past the last point":
                // One contour of four points whose first flag repeats ten times.
                return f.Raw([0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 3, 0, 0, 0x09, 10, 0, 0, 0, 0]);
            case "contour ends go backwards":
                return f.Raw([0, 2, 0, 0, 0, 0, 0, 0, 0, 0, 0, 5, 0, 2, 0, 0, 1, 1, 1, 1, 1, 1, 0x31, 0x31, 0x31, 0x31, 0x31, 0x31]);
            case "coordinates cut short": return f.Raw(f.GlyphBytes(square)[..^3]);
            case "header cut short": return f.Raw([0, 1, 0, 0, 0]);
            case "huge part":
                {
                    // Scaled by nearly 2 five times over: 32 times 32767 font units.
                    var g = f.Simple([(0, 0, true), (0, 32767, true), (32767, 32767, true)]);
                    for (var i = 0; i < 5; i++) g = f.Composite(new Part(g, 0, 0, [1.99f]));
                    return g;
                }
            default: throw new ArgumentException(damage);
        }
    }

    static byte[] ComposedOf(int part)
    {
        var other = new TestFontBuilder();
        return other.GlyphBytes(other.Composite(new Part(part, 0, 0)));
    }
}
