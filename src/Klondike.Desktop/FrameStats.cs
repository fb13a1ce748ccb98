namespace Klondike.Desktop;

/// <summary>Once a second, how many frames were drawn, how long they took and how much they painted (KLONDIKE_STATS=1).</summary>
internal sealed class FrameStats
{
    private double since = -1;
    private int drawn;
    private double drawSeconds;
    private long pixels;
    private int loops;

    public void Tick(double now, int frame)
    {
        loops++;
        if (since < 0) since = now;
        if (now - since < 1) return;
        Console.WriteLine($"stats: {loops} loops, {drawn} drawn, {(drawn == 0 ? 0 : drawSeconds / drawn * 1000):F2} ms a frame, {(drawn == 0 ? 0 : pixels / drawn)} px a frame, scene frame {frame}, managed heap {GC.GetTotalMemory(false) / 1048576.0:F1} MiB, committed {GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0:F1} MiB");
        since = now;
        drawn = 0;
        drawSeconds = 0;
        pixels = 0;
        loops = 0;
    }

    public void Drawn(double seconds, long painted)
    {
        drawn++;
        drawSeconds += seconds;
        pixels += painted;
    }
}
