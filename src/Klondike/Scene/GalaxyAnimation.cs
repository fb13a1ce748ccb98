using System.Numerics;
using Klondike.Engine;

namespace Klondike.Scene;

/// <summary>
/// A galaxy: the cards slide off the foundations one after another and swirl out into a two-armed
/// spiral over the whole table, which turns faster near its heart so the arms wind up, and then
/// fly home in the same order, so the foundations end as they began.
/// </summary>
public sealed class GalaxyAnimation : WinChoreography
{
    private const float LeaveGap = 0.03f;
    private const float FlightSeconds = 0.8f;
    private const float HoldSeconds = 2.3f;
    private const float InnerRadius = 0.12f;
    private const float OuterRadius = 0.94f;
    private const float ArmTurns = 0.85f;
    private const float Spin = 1.5f;
    private const float HeartSpin = 1.4f;
    private const float Breath = 0.05f;
    private const float BreathRate = 3f;

    public GalaxyAnimation(IReadOnlyList<SceneObject> anchors, WinStage stage, bool mirrored)
        : base(anchors, stage, mirrored) =>
        Duration = Math.Max(0, Count - 1) * LeaveGap + HoldSeconds + FlightSeconds;

    public override float Duration { get; }

    protected override Vector3 Place(int anchor, float t)
    {
        var order = BottomFirst(anchor);
        var start = Starts[anchor];
        var leave = order * LeaveGap;
        var home = leave + HoldSeconds;
        var star = Star(order, t);
        var at = t <= home
            ? Vector2.Lerp(start, star, SmoothStep((t - leave) / FlightSeconds))
            : Vector2.Lerp(star, start, SmoothStep((t - home) / FlightSeconds));
        return new Vector3(at, Depth(order));
    }

    /// <summary>The card's place in the turning spiral at time <paramref name="t"/>.</summary>
    private Vector2 Star(int order, float t)
    {
        var arms = 2;
        var along = (order / arms) / (float)Math.Max(1, (Count - 1) / arms);
        var r = InnerRadius + ((OuterRadius - InnerRadius) * along);
        var breathing = 1 + (Breath * (MathF.Sin((BreathRate * t) + (along * MathF.Tau)) - 1));
        var angle = ((order % arms) * MathF.PI) + (ArmTurns * MathF.Tau * along) + (Spin * t * (1 + (HeartSpin * (1 - along))));
        var c = Stage.Centre;
        return new Vector2(c.X + (Stage.Width / 2 * r * breathing * MathF.Cos(angle)), c.Y + (Stage.Height / 2 * r * breathing * MathF.Sin(angle)));
    }
}
