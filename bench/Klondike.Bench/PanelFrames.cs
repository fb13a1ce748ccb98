using System.Numerics;
using Klondike.Desktop.Platform;
using Klondike.Engine;
using Klondike.Presentation;
using Klondike.Scene;

/// <summary>
/// Pictures of the tutorial's pages and the themes window's tabs in both orientations and in the
/// languages with the longest and the widest texts, as the software renderer draws them, to look at.
/// </summary>
internal static class PanelFrames
{
    private static readonly (int width, int height, bool landscape)[] Layouts = [(1280, 800, true), (600, 960, false)];

    private static readonly Language[] Languages = [Language.English, Language.Deutsche, Language.Русский, Language.日本語];

    public static void Write(string folder)
    {
        Directory.CreateDirectory(folder);
        foreach (var (width, height, landscape) in Layouts)
        {
            foreach (var language in Languages)
            {
                using var desk = new FirstLaunchDesktop(width, height, landscape, language);
                var name = $"{(landscape ? "landscape" : "portrait")}-{(int)language}";
                var t = desk.Table;
                for (var page = 0; page < TableScene.TutorialPageCount; page++)
                {
                    desk.Save(Path.Combine(folder, $"{name}-tutorial{page + 1}.png"));
                    if (page < t.TutorialNextButtons.Length) t.TutorialNextButtons[page].Click();
                }
                t.TutorialQuitButton.Click();
                t.Controller.StartThemes();
                string[] tabs = ["back", "face", "board"];
                for (var tab = 0; tab < tabs.Length; tab++)
                {
                    t.ThemeTabButtons[tab].Click();
                    desk.Save(Path.Combine(folder, $"{name}-themes-{tabs[tab]}.png"));
                }
            }
        }
    }

    /// <summary>A first launch offscreen: the language chosen on the language window, the deal dealt, the tutorial open.</summary>
    private sealed class FirstLaunchDesktop : OffscreenDesktop
    {
        public FirstLaunchDesktop(int width, int height, bool landscape, Language language)
            : base(width, height, landscape, leftHanded: false, drawn: true)
        {
            var scene = Table.Scene;
            while (!Table.Ui.languagesWindow!.ActiveSelf) scene.Step(Frame);
            var r = Table.LanguageButtons[Array.IndexOf(TableScene.LanguageOrder, language)].SceneObject.GetComponent<RectTransform>()!.ScreenRect();
            var at = new Vector2(r.x + (r.width / 2), r.y + (r.height / 2));
            Platform.Touch.Feed(at, down: true);
            scene.Step(Frame);
            Platform.Touch.Feed(at, down: false);
            scene.Step(Frame);
            while (!Table.Controller.tutorialOpen) scene.Step(Frame);
        }

        public void Save(string file)
        {
            NextFrame();
            Renderer!.Invalidate(1);
            Renderer.Draw();
            Screenshot.Save(Painter!, file);
        }
    }
}
