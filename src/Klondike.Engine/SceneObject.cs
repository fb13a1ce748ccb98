using System.Numerics;

namespace Klondike.Engine;

/// <summary>
/// A named object of the scene with a transform, a parent, children and components.
/// An object that belongs to no scene is a template: it can be copied into a scene but never ticks.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> children = [];
    private readonly List<Component> components = [];
    private SceneObject? parent;
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private bool active = true;
    private Matrix4x4 world = Matrix4x4.Identity;
    private Vector3 lossyScale = Vector3.One;
    /// <summary>
    /// While true, world and lossyScale are stale. A dirty object's descendants are dirty too,
    /// which lets the marking stop early.
    /// </summary>
    private bool worldDirty = true;
    private bool activeInHierarchy;
    /// <summary>
    /// The epoch at which activeInHierarchy was worked out; the cached value counts only while the
    /// current epoch equals it.
    /// </summary>
    private long activeAt = -1;

    public SceneObject(string name, Scene? scene = null)
    {
        Name = name;
        Scene = scene;
        scene?.Adopt(this);
    }

    public string Name { get; set; }

    /// <summary>The scene the object lives in; none for templates.</summary>
    public Scene? Scene { get; private set; }

    public bool IsDestroyed { get; private set; }

    public SceneObject? Parent => parent;

    public IReadOnlyList<SceneObject> Children => children;

    public IReadOnlyList<Component> Components => components;

    public bool ActiveSelf => active;

    /// <summary>Active and every ancestor active; remembered until any object's activity or parent changes.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            var epoch = HierarchyEpoch.Current;
            if (activeAt == epoch) return activeInHierarchy;
            var value = true;
            for (var o = this; o != null && value; o = o.parent)
                value = o.active;
            (activeInHierarchy, activeAt) = (value, epoch);
            return value;
        }
    }

    public void SetActive(bool value)
    {
        if (active == value) return;
        active = value;
        // One step of the shared epoch outdates the cached activity of every object, so the
        // descendants need no visit.
        HierarchyEpoch.Advance();
        Scene?.Touch();
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(placedOnly: true); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = value; MarkDirty(placedOnly: true); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    /// <summary>Local to world.</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (worldDirty)
            {
                // Vectors multiply from the left, so scale applies first, then rotation, then
                // translation, then the parent. With scale 2 and position (10, 0, 0), unrotated,
                // the local point (1, 0, 0) lands at (12, 0, 0).
                var local = Matrix4x4.CreateScale(localScale)
                    * Matrix4x4.CreateFromQuaternion(localRotation)
                    * Matrix4x4.CreateTranslation(localPosition);
                world = parent == null ? local : local * parent.WorldMatrix;
                // Reads the parent's field directly, which is fresh only because the line before
                // has just asked for the parent's WorldMatrix.
                lossyScale = parent == null ? localScale : localScale * parent.lossyScale;
                worldDirty = false;
            }
            return world;
        }
    }

    /// <summary>World position; setting it keeps the parent and works out the local position.</summary>
    public Vector3 Position
    {
        get => WorldMatrix.Translation;
        set => LocalPosition = parent == null ? value : Vector3.Transform(value, Inverse(parent.WorldMatrix));
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get => parent == null ? localRotation : Quaternion.Concatenate(localRotation, parent.Rotation);
        // The getter applies the local rotation first and the parent's second, so appending the
        // parent's inverse here cancels it.
        set => LocalRotation = parent == null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(parent.Rotation));
    }

    /// <summary>World scale, ignoring shear (good enough for the axis-aligned table).</summary>
    public Vector3 LossyScale
    {
        get
        {
            // Worked out with the world matrix, which the parent's own comes before.
            if (worldDirty) _ = WorldMatrix;
            return lossyScale;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, Inverse(WorldMatrix));

    /// <summary>
    /// Moves the object under a new parent. With <paramref name="worldPositionStays"/> the object keeps
    /// where it is on the table, its world rotation and its world scale.
    /// </summary>
    public void SetParent(SceneObject? newParent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(newParent, parent)) return;
        // Starts at the new parent itself, so parenting an object to itself throws too. It runs
        // before anything is changed, so a throw leaves the tree as it was.
        for (var p = newParent; p != null; p = p.parent)
            if (ReferenceEquals(p, this)) throw new InvalidOperationException($"'{Name}' cannot be its own ancestor");

        // Read while the old parent is still linked, because the world values are worked out
        // through it.
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        HierarchyEpoch.Advance();
        // The scene decides from the Parent property whether the object belongs among its roots,
        // so the new link must already be in place.
        Scene?.Reparented(this);
        if (worldPositionStays)
        {
            localPosition = parent == null ? worldPos : Vector3.Transform(worldPos, Inverse(parent.WorldMatrix));
            localRotation = parent == null ? worldRot : Quaternion.Concatenate(worldRot, Quaternion.Inverse(parent.Rotation));
            var ps = parent?.LossyScale ?? Vector3.One;
            // A world scale of 6 under a parent scale of 2 gives a local scale of 3.
            localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        // Needed even when the local values are kept, since the world matrix now depends on
        // another parent.
        MarkDirty();
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        component.Attach(this);
        components.Add(component);
        // In a loaded scene Added runs the creation hook right away, so the component is attached,
        // listed and registered before that.
        Scene?.Register(component);
        Scene?.Added(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t) return t;
        return null;
    }

    public T[] GetComponents<T>() where T : class => components.OfType<T>().ToArray();

    /// <summary>The nearest component of the kind on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.parent)
        {
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Depth-first search of this object and its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Tests only the object's own flag: an inactive object hides its whole branch, but
        // inactive ancestors above the starting object are not considered.
        if (!includeInactive && !active) return null;
        var c = GetComponent<T>();
        if (c != null) return c;
        foreach (var child in children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// Looks at direct children only and returns the first with that name.
    /// </summary>
    public SceneObject? Find(string childName)
    {
        foreach (var c in children)
            if (c.Name == childName) return c;
        return null;
    }

    /// <summary>
    /// An object counts as a child of itself.
    /// </summary>
    public bool IsChildOf(SceneObject ancestor)
    {
        for (var o = this; o != null; o = o.parent)
            if (ReferenceEquals(o, ancestor)) return true;
        return false;
    }

    public override string ToString() => Name;

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        foreach (var c in children) c.MarkDestroyed();
    }

    internal void DetachFromParent()
    {
        parent?.children.Remove(this);
        parent = null;
        HierarchyEpoch.Advance();
    }

    internal void JoinScene(Scene scene)
    {
        Scene = scene;
        // Adopt adds only parentless objects to the roots, so the copied children, already linked,
        // stay out of that list.
        scene.Adopt(this);
        foreach (var c in components) scene.Register(c);
        foreach (var child in children) child.JoinScene(scene);
    }

    /// <summary>
    /// Leaves out attaching and registering: the clone was made for this object, and JoinScene
    /// registers it once the whole copy is built.
    /// </summary>
    internal void AddClonedComponent(Component c)
    {
        components.Add(c);
    }

    /// <summary>An interface rectangle is built on the scales and parents, never on a position or rotation.</summary>
    private void MarkDirty(bool placedOnly = false)
    {
        if (!worldDirty)
        {
            worldDirty = true;
            foreach (var c in children) c.MarkDirtyDeep();
        }
        if (placedOnly) Scene?.Moved();
        else Scene?.Touch();
    }

    private void MarkDirtyDeep()
    {
        if (worldDirty) return;
        worldDirty = true;
        foreach (var c in children) c.MarkDirtyDeep();
    }

    /// <summary>
    /// A zero divisor returns the dividend unchanged instead of infinity or NaN.
    /// </summary>
    private static float Div(float a, float b) => b == 0 ? a : a / b;

    /// <summary>
    /// A matrix without an inverse, such as one with a zero scale, yields the identity, so points
    /// pass through unchanged.
    /// </summary>
    private static Matrix4x4 Inverse(Matrix4x4 m) => Matrix4x4.Invert(m, out var inv) ? inv : Matrix4x4.Identity;
}
