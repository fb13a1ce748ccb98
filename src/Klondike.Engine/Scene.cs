namespace Klondike.Engine;

/// <summary>
/// The one scene: its objects, its clock, the lifecycle hooks, sequences, physics and delayed destroys.
/// A host (the desktop window or the test harness) calls <see cref="Load"/> once and then <see cref="Step"/> per frame.
/// </summary>
public sealed partial class Scene
{
    private readonly List<SceneObject> roots = [];
    private readonly List<Component> components = [];
    private readonly List<Component> tickSnapshot = [];
    private readonly List<(SceneObject target, double at)> pendingDestroys = [];
    private double time;
    private readonly List<Component> toStart = [];
    private readonly List<Component> tickers = [];

    public Scene(Platform platform)
    {
        Platform = platform;
        Sequences = new SequenceRunner(this);
        Physics = new Physics(this);
        Ui = new UiEvents(this);
    }

    public Platform Platform { get; }

    public SequenceRunner Sequences { get; }

    public Physics Physics { get; }

    public UiEvents Ui { get; }

    /// <summary>
    /// Float frame times do not add up exactly (fifty steps of 0.02f come short of 1), so a wait or a delayed
    /// destroy that is due within this many seconds counts as due.
    /// </summary>
    internal const double TimeTolerance = 1e-5;

    /// <summary>Seconds of scene time since the scene was loaded.</summary>
    public float Time => (float)time;

    /// <summary>The scene time kept in double, so that it does not drift over a long session.</summary>
    internal double ExactTime => time;

    /// <summary>The frame time of the running frame.</summary>
    public float DeltaTime { get; private set; }

    public int FrameCount { get; private set; }

    public bool Loaded { get; private set; }

    /// <summary>Grows whenever anything visible may have changed; the renderer redraws when it moves.</summary>
    public long Revision { get; private set; }

    /// <summary>The camera the renderer and the input use.</summary>
    public Camera? MainCamera { get; set; }

    public IReadOnlyList<SceneObject> Roots => roots;

    public IReadOnlyList<Component> AllComponents => components;

    /// <summary>
    /// Grows whenever an interface rectangle may have moved: everything that touches the scene but
    /// an object's position or rotation, which no rectangle is built on. A carried card leaves it.
    /// </summary>
    public long LayoutRevision { get; private set; }

    public void Touch()
    {
        Revision++;
        LayoutRevision++;
    }

    /// <summary>An object was placed or turned: the picture changed, no interface rectangle did.</summary>
    internal void Moved() => Revision++;

    /// <summary>Makes a root object (or a child, when <paramref name="parent"/> is given) in this scene.</summary>
    public SceneObject Create(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(name, this);
        if (parent != null) o.SetParent(parent, worldPositionStays: false);
        return o;
    }

    /// <summary>Runs the creation hooks of everything built so far, in the order the components were added.</summary>
    public void Load()
    {
        if (Loaded) throw new InvalidOperationException("scene already loaded");
        Loaded = true;
        foreach (var c in components.ToArray()) Create(c);
    }

    /// <summary>
    /// Copies <paramref name="template"/> and its children under <paramref name="parent"/>. The copy is named
    /// "Name(Clone)"; references between the template's own objects and components point into the copy.
    /// </summary>
    public SceneObject Instantiate(SceneObject template, SceneObject? parent)
    {
        var map = new CloneMap();
        var copy = CopyTree(template, map);
        copy.Name = template.Name + "(Clone)";
        foreach (var pair in map.Pairs)
        {
            if (pair.Value is Component cc) cc.RemapReferences(map);
        }
        foreach (var pair in map.Pairs)
        {
            if (pair.Value is Component cc) cc.OnCloned((Component)pair.Key);
        }
        copy.JoinScene(this);
        if (parent != null) copy.SetParent(parent, worldPositionStays: false);
        if (Loaded)
        {
            foreach (var pair in map.Pairs)
                if (pair.Value is Component cc) Create(cc);
        }
        Touch();
        return copy;
    }

    /// <summary>Destroys an object and its children now.</summary>
    public void Destroy(SceneObject target)
    {
        if (target.IsDestroyed) return;
        Physics.Forget(target);
        target.MarkDestroyed();
        target.DetachFromParent();
        roots.Remove(target);
        RemoveComponents(target);
        Touch();
    }

    /// <summary>Destroys an object after <paramref name="delay"/> seconds of scene time.</summary>
    public void Destroy(SceneObject target, float delay)
    {
        if (delay <= 0) Destroy(target);
        else pendingDestroys.Add((target, time + delay));
    }

    /// <summary>One frame: the frame's touch, first-frame hooks, physics steps, ticks, sequences, due destroys.</summary>
    public void Step(float deltaTime)
    {
        if (!Loaded) Load();
        DeltaTime = deltaTime;
        time += deltaTime;
        FrameCount++;
        Platform.Touch.NextFrame();

        StartNewComponents();

        Ui.Process(Platform.Touch);

        Physics.Advance(deltaTime);

        TickComponents(deltaTime);

        Sequences.ResumeAll();

        for (var i = pendingDestroys.Count - 1; i >= 0; i--)
        {
            if (pendingDestroys[i].at > time + TimeTolerance) continue;
            var target = pendingDestroys[i].target;
            pendingDestroys.RemoveAt(i);
            Destroy(target);
        }
    }

    /// <summary>Every active component of the kind in the scene, in the order they were added.</summary>
    public IEnumerable<T> FindAll<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && c.IsActive) yield return t;
    }

    public SceneObject? FindObject(string name)
    {
        foreach (var r in roots)
        {
            var found = FindIn(r, name);
            if (found != null) return found;
        }
        return null;
    }

    internal void Adopt(SceneObject o)
    {
        if (o.Parent == null) roots.Add(o);
        Touch();
    }

    internal void Register(Component c)
    {
        components.Add(c);
        AddTicker(c);
        ComponentsChanged();
        if (c is BoxCollider box) Physics.Add(box);
        if (c is Canvas canvas) canvases.Add(canvas);
    }

    /// <summary>A component added to an object of the loaded scene is created at once.</summary>
    internal void Added(Component c)
    {
        if (Loaded) Create(c);
    }

    internal void Reparented(SceneObject o)
    {
        if (o.Scene != this) return;
        if (o.Parent == null) { if (!roots.Contains(o)) roots.Add(o); }
        else roots.Remove(o);
    }

    private static SceneObject? FindIn(SceneObject o, string name)
    {
        if (o.Name == name) return o;
        foreach (var c in o.Children)
        {
            var f = FindIn(c, name);
            if (f != null) return f;
        }
        return null;
    }

    private void Create(Component c)
    {
        if (c.Created) return;
        c.Created = true;
        startsPending = true;
        c.OnCreate();
    }

    private SceneObject CopyTree(SceneObject source, CloneMap map)
    {
        var copy = new SceneObject(source.Name)
        {
            LocalPosition = source.LocalPosition,
            LocalRotation = source.LocalRotation,
            LocalScale = source.LocalScale,
        };
        if (!source.ActiveSelf) copy.SetActive(false);
        map.Add(source, copy);
        foreach (var c in source.Components)
        {
            var cc = c.CloneFor(copy);
            copy.AddClonedComponent(cc);
            map.Add(c, cc);
        }
        foreach (var child in source.Children)
        {
            var childCopy = CopyTree(child, map);
            childCopy.SetParent(copy, worldPositionStays: false);
        }
        return copy;
    }

    private void RemoveComponents(SceneObject o)
    {
        foreach (var c in o.Components)
        {
            components.Remove(c);
            tickers.Remove(c);
            ComponentsChanged();
            if (c is Canvas canvas) canvases.Remove(canvas);
        }
        foreach (var child in o.Children) RemoveComponents(child);
    }
}
