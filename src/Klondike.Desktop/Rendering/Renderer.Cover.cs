using Klondike.Desktop.Drawing;

namespace Klondike.Desktop.Rendering;

// A held card hides the resting table under its solid middle: the damage under it is not copied
// from the cached layer, since the card's own pixels replace it.
public sealed partial class Renderer
{
    /// <summary>Copies the cached layer's part of <paramref name="r"/> round the solid middle of the moving card that hides most of it.</summary>
    private void CopyRest(Rectangle r, (int x, int y, int w, int h) vp, int firstMoving)
    {
        if (Cover(r, firstMoving) is not { } hidden)
        {
            painter.Draw(rest!, new Rectangle(r.X - vp.x, r.Y - vp.y, r.Width, r.Height), r, Color.White);
            return;
        }
        var (rx1, ry1, hx1, hy1) = (r.X + r.Width, r.Y + r.Height, hidden.X + hidden.Width, hidden.Y + hidden.Height);
        CopyPart(new Rectangle(r.X, r.Y, r.Width, hidden.Y - r.Y), vp);
        CopyPart(new Rectangle(r.X, hy1, r.Width, ry1 - hy1), vp);
        CopyPart(new Rectangle(r.X, hidden.Y, hidden.X - r.X, hidden.Height), vp);
        CopyPart(new Rectangle(hx1, hidden.Y, rx1 - hx1, hidden.Height), vp);
    }

    private void CopyPart(Rectangle part, (int x, int y, int w, int h) vp)
    {
        if (part.Width > 0 && part.Height > 0) painter.Draw(rest!, new Rectangle(part.X - vp.x, part.Y - vp.y, part.Width, part.Height), part, Color.White);
    }

    /// <summary>
    /// The largest part of a whole-pixel damage rectangle under a moving card's solid middle, drawn
    /// texel for texel, or null. Only moving items are drawn over the copy, and this card among them.
    /// </summary>
    private Rectangle? Cover(Rectangle r, int firstMoving)
    {
        if (firstMoving < 0 || !Whole(r)) return null;
        var middle = Atlas.SolidMiddle;
        Rectangle? best = null;
        for (var k = firstMoving; k < items.Count; k++)
        {
            var item = items[k];
            if (item is not { Kind: DrawKind.Textured, Opaque: true, Hidden: false, Spin: 0, Mirrored: false, Atlas: null } || !tracker.IsMoving(item.Source)) continue;
            var src = item.TextureSource;
            var solid = new Rectangle(src.X + middle.X, src.Y + middle.Y, middle.Width, middle.Height);
            if (HollowDraw.Inside(src, solid, item.Rect) is not { } inside) continue;
            var part = Rects.Clip(inside, r);
            if (part.Width * part.Height > (best is { } b ? b.Width * b.Height : 0)) best = part;
        }
        return best;
    }

    private static bool Whole(Rectangle r) =>
        r.X == MathF.Floor(r.X) && r.Y == MathF.Floor(r.Y) && r.Width == MathF.Floor(r.Width) && r.Height == MathF.Floor(r.Height);
}
