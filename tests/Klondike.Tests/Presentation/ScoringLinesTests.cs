/*
 * Checks how ScoringLines.Parse splits a tutorial text into a heading, rows that pair a move with
 * signed points, and the text after them. One theory runs the tutorial06 text of seven languages
 * through it; the other uses small made-up texts to pin down which paragraph counts as the table.
 */
using Klondike.Presentation;

namespace Klondike.Tests.Presentation;

public sealed class ScoringLinesTests
{
    public static TheoryData<Language> Languages() =>
        [Language.English, Language.Français, Language.Español, Language.Italiano, Language.Deutsche, Language.Русский, Language.日本語];

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_language_gives_the_five_moves_with_their_points_between_its_heading_and_the_bonus(Language language)
    {
        var text = LanguageTexts.For((int)language)!.tutorial06;
        var lines = ScoringLines.Parse(text);
        Assert.Equal([5, 10, 10, 5, -15], lines.Rows.Select(r => r.points));
        Assert.All(lines.Rows, r => Assert.False(string.IsNullOrWhiteSpace(r.move)));
        Assert.Equal(text.Split("\n\n")[0], lines.Heading);
        Assert.Contains("20000", lines.After, StringComparison.Ordinal);
    }

    /// <summary>
    /// One line without a signed number rejects its paragraph: the 7 in "B words 7" keeps the whole
    /// text in the heading.
    /// </summary>
    [Theory]
    [InlineData("Only words\n\nand more words", "Only words\n\nand more words", 0, "")]
    [InlineData("Table\n\nA +5\nB words 7", "Table\n\nA +5\nB words 7", 0, "")]
    [InlineData("A -3\nB +12", "", 2, "")]
    [InlineData("Head\n\nA +1\n\nTail one\n\nTail two", "Head", 1, "Tail one\n\nTail two")]
    public void Only_a_paragraph_of_signed_points_makes_rows(string text, string heading, int rows, string after)
    {
        var lines = ScoringLines.Parse(text);
        Assert.Equal((heading, rows, after), (lines.Heading, lines.Rows.Count, lines.After));
    }
}
