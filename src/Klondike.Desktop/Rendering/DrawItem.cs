using Klondike.Engine;
using Klondike.Desktop.Drawing;

namespace Klondike.Desktop.Rendering;

/// <summary>One thing to paint this frame, where, and a signature of how it looks.</summary>
internal struct DrawItem
{
    public DrawKind Kind;
    public Component Source;
    public Rectangle Rect;
    /// <summary>Everything the item paints: its rectangle, or more where a text's letters reach past its box.</summary>
    public Rectangle Reach;
    public Rectangle TextureSource;
    public Color Tint;
    public int Signature;
    public float Z;
    /// <summary>Part of a card on its way to a place: drawn over every card at rest, whatever its depth.</summary>
    public bool InFlight;
    public int Order;
    public int Index;
    public string? Text;
    public int FontPx;
    public TextAlign Align;
    public bool Bold;
    /// <summary>A text broken between words to fit its box.</summary>
    public bool Wrap;
    /// <summary>A control with the keyboard focus: a ring round its face.</summary>
    public bool Ring;
    /// <summary>The atlas a textured item is cut from; none means the face set in play.</summary>
    public Art.CardAtlas? Atlas;
    public float Roundness;
    /// <summary>Degrees clockwise about the centre; the art keeps within the rectangle however it turns.</summary>
    public float Spin;
    public bool Mirrored;
    /// <summary>A card face or back at full opacity: it hides a card of the same rectangle below it.</summary>
    public bool Opaque;
    /// <summary>Under an opaque card of the same rectangle, so nothing of it shows.</summary>
    public bool Hidden;
}

internal enum DrawKind
{
    Textured,
    Solid,
    Text,
    Toggle,

    /// <summary>The keyboard's cursor over the piles: an outline only.</summary>
    Cursor,
}
