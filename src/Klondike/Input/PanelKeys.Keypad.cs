using Klondike.Engine;

namespace Klondike.Input;

// The deal-number window's keypad from the keyboard: each key presses the button it names.
public sealed partial class PanelKeys
{
    /// <summary>The digit's keypad button, while the deal-number window is the open panel.</summary>
    public bool TypeDigit(int digit) => PressKeypad("Key" + digit);

    public bool Erase() => PressKeypad("Key" + Scene.TableScene.EraseCaption);

    /// <summary>Enter with nothing focused: the window's OK.</summary>
    public bool PressOk() => PressKeypad("Key" + Scene.TableScene.OkCaption);

    private bool PressKeypad(string name)
    {
        var window = ui?.dealNumberWindow;
        if (window == null || !ReferenceEquals(OpenPanel, window)) return false;
        if (Find(window, name)?.GetComponent<Button>() is not { interactable: true } key) return false;
        key.Click();
        controller.Scene.Touch();
        return true;
    }

    private static SceneObject? Find(SceneObject o, string name)
    {
        if (o.Name == name) return o;
        foreach (var child in o.Children)
            if (Find(child, name) is { } found) return found;
        return null;
    }
}
