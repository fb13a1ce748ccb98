/*
 * Sums counts and times between reports, and writes one console line when Tick finds a second or
 * more gone since the last. Stepped and Drawn only add to the sums; Tick alone prints and clears
 * them.
 */
namespace Klondike.Desktop;

/// <summary>
/// Once a second, how many frames were stepped and drawn, how long stepping, drawing and sending
/// them took, how much they painted and how many collections ran (KLONDIKE_STATS=1).
/// </summary>
internal sealed class FrameStats
{
    /// <summary>
    /// Below zero until the first Tick, which starts the span and takes the collection count that
    /// later counts are measured from.
    /// </summary>
    private double since = -1;
    private int stepped;
    private double stepSeconds;
    private int drawn;
    private double drawSeconds;
    private double presentSeconds;
    private long pixels;
    private int loops;
    private int collections = -1;

    public void Tick(double now, int frame)
    {
        loops++;
        if (since < 0) (since, collections) = (now, GC.CollectionCount(0));
        if (now - since < 1) return;
        var gcs = GC.CollectionCount(0) - collections;
        // Counts cover the whole span, not exactly one second: 90 steps in 1.5 s print as 90.
        Console.WriteLine($"stats: {loops} loops, {stepped} stepped ({PerFrame(stepSeconds, stepped):F2} ms), {drawn} drawn ({PerFrame(drawSeconds, drawn):F2} ms, sent {PerFrame(presentSeconds, drawn):F2} ms), {(drawn == 0 ? 0 : pixels / drawn)} px a frame, {gcs} gen0 collections, scene frame {frame}, managed heap {GC.GetTotalMemory(false) / 1048576.0:F1} MiB, committed {GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0:F1} MiB");
        (since, collections) = (now, GC.CollectionCount(0));
        (stepped, stepSeconds, drawn, drawSeconds, presentSeconds, pixels, loops) = (0, 0, 0, 0, 0, 0, 0);
    }

    public void Stepped(double seconds)
    {
        stepped++;
        stepSeconds += seconds;
    }

    public void Drawn(double seconds, double presentSeconds, long painted)
    {
        drawn++;
        drawSeconds += seconds;
        this.presentSeconds += presentSeconds;
        pixels += painted;
    }

    /// <summary>
    /// Gives milliseconds: 0.03 s over 60 frames is 0.5. No frames gives 0 instead of NaN.
    /// </summary>
    private static double PerFrame(double seconds, int frames) => frames == 0 ? 0 : seconds / frames * 1000;
}
