/*
 * Checks which key actions are accepted while a window, a held card or the win screen is in the
 * way. Arrange builds a table in the wanted situation, the test calls Perform on the table's
 * actions, and the returned bool says whether the action was taken. The tests then look at which
 * windows are active, so a refused action must also leave the screen as it was.
 */
using Klondike.Engine;
using Klondike.Input;
using Klondike.Tests.Harness;
using Klondike.Tests.Results;
using Klondike.Tests.Undo;

namespace Klondike.Tests.Input;

/// <summary>The keys of the windows: high scores and statistics open over the table alone, and Esc leaves them and the calendar.</summary>
public sealed class WindowActionsTests
{
    public enum Situation
    {
        InPlay,
        CardPressed,
        LanguageWindowOpen,
        WinScreen,
        HighScoresOpen,
        StatisticsOpen,
        CalendarOpen,
    }

    [Theory]
    [InlineData(Situation.InPlay, true, true)]
    [InlineData(Situation.CardPressed, false, false)]
    [InlineData(Situation.LanguageWindowOpen, false, false)]
    [InlineData(Situation.WinScreen, false, false)]
    [InlineData(Situation.HighScoresOpen, false, false)]
    [InlineData(Situation.StatisticsOpen, false, false)]
    [InlineData(Situation.CalendarOpen, false, false)]
    public void A_window_opens_only_over_the_table_itself(Situation situation, bool highScores, bool statistics)
    {
        // Each action gets its own table, because a high score window opened by the first would
        // block the second.
        foreach (var (action, opens) in new[] { (PlayerAction.HighScores, highScores), (PlayerAction.Statistics, statistics) })
        {
            using var h = Arrange(situation);
            var window = action == PlayerAction.HighScores ? h.Table.Ui.highScoreWindow! : h.Table.Ui.statisticsWindow!;
            // A refused action must not close a window that already shows: with HighScoresOpen,
            // opens is false but wasOpen is true, so the window must still be active.
            var wasOpen = window.ActiveInHierarchy;
            Assert.Equal(opens, h.Table.Actions.Perform(action));
            Assert.Equal(opens || wasOpen, window.ActiveInHierarchy);
        }
    }

    [Theory]
    [InlineData(Situation.HighScoresOpen, true)]
    [InlineData(Situation.StatisticsOpen, true)]
    [InlineData(Situation.CalendarOpen, true)]
    [InlineData(Situation.InPlay, true)]
    [InlineData(Situation.WinScreen, false)]
    [InlineData(Situation.LanguageWindowOpen, true)]
    public void Close_leaves_the_high_scores_the_statistics_the_calendar_and_the_language_window_but_not_the_win_screen(Situation situation, bool closes)
    {
        using var h = Arrange(situation);
        var ui = h.Table.Ui;
        // Taken before Close, so that a refusal can be shown to leave the same panels active in
        // the same order.
        var covering = ui.CoveringPanels().Where(p => p.ActiveInHierarchy).ToList();
        Assert.Equal(closes, h.Table.Actions.Perform(PlayerAction.Close));
        Assert.False(ui.highScoreWindow!.ActiveInHierarchy);
        Assert.False(ui.statisticsWindow!.ActiveInHierarchy);
        Assert.False(ui.dailyChallengeWindow!.ActiveInHierarchy);
        // Leaving the calendar must also give back what opening it took away: play on the table
        // and the bottom bar.
        if (situation == Situation.CalendarOpen) Assert.True(h.Table.Player.inGame && ui.bottomUI!.ActiveSelf);
        if (!closes) Assert.Equal(covering, ui.CoveringPanels().Where(p => p.ActiveInHierarchy));
    }

    [Fact]
    public void Close_over_the_win_screen_leaves_the_win_screen()
    {
        using var h = Arrange(Situation.WinScreen);
        // Puts the high scores on top of the win screen. The first Close takes off that layer; the
        // second finds just the win screen and is refused.
        h.ClickWidget(h.Table.WinHighScoreButton.SceneObject);
        Assert.True(h.Table.Actions.Perform(PlayerAction.Close));
        Assert.True(h.Table.Win.SceneObject.ActiveSelf);
        Assert.False(h.Table.Actions.Perform(PlayerAction.Close));
    }

    [Fact]
    public void While_a_window_shows_the_table_beneath_takes_no_key()
    {
        using var h = Arrange(Situation.StatisticsOpen);
        // Arrange has already drawn once, so Undo has a move to take back and its refusal comes
        // from the window.
        var moves = h.Controller.movesCount;
        Assert.False(h.Table.Actions.Perform(PlayerAction.Draw));
        Assert.False(h.Table.Actions.Perform(PlayerAction.Undo));
        Assert.Equal(moves, h.Controller.movesCount);
    }

    /// <summary>
    /// The caller owns the returned harness and must dispose it. The win screen needs a deal played
    /// to its end, so it returns early; the other situations start from one dealt table with a
    /// single draw made. InPlay has no case below and keeps that table as it is.
    /// </summary>
    private static GameHarness Arrange(Situation situation)
    {
        if (situation == Situation.WinScreen)
        {
            var won = WinKit.DealtOneMoveFromWin();
            WinKit.DragKingHome(won);
            WinKit.UntilWinScreen(won);
            return won;
        }
        var h = UndoKit.Dealt(seed: 3);
        h.TapStock();
        h.Settle();
        switch (situation)
        {
            case Situation.CardPressed:
                // The finger is never lifted, so the card is still held when the test performs its
                // action.
                new Finger(h).Press(h.GrabPoint(h.Table.Columns[6].GetLastCard()!));
                break;
            case Situation.LanguageWindowOpen:
                h.Controller.StartLanguageMenu();
                break;
            case Situation.HighScoresOpen:
                h.Controller.DisplayHighScore();
                break;
            case Situation.StatisticsOpen:
                h.Controller.DisplayStatistics();
                break;
            case Situation.CalendarOpen:
                h.Controller.DisplayDailyChallenge();
                break;
        }
        return h;
    }
}
