using System.Diagnostics;
using System.Globalization;
using Klondike.Solver;

/// <summary>
/// The share of three-card deals with turn-backs the solver proves winnable, from deal 1 on, to set
/// beside published figures: with the game's own draw (a gapped fan is filled up) and with the
/// standard one (always three new cards). Each thread has its own solver and takes one deal at a
/// time; a deal's budget is its own, so the answers are those of one thread, only sooner.
/// </summary>
internal static class SolverShare
{
    public static int Run(int deals, double seconds, int threads)
    {
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Three-card draw, turn-backs: deals 1 to {deals}, {seconds} s each, {threads} threads"));
        Console.WriteLine("| Draw | Proved winnable (95 % interval) | Proved lost | Not settled | Winnable if every unsettled one is | Wall time |");
        Console.WriteLine("| --- | --- | --- | --- | --- | --- |");
        Measure("the game's (gapped fan filled up)", standard: false, deals, seconds, threads);
        Measure("standard (three new cards)", standard: true, deals, seconds, threads);
        return 0;
    }

    private static void Measure(string name, bool standard, int deals, double seconds, int threads)
    {
        var budget = SolverBudget.Of(TimeSpan.FromSeconds(seconds));
        var rules = new Klondike.Game.DealRules(DrawThree: true, TurnBacks: true);
        int next = 0, won = 0, lost = 0;
        var clock = Stopwatch.StartNew();
        var workers = Enumerable.Range(0, threads).Select(_ => new Thread(() =>
        {
            var solver = new KlondikeSolver();
            for (int n; (n = Interlocked.Increment(ref next)) <= deals;)
            {
                var table = Klondike.Game.WinnableDealer.TableOf(n, rules) with { StandardThreeDraw = standard };
                var verdict = solver.Solve(table, budget).Verdict;
                if (verdict == SolverVerdict.Won) Interlocked.Increment(ref won);
                if (verdict == SolverVerdict.Lost) Interlocked.Increment(ref lost);
            }
        })).ToList();
        workers.ForEach(t => t.Start());
        workers.ForEach(t => t.Join());
        var unknown = deals - won - lost;
        var (low, high) = SolverCost.Wilson(won, deals);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"| {name} | {100.0 * won / deals:0.00} % ({100 * low:0.00} to {100 * high:0.00}) | {100.0 * lost / deals:0.00} % | {100.0 * unknown / deals:0.00} % | {100.0 * (won + unknown) / deals:0.00} % | {clock.Elapsed.TotalMinutes:0.0} min |"));
    }
}
