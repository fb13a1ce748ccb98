/*
 * Plays one move on an arranged table, undoes it, redoes it and compares table snapshots between
 * the steps. Each test deals a harness, lays out the piles its case needs and passes the move as a
 * delegate to UndoThenRedoGivesBack, which does the pressing, settling and comparing. The delegate
 * runs once only; the redo goes through the player's Redo action, so the game has to repeat the
 * move from its own records.
 */
using Klondike.Input;
using Klondike.Tests.Assist;
using Klondike.Tests.Harness;

namespace Klondike.Tests.Undo;

/// <summary>
/// A move undone and made again with Redo: the table, the faces, the score and the collider
/// states come back exactly as the move had left them, and the redo counts a move as an undo does.
/// </summary>
public sealed class RedoTests
{
    public enum StockMove
    {
        /// <summary>
        /// The fan already shows three cards, so the draw pushes its oldest, AH, onto the waste
        /// list after 9C.
        /// </summary>
        OneCardIntoAFullFan,
        ThreeCardsOverAWasteList,
        /// <summary>
        /// The fan holds AH alone, so three drawn cards meet only two free places.
        /// </summary>
        ThreeCardsIntoAGap,
        TurnOverTheWaste,
    }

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
    public void A_redone_tap_gives_back_the_table_it_had_left(TapMove move, bool vegas)
    {
        using var h = UndoKit.Dealt(s => s.vegasMode = vegas);
        // Low enough that the foundation-to-column undo meets the floor of 0 outside Vegas.
        if (!vegas) h.Controller.score = 5;
        var a = new TableArrangement(h);
        // Arrange lays out the table and names the card to tap, so it has to run before the card
        // is looked up.
        var tapped = a.Card(TapMoves.Arrange(move, a));
        UndoThenRedoGivesBack(h, () => h.TapAndSettle(tapped));
    }

    [Theory]
    [InlineData(StockMove.OneCardIntoAFullFan)]
    [InlineData(StockMove.ThreeCardsOverAWasteList)]
    [InlineData(StockMove.ThreeCardsIntoAGap)]
    [InlineData(StockMove.TurnOverTheWaste)]
    public void A_redone_draw_or_turn_over_gives_back_the_stock_and_the_waste_in_their_order(StockMove move)
    {
        using var h = UndoKit.Dealt(s => s.threeCardsMode = move is StockMove.ThreeCardsOverAWasteList or StockMove.ThreeCardsIntoAGap);
        var a = new TableArrangement(h);
        a.Clear().Column(0, "-KS", "QD");
        // The switch is evaluated for its side effect: the chosen arm lays out the waste and the
        // stock.
        _ = move switch
        {
            StockMove.OneCardIntoAFullFan => a.Waste(["9C"], "AH", "2H", "3H").Stock("5D", "6D"),
            StockMove.ThreeCardsOverAWasteList => a.Waste(["9C"], "AH", "2H", "3H").Stock("5D", "6D", "7D", "8D"),
            StockMove.ThreeCardsIntoAGap => a.Fan("AH").Stock("5D", "6D", "7D"),
            _ => a.Waste(["9C", "10C", "JC"], "AH", "2H", "3H").Stock(),
        };
        UndoThenRedoGivesBack(h, h.TapStock);
    }

    [Fact]
    public void A_redone_drag_turns_the_card_it_uncovered_face_up_again_with_its_bonus()
    {
        using var h = UndoKit.Dealt();
        var a = new TableArrangement(h);
        // A leading "-" lays a card face down. Red 8H fits on black 9C, and its leaving uncovers
        // 9S.
        a.Clear().Stock("5D").Column(0, "-4C", "-9S", "8H").Column(1, "-KC", "9C");
        var score = h.Controller.score;
        UndoThenRedoGivesBack(h, () => h.DragOnto(a.Card("8H"), a.Card("9C").SceneObject), redone: () =>
        {
            Assert.Equal(Klondike.Table.CardsData.Fliped.Open, a.Card("9S").fliped);
            Assert.True(a.Card("9S").IsTouchable);
            Assert.Same(h.Table.Columns[1], a.Card("8H").GetComponentInParent<Klondike.Table.TableauSlot>());
            Assert.True(h.Controller.score > score);
        });
    }

    /// <summary>The move, its undo and its redo, each settled; then an undo again takes the redone move back.</summary>
    private static void UndoThenRedoGivesBack(GameHarness h, Action move, Action? redone = null)
    {
        var c = h.Controller;
        move();
        h.Settle();
        var table = UndoKit.Snapshot(h);
        var (score, moves) = (c.score, c.movesCount);
        UndoKit.AssertConsistent(h);

        h.PressUndo();
        h.Settle();
        var undone = UndoKit.Snapshot(h);
        var undoneScore = c.score;
        // Without a visible change by the undo, the equality after the redo would prove nothing.
        Assert.NotEqual(table, undone);
        Assert.False(c.RedoRefused);

        Assert.True(h.Table.Actions.Perform(PlayerAction.Redo));
        h.Settle();
        Assert.Equal(table, UndoKit.Snapshot(h));
        Assert.Equal(score, c.score);
        // Undo and redo each add one: a count of 1 after the move is 2 after the undo and 3 here.
        Assert.Equal(moves + 2, c.movesCount);
        Assert.True(c.RedoRefused);
        UndoKit.AssertConsistent(h);
        // Runs before the second undo, while the redone move still stands.
        redone?.Invoke();

        h.PressUndo();
        h.Settle();
        Assert.Equal(undone, UndoKit.Snapshot(h));
        // The measure is what the first undo left, so the score from before the move need not come
        // back.
        Assert.Equal(undoneScore, c.score);
    }
}
