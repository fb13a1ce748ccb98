using Klondike.Desktop.Drawing;

namespace Klondike.Desktop.Fonts;

/// <summary>Rasterises the glyphs of a set of characters at one size and packs them into one coverage atlas.</summary>
internal static class FontAtlas
{
    /// <summary>Blank texels around every glyph, so filtering never borrows from a neighbour.</summary>
    const int Padding = 2;

    public static Font Load(TrueTypeFont ttf, int[] codepoints, int size)
    {
        var scale = ttf.ScaleForPixelHeight(size);
        var ascent = (int)(ttf.Ascent * scale);
        var count = codepoints.Length;
        var bitmaps = new GlyphBitmap[count];
        // Kept fractional: truncated, a small size loses most of its spaces and its letters run together.
        var advances = new float[count];
        var sizes = new (int W, int H)[count];
        for (var i = 0; i < count; i++)
        {
            var g = ttf.GlyphIndex(codepoints[i]);
            advances[i] = ttf.AdvanceWidth(g) * scale;
            bitmaps[i] = ttf.Rasterize(g, scale);
            sizes[i] = (bitmaps[i].Width, bitmaps[i].Height);
        }
        var (width, height, places) = Pack(sizes, Padding);
        var coverage = new byte[width * height];
        var glyphs = new Glyph[count];
        for (var i = 0; i < count; i++)
        {
            var (x, y) = places[i];
            var b = bitmaps[i];
            for (var row = 0; row < b.Height; row++)
                b.Alpha.AsSpan(row * b.Width, b.Width).CopyTo(coverage.AsSpan(((y + row) * width) + x));
            // Offsets from the top of the line box, as text is placed by its top-left corner.
            glyphs[i] = new Glyph(b.OffsetX, b.OffsetY + ascent, advances[i], new Rectangle(x, y, b.Width, b.Height));
        }
        return new Font(size, Padding, codepoints, glyphs, coverage, width, height);
    }

    /// <summary>
    /// Shelf packing, tallest first, into a power-of-two width; the height is whatever the shelves
    /// need, so nothing can fall off the end.
    /// </summary>
    internal static (int Width, int Height, (int X, int Y)[] Places) Pack(IReadOnlyList<(int W, int H)> sizes, int padding)
    {
        long area = 0;
        var widest = 1;
        foreach (var (w, h) in sizes)
        {
            area += (long)(w + 2 * padding) * (h + 2 * padding);
            widest = Math.Max(widest, w + 2 * padding);
        }
        var width = 64;
        while (width < widest || (long)width * width < area * 5 / 4) width *= 2;

        var order = Enumerable.Range(0, sizes.Count).OrderByDescending(i => sizes[i].H).ThenBy(i => i).ToArray();
        var places = new (int X, int Y)[sizes.Count];
        int x = 0, y = 0, shelf = 0;
        foreach (var i in order)
        {
            var (w, h) = sizes[i];
            if (x + w + 2 * padding > width)
            {
                x = 0;
                y += shelf;
                shelf = 0;
            }
            places[i] = (x + padding, y + padding);
            x += w + 2 * padding;
            shelf = Math.Max(shelf, h + 2 * padding);
        }
        var height = Math.Max(4, (y + shelf + 3) / 4 * 4);
        return (width, height, places);
    }
}
