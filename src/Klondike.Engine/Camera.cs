using System.Numerics;

namespace Klondike.Engine;

/// <summary>
/// Orthographic camera looking along +z from its object's position. Screen points are pixels of the
/// game area, origin top-left, y down; <see cref="orthographicSize"/> is half the visible height in world units.
/// </summary>
public sealed class Camera : Component
{
    private float size = 5f;

    public float orthographicSize
    {
        get => size;
        set { size = value; MarkChanged(); }
    }

    private IScreen Screen => Scene.Platform.Screen;

    public float Aspect => Screen.height == 0 ? 1f : (float)Screen.width / Screen.height;

    /// <summary>The table point under a screen point (the ray through it meets the table at every z).</summary>
    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var p = SceneObject.Position;
        var w = Math.Max(1, Screen.width);
        var h = Math.Max(1, Screen.height);
        var x = p.X + ((screen.X / w) - 0.5f) * 2f * size * Aspect;
        var y = p.Y - ((screen.Y / h) - 0.5f) * 2f * size;
        return new Vector2(x, y);
    }

    public Vector2 WorldToScreen(Vector3 world)
    {
        var p = SceneObject.Position;
        var w = Math.Max(1, Screen.width);
        var h = Math.Max(1, Screen.height);
        var sx = (((world.X - p.X) / (2f * size * Aspect)) + 0.5f) * w;
        var sy = (0.5f - ((world.Y - p.Y) / (2f * size))) * h;
        return new Vector2(sx, sy);
    }

    /// <summary>Pixels per world unit at the current screen size.</summary>
    public float PixelsPerUnit => Math.Max(1, Screen.height) / (2f * size);

    /// <summary>The nearest live collider under the screen point, or none.</summary>
    public BoxCollider? RaycastScreen(Vector2 screen)
    {
        var w = ScreenToWorld(screen);
        return Scene.Physics.Raycast(w.X, w.Y);
    }
}
