using Klondike.Desktop.Drawing;
using Klondike.Desktop.Fonts;
using Klondike.Desktop.Platform;
using Klondike.Desktop.Rendering;
using Klondike.Engine;
using Klondike.Presentation;
using Klondike.Scene;
using Klondike.Tests.Harness;

namespace Klondike.Tests.Desktop;

/// <summary>
/// The first frames show the loading screen, drawn before the cards' art is made; the table that
/// follows it is whole, whether the art was made under the loading screen or only then.
/// </summary>
public sealed class LoadingScreenFrameTests : IDisposable
{
    private const int W = PaintedTable.Width;
    private const int H = PaintedTable.Height;
    private static readonly (byte r, byte g, byte b) SplashColour = (14, 60, 38);

    private readonly PaintedTable painted = new(partialRepaint: true);
    private readonly DesktopScreen screen;
    private readonly Painter painter;
    private readonly FontSet fonts;
    private readonly TableScene table;
    private readonly Renderer renderer;

    public LoadingScreenFrameTests() =>
        (screen, painter, fonts, table, renderer) = (painted.Screen, painted.Painter, painted.Fonts, painted.Table, painted.Renderer);

    public void Dispose() => painted.Dispose();

    [Fact]
    public void The_first_frame_is_the_loading_screen_with_its_title_and_nothing_of_the_table()
    {
        table.Scene.Step(GameHarness.Frame);
        Draw();

        Assert.True(renderer.LoadingScreenShown);
        // The corners and where the cards and the bars lie: the loading screen's own colour.
        foreach (var (x, y) in new[] { (2, 2), (W - 3, H - 3), (400, 110), (640, 30), (640, 760) })
            Assert.Equal(SplashColour, Pixel(x, y));
        // The title is set in light letters across the middle.
        Assert.Contains(Enumerable.Range(500, 280), x => Pixel(x, 340).g > 200);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void When_the_loading_screen_lifts_the_table_is_drawn_whole(bool preparedUnderIt)
    {
        table.Scene.Step(GameHarness.Frame);
        Draw();
        if (preparedUnderIt) renderer.PrepareUnderLoadingScreen();
        while (table.Ui.splashScreen!.ActiveSelf) table.Scene.Step(GameHarness.Frame);
        Draw();

        Assert.False(renderer.LoadingScreenShown);
        // The table's board now, and the language window's first button in its light colour.
        Assert.NotEqual(SplashColour, Pixel(2, 2));
        var english = GameHarness.Centre(table.LanguageButtons[0].SceneObject);
        Assert.True(Pixel((int)english.X - 150, (int)english.Y).r > 200);

        // The same frame from a renderer that never saw the loading screen.
        using var fresh = Painter.ForPixels(W, H);
        using var other = new Renderer(fresh, table, screen, fonts, partialRepaint: true);
        Painter.Current = fresh;
        other.Draw();
        fresh.Flush();
        Assert.True(fresh.Pixels(out _, out _).SequenceEqual(painter.Pixels(out _, out _)), "the frame after the loading screen differs from a fresh one");
    }

    private void Draw()
    {
        renderer.Draw();
        painter.Flush();
    }

    private (byte r, byte g, byte b) Pixel(int x, int y)
    {
        var pixels = painter.Pixels(out _, out var stride);
        var o = (y * stride) + (x * 4);
        return (pixels[o], pixels[o + 1], pixels[o + 2]);
    }
}
