using Klondike.Desktop.Fonts;
using Klondike.Desktop.Rendering;
using Klondike.Engine;
using Klondike.Presentation;
using Klondike.Tests.Harness;

namespace Klondike.Tests.Desktop;

/// <summary>
/// Every text of the two bars, the menu, the settings window, its notification and the language
/// window fits its box at its own size, in every language and both orientations, right- and
/// left-handed: nothing is set smaller (a challenge's two-line mode text neither) or cut off, and the
/// notification's wrapped lines fit its box.
/// </summary>
public sealed class PanelsFitTests : IClassFixture<ResultPanelsFitTests.Fonts>
{
    private readonly FontSet fonts;

    public PanelsFitTests(ResultPanelsFitTests.Fonts f) => fonts = f.Set;

    public static TheoryData<Language, bool, bool> Cases()
    {
        var data = new TheoryData<Language, bool, bool>();
        foreach (var l in new[] { Language.English, Language.Français, Language.Español, Language.Italiano, Language.Deutsche, Language.Русский, Language.日本語 })
        {
            data.Add(l, true, false);
            data.Add(l, false, false);
            data.Add(l, false, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_text_fits_its_box(Language language, bool landscape, bool leftHanded)
    {
        var screen = landscape ? new HeadlessScreen(1280, 800) : new HeadlessScreen(600, 960);
        using var h = new GameHarness(configure: s => { s.language = (int)language; s.currentOrientation = landscape; s.leftHanded = leftHanded; }, screen: screen);
        h.StartAndDeal(language);
        var ui = h.Table.Ui;
        // The longest figures a deal shows: a challenge's two-line mode text, a long time, many moves.
        h.Controller.SetChallengeIsOn(true);
        h.Controller.SetCurrentDayChallenge(new Klondike.State.DayData(23, 12, 2026, false));
        h.Controller.SetTextMode();
        ui.SetScoreText("-99999");
        ui.SetMovesText("99999");
        ui.SetTimeText("999:59");
        foreach (var panel in new[] { ui.topUI!.Parent!, ui.bottomUI!, ui.menu!, ui.settingsWindow!, ui.notificationWindow!, ui.languagesWindow! })
        {
            panel.SetActive(true);
            AssertFits(panel);
        }
    }

    private void AssertFits(SceneObject panel)
    {
        foreach (var label in LabelFit.Labels(panel).Where(l => l.text.Length > 0))
        {
            var (box, px) = LabelFit.Box(label);
            var room = TextLayout.Room(box.width, label.Alignment == TextAlign.Center);
            var (lines, fitted) = TextLayout.Fit(label.text, px, room, box.height, label.Wrap, (l, size) => fonts.Measure(l, size).X);
            Assert.True(fitted >= px, $"\"{label.text}\" ({label.SceneObject.Name}) is set at {fitted} px instead of {px} px to fit {room:0} px");
            var height = lines.Length == 1 ? fonts.Measure(lines[0], fitted).Y : lines.Length * fitted * TextLayout.LineHeight;
            Assert.True(height <= box.height + 1, $"\"{label.text}\" ({label.SceneObject.Name}) is {height:0} px high in a box of {box.height:0}");
        }
    }
}
