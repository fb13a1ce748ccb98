/*
 * Cuts fonts down to a few characters with FontSubsetter and compares the result with the full
 * font, by glyph count, advance and rasterised pixels. Cut does the subsetting and parses the
 * bytes again, and AssertDrawnAlike looks a character up in both fonts and compares what they
 * draw. What should be kept is worked out by Closure, which follows composite parts through the
 * test's own table reader. Further cases hide the format 12 subtable, ask for characters the font
 * lacks, and feed in damaged bytes.
 */
using Klondike.Desktop.Fonts;
using Klondike.FontSubset;

namespace Klondike.Tests.Desktop;

/// <summary>The font tool on characters the shipped fonts do not need: composites, other planes, none at all.</summary>
public class FontSubsetterTests
{
    [Theory]
    [InlineData(FontSet.IndexFontFile, "ÉÀÅ½A")]
    [InlineData(FontSet.UiFontFile, "⺅⺉語")]
    public void CompositeGlyphsKeepTheirPartsAndDrawAsInTheFullFont(string file, string text)
    {
        var (full, tables) = (TestFonts.Font(file), TestFonts.Tables(file));
        // Going through the text char by char is enough here because each sample character lies in
        // the first plane; one beyond it would be split into two surrogates.
        var glyphs = text.Select(c => full.GlyphIndex(c)).ToList();
        // A negative contour count marks a composite. Without at least one among the samples the
        // test would pass without trying the parts at all.
        Assert.Contains(glyphs, g => tables.Header(g).Contours < 0);

        var cut = Cut(file, text);
        // .notdef, the characters' glyphs and every part of theirs, found here with no code of the tool's.
        Assert.Equal(1 + Closure(tables, glyphs).Count, cut.GlyphCount);
        foreach (var c in text) AssertDrawnAlike(full, cut, c);
    }

    [Fact]
    public void CharactersOfEveryPlaneAreFoundAndThoseOfTheFirstAlsoWithoutFormat12()
    {
        int[] first = ['A', '語', 'é'];
        int[] beyond = [0x1B000, 0x1D538];
        var bytes = FontSubsetter.Subset(File.ReadAllBytes(TestFonts.PathOf(FontSet.UiFontFile)), first.Concat(beyond));
        var full = TestFonts.Font(FontSet.UiFontFile);
        var cut = TrueTypeFont.FromBytes(bytes);
        foreach (var c in first.Concat(beyond)) AssertDrawnAlike(full, cut, c);

        // A reader that knows only format 4 still finds every character of the first plane, the same glyph.
        var tables = new TrueTypeTables(bytes);
        HideFormat12(tables);
        var format4 = TrueTypeFont.FromBytes(tables.Bytes);
        Assert.All(first, c => Assert.Equal(cut.GlyphIndex(c), format4.GlyphIndex(c)));
        Assert.All(beyond, c => Assert.Equal(0, format4.GlyphIndex(c)));
        // With format 12 hidden the map comes from format 4 alone, so the count of 3 shows that it
        // holds the first-plane characters and nothing else.
        Assert.Equal(first.Length, TrueTypeCmap.ReadMap(tables.Bytes).Count);
    }

    [Fact]
    public void CharactersTheFontLacksAreLeftOutAndNoneLeavesNotdefAlone()
    {
        var full = TestFonts.Font(FontSet.IndexFontFile);
        var some = Cut(FontSet.IndexFontFile, "語A");
        // Two glyphs remain, .notdef and the one for A; the Japanese character answers 0, the
        // index of .notdef.
        Assert.Equal((2, 0), (some.GlyphCount, some.GlyphIndex('語')));
        AssertDrawnAlike(full, some, 'A');

        var none = Cut(FontSet.IndexFontFile, "");
        Assert.Equal((1, 0), (none.GlyphCount, none.GlyphIndex('A')));
        var scale = full.ScaleForPixelHeight(60);
        Assert.Equal(full.Rasterize(0, scale).Alpha, none.Rasterize(0, scale).Alpha);
        Assert.Equal(full.AdvanceWidth(0), none.AdvanceWidth(0));
    }

    [Theory]
    [InlineData("not a font")]
    [InlineData("cut in half")]
    [InlineData("cut inside the header")]
    public void DamagedSourceFontIsInvalidData(string damage)
    {
        var font = File.ReadAllBytes(TestFonts.PathOf(FontSet.IndexFontFile));
        // The first case pushes the real font six bytes along behind foreign text; the last keeps
        // 10 bytes, fewer than the 12 of a font header.
        var bytes = damage switch
        {
            "not a font" => "<svg/>"u8.ToArray().Concat(font).ToArray(),
            "cut in half" => font[..(font.Length / 2)],
            _ => font[..10],
        };
        Assert.Throws<InvalidDataException>(() => FontSubsetter.Subset(bytes, [.. "AÉ"]));
    }

    static TrueTypeFont Cut(string file, string text) =>
        TrueTypeFont.FromBytes(FontSubsetter.Subset(File.ReadAllBytes(TestFonts.PathOf(file)), text.EnumerateRunes().Select(r => r.Value)));

    /// <summary>
    /// Subsetting may renumber glyphs, so each font is asked for its own index. Both are drawn at
    /// the full font's scale and must agree in every pixel, with no tolerance.
    /// </summary>
    static void AssertDrawnAlike(TrueTypeFont full, TrueTypeFont cut, int c)
    {
        var (g, own) = (full.GlyphIndex(c), cut.GlyphIndex(c));
        Assert.True(g != 0 && own != 0, $"U+{c:X4} has no glyph");
        Assert.Equal(full.AdvanceWidth(g), cut.AdvanceWidth(own));
        var scale = full.ScaleForPixelHeight(96);
        var (a, b) = (full.Rasterize(g, scale), cut.Rasterize(own, scale));
        Assert.Equal((a.OffsetX, a.OffsetY, a.Width, a.Height), (b.OffsetX, b.OffsetY, b.Width, b.Height));
        Assert.Equal(a.Alpha, b.Alpha);
    }

    /// <summary>
    /// Answers the given glyphs and the parts they reach at any depth. The seen set keeps a shared
    /// part from counting twice and ends the walk even if parts refer to each other.
    /// </summary>
    static HashSet<int> Closure(TrueTypeTables tables, IEnumerable<int> glyphs)
    {
        var seen = new HashSet<int>();
        var pending = new Stack<int>(glyphs);
        while (pending.TryPop(out var g))
        {
            if (!seen.Add(g)) continue;
            var (start, end) = tables.Location(g);
            // An empty glyph has no data and so no header of its own, which is why the length is
            // tested before Header is read.
            if (end <= start || tables.Header(g).Contours >= 0) continue;
            foreach (var part in tables.Components(g)) pending.Push(part.Glyph);
        }
        return seen;
    }

    /// <summary>Makes the format 12 subtable look like a Macintosh one, which readers of Unicode pass over.</summary>
    static void HideFormat12(TrueTypeTables t)
    {
        var cmap = t.Table("cmap");
        for (var i = 0; i < t.U16(cmap + 2); i++)
        {
            // Each 8-byte record begins with the platform number and holds the subtable's offset 4
            // bytes in. Only the platform is overwritten, with 1 for Macintosh, so the subtable
            // and its offset stay as they were.
            var record = cmap + 4 + (8 * i);
            if (t.U16(cmap + (int)t.U32(record + 4)) == 12) t.Write16(record, 1);
        }
    }
}
