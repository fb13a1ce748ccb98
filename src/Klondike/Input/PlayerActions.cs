using Klondike.Engine;
using Klondike.Game;
using Klondike.Presentation;

namespace Klondike.Input;

/// <summary>
/// Carries out the actions that need no pointer, such as keys. Each does what its control on the
/// table would do at that moment, and nothing where that control could not be reached: while a
/// card is held, or while a panel covers the table.
/// </summary>
public sealed class PlayerActions
{
    private readonly GameController controller;
    private readonly PlayerController player;
    private readonly UI? ui;

    public PlayerActions(GameController controller, PlayerController player, UI? ui)
    {
        this.controller = controller;
        this.player = player;
        this.ui = ui;
        Panels = new PanelKeys(controller, ui);
        Cursor = new PileCursor(controller);
        Play = new KeyPlay(controller, player, Cursor);
        player.PointerUsed += GiveBackToPointer;
    }

    /// <summary>Carries the action out where the table allows it now; true when it acted.</summary>
    public bool Perform(PlayerAction action)
    {
        // Any key during the demo stops it, and does nothing more.
        if (controller.StopDemo()) return true;
        // Any key but the cursor's own lets a picked-up card go first; Esc does nothing more.
        if (!KeepsHold(action) && Play.LetGo() && action == PlayerAction.Close) return true;
        return action switch
        {
            PlayerAction.Draw => CursorActs() ? Play.Choose() : PerformMove(action),
            PlayerAction.Undo => PerformMove(action),
            PlayerAction.HighScores => Open(ui?.highScoreWindow, controller.DisplayHighScore),
            PlayerAction.Statistics => Open(ui?.statisticsWindow, controller.DisplayStatistics),
            PlayerAction.Close => Close(),
            PlayerAction.Hint => Hint(),
            PlayerAction.FocusNext => FocusNext(),
            PlayerAction.Activate => Panels.Activate() || Panels.PressOk() || (CursorActs() ? Play.Choose() : PerformMove(PlayerAction.Draw)),
            PlayerAction.CursorLeft or PlayerAction.CursorRight or PlayerAction.CursorUp or PlayerAction.CursorDown => Arrow(action),
            >= PlayerAction.Digit0 and <= PlayerAction.Digit9 => Panels.TypeDigit(action - PlayerAction.Digit0),
            PlayerAction.Erase => Panels.Erase(),
            PlayerAction.Redo => Redo(),
            PlayerAction.NewGame => FromMenu(controller.StartNewRandomGame),
            PlayerAction.HowToPlay => FromMenu(controller.StartTutorial),
            PlayerAction.Quit => FromMenu(controller.QuitGame),
            PlayerAction.FullScreen => ToggleFullScreen(),
            PlayerAction.Demo => Demo(),
            PlayerAction.WinningHint => WinningHint(),
            _ => false,
        };
    }

    /// <summary>What makes the window fill the screen and give it back; none where the game has no window of its own.</summary>
    public Action? FullScreen { get; set; }

    /// <summary>Esc, Tab and Enter on the panels.</summary>
    public PanelKeys Panels { get; }

    /// <summary>The keyboard's place over the piles.</summary>
    public PileCursor Cursor { get; }

    /// <summary>The cards picked up at the cursor.</summary>
    public KeyPlay Play { get; }

    /// <summary>The cursor shows only over a table that can be played.</summary>
    public bool CursorVisible => Cursor.Shown && CursorActs();

    private static bool KeepsHold(PlayerAction action) => action is PlayerAction.Draw or PlayerAction.Activate or PlayerAction.FocusNext or PlayerAction.FullScreen
        or PlayerAction.CursorLeft or PlayerAction.CursorRight or PlayerAction.CursorUp or PlayerAction.CursorDown or PlayerAction.OtherKey;

    private bool CursorActs() => Cursor.Shown && player.inGame && !CardHeld() && !TableCovered() && Panels.OpenPanel == null;

    /// <summary>The mouse was used: whatever the keys held goes back, and the cursor hides.</summary>
    private void GiveBackToPointer()
    {
        Play.LetGo();
        Cursor.Hide();
    }

    /// <summary>On an open panel the arrows walk its controls; on the table they show the cursor, then move it.</summary>
    private bool Arrow(PlayerAction action)
    {
        var back = action is PlayerAction.CursorLeft or PlayerAction.CursorUp;
        if (Panels.OpenPanel != null) return back ? Panels.FocusPrevious() : Panels.FocusNext();
        if (!player.inGame || CardHeld() || TableCovered()) return false;
        if (!Cursor.Shown)
        {
            Panels.ClearFocus();
            Cursor.Show();
            return true;
        }
        switch (action)
        {
            case PlayerAction.CursorLeft: Cursor.Sideways(-1); break;
            case PlayerAction.CursorRight: Cursor.Sideways(1); break;
            case PlayerAction.CursorUp: Cursor.Up(); break;
            default: Cursor.Down(); break;
        }
        return true;
    }

    /// <summary>
    /// Tab on the bare table walks one round: the bottom bar's controls, then the piles, then the
    /// bar again. On an open panel it walks the panel.
    /// </summary>
    private bool FocusNext()
    {
        if (Panels.OpenPanel != null || !player.inGame) return Panels.FocusNext();
        if (Cursor.Shown)
        {
            if (Cursor.Next()) return true;
            // Cards in hand go round the piles only: the bar's buttons cannot take them.
            if (Play.Held.Count > 0)
            {
                Cursor.First();
                return true;
            }
            Cursor.Hide();
            Panels.ClearFocus();
            return Panels.FocusNext();
        }
        if (!Panels.FocusOnLast) return Panels.FocusNext();
        Panels.ClearFocus();
        Cursor.Show();
        Cursor.First();
        return true;
    }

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

    /// <summary>As the menu's demo control, from the bare table; true when the demo started.</summary>
    private bool Demo()
    {
        if (CardHeld() || TableCovered() || !BottomBarShown()) return false;
        controller.StartDemo();
        return controller.DemoRunning;
    }

    /// <summary>As the menu's winning-hint control, from the bare table; true when its ghost or the word that none is known came.</summary>
    private bool WinningHint()
    {
        if (CardHeld() || TableCovered() || !BottomBarShown()) return false;
        controller.StartWinningHint();
        return true;
    }

    /// <summary>A window the menu will open, over nothing else that covers the table, and not while the game moves the cards.</summary>
    private bool Open(SceneObject? window, Action display)
    {
        if (window == null || window.ActiveInHierarchy || CardHeld() || TableCovered() || controller.PanelsRefused) return false;
        display();
        return window.ActiveInHierarchy;
    }

    /// <summary>The menu's redo; a redo that counted a move acted.</summary>
    private bool Redo()
    {
        var moves = controller.movesCount;
        return FromMenu(MenuOnTop() ? controller.RedoFromMenu : controller.StartRedo) && controller.movesCount != moves;
    }

    /// <summary>
    /// A control of the menu, as its key: wherever the menu is open on top, or the bottom bar's
    /// game control could open it. So not on the splash or the first start's language window,
    /// during the deal, the tutorial, hints or auto-complete, over another window or a finished deal.
    /// </summary>
    private bool FromMenu(Action control)
    {
        if (CardHeld()) return false;
        if (!MenuOnTop() && (!BottomBarShown() || TableCovered() || controller.PanelsRefused)) return false;
        control();
        return true;
    }

    private bool MenuOnTop() => ui?.menu is { } menu && ReferenceEquals(Panels.OpenPanel, menu);

    /// <summary>Full screen and back is the window's, not the table's: it acts whatever the game is doing.</summary>
    private bool ToggleFullScreen()
    {
        if (FullScreen is not { } toggle) return false;
        toggle();
        return true;
    }

    /// <summary>Leaves the open panel as its close control would; on the bare table, opens the menu.</summary>
    private bool Close() => Panels.Escape(CardHeld());

    /// <summary>A card pressed or dragged: an undo or a draw would move cards under the finger.</summary>
    private bool CardHeld() => player.hitObject != null || player.touchBegan;

    private bool TableCovered() => ui != null && ui.CoveringPanels().Any(p => p.ActiveInHierarchy);
}
