/*
 * Checks that a dragged card and the Undo button cancel out, working through the real controller,
 * table and undo stack that a harness exposes. Each test clears the dealt table, lays out named
 * cards, drags one onto a target, then presses Undo and lets the scene settle before looking at
 * the cards. Three of the tests compare a text or value snapshot of the table from before the
 * undone drop with one from after it. The remaining test checks that a returned foundation card
 * can be dragged again. In card names a leading "-" lays the card face down, and later lookups
 * leave it out.
 */
using Klondike.State;
using Klondike.Table;
using Klondike.Tests.Harness;

namespace Klondike.Tests.Undo;

/// <summary>Drops made with the finger and taken back with the Undo button, on arranged tables.</summary>
public class UndoDropTests
{
    /// <summary>
    /// Each value selects one arrangement in Arrange; a value without a case of its own there gets
    /// the FoundationToColumn table from the default branch.
    /// </summary>
    public enum Drop
    {
        ColumnToColumn,
        ColumnToFoundation,
        LastColumnCardToFoundation,
        KingToEmptyColumn,
        WasteToColumn,
        WasteToEmptyFoundation,
        WasteOntoFoundationCard,
        FoundationToColumn,
    }

    /// <summary>The table of each drop, the dragged card and where it goes.</summary>
    private static (string card, Func<TableArrangement, GameHarness, Klondike.Engine.SceneObject> target) Arrange(Drop drop, TableArrangement a, GameHarness h)
    {
        // The slot lambdas below capture these two, while the card lambdas look their target up
        // only when the test calls them, after the table is laid out.
        var foundation = h.Table.Foundation.foundationSlots;
        var columns = h.Table.Columns;
        a.Clear().Stock("5D", "6D");
        switch (drop)
        {
            case Drop.ColumnToColumn:
                a.Column(0, "-2C", "-3C", "8H").Column(1, "-KD", "9S");
                return ("8H", (a, _) => a.Card("9S").SceneObject);
            case Drop.ColumnToFoundation:
                a.Column(0, "-2C", "-3C", "2H").Foundation(0, "AH");
                return ("2H", (_, _) => foundation[0].SceneObject);
            case Drop.LastColumnCardToFoundation:
                // Slot 0 already holds the ace of hearts, so the ace of spades goes to slot 1;
                // nothing lies under it in column 2, so no card is turned.
                a.Column(2, "AS").Foundation(0, "AH");
                return ("AS", (_, _) => foundation[1].SceneObject);
            case Drop.KingToEmptyColumn:
                a.Column(0, "-2C", "KS");
                return ("KS", (_, _) => columns[3].SceneObject);
            case Drop.WasteToColumn:
                // The last card named is the one dragged from the waste, here 7H, with QD before
                // it.
                a.Waste(["JC"], "QD", "7H").Column(4, "-4C", "8S");
                return ("7H", (a, _) => a.Card("8S").SceneObject);
            case Drop.WasteToEmptyFoundation:
                a.Waste([], "QD", "7H", "AD");
                return ("AD", (_, _) => foundation[3].SceneObject);
            case Drop.WasteOntoFoundationCard:
                a.Waste(["JC"], "2H").Foundation(0, "AH");
                return ("2H", (_, _) => foundation[0].SceneObject);
            default:
                a.Foundation(0, "AH", "2H", "3H").Column(5, "-9C", "4S");
                return ("3H", (a, _) => a.Card("4S").SceneObject);
        }
    }

    /// <summary>
    /// Measured from 20, ColumnToFoundation gains 15 with 3C turning up, while
    /// LastColumnCardToFoundation gains 10 from a column left empty. FoundationToColumn loses 15,
    /// so the starting score must be at least that high for the loss to show in full.
    /// </summary>
    [Theory]
    // drop, score the drop leaves (from 20), a card the move turned face up (and the undo face down again)
    [InlineData(Drop.ColumnToColumn, 25, "3C")]
    [InlineData(Drop.ColumnToFoundation, 35, "3C")]
    [InlineData(Drop.LastColumnCardToFoundation, 30, null)]
    [InlineData(Drop.KingToEmptyColumn, 25, "2C")]
    [InlineData(Drop.WasteToColumn, 25, null)]
    [InlineData(Drop.WasteToEmptyFoundation, 30, null)]
    [InlineData(Drop.WasteOntoFoundationCard, 30, null)]
    [InlineData(Drop.FoundationToColumn, 5, null)]
    public void An_undone_drop_puts_the_table_back_as_it_was_and_takes_its_score_back(Drop drop, int scoreAfterDrop, string? uncovered)
    {
        using var h = UndoKit.Dealt();
        var a = new TableArrangement(h);
        var (name, target) = Arrange(drop, a, h);
        var c = h.Controller;
        c.score = 20;
        var before = UndoKit.Snapshot(h);
        UndoKit.AssertConsistent(h);

        h.DragOnto(a.Card(name), target(a, h));
        Assert.Equal(1, c.movesCount);
        Assert.Equal(scoreAfterDrop, c.score);
        Assert.Equal(1, c.GetUndoStack().UndoCount);
        // Proves the drop changed the table; without it, a drag that moved nothing could still
        // satisfy the final comparison.
        Assert.NotEqual(before, UndoKit.Snapshot(h));
        if (uncovered != null) Assert.Equal(CardsData.Fliped.Open, a.Card(uncovered).fliped);
        UndoKit.AssertConsistent(h);

        h.PressUndo();
        // An undo counts as a move itself: the drop makes 1 and the undo makes 2, although the
        // score goes back.
        Assert.Equal(2, c.movesCount);
        Assert.Equal("Moves : 2", UndoKit.MovesText(h));
        Assert.Equal(20, c.score);
        Assert.Equal("Score : 20", UndoKit.ScoreText(h));
        Assert.Equal(0, c.GetUndoStack().UndoCount);
        // Counters and labels are checked straight after the press, but the cards are compared
        // only once the scene has settled.
        h.Settle();
        Assert.Equal(before, UndoKit.Snapshot(h));
        UndoKit.AssertConsistent(h);
    }

    [Fact]
    public void An_undone_foundation_card_becomes_the_touchable_top_again_and_can_be_dragged_once_more()
    {
        using var h = UndoKit.Dealt();
        var a = new TableArrangement(h);
        // Two black fours are laid out so that 3H can go to 4S first and, after the undo, to 4C in
        // another column.
        a.Clear().Foundation(0, "AH", "2H", "3H").Column(5, "-9C", "4S").Column(6, "4C");
        h.DragOnto(a.Card("3H"), a.Card("4S").SceneObject);
        h.PressUndo();
        h.Settle();
        Assert.Same(a.Card("3H"), h.Table.Foundation.foundationSlots[0].GetLastCard());
        Assert.True(a.Card("3H").Collider.Enabled);

        h.DragOnto(a.Card("3H"), a.Card("4C").SceneObject);
        Assert.Same(a.Card("3H"), h.Table.Columns[6].GetLastCard());
        // Drag, undo and second drag make three moves.
        Assert.Equal(3, h.Controller.movesCount);
    }

    [Theory]
    // the card beneath the run: face down (the move turns it, the undo turns it back) or already face up
    [InlineData("-5C")]
    [InlineData("5C")]
    public void An_undone_run_of_three_returns_in_order_and_only_a_card_the_move_turned_is_turned_back(string beneath)
    {
        using var h = UndoKit.Dealt();
        var a = new TableArrangement(h);
        a.Clear().Column(0, "-KD", beneath, "9H", "8S", "7D").Column(1, "-QS", "10C").Stock("5D");
        var c = h.Controller;
        c.score = 20;
        var before = UndoKit.Snapshot(h);

        h.DragOnto(a.Card("9H"), a.Card("10C").SceneObject);
        var column = h.Table.Columns[1];
        Assert.Equal(["QS", "10C", "9H", "8S", "7D"], column.currentCards.Select(UndoKit.Short));
        // The run starts at index 2, so card i must lie i - 1 steps from the ten: 9H one spacing
        // lower and 0.025 less in Z, 7D three spacings lower and 0.075 less.
        var ten = a.Card("10C").SceneObject.Position;
        for (var i = 2; i < 5; i++)
        {
            var p = column.currentCards[i].SceneObject.Position;
            Assert.Equal(ten.Y - (h.Controller.OpenSpacing() * (i - 1)), p.Y, 3);
            Assert.Equal(ten.Z - (0.025f * (i - 1)), p.Z, 3);
        }
        // Both rows expect the same 5 points, whether or not the card beneath had to be turned.
        Assert.Equal(25, c.score);
        Assert.Equal(CardsData.Fliped.Open, a.Card("5C").fliped);
        // The whole run is one command holding three cards, so a single Undo brings it back;
        // Single also fails if the drop pushed more than one command.
        Assert.Equal(3, ((AddCardCommand)c.GetUndoStack().OldestFirst().Single()).CardsDatas.Length);

        h.PressUndo();
        h.Settle();
        Assert.Equal(20, c.score);
        Assert.Equal(before, UndoKit.Snapshot(h));
        UndoKit.AssertConsistent(h);
    }

    [Fact]
    public void Undo_of_a_move_made_after_another_turns_back_only_the_card_its_own_move_uncovered()
    {
        using var h = UndoKit.Dealt();
        var a = new TableArrangement(h);
        // The first drop uncovers 3C in column 0 and the second uncovers JH in column 2, so each
        // move has its own turned card.
        a.Clear().Column(0, "-2C", "-3C", "8H").Column(1, "9S").Column(2, "-JH", "7C").Stock("5D");
        h.DragOnto(a.Card("8H"), a.Card("9S").SceneObject);
        // Taken between the two drops, because one Undo must return to this state and not to the
        // first layout.
        var middle = UndoKit.Snapshot(h);
        h.DragOnto(a.Card("7C"), a.Card("8H").SceneObject);
        Assert.Equal(CardsData.Fliped.Open, a.Card("JH").fliped);

        h.PressUndo();
        h.Settle();
        Assert.Equal(middle, UndoKit.Snapshot(h));
        Assert.Equal(CardsData.Fliped.Open, a.Card("3C").fliped);
        Assert.Equal(CardsData.Fliped.Hidden, a.Card("JH").fliped);
    }
}
