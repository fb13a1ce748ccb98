using Klondike.Engine;

namespace Klondike.Input;

// The first start's language window opens with the desktop's own language chosen for the player:
// focused, so Enter takes it and Tab walks on from it.
public sealed partial class PanelKeys
{
    /// <summary>The language button the first start's language window is focused on; none leaves the window unfocused.</summary>
    public Widget? FirstLanguage { get; set; }

    /// <summary>The control an open panel has the focus on while the keys have not moved it.</summary>
    private Widget? FirstFocus() =>
        controller.firstLaunch && ui?.languagesWindow is { ActiveInHierarchy: true } window && ReferenceEquals(Topmost().panel, window)
            ? FirstLanguage
            : null;
}
