using System.Numerics;
using Klondike.Desktop.Drawing;
using Klondike.Desktop.Fonts;

namespace Klondike.Desktop.Art;

/// <summary>
/// Places text by its ink rather than its line box, so a rank sits exactly where the layout wants
/// it whatever the font's ascent and side bearings are.
/// </summary>
internal static class InkText
{
    /// <summary>The ink rectangle of <paramref name="text"/> relative to the point the text is drawn at.</summary>
    public static Rectangle Bounds(Font font, string text, float fontSize, float spacing)
    {
        var scale = fontSize / font.BaseSize;
        float x = 0, left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        foreach (var rune in text.EnumerateRunes())
        {
            var g = font.GlyphFor(rune.Value);
            var rec = g.Rec;
            if (rec.Width > 0 && rec.Height > 0)
            {
                left = MathF.Min(left, x + g.OffsetX * scale);
                right = MathF.Max(right, x + (g.OffsetX + rec.Width) * scale);
                top = MathF.Min(top, g.OffsetY * scale);
                bottom = MathF.Max(bottom, (g.OffsetY + rec.Height) * scale);
            }
            x += (g.AdvanceX == 0 ? rec.Width : g.AdvanceX) * scale + spacing;
        }
        return left > right ? default : new Rectangle(left, top, right - left, bottom - top);
    }

    /// <summary>Cap top and cap height of the font, taken from the ink of a flat-topped capital.</summary>
    public static (float Top, float Height) Cap(Font font, float fontSize)
    {
        var b = Bounds(font, "H", fontSize, 0);
        if (b.Height <= 0) b = Bounds(font, "K", fontSize, 0);
        return (b.Y, b.Height);
    }

    /// <summary>Font size whose capitals are <paramref name="capHeight"/> tall.</summary>
    public static float SizeForCap(Font font, float capHeight)
    {
        var (_, h) = Cap(font, font.BaseSize);
        return h <= 0 ? capHeight : capHeight * font.BaseSize / h;
    }

    /// <summary>
    /// Draws text so its ink box has its left edge at <paramref name="inkLeft"/> and its capitals
    /// start at <paramref name="capTop"/>; <paramref name="upsideDown"/> mirrors the whole thing
    /// through <paramref name="mirror"/> (the card centre times two), as the far corner index is.
    /// </summary>
    public static void Draw(Font font, string text, float fontSize, float spacing, float inkLeft, float capTop,
        Color color, bool upsideDown, Vector2 mirror)
    {
        var ink = Bounds(font, text, fontSize, spacing);
        var (cTop, _) = Cap(font, fontSize);
        var pos = new Vector2(inkLeft - ink.X, capTop - cTop);
        var painter = Painter.Current ?? throw new InvalidOperationException("no painter is current");
        if (!upsideDown)
        {
            TextPainter.Draw(painter, font, text, pos, fontSize, spacing, color);
        }
        else
        {
            // Turned half a circle about the origin, a text point q lands at (mirror - pos) - q.
            TextPainter.DrawTurned(painter, font, text, mirror - pos, fontSize, spacing, color);
        }
    }
}
