/*
 * Draws sample lines into one RGBA buffer in memory and saves it as a PNG. Write lists the lines,
 * adds up their heights to size the image, then goes down it, marking each baseline before Draw
 * sets the text over it. Draw places glyph bitmaps pixel by pixel through Blend, which mixes each
 * colour channel with Mix.
 */
using Klondike.Desktop.Fonts;
using Klondike.Desktop.Platform;

/// <summary>
/// Lines of text in both fonts at several sizes, written to a PNG to be looked at: dark text on
/// white, each baseline marked in light red, so holes, streaks, baseline and spacing show.
/// </summary>
internal static class FontSheet
{
    static readonly int[] Sizes = [8, 10, 12, 16, 24, 36, 48, 72, 120, 240];

    static readonly string[] UiLines =
    [
        "Klondike: New game, Restart — Score : 1234 ÀÉÎÕÜ çñß",
        "Русский: Новая игра, Оценка : 0",
        "日本語: 新しいゲーム スコア 田 OAB08",
    ];

    const string IndexLine = "A0123456789JQK +-:$ AV To ÉÅ";

    public static void Write(string path)
    {
        var ui = BundledFonts.Load(BundledFonts.Ui);
        var index = BundledFonts.Load(BundledFonts.Index);
        var lines = new List<(TrueTypeFont Font, string Text, int Size)>();
        foreach (var size in Sizes)
        {
            foreach (var text in UiLines) lines.Add((ui, text, size));
            lines.Add((index, IndexLine, size));
        }

        const int width = 4200;
        // Must use the same LineHeight as the loop below, or the last lines would run off the
        // image; the 20 is a margin of 10 above and 10 below.
        var height = lines.Sum(l => LineHeight(l.Font, l.Size)) + 20;
        var rgba = new byte[width * height * 4];
        // Opaque white: Blend never writes the fourth byte, so alpha stays 255 throughout.
        Array.Fill(rgba, (byte)255);
        var top = 10;
        foreach (var (font, text, size) in lines)
        {
            var baseline = top + (int)MathF.Round(font.Ascent * font.ScaleForPixelHeight(size));
            // At alpha 60 over white, this ink gives (255, 223, 223).
            for (var x = 0; x < width; x++) Blend(rgba, width, x, baseline, 60, (255, 120, 120));
            Draw(font, text, size, 10, baseline, rgba, width, height);
            top += LineHeight(font, size);
        }
        PngFile.Write(path, width, height, rgba);
        Console.WriteLine($"wrote {path} ({width}x{height})");
    }

    static int LineHeight(TrueTypeFont font, int size) =>
        (int)MathF.Ceiling((font.Ascent - font.Descent + font.LineGap) * font.ScaleForPixelHeight(size)) + 4;

    /// <summary>Pen on whole pixels, advances and kerning kept in fractions.</summary>
    static void Draw(TrueTypeFont font, string text, int size, float penX, int baseline, byte[] rgba, int width, int height)
    {
        var scale = font.ScaleForPixelHeight(size);
        // No glyph yet, so the first one gets no kerning.
        var previous = -1;
        foreach (var rune in text.EnumerateRunes())
        {
            var glyph = font.GlyphIndex(rune.Value);
            if (previous >= 0) penX += font.Kerning(previous, glyph) * scale;
            var bitmap = font.Rasterize(glyph, scale);
            // Only the drawing position is rounded, so errors don't add up: from 10 with advances
            // of 7.4, glyphs land at 10, 17 and 25, not 24.
            var left = (int)MathF.Round(penX) + bitmap.OffsetX;
            var top = baseline + bitmap.OffsetY;
            for (var y = 0; y < bitmap.Height; y++)
            {
                for (var x = 0; x < bitmap.Width; x++)
                {
                    var (px, py) = (left + x, top + y);
                    // Clips at the edges; a pixel past the right side would otherwise land at the
                    // start of the next row.
                    if (px < 0 || px >= width || py < 0 || py >= height) continue;
                    Blend(rgba, width, px, py, bitmap.Alpha[(y * bitmap.Width) + x], (20, 20, 40));
                }
            }
            penX += font.AdvanceWidth(glyph) * scale;
            previous = glyph;
        }
    }

    static void Blend(byte[] rgba, int width, int x, int y, int alpha, (int R, int G, int B) ink)
    {
        var at = ((y * width) + x) * 4;
        rgba[at] = Mix(rgba[at], ink.R, alpha);
        rgba[at + 1] = Mix(rgba[at + 1], ink.G, alpha);
        rgba[at + 2] = Mix(rgba[at + 2], ink.B, alpha);
    }

    /// <summary>
    /// Adding 127 rounds to the nearest value instead of down: 255 under, 20 over at alpha 10 gives
    /// 246, not 245. Alpha 0 keeps the under value and 255 gives the over value exactly.
    /// </summary>
    static byte Mix(int under, int over, int alpha) => (byte)(((under * (255 - alpha)) + (over * alpha) + 127) / 255);
}
