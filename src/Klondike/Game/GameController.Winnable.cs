using System.Diagnostics;
using Klondike.Presentation;
using Klondike.Solver;
using Klondike.Table;

namespace Klondike.Game;

// Winnable deals only: a new random deal is shuffled again until the solver proves it can be won.
public sealed partial class GameController
{
    /// <summary>How long a new deal may be searched for, all shuffles together.</summary>
    public TimeSpan winnableSearch = TimeSpan.FromSeconds(1);

    /// <summary>
    /// How long one shuffle may be searched: most winnable deals are proved in a few milliseconds,
    /// so a deal that takes longer gives way to the next shuffle.
    /// </summary>
    public static readonly TimeSpan WinnableAttempt = TimeSpan.FromMilliseconds(150);

    private KlondikeSolver? dealSolver;

    private Extras? Extras => GetComponent<Extras>();

    /// <summary>
    /// Draws numbers until the solver proves the deal winnable under the rules in force, within
    /// <see cref="winnableSearch"/>; after that the last number drawn is dealt, its status not known.
    /// </summary>
    private int WinnableDealNumber()
    {
        dealSolver ??= new KlondikeSolver(20);
        var clock = Stopwatch.StartNew();
        while (true)
        {
            var number = DrawDealNumber();
            var left = winnableSearch - clock.Elapsed;
            if (left <= TimeSpan.Zero) return number;
            var deck = DealShuffle.Order(number).Select(i => new SolverCard(i / 13, (i % 13) + 1)).ToArray();
            var r = dealSolver.Solve(DealtTable.FromDeck(deck, settings.threeCardsMode, !IsVegasScoring()), SolverBudget.Of(left < WinnableAttempt ? left : WinnableAttempt));
            if (r.Verdict == SolverVerdict.Won)
            {
                GetComponent<SolverWatch>()?.Tell(number, SolverVerdict.Won);
                return number;
            }
        }
    }

    /// <summary>Whether the next deal must be proved winnable: asked for, and not a challenge or a chosen number.</summary>
    private bool WantsWinnableDeal() => Extras?.winnableDealsOnly == true && !challengeIsOn && pendingDealNumber == null;
}
