namespace Klondike.Engine;

/// <summary>A light shining down on the table from its object's position.</summary>
public sealed class SpotLight : Component
{
    private Rgba color = Rgba.White;
    private float range = 10f;
    private float intensity = 1f;

    public Rgba Color
    {
        get => color;
        set { color = value; MarkChanged(); }
    }

    /// <summary>Radius on the table in world units.</summary>
    public float Range
    {
        get => range;
        set { range = value; MarkChanged(); }
    }

    public float Intensity
    {
        get => intensity;
        set { intensity = value; MarkChanged(); }
    }
}
