/*
 * Rasterises glyphs of the two bundled fonts and checks the bitmaps against facts read separately
 * from the font's tables: the outline's box, its point count and its composite parts. TestFonts
 * supplies both views of a file, the TrueTypeFont under test and the table reader used as the
 * reference. Bitmaps are placed relative to the pen with y growing downward, while font units grow
 * upward, so vertical values change sign between the two. Ink measures coverage, pieces and holes,
 * and Picture turns a bitmap into text for failure messages.
 */
using System.Text;
using Klondike.Desktop.Fonts;
using Klondike.Presentation;

namespace Klondike.Tests.Desktop;

/// <summary>Glyphs of the bundled fonts rasterised: where the bitmap sits, and what is inked in it.</summary>
public class GlyphBitmapTests
{
    const string Ui = FontSet.UiFontFile;
    const string Index = FontSet.IndexFontFile;

    [Theory]
    [InlineData(Index, 'A', 8)]
    [InlineData(Index, 'Q', 24)]
    [InlineData(Index, 'É', 96)]
    [InlineData(Index, '$', 240)]
    [InlineData(Ui, 'g', 12)]
    [InlineData(Ui, 'j', 27)]
    [InlineData(Ui, '語', 48)]
    [InlineData(Ui, '.', 240)]
    public void BitmapIsTheOutlineBoxOnTheWholePixelGridFromThePen(string file, char c, int size)
    {
        // The box in the glyph's header, scaled, with y turned downward: stb_truetype's convention.
        var font = TestFonts.Font(file);
        var glyph = font.GlyphIndex(c);
        var (_, xMin, yMin, xMax, yMax) = TestFonts.Tables(file).Header(glyph);
        var s = font.ScaleForPixelHeight(size);
        var b = font.Rasterize(glyph, s);
        Assert.Equal((int)MathF.Floor(xMin * s), b.OffsetX);
        // Turning y over makes yMax the top edge. If it scales to 34.3, the offset is the floor of
        // -34.3, which is -35; with yMin at 0 the bottom is 0 and the height 35. Rounding outward
        // on all sides keeps partly covered border pixels inside the bitmap.
        Assert.Equal((int)MathF.Floor(-yMax * s), b.OffsetY);
        Assert.Equal((int)MathF.Ceiling(xMax * s) - b.OffsetX, b.Width);
        Assert.Equal((int)MathF.Ceiling(-yMin * s) - b.OffsetY, b.Height);
        Assert.Equal(b.Width * b.Height, b.Alpha.Length);
    }

    [Theory]
    [InlineData(Index, 9)]
    [InlineData(Index, 24)]
    [InlineData(Index, 101)]
    [InlineData(Ui, 13)]
    [InlineData(Ui, 60)]
    public void RectangularStemIsInkedByExactlyTheAreaItCovers(string file, int size)
    {
        // Both fonts draw "I" as one four-point rectangle, so every pixel's coverage is known.
        var font = TestFonts.Font(file);
        var tables = TestFonts.Tables(file);
        var glyph = font.GlyphIndex('I');
        var (contours, xMin, yMin, xMax, yMax) = tables.Header(glyph);
        // Confirms one contour of four points before the header's box is used as the outline
        // itself, so a font with a different "I" fails here and not in the ink comparison.
        Assert.Equal((1, 4), (contours, tables.PointCount(glyph)));
        var s = font.ScaleForPixelHeight(size);
        Ink.AssertRectangles(font.Rasterize(glyph, s), (xMin * s, -yMax * s, xMax * s, -yMin * s));
    }

    /// <summary>
    /// The two numbers are the separate pieces of ink and the holes they enclose: É has a letter
    /// and an accent and no hole, $ is one piece with two holes. They must come out the same at
    /// every size tried.
    /// </summary>
    [Theory]
    [InlineData(Index, 'O', 1, 1)]
    [InlineData(Index, '0', 1, 1)]
    [InlineData(Index, '8', 1, 2)]
    [InlineData(Index, 'B', 1, 2)]
    [InlineData(Index, 'A', 1, 1)]
    [InlineData(Index, 'Q', 1, 1)]
    [InlineData(Index, '$', 1, 2)]
    [InlineData(Index, 'É', 2, 0)]
    [InlineData(Ui, 'O', 1, 1)]
    [InlineData(Ui, '0', 1, 1)]
    [InlineData(Ui, '8', 1, 2)]
    [InlineData(Ui, 'B', 1, 2)]
    [InlineData(Ui, 'A', 1, 1)]
    [InlineData(Ui, 'Ж', 1, 0)]
    [InlineData(Ui, '田', 1, 4)]
    [InlineData(Ui, '回', 2, 2)]
    [InlineData(Ui, '語', 7, 3)] // 言: a stroke, two more, a box; 吾: 五 with its counter, a box
    public void CountersStayOpenAndStrokesStayWhole(string file, char c, int parts, int holes)
    {
        var font = TestFonts.Font(file);
        foreach (var size in new[] { 24, 48, 160 })
        {
            var b = font.Rasterize(font.GlyphIndex(c), font.ScaleForPixelHeight(size));
            var found = Ink.Topology(b);
            Assert.True((parts, holes) == (found.Parts, found.Holes), $"{size} px: {found.Parts} pieces and {found.Holes} holes\n{Picture(b)}");
            // Big enough, the middle of every counter is bare paper.
            if (size >= 48) Assert.True(found.HolesClear, $"{size} px: a counter is not empty\n{Picture(b)}");
        }
    }

    [Theory]
    [InlineData(Index, 'H', 0.5f, 0.03f)]
    [InlineData(Ui, '0', 0.5f, 0.05f)]
    [InlineData(Ui, 'Ж', 0.5f, 0.04f)]
    [InlineData(Ui, '田', 1f, 0.05f)]
    [InlineData(Ui, '口', 1f, 0.02f)]
    public void SymmetricGlyphIsInkedAsItsOwnMirrorImage(string file, char c, float scaleX, float scaleY)
    {
        // These glyphs' points are exact mirror images about the middle of their box. At a
        // horizontal scale that puts both sides of the box on pixel borders, so is the grid.
        var font = TestFonts.Font(file);
        var glyph = font.GlyphIndex(c);
        var (_, xMin, _, xMax, _) = TestFonts.Tables(file).Header(glyph);
        // At scale 0.5 this holds when both edges are even numbers of font units. Off the borders,
        // the two sides would cover their pixels by different fractions and the mirror comparison
        // would mean nothing. The vertical scale is free, since only left and right are compared.
        Assert.True(xMin * scaleX % 1 == 0 && xMax * scaleX % 1 == 0, "the box lies on pixel borders");
        var b = font.Rasterize(glyph, scaleX, scaleY);
        Assert.Equal((xMax - xMin) * scaleX, b.Width);
        for (var y = 0; y < b.Height; y++)
        {
            // Going half way across compares each pair once: in a width of 10, column 2 is held
            // against 7. The middle column of an odd width is its own mirror image and is skipped.
            for (var x = 0; x < b.Width / 2; x++)
            {
                var (left, right) = (b.Alpha[(y * b.Width) + x], b.Alpha[(y * b.Width) + b.Width - 1 - x]);
                Assert.True(Math.Abs(left - right) <= 1, $"row {y}: {left} at {x} but {right} mirrored");
            }
        }
    }

    [Fact]
    public void CompositeGlyphDrawsBothOfItsParts()
    {
        // É is E where it stands plus the acute accent moved up and right by the part's offset.
        var font = TestFonts.Font(Index);
        var tables = TestFonts.Tables(Index);
        var accented = font.GlyphIndex('É');
        var parts = tables.Components(accented);
        Assert.True(tables.Header(accented).Contours < 0);
        // The first part is the plain E with no offset, so its bitmap drawn alone can be laid over
        // the composite's without shifting it by a fraction of a pixel.
        Assert.Equal([font.GlyphIndex('E'), 0, 0], [parts[0].Glyph, parts[0].Dx, parts[0].Dy]);

        var s = font.ScaleForPixelHeight(96);
        var whole = font.Rasterize(accented, s);
        var letter = font.Rasterize(parts[0].Glyph, s);
        var accent = font.Rasterize(parts[1].Glyph, s);
        for (var y = 0; y < letter.Height; y++)
        {
            for (var x = 0; x < letter.Width; x++)
            {
                // Both offsets are measured from the same pen, so their difference turns a pixel
                // of the letter into one of the whole: with offsets -90 for the whole and -70 for
                // the letter, the letter's row 0 is the whole's row 20.
                var at = whole.Alpha[((letter.OffsetY - whole.OffsetY + y) * whole.Width) + letter.OffsetX - whole.OffsetX + x];
                Assert.InRange(at, letter.Alpha[(y * letter.Width) + x] - 1, letter.Alpha[(y * letter.Width) + x] + 1);
            }
        }
        // The rows above the letter's top hold the accent alone, and their ink is summed in full
        // pixels. The comparison allows 2% because the part's scaled offset need not be a whole
        // number of pixels, so its edges may fall differently on the grid.
        var above = whole.Alpha.Take((letter.OffsetY - whole.OffsetY) * whole.Width).Sum(a => a / 255.0);
        Assert.InRange(above, Ink.Total(accent) * 0.98, Ink.Total(accent) * 1.02);
        var top = Enumerable.Range(0, whole.Height).First(y => Enumerable.Range(0, whole.Width).Any(x => whole.Alpha[(y * whole.Width) + x] > 0));
        var accentTop = Enumerable.Range(0, accent.Height).First(y => Enumerable.Range(0, accent.Width).Any(x => accent.Alpha[(y * accent.Width) + x] > 0));
        // Compares the first inked rows in pen coordinates. The part's Dy points up in the font,
        // so it is subtracted here, and one pixel of slack covers its fraction.
        Assert.InRange(whole.OffsetY + top, accent.OffsetY + accentTop - (parts[1].Dy * s) - 1, accent.OffsetY + accentTop - (parts[1].Dy * s) + 1);
    }

    [Theory]
    [InlineData(12)]
    [InlineData(48)]
    public void EveryInterfaceCharacterRasterisesWithInk(int size)
    {
        var font = TestFonts.Font(Ui);
        var s = font.ScaleForPixelHeight(size);
        foreach (var c in FontCharacters.Collect(BuiltInTexts.All()))
        {
            // Blank characters are rasterised as well and only then skipped, so an exception on
            // one of them still fails the test. A character the font lacked would be drawn as
            // .notdef here; FontCoverageTests is what catches that.
            var b = font.Rasterize(font.GlyphIndex(c), s);
            if (Rune.IsWhiteSpace(new Rune(c))) continue;
            // At least one pixel must be about half covered. A bitmap without any pixels fails as
            // well, since Max throws on an empty array.
            Assert.True(b.Alpha.Max() >= 128, $"U+{c:X4} '{char.ConvertFromUtf32(c)}' at {size} px is blank");
        }
    }

    [Theory]
    [InlineData(Ui)]
    [InlineData(Index)]
    public void SpaceIsAnEmptyBitmapWithAnAdvance(string file)
    {
        var font = TestFonts.Font(file);
        var space = font.GlyphIndex(' ');
        var b = font.Rasterize(space, font.ScaleForPixelHeight(48));
        // With no outline there is no box, so the offsets must be zero along with the size; the
        // advance alone moves the pen on.
        Assert.Equal((0, 0, 0, 0, 0), (b.Width, b.Height, b.Alpha.Length, b.OffsetX, b.OffsetY));
        Assert.True(font.AdvanceWidth(space) > 0);
    }

    /// <summary>The bitmap in characters, for a failure message.</summary>
    internal static string Picture(GlyphBitmap b)
    {
        var text = new StringBuilder();
        for (var y = 0; y < b.Height; y++)
        {
            // Ten characters stand for rising ink: 0 gives a space, 128 gives 128 * 9 / 255 = 4,
            // the equals sign, and only 255 reaches the last one. Values under 29 round down to a
            // space, so faint ink does not show in the picture.
            for (var x = 0; x < b.Width; x++) text.Append(" .:-=+*#%@"[b.Alpha[(y * b.Width) + x] * 9 / 255]);
            text.Append('\n');
        }
        return text.ToString();
    }
}
