/*
 * Plays one deal per language and mode on a headless screen, then sets each visible label as the
 * renderer would and compares its size with the captions'. Cases supplies the language and mode,
 * and Panels hands over the windows one at a time for the test to switch on, measure and switch
 * off. LabelFit gives a label's box and wanted size, and TextLayout.Fit brings that size down
 * until the text fits.
 */
using Klondike.Desktop.Fonts;
using Klondike.Desktop.Rendering;
using Klondike.Engine;
using Klondike.Presentation;
using Klondike.Scene;
using Klondike.Tests.Harness;

namespace Klondike.Tests.Desktop;

/// <summary>
/// In a 1280 x 800 window no text of the table or of a window is set smaller than the bottom
/// bar's captions, in any language: the mode line, a challenge's two lines included.
/// </summary>
public sealed class TextSizeTests : IClassFixture<ResultPanelsFitTests.Fonts>
{
    private readonly FontSet fonts;

    /// <summary>
    /// xUnit makes a new instance of this class for each case but passes the same fixture to all of
    /// them.
    /// </summary>
    public TextSizeTests(ResultPanelsFitTests.Fonts f) => fonts = f.Set;

    public static TheoryData<Language, bool> Cases()
    {
        // Seven languages, each without and with a challenge, give fourteen cases.
        var data = new TheoryData<Language, bool>();
        foreach (var l in new[] { Language.English, Language.Français, Language.Español, Language.Italiano, Language.Deutsche, Language.Русский, Language.日本語 })
        {
            data.Add(l, false);
            data.Add(l, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void No_text_is_smaller_than_the_bottom_bar_s_captions(Language language, bool challenge)
    {
        using var h = new GameHarness(configure: s => { s.language = (int)language; s.currentOrientation = true; }, screen: new HeadlessScreen(1280, 800, 96, RuntimePlatform.LinuxPlayer));
        h.StartAndDeal(language);
        var t = h.Table;
        if (challenge)
        {
            h.Controller.SetChallengeIsOn(true);
            h.Controller.SetCurrentDayChallenge(new Klondike.State.DayData(23, 12, 2026, false));
            h.Controller.SetTextMode();
        }
        // The smallest caption sets the bound, so a larger one beside it does not make the test
        // stricter.
        var least = t.BottomBarButtons.Min(b => LabelFit.Box(b.SceneObject.Find("Text")!.GetComponent<Label>()!).px);
        var small = new List<string>();
        foreach (var panel in Panels(t))
        {
            // The filter below drops labels that are not active in the hierarchy, so a window left
            // closed would pass with nothing measured.
            panel.SetActive(true);
            foreach (var label in LabelFit.Labels(panel).Where(l => l.text.Length > 0 && l.SceneObject.ActiveInHierarchy))
            {
                var (box, px) = LabelFit.Box(label);
                var room = TextLayout.Room(box.width, label.Alignment == TextAlign.Center);
                var (_, fitted) = TextLayout.Fit(label.text, px, room, box.height, label.Wrap, (l, size) => fonts.Measure(l, size).X);
                // Sizes are compared by font bucket, not by pixel: a text a little smaller than
                // the captions passes while both fall into the same bucket.
                if (FontSet.BucketFor(fitted) < FontSet.BucketFor(least)) small.Add($"\"{label.text}\" ({label.SceneObject.Parent?.Name}/{label.SceneObject.Name}) at {fitted} px");
            }
            panel.SetActive(false);
        }
        Assert.True(small.Count == 0, $"smaller than the captions' {least} px: " + string.Join("; ", small));
    }

    /// <summary>
    /// An iterator, so its steps interleave with the test's loop: the tutorial pages and theme tabs
    /// are switched on just before their window is handed over, and their labels count as active
    /// when it is measured.
    /// </summary>
    private static IEnumerable<SceneObject> Panels(TableScene t)
    {
        var ui = t.Ui;
        yield return ui.topUI!.Parent!;
        yield return ui.bottomUI!;
        foreach (var w in new[] { ui.menu, ui.settingsWindow, ui.notificationWindow, ui.languagesWindow, ui.highScoreWindow, ui.statisticsWindow, ui.dailyChallengeWindow, ui.infoNotice, ui.winWindow, ui.loseWindow, ui.autoComplete })
            yield return w!;
        foreach (var page in t.TutorialPages) page.SetActive(true);
        yield return ui.tutorialWindowd!;
        foreach (var tab in new[] { ui.backCardThemesWindow!, ui.faceCardThemesWindow!, ui.boardThemesWindow! }) tab.SetActive(true);
        yield return ui.themesWindow!;
    }
}
