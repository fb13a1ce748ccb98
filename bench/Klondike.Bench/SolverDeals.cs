using System.Globalization;
using Klondike.Solver;

/// <summary>
/// The solver's answer for each numbered deal in one mode, a line a deal, so that ranges of deals
/// can be run side by side and the deals it does not settle looked at one by one.
/// </summary>
internal static class SolverDeals
{
    /// <summary>With <paramref name="positions"/>, the search also stops there: answers that do not hang on the machine's load.</summary>
    public static int Run(int draw, bool turnBacks, int first, int deals, double seconds, long? positions = null)
    {
        var solver = new KlondikeSolver();
        var budget = new SolverBudget(TimeSpan.FromSeconds(seconds), positions);
        for (var n = first; n < first + deals; n++)
        {
            var table = Klondike.Game.WinnableDealer.TableOf(n, new Klondike.Game.DealRules(draw == 3, turnBacks));
            var r = solver.Solve(table, budget);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{n} {r.Verdict} {r.Elapsed.TotalMilliseconds:0.0} {r.Nodes}"));
        }
        return 0;
    }
}
