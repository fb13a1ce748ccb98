/*
 * Checks the interface text by text, driven by two tables: Panels says which panel a label field
 * shows on, and Openers says how to open that panel. For each field, in both orientations, Open
 * clears the table and opens the panel, LabelsOf reads the label or labels by reflection, and
 * Shown picks the one actually displayed. Captions then go to AssertLiveControl, which tests the
 * control around them. Panels must match the label fields of the language table exactly, so a new
 * label needs an entry there, and a new panel an opener, unless it is a tutorial page, which Open
 * reaches by number.
 */
using System.Reflection;
using Klondike.Engine;
using Klondike.Presentation;
using Klondike.Tests.Harness;

namespace Klondike.Tests.Presentation;

/// <summary>
/// Every text the language table names shows on screen once its panel is open, and where it is a
/// control's caption, that control is the topmost thing under its middle, large enough to hit,
/// and wired to a handler: no text of the table is left without its control, and no control is dead.
/// </summary>
public sealed class TextControlsTests
{
    /// <summary>What opens the panel a text shows on, from a deal in play in German.</summary>
    private static readonly Dictionary<string, Action<GameHarness>> Openers = new()
    {
        ["bar"] = _ => { },
        ["menu"] = h => h.Controller.StartMenu(),
        ["settings"] = h => h.Controller.StartSettings(),
        ["vegas"] = h => { h.Controller.StartSettings(); h.Table.Ui.vegasModeToggle!.Click(); },
        ["notification"] = h => { h.Controller.StartSettings(); h.Table.Ui.timedModeToggle!.Click(); h.Controller.QuitSettings(); },
        ["themes"] = h => { h.Controller.StartSettings(); h.Controller.StartThemes(); },
        ["faces"] = h => { h.Controller.StartSettings(); h.Controller.StartThemes(); h.Table.ThemeTabButtons[1].Click(); },
        ["highScores"] = h => h.Controller.DisplayHighScore(),
        ["statistics"] = h => h.Controller.DisplayStatistics(),
        ["calendar"] = h => h.Controller.DisplayDailyChallenge(),
        ["day"] = h => { h.Controller.DisplayDailyChallenge(); h.Table.Challenge.QuitInfo(); h.ClickWidget(FirstPlayableDay(h).SceneObject); },
        ["win"] = h => { h.Table.Win.FillTexts(); h.Table.Ui.winWindow!.SetActive(true); },
        ["lose"] = h => h.Table.Ui.EnableLoseWindow(true),
        ["autoComplete"] = h => h.Table.Ui.EnableAutoComplete(true),
        ["splash"] = h => h.Table.Ui.EnableSplashScreen(true),
    };

    /// <summary>Each label field of the language table, and the panel it shows on ("tutorial N" for a tutorial page).</summary>
    private static readonly Dictionary<string, string> Panels = new()
    {
        ["settingsButton"] = "bar", ["gameButton"] = "bar", ["dailyButton"] = "bar", ["hintButton"] = "bar", ["undoButton"] = "bar",
        ["newRandomGameButton"] = "menu", ["newChallengeButton"] = "menu", ["restartButton"] = "menu", ["highScoresButton"] = "menu",
        ["statisticsButton"] = "menu", ["howToPlayButton"] = "menu", ["languagesButton"] = "menu", ["quitGameButton"] = "menu",
        ["soundButton"] = "settings", ["landscapeButton"] = "settings", ["leftHandedButton"] = "settings", ["threeCardsButton"] = "settings",
        ["vegasModeButton"] = "settings", ["vegasModeCumulButton"] = "vegas", ["timedModeButton"] = "settings", ["themesButton"] = "settings",
        ["backButton"] = "themes", ["faceButton"] = "themes", ["boardButton"] = "themes", ["defaultCardDescription"] = "faces",
        ["notificationText"] = "notification", ["newGameButtonNotif"] = "notification", ["continueButtonNotif"] = "notification",
        ["highScoreTitle"] = "highScores", ["statisticsTitle"] = "statistics",
        ["dailyChallengeTitle"] = "calendar", ["monday"] = "calendar", ["tuesday"] = "calendar", ["wednesday"] = "calendar",
        ["thursday"] = "calendar", ["friday"] = "calendar", ["saturday"] = "calendar", ["sunday"] = "calendar",
        ["StartButton"] = "day", ["infoTextChallenge"] = "calendar",
        ["tutorialTitle"] = "tutorial 1", ["nextButton"] = "tutorial", ["skipButton"] = "tutorial", ["quitButton"] = "tutorial 8",
        ["tutorial01"] = "tutorial 1", ["tutorial02"] = "tutorial 2", ["tutorial03"] = "tutorial 3", ["tutorial04"] = "tutorial 4",
        ["tutorial05"] = "tutorial 5", ["tutorial06"] = "tutorial 6", ["tutorial07"] = "tutorial 7", ["tutorial08"] = "tutorial 8",
        ["splashText"] = "splash",
        ["winTextWinScreen"] = "win", ["scoreTitleWinScreen"] = "win", ["highScoreButtonWinScreen"] = "win",
        ["newChallengeButtonWinScreen"] = "win", ["newRandomGameButtonWinScreen"] = "win",
        ["loseTitle"] = "lose", ["losingText"] = "lose", ["undoButtonLoseScreen"] = "lose", ["restartButtonLoseScreen"] = "lose",
        ["newChallengeButtonLoseScreen"] = "lose", ["newRandomGameButtonLoseScreen"] = "lose",
        ["autoCompleteButton"] = "autoComplete",
    };

    /// <summary>Captions: the label sits on a button or a toggle. The rest are titles and texts.</summary>
    private static bool IsCaption(string field) => field.Contains("Button", StringComparison.Ordinal);

    /// <summary>
    /// Least width and least height of a control, in screen pixels. Both sides have to reach it, so
    /// a control of 200 x 39 fails.
    /// </summary>
    private const float SmallestHit = 40;

    [Fact]
    public void Every_label_of_the_language_table_has_a_panel_to_show_on()
    {
        // Comparing the sorted names catches both directions: a label field without a panel, and
        // an entry whose field no longer exists.
        var fields = LanguagesFixture.LabelFields().Select(f => f.Name).Order();
        Assert.Equal(fields, Panels.Keys.Order());
    }

    /// <summary>No button or toggle of the interface, shown or hidden, is left without something to do.</summary>
    [Fact]
    public void Every_control_of_the_interface_has_a_handler()
    {
        using var h = new GameHarness();
        h.StartAndDeal();
        // Walks the whole tree rather than the open panels, so hidden windows are covered without
        // opening them. A widget that is neither button nor toggle never counts as dead.
        var dead = Descendants(h.Table.Ui.SceneObject)
            .SelectMany(o => o.Components.OfType<Widget>())
            .Where(w => w switch { Button b => Handler(b, "onClick") == null, Toggle t => Handler(t, "onValueChanged") == null, _ => false })
            .Select(w => Path(w.SceneObject));
        // The paths are collected instead of a count so that a failure names the controls
        // concerned.
        Assert.Empty(dead);
    }

    /// <summary>
    /// Depth first, each object before its children; an object without children yields only itself.
    /// </summary>
    private static IEnumerable<SceneObject> Descendants(SceneObject o) => o.Children.SelectMany(Descendants).Prepend(o);

    /// <summary>
    /// Names from the root down, joined by slashes: C under B under the root A gives A/B/C.
    /// </summary>
    private static string Path(SceneObject o) => o.Parent == null ? o.Name : Path(o.Parent) + "/" + o.Name;

    /// <summary>The menu and the settings window read as the bar buttons that open them, after every change of language.</summary>
    [Theory]
    [InlineData(Language.Deutsche, Language.Русский)]
    [InlineData(Language.日本語, Language.English)]
    public void The_menu_and_the_settings_are_titled_in_the_chosen_language(Language first, Language then)
    {
        using var h = new GameHarness();
        h.StartAndDeal(first);
        foreach (var language in new[] { first, then })
        {
            // The first round uses the language the deal was started in; only the second goes
            // through the language window, so both the initial texts and a later change are
            // covered.
            if (language != first) ChooseLanguage(h, language);
            var texts = LanguageTexts.For((int)language)!;
            h.Controller.StartMenu();
            h.Step();
            Assert.Equal(texts.gameButton, h.Table.MenuTitle.text);
            Assert.True(h.Table.MenuTitle.SceneObject.ActiveInHierarchy);
            h.Controller.StartSettings();
            h.Step();
            Assert.Equal(texts.settingsButton, h.Table.SettingsTitle.text);
            Assert.True(h.Table.SettingsTitle.SceneObject.ActiveInHierarchy);
            // Leaves the table clear, because the next round starts by clicking the game button on
            // the bar.
            h.Controller.QuitSettings();
        }
    }

    /// <summary>Through the menu's languages control and the language window, then back to the table.</summary>
    private static void ChooseLanguage(GameHarness h, Language language)
    {
        h.ClickWidget(h.Table.GameButton.SceneObject);
        h.ClickWidget(h.Table.LanguagesButton.SceneObject);
        // The buttons follow LanguageOrder, not the numeric values of the enum, so the index has
        // to be looked up there. A language missing from that order gives -1, and the lookup
        // throws.
        h.ClickWidget(h.Table.LanguageButtons[Array.IndexOf(Klondike.Scene.TableScene.LanguageOrder, language)].SceneObject);
        h.ClickWidget(h.Table.MenuCloseButton.SceneObject);
    }

    public static TheoryData<string, bool> Fields()
    {
        var data = new TheoryData<string, bool>();
        // Rows come from the keys of Panels, two for each field (landscape, then portrait), so a
        // new entry is tested without further work here.
        foreach (var field in Panels.Keys)
        {
            data.Add(field, true);
            data.Add(field, false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Fields))]
    public void Each_text_shows_on_its_panel_and_each_caption_is_on_a_live_control(string field, bool landscape)
    {
        // The window has the shape of the chosen orientation, wide or tall, because the size and
        // edge checks below depend on the layout that results.
        var screen = landscape ? new HeadlessScreen(1280, 800) : new HeadlessScreen(600, 960);
        using var h = new GameHarness(configure: s => s.currentOrientation = landscape, screen: screen);
        h.StartAndDeal(Language.Deutsche);
        var labels = LabelsOf(h.Table.Ui.languages!, field);
        // A field may hold several labels, such as one caption for each tutorial page. Label n is
        // then looked for on page n, counted from 0; panels outside the tutorial ignore the page.
        for (var n = 0; n < labels.Length; n++)
        {
            // Reopened from a cleared table for each label, so nothing left open by the previous
            // one can cover it or make it look shown.
            Open(h, Panels[field], page: n);
            h.Step();
            // The label the language table fills may be a hidden copy, so the checks run on the
            // one the player sees.
            var label = Shown(labels[n]);
            var name = $"{field}[{n}]";
            Assert.True(label.SceneObject.ActiveInHierarchy, $"{name} is not on screen");
            Assert.False(string.IsNullOrWhiteSpace(label.text), $"{name} is empty");
            if (IsCaption(field)) AssertLiveControl(h, label, name);
        }
    }

    private static void AssertLiveControl(GameHarness h, Label label, string name)
    {
        // The nearest button wins, and a toggle is looked for only when there is no button above
        // the label. The cast gives both sides of the ?? a common type.
        var control = (Widget?)label.SceneObject.GetComponentInParent<Button>() ?? label.SceneObject.GetComponentInParent<Toggle>();
        Assert.True(control != null, $"{name} is on no button or toggle");
        var r = control.SceneObject.GetComponent<RectTransform>()!.ScreenRect();
        Assert.True(r.width >= SmallestHit && r.height >= SmallestHit, $"{name}'s control is {r.width:0} x {r.height:0} px");
        Assert.True(r.x >= 0 && r.y >= 0 && r.xMax <= h.Screen.width && r.yMax <= h.Screen.height, $"{name}'s control {r} runs off the window");
        // The hit may land on a child of the control, such as its caption, so the climb to the
        // enclosing button or toggle comes before the comparison. A window lying on top leads to
        // another control or to none, and either one fails.
        var top = h.Scene.Ui.HitTest(GameHarness.Centre(control.SceneObject));
        Assert.True(top != null && (top.GetComponentInParent<Button>() ?? (Widget?)top.GetComponentInParent<Toggle>()) == control, $"{name}'s control is covered by {top?.SceneObject.Name}");
        // Buttons and toggles share no common event here, so each kind brings its own flag and the
        // name of its own event.
        var (live, handler) = control switch
        {
            Button b => (b.interactable, Handler(b, "onClick")),
            Toggle t => (t.interactable, Handler(t, "onValueChanged")),
            _ => (false, null),
        };
        Assert.True(live, $"{name}'s control is greyed");
        Assert.True(handler != null, $"{name}'s control has no handler");
    }

    /// <summary>The label itself, or for a text laid out as a table from a hidden copy, the table's heading.</summary>
    private static Label Shown(Label label) =>
        label.SceneObject.Parent?.GetComponent<Klondike.Scene.ScoringTable>() is { } table && table.source == label ? table.heading! : label;

    /// <summary>
    /// Reads the private field behind the event; null means nobody has subscribed. The name is a
    /// plain string, so renaming an event makes this throw instead of failing an assertion. Private
    /// fields of a base class are not found this way, so the event must be declared on the widget's
    /// own type.
    /// </summary>
    private static object? Handler(Widget control, string eventName) =>
        control.GetType().GetField(eventName, BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(control);

    /// <summary>
    /// Brings both shapes of field to an array, a single label becoming an array of one, so the
    /// caller needs just one loop.
    /// </summary>
    private static Label[] LabelsOf(Languages languages, string field) =>
        typeof(Languages).GetField(field)!.GetValue(languages) switch
        {
            Label single => [single],
            Label[] many => many,
            _ => [],
        };

    /// <summary>The panel, from the bare table; a tutorial text's page is its number, or its index in an array of captions.</summary>
    private static void Open(GameHarness h, string panel, int page)
    {
        CloseAll(h);
        if (!panel.StartsWith("tutorial", StringComparison.Ordinal))
        {
            Openers[panel](h);
            return;
        }
        // Pages count from 0 here but from 1 in the panel names: "tutorial 3" gives 2, so two
        // calls of NextTutorial after the start. Plain "tutorial" takes the index of the caption
        // instead.
        var target = panel == "tutorial" ? page : int.Parse(panel["tutorial ".Length..], System.Globalization.CultureInfo.InvariantCulture) - 1;
        h.Controller.StartTutorial();
        for (var p = 0; p < target; p++) h.Controller.NextTutorial();
    }

    /// <summary>
    /// Puts the table back to bare before a panel is opened. The settings window is hidden directly
    /// instead of through QuitSettings, since quitting after a changed setting is how the
    /// notification opener brings up that window.
    /// </summary>
    private static void CloseAll(GameHarness h)
    {
        var c = h.Controller;
        if (c.tutorialOpen) c.QuitTutorial();
        c.QuitMenu();
        h.Table.Ui.EnableNotificationWindow(false);
        h.Table.Ui.EnableSettings(false);
        h.Table.Ui.EnableThemesWindow(false);
        c.QuitDailyChallenge();
        h.Table.Ui.EnableLoseWindow(false);
        h.Table.Ui.winWindow!.SetActive(false);
        // Gives the closing a frame to take effect before the next panel opens.
        h.Step();
    }

    /// <summary>A day of this month up to today, whose challenge can be started.</summary>
    private static Klondike.Challenge.Day FirstPlayableDay(GameHarness h) =>
        h.Table.CalendarCells.First(d => d.button!.interactable && d.SceneObject.ActiveInHierarchy);
}
