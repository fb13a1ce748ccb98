using System.Numerics;
using Klondike.Engine;
using Klondike.Input;
using Klondike.Tests.Harness;

namespace Klondike.Tests.Desktop;

/// <summary>
/// The renderer keeps what it found to draw between frames and looks again only when the scene's
/// components or their activity changed: after a drag, a panel opened and closed and a card turned,
/// a hint shown, a card switched off and on and a label added, the long-running renderer's frame is the one a
/// new renderer paints from scratch.
/// </summary>
[Collection(nameof(OnePainter))]
public sealed class RememberedDrawListTests
{
    [Fact]
    public void A_renderer_drawing_every_frame_paints_what_a_fresh_one_does_after_drags_panels_and_draws()
    {
        using var painted = new PaintedTable(partialRepaint: true);
        var (table, touch) = (painted.Table, painted.Platform.Touch);
        painted.DealInEnglish();
        Pictures.Frames(painted, 30);

        var card = table.Columns[6].GetLastCard()!;
        var at = table.Camera.WorldToScreen(card.SceneObject.Position);
        touch.Feed(at, down: true);
        Pictures.Frames(painted, 2);
        for (var i = 1; i <= 20; i++)
        {
            touch.Move(at + new Vector2(-12 * i, 5 * i));
            Pictures.Frames(painted, 1);
        }
        Pictures.SameAsFresh(painted, "a card held away from its column");

        touch.Feed(at + new Vector2(-240, 100), down: false);
        Pictures.Frames(painted, 60);
        Pictures.SameAsFresh(painted, "the card gone back");

        table.Actions.Perform(PlayerAction.Statistics);
        Pictures.Frames(painted, 60);
        Pictures.SameAsFresh(painted, "the statistics open");

        table.Actions.Perform(PlayerAction.Close);
        table.Actions.Perform(PlayerAction.Draw);
        Pictures.Frames(painted, 60);
        Pictures.SameAsFresh(painted, "the panel closed and a card drawn");

        table.Actions.Perform(PlayerAction.Hint);
        Pictures.Frames(painted, 20);
        Pictures.SameAsFresh(painted, "a hint's ghost cards on their way");

        var column = table.Columns[3].GetLastCard()!.SceneObject;
        column.SetActive(false);
        Pictures.Frames(painted, 2);
        Pictures.SameAsFresh(painted, "a card switched off");
        column.SetActive(true);
        Pictures.Frames(painted, 2);
        Pictures.SameAsFresh(painted, "the card switched back on");

        // A part added to an interface object that was drawn before: its text shows.
        var plain = table.Scene.FindAll<Klondike.Engine.Image>()
            .Select(i => i.SceneObject)
            .First(o => o.ActiveInHierarchy && o.GetComponent<Label>() == null && o.GetComponent<RectTransform>()!.ScreenRect().width > 40);
        var added = plain.AddComponent(new Label());
        (added.text, added.FontSize, added.Color) = ("Added", 20, Rgba.White);
        Pictures.Frames(painted, 2);
        Pictures.SameAsFresh(painted, "a label added to a drawn object");
    }

    [Fact]
    public void A_card_brought_over_its_neighbour_with_nothing_added_or_removed_is_painted_over_it()
    {
        using var painted = new PaintedTable(partialRepaint: true);
        painted.DealInEnglish();
        Pictures.Frames(painted, 30);

        // The next to last card of the longest column, nudged and brought nearer than the last.
        var cards = painted.Table.Columns[6].GetCards();
        var (under, over) = (cards[^1].SceneObject, cards[^2].SceneObject);
        var p = under.Position;
        over.Position = new Vector3(over.Position.X + 0.05f, over.Position.Y, p.Z - 0.5f);
        Pictures.Frames(painted, 2);
        Pictures.SameAsFresh(painted, "a card brought to the front");
    }
}
