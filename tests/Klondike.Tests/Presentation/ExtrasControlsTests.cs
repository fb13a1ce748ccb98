/*
 * Checks two extra controls by clicking them as a player would: the solver switches in the
 * settings window, and the menu's button for the deal-number window. The tests compare the widgets
 * with the state behind them, namely the stored choices in Extras, the player's inGame flag and
 * the caption labels.
 */
using Klondike.Input;
using Klondike.Presentation;
using Klondike.Tests.Harness;

namespace Klondike.Tests.Presentation;

/// <summary>The solver's switches in the settings window and the menu's deal-number control.</summary>
public sealed class ExtrasControlsTests
{
    [Fact]
    public void The_settings_switches_turn_the_solver_choices_on_and_show_them_when_the_window_opens_again()
    {
        using var h = new GameHarness();
        h.StartAndDeal();
        var t = h.Table;
        h.ClickWidget(t.SettingsButton.SceneObject);
        h.ClickWidget(t.SolverStatusToggle.SceneObject);
        h.ClickWidget(t.WinnableDealsToggle.SceneObject);
        Assert.True(t.Extras.GetSolverStatus());
        Assert.True(t.Extras.GetWinnableDealsOnly());

        // Changed elsewhere, the switch follows at the next opening.
        h.ClickWidget(t.SettingsCloseButton.SceneObject);
        // Set directly while the window is closed, so the switch still has the old value until
        // opening the window reads the choice again. The other switch must stay on.
        t.Extras.SetSolverStatus(false);
        h.ClickWidget(t.SettingsButton.SceneObject);
        Assert.False(t.SolverStatusToggle.isOn);
        Assert.True(t.WinnableDealsToggle.isOn);
    }

    [Fact]
    public void The_menus_deal_number_control_opens_the_number_window_over_the_table_and_Esc_closes_it()
    {
        using var h = new GameHarness();
        h.StartAndDeal();
        var t = h.Table;
        h.ClickWidget(t.GameButton.SceneObject);
        h.ClickWidget(t.DealNumberButton.SceneObject);
        Assert.False(t.Ui.menu!.ActiveSelf);
        Assert.True(t.DealNumberWindow.ActiveSelf);
        Assert.False(t.Player.inGame);
        // With the number window open, a draw key must not reach the stock beneath.
        Assert.False(t.Actions.Perform(PlayerAction.Draw));

        Assert.True(t.Actions.Perform(PlayerAction.Close));
        Assert.False(t.DealNumberWindow.ActiveSelf);
        // One Close is enough to resume play, with the bottom bar showing again.
        Assert.True(t.Player.inGame);
        Assert.True(t.Ui.bottomUI!.ActiveSelf);
    }

    [Theory]
    [InlineData(Language.English, "Winnable deals only", "Deal number")]
    [InlineData(Language.Deutsche, "Nur gewinnbare Spiele", "Spielnummer")]
    [InlineData(Language.Русский, "Только выигрышные раздачи", "Номер раздачи")]
    public void Their_captions_follow_the_chosen_language(Language language, string winnable, string dealNumber)
    {
        // The language is given twice: in the settings and as the choice passed to the start.
        using var h = new GameHarness(configure: s => s.language = (int)language);
        h.StartAndDeal(language);
        var t = h.Table;
        // Each control keeps its caption in a child object named "Text"; renaming that child would
        // break the lookup.
        Assert.Equal(winnable, t.WinnableDealsToggle.SceneObject.Find("Text")!.GetComponent<Klondike.Engine.Label>()!.text);
        Assert.Equal(dealNumber, t.DealNumberButton.SceneObject.Find("Text")!.GetComponent<Klondike.Engine.Label>()!.text);
    }
}
