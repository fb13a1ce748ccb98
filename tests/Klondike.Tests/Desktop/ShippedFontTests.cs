/*
 * Compares the fonts embedded in the game's assembly with the full fonts the test helpers load.
 * The checks cover the character map, outlines, metrics, atlases, kerning and the file's own table
 * directory. Most run once per font file, taking the name from Files and loading the embedded
 * bytes through ShippedBytes. Drawn gives the characters the game draws with a font, Kept the list
 * the outline and kerning checks walk through.
 */
using Klondike.Desktop.Fonts;
using Klondike.Presentation;

namespace Klondike.Tests.Desktop;

/// <summary>
/// The fonts embedded in the game are cut from the full ones in assets/fonts at build time: every
/// character the game draws must still be there, drawn exactly as the full font draws it.
/// </summary>
public class ShippedFontTests
{
    public static TheoryData<string> Files() => [FontSet.UiFontFile, FontSet.IndexFontFile];

    [Theory]
    [MemberData(nameof(Files))]
    public void EveryCharacterTheGameDrawsHasAGlyphInTheShippedFont(string file)
    {
        var shipped = Shipped(file);
        var mapped = TrueTypeCmap.ReadMap(ShippedBytes(file));
        var missing = Drawn(file).Where(c => !mapped.ContainsKey(c) || shipped.GlyphIndex(c) == 0).ToList();
        Assert.True(missing.Count == 0, "missing: " + string.Join(" ", missing.Select(c => $"U+{c:X4} '{char.ConvertFromUtf32(c)}'")));
    }

    [Theory]
    [InlineData("日本語 Русский Français Español Italiano Deutsche Português English")]
    [InlineData("♥♠♣♦ · ← ✕ ↺ → OK")]
    [InlineData("0123456789 Score : -52 $ 105:07 1/3 = x")]
    public void TextsOfEveryKindAreAmongTheShippedCharacters(string text)
    {
        // A guard on the collected set itself: the language names, the symbols, the formats.
        var shipped = Shipped(FontSet.UiFontFile);
        Assert.All(FontCharacters.Collect([text]), c => Assert.NotEqual(0, shipped.GlyphIndex(c)));
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void ShippedGlyphsHaveTheFullFontsOutlinesAndMetrics(string file)
    {
        var (full, shipped) = (TestFonts.Font(file), Shipped(file));
        Assert.Equal((full.UnitsPerEm, full.Ascent, full.Descent, full.LineGap), (shipped.UnitsPerEm, shipped.Ascent, shipped.Descent, shipped.LineGap));
        foreach (var c in Kept(file))
        {
            // A glyph's number may differ between the two fonts, so the character is looked up in
            // each and only what the numbers lead to is compared.
            var (g, own) = (full.GlyphIndex(c), shipped.GlyphIndex(c));
            Assert.Equal((full.AdvanceWidth(g), full.LeftSideBearing(g)), (shipped.AdvanceWidth(own), shipped.LeftSideBearing(own)));
            // A large size shows any change of a point; a small one the rounding text is drawn with.
            foreach (var size in new[] { 13, 240 })
            {
                var scale = full.ScaleForPixelHeight(size);
                var (a, b) = (full.Rasterize(g, scale), shipped.Rasterize(own, scale));
                // Position and size are compared along with the coverage bytes, because a 2 by 6
                // and a 3 by 4 bitmap both hold 12 bytes and could match as plain sequences.
                var same = (a.OffsetX, a.OffsetY, a.Width, a.Height) == (b.OffsetX, b.OffsetY, b.Width, b.Height) && a.Alpha.AsSpan().SequenceEqual(b.Alpha);
                Assert.True(same, $"U+{c:X4} '{char.ConvertFromUtf32(c)}' at {size} px differs");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void AtlasesFromTheShippedFontAreThoseOfTheFullFont(string file)
    {
        var codepoints = Drawn(file);
        var full = FontAtlas.Load(TestFonts.Font(file), codepoints, 24);
        var shipped = FontAtlas.Load(Shipped(file), codepoints, 24);
        Assert.Equal((full.AtlasWidth, full.AtlasHeight), (shipped.AtlasWidth, shipped.AtlasHeight));
        Assert.All(codepoints, c => Assert.Equal(full.GlyphFor(c), shipped.GlyphFor(c)));
    }

    [Fact]
    public void ShippedIndexFontKernsEveryPairAsTheFullFontDoes()
    {
        var (full, shipped) = (TestFonts.Font(FontSet.IndexFontFile), Shipped(FontSet.IndexFontFile));
        var kept = Kept(FontSet.IndexFontFile);
        // Counts the pairs with real kerning: if every value were zero, the comparisons would pass
        // without showing anything.
        var kerned = 0;
        foreach (var left in kept)
        {
            foreach (var right in kept)
            {
                var expected = full.Kerning(full.GlyphIndex(left), full.GlyphIndex(right));
                Assert.Equal(expected, shipped.Kerning(shipped.GlyphIndex(left), shipped.GlyphIndex(right)));
                if (expected != 0) kerned++;
            }
        }
        Assert.True(kerned > 50, $"only {kerned} kerned pairs: the comparison proves little");
    }

    [Theory]
    [InlineData(FontSet.UiFontFile, '鬱')]
    [InlineData(FontSet.IndexFontFile, 'É')]
    public void ShippedFontsHoldFarFewerGlyphsThanTheFullOnes(string file, char unused)
    {
        var (full, shipped) = (TestFonts.Font(file), Shipped(file));
        Assert.True(shipped.GlyphCount * 10 < full.GlyphCount, $"{shipped.GlyphCount} glyphs of {full.GlyphCount}");
        // The sample character must exist in the full font, otherwise its absence from the shipped
        // one would not show that anything was cut.
        Assert.NotEqual(0, full.GlyphIndex(unused));
        Assert.Equal(0, shipped.GlyphIndex(unused));
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void ShippedFontIsAnOrdinaryFontFileOtherToolsCanCheck(string file)
    {
        var tables = new TrueTypeTables(ShippedBytes(file));
        // The number of tables is the 16-bit value at byte 4 of the file header.
        var (bytes, count) = (tables.Bytes, tables.U16(4));
        var tags = new List<string>();
        for (var i = 0; i < count; i++)
        {
            // The directory follows the 12-byte header with 16 bytes per table: tag, checksum,
            // offset and length, four bytes each. The third record (i = 2) starts at 44, so its
            // checksum is at 48, its offset at 52 and its length at 56.
            var record = 12 + (16 * i);
            var (tag, sum, offset, length) = (System.Text.Encoding.ASCII.GetString(bytes, record, 4), tables.U32(record + 4), (int)tables.U32(record + 8), (int)tables.U32(record + 12));
            Assert.True(offset % 4 == 0 && offset + length <= bytes.Length, $"{tag} at {offset}+{length}");
            // head's sum is taken with its whole-file adjustment as zero.
            var adjustment = tag == "head" ? tables.U32(offset + 8) : 0;
            // The adjustment fills one whole aligned word of head, so subtracting it from the sum
            // equals summing the table with that word set to zero.
            Assert.Equal(sum, Checksum(bytes.AsSpan(offset, length)) - adjustment);
            tags.Add(tag);
        }
        // Ordinal order puts capitals before small letters, so OS/2 comes before cmap.
        Assert.Equal(tags.Order(StringComparer.Ordinal), tags);
        // The adjustment in head is chosen so that the whole file sums to this constant, which the
        // font format lays down. A change to any single byte breaks it.
        Assert.Equal(0xB1B0AFBAu, Checksum(bytes));
        string[] required = ["OS/2", "cmap", "glyf", "head", "hhea", "hmtx", "loca", "maxp", "name", "post"];
        Assert.All(required, tag => Assert.Contains(tag, tags));
        // Version 3.0 of the post table, the one that carries no glyph names.
        Assert.Equal(0x00030000u, tables.U32(tables.Table("post")));
    }

    /// <summary>What the game draws with the font: the atlas's characters, as the font set collects them.</summary>
    static int[] Drawn(string file)
    {
        // The characters are copied into an array before the font set is disposed on return.
        using var fonts = new FontSet(BuiltInTexts.All());
        return file == FontSet.UiFontFile ? [.. fonts.UiCodepoints] : FontCharacters.Collect([FontCharacters.Index]);
    }

    static int[] Kept(string file) => file == FontSet.UiFontFile ? FontCharacters.KeptInInterfaceFont() : FontCharacters.KeptInIndexFont();

    static TrueTypeFont Shipped(string file) => TrueTypeFont.FromBytes(ShippedBytes(file));

    /// <summary>
    /// Adds the data up as big-endian 32-bit words, wrapping on overflow. A last word that is cut
    /// short counts as if filled with zeros: the bytes 01 02 03 04 05 give 0x01020304 + 0x05000000
    /// = 0x06020304.
    /// </summary>
    static uint Checksum(ReadOnlySpan<byte> data)
    {
        uint sum = 0;
        for (var at = 0; at < data.Length; at++) sum += (uint)data[at] << (24 - (8 * (at % 4)));
        return sum;
    }

    static byte[] ShippedBytes(string file)
    {
        // The stream is null when no resource has that name, so a font left out of the build fails
        // here with its file name.
        using var stream = typeof(FontSet).Assembly.GetManifestResourceStream("fonts." + file)
            ?? throw new InvalidOperationException($"no embedded {file}");
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }
}
