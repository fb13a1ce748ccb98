using System.Collections.Concurrent;

namespace Klondike.Tests.Model;

/// <summary>Playing sessions of any check: drawn steps, recorded steps, and many drawn sessions at once.</summary>
public static class SessionPlay
{
    /// <summary>Plays drawn steps to the end; a failure is thrown.</summary>
    public static void Play(ISession session, IEnumerable<RandomStep> steps)
    {
        using (session)
        {
            foreach (var step in steps) session.Play(step);
            session.Finish();
        }
    }

    /// <summary>Plays recorded steps; the failure, or none.</summary>
    public static PlayFailure? Replay(ISession session, IEnumerable<PlayStep> steps)
    {
        using (session)
        {
            try
            {
                foreach (var step in steps) session.Play(step);
                session.Finish();
                return null;
            }
            catch (PlayFailure failure)
            {
                return failure;
            }
        }
    }

    /// <summary>
    /// The long run: sessions from consecutive seeds, each of a drawn number of steps from the mix,
    /// on every core. Keeps the shortest failure of each way of failing, as <paramref name="way"/> names them.
    /// </summary>
    public static (IReadOnlyCollection<PlayFailure> failures, int failed, long steps) PlayMany<T>(
        int sessions, int maxSteps, int firstSeed, Func<int, T> start, Func<PlayFailure, string> way, Action<T> after)
        where T : ISession
    {
        var failures = new ConcurrentDictionary<string, PlayFailure>();
        var failed = 0;
        long steps = 0;
        Parallel.For(0, sessions, i =>
        {
            var random = new Random(firstSeed + i);
            var count = random.Next(1, maxSteps + 1);
            using var session = start(firstSeed + i);
            try
            {
                for (var k = 0; k < count; k++)
                {
                    session.Play(PlayMix.Draw(random));
                    Interlocked.Increment(ref steps);
                }
                session.Finish();
            }
            catch (PlayFailure f)
            {
                Interlocked.Increment(ref failed);
                failures.AddOrUpdate(way(f), f, (_, old) => f.Steps.Count < old.Steps.Count ? f : old);
            }
            after(session);
        });
        return ([.. failures.Values], failed, steps);
    }
}
