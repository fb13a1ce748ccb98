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
}
