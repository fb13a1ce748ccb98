/*
 * Feeds scores to AddScoreToHighScore and checks the resulting table, then opens the high score
 * window by its handler and from the win screen. The controller keeps the table as an int array of
 * ten, and the call takes its input from the controller's score field, so the score has to be set
 * first. The private Table helper builds both the starting and the expected arrays from short
 * texts.
 */
using System.Globalization;
using Klondike.Tests.Harness;

namespace Klondike.Tests.Results;

/// <summary>The ten best scores, highest first; a free entry is 0, and a better score replaces the lowest of a full table.</summary>
public sealed class HighScoreTests
{
    [Theory]
    // Free entries: the first one below 1 takes the score.
    [InlineData("900 500", 700, "900 700 500")]
    [InlineData("", 300, "300")]
    [InlineData("", 0, "")]
    [InlineData("900 500", 0, "900 500")]
    [InlineData("900 500 400 300 200 100 90 80 70", 5000, "5000 900 500 400 300 200 100 90 80 70")]
    // A full table: a score above the lowest entry takes its place; one at or below it is refused.
    [InlineData("1000 900 800 700 600 500 400 300 200 100", 5000, "5000 1000 900 800 700 600 500 400 300 200")]
    [InlineData("1000 900 800 700 600 500 400 300 200 100", 150, "1000 900 800 700 600 500 400 300 200 150")]
    [InlineData("1000 900 800 700 600 500 400 300 200 100", 100, "1000 900 800 700 600 500 400 300 200 100")]
    [InlineData("1000 900 800 700 600 500 400 300 200 100", 40, "1000 900 800 700 600 500 400 300 200 100")]
    [InlineData("500 500 500 500 500 500 500 500 500 500", 501, "501 500 500 500 500 500 500 500 500 500")]
    public void A_score_enters_the_table_and_the_table_stays_sorted(string before, int score, string after)
    {
        using var h = new GameHarness();
        var c = h.Controller;
        c.highScores = Table(before);
        c.score = score;
        c.AddScoreToHighScore();
        // Compares all ten positions, so the zeros behind the given scores are checked as well as
        // the order.
        Assert.Equal(Table(after), c.highScores);
    }

    [Fact]
    public void A_score_of_0_stays_a_free_entry_that_the_next_score_takes()
    {
        using var h = new GameHarness();
        var c = h.Controller;
        c.highScores = Table("900");
        // Adding 0 to a table that holds only 900 leaves 900 and nine zeros, so the 40 that
        // follows lands in second place.
        c.score = 0;
        c.AddScoreToHighScore();
        c.score = 40;
        c.AddScoreToHighScore();
        Assert.Equal(Table("900 40"), c.highScores);
    }

    [Fact]
    public void The_window_shows_the_ten_entries_top_first_and_closes_again()
    {
        using var h = new GameHarness();
        h.StartAndDeal();
        h.Controller.highScores = Table("15540 870 5");
        h.Controller.DisplayHighScore();
        Assert.True(h.Table.Ui.highScoreWindow!.ActiveInHierarchy);
        // Three scores are given and the seven free entries appear as "0", not as blank lines.
        Assert.Equal(["15540", "870", "5", "0", "0", "0", "0", "0", "0", "0"], h.Table.Ui.highScoreTexts.Select(t => t.text));
        h.ClickWidget(h.Table.HighScoreCloseButton.SceneObject);
        Assert.False(h.Table.Ui.highScoreWindow!.ActiveInHierarchy);
    }

    [Fact]
    public void The_win_screens_button_opens_the_high_scores_over_it()
    {
        using var h = WinKit.DealtOneMoveFromWin();
        WinKit.DragKingHome(h);
        WinKit.UntilWinScreen(h);
        h.ClickWidget(h.Table.WinHighScoreButton.SceneObject);
        Assert.True(h.Table.Ui.highScoreWindow!.ActiveInHierarchy);
        // The harness started with no scores, so the 10 on top is this deal's own. The win must
        // have entered it before the button was clicked.
        Assert.Equal("10", h.Table.Ui.highScoreTexts[0].text);
        h.ClickWidget(h.Table.HighScoreCloseButton.SceneObject);
        // Closing the scores returns to the win screen, which has to stay active underneath.
        Assert.True(h.Table.Win.SceneObject.ActiveSelf);
    }

    /// <summary>Ten entries: the given ones, then free entries.</summary>
    private static int[] Table(string entries)
    {
        var given = entries.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(e => int.Parse(e, CultureInfo.InvariantCulture));
        // Ten zeros are added and the result is cut to ten: "900 500" becomes two scores and eight
        // zeros, while a full row of ten pushes every zero out.
        return [.. given.Concat(Enumerable.Repeat(0, 10)).Take(10)];
    }
}
