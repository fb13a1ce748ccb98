/*
 * Checks that a hit test never answers from an outdated list of targets. The constructor stacks
 * two equal buttons in the middle of a half-scale canvas and steps once. The theory then hits the
 * front one, makes a single change and hits the same point again with no step between, so the
 * change has to show at once.
 */
using System.Numerics;
using Klondike.Engine;

namespace Klondike.Tests.Engine;

/// <summary>
/// The pointer's targets are kept between hit tests while nothing changed: each change that can
/// add, remove or move a target must show in the very next hit test.
/// </summary>
public sealed class RememberedTargetsTests : IDisposable
{
    private readonly EngineHarness h = new(540, 960);
    private readonly SceneObject root;
    private readonly Button back;
    private readonly Button front;

    public RememberedTargetsTests()
    {
        root = h.Create("Canvas");
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().referenceResolution = new Vector2(1080, 1920);
        // Both buttons cover the same area, and the one created later is hit first, so removing
        // front must reveal back.
        back = Widget<Button>("back");
        front = Widget<Button>("front");
        h.Step();
    }

    public void Dispose() => h.Dispose();

    /// <summary>
    /// Without a parent the widget goes on the shared canvas. It is centred at 200x100 units, which
    /// is 100x50 pixels at half scale.
    /// </summary>
    private T Widget<T>(string name, SceneObject? parent = null) where T : Widget, new()
    {
        var o = h.Create(name, parent ?? root);
        o.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100), new Vector2(0.5f, 0.5f));
        return o.AddComponent<T>();
    }

    /// <summary>
    /// The centre of the 540x960 screen, in pixels, where the widgets are stacked.
    /// </summary>
    private static readonly Vector2 Middle = new(270, 480);

    public enum Change { FrontSwitchedOff, FrontNoLongerATarget, FrontDisabled, FrontMovedAway, NewOneOnTop, ScreenShrunkPastIt, OtherCanvasOver }

    [Theory]
    [InlineData(Change.FrontSwitchedOff, "back")]
    [InlineData(Change.FrontNoLongerATarget, "back")]
    [InlineData(Change.FrontDisabled, "back")]
    [InlineData(Change.FrontMovedAway, "back")]
    [InlineData(Change.NewOneOnTop, "top")]
    [InlineData(Change.ScreenShrunkPastIt, null)]
    [InlineData(Change.OtherCanvasOver, "over")]
    public void A_hit_test_after_a_change_finds_what_is_there_now(Change change, string? expected)
    {
        // Also primes the kept targets; without this first hit the second would have nothing stale
        // to return.
        Assert.Same(front, h.Scene.Ui.HitTest(Middle));

        switch (change)
        {
            case Change.FrontSwitchedOff: front.SceneObject.SetActive(false); break;
            case Change.FrontNoLongerATarget: front.raycastTarget = false; break;
            case Change.FrontDisabled: front.Enabled = false; break;
            // 400 canvas units are 200 pixels, well beyond the button's half height of 25, so the
            // point no longer touches it.
            case Change.FrontMovedAway: front.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, 400); break;
            case Change.NewOneOnTop: Widget<Image>("top"); break;
            // The point (270, 480) now lies outside the 200x300 screen, and the widgets recentre
            // around (100, 150), so nothing is hit.
            case Change.ScreenShrunkPastIt: (h.Screen.width, h.Screen.height) = (200, 300); break;
            case Change.OtherCanvasOver:
                var over = h.Create("over canvas");
                over.AddComponent<RectTransform>();
                over.AddComponent<Canvas>().sortingOrder = 5;
                // Centred on its own canvas, it covers the same point whatever that canvas's
                // scale.
                Widget<Image>("over", over);
                break;
        }

        Assert.Equal(expected, h.Scene.Ui.HitTest(Middle)?.SceneObject.Name);
    }
}
