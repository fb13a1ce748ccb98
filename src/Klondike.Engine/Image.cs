namespace Klondike.Engine;

/// <summary>A filled rectangle, optionally a texture, tinted by <see cref="Color"/>.</summary>
public sealed class Image : Widget
{
    private Rgba color = Rgba.White;
    private Texture? texture;
    private float cornerRadius;

    public Rgba Color { get => color; set { color = value; Changed(); } }

    public Texture? Texture { get => texture; set { texture = value; Changed(); } }

    /// <summary>Rounding of the corners in canvas units.</summary>
    public float CornerRadius { get => cornerRadius; set { cornerRadius = value; Changed(); } }
}
