/*
 * Plays one tap per row and checks three things that must agree: the change in the controller's
 * score, the amount in the single undo record, and the score text on screen. The position comes
 * from TapMoves.Arrange, which returns the name of the card to tap. The scoring is set by two
 * switches, the Vegas setting and the challenge flag. A separate fact shows where score and record
 * part, at the floor of zero.
 */
using Klondike.Presentation;
using Klondike.Tests.Harness;
using Klondike.Tests.Undo;
using static Klondike.Tests.Input.TableChecks;

namespace Klondike.Tests.Assist;

/// <summary>What each tap earns or costs, and the amount its undo record keeps, in each scoring.</summary>
public sealed class TapScoreTests
{
    /// <summary>
    /// Vegas and ChallengeWithVegasSetting both turn the Vegas setting on; only the challenge flag
    /// tells them apart.
    /// </summary>
    public enum Scoring
    {
        Standard,
        Vegas,
        // The Vegas setting on during a daily challenge: points, but no bonus the setting withholds.
        ChallengeWithVegasSetting,
    }

    /// <summary>
    /// Each row gives the score change, then the recorded amount. Standard pays 5 more when the
    /// source column keeps cards: 15 against 10 for a card going home, 5 against 0 for a run. In a
    /// challenge with the Vegas setting that 5 is withheld, so the same card going home earns 10.
    /// </summary>
    [Theory]
    [InlineData(TapMove.WasteToFoundation, Scoring.Standard, 10, 10)]
    [InlineData(TapMove.WasteToFoundation, Scoring.Vegas, 5, 5)]
    [InlineData(TapMove.WasteToFoundation, Scoring.ChallengeWithVegasSetting, 10, 10)]
    [InlineData(TapMove.ColumnToFoundationCardsLeft, Scoring.Standard, 15, 15)]
    [InlineData(TapMove.ColumnToFoundationCardsLeft, Scoring.Vegas, 5, 5)]
    [InlineData(TapMove.ColumnToFoundationCardsLeft, Scoring.ChallengeWithVegasSetting, 10, 10)]
    [InlineData(TapMove.ColumnToFoundationColumnEmptied, Scoring.Standard, 10, 10)]
    [InlineData(TapMove.ColumnToFoundationColumnEmptied, Scoring.Vegas, 5, 5)]
    [InlineData(TapMove.FoundationToColumn, Scoring.Standard, -15, -15)]
    [InlineData(TapMove.FoundationToColumn, Scoring.Vegas, -5, -5)]
    [InlineData(TapMove.FoundationToColumn, Scoring.ChallengeWithVegasSetting, -15, -15)]
    [InlineData(TapMove.WasteToColumn, Scoring.Standard, 5, 5)]
    [InlineData(TapMove.WasteToColumn, Scoring.Vegas, 0, 0)]
    [InlineData(TapMove.WasteToColumn, Scoring.ChallengeWithVegasSetting, 0, 0)]
    [InlineData(TapMove.RunCardsLeft, Scoring.Standard, 5, 5)]
    [InlineData(TapMove.RunCardsLeft, Scoring.Vegas, 0, 0)]
    [InlineData(TapMove.RunCardsLeft, Scoring.ChallengeWithVegasSetting, 0, 0)]
    [InlineData(TapMove.RunColumnEmptied, Scoring.Standard, 0, 0)]
    [InlineData(TapMove.RunColumnEmptied, Scoring.Vegas, 0, 0)]
    [InlineData(TapMove.WasteToFoundationFanRefilled, Scoring.Standard, 10, 10)]
    [InlineData(TapMove.WasteToFoundationFanRefilled, Scoring.Vegas, 5, 5)]
    public void A_tap_changes_the_score_once_and_its_record_holds_that_change(TapMove move, Scoring scoring, int change, int amount)
    {
        using var h = UndoKit.Dealt(s => s.vegasMode = scoring != Scoring.Standard);
        var c = h.Controller;
        c.challengeIsOn = scoring == Scoring.ChallengeWithVegasSetting;
        // Vegas dollars start in debt and may sink further; points start high enough to show a loss.
        c.score = scoring == Scoring.Vegas ? -52 : 20;
        // Draws the preset score before the tap, so a move worth 0 also finds the right text at
        // the end.
        c.DisplayScore(c.score);
        var a = new TableArrangement(h);
        var tapped = a.Card(TapMoves.Arrange(move, a));

        h.TapAndSettle(tapped);
        Assert.Equal(change, c.score - (scoring == Scoring.Vegas ? -52 : 20));
        // Assert.Single returns the only record, so a second record would fail here too.
        Assert.Equal(amount, Assert.Single(Records(h)).Score);
        // Vegas text carries a dollar sign after the number: -52 plus 5 is shown as "-47 $".
        var shown = c.score.ToString(System.Globalization.CultureInfo.InvariantCulture) + (scoring == Scoring.Vegas ? " $" : "");
        Assert.Equal("Score : " + shown, UndoKit.ScoreText(h));
    }

    [Fact]
    public void Standard_points_never_go_below_zero_but_the_record_keeps_the_whole_cost()
    {
        using var h = UndoKit.Dealt();
        var a = new TableArrangement(h);
        var tapped = a.Card(TapMoves.Arrange(TapMove.FoundationToColumn, a));
        // The cost is 15, so 5 would fall to -10; the score stops at 0 while the record still
        // holds -15.
        h.Controller.score = 5;
        h.TapAndSettle(tapped);
        Assert.Equal(0, h.Controller.score);
        Assert.Equal(-15, LastRecord(h).Score);
    }
}
