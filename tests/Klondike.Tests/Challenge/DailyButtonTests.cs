/*
 * Deals a table for a given orientation, hand or language and checks the daily button on it. The
 * layout test compares screen rectangles, taken through Rect, before it clicks, because the click
 * hides the bottom bar. The caption test first makes sure that the label under the button is the
 * very one the language texts are written to, and only then compares its text.
 */
using Klondike.Engine;
using Klondike.Presentation;
using Klondike.Tests.Harness;

namespace Klondike.Tests.Challenge;

/// <summary>The bottom bar's daily button: clear of the bar's other buttons, and it opens the calendar.</summary>
public sealed class DailyButtonTests
{
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void The_daily_button_is_clear_of_the_others_and_opens_the_calendar(bool landscape, bool leftHanded)
    {
        var screen = landscape ? new HeadlessScreen(1280, 800) : new HeadlessScreen(600, 960);
        using var h = new GameHarness(configure: s => (s.currentOrientation, s.leftHanded) = (landscape, leftHanded), screen: screen);
        h.StartAndDeal();
        var t = h.Table;
        Assert.Same(t.DailyButton.SceneObject, h.Scene.FindObject("DailyButton"));
        var daily = Rect(t.DailyButton.SceneObject);
        foreach (var other in new[] { t.SettingsButton, t.GameButton, t.UndoButton, t.HintButton })
        {
            var r = Rect(other.SceneObject);
            // Two rectangles are apart when one ends at or before the start of the other on either
            // axis, so touching edges pass. A button spanning x 0 to 100 is clear of one starting
            // at 100, but not of one starting at 99 at the same height.
            var apart = daily.x + daily.width <= r.x || r.x + r.width <= daily.x || daily.y + daily.height <= r.y || r.y + r.height <= daily.y;
            Assert.True(apart, $"the daily button {daily} overlaps {other.SceneObject.Name} {r}");
        }

        h.ClickWidget(t.DailyButton.SceneObject);
        Assert.True(t.Ui.dailyChallengeWindow!.ActiveSelf);
        Assert.False(t.Ui.bottomUI!.ActiveSelf);
    }

    [Theory]
    [InlineData(Language.English)]
    [InlineData(Language.Deutsche)]
    [InlineData(Language.日本語)]
    public void Its_caption_is_the_languages_daily_text(Language language)
    {
        using var h = new GameHarness(configure: s => s.language = (int)language);
        h.StartAndDeal(language);
        var caption = h.Table.DailyButton.SceneObject.Find("Text")!.GetComponent<Label>()!;
        Assert.Same(h.Table.Ui.languages!.dailyButton, caption);
        Assert.Equal(LanguageTexts.For((int)language)!.dailyButton, caption.text);
    }

    private static UiRect Rect(SceneObject o) => o.GetComponent<RectTransform>()!.ScreenRect();
}
