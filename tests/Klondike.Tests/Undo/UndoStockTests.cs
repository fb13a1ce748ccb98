using Klondike.Table;
using Klondike.Tests.Harness;
using static Klondike.Tests.Input.TableChecks;

namespace Klondike.Tests.Undo;

/// <summary>Draws and turn-backs of the stock taken back with the Undo button; the score and the guards of the undo control.</summary>
public class UndoStockTests
{
    private static string[] Cards(string names) => names.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    private static GameHarness Dealt(bool threeCards = false, bool vegas = false) =>
        UndoKit.Dealt(s =>
        {
            s.threeCardsMode = threeCards;
            s.vegasMode = vegas;
        });

    [Theory]
    // draw mode, waste list (oldest first), fan from slot 0, stock (top first); the fan and the list the draw leaves
    // one-card draw into an empty, a partly filled and a full fan (the shifted record: dontReset keeps slot 2 filled)
    [InlineData(false, "", "", "5D 6D", "5D _ _", "")]
    [InlineData(false, "", "AH", "5D 6D", "AH 5D _", "")]
    [InlineData(false, "", "AH 2H", "5D 6D", "AH 2H 5D", "")]
    [InlineData(false, "", "AH 2H 3H", "5D 6D", "2H 3H 5D", "AH")]
    [InlineData(false, "9C 10C", "AH 2H 3H", "5D", "2H 3H 5D", "9C 10C AH")]
    // three-card draw: a full fan replaced, a fan over a waste list replaced, gaps filled, fewer than three left
    [InlineData(true, "", "AH 2H 3H", "5D 6D 7D 8D", "5D 6D 7D", "AH 2H 3H")]
    [InlineData(true, "9C", "AH", "5D 6D 7D 8D", "5D 6D 7D", "9C AH")]
    [InlineData(true, "9C", "AH 2H", "5D 6D 7D", "5D 6D 7D", "9C AH 2H")]
    [InlineData(true, "", "", "5D 6D 7D 8D", "5D 6D 7D", "")]
    [InlineData(true, "", "AH", "5D 6D 7D", "AH 5D 6D", "")]
    [InlineData(true, "9C", "AH 2H 3H", "5D 6D", "5D 6D _", "9C AH 2H 3H")]
    [InlineData(true, "", "AH", "5D", "AH 5D _", "")]
    public void An_undone_draw_puts_the_fan_and_the_waste_list_back_and_the_drawn_cards_face_down_on_the_stock(
        bool threeCards, string hidden, string fan, string stock, string fanAfter, string hiddenAfter)
    {
        using var h = Dealt(threeCards);
        var a = new TableArrangement(h);
        a.Clear().Waste(Cards(hidden), Cards(fan)).Stock(Cards(stock)).Column(0, "-KS", "QD");
        var c = h.Controller;
        // Several cards sent back to the stock by one record may come back in the reverse order.
        var before = UndoKit.Snapshot(h, stockAndWasteAsSets: threeCards);
        var fanBefore = Fan(h);
        UndoKit.AssertConsistent(h);

        h.TapStock();
        h.Settle();
        Assert.Equal(fanAfter, Fan(h));
        Assert.Equal(hiddenAfter, Names(h.Table.Waste.wasteCards));
        var drawn = Cards(fanAfter).Where(n => n != "_" && !Cards(fan).Contains(n)).Select(a.Card).ToList();
        Assert.Equal(Cards(stock).Take(drawn.Count), drawn.Select(UndoKit.Short));
        Assert.Equal(0, LastRecord(h).Score);
        var afterDraw = UndoKit.Snapshot(h);
        UndoKit.AssertConsistent(h);

        h.PressUndo();
        Assert.Equal(2, c.movesCount);
        Assert.Equal(0, c.GetUndoStack().UndoCount);
        h.Settle();
        Assert.Equal(before, UndoKit.Snapshot(h, stockAndWasteAsSets: threeCards));
        Assert.Equal(fanBefore, Fan(h));
        Assert.Equal(hidden, Names(h.Table.Waste.wasteCards));
        var deck = h.Table.Stock.shuffledCards;
        Assert.Equal(Cards(stock).Length, deck.Count);
        Assert.All(drawn, d => Assert.Equal(CardsData.Fliped.Hidden, d.fliped));
        Assert.Equal(drawn.Select(UndoKit.Short).Order(StringComparer.Ordinal), deck.TakeLast(drawn.Count).Select(UndoKit.Short).Order(StringComparer.Ordinal));
        if (!threeCards) Assert.Same(drawn[0], h.Table.Stock.GetCardFromDeck());
        if (h.Table.Waste.wasteSlots.LastOrDefault(s => s.currentCard != null)?.currentCard is { } top) Assert.True(top.IsTouchable);
        UndoKit.AssertConsistent(h);

        // The table the undo left is live: in one-card draw the same tap draws the same card to the same place.
        if (threeCards) return;
        h.TapStock();
        h.Settle();
        Assert.Equal(afterDraw, UndoKit.Snapshot(h));
    }

    [Theory]
    // draw mode, waste list (oldest first), fan from slot 0; the stock is empty
    [InlineData(false, "9C 10C JC QC KC", "AH 2H 3H")]
    [InlineData(false, "", "AH 2H")]
    [InlineData(false, "", "AH")]
    [InlineData(true, "9C 10C JC QC KC 4S", "AH 2H 3H")]
    [InlineData(true, "", "AH 2H 3H")]
    [InlineData(true, "9C", "AH")]
    public void An_undone_turn_back_brings_every_card_out_of_the_stock_face_up_into_the_fan_and_the_waste_list(bool threeCards, string hidden, string fan)
    {
        using var h = Dealt(threeCards);
        var a = new TableArrangement(h);
        // The eight of clubs can go onto the nine of hearts: the turn-back's dead-end test finds the deal alive.
        a.Clear().Waste(Cards(hidden), Cards(fan)).Stock().Column(2, "-JD", "8C").Column(4, "9H");
        var c = h.Controller;
        c.score = 20;
        // The waste list may come back in reverse order; the fan must be exact.
        var before = UndoKit.Snapshot(h, stockAndWasteAsSets: true);
        var fanBefore = Fan(h);
        UndoKit.AssertConsistent(h);

        h.TapStock();
        h.Settle();
        var total = Cards(hidden).Length + Cards(fan).Length;
        Assert.Equal(total, h.Table.Stock.shuffledCards.Count);
        Assert.Equal("_ _ _", Fan(h));
        Assert.Empty(h.Table.Waste.wasteCards);
        Assert.Equal(total, LastRecord(h).CardsDatas.Length);
        UndoKit.AssertConsistent(h);

        h.PressUndo();
        Assert.Equal(2, c.movesCount);
        Assert.Equal(20, c.score);
        h.Settle();
        Assert.Equal(before, UndoKit.Snapshot(h, stockAndWasteAsSets: true));
        Assert.Equal(fanBefore, Fan(h));
        Assert.Empty(h.Table.Stock.shuffledCards);
        Assert.Equal("0", h.Table.Stock.remainingCardsText!.text);
        Assert.Equal(Cards(hidden).Order(StringComparer.Ordinal), h.Table.Waste.wasteCards.Select(UndoKit.Short).Order(StringComparer.Ordinal));
        Assert.All(h.Table.Waste.wasteCards, w => Assert.Equal(CardsData.Fliped.Open, w.fliped));
        UndoKit.AssertConsistent(h);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Draws_through_the_stock_a_turn_back_and_more_draws_undone_one_by_one_walk_back_to_the_start(bool threeCards)
    {
        using var h = Dealt(threeCards);
        var a = new TableArrangement(h);
        a.Clear().Stock("7C", "AS", "JH", "4D", "QS", "2C", "9D").Column(0, "-KD", "QC").Column(3, "-2H", "-3S", "9H").Foundation(0, "AH");
        var c = h.Controller;
        c.score = 30;
        var start = UndoKit.Snapshot(h);
        var steps = new List<List<string>>();
        var taps = 0;
        void Tap()
        {
            steps.Add(UndoKit.Snapshot(h, stockAndWasteAsSets: true));
            h.TapStock();
            h.Settle();
            UndoKit.AssertConsistent(h);
            taps++;
        }
        while (h.Table.Stock.shuffledCards.Count > 0) Tap();
        Tap();
        Assert.Equal(7, h.Table.Stock.shuffledCards.Count);
        Tap();
        Tap();
        Assert.Equal(taps, c.GetUndoStack().UndoCount);

        for (var k = taps - 1; k >= 0; k--)
        {
            h.PressUndo();
            h.Settle();
            Assert.Equal(steps[k], UndoKit.Snapshot(h, stockAndWasteAsSets: true));
            UndoKit.AssertConsistent(h);
        }
        Assert.Equal(2 * taps, c.movesCount);
        Assert.Equal(0, c.GetUndoStack().UndoCount);
        Assert.Equal(30, c.score);
        Assert.Equal("_ _ _", Fan(h));
        Assert.Empty(h.Table.Waste.wasteCards);
        // One card at a time goes back on top, so one-card draw restores even the stock's order.
        if (!threeCards) Assert.Equal(start, UndoKit.Snapshot(h));
    }

    public enum Undone
    {
        Nothing,
        Draw,
        ColumnToFoundation,
        FoundationToColumn,
    }

    [Theory]
    // Vegas setting, daily challenge, what is undone, score just before the undo, the amount the move recorded, score after the undo
    // an empty stack: the score stays, the move still counts
    [InlineData(false, false, Undone.Nothing, 20, null, 20)]
    [InlineData(true, false, Undone.Nothing, -52, null, -52)]
    // a draw records nothing in either scoring
    [InlineData(false, false, Undone.Draw, 20, 0, 20)]
    [InlineData(true, false, Undone.Draw, -52, 0, -52)]
    // standard scoring floors at 0; a move that was floored still gives back all it recorded
    [InlineData(false, false, Undone.ColumnToFoundation, 10, 15, 0)]
    [InlineData(false, false, Undone.FoundationToColumn, 0, -15, 15)]
    // Vegas scoring may go and stay below 0
    [InlineData(true, false, Undone.ColumnToFoundation, 2, 5, -3)]
    [InlineData(true, false, Undone.ColumnToFoundation, -47, 5, -52)]
    [InlineData(true, false, Undone.FoundationToColumn, -57, -5, -52)]
    // a daily challenge with the Vegas setting scores in points: floored again
    [InlineData(true, true, Undone.ColumnToFoundation, 4, 10, 0)]
    public void An_undo_takes_back_the_recorded_amount_floored_at_zero_only_outside_Vegas_scoring(
        bool vegas, bool challenge, Undone action, int scoreAtUndo, int? recorded, int after)
    {
        using var h = Dealt(vegas: vegas);
        var c = h.Controller;
        if (challenge) c.challengeIsOn = true;
        var a = new TableArrangement(h);
        a.Clear().Stock("5D", "6D").Fan("9C");
        switch (action)
        {
            case Undone.ColumnToFoundation:
                a.Column(0, "-2C", "-3C", "2H").Foundation(0, "AH");
                break;
            case Undone.FoundationToColumn:
                a.Foundation(0, "AH", "2H", "3H").Column(5, "-9S", "4S");
                break;
        }
        var before = UndoKit.Snapshot(h);

        switch (action)
        {
            case Undone.Draw:
                h.TapStock();
                break;
            case Undone.ColumnToFoundation:
                h.DragOnto(a.Card("2H"), h.Table.Foundation.foundationSlots[0].SceneObject);
                break;
            case Undone.FoundationToColumn:
                h.DragOnto(a.Card("3H"), a.Card("4S").SceneObject);
                break;
        }
        h.Settle();
        var moves = action == Undone.Nothing ? 0 : 1;
        Assert.Equal(moves, c.movesCount);
        if (recorded is { } amount) Assert.Equal(amount, LastRecord(h).Score);
        else Assert.Equal(0, c.GetUndoStack().UndoCount);
        c.score = scoreAtUndo;

        h.PressUndo();
        Assert.Equal(after, c.score);
        var dollars = vegas && !challenge ? " $" : "";
        Assert.Equal($"Score : {after}{dollars}", UndoKit.ScoreText(h));
        Assert.Equal(moves + 1, c.movesCount);
        Assert.Equal($"Moves : {moves + 1}", UndoKit.MovesText(h));
        Assert.Equal(0, c.GetUndoStack().UndoCount);
        h.Settle();
        Assert.Equal(before, UndoKit.Snapshot(h));
        UndoKit.AssertConsistent(h);
    }

    public enum Guard
    {
        Loading,
        Hints,
        Tutorial,
        AutoComplete,
    }

    [Theory]
    [InlineData(Guard.Loading)]
    [InlineData(Guard.Hints)]
    [InlineData(Guard.Tutorial)]
    [InlineData(Guard.AutoComplete)]
    public void Undo_does_nothing_while_loading_hints_or_the_tutorial_hold_the_table(Guard guard)
    {
        using var h = Dealt();
        var a = new TableArrangement(h);
        a.Clear().Stock("5D", "6D").Fan("AH", "2H", "3H");
        var c = h.Controller;
        Assert.False(c.tutorialOpen);
        var start = UndoKit.Snapshot(h);
        h.TapStock();
        h.Settle();
        var drawn = UndoKit.Snapshot(h);
        void Set(bool on)
        {
            switch (guard)
            {
                case Guard.Loading: c.loading = on; break;
                case Guard.Hints: c.hintsStarted = on; break;
                case Guard.AutoComplete: c.autoCompleteRunning = on; break;
                default: c.tutorialOpen = on; break;
            }
        }

        Set(true);
        h.PressUndo();
        h.PressUndo();
        h.Settle();
        Assert.Equal(1, c.movesCount);
        Assert.Equal("Moves : 1", UndoKit.MovesText(h));
        Assert.Equal(1, c.GetUndoStack().UndoCount);
        Assert.Equal(drawn, UndoKit.Snapshot(h));

        // The same button works again once the flag is down.
        Set(false);
        h.PressUndo();
        h.Settle();
        Assert.Equal(2, c.movesCount);
        Assert.Equal(start, UndoKit.Snapshot(h));
        UndoKit.AssertConsistent(h);
    }

    [Fact]
    public void Undo_pressed_during_the_deal_does_nothing_and_the_deal_opens_with_no_move()
    {
        using var h = Dealt();
        var c = h.Controller;
        h.TapStock();
        c.StartNewGame();
        h.Step(10);
        Assert.True(c.loading);
        Assert.True(c.DealSequence is { IsRunning: true });
        // The button shows it cannot act, and the undo's own guard holds back a call all the same.
        Assert.False(h.Table.UndoButton.interactable);
        Assert.True(h.Table.UndoButton.SceneObject.ActiveInHierarchy);
        h.PressUndo();
        h.Step(20);
        c.StartUndo();
        Assert.Equal(0, c.movesCount);

        h.WaitForDeal();
        h.Settle();
        Assert.Equal(0, c.movesCount);
        Assert.Equal("Moves : 0", UndoKit.MovesText(h));
        Assert.Equal(0, c.score);
        Assert.Equal(0, c.GetUndoStack().UndoCount);
        Assert.Equal(24, h.Table.Stock.shuffledCards.Count);
        Assert.Equal(Enumerable.Range(1, 7), h.Table.Columns.Select(col => col.currentCards.Count));
        Assert.All(h.Table.Columns, col => Assert.Equal(CardsData.Fliped.Open, col.GetLastCard()!.fliped));
        UndoKit.AssertConsistent(h);
    }
}
