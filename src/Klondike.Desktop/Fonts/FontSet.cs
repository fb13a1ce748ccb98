using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Klondike.Presentation;
using Klondike.Desktop.Drawing;

namespace Klondike.Desktop.Fonts;

/// <summary>
/// The two bundled fonts, rasterised on demand: VL PGothic for interface text (Latin, Cyrillic,
/// Japanese) and DejaVu Sans Bold for card indices. Each atlas holds only the characters our texts
/// use, which keeps the Japanese one small.
/// </summary>
/// <remarks>
/// Atlases are made on the CPU on first use of a size and become a texture in each painter that
/// draws them. Requested sizes snap to <see cref="Buckets"/> so a resizing window does not leave
/// dozens of atlases behind.
/// </remarks>
public sealed partial class FontSet : IDisposable
{
    public const string UiFontFile = "VL-PGothic-Regular.ttf";
    public const string IndexFontFile = "DejaVuSans-Bold.ttf";

    /// <summary>The pixel sizes atlases are made at, roughly 12 % apart.</summary>
    public static readonly int[] Buckets =
    [
        8, 9, 10, 11, 12, 13, 14, 16, 18, 20, 22, 24, 27, 30, 34, 38, 42, 48, 54, 60, 68, 76, 86, 96,
        108, 120, 136, 152, 170, 192, 216, 240,
    ];

    readonly TrueTypeFont uiData;
    readonly TrueTypeFont indexData;
    readonly int[] uiCodepoints;
    readonly int[] indexCodepoints;
    readonly Dictionary<int, Font> uiFonts = [];
    readonly Dictionary<int, Font> indexFonts = [];
    bool disposed;

    public FontSet(IEnumerable<string> texts)
    {
        uiData = Open(ReadResource(UiFontFile));
        indexData = Open(ReadResource(IndexFontFile));
        uiCodepoints = FontCharacters.Collect(BuiltInTexts.All().Concat(texts));
        indexCodepoints = FontCharacters.Collect([FontCharacters.Index]);
    }

    /// <summary>The codepoints of the interface atlas, sorted, space always included.</summary>
    public IReadOnlyList<int> UiCodepoints => uiCodepoints;

    /// <summary>The bucket a requested size is drawn at: the nearest one, ties going up.</summary>
    public static int BucketFor(int pixelSize)
    {
        var best = Buckets[0];
        foreach (var b in Buckets)
        {
            if (Math.Abs(b - pixelSize) <= Math.Abs(best - pixelSize)) best = b;
        }
        return best;
    }

    /// <summary>Interface font whose atlas was rasterised at <c>BucketFor(pixelSize)</c>.</summary>
    public Font Ui(int pixelSize) => Get(uiFonts, uiData, uiCodepoints, BucketFor(pixelSize));

    /// <summary>
    /// Index font rasterised at the smallest bucket not below <paramref name="pixelSize"/>, so card
    /// art can draw it at any size by scaling down, never up.
    /// </summary>
    public Font Index(int pixelSize)
    {
        var size = Buckets[^1];
        foreach (var b in Buckets)
        {
            if (b >= pixelSize) { size = b; break; }
        }
        return Get(indexFonts, indexData, indexCodepoints, size);
    }

    /// <summary>Size of interface text as <see cref="DrawText"/> draws it (at the bucket size).</summary>
    public Vector2 Measure(string text, int pixelSize)
    {
        var size = BucketFor(pixelSize);
        return TextPainter.Measure(Ui(size), text, size, 0);
    }

    /// <summary>Interface text at the bucket nearest <paramref name="pixelSize"/>, one texel per pixel.</summary>
    public void DrawText(string text, Vector2 topLeft, int pixelSize, Color color)
    {
        var size = BucketFor(pixelSize);
        // Whole pixels keep the glyphs as sharp as they were rasterised.
        var at = new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y));
        var painter = Painter.Current ?? throw new InvalidOperationException("no painter is current");
        TextPainter.Draw(painter, Ui(size), text, at, size, 0, color);
    }

    /// <summary>Interface text centred on <paramref name="centre"/> both ways.</summary>
    public void DrawTextCentered(string text, Vector2 centre, int pixelSize, Color color)
    {
        var extent = Measure(text, pixelSize);
        DrawText(text, centre - extent / 2, pixelSize, color);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        uiFonts.Clear();
        indexFonts.Clear();
        aloneFonts.Clear();
    }

    Font Get(Dictionary<int, Font> cache, TrueTypeFont data, int[] codepoints, int size)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (cache.TryGetValue(size, out var font)) return font;
        font = FontAtlas.Load(data, codepoints, size);
        cache[size] = font;
        return font;
    }

    static TrueTypeFont Open(FontFile file) => new(file.Data, file.Length);

    static FontFile ReadResource(string file)
    {
        var name = "fonts." + file;
        var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(name)
            ?? throw new InvalidOperationException($"Embedded font '{name}' is missing.");
        return FontFile.From(stream);
    }
}

/// <summary>
/// The bytes of a font file. An embedded resource of an assembly loaded from disk is read where it
/// lies in the mapped image, so only the pages the rasteriser touches are ever brought in.
/// </summary>
internal readonly unsafe struct FontFile
{
    readonly byte[]? pinned;

    FontFile(nint data, int length, byte[]? pinned)
    {
        Data = data;
        Length = length;
        this.pinned = pinned;
    }

    public nint Data { get; }

    public int Length { get; }

    public static FontFile From(Stream stream)
    {
        // The resource stream of a mapped assembly stays valid as long as the assembly, which is for good.
        if (stream is UnmanagedMemoryStream mapped && mapped.Length <= int.MaxValue)
        {
            return new FontFile((nint)mapped.PositionPointer, (int)mapped.Length, null);
        }
        using (stream)
        {
            var bytes = GC.AllocateUninitializedArray<byte>(checked((int)stream.Length), pinned: true);
            stream.ReadExactly(bytes);
            return new FontFile((nint)Unsafe.AsPointer(ref MemoryMarshal.GetArrayDataReference(bytes)), bytes.Length, bytes);
        }
    }
}
