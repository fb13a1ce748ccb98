using System.Diagnostics;
using Klondike.Desktop.Fonts;
using Klondike.Timing;

/// <summary>
/// What an atlas costs on the CPU: every interface character rasterised at one size, as the font
/// set does when a size is first drawn. The Latin part is what a European language needs.
/// </summary>
internal static class FontCost
{
    static readonly int[] Sizes = [24, 96];

    /// <summary>Before Greek: Basic Latin, its supplement and extensions, spacing marks.</summary>
    const int LatinEnd = 0x370;

    public static void Run()
    {
        var ui = BundledFonts.Load(BundledFonts.Ui);
        var index = BundledFonts.Load(BundledFonts.Index);
        var all = BundledFonts.InterfaceCodepoints();
        var latin = all.Where(c => c < LatinEnd).ToArray();
        var indexSet = "A0123456789JQK +-:$".Select(c => (int)c).Distinct().ToArray();

        // The very first atlas also pays for compiling the rasteriser.
        var sw = Stopwatch.StartNew();
        RasterizeAll(ui, all, Sizes[0]);
        Console.WriteLine(FormattableString.Invariant($"glyph rasterising, first call in the process: {all.Length} interface characters at {Sizes[0]} px in {sw.Elapsed.TotalMilliseconds:F1} ms"));

        Console.WriteLine("glyph rasterising, one atlas's worth (median of 7 runs)");
        foreach (var size in Sizes)
        {
            Report($"interface Latin, {latin.Length} chars", size, ui, latin);
            Report($"interface all, {all.Length} chars", size, ui, all);
            Report($"card index, {indexSet.Length} chars", size, index, indexSet);
        }
    }

    static void Report(string what, int size, TrueTypeFont font, int[] codepoints)
    {
        var f = MedianTiming.Measure(() => RasterizeAll(font, codepoints, size));
        Console.WriteLine(FormattableString.Invariant($"  {what,-28} {size,4} px {f.Median / 1000,8:F2} ms ({f.Fastest / 1000:F2} to {f.Slowest / 1000:F2})"));
    }

    static void RasterizeAll(TrueTypeFont font, int[] codepoints, int size)
    {
        var scale = font.ScaleForPixelHeight(size);
        foreach (var c in codepoints) font.Rasterize(font.GlyphIndex(c), scale);
    }
}
