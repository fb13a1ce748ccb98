namespace Klondike.Engine;

/// <summary>A visible interface element on an object with a <see cref="RectTransform"/>.</summary>
public abstract class Widget : Component
{
    private bool raycast = true;

    /// <summary>Takes pointer presses (and so hides what lies beneath from them).</summary>
    public bool raycastTarget
    {
        get => raycast;
        set
        {
            if (raycast == value) return;
            raycast = value;
            // The pointer's targets are kept until the scene changes.
            Changed();
        }
    }

    public RectTransform? Rect => GetComponent<RectTransform>();

    protected void Changed() => MarkChanged();
}
