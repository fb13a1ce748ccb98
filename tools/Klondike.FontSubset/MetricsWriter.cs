namespace Klondike.FontSubset;

/// <summary>hmtx for the kept glyphs: a long metric each up to the last change of advance, then side bearings alone.</summary>
internal static class MetricsWriter
{
    public static (byte[] Hmtx, int MetricCount) Write(SourceFont source, IReadOnlyList<int> kept)
    {
        var metrics = kept.Select(source.Metrics).ToList();
        // Glyphs past the last long metric share its advance.
        var count = metrics.Count;
        while (count > 1 && metrics[count - 2].Advance == metrics[count - 1].Advance) count--;
        var t = new TableBuilder();
        for (var i = 0; i < metrics.Count; i++)
        {
            if (i < count) t.U16(metrics[i].Advance);
            t.Wrapped16(metrics[i].Lsb);
        }
        return (t.ToArray(), count);
    }
}
