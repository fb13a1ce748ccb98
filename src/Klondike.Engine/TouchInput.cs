using System.Numerics;

namespace Klondike.Engine;

/// <summary>
/// The touches of the running frame. The host feeds the pointer state once a frame with
/// <see cref="Feed"/>; a released finger is reported once with phase Ended, then disappears.
/// </summary>
public sealed class TouchInput
{
    private bool wasDown;
    private Vector2 last;
    private Touch first;
    private int count;

    public int touchCount => count;

    /// <summary>The pointer position even when no finger is down (for hover and the interface).</summary>
    public Vector2 PointerPosition { get; private set; }

    public Touch GetTouch(int index)
    {
        if (index < 0 || index >= count) throw new ArgumentOutOfRangeException(nameof(index));
        return index == 0 ? first : new Touch(first.position, TouchPhase.Stationary, Vector2.Zero);
    }

    /// <summary>
    /// Sets this frame's state from the pointer: where it is, whether the main button (the finger) is down,
    /// and whether a second finger is down too.
    /// </summary>
    public void Feed(Vector2 position, bool down, bool secondDown = false)
    {
        PointerPosition = position;
        if (down && !wasDown)
        {
            first = new Touch(position, TouchPhase.Began, Vector2.Zero);
            count = secondDown ? 2 : 1;
        }
        else if (down)
        {
            var delta = position - last;
            first = new Touch(position, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, delta);
            count = secondDown ? 2 : 1;
        }
        else if (wasDown)
        {
            first = new Touch(position, TouchPhase.Ended, position - last);
            count = 1;
        }
        else
        {
            count = 0;
        }
        wasDown = down;
        last = position;
    }

    /// <summary>The host lost the pointer (window unfocused): a held finger is cancelled.</summary>
    public void Cancel()
    {
        if (!wasDown) { count = 0; return; }
        first = new Touch(last, TouchPhase.Canceled, Vector2.Zero);
        count = 1;
        wasDown = false;
    }
}
