/*
 * Exercises Slider.OnDrag directly with a pointer position and a movement, on a handle built for
 * the test under the interface's canvas. The tests compare where the handle ends with the x it was
 * asked to reach, both for single steps and for a run of steps with a refused one in between.
 */
using System.Numerics;
using Klondike.Engine;
using Klondike.Presentation;
using Klondike.Tests.Harness;

namespace Klondike.Tests.Presentation;

/// <summary>The drag handle moves with the finger only strictly between its bounds, and a refused step leaves it where it was.</summary>
public sealed class SliderTests
{
    [Theory]
    [InlineData(300, 50, 350)]
    [InlineData(300, -19, 281)]
    [InlineData(300, -20, 300)] // would reach 280 exactly
    [InlineData(450, 50, 450)]  // would reach 500 exactly
    [InlineData(450, 49, 499)]
    [InlineData(450, 200, 450)]
    public void A_drag_step_moves_the_handle_only_inside_its_bounds(float from, float by, float to)
    {
        using var h = new GameHarness();
        var (slider, rect) = Handle(h, from);
        var scale = h.Table.Ui.GetComponent<Canvas>()!.ScaleFactor;
        // The movement is given in screen pixels, so it is multiplied by the canvas scale to come
        // out as "by" in canvas units. The 7 in y must have no effect.
        slider.OnDrag(new Vector2(10, 20), new Vector2(by * scale, 7));
        Assert.Equal(to, rect.AnchoredPosition.X, 3);
        // draggingSpeed holds the x asked for, even when the step is refused: from 450 by 200 it
        // reads 650 while the handle stays at 450.
        Assert.Equal(from + by, slider.draggingSpeed, 3);
        Assert.Equal(new Vector2(10, 20), slider.currentMousePosition);
        Assert.Equal(40, rect.AnchoredPosition.Y);
    }

    [Fact]
    public void After_a_refused_step_the_next_starts_from_the_last_accepted_x()
    {
        using var h = new GameHarness();
        var (slider, rect) = Handle(h, 490);
        var scale = h.Table.Ui.GetComponent<Canvas>()!.ScaleFactor;
        slider.OnDrag(Vector2.Zero, new Vector2(5 * scale, 0));
        // 490 + 5 gives 495, then 495 + 10 = 505 is refused. The next step of -15 must reach 480;
        // counting from the refused 505 would give 490.
        slider.OnDrag(Vector2.Zero, new Vector2(10 * scale, 0));
        Assert.Equal(495, rect.AnchoredPosition.X, 3);
        slider.OnDrag(Vector2.Zero, new Vector2(-15 * scale, 0));
        Assert.Equal(480, rect.AnchoredPosition.X, 3);
        Assert.Equal(new Vector3(480, 40, 0), slider.newPos);
    }

    private static (Slider, RectTransform) Handle(GameHarness h, float x)
    {
        var o = h.Scene.Create("Handle", h.Table.Ui.SceneObject);
        var rect = o.AddComponent<RectTransform>().Place(new Vector2(0, 0), new Vector2(x, 40), new Vector2(40, 40));
        return (o.AddComponent<Slider>(), rect);
    }
}
