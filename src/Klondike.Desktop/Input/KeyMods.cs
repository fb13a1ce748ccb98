namespace Klondike.Desktop.Input;

/// <summary>The modifiers a key binding asks for; the lock keys are not among them, so they never change what a key does.</summary>
[Flags]
public enum KeyMods
{
    None = 0,
    Ctrl = 1,
    Shift = 2,
    Alt = 4,

    /// <summary>The Super, Windows or Command key.</summary>
    Gui = 8,
}
