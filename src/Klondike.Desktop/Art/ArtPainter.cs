using System.Numerics;
using Klondike.Desktop.Drawing;

namespace Klondike.Desktop.Art;

/// <summary>
/// Where the art's repeated pieces (suit symbols and the blank card) go: drawn as shapes on the
/// spot, or, in the atlas, stamped from pieces rendered once, which costs two triangles instead of
/// dozens (triangle setup is what software rendering pays for).
/// </summary>
internal abstract class ArtPainter
{
    /// <summary>A suit symbol <paramref name="height"/> pixels tall centred on <paramref name="centre"/>.</summary>
    public abstract void Suit(int suit, Vector2 centre, float height, bool flipped, Color color);

    /// <summary>The paper and edge of a card filling <paramref name="dst"/>.</summary>
    public abstract void Blank(Rectangle dst, float pixel);
}
