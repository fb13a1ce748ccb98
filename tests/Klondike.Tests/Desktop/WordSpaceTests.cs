using Klondike.Desktop.Fonts;

namespace Klondike.Tests.Desktop;

/// <summary>
/// A space keeps its width at the small sizes a small window sets text at: "Normal mode" in a
/// 640 x 480 window read "Normalmode" once the glyphs' advances were cut to whole pixels.
/// </summary>
public sealed class WordSpaceTests : IClassFixture<ResultPanelsFitTests.Fonts>
{
    private readonly FontSet fonts;

    public WordSpaceTests(ResultPanelsFitTests.Fonts f) => fonts = f.Set;

    [Theory]
    [InlineData("Normal mode", "Normalmode")]
    [InlineData("Untimed - Normal mode", "Untimed-Normalmode")]
    [InlineData("Modalità normale", "Modalitànormale")]
    public void Every_space_is_as_wide_at_every_size(string spaced, string joined)
    {
        var spaces = spaced.Length - joined.Length;
        foreach (var size in FontSet.Buckets.Where(b => b <= 30))
        {
            var space = (fonts.Measure(spaced, size).X - fonts.Measure(joined, size).X) / spaces;
            // The font's space is a little over a fifth of its size.
            Assert.True(space >= 0.2f * size, $"a space is {space:0.0} px at {size} px");
        }
    }
}
