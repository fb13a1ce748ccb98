namespace Klondike.Game;

// The menu, the settings window and its notification. The menu and the settings window cover the
// table, so cards cannot be touched and the clock stops while either is open.
public sealed partial class GameController
{
    /// <summary>
    /// No panel opens over the splash, a deal being dealt, the tutorial, or while hints or
    /// auto-complete move the cards: closing it would hand the cards back in the middle of them.
    /// </summary>
    public bool PanelsRefused => tutorialOpen || loading || hintsStarted || autoCompleteRunning;

    /// <summary>A hint is refused whenever a panel would be: the hints move the cards themselves.</summary>
    public bool HintRefused => PanelsRefused;

    /// <summary>An undo is refused as a hint is, and inside an undo under way.</summary>
    public bool UndoRefused => undoStarted || PanelsRefused;

    /// <summary>The cards are the player's: a deal in play that the game is not moving itself, under no panel that withholds them.</summary>
    public bool TableFreeForPlayer => !loading && !endGame && !hintsStarted && !autoCompleteRunning && !tutorialOpen && ui?.CardsWithheld() != true;

    public void StartMenu()
    {
        if (PanelsRefused) return;
        CoverTable();
        ui?.EnableBottomUI(false);
        ui?.EnableMenu(true);
    }

    public void QuitMenu()
    {
        ui?.EnableMenu(false);
        ShowBottomBar();
        UncoverTable();
    }

    public void StartSettings()
    {
        if (PanelsRefused) return;
        CoverTable();
        ui?.EnableMenu(false);
        ui?.EnableBottomUI(false);
        ui?.EnableSettings(true);
        settings.CheckToggles();
    }

    /// <summary>A change that shapes a deal asks first whether to deal now; anything else closes at once.</summary>
    public void QuitSettings()
    {
        if (settings.LoadFileSettingsAndCheck())
        {
            ui?.EnableNotificationWindow(true);
            return;
        }
        settings.SetSettingsApplied(false);
        settings.SaveFileSettings();
        ui?.EnableSettings(false);
        ShowBottomBar();
        UncoverTable();
    }

    /// <summary>"New game" on the notification: the new settings, in a new deal.</summary>
    public void ApplyAndStartNewGame()
    {
        settings.SaveFileSettings();
        ui?.EnableNotificationWindow(false);
        StartNewGame();
    }

    /// <summary>"Continue" on the notification: the deal goes on, and the change waits for the next one.</summary>
    public void QuitNotificationWindow()
    {
        settings.SetSettingsApplied(true);
        settings.SaveFileSettings();
        ui?.EnableNotificationWindow(false);
    }

    private void CoverTable()
    {
        InGame(false);
        startTimer = false;
    }

    /// <summary>A closed panel gives the cards back, and the clock, only where nothing else still holds them.</summary>
    private void UncoverTable()
    {
        if (!GiveCardsBack()) return;
        startTimer = true;
    }

    /// <summary>Card input on again when the table is free for the player; true when it is.</summary>
    private bool GiveCardsBack()
    {
        if (!TableFreeForPlayer) return false;
        InGame(true);
        return true;
    }

    /// <summary>The bottom bar comes back with the table; a finished deal keeps its screen without it.</summary>
    private void ShowBottomBar()
    {
        if (!endGame) ui?.EnableBottomUI(true);
    }
}
