using Klondike.Desktop.Fonts;
using Klondike.Engine;
using Klondike.Presentation;
using Klondike.State;
using Klondike.Tests.Harness;

namespace Klondike.Tests.Desktop;

/// <summary>
/// Every text of the calendar, in every language, every month from the first to the current one,
/// with every day won and trophies in every month, fits its box at its own size in both
/// orientations, as ResultPanelsFitTests holds the result windows to it. The info notice wraps.
/// </summary>
public sealed class CalendarFitTests(ResultPanelsFitTests.Fonts f) : IClassFixture<ResultPanelsFitTests.Fonts>
{
    private readonly FontSet fonts = f.Set;

    [Theory]
    [MemberData(nameof(ResultPanelsFitTests.Cases), MemberType = typeof(ResultPanelsFitTests))]
    public void Every_text_of_every_month_fits_its_box(Language language, bool landscape)
    {
        var screen = landscape ? new HeadlessScreen(1280, 800) : new HeadlessScreen(600, 960);
        using var h = new GameHarness(configure: s => { s.language = (int)language; s.currentOrientation = landscape; }, screen: screen);
        h.StartAndDeal(language);
        var c = h.Table.Challenge;
        for (var d = new DateTime(2021, 7, 1); d <= h.Platform.Clock.Now; d = d.AddDays(1))
        {
            c.daydatas.Add(new DayData(d.Day, d.Month, d.Year, true));
            if (d.Day == 1) c.monthDatas.Add(new MonthData(d.Year, d.Month, true, true, true));
        }
        h.ClickWidget(h.Table.DailyButton.SceneObject);
        AssertFits(h.Table.DailyButton.SceneObject);
        while (true)
        {
            AssertFits(h.Table.Ui.dailyChallengeWindow!);
            if (!c.leftButton!.interactable) break;
            c.PreviousMonth();
        }
    }

    private void AssertFits(SceneObject window)
    {
        foreach (var label in LabelFit.Labels(window).Where(l => l.text.Length > 0 && !l.Wrap && l.SceneObject.ActiveInHierarchy))
            LabelFit.AssertFitsAsAsked(fonts, label);
    }
}
