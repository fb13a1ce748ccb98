using System.Numerics;

namespace Klondike.Engine;

/// <summary>
/// The touches of the running frame, made from the host's pointer events. The host queues every
/// press, move and release as it arrives, any number between two frames; the scene turns the queue
/// into one state of the finger per frame, so no press and no release is ever lost. The main button
/// is the finger; the second button, only while it is held with it, is a second finger.
/// </summary>
public sealed class TouchInput
{
    private enum Kind
    {
        Press,
        Move,
        Release,
        SecondPress,
        SecondRelease,
        Cancel,
    }

    private readonly record struct PointerEvent(Kind kind, Vector2 position);

    private readonly List<PointerEvent> queue = [];
    private int next;

    // The buttons as the host last told them, for Feed.
    private bool hostDown;
    private bool hostSecondDown;

    // The finger as the frames show it.
    private bool down;
    private bool secondDown;

    // A second finger joined this touch: it ends cancelled, never as a tap or a drop.
    private bool spoiled;

    // ...and the second finger has gone: the rest of this press is not shown at all.
    private bool hidden;

    private Vector2 at;
    private TouchPhase? edge;
    private Touch first;
    private int count;

    public int touchCount => count;

    /// <summary>The pointer position even when no finger is down (for hover and the interface), as of the latest event.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Events wait for frames still to come, or the finger's last change has yet to settle: the next frame has work.</summary>
    internal bool Unsettled => next < queue.Count || (count > 0 && first.phase != TouchPhase.Stationary);

    public Touch GetTouch(int index)
    {
        if (index < 0 || index >= count) throw new ArgumentOutOfRangeException(nameof(index));
        return index == 0 ? first : new Touch(first.position, TouchPhase.Stationary, Vector2.Zero);
    }

    /// <summary>The main button went down.</summary>
    public void Press(Vector2 position)
    {
        hostDown = true;
        Queue(Kind.Press, position);
    }

    /// <summary>The pointer moved, with or without a button down.</summary>
    public void Move(Vector2 position)
    {
        // Moves in a row are one move: the game only ever wants the latest place.
        if (queue.Count > next && queue[^1].kind == Kind.Move) queue.RemoveAt(queue.Count - 1);
        Queue(Kind.Move, position);
    }

    /// <summary>The main button came up.</summary>
    public void Release(Vector2 position)
    {
        hostDown = false;
        Queue(Kind.Release, position);
    }

    /// <summary>The second button went down: a second finger beside the first.</summary>
    public void SecondPress()
    {
        hostSecondDown = true;
        Queue(Kind.SecondPress, PointerPosition);
    }

    public void SecondRelease()
    {
        hostSecondDown = false;
        Queue(Kind.SecondRelease, PointerPosition);
    }

    /// <summary>The host lost the pointer (window unfocused, button let go outside it): a held finger is cancelled.</summary>
    public void Cancel()
    {
        hostDown = hostSecondDown = false;
        Queue(Kind.Cancel, PointerPosition);
    }

    /// <summary>
    /// Shorthand for a host that samples the buttons: queues the changes between the state fed
    /// last and this one (releases before presses, the second button before the first on a press).
    /// </summary>
    public void Feed(Vector2 position, bool down, bool secondDown = false)
    {
        if (position != PointerPosition) Move(position);
        if (!down && hostDown) Release(position);
        if (!secondDown && hostSecondDown) SecondRelease();
        if (secondDown && !hostSecondDown) SecondPress();
        if (down && !hostDown) Press(position);
    }

    /// <summary>Takes this frame's state from the queue; the scene calls it once at the start of each frame.</summary>
    internal void NextFrame()
    {
        // A finger that has come up is gone for a frame at least: that frame is where a tap is told.
        if (count > 0 && first.phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            count = 0;
            return;
        }
        var from = at;
        Consume(from);
        Report(from);
        if (next == queue.Count)
        {
            queue.Clear();
            next = 0;
        }
    }

    private void Queue(Kind kind, Vector2 position)
    {
        PointerPosition = position;
        queue.Add(new PointerEvent(kind, position));
    }

    /// <summary>Takes events up to the first one that changes what the frame shows, moves merged on the way.</summary>
    private void Consume(Vector2 from)
    {
        while (next < queue.Count)
        {
            var e = queue[next];
            if (e.kind == Kind.Release && down && !hidden && e.position != from)
            {
                // The finger reaches where it let go a frame before it lets go: a drop is judged there.
                at = e.position;
                return;
            }
            next++;
            if (Apply(e)) return;
        }
    }

    /// <summary>Applies one event; true when it is this frame's change.</summary>
    private bool Apply(PointerEvent e)
    {
        switch (e.kind)
        {
            case Kind.Move:
            case Kind.Press when down:
                at = e.position;
                return false;
            case Kind.Press:
                down = true;
                at = e.position;
                spoiled = secondDown;
                edge = TouchPhase.Began;
                return true;
            case Kind.Release when down:
                down = false;
                at = e.position;
                return End(spoiled ? TouchPhase.Canceled : TouchPhase.Ended);
            case Kind.SecondPress when !secondDown:
                secondDown = true;
                if (!down || hidden) return false;
                spoiled = true;
                return true;
            case Kind.SecondRelease when secondDown:
                secondDown = false;
                if (!down || hidden) return false;
                // The second finger ended the touch; the first one still down does not take it up again.
                hidden = true;
                edge = TouchPhase.Canceled;
                return true;
            case Kind.Cancel:
                secondDown = false;
                if (!down) return false;
                down = false;
                return End(TouchPhase.Canceled);
            default:
                return false;
        }
    }

    /// <summary>The finger is up; the frame shows how, unless the press was already hidden.</summary>
    private bool End(TouchPhase phase)
    {
        var shown = !hidden;
        spoiled = hidden = false;
        if (shown) edge = phase;
        return shown;
    }

    private void Report(Vector2 from)
    {
        var fingers = secondDown ? 2 : 1;
        switch (edge)
        {
            case TouchPhase.Began:
                first = new Touch(at, TouchPhase.Began, Vector2.Zero);
                count = fingers;
                break;
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
                first = new Touch(at, edge.Value, Vector2.Zero);
                count = 1;
                break;
            default:
                if (!down || hidden)
                {
                    count = 0;
                    break;
                }
                var delta = at - from;
                first = new Touch(at, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, delta);
                count = fingers;
                break;
        }
        edge = null;
    }
}
