using System.Numerics;
using Klondike.Engine;

namespace Klondike.Scene;

/// <summary>
/// The classic cascade: the cards leave the foundations one after another, kings first, in a
/// stream that bounces along the floor to the far side of the table, rebounds off it and settles
/// in one long row along the bottom, the first card farthest.
/// </summary>
public sealed class CascadeAnimation : WinChoreography
{
    private const float LaunchGap = 0.05f;
    private const float GravityPerHeight = 5.5f;
    private const float Restitution = 0.62f;
    private const int Bounces = 4;
    private const float MaxLiftShare = 0.35f;

    private readonly Bounce[] paths;
    private readonly float[] launches;
    private readonly float[] ends;

    public CascadeAnimation(IReadOnlyList<SceneObject> anchors, WinStage stage, bool mirrored)
        : base(anchors, stage, mirrored)
    {
        var gravity = GravityPerHeight * stage.Height;
        paths = new Bounce[Count];
        launches = new float[Count];
        ends = new float[Count];
        var last = Math.Max(1, Count - 1);
        for (var i = 0; i < Count; i++)
        {
            var order = TopFirst(i);
            var start = Starts[i];
            // A little hop up first, never above the top of the table.
            var room = Bounce.LiftTo(start.Y, stage.Ceiling, gravity);
            var lift = MathF.Min(room, MaxLiftShare * MathF.Sqrt(gravity * stage.Height) * (0.3f + (0.7f * Noise(order, 1))));
            paths[i] = new Bounce(start.Y, lift, stage.Floor, gravity, Restitution, Bounces);
            launches[i] = order * LaunchGap;
            ends[i] = stage.Far - (stage.Width * order / last);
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
        var s = MathF.Min(1, local / path.Duration);
        // Rolling on the floor slows it: the speed across falls off to nothing as it comes to rest.
        var travelled = Travel(start.X, ends[anchor]) * (1 - ((1 - s) * (1 - s)));
        return new Vector3(Across(start.X, travelled), path.HeightAt(local), Depth(order));
    }

    /// <summary>Out to the far side and back to the card's place in the row.</summary>
    private float Travel(float from, float to) => (Stage.Far - from) + (Stage.Far - to);

    private float Across(float from, float travelled)
    {
        var outward = Stage.Far - from;
        return travelled <= outward ? from + travelled : Stage.Far - (travelled - outward);
    }
}
