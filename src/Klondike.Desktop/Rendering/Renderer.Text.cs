using System.Numerics;
using Klondike.Desktop.Drawing;
using Klondike.Engine;

namespace Klondike.Desktop.Rendering;

// A text is set inside its box, but its letters can reach past it (a line's ink above and below
// its line height, a text at the least size still too long): what it paints is what a change of it
// repaints, and what a change beside it must paint it over.
public sealed partial class Renderer
{
    /// <summary>Beyond its line, as a share of the size, that a letter's ink may go.</summary>
    private const float InkOverhang = 0.3f;

    /// <summary>More texts than this remembered, and the ones no longer drawn are forgotten.</summary>
    private const int RememberedTexts = 512;

    private readonly Dictionary<object, (int Signature, Rectangle Rect, Rectangle Reach)> textReach = new(ReferenceEqualityComparer.Instance);

    private Rectangle TextReach(in DrawItem item)
    {
        if (textReach.TryGetValue(item.Source, out var known) && known.Signature == item.Signature && Rects.RectEquals(known.Rect, item.Rect)) return known.Reach;
        if (textReach.Count > RememberedTexts) textReach.Clear();
        var reach = item.Rect;
        var ink = item.FontPx * InkOverhang;
        foreach (var (line, at, px) in SetLines(item))
        {
            var width = fonts.Measure(line, px).X;
            reach = Rects.Union(reach, new Rectangle(MathF.Floor(at.X - ink), MathF.Floor(at.Y - ink), MathF.Ceiling(width + (2 * ink)) + 1, MathF.Ceiling(px + (2 * ink)) + 1));
        }
        textReach[item.Source] = (item.Signature, item.Rect, reach);
        return reach;
    }

    private void DrawText(DrawItem item)
    {
        foreach (var (line, at, px) in SetLines(item)) fonts.DrawText(line, at, px, item.Tint);
    }

    /// <summary>Each line of a text where it is drawn, and the size it is drawn at.</summary>
    private IEnumerable<(string Line, Vector2 At, int Px)> SetLines(DrawItem item)
    {
        var room = TextLayout.Room(item.Rect.Width, item.Align == TextAlign.Center);
        var (lines, px) = TextLayout.Fit(item.Text!, item.FontPx, room, item.Rect.Height, item.Wrap, (l, size) => fonts.Measure(l, size).X);
        var lineHeight = px * TextLayout.LineHeight;
        var top = item.Rect.Y + ((item.Rect.Height - (lineHeight * lines.Length)) / 2) + ((lineHeight - px) / 2);
        foreach (var line in lines)
        {
            var size = fonts.Measure(line, px);
            var x = item.Align switch
            {
                TextAlign.Left => item.Rect.X,
                TextAlign.Right => item.Rect.X + item.Rect.Width - size.X,
                _ => item.Rect.X + ((item.Rect.Width - size.X) / 2),
            };
            yield return (line, new Vector2(MathF.Round(x), MathF.Round(top)), px);
            top += lineHeight;
        }
    }
}
