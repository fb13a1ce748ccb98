/*
 * Runs whole hint sequences and compares what HintWatch saw, as event strings in order, with what
 * the table should give. HintWatch steps the scene until the controller's hintsStarted is down and
 * every ghost seen is gone; a stock cue may still be playing then, so tests that compare the table
 * afterwards run on for CueSeconds. Several tests share HintEverywhere, where columns, waste,
 * foundation and stock each have something to show, while others lay smaller tables or block,
 * disturb or cut short the sequence.
 */
using Klondike.Input;
using Klondike.Presentation;
using Klondike.Scene;
using Klondike.Tests.Harness;
using Klondike.Tests.Undo;

namespace Klondike.Tests.Assist;

/// <summary>The hint sequence: which hints show and in what order, the stock's cue last, and a table left as it was.</summary>
public sealed class HintSequenceTests
{
    /// <summary>
    /// A hint in two columns, in the waste and on a foundation: the run 7S 6H onto 8D, the ace of
    /// clubs to the first free foundation, the waste's 5C onto 6H, and the 3S back onto 4H, where
    /// it takes the 2D. The other cards have nowhere worth going. One card in the stock.
    /// </summary>
    internal static TableArrangement HintEverywhere(GameHarness h) =>
        new TableArrangement(h).Clear()
            .Column(0, "-KC", "7S", "6H")
            .Column(1, "-QC", "8D")
            .Column(2, "-10C", "AC")
            .Column(3, "4H")
            .Column(4, "-9C", "2D")
            .Foundation(0, "AS", "2S", "3S")
            .Fan("5C")
            .Stock("2C");

    /// <summary>
    /// Columns 0 and 2 give the first two events, then come the waste, the foundation and the
    /// stock; columns 1, 3 and 4 must add nothing.
    /// </summary>
    private static readonly string[] EverywhereInOrder = ["7S 6H", "AC", "5C", "3S", "stock NextCardRight"];

    [Fact]
    public void Columns_in_order_then_the_waste_then_the_foundations_then_the_stock_each_after_the_last_ghost_and_a_pause()
    {
        using var h = UndoKit.Dealt();
        HintEverywhere(h);

        var w = HintWatch.Run(h);

        Assert.Equal(EverywhereInOrder, w.Events);
        // Ghosts first seen in the same frame share one LaunchedAt, so each group is one flight.
        // GroupBy keeps the order in which keys first appear, which leaves the flights in launch
        // order.
        var flights = w.Ghosts.GroupBy(g => g.LaunchedAt).ToList();
        for (var k = 1; k < flights.Count; k++)
        {
            var arrived = flights[k - 1].Min(g => g.ArrivedAt!.Value);
            // The watcher sees whole frames only, so a launch may be noted up to a few frames
            // late; the lower bound gives way just for float rounding.
            var next = flights[k].Key;
            // The next hint comes once the first ghost is home and the pause is over, not before, not much later.
            Assert.InRange(next - arrived, GameControllerPause - Tolerance, GameControllerPause + (3 * GameHarness.Frame));
        }
    }

    [Fact]
    public void A_column_shows_its_run_first_and_then_its_last_card_and_no_cue_plays_with_stock_and_waste_list_empty()
    {
        using var h = UndoKit.Dealt();
        new TableArrangement(h).Clear()
            .Column(0, "-KC", "7S", "6H")
            .Column(1, "8D")
            .Foundation(0, "AH", "2H", "3H", "4H", "5H");

        // The run fits the 8D, and the 6H alone fits the hearts, which stand at five, so one
        // column yields two events. A stock cue would appear as a third string and break the
        // equality.
        Assert.Equal(["7S 6H", "6H"], HintWatch.Run(h).Events);
    }

    [Fact]
    public void Nothing_on_the_table_changes_and_play_goes_on_afterwards()
    {
        using var h = UndoKit.Dealt();
        HintEverywhere(h);
        var c = h.Controller;
        var table = UndoKit.Snapshot(h);
        // The undo count is kept as well, because a hint that recorded a move would otherwise go
        // unnoticed on an unchanged table.
        var (score, moves, records) = (c.score, c.movesCount, c.uStack.UndoCount);

        var w = HintWatch.Run(h);
        // The stock's cue is not waited for; it lights its card while it plays.
        h.RunFor(StockAnimations.CueSeconds + 0.1f);

        Assert.Equal(table, UndoKit.Snapshot(h));
        Assert.Equal((score, moves, records), (c.score, c.movesCount, c.uStack.UndoCount));
        Assert.All(w.Ghosts, g => Assert.True(g.Ghost.SceneObject.IsDestroyed));
        // The line above covers the ghosts the watcher saw; this one catches any temporary card
        // still in the scene.
        Assert.DoesNotContain(h.Scene.FindAll<Klondike.Table.Card>(), x => x.temporary);
        Assert.Equal((false, false, true), (c.hintsStarted, c.nextHint, h.Table.Player.inGame));
        UndoKit.AssertConsistent(h);
        // Drawing the only stock card must count as one move, which shows that input is open
        // again.
        h.TapStock();
        Assert.Equal(moves + 1, c.movesCount);
    }

    public enum Cue { NextCard, Refresh, None }

    [Theory]
    [InlineData(true, false, false, false, Cue.NextCard)]
    [InlineData(true, true, false, false, Cue.NextCard)]
    [InlineData(false, true, false, false, Cue.Refresh)]
    [InlineData(false, true, true, false, Cue.Refresh)]
    [InlineData(false, false, false, false, Cue.None)]
    [InlineData(true, false, false, true, Cue.NextCard)]
    [InlineData(false, true, false, true, Cue.Refresh)]
    public void The_stock_cue_plays_last_even_without_a_card_hint_mirrored_for_the_left_hand(bool stock, bool wasteList, bool vegas, bool left, Cue cue)
    {
        using var h = UndoKit.Dealt(s => { s.vegasMode = vegas; s.leftHanded = left; });
        // The 9S fits nothing on this table, so the stock's cue is the only event there can be.
        var a = new TableArrangement(h).Clear().Column(0, "-2D", "9S");
        if (stock) a.Stock("4C", "QD");
        // The 5C lies in the fan in every row, and only the JH beneath it varies. With the stock
        // empty, the row without the JH expects no cue at all: the fan alone does not call for a
        // refresh. With cards in the stock, the next-card cue comes first whatever the waste
        // holds.
        a.Waste(wasteList ? ["JH"] : [], "5C");

        var w = HintWatch.Run(h);

        var hand = left ? "Left" : "Right";
        string[] expected = cue switch
        {
            Cue.NextCard => ["stock NextCard" + hand],
            Cue.Refresh => ["stock RefreshCards" + hand],
            _ => [],
        };
        Assert.Equal(expected, w.Events);
    }

    [Fact]
    public void While_hints_run_touches_a_second_press_undo_and_the_keys_do_nothing()
    {
        using var h = UndoKit.Dealt();
        HintEverywhere(h);
        var c = h.Controller;
        var table = UndoKit.Snapshot(h);
        var moves = c.movesCount;

        // HintWatch takes its first look only when this callback returns, so all the input in it
        // must be over before a second flight sets off, or two flights would be read as one event.
        var w = HintWatch.Run(h, () =>
        {
            h.ClickWidget(h.Table.HintButton.SceneObject);
            var running = c.HintSequence;
            Assert.True(c.hintsStarted);
            h.TapStock();
            // Without Clear, a new arrangement leaves the table alone and serves only to find
            // cards by name.
            h.Tap(new TableArrangement(h).Card("6H").SceneObject);
            h.DragOnto(new TableArrangement(h).Card("2D"), new TableArrangement(h).Card("3S").SceneObject);
            h.ClickWidget(h.Table.HintButton.SceneObject);
            h.PressUndo();
            Assert.False(h.Table.Actions.Perform(PlayerAction.Hint));
            Assert.False(h.Table.Actions.Perform(PlayerAction.Draw));
            Assert.False(h.Table.Actions.Perform(PlayerAction.Undo));
            // The same object, not just some sequence: the second press has neither restarted the
            // hints nor ended them.
            Assert.Same(running, c.HintSequence);
        });

        Assert.Equal(EverywhereInOrder, w.Events);
        h.RunFor(StockAnimations.CueSeconds + 0.1f);
        Assert.Equal(moves, c.movesCount);
        Assert.Equal(table, UndoKit.Snapshot(h));
    }

    public enum Guard { Tutorial, Loading, AutoComplete }

    [Theory]
    [InlineData(Guard.Tutorial)]
    [InlineData(Guard.Loading)]
    [InlineData(Guard.AutoComplete)]
    public void No_hint_starts_over_the_tutorial_the_loading_or_auto_complete(Guard guard)
    {
        using var h = UndoKit.Dealt();
        HintEverywhere(h);
        var c = h.Controller;
        switch (guard)
        {
            case Guard.Tutorial: c.tutorialOpen = true; break;
            case Guard.Loading: c.loading = true; break;
            default: c.autoCompleteRunning = true; break;
        }

        // Called directly rather than through the button, so it is the controller itself that has
        // to refuse.
        c.StartHint();
        var w = HintWatch.Now(h);
        h.RunFor(3);

        Assert.Null(c.HintSequence);
        Assert.False(c.hintsStarted);
        Assert.Empty(w.Events);
        Assert.Empty(h.Table.Stock.animator!.FiredTriggers);
    }

    [Fact]
    public void A_new_deal_ends_the_hints_of_the_old_one_ghosts_and_all()
    {
        using var h = UndoKit.Dealt();
        HintEverywhere(h);
        var c = h.Controller;
        c.StartHint();
        h.RunFor(0.8f);
        Assert.Contains(h.Scene.FindAll<Klondike.Table.Card>(), x => x.temporary);

        // Clicked without running a frame, so the checks that follow demand that the flag and the
        // ghosts go at once, not when the old flight would have ended.
        h.Table.NewGameButton.Click();

        Assert.False(c.hintsStarted);
        Assert.DoesNotContain(h.Scene.FindAll<Klondike.Table.Card>(), x => x.temporary);
        h.WaitForDeal();
        h.RunFor(3);
        Assert.True(h.Table.Player.inGame);
        // 52 cards less the 28 in the columns (1 + 2 + ... + 7) leave 24, so no ghost was gathered
        // into the new stock.
        Assert.Equal(24, h.Table.Stock.shuffledCards.Count);
        c.StartHint();
        Assert.NotNull(c.HintSequence);
    }

    [Fact]
    public void The_hint_button_speaks_the_chosen_language()
    {
        using var h = UndoKit.Dealt();
        var caption = h.Table.HintButton.SceneObject.Find("Text")!.GetComponent<Klondike.Engine.Label>()!;
        Assert.Equal("Hint", caption.text);
        h.Table.Settings.SetLanguage((int)Language.Français);
        // No frame is run after the change, so the caption must follow the setting immediately.
        Assert.Equal(LanguageTexts.For((int)Language.Français)!.hintButton, caption.text);
    }

    private const float GameControllerPause = Klondike.Game.GameController.HintPause;
    private const float Tolerance = 1e-3f;
}
