namespace Klondike.Engine;

/// <summary>
/// Receives animation triggers by name and plays the short procedural animation that its
/// <see cref="AnimatorController"/> makes for each. A trigger no controller knows is ignored.
/// </summary>
public sealed class Animator : Component, IFrameDemand
{
    private List<IAnimation> playing = [];
    private List<string> fired = [];

    public AnimatorController? controller;

    /// <summary>Triggers fired so far, newest last (kept short; for tests and diagnostics).</summary>
    public IReadOnlyList<string> FiredTriggers => fired;

    public bool IsPlaying => playing.Count > 0;

    /// <summary>A playing animation changes every frame.</summary>
    public float SecondsToNextTick => IsPlaying ? 0 : float.PositiveInfinity;

    /// <summary>The animation running on that channel, or none.</summary>
    public IAnimation? Playing(string channel) => playing.Find(a => a.Channel == channel);

    public void SetTrigger(string name)
    {
        fired.Add(name);
        if (fired.Count > 32) fired.RemoveAt(0);
        var anim = controller?.Make(name, this);
        if (anim == null) return;
        // A new animation on the same channel replaces the running one.
        for (var i = playing.Count - 1; i >= 0; i--)
        {
            if (playing[i].Channel != anim.Channel) continue;
            playing[i].Finish();
            playing.RemoveAt(i);
        }
        playing.Add(anim);
        anim.Tick(0);
        Scene.Touch();
    }

    protected internal override void OnCloned(Component source)
    {
        playing = [];
        fired = [];
    }

    protected internal override void OnTick(float deltaTime)
    {
        if (playing.Count == 0) return;
        // Over a copy: an animation that ends may fire the next trigger, which replaces entries of the list.
        foreach (var anim in playing.ToArray())
        {
            if (playing.Contains(anim) && !anim.Tick(deltaTime)) playing.Remove(anim);
        }
        Scene.Touch();
    }
}
