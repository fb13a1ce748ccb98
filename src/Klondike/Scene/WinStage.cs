using System.Numerics;
using Klondike.Game;

namespace Klondike.Scene;

/// <summary>
/// Where the win animations may carry a card: the part of the table every layout of an orientation
/// shows, shrunk by half a card so a card's whole face stays in view. Positions are in the
/// animation's own frame, u across the table away from the foundations and y upward, so a
/// left-handed table is the same stage seen in a mirror.
/// </summary>
public readonly record struct WinStage(float Near, float Far, float Floor, float Ceiling)
{
    public float Width => Far - Near;

    public float Height => Ceiling - Floor;

    public Vector2 Centre => new((Near + Far) / 2, (Floor + Ceiling) / 2);

    /// <summary>
    /// The stage of an orientation for a card of the given half extents, mirrored or not, kept
    /// between <paramref name="lowest"/> and <paramref name="highest"/> (the edges of the bars
    /// over the table, when there are any).
    /// </summary>
    public static WinStage For(bool landscape, Vector2 cardHalf, bool mirrored, float lowest = float.NegativeInfinity, float highest = float.PositiveInfinity)
    {
        // A tablet's view sits a little lower: take what both views show.
        var phone = GameController.TableView(landscape, tablet: false);
        var tablet = GameController.TableView(landscape, tablet: true);
        var left = MathF.Max(phone.centre.X - phone.halfWidth, tablet.centre.X - tablet.halfWidth) + cardHalf.X;
        var right = MathF.Min(phone.centre.X + phone.halfWidth, tablet.centre.X + tablet.halfWidth) - cardHalf.X;
        var bottom = MathF.Max(lowest, MathF.Max(phone.centre.Y - phone.halfHeight, tablet.centre.Y - tablet.halfHeight)) + cardHalf.Y;
        var top = MathF.Min(highest, MathF.Min(phone.centre.Y + phone.halfHeight, tablet.centre.Y + tablet.halfHeight)) - cardHalf.Y;
        return mirrored ? new WinStage(-right, -left, bottom, top) : new WinStage(left, right, bottom, top);
    }
}
