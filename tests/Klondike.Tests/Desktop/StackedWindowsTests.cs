/*
 * Opens one window over another, paints the scene, switches the lower window off and paints again;
 * the two pictures must match byte for byte. Openers holds the calls that open a window by name,
 * Windows the scene objects that can be switched off again. xUnit makes a new instance for each
 * case, so every pair starts from a freshly dealt table.
 */
using Klondike.Engine;
using Klondike.Scene;
using Klondike.Tests.Harness;

namespace Klondike.Tests.Desktop;

/// <summary>A window opened over another covers it: not a pixel of the window beneath shows through or around it.</summary>
[Collection(nameof(OnePainter))]
public sealed class StackedWindowsTests : IDisposable
{
    private readonly PaintedTable painted = new(partialRepaint: false);

    public StackedWindowsTests() => painted.DealInEnglish();

    private static readonly Dictionary<string, Action<TableScene>> Openers = new()
    {
        ["menu"] = t => t.Controller.StartMenu(),
        ["settings"] = t => t.Controller.StartSettings(),
        ["win"] = t => { t.Win.FillTexts(); t.Ui.winWindow!.SetActive(true); },
        ["languages"] = t => t.Controller.StartLanguageMenu(),
        ["statistics"] = t => t.Controller.DisplayStatistics(),
        ["highScores"] = t => t.Controller.DisplayHighScore(),
        ["tutorial"] = t => t.Controller.StartTutorial(),
        ["themes"] = t => t.Controller.StartThemes(),
        ["notification"] = t => t.Ui.EnableNotificationWindow(true),
    };

    /// <summary>
    /// Holds only windows used as the lower one. A case with another name as its first value needs
    /// an entry here as well as in Openers, or the lookup throws.
    /// </summary>
    private static readonly Dictionary<string, Func<TableScene, SceneObject>> Windows = new()
    {
        ["menu"] = t => t.Ui.menu!,
        ["settings"] = t => t.Ui.settingsWindow!,
        ["win"] = t => t.Ui.winWindow!,
    };

    [Theory]
    [InlineData("menu", "languages")]
    [InlineData("menu", "statistics")]
    [InlineData("menu", "highScores")]
    [InlineData("menu", "tutorial")]
    [InlineData("settings", "themes")]
    [InlineData("settings", "notification")]
    [InlineData("win", "highScores")]
    public void The_window_on_top_shows_as_if_nothing_lay_beneath_it(string beneath, string front)
    {
        var t = painted.Table;
        Openers[beneath](t);
        Openers[front](t);
        // The lower window must be opened first and the front one second, before this first
        // picture is taken.
        var stacked = Paint();
        // The same scene but for the window beneath.
        Windows[beneath](t).SetActive(false);
        var alone = Paint();
        var differ = 0;
        for (var i = 0; i < stacked.Length; i++)
            if (stacked[i] != alone[i]) differ++;
        Assert.True(differ == 0, $"{differ / 4} pixel channels of the {beneath} show under the {front}");
    }

    /// <summary>
    /// Steps the scene one frame before drawing, so a change just made to the windows is taken up.
    /// The pixels are copied into a new array, which keeps the first picture intact while the
    /// second is painted.
    /// </summary>
    private byte[] Paint()
    {
        painted.Table.Scene.Step(GameHarness.Frame);
        painted.Renderer.Invalidate(1);
        painted.Renderer.Draw();
        painted.Painter.Flush();
        return painted.Painter.Pixels(out _, out _).ToArray();
    }

    public void Dispose() => painted.Dispose();
}
