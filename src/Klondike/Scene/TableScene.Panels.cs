using System.Numerics;
using Klondike.Engine;
using Klondike.Presentation;

namespace Klondike.Scene;

// The menu, the settings window with its notification, and the language window's close control.
// Sized for portrait, like the result panels; UI.ReSize shows the menu and the settings smaller in landscape.
public sealed partial class TableScene
{
    private const float PanelRowStep = 100;
    private const float FirstRowY = -150;
    private const float ToggleRowStep = 84;
    private const float ToggleRowHeight = 76;

    /// <summary>The menu's new random game control.</summary>
    public Button NewGameButton { get; private set; } = null!;

    public Button MenuNewChallengeButton { get; private set; } = null!;

    /// <summary>The menu's restart control.</summary>
    public Button RestartButton { get; private set; } = null!;

    /// <summary>The menu's redo control: off while nothing can be redone.</summary>
    public Button RedoButton { get; private set; } = null!;

    public Button MenuHighScoresButton { get; private set; } = null!;

    public Button MenuStatisticsButton { get; private set; } = null!;

    public Button HowToPlayButton { get; private set; } = null!;

    public Button LanguagesButton { get; private set; } = null!;

    public Button QuitGameButton { get; private set; } = null!;

    public Button MenuCloseButton { get; private set; } = null!;

    /// <summary>The menu's control that asks for a deal by its number.</summary>
    public Button DealNumberButton { get; private set; } = null!;

    public Button ThemesButton { get; private set; } = null!;

    /// <summary>The menu's control that lets the solver finish the deal.</summary>
    public Button PlayItOutButton { get; private set; } = null!;

    /// <summary>The menu's control that shows the next move of a winning line.</summary>
    public Button WinningMoveButton { get; private set; } = null!;

    public Button SettingsCloseButton { get; private set; } = null!;

    /// <summary>The settings toggles, top to bottom.</summary>
    public Toggle[] SettingsToggles { get; private set; } = [];

    public Button NotificationNewGameButton { get; private set; } = null!;

    public Button NotificationContinueButton { get; private set; } = null!;

    public Button LanguagesCloseButton { get; private set; } = null!;

    /// <summary>The two switches of the solver: its status on the top bar, and winnable deals only.</summary>
    public Toggle SolverStatusToggle { get; private set; } = null!;

    public Toggle WinnableDealsToggle { get; private set; } = null!;

    // Their labels and the menu's deal-number caption are the game's own texts, not the language table's.
    private Label solverStatusLabel = null!;
    private Label winnableDealsLabel = null!;

    private void BuildMenuPanels(SceneObject root, Languages languages)
    {
        BuildMenu(root, languages);
        BuildSettingsWindow(root, languages);
        BuildNotification(root, languages);
        BuildPanelTitles();
    }

    private void BuildMenu(SceneObject root, Languages languages)
    {
        (string name, string english)[] rows =
        [
            ("NewRandomGameButton", "New random game"), ("NewChallengeButton", "New challenge"), ("RestartButton", "Restart"),
            ("RedoButton", "Redo"), ("HighScoresButton", "High scores"), ("StatisticsButton", "Statistics"), ("HowToPlayButton", "How to play"),
            ("LanguagesButton", "Languages"), ("DealNumberButton", "Deal number"),
            ("PlayItOutButton", "Play it out"), ("WinningMoveButton", "Winning move"),
            ("QuitGameButton", "Quit game"),
        ];
        var (window, box) = Window("Menu", root, new Vector2(700, MenuHeight(rows.Length)), 0.55f);
        var b = new Button[rows.Length];
        for (var i = 0; i < rows.Length; i++) b[i] = WideButton(rows[i].name, box, FirstRowY - (i * PanelRowStep), rows[i].english);
        (NewGameButton, MenuNewChallengeButton, RestartButton, RedoButton, MenuHighScoresButton) = (b[0], b[1], b[2], b[3], b[4]);
        (MenuStatisticsButton, HowToPlayButton, LanguagesButton, DealNumberButton) = (b[5], b[6], b[7], b[8]);
        (PlayItOutButton, WinningMoveButton, QuitGameButton) = (b[^3], b[^2], b[^1]);
        // Built last, so Tab comes to it after the choices.
        MenuCloseButton = CloseButton(box);
        languages.newRandomGameButton = Caption(NewGameButton);
        languages.newChallengeButton = Caption(MenuNewChallengeButton);
        languages.restartButton = Caption(RestartButton);
        languages.highScoresButton = Caption(MenuHighScoresButton);
        languages.statisticsButton = Caption(MenuStatisticsButton);
        languages.howToPlayButton = Caption(HowToPlayButton);
        languages.languagesButton = Caption(LanguagesButton);
        languages.quitGameButton = Caption(QuitGameButton);
        Ui.menu = window;
    }

    /// <summary>The menu's box holds its rows with the margins it had at nine rows, 1040 high.</summary>
    private static float MenuHeight(int rows) => 140 + (rows * PanelRowStep);

    private void BuildSettingsWindow(SceneObject root, Languages languages)
    {
        var (window, box) = Window("SettingsWindow", root, new Vector2(700, 1040), 0.55f);
        (string name, string english)[] rows =
        [
            ("SoundToggle", "Sound"), ("OrientationToggle", "Landscape mode"), ("ThreeCardsToggle", "Three cards mode"),
            ("VegasToggle", "Vegas mode"), ("VegasCumulativeToggle", "Vegas cumulative"), ("TimedToggle", "Timed mode"),
            ("LeftHandedToggle", "Left handed mode"), ("SolverStatusToggle", "Show whether the deal can be won"),
            ("WinnableDealsToggle", "Winnable deals only"),
        ];
        var toggles = new Toggle[rows.Length];
        var labels = new Label[rows.Length];
        for (var i = 0; i < rows.Length; i++) (toggles[i], labels[i]) = ToggleRow(rows[i].name, box, FirstRowY - (i * ToggleRowStep), rows[i].english);
        SettingsToggles = toggles;
        (Ui.soundToggle, Ui.currrentOrientationToggle, Ui.threeCardsModeToggle, Ui.vegasModeToggle) = (toggles[0], toggles[1], toggles[2], toggles[3]);
        (Ui.vegasModeCumulativeToggle, Ui.timedModeToggle, Ui.leftHandedModeToggle) = (toggles[4], toggles[5], toggles[6]);
        (languages.soundButton, languages.landscapeButton, languages.threeCardsButton, languages.vegasModeButton) = (labels[0], labels[1], labels[2], labels[3]);
        (languages.vegasModeCumulButton, languages.timedModeButton, languages.leftHandedButton) = (labels[4], labels[5], labels[6]);
        (SolverStatusToggle, WinnableDealsToggle) = (toggles[7], toggles[8]);
        (solverStatusLabel, winnableDealsLabel) = (labels[7], labels[8]);
        ThemesButton = WideButton("ThemesButton", box, FirstRowY - (rows.Length * ToggleRowStep) - 20, "Themes");
        languages.themesButton = Caption(ThemesButton);
        SettingsCloseButton = CloseButton(box);
        Ui.settingsWindow = window;
    }

    /// <summary>A row that is all one toggle: its label on the left, the switch on the right, a press anywhere flips it.</summary>
    private (Toggle toggle, Label label) ToggleRow(string name, SceneObject box, float y, string english)
    {
        var o = Scene.Create(name, box);
        o.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1), new Vector2(0, y), new Vector2(620, ToggleRowHeight), new Vector2(0.5f, 0.5f));
        o.AddComponent(new Image { Color = new Rgba(1, 1, 1, 0.06f), CornerRadius = 14 });
        var toggle = o.AddComponent<Toggle>();
        // The switch takes the right end of the row (about 95 units wide); the label the rest.
        var label = Text("Text", o, new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(620 - 20 - 100, ToggleRowHeight), 34, TextAlign.Left);
        return (toggle, Captioned(label, english));
    }

    /// <summary>Over the settings window, at the scene's scale in either orientation.</summary>
    private void BuildNotification(SceneObject root, Languages languages)
    {
        var (window, box) = Window("NotificationWindow", root, new Vector2(660, 560), 0.4f);
        // Lighter than the other windows: it stops the settings to ask a question.
        box.GetComponent<Image>()!.Color = new Rgba(0.14f, 0.2f, 0.17f, 1);
        var text = Text("NotificationText", box, Top, new Vector2(0, -40), new Vector2(580, 250), 38, TextAlign.Center);
        text.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 1);
        text.Wrap = true;
        languages.notificationText = Captioned(text, "You changed some settings that will only be applied for the next new game");
        NotificationNewGameButton = WideButton("NewGameButton", box, -370, "New game");
        NotificationContinueButton = WideButton("ContinueButton", box, -475, "Continue");
        languages.newGameButtonNotif = Caption(NotificationNewGameButton);
        languages.continueButtonNotif = Caption(NotificationContinueButton);
        Ui.notificationWindow = window;
    }

    private void WireMenuPanels()
    {
        NewGameButton.onClick += Controller.StartNewRandomGame;
        // The calendar it may open takes the menu's place: closing the calendar returns to the table.
        MenuNewChallengeButton.onClick += () =>
        {
            Ui.EnableMenu(false);
            Controller.StartNewChallenge();
        };
        RestartButton.onClick += Controller.RestartGame;
        RedoButton.onClick += Controller.RedoFromMenu;
        ControlStates.Follow(RedoButton, () => Controller.RedoRefused);
        MenuHighScoresButton.onClick += Controller.DisplayHighScore;
        MenuStatisticsButton.onClick += Controller.DisplayStatistics;
        HowToPlayButton.onClick += Controller.StartTutorial;
        LanguagesButton.onClick += Controller.StartLanguageMenu;
        // The number window takes the menu's place: closing it returns to the table.
        DealNumberButton.onClick += () =>
        {
            Controller.QuitMenu();
            OpenDealNumberWindow();
        };
        QuitGameButton.onClick += Controller.QuitGame;
        // Both act on the table: the menu closes first, as it would to let the hint button be reached.
        PlayItOutButton.onClick += () =>
        {
            Controller.QuitMenu();
            Controller.StartDemo();
        };
        WinningMoveButton.onClick += () =>
        {
            Controller.QuitMenu();
            Controller.StartWinningHint();
        };
        MenuCloseButton.onClick += Controller.QuitMenu;
        SettingsCloseButton.onClick += Controller.QuitSettings;
        Ui.soundToggle!.onValueChanged += Settings.SetSound;
        Ui.currrentOrientationToggle!.onValueChanged += Settings.SetCurrentOrientation;
        Ui.threeCardsModeToggle!.onValueChanged += Settings.SetThreeCardsMode;
        Ui.vegasModeToggle!.onValueChanged += Settings.SetVegasMode;
        Ui.vegasModeCumulativeToggle!.onValueChanged += Settings.SetVegasModeCumulative;
        Ui.timedModeToggle!.onValueChanged += Settings.SetTimedMode;
        Ui.leftHandedModeToggle!.onValueChanged += Settings.SetLeftHandedOption;
        NotificationNewGameButton.onClick += Controller.ApplyAndStartNewGame;
        NotificationContinueButton.onClick += Controller.QuitNotificationWindow;
        LanguagesCloseButton.onClick += Controller.QuitLanguageMenu;
        SolverStatusToggle.onValueChanged += Extras.SetSolverStatus;
        WinnableDealsToggle.onValueChanged += Extras.SetWinnableDealsOnly;
        SettingsButton.onClick += ShowExtrasSettings;
        Ui.languages!.LanguageChanged += SetExtrasTexts;
        WirePanelTitles();
    }

    /// <summary>The solver's switches as they are, each time the settings window opens.</summary>
    private void ShowExtrasSettings()
    {
        SolverStatusToggle.SetIsOnWithoutNotify(Extras.GetSolverStatus());
        WinnableDealsToggle.SetIsOnWithoutNotify(Extras.GetWinnableDealsOnly());
    }

    private void SetExtrasTexts()
    {
        solverStatusLabel.text = Extras.SolverStatusLabel();
        winnableDealsLabel.text = Extras.WinnableDealsOnlyLabel();
        Caption(DealNumberButton).text = Extras.DealNumberLabel();
        Caption(RedoButton).text = Extras.RedoLabel();
        Caption(PlayItOutButton).text = ExtraTexts.PlayItOut.For(Settings.language);
        Caption(WinningMoveButton).text = ExtraTexts.WinningMove.For(Settings.language);
    }
}
