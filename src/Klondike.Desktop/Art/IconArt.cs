using System.Numerics;
using Klondike.Desktop.Drawing;

namespace Klondike.Desktop.Art;

/// <summary>
/// The game's icon, drawn with the cards' own pieces in a box <see cref="Box"/> units square: the
/// ace of spades fanned over the ace of hearts on a felt tile. Small icons show the spade card
/// alone, upright and on whole pixels, so it stays sharp where there is no room for two.
/// </summary>
internal static class IconArt
{
    public const float Box = 512;

    /// <summary>From this many pixels across the icon fans two cards; below it shows one.</summary>
    public const int TwoCardsFrom = 32;

    /// <summary>From this many pixels across the cards carry their corner suits.</summary>
    const int CornersFrom = 64;

    static readonly Color FeltLit = new(36, 140, 84, 255);
    static readonly Color Felt = new(18, 94, 55, 255);
    static readonly Color FeltEdge = new(9, 52, 30, 255);
    static readonly Color Shadow = new(0, 0, 0, 72);

    /// <summary>Draws the icon for a picture <paramref name="size"/> pixels across into the current painter or recording.</summary>
    public static void Draw(int size)
    {
        var pixel = Box / size;
        var tile = Tile(pixel);
        if (size < TwoCardsFrom)
        {
            UprightCard(tile, pixel);
            return;
        }
        var width = 0.43f * Box;
        var corners = size >= CornersFrom;
        Card(SuitShapes.Hearts, new Vector2(0.38f * Box, 0.49f * Box), width, -14, pixel, corners);
        Card(SuitShapes.Spades, new Vector2(0.6f * Box, 0.52f * Box), width, 8, pixel, corners);
    }

    /// <summary>The felt: a rounded square lit a little above its middle, with a dark rim so it holds on a light panel.</summary>
    static Rectangle Tile(float pixel)
    {
        var m = Whole(28, pixel);
        var tile = new Rectangle(m, m, Box - (2 * m), Box - (2 * m));
        var radius = 0.17f * tile.Width;
        var outline = Shapes.RoundedRect([], tile, radius, Shapes.CornerSegments(radius));
        Shapes.Fan(new Vector2(Box / 2, 0.42f * Box), outline, FeltLit, Felt);
        Shapes.RoundedOutline(tile, radius, MathF.Max(pixel, 0.012f * Box), FeltEdge);
        return tile;
    }

    /// <summary>
    /// One wide card with a big spade, its edges on whole pixels; plain paper with no edge line,
    /// which at this size would take a whole pixel of the little there is.
    /// </summary>
    static void UprightCard(Rectangle tile, float pixel)
    {
        var h = Whole(0.84f * tile.Height, pixel);
        var w = Whole(0.8f * h, pixel);
        var card = new Rectangle(Whole((Box - w) / 2, pixel), Whole((Box - h) / 2, pixel), w, h);
        var radius = MathF.Min(pixel, CardArt.CornerRadius(w) * 2);
        Shapes.FillRoundedRect(new Rectangle(card.X + pixel, card.Y + pixel, w, h), radius, Shadow);
        Shapes.FillRoundedRect(card, radius, Palette.Paper);
        SuitShapes.Draw(SuitShapes.Spades, new Vector2(card.X + (w / 2), card.Y + (0.52f * h)), 0.74f * w, false, Palette.Black);
    }

    /// <summary>A card with one big suit, drawn upright about the origin, then turned and moved to <paramref name="centre"/>.</summary>
    static void Card(int suit, Vector2 centre, float width, float degrees, float pixel, bool corners)
    {
        var drawn = TriangleRecording.Of(() => CardAtOrigin(suit, width, pixel, corners));
        drawn.Replay(Matrix3x2.CreateRotation(degrees * MathF.PI / 180) * Matrix3x2.CreateTranslation(centre));
    }

    static void CardAtOrigin(int suit, float width, float pixel, bool corners)
    {
        var h = width * CardArt.Aspect;
        var card = new Rectangle(-width / 2, -h / 2, width, h);
        var drop = MathF.Max(pixel, 0.025f * width);
        Shapes.FillRoundedRect(new Rectangle(card.X + (0.5f * drop), card.Y + drop, width, h), CardArt.CornerRadius(width), Shadow);
        DirectPainter.Instance.Blank(card, pixel);
        var color = Palette.Suit(suit, FaceStyle.Classic);
        SuitShapes.Draw(suit, Vector2.Zero, 0.52f * width, false, color);
        if (!corners) return;
        var corner = new Vector2((-width / 2) + (0.15f * width), (-h / 2) + (0.16f * width));
        SuitShapes.Draw(suit, corner, 0.17f * width, false, color);
        SuitShapes.Draw(suit, -corner, 0.17f * width, true, color);
    }

    /// <summary>A length rounded to whole pixels of the picture, at least one.</summary>
    static float Whole(float length, float pixel) => MathF.Max(1, MathF.Round(length / pixel)) * pixel;
}
