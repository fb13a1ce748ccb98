using System.Numerics;
using Klondike.Engine;

namespace Klondike.Scene;

/// <summary>
/// A galaxy: the cards slide off the foundations one after another, aces first, and swirl out
/// into a spiral of four arms, one for each suit from the ace at the heart to the king at the rim,
/// which turns faster near its heart so the arms wind up; then they fly home in the same order,
/// so the foundations end as they began.
/// </summary>
public sealed class GalaxyAnimation : WinChoreography
{
    private const float LeaveGap = 0.03f;
    private const float FlightSeconds = 0.8f;
    private const float HoldSeconds = 2.3f;
    private const float InnerRadius = 0.2f;
    private const float OuterRadius = 0.97f;

    /// <summary>How far round each arm curls from heart to rim, in turns.</summary>
    private const float ArmTurns = 0.45f;

    /// <summary>Radians a second at the rim, and how much faster the heart turns.</summary>
    private const float Spin = 1.3f;
    private const float HeartSpin = 0.8f;

    private const float Breath = 0.06f;
    private const float BreathRate = 3f;

    public GalaxyAnimation(IReadOnlyList<SceneObject> anchors, WinStage stage, bool mirrored)
        : base(anchors, stage, mirrored) =>
        Duration = (Math.Max(0, Count - 1) * LeaveGap) + HoldSeconds + FlightSeconds;

    public override float Duration { get; }

    protected override Vector3 Place(int anchor, float t)
    {
        var order = BottomFirst(anchor);
        var start = Starts[anchor];
        var leave = order * LeaveGap;
        var home = leave + HoldSeconds;
        var star = Star(anchor, t);
        var at = t <= home
            ? Vector2.Lerp(start, star, SmoothStep((t - leave) / FlightSeconds))
            : Vector2.Lerp(star, start, SmoothStep((t - home) / FlightSeconds));
        return new Vector3(at, t <= leave ? Waiting(anchor) : Depth(order));
    }

    /// <summary>The card's place on its suit's arm of the turning spiral at time <paramref name="t"/>.</summary>
    private Vector2 Star(int anchor, float t)
    {
        var arms = Math.Max(1, LaneCount);
        var along = Rank(anchor) / (float)(CardsPerLane - 1);
        var r = InnerRadius + ((OuterRadius - InnerRadius) * along);
        // A slow breath in and out, rolling along the arm; never beyond the rim.
        var breathing = 1 + (Breath * (MathF.Sin((BreathRate * t) - (along * MathF.Tau)) - 1));
        var angle = (Lanes[anchor] * MathF.Tau / arms) + (ArmTurns * MathF.Tau * along) + (Spin * t * (1 + (HeartSpin * (1 - along))));
        var c = Stage.Centre;
        return new Vector2(c.X + (Stage.Width / 2 * r * breathing * MathF.Cos(angle)), c.Y + (Stage.Height / 2 * r * breathing * MathF.Sin(angle)));
    }
}
