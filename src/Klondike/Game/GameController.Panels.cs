namespace Klondike.Game;

// Panel handlers that the start-up and the quit controls use.
public sealed partial class GameController
{
    public void StartLanguageMenu() => ui?.EnableLanguagesWindow(true);

    /// <summary>The first launch cannot go on without a language.</summary>
    public void QuitLanguageMenu()
    {
        if (firstLaunch) return;
        ui?.EnableLanguagesWindow(false);
    }

    /// <summary>Opens the tutorial when it has pages.</summary>
    public void StartTutorial()
    {
        if (tutorials.Length == 0) return;
        InGame(false);
        tutorialIndex = 0;
        tutorialOpen = true;
        ui?.EnableTutorial(true);
        tutorials[0].SetActive(true);
    }

    public void SetTextMode()
    {
    }

    /// <summary>Saves what there is to save, then ends the app.</summary>
    public void QuitGame()
    {
        SaveFile();
        settings.SaveFileSettings();
        // Nothing may be left in the writer when the process ends.
        Scene.Platform.Files.Flush();
        Scene.Platform.Screen.Quit();
    }
}
