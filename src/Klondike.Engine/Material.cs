namespace Klondike.Engine;

/// <summary>What a surface looks like: a texture, a colour, or both (the colour tints the texture).</summary>
public sealed class Material(string name)
{
    private Texture? texture;
    private Rgba tint = Rgba.White;

    public string name { get; } = name;

    private static long changes;

    /// <summary>Grows at every change, so renderers can tell a theme change.</summary>
    public int Version { get; private set; }

    /// <summary>Grows at every change of any material.</summary>
    public static long Changes => Interlocked.Read(ref changes);

    public Texture? mainTexture
    {
        get => texture;
        set { texture = value; Version++; Interlocked.Increment(ref changes); }
    }

    public Rgba color
    {
        get => tint;
        set { tint = value; Version++; Interlocked.Increment(ref changes); }
    }
}
