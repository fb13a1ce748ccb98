/*
 * Drives the damage tracker through planned frames and checks which rectangles it asks to repaint,
 * both on screen (Damage) and in the cached layer of resting things (RestDamage). Frame runs one
 * round in the order the tracker needs: Begin, a Record for each thing present, Plan, Commit.
 * Settled repeats that until the starting full repaints are over and everything rests, so that a
 * test's next frame shows the effect of its own change alone. Results are read after the commit
 * and describe the frame just planned.
 */
using Klondike.Desktop.Drawing;
using Klondike.Desktop.Rendering;

namespace Klondike.Tests.Desktop;

/// <summary>Which rectangles a frame repaints, on a 1000 x 600 game area with fixed rectangles.</summary>
public sealed class DamageTrackerTests
{
    private static readonly Rectangle Bounds = new(0, 0, 1000, 600);
    private static readonly Rectangle Window = new(0, 0, 1000, 600);
    private static readonly Rectangle CardA = new(100, 100, 80, 120);
    private static readonly Rectangle CardB = new(400, 100, 80, 120);
    private static readonly Rectangle Panel = new(300, 200, 300, 200);

    /// <summary>
    /// Plain objects serve as keys: the same key in the next frame means the same thing, whatever
    /// its rectangle or look.
    /// </summary>
    private readonly object cardA = new();
    private readonly object cardB = new();
    private readonly object panel = new();

    /// <summary>
    /// Damage reaches two pixels beyond a thing on each side: card A at (100, 100, 80, 120) gives
    /// (98, 98, 84, 124).
    /// </summary>
    private static Rectangle Grown(Rectangle r) => new(r.X - 2, r.Y - 2, r.Width + 4, r.Height + 4);

    /// <summary>One frame of the given things, planned and committed.</summary>
    private static void Frame(DamageTracker t, params (object key, Rectangle rect, int look)[] things)
    {
        t.Begin();
        // A thing left out here counts as gone, and the place it had is repainted.
        foreach (var (key, rect, look) in things) t.Record(key, rect, look);
        t.Plan(Bounds, Window);
        t.Commit();
    }

    /// <summary>A tracker past its first full frames and the frame after, whose things all rest in the cached layer.</summary>
    private DamageTracker Settled(params (object key, Rectangle rect, int look)[] things)
    {
        var t = new DamageTracker();
        // Five rounds must outlast both the full frames at the start and the later one that brings
        // the things into the cached layer; otherwise that work would show up in the test's own
        // frame.
        for (var i = 0; i < 5; i++) Frame(t, things);
        Assert.False(t.Full);
        return t;
    }

    [Fact]
    public void The_first_frames_repaint_the_whole_window_then_an_unchanged_frame_repaints_nothing()
    {
        var t = new DamageTracker();
        Frame(t, (cardA, CardA, 1));
        Assert.True(t.Full);
        Assert.Equal([Window], t.Damage);

        t = Settled((cardA, CardA, 1), (cardB, CardB, 1));
        Frame(t, (cardA, CardA, 1), (cardB, CardB, 1));
        Assert.Empty(t.Damage);
        Assert.Empty(t.RestDamage);
        Assert.False(t.IsMoving(cardA));
    }

    [Fact]
    public void A_moved_card_repaints_its_old_and_new_places_and_nothing_else()
    {
        var t = Settled((cardA, CardA, 1), (cardB, CardB, 1));
        var moved = CardA with { X = 700, Y = 400 };
        Frame(t, (cardA, moved, 1), (cardB, CardB, 1));

        // Compared as sets, so the order in which the tracker lists the rectangles does not
        // matter.
        Assert.Equal(new HashSet<Rectangle> { Grown(CardA), Grown(moved) }, t.Damage.ToHashSet());
        Assert.True(t.IsMoving(cardA));
        Assert.False(t.IsMoving(cardB));
        // It leaves the cached layer where it lay.
        Assert.Equal([Grown(CardA)], t.RestDamage);
    }

    [Fact]
    public void A_changed_look_in_place_repaints_that_rectangle_only()
    {
        var t = Settled((cardA, CardA, 1), (cardB, CardB, 1));
        Frame(t, (cardA, CardA, 2), (cardB, CardB, 1));
        Assert.Equal([Grown(CardA)], t.Damage);
    }

    [Fact]
    public void A_panel_shown_repaints_its_rectangle_joins_the_cached_layer_next_and_hiding_it_repaints_what_it_covered()
    {
        var t = Settled((cardA, CardA, 1), (cardB, CardB, 1));

        // The panel covers the lower end of card B, y 200 to 220, yet only the panel's rectangle
        // is repainted. It is not in the cached layer yet, so that layer stays as it is.
        Frame(t, (cardA, CardA, 1), (cardB, CardB, 1), (panel, Panel, 1));
        Assert.Equal([Grown(Panel)], t.Damage);
        Assert.Empty(t.RestDamage);

        // At rest it costs one repaint of the cached layer, then nothing.
        Frame(t, (cardA, CardA, 1), (cardB, CardB, 1), (panel, Panel, 1));
        Assert.Empty(t.Damage);
        Assert.Equal([Grown(Panel)], t.RestDamage);
        Frame(t, (cardA, CardA, 1), (cardB, CardB, 1), (panel, Panel, 1));
        Assert.Empty(t.Damage);
        Assert.Empty(t.RestDamage);

        // By now the panel is part of the cached layer, so hiding it damages that layer as well as
        // the screen.
        Frame(t, (cardA, CardA, 1), (cardB, CardB, 1));
        Assert.Equal([Grown(Panel)], t.Damage);
        Assert.Equal([Grown(Panel)], t.RestDamage);
    }

    [Fact]
    public void A_resize_repaints_everything_letterbox_included()
    {
        var t = Settled((cardA, CardA, 1));
        var wider = new Rectangle(0, 0, 1400, 600);
        // A 1000 wide area centred in a 1400 wide window leaves bars of 200 on both sides, which
        // moves card A from x 100 to 300. The screen damage includes the bars, the cached layer's
        // only the area.
        var area = new Rectangle(200, 0, 1000, 600);
        t.Begin();
        t.Record(cardA, CardA with { X = 300 }, 1);
        t.Plan(area, wider);
        Assert.True(t.Full);
        Assert.Equal([wider], t.Damage);
        Assert.Equal([area], t.RestDamage);
    }

    [Fact]
    public void Invalidate_repaints_the_whole_window_for_that_many_frames()
    {
        var t = Settled((cardA, CardA, 1));
        t.Invalidate(2);
        Frame(t, (cardA, CardA, 1));
        Assert.True(t.Full);
        Frame(t, (cardA, CardA, 1));
        Assert.True(t.Full);
        Frame(t, (cardA, CardA, 1));
        Assert.False(t.Full);
    }

    [Fact]
    public void Overlapping_changes_merge_into_their_union_and_apart_ones_stay_apart()
    {
        var t = Settled((cardA, CardA, 1), (cardB, CardB, 1));
        // A moves a little (old and new places overlap); B changes its look far away.
        var nudged = CardA with { X = 130, Y = 110 };
        Frame(t, (cardA, nudged, 1), (cardB, CardB, 2));
        // The grown old place runs from (98, 98) to (182, 222) and the new one from (128, 108) to
        // (212, 232), so their union is 114 wide and 134 high.
        Assert.Equal(new HashSet<Rectangle> { new(98, 98, 114, 134), Grown(CardB) }, t.Damage.ToHashSet());
    }

    [Fact]
    public void A_change_over_much_of_the_area_repaints_the_game_area_whole()
    {
        var t = Settled((cardA, CardA, 1));
        // The new rectangle covers 450,000 of the area's 600,000 pixels. The damage becomes the
        // whole game area, but Full stays false, unlike after a resize or Invalidate.
        Frame(t, (cardA, new Rectangle(0, 0, 900, 500), 1));
        Assert.False(t.Full);
        Assert.Equal([Bounds], t.Damage);
    }

    [Fact]
    public void A_thing_that_goes_away_repaints_where_it_was_and_changes_are_clipped_to_the_area()
    {
        var edge = new Rectangle(950, 550, 100, 100);
        var t = Settled((cardA, CardA, 1), (cardB, edge, 1));
        Frame(t, (cardA, CardA, 1));
        // Grown, the card would be (948, 548, 104, 104); cut off at 1000 and 600, 52 pixels remain
        // each way.
        Assert.Equal([new Rectangle(948, 548, 52, 52)], t.Damage);
    }
}
