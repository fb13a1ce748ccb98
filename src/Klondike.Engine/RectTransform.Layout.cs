using System.Numerics;

namespace Klondike.Engine;

/// <summary>
/// The worked-out rectangles, kept until anything that could move them changes: the scene's
/// layout revision (every scale and parent change touches it; a position or rotation moves no
/// rectangle), its components or activity,
/// or the screen's size. Each element's rectangle is built on its parent's, so without this the
/// renderer and the pointer's hit test walked up every element's ancestors again and again.
/// </summary>
public sealed partial class RectTransform
{
    private LayoutStamp canvasRectAt = LayoutStamp.Never;
    private UiRect canvasRect;
    private LayoutStamp screenRectAt = LayoutStamp.Never;
    private UiRect screenRect;
    private LayoutStamp scaleAt = LayoutStamp.Never;
    private Vector2 accumulatedScale;

    /// <summary>The rectangle in canvas units with every ancestor's scale applied.</summary>
    public UiRect CanvasRect()
    {
        var now = LayoutStamp.Of(SceneObject.Scene);
        if (now.IsNone || now != canvasRectAt) (canvasRect, canvasRectAt) = (WorkOutCanvasRect(), now);
        return canvasRect;
    }

    /// <summary>The rectangle in screen pixels, origin top-left, y down: x, y of the top-left corner, width, height.</summary>
    public UiRect ScreenRect()
    {
        var now = LayoutStamp.Of(SceneObject.Scene);
        if (now.IsNone || now != screenRectAt) (screenRect, screenRectAt) = (WorkOutScreenRect(), now);
        return screenRect;
    }

    /// <summary>The product of the local scales of this element and its ancestors below the canvas.</summary>
    public Vector2 AccumulatedScale()
    {
        var now = LayoutStamp.Of(SceneObject.Scene);
        if (now.IsNone || now != scaleAt) (accumulatedScale, scaleAt) = (WorkOutAccumulatedScale(), now);
        return accumulatedScale;
    }
}
