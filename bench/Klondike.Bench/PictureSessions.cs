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
        long frames = 0;
        var started = DateTime.UtcNow;
        var (failures, failed, steps) = SessionPlay.PlayMany(sessions, maxSteps, firstSeed, seed => new PictureSession(seed), Way,
            session => Interlocked.Add(ref frames, session.Frames));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{sessions} sessions, {steps} steps, {frames} frames compared in {(DateTime.UtcNow - started).TotalSeconds:F0} s; {failed} differed"));
        foreach (var f in failures.OrderBy(f => f.Steps.Count))
        {
            var shortest = SessionShrinker.Shrink(f, PictureSession.Replay);
            Console.WriteLine($"\n{shortest.Message}\n  [InlineData({shortest.Seed}, \"{PlayStep.Write(shortest.Steps)}\")]");
        }
        return failures.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// Failures told apart by the kind of step they failed on, so one cause does not print a
    /// hundred times: the frame that differs changes from failure to failure.
    /// </summary>
    private static string Way(PlayFailure f) => f.Rule + " / " + f.Steps[^1].Kind;
}
