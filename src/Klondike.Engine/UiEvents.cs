using System.Numerics;

namespace Klondike.Engine;

/// <summary>
/// Turns the pointer into interface events: the topmost raycast target under a press receives it;
/// releasing over the same element clicks its button or toggle; moving while pressed drags its drag handler.
/// </summary>
public sealed class UiEvents
{
    private const float DragThreshold = 5f;

    private readonly Scene scene;
    private readonly List<Canvas> ordered = [];

    // Every raycast target with its rectangle, back to front, kept while nothing that could move,
    // add or remove one has changed (the pointer passing over the table asks many times a frame).
    private readonly List<(Widget Widget, UiRect Rect)> targets = [];
    private readonly List<Canvas> targetsOrder = [];
    private LayoutStamp targetsAt = LayoutStamp.Never;
    private SceneObject? pressed;
    private DragHandler? dragging;
    private Vector2 pressAt;
    private Vector2 lastPos;

    internal UiEvents(Scene scene) => this.scene = scene;

    /// <summary>The press of the running touch began over an interface element.</summary>
    public bool PointerCaptured => pressed != null;

    /// <summary>The topmost raycast target under a screen point, or none.</summary>
    public Widget? HitTest(Vector2 screen)
    {
        FindTargets();
        for (var i = targets.Count - 1; i >= 0; i--)
        {
            var r = targets[i].Rect;
            if (screen.X >= r.x && screen.X <= r.xMax && screen.Y >= r.y && screen.Y <= r.yMax) return targets[i].Widget;
        }
        return null;
    }

    public bool IsPointerOverWidget(Vector2 screen) => HitTest(screen) != null;

    internal void Process(TouchInput input)
    {
        if (input.touchCount == 0) return;
        var t = input.GetTouch(0);
        switch (t.phase)
        {
            case TouchPhase.Began:
                pressed = HitTest(t.position)?.SceneObject;
                pressAt = lastPos = t.position;
                dragging = null;
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                if (pressed == null) break;
                if (dragging == null && Vector2.Distance(t.position, pressAt) > DragThreshold)
                {
                    dragging = pressed.GetComponentInParent<DragHandler>();
                    dragging?.Begin(t.position);
                }
                if (dragging != null && t.position != lastPos) dragging.Move(t.position, t.position - lastPos);
                lastPos = t.position;
                break;
            case TouchPhase.Ended:
                if (pressed == null) break;
                if (dragging != null) dragging.End(t.position);
                else
                {
                    // Releasing over any part of the pressed button or toggle clicks it; over another one, nothing.
                    var handler = ClickHandler(pressed);
                    var over = HitTest(t.position)?.SceneObject;
                    if (handler != null && over != null && ReferenceEquals(ClickHandler(over), handler) && !pressed.IsDestroyed && pressed.ActiveInHierarchy)
                    {
                        if (handler is Toggle toggle) toggle.Click();
                        else ((Button)handler).Click();
                    }
                }
                pressed = null;
                dragging = null;
                break;
            case TouchPhase.Canceled:
                dragging?.End(t.position);
                pressed = null;
                dragging = null;
                break;
        }
    }

    private static Widget? ClickHandler(SceneObject target)
    {
        var toggle = target.GetComponentInParent<Toggle>();
        var button = target.GetComponentInParent<Button>();
        // The nearer of the two handles the click.
        if (toggle != null && (button == null || toggle.SceneObject.IsChildOf(button.SceneObject))) return toggle;
        return button;
    }

    private void Collect(SceneObject o)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return;
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Widget w || !w.Enabled || !w.raycastTarget) continue;
            var rt = o.GetComponent<RectTransform>();
            if (rt == null) continue;
            targets.Add((w, rt.ScreenRect()));
            break;
        }
        var children = o.Children;
        for (var i = 0; i < children.Count; i++) Collect(children[i]);
    }

    private void FindTargets()
    {
        scene.ActiveCanvases(ordered);
        var now = LayoutStamp.Of(scene);
        if (now == targetsAt && SameCanvases()) return;
        targetsAt = now;
        targetsOrder.Clear();
        targetsOrder.AddRange(ordered);
        targets.Clear();
        foreach (var canvas in ordered) Collect(canvas.SceneObject);
    }

    private bool SameCanvases()
    {
        if (ordered.Count != targetsOrder.Count) return false;
        for (var i = 0; i < ordered.Count; i++)
            if (!ReferenceEquals(ordered[i], targetsOrder[i])) return false;
        return true;
    }
}
