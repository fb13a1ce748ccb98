/*
 * Drives the settings window by clicking its widgets and checks what closing it does. Each test
 * starts from a dealt game with one move made and the window open, so that a lost or replaced deal
 * would show. Closing compares the live settings with the stored ones: a difference that shapes a
 * deal raises the notification, where Continue stores the change for later and New game deals with
 * it at once. Results are read both from the live objects and from the settings file.
 */
using Klondike.State;
using Klondike.Tests.Harness;
using Klondike.Tests.Undo;

namespace Klondike.Tests.Presentation;

/// <summary>The settings window by its own controls: the toggles, the close control, and the notification's two buttons.</summary>
public sealed class SettingsWindowTests
{
    /// <summary>
    /// Reads the file anew on each call, so two calls can show the state before and after a click.
    /// A missing file is not expected here, hence the null-forgiving operator.
    /// </summary>
    private static SaveSettings Stored(GameHarness h) => SavedFiles.Read(h.Platform, SavedFiles.Settings, SavedFiles.DecodeSettings)!;

    /// <summary>
    /// The fixed seed gives the same deal each time, and the tap on the stock makes movesCount 1,
    /// which tells a kept deal from a new one. The caller disposes the harness.
    /// </summary>
    private static GameHarness InSettingsAfterAMove()
    {
        var h = UndoKit.Dealt(seed: 3);
        h.TapStock();
        h.Settle();
        h.ClickWidget(h.Table.SettingsButton.SceneObject);
        Assert.True(h.Table.Ui.settingsWindow!.ActiveSelf);
        return h;
    }

    [Theory]
    [InlineData(4, false)] // sound
    [InlineData(2, false)] // three cards
    [InlineData(1, true)]  // orientation
    [InlineData(3, true)]  // Vegas
    [InlineData(5, true)]  // timed
    [InlineData(6, true)]  // left-handed
    public void Only_a_change_that_shapes_a_deal_asks_before_the_window_closes(int toggleRow, bool asks)
    {
        using var h = InSettingsAfterAMove();
        // The sound toggle is taken from Ui; the other row numbers index SettingsToggles directly.
        var toggle = toggleRow == 4 ? h.Table.Ui.soundToggle! : h.Table.SettingsToggles[toggleRow];
        h.ClickWidget(toggle.SceneObject);
        h.ClickWidget(h.Table.SettingsCloseButton.SceneObject);
        Assert.Equal(asks, h.Table.Ui.notificationWindow!.ActiveSelf);
        Assert.Equal(asks, h.Table.Ui.settingsWindow!.ActiveSelf);
        // Without a question the window has closed, and play must have resumed.
        if (!asks) Assert.True(h.Table.Player.inGame);
    }

    [Fact]
    public void Continue_keeps_the_deal_and_saves_the_change_to_wait_for_the_next_one()
    {
        using var h = InSettingsAfterAMove();
        // Taken before any setting changes, so the later comparisons prove that neither Continue
        // nor closing the window touched the cards.
        var table = UndoKit.Snapshot(h);
        h.ClickWidget(h.Table.Ui.timedModeToggle!.SceneObject);
        h.ClickWidget(h.Table.SettingsCloseButton.SceneObject);
        h.ClickWidget(h.Table.NotificationContinueButton.SceneObject);

        Assert.False(h.Table.Ui.notificationWindow!.ActiveSelf);
        Assert.True(h.Table.Ui.settingsWindow!.ActiveSelf);
        Assert.True(h.Table.Settings.settingsApplied);
        Assert.True(Stored(h).timedMode);
        Assert.True(Stored(h).settingsAplied);
        Assert.Equal(table, UndoKit.Snapshot(h));
        Assert.Equal(1, h.Controller.movesCount);

        // The stored settings now match: the window closes at once.
        h.ClickWidget(h.Table.SettingsCloseButton.SceneObject);
        Assert.False(h.Table.Ui.settingsWindow.ActiveSelf);
        Assert.False(h.Table.Settings.settingsApplied);
        Assert.True(h.Table.Player.inGame);
        Assert.Equal(table, UndoKit.Snapshot(h));
    }

    [Fact]
    public void New_game_saves_the_change_and_deals_with_it()
    {
        using var h = InSettingsAfterAMove();
        h.ClickWidget(h.Table.Ui.timedModeToggle!.SceneObject);
        h.ClickWidget(h.Table.SettingsCloseButton.SceneObject);
        h.ClickWidget(h.Table.NotificationNewGameButton.SceneObject);
        h.WaitForDeal();

        Assert.Equal("bottom", PanelHandlerTests.Shown(h));
        Assert.True(Stored(h).timedMode);
        // The new deal already uses timed mode, so the stored flag no longer marks a waiting
        // change.
        Assert.False(Stored(h).settingsAplied);
        Assert.Equal(0, h.Controller.movesCount);
        // 52 cards less the 28 dealt to the columns (1 + 2 + ... + 7) leave 24 in the stock.
        Assert.Equal(24, h.Table.Stock.shuffledCards.Count);
        Assert.Equal("Timed - Normal mode", h.Table.Ui.modeText!.text);
    }

    [Fact]
    public void The_vegas_carry_is_greyed_and_cannot_be_changed_while_vegas_is_off()
    {
        using var h = InSettingsAfterAMove();
        var ui = h.Table.Ui;
        var s = h.Table.Settings;
        Assert.False(ui.vegasModeCumulativeToggle!.interactable);
        // The toggle is greyed, so this click must change neither the setting nor the tick.
        h.ClickWidget(ui.vegasModeCumulativeToggle.SceneObject);
        Assert.False(s.vegasModeCumulative);
        Assert.False(ui.vegasModeCumulativeToggle.isOn);

        h.ClickWidget(ui.vegasModeToggle!.SceneObject);
        Assert.True(ui.vegasModeCumulativeToggle.interactable);
        // Any score other than zero will do; it makes the reset by the carry toggle visible.
        h.Controller.score = 7;
        h.ClickWidget(ui.vegasModeCumulativeToggle.SceneObject);
        Assert.True(s.vegasModeCumulative);
        Assert.Equal(0, h.Controller.score);

        // Vegas off again: the carry keeps its value, greyed, also when the window opens anew.
        h.ClickWidget(ui.vegasModeToggle.SceneObject);
        Assert.False(ui.vegasModeCumulativeToggle.interactable);
        Assert.True(s.vegasModeCumulative);
        // Vegas is back where it began, but the carry is now on, so the first QuitSettings meets a
        // waiting change and asks. QuitNotificationWindow answers, and the second call closes the
        // window, so that StartSettings really opens it anew.
        h.Controller.QuitSettings();
        h.Controller.QuitNotificationWindow();
        h.Controller.QuitSettings();
        h.Controller.StartSettings();
        Assert.False(ui.vegasModeCumulativeToggle.interactable);
        Assert.True(ui.vegasModeCumulativeToggle.isOn);
    }
}
