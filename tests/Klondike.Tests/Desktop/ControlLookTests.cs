/*
 * Paints the table and reads single pixels back to check how hover, focus and disabled states
 * look. Each reading steps the scene by a frame, draws, flushes and then samples, so a test only
 * changes a state and reads again. The constructor deals a game first, and the painted table made
 * there owns the scene, painter, fonts and renderer the tests use.
 */
using Klondike.Desktop.Drawing;
using Klondike.Desktop.Fonts;
using Klondike.Desktop.Platform;
using Klondike.Desktop.Rendering;
using Klondike.Engine;
using Klondike.Input;
using Klondike.Presentation;
using Klondike.Scene;
using Klondike.Tests.Harness;

namespace Klondike.Tests.Desktop;

/// <summary>What the renderer shows of the controls: a hovered button lightens, the focused one has a ring, a toggle that cannot be changed greys with its label.</summary>
[Collection(nameof(OnePainter))]
public sealed class ControlLookTests : IDisposable
{
    /// <summary>
    /// With partial repaint on, a changed reading also proves that the area around the control was
    /// drawn again.
    /// </summary>
    private readonly PaintedTable painted = new(partialRepaint: true);
    private readonly TableScene table;
    private readonly Painter painter;
    private readonly FontSet fonts;
    private readonly Renderer renderer;

    /// <summary>
    /// xUnit builds a new instance for each test, so each starts from its own fresh deal.
    /// </summary>
    public ControlLookTests()
    {
        (table, painter, fonts, renderer) = (painted.Table, painted.Painter, painted.Fonts, painted.Renderer);
        painted.DealInEnglish();
    }

    [Fact]
    public void A_hovered_button_lightens_and_goes_back_when_the_pointer_leaves()
    {
        var b = table.SettingsButton;
        var at = Inside(b.SceneObject, 0.1f, 0.2f);
        var plain = Brightness(at);
        renderer.Hovered = b;
        // The margin of 15, on a scale to 255, keeps a trivial difference from passing as a
        // highlight.
        Assert.True(Brightness(at) > plain + 15, "the hovered button is no lighter");
        renderer.Hovered = null;
        Assert.Equal(plain, Brightness(at));
    }

    [Fact]
    public void A_button_that_would_do_nothing_is_dimmed_and_does_not_light_during_the_deal()
    {
        var b = table.SettingsButton;
        var at = Inside(b.SceneObject, 0.1f, 0.2f);
        var live = Brightness(at);
        table.Controller.StartNewGame();
        // The readings below mean something only while the deal is still running.
        Assert.True(table.Controller.loading);
        var dealing = Brightness(at);
        Assert.True(dealing < live - 30, $"the button reads {dealing} during the deal and {live} after it");
        renderer.Hovered = b;
        // Must match exactly: hovering may not change a button that is dimmed.
        Assert.Equal(dealing, Brightness(at));
    }

    [Fact]
    public void The_focused_button_has_a_gold_ring_just_outside_its_face()
    {
        var b = table.SettingsButton;
        var r = b.GetComponent<RectTransform>()!.ScreenRect();
        // Half way along the top edge and two pixels above it, so outside the face, where only a
        // ring could change the colour.
        var edge = ((int)(r.x + (r.width / 2)), (int)(r.y - 2));
        var before = Pixel(edge);
        table.Actions.Perform(PlayerAction.FocusNext);
        Assert.Same(b, table.Actions.Panels.Focused);
        var ring = Pixel(edge);
        Assert.True(ring.r > 200 && ring.g > 150 && ring.b < 100, $"no gold ring at the top edge: {ring}");
        table.Controller.StartMenu();
        table.Controller.QuitMenu();
        table.Actions.Perform(PlayerAction.FocusNext);
        table.Actions.Perform(PlayerAction.FocusNext);
        // The focus has moved off this button by now, so the pixel must return exactly to its
        // unfocused colour.
        Assert.Equal(before, Pixel(edge));
    }

    [Fact]
    public void The_vegas_carry_and_its_label_grey_while_vegas_is_off()
    {
        table.Controller.StartSettings();
        var row = table.Ui.vegasModeCumulativeToggle!.SceneObject;
        var label = row.Find("Text")!.GetComponent<Label>()!;
        var greyed = LabelInk(row);
        table.Ui.vegasModeToggle!.Click();
        var lit = LabelInk(row);
        Assert.True(lit > greyed * 1.5f, $"the label reads {greyed} greyed and {lit} lit");
        // Guards against an empty label, for which the readings would say nothing about text.
        Assert.False(string.IsNullOrEmpty(label.text));
    }

    /// <summary>How much light the label's text adds over its row, summed over its box.</summary>
    private long LabelInk(SceneObject row)
    {
        // Draws once first, so that the box is measured on a laid-out frame; each sample below
        // then draws a further frame.
        Draw();
        var r = row.Find("Text")!.GetComponent<RectTransform>()!.ScreenRect();
        long sum = 0;
        for (var y = (int)r.y; y < (int)r.yMax; y += 2)
            for (var x = (int)r.x; x < (int)r.xMax; x += 2)
                sum += Math.Max(0, Brightness((x, y)) - 60);
        // A sum over every second pixel both ways, counting only brightness above 60: a pixel at
        // 100 adds 40, one at 50 adds nothing.
        return sum;
    }

    private static (int x, int y) Inside(SceneObject o, float fx, float fy)
    {
        var r = o.GetComponent<RectTransform>()!.ScreenRect();
        return ((int)(r.x + (r.width * fx)), (int)(r.y + (r.height * fy)));
    }

    /// <summary>
    /// The plain mean of the three channels, rounded down.
    /// </summary>
    private int Brightness((int x, int y) at)
    {
        var (r, g, b) = Pixel(at);
        return (r + g + b) / 3;
    }

    /// <summary>
    /// The stride is in bytes and a pixel takes four, red first: with a stride of 5120, the pixel
    /// at (10, 2) begins at 2 * 5120 + 40 = 10280.
    /// </summary>
    private (int r, int g, int b) Pixel((int x, int y) at)
    {
        Draw();
        var pixels = painter.Pixels(out _, out var stride);
        var o = (at.y * stride) + (at.x * 4);
        return (pixels[o], pixels[o + 1], pixels[o + 2]);
    }

    private void Draw()
    {
        table.Scene.Step(GameHarness.Frame);
        renderer.Draw();
        painter.Flush();
    }

    public void Dispose() => painted.Dispose();
}
