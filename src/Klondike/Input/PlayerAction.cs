namespace Klondike.Input;

/// <summary>What a player can ask for without pointing at the table; the desktop's keys map to these.</summary>
public enum PlayerAction
{
    /// <summary>What a tap on the stock does: draw, or turn the waste back.</summary>
    Draw,

    /// <summary>What the undo control on screen does.</summary>
    Undo,
}
