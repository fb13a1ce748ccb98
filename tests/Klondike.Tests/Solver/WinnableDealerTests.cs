/*
 * Checks that deals offered as winnable really are, by solving each number again with a separate
 * solver. The first three tests drive a WinnableDealer directly: Prepare sets a hunt going on a
 * worker thread, HasFound tells when a number is ready, and Take hands one over with a flag saying
 * whether it was proved. The last two go through a running game: they wait for the hunt, cut the
 * search time to zero, and then deal.
 */
using System.Diagnostics;
using Klondike.Game;
using Klondike.Solver;
using Klondike.Tests.Harness;
using Klondike.Tests.Undo;

namespace Klondike.Tests.Solver;

/// <summary>Winnable numbers are hunted ahead, off the game thread, so that a new deal takes one at once.</summary>
public sealed class WinnableDealerTests
{
    private static readonly TimeSpan Roomy = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Rebuilds the table from the number and the rules alone and solves it with a fresh solver, so
    /// the verdict does not lean on the flag that Take returns.
    /// </summary>
    private static SolverVerdict Judge(int number, DealRules rules) =>
        new KlondikeSolver(20).Solve(WinnableDealer.TableOf(number, rules), SolverBudget.Of(Roomy)).Verdict;

    private static void WaitUntil(Func<bool> done)
    {
        // The condition is asked once more after the loop, so one that comes true during the last
        // sleep still passes.
        var clock = Stopwatch.StartNew();
        while (!done() && clock.Elapsed < Roomy) Thread.Sleep(1);
        Assert.True(done(), "not within 30 s");
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(true, false)]
    public void A_number_found_is_winnable_under_the_rules_it_was_hunted_for(bool drawThree, bool turnBacks)
    {
        using var dealer = new WinnableDealer();
        var rules = new DealRules(drawThree, turnBacks);
        var (number, proved) = dealer.Take(rules, Roomy, seed: 7);
        Assert.True(proved);
        Assert.True(GameController.IsDealNumber(number));
        Assert.Equal(SolverVerdict.Won, Judge(number, rules));
    }

    [Fact]
    public void A_hunt_given_no_time_deals_a_shuffle_it_has_not_proved()
    {
        using var dealer = new WinnableDealer();
        var (number, proved) = dealer.Take(new DealRules(false, true), TimeSpan.Zero, seed: 7);
        Assert.False(proved);
        Assert.True(GameController.IsDealNumber(number));
    }

    [Fact]
    public void Its_thread_ends_once_every_hunt_is_done_and_when_it_is_stopped()
    {
        var dealer = new WinnableDealer();
        dealer.Prepare(new DealRules(false, true), seed: 1);
        dealer.Prepare(new DealRules(true, true), seed: 2);
        // The thread may already have ended by the time it is joined; Join then returns true at
        // once.
        var worker = dealer.Worker;
        Assert.NotNull(worker);
        Assert.True(worker.Join(Roomy), "the hunt's thread is still running");
        Assert.True(dealer.HasFound(new DealRules(false, true)) && dealer.HasFound(new DealRules(true, true)));

        // Vegas with three cards: few deals can be won, so this hunt is still under way when stopped.
        dealer.Prepare(new DealRules(true, false), seed: 3);
        worker = dealer.Worker;
        Assert.NotNull(worker);
        dealer.Dispose();
        // Asked straight after Dispose with no wait between, so Dispose must not return before the
        // thread has ended.
        Assert.False(worker.IsAlive);
    }

    [Fact]
    public void A_new_deal_takes_the_number_found_ahead_and_shows_it_winnable_at_once()
    {
        using var h = UndoKit.Dealt(seed: 5);
        h.Table.Extras.SetWinnableDealsOnly(true);
        h.Table.Extras.SetSolverStatus(true);
        h.Step();
        var dealer = h.Controller.WinnableDealer;
        var rules = h.Controller.CurrentDealRules();
        WaitUntil(() => dealer.HasFound(rules));
        // With no time left to search, only a number found ahead comes out proved.
        h.Controller.winnableSearch = TimeSpan.Zero;
        h.Controller.StartNewRandomGame();
        h.WaitForDeal();
        h.Step();
        Assert.EndsWith("Can still be won", h.Table.Ui.modeText!.text);
        Assert.Equal(SolverVerdict.Won, Judge(h.Controller.GetDealNumber(), rules));
    }

    [Fact]
    public void After_a_change_of_draw_the_new_deal_is_winnable_under_the_new_rule_without_a_search()
    {
        using var h = UndoKit.Dealt(seed: 6);
        h.Table.Extras.SetWinnableDealsOnly(true);
        h.Step();
        var threeCards = new DealRules(true, true);
        // The three-card number is awaited before the settings are touched, so the hunt has to
        // cover the draw that is not yet in play.
        WaitUntil(() => h.Controller.WinnableDealer.HasFound(threeCards));
        h.Controller.winnableSearch = TimeSpan.Zero;
        h.Controller.StartSettings();
        h.Table.Ui.threeCardsModeToggle!.Click();
        h.Controller.QuitSettings();
        h.Controller.ApplyAndStartNewGame();
        h.WaitForDeal();
        // Shows that the click turned three cards on; otherwise the verdict below would be judged
        // under rules the game did not use.
        Assert.True(h.Controller.GetSettings().threeCardsMode);
        Assert.Equal(SolverVerdict.Won, Judge(h.Controller.GetDealNumber(), threeCards));
    }
}
