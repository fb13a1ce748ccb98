using System.Collections;

namespace Klondike.Engine;

/// <summary>
/// A running sequence. Its routine yields <c>null</c> to wait one frame, a <see cref="WaitSeconds"/>,
/// a <see cref="WaitUntil"/>, or another <see cref="IEnumerator"/> to run that one to its end first.
/// </summary>
public sealed class Sequence
{
    private readonly Stack<IEnumerator> stack = new();
    private double resumeAt;
    private Func<bool>? until;
    private int readyFrame;

    internal Sequence(Component owner, IEnumerator routine)
    {
        Owner = owner;
        stack.Push(routine);
    }

    public Component Owner { get; }

    public bool IsRunning { get; private set; } = true;

    public void Stop() => IsRunning = false;

    /// <summary>
    /// The scene time at which this sequence next has work: at once after a frame's wait, when its
    /// seconds are up after a timed wait, never of its own while a condition holds it (a condition
    /// only turns true through something else that runs a frame: input, a tick, another wait).
    /// </summary>
    internal double DueAt(double now)
    {
        if (!IsRunning) return double.PositiveInfinity;
        if (resumeAt > now + Scene.TimeTolerance) return resumeAt;
        return until != null ? double.PositiveInfinity : now;
    }

    /// <summary>Runs the routine until it waits or ends.</summary>
    internal void Advance(double now, int frame)
    {
        if (!IsRunning) return;
        if (frame < readyFrame) return;
        if (now + Scene.TimeTolerance < resumeAt) return;
        if (until != null)
        {
            if (!until()) return;
            until = null;
        }

        while (IsRunning && stack.Count > 0)
        {
            var top = stack.Peek();
            if (!top.MoveNext())
            {
                stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    readyFrame = frame + 1;
                    return;
                case WaitSeconds w:
                    resumeAt = now + w.Seconds;
                    readyFrame = frame + 1;
                    return;
                case WaitUntil u:
                    if (u.Condition()) continue;
                    until = u.Condition;
                    readyFrame = frame + 1;
                    return;
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                default:
                    readyFrame = frame + 1;
                    return;
            }
        }
        if (stack.Count == 0) IsRunning = false;
    }
}
