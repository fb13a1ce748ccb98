using Klondike.Desktop.Fonts;
using Klondike.Desktop.Rendering;
using Klondike.Engine;
using Klondike.Presentation;
using Klondike.Tests.Harness;

namespace Klondike.Tests.Desktop;

/// <summary>
/// The notice that the game cannot be saved stays readable on the mode line in every language and
/// both orientations, after the longest mode text and the solver's status, and within the band.
/// </summary>
public sealed class SaveNoticeFitTests : IClassFixture<ResultPanelsFitTests.Fonts>
{
    private readonly FontSet fonts;

    public SaveNoticeFitTests(ResultPanelsFitTests.Fonts f) => fonts = f.Set;

    public static TheoryData<Language, bool> Cases()
    {
        var data = new TheoryData<Language, bool>();
        foreach (var l in Enum.GetValues<Language>())
        {
            data.Add(l, true);
            data.Add(l, false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_notice_is_set_at_a_readable_size_within_the_mode_line_box(Language language, bool landscape)
    {
        var screen = landscape ? new HeadlessScreen(1280, 800) : new HeadlessScreen(600, 960);
        using var h = new GameHarness(configure: s => { s.currentOrientation = landscape; s.vegasMode = true; s.vegasModeCumulative = true; }, screen: screen);
        h.StartAndDeal(language == Language.Português ? Language.Deutsche : language);
        h.Table.Settings.language = (int)language;
        var ui = h.Table.Ui;
        h.Controller.SetTextMode();
        ui.SetSolverStatus(ExtraTexts.CanNoLongerBeWon.For((int)language));
        ui.SetSaveNotice(ExtraTexts.CannotSave.For((int)language));
        var label = ui.modeText!;
        var (box, px) = LabelFit.Box(label);
        var room = TextLayout.Room(box.width, label.Alignment == TextAlign.Center);
        var (lines, fitted) = TextLayout.Fit(label.text, px, room, box.height, label.Wrap, (l, size) => fonts.Measure(l, size).X);
        // In portrait the notice has the second line to itself and nothing is set smaller; in
        // landscape it follows on the one line, which may be set a little smaller.
        Assert.Equal(landscape ? 1 : 2, lines.Length);
        Assert.True(fitted >= (landscape ? px * 0.8f : px), $"\"{label.text}\" is set at {fitted} px instead of {px} px");
        Assert.True(lines.Length * fitted * TextLayout.LineHeight <= box.height + 1, $"\"{label.text}\" overflows its box");
    }

    [Fact]
    public void After_a_challenge_s_two_lines_the_notice_follows_the_date_and_the_text_stays_within_the_band()
    {
        using var h = new GameHarness(configure: s => s.currentOrientation = false, screen: new HeadlessScreen(600, 960));
        h.StartAndDeal(Language.Deutsche);
        var ui = h.Table.Ui;
        h.Controller.SetChallengeIsOn(true);
        h.Controller.SetCurrentDayChallenge(new Klondike.State.DayData(23, 12, 2026, false));
        h.Controller.SetTextMode();
        ui.SetSaveNotice(ExtraTexts.CannotSave.For((int)Language.Deutsche));
        var label = ui.modeText!;
        Assert.EndsWith(ExtraTexts.StatusSeparator + "Spiel kann nicht gespeichert werden", label.text);
        Assert.Equal(2, label.text.Split('\n').Length);
        var (box, px) = LabelFit.Box(label);
        var room = TextLayout.Room(box.width, true);
        var (lines, fitted) = TextLayout.Fit(label.text, px, room, box.height, label.Wrap, (l, size) => fonts.Measure(l, size).X);
        // As the challenge's own two lines, at the mode line's size.
        Assert.True(fitted >= px, $"set at {fitted} px instead of {px} px");
        Assert.True(lines.Length * fitted * TextLayout.LineHeight <= box.height + 1);
    }
}
