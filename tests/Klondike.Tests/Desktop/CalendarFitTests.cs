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
        var canvas = window.GetComponentInParent<Canvas>()!;
        foreach (var label in Labels(window).Where(l => l.text.Length > 0 && !l.Wrap && l.SceneObject.ActiveInHierarchy))
        {
            var rt = label.GetComponent<RectTransform>()!;
            var box = rt.ScreenRect();
            var px = (int)MathF.Round(label.FontSize * canvas.ScaleFactor * rt.AccumulatedScale().Y);
            var room = label.Alignment == TextAlign.Center ? box.width - MathF.Max(8, box.width * 0.12f) : box.width - 8;
            var size = fonts.Measure(label.text, px);
            Assert.True(size.X <= room, $"\"{label.text}\" ({label.SceneObject.Name}) is {size.X:0} px wide in a box of {room:0}");
            Assert.True(size.Y <= box.height, $"\"{label.text}\" ({label.SceneObject.Name}) is {size.Y:0} px high in a box of {box.height:0}");
        }
    }

    private static IEnumerable<Label> Labels(SceneObject o)
    {
        if (o.GetComponent<Label>() is { } l) yield return l;
        foreach (var child in o.Children)
            foreach (var d in Labels(child)) yield return d;
    }
}
