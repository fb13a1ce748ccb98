/*
 * Takes taps back and compares the table with its state before them. The theory covers the kinds
 * of move through UndoKit snapshots, some of them also with Vegas scoring. The two facts about the
 * fan look inside the undo record, where cards and their former piles are kept by name, because a
 * tap on the top card can also shift the cards beneath it.
 */
using Klondike.Table;
using Klondike.Tests.Harness;
using Klondike.Tests.Undo;
using static Klondike.Tests.Input.TableChecks;

namespace Klondike.Tests.Assist;

/// <summary>Every kind of tap taken back with the Undo button, and the fan that a tap refills from the cards beneath it.</summary>
public sealed class TapUndoTests
{
    [Theory]
    [InlineData(TapMove.WasteToFoundation, false)]
    [InlineData(TapMove.ColumnToFoundationCardsLeft, false)]
    [InlineData(TapMove.ColumnToFoundationCardsLeft, true)]
    [InlineData(TapMove.ColumnToFoundationColumnEmptied, false)]
    [InlineData(TapMove.FoundationToColumn, false)]
    [InlineData(TapMove.FoundationToColumn, true)]
    [InlineData(TapMove.WasteToColumn, false)]
    [InlineData(TapMove.RunCardsLeft, false)]
    [InlineData(TapMove.RunCardsLeft, true)]
    [InlineData(TapMove.RunColumnEmptied, false)]
    [InlineData(TapMove.WasteToFoundationFanRefilled, false)]
    [InlineData(TapMove.WasteToFoundationFanRefilled, true)]
    public void An_undone_tap_puts_the_table_and_the_score_back(TapMove move, bool vegas)
    {
        using var h = UndoKit.Dealt(s => s.vegasMode = vegas);
        var c = h.Controller;
        // Taking a card off a foundation costs 15, so from 20 it falls to 5 and the floor of zero
        // does not hide part of the loss.
        if (!vegas) c.score = 20;
        var start = c.score;
        var a = new TableArrangement(h);
        var tapped = a.Card(TapMoves.Arrange(move, a));
        var before = UndoKit.Snapshot(h);

        h.TapAndSettle(tapped);
        // Guards the test itself: a tap that did nothing would pass the comparison after the undo.
        Assert.NotEqual(before, UndoKit.Snapshot(h));
        UndoKit.AssertConsistent(h);

        h.PressUndo();
        h.Settle();
        Assert.Equal(start, c.score);
        // The undo counts as a move of its own, so tap and undo make 2.
        Assert.Equal(2, c.movesCount);
        Assert.Empty(Records(h));
        Assert.Equal(before, UndoKit.Snapshot(h));
        UndoKit.AssertConsistent(h);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_top_of_a_full_fan_leaves_it_closed_up_from_beneath_in_one_record(bool threeCards)
    {
        using var h = UndoKit.Dealt(s => s.threeCardsMode = threeCards);
        var a = new TableArrangement(h);
        var ace = a.Card(TapMoves.Arrange(TapMove.WasteToFoundationFanRefilled, a));
        var waste = h.Table.Waste;
        // Kept in slot order, since the record names a card's former slot and not its index.
        var fanSlots = waste.wasteSlots.Select(s => s.SceneObject.Name).ToList();

        h.TapAndSettle(ace);
        // The fan was 9H 10S AD over JC QC. With the ace gone, 10S and 9H each move up one slot
        // and QC comes in from beneath.
        Assert.Equal("QC 9H 10S", Fan(h));
        Assert.Equal("JC", Names(waste.wasteCards));
        AssertFan(h);
        var record = Assert.Single(Records(h));
        // The tapped card comes first, then the shifted cards from the top of the fan down; the
        // parent names below follow the same order and tell where each card came from.
        Assert.Equal(new[] { "AD", "10S", "9H", "QC" }.Select(n => a.Card(n).SceneObject.Name), record.CardsDatas.Select(d => d.cardName));
        Assert.Equal([fanSlots[2], fanSlots[1], fanSlots[0], waste.SceneObject.Name], record.CardsDatas.Select(d => d.parentSlotName));

        h.PressUndo();
        h.Settle();
        Assert.Equal("9H 10S AD", Fan(h));
        Assert.Equal("JC QC", Names(waste.wasteCards));
        AssertFan(h);
    }

    [Fact]
    public void The_last_card_of_the_fan_leaves_it_empty_and_the_record_holds_it_alone()
    {
        using var h = UndoKit.Dealt();
        var a = new TableArrangement(h).Clear().Stock("5D").Fan("AC");
        h.TapAndSettle(a.Card("AC"));
        Assert.Equal("_ _ _", Fan(h));
        // The inner Single finds the one record, the outer one its only card: nothing lay beneath
        // to refill the fan.
        Assert.Single(Assert.Single(Records(h)).CardsDatas);
    }
}
