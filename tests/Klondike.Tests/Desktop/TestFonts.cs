using Klondike.Desktop.Fonts;

namespace Klondike.Tests.Desktop;

/// <summary>The bundled fonts as the tests read them, each parsed once.</summary>
internal static class TestFonts
{
    static readonly Dictionary<string, TrueTypeFont> Fonts = [];
    static readonly Lock Guard = new();

    public static string PathOf(string file) => Path.Combine(AppContext.BaseDirectory, "fonts", file);

    /// <summary>A fresh copy of the file's bytes, free to damage.</summary>
    public static TrueTypeTables Tables(string file) => TrueTypeTables.Read(PathOf(file));

    public static TrueTypeFont Font(string file)
    {
        lock (Guard)
        {
            if (!Fonts.TryGetValue(file, out var font)) Fonts[file] = font = TrueTypeFont.FromBytes(File.ReadAllBytes(PathOf(file)));
            return font;
        }
    }
}
