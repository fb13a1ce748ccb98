namespace Klondike.Game;

// The menu, the settings window and its notification. The menu and the settings window cover the
// table, so cards cannot be touched and the clock stops while either is open.
public sealed partial class GameController
{
    /// <summary>No panel opens over the splash, a deal being dealt, or the tutorial.</summary>
    private bool PanelsRefused => tutorialOpen || loading;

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
        ui?.EnableBottomUI(true);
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
        ui?.EnableBottomUI(true);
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

    private void UncoverTable()
    {
        InGame(true);
        startTimer = true;
    }
}
