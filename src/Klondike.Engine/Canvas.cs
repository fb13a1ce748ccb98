using System.Numerics;

namespace Klondike.Engine;

/// <summary>
/// The root of an interface tree. Its canvas units follow a reference resolution: the screen is scaled
/// between fitting its width and its height by <see cref="matchWidthOrHeight"/> (0 width, 1 height).
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 referenceResolution = new(1080, 1920);

    public float matchWidthOrHeight = 0.5f;

    /// <summary>Later canvases draw over earlier ones.</summary>
    public int sortingOrder;

    private IScreen Screen => Scene.Platform.Screen;

    public float ScaleFactor
    {
        get
        {
            var w = Math.Max(1, Screen.width) / referenceResolution.X;
            var h = Math.Max(1, Screen.height) / referenceResolution.Y;
            return MathF.Exp((MathF.Log(w) * (1 - matchWidthOrHeight)) + (MathF.Log(h) * matchWidthOrHeight));
        }
    }

    /// <summary>The canvas size in canvas units.</summary>
    public Vector2 Size => new Vector2(Screen.width, Screen.height) / ScaleFactor;
}
