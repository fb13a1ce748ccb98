namespace Klondike.Engine;

/// <summary>A visible interface element on an object with a <see cref="RectTransform"/>.</summary>
public abstract class Widget : Component
{
    /// <summary>Takes pointer presses (and so hides what lies beneath from them).</summary>
    public bool raycastTarget = true;

    public RectTransform? Rect => GetComponent<RectTransform>();

    protected void Changed() => MarkChanged();
}
