using System.Numerics;
using Klondike.Engine;

namespace Klondike.Presentation;

/// <summary>
/// Keeps a button at the right end of the bottom bar, or, where the bar is too narrow beside the
/// buttons at its centre (the portrait canvas), just above the bar's right end.
/// </summary>
public sealed class BarEndPlacement : Component
{
    public const float Margin = 20f;

    /// <summary>Half the width the bar's centre buttons take, in canvas units.</summary>
    public float centreHalfWidth;

    private RectTransform? rect;

    protected override void OnCreate() => rect = GetComponent<RectTransform>();

    protected override void OnStart() => Place();

    protected override void OnTick(float deltaTime) => Place();

    /// <summary>Whether the button fits in the bar beside the centre buttons of a canvas this wide.</summary>
    public bool FitsInBar(float canvasWidth) =>
        rect != null && (canvasWidth / 2) - centreHalfWidth >= rect.SizeDelta.X + (2 * Margin);

    private void Place()
    {
        if (rect == null || GetComponentInParent<Canvas>() is not { } canvas) return;
        var inBar = FitsInBar(canvas.Size.X);
        var anchor = inBar ? new Vector2(1, 0.5f) : new Vector2(1, 1);
        var pivot = inBar ? new Vector2(1, 0.5f) : new Vector2(1, 0);
        var position = inBar ? new Vector2(-Margin, 0) : new Vector2(-Margin, Margin / 2);
        // Set only on a change: every change asks for a new frame.
        if (rect.AnchorMin == anchor && rect.Pivot == pivot && rect.AnchoredPosition == position) return;
        rect.Place(anchor, position, rect.SizeDelta, pivot);
    }

    protected override void RemapReferences(CloneMap map)
    {
        rect = map.Map(rect);
    }
}
