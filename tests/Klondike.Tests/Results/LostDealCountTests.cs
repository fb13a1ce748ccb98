using Klondike.Tests.Challenge;
using Klondike.Tests.Harness;
using Klondike.Tests.Undo;

namespace Klondike.Tests.Results;

/// <summary>
/// A lost deal is counted when the next deal starts, but as it was lost: the choices that start
/// the next deal (a challenge, no challenge, new settings) are the next deal's.
/// </summary>
public sealed class LostDealCountTests
{
    public enum Next
    {
        RandomDeal,
        ChallengeStarted,
        VegasTurnedOffByNewGame,
    }

    /// <summary>What the statistics hold of the lost deal: Vegas played, its gain and cost, one-card played and moves.</summary>
    private static (int vegasPlayed, int gain, int cost, int oneCardPlayed, int oneCardMoves) Counted(GameHarness h)
    {
        var st = h.Table.Stats;
        return (st.gamePlayedVegas, st.totalGainVegas, st.totalCostVegas, st.gamePlayedOneCard, st.totalMovesOneCard);
    }

    [Theory]
    // A challenge is scored as standard: its 300 points are no dollars, its moves one-card moves.
    [InlineData(true, 300, Next.RandomDeal, 1, 0, 0, 0, 25)]
    // A Vegas deal keeps its debt, whatever the next deal is played for.
    [InlineData(false, -52, Next.ChallengeStarted, 1, 0, -52, 0, 0)]
    [InlineData(false, -52, Next.VegasTurnedOffByNewGame, 1, 0, -52, 0, 0)]
    public void A_lost_deal_counts_under_the_scoring_it_was_lost_with(
        bool challenge, int score, Next next, int vegasPlayed, int gain, int cost, int oneCardPlayed, int oneCardMoves)
    {
        using var h = UndoKit.Dealt(s => s.vegasMode = true);
        var c = h.Controller;
        if (challenge)
        {
            c.SetChallengeIsOn(true);
            c.SetCurrentDayChallenge(new Klondike.State.DayData(20, 12, 2026, false));
        }
        c.score = score;
        c.movesCount = 25;
        c.EndDealLost();
        h.Step();

        switch (next)
        {
            case Next.RandomDeal:
                h.ClickWidget(h.Table.LoseNewRandomGameButton.SceneObject);
                break;
            case Next.ChallengeStarted:
                h.ClickWidget(h.Table.LoseNewChallengeButton.SceneObject);
                var calendar = h.Table.Challenge;
                CalendarKit.CellOf(calendar, 20).button!.Click();
                calendar.StartNewChallenge();
                break;
            default:
                // The settings as the player left them for the next deal, then "New game".
                h.Table.Settings.SetVegasMode(false);
                c.ApplyAndStartNewGame();
                break;
        }

        Assert.Equal((vegasPlayed, gain, cost, oneCardPlayed, oneCardMoves), Counted(h));
        h.WaitForDeal();
        Assert.Equal((vegasPlayed, gain, cost, oneCardPlayed, oneCardMoves), Counted(h));
    }
}
