/*
 * Measures the real calendar window in screen pixels, once per orientation. Trophy widgets must
 * lie wholly inside the info notice, while the day cells, the gauge bar and Start must not overlap
 * it at all. The window is opened and one frame is stepped before any rectangle is read.
 */
using Klondike.Engine;
using Klondike.Tests.Harness;

namespace Klondike.Tests.Challenge;

/// <summary>The info notice hides the whole trophy row and nothing else of the calendar, in either orientation.</summary>
public sealed class CalendarNoticeTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_notice_covers_every_trophy_and_leaves_the_grid_the_gauge_and_Start_clear(bool landscape)
    {
        // The screen's shape must match the orientation setting, wide for landscape and tall for
        // portrait.
        var screen = landscape ? new HeadlessScreen(1280, 800) : new HeadlessScreen(600, 960);
        using var h = new GameHarness(configure: s => s.currentOrientation = landscape, screen: screen);
        h.StartAndDeal();
        h.Controller.DisplayDailyChallenge();
        h.Step();
        var ui = h.Table.Ui;
        Assert.True(ui.infoNotice!.ActiveInHierarchy);
        var notice = Rect(ui.infoNotice);
        var box = ui.dailyChallengeWindow!.Find("Box")!;
        foreach (var name in new[] { "Trophy", "TrophyText", "TrophyTotalText" })
        {
            for (var k = 0; k < 3; k++)
            {
                var r = Rect(box.Find(name + k)!);
                // Containment allows shared edges: a trophy ending exactly at the notice's edge
                // still counts as hidden.
                Assert.True(r.x >= notice.x && r.xMax <= notice.xMax && r.y >= notice.y && r.yMax <= notice.yMax, $"{name}{k} {r} shows beside the notice {notice}");
            }
        }
        // Square as it is built, in either orientation, and large enough to hit.
        var close = Rect(h.Table.InfoCloseButton.SceneObject);
        // At least 40 px wide, with width and height less than 2 px apart to allow for rounding.
        Assert.True(close.width >= 40 && MathF.Abs(close.width - close.height) < 2, $"the notice's close control is {close.width:0} x {close.height:0} px");
        var clear = h.Table.CalendarCells.Select(c => c.SceneObject).Append(box.Find("GaugeBar")!).Append(h.Table.CalendarStartButton.SceneObject);
        foreach (var o in clear)
        {
            var r = Rect(o);
            // Two rectangles overlap only if they cross on both axes. The comparisons are strict,
            // so widgets that merely touch the notice pass.
            Assert.False(r.x < notice.xMax && notice.x < r.xMax && r.y < notice.yMax && notice.y < r.yMax, $"the notice {notice} covers {o.Name} {r}");
        }
    }

    /// <summary>
    /// Needs a RectTransform on the object itself; its children are not searched.
    /// </summary>
    private static UiRect Rect(SceneObject o) => o.GetComponent<RectTransform>()!.ScreenRect();
}
