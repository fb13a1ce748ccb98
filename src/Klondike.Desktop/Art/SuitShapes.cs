using System.Numerics;
using Klondike.Desktop.Drawing;

namespace Klondike.Desktop.Art;

/// <summary>
/// The four suit symbols as overlapping convex pieces (circles, tangent wedges, a flared stem).
/// Shapes live in a box one unit high centred on the origin; pieces overlap, so draw them opaque.
/// </summary>
internal static class SuitShapes
{
    public const int Hearts = 0;
    public const int Spades = 1;
    public const int Clubs = 2;
    public const int Diamonds = 3;

    [ThreadStatic] static List<Vector2>? rim;
    static List<Vector2> Rim => rim ??= [];

    /// <summary>Width of each suit's symbol per unit of height.</summary>
    public static float Aspect(int suit) => suit switch
    {
        Hearts => 1.0f,
        Spades => 0.92f,
        Clubs => 1.0f,
        _ => 0.76f,
    };

    /// <summary>Draws a suit centred on <paramref name="centre"/>, <paramref name="height"/> pixels tall; flipped turns it upside down.</summary>
    public static void Draw(int suit, Vector2 centre, float height, bool flipped, Color color)
    {
        var t = new Frame(centre, flipped ? -height : height);
        switch (suit)
        {
            case Hearts: Heart(t, color); break;
            case Spades: Spade(t, color); break;
            case Clubs: Club(t, color); break;
            default: Diamond(t, color); break;
        }
    }

    static void Heart(Frame t, Color color)
    {
        // Two lobes and the wedge of their outer tangents down to the point.
        const float r = 0.28f, c = 0.22f, yc = -0.22f;
        var tip = new Vector2(0, 0.5f);
        Lobe(t, new Vector2(-c, yc), r, color);
        Lobe(t, new Vector2(c, yc), r, color);
        var left = Tangent(new Vector2(-c, yc), r, tip, true);
        var right = Tangent(new Vector2(c, yc), r, tip, false);
        Shapes.Convex([t.P(tip), t.P(left), t.P(new Vector2(-c, yc)), t.P(new Vector2(c, yc)), t.P(right)], color);
    }

    static void Spade(Frame t, Color color)
    {
        // An upturned heart with slightly narrower lobes, and a stem.
        const float r = 0.25f, c = 0.21f, yc = 0.1f;
        var tip = new Vector2(0, -0.5f);
        Lobe(t, new Vector2(-c, yc), r, color);
        Lobe(t, new Vector2(c, yc), r, color);
        var left = Tangent(new Vector2(-c, yc), r, tip, false);
        var right = Tangent(new Vector2(c, yc), r, tip, true);
        Shapes.Convex([t.P(tip), t.P(right), t.P(new Vector2(c, yc)), t.P(new Vector2(-c, yc)), t.P(left)], color);
        Stem(t, 0.12f, 0.5f, 0.035f, 0.19f, color);
    }

    static void Club(Frame t, Color color)
    {
        const float r = 0.23f;
        var top = new Vector2(0, -0.27f);
        var left = new Vector2(-0.25f, 0.08f);
        var right = new Vector2(0.25f, 0.08f);
        Lobe(t, top, r, color);
        Lobe(t, left, r, color);
        Lobe(t, right, r, color);
        // Fill the hollow between the three lobes.
        Shapes.Convex([t.P(top), t.P(right), t.P(left)], color);
        Stem(t, 0.05f, 0.5f, 0.04f, 0.19f, color);
    }

    static void Diamond(Frame t, Color color)
    {
        // Gently hollow sides, a fan from the centre since the shape stays star-shaped.
        const float w = 0.38f, bow = 0.035f;
        Vector2[] corners = [new(0, -0.5f), new(w, 0), new(0, 0.5f), new(-w, 0)];
        Rim.Clear();
        const int steps = 8;
        for (var k = 0; k < 4; k++)
        {
            var a = corners[k];
            var b = corners[(k + 1) % 4];
            var mid = (a + b) / 2;
            var inward = -Vector2.Normalize(mid) * bow;
            for (var i = 0; i < steps; i++)
            {
                var s = (float)i / steps;
                var p = a + (b - a) * s + inward * (4 * s * (1 - s));
                Rim.Add(t.P(p));
            }
        }
        Shapes.Fan(t.P(Vector2.Zero), Rim, color, color);
    }

    static void Lobe(Frame t, Vector2 centre, float r, Color color) => Shapes.Circle(t.P(centre), r * t.Scale, color);

    /// <summary>A foot that flares from narrow at the top to wide at the bottom along concave sides.</summary>
    static void Stem(Frame t, float y0, float y1, float halfTop, float halfBottom, Color color)
    {
        const int slices = 8;
        var prevL = t.P(new Vector2(-halfTop, y0));
        var prevR = t.P(new Vector2(halfTop, y0));
        for (var i = 1; i <= slices; i++)
        {
            var s = (float)i / slices;
            var half = halfTop + (halfBottom - halfTop) * s * s * s;
            var y = y0 + (y1 - y0) * s;
            var l = t.P(new Vector2(-half, y));
            var r = t.P(new Vector2(half, y));
            Shapes.Quad(prevL, prevR, r, l, color);
            prevL = l;
            prevR = r;
        }
    }

    /// <summary>The point where a line from <paramref name="from"/> touches the circle on its outer side.</summary>
    static Vector2 Tangent(Vector2 centre, float r, Vector2 from, bool counterClockwise)
    {
        var d = from - centre;
        var dist = d.Length();
        var phi = MathF.Atan2(d.Y, d.X);
        var alpha = MathF.Acos(Math.Clamp(r / dist, -1, 1));
        var a = counterClockwise ? phi + alpha : phi - alpha;
        return centre + Shapes.Polar(r, a);
    }

    /// <summary>Unit box to pixels; a negative scale turns the symbol upside down.</summary>
    readonly struct Frame(Vector2 origin, float scale)
    {
        public float Scale => MathF.Abs(scale);

        public Vector2 P(Vector2 p) => origin + p * scale;
    }
}
