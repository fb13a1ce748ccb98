using System.Diagnostics;

namespace Klondike.Timing;

/// <summary>Median, fastest and slowest time of an operation, in microseconds.</summary>
internal readonly record struct Figure(double Median, double Fastest, double Slowest);

/// <summary>
/// The one timing rule of the save figures, shared by the bench and the reference tool so both sides
/// are measured alike: 7 runs of about 100 ms after 1.5 s of warm-up, which lets the tiered JIT
/// settle and makes the clock's grain irrelevant.
/// </summary>
internal static class MedianTiming
{
    public static Figure Measure(Action op)
    {
        var sw = Stopwatch.StartNew();
        var warm = 0;
        while (sw.ElapsedMilliseconds < 1500 || warm < 50)
        {
            op();
            warm++;
        }
        var perRun = Math.Max(1, (int)(warm * 100 / sw.Elapsed.TotalMilliseconds));
        var runs = new double[7];
        for (var r = 0; r < runs.Length; r++)
        {
            // Each run starts from a collected heap, so one run does not pay for the last one's garbage.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            sw.Restart();
            for (var i = 0; i < perRun; i++) op();
            runs[r] = sw.Elapsed.TotalMicroseconds / perRun;
        }
        Array.Sort(runs);
        return new Figure(runs[3], runs[0], runs[^1]);
    }
}
