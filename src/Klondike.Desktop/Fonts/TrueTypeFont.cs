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
        // Version 1.0, or Apple's 'true'; 'OTTO' would mean CFF outlines, which we do not draw.
        if (file.U32(0) is not (0x00010000 or 0x74727565)) throw new InvalidDataException("Not a TrueType font with glyf outlines.");

        (UnitsPerEm, longOffsets) = ReadHead(Table("head"u8));
        GlyphCount = Table("maxp"u8).U16(4);
        if (GlyphCount == 0) throw new InvalidDataException("The font has no glyphs.");
        (Ascent, Descent, LineGap, metricCount) = ReadHorizontalHeader(Table("hhea"u8), GlyphCount);

        hmtx = Table("hmtx"u8, (4 * metricCount) + (2 * (GlyphCount - metricCount)));
        loca = Table("loca"u8, (GlyphCount + 1) * (longOffsets ? 4 : 2));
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
        var (left, top, width, height) = PixelBox(glyph, outline.Bounds(), scaleX, scaleY);
        var rasterizer = new GlyphRasterizer(width, height);
        outline.Trace(rasterizer, scaleX, scaleY, -left, -top);
        return new GlyphBitmap(width, height, rasterizer.Coverage(), left, top);
    }

    /// <summary>The outline's box scaled, y turned down, widened to whole pixels.</summary>
    static (int Left, int Top, int Width, int Height) PixelBox(int glyph, (float MinX, float MinY, float MaxX, float MaxY) bounds, float scaleX, float scaleY)
    {
        var x0 = MathF.Floor(bounds.MinX * scaleX);
        var y0 = MathF.Floor(-bounds.MaxY * scaleY);
        var x1 = MathF.Ceiling(bounds.MaxX * scaleX);
        var y1 = MathF.Ceiling(-bounds.MinY * scaleY);
        var tooBig = x1 - x0 > MaxBitmapSide || y1 - y0 > MaxBitmapSide || (x1 - x0) * (y1 - y0) > MaxBitmapPixels;
        if (tooBig || MathF.Max(MathF.Abs(x0), MathF.Abs(y0)) > MaxBitmapSide)
        {
            throw new InvalidDataException($"Glyph {glyph} spans {x0}..{x1} x {y0}..{y1} pixels.");
        }
        return ((int)x0, (int)y0, (int)(x1 - x0), (int)(y1 - y0));
    }

    static (int UnitsPerEm, bool LongOffsets) ReadHead(FontBytes head)
    {
        if (head.U32(12) != 0x5F0F3CF5) throw new InvalidDataException("head table has the wrong magic number.");
        var unitsPerEm = head.U16(18);
        if (unitsPerEm == 0) throw new InvalidDataException("unitsPerEm is zero.");
        return head.S16(50) switch
        {
            0 => (unitsPerEm, false),
            1 => (unitsPerEm, true),
            _ => throw new InvalidDataException("indexToLocFormat is neither 0 nor 1."),
        };
    }

    static (int Ascent, int Descent, int LineGap, int MetricCount) ReadHorizontalHeader(FontBytes hhea, int glyphCount)
    {
        var (ascent, descent) = (hhea.S16(4), hhea.S16(6));
        if (ascent - descent <= 0) throw new InvalidDataException("The font's ascent is not above its descent.");
        var metricCount = hhea.U16(34);
        if (metricCount == 0 || metricCount > glyphCount) throw new InvalidDataException("numberOfHMetrics is out of range.");
        return (ascent, descent, hhea.S16(8), metricCount);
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

    /// <summary>The table tagged <paramref name="tag"/>, which must be there and hold at least <paramref name="minimum"/> bytes.</summary>
    FontBytes Table(ReadOnlySpan<byte> tag, int minimum = 1)
    {
        var table = OptionalTable(tag);
        if (table.Length < minimum)
        {
            var name = System.Text.Encoding.ASCII.GetString(tag);
            throw new InvalidDataException(table.Length == 0 ? $"The font has no {name} table." : $"The {name} table is {table.Length} bytes, short of {minimum}.");
        }
        return table;
    }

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
