/*
 * Draws the same text by both routes of one FontSet, from the full atlas and from its own
 * characters alone, and compares measurements and pixels byte for byte.
 */
using System.Numerics;
using Klondike.Desktop.Drawing;
using Klondike.Desktop.Fonts;
using Klondike.Presentation;

namespace Klondike.Tests.Desktop;

/// <summary>Text set from glyphs of its own characters only looks exactly as it does from the full atlas.</summary>
public sealed class TextAloneTests
{
    [Theory]
    [InlineData("Klondike", 96)]
    [InlineData("Loading", 36)]
    [InlineData("Загрузка", 30)]
    [InlineData("読み込み中", 41)]
    public void Measures_and_pixels_match_the_full_atlas(string text, int px)
    {
        using var fonts = new FontSet(BuiltInTexts.All());
        Assert.Equal(fonts.Measure(text, px), fonts.MeasureAlone(text, px));

        // The origin lies between pixels, so both routes must also treat the fraction alike.
        var full = Drawn(p => fonts.DrawText(text, new Vector2(10.4f, 7.6f), px, Color.White));
        var alone = Drawn(p => fonts.DrawTextAlone(text, new Vector2(10.4f, 7.6f), px, Color.White));
        Assert.True(full.SequenceEqual(alone), $"\"{text}\" at {px} px differs");
        // Two blank pictures would be equal too, so something must have been drawn.
        Assert.Contains(full, b => b != 0);
    }

    private static byte[] Drawn(Action<Painter> draw)
    {
        using var painter = Painter.ForPixels(640, 160);
        // The drawing goes to the static current painter, which is put back even when drawing
        // throws.
        var outer = Painter.Current;
        Painter.Current = painter;
        try
        {
            painter.Clear(Color.Blank);
            draw(painter);
            painter.Flush();
            return painter.Pixels(out _, out _).ToArray();
        }
        finally
        {
            Painter.Current = outer;
        }
    }
}
