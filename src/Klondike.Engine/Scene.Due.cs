namespace Klondike.Engine;

public sealed partial class Scene
{
    /// <summary>
    /// Seconds of scene time from the last frame until a frame next has work: 0 while anything moves
    /// every frame, the earliest timed wait, delayed destroy or component tick otherwise, infinity
    /// while only input can change anything. A host may sleep that long, waking early for input.
    /// </summary>
    public double SecondsToNextFrame()
    {
        if (!Loaded || Platform.Touch.Unsettled) return 0;
        var due = Sequences.DueAt(time) - time;
        foreach (var (_, at) in pendingDestroys) due = Math.Min(due, at - time);
        foreach (var c in components)
        {
            if (!c.IsActive) continue;
            // Started on the next frame.
            if (c.Created && !c.Started) return 0;
            if (c is IFrameDemand d) due = Math.Min(due, d.SecondsToNextTick);
        }
        return Math.Max(0, due);
    }
}
