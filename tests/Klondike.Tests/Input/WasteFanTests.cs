/*
 * Checks how drawn cards move through the three slots of the waste fan, and when a card drops into
 * the hidden pile beneath. A test deals, clears the table, lays out a few named cards, then taps
 * the stock or drags a card. It compares the fan and hidden pile with text in which "_" is an
 * empty slot, and AssertFan checks the fan after each step. The arranging must follow the deal,
 * since it replaces the dealt cards.
 */
using Klondike.Tests.Harness;
using static Klondike.Tests.Input.TableChecks;

namespace Klondike.Tests.Input;

public sealed class WasteFanTests
{
    /// <summary>
    /// Drawn from left to right: AH leaves the stock first, 5H last.
    /// </summary>
    private static readonly string[] FiveCards = ["AH", "2S", "3D", "4C", "5H"];

    // After each draw: the fan from slot 0 up, then the hidden cards oldest first.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OneCardDrawsFillTheSlotsThenShiftDown(bool settleBetween)
    {
        using var h = new GameHarness();
        h.StartAndDeal();
        new TableArrangement(h).Clear().Stock(FiveCards);
        string[][] expected =
        [
            ["AH _ _", ""],
            ["AH 2S _", ""],
            ["AH 2S 3D", ""],
            ["2S 3D 4C", "AH"],
            ["3D 4C 5H", "AH 2S"],
        ];
        foreach (var step in expected)
        {
            h.TapStock();
            // In flight and after arrival alike.
            Assert.Equal(step[0], Fan(h));
            Assert.Equal(step[1], Names(h.Table.Waste.wasteCards));
            AssertFan(h);
            // Without settling, the next tap comes while the last card may still be moving, so the
            // slots must already be right at the tap.
            if (settleBetween) h.Settle();
        }
        h.Settle();
        AssertFan(h);
        // Five draws leave all three slots full, so each has a card to read; just the top one, 5H,
        // may have its collider on.
        Assert.All(h.Table.Waste.wasteSlots, s => Assert.Equal(s.currentCard == h.Table.Waste.GetTopCard(), s.currentCard!.Collider.Enabled));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ThreeCardDrawsReplaceAFullFanAndShowTheLastTwo(bool settleBetween)
    {
        using var h = new GameHarness(configure: s => s.threeCardsMode = true);
        h.StartAndDeal();
        new TableArrangement(h).Clear().Stock("AH", "2S", "3D", "4C", "5H", "6S", "7D", "8C");
        string[][] expected =
        [
            ["AH 2S 3D", ""],
            ["4C 5H 6S", "AH 2S 3D"],
            // Two left: slot 2 is emptied and slot 1 holds the touchable card.
            ["7D 8C _", "AH 2S 3D 4C 5H 6S"],
        ];
        foreach (var step in expected)
        {
            var moves = h.Controller.movesCount;
            h.TapStock();
            // A draw counts as one move however many cards it turns, even the last one with two.
            Assert.Equal(moves + 1, h.Controller.movesCount);
            Assert.Equal(step[0], Fan(h));
            Assert.Equal(step[1], Names(h.Table.Waste.wasteCards));
            AssertFan(h);
            if (settleBetween) h.Settle();
        }
        h.Settle();
        AssertFan(h);
        // Eight cards go as 3 + 3 + 2, so the third tap empties the stock.
        Assert.Empty(h.Table.Stock.shuffledCards);
    }

    // A fan of one card and nothing beneath: a draw fills only the gap, from the slot above.
    [Theory]
    [InlineData(new[] { "9D" }, "AS 9D _", "")]
    [InlineData(new[] { "9D", "8C", "7H" }, "AS 9D 8C", "7H")]
    public void ThreeCardDrawIntoAPartlyFilledFanOnlyFillsTheGap(string[] stock, string fan, string left)
    {
        using var h = new GameHarness(configure: s => s.threeCardsMode = true);
        h.StartAndDeal();
        new TableArrangement(h).Clear().Stock(stock).Fan("AS");
        h.TapStock();
        Assert.Equal(fan, Fan(h));
        // The stock list ends with the next card to draw, so it is reversed to read in drawing
        // order. With AS in the fan, three stock cards fill two gaps and leave 7H.
        Assert.Equal(left, Names(h.Table.Stock.shuffledCards.AsEnumerable().Reverse()));
        Assert.Empty(h.Table.Waste.wasteCards);
        AssertFan(h);
        h.Settle();
        AssertFan(h);
    }

    [Fact]
    public void DraggingTheTopCardAwayMakesTheOneBelowTouchable()
    {
        using var h = new GameHarness();
        h.StartAndDeal();
        var t = new TableArrangement(h).Clear().Column(0, "7S").Fan("QC", "6H");
        h.DragOnto(t.Card("6H"), t.Card("7S").SceneObject);
        // QC keeps slot 0; the drag empties just the slot that held 6H.
        Assert.Equal("QC _ _", Fan(h));
        AssertFan(h);
        Assert.True(t.Card("QC").Collider.Enabled);
    }

    [Fact]
    public void DraggingTheOnlyFanCardAwayLeavesTheHiddenCardsHidden()
    {
        using var h = new GameHarness();
        h.StartAndDeal();
        var t = new TableArrangement(h).Clear().Column(0, "7S").Waste(["2C", "9D"], "6H");
        h.DragOnto(t.Card("6H"), t.Card("7S").SceneObject);
        // The fan is not refilled from beneath: 2C and 9D stay hidden although all three slots are
        // free.
        Assert.Equal("_ _ _", Fan(h));
        Assert.Equal("2C 9D", Names(h.Table.Waste.wasteCards));
        AssertFan(h);
        Assert.All(h.Table.Waste.wasteCards, c => Assert.False(c.IsTouchable));
    }

    [Fact]
    public void DrawsSoonAfterADragKeepTheFanInvariants()
    {
        using var h = new GameHarness();
        h.StartAndDeal();
        var t = new TableArrangement(h).Clear().Column(0, "7S").Stock("KD", "6H", "3C", "4C", "5C");
        h.TapStock();
        h.TapStock();
        h.Settle();
        h.DragOnto(t.Card("6H"), t.Card("7S").SceneObject);
        Assert.Equal("KD _ _", Fan(h));
        // No Settle separates the drag from these draws. 3C and 4C fill the two free slots, then
        // 5C finds the fan full and pushes KD out.
        foreach (var fan in new[] { "KD 3C _", "KD 3C 4C", "3C 4C 5C" })
        {
            h.TapStock();
            Assert.Equal(fan, Fan(h));
            AssertFan(h);
        }
        h.Settle();
        AssertFan(h);
    }
}
