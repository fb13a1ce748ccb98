/*
 * Drives the game's windows, the bottom bar and the piles with keyboard actions alone, then checks
 * the state the buttons were meant to change. Choose does the common work: it tabs to a control
 * and activates it, and tests chain such calls to go from window to window. The focus lives in the
 * table's panels and not in the Keys helper, so a new helper can carry on where another stopped.
 * The order of the calls matters, since a control can be chosen only while the open window offers
 * it.
 */
using Klondike.Engine;
using Klondike.Input;
using Klondike.Tests.Harness;
using Klondike.Tests.Results;
using Klondike.Tests.Undo;

namespace Klondike.Tests.Input;

/// <summary>Every window played without the mouse: Tab (or the arrows) to a control, Enter to press it.</summary>
public sealed class KeyboardPanelsTests
{
    /// <summary>Tab until the control has the focus, then Enter.</summary>
    private static void Choose(GameHarness h, Widget control)
    {
        var keys = new Keys(h);
        // The focus is tested before each key, so a control that already has it needs no Tab. The
        // limit of 60 turns a control that Tab can't reach into a failed assertion instead of an
        // endless loop.
        for (var i = 0; i < 60 && !ReferenceEquals(h.Table.Actions.Panels.Focused, control); i++) keys.Press(PlayerAction.FocusNext);
        Assert.Same(control, h.Table.Actions.Panels.Focused);
        keys.Press(PlayerAction.Activate);
    }

    /// <summary>
    /// Left and Up step back, Right and Down step forward. The walk goes to the last control, wraps
    /// round to 0, on to 1 and back to 0, so the list read at the start must keep its order
    /// throughout.
    /// </summary>
    [Fact]
    public void The_arrows_walk_an_open_windows_controls_both_ways()
    {
        using var h = UndoKit.Dealt(seed: 3);
        var t = h.Table;
        var keys = new Keys(h);
        keys.Press(PlayerAction.Close);
        var controls = t.Actions.Panels.Controls();
        keys.Press(PlayerAction.CursorLeft);
        Assert.Same(controls[^1], t.Actions.Panels.Focused);
        keys.Press(PlayerAction.CursorDown);
        Assert.Same(controls[0], t.Actions.Panels.Focused);
        keys.Press(PlayerAction.CursorRight);
        Assert.Same(controls[1], t.Actions.Panels.Focused);
        keys.Press(PlayerAction.CursorUp);
        Assert.Same(controls[0], t.Actions.Panels.Focused);
        // The table under the menu keeps its cursor hidden.
        Assert.False(t.Actions.Cursor.Shown);
    }

    [Fact]
    public void A_challenge_day_is_chosen_and_started_from_the_calendar()
    {
        using var h = UndoKit.Dealt(seed: 3);
        var t = h.Table;
        Choose(h, t.DailyButton);
        Assert.True(t.Ui.dailyChallengeWindow!.ActiveSelf);
        Choose(h, t.PreviousMonthButton);
        // The day's button is reached only once a month is shown; Start only once a day is chosen.
        Assert.DoesNotContain(t.CalendarStartButton, t.Actions.Panels.Controls());
        // Cells without a button and days that can't be pressed are passed over; First throws if
        // the month shown has no day to play.
        Choose(h, t.CalendarCells.First(d => d.button is { interactable: true }).button!);
        Choose(h, t.CalendarStartButton);
        h.WaitForDeal();
        Assert.True(h.Controller.challengeIsOn);
    }

    [Fact]
    public void A_face_theme_is_chosen_from_the_settings()
    {
        using var h = UndoKit.Dealt(seed: 3);
        var t = h.Table;
        Choose(h, t.SettingsButton);
        Choose(h, t.ThemesButton);
        Choose(h, t.ThemeTabButtons[1]);
        Choose(h, t.FaceThemeButtons[2]);
        // The number stored is the index of the button pressed, here 2.
        Assert.Equal(2, t.Settings.faceCardTextureNumber);
    }

    [Fact]
    public void The_tutorial_is_paged_and_left_from_the_menu()
    {
        using var h = UndoKit.Dealt(seed: 3);
        var t = h.Table;
        // Perform is called directly and runs no frame of its own; the key presses inside Choose
        // do that.
        Assert.True(t.Actions.Perform(PlayerAction.Close));
        Choose(h, t.HowToPlayButton);
        Choose(h, t.TutorialNextButtons[0]);
        Assert.Equal(1, h.Controller.tutorialIndex);
        // Next and Skip buttons are kept per page. Next on page 0 moves the index to 1, so the
        // Skip button to press is now the one at 1.
        Choose(h, t.TutorialSkipButtons[1]);
        Assert.False(t.Ui.tutorialWindowd!.ActiveInHierarchy);
    }

    [Fact]
    public void A_deal_number_is_typed_and_dealt()
    {
        using var h = UndoKit.Dealt(seed: 3);
        var t = h.Table;
        var keys = new Keys(h);
        // Digits mean nothing over the table.
        Assert.False(keys.Press(PlayerAction.Digit4));
        Assert.True(keys.Press(PlayerAction.Close));
        Choose(h, t.DealNumberButton);
        // The text grows to 427, Erase takes off the 7 to leave 42, and the last digit makes it
        // 421.
        keys.Press(PlayerAction.Digit4, PlayerAction.Digit2, PlayerAction.Digit7, PlayerAction.Erase, PlayerAction.Digit1);
        Assert.Equal("421", t.DealNumberText.text);
        // Enter with no button focused is the window's OK.
        t.Actions.Panels.ClearFocus();
        keys.Press(PlayerAction.Activate);
        h.WaitForDeal();
        Assert.Equal(421, h.Controller.GetDealNumber());
    }

    [Fact]
    public void The_last_card_goes_home_by_keys_and_the_win_screen_deals_anew()
    {
        using var h = WinKit.DealtOneMoveFromWin();
        new Keys(h).Move(WinKit.Card(h, "KS"), WinKit.Spades(h));
        Assert.True(h.Controller.endGame);
        // The game counts as ended as soon as the king is home, but the button can be tabbed to
        // only once the win screen is up.
        WinKit.UntilWinScreen(h);
        Choose(h, h.Table.WinNewRandomGameButton);
        h.WaitForDeal();
        Assert.False(h.Controller.endGame);
        Assert.Equal(0, h.Controller.movesCount);
    }

    [Fact]
    public void Tab_goes_round_the_bottom_bar_and_the_piles()
    {
        using var h = UndoKit.Dealt(seed: 3);
        var t = h.Table;
        var keys = new Keys(h);
        var bar = t.Actions.Panels.Controls();
        // With no window open the controls are those of the bottom bar, so one Tab for each of
        // them ends on the last.
        keys.Press(Enumerable.Repeat(PlayerAction.FocusNext, bar.Count).ToArray());
        Assert.Same(bar[^1], t.Actions.Panels.Focused);

        keys.Press(PlayerAction.FocusNext);
        Assert.True(keys.Cursor.Shown);
        Assert.Null(t.Actions.Panels.Focused);
        // The cursor already stands on its first pile, so that one goes in before the loop. The
        // Tab that leaves the piles hides the cursor and ends the loop, with the focus already on
        // the first bar button.
        var piles = new List<Component> { keys.Cursor.Pile };
        while (keys.Press(PlayerAction.FocusNext) && keys.Cursor.Shown) piles.Add(keys.Cursor.Pile);
        // Seven columns, four foundations, the stock and the waste make 13.
        Assert.Equal(13, piles.Distinct().Count());
        Assert.Same(bar[0], t.Actions.Panels.Focused);

        // With cards in hand the round keeps to the piles.
        keys.GoTo(t.Columns[6]);
        keys.Press(PlayerAction.Activate);
        Assert.NotEmpty(t.Actions.Play.Held);
        // Fourteen Tabs are one more than there are piles, so the round must pass its end, where
        // empty hands would have led to the bar.
        for (var i = 0; i < 14; i++) keys.Press(PlayerAction.FocusNext);
        Assert.True(keys.Cursor.Shown);
        Assert.NotEmpty(t.Actions.Play.Held);
    }
}
