using Raylib_cs;

namespace Klondike.Desktop.Fonts;

/// <summary>
/// Rasterises glyphs with raylib but packs them ourselves. raylib 5.5 guesses its atlas size, and
/// when the guess is too small the glyph that does not fit is left with an uninitialised rectangle
/// and no warning (DejaVu Sans Bold's "Q" at 96 px, for one), which draws garbage.
/// </summary>
internal static class FontAtlas
{
    /// <summary>Blank texels around every glyph; raylib draws each glyph with this margin.</summary>
    const int Padding = 2;

    /// <summary>A font that <c>UnloadFont</c> frees as if raylib had made it (its allocator, its layout).</summary>
    public static unsafe Font Load(FontFile file, int[] codepoints, int size)
    {
        GlyphInfo* glyphs;
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData((byte*)file.Data, file.Length, size, points, codepoints.Length, FontType.Default);
        }
        if (glyphs == null) throw new InvalidOperationException($"Font data at {size} px failed to load.");
        var count = codepoints.Length;

        var sizes = new (int W, int H)[count];
        for (var i = 0; i < count; i++)
        {
            if (glyphs[i].Image.Format != PixelFormat.UncompressedGrayscale && glyphs[i].Image.Data != null)
            {
                Raylib.ImageFormat(&glyphs[i].Image, PixelFormat.UncompressedGrayscale);
            }
            sizes[i] = (glyphs[i].Image.Width, glyphs[i].Image.Height);
        }
        var (width, height, places) = Pack(sizes, Padding);

        var recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        var pixelBytes = width * height * 2;
        var pixels = (byte*)Raylib.MemAlloc((uint)pixelBytes);
        for (var i = 0; i < pixelBytes; i += 2) pixels[i] = 255;
        for (var i = 0; i < count; i++)
        {
            var (x, y) = places[i];
            var (w, h) = sizes[i];
            recs[i] = new Rectangle(x, y, w, h);
            var src = (byte*)glyphs[i].Image.Data;
            if (src == null) continue;
            for (var row = 0; row < h; row++)
            {
                var line = pixels + ((y + row) * width + x) * 2 + 1;
                for (var col = 0; col < w; col++) line[col * 2] = src[row * w + col];
            }
        }
        var atlas = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);

        return new Font
        {
            BaseSize = size,
            GlyphCount = count,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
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
