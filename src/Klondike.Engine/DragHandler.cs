/*
 * Relays a drag's begin, move and end to its subscribers; without a subscriber a call does
 * nothing.
 */
using System.Numerics;

namespace Klondike.Engine;

/// <summary>Drag events of an interface element: pointer positions in screen pixels.</summary>
public sealed class DragHandler : Widget
{
    public event Action<Vector2>? onBeginDrag;

    public event Action<Vector2, Vector2>? onDrag;

    public event Action<Vector2>? onEndDrag;

    internal void Begin(Vector2 p) => onBeginDrag?.Invoke(p);

    internal void Move(Vector2 p, Vector2 delta) => onDrag?.Invoke(p, delta);

    internal void End(Vector2 p) => onEndDrag?.Invoke(p);

    protected internal override void OnCloned(Component source)
    {
        // The copy was made memberwise, so without this it would also call the template's
        // subscribers.
        onBeginDrag = null;
        onDrag = null;
        onEndDrag = null;
    }
}
