using Klondike.Desktop.Fonts;
using Klondike.Presentation;

/// <summary>The game's two fonts, read where they lie in the desktop assembly, and the characters it draws.</summary>
internal static class BundledFonts
{
    public const string Ui = "VL-PGothic-Regular.ttf";
    public const string Index = "DejaVuSans-Bold.ttf";

    public static unsafe TrueTypeFont Load(string file)
    {
        var stream = typeof(TrueTypeFont).Assembly.GetManifestResourceStream("fonts." + file)
            ?? throw new InvalidOperationException($"Embedded font '{file}' is missing.");
        if (stream is UnmanagedMemoryStream mapped) return new TrueTypeFont((nint)mapped.PositionPointer, (int)mapped.Length);
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return TrueTypeFont.FromBytes(copy.ToArray());
    }

    /// <summary>Every distinct character of the built-in texts, line breaks left out, as the atlases collect them.</summary>
    public static int[] InterfaceCodepoints()
    {
        var set = new SortedSet<int> { ' ' };
        foreach (var text in BuiltInTexts.All())
        {
            foreach (var rune in text.EnumerateRunes())
            {
                if (rune.Value is not ('\n' or '\r')) set.Add(rune.Value);
            }
        }
        return [.. set];
    }
}
