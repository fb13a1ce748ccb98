using Klondike.Engine;
using Klondike.Tests.Harness;

namespace Klondike.Tests.Presentation;

/// <summary>Each window's box stays inside the window and clear of the bars that show with it, and of the mode line, in either orientation and at any size.</summary>
public sealed class PanelFitTests
{
    private static readonly Dictionary<string, Action<GameHarness>> Openers = new()
    {
        ["menu"] = h => h.Controller.StartMenu(),
        ["settings"] = h => h.Controller.StartSettings(),
        ["notification"] = h => { h.Controller.StartSettings(); h.Table.Ui.EnableNotificationWindow(true); },
        ["themes"] = h => { h.Controller.StartSettings(); h.Controller.StartThemes(); },
        ["languages"] = h => h.Controller.StartLanguageMenu(),
        ["highScores"] = h => h.Controller.DisplayHighScore(),
        ["statistics"] = h => h.Controller.DisplayStatistics(),
        ["calendar"] = h => h.Controller.DisplayDailyChallenge(),
        ["tutorial"] = h => h.Controller.StartTutorial(),
        ["dealNumber"] = h => h.Table.OpenDealNumberWindow(),
        ["win"] = h => h.Table.Ui.winWindow!.SetActive(true),
        ["lose"] = h => h.Table.Ui.EnableLoseWindow(true),
    };

    /// <summary>The window sizes of the figures, and a wide one whose short height squeezes the windows between the bars.</summary>
    private static readonly (int width, int height, bool landscape)[] Sizes =
        [(1280, 800, true), (600, 960, false), (1920, 1080, true), (800, 600, true), (900, 1200, false), (2560, 1080, true)];

    public static TheoryData<string, int, int, bool> Panels()
    {
        var data = new TheoryData<string, int, int, bool>();
        foreach (var panel in Openers.Keys)
            foreach (var (width, height, landscape) in Sizes) data.Add(panel, width, height, landscape);
        return data;
    }

    [Theory]
    [MemberData(nameof(Panels))]
    public void The_box_is_inside_the_window_and_clear_of_the_bars_shown(string panel, int width, int height, bool landscape)
    {
        var screen = new HeadlessScreen(width, height);
        using var h = new GameHarness(configure: s => s.currentOrientation = landscape, screen: screen);
        h.StartAndDeal();
        Openers[panel](h);
        h.Step();
        var ui = h.Table.Ui;
        var box = TopmostBox(h);
        // The mode line under the top bar is its text too: no box edge runs through it.
        var top = ui.topUI!.ActiveInHierarchy ? MathF.Max(Rect(ui.topUI).yMax, Rect(ui.modeText!.SceneObject).yMax) : 0;
        var bottom = ui.bottomUI!.ActiveInHierarchy ? Rect(ui.bottomUI).y : screen.height;
        // Within a pixel: the bars and the boxes are placed on fractions of a pixel.
        Assert.True(box.x >= -1 && box.xMax <= screen.width + 1, $"{panel}'s box {box} runs off the window's sides");
        Assert.True(box.y >= top - 1, $"{panel}'s box {box} reaches under the top bar or its mode line, which end at {top:0}");
        Assert.True(box.yMax <= bottom + 1, $"{panel}'s box {box} reaches over the bottom bar, which starts at {bottom:0}");
    }

    /// <summary>The box of the window opened last: the active one drawn over the others.</summary>
    private static UiRect TopmostBox(GameHarness h)
    {
        var root = h.Table.Ui.SceneObject;
        // Active children without a box give null and are dropped by OfType. Last relies on later
        // children being drawn on top, so notification and themes are measured instead of the
        // settings window beneath; it throws if no box is open.
        var box = root.Children.Where(w => w.ActiveInHierarchy).Select(w => w.Find("Box") ?? w.Find("LanguagesBox")).OfType<SceneObject>().Last();
        return Rect(box);
    }

    private static UiRect Rect(SceneObject o) => o.GetComponent<RectTransform>()!.ScreenRect();
}
