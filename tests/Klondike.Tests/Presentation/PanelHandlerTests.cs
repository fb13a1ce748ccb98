/*
 * Drives the panel handlers by name and checks which panels show, whether cards accept input and
 * whether the clock runs. Steps maps each name to a call or click, and Shown turns the visible
 * panels into one string that the tests compare. Most tests start from InPlayWithTheClockRunning,
 * a fixed deal after one stock tap, so that a stopped clock or blocked input is the handlers'
 * doing. Other tests cover handlers that must refuse, the panels a new deal hides, and what
 * quitting saves.
 */
using Klondike.Game;
using Klondike.Tests.Harness;
using Klondike.Tests.Undo;

namespace Klondike.Tests.Presentation;

/// <summary>
/// The panel handlers: which refuse while the tutorial is open or a deal is being dealt, and what
/// each leaves of card input, the clock and the panels.
/// </summary>
public sealed class PanelHandlerTests
{
    /// <summary>
    /// The keys are the words used in the InlineData rows, so renaming one means changing the rows
    /// too. ChangeTimed and ChangeDraw click the toggles as a player would, and
    /// ApplyAndStartNewGame waits for its deal so that the state is read after dealing ends.
    /// </summary>
    private static readonly Dictionary<string, Action<GameHarness>> Steps = new()
    {
        ["StartMenu"] = h => h.Controller.StartMenu(),
        ["QuitMenu"] = h => h.Controller.QuitMenu(),
        ["StartSettings"] = h => h.Controller.StartSettings(),
        ["QuitSettings"] = h => h.Controller.QuitSettings(),
        ["ChangeTimed"] = h => h.Table.Ui.timedModeToggle!.Click(),
        ["ChangeDraw"] = h => h.Table.Ui.threeCardsModeToggle!.Click(),
        ["QuitNotificationWindow"] = h => h.Controller.QuitNotificationWindow(),
        ["ApplyAndStartNewGame"] = h => { h.Controller.ApplyAndStartNewGame(); h.WaitForDeal(); },
        ["DisplayDailyChallenge"] = h => h.Controller.DisplayDailyChallenge(),
        ["QuitDailyChallenge"] = h => h.Controller.QuitDailyChallenge(),
        ["StartLanguageMenu"] = h => h.Controller.StartLanguageMenu(),
        ["QuitLanguageMenu"] = h => h.Controller.QuitLanguageMenu(),
        ["DisplayHighScore"] = h => h.Controller.DisplayHighScore(),
        ["QuitHighScore"] = h => h.Controller.QuitHighScore(),
        ["DisplayStatistics"] = h => h.Controller.DisplayStatistics(),
        ["QuitStatistics"] = h => h.Controller.QuitStatistics(),
        ["StartThemes"] = h => h.Controller.StartThemes(),
        ["QuitThemes"] = h => h.Controller.QuitThemes(),
        ["StartTutorial"] = h => h.Controller.StartTutorial(),
        ["NextTutorial"] = h => h.Controller.NextTutorial(),
        ["QuitTutorial"] = h => h.Controller.QuitTutorial(),
    };

    /// <summary>From a deal in play whose clock runs, the steps in turn; then card input, the clock, and the panels shown.</summary>
    [Theory]
    [InlineData("StartMenu", false, false, "menu")]
    [InlineData("StartMenu QuitMenu", true, true, "bottom")]
    [InlineData("StartSettings", false, false, "settings")]
    [InlineData("StartMenu StartSettings", false, false, "settings")]
    [InlineData("StartSettings QuitSettings", true, true, "bottom")]
    [InlineData("StartSettings ChangeDraw QuitSettings", true, true, "bottom")]
    [InlineData("StartSettings ChangeTimed QuitSettings", false, false, "settings notification")]
    [InlineData("StartSettings ChangeTimed QuitSettings QuitNotificationWindow", false, false, "settings")]
    [InlineData("StartSettings ChangeTimed QuitSettings QuitNotificationWindow QuitSettings", true, true, "bottom")]
    [InlineData("StartSettings ChangeTimed QuitSettings ApplyAndStartNewGame", true, false, "bottom")]
    [InlineData("DisplayDailyChallenge", false, false, "calendar")]
    [InlineData("DisplayDailyChallenge QuitDailyChallenge", true, false, "bottom")]
    [InlineData("StartLanguageMenu", true, true, "bottom languages")]
    [InlineData("StartLanguageMenu QuitLanguageMenu", true, true, "bottom")]
    [InlineData("DisplayHighScore", true, true, "bottom highScores")]
    [InlineData("DisplayStatistics QuitStatistics", true, true, "bottom")]
    [InlineData("StartSettings StartThemes", false, false, "settings themes")]
    [InlineData("StartSettings StartThemes QuitThemes", false, false, "settings")]
    [InlineData("StartTutorial NextTutorial", false, true, "bottom tutorial")]
    [InlineData("StartTutorial QuitTutorial", true, true, "bottom")]
    public void Each_handler_leaves_card_input_the_clock_and_the_panels_as_its_row_says(string steps, bool cardInput, bool clockRuns, string shown)
    {
        using var h = InPlayWithTheClockRunning();
        // Steps build on each other. After ChangeTimed, QuitSettings leaves the settings open and
        // adds the notification; QuitNotificationWindow returns to the settings, and a second
        // QuitSettings then closes them and restarts the clock. ChangeDraw causes no such stop.
        foreach (var step in steps.Split(' ')) Steps[step](h);
        Assert.Equal(cardInput, h.Table.Player.inGame);
        Assert.Equal(clockRuns, h.Controller.startTimer);
        Assert.Equal(shown, Shown(h));
    }

    /// <summary>
    /// The three states in which a guarded handler must do nothing; the switch below brings each
    /// one about.
    /// </summary>
    public enum Refusal { TutorialOpen, Dealing, Splash }

    [Theory]
    [InlineData("StartMenu", Refusal.TutorialOpen)]
    [InlineData("StartMenu", Refusal.Dealing)]
    [InlineData("StartMenu", Refusal.Splash)]
    [InlineData("StartSettings", Refusal.TutorialOpen)]
    [InlineData("StartSettings", Refusal.Dealing)]
    [InlineData("DisplayDailyChallenge", Refusal.TutorialOpen)]
    [InlineData("DisplayDailyChallenge", Refusal.Dealing)]
    public void A_guarded_handler_does_nothing_while_the_tutorial_is_open_or_cards_are_dealt(string handler, Refusal refusal)
    {
        using var h = new GameHarness();
        switch (refusal)
        {
            case Refusal.Splash:
                // Runs some steps without StartAndDeal, so the game has not been started.
                h.Step(10);
                break;
            case Refusal.Dealing:
                h.StartAndDeal();
                h.Controller.StartNewRandomGame();
                // Stops partway through the new deal. The check on loading proves that cards are
                // still being dealt; if dealing became faster than half a second, it would fail
                // here instead of testing the wrong state.
                h.RunFor(0.5f);
                Assert.True(h.Controller.loading);
                break;
            case Refusal.TutorialOpen:
                h.StartAndDeal();
                // Sets just the flag, without opening the tutorial window, so the refusal must
                // come from the flag.
                h.Controller.tutorialOpen = true;
                break;
        }
        // The states differ in what they show, so the test compares before with after instead of
        // with fixed values.
        var before = Shown(h);
        var input = h.Table.Player.inGame;
        Steps[handler](h);
        Assert.Equal(before, Shown(h));
        Assert.Equal(input, h.Table.Player.inGame);
    }

    [Fact]
    public void A_new_deal_hides_the_menu_the_settings_and_the_end_of_deal_screens()
    {
        using var h = InPlayWithTheClockRunning();
        var ui = h.Table.Ui;
        h.Controller.StartMenu();
        // Switched on directly, so that all of them are showing at once when the new deal starts.
        foreach (var panel in new[] { ui.settingsWindow!, ui.loseWindow!, h.Table.Win.SceneObject }) panel.SetActive(true);
        h.Table.RestartButton.Click();
        h.WaitForDeal();
        Assert.Equal("bottom", Shown(h));
        // Shown does not list the win screen or the top bar, so both are checked separately.
        // ActiveSelf proves that the win screen itself was switched off, not merely hidden by a
        // parent.
        Assert.False(h.Table.Win.SceneObject.ActiveSelf);
        Assert.True(ui.topUI!.ActiveInHierarchy);
    }

    [Fact]
    public void Quit_game_in_the_menu_saves_the_deal_and_the_settings_and_ends_the_app()
    {
        using var h = InPlayWithTheClockRunning();
        // Lets the clock run for a while, so the saved time compared below is more than a starting
        // value.
        h.RunFor(3f);
        // A chosen board colour is stored by the next write of the settings, not by its own setter.
        h.Table.Settings.SetBoardColorNumber(2);
        // The first click opens the menu that holds the quit button, so the order of the two
        // clicks matters.
        h.ClickWidget(h.Table.GameButton.SceneObject);
        h.ClickWidget(h.Table.QuitGameButton.SceneObject);
        Assert.True(h.Screen.QuitRequested);
        var settings = Klondike.State.SavedFiles.Read(h.Platform, Klondike.State.SavedFiles.Settings, Klondike.State.SavedFiles.DecodeSettings)!;
        Assert.Equal(2, settings.boardColorNumber);
        var deal = Klondike.State.SavedFiles.Read(h.Platform, Klondike.State.SavedFiles.GameSave, Klondike.State.SavedFiles.DecodeSave)!;
        // The one move is the stock tap made by InPlayWithTheClockRunning.
        Assert.Equal(1, deal.moves);
        // An exact match: the saved time must equal the clock as it stands after quitting.
        Assert.Equal(h.Controller.timer, deal.timer);
    }

    /// <summary>The panels the handlers open and close, by short name, in a fixed order.</summary>
    internal static string Shown(GameHarness h)
    {
        var ui = h.Table.Ui;
        var panels = new (string name, Klondike.Engine.SceneObject? o)[]
        {
            ("bottom", ui.bottomUI), ("menu", ui.menu), ("settings", ui.settingsWindow), ("notification", ui.notificationWindow),
            ("languages", ui.languagesWindow), ("highScores", ui.highScoreWindow), ("statistics", ui.statisticsWindow),
            ("lose", ui.loseWindow), ("splash", ui.splashScreen), ("calendar", ui.dailyChallengeWindow),
            ("themes", ui.themesWindow), ("tutorial", ui.tutorialWindowd),
        };
        // The names come out in array order, so an expected string must follow it: "settings
        // notification", never the reverse. The pattern is false for null, so a panel that does
        // not exist counts as hidden.
        return string.Join(" ", panels.Where(p => p.o is { ActiveInHierarchy: true }).Select(p => p.name));
    }

    private static GameHarness InPlayWithTheClockRunning()
    {
        // The fixed seed gives the same deal on each run. The stock tap is the first move, and the
        // assertion makes sure that the clock runs before a test relies on it. The caller owns the
        // harness and must dispose it.
        var h = UndoKit.Dealt(seed: 3);
        h.TapStock();
        h.Settle();
        Assert.True(h.Controller.startTimer);
        return h;
    }
}
