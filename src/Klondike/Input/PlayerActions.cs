using Klondike.Engine;
using Klondike.Game;
using Klondike.Presentation;

namespace Klondike.Input;

/// <summary>
/// Carries out the actions that need no pointer, such as keys. Each does what its control on the
/// table would do at that moment, and nothing where that control could not be reached: while a
/// card is held, or while a panel covers the table.
/// </summary>
public sealed class PlayerActions(GameController controller, PlayerController player, UI? ui)
{
    /// <summary>Carries the action out where the table allows it now; true when it acted.</summary>
    public bool Perform(PlayerAction action) => action switch
    {
        PlayerAction.Draw or PlayerAction.Undo => PerformMove(action),
        PlayerAction.HighScores => Open(ui?.highScoreWindow, controller.DisplayHighScore),
        PlayerAction.Statistics => Open(ui?.statisticsWindow, controller.DisplayStatistics),
        PlayerAction.Close => Close(),
        PlayerAction.Hint => Hint(),
        PlayerAction.FocusNext => Panels.FocusNext(),
        PlayerAction.Activate => Panels.Activate() || PerformMove(PlayerAction.Draw),
        _ => false,
    };

    /// <summary>Esc, Tab and Enter on the panels.</summary>
    public PanelKeys Panels { get; } = new(controller, ui);

    private bool PerformMove(PlayerAction action)
    {
        var moves = controller.movesCount;
        if (action == PlayerAction.Draw && CanDraw()) controller.NextStockCard();
        if (action == PlayerAction.Undo && CanUndo()) controller.StartUndo();
        // Every draw, turn-back and undo counts a move; one that was refused counts none.
        return controller.movesCount != moves;
    }

    /// <summary>As a tap on the stock: only while cards can be touched at all.</summary>
    private bool CanDraw() => player.inGame && !CardHeld() && !TableCovered();

    /// <summary>
    /// As the undo control on screen: the bottom bar's while nothing covers the table, the lose
    /// screen's on the lose screen. The undo itself refuses during the deal, hints and the tutorial.
    /// A won deal has neither: its bottom bar is gone from the first moment of the win.
    /// </summary>
    private bool CanUndo() => !CardHeld() && !TableCovered() && UndoControlShown();

    private bool UndoControlShown() => BottomBarShown() || ui?.loseWindow is { ActiveInHierarchy: true };

    private bool BottomBarShown() => ui?.bottomUI is not { } bar || bar.ActiveInHierarchy;

    /// <summary>
    /// As the hint control of the bottom bar; the hints themselves refuse during the loading, the
    /// tutorial, auto-complete and hints already running. True when a hint sequence started.
    /// </summary>
    private bool Hint()
    {
        if (CardHeld() || TableCovered() || !BottomBarShown()) return false;
        var running = controller.HintSequence;
        controller.StartHint();
        return !ReferenceEquals(running, controller.HintSequence);
    }

    /// <summary>A window the menu will open, over nothing else that covers the table.</summary>
    private bool Open(SceneObject? window, Action display)
    {
        if (window == null || window.ActiveInHierarchy || CardHeld() || TableCovered()) return false;
        display();
        return window.ActiveInHierarchy;
    }

    /// <summary>Leaves the open panel as its close control would; on the bare table, opens the menu.</summary>
    private bool Close() => Panels.Escape(CardHeld());

    /// <summary>A card pressed or dragged: an undo or a draw would move cards under the finger.</summary>
    private bool CardHeld() => player.hitObject != null || player.touchBegan;

    private bool TableCovered() => ui != null && ui.CoveringPanels().Any(p => p.ActiveInHierarchy);
}
