using System.Numerics;

/// <summary>What the pointer does: a click at one place, or a press there carried to another and let go.</summary>
internal readonly record struct Gesture(string What, Vector2 From, Vector2? To = null)
{
    /// <summary>On whole pixels, as the window system reports the pointer.</summary>
    public Gesture OnPixels() => this with { From = Round(From), To = To is { } to ? Round(to) : null };

    public static (int X, int Y) Pixel(Vector2 p) => ((int)p.X, (int)p.Y);

    private static Vector2 Round(Vector2 p) => new(MathF.Round(p.X), MathF.Round(p.Y));
}
