namespace Klondike.Engine;

/// <summary>
/// The first-frame hooks and the ticks, without visiting every component every frame: the scene
/// looks for components to start only after something was created, switched on or moved, and
/// stops visiting components whose kind's tick is the empty one.
/// </summary>
public sealed partial class Scene
{
    private bool startsPending = true;
    private long startsScannedAt = -1;
    private long componentsVersion;
    private readonly HashSet<Type> ticklessKinds = [];

    /// <summary>
    /// Changes whenever the set of components or whether any of them is active may have changed
    /// (added, removed, switched on or off, an object moved under another parent), so a list of
    /// the active components of a kind stays good while it stays the same.
    /// </summary>
    public long ActivityRevision => componentsVersion + HierarchyEpoch.Current;

    /// <summary>A component was switched on or off.</summary>
    internal void ActivityChanged(bool enabled)
    {
        componentsVersion++;
        if (enabled) startsPending = true;
    }

    private void ComponentsChanged() => componentsVersion++;

    private void StartNewComponents()
    {
        var epoch = HierarchyEpoch.Current;
        if (!startsPending && epoch == startsScannedAt) return;
        // Set before the hooks run: what they create or switch on is started on the next frame.
        (startsPending, startsScannedAt) = (false, epoch);
        toStart.Clear();
        foreach (var c in components)
            if (c.Created && !c.Started && c.IsActive) toStart.Add(c);
        foreach (var c in toStart)
        {
            if (c.Started || !c.IsActive) continue;
            c.Started = true;
            c.OnStart();
        }
    }

    private void TickComponents(float deltaTime)
    {
        tickSnapshot.Clear();
        tickSnapshot.AddRange(tickers);
        var idle = false;
        foreach (var c in tickSnapshot)
        {
            if (!c.Started || !c.IsActive) continue;
            c.OnTick(deltaTime);
            idle |= c.TicksNothing;
        }
        if (!idle) return;
        // The tick a component has is its kind's: one found empty says so for every one of the kind,
        // those on objects switched off too, which would otherwise stay in the list unasked.
        foreach (var c in tickSnapshot)
            if (c.TicksNothing) ticklessKinds.Add(c.GetType());
        tickers.RemoveAll(c => ticklessKinds.Contains(c.GetType()));
    }

    /// <summary>A component joins the ticks unless its kind is known to tick nothing.</summary>
    private void AddTicker(Component c)
    {
        if (!ticklessKinds.Contains(c.GetType())) tickers.Add(c);
    }
}
