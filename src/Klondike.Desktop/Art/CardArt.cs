using System.Numerics;
using Klondike.Desktop.Fonts;
using Klondike.Desktop.Drawing;

namespace Klondike.Desktop.Art;

/// <summary>
/// Draws cards, backs, the selection glow and empty-pile slots into the current painter. Everything is vector shapes plus the bundled index font, so it is
/// crisp at any size; <see cref="CardAtlas"/> renders it once per size for the renderer.
/// </summary>
/// <remarks>
/// Suits: 0 hearts, 1 spades, 2 clubs, 3 diamonds. Values: 1 ace to 10, 11 jack, 12 queen, 13 king.
/// Polygons are filled without anti-aliasing, so drawn directly the edges are hard; the atlas
/// draws at twice the size and filters down, which is where the smooth look comes from.
/// </remarks>
public sealed class CardArt
{
    /// <summary>Card height per unit of width (0.62 wide, 0.88 high).</summary>
    public const float Aspect = 0.88f / 0.62f;

    /// <summary>Number of distinct backs; <see cref="DrawBack"/> takes 0 to BackCount - 1.</summary>
    public const int BackCount = BackArt.Count;

    readonly FontSet fonts;

    public CardArt(FontSet fonts)
    {
        this.fonts = fonts;
    }

    /// <summary>Height in whole pixels of a card this many pixels wide.</summary>
    public static int HeightFor(int width) => (int)MathF.Round(width * Aspect);

    /// <summary>How far the selection glow reaches beyond the card on each side.</summary>
    public static float HighlightMargin(float cardWidth) => MathF.Ceiling(MathF.Max(3, cardWidth * 0.07f));

    /// <summary>The rectangle the glow of a card at <paramref name="card"/> covers.</summary>
    public static Rectangle HighlightBounds(Rectangle card)
    {
        var m = HighlightMargin(card.Width);
        return new Rectangle(card.X - m, card.Y - m, card.Width + 2 * m, card.Height + 2 * m);
    }

    public void DrawFace(int suit, int value, Rectangle dst, FaceStyle style) =>
        DrawFace(suit, value, dst, style, 1, DirectPainter.Instance);

    public void DrawBack(int backNumber, Rectangle dst) => DrawBack(backNumber, dst, 1, DirectPainter.Instance);

    /// <summary>A soft gold glow around the card at <paramref name="dst"/>, spilling out by <see cref="HighlightMargin"/>.</summary>
    public void DrawHighlight(Rectangle dst) => DrawHighlight(dst, 1);

    public void DrawSlot(Rectangle dst, SlotKind kind) => DrawSlot(dst, kind, 1);

    /// <param name="pixel">Target pixels per screen pixel (2 when the atlas supersamples), for hairlines.</param>
    internal void DrawFace(int suit, int value, Rectangle dst, FaceStyle style, float pixel, ArtPainter painter)
    {
        if (suit is < 0 or > 3) throw new ArgumentOutOfRangeException(nameof(suit), suit, "Suit is 0 to 3.");
        if (value is < 1 or > 13) throw new ArgumentOutOfRangeException(nameof(value), value, "Value is 1 to 13.");
        var color = Palette.Suit(suit, style);
        painter.Blank(dst, pixel);
        var indexBottom = DrawIndex(suit, value, dst, style, color, painter);
        if (value == 1) DrawAce(suit, dst, style, color, painter);
        else if (value <= 10 && style == FaceStyle.LargeIndex) DrawBigSuit(suit, dst, color, painter);
        else if (value <= 10) DrawPips(suit, value, dst, color, painter);
        else CourtArt.Draw(fonts, suit, value, dst, color, indexBottom, pixel, painter);
    }

    internal void DrawBack(int backNumber, Rectangle dst, float pixel, ArtPainter painter)
    {
        if (backNumber < 0 || backNumber >= BackCount)
        {
            throw new ArgumentOutOfRangeException(nameof(backNumber), backNumber, $"Back is 0 to {BackCount - 1}.");
        }
        painter.Blank(dst, pixel);
        BackArt.Draw(backNumber, dst, pixel, painter);
    }

    internal void DrawHighlight(Rectangle dst, float pixel)
    {
        var m = HighlightMargin(dst.Width / pixel) * pixel;
        var r = CornerRadius(dst.Width);
        var clear = Shapes.WithAlpha(Palette.Glow, 0);
        // Outer halo fading to nothing, a bright rim on the card's edge, a faint wash inside.
        Shapes.RoundedBand(dst, r, -m, -1.2f * pixel, clear, Shapes.WithAlpha(Palette.Glow, 150));
        Shapes.RoundedBand(dst, r, -1.2f * pixel, 1.6f * pixel, new Color(255, 214, 96, 255), new Color(255, 200, 70, 255));
        Shapes.RoundedBand(dst, r, 1.6f * pixel, 0.09f * dst.Width, Shapes.WithAlpha(Palette.Glow, 110), clear);
    }

    internal void DrawSlot(Rectangle dst, SlotKind kind, float pixel)
    {
        var w = dst.Width;
        var centre = new Vector2(dst.X + w / 2, dst.Y + dst.Height / 2);
        var faint = new Color(255, 255, 255, 70);
        if (kind == SlotKind.StockArrow)
        {
            DrawStockArrow(centre, w, pixel, faint);
            return;
        }
        var r = CornerRadius(w);
        var line = MathF.Max(1.5f * pixel, 0.022f * w);
        Shapes.FillRoundedRect(dst, r, new Color(0, 0, 0, 34));
        Shapes.RoundedOutline(dst, r, line, new Color(255, 255, 255, 92));
        switch (kind)
        {
            case SlotKind.Foundation:
            {
                var cap = 0.42f * w;
                var font = fonts.Index((int)MathF.Ceiling(cap * 1.6f));
                var size = InkText.SizeForCap(font, cap);
                var ink = InkText.Bounds(font, "A", size, 0);
                InkText.Draw(font, "A", size, 0, centre.X - ink.Width / 2, centre.Y - cap / 2, faint, false, default);
                break;
            }
            case SlotKind.Waste:
                Shapes.RoundedOutline(Shapes.Inset(dst, 0.09f * w), r * 0.6f, MathF.Max(pixel, 0.01f * w), new Color(255, 255, 255, 40));
                break;
            default:
                break;
        }
    }

    /// <summary>
    /// A ring with a gap and an arrow head: "turn the waste over". It lies well inside the card's
    /// width, so it stays within its cell however it is turned.
    /// </summary>
    static void DrawStockArrow(Vector2 centre, float w, float pixel, Color ink)
    {
        var ro = 0.25f * w;
        var ri = ro - MathF.Max(2 * pixel, 0.06f * w);
        const float start = -MathF.PI / 2 + 0.5f;
        const float end = start + MathF.Tau - 1.0f;
        Shapes.RingArc(centre, ri, ro, start, end, ink);
        var tipAngle = end + 0.45f;
        var mid = (ro + ri) / 2;
        var head = (ro - ri) * 1.4f;
        var baseCentre = centre + Shapes.Polar(mid, end);
        var outward = Shapes.Polar(1, end);
        var tangent = new Vector2(-outward.Y, outward.X);
        Shapes.Triangle(baseCentre + outward * head, baseCentre - outward * head,
            centre + Shapes.Polar(mid, tipAngle) + tangent * 0.1f * head, ink);
    }

    internal static float CornerRadius(float width) => 0.065f * width;

    static string RankText(int value) => value switch
    {
        1 => "A",
        11 => "J",
        12 => "Q",
        13 => "K",
        _ => value.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    /// <summary>Rank and suit side by side in the top-left strip, and turned in the bottom-right.</summary>
    /// <returns>The bottom of the index, in target pixels from the card's top.</returns>
    float DrawIndex(int suit, int value, Rectangle dst, FaceStyle style, Color color, ArtPainter painter)
    {
        var w = dst.Width;
        var large = style == FaceStyle.LargeIndex;
        var cap = (large ? 0.3f : 0.2f) * w;
        var font = fonts.Index((int)MathF.Ceiling(cap * 1.6f));
        var size = InkText.SizeForCap(font, cap);
        var text = RankText(value);
        // "10" is squeezed together so it takes little more room than one letter.
        var spacing = text.Length > 1 ? -0.09f * size : 0;
        var ink = InkText.Bounds(font, text, size, spacing);
        var left = dst.X + 0.07f * w;
        var top = dst.Y + 0.07f * w;
        var mirror = new Vector2(2 * dst.X + w, 2 * dst.Y + dst.Height);
        var suitHeight = cap * (large ? 0.8f : 0.82f);
        var suitWidth = suitHeight * SuitShapes.Aspect(suit);
        var suitCentre = new Vector2(left + ink.Width + 0.045f * w + suitWidth / 2, top + cap / 2);

        InkText.Draw(font, text, size, spacing, left, top, color, false, mirror);
        InkText.Draw(font, text, size, spacing, left, top, color, true, mirror);
        painter.Suit(suit, suitCentre, suitHeight, false, color);
        painter.Suit(suit, mirror - suitCentre, suitHeight, true, color);
        return top - dst.Y + cap;
    }

    /// <summary>The easy-reading face: one big suit between the two large indices instead of pips.</summary>
    static void DrawBigSuit(int suit, Rectangle dst, Color color, ArtPainter painter)
    {
        var w = dst.Width;
        var centre = new Vector2(dst.X + w / 2, dst.Y + dst.Height / 2);
        painter.Suit(suit, centre, 0.46f * w, false, color);
    }

    static void DrawAce(int suit, Rectangle dst, FaceStyle style, Color color, ArtPainter painter)
    {
        var w = dst.Width;
        var centre = new Vector2(dst.X + w / 2, dst.Y + dst.Height / 2);
        if (suit == SuitShapes.Spades && style != FaceStyle.FourColour)
        {
            // The ace of spades carries the ornament, as it always has.
            var ring = 0.33f * w;
            Shapes.Circle(centre, ring, new Color(246, 240, 224, 255), new Color(238, 228, 204, 255));
            Shapes.Ring(centre, ring - 0.012f * w, ring, Palette.Gold);
            Shapes.Ring(centre, ring - 0.035f * w, ring - 0.027f * w, Palette.DarkGold);
            for (var i = 0; i < 8; i++)
            {
                var a = i * MathF.Tau / 8 + MathF.Tau / 16;
                painter.Suit(SuitShapes.Diamonds, centre + Shapes.Polar(ring + 0.005f * w, a), 0.05f * w, false, Palette.Gold);
            }
            painter.Suit(suit, centre, 0.44f * w, false, color);
            return;
        }
        painter.Suit(suit, centre, 0.4f * w, false, color);
    }

    // Pip rows run from 0 (top) to 1 (bottom) inside the field; columns are -1, 0, 1.
    static readonly (int Column, float Row)[][] pipLayouts =
    [
        [],
        [],
        [(0, 0), (0, 1)],
        [(0, 0), (0, 0.5f), (0, 1)],
        [(-1, 0), (1, 0), (-1, 1), (1, 1)],
        [(-1, 0), (1, 0), (0, 0.5f), (-1, 1), (1, 1)],
        [(-1, 0), (1, 0), (-1, 0.5f), (1, 0.5f), (-1, 1), (1, 1)],
        [(-1, 0), (1, 0), (0, 0.25f), (-1, 0.5f), (1, 0.5f), (-1, 1), (1, 1)],
        [(-1, 0), (1, 0), (0, 0.25f), (-1, 0.5f), (1, 0.5f), (0, 0.75f), (-1, 1), (1, 1)],
        [(-1, 0), (1, 0), (-1, 1 / 3f), (1, 1 / 3f), (0, 0.5f), (-1, 2 / 3f), (1, 2 / 3f), (-1, 1), (1, 1)],
        [(-1, 0), (1, 0), (0, 1 / 6f), (-1, 1 / 3f), (1, 1 / 3f), (-1, 2 / 3f), (1, 2 / 3f), (0, 5 / 6f), (-1, 1), (1, 1)],
    ];

    static void DrawPips(int suit, int value, Rectangle dst, Color color, ArtPainter painter)
    {
        var w = dst.Width;
        var h = dst.Height;
        var pip = 0.17f * w;
        var top = dst.Y + 0.285f * h;
        var bottom = dst.Y + 0.715f * h;
        var columnGap = 0.215f * w;
        var cx = dst.X + w / 2;
        foreach (var (column, row) in pipLayouts[value])
        {
            var at = new Vector2(cx + column * columnGap, top + (bottom - top) * row);
            // Pips in the lower half face the other way, as on a printed card.
            painter.Suit(suit, at, pip, row > 0.5f, color);
        }
    }
}
