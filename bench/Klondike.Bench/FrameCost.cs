using System.Diagnostics;
using System.Numerics;
using Klondike.Engine;
using Klondike.Scene;

/// <summary>
/// The cost of the game's own work in one frame: ticks, physics steps and sequences, on the real
/// scene with headless backends. Drawing is measured separately by window_cost.py.
/// </summary>
internal static class FrameCost
{
    private const float Frame = 1f / 60f;

    public static void Run(int frames)
    {
        var dataFolder = Directory.CreateTempSubdirectory("klondike-bench-").FullName;
        try
        {
            var platform = new Platform
            {
                Screen = new HeadlessScreen(1280, 800),
                Log = new MemoryLog(),
                Audio = new SilentAudio(),
                DataFolder = dataFolder,
                Random = new SeededRandom(7),
                Clock = new FixedClock(new DateTime(2026, 12, 23, 12, 0, 0)),
            };
            var table = TableScene.Build(platform);
            var scene = table.Scene;

            // Through the splash, the language choice and the deal.
            FirstStart.ToDealtTable(table, platform, Frame);

            Console.WriteLine($"frame of game logic, dealt table at rest ({frames} frames, median of 5 runs)");
            Measure("  idle table", frames, () => scene.Step(Frame));

            // A deal in flight: restart every 2 s of scene time so cards are always moving.
            var restartAt = scene.Time;
            Measure("  while dealing", frames, () =>
            {
                if (scene.Time >= restartAt)
                {
                    table.Controller.RestartGame();
                    restartAt = scene.Time + 2f;
                }
                scene.Step(Frame);
            });
        }
        finally
        {
            Directory.Delete(dataFolder, recursive: true);
        }
    }

    private static void Measure(string what, int frames, Action step)
    {
        for (var i = 0; i < frames / 4; i++) step();
        var runs = new double[5];
        var allocated = 0L;
        for (var run = 0; run < runs.Length; run++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var sw = Stopwatch.StartNew();
            for (var i = 0; i < frames; i++) step();
            runs[run] = sw.Elapsed.TotalMicroseconds / frames;
            allocated = (GC.GetAllocatedBytesForCurrentThread() - before) / frames;
        }
        Array.Sort(runs);
        Console.WriteLine(FormattableString.Invariant($"{what,-16} {runs[2],8:F2} µs a frame ({runs[0]:F2} to {runs[^1]:F2}), {allocated} bytes allocated a frame"));
    }
}
