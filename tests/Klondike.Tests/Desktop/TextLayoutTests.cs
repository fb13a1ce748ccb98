/*
 * Checks line breaking and size fitting with a made-up measure, so the expected results follow
 * from plain arithmetic and no font file.
 */
using Klondike.Desktop.Rendering;

namespace Klondike.Tests.Desktop;

/// <summary>Wrapping with a font whose every character is half as wide as its size.</summary>
public sealed class TextLayoutTests
{
    private static float Measure(string s, int px) => s.Length * px / 2f;

    [Theory]
    [InlineData("one two three four", 8, "one two|three|four")]
    [InlineData("one two\n\nthree", 40, "one two||three")]
    [InlineData("unbreakableword ok", 8, "unbreakableword|ok")]
    [InlineData("これは日本語です。とても長い", 4, "これは日|本語で|す。とて|も長い")]
    [InlineData("ab 日本", 4, "ab 日|本")]
    public void Lines_break_between_words_or_wide_characters_and_keep_the_texts_own_breaks(string text, int characters, string expected)
    {
        // At 10 px a character is 5 px wide.
        var lines = TextLayout.Wrap(text, characters * 5, s => Measure(s, 10));
        Assert.Equal(expected, string.Join("|", lines));
    }

    /// <summary>
    /// In the second case, 16 px makes 13 characters 104 wide, too much for 100, and the text needs
    /// three lines; at 15 px both halves measure 97.5 and two lines do.
    /// </summary>
    [Theory]
    [InlineData("short", 200, 40, 20, 20)]
    [InlineData("one two three four five six", 100, 40, 20, 15)]
    [InlineData("averyveryverylongword", 50, 100, 20, 6)]
    public void The_size_comes_down_until_the_lines_fit_the_box(string text, float width, float height, int start, int expected)
    {
        var (lines, px) = TextLayout.Fit(text, start, width, height, wrap: true, Measure);
        Assert.Equal(expected, px);
        // At the smallest size the text may still overflow: the long word measures 63 at 6 px, in
        // a box 50 wide.
        if (px > TextLayout.MinPixels)
        {
            Assert.True(lines.Length * px * TextLayout.LineHeight <= height);
            Assert.All(lines, l => Assert.True(Measure(l, px) <= width));
        }
    }
}
