using System.Collections.Concurrent;
using System.Globalization;
using Klondike.Tests.Desktop;
using Klondike.Tests.Model;

/// <summary>
/// The long run of the picture test: random sessions drawn from the tests' mix, every frame
/// painted as the window paints it and held against a whole repaint of the same table. Prints the
/// sessions, steps and frames played, and each way of differing once, shrunk to its shortest
/// session, as a line for the test's recorded sessions.
/// </summary>
internal static class PictureSessions
{
    public static int Run(int sessions, int maxSteps, int firstSeed, string? shots)
    {
        PictureSession.ShotsFolder = shots;
        var failures = new ConcurrentDictionary<string, PlayFailure>();
        var (failed, steps, frames) = (0, 0L, 0L);
        var started = DateTime.UtcNow;
        Parallel.For(0, sessions, i =>
        {
            var random = new Random(firstSeed + i);
            var count = random.Next(1, maxSteps + 1);
            using var session = new PictureSession(firstSeed + i);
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
                // The frame differs from failure to failure; the session's first step names the way.
                failures.AddOrUpdate(Way(f), f, (_, old) => f.Steps.Count < old.Steps.Count ? f : old);
            }
            Interlocked.Add(ref frames, session.Frames);
        });
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{sessions} sessions, {steps} steps, {frames} frames compared in {(DateTime.UtcNow - started).TotalSeconds:F0} s; {failed} differed"));
        foreach (var f in failures.Values.OrderBy(f => f.Steps.Count))
        {
            var shortest = SessionShrinker.Shrink(f, PictureSession.Replay);
            Console.WriteLine($"\n{shortest.Message}\n  [InlineData({shortest.Seed}, \"{PlayStep.Write(shortest.Steps)}\")]");
        }
        return failures.IsEmpty ? 0 : 1;
    }

    /// <summary>Failures told apart by the kind of step they failed on, so one cause does not print a hundred times.</summary>
    private static string Way(PlayFailure f) => f.Rule + " / " + f.Steps[^1].Kind;
}
