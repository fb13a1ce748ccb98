using Klondike.Input;
using SDL;

namespace Klondike.Desktop.Input;

/// <summary>
/// The keys a desktop player uses, in one table. The README's key table lists the same keys
/// and what they do; a test holds the two together.
/// </summary>
public static class KeyBindings
{
    public static readonly KeyBinding[] All =
    [
        new(SDL_Keycode.SDLK_SPACE, false, PlayerAction.Draw, "Space"),
        new(SDL_Keycode.SDLK_RETURN, false, PlayerAction.Activate, "Enter"),
        new(SDL_Keycode.SDLK_KP_ENTER, false, PlayerAction.Activate, "Enter"),
        new(SDL_Keycode.SDLK_TAB, false, PlayerAction.FocusNext, "Tab"),
        new(SDL_Keycode.SDLK_Z, true, PlayerAction.Undo, "Ctrl+Z"),
        new(SDL_Keycode.SDLK_H, false, PlayerAction.Hint, "H"),
        new(SDL_Keycode.SDLK_D, false, PlayerAction.Demo, "D"),
        new(SDL_Keycode.SDLK_W, false, PlayerAction.WinningHint, "W"),
        new(SDL_Keycode.SDLK_F3, false, PlayerAction.HighScores, "F3"),
        new(SDL_Keycode.SDLK_F4, false, PlayerAction.Statistics, "F4"),
        new(SDL_Keycode.SDLK_ESCAPE, false, PlayerAction.Close, "Esc"),
        new(SDL_Keycode.SDLK_LEFT, false, PlayerAction.CursorLeft, "Left"),
        new(SDL_Keycode.SDLK_RIGHT, false, PlayerAction.CursorRight, "Right"),
        new(SDL_Keycode.SDLK_UP, false, PlayerAction.CursorUp, "Up"),
        new(SDL_Keycode.SDLK_DOWN, false, PlayerAction.CursorDown, "Down"),
        .. Digits(SDL_Keycode.SDLK_0, SDL_Keycode.SDLK_1, SDL_Keycode.SDLK_2, SDL_Keycode.SDLK_3, SDL_Keycode.SDLK_4, SDL_Keycode.SDLK_5, SDL_Keycode.SDLK_6, SDL_Keycode.SDLK_7, SDL_Keycode.SDLK_8, SDL_Keycode.SDLK_9),
        .. Digits(SDL_Keycode.SDLK_KP_0, SDL_Keycode.SDLK_KP_1, SDL_Keycode.SDLK_KP_2, SDL_Keycode.SDLK_KP_3, SDL_Keycode.SDLK_KP_4, SDL_Keycode.SDLK_KP_5, SDL_Keycode.SDLK_KP_6, SDL_Keycode.SDLK_KP_7, SDL_Keycode.SDLK_KP_8, SDL_Keycode.SDLK_KP_9),
        new(SDL_Keycode.SDLK_BACKSPACE, false, PlayerAction.Erase, "Backspace"),
    ];

    /// <summary>The ten digit keys, by digit: each types its digit.</summary>
    private static IEnumerable<KeyBinding> Digits(params SDL_Keycode[] keys) =>
        keys.Select((key, d) => new KeyBinding(key, false, PlayerAction.Digit0 + d, "0 to 9"));

    /// <summary>What each action does, as the README says it.</summary>
    public static string Describe(PlayerAction action) => action switch
    {
        PlayerAction.Draw => "draw from the stock; with the cursor shown, as Enter",
        PlayerAction.Undo => "undo the last move",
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

    /// <summary>The action of a key pressed with or without Ctrl, or null.</summary>
    public static PlayerAction? Find(SDL_Keycode key, bool ctrl)
    {
        foreach (var b in All)
            if (b.Key == key && b.Ctrl == ctrl) return b.Action;
        return null;
    }
}
