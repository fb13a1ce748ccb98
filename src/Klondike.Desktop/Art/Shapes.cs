using System.Numerics;
using Klondike.Desktop.Drawing;

namespace Klondike.Desktop.Art;

/// <summary>
/// Filled vector primitives batched into the current painter, with per-vertex colours so rings
/// and glows can fade. Points may come in either winding order.
/// </summary>
internal static class Shapes
{
    // Scratch lists reused between calls, one set per thread that draws.
    [ThreadStatic] static List<Vector2>? outerBuf;
    static List<Vector2> OuterBuf => outerBuf ??= [];
    [ThreadStatic] static List<Vector2>? innerBuf;
    static List<Vector2> InnerBuf => innerBuf ??= [];
    [ThreadStatic] static List<Vector2>? clipA;
    static List<Vector2> ClipA => clipA ??= [];
    [ThreadStatic] static List<Vector2>? clipB;
    static List<Vector2> ClipB => clipB ??= [];

    static Painter Target => Painter.Current ?? throw new InvalidOperationException("no painter is current");

    // Triangles go into the current painter's batch, which sends them on its next other call,
    // or into the recording under way (the icon is drawn once, then turned, scaled or written out).
    static void Emit(Vector2 a, Vector2 b, Vector2 c, Color ca, Color cb, Color cc)
    {
        if (TriangleRecording.Active is { } recording) recording.Add(a, b, c, ca, cb, cc);
        else Target.Triangle(a, b, c, ca, cb, cc);
    }

    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Triangle(a, b, c, color, color, color);

    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color ca, Color cb, Color cc)
    {
        Emit(a, b, c, ca, cb, cc);
    }

    public static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color)
    {
        Emit(a, b, c, color, color, color);
        Emit(a, c, d, color, color, color);
    }

    /// <summary>A polygon that every rim point can see from <paramref name="centre"/> (convex, or star-shaped).</summary>
    public static void Fan(Vector2 centre, IReadOnlyList<Vector2> rim, Color centreColor, Color rimColor)
    {
        for (var i = 0; i < rim.Count; i++)
        {
            Emit(centre, rim[i], rim[(i + 1) % rim.Count], centreColor, rimColor, rimColor);
        }
    }

    public static void Convex(IReadOnlyList<Vector2> points, Color color)
    {
        for (var i = 1; i < points.Count - 1; i++) Emit(points[0], points[i], points[i + 1], color, color, color);
    }

    /// <summary>
    /// The band between two outlines of the same point count (point i of one faces point i of the
    /// other); colours fade from the outer to the inner edge.
    /// </summary>
    public static void Band(IReadOnlyList<Vector2> outer, IReadOnlyList<Vector2> inner, Color outerColor, Color innerColor)
    {
        var n = outer.Count;
        for (var i = 0; i < n; i++)
        {
            var j = (i + 1) % n;
            Emit(outer[i], outer[j], inner[j], outerColor, outerColor, innerColor);
            Emit(outer[i], inner[j], inner[i], outerColor, innerColor, innerColor);
        }
    }

    /// <summary>Enough segments that a circle of this radius strays under a quarter pixel from round.</summary>
    public static int Segments(float radius, int min = 10, int max = 96)
    {
        if (radius <= 1) return min;
        var n = (int)MathF.Ceiling(MathF.PI / MathF.Acos(1 - 0.25f / radius));
        return Math.Clamp(n, min, max);
    }

    public static void Circle(Vector2 centre, float radius, Color color) => Circle(centre, radius, color, color);

    public static void Circle(Vector2 centre, float radius, Color centreColor, Color rimColor)
    {
        var rim = Arc(OuterBuf, centre, radius, radius, 0, MathF.Tau, Segments(radius), false);
        Fan(centre, rim, centreColor, rimColor);
    }

    public static void Ellipse(Vector2 centre, float rx, float ry, Color centreColor, Color rimColor)
    {
        var rim = Arc(OuterBuf, centre, rx, ry, 0, MathF.Tau, Segments(MathF.Max(rx, ry)), false);
        Fan(centre, rim, centreColor, rimColor);
    }

    public static void Ring(Vector2 centre, float innerRadius, float outerRadius, Color color) =>
        RingArc(centre, innerRadius, outerRadius, 0, MathF.Tau, color);

    /// <summary>Part of a ring from angle a0 to a1 (radians, y down, so growing angles turn clockwise).</summary>
    public static void RingArc(Vector2 centre, float innerRadius, float outerRadius, float a0, float a1, Color color)
    {
        var n = Math.Max(2, (int)MathF.Ceiling(Segments(outerRadius) * MathF.Abs(a1 - a0) / MathF.Tau));
        var prevO = centre + Polar(outerRadius, a0);
        var prevI = centre + Polar(innerRadius, a0);
        for (var i = 1; i <= n; i++)
        {
            var a = a0 + (a1 - a0) * i / n;
            var o = centre + Polar(outerRadius, a);
            var ii = centre + Polar(innerRadius, a);
            Emit(prevO, o, ii, color, color, color);
            Emit(prevO, ii, prevI, color, color, color);
            prevO = o;
            prevI = ii;
        }
    }

    public static Vector2 Polar(float radius, float angle) => new(radius * MathF.Cos(angle), radius * MathF.Sin(angle));

    /// <summary>Points of an elliptic arc; <paramref name="open"/> keeps both end points.</summary>
    public static List<Vector2> Arc(List<Vector2> into, Vector2 centre, float rx, float ry, float a0, float a1, int segments, bool open)
    {
        into.Clear();
        var n = open ? segments + 1 : segments;
        for (var i = 0; i < n; i++)
        {
            var a = a0 + (a1 - a0) * i / segments;
            into.Add(centre + new Vector2(rx * MathF.Cos(a), ry * MathF.Sin(a)));
        }
        return into;
    }

    /// <summary>A rounded rectangle's outline, clockwise from the top-left corner's start.</summary>
    public static List<Vector2> RoundedRect(List<Vector2> into, Rectangle r, float radius, int segmentsPerCorner)
    {
        into.Clear();
        radius = MathF.Max(0, MathF.Min(radius, MathF.Min(r.Width, r.Height) / 2));
        var corners = new[]
        {
            (new Vector2(r.X + radius, r.Y + radius), MathF.PI),
            (new Vector2(r.X + r.Width - radius, r.Y + radius), MathF.PI * 1.5f),
            (new Vector2(r.X + r.Width - radius, r.Y + r.Height - radius), 0f),
            (new Vector2(r.X + radius, r.Y + r.Height - radius), MathF.PI * 0.5f),
        };
        foreach (var (c, start) in corners)
        {
            for (var i = 0; i <= segmentsPerCorner; i++)
            {
                var a = start + MathF.PI / 2 * i / segmentsPerCorner;
                into.Add(c + Polar(radius, a));
            }
        }
        return into;
    }

    public static int CornerSegments(float radius) => Math.Clamp(Segments(radius) / 4, 2, 16);

    public static void FillRoundedRect(Rectangle r, float radius, Color color)
    {
        var pts = RoundedRect(OuterBuf, r, radius, CornerSegments(radius));
        Convex(pts, color);
    }

    /// <summary>
    /// An outline band of a rounded rectangle between insets <paramref name="from"/> and
    /// <paramref name="to"/> (positive goes inwards, negative outwards), fading between the colours.
    /// </summary>
    public static void RoundedBand(Rectangle r, float radius, float from, float to, Color fromColor, Color toColor)
    {
        var segs = CornerSegments(radius + MathF.Max(0, -MathF.Min(from, to)));
        var a = RoundedRect(OuterBuf, Inset(r, from), MathF.Max(0, radius - from), segs);
        var b = RoundedRect(InnerBuf, Inset(r, to), MathF.Max(0, radius - to), segs);
        Band(a, b, fromColor, toColor);
    }

    public static void RoundedOutline(Rectangle r, float radius, float thickness, Color color) =>
        RoundedBand(r, radius, 0, thickness, color, color);

    public static Rectangle Inset(Rectangle r, float d) => new(r.X + d, r.Y + d, r.Width - 2 * d, r.Height - 2 * d);

    /// <summary>Fills the part of a convex polygon inside a clip region (Sutherland-Hodgman where it straddles the edge).</summary>
    public static void ConvexClipped(IReadOnlyList<Vector2> polygon, ClipRegion clip, Color color)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var p in polygon)
        {
            x0 = MathF.Min(x0, p.X);
            y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X);
            y1 = MathF.Max(y1, p.Y);
        }
        var safe = clip.Safe;
        if (x0 >= safe.X && y0 >= safe.Y && x1 <= safe.X + safe.Width && y1 <= safe.Y + safe.Height)
        {
            Convex(polygon, color);
            return;
        }
        var b = clip.Bounds;
        if (x1 < b.X || y1 < b.Y || x0 > b.X + b.Width || y0 > b.Y + b.Height) return;
        var clipped = Clip(polygon, clip.Outline);
        if (clipped.Count >= 3) Convex(clipped, color);
    }

    internal static List<Vector2> Clip(IReadOnlyList<Vector2> polygon, IReadOnlyList<Vector2> clip)
    {
        var input = ClipA;
        var output = ClipB;
        output.Clear();
        output.AddRange(polygon);
        var orientation = SignedArea(clip) >= 0 ? 1f : -1f;
        for (var e = 0; e < clip.Count && output.Count > 0; e++)
        {
            (input, output) = (output, input);
            output.Clear();
            var p = clip[e];
            var q = clip[(e + 1) % clip.Count];
            for (var i = 0; i < input.Count; i++)
            {
                var cur = input[i];
                var prev = input[(i + input.Count - 1) % input.Count];
                var dc = Side(p, q, cur) * orientation;
                var dp = Side(p, q, prev) * orientation;
                if (dc >= 0)
                {
                    if (dp < 0) output.Add(Intersect(prev, cur, dp, dc));
                    output.Add(cur);
                }
                else if (dp >= 0)
                {
                    output.Add(Intersect(prev, cur, dp, dc));
                }
            }
        }
        return output;
    }

    static float Side(Vector2 p, Vector2 q, Vector2 x) => (q.X - p.X) * (x.Y - p.Y) - (q.Y - p.Y) * (x.X - p.X);

    static Vector2 Intersect(Vector2 a, Vector2 b, float da, float db) => a + (b - a) * (da / (da - db));

    static float SignedArea(IReadOnlyList<Vector2> pts)
    {
        var s = 0f;
        for (var i = 0; i < pts.Count; i++)
        {
            var a = pts[i];
            var b = pts[(i + 1) % pts.Count];
            s += a.X * b.Y - b.X * a.Y;
        }
        return s;
    }

    /// <summary>A straight stroke as a quad of the given width.</summary>
    public static Vector2[] StrokeQuad(Vector2 a, Vector2 b, float width)
    {
        var d = b - a;
        var len = d.Length();
        if (len <= 0) return [a, a, a, a];
        var n = new Vector2(-d.Y, d.X) / len * (width / 2);
        return [a + n, b + n, b - n, a - n];
    }

    public static void Stroke(Vector2 a, Vector2 b, float width, Color color)
    {
        var q = StrokeQuad(a, b, width);
        Quad(q[0], q[1], q[2], q[3], color);
    }

    public static Color Mix(Color a, Color b, float t) => new(
        (byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t),
        (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));

    public static Color WithAlpha(Color c, byte alpha) => new(c.R, c.G, c.B, alpha);
}
