/*
 * Checks how pointer presses, moves and releases reach buttons, toggles and drag handlers on a
 * canvas. The constructor sets up a canvas, Widget places elements on it, and the harness plays
 * pointer input in screen pixels while listeners count or list what was reported. The screen is
 * half the canvas's reference size, so a standard element of 200 by 100 units covers 100 by 50
 * pixels; the offsets in the tests depend on that. Listeners have to be attached before the
 * pointer input they are meant to hear.
 */
using System.Numerics;
using Klondike.Engine;

namespace Klondike.Tests.Engine;

public sealed class UiEventsTests : IDisposable
{
    /// <summary>
    /// Half of the 1080 by 1920 reference on both axes, so one canvas unit is half a pixel.
    /// </summary>
    private readonly EngineHarness h = new(540, 960);
    private readonly SceneObject root;

    public UiEventsTests()
    {
        root = h.Create("Canvas");
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().referenceResolution = new Vector2(1080, 1920);
        h.Step();
    }

    public void Dispose() => h.Dispose();

    /// <summary>
    /// A screen point near a corner. The elements made here sit close to the middle, around (270,
    /// 480), so none of them reaches it.
    /// </summary>
    private static readonly Vector2 Nowhere = new(5, 5);

    /// <summary>An element of 200x100 canvas units centred at (x, y) canvas units from the canvas centre.</summary>
    private T Widget<T>(string name, float x = 0, float y = 0, SceneObject? parent = null) where T : Widget, new()
    {
        // With no parent given, the element goes directly under the canvas root.
        var o = h.Create(name, parent ?? root);
        o.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(200, 100), new Vector2(0.5f, 0.5f));
        return o.AddComponent<T>();
    }

    /// <summary>
    /// Gives the middle in screen pixels, as the pointer calls need, not in canvas units. The
    /// component's object must have a RectTransform.
    /// </summary>
    private static Vector2 Centre(Component c)
    {
        var r = c.GetComponent<RectTransform>()!.ScreenRect();
        return new Vector2(r.x + (r.width / 2), r.y + (r.height / 2));
    }

    private sealed class ClickCount
    {
        public int clicks;

        /// <summary>
        /// Subscribes on creation, so clicks made before the counter exists are not counted.
        /// </summary>
        public ClickCount(Button b) => b.onClick += () => clicks++;
    }

    /// <summary>
    /// Offsets are in pixels and the button reaches 50 sideways and 25 up and down from its centre.
    /// So (45, 20) is still inside, and 200 is well outside.
    /// </summary>
    public static TheoryData<string, float, float, float, float, int> Gestures => new()
    {
        // press at, release at (screen offsets from the button's centre) | clicks
        { "press and release over it", 0, 0, 0, 0, 1 },
        { "released near its edge", 0, 0, 45, 20, 1 },
        { "released elsewhere", 0, 0, 200, 0, 0 },
        { "pressed elsewhere, released over it", 200, 0, 0, 0, 0 },
        { "pressed and released elsewhere", 200, 0, 200, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Gestures))]
    public void A_button_clicks_only_on_a_press_and_release_over_it(string what, float px, float py, float rx, float ry, int clicks)
    {
        var button = Widget<Button>(what);
        var count = new ClickCount(button);
        var c = Centre(button);

        h.Tap(c + new Vector2(px, py), c + new Vector2(rx, ry));

        Assert.Equal(clicks, count.clicks);
    }

    [Fact]
    public void Wandering_off_and_back_before_release_still_clicks()
    {
        var button = Widget<Button>("b");
        var count = new ClickCount(button);
        var c = Centre(button);

        h.Pointer(c, down: true);
        // Far outside the button while still held. What counts is where the press began and where
        // it is let go, not the path between.
        h.Pointer(c + new Vector2(300, 0), down: true);
        h.Pointer(c + new Vector2(2, 0), down: true);
        h.Pointer(c + new Vector2(2, 0), down: false);

        Assert.Equal(1, count.clicks);
    }

    [Fact]
    public void The_click_comes_on_release_not_on_press()
    {
        var button = Widget<Button>("b");
        var count = new ClickCount(button);

        h.Pointer(Centre(button), down: true);
        // A second frame with the button held, to show that neither pressing nor holding clicks.
        h.Pointer(Centre(button), down: true);
        Assert.Equal(0, count.clicks);
        // The interface holds on to the pointer from the press over a widget until the release.
        Assert.True(h.Scene.Ui.PointerCaptured);

        h.Pointer(Centre(button), down: false);
        Assert.Equal(1, count.clicks);
        Assert.False(h.Scene.Ui.PointerCaptured);
    }

    public static TheoryData<string> Unclickables => new() { "not interactable", "inactive", "parent inactive", "disabled" };

    [Theory]
    [MemberData(nameof(Unclickables))]
    public void A_button_that_cannot_be_used_does_not_click(string how)
    {
        var panel = Widget<Image>("panel");
        // The panel is there to be the parent that gets switched off. Ignoring the pointer, it
        // cannot be what stops the click in the other cases.
        panel.raycastTarget = false;
        var button = Widget<Button>("b", parent: panel.SceneObject);
        var count = new ClickCount(button);
        var c = Centre(button);
        // The texts must match the table above. A misspelt one would change nothing, and the
        // button would click and fail the test.
        switch (how)
        {
            case "not interactable": button.interactable = false; break;
            case "inactive": button.SceneObject.SetActive(false); break;
            case "parent inactive": panel.SceneObject.SetActive(false); break;
            case "disabled": button.Enabled = false; break;
        }

        h.Tap(c);

        Assert.Equal(0, count.clicks);
    }

    [Fact]
    public void The_later_sibling_is_on_top_and_takes_the_click()
    {
        var under = Widget<Button>("under");
        var over = Widget<Button>("over", 50, 0);
        var underCount = new ClickCount(under);
        var overCount = new ClickCount(over);

        // 'over' is shifted by 50 units, or 25 pixels, so it spans -25 to 75 from the centre of
        // 'under'. The centre is shared, while a point 40 to the left belongs to 'under' alone.
        h.Tap(Centre(under)); // inside both: 'over' covers the right part of 'under'
        Assert.Equal((0, 1), (underCount.clicks, overCount.clicks));

        h.Tap(Centre(under) - new Vector2(40, 0)); // only under 'under'
        Assert.Equal((1, 1), (underCount.clicks, overCount.clicks));
        Assert.Same(under, h.Scene.Ui.HitTest(Centre(under) - new Vector2(40, 0)));
    }

    [Fact]
    public void A_canvas_of_higher_sorting_order_is_on_top_whichever_was_made_first()
    {
        var popupRoot = h.Create("Popup", null);
        popupRoot.AddComponent<RectTransform>();
        var popupCanvas = popupRoot.AddComponent<Canvas>();
        popupCanvas.referenceResolution = new Vector2(1080, 1920);
        // Below the main canvas, although this one was made later: between canvases the sorting
        // order decides, not the order of creation.
        popupCanvas.sortingOrder = -1;
        var low = Widget<Button>("low", parent: popupRoot);
        var high = Widget<Button>("high");
        var lowCount = new ClickCount(low);
        var highCount = new ClickCount(high);

        h.Tap(Centre(high));
        Assert.Equal((0, 1), (lowCount.clicks, highCount.clicks));

        // Changing the order while running is enough to swap which canvas gets the next tap.
        popupCanvas.sortingOrder = 5;
        h.Tap(Centre(high));
        Assert.Equal((1, 1), (lowCount.clicks, highCount.clicks));
    }

    [Fact]
    public void A_widget_on_top_blocks_the_button_unless_it_ignores_the_pointer()
    {
        var button = Widget<Button>("b");
        var count = new ClickCount(button);
        // Made later, with the same size and place, so it hides the button completely.
        var cover = Widget<Image>("cover");

        h.Tap(Centre(button));
        Assert.Equal(0, count.clicks);

        // The cover stays where it is but lets the pointer through, so taps and HitTest both find
        // the button beneath.
        cover.raycastTarget = false;
        h.Tap(Centre(button));
        Assert.Equal(1, count.clicks);
        Assert.Same(button, h.Scene.Ui.HitTest(Centre(button)));
        Assert.Null(h.Scene.Ui.HitTest(Nowhere));
    }

    [Fact]
    public void Parts_of_a_button_click_it_wherever_the_press_and_release_land_on_it()
    {
        var button = Widget<Button>("b");
        var count = new ClickCount(button);
        var icon = Widget<Image>("icon", -50, 0, button.SceneObject);
        // At 0.4 the icon is 40 pixels wide and spans -45 to -5 from the button's centre; the
        // badge mirrors it from 5 to 45. They don't overlap, so the taps below land on different
        // parts.
        icon.SceneObject.LocalScale = new Vector3(0.4f, 0.4f, 1);
        var badge = Widget<Image>("badge", 50, 0, button.SceneObject);
        badge.SceneObject.LocalScale = new Vector3(0.4f, 0.4f, 1);
        var caption = Widget<Label>("caption", parent: button.SceneObject);
        caption.text = "Deal";

        h.Tap(Centre(icon));
        Assert.Equal(1, count.clicks);
        // Press and release fall on different spots, but both belong to the same button, so it is
        // one click.
        h.Tap(Centre(icon), Centre(button));
        Assert.Equal(2, count.clicks);
        h.Tap(Centre(button), Centre(badge));
        Assert.Equal(3, count.clicks);
        h.Tap(Centre(icon), Centre(badge));
        Assert.Equal(4, count.clicks);
    }

    [Fact]
    public void A_button_inside_a_button_clicks_only_itself()
    {
        var outer = Widget<Button>("outer");
        var inner = Widget<Button>("inner", 50, 0, outer.SceneObject);
        // Shrunk to 30 pixels wide, the inner button spans 10 to 40 from the outer one's centre.
        // The point 40 to the left is therefore on the outer button alone.
        inner.SceneObject.LocalScale = new Vector3(0.3f, 0.3f, 1);
        var outerCount = new ClickCount(outer);
        var innerCount = new ClickCount(inner);
        var outerOnly = Centre(outer) - new Vector2(40, 0);

        h.Tap(Centre(inner));
        Assert.Equal((0, 1), (outerCount.clicks, innerCount.clicks));
        // Pressing one button and releasing on the other clicks neither, in both directions, even
        // though the inner one lies within the outer one.
        h.Tap(outerOnly, Centre(inner));
        h.Tap(Centre(inner), outerOnly);
        Assert.Equal((0, 1), (outerCount.clicks, innerCount.clicks));
    }

    [Fact]
    public void A_toggle_flips_on_each_click_and_reports_the_new_value()
    {
        var toggle = Widget<Toggle>("t");
        var reports = new List<bool>();
        toggle.onValueChanged += reports.Add;

        h.Tap(Centre(toggle));
        Assert.True(toggle.isOn);
        h.Tap(Centre(toggle));
        Assert.False(toggle.isOn);
        // Pressed on the toggle but let go elsewhere: no flip, and so no third report.
        h.Tap(Centre(toggle), Nowhere);

        Assert.Equal([true, false], reports);
        Assert.False(toggle.isOn);
    }

    [Fact]
    public void A_toggle_not_interactable_stays_as_it_is()
    {
        var toggle = Widget<Toggle>("t");
        var reports = new List<bool>();
        toggle.onValueChanged += reports.Add;
        toggle.interactable = false;

        h.Tap(Centre(toggle));

        Assert.False(toggle.isOn);
        Assert.Empty(reports);
    }

    [Fact]
    public void Setting_a_toggle_in_code_reports_changes_only()
    {
        var toggle = Widget<Toggle>("t");
        var reports = new List<bool>();
        toggle.onValueChanged += reports.Add;

        // The first assignment changes the value and reports true; the second changes nothing.
        // SetIsOnWithoutNotify then turns it off silently, so the last assignment finds it already
        // false and reports nothing either.
        toggle.isOn = true;
        toggle.isOn = true;
        toggle.SetIsOnWithoutNotify(false);
        toggle.isOn = false;

        Assert.Equal([true], reports);
        Assert.False(toggle.isOn);
    }

    [Fact]
    public void A_toggle_inside_a_button_takes_the_click_for_itself()
    {
        var button = Widget<Button>("row");
        var toggle = Widget<Toggle>("switch", 50, 0, button.SceneObject);
        toggle.SceneObject.LocalScale = new Vector3(0.3f, 0.3f, 1);
        var count = new ClickCount(button);

        // The toggle is hit and handles the click, so the click does not pass up to the button
        // around it.
        h.Tap(Centre(toggle));

        Assert.True(toggle.isOn);
        Assert.Equal(0, count.clicks);
    }

    [Fact]
    public void Moving_a_pressed_drag_handler_past_the_threshold_drags_instead_of_clicking()
    {
        var button = Widget<Button>("slider");
        // Sits on the same object as the button, so one press could become either a click or a
        // drag.
        var drag = button.SceneObject.AddComponent<DragHandler>();
        var count = new ClickCount(button);
        var events = new List<string>();
        drag.onBeginDrag += p => events.Add($"begin {p.X}");
        // The centre is at x = 270, a whole number, so positions and deltas print without rounding
        // noise.
        drag.onDrag += (p, d) => events.Add($"drag {p.X} by {d.X}");
        drag.onEndDrag += p => events.Add($"end {p.X}");
        var c = Centre(button);

        h.Pointer(c, down: true);
        h.Pointer(c + new Vector2(3, 0), down: true);  // within the threshold: nothing yet
        // Passing the threshold brings both the begin and the first drag. That drag's delta runs
        // from the previous frame's position, not from the press: 10 - 3 = 7.
        h.Pointer(c + new Vector2(10, 0), down: true);
        // A frame without movement reports no drag.
        h.Pointer(c + new Vector2(10, 0), down: true);
        h.Pointer(c + new Vector2(16, 0), down: true);
        // Still over the button, 16 of 50 pixels from its centre, yet the release ends the drag
        // and gives no click.
        h.Pointer(c + new Vector2(16, 0), down: false);

        Assert.Equal(
            [$"begin {c.X + 10}", $"drag {c.X + 10} by 7", $"drag {c.X + 16} by 6", $"end {c.X + 16}"],
            events);
        Assert.Equal(0, count.clicks);
    }

    [Fact]
    public void A_copied_drag_handler_reports_to_its_own_listeners_only()
    {
        var template = new SceneObject("Handle");
        template.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100));
        template.AddComponent<Image>();
        var original = template.AddComponent<DragHandler>();
        var heard = new List<string>();
        // Attached before the copy is made, so a listener carried over by copying would show up as
        // "template" in the list.
        original.onBeginDrag += _ => heard.Add("template");
        var copy = h.Scene.Instantiate(template, root).GetComponent<DragHandler>()!;
        copy.onBeginDrag += _ => heard.Add("copy");
        var c = Centre(copy);

        h.Pointer(c, down: true);
        // A 20 pixel move is past the threshold, as the 10 pixel move in the test above already
        // was.
        h.Pointer(c + new Vector2(20, 0), down: true);
        h.Pointer(c + new Vector2(20, 0), down: false);

        Assert.Equal(["copy"], heard);
    }
}
