/*
 * Brings deals to their last move, drags the card home and checks what the win does at once and
 * what it does after its delay. WinKit lays out the foundations and drags the king of spades; that
 * drag sets endGame immediately, while UntilWinScreen runs 2.1 seconds, past the point where the
 * screen, statistics and high scores follow. Tests set timer, moves and score after the layout and
 * before the drag, because the winning move still adds to moves and score. Tests that read files
 * flush them first and decode them from a temporary folder.
 */
using Klondike.Engine;
using Klondike.Input;
using Klondike.State;
using Klondike.Tests.Harness;
using Klondike.Tests.Undo;
using static Klondike.Tests.Results.WinKit;

namespace Klondike.Tests.Results;

/// <summary>The last card home ends the deal: play stops at once, two seconds later the win screen and the records.</summary>
public sealed class WinSequenceTests
{
    [Fact]
    public void The_last_card_dragged_home_stops_play_at_once_and_shows_the_win_screen_two_seconds_later()
    {
        using var h = DealtOneMoveFromWin();
        var c = h.Controller;
        // Started here so that the check of startTimer below has a running timer to find stopped.
        c.StartTimer();
        DragKingHome(h);

        Assert.True(c.endGame);
        Assert.False(c.startTimer);
        Assert.False(h.Table.Player.inGame);
        Assert.False(h.Table.Ui.bottomUI!.ActiveSelf);
        Assert.False(h.Table.Win.SceneObject.ActiveSelf);
        // The win is not counted yet: the statistics change only with the win screen.
        Assert.Equal(0, h.Table.Stats.gamesWonOneCard);

        // The two waits lie on either side of the two-second delay: 1.8 seconds is too early, 1.8
        // + 0.3 = 2.1 is past it.
        h.RunFor(1.8f);
        Assert.False(h.Table.Win.SceneObject.ActiveSelf);
        h.RunFor(0.3f);
        Assert.True(h.Table.Win.SceneObject.ActiveSelf);
        Assert.Contains(h.Audio.Played, p => ReferenceEquals(p.clip, c.sounds!.winSound));
        Assert.Equal((1, 1, 1), (h.Table.Stats.gamePlayedOneCard, h.Table.Stats.gamesWonOneCard, h.Table.Stats.currentStreakOneCard));
    }

    [Fact]
    public void Twelve_spades_home_with_three_full_foundations_is_no_win()
    {
        using var h = UndoKit.Dealt();
        var a = new TableArrangement(h).Clear();
        Foundations(a, 13, 13, 13, 11);
        // The last name is the top card, so the queen can be dragged and the king stays behind,
        // leaving 51 cards home.
        a.Column(0, "KS", "QS");
        h.DragOnto(Card(h, "QS"), Spades(h).SceneObject);
        Assert.Equal(12, Spades(h).currentCards.Count);
        Assert.False(h.Controller.endGame);
        // Longer than the delay, so a win sequence started by mistake would have shown its screen
        // by now.
        h.RunFor(2.5f);
        Assert.False(h.Table.Win.SceneObject.ActiveSelf);
        Assert.True(h.Table.Player.inGame);
    }

    [Fact]
    public void A_win_reached_again_after_an_undo_is_counted_once_and_cannot_be_undone()
    {
        using var h = UndoKit.Dealt();
        var a = new TableArrangement(h).Clear();
        // Spades go up to the jack, and queen and king lie on separate columns, so the queen can
        // go home, return and go again without touching the king.
        Foundations(a, 13, 13, 13, 11);
        a.Column(0, "KS");
        a.Column(1, "QS");
        // The queen home, taken back, and home again; then the king wins.
        h.DragOnto(Card(h, "QS"), Spades(h).SceneObject);
        Assert.True(h.Table.Actions.Perform(PlayerAction.Undo));
        h.Settle();
        // Back at eleven, so the second drag of the queen is a real repeat and not a move onto an
        // already filled place.
        Assert.Equal(11, Spades(h).currentCards.Count);
        h.DragOnto(Card(h, "QS"), Spades(h).SceneObject);
        DragKingHome(h);
        Assert.True(h.Controller.endGame);

        // A won deal has no undo control: the key does nothing, before and after the win screen.
        Assert.False(h.Table.Actions.Perform(PlayerAction.Undo));
        UntilWinScreen(h);
        Assert.False(h.Table.Actions.Perform(PlayerAction.Undo));
        h.RunFor(3f);
        Assert.True(h.Controller.endGame);
        Assert.Equal(13, Spades(h).currentCards.Count);
        Assert.Equal((1, 1), (h.Table.Stats.gamePlayedOneCard, h.Table.Stats.gamesWonOneCard));
        // Exactly one entry is above zero; a win recorded twice would leave two.
        Assert.Single(h.Controller.highScores, s => s > 0);
    }

    [Fact]
    public void A_second_check_of_a_won_deal_starts_nothing()
    {
        using var h = DealtOneMoveFromWin();
        DragKingHome(h);
        // The sequence object is kept to compare by reference: a check during the delay must not
        // replace it with a new one.
        var first = h.Controller.WinSequence;
        h.Controller.CheckWinCondition();
        Assert.Same(first, h.Controller.WinSequence);
        UntilWinScreen(h);
        h.Controller.CheckWinCondition();
        // Time enough for a second sequence to finish and count another win, had the check after
        // the win screen begun one.
        h.RunFor(2.5f);
        Assert.Equal(1, h.Table.Stats.gamesWonOneCard);
    }

    [Fact]
    public void The_saved_deal_is_over_with_its_score_in_the_table_and_the_statistics_file_counts_it()
    {
        using var folder = new TempFolder();
        // Declared outside the using block because the files are read after the harness has been
        // disposed.
        int score;
        using (var h = DealtOneMoveFromWin(folder: folder.Path))
        {
            h.Controller.movesCount = 40;
            DragKingHome(h);
            UntilWinScreen(h);
            score = h.Controller.score;
            h.Platform.Files.Flush();
        }
        var save = SavedFiles.DecodeSave(File.ReadAllBytes(Path.Combine(folder.Path, SavedFiles.GameSave)));
        Assert.True(save.endGame);
        Assert.Equal(score, save.highScores[0]);
        Assert.All(save.highScores.Skip(1), s => Assert.Equal(0, s));
        var stats = SavedFiles.DecodeStats(File.ReadAllBytes(Path.Combine(folder.Path, SavedFiles.Stats)));
        // The 41 moves are the 40 set above plus the king's own move.
        Assert.Equal((1, 1, 41), (stats.gamePlayedOneCard, stats.gamesWonOneCard, stats.totalMovesOneCard));
    }

    /// <summary>
    /// Public because a public theory method takes it as a parameter, and C# demands that the type
    /// be at least as accessible as the method.
    /// </summary>
    public enum EndedBeforeTheWinScreen
    {
        ByClosingTheWindow,
        ByANewDeal,
    }

    // Closing the window in the two seconds before the win screen must not lose the win.
    [Theory]
    [InlineData(EndedBeforeTheWinScreen.ByClosingTheWindow)]
    [InlineData(EndedBeforeTheWinScreen.ByANewDeal)]
    public void A_win_ended_before_its_screen_is_still_recorded_once(EndedBeforeTheWinScreen how)
    {
        using var folder = new TempFolder();
        using var h = DealtOneMoveFromWin(folder: folder.Path);
        DragKingHome(h);
        // Half a second is well inside the two-second wait, so the records are still outstanding
        // when the deal is ended.
        h.RunFor(0.5f);
        // Read while the won deal is still the current one; the new deal comes next in one of the
        // cases.
        var score = h.Controller.score;
        if (how == EndedBeforeTheWinScreen.ByClosingTheWindow) h.Controller.QuitGame();
        else h.Controller.StartNewGame();

        // A closed window runs no more frames: the records are made, and written, by then.
        h.Platform.Files.Flush();
        var stats = SavedFiles.DecodeStats(File.ReadAllBytes(Path.Combine(folder.Path, SavedFiles.Stats)));
        Assert.Equal((1, 1), (stats.gamePlayedOneCard, stats.gamesWonOneCard));
        Assert.Equal(score, h.Controller.highScores[0]);
        // And once only, whatever runs on.
        h.RunFor(3f);
        // Three seconds outlast what was left of the delay, so a sequence still running after the
        // early record would show up as a second win.
        Assert.Equal((1, 1), (h.Table.Stats.gamePlayedOneCard, h.Table.Stats.gamesWonOneCard));
        // The zero in second place shows that the score was entered once.
        Assert.Equal([score, 0], h.Controller.highScores.Take(2));
    }

    [Fact]
    public void A_won_deal_restored_at_the_next_start_is_not_won_again()
    {
        using var folder = new TempFolder();
        int score;
        using (var h = DealtOneMoveFromWin(folder: folder.Path))
        {
            DragKingHome(h);
            UntilWinScreen(h);
            score = h.Controller.score;
            h.Platform.Files.Flush();
        }
        // A second harness on the same folder plays the part of the next start; the first one has
        // flushed its files and is disposed by then.
        using var again = new GameHarness(dataFolder: folder.Path);
        again.WaitForTable();
        again.RunFor(3f);
        Assert.False(again.Controller.endGame);
        Assert.False(again.Table.Win.SceneObject.ActiveSelf);
        // A fresh deal instead of the finished one: seven columns of 1 to 7 cards make 28.
        Assert.Equal(28, again.Table.Columns.Sum(c => c.currentCards.Count));
        Assert.Equal((1, 1), (again.Table.Stats.gamePlayedOneCard, again.Table.Stats.gamesWonOneCard));
        Assert.Equal(score, again.Controller.highScores[0]);
    }

    [Fact]
    public void The_win_screen_shows_the_deals_time_moves_and_score_with_the_bonus()
    {
        using var h = DealtOneMoveFromWin(s => s.timedMode = true);
        var c = h.Controller;
        c.timer = 3725.4f;
        c.movesCount = 99;
        c.score = 100;
        DragKingHome(h);
        UntilWinScreen(h);
        // Whole-number division, with the timer cut to 3725 seconds: 20000 / 3725 = 5, times 35 is
        // 175. The move adds 10 to the 100 set above, so the screen shows 285. Minutes run past 59
        // with no hours: 3725 seconds are 62:05.
        var bonus = 20000 / 3725 * 35;
        Assert.Equal("Time : 62:05", h.Table.Win.timerText!.text);
        Assert.Equal("Moves : 100", h.Table.Win.movesText!.text);
        Assert.Equal((110 + bonus).ToString(System.Globalization.CultureInfo.InvariantCulture), h.Table.Win.scoreText!.text);
    }

    [Fact]
    public void A_second_win_shows_the_second_deals_figures()
    {
        using var h = DealtOneMoveFromWin();
        h.Controller.movesCount = 10;
        DragKingHome(h);
        UntilWinScreen(h);
        h.Table.WinNewRandomGameButton.Click();
        h.WaitForDeal();
        OneMoveFromWin(h);
        // Set only after the new deal and its layout, so these are the second deal's own figures.
        h.Controller.movesCount = 60;
        h.Controller.timer = 6000;
        h.Controller.score = 50;
        DragKingHome(h);
        UntilWinScreen(h);
        Assert.Equal("Moves : 61", h.Table.Win.movesText!.text);
        Assert.Equal("Time : 100:00", h.Table.Win.timerText!.text);
        // 50 plus 10 for the move. Timed mode is not switched on here, so the 6000 seconds bring
        // no bonus.
        Assert.Equal("60", h.Table.Win.scoreText!.text);
        // The higher score comes first although it was made later; the 10 is the first deal's
        // single move.
        Assert.Equal([60, 10, 0, 0, 0, 0, 0, 0, 0, 0], h.Controller.highScores);
    }

    /// <summary>
    /// The bonus needs timed mode and more than 30 seconds. The limit is tested on the uncut time,
    /// as 30.5 earns one and 30.0 does not; the division then uses whole seconds: 20000 / 30 = 666,
    /// times 35 is 23310. Beyond 20000 seconds the quotient is 0, and so is the bonus.
    /// </summary>
    [Theory]
    [InlineData(false, 30.0f, 0)]
    [InlineData(true, 30.0f, 0)]
    [InlineData(true, 30.5f, 23310)]
    [InlineData(true, 31f, 22575)]
    [InlineData(true, 45.9f, 15540)]
    [InlineData(true, 100.7f, 7000)]
    [InlineData(true, 20001f, 0)]
    [InlineData(false, 100.7f, 0)]
    public void A_timed_win_adds_its_bonus_before_the_score_enters_the_table(bool timed, float seconds, int bonus)
    {
        using var h = DealtOneMoveFromWin(s => s.timedMode = timed);
        h.Controller.timer = seconds;
        h.Controller.score = 100;
        DragKingHome(h);
        // The move's ten points are there at once; the bonus comes only with the win screen.
        Assert.Equal(110, h.Controller.score);
        UntilWinScreen(h);
        Assert.Equal(110 + bonus, h.Controller.score);
        Assert.Equal(110 + bonus, h.Controller.highScores[0]);
    }

    [Fact]
    public void Vegas_scoring_gives_no_bonus_and_no_entry_and_counts_the_dollars()
    {
        // Timed mode is on as well and 45.9 seconds would earn 15540 points, so the unchanged 208
        // shows that Vegas scoring rules the bonus out. The move itself is worth 5 here: 203 + 5.
        using var h = DealtOneMoveFromWin(s => { s.vegasMode = true; s.timedMode = true; });
        h.Controller.timer = 45.9f;
        h.Controller.score = 203;
        DragKingHome(h);
        UntilWinScreen(h);
        Assert.Equal(208, h.Controller.score);
        Assert.Equal("208", h.Table.Win.scoreText!.text);
        Assert.All(h.Controller.highScores, s => Assert.Equal(0, s));
        var st = h.Table.Stats;
        Assert.Equal((1, 1, 208), (st.gamePlayedVegas, st.gamesWonVegas, st.totalGainVegas));
        // Moves and times of the one-card statistics stay untouched by a Vegas win.
        Assert.Equal((0, 0f, 0f), (st.totalMovesOneCard, st.totalTimeOneCard, st.bestTimeOneCard));
    }

    [Fact]
    public void A_new_random_game_from_the_win_screen_deals_and_ends_the_flashing()
    {
        using var h = DealtOneMoveFromWin();
        var light = h.Table.Light;
        DragKingHome(h);
        UntilWinScreen(h);
        // The light is dimmed while the deal is over; the checks after the new deal show its
        // colour restored and the flashing ended.
        Assert.Equal(0.3f, light.Intensity);
        h.ClickWidget(h.Table.WinNewRandomGameButton.SceneObject);
        Assert.False(h.Table.Win.SceneObject.ActiveSelf);
        Assert.False(h.Controller.endGame);
        h.WaitForDeal();
        // A second covers several colour changes of a fifth of a second each, so flashing that
        // went on would be noticed.
        h.RunFor(1f);
        Assert.Equal(Rgba.White, light.Color);
        Assert.False(h.Controller.FlashSequence!.IsRunning);
        Assert.True(h.Table.Ui.bottomUI!.ActiveSelf);
        Assert.Equal(28, h.Table.Columns.Sum(c => c.currentCards.Count));
    }

    [Fact]
    public void The_light_takes_a_new_colour_every_fifth_of_a_second_while_the_deal_is_over()
    {
        using var h = DealtOneMoveFromWin();
        var light = h.Table.Light;
        DragKingHome(h);
        var colours = new List<Rgba>();
        // Samples at the same interval as the changes, so each of the ten readings must catch a
        // colour of its own. Together they cover two seconds.
        for (var i = 0; i < 10; i++)
        {
            h.RunFor(0.2f);
            colours.Add(light.Color);
        }
        Assert.Equal(10, colours.Distinct().Count());
        Assert.All(colours, c =>
        {
            // The channels may go up to 256 while alpha stays at 1.
            Assert.All(new[] { c.r, c.g, c.b }, v => Assert.InRange(v, 0f, 256f));
            Assert.Equal(1f, c.a);
        });
        // Far above 1, as they are drawn: some channel of some colour is beyond 100.
        Assert.Contains(colours, c => MathF.Max(c.r, MathF.Max(c.g, c.b)) > 100f);
    }
}
