/*
 * Pins what happens when the last king reaches the foundation: the cards become children of the
 * animation's anchors, in slot order from ace to king, and the animator gets one trigger. The
 * tests bring a deal to one move from the win with OneMoveFromWin, then finish it by drag or tap.
 * Any replacement of anchors or of the animator controller has to come before that last move,
 * because the win hands out the anchors at once.
 */
using System.Globalization;
using Klondike.Engine;
using Klondike.Table;
using Klondike.Tests.Harness;
using Klondike.Tests.Undo;
using static Klondike.Tests.Results.WinKit;

namespace Klondike.Tests.Results;

/// <summary>The win lays the foundation cards on the animation's anchors and fires one of the twelve triggers.</summary>
public sealed class FoundationAnimationTests
{
    [Theory]
    [InlineData(false, false, "Right", "Right02", "Right03")]
    [InlineData(false, true, "Right side", "Right02 side", "Right03 side")]
    [InlineData(true, false, "Left", "Left02", "Left03")]
    [InlineData(true, true, "Left side", "Left02 side", "Left03 side")]
    public void The_trigger_suits_the_hand_and_the_orientation(bool leftHanded, bool landscape, params string[] triggers)
    {
        // Which of the three variants fires differs from seed to seed, so the triggers of twelve
        // wins are gathered in a set. Equality then demands that all three turn up and that none
        // belongs to another hand or orientation.
        var fired = new HashSet<string>();
        for (var seed = 1; seed <= 12; seed++)
        {
            using var h = new GameHarness(seed, s => { s.leftHanded = leftHanded; s.currentOrientation = landscape; });
            h.StartAndDeal();
            OneMoveFromWin(h);
            DragKingHome(h);
            var animator = h.Table.Foundation.animator!;
            Assert.Single(animator.FiredTriggers);
            fired.Add(animator.FiredTriggers[0]);
        }
        Assert.Equal(triggers.ToHashSet(), fired);
    }

    [Fact]
    public void The_twelve_triggers_are_distinct()
    {
        Assert.Equal(12, Foundation.WinTriggers().Distinct().Count());
        Assert.Contains("Left02 side", Foundation.WinTriggers());
        Assert.Contains("Right", Foundation.WinTriggers());
    }

    [Fact]
    public void Each_card_rides_its_own_anchor_ace_first_slot_by_slot()
    {
        using var h = UndoKit.Dealt();
        var anchors = Anchors(h, Foundation.AnchorCount);
        // The shows move the anchors from their first frame; here only where they start counts.
        h.Table.Foundation.animator!.controller = new AnimatorController();
        OneMoveFromWin(h);
        DragKingHome(h);
        var slots = h.Table.Foundation.foundationSlots;
        for (var i = 0; i < 4; i++)
        {
            for (var k = 0; k < 13; k++)
            {
                // Thirteen anchors belong to each slot: the card at index 4 in slot 2 rides anchor
                // 13 * 2 + 4 = 30.
                var anchor = anchors[(13 * i) + k];
                var card = slots[i].currentCards[k];
                Assert.Same(anchor, card.SceneObject.Parent);
                Assert.Equal(k + 1, card.value);
                // All thirteen anchors of a slot start at the slot itself, so taking the cards
                // over does not make them jump.
                Assert.Equal(slots[i].SceneObject.Position, anchor.Position);
                Assert.Equal(anchor.Position, card.SceneObject.Position);
            }
        }
    }

    [Fact]
    public void The_king_tapped_home_lands_over_its_queen_and_rides_its_anchor_through_the_show()
    {
        using var h = UndoKit.Dealt();
        OneMoveFromWin(h);
        // A tap sends the king flying home: the win starts while it is still on its way.
        h.Tap(Card(h, "KS").SceneObject);
        Assert.True(h.Controller.endGame);
        var (king, queen) = (Card(h, "KS").SceneObject, Card(h, "QS").SceneObject);
        // A smaller Z is nearer the viewer, so the king must not lie deeper than its queen.
        Assert.True(king.Position.Z <= queen.Position.Z, $"the king at depth {king.Position.Z}, its queen at {queen.Position.Z}");
        for (var frame = 0; frame < 3 * 60; frame++)
        {
            // Checked before each step, so frame 0 covers the moment right after the tap, when a
            // flight still running could pull the king off its anchor. The loop then follows 180
            // frames.
            Assert.True(king.Parent!.Position == king.Position, $"frame {frame}: the king at {king.Position}, its anchor at {king.Parent.Position}");
            h.Step();
        }
    }

    [Fact]
    public void Anchors_nested_in_groups_are_taken_depth_first()
    {
        using var h = UndoKit.Dealt();
        var root = h.Table.Foundation.animationSlots!;
        // Copied to a list first, because destroying a child changes the collection being walked.
        foreach (var child in root.Children.ToList()) h.Scene.Destroy(child);
        // Four groups of thirteen: each group object is itself an anchor, then its twelve children.
        var order = new List<SceneObject>();
        // Gives 4 * (1 + 12) = 52 anchors. Depth first, Group1 comes at index 13, after the
        // children of Group0; breadth first it would be at index 1, and the order below would not
        // match.
        for (var g = 0; g < 4; g++)
        {
            var group = h.Scene.Create("Group" + g.ToString(CultureInfo.InvariantCulture), root);
            order.Add(group);
            for (var k = 0; k < 12; k++) order.Add(h.Scene.Create("A" + k.ToString(CultureInfo.InvariantCulture), group));
        }
        OneMoveFromWin(h);
        DragKingHome(h);
        var cards = h.Table.Foundation.foundationSlots.SelectMany(s => s.currentCards).ToList();
        Assert.Equal(order, cards.Select(c => c.SceneObject.Parent));
    }

    [Fact]
    public void With_too_few_anchors_the_cards_left_over_keep_their_places()
    {
        using var h = UndoKit.Dealt();
        // Five anchors reach only the ace to the five of the first slot.
        Anchors(h, 5);
        OneMoveFromWin(h);
        var slots = h.Table.Foundation.foundationSlots;
        // Taken before the last move, with 51 cards home: skipping five leaves 46. Afterwards
        // there are 52, and the king, last in the list, has no entry here, hence the SkipLast
        // below.
        var before = slots.SelectMany(s => s.currentCards).Skip(5).ToDictionary(c => c, c => (c.SceneObject.Parent, c.SceneObject.LocalPosition));
        DragKingHome(h);
        var cards = slots.SelectMany(s => s.currentCards).ToList();
        Assert.All(cards.Take(5), c => Assert.StartsWith("Anchor", c.SceneObject.Parent!.Name, StringComparison.Ordinal));
        // The king came home with the drop, onto the queen.
        Assert.All(cards.Skip(5).SkipLast(1), c => Assert.Equal(before[c], (c.SceneObject.Parent, c.SceneObject.LocalPosition)));
        Assert.Single(h.Table.Foundation.animator!.FiredTriggers);
    }

    /// <summary>Replaces the scene's anchors with <paramref name="count"/> plain ones; answers them in order.</summary>
    private static List<SceneObject> Anchors(GameHarness h, int count)
    {
        var root = h.Table.Foundation.animationSlots!;
        foreach (var child in root.Children.ToList()) h.Scene.Destroy(child);
        return [.. Enumerable.Range(0, count).Select(k => h.Scene.Create("Anchor" + k.ToString(CultureInfo.InvariantCulture), root))];
    }
}
