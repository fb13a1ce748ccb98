namespace Klondike.Engine;

/// <summary>A clickable element: a press and a release over it make one click while it is interactable.</summary>
public sealed class Button : Widget
{
    private bool canClick = true;

    public event Action? onClick;

    public bool interactable { get => canClick; set { canClick = value; Changed(); } }

    /// <summary>Marked as the chosen one of a group (the theme windows).</summary>
    public bool Selected { get; set; }

    public void Click()
    {
        if (canClick) onClick?.Invoke();
    }

    protected internal override void OnCloned(Component source) => onClick = null;
}
