using System.Numerics;
using Klondike.Desktop.Drawing;

namespace Klondike.Desktop.Fonts;

/// <summary>
/// Text set from an atlas of only its own characters: a few glyphs instead of every character
/// of every language, for a screen that must show before the full atlases are worth making.
/// </summary>
public sealed partial class FontSet
{
    readonly Dictionary<(int Size, string Text), Font> aloneFonts = [];

    /// <summary>Size of <paramref name="text"/> as <see cref="DrawTextAlone"/> draws it.</summary>
    public Vector2 MeasureAlone(string text, int pixelSize)
    {
        var size = BucketFor(pixelSize);
        return TextPainter.Measure(Alone(text, size), text, size, 0);
    }

    /// <summary>One line of interface text, drawn as <see cref="DrawText"/> draws it.</summary>
    public void DrawTextAlone(string text, Vector2 topLeft, int pixelSize, Color color)
    {
        var size = BucketFor(pixelSize);
        var at = new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y));
        var painter = Painter.Current ?? throw new InvalidOperationException("no painter is current");
        TextPainter.Draw(painter, Alone(text, size), text, at, size, 0, color);
    }

    Font Alone(string text, int size)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (aloneFonts.TryGetValue((size, text), out var font)) return font;
        font = FontAtlas.Load(uiData, FontCharacters.Collect([text]), size);
        aloneFonts[(size, text)] = font;
        return font;
    }
}
