using Klondike.Desktop.Drawing;

namespace Klondike.Desktop.Rendering;

/// <summary>
/// Draws a texture's part whose middle is see-through (the glow round a held card) as the four
/// strips round that middle: each strip is the same whole draw clipped, so every pixel lands
/// where the whole draw puts it, and the middle, which would blend nothing, is not touched. A
/// part whose middle is solid (a card) is drawn the same way round it, and its middle copied.
/// </summary>
internal static class HollowDraw
{
    /// <summary>
    /// A part with a solid middle, untinted: the edges blended as strips, the middle copied, since
    /// blending a solid texel gives that texel and costs several times a copy.
    /// </summary>
    /// <param name="middle">The solid middle of <paramref name="source"/>, in texels.</param>
    public static void DrawSolid(Painter painter, Texture texture, Rectangle source, Rectangle middle, Rectangle dest)
    {
        if (Inside(source, middle, dest) is not { } inner)
        {
            painter.Draw(texture, source, dest, Color.White);
            return;
        }
        Draw(painter, texture, source, middle, dest, Color.White);
        // A copy texel for texel takes each pixel's texel from the whole pixel the part starts on.
        var from = new Rectangle(source.X + inner.X - (int)dest.X, source.Y + inner.Y - (int)dest.Y, inner.Width, inner.Height);
        painter.Copy(texture, from, inner);
    }

    /// <param name="hole">The see-through middle of <paramref name="source"/>, in texels; empty for none.</param>
    public static void Draw(Painter painter, Texture texture, Rectangle source, Rectangle hole, Rectangle dest, Color tint)
    {
        if (Inside(source, hole, dest) is not { } inner)
        {
            painter.Draw(texture, source, dest, tint);
            return;
        }
        var clip = painter.ClipArea;
        var x0 = MathF.Floor(dest.X) - 1;
        var y0 = MathF.Floor(dest.Y) - 1;
        var x1 = MathF.Ceiling(dest.X + dest.Width) + 1;
        var y1 = MathF.Ceiling(dest.Y + dest.Height) + 1;
        var (ix1, iy1) = (inner.X + inner.Width, inner.Y + inner.Height);
        Strip(painter, clip, new Rectangle(x0, y0, x1 - x0, inner.Y - y0), texture, source, dest, tint);
        Strip(painter, clip, new Rectangle(x0, iy1, x1 - x0, y1 - iy1), texture, source, dest, tint);
        Strip(painter, clip, new Rectangle(x0, inner.Y, inner.X - x0, inner.Height), texture, source, dest, tint);
        Strip(painter, clip, new Rectangle(ix1, inner.Y, x1 - ix1, inner.Height), texture, source, dest, tint);
        painter.Clip(clip);
    }

    /// <summary>
    /// The whole pixels every one of whose samples falls in the hole, or null if none. A stretched
    /// draw has none: clipped, it picks its texels a little differently from the whole.
    /// </summary>
    internal static Rectangle? Inside(Rectangle source, Rectangle hole, Rectangle dest)
    {
        if (hole.Width <= 0 || hole.Height <= 0 || !SameSize(source, dest)) return null;
        var sx = dest.Width / source.Width;
        var sy = dest.Height / source.Height;
        var x0 = MathF.Ceiling(dest.X + ((hole.X - source.X) * sx));
        var y0 = MathF.Ceiling(dest.Y + ((hole.Y - source.Y) * sy));
        var x1 = MathF.Floor(dest.X + ((hole.X + hole.Width - source.X) * sx));
        var y1 = MathF.Floor(dest.Y + ((hole.Y + hole.Height - source.Y) * sy));
        return x1 - x0 < 1 || y1 - y0 < 1 ? null : new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }

    private static bool SameSize(Rectangle source, Rectangle dest) =>
        MathF.Abs((dest.Width / source.Width) - 1) < 0.01f && MathF.Abs((dest.Height / source.Height) - 1) < 0.01f;

    private static void Strip(Painter painter, Rectangle? clip, Rectangle strip, Texture texture, Rectangle source, Rectangle dest, Color tint)
    {
        var part = clip is { } c ? Rects.Clip(strip, Whole(c)) : strip;
        if (part.Width <= 0 || part.Height <= 0) return;
        painter.Clip(part);
        painter.Draw(texture, source, dest, tint);
    }

    /// <summary>The pixels a clip rectangle really limits drawing to (the painter truncates it).</summary>
    private static Rectangle Whole(Rectangle r) => new((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
}
