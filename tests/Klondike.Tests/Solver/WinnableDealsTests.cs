/*
 * Checks which deals the winnable-only switch may change: random ones are replaced until they can
 * be won, while challenge deals and deals asked for by number stay as they are. Twins builds two
 * games that differ only in the switch and the search time, so the plain one shows what would have
 * been dealt. After WaitForDeal, Judge solves the table of a game on its own, apart from what the
 * game claims.
 */
using Klondike.Solver;
using Klondike.Tests.Harness;
using Klondike.Tests.Undo;

namespace Klondike.Tests.Solver;

/// <summary>Winnable deals only: a new random deal is shuffled again until it is proved winnable; a challenge deal never is.</summary>
public sealed class WinnableDealsTests
{
    /// <summary>
    /// Reads the table as it stands in the controller, so it has to be called after the deal has
    /// finished and before any card is moved.
    /// </summary>
    private static SolverResult Judge(GameHarness h) =>
        new KlondikeSolver(20).Solve(Klondike.Game.SolverTables.Of(h.Controller), SolverBudget.Of(TimeSpan.FromSeconds(20)));

    /// <summary>Twin games from one seed, the second with winnable deals only switched on after the first deal.</summary>
    private static (GameHarness plain, GameHarness winnable) Twins(int seed, bool threeCards = false)
    {
        // Both games make their first deal from the same seed and settings, and the switch goes on
        // only afterwards, so they enter the second deal alike. The caller disposes both.
        var plain = UndoKit.Dealt(s => s.threeCardsMode = threeCards, seed: seed);
        var winnable = UndoKit.Dealt(s => s.threeCardsMode = threeCards, seed: seed);
        winnable.Table.Extras.SetWinnableDealsOnly(true);
        // Room enough on any machine; the game's own second is a figure for the bench.
        winnable.Controller.winnableSearch = TimeSpan.FromSeconds(30);
        return (plain, winnable);
    }

    // Seeds whose second random deal cannot be won.
    [Theory]
    [InlineData(1)]
    [InlineData(18)]
    public void A_deal_that_cannot_be_won_is_shuffled_again_into_one_that_can(int seed)
    {
        var (plain, winnable) = Twins(seed);
        using (plain)
        using (winnable)
        {
            plain.Controller.StartNewRandomGame();
            winnable.Controller.StartNewRandomGame();
            plain.WaitForDeal();
            winnable.WaitForDeal();
            // Proves that the seed still gives a lost second deal; with a winnable one there would
            // be nothing to shuffle again and the test would show nothing.
            Assert.Equal(SolverVerdict.Lost, Judge(plain).Verdict);
            Assert.NotEqual(plain.Controller.GetDealNumber(), winnable.Controller.GetDealNumber());
            Assert.Equal(SolverVerdict.Won, Judge(winnable).Verdict);
        }
    }

    [Fact]
    public void Several_new_deals_in_a_row_are_all_winnable_and_the_status_says_so_at_once()
    {
        using var h = UndoKit.Dealt(seed: 3);
        h.Table.Extras.SetWinnableDealsOnly(true);
        h.Table.Extras.SetSolverStatus(true);
        h.Controller.winnableSearch = TimeSpan.FromSeconds(30);
        for (var i = 0; i < 6; i++)
        {
            h.Controller.StartNewRandomGame();
            h.WaitForDeal();
            h.Step();
            Assert.EndsWith("Can still be won", h.Table.Ui.modeText!.text);
            Assert.Equal(SolverVerdict.Won, Judge(h).Verdict);
        }
    }

    [Fact]
    public void A_challenge_deal_is_dealt_as_drawn_even_when_it_cannot_be_won()
    {
        var (plain, winnable) = Twins(1);
        using (plain)
        using (winnable)
        {
            foreach (var h in new[] { plain, winnable })
            {
                h.Controller.SetChallengeIsOn(true);
                h.Controller.StartNewGame();
                h.WaitForDeal();
            }
            // Equal numbers show that the switch changed nothing, and the lost verdict below shows
            // that it had a reason to.
            Assert.Equal(plain.Controller.GetDealNumber(), winnable.Controller.GetDealNumber());
            Assert.Equal(SolverVerdict.Lost, Judge(winnable).Verdict);
        }
    }

    [Fact]
    public void A_deal_number_asked_for_is_dealt_as_it_is()
    {
        using var h = UndoKit.Dealt();
        h.Table.Extras.SetWinnableDealsOnly(true);
        h.Controller.StartDealNumber(237820880);
        h.WaitForDeal();
        Assert.Equal(237820880, h.Controller.GetDealNumber());
        // The deal is a lost one, so a search for a winnable deal would have had to replace it.
        Assert.Equal(SolverVerdict.Lost, Judge(h).Verdict);
    }
}
