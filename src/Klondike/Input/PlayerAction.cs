namespace Klondike.Input;

/// <summary>What a player can ask for without pointing at the table; the desktop's keys map to these.</summary>
public enum PlayerAction
{
    /// <summary>What a tap on the stock does: draw, or turn the waste back.</summary>
    Draw,

    /// <summary>What the undo control on screen does.</summary>
    Undo,

    /// <summary>Opens the high-score window, as the menu's control will.</summary>
    HighScores,

    /// <summary>Opens the statistics window, as the menu's control will.</summary>
    Statistics,

    /// <summary>What the hint control on screen does: shows each move worth making, then points to the stock.</summary>
    Hint,

    /// <summary>Leaves the open panel as its close control does; on the bare table, opens the menu.</summary>
    Close,

    /// <summary>Moves the keyboard focus to the next control of the open panel.</summary>
    FocusNext,

    /// <summary>Presses the focused control; with none focused, draws as <see cref="Draw"/> does.</summary>
    Activate,

    /// <summary>Shows the cursor over the piles, or moves it one pile left; on an open panel, the focus back one control.</summary>
    CursorLeft,

    /// <summary>Shows the cursor, or moves it one pile right; on an open panel, the focus on one control.</summary>
    CursorRight,

    /// <summary>Shows the cursor, or moves it up a column's face-up cards and on to the upper row.</summary>
    CursorUp,

    /// <summary>Shows the cursor, or moves it down a column's face-up cards, or from the upper row to the columns.</summary>
    CursorDown,

    /// <summary>Types a digit into the deal-number window, as its keypad does; <see cref="Digit1"/> to <see cref="Digit9"/> follow in order.</summary>
    Digit0,
    Digit1,
    Digit2,
    Digit3,
    Digit4,
    Digit5,
    Digit6,
    Digit7,
    Digit8,
    Digit9,

    /// <summary>Takes the last digit off the number in the deal-number window.</summary>
    Erase,

    /// <summary>What the menu's redo control does: makes the last move undone again.</summary>
    Redo,

    /// <summary>What the menu's new random game control does.</summary>
    NewGame,

    /// <summary>What the menu's how-to-play control does: opens the tutorial.</summary>
    HowToPlay,

    /// <summary>The window fills the screen, or takes back its size; wherever the game is.</summary>
    FullScreen,

    /// <summary>What the menu's quit control does: saves and ends the game.</summary>
    Quit,

    /// <summary>What the menu's demo control does: the solver plays the deal out.</summary>
    Demo,

    /// <summary>What the menu's winning-hint control does: the next move of a winning line as a ghost.</summary>
    WinningHint,

    /// <summary>A key with no action of its own: like any key, it stops the demo.</summary>
    OtherKey,
}
