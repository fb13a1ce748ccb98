using Klondike.Presentation;

namespace Klondike.Game;

// Winnable deals only: a new random deal is shuffled again until the solver proves it can be won.
public sealed partial class GameController
{
    /// <summary>How long a new deal may be searched for, all shuffles together.</summary>
    public TimeSpan winnableSearch = TimeSpan.FromSeconds(1);

    private WinnableDealer? winnableDealer;

    private Extras? Extras => GetComponent<Extras>();

    /// <summary>The hunts for winnable deals, run ahead of the player's next new deal.</summary>
    public WinnableDealer WinnableDealer => winnableDealer ??= new WinnableDealer();

    /// <summary>The rules the next deal will be played under.</summary>
    public DealRules CurrentDealRules() => new(settings.threeCardsMode, !IsVegasScoring());

    /// <summary>
    /// While winnable deals are asked for, a winnable number is sought ahead for every set of
    /// rules, those in force first, so that a new deal after a change of rules need not wait either.
    /// </summary>
    private void PrepareWinnableDeals()
    {
        if (Extras?.winnableDealsOnly != true) return;
        var dealer = WinnableDealer;
        var now = CurrentDealRules();
        dealer.Favour(now);
        if (!dealer.IsPrepared(now)) dealer.Prepare(now, DrawDealNumber());
        foreach (var rules in AllDealRules)
            if (!dealer.IsPrepared(rules)) dealer.Prepare(rules, DrawDealNumber());
    }

    private static readonly DealRules[] AllDealRules = [new(false, true), new(true, true), new(false, false), new(true, false)];

    /// <summary>
    /// The number found ahead for the rules in force, proved winnable; if none is found yet, the
    /// hunt is waited for up to <see cref="winnableSearch"/> of searching in all, and then the last
    /// shuffle tried is dealt, its status not known.
    /// </summary>
    private int WinnableDealNumber()
    {
        var (number, proved) = WinnableDealer.Take(CurrentDealRules(), winnableSearch, DrawDealNumber());
        if (proved) GetComponent<SolverWatch>()?.Tell(number, Klondike.Solver.SolverVerdict.Won);
        PrepareWinnableDeals();
        return number;
    }

    /// <summary>Whether the next deal must be proved winnable: asked for, and not a challenge or a chosen number.</summary>
    private bool WantsWinnableDeal() => Extras?.winnableDealsOnly == true && !challengeIsOn && pendingDealNumber == null;
}
