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
    private readonly List<Widget> hits = [];
    private readonly List<Canvas> ordered = [];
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
        hits.Clear();
        scene.ActiveCanvases(ordered);
        foreach (var canvas in ordered) Collect(canvas.SceneObject, screen);
        return hits.Count == 0 ? null : hits[^1];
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

    private void Collect(SceneObject o, Vector2 screen)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return;
        foreach (var c in o.Components)
        {
            if (c is not Widget w || !w.Enabled || !w.raycastTarget) continue;
            var rt = o.GetComponent<RectTransform>();
            if (rt == null) continue;
            var r = rt.ScreenRect();
            if (screen.X >= r.x && screen.X <= r.xMax && screen.Y >= r.y && screen.Y <= r.yMax) hits.Add(w);
            break;
        }
        foreach (var child in o.Children) Collect(child, screen);
    }
}
