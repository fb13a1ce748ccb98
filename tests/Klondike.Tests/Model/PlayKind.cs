namespace Klondike.Tests.Model;

/// <summary>The kinds of thing a player can do to the game, each a step of a random session.</summary>
public enum PlayKind
{
    /// <summary>Nothing but time passing.</summary>
    Wait,

    /// <summary>A short touch on a card or a pile.</summary>
    Tap,

    /// <summary>A card or run picked up and let go over a pile, or over the bare felt.</summary>
    Drag,

    /// <summary>The finger goes down on a card or a pile (or, already down, moves there) and stays down over the next steps.</summary>
    Press,

    /// <summary>The finger glides to a pile, or the bare felt, and comes up there.</summary>
    Lift,

    /// <summary>A second finger comes down and both go up: whatever the touch held goes back.</summary>
    Cancel,

    /// <summary>A click on a button or toggle that shows on the screen.</summary>
    Click,

    /// <summary>A key of the desktop's key table.</summary>
    Key,

    /// <summary>The window takes another size.</summary>
    Resize,

    /// <summary>The device is turned.</summary>
    Turn,

    /// <summary>A fresh deal laid out close to its end, won or lost, so the end screens come round.</summary>
    Arrange,

    /// <summary>The window is closed and the game started again on the same data folder.</summary>
    Quit,

    /// <summary>The game is killed where it stands, without saving, and started again on the same data folder.</summary>
    Kill,

    /// <summary>The last move taken back with the undo key: undos come in runs, for the redos to follow.</summary>
    Undo,

    /// <summary>The last move undone made again: with its key, or from the menu opened by the bottom bar's control.</summary>
    Redo,
}
