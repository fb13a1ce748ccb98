/*
 * Lays out a dealt table on a wide or a tall headless screen and measures the hint button against
 * the bar and its other buttons by their screen rectangles. It ends with a click through the
 * harness, so the place measured is also one where a press starts the hints.
 */
using Klondike.Engine;
using Klondike.Tests.Harness;

namespace Klondike.Tests.Assist;

/// <summary>The hint button keeps to the right end of the bottom bar, clear of the bar's other buttons, in both orientations.</summary>
public sealed class HintButtonPlaceTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_hint_button_sits_at_the_bars_right_end_or_just_above_it_where_the_bar_is_full(bool landscape)
    {
        var screen = landscape ? new HeadlessScreen(1280, 800) : new HeadlessScreen(600, 960);
        using var h = new GameHarness(configure: s => s.currentOrientation = landscape, screen: screen);
        h.StartAndDeal();
        var t = h.Table;
        var hint = Rect(t.HintButton.SceneObject);
        var bar = Rect(t.Ui.bottomUI!);

        foreach (var other in new[] { t.NewGameButton, t.RestartButton, t.UndoButton })
        {
            var r = Rect(other.SceneObject);
            // Passing to the right, above or below is enough, and edges may touch; lying wholly to
            // the left is no excuse, since the hint button belongs at the right end.
            var apart = hint.x >= r.x + r.width || hint.y + hint.height <= r.y || r.y + r.height <= hint.y;
            Assert.True(apart, $"the hint button {hint} overlaps {other.SceneObject.Name} {r}");
        }
        Assert.InRange(screen.width - (hint.x + hint.width), 1f, 40f);
        if (landscape) Assert.InRange(hint.y, bar.y, bar.y + bar.height - hint.height);
        else Assert.InRange(bar.y - (hint.y + hint.height), 1f, 40f);

        h.ClickWidget(t.HintButton.SceneObject);
        Assert.NotNull(h.Controller.HintSequence);
    }

    private static UiRect Rect(SceneObject o) => o.GetComponent<RectTransform>()!.ScreenRect();
}
