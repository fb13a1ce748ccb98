namespace Klondike.Desktop.Fonts;

/// <summary>
/// A rasterised glyph: 8-bit coverage, row by row. The offsets place its top-left corner from the
/// pen on the baseline in whole pixels, y growing downward, so glyphs above the baseline have a
/// negative <see cref="OffsetY"/>.
/// </summary>
public sealed class GlyphBitmap
{
    public GlyphBitmap(int width, int height, byte[] alpha, int offsetX, int offsetY)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(height);
        if (alpha.Length != width * height) throw new ArgumentException("Coverage must hold width * height bytes.", nameof(alpha));
        Width = width;
        Height = height;
        Alpha = alpha;
        OffsetX = offsetX;
        OffsetY = offsetY;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Coverage from 0 (none) to 255 (full), <see cref="Width"/> bytes a row.</summary>
    public byte[] Alpha { get; }

    public int OffsetX { get; }

    public int OffsetY { get; }
}
