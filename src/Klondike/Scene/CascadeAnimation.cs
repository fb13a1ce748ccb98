using System.Numerics;
using Klondike.Engine;

namespace Klondike.Scene;

/// <summary>
/// The classic cascade: the cards leave the foundations one after another, kings first, in a
/// stream that bounces along the floor and settles in a long spread along the bottom, each card a
/// little farther than the one before, so the spread grows across the table like a deck fanned
/// out on it (in rows where the table is too narrow for one).
/// </summary>
public sealed class CascadeAnimation : WinChoreography
{
    private const float LaunchGap = 0.05f;
    private const float GravityPerHeight = 5.5f;
    private const float Restitution = 0.62f;
    private const int Bounces = 4;
    private const float MaxLiftShare = 0.35f;

    /// <summary>The least of a card's width that shows beside the next card of the spread.</summary>
    private const float ShownShare = 0.25f;

    /// <summary>How much of a card's height a row of the spread stands above the row in front of it.</summary>
    private const float RowStep = 0.6f;

    private readonly Bounce[] paths;
    private readonly float[] launches;
    private readonly Vector2[] ends;

    public CascadeAnimation(IReadOnlyList<SceneObject> anchors, WinStage stage, Vector2 cardHalf, bool mirrored)
        : base(anchors, stage, mirrored)
    {
        var gravity = GravityPerHeight * stage.Height;
        paths = new Bounce[Count];
        launches = new float[Count];
        // Places for every order a card can have, also when fewer anchors than cards were given.
        ends = Spread(stage, cardHalf, Math.Max(Count, CardsPerLane * LaneCount));
        for (var i = 0; i < Count; i++)
        {
            var order = TopFirst(i);
            var start = Starts[i];
            // A little hop up first, never above the top of the table.
            var room = Bounce.LiftTo(start.Y, stage.Ceiling, gravity);
            var lift = MathF.Min(room, MaxLiftShare * MathF.Sqrt(gravity * stage.Height) * (0.3f + (0.7f * Noise(order, 1))));
            paths[i] = new Bounce(start.Y, lift, ends[order].Y, gravity, Restitution, Bounces);
            launches[i] = order * LaunchGap;
        }
        Duration = Enumerable.Range(0, Count).Select(i => launches[i] + paths[i].Duration).DefaultIfEmpty(0).Max();
    }

    public override float Duration { get; }

    protected override Vector3 Place(int anchor, float t)
    {
        var start = Starts[anchor];
        var order = TopFirst(anchor);
        var local = t - launches[anchor];
        if (local <= 0) return new Vector3(start, Waiting(anchor));
        var path = paths[anchor];
        var s = MathF.Min(1, local / path.Duration);
        // Rolling on the floor slows it: the speed across falls off to nothing as it comes to rest.
        var u = start.X + ((ends[order].X - start.X) * (1 - ((1 - s) * (1 - s))));
        return new Vector3(u, path.HeightAt(local), Depth(order));
    }

    /// <summary>
    /// Where the n-th card to leave comes to rest: from the near side out, row by row. Each card
    /// lies in front of the one before it and each row lower than the one before, so a corner
    /// index of every card stays in sight.
    /// </summary>
    private static Vector2[] Spread(WinStage stage, Vector2 cardHalf, int count)
    {
        var shown = 2 * cardHalf.X * ShownShare;
        var rows = Math.Max(1, (int)MathF.Ceiling(count * shown / MathF.Max(shown, stage.Width)));
        var perRow = (count + rows - 1) / rows;
        var gap = stage.Width / Math.Max(1, perRow - 1);
        var ends = new Vector2[count];
        for (var n = 0; n < count; n++)
        {
            var row = n / perRow;
            ends[n] = new Vector2(stage.Near + (gap * (n % perRow)), stage.Floor + (2 * cardHalf.Y * RowStep * (rows - 1 - row)));
        }
        return ends;
    }
}
