namespace Klondike.Scene;

/// <summary>
/// The height of a thrown card over time: a parabola down to the floor, then a few bounces that
/// each keep a share of the speed, then rest on the floor. Worked out, not stepped, so every frame
/// rate draws the same path.
/// </summary>
public readonly struct Bounce
{
    private readonly float start;
    private readonly float lift;
    private readonly float floor;
    private readonly float gravity;
    private readonly float restitution;
    private readonly int bounces;
    private readonly float fall;

    public Bounce(float start, float lift, float floor, float gravity, float restitution, int bounces)
    {
        this.start = start;
        this.lift = lift;
        this.floor = floor;
        this.gravity = gravity;
        this.restitution = restitution;
        this.bounces = bounces;
        fall = (lift + ImpactSpeed) / gravity;
        var total = fall;
        var v = ImpactSpeed * restitution;
        for (var k = 0; k < bounces; k++, v *= restitution) total += 2 * v / gravity;
        Duration = total;
    }

    /// <summary>Seconds until the card lies still.</summary>
    public float Duration { get; }

    /// <summary>Seconds until it first meets the floor.</summary>
    public float FirstImpact => fall;

    /// <summary>The highest point of the first arc.</summary>
    public float Apex => start + (MathF.Max(0, lift) * MathF.Max(0, lift) / (2 * gravity));

    private float ImpactSpeed => MathF.Sqrt((lift * lift) + (2 * gravity * MathF.Max(0, start - floor)));

    /// <summary>The lift that throws a card from <paramref name="from"/> up to <paramref name="apex"/>.</summary>
    public static float LiftTo(float from, float apex, float gravity) => MathF.Sqrt(2 * gravity * MathF.Max(0, apex - from));

    public float HeightAt(float t)
    {
        if (t <= 0) return start;
        if (t < fall) return start + (lift * t) - (gravity * t * t / 2);
        t -= fall;
        var v = ImpactSpeed * restitution;
        for (var k = 0; k < bounces; k++, v *= restitution)
        {
            var hop = 2 * v / gravity;
            if (t < hop) return floor + (v * t) - (gravity * t * t / 2);
            t -= hop;
        }
        return floor;
    }
}
