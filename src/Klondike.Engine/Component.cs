using System.Collections;

namespace Klondike.Engine;

/// <summary>
/// Behaviour attached to a scene object. The scene calls <see cref="OnCreate"/> once when the object
/// joins a loaded scene, <see cref="OnStart"/> before its first tick, then <see cref="OnTick"/> every frame.
/// </summary>
public abstract class Component
{
    private SceneObject? owner;

    public SceneObject SceneObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached");

    private bool enabled = true;

    /// <summary>Switches the hooks of this one component off without touching its object.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            owner?.Scene?.ActivityChanged(value);
        }
    }

    public Scene Scene => SceneObject.Scene ?? throw new InvalidOperationException($"{SceneObject.Name} is a template");

    public bool IsActive => Enabled && owner != null && !owner.IsDestroyed && owner.ActiveInHierarchy;

    internal bool Created { get; set; }

    /// <summary>Tells the scene something visible changed; safe before the component is attached.</summary>
    protected void MarkChanged() => owner?.Scene?.Touch();

    internal bool Started { get; set; }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Starts a sequence owned by this component; it runs at once up to its first wait.</summary>
    public Sequence StartSequence(IEnumerator routine) => Scene.Sequences.Start(this, routine);

    public void StopSequence(Sequence sequence) => sequence.Stop();

    /// <summary>Creation hook, after the scene set-up has handed over every reference.</summary>
    protected internal virtual void OnCreate() { }

    /// <summary>First-frame hook.</summary>
    protected internal virtual void OnStart() { }

    /// <summary>Frame tick with the frame time in seconds. An override does not call this one: it
    /// marks the component's kind as one whose ticks do nothing.</summary>
    protected internal virtual void OnTick(float deltaTime) => TicksNothing = true;

    /// <summary>Its tick is the one above that does nothing: the scene stops calling it.</summary>
    internal bool TicksNothing { get; private set; }

    /// <summary>Called on each component of a copy that <see cref="Scene.Instantiate"/> made, before
    /// <see cref="OnCloned"/>: a component holding references to scene objects or components points
    /// those inside the copied tree at their copies. References to anything outside stay.</summary>
    protected internal virtual void RemapReferences(CloneMap map) { }

    /// <summary>Called on the copy right after <see cref="Scene.Instantiate"/> made it, before its creation hook.
    /// Components holding lists give the copy fresh ones here.</summary>
    protected internal virtual void OnCloned(Component source) { }

    internal void Attach(SceneObject o)
    {
        if (owner != null) throw new InvalidOperationException($"{GetType().Name} is already attached to {owner.Name}");
        owner = o;
    }

    internal Component CloneFor(SceneObject o)
    {
        var copy = (Component)MemberwiseClone();
        copy.owner = o;
        copy.Created = false;
        copy.Started = false;
        return copy;
    }
}
