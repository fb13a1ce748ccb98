using System.Globalization;
using Klondike.State;

namespace Klondike.Game;

// Panel handlers that the start-up and the quit controls use.
public sealed partial class GameController
{
    /// <summary>Without a close control during the first launch, which cannot go on without a language.</summary>
    public void StartLanguageMenu()
    {
        ui?.languagesCloseControl?.SetActive(!firstLaunch);
        ui?.EnableLanguagesWindow(true);
    }

    /// <summary>The first launch cannot go on without a language.</summary>
    public void QuitLanguageMenu()
    {
        if (firstLaunch) return;
        ui?.EnableLanguagesWindow(false);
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

    /// <summary>
    /// A language chosen: the first launch goes on with it; later the bars speak it at once and
    /// the deal in play goes on, none of it thrown away.
    /// </summary>
    public void LanguageSet()
    {
        if (firstLaunch)
        {
            languageChosen = true;
            return;
        }
        DisplayScore(score);
        DisplayMoves(movesCount);
        SetTextMode();
    }

    /// <summary>What kind of deal runs: the challenge's day, the Vegas mode, or timed or untimed standard play.</summary>
    public void SetTextMode()
    {
        if (languages == null || ui == null) return;
        string text;
        if (challengeIsOn && currentDayDataChallenge is { } d)
            text = languages.DailyChallengeModeDate() + ChallengeDate(d);
        else if (settings.vegasMode)
            text = settings.vegasModeCumulative ? languages.VegasModeCumulative() : languages.VegasMode();
        else
            text = (settings.timedMode ? languages.Timed() : languages.UnTimed()) + languages.NormalMode();
        ui.SetModeText(text);
        // A challenge's second line takes room under the top bar: the table is fitted under it.
        FitCameraToWindow();
    }

    /// <summary>The challenge's day in the player's short date pattern; only the pattern is the locale's, never the digits.</summary>
    private string ChallengeDate(DayData d) =>
        new DateTime(d.year, d.month, d.day).ToString(shortDatePattern, CultureInfo.InvariantCulture);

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
