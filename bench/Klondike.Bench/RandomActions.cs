using System.Collections.Concurrent;
using System.Globalization;
using Klondike.Tests.Model;

/// <summary>
/// The long run of the random sessions the tests play: the same steps, drawn from the same mix,
/// and the same rules checked after each. Prints how many sessions and steps were played, and
/// each way of failing once, shrunk to its shortest session, as a line for the recorded sessions.
/// </summary>
internal static class RandomActions
{
    public static int Run(int sessions, int maxSteps, int firstSeed)
    {
        var failures = new ConcurrentDictionary<string, PlayFailure>();
        var reached = new ConcurrentDictionary<string, int>();
        var failed = 0;
        long steps = 0;
        var started = DateTime.UtcNow;
        Parallel.For(0, sessions, i =>
        {
            var random = new Random(firstSeed + i);
            var count = random.Next(1, maxSteps + 1);
            using var session = new PlaySession(firstSeed + i);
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
                failures.AddOrUpdate(f.Rule, f, (_, old) => f.Steps.Count < old.Steps.Count ? f : old);
            }
            foreach (var (state, steps) in session.Reached) reached.AddOrUpdate(state, steps, (_, n) => n + steps);
        });
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{sessions} sessions, {steps} steps in {(DateTime.UtcNow - started).TotalSeconds:F0} s; {failed} failed, in {failures.Count} ways"));
        Console.WriteLine("steps that ended while " + string.Join(", ", reached.OrderByDescending(r => r.Value).Select(r => $"{r.Key}: {r.Value}")));
        foreach (var f in failures.Values.OrderBy(f => f.Rule, StringComparer.Ordinal))
        {
            var shortest = SessionShrinker.Shrink(f);
            Console.WriteLine($"\n{shortest.Rule}\n  [InlineData({shortest.Seed}, \"{PlayStep.Write(shortest.Steps)}\")]");
        }
        return failures.IsEmpty ? 0 : 1;
    }
}
