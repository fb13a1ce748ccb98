namespace Klondike.Engine;

/// <summary>A picture named by a key; the desktop knows how to paint each key.</summary>
public sealed class Texture(string key)
{
    public string key { get; } = key;

    public override string ToString() => key;
}
