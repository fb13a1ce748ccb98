/*
 * Drives the first start's language window by keys and checks which button has the focus, then
 * which language ends up in the settings. Two tests reach the window through a shared helper and
 * press keys there; the third gets past it, deals, and reopens it from the menu by clicks.
 */
using Klondike.Input;
using Klondike.Presentation;
using Klondike.Scene;
using Klondike.Tests.Harness;

namespace Klondike.Tests.Input;

/// <summary>The first start's language window opens focused on the language the desktop handed in: Enter takes it, Tab walks on from it.</summary>
public sealed class FirstLanguageFocusTests
{
    private static GameHarness AtTheLanguageWindow(TempFolder folder, Language? desktop)
    {
        var h = new GameHarness(dataFolder: folder.Path);
        // The language is handed in before any frame is awaited, so it is already there when the
        // window opens; null skips the call, which is the case that expects English.
        if (desktop is { } d) h.Table.PreselectLanguage(d);
        h.RunUntil(() => h.Table.Ui.languagesWindow!.ActiveSelf, 5f);
        return h;
    }

    /// <summary>
    /// Relies on LanguageButtons having the same order as LanguageOrder; a language missing there
    /// gives index -1 and throws.
    /// </summary>
    private static Klondike.Engine.Button ButtonOf(GameHarness h, Language language) =>
        h.Table.LanguageButtons[Array.IndexOf(TableScene.LanguageOrder, language)];

    [Theory]
    [InlineData(null, Language.English)]
    [InlineData(Language.English, Language.English)]
    [InlineData(Language.Français, Language.Français)]
    [InlineData(Language.日本語, Language.日本語)]
    public void Enter_takes_the_desktops_language(Language? desktop, Language chosen)
    {
        // Declared before the harness so that it is disposed after it, as usings unwind in
        // reverse.
        using var folder = new TempFolder();
        using var h = AtTheLanguageWindow(folder, desktop);
        Assert.Same(ButtonOf(h, chosen), h.Table.Actions.Panels.Focused);

        Assert.True(new Keys(h).Press(PlayerAction.Activate));
        Assert.False(h.Table.Ui.languagesWindow!.ActiveSelf);
        Assert.Equal((int)chosen, h.Table.Settings.language);
        Assert.True(h.Controller.languageChosen);
    }

    [Fact]
    public void Tab_walks_on_from_the_desktops_language_and_back_round()
    {
        using var folder = new TempFolder();
        using var h = AtTheLanguageWindow(folder, Language.Русский);
        var keys = new Keys(h);
        keys.Press(PlayerAction.FocusNext);
        Assert.Same(ButtonOf(h, Language.日本語), h.Table.Actions.Panels.Focused);
        // Starts from 日本語, where Tab left the focus, not from the preselected Русский.
        keys.Press(PlayerAction.CursorUp, PlayerAction.CursorUp);
        Assert.Same(ButtonOf(h, Language.Português), h.Table.Actions.Panels.Focused);
        keys.Press(PlayerAction.Activate);
        Assert.Equal((int)Language.Português, h.Table.Settings.language);
    }

    [Fact]
    public void Opened_later_from_the_menu_the_window_has_no_focus_of_its_own()
    {
        using var folder = new TempFolder();
        using var h = new GameHarness(dataFolder: folder.Path);
        // Preselects a language other than the one chosen next, so a leftover focus on either
        // button would fail the final null check.
        h.Table.PreselectLanguage(Language.Deutsche);
        h.StartAndDeal(Language.Italiano);
        h.ClickWidget(h.Table.GameButton.SceneObject);
        h.ClickWidget(h.Table.LanguagesButton.SceneObject);
        Assert.True(h.Table.Ui.languagesWindow!.ActiveSelf);
        Assert.Null(h.Table.Actions.Panels.Focused);
    }
}
