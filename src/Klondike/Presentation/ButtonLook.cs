using Klondike.Engine;

namespace Klondike.Presentation;

/// <summary>The colours of the interface's buttons: cream, and gold for the chosen one of a group.</summary>
public static class ButtonLook
{
    public static readonly Rgba Cream = new(0.93f, 0.9f, 0.8f, 1);

    public static readonly Rgba Chosen = new(0.98f, 0.78f, 0.3f, 1);

    /// <summary>Marks the button chosen, or not, and shows it so.</summary>
    public static void Select(Button? button, bool chosen)
    {
        if (button == null) return;
        button.Selected = chosen;
        if (button.GetComponent<Image>() is { } image) image.Color = chosen ? Chosen : Cream;
    }
}
