using Klondike.Engine;
using Klondike.Tests.Harness;

namespace Klondike.Tests.Presentation;

/// <summary>The mode line never lies over the piles: right under the top bar, in the room its band keeps.</summary>
public class ModeTextTests
{
    [Theory]
    [InlineData(1280, 800, true)]
    [InlineData(1920, 1080, true)]
    [InlineData(600, 960, false)]
    public void TheModeLineKeepsClearOfThePiles(int width, int height, bool landscape)
    {
        using var h = new GameHarness(screen: new HeadlessScreen(width, height), configure: s => s.currentOrientation = landscape);
        h.StartAndDeal();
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
