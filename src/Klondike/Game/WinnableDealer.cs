using System.Diagnostics;
using Klondike.Solver;
using Klondike.Table;

namespace Klondike.Game;

/// <summary>
/// Finds winnable deal numbers ahead of time, off the game thread, one hunt per set of rules:
/// shuffles drawn from the hunt's own generator are searched in turn until one is proved
/// winnable. A new deal then takes the number found at once, without holding a frame. The worker
/// thread lives only while a hunt is unfinished.
/// </summary>
public sealed class WinnableDealer : IDisposable
{
    /// <summary>
    /// How long one shuffle may be searched: most winnable deals are proved in a few milliseconds,
    /// so a deal that takes longer gives way to the next shuffle.
    /// </summary>
    public static readonly TimeSpan Attempt = TimeSpan.FromMilliseconds(150);

    private readonly object gate = new();
    private readonly List<Hunt> hunts = [];
    private readonly int tableBits;
    private KlondikeSolver? solver;
    private Thread? worker;
    private readonly CancellationTokenSource stop = new();
    private DealRules favoured;
    private bool stopping;

    public WinnableDealer(int tableBits = 20) => this.tableBits = tableBits;

    /// <summary>The worker thread while it lives, for tests that check it ends.</summary>
    public Thread? Worker
    {
        get { lock (gate) return worker; }
    }

    /// <summary>Starts a hunt for these rules unless one is under way or done; its shuffles follow from the seed.</summary>
    public void Prepare(DealRules rules, int seed)
    {
        lock (gate)
        {
            if (stopping || Find(rules) != null) return;
            hunts.Add(new Hunt(rules, new DealRandom(seed)));
            Wake();
        }
    }

    /// <summary>Whether a hunt for these rules is under way or done.</summary>
    public bool IsPrepared(DealRules rules)
    {
        lock (gate) return Find(rules) != null;
    }

    /// <summary>Whether a number has been found for these rules and waits to be taken.</summary>
    public bool HasFound(DealRules rules)
    {
        lock (gate) return Find(rules)?.Found != null;
    }

    /// <summary>The rules whose hunt goes first: the ones in force.</summary>
    public void Favour(DealRules rules)
    {
        lock (gate) favoured = rules;
    }

    /// <summary>
    /// Ends the hunt for these rules: the number found, proved winnable; or, once the hunt has
    /// searched for <paramref name="limit"/> without finding one, the last shuffle it tried,
    /// not known. A hunt not yet done is waited for, up to what is left of the limit.
    /// </summary>
    public (int number, bool proved) Take(DealRules rules, TimeSpan limit, int seed)
    {
        lock (gate)
        {
            favoured = rules;
            var hunt = Find(rules);
            if (hunt == null)
            {
                hunts.Add(hunt = new Hunt(rules, new DealRandom(seed)));
                Wake();
            }
            // Wall time bounds the wait too, should the worker stall.
            var waited = Stopwatch.StartNew();
            while (hunt.Found == null && hunt.Searched < limit && waited.Elapsed < limit && !stopping)
                Monitor.Wait(gate, limit - hunt.Searched);
            hunts.Remove(hunt);
            return hunt.Found is { } n ? (n, true) : (hunt.LastTried ?? hunt.NextCandidate(), false);
        }
    }

    private Hunt? Find(DealRules rules) => hunts.Find(h => h.Rules == rules);

    private void Wake()
    {
        if (worker != null) return;
        worker = new Thread(Work) { IsBackground = true, Name = "Winnable deals", Priority = ThreadPriority.BelowNormal };
        worker.Start();
    }

    private void Work()
    {
        while (true)
        {
            Hunt hunt;
            int candidate;
            lock (gate)
            {
                if (stopping || Next() is not { } h)
                {
                    worker = null;
                    Monitor.PulseAll(gate);
                    return;
                }
                hunt = h;
                candidate = hunt.NextCandidate();
            }
            var clock = Stopwatch.StartNew();
            var won = Search(candidate, hunt.Rules);
            lock (gate)
            {
                hunt.Searched += clock.Elapsed;
                hunt.LastTried = candidate;
                if (won) hunt.Found = candidate;
                Monitor.PulseAll(gate);
            }
        }
    }

    /// <summary>The unfinished hunt to work on next: the favoured rules first, then the oldest.</summary>
    private Hunt? Next() =>
        hunts.Find(h => h.Found == null && h.Rules == favoured) ?? hunts.Find(h => h.Found == null);

    private bool Search(int number, DealRules rules)
    {
        solver ??= new KlondikeSolver(tableBits);
        var table = TableOf(number, rules);
        // A stop makes the search give up at once, answering not known.
        return solver.Solve(table, SolverBudget.Of(Attempt), stop.Token).Verdict == SolverVerdict.Won;
    }

    /// <summary>The table a deal number lays out, as the solver sees it.</summary>
    public static TableSnapshot TableOf(int number, DealRules rules) =>
        DealtTable.FromDeck([.. DealShuffle.Order(number).Select(i => new SolverCard(i / 13, (i % 13) + 1))], rules.DrawThree, rules.TurnBacks);

    /// <summary>Stops the hunts and waits for the worker to end (its search runs out within one attempt).</summary>
    public void Dispose()
    {
        Thread? w;
        lock (gate)
        {
            stopping = true;
            stop.Cancel();
            hunts.Clear();
            Monitor.PulseAll(gate);
            w = worker;
        }
        w?.Join();
        stop.Dispose();
    }

    private sealed class Hunt(DealRules rules, DealRandom candidates)
    {
        public DealRules Rules { get; } = rules;

        public int? Found { get; set; }

        public int? LastTried { get; set; }

        /// <summary>Time spent searching this hunt's shuffles.</summary>
        public TimeSpan Searched { get; set; }

        public int NextCandidate() => 1 + candidates.Below(DealShuffle.MaxNumber);
    }
}
