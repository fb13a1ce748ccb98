/*
 * Checks how an element's rectangle is worked out from anchors, pivot, offset and size, then
 * carried through its ancestors' scales into canvas units and screen pixels. LocalRect answers
 * inside a given parent rectangle, CanvasRect in canvas units with y up, and ScreenRect in pixels
 * with y down. The harness screen is 540x960, so the 1080x1920 canvas built by Panel has a scale
 * factor of one half. Expected numbers are worked by hand, so a changed formula shows up here.
 */
using System.Numerics;
using Klondike.Engine;

namespace Klondike.Tests.Engine;

public sealed class RectTransformTests : IDisposable
{
    private const float Eps = 1e-3f;
    private readonly EngineHarness h = new(540, 960);

    public void Dispose() => h.Dispose();

    /// <summary>
    /// Compares each side within Eps, because scaling and anchor sums in floats need not land on
    /// the exact decimal.
    /// </summary>
    private static void Near(UiRect expected, UiRect actual) =>
        Assert.True(
            MathF.Abs(expected.x - actual.x) < Eps && MathF.Abs(expected.y - actual.y) < Eps
            && MathF.Abs(expected.width - actual.width) < Eps && MathF.Abs(expected.height - actual.height) < Eps,
            $"expected {expected}, got {actual}");

    /// <summary>
    /// Reads the pair starting at index i, so the ten floats of a placement row unpack as five
    /// vectors at 0, 2, 4, 6 and 8.
    /// </summary>
    private static Vector2 V(float[] a, int i) => new(a[i], a[i + 1]);

    /// <summary>
    /// Size is the anchor span plus sizeDelta, and the pivot point sits at the anchor plus the
    /// offset. For the top bar the span is 200x0, so the size is 180x30; the pivot lands at (100,
    /// 95), and stepping back half the width and the full height gives (10, 65).
    /// </summary>
    public static TheoryData<string, float[], float[]> Placements => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta | expected x, y, width, height in parent (0, 0, 200, 100)
        { "centred point anchor", [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 100], [50, 0, 100, 100] },
        { "stretched with inset", [0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -20, -20], [10, 10, 180, 80] },
        { "lower-left corner", [0, 0, 0, 0, 0, 0, 5, 5, 40, 20], [5, 5, 40, 20] },
        { "upper-right corner inward", [1, 1, 1, 1, 1, 1, -10, -10, 40, 20], [150, 70, 40, 20] },
        { "top bar stretched across", [0, 1, 1, 1, 0.5f, 1, 0, -5, -20, 30], [10, 65, 180, 30] },
        { "pivot away from anchor", [0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 0, 0, 40, 20], [100, 50, 40, 20] },
        { "anchor span plus size", [0.25f, 0, 0.75f, 0.5f, 0, 0, 0, 0, 10, 0], [50, 0, 110, 50] },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void LocalRect_places_the_pivot_from_the_anchors_and_adds_size_to_the_anchor_span(string what, float[] p, float[] expected)
    {
        var rt = h.Create(what).AddComponent<RectTransform>();
        rt.AnchorMin = V(p, 0);
        rt.AnchorMax = V(p, 2);
        rt.Pivot = V(p, 4);
        rt.AnchoredPosition = V(p, 6);
        rt.SizeDelta = V(p, 8);

        Near(new UiRect(expected[0], expected[1], expected[2], expected[3]), rt.LocalRect(new UiRect(0, 0, 200, 100)));
        // Moving the parent by (30, -7) must move the result by the same amount and leave its size
        // alone, which fails if the parent's origin is ignored.
        Near(new UiRect(expected[0] + 30, expected[1] - 7, expected[2], expected[3]), rt.LocalRect(new UiRect(30, -7, 200, 100)));
    }

    [Fact]
    public void Place_and_Stretch_set_the_fields_they_stand_for()
    {
        var rt = h.Create("r").AddComponent<RectTransform>();

        // With no pivot given, the pivot takes the anchor's value (1, 0). It lands at (196, 6), so
        // the left edge is 196 - 30 = 166.
        rt.Place(new Vector2(1, 0), new Vector2(-4, 6), new Vector2(30, 10));
        Near(new UiRect(166, 6, 30, 10), rt.LocalRect(new UiRect(0, 0, 200, 100)));

        // The pivot point is still (196, 6), but half the size now lies on each side: 196 - 15 =
        // 181 and 6 - 5 = 1.
        rt.Place(new Vector2(1, 0), new Vector2(-4, 6), new Vector2(30, 10), pivotAt: new Vector2(0.5f, 0.5f));
        Near(new UiRect(181, 1, 30, 10), rt.LocalRect(new UiRect(0, 0, 200, 100)));

        // Must override the anchors, offset and size left by Place: the rectangle fills the parent
        // less 5 on each side.
        rt.Stretch(5);
        Near(new UiRect(5, 5, 190, 90), rt.LocalRect(new UiRect(0, 0, 200, 100)));
    }

    /// <summary>
    /// At 0 the width ratio alone counts, at 1 the height ratio alone. Halfway is their geometric
    /// mean, sqrt(1.1852 * 0.4167) = 0.7027; a plain average would give about 0.80.
    /// </summary>
    [Theory]
    [InlineData(0f, 1280f / 1080)]
    [InlineData(1f, 800f / 1920)]
    [InlineData(0.5f, 0.70272f)]
    public void The_canvas_scale_blends_fitting_width_and_height(float match, float factor)
    {
        h.Screen.width = 1280;
        h.Screen.height = 800;
        var canvas = h.Create("Canvas").AddComponent<Canvas>();
        canvas.referenceResolution = new Vector2(1080, 1920);
        canvas.matchWidthOrHeight = match;

        Assert.Equal(factor, canvas.ScaleFactor, 1e-4f);
        // The looser tolerance absorbs the rounding of the expected factor, which the division
        // magnifies to canvas units.
        Assert.Equal(1280 / factor, canvas.Size.X, 0.05f);
        Assert.Equal(800 / factor, canvas.Size.Y, 0.05f);
    }

    /// <summary>A 1080x1920 canvas on a 540x960 screen (half scale) holding a centred 400x200 panel scaled by half.</summary>
    private (Canvas canvas, RectTransform panel) Panel()
    {
        var root = h.Create("Canvas");
        root.AddComponent<RectTransform>();
        var canvas = root.AddComponent<Canvas>();
        canvas.referenceResolution = new Vector2(1080, 1920);
        var panelObject = h.Create("Panel", root);
        panelObject.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var panel = panelObject.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 200));
        return (canvas, panel);
    }

    /// <summary>
    /// Leaves the pivot to follow the anchor, so a child anchored at a corner lies inside that
    /// corner and its own scale shrinks or grows it from there.
    /// </summary>
    private RectTransform Child(RectTransform parent, Vector2 anchor, Vector2 size, float scale = 1)
    {
        var o = h.Create("Child", parent.SceneObject);
        o.LocalScale = new Vector3(scale, scale, 1);
        return o.AddComponent<RectTransform>().Place(anchor, Vector2.Zero, size);
    }

    [Fact]
    public void A_scaled_element_shrinks_about_its_pivot()
    {
        var (canvas, panel) = Panel();

        Assert.Equal(new Vector2(1080, 1920), canvas.Size);
        Near(new UiRect(0, 0, 1080, 1920), canvas.GetComponent<RectTransform>()!.CanvasRect());
        // The 400x200 panel at half scale is 200x100 about the canvas centre (540, 960), so its
        // lower-left is (440, 910).
        Near(new UiRect(440, 910, 200, 100), panel.CanvasRect());
    }

    /// <summary>
    /// In the second row the panel's upper-right corner is (640, 1010) and the child measures 50x25
    /// after scaling, which gives (590, 985). In the third, 0.5 * 2 restores full size about the
    /// centre.
    /// </summary>
    public static TheoryData<float, float, float, float[]> Children => new()
    {
        // anchor x, anchor y, own scale | canvas rect: the panel's scale shrinks the child's size and its offset in the panel
        { 0, 0, 1, [440, 910, 50, 25] },
        { 1, 1, 1, [590, 985, 50, 25] },
        { 0.5f, 0.5f, 2, [490, 935, 100, 50] },
    };

    [Theory]
    [MemberData(nameof(Children))]
    public void Children_of_a_scaled_parent_are_scaled_with_it(float ax, float ay, float scale, float[] expected)
    {
        var (_, panel) = Panel();

        var child = Child(panel, new Vector2(ax, ay), new Vector2(100, 50), scale);

        Near(new UiRect(expected[0], expected[1], expected[2], expected[3]), child.CanvasRect());
        // The canvas's own factor of 0.5 is not part of this product; ScreenRect applies it
        // separately.
        Assert.Equal(new Vector2(0.5f * scale, 0.5f * scale), child.AccumulatedScale());
    }

    [Fact]
    public void Scales_of_every_ancestor_below_the_canvas_multiply()
    {
        var (_, panel) = Panel();
        var group = Child(panel, new Vector2(0, 0), new Vector2(200, 100), scale: 2);

        var item = Child(group, new Vector2(1, 1), new Vector2(40, 20));

        // group: at the panel's lower-left, 200x100 at scale 0.5 * 2 = 1; item: its upper-right 40x20, also at scale 1.
        Near(new UiRect(440, 910, 200, 100), group.CanvasRect());
        // The group's upper-right corner is canvas (640, 1010); taking off 40x20 gives (600, 990).
        Near(new UiRect(600, 990, 40, 20), item.CanvasRect());
        Assert.Equal(Vector2.One, item.AccumulatedScale());
    }

    [Fact]
    public void ScreenRect_applies_the_canvas_scale_factor_and_turns_y_down()
    {
        var (canvas, panel) = Panel();
        Assert.Equal(0.5f, canvas.ScaleFactor, 1e-5f);

        // Canvas (440, 910)-(640, 1010), y up, halved onto a 960-pixel-high screen, y down.
        Near(new UiRect(220, 455, 100, 50), panel.ScreenRect());

        var corner = Child(panel, new Vector2(1, 1), new Vector2(100, 50));
        // The child's canvas rectangle is (590, 985, 50, 25). Its top edge at 1010 becomes (1920 -
        // 1010) / 2 = 455 pixels from the top of the screen.
        Near(new UiRect(295, 455, 25, 12.5f), corner.ScreenRect());
    }

    [Fact]
    public void ScreenRect_follows_a_resized_screen()
    {
        var (_, panel) = Panel();
        // The screen now equals the reference resolution, so the factor becomes 1. The panel is
        // centred, so turning y over leaves 1920 - 1010 = 910.
        h.Screen.width = 1080;
        h.Screen.height = 1920;

        Near(new UiRect(440, 910, 200, 100), panel.ScreenRect());
    }
}
