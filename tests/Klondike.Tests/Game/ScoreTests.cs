/*
 * Checks the controller's scoring, timer and move count on a dealt table, together with the labels
 * that show them. Dealt sets the scoring modes before the table is built and plays through to the
 * first deal; each test then writes score or clock fields directly, calls the controller and reads
 * back the result. Only the penalty tests need time to pass, which they do by stepping frames.
 */
using Klondike.Presentation;
using Klondike.Tests.Harness;

namespace Klondike.Tests.Game;

public class ScoreTests
{
    /// <summary>
    /// Returns a table ready for play, which the caller must dispose.
    /// </summary>
    private static GameHarness Dealt(bool vegas = false, bool challenge = false, bool timed = false, bool cumulative = false)
    {
        var h = new GameHarness(configure: s =>
        {
            s.vegasMode = vegas;
            s.timedMode = timed;
            s.vegasModeCumulative = cumulative;
        });
        h.StartAndDeal();
        // Switched on after the deal, so the opening score of that deal, -52 under Vegas, has to
        // be replaced by 0 by hand.
        if (challenge)
        {
            h.Controller.challengeIsOn = true;
            h.Controller.score = 0;
        }
        return h;
    }

    public enum Change
    {
        WasteToTableau,
        ToFoundation,
        FoundationToTableau,
        TurnOverBonus,
    }

    /// <summary>
    /// The recorded value is the nominal change, not the effective one: taking 15 from a score of 3
    /// stops at 0 but still records -15. Under Vegas there is no such floor, so -47 becomes -52.
    /// </summary>
    [Theory]
    // standard scoring
    [InlineData(false, false, Change.WasteToTableau, 20, 25, 5)]
    [InlineData(false, false, Change.ToFoundation, 20, 30, 10)]
    [InlineData(false, false, Change.FoundationToTableau, 20, 5, -15)]
    [InlineData(false, false, Change.FoundationToTableau, 3, 0, -15)]
    [InlineData(false, false, Change.TurnOverBonus, 20, 25, 5)]
    // Vegas scoring: dollars, may go below 0
    [InlineData(true, false, Change.WasteToTableau, -52, -52, 0)]
    [InlineData(true, false, Change.ToFoundation, -52, -47, 5)]
    [InlineData(true, false, Change.FoundationToTableau, -47, -52, -5)]
    [InlineData(true, false, Change.TurnOverBonus, -52, -52, 0)]
    // a daily challenge with the Vegas setting on: points, but the Vegas setting still blocks some
    [InlineData(true, true, Change.WasteToTableau, 20, 20, 0)]
    [InlineData(true, true, Change.ToFoundation, 20, 30, 10)]
    [InlineData(true, true, Change.FoundationToTableau, 20, 5, -15)]
    [InlineData(true, true, Change.FoundationToTableau, 3, 0, -15)]
    [InlineData(true, true, Change.TurnOverBonus, 20, 20, 0)]
    public void Every_score_change_follows_its_scoring_and_records_what_the_move_gave(bool vegas, bool challenge, Change change, int before, int after, int recorded)
    {
        using var h = Dealt(vegas, challenge);
        var c = h.Controller;
        c.score = before;
        // Puts the starting score on the label first, so that rows where nothing changes still
        // have the right text to find.
        c.DisplayScore(before);
        // The last arm catches the rest, so a new Change member needs its own arm or it would run
        // the turn-over bonus.
        var given = change switch
        {
            Change.WasteToTableau => c.ScoreWasteToTableau(),
            Change.ToFoundation => c.ScoreToFoundation(),
            Change.FoundationToTableau => c.ScoreFoundationToTableau(),
            _ => c.ScoreTurnOverBonus(),
        };
        Assert.Equal(after, c.score);
        Assert.Equal(recorded, given);
        // A challenge counts in points even with the Vegas setting on, so its label has no dollar
        // sign.
        var dollars = vegas && !challenge ? " $" : "";
        Assert.Equal($"Score : {after}{dollars}", h.Table.Ui.scoreText!.text);
    }

    [Fact]
    public void IncreaseScore_never_goes_below_zero_and_does_nothing_under_Vegas_scoring()
    {
        using var standard = Dealt();
        // One minus two would be -1; the floor makes it 0.
        standard.Controller.score = 1;
        standard.Controller.IncreaseScore(-2);
        Assert.Equal(0, standard.Controller.score);

        using var vegas = Dealt(vegas: true);
        vegas.Controller.IncreaseScore(100);
        // -52 is the opening score of a Vegas deal, so the 100 points left no trace.
        Assert.Equal(-52, vegas.Controller.score);
    }

    /// <summary>
    /// Fractions are cut off, not rounded: 187.5 seconds are 3 minutes and 7 seconds. Minutes do
    /// not roll over into hours, so 6000 seconds show as 100:00.
    /// </summary>
    [Theory]
    [InlineData(0f, "00:00")]
    [InlineData(59.9f, "00:59")]
    [InlineData(60f, "01:00")]
    [InlineData(187.5f, "03:07")]
    [InlineData(765f, "12:45")]
    [InlineData(6000f, "100:00")]
    [InlineData(6300f, "105:00")]
    public void The_timer_shows_whole_minutes_and_seconds_with_two_digits_at_least(float time, string shown)
    {
        using var h = Dealt();
        h.Controller.DisplayTimer(time);
        Assert.Equal(shown, h.Table.Ui.timeText!.text);
    }

    /// <summary>
    /// A score of 1 loses two points but stops at 0. The Vegas setting blocks the penalty even in a
    /// challenge, which otherwise scores in points.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1, 0)]
    [InlineData(false, false, 30, 28)]
    [InlineData(true, false, -52, -52)]
    [InlineData(true, true, 30, 30)]
    public void The_timed_penalty_charges_two_points_every_ten_seconds_outside_the_Vegas_setting(bool vegas, bool challenge, int before, int after)
    {
        using var h = Dealt(vegas: vegas, challenge: challenge, timed: true);
        var c = h.Controller;
        c.score = before;
        // Clears whatever the penalty clock gathered before, so the charge falls at ten seconds:
        // not yet at 9.9, but done at 10.1.
        c.secondTimer = 0;
        c.StartTimer();
        h.RunFor(9.9f);
        Assert.Equal(before, c.score);
        h.RunFor(0.2f);
        Assert.Equal(after, c.score);
        // Holds for the Vegas rows too: the timer runs even where no penalty is charged.
        Assert.Equal("00:10", h.Table.Ui.timeText!.text);
    }

    [Fact]
    public void The_penalty_clock_is_not_reset_by_a_new_deal()
    {
        using var h = Dealt(timed: true);
        var c = h.Controller;
        // The 9.5 seconds kept across the deal and the 0.6 run later make 10.1, enough for one
        // charge: 10 becomes 8. A reset clock would leave 10.
        c.secondTimer = 9.5f;
        c.StartNewGame();
        h.WaitForDeal();
        // Set after the deal, so that the deal cannot overwrite it.
        c.score = 10;
        c.StartTimer();
        h.RunFor(0.6f);
        Assert.Equal(8, c.score);
    }

    /// <summary>
    /// The bonuses fit 20000 divided by the whole seconds, remainder dropped, times 35: 45.9 gives
    /// 20000 / 45 = 444, and 444 * 35 = 15540. Exactly 30 earns nothing, while 30.5 qualifies and
    /// divides by 30. From 20001 on the division gives 0.
    /// </summary>
    [Theory]
    [InlineData(30f, 0)]
    [InlineData(30.5f, 23310)]
    [InlineData(31f, 22575)]
    [InlineData(45.9f, 15540)]
    [InlineData(100.7f, 7000)]
    [InlineData(20001f, 0)]
    public void A_timed_win_earns_the_time_bonus_after_thirty_seconds(float timer, int bonus)
    {
        using var h = Dealt(timed: true);
        h.Controller.score = 100;
        h.Controller.timer = timer;
        Assert.Equal(bonus, h.Controller.ScoreTimeBonus());
        Assert.Equal(100 + bonus, h.Controller.score);
    }

    [Fact]
    public void Vegas_cumulative_carries_a_deal_that_ended_at_minus_twenty()
    {
        using var h = Dealt(vegas: true, cumulative: true);
        h.Controller.score = -20;
        h.Controller.StartNewGame();
        // The new deal's 52 is taken from the carried score: -20 - 52 = -72. No frame is stepped,
        // so score and label must change within StartNewGame itself.
        Assert.Equal(-72, h.Controller.score);
        Assert.Equal("Score : -72 $", h.Table.Ui.scoreText!.text);
    }

    [Fact]
    public void A_move_counts_on_the_moves_label()
    {
        using var h = Dealt();
        // Two calls giving 2 also shows that dealing itself counts no moves.
        h.Controller.IncrementMovesCount();
        h.Controller.IncrementMovesCount();
        Assert.Equal("Moves : 2", h.Table.Ui.movesText!.text);
    }
}
