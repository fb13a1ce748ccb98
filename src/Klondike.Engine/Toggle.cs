namespace Klondike.Engine;

/// <summary>An on/off switch. A click flips it; setting <see cref="isOn"/> in code also reports the change.</summary>
public sealed class Toggle : Widget
{
    private bool on;
    private bool canClick = true;

    public event Action<bool>? onValueChanged;

    public bool isOn
    {
        get => on;
        set
        {
            if (on == value) return;
            on = value;
            Changed();
            onValueChanged?.Invoke(value);
        }
    }

    public bool interactable { get => canClick; set { canClick = value; Changed(); } }

    /// <summary>Sets the state without reporting it.</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        on = value;
        Changed();
    }

    public void Click()
    {
        if (canClick) isOn = !on;
    }

    protected internal override void OnCloned(Component source) => onValueChanged = null;
}
