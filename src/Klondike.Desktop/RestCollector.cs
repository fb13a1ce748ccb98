using System.Runtime;

namespace Klondike.Desktop;

/// <summary>
/// Gives memory back while the table rests. The first rest compacts the whole heap once: the
/// start leaves font files and art scratch behind. Later rests collect the young objects once
/// play has made <see cref="YoungBudget"/> of them since the last collection. Left to itself the
/// runtime first fills a young generation many times that size, page by fresh page, which shows
/// as resident memory creeping up for the first minutes of a session; a collection while nothing
/// moves takes a fraction of a millisecond and no frame waits for it.
/// </summary>
internal sealed class RestCollector(Func<long> allocatedBytes, Action<bool> collect)
{
    public const long YoungBudget = 1L << 20;

    private bool compacted;
    private long collectedAt;

    /// <summary>The runtime's own count of bytes allocated and its collector.</summary>
    public static RestCollector ForThisProcess() => new(() => GC.GetTotalAllocatedBytes(), Collect);

    /// <summary>The table has just come to rest.</summary>
    public void Rested()
    {
        if (compacted && allocatedBytes() - collectedAt < YoungBudget) return;
        collect(!compacted);
        compacted = true;
        collectedAt = allocatedBytes();
    }

    /// <param name="whole">Every generation, compacted, the large objects too; else the young one.</param>
    private static void Collect(bool whole)
    {
        if (!whole)
        {
            GC.Collect(0, GCCollectionMode.Forced, blocking: true);
            return;
        }
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
    }
}
