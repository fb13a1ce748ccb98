using System.Numerics;

namespace Klondike.Engine;

/// <summary>
/// Draws a flat rectangle of <see cref="size"/> local units centred on its object, with a front and an
/// optional back material. Animations change only the presentation fields (flip, offset, spin), never the transform.
/// </summary>
public sealed class QuadRenderer : Component
{
    private bool showBack;
    private float flipScale = 1f;
    private Vector2 offset;
    private float spin;
    private bool mirrored;

    public Vector2 size = Vector2.One;

    public Material? front;

    public Material? back;

    /// <summary>Larger orders draw later among quads at the same depth.</summary>
    public int order;

    /// <summary>The back material is showing.</summary>
    public bool ShowBack
    {
        get => showBack;
        set { if (showBack != value) { showBack = value; TouchScene(); } }
    }

    /// <summary>Horizontal squash of a turning card, 0..1.</summary>
    public float FlipScale
    {
        get => flipScale;
        set { if (flipScale != value) { flipScale = value; TouchScene(); } }
    }

    /// <summary>Presentation offset in world units (the shake).</summary>
    public Vector2 Offset
    {
        get => offset;
        set { if (offset != value) { offset = value; TouchScene(); } }
    }

    /// <summary>A turn about the centre in degrees, clockwise as seen on the table.</summary>
    public float Spin
    {
        get => spin;
        set { if (spin != value) { spin = value; TouchScene(); } }
    }

    /// <summary>Drawn mirrored left to right, for the left-handed table.</summary>
    public bool Mirrored
    {
        get => mirrored;
        set { if (mirrored != value) { mirrored = value; TouchScene(); } }
    }

    public Material? Current => showBack ? back : front;

    private void TouchScene() => MarkChanged();
}
