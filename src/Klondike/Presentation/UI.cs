using System.Globalization;
using System.Numerics;
using Klondike.Engine;

namespace Klondike.Presentation;

/// <summary>The panels over the table, one switch each, and the texts of the bars.</summary>
public sealed partial class UI : Component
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

    /// <summary>The language window's close control: the first launch cannot go on without a choice, so it is hidden then.</summary>
    public SceneObject? languagesCloseControl;

    /// <summary>The window that asks for a deal by its number.</summary>
    public SceneObject? dealNumberWindow;

    /// <summary>
    /// The windows' scale in landscape. They are sized for the portrait canvas, 1080 units
    /// referenced on a square with width and height matched half and half, whose landscape height
    /// equals its portrait width: three quarters keeps them within it and still easy to read.
    /// </summary>
    public const float LandscapeWindowScale = 0.75f;

    protected override void OnCreate() => languages = GetComponent<Languages>() ?? languages;

    protected override void OnTick(float deltaTime)
    {
        SpanWidth(topUI);
        SpanWidth(bottomUI);
    }

    /// <summary>
    /// A bar scaled down still spans the whole width of the window: it is made wider by what the
    /// scale takes off, in any window size. Set only on a change, since every change asks for a frame.
    /// </summary>
    private static void SpanWidth(SceneObject? bar)
    {
        if (bar?.GetComponent<RectTransform>() is not { } rect || bar.GetComponentInParent<Canvas>() is not { } canvas) return;
        var scale = bar.LocalScale.X;
        if (scale <= 0) return;
        var extra = canvas.Size.X * ((1 / scale) - 1);
        if (MathF.Abs(rect.SizeDelta.X - extra) > 0.01f) rect.SizeDelta = new Vector2(extra, rect.SizeDelta.Y);
    }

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

    public void EnableDealNumberWindow(bool enable) => dealNumberWindow?.SetActive(enable);

    /// <summary>Shows or hides the themes window; either way the card backs are the tab it opens on.</summary>
    public void EnableThemesWindow(bool enable)
    {
        themesWindow?.SetActive(enable);
        settings?.DisplayBackCardsThemes();
    }

    public void EnableBackCardsThemeDisplay(bool enable) => backCardThemesWindow?.SetActive(enable);

    public void EnableFaceCardsThemeDisplay(bool enable) => faceCardThemesWindow?.SetActive(enable);

    public void EnableBoardThemeDisplay(bool enable) => boardThemesWindow?.SetActive(enable);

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
            highScoreWindow, statisticsWindow, winWindow, dealNumberWindow,
        }.OfType<SceneObject>();

    /// <summary>The windows over the table, each with a shade that dims everything beneath it.</summary>
    private IEnumerable<SceneObject> Windows() =>
        new[]
        {
            splashScreen, languagesWindow, menu, settingsWindow, notificationWindow, dailyChallengeWindow, tutorialWindowd,
            themesWindow, highScoreWindow, statisticsWindow, winWindow, loseWindow, dealNumberWindow,
        }.OfType<SceneObject>();

    /// <summary>
    /// A window opened over another covers it: of the open windows, the one drawn last (made last
    /// under the interface's root) shows alone, over the table its shade dims once; those beneath
    /// wait out of sight until it closes. Their state stays as it was.
    /// </summary>
    public IEnumerable<SceneObject> WindowsBehind()
    {
        var windows = Windows().ToHashSet();
        SceneObject? front = null;
        foreach (var o in SceneObject.Children)
        {
            if (!o.ActiveSelf || !windows.Contains(o)) continue;
            if (front != null) yield return front;
            front = o;
        }
    }

    /// <summary>
    /// The panels under which the cards are not the player's: the ones that turn card input off
    /// when they open, and the ends of a deal.
    /// </summary>
    public bool CardsWithheld() =>
        new[] { menu, settingsWindow, notificationWindow, dailyChallengeWindow, tutorialWindowd, dealNumberWindow, winWindow, loseWindow }
            .Any(p => p is { ActiveInHierarchy: true });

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

    private string saveNotice = "";

    /// <summary>The notice that the game cannot be saved, at the end of the mode line; empty shows none.</summary>
    public void SetSaveNotice(string s)
    {
        saveNotice = s;
        ShowModeLine();
    }

    /// <summary>The mode line's colour while it carries the notice: warm, so that it is seen.</summary>
    public static readonly Rgba NoticeColour = Rgba.FromBytes(255, 204, 96);

    private Rgba? modeColour;

    private void ShowModeLine()
    {
        if (modeText == null) return;
        var line = solverStatus.Length == 0 ? modeLine : modeLine + ExtraTexts.StatusSeparator + solverStatus;
        // The portrait mode line has the height of two lines: a one-line mode text leaves the
        // second to the notice, which then keeps its size however long the first line is.
        if (saveNotice.Length > 0) line += modeTextLines == 2 && !line.Contains('\n') ? "\n" + saveNotice : ExtraTexts.StatusSeparator + saveNotice;
        modeText.text = line;
        SizeModeBox();
        modeColour ??= modeText.Color;
        modeText.Color = saveNotice.Length > 0 ? NoticeColour : modeColour.Value;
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

    /// <summary>The top bar's height, in canvas units before its scale.</summary>
    public const float TopBarHeight = 50;

    /// <summary>How far above its band's bottom edge the top bar sits, by orientation; the mode line takes that room.</summary>
    public const float PortraitTopBarRaise = 110;
    public const float LandscapeTopBarRaise = 50;

    public const float LandscapeBarScale = 0.75f;

    /// <summary>The band that holds the top bar and the mode line under it, tall enough that the bar sits flush at the top.</summary>
    public const float PortraitTopBandHeight = PortraitTopBarRaise + TopBarHeight;
    public const float LandscapeTopBandHeight = LandscapeTopBarRaise + (TopBarHeight * LandscapeBarScale);

    // The calendar in landscape, squashed to three quarters across and a bit over half high.
    private const float CalendarSquashX = 0.75f;
    private const float CalendarSquashY = 0.55f;

    /// <summary>
    /// The calendar's info notice in landscape: as wide as the trophy row it hides, and scaled back
    /// to the same scale both ways, so its text and close control keep their shape.
    /// </summary>
    private const float NoticeAcross = 750f / 720f;

    /// <summary>Scales the panels for the layout: true for landscape, false for portrait.</summary>
    public void ReSize(bool portrait)
    {
        var landscape = portrait;
        var barScale = landscape ? new Vector3(LandscapeBarScale, LandscapeBarScale, 1) : Vector3.One;
        PlaceBottomBar(landscape, barScale);
        PlaceTopBar(landscape, barScale);
        // At once, not at the next tick: a resized window's frame is drawn before the scene steps again.
        SpanWidth(topUI);
        SpanWidth(bottomUI);
        PlaceModeText(landscape);
        var windowScale = new Vector2(landscape ? LandscapeWindowScale : 1);
        // The menu, the settings with their themes and the calendar hide the bottom bar while they show.
        foreach (var w in new[] { settingsWindow, menu, themesWindow })
            FitWindow(w, windowScale, overBottomBar: true);
        foreach (var w in new[] { loseWindow, highScoreWindow, tutorialWindowd, statisticsWindow, winWindow })
            FitWindow(w, windowScale, overBottomBar: false);
        // The keypad keeps the canvas's own scale, to stay easy to hit.
        FitWindow(dealNumberWindow, Vector2.One, overBottomBar: false);
        FitWindow(dailyChallengeWindow, landscape ? new Vector2(CalendarSquashX, CalendarSquashY) : Vector2.One, overBottomBar: true);
        FitLanguagesBox();
        if (infoNotice != null) infoNotice.LocalScale = landscape ? new Vector3(NoticeAcross, NoticeAcross * CalendarSquashX / CalendarSquashY, 1) : Vector3.One;
        PlaceAutoComplete(landscape);
    }

    private void PlaceBottomBar(bool landscape, Vector3 scale)
    {
        if (bottomUI?.GetComponent<RectTransform>() is not { } bar) return;
        bottomUI.LocalScale = scale;
        bar.AnchoredPosition = landscape ? new Vector2(0, -6) : Vector2.Zero;
    }

    private void PlaceTopBar(bool landscape, Vector3 scale)
    {
        if (topUI?.GetComponent<RectTransform>() is not { } bar) return;
        topUI.LocalScale = scale;
        bar.AnchoredPosition = new Vector2(0, landscape ? LandscapeTopBarRaise : PortraitTopBarRaise);
        bar.SizeDelta = new Vector2(bar.SizeDelta.X, TopBarHeight);
        if (topUI.Parent?.GetComponent<RectTransform>() is { } band)
            band.SizeDelta = new Vector2(band.SizeDelta.X, landscape ? LandscapeTopBandHeight : PortraitTopBandHeight);
    }

    /// <summary>
    /// Just above the bottom bar. It keeps the bars' scale and a height of its own: at half size
    /// and 50 high it would stand 23 pixels tall in a 1280 x 800 window, too small to hit.
    /// </summary>
    private void PlaceAutoComplete(bool landscape)
    {
        if (autoComplete?.GetComponent<RectTransform>() is not { } button) return;
        autoComplete.LocalScale = landscape ? new Vector3(LandscapeBarScale, LandscapeBarScale, 1) : Vector3.One;
        button.AnchoredPosition = new Vector2(button.AnchoredPosition.X, landscape ? 65 : 165);
        button.SizeDelta = new Vector2(button.SizeDelta.X, AutoCompleteHeight);
    }

    public const float AutoCompleteHeight = 64;

    /// <summary>The bottom bar's captions' size; the mode line is set as large, so it reads as well.</summary>
    public const float BarCaptionFontSize = 26;

    /// <summary>
    /// The mode line's box in landscape: wide enough that a status or a notice after the mode keeps
    /// the size, and one line high per line of its text, so a challenge's date takes a second line
    /// under the first and the table is fitted under both.
    /// </summary>
    private const float LandscapeModeWidth = 1200;
    private const float LandscapeModeLineHeight = 26;
    private static readonly Vector2 PortraitModeBox = new(700, 64);

    private bool modeLandscape;

    /// <summary>Under the bar, in the band's room, at the size of the bottom bar's captions.</summary>
    private void PlaceModeText(bool landscape)
    {
        if (modeText?.GetComponent<RectTransform>() is not { } mode) return;
        modeLandscape = landscape;
        mode.AnchoredPosition = new Vector2(0, landscape ? LandscapeTopBarRaise : PortraitTopBarRaise);
        modeText.FontSize = landscape ? BarCaptionFontSize * LandscapeBarScale : BarCaptionFontSize;
        modeTextLines = landscape ? 1 : 2;
        ShowModeLine();
    }

    private void SizeModeBox()
    {
        if (modeText?.GetComponent<RectTransform>() is not { } mode) return;
        var lines = modeText.text.Split('\n').Length;
        mode.SizeDelta = modeLandscape ? new Vector2(LandscapeModeWidth, LandscapeModeLineHeight * lines) : PortraitModeBox;
    }

    /// <summary>How many lines of its font the mode line's box holds in the layout in force.</summary>
    private int modeTextLines = 1;

    public void EnableSoundToggle(bool enable) => soundToggle?.SetIsOnWithoutNotify(enable);

    public void EnableCurrentOrientationToggle(bool enable) => currrentOrientationToggle?.SetIsOnWithoutNotify(enable);

    public void EnableThreeCardsModeToggle(bool enable) => threeCardsModeToggle?.SetIsOnWithoutNotify(enable);

    public void EnableVegasModeToggle(bool enable) => vegasModeToggle?.SetIsOnWithoutNotify(enable);

    public void EnableVegasModeCumulativeToggle(bool enable) => vegasModeCumulativeToggle?.SetIsOnWithoutNotify(enable);

    public void EnableTimedModeToggle(bool enable) => timedModeToggle?.SetIsOnWithoutNotify(enable);

    public void EnableLeftHandedModeToggle(bool enable) => leftHandedModeToggle?.SetIsOnWithoutNotify(enable);

    /// <summary>Whether the Vegas-cumulative toggle can be changed: only while Vegas scoring is chosen.</summary>
    public void DeactivateVegasModeCumulativeToggle(bool enable)
    {
        if (vegasModeCumulativeToggle != null) vegasModeCumulativeToggle.interactable = enable;
    }

    protected override void RemapReferences(CloneMap map)
    {
        settings = map.Map(settings);
        menu = map.Map(menu);
        settingsWindow = map.Map(settingsWindow);
        topUI = map.Map(topUI);
        splashScreen = map.Map(splashScreen);
        tutorialWindowd = map.Map(tutorialWindowd);
        modeText = map.Map(modeText);
        movesText = map.Map(movesText);
        scoreText = map.Map(scoreText);
        timeText = map.Map(timeText);
        bottomUI = map.Map(bottomUI);
        autoComplete = map.Map(autoComplete);
        loseWindow = map.Map(loseWindow);
        winWindow = map.Map(winWindow);
        highScoreWindow = map.Map(highScoreWindow);
        statisticsWindow = map.Map(statisticsWindow);
        dailyChallengeWindow = map.Map(dailyChallengeWindow);
        notificationWindow = map.Map(notificationWindow);
        infoNotice = map.Map(infoNotice);
        themesWindow = map.Map(themesWindow);
        backCardThemesWindow = map.Map(backCardThemesWindow);
        faceCardThemesWindow = map.Map(faceCardThemesWindow);
        boardThemesWindow = map.Map(boardThemesWindow);
        languagesWindow = map.Map(languagesWindow);
        soundToggle = map.Map(soundToggle);
        currrentOrientationToggle = map.Map(currrentOrientationToggle);
        threeCardsModeToggle = map.Map(threeCardsModeToggle);
        vegasModeToggle = map.Map(vegasModeToggle);
        vegasModeCumulativeToggle = map.Map(vegasModeCumulativeToggle);
        timedModeToggle = map.Map(timedModeToggle);
        leftHandedModeToggle = map.Map(leftHandedModeToggle);
        languages = map.Map(languages);
        languagesCloseControl = map.Map(languagesCloseControl);
        dealNumberWindow = map.Map(dealNumberWindow);
    }
}
