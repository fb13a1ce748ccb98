using System.Numerics;
using Klondike.Engine;

namespace Klondike.Presentation;

/// <summary>
/// A small drag handle of the interface: it follows the finger across, within fixed bounds that
/// it never reaches. Its x is its anchored position in canvas units; the finger's movement is
/// taken into the same units.
/// </summary>
public sealed class Slider : Component
{
    public const float minX = 280;
    public const float maxX = 500;

    /// <summary>The last x computed during a drag, accepted or not.</summary>
    public float draggingSpeed;

    /// <summary>The position last given.</summary>
    public Vector3 newPos;

    /// <summary>The pointer position of the last drag step.</summary>
    public Vector2 currentMousePosition;

    public RectTransform? rect;

    protected override void OnCreate()
    {
        rect = GetComponent<RectTransform>();
        if (GetComponent<DragHandler>() is { } drag) drag.onDrag += OnDrag;
    }

    /// <summary>One drag step: the pointer's position and its movement since the last step, in screen pixels.</summary>
    public void OnDrag(Vector2 pointer, Vector2 movement)
    {
        if (rect == null) return;
        currentMousePosition = pointer;
        var scale = rect.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1;
        var x = rect.AnchoredPosition.X + (movement.X / scale);
        draggingSpeed = x;
        // Both bounds are refused; the next step starts again from the last accepted x.
        if (x <= minX || x >= maxX) return;
        rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y);
        newPos = new Vector3(x, rect.AnchoredPosition.Y, 0);
    }

    protected override void RemapReferences(CloneMap map)
    {
        rect = map.Map(rect);
    }
}
