using System.Numerics;
using Klondike.Desktop.Drawing;

namespace Klondike.Desktop.Fonts;

/// <summary>Lays out one line of text from a font's glyphs: measures it and draws it, upright or turned.</summary>
public static class TextPainter
{
    /// <summary>Width of the line and the height of its line box at <paramref name="fontSize"/>.</summary>
    public static Vector2 Measure(Font font, string text, float fontSize, float spacing)
    {
        var scale = fontSize / font.BaseSize;
        float x = 0;
        var count = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            x += Advance(font.GlyphFor(rune.Value)) * scale;
            count++;
        }
        if (count > 1) x += (count - 1) * spacing;
        return new Vector2(x, fontSize);
    }

    /// <summary>Draws the line with its line box's top-left corner at <paramref name="topLeft"/>.</summary>
    public static void Draw(Painter painter, Font font, string text, Vector2 topLeft, float fontSize, float spacing, Color color) =>
        Lay(painter, font, text, topLeft, fontSize, spacing, color, turned: false);

    /// <summary>
    /// Draws the line turned half a circle about <paramref name="origin"/>: a point q of the upright
    /// text, measured from its top-left corner, lands at origin - q.
    /// </summary>
    public static void DrawTurned(Painter painter, Font font, string text, Vector2 origin, float fontSize, float spacing, Color color) =>
        Lay(painter, font, text, origin, fontSize, spacing, color, turned: true);

    private static void Lay(Painter painter, Font font, string text, Vector2 at, float fontSize, float spacing, Color color, bool turned)
    {
        var texture = font.TextureFor(painter);
        var scale = fontSize / font.BaseSize;
        var pad = font.GlyphPadding;
        float x = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            var g = font.GlyphFor(rune.Value);
            if (g.Rec.Width > 0 && g.Rec.Height > 0 && rune.Value != ' ')
            {
                var src = new Rectangle(g.Rec.X - pad, g.Rec.Y - pad, g.Rec.Width + (2 * pad), g.Rec.Height + (2 * pad));
                // The pen keeps its fractions; each glyph lands on a whole pixel to stay sharp.
                var qx = MathF.Round(x) + ((g.OffsetX - pad) * scale);
                var qy = (g.OffsetY - pad) * scale;
                var w = src.Width * scale;
                var h = src.Height * scale;
                if (!turned) painter.Draw(texture, src, new Rectangle(at.X + qx, at.Y + qy, w, h), color);
                else painter.DrawTurned(texture, src, new Rectangle(at.X - qx - w, at.Y - qy - h, w, h), color);
            }
            x += (Advance(g) * scale) + spacing;
        }
    }

    private static float Advance(Glyph g) => g.AdvanceX == 0 ? g.Rec.Width : g.AdvanceX;
}
