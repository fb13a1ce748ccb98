/*
 * Boxes what the keyboard's cursor marks in screen pixels and adds the box, grown outwards, to the
 * frame's items; PaintCursor strokes its outline when that item is painted. Both steps scale by
 * displayScale, so gap and stroke keep their proportions.
 */
using System.Numerics;
using Klondike.Desktop.Art;
using Klondike.Desktop.Drawing;
using Klondike.Engine;
using Klondike.Scene;

namespace Klondike.Desktop.Rendering;

// The keyboard's cursor: a ring round the cards it marks, over the table and under the interface.
public sealed partial class Renderer
{
    private const float CursorGapPixels = 3;
    private const float CursorWidthPixels = 4;
    private const float CursorRoundness = 0.12f;

    private void AddCursor(Vector2 offset, float ppu, ref int index)
    {
        var actions = table.Actions;
        if (!actions.CursorVisible) return;
        var cursor = actions.Cursor;
        var marked = cursor.Marked();
        // With no card marked, the place of the cursor's pile is ringed instead.
        IEnumerable<SceneObject> shown = marked.Count > 0 ? marked.Select(c => c.SceneObject) : [cursor.PlaceOf(cursor.Pile)];
        Rectangle? area = null;
        foreach (var o in shown)
        {
            var r = TableRect(o, offset, ppu);
            area = area is { } a ? Union(a, r) : r;
        }
        if (area is not { } box) return;
        // Room for gap and stroke together: 3 + 4 = 7 pixels at a displayScale of 1, 14 at 2.
        var ring = Outset(box, (CursorGapPixels + CursorWidthPixels) * displayScale);
        // DrawOrder paints larger Z first, so negative infinity puts the ring after everything at
        // rest, yet still before cards in flight. The signature changes whenever the ring moves or
        // resizes.
        Add(new DrawItem
        {
            Kind = DrawKind.Cursor, Source = cursor.Pile, Rect = ring, Tint = FocusColour, Roundness = CursorRoundness, Index = index++,
            Z = float.NegativeInfinity, Signature = HashCode.Combine(ring.X, ring.Y, ring.Width, ring.Height),
        });
    }

    /// <summary>Where a card, or a pile's place, shows on the screen.</summary>
    private Rectangle TableRect(SceneObject o, Vector2 offset, float ppu)
    {
        // An object without a QuadRenderer is measured as a standard card.
        var size = o.GetComponent<QuadRenderer>()?.size ?? new Vector2(TableScene.CardWidth, TableScene.CardHeight);
        var scale = o.LossyScale;
        var w = size.X * scale.X * ppu;
        var h = size.Y * scale.Y * ppu;
        var centre = table.Camera.WorldToScreen(o.Position) + offset;
        return new Rectangle(centre.X - (w / 2), centre.Y - (h / 2), w, h);
    }

    /// <summary>
    /// The smallest box round both: x 10, width 20 with x 50, width 20 gives x 10, width 60.
    /// </summary>
    private static Rectangle Union(Rectangle a, Rectangle b)
    {
        var x = MathF.Min(a.X, b.X);
        var y = MathF.Min(a.Y, b.Y);
        return new Rectangle(x, y, MathF.Max(a.X + a.Width, b.X + b.Width) - x, MathF.Max(a.Y + a.Height, b.Y + b.Height) - y);
    }

    private void PaintCursor(in DrawItem item) => Shapes.RoundedOutline(item.Rect, Radius(item), CursorWidthPixels * displayScale, item.Tint);
}
