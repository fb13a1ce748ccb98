using System.Numerics;
using Klondike.Desktop.Drawing;

namespace Klondike.Desktop.Art;

/// <summary>Draws every piece as shapes straight away.</summary>
internal sealed class DirectPainter : ArtPainter
{
    public static readonly DirectPainter Instance = new();

    public override void Suit(int suit, Vector2 centre, float height, bool flipped, Color color) =>
        SuitShapes.Draw(suit, centre, height, flipped, color);

    /// <summary>Paper, with a thin darker edge so a card stands out on another card.</summary>
    public override void Blank(Rectangle dst, float pixel)
    {
        var r = CardArt.CornerRadius(dst.Width);
        Shapes.FillRoundedRect(dst, r, Palette.Paper);
        Shapes.RoundedOutline(dst, r, MathF.Max(pixel, 0.011f * dst.Width), Palette.Edge);
    }
}
