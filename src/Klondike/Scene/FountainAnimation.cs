using System.Numerics;
using Klondike.Engine;

namespace Klondike.Scene;

/// <summary>
/// A fountain: one after another, kings first, the cards slide from the foundations down into a
/// spout in the middle of the bottom of the table, shoot up from it in high arcs that fall to
/// either side, left and right in turn, and bounce down into four neat piles, one for each suit.
/// </summary>
public sealed class FountainAnimation : WinChoreography
{
    private const float LaunchGap = 0.04f;
    private const float SlideSeconds = 0.35f;
    private const float GravityPerHeight = 4.2f;
    private const float Restitution = 0.42f;
    private const int Bounces = 3;

    /// <summary>How far below the top of the table the highest and the lowest throws turn, as shares of its height.</summary>
    private const float HighestApex = 0.02f;
    private const float LowestApex = 0.3f;

    /// <summary>Which pile each foundation's cards fall on, so the throws go left and right in turn.</summary>
    private static readonly int[] PileOfLane = [1, 2, 0, 3];

    private readonly Bounce[] paths;
    private readonly float[] slides;
    private readonly float[] piles;
    private readonly Vector2 spout;

    public FountainAnimation(IReadOnlyList<SceneObject> anchors, WinStage stage, bool mirrored)
        : base(anchors, stage, mirrored)
    {
        var gravity = GravityPerHeight * stage.Height;
        spout = new Vector2(stage.Centre.X, stage.Floor);
        paths = new Bounce[Count];
        slides = new float[Count];
        piles = new float[Count];
        var lanes = Math.Max(1, LaneCount);
        for (var i = 0; i < Count; i++)
        {
            var order = TopFirst(i);
            var apex = stage.Ceiling - (stage.Height * (HighestApex + ((LowestApex - HighestApex) * Noise(order, 2))));
            paths[i] = new Bounce(spout.Y, Bounce.LiftTo(spout.Y, apex, gravity), stage.Floor, gravity, Restitution, Bounces);
            slides[i] = order * LaunchGap;
            var pile = lanes == PileOfLane.Length ? PileOfLane[Lanes[i]] : Lanes[i];
            // From one side of the table to the other, so even the inner throws arc well away from the spout.
            piles[i] = stage.Near + (stage.Width * pile / Math.Max(1, lanes - 1));
        }
        Duration = Enumerable.Range(0, Count).Select(i => slides[i] + SlideSeconds + paths[i].Duration).DefaultIfEmpty(0).Max();
    }

    public override float Duration { get; }

    protected override Vector3 Place(int anchor, float t)
    {
        var start = Starts[anchor];
        var order = TopFirst(anchor);
        var local = t - slides[anchor];
        if (local <= 0) return new Vector3(start, Waiting(anchor));
        if (local < SlideSeconds)
        {
            // Falling into the spout: steady across, gathering speed downward.
            var s = local / SlideSeconds;
            return new Vector3(start.X + ((spout.X - start.X) * s), start.Y + ((spout.Y - start.Y) * s * s), Depth(order));
        }
        local -= SlideSeconds;
        var path = paths[anchor];
        // Across at an even speed until it lands on its pile; after that it only bounces.
        var across = MathF.Min(1, local / path.FirstImpact);
        var u = spout.X + ((piles[anchor] - spout.X) * across);
        return new Vector3(u, path.HeightAt(local), Depth(order));
    }
}
