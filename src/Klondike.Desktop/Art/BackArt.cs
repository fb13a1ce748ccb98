/*
 * Paints one of four card-back designs, with lengths given as fractions of the card width w. Draw
 * insets the card to a field, builds one clip region and hands both to a pattern, which fills the
 * field, lays its repeated shapes and ends with Medallion; Draw then strokes the frame on top.
 * Later steps cover earlier ones, so their order matters. Shapes that may cross the field's edge
 * go through Shapes.ConvexClipped, while beads and small stars are drawn only where Inside accepts
 * their centre. Outline points are built in two buffers per thread, which successive shapes reuse.
 */
using System.Numerics;
using Klondike.Desktop.Drawing;

namespace Klondike.Desktop.Art;

/// <summary>
/// The card backs: a paper margin around a patterned field with a gold frame and a centre motif.
/// Patterns are clipped to the field by geometry rather than a scissor, so drawing a back never
/// disturbs a scissor the caller has set.
/// </summary>
internal static class BackArt
{
    /// <summary>
    /// Must agree with the switches in Draw, Base and Medallion, whose default arms draw the last
    /// back. An index outside the range would therefore show the sunburst, not fail.
    /// </summary>
    public const int Count = 4;

    /// <summary>
    /// An initialiser on a thread-static field runs for one thread only, so the properties create
    /// each list on a thread's first use.
    /// </summary>
    [ThreadStatic] static List<Vector2>? rimBuf;
    static List<Vector2> RimBuf => rimBuf ??= [];
    [ThreadStatic] static List<Vector2>? polyBuf;
    static List<Vector2> PolyBuf => polyBuf ??= [];

    /// <summary>
    /// The margin is not filled here, so the card's paper has to be drawn beforehand. The pixel
    /// argument sets a floor for line widths: at w 50 and pixel 1 the gold frame would be 0.55 wide
    /// and is drawn at 1.
    /// </summary>
    public static void Draw(int back, Rectangle card, float pixel, ArtPainter painter)
    {
        var w = card.Width;
        var field = Shapes.Inset(card, 0.055f * w);
        var radius = 0.035f * w;
        var clip = ClipRegion.RoundedRect(field, radius);
        var centre = new Vector2(card.X + w / 2, card.Y + card.Height / 2);
        switch (back)
        {
            case 0: Lattice(field, clip, centre, w, painter); break;
            case 1: Harlequin(field, clip, centre, w, painter); break;
            case 2: Scales(field, clip, centre, w, painter); break;
            default: Sunburst(field, clip, centre, w, painter); break;
        }
        // Gold frame just inside the field's edge, then a fine dark line on the edge itself.
        Shapes.RoundedOutline(Shapes.Inset(field, 0.028f * w), radius * 0.6f, MathF.Max(pixel, 0.011f * w), Frame(back));
        Shapes.RoundedOutline(field, radius, MathF.Max(pixel * 0.8f, 0.006f * w), Shapes.Mix(Base(back), new Color(0, 0, 0, 255), 0.4f));
    }

    static Color Base(int back) => back switch
    {
        0 => new Color(22, 48, 116, 255),
        1 => new Color(140, 20, 34, 255),
        2 => new Color(16, 82, 54, 255),
        _ => new Color(30, 28, 62, 255),
    };

    static Color Frame(int back) => back == 1 ? new Color(246, 226, 200, 255) : Palette.Gold;

    /// <summary>The field lit a little brighter in the middle, so the pattern has depth.</summary>
    static void Field(Vector2 centre, ClipRegion clip, Color baseColor, float light)
    {
        // Uses the outline of the clip region itself, so the fill ends where the pattern is cut.
        // It covers the whole field and so has to come before the pattern.
        Shapes.Fan(centre, clip.Outline, Shapes.Mix(baseColor, new Color(255, 255, 255, 255), light), baseColor);
    }

    static void Lattice(Rectangle field, ClipRegion clip, Vector2 centre, float w, ArtPainter painter)
    {
        var baseColor = Base(0);
        Field(centre, clip, baseColor, 0.14f);
        var line = new Color(84, 124, 206, 255);
        var step = 0.085f * w;
        var thick = MathF.Max(1, 0.011f * w);
        // Width plus height in each direction carries a diagonal past the field's far corners;
        // clipping trims the rest.
        var span = field.Width + field.Height;
        for (var k = -20; k <= 20; k++)
        {
            var o = centre + new Vector2(k * step, 0);
            Shapes.ConvexClipped(Shapes.StrokeQuad(o - new Vector2(span, span), o + new Vector2(span, span), thick), clip, line);
            Shapes.ConvexClipped(Shapes.StrokeQuad(o - new Vector2(span, -span), o + new Vector2(span, -span), thick), clip, line);
        }
        // A gold bead where the lines cross.
        var dot = MathF.Max(1, 0.016f * w);
        for (var k = -20; k <= 20; k++)
        {
            for (var m = -20; m <= 20; m++)
            {
                // Where falling line k meets rising line m: x - k·step = y and x - m·step = -y
                // give this point. For k 1 and m 2 it lies 1.5 steps right and 0.5 down.
                var p = centre + new Vector2((k + m) * step / 2, (m - k) * step / 2);
                // Diamond does not clip, so the inset must exceed the bead's half size, 0.016 w,
                // to keep whole beads inside the field.
                if (!Inside(Shapes.Inset(field, 0.035f * w), p)) continue;
                Diamond(p, dot, dot, new Color(214, 182, 98, 255));
            }
        }
        Medallion(centre, w, baseColor, Palette.Gold, 0, painter);
    }

    static void Harlequin(Rectangle field, ClipRegion clip, Vector2 centre, float w, ArtPainter painter)
    {
        var baseColor = Base(1);
        Field(centre, clip, baseColor, 0.1f);
        var dark = new Color(112, 12, 26, 255);
        var light = new Color(176, 38, 52, 255);
        var hx = 0.07f * w;
        var hy = 0.1f * w;
        for (var j = -12; j <= 12; j++)
        {
            for (var i = -12; i <= 12; i++)
            {
                // Half the grid is skipped because diamonds of half size hx by hy tile the field
                // only at centres where i + j is even; the others would overlap them. The bit test
                // also works for negative sums.
                if (((i + j) & 1) != 0) continue;
                var p = centre + new Vector2(i * hx, j * hy);
                // The first condition means an even row, where i is even too, and the second
                // branch serves odd rows. Colours alternate along a row: in row 0, i 0 is dark and
                // i 2 light; in row 1, i 1 is dark and i 3 light.
                var color = (j & 3) == 0 || (j & 3) == 2 ? (((i / 2) & 1) == 0 ? dark : light) : ((((i + 1) / 2) & 1) == 0 ? light : dark);
                Shapes.ConvexClipped([p + new Vector2(0, -hy), p + new Vector2(hx, 0), p + new Vector2(0, hy), p + new Vector2(-hx, 0)], clip, color);
            }
        }
        // Thin cream threads along the diamond edges.
        var thread = new Color(226, 160, 150, 255);
        var thick = MathF.Max(0.8f, 0.006f * w);
        var span = field.Width + field.Height;
        var dir = Vector2.Normalize(new Vector2(hx, hy)) * span;
        var dir2 = new Vector2(-dir.X, dir.Y);
        for (var k = -16; k <= 16; k++)
        {
            // Edges cross the middle row at the diamonds' side corners, the odd multiples of hx,
            // so k 0 starts at hx and k 1 at 3 hx. Both slopes pass through these points.
            var o = centre + new Vector2(k * 2 * hx + hx, 0);
            Shapes.ConvexClipped(Shapes.StrokeQuad(o - dir, o + dir, thick), clip, thread);
            Shapes.ConvexClipped(Shapes.StrokeQuad(o - dir2, o + dir2, thick), clip, thread);
        }
        Medallion(centre, w, new Color(120, 14, 28, 255), new Color(246, 226, 200, 255), 1, painter);
    }

    static void Scales(Rectangle field, ClipRegion clip, Vector2 centre, float w, ArtPainter painter)
    {
        var baseColor = Base(2);
        Field(centre, clip, baseColor, 0.05f);
        var r = 0.075f * w;
        var rim = new Color(66, 150, 104, 255);
        var body = new Color(20, 92, 60, 255);
        var bodyLight = new Color(30, 112, 74, 255);
        // Rows are 0.8 r apart and start 0.4 r above the field, so the two extra ones carry the
        // scales past the bottom edge.
        var rows = (int)MathF.Ceiling(field.Height / (r * 0.8f)) + 2;
        var cols = (int)MathF.Ceiling(field.Width / (r * 2)) + 2;
        // Top to bottom matters: each row hides the lower part of the one above, leaving arched
        // tops visible. Odd rows shift by r, half the spacing, to sit between their neighbours.
        for (var row = 0; row < rows; row++)
        {
            var y = field.Y - r * 0.4f + row * r * 0.8f;
            var offset = (row & 1) == 0 ? 0 : r;
            for (var col = -1; col < cols; col++)
            {
                var p = new Vector2(field.X + col * 2 * r + offset, y);
                Disc(p, r, clip, rim);
                // The smaller disc leaves a rim at least one unit wide. Dividing by 3f gives
                // shades of 0, 1/3 and 2/3 in turn; whole-number division would make them all 0.
                Disc(p, r - MathF.Max(1, 0.014f * w), clip, Shapes.Mix(body, bodyLight, (row % 3) / 3f));
            }
        }
        Medallion(centre, w, new Color(14, 70, 46, 255), Palette.Gold, 2, painter);
    }

    static void Sunburst(Rectangle field, ClipRegion clip, Vector2 centre, float w, ArtPainter painter)
    {
        var baseColor = Base(3);
        Field(centre, clip, baseColor, 0.08f);
        var ray = new Color(52, 48, 104, 255);
        var far = field.Width + field.Height;
        const int n = 28;
        // Steps over every second sector, so 14 rays, each 1/28 of a turn, alternate with equal
        // gaps of field colour.
        for (var i = 0; i < n; i += 2)
        {
            var a0 = i * MathF.Tau / n;
            var a1 = (i + 1) * MathF.Tau / n;
            Shapes.ConvexClipped([centre, centre + Shapes.Polar(far, a0), centre + Shapes.Polar(far, a1)], clip, ray);
        }
        // Rings of small gold stars echo the centre.
        var gold = new Color(206, 170, 80, 255);
        for (var ring = 1; ring <= 3; ring++)
        {
            // Radii are 0.33, 0.46 and 0.59 w with 16, 22 and 28 stars, each ring turned a further
            // 0.2 radians. The outer two are wider than the field, so the test below drops the
            // stars at their sides.
            var rad = 0.2f * w + ring * 0.13f * w;
            var count = 10 + ring * 6;
            for (var i = 0; i < count; i++)
            {
                var a = i * MathF.Tau / count + ring * 0.2f;
                var p = centre + new Vector2(rad * MathF.Cos(a), rad * 1.35f * MathF.Sin(a));
                if (!Inside(Shapes.Inset(field, 0.05f * w), p)) continue;
                Star(p, 0.018f * w, 0.007f * w, 4, gold, a);
            }
        }
        Medallion(centre, w, new Color(24, 22, 52, 255), Palette.Gold, 3, painter);
    }

    /// <summary>The oval in the middle of every back, each with its own emblem.</summary>
    static void Medallion(Vector2 centre, float w, Color fill, Color trim, int back, ArtPainter painter)
    {
        var rx = 0.19f * w;
        var ry = 0.25f * w;
        Shapes.Ellipse(centre, rx + 0.02f * w, ry + 0.02f * w, trim, trim);
        Shapes.Ellipse(centre, rx, ry, Shapes.Mix(fill, new Color(255, 255, 255, 255), 0.12f), fill);
        EllipseRing(centre, rx - 0.025f * w, ry - 0.025f * w, MathF.Max(1, 0.007f * w), trim);
        // The emblem is chosen by the same index as the pattern. In case 1 the smaller fill
        // diamond leaves the larger one showing as an outline.
        switch (back)
        {
            case 0:
            {
                // The four suits around a small star.
                var d = 0.085f * w;
                var s = 0.075f * w;
                painter.Suit(SuitShapes.Spades, centre + new Vector2(0, -d * 1.2f), s, false, trim);
                painter.Suit(SuitShapes.Hearts, centre + new Vector2(d, 0), s, false, trim);
                painter.Suit(SuitShapes.Clubs, centre + new Vector2(0, d * 1.2f), s, false, trim);
                painter.Suit(SuitShapes.Diamonds, centre + new Vector2(-d, 0), s, false, trim);
                Star(centre, 0.03f * w, 0.012f * w, 4, trim, MathF.PI / 4);
                break;
            }
            case 1:
                Diamond(centre, 0.11f * w, 0.17f * w, trim);
                Diamond(centre, 0.085f * w, 0.135f * w, fill);
                painter.Suit(SuitShapes.Hearts, centre, 0.1f * w, false, trim);
                break;
            case 2:
                painter.Suit(SuitShapes.Clubs, centre, 0.18f * w, false, trim);
                break;
            default:
                // With y growing downwards, a rotation of minus a quarter turn points the first
                // tip up.
                Star(centre, 0.14f * w, 0.055f * w, 8, trim, -MathF.PI / 2);
                Shapes.Circle(centre, 0.035f * w, fill);
                Shapes.Circle(centre, 0.02f * w, trim);
                break;
        }
    }

    static void EllipseRing(Vector2 c, float rx, float ry, float thick, Color color)
    {
        var n = Shapes.Segments(MathF.Max(rx, ry));
        // One segment count for both rims gives them matching points for the band. They use
        // separate buffers, and the outer rim is copied to an array as well.
        var outer = Shapes.Arc(RimBuf, c, rx, ry, 0, MathF.Tau, n, false).ToArray();
        var inner = Shapes.Arc(PolyBuf, c, rx - thick, ry - thick, 0, MathF.Tau, n, false);
        Shapes.Band(outer, inner, color, color);
    }

    static void Disc(Vector2 c, float r, ClipRegion clip, Color color)
    {
        var poly = Shapes.Arc(PolyBuf, c, r, r, 0, MathF.Tau, Shapes.Segments(r), false);
        Shapes.ConvexClipped(poly, clip, color);
    }

    static void Diamond(Vector2 c, float hx, float hy, Color color) =>
        Shapes.Quad(c + new Vector2(0, -hy), c + new Vector2(hx, 0), c + new Vector2(0, hy), c + new Vector2(-hx, 0), color);

    static void Star(Vector2 c, float outer, float inner, int points, Color color, float rotation)
    {
        PolyBuf.Clear();
        for (var i = 0; i < points * 2; i++)
        {
            // Outer and inner points alternate at half the angle between tips, so 4 points make 8
            // corners, 45 degrees apart.
            var a = rotation + i * MathF.PI / points;
            PolyBuf.Add(c + Shapes.Polar(i % 2 == 0 ? outer : inner, a));
        }
        Shapes.Fan(c, PolyBuf, color, color);
    }

    static bool Inside(Rectangle r, Vector2 p) => p.X >= r.X && p.X <= r.X + r.Width && p.Y >= r.Y && p.Y <= r.Y + r.Height;
}
