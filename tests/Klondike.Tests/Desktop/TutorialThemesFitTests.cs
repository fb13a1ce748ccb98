using Klondike.Desktop.Fonts;
using Klondike.Desktop.Rendering;
using Klondike.Engine;
using Klondike.Presentation;
using Klondike.Tests.Harness;

namespace Klondike.Tests.Desktop;

/// <summary>
/// Every text of the tutorial's pages and of the themes window fits its box in every language and
/// orientation: a one-line text at the size the renderer sets it, a wrapped one at a size that
/// still reads easily.
/// </summary>
public sealed class TutorialThemesFitTests : IClassFixture<ResultPanelsFitTests.Fonts>
{
    /// <summary>Screen pixels: below this a wrapped text is too small to read comfortably.</summary>
    private const int SmallestWrapped = 16;

    private readonly FontSet fonts;

    public TutorialThemesFitTests(ResultPanelsFitTests.Fonts f) => fonts = f.Set;

    [Theory]
    [MemberData(nameof(ResultPanelsFitTests.Cases), MemberType = typeof(ResultPanelsFitTests))]
    public void Every_text_fits_its_box(Language language, bool landscape)
    {
        var screen = landscape ? new HeadlessScreen(1280, 800) : new HeadlessScreen(600, 960);
        using var h = new GameHarness(configure: s => { s.language = (int)language; s.currentOrientation = landscape; }, screen: screen);
        h.StartAndDeal(language);
        var t = h.Table;
        h.Controller.StartTutorial();
        foreach (var page in t.TutorialPages) page.SetActive(true);
        h.Step(2);
        h.Controller.StartThemes();
        foreach (var tab in new[] { t.Ui.backCardThemesWindow!, t.Ui.faceCardThemesWindow!, t.Ui.boardThemesWindow! }) tab.SetActive(true);
        foreach (var label in LabelFit.Labels(t.Ui.tutorialWindowd!).Concat(LabelFit.Labels(t.Ui.themesWindow!)).Where(l => l.text.Length > 0 && l.SceneObject.ActiveInHierarchy))
            AssertFits(label);
    }

    private void AssertFits(Label label)
    {
        if (label.Wrap)
        {
            var (box, px) = LabelFit.Box(label);
            var name = $"\"{label.text}\" ({label.SceneObject.Parent?.Name}/{label.SceneObject.Name})";
            var (_, size) = TextLayout.Fit(label.text, px, TextLayout.Room(box.width, label.Alignment == TextAlign.Center), box.height, wrap: true, (s, p) => fonts.Measure(s, p).X);
            Assert.True(size >= SmallestWrapped, $"{name} needs {size} px to fit a box of {box.width:0}x{box.height:0}");
            return;
        }
        LabelFit.AssertFitsAsAsked(fonts, label);
    }
}
