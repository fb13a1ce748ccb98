/*
 * Sets the result screens up with oversized figures and measures each non-empty label against its
 * box. Cases crosses seven languages with two orientations, fourteen runs in all. Each run deals a
 * real table through GameHarness, pushes the figures into the controller, the high scores and the
 * statistics, then hands window after window to AssertFits. The fonts come from a class fixture,
 * so they are built once and shared by all the runs.
 */
using Klondike.Desktop.Fonts;
using Klondike.Engine;
using Klondike.Presentation;
using Klondike.Scene;
using Klondike.State;
using Klondike.Tests.Harness;

namespace Klondike.Tests.Desktop;

/// <summary>
/// Every text of the win and lose screens, the auto-complete button, the high-score and the
/// statistics windows, in every language and with figures far larger than play gives, fits its
/// box at its own size: the window's font, the renderer's margins, the canvas of each orientation.
/// </summary>
public sealed class ResultPanelsFitTests : IClassFixture<ResultPanelsFitTests.Fonts>
{
    private readonly FontSet fonts;

    public ResultPanelsFitTests(Fonts f) => fonts = f.Set;

    /// <summary>
    /// xUnit makes one instance for the class and disposes it after the last case; the test class
    /// itself is constructed anew for each case.
    /// </summary>
    public sealed class Fonts : IDisposable
    {
        public FontSet Set { get; } = new(BuiltInTexts.All());

        public void Dispose() => Set.Dispose();
    }

    public static TheoryData<Language, bool> Cases()
    {
        var data = new TheoryData<Language, bool>();
        foreach (var l in new[] { Language.English, Language.Français, Language.Español, Language.Italiano, Language.Deutsche, Language.Русский, Language.日本語 })
        {
            data.Add(l, true);
            data.Add(l, false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_text_fits_its_box(Language language, bool landscape)
    {
        // The screen's shape and the saved orientation set below must agree, or the wrong layout
        // would be measured.
        var screen = landscape ? new HeadlessScreen(1280, 800) : new HeadlessScreen(600, 960);
        using var h = new GameHarness(configure: s => { s.language = (int)language; s.currentOrientation = landscape; }, screen: screen);
        h.StartAndDeal(language);
        var t = h.Table;
        var c = h.Controller;
        (c.score, c.movesCount, c.timer) = (GameController_ScoreReach, 99_999, 359_999f);
        // FillTexts takes no arguments, so the figures go into the controller first, and only
        // after the deal.
        t.Win.FillTexts();
        t.Ui.DisplayHighScores([.. Enumerable.Repeat(GameController_ScoreReach, 10)]);
        var big = new SaveStats
        {
            gamePlayedOneCard = 999_999, gamesWonOneCard = 999_999, totalMovesOneCard = 99_999_999, totalTimeOneCard = 5_999_999f, bestTimeOneCard = 359_999f,
            currentStreakOneCard = 999_999, longestStreakOneCard = 999_999, totalCostVegas = -9_999_999, totalGainVegas = 9_999_999, highestCumulativeVegas = 9_999_999,
        };
        t.Stats.SetFromSaveStats(big);
        foreach (var window in new[] { t.Ui.winWindow!, t.Ui.highScoreWindow!, t.Ui.loseWindow!, t.Ui.autoComplete! }) AssertFits(window);
        foreach (var page in t.StatisticsPageButtons)
        {
            // The pages share one window, so each is opened and measured before the next click.
            page.Click();
            AssertFits(t.Ui.statisticsWindow!);
        }
    }

    private const int GameController_ScoreReach = Klondike.Game.GameController.ScoreReach;

    private void AssertFits(SceneObject window)
    {
        // Empty labels have nothing to measure.
        foreach (var label in LabelFit.Labels(window).Where(l => l.text.Length > 0)) LabelFit.AssertFitsAsAsked(fonts, label);
    }
}
