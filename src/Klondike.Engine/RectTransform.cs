using System.Numerics;

namespace Klondike.Engine;

/// <summary>
/// Placement of an interface element inside its parent's rectangle, in canvas units with y up:
/// anchors as fractions of the parent, a pivot, a position of the pivot from the anchors, and a size
/// added to the anchor span. The object's local scale scales the element about its pivot.
/// </summary>
public sealed partial class RectTransform : Component
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100, 100);

    public Vector2 AnchorMin { get => anchorMin; set { anchorMin = value; Changed(); } }

    public Vector2 AnchorMax { get => anchorMax; set { anchorMax = value; Changed(); } }

    public Vector2 Pivot { get => pivot; set { pivot = value; Changed(); } }

    public Vector2 AnchoredPosition { get => anchoredPosition; set { anchoredPosition = value; Changed(); } }

    public Vector2 SizeDelta { get => sizeDelta; set { sizeDelta = value; Changed(); } }

    /// <summary>Fills the parent.</summary>
    public RectTransform Stretch(float inset = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        anchoredPosition = Vector2.Zero;
        sizeDelta = new Vector2(-2 * inset, -2 * inset);
        Changed();
        return this;
    }

    /// <summary>Anchored at one point of the parent (fractions), with a fixed size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivotAt = null)
    {
        anchorMin = anchorMax = anchor;
        pivot = pivotAt ?? anchor;
        anchoredPosition = position;
        sizeDelta = size;
        Changed();
        return this;
    }

    /// <summary>The unscaled rectangle in the parent's space (canvas units).</summary>
    public UiRect LocalRect(UiRect parent)
    {
        var minX = parent.x + (parent.width * anchorMin.X);
        var maxX = parent.x + (parent.width * anchorMax.X);
        var minY = parent.y + (parent.height * anchorMin.Y);
        var maxY = parent.y + (parent.height * anchorMax.Y);
        var w = maxX - minX + sizeDelta.X;
        var h = maxY - minY + sizeDelta.Y;
        var anchorPivotX = minX + ((maxX - minX) * pivot.X);
        var anchorPivotY = minY + ((maxY - minY) * pivot.Y);
        var px = anchorPivotX + anchoredPosition.X;
        var py = anchorPivotY + anchoredPosition.Y;
        return new UiRect(px - (w * pivot.X), py - (h * pivot.Y), w, h);
    }

    /// <summary>Works out <see cref="CanvasRect"/>.</summary>
    private UiRect WorkOutCanvasRect()
    {
        var parentRect = SceneObject.Parent?.GetComponent<RectTransform>();
        var canvas = GetComponent<Canvas>();
        if (canvas != null) return new UiRect(0, 0, canvas.Size.X, canvas.Size.Y);
        if (parentRect == null) return new UiRect(0, 0, sizeDelta.X, sizeDelta.Y);
        var p = parentRect.CanvasRect();
        var ps = parentRect.AccumulatedScale();
        // Lay out in the parent's unscaled space, then map through the parent's scale about its pivot.
        var unscaledParent = new UiRect(0, 0, ps.X == 0 ? 0 : p.width / ps.X, ps.Y == 0 ? 0 : p.height / ps.Y);
        var r = LocalRect(unscaledParent);
        var s = new Vector2(SceneObject.LocalScale.X, SceneObject.LocalScale.Y);
        var pivotX = r.x + (r.width * pivot.X);
        var pivotY = r.y + (r.height * pivot.Y);
        var sx = pivotX - ((pivotX - r.x) * s.X);
        var sy = pivotY - ((pivotY - r.y) * s.Y);
        return new UiRect(p.x + (sx * ps.X), p.y + (sy * ps.Y), r.width * s.X * ps.X, r.height * s.Y * ps.Y);
    }

    /// <summary>Works out <see cref="ScreenRect"/>.</summary>
    private UiRect WorkOutScreenRect()
    {
        var canvas = GetComponentInParent<Canvas>();
        var r = CanvasRect();
        if (canvas == null) return r;
        var f = canvas.ScaleFactor;
        var screenH = canvas.Size.Y * f;
        return new UiRect(r.x * f, screenH - (r.yMax * f), r.width * f, r.height * f);
    }

    /// <summary>Works out <see cref="AccumulatedScale"/>.</summary>
    private Vector2 WorkOutAccumulatedScale()
    {
        var s = Vector2.One;
        for (var o = SceneObject; o != null; o = o.Parent)
        {
            if (o.GetComponent<Canvas>() != null) break;
            s *= new Vector2(o.LocalScale.X, o.LocalScale.Y);
        }
        return s;
    }

    private void Changed() => MarkChanged();
}
