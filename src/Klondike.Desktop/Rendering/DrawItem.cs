using Klondike.Engine;
using Raylib_cs;

namespace Klondike.Desktop.Rendering;

/// <summary>One thing to paint this frame, where, and a signature of how it looks.</summary>
internal struct DrawItem
{
    public DrawKind Kind;
    public Component Source;
    public Rectangle Rect;
    public Rectangle TextureSource;
    public Color Tint;
    public int Signature;
    public float Z;
    public int Order;
    public int Index;
    public string? Text;
    public int FontPx;
    public TextAlign Align;
    public bool Bold;
    public float Roundness;
}

internal enum DrawKind
{
    Textured,
    Solid,
    Text,
    Toggle,
}
