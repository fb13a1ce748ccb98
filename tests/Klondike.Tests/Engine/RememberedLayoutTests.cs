/*
 * Compares a UI element's remembered rectangles and scale with ones worked out from nothing. Tree
 * builds a chain of canvas, panel, row and item; a test asks the item once so that there is an
 * answer to keep, changes something, and asks again. Fresh gives the expected values by copying
 * the chain's current settings into new objects in the same scene, so no layout numbers are
 * written into the tests. One test reads the scene's two revision counters as well, to tell
 * changes that count as layout from those that do not.
 */
using System.Numerics;
using Klondike.Engine;

namespace Klondike.Tests.Engine;

/// <summary>
/// An element's worked-out rectangles are kept between questions: each change that can move one
/// (its ancestors' placement, scale or parent, the screen's size) must still show
/// in the next answer, as a freshly built tree of the same shape would give.
/// </summary>
public sealed class RememberedLayoutTests : IDisposable
{
    private readonly EngineHarness h = new(540, 960);

    public void Dispose() => h.Dispose();

    public enum Change { ParentResized, GrandparentScaled, MovedUnderAnotherPanel, ScreenResized, ParentScaled, ParentMovedAlong }

    [Theory]
    [InlineData(Change.ParentResized)]
    [InlineData(Change.GrandparentScaled)]
    [InlineData(Change.MovedUnderAnotherPanel)]
    [InlineData(Change.ScreenResized)]
    [InlineData(Change.ParentScaled)]
    [InlineData(Change.ParentMovedAlong)]
    public void A_rectangle_asked_before_a_change_follows_it(Change change)
    {
        var (canvas, panel, row, item) = Tree();
        // Built before the first question, so that in the reparenting case the move itself is the
        // only change between the two answers.
        var other = h.Create("other", canvas).AddComponent<RectTransform>().Place(new Vector2(0, 0), new Vector2(30, 40), new Vector2(200, 300), Vector2.Zero);
        // This question must come before the change: without it nothing would be remembered and a
        // stale answer could not show.
        var before = (item.ScreenRect(), item.CanvasRect(), item.AccumulatedScale());

        // No case touches the item itself, and no frame is stepped afterwards, so the next
        // question has to notice a change further up by itself.
        switch (change)
        {
            case Change.ParentResized: row.SizeDelta = new Vector2(300, 120); break;
            case Change.GrandparentScaled: panel.SceneObject.LocalScale = new Vector3(0.5f, 2, 1); break;
            case Change.MovedUnderAnotherPanel: row.SceneObject.SetParent(other.SceneObject, worldPositionStays: false); break;
            case Change.ScreenResized: h.Screen.width = 800; break;
            case Change.ParentScaled: row.SceneObject.LocalScale = new Vector3(3, 3, 1); break;
            case Change.ParentMovedAlong: panel.AnchoredPosition += new Vector2(25, -15); break;
        }
        var after = (item.ScreenRect(), item.CanvasRect(), item.AccumulatedScale());

        // Guards the next check: if the change moved nothing, a stale answer would match the fresh
        // one too. One differing value of the three is enough.
        Assert.NotEqual(before, after);
        Assert.Equal(Fresh(item), after);
    }

    [Fact]
    public void Asking_again_with_nothing_changed_gives_the_same_rectangles()
    {
        var (_, _, _, item) = Tree();
        var first = (item.ScreenRect(), item.CanvasRect(), item.AccumulatedScale());
        h.Step(3);

        Assert.Equal(first, (item.ScreenRect(), item.CanvasRect(), item.AccumulatedScale()));
        Assert.Equal(Fresh(item), first);
    }

    public enum Placement { Moved, Turned, Scaled, Reparented, SwitchedOff }

    [Theory]
    [InlineData(Placement.Moved, false)]
    [InlineData(Placement.Turned, false)]
    [InlineData(Placement.Scaled, true)]
    [InlineData(Placement.Reparented, true)]
    [InlineData(Placement.SwitchedOff, true)]
    public void Only_what_can_move_a_rectangle_changes_the_layout(Placement placement, bool layoutChanged)
    {
        var (canvas, _, _, item) = Tree();
        var card = h.Create("card");
        var first = item.ScreenRect();
        // Read after the tree, the card and the first question, so only the change below can move
        // the counters.
        var (revision, layout) = (h.Scene.Revision, h.Scene.LayoutRevision);

        switch (placement)
        {
            case Placement.Moved: card.Position += new Vector3(40, -12, 0); break;
            case Placement.Turned: card.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f); break;
            case Placement.Scaled: card.LocalScale = new Vector3(1.1f, 1.1f, 1); break;
            case Placement.Reparented: card.SetParent(canvas); break;
            case Placement.SwitchedOff: card.SetActive(false); break;
        }

        // Revision has to rise in all five cases, while LayoutRevision may differ only for
        // scaling, reparenting and switching off.
        Assert.True(h.Scene.Revision > revision);
        Assert.Equal(layoutChanged, h.Scene.LayoutRevision != layout);
        // The card is never an ancestor of the item, so the rectangle stays put even where the
        // layout revision changes.
        Assert.Equal(first, item.ScreenRect());
    }

    [Fact]
    public void An_element_moved_or_turned_keeps_its_rectangle_as_a_fresh_tree_gives_it()
    {
        var (_, panel, row, item) = Tree();
        _ = item.ScreenRect();
        // Fresh copies neither position nor rotation, so equality below shows that these two have
        // no part in the rectangles.
        panel.SceneObject.LocalPosition += new Vector3(33, 21, 0);
        row.SceneObject.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.2f);

        Assert.Equal(Fresh(item), (item.ScreenRect(), item.CanvasRect(), item.AccumulatedScale()));
    }

    private (SceneObject Canvas, RectTransform Panel, RectTransform Row, RectTransform Item) Tree()
    {
        var canvas = h.Create("canvas");
        // On the 540 x 960 screen both ratios to the reference are one half; widening the screen
        // to 800 changes only the width's ratio, to about 0.74.
        canvas.AddComponent(new Canvas { referenceResolution = new Vector2(1080, 1920) });
        canvas.AddComponent<RectTransform>();
        var panel = h.Create("panel", canvas).AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(10, 20), new Vector2(600, 800));
        var row = h.Create("row", panel.SceneObject).AddComponent<RectTransform>().Place(new Vector2(0.5f, 1), new Vector2(0, -50), new Vector2(500, 80));
        var item = h.Create("item", row.SceneObject).AddComponent<RectTransform>().Stretch(8);
        return (canvas, panel, row, item);
    }

    /// <summary>The same rectangles from a copy of the element's chain built now, with nothing kept.</summary>
    private (UiRect, UiRect, Vector2) Fresh(RectTransform element)
    {
        var chain = new List<SceneObject>();
        // Inserting at the front puts the root first, so each copy's parent already exists when
        // the loop below reaches it.
        for (var o = element.SceneObject; o != null; o = o.Parent) chain.Insert(0, o);
        SceneObject? parent = null;
        RectTransform? copy = null;
        foreach (var o in chain)
        {
            var c = h.Create(o.Name + " copy", parent);
            c.LocalScale = o.LocalScale;
            if (o.GetComponent<Canvas>() is { } cv) c.AddComponent(new Canvas { referenceResolution = cv.referenceResolution, matchWidthOrHeight = cv.matchWidthOrHeight });
            // Every object on the chain needs a RectTransform, the canvas included; one without it
            // would fail here.
            var rt = o.GetComponent<RectTransform>()!;
            copy = c.AddComponent<RectTransform>();
            (copy.AnchorMin, copy.AnchorMax, copy.Pivot, copy.AnchoredPosition, copy.SizeDelta) = (rt.AnchorMin, rt.AnchorMax, rt.Pivot, rt.AnchoredPosition, rt.SizeDelta);
            parent = c;
        }
        // The element comes last in the chain, so the last copy made is its counterpart.
        return (copy!.ScreenRect(), copy.CanvasRect(), copy.AccumulatedScale());
    }
}
