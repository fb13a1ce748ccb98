/*
 * Plays the win shows frame by frame and checks where the fifty-two anchors, and the cards
 * parented to them, travel. A test gets a finished table from WonTable.Dealt, puts one card under
 * each anchor with LayOnAnchors, fires a trigger on the foundation's animator and then advances
 * time with Step or RunFor. Start positions have to be read before the trigger, because the
 * anchors themselves move. Anchor i stands for foundation i / 13 and place i % 13 in it, and the
 * mirror and waiting tests build on that order.
 */
using System.Numerics;
using Klondike.Engine;
using Klondike.Scene;
using Klondike.Tests.Harness;

namespace Klondike.Tests.Results;

public sealed class WinAnimationTests
{
    /// <summary>
    /// Upper limit of a show in seconds. Divided by GameHarness.Frame it is the frame budget of the
    /// loops below.
    /// </summary>
    private const float LongestShow = 6f;

    public static TheoryData<string> AllTriggers() => [.. WinAnimations.Triggers()];

    [Fact]
    public void TheAnimationSlotsHoldFiftyTwoAnchorsInOrder()
    {
        using var h = new GameHarness();
        var slots = h.Table.Foundation.animationSlots!;
        Assert.Same(h.Table.Foundation.SceneObject, slots.Parent);
        var anchors = WinAnimations.Anchors(slots);
        // The comparison is by position, so anchor k must be the k-th in the list as well as carry
        // that name; the index arithmetic of the other tests needs this.
        Assert.Equal(Enumerable.Range(0, 52).Select(k => $"Anchor{k:00}"), anchors.Select(a => a.Name));
        // Nothing else under the slots object: depth first, A[1] to A[52] are exactly these.
        Assert.All(anchors, a => Assert.Empty(a.Children));
        Assert.Equal(52, slots.Children.Count);
    }

    [Fact]
    public void TheTwelveTriggersAreTheFoundationsAndNoOthers()
    {
        string[] expected =
        [
            "Right", "Right side", "Right02", "Right02 side", "Right03", "Right03 side",
            "Left", "Left side", "Left02", "Left02 side", "Left03", "Left03 side",
        ];
        // Order counts here too: a reordered list fails even with the same twelve names.
        Assert.Equal(expected, WinAnimations.Triggers());
        var controller = WinAnimations.Create();
        Assert.All(expected, t => Assert.True(controller.Knows(t), t));
        Assert.False(controller.Knows("Right04"));
    }

    // Each show carries every card well away, keeps every card whole on the screen and out from
    // under the bars, and ends with the cards still on their anchors.
    [Theory]
    [MemberData(nameof(AllTriggers))]
    public void EachTriggerCarriesEveryCardAcrossTheVisibleTable(string trigger)
    {
        // The trigger's ending picks the landscape table and its beginning the left-handed one, so
        // each show runs on the layout it belongs to.
        var landscape = trigger.EndsWith(WinAnimations.Landscape, StringComparison.Ordinal);
        var left = trigger.StartsWith(WinAnimations.Left, StringComparison.Ordinal);
        using var h = WonTable.Dealt(landscape, left);
        var anchors = WonTable.LayOnAnchors(h);
        // ToArray fixes the positions now. A lazy query would be read after the anchors have moved
        // and every distance would come out as zero.
        var starts = anchors.Select(a => a.Position).ToArray();
        var farthest = new float[52];
        var animator = h.Table.Foundation.animator!;

        animator.SetTrigger(trigger);
        // The show must be on its channel straight after SetTrigger, before any frame; otherwise
        // the loop below would be skipped.
        Assert.NotNull(animator.Playing(WinChoreography.WinChannel));
        var (min, max) = VisibleArea(h);
        var frames = 0;
        while (animator.IsPlaying)
        {
            // Turns a show that never stops into a failure instead of an endless loop.
            Assert.True(frames++ < LongestShow / GameHarness.Frame, "the show does not end");
            h.Step();
            for (var i = 0; i < 52; i++)
            {
                // Single throws unless exactly one card hangs on the anchor, so a lost or doubled
                // card fails here.
                var card = anchors[i].Children.Single();
                Assert.True(Vector3.Distance(anchors[i].Position, card.Position) < 1e-4f, $"{card.Name} is left behind");
                AssertInside(card, min, max, trigger);
                // Keeps the greatest distance over the whole show, since a card may come back near
                // its start. Depth is left out, so a change of Z alone does not count as travel.
                farthest[i] = MathF.Max(farthest[i], Vector2.Distance(Flat(starts[i]), Flat(anchors[i].Position)));
            }
        }
        // This is half the visible height. If the visible area is 10 units high the value is 5,
        // and each anchor must have gone more than 2 units.
        var tableHeight = (max.Y - min.Y) / 2;
        Assert.All(farthest, d => Assert.True(d > tableHeight * 0.4f, $"{trigger}: an anchor only went {d} units"));
        Assert.InRange(frames * GameHarness.Frame, 3f, LongestShow);
    }

    // The left-handed table plays the right-handed show in a mirror: foundation k of the one is
    // foundation 3 - k of the other.
    [Theory]
    [InlineData(0, false)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(2, true)]
    public void TheLeftHandedShowIsTheRightHandedOneMirrored(int show, bool landscape)
    {
        using var right = WonTable.Dealt(landscape, leftHanded: false);
        using var left = WonTable.Dealt(landscape, leftHanded: true);
        var r = WonTable.LayOnAnchors(right);
        var l = WonTable.LayOnAnchors(left);
        right.Table.Foundation.animator!.SetTrigger(WonTable.Trigger(show, landscape, false));
        left.Table.Foundation.animator!.SetTrigger(WonTable.Trigger(show, landscape, true));
        // Runs the full six seconds without asking whether either show is still playing, so the
        // resting positions are compared as well.
        for (var frame = 0; frame < LongestShow / GameHarness.Frame; frame++)
        {
            right.Step();
            left.Step();
            for (var i = 0; i < 52; i++)
            {
                // Swaps the foundation and keeps the place in it: anchor 15 is foundation 1, place
                // 2, and its mirror is (3 - 1) * 13 + 2 = 28.
                var mirror = ((3 - (i / 13)) * 13) + (i % 13);
                var p = r[i].Position;
                var q = l[mirror].Position;
                // The mirror axis is world x = 0; height and depth must agree unchanged.
                Assert.True(Vector3.Distance(new Vector3(-p.X, p.Y, p.Z), q) < 1e-3f, $"frame {frame}, anchor {i}: {p} against {q}");
            }
        }
    }

    // The foundations keep showing their kings while they wait: a card still waiting stays where it
    // was, below the higher cards of its foundation and behind every card that has left.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void CardsWaitingOnAFoundationKeepTheKingOnTop(int show)
    {
        using var h = WonTable.Dealt(landscape: false, leftHanded: false);
        var anchors = WonTable.LayOnAnchors(h);
        var starts = anchors.Select(a => a.Position).ToArray();
        h.Table.Foundation.animator!.SetTrigger(WonTable.Trigger(show, landscape: false, leftHanded: false));
        var seen = 0;
        for (var frame = 0; frame < 40; frame++)
        {
            h.Step();
            // Depth tells the two groups apart: an anchor with Z above FlightDepth still waits,
            // the others have left. Smaller Z is nearer the viewer.
            var waiting = Enumerable.Range(0, 52).Where(i => anchors[i].Position.Z > WinChoreography.FlightDepth).ToList();
            var left = Enumerable.Range(0, 52).Except(waiting).ToList();
            Assert.All(waiting, i => Assert.True(Vector2.Distance(Flat(anchors[i].Position), Flat(starts[i])) < 1e-4f, $"anchor {i} moves while it waits"));
            // Among the waiting anchors of one foundation the highest index must have the smallest
            // Z. If 0 to 11 still wait, anchor 11 has to be in front.
            foreach (var lane in waiting.GroupBy(i => i / 13))
                Assert.Equal(lane.Max(), lane.MinBy(i => anchors[i].Position.Z));
            // Max and Min throw on an empty sequence, so frames with only one of the two groups
            // are passed over.
            if (waiting.Count == 0 || left.Count == 0) continue;
            seen++;
            Assert.True(left.Max(i => anchors[i].Position.Z) < waiting.Min(i => anchors[i].Position.Z), $"frame {frame}");
        }
        // Without this the test could pass with the comparison of the groups skipped in every
        // frame.
        Assert.True(seen > 10, "no frame had cards both waiting and gone");
    }

    // A new deal clears the cards the show carries, whether it comes in the middle of the show or after it.
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 1.5f)]
    [InlineData(2, 2f)]
    [InlineData(0, 8f)]
    [InlineData(2, 8f)]
    public void ANewDealAfterTheShowIsAnOrdinaryDeal(int show, float seconds)
    {
        using var h = WonTable.Dealt(landscape: true, leftHanded: false);
        var anchors = WonTable.LayOnAnchors(h);
        var animator = h.Table.Foundation.animator!;
        animator.SetTrigger(WonTable.Trigger(show, landscape: true, leftHanded: false));
        // One to two seconds fall inside a show, which lasts at least three; eight seconds lie
        // beyond the six-second limit.
        h.RunFor(seconds);

        h.Controller.StartNewRandomGame();
        h.WaitForDeal();
        h.Step();
        Assert.False(animator.IsPlaying);
        Assert.All(anchors, a => Assert.Empty(a.Children));
        var cards = h.Scene.FindAll<Klondike.Table.Card>().Where(c => !c.SceneObject.IsDestroyed && c.SceneObject.Scene != null).ToList();
        // Columns and stock together hold the whole deck, so no card stayed behind with the show.
        Assert.Equal(52, h.Table.Columns.Sum(c => c.currentCards.Count) + h.Table.Stock.shuffledCards.Count);
        var before = cards.Select(c => c.SceneObject.Position).ToList();
        h.RunFor(2f);
        // Exact equality over two seconds shows that nothing still moves the cards. The earlier
        // positions were stored with ToList, or the query would be compared with itself.
        Assert.Equal(before, cards.Select(c => c.SceneObject.Position));

        // And that deal can be won and shown again.
        WonTable.FillFoundations(h);
        WonTable.LayOnAnchors(h);
        // The same animator object is triggered again, so the interrupted or finished show must
        // leave it usable.
        animator.SetTrigger(WonTable.Trigger(show, landscape: true, leftHanded: false));
        h.RunFor(LongestShow);
        Assert.False(animator.IsPlaying);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>The table the camera shows between the interface's top and bottom bars, in world units.</summary>
    private static (Vector2 min, Vector2 max) VisibleArea(GameHarness h)
    {
        var cam = h.Table.Camera;
        var c = Flat(cam.SceneObject.Position);
        // The orthographic size is half the visible height: size 5 with aspect 1.6 gives half
        // extents of 8 by 5.
        var half = new Vector2(cam.orthographicSize * cam.Aspect, cam.orthographicSize);
        var top = h.Table.Ui.topUI!.GetComponent<RectTransform>()!.ScreenRect();
        var bottom = h.Table.Ui.bottomUI!.GetComponent<RectTransform>()!.ScreenRect();
        // Screen y grows downwards while world y grows upwards, so yMax is the lower edge of the
        // top bar and bottom.y the upper edge of the bottom bar.
        var belowTop = cam.ScreenToWorld(new Vector2(0, top.yMax)).Y;
        var aboveBottom = cam.ScreenToWorld(new Vector2(0, bottom.y)).Y;
        Assert.True(aboveBottom < belowTop);
        // On each side the tighter limit wins, the camera's edge or the bar's.
        return (new Vector2(c.X - half.X, MathF.Max(c.Y - half.Y, aboveBottom)), new Vector2(c.X + half.X, MathF.Min(c.Y + half.Y, belowTop)));
    }

    private static void AssertInside(SceneObject card, Vector2 min, Vector2 max, string trigger)
    {
        const float Margin = 0.01f;
        // LossyScale includes the scale of the parents, so a card enlarged through its anchor is
        // measured at its real size.
        var half = new Vector2(TableScene.CardWidth * card.LossyScale.X, TableScene.CardHeight * card.LossyScale.Y) / 2;
        var p = Flat(card.Position);
        Assert.True(p.X - half.X >= min.X - Margin && p.X + half.X <= max.X + Margin && p.Y - half.Y >= min.Y - Margin && p.Y + half.Y <= max.Y + Margin,
            $"{trigger}: {card.Name} at {p} leaves the table {min} to {max}");
    }
}
