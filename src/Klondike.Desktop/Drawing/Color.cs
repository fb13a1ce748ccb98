/*
 * Holds a colour as four bytes; int channels are clamped on the way in, so 300 becomes 255 and -5
 * becomes 0 instead of wrapping.
 */
namespace Klondike.Desktop.Drawing;

/// <summary>An 8-bit colour with straight (not premultiplied) alpha.</summary>
public readonly record struct Color(byte R, byte G, byte B, byte A)
{
    public static readonly Color White = new(255, 255, 255, 255);
    public static readonly Color Black = new(0, 0, 0, 255);
    public static readonly Color Blank = new(0, 0, 0, 0);

    public Color(int r, int g, int b, int a)
        : this((byte)Math.Clamp(r, 0, 255), (byte)Math.Clamp(g, 0, 255), (byte)Math.Clamp(b, 0, 255), (byte)Math.Clamp(a, 0, 255))
    {
    }
}
