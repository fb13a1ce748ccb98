/*
 * Checks that a key's action works in just those situations where the matching control could be
 * used, and otherwise changes nothing. Arrange deals a table with one draw made, optionally
 * undone, and brings it into the named situation; LoseTheDeal sets up the lost state for it. The
 * tests note counters and a snapshot, call Perform, and compare both its return value and the real
 * effect with the expectation. A new table is arranged for each action tried, since an action that
 * works would spoil the starting point for the next.
 */
using Klondike.Input;
using Klondike.Tests.Harness;
using Snapshots = Klondike.Tests.Undo.UndoKit;

namespace Klondike.Tests.Input;

/// <summary>A key's action does what its control on the table would do at that moment, and nothing where the control cannot be reached.</summary>
public sealed class PlayerActionsTests
{
    /// <summary>
    /// Arrange turns these values into tables. InPlay has no case and means the settled deal as it
    /// stands after the draw; Splash returns before any deal is made.
    /// </summary>
    public enum Situation
    {
        InPlay,
        CardPressed,
        CardDragged,
        LanguageWindowOpen,
        Splash,
        Dealing,
        LoseScreen,
        MenuOpen,
        TutorialOpen,
        HintsRunning,
        StatisticsOpen,
    }

    /// <summary>
    /// The three flags stand for draw, undo and hint, in that order. The lose screen is the mixed
    /// row: its undo works while the draw and the hint are refused.
    /// </summary>
    [Theory]
    [InlineData(Situation.InPlay, true, true, true)]
    [InlineData(Situation.CardPressed, false, false, false)]
    [InlineData(Situation.CardDragged, false, false, false)]
    [InlineData(Situation.LanguageWindowOpen, false, false, false)]
    [InlineData(Situation.Splash, false, false, false)]
    [InlineData(Situation.Dealing, false, false, false)]
    [InlineData(Situation.LoseScreen, false, true, false)]
    public void An_action_acts_exactly_where_its_control_could_be_used(Situation situation, bool draws, bool undoes, bool hints)
    {
        foreach (var (action, acts) in new[] { (PlayerAction.Draw, draws), (PlayerAction.Undo, undoes), (PlayerAction.Hint, hints) })
        {
            using var h = Arrange(situation);
            var moves = h.Controller.movesCount;
            var stock = h.Table.Stock.shuffledCards.Count;
            // The snapshot is taken before the action, so that a refused key can be shown to have
            // left the whole table as it was, not just the counters.
            var table = Snapshots.Snapshot(h);

            Assert.Equal(acts, h.Table.Actions.Perform(action));
            if (acts && action == PlayerAction.Hint)
            {
                // The hints run and move nothing.
                Assert.NotNull(h.Controller.HintSequence);
                Assert.Equal(moves, h.Controller.movesCount);
            }
            else if (acts)
            {
                // An undo counts as a move too, so the counter goes up for both actions. The stock
                // tells them apart: of 24 dealt cards 23 remain after Arrange's draw, so a further
                // draw leaves 22 and an undo brings back 24.
                Assert.Equal(moves + 1, h.Controller.movesCount);
                // The draw takes a card off the stock; the undo takes back the draw made before.
                Assert.Equal(action == PlayerAction.Draw ? stock - 1 : stock + 1, h.Table.Stock.shuffledCards.Count);
            }
            else
            {
                Assert.Equal(moves, h.Controller.movesCount);
                Assert.Equal(table, Snapshots.Snapshot(h));
                // None of this theory's situations starts the hints beforehand, so a sequence
                // found here could only come from the refused key.
                Assert.Null(h.Controller.HintSequence);
            }
        }
    }

    [Fact]
    public void The_lose_screens_undo_puts_the_deal_back_in_play()
    {
        using var h = Arrange(Situation.LoseScreen);
        var c = h.Controller;
        Assert.True(h.Table.Actions.Perform(PlayerAction.Undo));
        Assert.False(h.Table.Ui.loseWindow!.ActiveSelf);
        Assert.True(h.Table.Ui.bottomUI!.ActiveSelf);
        // LoseTheDeal sets these four to the opposite values, true, true, false, false, so the
        // comparison fails if the undo forgets to restore one of them.
        Assert.Equal((false, false, true, true), (c.endGame, c.lost, c.startTimer, h.Table.Player.inGame));
    }

    /// <summary>
    /// The menu's keys act wherever the menu is open on top or its bottom-bar control could open
    /// it; each as its control does. Full screen is the window's and acts everywhere.
    /// </summary>
    [Theory]
    [InlineData(Situation.InPlay, true)]
    [InlineData(Situation.MenuOpen, true)]
    [InlineData(Situation.CardPressed, false)]
    [InlineData(Situation.CardDragged, false)]
    [InlineData(Situation.LanguageWindowOpen, false)]
    [InlineData(Situation.Splash, false)]
    [InlineData(Situation.Dealing, false)]
    [InlineData(Situation.LoseScreen, false)]
    [InlineData(Situation.TutorialOpen, false)]
    [InlineData(Situation.HintsRunning, false)]
    [InlineData(Situation.StatisticsOpen, false)]
    public void The_menus_keys_act_exactly_where_the_menu_could_be_used(Situation situation, bool acts)
    {
        foreach (var action in new[] { PlayerAction.Redo, PlayerAction.NewGame, PlayerAction.HowToPlay, PlayerAction.Quit, PlayerAction.FullScreen })
        {
            // The draw is undone so that Redo has something to bring back; with an empty redo
            // history its row could not act even in play.
            using var h = Arrange(situation, undone: true);
            var c = h.Controller;
            var toggled = 0;
            // A counter takes the place of the window's full-screen switch and must be in place
            // before Perform, as it is the evidence that the action ran, and ran once.
            h.Table.Actions.FullScreen = () => toggled++;
            var (moves, deal, table) = (c.movesCount, c.DealSequence, Snapshots.Snapshot(h));
            // In TutorialOpen the tutorial is up already, so HowToPlay counts as done only if it
            // was closed before and is open now.
            var tutorial = c.tutorialOpen;

            var acted = h.Table.Actions.Perform(action);
            var expected = acts || action == PlayerAction.FullScreen;
            Assert.True(expected == acted, $"{action} {(acted ? "acted" : "did nothing")} {situation}");
            // The effect is measured apart from the returned value, so an action that reports
            // success without working fails, and so does one that works but reports false. For
            // Redo the undo stack, emptied by the undo, must hold a record again; for NewGame the
            // deal sequence must be a different object.
            var did = action switch
            {
                PlayerAction.Redo => c.movesCount == moves + 1 && !c.uStack.UndoCount.Equals(0),
                PlayerAction.NewGame => !ReferenceEquals(deal, c.DealSequence),
                PlayerAction.HowToPlay => c.tutorialOpen && !tutorial,
                PlayerAction.Quit => h.Screen.QuitRequested,
                _ => toggled == 1,
            };
            Assert.True(expected == did, $"{action} {situation}: its control's work {(did ? "done" : "not done")}");
            if (!expected) Assert.Equal(table, Snapshots.Snapshot(h));
        }
    }

    /// <summary>A table in the situation, with a draw on the undo stack wherever a deal lies, or that draw undone.</summary>
    private static GameHarness Arrange(Situation situation, bool undone = false)
    {
        // The caller disposes the harness. The order matters: the draw and its undo are settled
        // before the situation is set up, because a pressed card, an open window or a running deal
        // would get in their way.
        var h = new GameHarness(seed: 3);
        if (situation == Situation.Splash)
        {
            h.Step();
            Assert.True(h.Table.Ui.splashScreen!.ActiveSelf);
            return h;
        }
        h.StartAndDeal();
        h.TapStock();
        h.Settle();
        if (undone)
        {
            h.Controller.StartUndo();
            h.Settle();
        }
        var finger = new Finger(h);
        var top = h.Table.Columns[6].GetLastCard()!;
        switch (situation)
        {
            // The finger stays down here and in the drag below, so the table is handed over in
            // mid-gesture. The asserts confirm that the press or the pick-up really registered.
            case Situation.CardPressed:
                finger.Press(h.GrabPoint(top));
                Assert.True(h.Table.Player.touchBegan);
                break;
            case Situation.CardDragged:
                finger.Press(h.GrabPoint(top)).MoveBy(0, 40);
                Assert.NotNull(h.Table.Player.hitObject);
                break;
            case Situation.LanguageWindowOpen:
                // As a later choice of language opens it over the deal in play.
                h.Controller.StartLanguageMenu();
                break;
            case Situation.Dealing:
                // Half a second is enough to be inside the new deal but not past it. The assert
                // guards that, should the deal's timing change.
                h.Table.NewGameButton.Click();
                h.RunFor(0.5f);
                Assert.True(h.Controller.DealSequence!.IsRunning);
                break;
            case Situation.LoseScreen:
                LoseTheDeal(h);
                break;
            case Situation.MenuOpen:
                h.Table.GameButton.Click();
                break;
            case Situation.TutorialOpen:
                h.Controller.StartTutorial();
                break;
            case Situation.HintsRunning:
                h.Controller.StartHint();
                Assert.True(h.Controller.hintsStarted);
                break;
            case Situation.StatisticsOpen:
                h.Controller.DisplayStatistics();
                break;
        }
        return h;
    }

    /// <summary>The table as the dead-end check leaves it: the lose screen over a deal that has ended.</summary>
    private static void LoseTheDeal(GameHarness h)
    {
        var ui = h.Table.Ui;
        // The window object must exist before EnableLoseWindow is called at the end, and the undo
        // test later reads its active state.
        ui.loseWindow = h.Scene.Create("LoseWindow", ui.SceneObject);
        var c = h.Controller;
        c.InGame(false);
        c.startTimer = false;
        c.endGame = true;
        c.lost = true;
        ui.EnableBottomUI(false);
        ui.EnableLoseWindow(true);
    }
}
