using System.Collections;

namespace Klondike.Engine;

/// <summary>Resumes every running sequence once a frame, after the ticks.</summary>
public sealed class SequenceRunner
{
    private readonly Scene scene;
    private readonly List<Sequence> running = [];
    private readonly List<Sequence> snapshot = [];

    internal SequenceRunner(Scene scene) => this.scene = scene;

    public int Count => running.Count;

    public Sequence Start(Component owner, IEnumerator routine)
    {
        var s = new Sequence(owner, routine);
        running.Add(s);
        s.Advance(scene.ExactTime, scene.FrameCount);
        if (!s.IsRunning) running.Remove(s);
        return s;
    }

    /// <summary>The earliest scene time at which a running sequence has work; sequences of inactive objects wait.</summary>
    internal double DueAt(double now)
    {
        var due = double.PositiveInfinity;
        foreach (var s in running)
            if (!s.Owner.SceneObject.IsDestroyed && s.Owner.SceneObject.ActiveInHierarchy) due = Math.Min(due, s.DueAt(now));
        return due;
    }

    internal void ResumeAll()
    {
        snapshot.Clear();
        snapshot.AddRange(running);
        foreach (var s in snapshot)
        {
            // A sequence dies with its object, and pauses while its object is inactive.
            if (s.Owner.SceneObject.IsDestroyed) s.Stop();
            else if (s.Owner.SceneObject.ActiveInHierarchy) s.Advance(scene.ExactTime, scene.FrameCount);
        }
        running.RemoveAll(static s => !s.IsRunning);
    }
}
