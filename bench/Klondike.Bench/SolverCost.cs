/*
 * Runs one solver over the same numbered deals in four modes, one- and three-card draw with and
 * without turn-backs, and prints a Markdown table row for each. Run prints the header and calls
 * Measure once per mode; Measure solves the deals in turn, counts verdicts and collects times.
 * Wilson turns a count into an interval and also serves SolverShare.
 */
using System.Diagnostics;
using System.Globalization;
using Klondike.Solver;

/// <summary>
/// The solver on numbered deals with every card known: how many it answers within the budget,
/// how long it takes, and the share it proves winnable, with its 95 % interval.
/// </summary>
internal static class SolverCost
{
    public static int Run(int deals, double seconds, int first)
    {
        // One solver for every deal, as the game keeps one: its table is made once.
        var solver = new KlondikeSolver();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Solver: deals {first} to {first + deals - 1}, {seconds} s each on one thread, table of {solver.TableCapacity} entries ({solver.TableBytes / (1 << 20)} MiB)"));
        Console.WriteLine("| Draw | Turn-backs | Proved | Winnable (95 % interval) | Median | 90th percentile | Slowest proved | Peak memory |");
        Console.WriteLine("| --- | --- | --- | --- | --- | --- | --- | --- |");
        Measure(solver, deals, seconds, first, drawThree: false, turnBacks: true);
        Measure(solver, deals, seconds, first, drawThree: true, turnBacks: true);
        Measure(solver, deals, seconds, first, drawThree: false, turnBacks: false);
        Measure(solver, deals, seconds, first, drawThree: true, turnBacks: false);
        return 0;
    }

    /// <summary>
    /// Needs at least one deal, since the median and percentile index into the list of times.
    /// Shares are of all deals, unsettled ones included: 800 won and 150 lost of 1000 give 95 %
    /// proved and 80 % winnable.
    /// </summary>
    private static void Measure(KlondikeSolver solver, int deals, double seconds, int first, bool drawThree, bool turnBacks)
    {
        var budget = SolverBudget.Of(TimeSpan.FromSeconds(seconds));
        var times = new List<double>();
        int won = 0, lost = 0;
        double slowestProved = 0;
        var process = Process.GetCurrentProcess();
        for (var n = first; n < first + deals; n++)
        {
            var table = Klondike.Game.WinnableDealer.TableOf(n, new Klondike.Game.DealRules(drawThree, turnBacks));
            var r = solver.Solve(table, budget);
            var ms = r.Elapsed.TotalMilliseconds;
            // Unsettled deals are timed too, so they weigh on the median and percentile but not on
            // the slowest proved.
            times.Add(ms);
            if (r.Verdict == SolverVerdict.Won) won++;
            if (r.Verdict == SolverVerdict.Lost) lost++;
            if (r.Verdict != SolverVerdict.Unknown) slowestProved = Math.Max(slowestProved, ms);
        }
        times.Sort();
        // Drops cached process figures before the peak is read; that peak is the whole process's,
        // so later rows never show less.
        process.Refresh();
        var proved = won + lost;
        // Wilson's interval for the winnable share; unknown deals count on neither side.
        var (low, high) = Wilson(won, deals);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"| {(drawThree ? 3 : 1)} | {(turnBacks ? "unlimited" : "none")} | {100.0 * proved / deals:0.0} % | {100.0 * won / deals:0.0} % ({100 * low:0.0} to {100 * high:0.0}) | {times[times.Count / 2]:0.0} ms | {times[times.Count * 9 / 10]:0.0} ms | {slowestProved:0} ms | {process.PeakWorkingSet64 / (1 << 20)} MiB |"));
    }

    /// <summary>
    /// Returns fractions, not percentages: 50 of 100 gives about 0.404 to 0.596. n must be above
    /// zero.
    /// </summary>
    public static (double low, double high) Wilson(int k, int n)
    {
        const double z = 1.959964;
        var phat = (double)k / n;
        var denominator = 1 + (z * z / n);
        var centre = (phat + (z * z / (2 * n))) / denominator;
        // 4.0 keeps the product in floating point; n * n as int would overflow at 100,000 deals.
        var half = z * Math.Sqrt((phat * (1 - phat) / n) + (z * z / (4.0 * n * n))) / denominator;
        return (centre - half, centre + half);
    }
}
