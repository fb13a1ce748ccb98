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

    /// <summary>The high-score window over whatever shows; play goes on beneath it.</summary>
    public void DisplayHighScore()
    {
        ui?.EnableHighScore(true);
        ui?.DisplayHighScores(highScores);
    }

    public void QuitHighScore() => ui?.EnableHighScore(false);

    /// <summary>The statistics window, on the page shown last.</summary>
    public void DisplayStatistics()
    {
        ui?.EnableStatistics(true);
        stats?.DisplayStats();
    }

    public void QuitStatistics() => ui?.EnableStatistics(false);

    public void ResetStatsButton() => stats?.ResetStats();

    public void SetTextMode()
    {
    }

    /// <summary>Saves what there is to save, then ends the app.</summary>
    public void QuitGame()
    {
        RecordWin();
        SaveFile();
        settings.SaveFileSettings();
        // Nothing may be left in the writer when the process ends.
        Scene.Platform.Files.Flush();
        Scene.Platform.Screen.Quit();
    }
}
