using System.Numerics;
using Klondike.Desktop.Drawing;

namespace Klondike.Desktop.Art;

/// <summary>
/// A convex outline to clip patterns to, with the box wholly inside it (pieces there need no
/// clipping) and the box around it (pieces beyond it are skipped).
/// </summary>
internal readonly record struct ClipRegion(Vector2[] Outline, Rectangle Safe, Rectangle Bounds)
{
    /// <summary>A rounded rectangle; the safe box stays clear of its corners' curves.</summary>
    public static ClipRegion RoundedRect(Rectangle r, float radius)
    {
        var outline = Shapes.RoundedRect([], r, radius, 4).ToArray();
        return new ClipRegion(outline, Shapes.Inset(r, radius), r);
    }
}
