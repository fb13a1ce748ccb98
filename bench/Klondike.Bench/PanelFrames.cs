/*
 * Walks the game offscreen through its panels and saves a PNG of each, once for every pairing of
 * layout, hand and language. Write makes a fresh desktop for each pairing, and its constructor
 * plays the first launch up to the open tutorial. WriteAll then drives that one live table from
 * panel to panel, so the order of its calls matters: each panel is closed again before an
 * unrelated one opens. Save advances the game a frame, then paints and writes the picture unless
 * the name filter rules it out.
 */
using System.Numerics;
using Klondike.Desktop.Platform;
using Klondike.Engine;
using Klondike.Presentation;
using Klondike.Scene;

/// <summary>
/// Pictures of every panel (the bars, the menu, the settings and their notification, the language
/// window, the themes tabs, the tutorial's pages, the calendar, the results, the end of a deal,
/// the deal-number window, the splash) in both orientations, both hands and every language, as
/// the software renderer draws them, to look at.
/// </summary>
internal static class PanelFrames
{
    private static readonly (int width, int height, bool landscape)[] Layouts = [(1280, 800, true), (600, 960, false)];

    /// <summary>With <paramref name="only"/>, just the pictures whose names hold it ("calendar", "Deutsche-menu").</summary>
    public static void Write(string folder, string? only = null)
    {
        Directory.CreateDirectory(folder);
        foreach (var (width, height, landscape) in Layouts)
        {
            foreach (var leftHanded in new[] { false, true })
            {
                foreach (var language in TableScene.LanguageOrder)
                {
                    // The left hand alone is marked, so names run like
                    // portrait-left-Deutsche-menu.png against portrait-Deutsche-menu.png.
                    var name = $"{(landscape ? "landscape" : "portrait")}{(leftHanded ? "-left" : "")}-{language}";
                    // Disposed at the end of each turn of the loop, so no panel or setting carries
                    // over into the next language.
                    using var desk = new FirstLaunchDesktop(width, height, landscape, leftHanded, language) { Only = only };
                    WriteAll(desk, panel => Path.Combine(folder, $"{name}-{panel}.png"));
                }
            }
        }
    }

    /// <summary>
    /// Starts with the tutorial because the constructor leaves it open; the panels after it need it
    /// quit and the deal at rest.
    /// </summary>
    private static void WriteAll(FirstLaunchDesktop desk, Func<string, string> file)
    {
        var t = desk.Table;
        var c = t.Controller;
        for (var page = 0; page < TableScene.TutorialPageCount; page++)
        {
            desk.Save(file($"tutorial{page + 1}"));
            // The bounds check lets the array of next buttons be shorter than the count of pages:
            // a page without one is saved and not clicked on from.
            if (page < t.TutorialNextButtons.Length) t.TutorialNextButtons[page].Click();
        }
        t.TutorialQuitButton.Click();
        desk.Settle();
        desk.Save(file("bars"));
        t.Ui.EnableAutoComplete(true);
        desk.Save(file("autocomplete"));
        t.Ui.EnableAutoComplete(false);

        Shot(desk, file("menu"), c.StartMenu, c.QuitMenu);
        Shot(desk, file("languages"), c.StartLanguageMenu, c.QuitLanguageMenu);
        Shot(desk, file("dealnumber"), t.OpenDealNumberWindow, t.CloseDealNumberWindow);
        Shot(desk, file("highscores"), c.DisplayHighScore, c.QuitHighScore);
        Shot(desk, file("statistics"), c.DisplayStatistics, c.QuitStatistics);
        Shot(desk, file("calendar"), c.DisplayDailyChallenge, c.QuitDailyChallenge);
        // The info is quit before a slot is selected. First takes the earliest cell whose button
        // can be pressed, and throws if there is none.
        Shot(desk, file("calendar-start"), () => { c.DisplayDailyChallenge(); t.Challenge.QuitInfo(); t.Challenge.SelectSlot(t.CalendarCells.First(d => d.button!.interactable)); }, c.QuitDailyChallenge);
        Shot(desk, file("lose"), () => t.Ui.EnableLoseWindow(true), () => t.Ui.EnableLoseWindow(false));
        // The window is switched on directly, its texts filled first, so no deal has to be won for
        // the picture.
        Shot(desk, file("win"), () => { t.Win.FillTexts(); t.Ui.winWindow!.SetActive(true); }, () => t.Ui.winWindow!.SetActive(false));
        Shot(desk, file("splash"), () => t.Ui.EnableSplashScreen(true), () => t.Ui.EnableSplashScreen(false));
        // The windows the menu and the win screen open over themselves.
        c.StartMenu();
        Shot(desk, file("menu-languages"), c.StartLanguageMenu, c.QuitLanguageMenu);
        Shot(desk, file("menu-highscores"), c.DisplayHighScore, c.QuitHighScore);
        Shot(desk, file("menu-statistics"), c.DisplayStatistics, c.QuitStatistics);
        c.QuitMenu();
        t.Win.FillTexts();
        t.Ui.winWindow!.SetActive(true);
        Shot(desk, file("win-highscores"), c.DisplayHighScore, c.QuitHighScore);
        t.Ui.winWindow!.SetActive(false);

        c.StartSettings();
        desk.Save(file("settings"));
        t.Ui.EnableNotificationWindow(true);
        desk.Save(file("notification"));
        t.Ui.EnableNotificationWindow(false);
        c.StartThemes();
        // Must keep the order of ThemeTabButtons: the index picks the button, while the word only
        // names the file.
        string[] tabs = ["back", "face", "board"];
        for (var tab = 0; tab < tabs.Length; tab++)
        {
            t.ThemeTabButtons[tab].Click();
            desk.Save(file($"themes-{tabs[tab]}"));
        }
        c.QuitThemes();
    }

    private static void Shot(FirstLaunchDesktop desk, string file, Action open, Action close)
    {
        open();
        desk.Save(file);
        close();
    }

    /// <summary>A first launch offscreen: the language chosen on the language window, the deal dealt, the tutorial open.</summary>
    private sealed class FirstLaunchDesktop : OffscreenDesktop
    {
        /// <summary>
        /// Drawn, because Save relies on the renderer and the painter being there.
        /// </summary>
        public FirstLaunchDesktop(int width, int height, bool landscape, bool leftHanded, Language language)
            : base(width, height, landscape, leftHanded, drawn: true)
        {
            var scene = Table.Scene;
            while (!Table.Ui.languagesWindow!.ActiveSelf) scene.Step(Frame);
            // The buttons stand in the order of LanguageOrder, so the language's index there finds
            // its button.
            var r = Table.LanguageButtons[Array.IndexOf(TableScene.LanguageOrder, language)].SceneObject.GetComponent<RectTransform>()!.ScreenRect();
            var at = new Vector2(r.x + (r.width / 2), r.y + (r.height / 2));
            // Press and release are fed with a step after each, so the scene meets them in
            // separate frames as a tap on the button's centre.
            Platform.Touch.Feed(at, down: true);
            scene.Step(Frame);
            Platform.Touch.Feed(at, down: false);
            scene.Step(Frame);
            while (!Table.Controller.tutorialOpen) scene.Step(Frame);
        }

        /// <summary>Until the deal has come to rest on the table.</summary>
        public void Settle()
        {
            while (Table.Controller.loading || !Table.Player.inGame || Table.Controller.DealSequence is { IsRunning: true }) Step();
            // Thirty more steps once the deal has stopped running, before the table is pictured.
            for (var i = 0; i < 30; i++) Step();
        }

        /// <summary>
        /// Set after the constructor has run, so it has no part in the first launch.
        /// </summary>
        public string? Only { get; init; }

        public void Save(string file)
        {
            // Runs before the filter, so the game goes through the same frames whether or not a
            // picture is kept.
            NextFrame();
            // Matches any part of the file name, case included, and not the folder: "calendar"
            // keeps calendar-start too.
            if (Only != null && !Path.GetFileName(file).Contains(Only, StringComparison.Ordinal)) return;
            Renderer!.Invalidate(1);
            Renderer.Draw();
            Screenshot.Save(Painter!, file);
        }
    }
}
