using Klondike.Solver;

namespace Klondike.Game;

/// <summary>
/// Runs the solver off the game thread: the game posts a table with its version and later picks
/// up the answer. A new post cancels the search under way. The worker thread lives only while
/// there is a table to search.
/// </summary>
public sealed class SolverRunner : IDisposable
{
    private readonly object gate = new();
    private readonly SolverBudget budget;
    private readonly int tableBits;
    private KlondikeSolver? solver;
    private (TableSnapshot table, long version)? waiting;
    private CancellationTokenSource? running;
    private Thread? worker;
    private (SolverVerdict verdict, IReadOnlyList<SolverMove> line, long version)? answer;

    public SolverRunner(SolverBudget budget, int tableBits = 20)
    {
        this.budget = budget;
        this.tableBits = tableBits;
    }

    /// <summary>The worker thread while it lives, for tests that check it ends.</summary>
    public Thread? Worker
    {
        get { lock (gate) return worker; }
    }

    /// <summary>Searches this table next; the search under way is cancelled and its answer dropped.</summary>
    public void Post(TableSnapshot table, long version)
    {
        lock (gate)
        {
            waiting = (table, version);
            answer = null;
            running?.Cancel();
            if (worker != null) return;
            worker = new Thread(Work) { IsBackground = true, Name = "Solver", Priority = ThreadPriority.BelowNormal };
            worker.Start();
        }
    }

    /// <summary>Cancels the search under way and anything waiting.</summary>
    public void Cancel()
    {
        lock (gate)
        {
            waiting = null;
            answer = null;
            running?.Cancel();
        }
    }

    /// <summary>Whether an answer waits to be taken.</summary>
    public bool HasAnswer
    {
        get { lock (gate) return answer != null; }
    }

    /// <summary>The newest answer, once; none while the search of the newest table runs.</summary>
    public bool TryTake(out SolverVerdict verdict, out long version) => TryTake(out verdict, out _, out version);

    /// <summary>The newest answer with its winning line (empty when it has none), once.</summary>
    public bool TryTake(out SolverVerdict verdict, out IReadOnlyList<SolverMove> line, out long version)
    {
        lock (gate)
        {
            (verdict, line, version) = answer ?? (SolverVerdict.Unknown, [], 0);
            var has = answer != null;
            answer = null;
            return has;
        }
    }

    private void Work()
    {
        while (true)
        {
            TableSnapshot table;
            long version;
            CancellationTokenSource cancel;
            lock (gate)
            {
                if (waiting is not { } w)
                {
                    worker = null;
                    return;
                }
                (table, version) = w;
                waiting = null;
                running = cancel = new CancellationTokenSource();
            }
            solver ??= new KlondikeSolver(tableBits);
            SolverVerdict verdict;
            IReadOnlyList<SolverMove> line;
            try
            {
                var result = solver.Solve(table, budget, cancel.Token);
                (verdict, line) = (result.Verdict, result.Line);
            }
            catch (ArgumentException)
            {
                // A table caught between two piles is not a table to judge.
                (verdict, line) = (SolverVerdict.Unknown, []);
            }
            lock (gate)
            {
                running = null;
                if (!cancel.IsCancellationRequested) answer = (verdict, line, version);
            }
            cancel.Dispose();
        }
    }

    /// <summary>Stops the search and waits for the worker to end.</summary>
    public void Dispose()
    {
        Thread? w;
        lock (gate)
        {
            waiting = null;
            running?.Cancel();
            w = worker;
        }
        w?.Join();
    }
}
