using System.Globalization;
using System.Numerics;
using Klondike.Engine;

namespace Klondike.Presentation;

/// <summary>The panels over the table, one switch each, and the texts of the bars.</summary>
public sealed class UI : Component
{
    public Settings? settings;
    public SceneObject? menu;
    public SceneObject? settingsWindow;
    public SceneObject? topUI;
    public SceneObject? splashScreen;
    public SceneObject? tutorialWindowd;
    public Label? modeText;
    public Label? movesText;
    public Label? scoreText;
    public Label? timeText;
    public Label[] statsTexts = [];
    public Label[] highScoreTexts = [];
    public SceneObject? bottomUI;
    public SceneObject? autoComplete;
    public SceneObject? loseWindow;
    public SceneObject? winWindow;
    public SceneObject? highScoreWindow;
    public SceneObject? statisticsWindow;
    public SceneObject? dailyChallengeWindow;
    public SceneObject? notificationWindow;
    public SceneObject? infoNotice;
    public SceneObject? themesWindow;
    public SceneObject? backCardThemesWindow;
    public SceneObject? faceCardThemesWindow;
    public SceneObject? boardThemesWindow;
    public SceneObject? languagesWindow;
    public Toggle? soundToggle;
    public Toggle? currrentOrientationToggle;
    public Toggle? threeCardsModeToggle;
    public Toggle? vegasModeToggle;
    public Toggle? vegasModeCumulativeToggle;
    public Toggle? timedModeToggle;
    public Toggle? leftHandedModeToggle;
    public Languages? languages;

    /// <summary>The shades behind the windows that <see cref="ReSize"/> scales; they keep covering the whole table.</summary>
    public SceneObject[] windowShades = [];

    /// <summary>
    /// The windows' scale in landscape. They are sized for the portrait canvas, 1080 units
    /// referenced on a square with width and height matched half and half, whose landscape height
    /// equals its portrait width: three quarters keeps them within it and still easy to read.
    /// </summary>
    public const float LandscapeWindowScale = 0.75f;

    protected override void OnCreate() => languages = GetComponent<Languages>() ?? languages;

    public void EnableSplashScreen(bool enable) => splashScreen?.SetActive(enable);

    public void EnableMenu(bool enable) => menu?.SetActive(enable);

    public void EnableSettings(bool enable) => settingsWindow?.SetActive(enable);

    public void EnableTopUI(bool enable) => topUI?.SetActive(enable);

    public void EnableBottomUI(bool enable) => bottomUI?.SetActive(enable);

    public void EnableTutorial(bool enable) => tutorialWindowd?.SetActive(enable);

    public void EnableAutoComplete(bool enable) => autoComplete?.SetActive(enable);

    public void EnableLoseWindow(bool enable) => loseWindow?.SetActive(enable);

    public void EnableHighScore(bool enable) => highScoreWindow?.SetActive(enable);

    public void EnableStatistics(bool enable) => statisticsWindow?.SetActive(enable);

    public void EnableDailyChallenge(bool enable) => dailyChallengeWindow?.SetActive(enable);

    public void EnableNotificationWindow(bool enable) => notificationWindow?.SetActive(enable);

    public void EnableInfoNotice(bool enable) => infoNotice?.SetActive(enable);

    public void EnableLanguagesWindow(bool enable) => languagesWindow?.SetActive(enable);

    /// <summary>
    /// The panels that cover the table while they show, so that no control of the table can be
    /// reached: every panel but the lose screen, which has an undo control of its own. A panel
    /// not built yet is none and covers nothing.
    /// </summary>
    public IEnumerable<SceneObject> CoveringPanels() =>
        new[]
        {
            splashScreen, languagesWindow, menu, settingsWindow, notificationWindow, dailyChallengeWindow,
            tutorialWindowd, themesWindow, backCardThemesWindow, faceCardThemesWindow, boardThemesWindow,
            highScoreWindow, statisticsWindow, winWindow,
        }.OfType<SceneObject>();

    public void SetScoreText(string s)
    {
        if (scoreText != null) scoreText.text = (languages?.Score() ?? "") + s;
    }

    public void SetMovesText(string s)
    {
        if (movesText != null) movesText.text = (languages?.Moves() ?? "") + s;
    }

    public void SetTimeText(string s)
    {
        if (timeText != null) timeText.text = s;
    }

    public void SetModeText(string s)
    {
        modeLine = s;
        ShowModeLine();
    }

    private string modeLine = "";
    private string solverStatus = "";

    /// <summary>The solver's short status after the mode text; empty shows the mode text alone.</summary>
    public void SetSolverStatus(string s)
    {
        solverStatus = s;
        ShowModeLine();
    }

    private void ShowModeLine()
    {
        if (modeText == null) return;
        modeText.text = solverStatus.Length == 0 ? modeLine : modeLine + ExtraTexts.StatusSeparator + solverStatus;
    }

    /// <summary>One line per entry of the table, top entry first; a free entry shows 0.</summary>
    public void DisplayHighScores(int[] scores)
    {
        for (var i = 0; i < highScoreTexts.Length && i < scores.Length; i++)
            highScoreTexts[i].text = scores[i].ToString(CultureInfo.InvariantCulture);
    }

    public void DisplayOneCardStats(int gamePlayed, int gamesWon, int totalMoves, int currentStreak, int longestStreak, float totalTime, float bestTime) =>
        DisplayDrawStats(gamePlayed, gamesWon, totalMoves, currentStreak, longestStreak, totalTime, bestTime);

    public void DisplayThreeCardStats(int gamePlayed, int gamesWon, int totalMoves, int currentStreak, int longestStreak, float totalTime, float bestTime) =>
        DisplayDrawStats(gamePlayed, gamesWon, totalMoves, currentStreak, longestStreak, totalTime, bestTime);

    public void DisplayVegasStats(int gamePlayed, int gamesWon, int totalCost, int currentStreak, int longestStreak, int totalGain, int highestCumulative)
    {
        var l = languages;
        ShowStatsLines(
            (l?.GamesPlayed(), Number(gamePlayed)),
            (l?.GamesWon(), Number(gamesWon)),
            (l?.TotalCost(), Dollars(totalCost)),
            (l?.TotalGain(), Dollars(totalGain)),
            (l?.HighestCumulative(), Dollars(highestCumulative)),
            (l?.CurrentStreak(), Number(currentStreak)),
            (l?.LongestStreak(), Number(longestStreak)));
    }

    /// <summary>The one-card and the three-card pages read alike.</summary>
    private void DisplayDrawStats(int gamePlayed, int gamesWon, int totalMoves, int currentStreak, int longestStreak, float totalTime, float bestTime)
    {
        var l = languages;
        ShowStatsLines(
            (l?.GamesPlayed(), Number(gamePlayed)),
            (l?.GamesWon(), Number(gamesWon)),
            (l?.TotalMoves(), Number(totalMoves)),
            (l?.TotalTime(), TimeText.Format(totalTime)),
            (l?.BestTime(), TimeText.Format(bestTime)),
            (l?.CurrentStreak(), Number(currentStreak)),
            (l?.LongestStreak(), Number(longestStreak)));
    }

    /// <summary>Each line is its label followed directly by its value.</summary>
    private void ShowStatsLines(params (string? label, string value)[] lines)
    {
        for (var i = 0; i < statsTexts.Length && i < lines.Length; i++)
            statsTexts[i].text = (lines[i].label ?? "") + lines[i].value;
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static string Dollars(int n) => Number(n) + " $";

    /// <summary>Scales the panels for the layout: true for landscape, false for portrait.</summary>
    public void ReSize(bool portrait)
    {
        var landscape = portrait;
        var windowScale = landscape ? new Vector3(LandscapeWindowScale, LandscapeWindowScale, 1) : Vector3.One;
        foreach (var w in new[] { settingsWindow, menu, loseWindow, highScoreWindow, tutorialWindowd, statisticsWindow, winWindow })
            if (w != null) w.LocalScale = windowScale;
        foreach (var shade in windowShades) shade.LocalScale = new Vector3(1 / windowScale.X, 1 / windowScale.Y, 1);
        if (dailyChallengeWindow != null) dailyChallengeWindow.LocalScale = landscape ? new Vector3(0.75f, 0.55f, 1) : Vector3.One;
        if (infoNotice != null) infoNotice.LocalScale = landscape ? new Vector3(1.5f, 2, 1) : Vector3.One;
        PlaceModeText(landscape);
    }

    /// <summary>
    /// In landscape the piles start right under the top bar, so the mode line moves into the bar,
    /// small, under the clock; in portrait it stays just below the bar, where the table has room.
    /// </summary>
    private void PlaceModeText(bool landscape)
    {
        if (timeText?.GetComponent<RectTransform>() is { } time) time.AnchoredPosition = landscape ? new Vector2(0, 10) : Vector2.Zero;
        if (modeText?.GetComponent<RectTransform>() is not { } mode) return;
        mode.AnchoredPosition = landscape ? new Vector2(0, -50) : new Vector2(0, -70);
        mode.SizeDelta = landscape ? new Vector2(600, 24) : new Vector2(600, 40);
        modeText.FontSize = landscape ? 17 : 22;
    }
}
