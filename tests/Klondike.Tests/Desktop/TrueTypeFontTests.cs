/*
 * Checks TrueTypeFont in two ways. The first tests compare its metrics, character map and kerning
 * with what TrueTypeTables and TrueTypeCmap read from the same file. The later ones feed it bad
 * arguments and damaged bytes and expect a definite exception. Undamaged fonts come from
 * TestFonts.Font, which is shared between tests, while each damaged one starts from a fresh
 * TestFonts.Tables copy that Damage or Hide edits before the font is parsed.
 */
using Klondike.Desktop.Fonts;
using Klondike.Presentation;

namespace Klondike.Tests.Desktop;

/// <summary>The font reader against the tables of the bundled fonts, read independently.</summary>
public class TrueTypeFontTests
{
    [Theory]
    [InlineData(FontSet.UiFontFile)]
    [InlineData(FontSet.IndexFontFile)]
    public void MetricsAndEveryGlyphsHorizontalMetricsMatchTheTables(string file)
    {
        var tables = TestFonts.Tables(file);
        var font = TestFonts.Font(file);
        Assert.Equal(tables.UnitsPerEm, font.UnitsPerEm);
        Assert.Equal(tables.Ascent, font.Ascent);
        Assert.Equal(tables.Descent, font.Descent);
        Assert.True(font.Descent < 0);
        Assert.Equal(tables.LineGap, font.LineGap);
        Assert.Equal(tables.NumGlyphs, font.GlyphCount);
        // Descent is negative, so the subtraction adds the two: an ascent of 900 and a descent of
        // -300 would give 48 / 1200 = 0.04.
        Assert.Equal(48f / (tables.Ascent - tables.Descent), font.ScaleForPixelHeight(48));

        // Both fonts have glyphs past numberOfHMetrics, which share the last advance.
        Assert.True(tables.NumberOfHMetrics < tables.NumGlyphs);
        for (var g = 0; g < tables.NumGlyphs; g++)
        {
            var (advance, lsb) = tables.Metrics(g);
            Assert.Equal(advance, font.AdvanceWidth(g));
            Assert.Equal(lsb, font.LeftSideBearing(g));
        }
    }

    [Theory]
    [InlineData(FontSet.UiFontFile, false)]
    [InlineData(FontSet.UiFontFile, true)]
    [InlineData(FontSet.IndexFontFile, false)]
    [InlineData(FontSet.IndexFontFile, true)]
    public void EveryCharacterGetsTheGlyphOfTheTableThroughFormat12OrFormat4(string file, bool onlyFormat4)
    {
        // The expected map is read from the file itself, so hiding subtables in the copy below
        // does not change it.
        var map = TrueTypeCmap.ReadMap(TestFonts.PathOf(file));
        var tables = TestFonts.Tables(file);
        if (onlyFormat4) HideFormat12(tables);
        var font = TrueTypeFont.FromBytes(tables.Bytes);
        // Mapped or not, every character of the planes in use, and some beyond any.
        var last = onlyFormat4 ? 0xFFFF : 0x2FFFF;
        // Format 4 holds 16-bit character codes, so with format 12 hidden the sweep stops at
        // 0xFFFF; higher characters in the map could not be found. The four extra values must give
        // glyph 0, as an unmapped character does through GetValueOrDefault.
        foreach (var c in Enumerable.Range(0, last + 1).Concat([-1, 0x10FFFF, 0x110000, int.MaxValue]))
        {
            var glyph = map.GetValueOrDefault(c);
            // The message is built only on a mismatch, since the full sweep makes 196,612
            // comparisons.
            if (glyph != font.GlyphIndex(c)) Assert.Fail($"U+{c:X4}: glyph {font.GlyphIndex(c)}, the table says {glyph}");
        }
        // An empty map would agree with a font that answers 0 to everything, so the map must have
        // real content.
        Assert.True(map.Count > 1000);
    }

    [Fact]
    public void IndexFontLacksJapaneseAndTheInterfaceFontHasIt()
    {
        Assert.Equal(0, TestFonts.Font(FontSet.IndexFontFile).GlyphIndex('語'));
        Assert.NotEqual(0, TestFonts.Font(FontSet.UiFontFile).GlyphIndex('語'));
    }

    [Fact]
    public void KerningGivesEveryPairOfTheKernTableAndNothingElse()
    {
        var tables = TestFonts.Tables(FontSet.IndexFontFile);
        var font = TestFonts.Font(FontSet.IndexFontFile);
        var pairs = tables.KernPairs();
        Assert.True(pairs.Count > 100);
        foreach (var ((left, right), value) in pairs) Assert.Equal(value, font.Kerning(left, right));

        var a = font.GlyphIndex('A');
        var v = font.GlyphIndex('V');
        Assert.True(font.Kerning(a, v) < 0, "A and V tuck together");
        var h = font.GlyphIndex('H');
        // Makes sure H with H really is absent from the table, so the 0 expected next stands for a
        // missing pair and not for a stored value.
        Assert.False(pairs.ContainsKey((h, h)));
        Assert.Equal(0, font.Kerning(h, h));

        // The interface font has no kern table at all.
        Assert.False(TestFonts.Tables(FontSet.UiFontFile).Has("kern"));
        var ui = TestFonts.Font(FontSet.UiFontFile);
        Assert.Equal(0, ui.Kerning(ui.GlyphIndex('A'), ui.GlyphIndex('V')));
    }

    [Fact]
    public unsafe void ReadsAFontInPlaceFromTheAssemblysMappedResource()
    {
        using var stream = typeof(TrueTypeFont).Assembly.GetManifestResourceStream("fonts." + FontSet.IndexFontFile);
        // The runtime returns a subclass of UnmanagedMemoryStream, hence the inexact match. A
        // missing resource gives null and fails here, before its pointer is used.
        var mapped = Assert.IsType<UnmanagedMemoryStream>(stream, exactMatch: false);
        // The position is still 0, so the pointer is the resource's first byte. The stream stays
        // open until the method ends, which covers every use of the font.
        var inPlace = new TrueTypeFont((nint)mapped.PositionPointer, (int)mapped.Length);
        // The shipped font is cut down, so its glyph numbers are its own: compare by character.
        var full = TestFonts.Font(FontSet.IndexFontFile);
        var (g, own) = (full.GlyphIndex('Q'), inPlace.GlyphIndex('Q'));
        Assert.NotEqual(0, own);
        Assert.Equal(full.AdvanceWidth(g), inPlace.AdvanceWidth(own));
        Assert.Equal(full.Rasterize(g, 0.05f).Alpha, inPlace.Rasterize(own, 0.05f).Alpha);
    }

    [Fact]
    public void GlyphOutsideTheFontIsAnArgumentError()
    {
        var font = TestFonts.Font(FontSet.IndexFontFile);
        // Valid glyphs run from 0 to GlyphCount - 1, so GlyphCount is the first one outside.
        Assert.Throws<ArgumentOutOfRangeException>(() => font.AdvanceWidth(font.GlyphCount));
        Assert.Throws<ArgumentOutOfRangeException>(() => font.LeftSideBearing(-1));
        Assert.Throws<ArgumentOutOfRangeException>(() => font.Kerning(0, font.GlyphCount));
        Assert.Throws<ArgumentOutOfRangeException>(() => font.Rasterize(font.GlyphCount, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => font.Rasterize(0, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => font.Rasterize(0, 1, float.NaN));
    }

    /// <summary>Ways to damage the card-index font; each must end in InvalidDataException.</summary>
    public static TheoryData<string> Damages() =>
    [
        "cut inside the header", "cut in half", "table past the end", "not TrueType outlines", "bad magic",
        "bad loca format", "no metrics", "ascent not above descent", "cmap beyond its table", "no Unicode cmap",
        "cmap groups past the table", "glyph ends before it starts", "glyph past the glyf table", "composite contains itself",
        "composite part not a glyph",
    ];

    [Theory]
    [MemberData(nameof(Damages))]
    public async Task DamagedFontThrowsInvalidData(string damage)
    {
        // Damaged outside the task, so a mistake in preparing the bytes fails the test directly
        // and is not taken for the reader's answer.
        var bytes = Damage(TestFonts.Tables(FontSet.IndexFontFile), damage);
        // A guard against a hang, not a timing: any answer comes in milliseconds.
        var use = Task.Run(() => Use(bytes, 'É', 'A'));
        // WhenAny returns whichever task ends first, even a failed one, without throwing. Getting
        // the same task back proves the reader finished; the next line then looks at its
        // exception.
        Assert.Same(use, await Task.WhenAny(use, Task.Delay(TimeSpan.FromSeconds(30))));
        await Assert.ThrowsAsync<InvalidDataException>(() => use);
    }

    /// <summary>Everything the game does with a font, on <paramref name="chars"/>.</summary>
    internal static void Use(byte[] bytes, params int[] chars)
    {
        // Parsing is part of the use, because some damage can show at once and some only when a
        // glyph is looked up or drawn.
        var font = TrueTypeFont.FromBytes(bytes);
        var scale = font.ScaleForPixelHeight(48);
        var previous = 0;
        foreach (var c in chars)
        {
            var g = font.GlyphIndex(c);
            font.AdvanceWidth(g);
            font.LeftSideBearing(g);
            font.Kerning(previous, g);
            font.Rasterize(g, scale);
            previous = g;
        }
    }

    /// <summary>
    /// Edits the copy in place and returns it, except for the two cuts, which return a shorter
    /// array. Glyph numbers come from the undamaged font of the same file, so they hold for the
    /// copy too.
    /// </summary>
    static byte[] Damage(TrueTypeTables t, string damage)
    {
        var font = TestFonts.Font(FontSet.IndexFontFile);
        var (accented, a) = (font.GlyphIndex('É'), font.GlyphIndex('A'));
        // The accented letter is a composite glyph; the last two cases overwrite the glyph number
        // in its first part's record, two bytes in.
        var part = t.Components(accented)[0];
        switch (damage)
        {
            case "cut inside the header": return t.Bytes[..10];
            case "cut in half": return t.Bytes[..(t.Bytes.Length / 2)];
            // Byte 8 of a directory record is the table's offset. Only 8 bytes are left after the
            // new one, while hhea's metric count alone lies at byte 34.
            case "table past the end": t.Write32(t.Record("hhea") + 8, (uint)t.Bytes.Length - 8); break;
            case "not TrueType outlines": t.Write32(0, 0x4F54544F); break; // 'OTTO', CFF outlines
            case "bad magic": t.Write32(t.Table("head") + 12, 0); break;
            // Only 0 (short offsets) and 1 (long offsets) are defined.
            case "bad loca format": t.Write16(t.Table("head") + 50, 2); break;
            case "no metrics": t.Write16(t.Table("hhea") + 34, 0); break;
            // Descent becomes equal to ascent, so the height that ScaleForPixelHeight divides by
            // would be 0.
            case "ascent not above descent": t.Write16(t.Table("hhea") + 6, t.Ascent); break;
            // Read as a signed number this offset is -256, which would point before the cmap table
            // instead of far past it.
            case "cmap beyond its table": HideFormat12(t, 0xFFFF_FF00); break;
            case "no Unicode cmap": HideFormat12(t); HideFormat4(t); break;
            // Byte 12 of a format 12 subtable is its group count. At 12 bytes a group, this count
            // also overflows a 32-bit size.
            case "cmap groups past the table": t.Write32(Subtable(t, 12) + 12, 0x7FFF_FFFF); break;
            // A glyph ends where the next loca entry starts, so entry a + 1 is the end of A. With
            // A at 1000 in glyf, the end becomes 996.
            case "glyph ends before it starts": t.WriteLoca(a + 1, (uint)(t.Location(a).Start - t.Table("glyf") - 4)); break;
            // With short offsets WriteLoca caps the stored value at 0xFFFF, which stands for byte
            // 131070.
            case "glyph past the glyf table": t.WriteLoca(a + 1, 0x7FFF_FFFF); break;
            // Following the parts would then never end unless the reader limits it.
            case "composite contains itself": t.Write16(part.At + 2, accented); break;
            case "composite part not a glyph": t.Write16(part.At + 2, 0xFFFF); break;
            default: throw new ArgumentException(damage);
        }
        return t.Bytes;
    }

    /// <summary>Makes the Unicode subtables of format 12 look like Macintosh ones, which are ignored, or points them away.</summary>
    static void HideFormat12(TrueTypeTables t, uint? offset = null) => Hide(t, 12, offset);

    static void HideFormat4(TrueTypeTables t) => Hide(t, 4, null);

    /// <summary>
    /// Returns the position in the file of the first subtable with this format. Encoding records
    /// start at cmap + 4 and take 8 bytes, with the subtable's offset in the last four, so record 1
    /// has its offset at cmap + 16.
    /// </summary>
    static int Subtable(TrueTypeTables t, int format)
    {
        var cmap = t.Table("cmap");
        for (var i = 0; i < t.U16(cmap + 2); i++)
        {
            var at = cmap + (int)t.U32(cmap + 8 + (8 * i));
            if (t.U16(at) == format) return at;
        }
        throw new KeyNotFoundException($"format {format}");
    }

    /// <summary>
    /// Changes the encoding records and leaves the subtables alone. It goes through all records
    /// without stopping at a match, since several may lead to the same format and one left over
    /// would keep it in reach.
    /// </summary>
    static void Hide(TrueTypeTables t, int format, uint? offset)
    {
        var cmap = t.Table("cmap");
        for (var i = 0; i < t.U16(cmap + 2); i++)
        {
            var record = cmap + 4 + (8 * i);
            if (t.U16(cmap + (int)t.U32(record + 4)) != format) continue;
            if (offset is { } o) t.Write32(record + 4, o);
            else t.Write16(record, 1);
        }
    }
}
