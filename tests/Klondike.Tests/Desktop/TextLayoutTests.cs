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
    public void Lines_break_between_words_and_keep_the_texts_own_breaks(string text, int characters, string expected)
    {
        // At 10 px a character is 5 px wide.
        var lines = TextLayout.Wrap(text, characters * 5, s => Measure(s, 10));
        Assert.Equal(expected, string.Join("|", lines));
    }

    [Theory]
    // The notification and the calendar's notice, where the lines used to break inside a word or leave a syllable alone.
    [InlineData("変更した設定は次の新しいゲームから適用されます", 16, "変更した設定は次の|新しいゲームから適用されます")]
    [InlineData("日付をタップして選ぶと、下にスタートボタンが表示されます。", 14, "日付をタップして選ぶと、下に|スタートボタンが|表示されます。")]
    [InlineData("迷ったときは、右下のヒントボタンを使ってください。", 20, "迷ったときは、右下のヒントボタンを|使ってください。")]
    // A tutorial page: a particle ends a phrase, a compound verb's kana do not.
    [InlineData("ゲームの目的は、4つの組札をそれぞれ同じマークのエースからキングまで積み上げることです", 20, "ゲームの目的は、4つの組札を|それぞれ同じマークのエースからキングまで|積み上げることです")]
    // A short last line is mended by setting the lines narrower.
    [InlineData("設定は次のゲームから適用", 10, "設定は次の|ゲームから適用")]
    // Before an opening bracket, never before a closing one, a small kana or the long-vowel mark.
    [InlineData("カードを置けます（エースから）", 10, "カードを置けます|（エースから）")]
    // A phrase longer than the line breaks between characters, but not before a stop.
    [InlineData("あいうえおかきくけこさしすせそ。", 6, "あいうえおか|きくけこさし|すせそ。")]
    // A mark the text sets is a break that is never drawn.
    [InlineData("ベガス\u200Bモード累計", 6, "ベガス|モード累計")]
    [InlineData("ab 日本", 4, "ab|日本")]
    public void Japanese_breaks_between_phrases_and_leaves_no_syllable_alone(string text, int characters, string expected)
    {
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
