/*
 * Draws the middle of a court card: a tinted, latticed and framed panel with headwear, a rank
 * letter and a suit. Draw fits the panel between the two corner indices, paints from back to front
 * and picks Cap, Tiara or Crown by value. Widths follow the card's width, while heights inside the
 * panel follow the panel's own height, so a larger index gives a flatter figure. The state kept
 * between calls is a pair of per-thread point lists, which Cap refills each time.
 */
using System.Numerics;
using Klondike.Desktop.Fonts;
using Klondike.Desktop.Drawing;

namespace Klondike.Desktop.Art;

/// <summary>
/// Jack, queen and king: a framed panel with the headwear of the rank above a large letter and the
/// suit below. Built from plain shapes so it stays clean at sixty pixels wide.
/// </summary>
internal static class CourtArt
{
    /// <summary>
    /// Created on first use through Pts, because an initialiser on a thread-static field runs on
    /// one thread alone and would leave null on the others.
    /// </summary>
    [ThreadStatic] static List<Vector2>? pts;
    static List<Vector2> Pts => pts ??= [];
    /// <summary>
    /// A second list, since the plume's two edges are held at the same time.
    /// </summary>
    [ThreadStatic] static List<Vector2>? pts2;
    static List<Vector2> Pts2 => pts2 ??= [];

    static Color Tint(int suit) => suit switch
    {
        SuitShapes.Hearts => new Color(251, 233, 226, 255),
        SuitShapes.Diamonds => new Color(252, 239, 219, 255),
        SuitShapes.Spades => new Color(229, 233, 244, 255),
        _ => new Color(227, 239, 231, 255),
    };

    // The gem on each crown: red suits get a sapphire, black ones a ruby, for contrast.
    static Color Gem(int suit) => suit is SuitShapes.Hearts or SuitShapes.Diamonds ? new Color(36, 84, 170, 255) : new Color(190, 30, 50, 255);

    /// <summary>
    /// Values other than 11 and 12 are drawn as a king; DrawFace has already checked the range and
    /// sends number cards elsewhere.
    /// </summary>
    public static void Draw(FontSet fonts, int suit, int value, Rectangle dst, Color color, float indexBottom, float pixel, ArtPainter painter)
    {
        var w = dst.Width;
        // indexBottom counts from the card's top. With the smaller index it is 0.27 w, so the
        // panel starts 0.315 w down, and the same inset at the bottom clears the turned index.
        var inset = indexBottom + 0.045f * w;
        var panel = new Rectangle(dst.X + 0.16f * w, dst.Y + inset, 0.68f * w, dst.Height - 2 * inset);
        var radius = 0.035f * w;
        var tint = Tint(suit);

        Shapes.FillRoundedRect(panel, radius, tint);
        DrawLattice(panel, radius, Shapes.Mix(tint, color, 0.07f), w);
        // The floor of one screen pixel keeps the frame visible on small cards: at 60 pixels wide,
        // 0.014 w would be 0.84.
        Shapes.RoundedOutline(panel, radius, MathF.Max(pixel, 0.014f * w), color);
        Shapes.RoundedOutline(Shapes.Inset(panel, 0.028f * w), radius * 0.5f, MathF.Max(pixel * 0.8f, 0.008f * w), Palette.Gold);

        var cx = panel.X + panel.Width / 2;
        // Positions down the panel are fractions of this unit: headwear ends at 0.235, the letter
        // spans 0.27 to 0.57, the suit is centred at 0.655 and the panel ends at 0.78. Moving one
        // means checking its neighbours. The unit is close to w with the smaller index and about
        // 0.76 w with the large one.
        var unit = panel.Height / 0.78f;
        var crownBottom = panel.Y + 0.235f * unit;
        var crownHeight = 0.15f * unit;
        switch (value)
        {
            case 11: Cap(cx, crownBottom, crownHeight, w, color, suit); break;
            case 12: Tiara(cx, crownBottom, crownHeight, w, suit); break;
            default: Crown(cx, crownBottom, crownHeight, w, suit, painter); break;
        }

        // Small suits in the frame's corners, turned like the index; below about 90 px they would be specks.
        if (w / pixel >= 90)
        {
            // Dividing by pixel gives the width on screen, so a 60 pixel card supersampled to 120
            // still counts as 60 and gets no corner suits.
            var corner = 0.075f * w;
            var ci = 0.028f * w + 0.06f * w;
            painter.Suit(suit, new Vector2(panel.X + ci, panel.Y + ci), corner, false, color);
            painter.Suit(suit, new Vector2(panel.X + panel.Width - ci, panel.Y + ci), corner, false, color);
            painter.Suit(suit, new Vector2(panel.X + ci, panel.Y + panel.Height - ci), corner, true, color);
            painter.Suit(suit, new Vector2(panel.X + panel.Width - ci, panel.Y + panel.Height - ci), corner, true, color);
        }

        painter.Suit(suit, new Vector2(cx, panel.Y + 0.655f * unit), 0.14f * unit, false, color);

        var letter = value switch { 11 => "J", 12 => "Q", _ => "K" };
        var cap = 0.3f * unit;
        var font = fonts.Index((int)MathF.Ceiling(cap * 1.6f));
        var size = InkText.SizeForCap(font, cap);
        var ink = InkText.Bounds(font, letter, size, 0);
        var capTop = panel.Y + 0.27f * unit;
        var shadow = 0.012f * w;
        // The gold copy goes first, shifted right and down, so the coloured letter covers all but
        // a thin edge of it.
        InkText.Draw(font, letter, size, 0, cx - ink.Width / 2 + shadow, capTop + shadow, Palette.Gold, false, default);
        InkText.Draw(font, letter, size, 0, cx - ink.Width / 2, capTop, color, false, default);
    }

    /// <summary>A faint diagonal lattice behind the figure, clipped to the panel.</summary>
    static void DrawLattice(Rectangle panel, float radius, Color color, float w)
    {
        var clip = ClipRegion.RoundedRect(panel, radius);
        var step = 0.085f * w;
        var thick = MathF.Max(0.6f, 0.008f * w);
        var span = panel.Width + panel.Height;
        // A diagonal crosses the panel only when d lies between minus its height and its width, so
        // this range covers both directions with room to spare and the clip removes the rest. w
        // must be above zero, or d would not advance.
        for (var d = -span; d < span; d += step)
        {
            var a = new Vector2(panel.X + d, panel.Y);
            Shapes.ConvexClipped(Shapes.StrokeQuad(a, a + new Vector2(span, span), thick), clip, color);
            var b = new Vector2(panel.X + panel.Width - d, panel.Y);
            Shapes.ConvexClipped(Shapes.StrokeQuad(b, b + new Vector2(-span, span), thick), clip, color);
        }
    }

    /// <summary>The king's crown: a jewelled band and three points tipped with balls.</summary>
    static void Crown(float cx, float bottom, float height, float w, int suit, ArtPainter painter)
    {
        var half = 0.17f * w;
        var band = 0.05f * w;
        var bt = bottom - band;
        var top = bottom - height;
        var gold = Palette.Gold;
        var dark = Palette.DarkGold;
        // Points first, so the band covers their bases.
        Shapes.Triangle(new(cx - half, bt + 1), new(cx - half * 0.3f, bt + 1), new(cx - half * 1.05f, top + 0.03f * w), gold);
        Shapes.Triangle(new(cx + half, bt + 1), new(cx + half * 0.3f, bt + 1), new(cx + half * 1.05f, top + 0.03f * w), gold);
        // The middle point rises 0.03 w above the outer two. Their bases all reach one pixel below
        // bt, so no seam shows where the band begins.
        Shapes.Triangle(new(cx - half * 0.5f, bt + 1), new(cx + half * 0.5f, bt + 1), new(cx, top), gold);
        // A velvet cap between the points.
        Shapes.Triangle(new(cx - half * 0.62f, bt), new(cx + half * 0.62f, bt), new(cx, bt - 0.045f * w), Gem(suit));
        Shapes.FillRoundedRect(new Rectangle(cx - half, bt, 2 * half, band), 0.01f * w, gold);
        Shapes.FillRoundedRect(new Rectangle(cx - half, bottom - 0.012f * w, 2 * half, 0.012f * w), 0.004f * w, dark);
        var ball = 0.022f * w;
        Shapes.Circle(new Vector2(cx - half * 1.05f, top + 0.03f * w), ball, gold);
        Shapes.Circle(new Vector2(cx + half * 1.05f, top + 0.03f * w), ball, gold);
        Shapes.Circle(new Vector2(cx, top), ball * 1.15f, gold);
        // Jewels on the band.
        var jy = bt + band * 0.45f;
        painter.Suit(SuitShapes.Diamonds, new Vector2(cx, jy), band * 0.7f, false, Gem(suit));
        Shapes.Circle(new Vector2(cx - half * 0.6f, jy), band * 0.2f, Gem(suit));
        Shapes.Circle(new Vector2(cx + half * 0.6f, jy), band * 0.2f, Gem(suit));
    }

    /// <summary>The queen's tiara: an arched band with pearls on slim points.</summary>
    static void Tiara(float cx, float bottom, float height, float w, int suit)
    {
        var half = 0.18f * w;
        var sag = 0.035f * w;
        var band = 0.035f * w;
        var gold = Palette.Gold;
        var pearl = new Color(250, 248, 240, 255);
        var pearlEdge = new Color(170, 160, 140, 255);
        const int n = 12;
        // The band follows a gentle smile.
        Vector2 Lower(float t) => new(cx - half + 2 * half * t, bottom - sag * 4 * t * (1 - t));
        var peakHeight = height - band;
        float[] spikes = [0.1f, 0.3f, 0.5f, 0.7f, 0.9f];
        foreach (var s in spikes)
        {
            // The base sits one pixel inside the band, which is painted afterwards and hides the
            // join.
            var basePt = Lower(s) - new Vector2(0, band - 1);
            // Full height in the middle, falling off evenly to the sides: the factor is 1 at 0.5,
            // 0.82 at 0.3 and 0.7, and 0.64 at 0.1 and 0.9.
            var lift = peakHeight * (0.55f + 0.45f * (1 - MathF.Abs(s - 0.5f) * 2));
            var tip = basePt - new Vector2(0, lift);
            var bw = 0.03f * w;
            Shapes.Triangle(basePt - new Vector2(bw, 0), basePt + new Vector2(bw, 0), tip, gold);
            Shapes.Circle(tip, 0.022f * w, pearlEdge);
            Shapes.Circle(tip, 0.016f * w, pearl);
        }
        // Neighbouring pieces share their end points, so the curve has no gaps. Lower gives bottom
        // at both ends and sag higher in the middle.
        for (var i = 0; i < n; i++)
        {
            var a = Lower((float)i / n);
            var b = Lower((float)(i + 1) / n);
            Shapes.Quad(a, b, b - new Vector2(0, band), a - new Vector2(0, band), gold);
        }
        var mid = Lower(0.5f) - new Vector2(0, band / 2);
        Shapes.Circle(mid, band * 0.75f, Palette.DarkGold);
        Shapes.Circle(mid, band * 0.55f, Gem(suit));
    }

    /// <summary>The jack's cap: a dome with a gold band and a plume sweeping back.</summary>
    static void Cap(float cx, float bottom, float height, float w, Color color, int suit)
    {
        var half = 0.14f * w;
        var band = 0.035f * w;
        var bt = bottom - band;
        var domeHeight = height * 0.72f;
        // The plume sweeps up and back from the band's right end.
        var p0 = new Vector2(cx + half * 0.6f, bt - domeHeight * 0.2f);
        var p1 = new Vector2(cx + half * 1.6f, bt - height * 0.9f);
        var p2 = new Vector2(cx + half * 0.2f, bt - height * 1.05f);
        const int n = 14;
        Pts.Clear();
        Pts2.Clear();
        for (var i = 0; i <= n; i++)
        {
            var t = (float)i / n;
            var p = (1 - t) * (1 - t) * p0 + 2 * t * (1 - t) * p1 + t * t * p2;
            // The curve's derivative, used for the normal. Both of its legs point upward while
            // height is positive, so it is never zero and Normalize gets a usable vector.
            var d = 2 * (1 - t) * (p1 - p0) + 2 * t * (p2 - p1);
            var normal = Vector2.Normalize(new Vector2(-d.Y, d.X));
            // Starts at about a quarter of full width, is widest near t = 0.37 and tapers to
            // nothing at t = 0.8. Without the Min the sine would turn negative after that and the
            // edges would cross.
            var width = 0.045f * w * MathF.Sin(MathF.PI * MathF.Min(1, t * 1.15f + 0.08f));
            // The outer edge takes the full width and the inner one 0.35 of it, which makes the
            // plume fuller on its outside.
            Pts.Add(p + normal * width);
            Pts2.Add(p - normal * width * 0.35f);
        }
        var plume = Gem(suit);
        for (var i = 0; i < n; i++) Shapes.Quad(Pts[i], Pts[i + 1], Pts2[i + 1], Pts2[i], plume);

        // Pts is reused here, so the plume must be drawn before this call. Painting the dome later
        // also covers the plume's root, which starts inside it.
        var dome = Shapes.Arc(Pts, new Vector2(cx, bt), half, domeHeight, MathF.PI, MathF.Tau, 20, true);
        Shapes.Fan(new Vector2(cx, bt), dome, color, color);
        Shapes.Circle(new Vector2(cx, bt - domeHeight), 0.02f * w, Palette.Gold);
        Shapes.FillRoundedRect(new Rectangle(cx - half * 1.12f, bt, half * 2.24f, band), 0.012f * w, Palette.Gold);
        Shapes.FillRoundedRect(new Rectangle(cx - half * 1.12f, bottom - 0.01f * w, half * 2.24f, 0.01f * w), 0.004f * w, Palette.DarkGold);
    }
}
