using System.Numerics;
using Klondike.Engine;
using Klondike.Presentation;
using Klondike.Scene;
using Klondike.State;
using Klondike.Table;
using Klondike.Tests.Harness;
using static Klondike.Tests.Input.TableChecks;

namespace Klondike.Tests.Input;

/// <summary>
/// Presses and releases that reach the host together (remote desktops, input tools, fast clickers),
/// a lost pointer, and the second button: no press may be lost, and none may count twice.
/// </summary>
public sealed class InstantInputTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void EveryClickOnTheStockThatArrivesInOneFrameDraws(int clicks)
    {
        using var h = new GameHarness();
        h.StartAndDeal();
        h.InstantTap(h.Table.Stock.GetStockSlot(), clicks);
        Assert.Equal(24 - clicks, h.Table.Stock.shuffledCards.Count);
        Assert.Equal(clicks, h.Controller.movesCount);
        Assert.Equal(clicks, Records(h).Count);
    }

    // The tap is told on the frame with no finger; a press on the very next frame must wait for it.
    [Fact]
    public void APressRightAfterATapStillLeavesTheTapItsFrame()
    {
        using var h = new GameHarness();
        h.StartAndDeal();
        var stock = h.ScreenOf(h.Table.Stock.GetStockSlot());
        foreach (var down in new[] { true, false, true, false, false, false })
        {
            h.Platform.Touch.Feed(stock, down);
            h.Step();
        }
        Assert.Equal(22, h.Table.Stock.shuffledCards.Count);
        Assert.Equal(2, h.Controller.movesCount);
    }

    [Fact]
    public void AnInstantClickChoosesTheLanguageOfTheFirstStart()
    {
        using var h = new GameHarness();
        h.RunUntil(() => h.Table.Ui.languagesWindow!.ActiveSelf, 5f);
        var button = h.Table.LanguageButtons[Array.IndexOf(TableScene.LanguageOrder, Language.Deutsche)];
        h.InstantTap(button.SceneObject);
        Assert.False(h.Table.Ui.languagesWindow!.ActiveSelf);
        Assert.Equal((int)Language.Deutsche, h.Table.Settings.GetLanguage());
        h.WaitForDeal();
    }

    [Fact]
    public void AnInstantTapOnACardIsATapNotADrag()
    {
        using var h = new GameHarness();
        h.StartAndDeal();
        var t = new TableArrangement(h).Clear().Column(0, "-KC", "7S");
        var seven = t.Card("7S");
        var start = seven.SceneObject.Position;
        var at = h.GrabPoint(seven);
        h.InOneFrame(i =>
        {
            i.Press(at);
            i.Release(at);
        });
        Assert.True(seven.backgroundSelection!.ActiveSelf);
        h.Step(2);
        // Handled once, as a tap: the touch is marked done and the highlight is gone.
        Assert.Equal(TouchPhase.Canceled, h.Table.Player.touch.phase);
        Assert.False(seven.backgroundSelection.ActiveSelf);
        Assert.Equal(start, seven.SceneObject.Position);
        Assert.Null(h.Table.Player.hitObject);
        // Tap-to-place finds the seven no place, once.
        Assert.Equal(1, ErrorSounds(h));
    }

    // Whatever the phase of the physics steps, the card is seen over its target before the drop is judged.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APressMoveAndReleaseInOneFrameDragsAndDrops(bool run)
    {
        using var h = new GameHarness();
        h.StartAndDeal();
        for (var phase = 0; phase < 6; phase++)
        {
            var t = new TableArrangement(h).Clear().Column(0, "9C").Column(1, "-KC", "8H", "7S").Column(3, "8D");
            var grabbed = t.Card(run ? "8H" : "7S");
            var target = t.Card(run ? "9C" : "8D").SceneObject;
            var from = h.GrabPoint(grabbed);
            var to = h.DropPoint(grabbed, target);
            h.Step(phase);
            h.InOneFrame(i =>
            {
                i.Press(from);
                i.Move(to);
                i.Release(to);
            });
            h.Step(3);
            Assert.Equal(phase + 1, h.Controller.movesCount);
            Assert.Same(target.GetComponentInParent<TableauSlot>()!.SceneObject, grabbed.SceneObject.Parent);
            Assert.All(h.Table.Columns[1].currentCards, c => Assert.False(c.backgroundSelection!.ActiveSelf));
        }
        Assert.Equal(0, ErrorSounds(h));
    }

    // The window lost the focus or the pointer mid-drag: the cards go back, as if never touched.
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ACancelledTouchPutsTheCardsBackWithNoMoveAndNoSave(bool run, bool dragged)
    {
        using var h = new GameHarness();
        h.StartAndDeal();
        var t = new TableArrangement(h).Clear().Column(0, "9C").Column(1, "-KC", "8H", "7S");
        h.Controller.SaveFile();
        var save = Saved();
        var cards = (run ? new[] { "KC", "8H", "7S" } : ["KC", "7S"]).Select(t.Card).ToList();
        var places = cards.Select(c => c.SceneObject.Position).ToList();
        var grabbed = t.Card(run ? "8H" : "7S");
        var finger = new Finger(h).Press(h.GrabPoint(grabbed));
        if (dragged) finger.Glide(h.DropPoint(grabbed, t.Card("9C").SceneObject));

        h.Platform.Touch.Cancel();
        h.Step();
        AssertBack();
        // The host lets go of the button later; nothing is left to drop or tap.
        finger.Lift().Away(3);
        AssertBack();
        Assert.Equal(0, h.Controller.movesCount);
        Assert.Empty(Records(h));
        Assert.Equal(0, ErrorSounds(h));
        Assert.All(cards, c => Assert.Equal(0, Shakes(c)));
        Assert.Equal(save, Saved());

        byte[] Saved()
        {
            h.Platform.Files.Flush();
            return File.ReadAllBytes(h.Platform.Files.PathOf(SavedFiles.GameSave));
        }

        void AssertBack()
        {
            Assert.Equal(places, cards.Select(c => c.SceneObject.Position).ToList());
            Assert.All(cards, c => Assert.False(c.backgroundSelection!.ActiveSelf, $"{Short(c)} still highlighted"));
            Assert.Same(h.Table.Columns[1].SceneObject, grabbed.SceneObject.Parent);
            Assert.Null(h.Table.Player.hitObject);
            Assert.False(h.Table.Player.multiSelection);
            Assert.False(grabbed.isSelected);
            Assert.Equal(h.Table.Player.defaultColliderSize, grabbed.Collider.size);
        }
    }

    // The second button is a second finger only while held: a touch it ended is not taken up again.
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void ATouchTheSecondButtonEndedStaysEnded(bool drag, bool secondLetGoFirst)
    {
        using var h = new GameHarness();
        h.StartAndDeal();
        var t = new TableArrangement(h).Clear().Column(1, "-KC", "7S").Stock("2D", "3D");
        var seven = t.Card("7S");
        var start = seven.SceneObject.Position;
        var finger = new Finger(h);
        if (drag) finger.Press(h.GrabPoint(seven)).Glide(h.ScreenOf(new Vector3(0, -3, 0)));
        else finger.Press(h.ScreenOf(h.Table.Stock.GetStockSlot()));

        // The second finger ends the drag on its frame, over nothing: refused aloud.
        finger.MoveTo(finger.At, secondFinger: true);
        Assert.Null(h.Table.Player.hitObject);
        Assert.Equal(start, seven.SceneObject.Position);
        var at = finger.At;
        var far = at + new Vector2(150, 90);
        (Vector2 at, bool down, bool second)[] rest = secondLetGoFirst
            ? [(at, true, false), (far, true, false), (far, true, false), (far, false, false)]
            : [(at, false, true), (far, false, true), (far, false, false)];
        foreach (var (p, down, second) in rest)
        {
            h.Platform.Touch.Feed(p, down, second);
            h.Step();
            Assert.Equal(start, seven.SceneObject.Position);
            Assert.Null(h.Table.Player.hitObject);
        }
        for (var i = 0; i < 3; i++)
        {
            h.Platform.Touch.Feed(far, down: false);
            h.Step();
        }

        Assert.Equal(start, seven.SceneObject.Position);
        Assert.False(seven.backgroundSelection!.ActiveSelf);
        Assert.Equal(drag ? 1 : 0, ErrorSounds(h));
        Assert.Equal(drag ? 1 : 0, Shakes(seven));
        Assert.Equal(0, h.Controller.movesCount);
        Assert.Equal(2, h.Table.Stock.shuffledCards.Count);
    }
}
