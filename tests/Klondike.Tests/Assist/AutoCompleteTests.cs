/*
 * Checks auto-complete from the offer through the card sequence to the win, and the ways it is
 * refused, withdrawn or interrupted. Each test deals a fresh harness, lays its own cards over that
 * deal with TableArrangement, and then either calls CheckAutoComplete or lets a drag raise the
 * offer. The offer has to stand before the sequence is started, because StartAutoComplete does
 * nothing without it. Once it runs, WatchArrivals steps the frames and records each card as it
 * lands, and the assertions compare that record and the controller's state with the expected
 * course.
 */
using System.Numerics;
using Klondike.Input;
using Klondike.Table;
using Klondike.Tests.Harness;
using Klondike.Tests.Undo;
using static Klondike.Tests.Assist.EndKit;
using static Klondike.Tests.Input.TableChecks;

namespace Klondike.Tests.Assist;

/// <summary>The offer of auto-complete, its sequence, the win it ends in, and the offer taken back.</summary>
public sealed class AutoCompleteTests
{
    /// <summary>
    /// Thirty cards left face up in the tableau, two foundations empty: a full spade-and-diamond
    /// run in each of columns 0 and 1, the three top hearts and the king of clubs alone.
    /// </summary>
    private static void ThirtyLeft(TableArrangement a)
    {
        // Ten hearts and twelve clubs at home make 22, which with the 30 below gives the whole
        // pack of 52. Column cards are listed from the deepest to the open one, so both aces lie
        // open and each card sent home frees the next higher one.
        a.Clear();
        a.Foundation(1, [.. Run("H", 10)]).Foundation(3, [.. Run("C", 12)]);
        a.Column(0, "KS", "QD", "JS", "10D", "9S", "8D", "7S", "6D", "5S", "4D", "3S", "2D", "AS");
        a.Column(1, "KD", "QS", "JD", "10S", "9D", "8S", "7D", "6S", "5D", "4S", "3D", "2S", "AD");
        a.Column(2, "KC").Column(3, "KH").Column(4, "QH").Column(5, "JH");
    }

    /// <summary>
    /// Lowest rank first, and within a rank the leftmost column first: the jacks leave columns 0, 1
    /// and 5 as JS JD JH. Moving a card to another column in ThirtyLeft can therefore change this
    /// string.
    /// </summary>
    private const string ThirtyInOrder =
        "AS AD 2D 2S 3S 3D 4D 4S 5S 5D 6D 6S 7S 7D 8D 8S 9S 9D 10D 10S JS JD JH QD QS QH KS KD KC KH";

    /// <summary>
    /// The gains are for thirty cards: 30 × 10 = 300 in the normal game and 30 × 5 = 150 in Vegas
    /// mode.
    /// </summary>
    [Theory]
    [InlineData(false, 300)]
    [InlineData(true, 150)]
    public void The_button_sends_every_card_home_lowest_first_one_at_a_time_and_scores_each(bool vegas, int gain)
    {
        using var h = UndoKit.Dealt(s => s.vegasMode = vegas);
        var c = h.Controller;
        ThirtyLeft(new TableArrangement(h));
        // The clock has to be running first, or the later check that the click stopped it would
        // prove nothing.
        c.StartTimer();
        c.CheckAutoComplete();
        Assert.True(h.Table.AutoCompleteButton.SceneObject.ActiveSelf);
        // Taken before the click, so that the comparisons at the end cover the whole sequence: the
        // score grows, while the move count and the undo records stay as they were.
        var (score, moves, records) = (c.score, c.movesCount, c.uStack.UndoCount);

        Click(h, h.Table.AutoCompleteButton.SceneObject);
        Assert.True(c.autoCompleteRunning);
        Assert.False(h.Table.AutoCompleteButton.SceneObject.ActiveSelf);
        Assert.False(c.startTimer);
        Assert.False(h.Table.Player.inGame);
        // This must follow the click at once: it counts the slots when called and loops only while
        // the sequence runs, so a card that landed earlier would be missing from the list.
        var arrivals = WatchArrivals(h);

        Assert.Equal(ThirtyInOrder, Names(arrivals.Select(x => x.card)));
        Assert.Equal(score + gain, c.score);
        Assert.Equal((moves, records), (c.movesCount, c.uStack.UndoCount));
        Assert.All(h.Table.Columns, t => Assert.Empty(t.currentCards));
        Assert.All(h.Table.Foundation.foundationSlots, s => Assert.Equal(13, s.currentCards.Count));
        // Each card arrives only after the one before it has: never two in one frame.
        Assert.Equal(arrivals.Count, arrivals.Select(x => x.frame).Distinct().Count());
    }

    /// <summary>
    /// Ways to take the cards out of play while the offer stands; the switch in the test below
    /// enters each of them through the controller.
    /// </summary>
    public enum Untouchable
    {
        HintsRun,
        SettingsOpen,
        MenuOpen,
        CalendarOpen,
    }

    /// <summary>
    /// The button acts only while the cards can be played: started during hints or under a panel,
    /// the hints' end or the panel's closing would give the cards back in the middle of the sequence.
    /// </summary>
    [Theory]
    [InlineData(Untouchable.HintsRun)]
    [InlineData(Untouchable.SettingsOpen)]
    [InlineData(Untouchable.MenuOpen)]
    [InlineData(Untouchable.CalendarOpen)]
    public void The_button_does_nothing_while_the_cards_cannot_be_played(Untouchable state)
    {
        using var h = UndoKit.Dealt();
        var c = h.Controller;
        ThirtyLeft(new TableArrangement(h));
        // The offer is raised before the state is entered, so a refusal below comes from the state
        // and not from a missing offer.
        c.CheckAutoComplete();
        switch (state)
        {
            case Untouchable.HintsRun: c.StartHint(); break;
            case Untouchable.SettingsOpen: c.StartSettings(); break;
            case Untouchable.MenuOpen: c.StartMenu(); break;
            case Untouchable.CalendarOpen: c.DisplayDailyChallenge(); break;
        }
        // Confirms that the state really took play away; otherwise the ignored click would show
        // nothing.
        Assert.False(h.Table.Player.inGame);

        // Calls the button directly instead of feeding a touch, so the refusal does not depend on
        // a panel covering the button.
        h.Table.AutoCompleteButton.Click();
        h.Step();
        Assert.False(c.autoCompleteRunning);
        Assert.True(c.canAutoComplete);
        Assert.True(h.Table.AutoCompleteButton.SceneObject.ActiveSelf);
        // The 22 cards ThirtyLeft put there, ten hearts and twelve clubs: none has been added.
        Assert.Equal(22, h.Table.Foundation.foundationSlots.Sum(s => s.currentCards.Count));
    }

    [Fact]
    public void Aces_take_the_empty_slots_in_order_exactly_on_them_and_every_other_card_nests_a_step_in_front_of_the_one_it_covers()
    {
        using var h = UndoKit.Dealt();
        ThirtyLeft(new TableArrangement(h));
        h.Controller.CheckAutoComplete();
        var slots = h.Table.Foundation.foundationSlots;
        // The top card of each slot before the start, null for the empty slots 0 and 2. The loop
        // moves each entry on to the card just checked, so the next card of that suit is measured
        // against the right one.
        var below = slots.Select(s => s.GetLastCard()).ToArray();
        h.Controller.StartAutoComplete();

        foreach (var (card, _, at, parent) in WatchArrivals(h))
        {
            var slot = slots.Single(s => s.currentCards.Contains(card));
            var under = below[Array.IndexOf(slots, slot)];
            if (card.value == 1)
            {
                Assert.Null(under);
                Assert.True(Near(slot.SceneObject.Position, at), $"{card} at {at}");
                Assert.Same(slot.SceneObject, parent);
            }
            else
            {
                Assert.NotNull(under);
                Assert.True(Near(under.SceneObject.Position - new Vector3(0, 0, 0.025f), at), $"{card} at {at}");
                Assert.Same(under.SceneObject, parent);
            }
            below[Array.IndexOf(slots, slot)] = card;
        }
        // Slots 1 and 3 are taken by hearts and clubs. The ace of spades goes first and gets slot
        // 0, and the ace of diamonds gets the next empty one, slot 2.
        Assert.Equal(["AS", "AD"], new[] { slots[0], slots[2] }.Select(s => Short(s.currentCards[0])));
    }

    [Fact]
    public void Half_a_second_after_the_last_card_the_win_follows_and_is_counted_once()
    {
        using var h = UndoKit.Dealt();
        var c = h.Controller;
        ThirtyLeft(new TableArrangement(h));
        c.CheckAutoComplete();
        c.StartAutoComplete();
        WatchArrivals(h);
        Assert.False(c.endGame);
        // WatchArrivals returns in the frame that lays the last card, so the wait is counted from
        // there: no win at 0.45 s, a win by 0.55 s.
        h.RunFor(0.45f);
        Assert.False(c.endGame);
        h.RunFor(0.1f);
        Assert.True(c.endGame);
        Assert.False(c.canAutoComplete);
        h.RunFor(2.1f);
        Assert.True(h.Table.Win.SceneObject.ActiveSelf);
        Assert.Equal(1, h.Table.Stats.gamesWonOneCard);
    }

    [Fact]
    public void Started_while_an_undo_still_brings_a_foundation_card_home_the_next_card_lies_on_it_where_it_lands()
    {
        using var h = UndoKit.Dealt();
        var a = new TableArrangement(h).Clear().Foundation(0, [.. Run("H", 5)]).Column(0, "6S").Column(1, "6H");
        // This drop also raises the offer, as the stock and waste are empty and the cards are all
        // open; that is why CheckAutoComplete is not called here.
        h.DragOnto(a.Card("5H"), a.Card("6S").SceneObject);
        h.PressUndo();
        Assert.True(a.Card("5H").movement);
        h.Controller.StartAutoComplete();
        h.RunFor(2f);
        h.Settle();
        // The six of spades stays because its foundation has no ace to five; only the six of
        // hearts can go home.
        Assert.Equal(["6S"], h.Table.Columns[0].currentCards.Select(Short));
        Assert.Same(a.Card("6H"), h.Table.Foundation.foundationSlots[0].GetLastCard());
        Assert.True(Near(a.Card("5H").SceneObject.Position - new Vector3(0, 0, 0.025f), a.Card("6H").SceneObject.Position));
    }

    public static TheoryData<string> Blockers() => ["a stock card", "a fan card", "a waste-list card", "a deep face-down card"];

    [Theory]
    [MemberData(nameof(Blockers))]
    public void No_offer_while_a_card_lies_in_the_stock_or_the_waste_or_face_down(string blocker)
    {
        using var h = UndoKit.Dealt();
        var a = new TableArrangement(h).Clear();
        a.Column(0, "KS", "QH").Column(1, "9C");
        switch (blocker)
        {
            case "a stock card": a.Stock("5D"); break;
            case "a fan card": a.Fan("5D"); break;
            case "a waste-list card": a.Waste(["5D"]); break;
            // The minus sign lays a card face down. The open jack covers both, so looking at the
            // top card alone would miss them.
            default: a.Column(2, "-5D", "-6D", "JC"); break;
        }
        h.Controller.CheckAutoComplete();
        Assert.False(h.Controller.canAutoComplete);
        Assert.False(h.Table.AutoCompleteButton.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_drop_asks_before_it_is_made_so_the_card_it_turns_brings_the_offer_at_the_next_move()
    {
        using var h = UndoKit.Dealt();
        var a = new TableArrangement(h).Clear();
        a.Column(0, "-9H", "8S").Column(1, "9D").Column(2, "2S").Foundation(0, "AS");
        // The check runs while the eight still covers the face-down nine, so it finds a hidden
        // card and makes no offer, although the nine is open once the drop is done.
        h.DragOnto(a.Card("8S"), a.Card("9D").SceneObject);
        Assert.Equal(CardsData.Fliped.Open, a.Card("9H").fliped);
        Assert.False(h.Table.AutoCompleteButton.SceneObject.ActiveSelf);
        h.DragOnto(a.Card("2S"), h.Table.Foundation.foundationSlots[0].SceneObject);
        Assert.True(h.Table.AutoCompleteButton.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData("a card turned face down again")]
    [InlineData("a card back in the waste")]
    public void An_undo_that_breaks_the_offer_takes_it_back_and_it_can_come_again(string undone)
    {
        using var h = UndoKit.Dealt();
        var a = new TableArrangement(h).Clear();
        a.Column(1, "9D").Column(2, "2S").Foundation(0, "AS");
        if (undone == "a card back in the waste") a.Fan("8S");
        else a.Column(0, "-9H", "8S");
        var c = h.Controller;
        // The order matters: the eight's move clears the blocker, and only the following drop of
        // the two finds a clear table and raises the offer.
        void PlayBoth()
        {
            h.DragOnto(a.Card("8S"), a.Card("9D").SceneObject);
            h.DragOnto(a.Card("2S"), h.Table.Foundation.foundationSlots[0].SceneObject);
            h.Settle();
        }
        PlayBoth();
        Assert.True(c.canAutoComplete);

        // Only the two of spades goes back to its column, which hides nothing, so the offer
        // stands. The second undo returns the eight and with it the blocker.
        h.PressUndo();
        Assert.True(h.Table.AutoCompleteButton.SceneObject.ActiveSelf);
        h.PressUndo();
        h.Settle();
        Assert.False(c.canAutoComplete);
        Assert.False(h.Table.AutoCompleteButton.SceneObject.ActiveSelf);
        // A press on the withdrawn offer does nothing.
        c.StartAutoComplete();
        h.RunFor(1f);
        Assert.False(c.autoCompleteRunning);
        Assert.Single(h.Table.Foundation.foundationSlots[0].currentCards);

        PlayBoth();
        Assert.True(h.Table.AutoCompleteButton.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_card_outside_the_tableau_and_the_foundations_means_no_win_and_play_goes_on()
    {
        using var h = UndoKit.Dealt();
        var c = h.Controller;
        var a = new TableArrangement(h);
        ThirtyLeft(a);
        // The king of hearts leaves the table altogether: no foundation can be completed.
        a.Column(3);
        c.StartTimer();
        c.CheckAutoComplete();
        c.StartAutoComplete();
        WatchArrivals(h);
        // Outlasts the half second before a win and the further 2.1 s the winning test allows for
        // its screen, so a wrong win would have shown by now.
        h.RunFor(3f);
        Assert.False(c.endGame);
        Assert.False(h.Table.Win.SceneObject.ActiveSelf);
        Assert.Equal(0, h.Table.Stats.gamesWonOneCard);
        Assert.True(h.Table.Player.inGame);
        Assert.True(c.startTimer);
        Assert.False(c.autoCompleteRunning);
    }

    [Fact]
    public void Undo_does_nothing_while_auto_complete_runs_from_the_bar_or_the_keys()
    {
        using var h = UndoKit.Dealt();
        var c = h.Controller;
        var a = new TableArrangement(h);
        ThirtyLeft(a);
        // A real move, so that there is an undo record for the start of auto-complete to clear.
        h.DragOnto(a.Card("AS"), h.Table.Foundation.foundationSlots[0].SceneObject);
        c.CheckAutoComplete();
        c.StartAutoComplete();
        h.Step(3);
        // Its start is the point of no return: what came before can no longer be undone either.
        var (moves, records) = (c.movesCount, c.uStack.UndoCount);
        Assert.Equal(0, records);
        h.PressUndo();
        Assert.False(h.Table.Actions.Perform(PlayerAction.Undo));
        Assert.Equal((moves, records), (c.movesCount, c.uStack.UndoCount));
        // The refused undos must not have stalled the sequence: it still runs on to the win.
        h.RunUntil(() => c.endGame, 20f);
    }

    [Fact]
    public void A_new_deal_during_auto_complete_stops_it_and_deals_a_whole_table()
    {
        using var h = UndoKit.Dealt();
        var c = h.Controller;
        ThirtyLeft(new TableArrangement(h));
        c.CheckAutoComplete();
        c.StartAutoComplete();
        h.RunFor(0.5f);
        c.StartNewRandomGame();
        h.WaitForDeal();
        // Gives any leftover step of the stopped sequence time to show itself as a card on a
        // foundation or a win.
        h.RunFor(3f);
        Assert.False(c.autoCompleteRunning);
        Assert.False(c.endGame);
        Assert.False(h.Table.AutoCompleteButton.SceneObject.ActiveSelf);
        Assert.All(h.Table.Foundation.foundationSlots, s => Assert.Empty(s.currentCards));
        // A whole deal puts 1 + 2 + … + 7 = 28 cards in the columns and leaves 52 − 28 = 24 in the
        // stock.
        Assert.Equal(24, h.Table.Stock.shuffledCards.Count);
        UndoKit.AssertConsistent(h);
    }
}
