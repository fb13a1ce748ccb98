using Klondike.Input;

namespace Klondike.Tests.Desktop;

/// <summary>
/// One-card draw with a fan of three: each round draws and taps the fan's top card, which goes to
/// its place if it has one, so the card under it slides up and lands under its neighbour. The
/// picture kept between frames must be the one a fresh renderer paints.
/// </summary>
[Collection(nameof(OnePainter))]
public sealed class WasteFanPictureTests
{
    [Fact]
    public void The_card_sliding_up_the_fan_lands_under_its_neighbour_as_a_whole_repaint_shows_it()
    {
        using var painted = new PaintedTable(partialRepaint: true);
        var (table, touch) = (painted.Table, painted.Platform.Touch);
        table.Settings.threeCardsMode = false;
        table.Controller.SetStartDealNumber(7);
        painted.DealInEnglish();
        Pictures.Frames(painted, 30);
        for (var round = 0; round < 3; round++)
        {
            table.Actions.Perform(PlayerAction.Draw);
            Pictures.Frames(painted, 40);
        }
        for (var round = 0; round < 12; round++)
        {
            table.Actions.Perform(PlayerAction.Draw);
            Pictures.Frames(painted, 40);
            var top = table.Waste.GetTopCard()!;
            var at = table.Camera.WorldToScreen(top.SceneObject.Position);
            touch.Feed(at, down: true);
            Pictures.Frames(painted, 1);
            touch.Feed(at, down: false);
            Pictures.Frames(painted, 1);
            touch.Feed(at, down: false);
            Pictures.Frames(painted, 60);
            Pictures.SameAsFresh(painted, $"round {round}, after tapping {top.SceneObject.Name}");
        }
    }
}
