using System.Globalization;
using System.Numerics;
using System.Text;
using Klondike.Desktop.Drawing;

namespace Klondike.Desktop.Art;

/// <summary>
/// The icon as a scalable SVG made of the very triangles the pixels are painted from. Runs of
/// triangles of one colour become one path, each wound the same way, so a renderer fills them as
/// one shape with no seams inside it; a fading triangle takes the mean of its corners.
/// </summary>
public static class IconSvg
{
    /// <summary>The large icon's drawing as SVG text.</summary>
    public static string Text() => Write(TriangleRecording.Of(() => IconArt.Draw((int)IconArt.Box)).Triangles);

    /// <summary>Triangles in a box <see cref="IconArt.Box"/> units square as SVG text.</summary>
    internal static string Write(IReadOnlyList<RecordedTriangle> triangles)
    {
        var box = Number(IconArt.Box);
        var svg = new StringBuilder();
        svg.Append(CultureInfo.InvariantCulture, $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{box}\" height=\"{box}\" viewBox=\"0 0 {box} {box}\">\n");
        var path = new StringBuilder();
        Color? fill = null;
        foreach (var t in triangles)
        {
            var color = Mean(t.ColorA, t.ColorB, t.ColorC);
            if (color.A == 0 || !Wound(t, out var a, out var b, out var c)) continue;
            if (fill != color)
            {
                if (fill is { } done) Path(svg, done, path);
                path.Clear();
                fill = color;
            }
            path.Append(CultureInfo.InvariantCulture, $"M{Number(a.X)} {Number(a.Y)}L{Number(b.X)} {Number(b.Y)}L{Number(c.X)} {Number(c.Y)}Z");
        }
        if (fill is { } last) Path(svg, last, path);
        svg.Append("</svg>\n");
        return svg.ToString();
    }

    static void Path(StringBuilder svg, Color fill, StringBuilder d)
    {
        svg.Append(CultureInfo.InvariantCulture, $"<path fill=\"#{fill.R:x2}{fill.G:x2}{fill.B:x2}\"");
        if (fill.A < 255) svg.Append(CultureInfo.InvariantCulture, $" fill-opacity=\"{Number(fill.A / 255f)}\"");
        svg.Append(" d=\"").Append(d).Append("\"/>\n");
    }

    /// <summary>The corners in one turning order, or false for a triangle with no area.</summary>
    static bool Wound(RecordedTriangle t, out Vector2 a, out Vector2 b, out Vector2 c)
    {
        (a, b, c) = (t.A, t.B, t.C);
        var area = ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
        if (MathF.Abs(area) < 1e-4f) return false;
        if (area < 0) (b, c) = (c, b);
        return true;
    }

    static Color Mean(Color a, Color b, Color c) => new(
        (byte)((a.R + b.R + c.R + 1) / 3), (byte)((a.G + b.G + c.G + 1) / 3),
        (byte)((a.B + b.B + c.B + 1) / 3), (byte)((a.A + b.A + c.A + 1) / 3));

    static string Number(float v) => MathF.Round(v, 2).ToString("0.##", CultureInfo.InvariantCulture);
}
