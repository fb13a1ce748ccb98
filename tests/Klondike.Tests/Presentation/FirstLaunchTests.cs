using Klondike.Input;
using Klondike.Presentation;
using Klondike.Tests.Harness;

namespace Klondike.Tests.Presentation;

/// <summary>The first start, end to end: the splash, a language window that waits for a choice, the deal, the tutorial.</summary>
public sealed class FirstLaunchTests
{
    [Fact]
    public void The_first_start_shows_the_splash_then_waits_for_a_language_then_deals_and_opens_the_tutorial()
    {
        using var folder = new TempFolder();
        using var h = new GameHarness(dataFolder: folder.Path);
        h.Controller.tutorials = [h.Scene.Create("Page")];
        var ui = h.Table.Ui;

        h.Step();
        Assert.True(ui.splashScreen!.ActiveSelf);
        Assert.False(h.Table.Actions.Perform(PlayerAction.Close));
        h.RunFor(1.9f);
        Assert.True(ui.splashScreen.ActiveSelf);
        h.RunUntil(() => ui.languagesWindow!.ActiveSelf, 1f);
        Assert.False(ui.splashScreen.ActiveSelf);

        // No way out but a choice: no close control, Esc and the handler do nothing, and nothing is dealt meanwhile.
        Assert.False(h.Table.LanguagesCloseButton.SceneObject.ActiveInHierarchy);
        Assert.False(h.Table.Actions.Perform(PlayerAction.Close));
        h.Controller.QuitLanguageMenu();
        h.RunFor(3f);
        Assert.True(ui.languagesWindow!.ActiveSelf);
        Assert.All(h.Table.Columns, c => Assert.Empty(c.currentCards));

        h.ClickWidget(h.Table.LanguageButtons[Array.IndexOf(Klondike.Scene.TableScene.LanguageOrder, Language.Deutsche)].SceneObject);
        Assert.False(ui.languagesWindow.ActiveSelf);
        // The tutorial takes card input away as it opens over the dealt table.
        h.RunUntil(() => !h.Controller.loading && h.Controller.DealSequence is { IsRunning: false }, 10f);
        Assert.Equal(24, h.Table.Stock.shuffledCards.Count);
        Assert.Equal("Einstellungen", ui.languages!.settingsButton!.text);
        Assert.False(h.Controller.firstLaunch);
        Assert.True(h.Controller.tutorialOpen);
        Assert.False(h.Table.Player.inGame);
    }

    [Fact]
    public void A_later_start_asks_for_no_language_and_opens_no_tutorial_and_the_language_window_then_closes()
    {
        using var folder = new TempFolder();
        using (var first = new GameHarness(dataFolder: folder.Path))
        {
            first.StartAndDeal();
            first.Table.QuitGameButton.Click();
        }
        using var h = new GameHarness(dataFolder: folder.Path);
        h.Controller.tutorials = [h.Scene.Create("Page")];
        h.RunFor(2.2f);
        Assert.False(h.Table.Ui.languagesWindow!.ActiveSelf);
        // The saved deal comes back; nothing is dealt.
        h.RunUntil(() => !h.Controller.loading && h.Table.Player.inGame, 5f);
        Assert.Equal(28, h.Table.Columns.Sum(c => c.currentCards.Count));
        Assert.False(h.Controller.tutorialOpen);

        h.ClickWidget(h.Table.GameButton.SceneObject);
        h.ClickWidget(h.Table.LanguagesButton.SceneObject);
        Assert.True(h.Table.Ui.languagesWindow.ActiveSelf);
        h.ClickWidget(h.Table.LanguagesCloseButton.SceneObject);
        Assert.False(h.Table.Ui.languagesWindow.ActiveSelf);
        Assert.True(h.Table.Ui.menu!.ActiveSelf);
    }
}
