using System.Numerics;
using Klondike.Engine;

namespace Klondike.Scene;

/// <summary>
/// What the three win animations share: the anchors that carry the cards, where each started, which
/// foundation (lane) and card (rank) it carries, and the frame that mirrors the left-handed table.
/// A choreography says where every anchor is at a time since the start; the base puts it there.
/// </summary>
public abstract class WinChoreography : IAnimation
{
    public const string WinChannel = "win";

    /// <summary>The cards of one foundation ride on this many anchors, ace first.</summary>
    public const int CardsPerLane = 13;

    /// <summary>In front of every pile of the table; a card later in the show lies nearer still.</summary>
    public const float FlightDepth = -2f;

    public const float DepthStep = 0.02f;

    /// <summary>Cards still waiting on a foundation: in front of the table, behind every card in flight.</summary>
    public const float PileDepth = -1f;

    private readonly IReadOnlyList<SceneObject> anchors;
    private readonly float side;
    private readonly bool carried;
    private float time;

    protected WinChoreography(IReadOnlyList<SceneObject> anchors, WinStage stage, bool mirrored)
    {
        this.anchors = anchors;
        Stage = stage;
        side = mirrored ? -1 : 1;
        Starts = [.. anchors.Select(a => new Vector2(side * a.Position.X, a.Position.Y))];
        Lanes = LanesByPlace(Starts);
        carried = anchors.Any(a => a.Children.Count > 0);
    }

    public string Channel => WinChannel;

    /// <summary>Seconds from the first move to the last.</summary>
    public abstract float Duration { get; }

    protected WinStage Stage { get; }

    /// <summary>Where each anchor was when the show began, in the stage's frame.</summary>
    protected Vector2[] Starts { get; }

    /// <summary>Each anchor's foundation, counted from the one farthest from where the cards go.</summary>
    protected int[] Lanes { get; }

    protected int Count => anchors.Count;

    protected int LaneCount => (Count + CardsPerLane - 1) / CardsPerLane;

    /// <summary>0 for the ace, 12 for the king.</summary>
    protected static int Rank(int anchor) => anchor % CardsPerLane;

    /// <summary>Kings first, one from each foundation in turn, as cards come off the top.</summary>
    protected int TopFirst(int anchor) => ((CardsPerLane - 1 - Rank(anchor)) * LaneCount) + Lanes[anchor];

    /// <summary>Aces first, one from each foundation in turn.</summary>
    protected int BottomFirst(int anchor) => (Rank(anchor) * LaneCount) + Lanes[anchor];

    /// <summary>The depth of a card in flight: later in the show is nearer.</summary>
    protected static float Depth(int order) => FlightDepth - (DepthStep * order);

    /// <summary>The depth of a card still waiting on its foundation: the king stays on top.</summary>
    protected static float Waiting(int anchor) => PileDepth - (DepthStep * Rank(anchor));

    public bool Tick(float deltaTime)
    {
        // A new deal has cleared the cards: nothing is left to show.
        if (carried && anchors.All(a => a.Children.Count == 0)) return false;
        time = MathF.Min(time + deltaTime, Duration);
        Apply();
        return time < Duration;
    }

    public void Finish()
    {
        time = Duration;
        Apply();
    }

    /// <summary>Where anchor <paramref name="anchor"/> is at <paramref name="t"/> seconds: u, y and depth.</summary>
    protected abstract Vector3 Place(int anchor, float t);

    private void Apply()
    {
        for (var i = 0; i < anchors.Count; i++)
        {
            var p = Place(i, time);
            anchors[i].Position = new Vector3(side * p.X, p.Y, p.Z);
        }
    }

    /// <summary>
    /// Foundations are told apart by where they lie, not by their index, so the mirrored table
    /// plays the same show: lane 0 is the foundation with the smallest u.
    /// </summary>
    private static int[] LanesByPlace(Vector2[] starts)
    {
        var lanes = (starts.Length + CardsPerLane - 1) / CardsPerLane;
        var order = Enumerable.Range(0, lanes).OrderBy(l => starts[l * CardsPerLane].X).ThenBy(l => l).ToArray();
        var laneOf = new int[lanes];
        for (var k = 0; k < lanes; k++) laneOf[order[k]] = k;
        return [.. Enumerable.Range(0, starts.Length).Select(i => laneOf[i / CardsPerLane])];
    }

    /// <summary>A fixed pseudo-random number in [0, 1) for a card and a purpose: the same show every time.</summary>
    protected static float Noise(int order, int salt)
    {
        var h = (uint)((order * 73856093) ^ (salt * 19349663));
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }

    protected static float SmoothStep(float s)
    {
        s = Math.Clamp(s, 0, 1);
        return s * s * (3 - (2 * s));
    }
}
