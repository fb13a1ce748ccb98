/*
 * Turns frame time into fixed steps. Each step compares the bounds of the live colliders pair by
 * pair and tells the listeners on both objects which overlaps hold and which have ended. Only the
 * touching set carries contacts from one step to the next, which is how an end is noticed; the
 * other pair collections are refilled per step. Raycast reads the collider list directly and needs
 * no step to have run.
 */
namespace Klondike.Engine;

/// <summary>
/// Box colliders, overlap contacts at fixed steps, and hits under a point.
/// </summary>
public sealed class Physics
{
    /// <summary>Seconds per physics step.</summary>
    public const float FixedStep = 0.02f;

    private const int MaxStepsPerFrame = 5;

    private readonly Scene scene;
    private readonly List<BoxCollider> colliders = [];
    private readonly HashSet<(BoxCollider a, BoxCollider b)> touching = [];
    private readonly HashSet<(BoxCollider a, BoxCollider b)> nowTouching = [];
    private readonly List<(BoxCollider a, BoxCollider b)> ended = [];
    private readonly List<(BoxCollider a, BoxCollider b)> nowInOrder = [];
    private readonly List<(BoxCollider c, (float minX, float minY, float maxX, float maxY, float z) b)> live = [];
    private float accumulator;

    internal Physics(Scene scene) => this.scene = scene;

    public int StepCount { get; private set; }

    internal void Add(BoxCollider c) => colliders.Add(c);

    /// <summary>
    /// Pairs already in touching stay there, so the next step still reports the exit to a surviving
    /// partner.
    /// </summary>
    internal void Forget(SceneObject o)
    {
        colliders.RemoveAll(c => c.SceneObject.IsChildOf(o));
    }

    /// <summary>Runs as many fixed steps as the frame time holds.</summary>
    internal void Advance(float deltaTime)
    {
        accumulator += deltaTime;
        var steps = 0;
        while (accumulator >= FixedStep)
        {
            accumulator -= FixedStep;
            // Time past the step limit is used up without running, so a long frame is not caught
            // up later: 0.25 s uses up about 12 steps but runs 5.
            if (steps++ < MaxStepsPerFrame) RunStep();
        }
    }

    /// <summary>One physics step: stay for every overlap, exit for every overlap that ended.</summary>
    public void RunStep()
    {
        StepCount++;
        live.Clear();
        foreach (var c in colliders)
            if (c.IsLive) live.Add((c, c.WorldBounds()));

        nowTouching.Clear();
        nowInOrder.Clear();
        for (var i = 0; i < live.Count; i++)
        {
            var (a, ba) = live[i];
            var aListens = a.SceneObject.GetComponent<IContactListener>() != null;
            // Starting after i gives each pair once, in list order, so the same two colliders form
            // an equal tuple at the next step.
            for (var j = i + 1; j < live.Count; j++)
            {
                var (b, bb) = live[j];
                if (!aListens && b.SceneObject.GetComponent<IContactListener>() == null) continue;
                if (ReferenceEquals(a.SceneObject, b.SceneObject)) continue;
                // Strict comparisons: boxes whose edges just meet count as overlapping.
                if (ba.maxX < bb.minX || bb.maxX < ba.minX || ba.maxY < bb.minY || bb.maxY < ba.minY) continue;
                nowTouching.Add((a, b));
                nowInOrder.Add((a, b));
            }
        }

        ended.Clear();
        foreach (var pair in touching)
            if (!nowTouching.Contains(pair)) ended.Add(pair);
        touching.Clear();
        touching.UnionWith(nowTouching);

        // Exits go out before stays, so a listener passing from one collider to another hears the
        // end first.
        foreach (var (a, b) in ended)
        {
            Notify(a, b, stay: false);
            Notify(b, a, stay: false);
        }
        // Stays in collider order, so that when several contacts overwrite each other the result is repeatable.
        foreach (var (a, b) in nowInOrder)
        {
            Notify(a, b, stay: true);
            Notify(b, a, stay: true);
        }
    }

    /// <summary>The nearest (smallest z) live collider that covers the world point, or none.</summary>
    public BoxCollider? Raycast(float x, float y)
    {
        BoxCollider? best = null;
        var bestZ = float.MaxValue;
        foreach (var c in colliders)
        {
            if (!c.IsLive) continue;
            var b = c.WorldBounds();
            if (x < b.minX || x > b.maxX || y < b.minY || y > b.maxY) continue;
            // At equal z the collider added earlier wins.
            if (b.z < bestZ) { bestZ = b.z; best = c; }
        }
        return best;
    }

    private static void Notify(BoxCollider self, BoxCollider other, bool stay)
    {
        // A callback earlier in this step may have destroyed the object.
        if (self.SceneObject.IsDestroyed) return;
        foreach (var comp in self.SceneObject.Components)
        {
            if (comp is not IContactListener l || !comp.IsActive) continue;
            if (stay) l.OnContactStay(other);
            else l.OnContactExit(other);
        }
    }
}
