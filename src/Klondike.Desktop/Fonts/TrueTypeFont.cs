using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Klondike.Desktop.Fonts;

/// <summary>
/// A TrueType font with glyf outlines, read in place from memory: metrics, the Unicode character
/// map, pair kerning and glyphs rasterised to coverage bitmaps. Everything the font says is
/// checked before it is used; a damaged font throws <see cref="InvalidDataException"/>.
/// </summary>
public sealed class TrueTypeFont
{
    // Bigger bitmaps mean a damaged outline or a scale no text is drawn at.
    const int MaxBitmapSide = 4096;
    const int MaxBitmapPixels = 1 << 22;

    readonly FontBytes file;
    readonly FontBytes hmtx;
    readonly FontBytes loca;
    readonly FontBytes glyf;
    readonly bool longOffsets;
    readonly int metricCount;
    readonly CharacterMap characters;
    readonly KerningTable kerning;
    readonly Func<int, FontBytes> glyphData;

    // Keeps a copy made by FromBytes pinned and alive as long as the font.
    readonly byte[]? owned;

    /// <summary>
    /// Reads the font at <paramref name="data"/>, which must stay valid and unchanged for the
    /// font's life; nothing is copied, so a resource mapped with an assembly costs no memory.
    /// </summary>
    public TrueTypeFont(nint data, int length)
        : this(data, length, null)
    {
    }

    TrueTypeFont(nint data, int length, byte[]? owned)
    {
        this.owned = owned;
        file = new FontBytes(data, length);
        var version = file.U32(0);
        if (version is not (0x00010000 or 0x74727565)) throw new InvalidDataException("Not a TrueType font with glyf outlines.");

        var head = Table("head"u8);
        if (head.U32(12) != 0x5F0F3CF5) throw new InvalidDataException("head table has the wrong magic number.");
        UnitsPerEm = head.U16(18);
        if (UnitsPerEm == 0) throw new InvalidDataException("unitsPerEm is zero.");
        longOffsets = head.S16(50) switch
        {
            0 => false,
            1 => true,
            _ => throw new InvalidDataException("indexToLocFormat is neither 0 nor 1."),
        };

        GlyphCount = Table("maxp"u8).U16(4);
        if (GlyphCount == 0) throw new InvalidDataException("The font has no glyphs.");

        var hhea = Table("hhea"u8);
        Ascent = hhea.S16(4);
        Descent = hhea.S16(6);
        LineGap = hhea.S16(8);
        if (Ascent - Descent <= 0) throw new InvalidDataException("The font's ascent is not above its descent.");
        metricCount = hhea.U16(34);
        if (metricCount == 0 || metricCount > GlyphCount) throw new InvalidDataException("numberOfHMetrics is out of range.");

        hmtx = Table("hmtx"u8);
        _ = hmtx.Slice(0, (4 * metricCount) + (2 * (GlyphCount - metricCount)));
        loca = Table("loca"u8);
        _ = loca.Slice(0, (GlyphCount + 1) * (longOffsets ? 4 : 2));
        glyf = Table("glyf"u8);
        characters = new CharacterMap(Table("cmap"u8), GlyphCount);
        kerning = new KerningTable(OptionalTable("kern"u8));
        glyphData = GlyphData;
    }

    public int UnitsPerEm { get; }

    /// <summary>Height above the baseline, font units (hhea).</summary>
    public int Ascent { get; }

    /// <summary>Depth below the baseline, negative, font units (hhea).</summary>
    public int Descent { get; }

    public int LineGap { get; }

    public int GlyphCount { get; }

    /// <summary>A font over a pinned copy of <paramref name="bytes"/>.</summary>
    public static unsafe TrueTypeFont FromBytes(byte[] bytes)
    {
        var copy = GC.AllocateUninitializedArray<byte>(bytes.Length, pinned: true);
        bytes.CopyTo(copy, 0);
        var data = (nint)Unsafe.AsPointer(ref MemoryMarshal.GetArrayDataReference(copy));
        return new TrueTypeFont(data, copy.Length, copy);
    }

    /// <summary>The scale that makes ascent to descent <paramref name="pixels"/> tall.</summary>
    public float ScaleForPixelHeight(float pixels) => pixels / (Ascent - Descent);

    /// <summary>The glyph of <paramref name="codepoint"/>, 0 when the font has none.</summary>
    public int GlyphIndex(int codepoint) => characters.GlyphIndex(codepoint);

    public int AdvanceWidth(int glyph)
    {
        CheckGlyph(glyph);
        return hmtx.U16(4 * Math.Min(glyph, metricCount - 1));
    }

    public int LeftSideBearing(int glyph)
    {
        CheckGlyph(glyph);
        return glyph < metricCount ? hmtx.S16((4 * glyph) + 2) : hmtx.S16((4 * metricCount) + (2 * (glyph - metricCount)));
    }

    /// <summary>What to add to the advance between the two glyphs, font units; 0 without a kern table.</summary>
    public int Kerning(int leftGlyph, int rightGlyph)
    {
        CheckGlyph(leftGlyph);
        CheckGlyph(rightGlyph);
        return kerning.Kerning(leftGlyph, rightGlyph);
    }

    public GlyphBitmap Rasterize(int glyph, float scale) => Rasterize(glyph, scale, scale);

    /// <summary>
    /// Coverage of <paramref name="glyph"/> at the scales (pixels per font unit), in the smallest
    /// whole-pixel box that holds its outline.
    /// </summary>
    public GlyphBitmap Rasterize(int glyph, float scaleX, float scaleY)
    {
        CheckGlyph(glyph);
        if (!float.IsFinite(scaleX) || scaleX <= 0) throw new ArgumentOutOfRangeException(nameof(scaleX));
        if (!float.IsFinite(scaleY) || scaleY <= 0) throw new ArgumentOutOfRangeException(nameof(scaleY));

        var outline = GlyphOutline.Read(glyphData, glyph);
        if (outline.Points.Count == 0) return new GlyphBitmap(0, 0, [], 0, 0);
        var (minX, minY, maxX, maxY) = outline.Bounds();
        var (x0, y0, x1, y1) = (MathF.Floor(minX * scaleX), MathF.Floor(-maxY * scaleY), MathF.Ceiling(maxX * scaleX), MathF.Ceiling(-minY * scaleY));
        var tooBig = x1 - x0 > MaxBitmapSide || y1 - y0 > MaxBitmapSide || (x1 - x0) * (y1 - y0) > MaxBitmapPixels;
        if (tooBig || MathF.Max(MathF.Abs(x0), MathF.Abs(y0)) > MaxBitmapSide)
        {
            throw new InvalidDataException($"Glyph {glyph} spans {x0}..{x1} x {y0}..{y1} pixels.");
        }
        var (left, top) = ((int)x0, (int)y0);
        var (width, height) = ((int)x1 - left, (int)y1 - top);
        var rasterizer = new GlyphRasterizer(width, height);
        outline.Trace(rasterizer, scaleX, scaleY, -left, -top);
        return new GlyphBitmap(width, height, rasterizer.Coverage(), left, top);
    }

    void CheckGlyph(int glyph) => ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)glyph, (uint)GlyphCount, nameof(glyph));

    /// <summary>The glyf bytes of a glyph; empty for one without an outline, like the space.</summary>
    FontBytes GlyphData(int glyph)
    {
        if ((uint)glyph >= (uint)GlyphCount) throw new InvalidDataException($"Composite part {glyph} is not a glyph of the font.");
        long start = longOffsets ? loca.U32(4 * glyph) : 2L * loca.U16(2 * glyph);
        long end = longOffsets ? loca.U32(4 * (glyph + 1)) : 2L * loca.U16(2 * (glyph + 1));
        if (end < start) throw new InvalidDataException($"Glyph {glyph} ends before it starts.");
        return glyf.Slice(start, end - start);
    }

    FontBytes Table(ReadOnlySpan<byte> tag) =>
        OptionalTable(tag) is { Length: > 0 } table ? table : throw new InvalidDataException($"The font has no {System.Text.Encoding.ASCII.GetString(tag)} table.");

    /// <summary>The table tagged <paramref name="tag"/>, empty when the font has none.</summary>
    FontBytes OptionalTable(ReadOnlySpan<byte> tag)
    {
        var count = file.U16(4);
        for (var i = 0; i < count; i++)
        {
            var record = 12 + (16 * i);
            if (file.IsTag(record, tag)) return file.Slice(file.U32(record + 8), file.U32(record + 12));
        }
        return default;
    }
}
