/*
 * Builds the three result overlays and connects their controls, and supplies the window, title,
 * close-button and wide-button helpers that the menu, settings, notification and themes windows
 * also use. BuildResultPanels creates the objects and hands their labels and windows to the
 * language table, the Win component and Ui, which keep references to them. WireResultPanels then
 * attaches the handlers. It has to run after the build, because until then the button properties
 * are null and the page array is empty. It adds handlers with +=, so a second run would make each
 * press act twice.
 */
using System.Globalization;
using System.Numerics;
using Klondike.Engine;
using Klondike.Presentation;
using Klondike.Results;

namespace Klondike.Scene;

// The win screen, the high-score window and the statistics window. Sized for portrait; in
// landscape UI.ReSize shows them at half size, so both fit a canvas 800 units across.
public sealed partial class TableScene
{
    /// <summary>
    /// Opaque, so the table does not show through a box; the notification window replaces it with a
    /// lighter colour.
    /// </summary>
    private static readonly Rgba BoxColour = new(0.08f, 0.12f, 0.1f, 1);
    private static readonly Rgba Gold = new(1f, 0.84f, 0.35f, 1);
    private static readonly Rgba ResetColour = new(0.9f, 0.55f, 0.5f, 1);

    /// <summary>
    /// Sits on the win window's own object, and is null until BuildWinScreen has run.
    /// </summary>
    public Win Win { get; private set; } = null!;

    public Button WinHighScoreButton { get; private set; } = null!;

    public Button WinNewChallengeButton { get; private set; } = null!;

    public Button WinNewRandomGameButton { get; private set; } = null!;

    public Button HighScoreCloseButton { get; private set; } = null!;

    public Button StatisticsCloseButton { get; private set; } = null!;

    public Button StatisticsResetButton { get; private set; } = null!;

    /// <summary>One-card, three-card and Vegas.</summary>
    public Button[] StatisticsPageButtons { get; private set; } = [];

    private void BuildResultPanels(SceneObject root, Languages languages)
    {
        BuildWinScreen(root, languages);
        BuildHighScoreWindow(root, languages);
        BuildStatisticsWindow(root, languages);
    }

    /// <summary>
    /// Titles and button captions go to the language table to be rewritten, while the score, moves
    /// and time labels go to the Win component and get no caption here.
    /// </summary>
    private void BuildWinScreen(SceneObject root, Languages languages)
    {
        // A light shade: the cards' flight goes on behind the screen.
        var (window, box) = Window("WinWindow", root, new Vector2(700, 840), 0.3f);
        Win = window.AddComponent<Win>();
        Win.languages = languages;
        var title = Text("WinText", box, Top, new Vector2(0, -100), new Vector2(620, 110), 80, TextAlign.Center);
        title.Bold = true;
        title.Color = Gold;
        languages.winTextWinScreen = Captioned(title, "YOU WON");
        languages.scoreTitleWinScreen = Captioned(Text("ScoreTitle", box, Top, new Vector2(0, -190), new Vector2(620, 56), 40, TextAlign.Center), "SCORE");
        Win.scoreText = Text("ScoreText", box, Top, new Vector2(0, -265), new Vector2(620, 100), 92, TextAlign.Center);
        Win.scoreText.Bold = true;
        Win.movesText = Text("MovesText", box, Top, new Vector2(0, -355), new Vector2(620, 56), 38, TextAlign.Center);
        Win.timerText = Text("TimerText", box, Top, new Vector2(0, -415), new Vector2(620, 56), 38, TextAlign.Center);
        // The buttons are 92 high and 110 apart, which leaves 18 units between them.
        WinHighScoreButton = WideButton("HighScoreButton", box, -520, "High scores");
        WinNewRandomGameButton = WideButton("NewRandomGameButton", box, -630, "New random game");
        WinNewChallengeButton = WideButton("NewChallengeButton", box, -740, "New challenge");
        languages.highScoreButtonWinScreen = Caption(WinHighScoreButton);
        languages.newRandomGameButtonWinScreen = Caption(WinNewRandomGameButton);
        languages.newChallengeButtonWinScreen = Caption(WinNewChallengeButton);
        Ui.winWindow = window;
    }

    /// <summary>
    /// Ranks hang from the box's left edge and scores from its right edge, both 90 units in, so a
    /// change of box width keeps the margins and widens the gap between the columns.
    /// </summary>
    private void BuildHighScoreWindow(SceneObject root, Languages languages)
    {
        var (window, box) = Window("HighScoreWindow", root, new Vector2(720, 960), 0.55f);
        languages.highScoreTitle = WindowTitle(box, "High scores");
        HighScoreCloseButton = CloseButton(box);
        var lines = new Label[10];
        for (var i = 0; i < lines.Length; i++)
        {
            // Rows run down from the top edge: the first at -150, the tenth at -150 - 9 * 80 =
            // -870, inside the box's 960.
            var y = -150 - (i * 80);
            var rank = Text("Rank" + (i + 1).ToString(CultureInfo.InvariantCulture), box, new Vector2(0, 1), new Vector2(90, y), new Vector2(100, 68), 42, TextAlign.Left);
            rank.text = (i + 1).ToString(CultureInfo.InvariantCulture) + ".";
            rank.Color = Gold;
            lines[i] = Text("HighScore" + (i + 1).ToString(CultureInfo.InvariantCulture), box, new Vector2(1, 1), new Vector2(-90, y), new Vector2(380, 68), 42, TextAlign.Right);
            // Gives each row a value to show before any score is written to it.
            lines[i].text = "0";
        }
        Ui.highScoreTexts = lines;
        Ui.highScoreWindow = window;
    }

    /// <summary>
    /// The page buttons follow the order of BuiltInTexts.StatsPageCaptions, and WireResultPanels
    /// picks them by the page constants of Stats, so the two orders must agree.
    /// </summary>
    private void BuildStatisticsWindow(SceneObject root, Languages languages)
    {
        var (window, box) = Window("StatisticsWindow", root, new Vector2(720, 980), 0.55f);
        languages.statisticsTitle = WindowTitle(box, "Statistics");
        StatisticsCloseButton = CloseButton(box);
        StatisticsPageButtons = new Button[BuiltInTexts.StatsPageCaptions.Length];
        for (var n = 0; n < BuiltInTexts.StatsPageCaptions.Length; n++)
        {
            // Centred for three pages: n = 0, 1, 2 gives x = -210, 0, 210, and a width of 180
            // leaves gaps of 30. A fourth page would need a new offset.
            var b = MakeButton("PageButton" + n.ToString(CultureInfo.InvariantCulture), box, Top, new Vector2((n - 1) * 210, -160), new Vector2(180, 84), BuiltInTexts.StatsPageCaptions[n]);
            Caption(b).FontSize = 44;
            Caption(b).Bold = true;
            StatisticsPageButtons[n] = b;
        }
        // Seven lines from -275 to -755, which ends above the reset button.
        var lines = new Label[7];
        for (var i = 0; i < lines.Length; i++)
            lines[i] = Text("StatsText" + i.ToString(CultureInfo.InvariantCulture), box, new Vector2(0, 1), new Vector2(50, -275 - (i * 80)), new Vector2(620, 66), 36, TextAlign.Left);
        Ui.statsTexts = lines;
        // Anchor and pivot are both at the bottom middle, so the button covers 40 to 130 units
        // above the box's lower edge whatever the box's height.
        StatisticsResetButton = MakeButton("ResetButton", box, new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(120, 90), BuiltInTexts.ResetCaption, new Vector2(0.5f, 0));
        StatisticsResetButton.GetComponent<Image>()!.Color = ResetColour;
        Caption(StatisticsResetButton).FontSize = 68;
        Ui.statisticsWindow = window;
    }

    /// <summary>Every control of the three panels to what it does, and the components to their texts.</summary>
    private void WireResultPanels(Stats stats)
    {
        Win.dealer = Controller;
        WinHighScoreButton.onClick += Controller.DisplayHighScore;
        WinNewRandomGameButton.onClick += Controller.StartNewRandomGame;
        WinNewChallengeButton.onClick += Controller.StartNewChallenge;
        HighScoreCloseButton.onClick += Controller.QuitHighScore;
        StatisticsCloseButton.onClick += Controller.QuitStatistics;
        StatisticsResetButton.onClick += Controller.ResetStatsButton;
        stats.ui = Ui;
        // These are the same Button objects as in the array, so the handlers added below answer
        // the buttons on screen.
        stats.oneCardButton = StatisticsPageButtons[Stats.OneCardPage];
        stats.threeCardButton = StatisticsPageButtons[Stats.ThreeCardPage];
        stats.vegasButton = StatisticsPageButtons[Stats.VegasPage];
        stats.oneCardButton.onClick += stats.DisplayOneCardStats;
        stats.threeCardButton.onClick += stats.DisplayThreeCardStats;
        stats.vegasButton.onClick += stats.DisplayVegasStats;
    }

    /// <summary>
    /// The middle of the parent's top edge; offsets from it go down as y gets more negative.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1);

    /// <summary>
    /// A window over the whole table: a shade that takes every press, and a rounded box in its
    /// middle. The window is what the layout scales; UI.ReSize scales its shade back to cover everything.
    /// Hidden until asked for.
    /// </summary>
    private (SceneObject window, SceneObject box) Window(string name, SceneObject root, Vector2 size, float shadeAlpha)
    {
        var window = Scene.Create(name, root);
        window.AddComponent<RectTransform>().Stretch();
        var shade = Panel("Shade", window, new Rgba(0, 0, 0, shadeAlpha));
        shade.GetComponent<RectTransform>()!.Stretch();
        var box = Panel("Box", window, BoxColour);
        box.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size, new Vector2(0.5f, 0.5f));
        box.GetComponent<Image>()!.CornerRadius = 24;
        // Callers go on filling the box after this, so the contents are added while the window is
        // inactive.
        window.SetActive(false);
        return (window, box);
    }

    /// <summary>The title, kept clear of the close control in the top right corner.</summary>
    private Label WindowTitle(SceneObject box, string english)
    {
        // Reads the width that Window gave the box, so the box must be placed first. A 720 box
        // gives a 500 title with 110 free on each side; the close control takes 98 of that on the
        // right.
        var title = Text("Title", box, Top, new Vector2(0, -70), new Vector2(box.GetComponent<RectTransform>()!.SizeDelta.X - 220, 80), 52, TextAlign.Center);
        title.Bold = true;
        return Captioned(title, english);
    }

    private Button CloseButton(SceneObject box)
    {
        // Anchor and pivot share the top right corner, so -18 is the actual gap to both edges for
        // a box of any size.
        var b = MakeButton("CloseButton", box, new Vector2(1, 1), new Vector2(-18, -18), new Vector2(80, 80), BuiltInTexts.CloseCaption, new Vector2(1, 1));
        Caption(b).FontSize = 52;
        return b;
    }

    /// <summary>
    /// The y value is measured from the top of the box, and stacked buttons need steps of more than
    /// their height of 92.
    /// </summary>
    private Button WideButton(string name, SceneObject box, float y, string english)
    {
        var b = MakeButton(name, box, Top, new Vector2(0, y), new Vector2(600, 92), english);
        Caption(b).FontSize = 36;
        return b;
    }

    /// <summary>Set up in English, as every text of the scene; the chosen language rewrites it.</summary>
    private static Label Captioned(Label label, string english)
    {
        // Returns the same label, so a caller can build it, caption it and store it in the
        // language table in one statement.
        label.text = english;
        return label;
    }
}
