/*
 * Turns a key press into a player action through one table of key, exact modifiers, action and
 * label. The window's key handler first reduces SDL's modifier state with Held, then passes the
 * result with the key to Find, and asks Repeats whether an auto-repeated press may act again.
 * Describe words the actions for the reader and takes no part in that path. The table is built
 * once, when the class is initialised, and the lookup only reads it, so a new key needs an entry
 * there, and a new action also its text in Describe.
 */
using Klondike.Input;
using SDL;

namespace Klondike.Desktop.Input;

/// <summary>
/// The keys a desktop player uses, in one table. The README's key table lists the same keys
/// and what they do; a test holds the two together.
/// </summary>
public static class KeyBindings
{
    /// <summary>
    /// No two entries share both key and modifiers, and a new one must keep that: Find returns the
    /// first match, so a later duplicate would never act. Several keys may share an action, as
    /// Ctrl+Y and Ctrl+Shift+Z do for Redo. The arguments of Digits must run from 0 to 9, since a
    /// key's position is added to Digit0: the fourth key, at index 3, gives Digit0 + 3. This also
    /// relies on the ten digit actions having consecutive values.
    /// </summary>
    public static readonly KeyBinding[] All =
    [
        new(SDL_Keycode.SDLK_SPACE, KeyMods.None, PlayerAction.Draw, "Space"),
        new(SDL_Keycode.SDLK_RETURN, KeyMods.None, PlayerAction.Activate, "Enter"),
        new(SDL_Keycode.SDLK_KP_ENTER, KeyMods.None, PlayerAction.Activate, "Enter"),
        new(SDL_Keycode.SDLK_TAB, KeyMods.None, PlayerAction.FocusNext, "Tab"),
        new(SDL_Keycode.SDLK_Z, KeyMods.Ctrl, PlayerAction.Undo, "Ctrl+Z"),
        new(SDL_Keycode.SDLK_Z, KeyMods.Ctrl | KeyMods.Shift, PlayerAction.Redo, "Ctrl+Shift+Z"),
        new(SDL_Keycode.SDLK_Y, KeyMods.Ctrl, PlayerAction.Redo, "Ctrl+Y"),
        new(SDL_Keycode.SDLK_N, KeyMods.Ctrl, PlayerAction.NewGame, "Ctrl+N"),
        new(SDL_Keycode.SDLK_F2, KeyMods.None, PlayerAction.NewGame, "F2"),
        new(SDL_Keycode.SDLK_F1, KeyMods.None, PlayerAction.HowToPlay, "F1"),
        new(SDL_Keycode.SDLK_F11, KeyMods.None, PlayerAction.FullScreen, "F11"),
        new(SDL_Keycode.SDLK_Q, KeyMods.Ctrl, PlayerAction.Quit, "Ctrl+Q"),
        new(SDL_Keycode.SDLK_H, KeyMods.None, PlayerAction.Hint, "H"),
        new(SDL_Keycode.SDLK_D, KeyMods.None, PlayerAction.Demo, "D"),
        new(SDL_Keycode.SDLK_W, KeyMods.None, PlayerAction.WinningHint, "W"),
        new(SDL_Keycode.SDLK_F3, KeyMods.None, PlayerAction.HighScores, "F3"),
        new(SDL_Keycode.SDLK_F4, KeyMods.None, PlayerAction.Statistics, "F4"),
        new(SDL_Keycode.SDLK_ESCAPE, KeyMods.None, PlayerAction.Close, "Esc"),
        new(SDL_Keycode.SDLK_LEFT, KeyMods.None, PlayerAction.CursorLeft, "Left"),
        new(SDL_Keycode.SDLK_RIGHT, KeyMods.None, PlayerAction.CursorRight, "Right"),
        new(SDL_Keycode.SDLK_UP, KeyMods.None, PlayerAction.CursorUp, "Up"),
        new(SDL_Keycode.SDLK_DOWN, KeyMods.None, PlayerAction.CursorDown, "Down"),
        .. Digits(SDL_Keycode.SDLK_0, SDL_Keycode.SDLK_1, SDL_Keycode.SDLK_2, SDL_Keycode.SDLK_3, SDL_Keycode.SDLK_4, SDL_Keycode.SDLK_5, SDL_Keycode.SDLK_6, SDL_Keycode.SDLK_7, SDL_Keycode.SDLK_8, SDL_Keycode.SDLK_9),
        .. Digits(SDL_Keycode.SDLK_KP_0, SDL_Keycode.SDLK_KP_1, SDL_Keycode.SDLK_KP_2, SDL_Keycode.SDLK_KP_3, SDL_Keycode.SDLK_KP_4, SDL_Keycode.SDLK_KP_5, SDL_Keycode.SDLK_KP_6, SDL_Keycode.SDLK_KP_7, SDL_Keycode.SDLK_KP_8, SDL_Keycode.SDLK_KP_9),
        new(SDL_Keycode.SDLK_BACKSPACE, KeyMods.None, PlayerAction.Erase, "Backspace"),
    ];

    /// <summary>The ten digit keys, by digit: each types its digit.</summary>
    private static IEnumerable<KeyBinding> Digits(params SDL_Keycode[] keys) =>
        keys.Select((key, d) => new KeyBinding(key, KeyMods.None, PlayerAction.Digit0 + d, "0 to 9"));

    /// <summary>What each action does, as the README says it.</summary>
    public static string Describe(PlayerAction action) => action switch
    {
        PlayerAction.Draw => "draw from the stock; with the cursor shown, as Enter",
        PlayerAction.Undo => "undo the last move",
        PlayerAction.Redo => "redo the last move undone",
        PlayerAction.NewGame => "start a new random game",
        PlayerAction.HowToPlay => "show how to play",
        PlayerAction.FullScreen => "fill the screen with the window, or give it back its size",
        PlayerAction.Quit => "quit the game",
        PlayerAction.Hint => "show the hints",
        PlayerAction.Demo => "play the deal out (any click or key stops it)",
        PlayerAction.WinningHint => "show the next move of a winning line",
        PlayerAction.HighScores => "show the high scores",
        PlayerAction.Statistics => "show the statistics",
        PlayerAction.Close => "let a picked-up card go; else close the open window, or open the menu over the bare table",
        PlayerAction.FocusNext => "move the focus to the next button of the open window",
        PlayerAction.Activate => "press the focused button; with the cursor shown, pick up the card under it",
        PlayerAction.CursorLeft or PlayerAction.CursorRight => "show the cursor over the piles, then move it",
        PlayerAction.CursorUp or PlayerAction.CursorDown => "show the cursor, then move it",
        >= PlayerAction.Digit0 and <= PlayerAction.Digit9 => "type the digit into the deal-number window",
        PlayerAction.Erase => "take the last digit off in the deal-number window",
        _ => action.ToString(),
    };

    /// <summary>A held key goes on walking the cursor, or taking digits off; every other key acts once a press.</summary>
    public static bool Repeats(PlayerAction action) => action is PlayerAction.CursorLeft or PlayerAction.CursorRight
        or PlayerAction.CursorUp or PlayerAction.CursorDown or PlayerAction.Erase;

    /// <summary>The action of a key pressed with exactly these modifiers, or null.</summary>
    public static PlayerAction? Find(SDL_Keycode key, KeyMods mods)
    {
        // Modifiers are compared for equality, not as a subset, so Ctrl+Shift+Z passes over the
        // Ctrl+Z entry and reaches Redo, and Shift+H matches nothing although H alone is bound.
        foreach (var b in All)
            if (b.Key == key && b.Mods == mods) return b.Action;
        // The key handler turns this null into OtherKey, so an unbound key is still reported once
        // per press.
        return null;
    }

    /// <summary>The modifiers held, either hand's key alike; Caps Lock, Num Lock, Scroll Lock and AltGr's level key count for none.</summary>
    public static KeyMods Held(SDL_Keymod mod)
    {
        var held = KeyMods.None;
        // SDL's mask joins the left and right key bits, so the test is for any bit set; comparing
        // with the whole mask would demand both keys at once.
        if ((mod & SDL_Keymod.SDL_KMOD_CTRL) != 0) held |= KeyMods.Ctrl;
        if ((mod & SDL_Keymod.SDL_KMOD_SHIFT) != 0) held |= KeyMods.Shift;
        // No entry in the table asks for Alt or Gui, but they must still be reported: without them
        // Alt+D would look like a bare D and start the demo.
        if ((mod & SDL_Keymod.SDL_KMOD_ALT) != 0) held |= KeyMods.Alt;
        if ((mod & SDL_Keymod.SDL_KMOD_GUI) != 0) held |= KeyMods.Gui;
        // Right Ctrl, left Shift and Num Lock together give Ctrl | Shift, 1 + 2 = 3, which is what
        // the Ctrl+Shift+Z entry holds.
        return held;
    }
}
