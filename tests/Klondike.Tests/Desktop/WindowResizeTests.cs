using System.Numerics;
using Klondike.Engine;
using Klondike.Tests.Harness;

namespace Klondike.Tests.Desktop;

/// <summary>
/// A window resized while the table rests: the frame that sees the new size is drawn before the
/// scene steps again (at rest the next step may be a second away), so it must already show the
/// bars and the columns in their places for the new size.
/// </summary>
public sealed class WindowResizeTests
{
    private static readonly string[] LongestColumn =
        ["-2D", "-3D", "-4D", "-5D", "-6D", "-7D", "KS", "QH", "JS", "10H", "9S", "8H", "7S", "6H", "5S", "4H", "3S", "2H"];

    private static GameHarness Desktop(int w, int h, bool landscape, bool left)
    {
        var screen = new HeadlessScreen(w, h, 96, RuntimePlatform.LinuxPlayer);
        screen.orientation = landscape ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait;
        (screen.width, screen.height) = (w, h);
        return new GameHarness(screen: screen, configure: s => { s.currentOrientation = landscape; s.leftHanded = left; });
    }

    /// <summary>Every shown part of both bars and the mode line under the top one, by name, in screen pixels.</summary>
    private static List<(string name, UiRect rect)> Bars(GameHarness g)
    {
        var parts = new List<(string, UiRect)>();
        foreach (var bar in new[] { g.Table.Ui.topUI!, g.Table.Ui.bottomUI!, g.Table.Ui.modeText!.SceneObject }) Collect(bar, parts);
        return parts;
    }

    private static void Collect(SceneObject o, List<(string, UiRect)> parts)
    {
        if (!o.ActiveSelf) return;
        if (o.GetComponent<RectTransform>() is { } r) parts.Add((o.Name, r.ScreenRect()));
        foreach (var child in o.Children) Collect(child, parts);
    }

    /// <summary>The lowest screen y a card of the table reaches.</summary>
    private static float LowestCard(GameHarness g) =>
        g.Table.Columns.SelectMany(c => c.currentCards)
            .Max(c => g.ScreenOf(c.SceneObject.Position - new Vector3(0, 0.44f * c.SceneObject.LossyScale.Y, 0)).Y);

    [Theory]
    [InlineData(1280, 800, true, 800, 900, false)]   // a wide window made tall: the bars grow to full scale
    [InlineData(1280, 800, true, 900, 1200, true)]
    [InlineData(1280, 800, true, 1000, 700, false)]  // narrower, still wide
    [InlineData(1280, 800, true, 1920, 1080, true)]
    [InlineData(600, 960, false, 1280, 800, false)]  // a tall window made wide: the bars shrink to three quarters
    [InlineData(600, 960, false, 480, 900, true)]
    public void TheFrameThatSeesAResizeShowsTheBarsWholeAndTheColumnsAboveThem(int w0, int h0, bool landscape, int w, int h, bool left)
    {
        using var g = Desktop(w0, h0, landscape, left);
        g.StartAndDeal();
        new TableArrangement(g).Clear().Column(6, LongestColumn);
        g.Step(60);

        // As the window's loop does it: the resized frame's step, then the camera fitted, then drawn.
        (g.Screen.width, g.Screen.height) = (w, h);
        g.Step();
        g.Controller.FitCameraToWindow();

        var drawn = Bars(g);
        var top = drawn.Single(p => p.name == "TopUI").rect;
        var bottom = drawn.Single(p => p.name == "BottomUI").rect;
        Assert.Equal((0f, (float)w), (MathF.Round(top.x, 1), MathF.Round(top.xMax, 1)));
        Assert.Equal((0f, (float)w), (MathF.Round(bottom.x, 1), MathF.Round(bottom.xMax, 1)));
        // The bottom bar's own backdrop may hang a few pixels below the edge in landscape; what stands on it may not.
        Assert.All(drawn.Where(p => p.name is not ("TopUI" or "BottomUI")), p => Assert.True(
            p.rect.x >= -0.5f && p.rect.xMax <= w + 0.5f && p.rect.y >= -0.5f && p.rect.yMax <= h + 0.5f,
            $"{p.name} at {p.rect} is cut off in {w}x{h}"));
        Assert.True(LowestCard(g) <= bottom.y + 0.5f, $"the long column runs under the bottom bar at {bottom.y} to {LowestCard(g)}");

        // The frames after it move nothing: the layout was whole at once.
        var lowest = LowestCard(g);
        g.Step(60);
        Assert.Equal(drawn, Bars(g));
        Assert.Equal(lowest, LowestCard(g), 0.01f);
    }
}
