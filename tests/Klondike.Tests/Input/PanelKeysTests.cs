/*
 * Checks what the keyboard actions Close, FocusNext and Activate do to whichever panel stands
 * open. The tests get a fresh table from Arrange, which brings it into a named state through the
 * controller's calls or clicks on real buttons, and then send actions to the table's Actions
 * object. Results are read from the value Perform returns, from the panels left active and from
 * the Panels object, which tells the open panel, its controls and the focused one. The tests own
 * the harness that Arrange hands over and dispose it.
 */
using Klondike.Engine;
using Klondike.Input;
using Klondike.Tests.Harness;
using Klondike.Tests.Presentation;
using Klondike.Tests.Undo;

namespace Klondike.Tests.Input;

/// <summary>Esc on each panel does what the panel's close control does, or nothing where the panel waits for a choice; Tab and Enter reach the panel's buttons.</summary>
public sealed class PanelKeysTests
{
    /// <summary>
    /// A value gets its meaning from Arrange. Nothing has no case there and yields the bare deal,
    /// so a value added here without a case would quietly test that same bare deal.
    /// </summary>
    public enum Open
    {
        Nothing,
        Menu,
        Settings,
        SettingsWithAChange,
        Notification,
        HighScoresOverTheMenu,
        Statistics,
        LanguagesLater,
        Calendar,
        ThemesOverTheSettings,
        TutorialOverTheMenu,
        LoseScreen,
        WinScreen,
    }

    /// <summary>
    /// A row gives the state, whether Perform reports that it acted, and the panels showing
    /// afterwards. With an unsaved change Esc acts by putting the notification over the settings;
    /// with the notification already up it returns false and the same two stay.
    /// </summary>
    [Theory]
    [InlineData(Open.Nothing, true, "menu")]
    [InlineData(Open.Menu, true, "bottom")]
    [InlineData(Open.Settings, true, "bottom")]
    [InlineData(Open.SettingsWithAChange, true, "settings notification")]
    [InlineData(Open.Notification, false, "settings notification")]
    [InlineData(Open.HighScoresOverTheMenu, true, "menu")]
    [InlineData(Open.Statistics, true, "bottom")]
    [InlineData(Open.LanguagesLater, true, "bottom")]
    [InlineData(Open.Calendar, true, "bottom")]
    [InlineData(Open.ThemesOverTheSettings, true, "settings")]
    [InlineData(Open.TutorialOverTheMenu, true, "menu")]
    [InlineData(Open.LoseScreen, false, "lose")]
    [InlineData(Open.WinScreen, false, "")]
    public void Esc_leaves_the_open_panel_as_its_close_control_does(Open open, bool acts, string shownAfter)
    {
        using var h = Arrange(open);
        Assert.Equal(acts, h.Table.Actions.Perform(PlayerAction.Close));
        Assert.Equal(shownAfter, PanelHandlerTests.Shown(h));
        // The win screen's own object is read as well, which proves that the refused key left it
        // standing.
        if (open == Open.WinScreen) Assert.True(h.Table.Win.SceneObject.ActiveSelf);
    }

    /// <summary>"New challenge" on an end screen opens the calendar over it: the keys walk and press the calendar's controls, never the screen's beneath.</summary>
    [Theory]
    [InlineData(Open.LoseScreen)]
    [InlineData(Open.WinScreen)]
    public void Over_an_end_screen_the_keys_belong_to_the_calendar(Open end)
    {
        using var h = Arrange(end);
        h.Controller.StartNewChallenge();
        var calendar = h.Table.Ui.dailyChallengeWindow!;
        Assert.True(calendar.ActiveInHierarchy);

        // Assert.All passes on an empty list, so the check that the calendar offers some controls
        // has to come first.
        var panels = h.Table.Actions.Panels;
        Assert.Same(calendar, panels.OpenPanel);
        Assert.NotEmpty(panels.Controls());
        Assert.All(panels.Controls(), w => Assert.True(w.SceneObject.IsChildOf(calendar), $"{w.SceneObject.Name} lies outside the calendar"));
    }

    [Fact]
    public void Esc_does_nothing_while_a_card_is_held()
    {
        // The finger presses and does not let go. In this same state without a held card Esc opens
        // the menu, so false together with a closed menu shows that the held card blocks the key.
        using var h = Arrange(Open.Nothing);
        new Finger(h).Press(h.GrabPoint(h.Table.Columns[6].GetLastCard()!));
        Assert.False(h.Table.Actions.Perform(PlayerAction.Close));
        Assert.False(h.Table.Ui.menu!.ActiveSelf);
    }

    [Fact]
    public void Tab_walks_the_open_panels_buttons_and_Enter_presses_the_focused_one()
    {
        // The steps build on one another: the draw, then the bar's first button, then the window
        // which that button opens. Reordering them changes where the focus starts.
        using var h = Arrange(Open.Nothing);
        var t = h.Table;
        var keys = t.Actions.Panels;
        var moves = h.Controller.movesCount;

        // Nothing focused: Enter draws, as Space does.
        Assert.True(t.Actions.Perform(PlayerAction.Activate));
        Assert.Equal(moves + 1, h.Controller.movesCount);
        h.Settle();

        Assert.True(t.Actions.Perform(PlayerAction.FocusNext));
        Assert.Same(t.SettingsButton, keys.Focused);
        Assert.True(t.Actions.Perform(PlayerAction.Activate));
        Assert.True(t.Ui.settingsWindow!.ActiveSelf);

        // The bar's focus cannot be reached under the settings; Tab starts at the window's first control.
        Assert.Null(keys.Focused);
        Assert.True(t.Actions.Perform(PlayerAction.FocusNext));
        Assert.Same(t.Ui.soundToggle, keys.Focused);
        // One press flips the toggle that Tab has just reached, so the setting turning false shows
        // that Enter went to the focused control and not to the stock.
        Assert.True(t.Actions.Perform(PlayerAction.Activate));
        Assert.False(t.Settings.sound);

        // The greyed Vegas carry is passed over.
        var order = new List<Widget>();
        // Focus already stands on the sound toggle, so as many further presses as there are
        // controls make a full lap. With five controls the walk would visit the second to the
        // fifth and come round to the first.
        for (var i = 0; i < keys.Controls().Count; i++)
        {
            t.Actions.Perform(PlayerAction.FocusNext);
            order.Add(keys.Focused!);
        }
        Assert.DoesNotContain(t.Ui.vegasModeCumulativeToggle!, order);
        Assert.Contains(t.ThemesButton, order);
        Assert.Same(t.SettingsCloseButton, keys.Controls()[^1]);
    }

    private static GameHarness Arrange(Open open)
    {
        // This state is played rather than switched on: the last king is dragged home and frames
        // run until the screen appears. It needs a deal of its own and so returns before the
        // common one is made.
        if (open == Open.WinScreen)
        {
            var won = Klondike.Tests.Results.WinKit.DealtOneMoveFromWin();
            Klondike.Tests.Results.WinKit.DragKingHome(won);
            Klondike.Tests.Results.WinKit.UntilWinScreen(won);
            return won;
        }
        var h = UndoKit.Dealt(seed: 3);
        var c = h.Controller;
        var ui = h.Table.Ui;
        switch (open)
        {
            case Open.Menu: c.StartMenu(); break;
            case Open.Settings: c.StartSettings(); break;
            case Open.SettingsWithAChange:
                c.StartSettings();
                ui.timedModeToggle!.Click();
                break;
            // Quitting with a changed setting does not close the window but raises the
            // notification over it. Without the toggle click there would be no change to ask
            // about.
            case Open.Notification:
                c.StartSettings();
                ui.timedModeToggle!.Click();
                c.QuitSettings();
                break;
            // The menu is opened first and its own button clicked, so that closing the upper panel
            // has a menu to return to.
            case Open.HighScoresOverTheMenu:
                c.StartMenu();
                h.Table.MenuHighScoresButton.Click();
                break;
            case Open.Statistics: c.DisplayStatistics(); break;
            case Open.LanguagesLater: c.StartLanguageMenu(); break;
            case Open.Calendar: c.DisplayDailyChallenge(); break;
            case Open.ThemesOverTheSettings:
                c.StartSettings();
                h.Table.ThemesButton.Click();
                break;
            case Open.TutorialOverTheMenu:
                c.StartMenu();
                h.Table.HowToPlayButton.Click();
                break;
            // The two windows are switched directly and the controller's end-of-game flags are not
            // touched here. The bottom bar goes off too, because the Esc row expects the lose
            // screen alone to be showing.
            case Open.LoseScreen:
                ui.EnableLoseWindow(true);
                ui.EnableBottomUI(false);
                break;
        }
        return h;
    }
}
