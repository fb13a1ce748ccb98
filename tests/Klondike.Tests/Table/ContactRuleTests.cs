/*
 * Checks which object a dragged card takes as its drop target, and how a card sent across the
 * table behaves until it arrives. Tests start from the arrangement built by Arranged, then drive
 * either a simulated finger or Card.Move frame by frame. Where and Object turn the names in the
 * test data into a place to drag to and the object expected as target, while Overlap confirms that
 * the contact under test really exists. SavedAs reads the written save back, so the movement tests
 * also cover when a card's new place is stored.
 */
using System.Numerics;
using Klondike.Engine;
using Klondike.State;
using Klondike.Table;
using Klondike.Tests.Harness;
using Klondike.Tests.Input;
using static Klondike.Tests.Input.TableChecks;

namespace Klondike.Tests.TableModel;

public sealed class ContactRuleTests
{
    /// <summary>
    /// Deals first, then replaces the deal with a few named cards; a leading "-" lays a card face
    /// down. Column 5 and foundation 1 are left empty because tests use them as empty targets. The
    /// caller owns the harness and must dispose of it.
    /// </summary>
    private static (GameHarness h, TableArrangement t) Arranged()
    {
        var h = new GameHarness();
        h.StartAndDeal();
        var t = new TableArrangement(h).Clear()
            .Column(0, "-KC", "6D")
            .Column(3, "8S", "7C")
            .Column(4, "9H")
            .Foundation(0, "AH", "2H", "3H")
            .Fan("QC")
            .Stock("4S");
        return (h, t);
    }

    // The dragged card is the six of diamonds, alone, centred under the finger. "touching" is
    // what it must overlap there for the case to mean anything.
    [Theory]
    [InlineData("last card of a column", "7C", "7C")]
    [InlineData("card of a column covered by another", "8S above", "none")]
    [InlineData("empty column", "column 5", "column 5")]
    [InlineData("top card of a foundation", "3H", "foundation 0")]
    [InlineData("empty foundation slot", "foundation 1", "foundation 1")]
    [InlineData("top card of the waste", "QC", "QC")]
    [InlineData("stock", "stock slot", "stock slot")]
    [InlineData("bare table", "nowhere", "none")]
    public void WhatADraggedCardIsOver(string what, string at, string target)
    {
        var (h, t) = Arranged();
        using var _ = h;
        var six = t.Card("6D");
        // The point is worked out before the press, while the table is still at rest.
        var (point, touching) = Where(h, t, at);

        var finger = new Finger(h).Press(h.GrabPoint(six)).Glide(h.ScreenOf(point));

        if (touching != null) Assert.True(Overlap(six.Collider, touching), $"{what}: 6D does not touch {touching.SceneObject.Name}");
        // Without this check the case could pass for the wrong reason: it has to show that
        // touching the covered eight alone gives no target.
        if (at == "8S above") Assert.False(Overlap(six.Collider, t.Card("7C").Collider), "6D touches the last card too");
        // Names are compared, so an expected "none" matches only when there is no target. For "3H"
        // the expected object is the foundation slot, not the card on it.
        Assert.Equal(Object(h, t, target)?.Name, six.collidedObject?.Name);
        finger.Lift().Away(2);
    }

    // The run's other cards touch the lead card all the time; contacts within the card's own
    // column never count, and only the card held by the finger takes a target.
    [Fact]
    public void ARunNeverTargetsItsOwnColumnAndOnlyItsLeadCardTakesATarget()
    {
        var (h, t) = Arranged();
        using var _ = h;
        t.Column(1, "-2C", "8C", "7H");
        var lead = t.Card("8C");
        var follower = t.Card("7H");

        // Over bare table the follower is the only card the test expects in contact, so a target
        // here would have to come from the run itself.
        var finger = new Finger(h).Press(h.GrabPoint(lead)).Glide(h.ScreenOf(new Vector3(0, -3, 0)));
        Assert.True(Overlap(lead.Collider, follower.Collider));
        Assert.Null(lead.collidedObject);

        finger.Glide(h.DropPoint(lead, t.Card("9H").SceneObject));
        // The follower touches the nine as well, which gives the null check on it below its
        // meaning.
        Assert.True(Overlap(follower.Collider, t.Card("9H").Collider));
        Assert.Same(t.Card("9H").SceneObject, lead.collidedObject);
        Assert.Null(follower.collidedObject);
        finger.Lift().Away(2);
        Assert.Equal("9H 8C 7H", Names(h.Table.Columns[4].currentCards));
    }

    // Leaving one of two overlapped cards keeps the other as the target in the same physics
    // step; leaving the last one clears it.
    [Fact]
    public void LeavingOneOfTwoContactsKeepsTheOtherAsTheTarget()
    {
        var (h, t) = Arranged();
        using var _ = h;
        var six = t.Card("6D");
        var seven = t.Card("7C").SceneObject;
        var nine = t.Card("9H").SceneObject;
        var between = (seven.Position + nine.Position) / 2;

        var finger = new Finger(h).Press(h.GrabPoint(six)).Glide(h.ScreenOf(between));
        Assert.True(Overlap(six.Collider, seven.GetComponent<BoxCollider>()!) && Overlap(six.Collider, nine.GetComponent<BoxCollider>()!));
        // Halfway between the two cards either may be the target; the test fixes no preference.
        Assert.Contains(six.collidedObject, new[] { seven, nine });

        var from = finger.At;
        var to = h.ScreenOf(nine.Position);
        // Becomes true once a physics step has run with the six already clear of the seven. Until
        // then the old contact may still count, so either target is accepted; afterwards only the
        // nine is.
        var leftSeven = false;
        for (var i = 1; i <= 30; i++)
        {
            // The physics step of a frame comes before the finger moves the card.
            var onSeven = Overlap(six.Collider, seven.GetComponent<BoxCollider>()!);
            // Not every frame need run a physics step, so the counter shows whether this one did.
            // The overlap is read before the move because that is the position the step sees.
            var steps = h.Scene.Physics.StepCount;
            finger.MoveTo(Vector2.Lerp(from, to, i / 30f));
            if (h.Scene.Physics.StepCount > steps) leftSeven |= !onSeven;
            if (leftSeven) Assert.Same(nine, six.collidedObject);
            else Assert.Contains(six.collidedObject, new[] { seven, nine });
        }
        // Two more frames in place let physics catch up with the last position.
        finger.MoveTo(to).MoveTo(to);
        Assert.True(leftSeven);
        Assert.Same(nine, six.collidedObject);

        finger.Glide(h.ScreenOf(new Vector3(0, -3, 0)));
        Assert.Null(six.collidedObject);
        finger.Lift().Away(2);
    }

    // Distance to travel at 30 units a second, half a unit a frame: the card reaches the spot on
    // one tick and arrives on the next.
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 1)]
    [InlineData(1.2f, 3)]
    public void AMovedCardArrivesOnTheTickAfterItGetsThere(float distance, int framesToGetThere)
    {
        var (h, t) = Arranged();
        using var _ = h;
        var card = t.Card("6D");
        var start = card.SceneObject.Position;
        var end = start + new Vector3(distance, 0, 0);
        // Switched on so that the test can see arrival switch it off again.
        card.EnableSelection(true);

        card.Move(end, 30);
        // The collider goes off at once, yet IsTouchable still reports the state the card is due
        // to have on arrival.
        Assert.False(card.Collider.Enabled);
        Assert.True(card.IsTouchable);
        Assert.True(h.Controller.cardMoving);

        // For a distance of 1.2 the offsets are 0.5, 1.0 and 1.2, and the card still counts as
        // moving on the third frame. For a distance of 0 the loop is skipped and the single step
        // after it must complete the arrival.
        for (var f = 1; f <= framesToGetThere; f++)
        {
            h.Step();
            Assert.True(Near(start + new Vector3(MathF.Min(0.5f * f, distance), 0, 0), card.SceneObject.Position), $"frame {f}: {card.SceneObject.Position}");
            Assert.True(card.movement);
            Assert.False(card.Collider.Enabled);
            Assert.True(card.backgroundSelection!.ActiveSelf);
            Assert.True(h.Controller.cardMoving);
            Assert.False(SavedAs(h, card, true, end), $"saved before it arrived, frame {f}");
        }

        h.Step();
        Assert.False(card.movement);
        Assert.True(Near(end, card.SceneObject.Position));
        Assert.True(card.Collider.Enabled);
        Assert.False(card.backgroundSelection!.ActiveSelf);
        Assert.False(h.Controller.cardMoving);
        Assert.True(SavedAs(h, card, true, end));
    }

    // A card sent on before it arrived, and a face or collider change made while it travels:
    // it arrives with the state it is due to have, not with the one it had when it was sent on.
    [Theory]
    [InlineData(true, "none", true)]
    [InlineData(false, "none", false)]
    [InlineData(true, "turned face down", false)]
    [InlineData(false, "turned face up", true)]
    [InlineData(true, "made untouchable", false)]
    [InlineData(false, "made touchable", true)]
    public void ACardSentOnInFlightArrivesWithTheStateItIsDue(bool touchable, string inFlight, bool arrivesTouchable)
    {
        var (h, t) = Arranged();
        using var _ = h;
        var card = t.Card("6D");
        var start = card.SceneObject.Position;
        if (!touchable) card.SetTouchable(false);

        // Three units at half a unit a frame: after one step the card is far from arriving, so the
        // second Move catches it in flight.
        card.Move(start + new Vector3(3, 0, 0), 30);
        h.Step();
        // "none" matches no case and leaves the card as it was. Turning a card face up also makes
        // it due to be touchable, even after SetTouchable(false), and turning it face down does
        // the reverse.
        switch (inFlight)
        {
            case "turned face down": card.SetFliped(CardsData.Fliped.Hidden); break;
            case "turned face up": card.SetFliped(CardsData.Fliped.Open); break;
            case "made untouchable": card.SetTouchable(false); break;
            case "made touchable": card.SetTouchable(true); break;
        }
        Assert.False(card.Collider.Enabled);

        var from = card.SceneObject.Position;
        var second = from + new Vector3(0, -4, 0);
        // The collider is off here whatever the card's due state, so a second Move that took that
        // state from the collider would make touchable cards arrive untouchable.
        card.Move(second, 60);
        h.Step();
        // The second movement's speed: a unit a frame.
        Assert.True(Near(from + new Vector3(0, -1, 0), card.SceneObject.Position), $"{card.SceneObject.Position}");
        Assert.False(card.Collider.Enabled);
        Assert.Equal(arrivesTouchable, card.IsTouchable);

        h.Settle();
        Assert.True(Near(second, card.SceneObject.Position));
        Assert.Equal(arrivesTouchable, card.Collider.Enabled);
        Assert.True(SavedAs(h, card, arrivesTouchable, second));
    }

    /// <summary>
    /// Gives the point to drag to and the collider the dragged card must touch there, or null for
    /// bare table. A name that is not one of the listed places is looked up as a card.
    /// </summary>
    private static (Vector3 point, BoxCollider? touching) Where(GameHarness h, TableArrangement t, string at)
    {
        var table = h.Table;
        switch (at)
        {
            case "8S above":
                // High enough above the eight to miss the seven that covers most of it.
                var eight = t.Card("8S");
                // Moves up by three quarters of the eight's height. If the six is equally tall,
                // its lower edge is a quarter of a height above the eight's centre and the eight's
                // upper edge is half a height above it, so they overlap by a quarter.
                var b = eight.Collider.WorldBounds();
                return (eight.SceneObject.Position + new Vector3(0, (b.maxY - b.minY) * 0.75f, 0), eight.Collider);
            case "column 5":
                return (table.Columns[5].SceneObject.Position, table.Columns[5].SceneObject.GetComponent<BoxCollider>());
            case "foundation 1":
                var slot = table.Foundation.foundationSlots[1].SceneObject;
                return (slot.Position, slot.GetComponent<BoxCollider>());
            case "stock slot":
                var stock = table.Stock.GetStockSlot();
                return (stock.Position, stock.GetComponent<BoxCollider>());
            case "nowhere":
                return (new Vector3(0, -3, 0), null);
            default:
                var card = t.Card(at);
                return (card.SceneObject.Position, card.Collider);
        }
    }

    private static SceneObject? Object(GameHarness h, TableArrangement t, string name) => name switch
    {
        "none" => null,
        "column 5" => h.Table.Columns[5].SceneObject,
        "foundation 0" => h.Table.Foundation.foundationSlots[0].SceneObject,
        "foundation 1" => h.Table.Foundation.foundationSlots[1].SceneObject,
        "stock slot" => h.Table.Stock.GetStockSlot(),
        _ => t.Card(name).SceneObject,
    };

    /// <summary>
    /// Compares the bounds in x and y only, so depth plays no part. Shared edges count: spans 0 to
    /// 1 and 1 to 2 overlap. A collider that is not live overlaps nothing.
    /// </summary>
    private static bool Overlap(BoxCollider a, BoxCollider b)
    {
        var p = a.WorldBounds();
        var q = b.WorldBounds();
        return a.IsLive && b.IsLive && p.minX <= q.maxX && q.minX <= p.maxX && p.minY <= q.maxY && q.minY <= p.maxY;
    }

    /// <summary>Whether the saved deal holds the card with this collider state at this place.</summary>
    private static bool SavedAs(GameHarness h, Card card, bool collider, Vector3 at)
    {
        // Reads the save anew on each call, so the answer reflects what has been written by then.
        // Single throws unless exactly one saved card has this name.
        var save = SavedFiles.Read(h.Platform, SavedFiles.GameSave, SavedFiles.DecodeSave)!;
        var data = save.currentShuffledCards.Single(d => d.cardName == card.SceneObject.Name);
        return data.collider == collider && Near(at, new Vector3(data.position[0], data.position[1], data.position[2]));
    }
}
