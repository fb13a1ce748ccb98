/*
 * Plays the stock's two cues directly, without a hint sequence around them. The tests let the
 * scene run to the middle of a cue, read offset, size, order, spin and glow there, then run past
 * its end and expect the resting values back. The last test cuts a cue short by drawing the very
 * card it lights.
 */
using Klondike.Engine;
using Klondike.Scene;
using Klondike.Tests.Harness;
using Klondike.Tests.Undo;

namespace Klondike.Tests.Assist;

/// <summary>The stock's hint cues point toward the waste, on either hand, and leave the stock as it was.</summary>
public sealed class StockCueTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(true, false)]
    public void The_top_card_leans_lit_toward_the_waste_and_comes_back(bool left, bool landscape)
    {
        using var h = UndoKit.Dealt(s => { s.leftHanded = left; s.currentOrientation = landscape; });
        var a = new TableArrangement(h).Clear().Stock("4C", "QD");
        var top = a.Card("4C");
        var quad = top.GetComponent<QuadRenderer>()!;
        var size = quad.size;
        // Taken from where waste and stock really lie, so one expectation serves both hands and
        // both orientations.
        var towardWaste = MathF.Sign(h.Table.Waste.wasteSlots[0].SceneObject.Position.X - h.Table.Stock.GetStockSlot().Position.X);

        h.Table.Stock.PlayNextCardHint(left);
        // Half of the first beat, so the card is caught while it leans out, whatever the length of
        // the cue.
        h.RunFor(StockAnimations.CueSeconds / StockAnimations.Beats / 2);

        Assert.Equal(towardWaste, MathF.Sign(quad.Offset.X));
        Assert.True(quad.size.X > size.X);
        Assert.True(top.backgroundSelection!.ActiveSelf);
        Assert.Equal(quad.Offset, top.backgroundSelection.GetComponent<QuadRenderer>()!.Offset);
        // Above the other cards of the stock, which lie at the same depth.
        Assert.True(quad.order > a.Card("QD").GetComponent<QuadRenderer>()!.order);

        h.RunFor(StockAnimations.CueSeconds);
        Assert.Equal((System.Numerics.Vector2.Zero, size, 0, false), (quad.Offset, quad.size, quad.order, top.backgroundSelection.ActiveSelf));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_empty_stocks_arrow_turns_once_the_way_it_points_with_the_outline_lit(bool left)
    {
        using var h = UndoKit.Dealt(s => s.leftHanded = left);
        new TableArrangement(h).Clear().Waste(["JH"], "5C");
        var stock = h.Table.Stock;
        var arrow = stock.arrow!;
        Assert.Equal(left, arrow.Mirrored);

        stock.PlayRefreshHint(left);
        h.RunFor(StockAnimations.CueSeconds / 2);

        // Right-handed it turns clockwise, as the arrow points; mirrored, the other way.
        Assert.InRange(arrow.Spin * (left ? -1 : 1), 90f, 270f);
        Assert.True(stock.glow!.ActiveSelf);
        h.RunFor(StockAnimations.CueSeconds);
        // Spin must return to 0 and not stay at 360, or the next cue would start from a turned
        // arrow.
        Assert.Equal(0f, arrow.Spin);
        Assert.False(stock.glow.ActiveSelf);
        Assert.Equal(left, arrow.Mirrored);
    }

    [Fact]
    public void A_card_drawn_during_its_cue_goes_to_the_waste_unlit_and_at_its_own_size()
    {
        using var h = UndoKit.Dealt();
        var a = new TableArrangement(h).Clear().Stock("4C", "QD");
        var top = a.Card("4C");
        var quad = top.GetComponent<QuadRenderer>()!;
        var size = quad.size;
        h.Table.Stock.PlayNextCardHint(false);
        h.RunFor(0.2f);

        h.TapStock();
        h.Settle();

        Assert.Same(top, h.Table.Waste.GetTopCard());
        // Size and offset were changed by the cue, so the draw has to restore them; the 4C would
        // otherwise lie in the waste enlarged and shifted.
        Assert.Equal((System.Numerics.Vector2.Zero, size, false), (quad.Offset, quad.size, top.backgroundSelection!.ActiveSelf));
        Assert.False(h.Table.Stock.animator!.IsPlaying);
    }
}
