using System.Numerics;

namespace Klondike.Engine;

/// <summary>
/// An axis-aligned box in the object's local space. The table is flat, so overlaps and hits
/// are judged on x and y; z only orders the hits.
/// </summary>
public sealed class BoxCollider : Component
{
    public Vector3 size = Vector3.One;

    public Vector3 center;

    /// <summary>Enabled (an off collider can be neither hit nor touched), on a live object active in the hierarchy.</summary>
    public bool IsLive => Enabled && !SceneObject.IsDestroyed && SceneObject.ActiveInHierarchy;

    /// <summary>The world rectangle the box covers on the table: min x, min y, max x, max y, and the world z of its centre.</summary>
    public (float minX, float minY, float maxX, float maxY, float z) WorldBounds()
    {
        var m = SceneObject.WorldMatrix;
        var h = size / 2;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (var i = 0; i < 4; i++)
        {
            var corner = new Vector3(center.X + ((i & 1) == 0 ? -h.X : h.X), center.Y + ((i & 2) == 0 ? -h.Y : h.Y), center.Z);
            var w = Vector3.Transform(corner, m);
            minX = MathF.Min(minX, w.X); maxX = MathF.Max(maxX, w.X);
            minY = MathF.Min(minY, w.Y); maxY = MathF.Max(maxY, w.Y);
        }
        return (minX, minY, maxX, maxY, Vector3.Transform(center, m).Z);
    }

    /// <summary>The area of the table both boxes cover; 0 when they do not overlap.</summary>
    public float OverlapArea(BoxCollider other)
    {
        var a = WorldBounds();
        var b = other.WorldBounds();
        var w = MathF.Min(a.maxX, b.maxX) - MathF.Max(a.minX, b.minX);
        var h = MathF.Min(a.maxY, b.maxY) - MathF.Max(a.minY, b.minY);
        return w > 0 && h > 0 ? w * h : 0;
    }

    public bool ContainsPoint(float x, float y)
    {
        var b = WorldBounds();
        return x >= b.minX && x <= b.maxX && y >= b.minY && y <= b.maxY;
    }
}
