/*
 * Checks the win, high score and statistics windows for their texts, their visible buttons and
 * their fit on the screen. Texts are looked up by one name used twice, as a field of Languages and
 * as an element of LanguageTexts, and the two must agree. The win screen tests play a deal to its
 * end through WinKit, then search the window's object tree with Buttons.
 */
using Klondike.Engine;
using Klondike.Presentation;
using Klondike.Tests.Harness;

namespace Klondike.Tests.Results;

/// <summary>The three windows speak the chosen language and show no control that does nothing.</summary>
public sealed class ResultPanelsTests
{
    [Theory]
    [InlineData("winTextWinScreen", "WinWindow")]
    [InlineData("scoreTitleWinScreen", "WinWindow")]
    [InlineData("highScoreButtonWinScreen", "WinWindow")]
    [InlineData("newRandomGameButtonWinScreen", "WinWindow")]
    [InlineData("newChallengeButtonWinScreen", "WinWindow")]
    [InlineData("highScoreTitle", "HighScoreWindow")]
    [InlineData("statisticsTitle", "StatisticsWindow")]
    public void Each_text_element_of_the_windows_shows_the_chosen_language(string element, string window)
    {
        // Neither language is English, so a label left with an English text would not match. Each
        // gets a harness of its own because the language is configured before the start.
        foreach (var language in new[] { Language.Deutsche, Language.日本語 })
        {
            using var h = new GameHarness(configure: s => s.language = (int)language);
            h.StartAndDeal(language);
            // The name goes through reflection, so renaming the field in Languages breaks the
            // theory row at run time and not at build time.
            var label = (Label?)typeof(Languages).GetField(element)!.GetValue(h.Table.Ui.languages);
            Assert.NotNull(label);
            // Guards against a field that is wired to a label in some other window.
            Assert.True(label.SceneObject.IsChildOf(h.Scene.FindObject(window)!), $"{element} is not in {window}");
            var expected = LanguageTexts.For((int)language)!.Elements().Single(e => e.element == element).text;
            Assert.Equal(expected, label.text);
        }
    }

    [Fact]
    public void The_win_screen_offers_high_scores_a_new_random_game_and_a_new_challenge_that_opens_the_calendar()
    {
        using var h = WinKit.DealtOneMoveFromWin();
        WinKit.DragKingHome(h);
        WinKit.UntilWinScreen(h);
        var shown = Buttons(h.Table.Ui.winWindow!).Where(b => b.SceneObject.ActiveInHierarchy).ToList();
        // The order counts: Buttons walks the tree depth first, so the three have to stand in this
        // order in the scene. Any further visible button fails the check.
        Assert.Equal([h.Table.WinHighScoreButton, h.Table.WinNewRandomGameButton, h.Table.WinNewChallengeButton], shown);
        h.ClickWidget(h.Table.WinNewChallengeButton.SceneObject);
        Assert.True(h.Table.Ui.dailyChallengeWindow!.ActiveSelf);
    }

    [Fact]
    public void Only_the_win_screen_shows_when_a_deal_is_won()
    {
        using var h = WinKit.DealtOneMoveFromWin();
        WinKit.DragKingHome(h);
        WinKit.UntilWinScreen(h);
        var ui = h.Table.Ui;
        // The win window must be the sole active panel among those that cover the table.
        Assert.Equal([ui.winWindow], ui.CoveringPanels().Where(p => p.ActiveInHierarchy));
        Assert.Same(ui.winWindow, h.Table.Win.SceneObject);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_shade_of_a_window_covers_the_whole_screen_in_either_orientation(bool landscape)
    {
        var screen = landscape ? new HeadlessScreen(1280, 800) : new HeadlessScreen(600, 960);
        using var h = new GameHarness(configure: s => s.currentOrientation = landscape, screen: screen);
        h.StartAndDeal();
        h.Controller.DisplayStatistics();
        var shade = h.Table.Ui.statisticsWindow!.Find("Shade")!.GetComponent<RectTransform>()!.ScreenRect();
        // Rounded to whole pixels, since scaling the layout can leave small fractions in the float
        // rectangle.
        Assert.Equal((0f, 0f), (MathF.Round(shade.x), MathF.Round(shade.y)));
        Assert.Equal((screen.width, screen.height), ((int)MathF.Round(shade.width), (int)MathF.Round(shade.height)));
        var box = h.Table.Ui.statisticsWindow!.Find("Box")!.GetComponent<RectTransform>()!.ScreenRect();
        // The top and the bottom edge must both lie within the screen height, which is the tighter
        // case at 1280 x 800.
        Assert.InRange(box.y, 0, screen.height);
        Assert.InRange(box.y + box.height, 0, screen.height);
    }

    private static IEnumerable<Button> Buttons(SceneObject o)
    {
        // Yields an object's own button before those of its children, and includes inactive ones,
        // so callers filter by visibility themselves.
        if (o.GetComponent<Button>() is { } b) yield return b;
        foreach (var child in o.Children)
            foreach (var d in Buttons(child)) yield return d;
    }
}
