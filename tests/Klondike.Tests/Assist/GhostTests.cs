/*
 * Follows one hint ghost from launch to removal, in both orientations and with the hinted card at
 * rest or still flying from the stock. The nine of diamonds is drawn to the waste, where it fits
 * the ten of spades, then Hint launches the ghost and HintWatch notes when it starts, arrives and
 * goes.
 */
using System.Numerics;
using Klondike.Game;
using Klondike.Tests.Harness;
using Klondike.Tests.Input;
using Klondike.Tests.Undo;

namespace Klondike.Tests.Assist;

/// <summary>A hint ghost: a lit copy at the table's scale, still for half a second, then 10 units a second, gone half a second after it arrives.</summary>
public sealed class GhostTests
{
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void A_ghost_waits_flies_at_ten_units_a_second_and_goes_leaving_its_card_where_it_was(bool landscape, bool cardStillTravelling)
    {
        using var h = UndoKit.Dealt(s => s.currentOrientation = landscape);
        var a = new TableArrangement(h).Clear().Column(0, "10S").Stock("9D");
        var c = h.Controller;
        c.NextStockCard();
        if (!cardStillTravelling) h.Settle();
        var card = a.Card("9D");
        Assert.Equal(cardStillTravelling, card.movement);
        // Read before the hint, as the card itself may still be on its way there.
        var resting = card.RestingPosition;

        Assert.True(c.Hint(card));
        var w = HintWatch.Now(h);

        var g = Assert.Single(w.Ghosts);
        var ghost = g.Ghost;
        Assert.Null(ghost.SceneObject.Parent);
        Assert.True(ghost.backgroundSelection!.ActiveSelf);
        Assert.False(ghost.Collider.Enabled);
        Assert.Equal(GameController.TableScale(landscape), ghost.SceneObject.LossyScale);
        Assert.Equal(card.SceneObject.Position - new Vector3(0, 0, GameController.GhostLift), g.From);
        Assert.False(c.nextHint);

        // Stops a frame short of the half second, the last moment at which the ghost must still be
        // at its start.
        w.Until(() => h.Scene.Time >= g.LaunchedAt + 0.5f - GameHarness.Frame);
        Assert.Equal(g.From, ghost.SceneObject.Position);
        w.Until(() => g.GoneAt != null);

        var travel = Vector3.Distance(g.From, g.To) / 10f;
        // Half a second of waiting plus the flight: 5 units would take 0.5 + 0.5 = 1 second, give
        // or take two frames.
        Assert.InRange(g.ArrivedAt!.Value - g.LaunchedAt, 0.5f + travel - (2 * GameHarness.Frame), 0.5f + travel + (2 * GameHarness.Frame));
        Assert.InRange(g.GoneAt!.Value - g.ArrivedAt.Value, 0.5f, 0.5f + (2 * GameHarness.Frame));
        Assert.True(c.nextHint);
        h.Settle();
        Assert.True(TableChecks.Near(resting, card.SceneObject.Position));
        Assert.False(card.backgroundSelection!.ActiveSelf);
        Assert.Same(h.Table.Waste.wasteSlots[0], card.GetComponentInParent<Klondike.Table.WasteSlot>());
    }
}
