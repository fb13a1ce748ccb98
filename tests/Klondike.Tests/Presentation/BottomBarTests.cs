/*
 * Checks the bottom bar on a headless game from three sides: where its buttons lie, what a press
 * on each one does, and when they take presses at all. Layout is judged from the screen rectangles
 * that Rect reads, presses go through the harness's ClickWidget, and dimming is read from each
 * button's interactable flag. Each test builds its own game and disposes of it, so no state passes
 * between them. After a change of state the dimming tests step the game before they read the
 * flags.
 */
using Klondike.Engine;
using Klondike.Tests.Harness;
using Klondike.Tests.Undo;

namespace Klondike.Tests.Presentation;

/// <summary>The bottom bar's five controls: in order across the bar, large enough to hit, and each reaching its handler by a press.</summary>
public sealed class BottomBarTests
{
    /// <summary>
    /// Runs both window shapes with both hand settings. The expected order is the same in all four
    /// cases, so the left-handed layout must not mirror the bar.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void The_five_buttons_share_the_bar_in_order_and_are_large_enough_to_hit(bool landscape, bool leftHanded)
    {
        // The window's shape has to agree with the orientation set in the configuration below:
        // wide for landscape, tall for portrait.
        var screen = landscape ? new HeadlessScreen(1280, 800) : new HeadlessScreen(600, 960);
        using var h = new GameHarness(configure: s => { s.currentOrientation = landscape; s.leftHanded = leftHanded; }, screen: screen);
        h.StartAndDeal();
        var t = h.Table;
        var bar = Rect(t.Ui.bottomUI!);
        // Both bars span the window, also where the layout shows them smaller.
        foreach (var b in new[] { bar, Rect(t.Ui.topUI!) }) Assert.True(b.x <= 1 && b.xMax >= screen.width - 1, $"a bar {b} leaves the window's sides bare");
        Assert.Equal(["SettingsButton", "GameButton", "DailyButton", "HintButton", "UndoButton"], t.BottomBarButtons.Select(b => b.SceneObject.Name));
        // Negative infinity lets the first button pass at any x. From then on it holds the right
        // edge of the button before, so each one must start where the last ended or further right.
        var right = float.NegativeInfinity;
        foreach (var b in t.BottomBarButtons)
        {
            var r = Rect(b.SceneObject);
            Assert.True(r.x >= right, $"{b.SceneObject.Name} overlaps the button before it");
            // Screen y grows downward here, so yMax is the lower edge. A button may hang up to 6
            // pixels below the bar, yet the check on the window's height still applies to it.
            Assert.True(r.x >= bar.x && r.xMax <= bar.xMax && r.y >= bar.y && r.yMax <= bar.yMax + 6, $"{b.SceneObject.Name} {r} leaves the bar {bar}");
            Assert.True(r.height >= 40 && r.width >= 90, $"{b.SceneObject.Name} is {r.width:0} x {r.height:0} px");
            Assert.True(r.yMax <= screen.height + 1, $"{b.SceneObject.Name} runs off the bottom of the window");
            right = r.xMax;
        }
    }

    /// <summary>
    /// The order matters: a value is cast to int and used as an index into BottomBarButtons, so
    /// Hint, being 3, presses the fourth button.
    /// </summary>
    public enum Control { Settings, Game, Daily, Hint, Undo }

    /// <summary>
    /// One draw from the stock comes first, so that Undo has a move to take back.
    /// </summary>
    [Theory]
    [InlineData(Control.Settings)]
    [InlineData(Control.Game)]
    [InlineData(Control.Daily)]
    [InlineData(Control.Hint)]
    [InlineData(Control.Undo)]
    public void A_press_on_each_button_does_what_it_names(Control control)
    {
        using var h = UndoKit.Dealt(seed: 3);
        h.TapStock();
        h.Settle();
        var t = h.Table;
        var c = h.Controller;
        // Read after the draw, because an undo counts as a move itself: the total goes up by one
        // while the stock returns to 24, the 52 cards less the 28 dealt to the columns.
        var moves = c.movesCount;
        h.ClickWidget(t.BottomBarButtons[(int)control].SceneObject);
        switch (control)
        {
            case Control.Settings: Assert.True(t.Ui.settingsWindow!.ActiveSelf); break;
            case Control.Game: Assert.True(t.Ui.menu!.ActiveSelf); break;
            // The calendar's own window is built elsewhere; its handler covers the table and hides the bar.
            case Control.Daily: Assert.False(t.Ui.bottomUI!.ActiveSelf); Assert.False(t.Player.inGame); break;
            case Control.Hint: Assert.NotNull(c.HintSequence); break;
            case Control.Undo: Assert.Equal(moves + 1, c.movesCount); Assert.Equal(24, t.Stock.shuffledCards.Count); break;
        }
    }

    /// <summary>
    /// Starts from a bare harness instead of a dealt one, because the test has to stop while the
    /// deal sequence is still running. Choosing a language is what sets the deal going.
    /// </summary>
    [Fact]
    public void The_buttons_can_be_pressed_only_while_the_deal_is_not_being_dealt()
    {
        using var h = new GameHarness();
        var t = h.Table;
        h.RunUntil(() => t.Ui.languagesWindow!.ActiveSelf, 5f);
        h.ClickWidget(t.LanguageButtons[0].SceneObject);
        h.RunUntil(() => h.Controller.DealSequence is { IsRunning: true });
        h.Step();
        Assert.All(t.BottomBarButtons, b => Assert.False(b.interactable, $"{b.SceneObject.Name} looks live during the deal"));
        h.WaitForDeal();
        h.Step();
        Assert.All(t.BottomBarButtons, b => Assert.True(b.interactable, $"{b.SceneObject.Name} looks dead on the dealt table"));
    }

    public enum Busy { Tutorial, Hints, AutoComplete }

    /// <summary>Whatever refuses the handlers dims the buttons, and they come back when it ends.</summary>
    [Theory]
    [InlineData(Busy.Tutorial)]
    [InlineData(Busy.Hints)]
    [InlineData(Busy.AutoComplete)]
    public void The_buttons_are_dimmed_while_their_handlers_refuse(Busy busy)
    {
        using var h = UndoKit.Dealt(seed: 3);
        var c = h.Controller;
        // Sets the controller's flag directly, so the refusal is tested without a real tutorial,
        // hint run or auto-complete behind it.
        void Set(bool on)
        {
            switch (busy)
            {
                case Busy.Tutorial: c.tutorialOpen = on; break;
                case Busy.Hints: c.hintsStarted = on; break;
                default: c.autoCompleteRunning = on; break;
            }
        }
        Set(true);
        h.Step();
        Assert.All(h.Table.BottomBarButtons, b => Assert.False(b.interactable, $"{b.SceneObject.Name} looks live"));
        // Taken before the press and compared after it: a refused press must neither open the menu
        // nor change whether the bar shows.
        var shown = h.Table.Ui.bottomUI!.ActiveSelf;
        h.ClickWidget(h.Table.GameButton.SceneObject);
        Assert.False(h.Table.Ui.menu!.ActiveSelf);
        Assert.Equal(shown, h.Table.Ui.bottomUI.ActiveSelf);
        Set(false);
        h.Step();
        Assert.All(h.Table.BottomBarButtons, b => Assert.True(b.interactable, $"{b.SceneObject.Name} stays dimmed"));
    }

    /// <summary>
    /// The object must carry a RectTransform; the result is in screen pixels, as the window's width
    /// and height are.
    /// </summary>
    private static UiRect Rect(SceneObject o) => o.GetComponent<RectTransform>()!.ScreenRect();
}
