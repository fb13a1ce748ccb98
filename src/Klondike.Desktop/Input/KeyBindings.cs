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
        new(SDL_Keycode.SDLK_F3, false, PlayerAction.HighScores, "F3"),
        new(SDL_Keycode.SDLK_F4, false, PlayerAction.Statistics, "F4"),
        new(SDL_Keycode.SDLK_ESCAPE, false, PlayerAction.Close, "Esc"),
    ];

    /// <summary>What each action does, as the README says it.</summary>
    public static string Describe(PlayerAction action) => action switch
    {
        PlayerAction.Draw => "draw from the stock",
        PlayerAction.Undo => "undo the last move",
        PlayerAction.Hint => "show the hints",
        PlayerAction.HighScores => "show the high scores",
        PlayerAction.Statistics => "show the statistics",
        PlayerAction.Close => "close the open window, or open the menu over the bare table",
        PlayerAction.FocusNext => "move the focus to the next button of the open window",
        PlayerAction.Activate => "press the focused button, or draw from the stock when none has the focus",
        _ => action.ToString(),
    };

    /// <summary>The action of a key pressed with or without Ctrl, or null.</summary>
    public static PlayerAction? Find(SDL_Keycode key, bool ctrl)
    {
        foreach (var b in All)
            if (b.Key == key && b.Ctrl == ctrl) return b.Action;
        return null;
    }
}
