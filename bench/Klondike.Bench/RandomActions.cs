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
        var reached = new ConcurrentDictionary<string, int>();
        var started = DateTime.UtcNow;
        var (failures, failed, steps) = SessionPlay.PlayMany(sessions, maxSteps, firstSeed, seed => new PlaySession(seed), f => f.Rule, session =>
        {
            foreach (var (state, n) in session.Reached) reached.AddOrUpdate(state, n, (_, sum) => sum + n);
        });
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{sessions} sessions, {steps} steps in {(DateTime.UtcNow - started).TotalSeconds:F0} s; {failed} failed, in {failures.Count} ways"));
        Console.WriteLine("steps that ended while " + string.Join(", ", reached.OrderByDescending(r => r.Value).Select(r => $"{r.Key}: {r.Value}")));
        foreach (var f in failures.OrderBy(f => f.Rule, StringComparer.Ordinal))
        {
            var shortest = SessionShrinker.Shrink(f);
            Console.WriteLine($"\n{shortest.Rule}\n  [InlineData({shortest.Seed}, \"{PlayStep.Write(shortest.Steps)}\")]");
        }
        return failures.Count == 0 ? 0 : 1;
    }
}
