using System.Numerics;
using Klondike.Engine;

namespace Klondike.Scene;

/// <summary>
/// A fountain: the cards shoot up from the foundations one after another, kings first, rise high
/// over the table, cross each other in falling arcs and bounce down into four neat piles along the
/// bottom, one for each foundation, the outermost foundation's cards thrown farthest.
/// </summary>
public sealed class FountainAnimation : WinChoreography
{
    private const float LaunchGap = 0.045f;
    private const float GravityPerHeight = 4.2f;
    private const float Restitution = 0.42f;
    private const int Bounces = 3;

    /// <summary>How far below the top of the table the highest and the lowest throws turn.</summary>
    private const float HighestApex = 0.02f;
    private const float LowestApex = 0.3f;

    private readonly Bounce[] paths;
    private readonly float[] launches;
    private readonly float[] piles;

    public FountainAnimation(IReadOnlyList<SceneObject> anchors, WinStage stage, bool mirrored)
        : base(anchors, stage, mirrored)
    {
        var gravity = GravityPerHeight * stage.Height;
        paths = new Bounce[Count];
        launches = new float[Count];
        piles = new float[Count];
        var lanes = Math.Max(1, LaneCount);
        for (var i = 0; i < Count; i++)
        {
            var order = TopFirst(i);
            var start = Starts[i];
            var apex = stage.Ceiling - (stage.Height * (HighestApex + ((LowestApex - HighestApex) * Noise(order, 2))));
            paths[i] = new Bounce(start.Y, Bounce.LiftTo(start.Y, MathF.Max(apex, start.Y), gravity), stage.Floor, gravity, Restitution, Bounces);
            launches[i] = order * LaunchGap;
            var pile = lanes - 1 - Lanes[i];
            piles[i] = stage.Near + (stage.Width * (pile + 0.5f) / lanes);
        }
        Duration = Enumerable.Range(0, Count).Select(i => launches[i] + paths[i].Duration).DefaultIfEmpty(0).Max();
    }

    public override float Duration { get; }

    protected override Vector3 Place(int anchor, float t)
    {
        var start = Starts[anchor];
        var order = TopFirst(anchor);
        var local = t - launches[anchor];
        if (local <= 0) return new Vector3(start, Depth(order));
        var path = paths[anchor];
        // Across at an even speed until it lands on its pile; after that it only bounces.
        var s = MathF.Min(1, local / path.FirstImpact);
        var u = start.X + ((piles[anchor] - start.X) * s);
        return new Vector3(u, path.HeightAt(local), Depth(order));
    }
}
