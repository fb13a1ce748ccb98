/*
 * Tries to open panels while the game itself is moving cards, and closes the calendar over a deal
 * that has ended. The first two tests run every Opener against a hint run and an auto-complete
 * run, then let the run finish to see that it was not disturbed. The last goes from a win or lose
 * screen to the calendar and back, and then tries to play on.
 */
using Klondike.Engine;
using Klondike.Input;
using Klondike.Tests.Assist;
using Klondike.Tests.Harness;
using Klondike.Tests.Results;
using Klondike.Tests.Undo;

namespace Klondike.Tests.Presentation;

/// <summary>
/// Panels against the game's own play: none opens while hints or auto-complete move the cards,
/// and closing one over a finished deal leaves the deal finished.
/// </summary>
public sealed class PanelsOverPlayTests
{
    /// <summary>
    /// The first three go through the bottom bar's buttons, the others through the action handler
    /// that keys use. Openers lists the values by reflection, so a new one joins both theories by
    /// itself.
    /// </summary>
    public enum Opener
    {
        SettingsButton,
        GameButton,
        DailyButton,
        EscKey,
        HighScoresKey,
        StatisticsKey,
    }

    /// <summary>
    /// StatisticsKey falls to the default case, and so would a new value without a case of its own:
    /// it would test the statistics key again and still pass.
    /// </summary>
    private static void Open(GameHarness h, Opener opener)
    {
        switch (opener)
        {
            case Opener.SettingsButton: h.ClickWidget(h.Table.SettingsButton.SceneObject); break;
            case Opener.GameButton: h.ClickWidget(h.Table.GameButton.SceneObject); break;
            case Opener.DailyButton: h.ClickWidget(h.Table.DailyButton.SceneObject); break;
            case Opener.EscKey: h.Table.Actions.Perform(PlayerAction.Close); break;
            case Opener.HighScoresKey: h.Table.Actions.Perform(PlayerAction.HighScores); break;
            default: h.Table.Actions.Perform(PlayerAction.Statistics); break;
        }
    }

    public static TheoryData<Opener> Openers() => [.. Enum.GetValues<Opener>()];

    private static bool AnyPanelOpen(GameHarness h) => h.Table.Ui.CoveringPanels().Any(p => p.ActiveInHierarchy);

    [Theory]
    [MemberData(nameof(Openers))]
    public void No_panel_opens_while_hints_run_and_the_cards_come_back_only_after_them(Opener opener)
    {
        using var h = UndoKit.Dealt();
        var c = h.Controller;
        c.StartHint();
        h.Step();
        // Makes sure the hints are really running; without it the refusals below could pass for
        // another reason.
        Assert.True(c.hintsStarted);
        Open(h, opener);
        Assert.False(AnyPanelOpen(h));
        Assert.False(h.Table.Player.inGame);
        // A tap on the stock must be refused as well, which shows as a move count that stays put.
        var moves = c.movesCount;
        h.TapStock();
        Assert.Equal(moves, c.movesCount);
        h.RunUntil(() => !c.hintsStarted, 60f);
        Assert.True(h.Table.Player.inGame);
    }

    [Theory]
    [MemberData(nameof(Openers))]
    public void No_panel_opens_while_auto_complete_runs_and_the_deal_is_won(Opener opener)
    {
        using var h = UndoKit.Dealt();
        var c = h.Controller;
        var a = new TableArrangement(h).Clear();
        // Clubs and diamonds are built up to the king, so auto-complete has only the hearts and
        // spades left in the columns to bring home.
        a.Foundation(0, [.. EndKit.Run("H", 11)]).Foundation(1, [.. EndKit.Run("S", 12)]).Foundation(2, [.. EndKit.Run("C", 13)]).Foundation(3, [.. EndKit.Run("D", 13)]);
        a.Column(0, "KH", "QS").Column(1, "QH").Column(2, "KS");
        c.CheckAutoComplete();
        c.StartAutoComplete();
        // Two steps get the sequence going while cards are still on their way, so the opener
        // strikes in the middle of it.
        h.Step(2);
        Open(h, opener);
        Assert.False(AnyPanelOpen(h));
        Assert.False(h.Table.Player.inGame);
        // A card not yet home, dragged: the cards are the sequence's, not the finger's.
        h.DragScreen(h.ScreenOf(a.Card("QH").SceneObject), h.ScreenOf(a.Card("KS").SceneObject));
        h.RunUntil(() => c.endGame, 20f);
        WinKit.UntilWinScreen(h);
        Assert.True(h.Table.Ui.winWindow!.ActiveSelf);
        Assert.All(h.Table.Foundation.foundationSlots, s => Assert.Equal(13, s.currentCards.Count));
        Assert.False(h.Table.Player.inGame);
    }

    public enum Finish
    {
        Won,
        Lost,
    }

    /// <summary>
    /// The win is played out with the last king, while the loss is declared through the controller.
    /// Either way the calendar is opened from the new-challenge button of the screen that shows.
    /// </summary>
    [Theory]
    [InlineData(Finish.Won)]
    [InlineData(Finish.Lost)]
    public void Closing_the_calendar_opened_from_a_finished_deal_leaves_its_screen_as_it_was(Finish finish)
    {
        using var h = WinKit.DealtOneMoveFromWin();
        var c = h.Controller;
        var ui = h.Table.Ui;
        SceneObject screen;
        if (finish == Finish.Won)
        {
            WinKit.DragKingHome(h);
            WinKit.UntilWinScreen(h);
            screen = ui.winWindow!;
            h.ClickWidget(h.Table.WinNewChallengeButton.SceneObject);
        }
        else
        {
            c.EndDealLost();
            h.Step();
            screen = ui.loseWindow!;
            h.ClickWidget(h.Table.LoseNewChallengeButton.SceneObject);
        }
        Assert.True(ui.dailyChallengeWindow!.ActiveSelf);
        // The baseline for the end of the test: the draw action and the stock tap after closing
        // must leave both numbers as they are.
        var (moves, stock) = (c.movesCount, h.Table.Stock.shuffledCards.Count);

        // The press on the close control and the finger dragged on from it, over the table.
        var close = GameHarness.Centre(h.Table.CalendarCloseButton.SceneObject);
        h.DragScreen(close, close + new System.Numerics.Vector2(0, 200));
        h.ClickWidget(h.Table.CalendarCloseButton.SceneObject);

        Assert.False(ui.dailyChallengeWindow.ActiveSelf);
        // The same win or lose screen must be back, with the bottom bar hidden, card input off and
        // the clock stopped, since closing a panel over a live deal would bring play back.
        Assert.True(screen.ActiveSelf);
        Assert.False(ui.bottomUI!.ActiveSelf);
        Assert.False(h.Table.Player.inGame);
        Assert.False(c.startTimer);
        Assert.False(h.Table.Actions.Perform(PlayerAction.Draw));
        h.TapStock();
        Assert.Equal((moves, stock), (c.movesCount, h.Table.Stock.shuffledCards.Count));
        // No card may be left held by the finger that was dragged from the close control over the
        // table.
        Assert.Null(h.Table.Player.hitObject);
        Assert.True(c.endGame);
    }
}
