/*
 * Drives the game through a scripted finger and checks how presses, drags and drops move cards on
 * the table. Each test starts its own harness and deals; all but the stock test then clear the
 * table and lay out just the cards they name, so the deal has to come before the arrangement. The
 * finger's calls run in order, press, moves, lift and Away, and the checks placed between two Away
 * calls look at one frame of the outcome. Results are read from scene positions, the player's
 * hitObject, the move counter, and the error sounds and shakes counted by the TableChecks helpers.
 */
using System.Numerics;
using Klondike.Engine;
using Klondike.Table;
using Klondike.Tests.Harness;
using static Klondike.Tests.Input.TableChecks;

namespace Klondike.Tests.Input;

public sealed class DragTests
{
    /// <summary>
    /// Projects a screen point through the table's camera and flattens it to z 0, so that tests can
    /// compare card positions with the finger in world units and set the expected depth themselves.
    /// </summary>
    private static Vector3 Finger3(GameHarness h, Vector2 screen)
    {
        var w = h.Table.Camera.ScreenToWorld(screen);
        return new Vector3(w.X, w.Y, 0);
    }

    // More than ten pixels from the press starts a drag; ten or less, lifted, is a tap.
    [Theory]
    [InlineData(8, 0, false)]
    [InlineData(10, 0, false)]
    [InlineData(0, -10, false)]
    [InlineData(6, 8, false)]
    [InlineData(11, 0, true)]
    [InlineData(0, 11, true)]
    [InlineData(8, 8, true)]
    public void TheDeadZone(float dx, float dy, bool drags)
    {
        // The rows pin the distance as a straight line, not per axis: (6, 8) is exactly 10 pixels
        // long and stays a tap, while (8, 8) is about 11.3 and drags although neither axis passes
        // 10.
        using var h = new GameHarness();
        h.StartAndDeal();
        var t = new TableArrangement(h).Clear().Column(0, "-KC", "7S");
        var card = t.Card("7S");
        var start = card.SceneObject.Position;
        var finger = new Finger(h).Press(h.GrabPoint(card)).MoveBy(dx, dy).MoveBy(0, 0);
        if (drags)
        {
            // A dragged single card is centred on the finger at z -0.5, in front of the table.
            var under = Finger3(h, finger.At);
            Assert.True(Near(new Vector3(under.X, under.Y, -0.5f), card.SceneObject.Position), $"7S at {card.SceneObject.Position}");
        }
        else
        {
            Assert.True(Near(start, card.SceneObject.Position));
            Assert.Null(h.Table.Player.hitObject);
        }
        finger.Lift().Away();
        Assert.True(Near(start, card.SceneObject.Position));
        // A drag let go over nothing is refused aloud, and so is the tap: the seven has no place to go.
        Assert.Equal(1, ErrorSounds(h));
        Assert.Equal(1, Shakes(card));
        // The phase left behind tells the two paths apart, since position, sound and shake end up
        // the same for both: Ended after a drag, Canceled after a tap.
        Assert.Equal(drags ? TouchPhase.Ended : TouchPhase.Canceled, h.Table.Player.touch.phase);
        Assert.Equal(0, h.Controller.movesCount);
    }

    [Theory]
    [InlineData(true, 0.6f)]
    [InlineData(false, 0.4f)]
    public void ARunFollowsTheFingerOneSpacingPerCard(bool landscape, float spacing)
    {
        using var h = new GameHarness(configure: s => s.currentOrientation = landscape);
        h.StartAndDeal();
        var t = new TableArrangement(h).Clear().Column(2, "-2C", "-3C", "10H", "9S", "8H", "7C");
        // Listed from the touched card downwards, because the index is used below to work out how
        // many spacings each card hangs under the finger.
        string[] run = ["8H", "7C"];
        var finger = new Finger(h).Press(h.GrabPoint(t.Card("8H")));
        // The touched card and those below it are highlighted, not the ones above.
        foreach (var name in new[] { "10H", "9S", "8H", "7C" })
            Assert.Equal(run.Contains(name), t.Card(name).backgroundSelection!.ActiveSelf);

        // The 9S lies directly above the touched card, so it is the first to move if the run is
        // cut one card too early.
        var unmoved = t.Card("9S").SceneObject.Position;
        // Offsets add up, as each is taken from the finger's current place: after the second the
        // finger is at (-80, 225) from the press, after the third at (220, 165).
        foreach (var offset in new[] { new Vector2(40, 25), new Vector2(-120, 200), new Vector2(300, -60) })
        {
            finger.MoveTo(finger.At + offset);
            var f = Finger3(h, finger.At);
            for (var i = 0; i < run.Length; i++)
            {
                // Even the touched card hangs one spacing below the finger, hence i + 1. In
                // landscape the 8H is 0.6 below at z -0.525 and the 7C 1.2 below at z -0.55, so
                // lower cards are drawn nearer the front.
                var expected = new Vector3(f.X, f.Y - (spacing * (i + 1)), -0.5f - (0.025f * (i + 1)));
                var actual = t.Card(run[i]).SceneObject.Position;
                Assert.True(Near(expected, actual), $"{run[i]} at {actual}, expected {expected}");
            }
            Assert.Equal(unmoved, t.Card("9S").SceneObject.Position);
        }
    }

    // The top waste card and the top foundation card are taken alone, centred under the finger.
    [Theory]
    [InlineData("6H")]
    [InlineData("2D")]
    [InlineData("5C")]
    public void ASingleCardIsCentredUnderTheFingerInFront(string name)
    {
        using var h = new GameHarness();
        h.StartAndDeal();
        // One table serves all three rows: the 6H tops the fan, the 2D tops a foundation and the
        // 5C tops a column over a face-down card. The cards not picked are the ones that must stay
        // put.
        var t = new TableArrangement(h).Clear().Fan("QC", "6H").Foundation(2, "AD", "2D").Column(4, "-9S", "5C");
        var card = t.Card(name);
        var others = new[] { "QC", "6H", "AD", "2D", "9S", "5C" }.Where(n => n != name).Select(t.Card).ToList();
        var places = others.Select(c => c.SceneObject.Position).ToList();
        var finger = new Finger(h).Press(h.GrabPoint(card));
        Assert.True(card.backgroundSelection!.ActiveSelf);
        Assert.All(others, c => Assert.False(c.backgroundSelection!.ActiveSelf));
        finger.MoveBy(30, 40).MoveBy(-200, 150);
        var f = Finger3(h, finger.At);
        Assert.True(Near(new Vector3(f.X, f.Y, -0.5f), card.SceneObject.Position), $"{name} at {card.SceneObject.Position}");
        Assert.Equal(places, others.Select(c => c.SceneObject.Position).ToList());
    }

    // The card under the press is the one dragged, however far the pointer jumps before the next frame.
    [Fact]
    public void AFastPointerStillDragsTheCardItPressed()
    {
        using var h = new GameHarness();
        h.StartAndDeal();
        var t = new TableArrangement(h).Clear().Column(0, "8H").Column(5, "7S");
        // The first move after the press already lands on the 8H, so a drag that looked up its
        // card at the pointer's present place would take the wrong one. The 7S ending in column 0
        // shows that the pressed card was kept.
        new Finger(h).Press(h.GrabPoint(t.Card("7S"))).MoveTo(h.ScreenOf(t.Card("8H").SceneObject)).Glide(h.DropPoint(t.Card("7S"), t.Card("8H").SceneObject), 1).Lift().Away(2);
        Assert.Same(h.Table.Columns[0].SceneObject, t.Card("7S").SceneObject.Parent);
    }

    [Fact]
    public void AFaceDownCardCannotBeTaken()
    {
        using var h = new GameHarness();
        h.StartAndDeal();
        var t = new TableArrangement(h).Clear().Column(0, "-KC", "-QD", "7S");
        var hidden = t.Card("KC");
        var at = hidden.SceneObject.Position;
        // The top edge of the face-down king shows above the others.
        var b = hidden.Collider.WorldBounds();
        // Aims 0.05 below the top of the king's collider, a strip the overlapping cards leave
        // free. Both moves that follow are well past the dead zone, so a missing drag can only
        // come from the card being face down.
        var press = h.ScreenOf(new Vector3(at.X, b.maxY - 0.05f, 0));
        new Finger(h).Press(press).MoveBy(60, 60).MoveBy(60, 60);
        Assert.Null(h.Table.Player.hitObject);
        Assert.Equal(at, hidden.SceneObject.Position);
    }

    // Where the touch began decides: a touch that met nothing is no tap, a press on the stock is one wherever it ends.
    [Theory]
    [InlineData("nothing", "stock", false)]
    [InlineData("stock", "stock", true)]
    [InlineData("stock", "nothing", true)]
    public void TapsOnTheStock(string press, string release, bool draws)
    {
        using var h = new GameHarness();
        h.StartAndDeal();
        // The table is left as dealt here, so "nothing" relies on world point (0, -3) lying clear
        // of the dealt cards.
        Vector2 Where(string w) => w == "stock" ? h.ScreenOf(h.Table.Stock.GetStockSlot()) : h.ScreenOf(new Vector3(0, -3, 0));
        new Finger(h).Press(Where(press)).Glide(Where(release)).Lift().Away();
        // Of 52 cards the columns take 28, which leaves 24 in the stock; one draw makes it 23 and
        // counts as one move.
        Assert.Equal(draws ? 23 : 24, h.Table.Stock.shuffledCards.Count);
        Assert.Equal(draws ? 1 : 0, h.Controller.movesCount);
    }

    [Fact]
    public void ASecondFingerEndsTheDragOnThatFrame()
    {
        using var h = new GameHarness();
        h.StartAndDeal();
        var t = new TableArrangement(h).Clear().Column(0, "8H").Column(1, "-KC", "7S");
        var seven = t.Card("7S");
        // Lift is never called: the second finger arrives while the 7S is already held over the
        // 8H, and that alone must drop it there as a valid, counted move.
        new Finger(h).Press(h.GrabPoint(seven)).Glide(h.DropPoint(seven, t.Card("8H").SceneObject)).MoveBy(0, 0).MoveTo(h.DropPoint(seven, t.Card("8H").SceneObject), secondFinger: true);
        Assert.Null(h.Table.Player.hitObject);
        Assert.Same(h.Table.Columns[0].SceneObject, seven.SceneObject.Parent);
        Assert.Equal(1, h.Controller.movesCount);
    }

    // A run refused by the rules: its first card goes back on the drop frame, the rest on the next, shaking.
    [Fact]
    public void ARefusedRunGoesBackOnTheNextFrame()
    {
        using var h = new GameHarness();
        h.StartAndDeal();
        // The 8H and the 9D are both red, so the drop hits a real target and is refused by the
        // rules, unlike a drop over nothing.
        var t = new TableArrangement(h).Clear().Column(0, "9D").Column(1, "-2C", "8H", "7S", "6D");
        var run = new[] { "8H", "7S", "6D" }.Select(t.Card).ToList();
        var starts = run.Select(c => c.SceneObject.Position).ToList();
        var finger = new Finger(h).Press(h.GrabPoint(run[0])).Glide(h.DropPoint(run[0], t.Card("9D").SceneObject)).Lift();
        finger.Away();
        Assert.Equal(starts[0], run[0].SceneObject.Position);
        // A dragged run's cards sit at z -0.525 and beyond, so a z still below -0.5 means the card
        // has not gone home yet.
        Assert.All(run.Skip(1), c => Assert.True(c.SceneObject.Position.Z < -0.5f, $"{Short(c)} went back before its frame"));
        Assert.All(run, c => Assert.Equal(0, Shakes(c)));
        finger.Away();
        Assert.Equal(starts, run.Select(c => c.SceneObject.Position).ToList());
        // The first card does not shake, only the two that return a frame later, and the refusal
        // makes no error sound.
        Assert.Equal([0, 1, 1], run.Select(Shakes).ToList());
        Assert.All(run, c => Assert.False(c.backgroundSelection!.ActiveSelf));
        Assert.Equal(0, ErrorSounds(h));
        Assert.Equal(0, h.Controller.movesCount);
    }

    // A quick player presses again on the very frame the refused run would go back.
    [Fact]
    public void ARefusedRunGoesBackBeforeTheNextPressIsJudged()
    {
        using var h = new GameHarness();
        h.StartAndDeal();
        var t = new TableArrangement(h).Clear().Column(0, "9D").Column(1, "-2C", "8H", "7S", "6D").Column(2, "5C");
        var run = new[] { "8H", "7S", "6D" }.Select(t.Card).ToList();
        var starts = run.Select(c => c.SceneObject.Position).ToList();
        // Only one Away, so the 7S and 6D are still out of place when the next finger presses.
        new Finger(h).Press(h.GrabPoint(run[0])).Glide(h.DropPoint(run[0], t.Card("9D").SceneObject)).Lift().Away();
        var five = t.Card("5C");
        var fiveFrom = five.SceneObject.Position;
        new Finger(h).Press(h.GrabPoint(five)).Glide(h.ScreenOf(new Vector3(0, -3, 0)));
        Assert.Equal(starts, run.Select(c => c.SceneObject.Position).ToList());
        // The five having moved shows that the new press was accepted and not swallowed by the
        // pending return; multiSelection must be off again, or the lone five would be handled as a
        // run.
        Assert.NotEqual(fiveFrom, five.SceneObject.Position);
        Assert.False(h.Table.Player.multiSelection);
    }

    [Fact]
    public void ARunLetGoOverNothingShakesAsAWhole()
    {
        using var h = new GameHarness();
        h.StartAndDeal();
        var t = new TableArrangement(h).Clear().Column(1, "-2C", "8H", "7S", "6D");
        var run = new[] { "8H", "7S", "6D" }.Select(t.Card).ToList();
        var starts = run.Select(c => c.SceneObject.Position).ToList();
        var finger = new Finger(h).Press(h.GrabPoint(run[0])).Glide(h.ScreenOf(new Vector3(0, -3, 0))).Lift();
        finger.Away();
        // Over nothing the order differs from a refusal on a card: the error sound and the first
        // card's shake come on the first frame, and the other cards shake on the second.
        Assert.Equal(1, ErrorSounds(h));
        Assert.Equal([1, 0, 0], run.Select(Shakes).ToList());
        finger.Away();
        Assert.Equal([1, 1, 1], run.Select(Shakes).ToList());
        Assert.Equal(starts, run.Select(c => c.SceneObject.Position).ToList());
    }

    [Fact]
    public void AnAceMovedBetweenFoundationSlotsIsRefusedAFrameLater()
    {
        using var h = new GameHarness();
        h.StartAndDeal();
        var t = new TableArrangement(h).Clear().Foundation(0, "AH");
        var ace = t.Card("AH");
        var start = ace.SceneObject.Position;
        var finger = new Finger(h).Press(h.GrabPoint(ace)).Glide(h.DropPoint(ace, h.Table.Foundation.foundationSlots[1].SceneObject)).Lift();
        finger.Away();
        // The ace is back in place on the first frame, but the sound and shake wait for the
        // second, so each is checked on both sides of the second Away.
        Assert.Equal(start, ace.SceneObject.Position);
        Assert.Equal(0, ErrorSounds(h));
        Assert.Equal(0, Shakes(ace));
        finger.Away();
        Assert.Equal(1, ErrorSounds(h));
        Assert.Equal(1, Shakes(ace));
        Assert.Null(h.Table.Player.hitObject);
        Assert.Equal(start, ace.SceneObject.Position);
        // The slots' card lists are checked as well as the position, since a card could look at
        // home while being listed in the wrong slot, and the ace must stay touchable for the next
        // drag.
        Assert.Equal([ace], h.Table.Foundation.foundationSlots[0].currentCards);
        Assert.Empty(h.Table.Foundation.foundationSlots[1].currentCards);
        Assert.Equal(0, h.Controller.movesCount);
        Assert.True(ace.IsTouchable);
    }
}
