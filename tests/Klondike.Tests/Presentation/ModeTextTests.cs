using Klondike.Engine;
using Klondike.Tests.Harness;

namespace Klondike.Tests.Presentation;

/// <summary>
/// The mode line never lies over the piles: right under the top bar, in the room its band keeps;
/// in the desktop's window a challenge's second line moves the table down.
/// </summary>
public class ModeTextTests
{
    [Theory]
    [InlineData(1280, 800, true, false)]
    [InlineData(1920, 1080, true, false)]
    [InlineData(600, 960, false, false)]
    [InlineData(1280, 800, true, true)]
    [InlineData(640, 480, true, true)]
    [InlineData(900, 1200, false, true)]
    public void TheModeLineKeepsClearOfThePiles(int width, int height, bool landscape, bool challengeOnDesktop)
    {
        var platform = challengeOnDesktop ? RuntimePlatform.LinuxPlayer : RuntimePlatform.Headless;
        using var h = new GameHarness(screen: new HeadlessScreen(width, height, 96, platform), configure: s => s.currentOrientation = landscape);
        h.StartAndDeal();
        if (challengeOnDesktop)
        {
            h.Controller.SetChallengeIsOn(true);
            h.Controller.SetCurrentDayChallenge(new Klondike.State.DayData(23, 12, 2026, false));
            h.Controller.SetTextMode();
        }
        var ui = h.Table.Ui;
        var mode = ui.modeText!.GetComponent<RectTransform>()!.ScreenRect();
        var bar = ui.topUI!.GetComponent<RectTransform>()!.ScreenRect();
        Assert.False(string.IsNullOrEmpty(ui.modeText.text));
        // Right under the bar, in the room the bar's band keeps for it.
        Assert.True(MathF.Abs(mode.y - bar.yMax) <= 1, $"mode line {mode.y}..{mode.yMax} not right under the bar {bar.y}..{bar.yMax}");
        // No pile's top edge may lie above the mode line's bottom where they share columns of pixels.
        var cardHalfHeight = h.ScreenOf(new System.Numerics.Vector3(0, 0, 0)).Y - h.ScreenOf(new System.Numerics.Vector3(0, 0.44f * h.Table.Controller.tableauObject.LossyScale.Y, 0)).Y;
        foreach (var pile in h.Table.Columns.Select(c => c.SceneObject).Concat(h.Table.Foundation.foundationSlots.Select(f => f.SceneObject)))
        {
            var at = h.ScreenOf(pile);
            var top = at.Y - cardHalfHeight;
            var overlapsAcross = at.X + cardHalfHeight > mode.x && at.X - cardHalfHeight < mode.xMax;
            if (overlapsAcross) Assert.True(top >= mode.yMax - 1, $"{pile.Name} starts at {top}, above the mode line's bottom {mode.yMax}");
        }
    }
}
