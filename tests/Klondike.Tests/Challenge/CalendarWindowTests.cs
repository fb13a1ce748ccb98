/*
 * Plays the daily-challenge calendar by clicking its widgets in a headless game, then checks both
 * what the window shows and what the controller deals. Tests open the calendar from the daily
 * button, find a cell by its day text, click it and read the marks, the Start button or the deal
 * that follows. A cell object shows another date once the month changes, so a kept reference and a
 * fresh lookup can mean different days. The expected figures rest on the game's date being 23
 * December 2026.
 */
using System.Globalization;
using Klondike.Challenge;
using Klondike.Engine;
using Klondike.State;
using Klondike.Tests.Harness;
using Klondike.Tests.Results;
using Klondike.Tests.Undo;

namespace Klondike.Tests.Challenge;

/// <summary>The calendar window of the real scene, played through its own controls on 23 December 2026.</summary>
public sealed class CalendarWindowTests
{
    /// <summary>
    /// Matches the text exactly, without leading zeros, among the days of the month now shown;
    /// First throws if no cell carries the day.
    /// </summary>
    private static Day Cell(GameHarness h, int day) =>
        h.Table.CalendarCells.First(c => c.dayText!.text == day.ToString(CultureInfo.InvariantCulture));

    private static void Open(GameHarness h) => h.ClickWidget(h.Table.DailyButton.SceneObject);

    /// <summary>
    /// ActiveSelf reads the mark's own flag, so the answer does not depend on the window being
    /// open.
    /// </summary>
    private static bool Framed(Day cell) => cell.selectionMark!.ActiveSelf;

    private static void WinTheDeal(GameHarness h)
    {
        WinKit.OneMoveFromWin(h);
        WinKit.DragKingHome(h);
        WinKit.UntilWinScreen(h);
    }

    [Fact]
    public void A_past_day_tapped_then_Start_deals_that_days_challenge()
    {
        using var h = UndoKit.Dealt();
        Open(h);
        h.ClickWidget(Cell(h, 10).SceneObject);
        Assert.True(Framed(Cell(h, 10)));
        Assert.True(h.Table.CalendarStartButton.SceneObject.ActiveSelf);
        h.ClickWidget(h.Table.CalendarStartButton.SceneObject);
        // The click only begins the deal, so the challenge state is read after it has finished.
        h.WaitForDeal();

        var g = h.Controller;
        Assert.True(g.challengeIsOn);
        Assert.Equal((10, 12, 2026), (g.currentDayDataChallenge!.day, g.currentDayDataChallenge.month, g.currentDayDataChallenge.year));
        Assert.False(h.Table.Ui.dailyChallengeWindow!.ActiveSelf);
        Assert.EndsWith("12/10/2026", h.Table.Ui.modeText!.text);
    }

    /// <summary>The layout squashes the window in landscape; its shade must still reach every edge.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_shade_covers_the_whole_screen_in_either_orientation(bool landscape)
    {
        // The screen's shape and the orientation setting are separate inputs and have to agree.
        var screen = landscape ? new HeadlessScreen(1280, 800) : new HeadlessScreen(600, 960);
        using var h = new GameHarness(configure: s => s.currentOrientation = landscape, screen: screen);
        h.StartAndDeal();
        Open(h);
        var shade = h.Table.Ui.dailyChallengeWindow!.Find("Shade")!.GetComponent<RectTransform>()!.ScreenRect();
        // The shade may overshoot the screen; only a gap at an edge fails.
        Assert.True(shade.x <= 0 && shade.y <= 0 && shade.xMax >= screen.width && shade.yMax >= screen.height, $"the shade {shade} leaves part of the screen bare");
    }

    /// <summary>The 24th is tomorrow; the 5th was won before.</summary>
    [Theory]
    [InlineData(24)]
    [InlineData(5)]
    public void A_future_day_or_a_won_day_cannot_be_chosen(int day)
    {
        using var h = UndoKit.Dealt();
        // Added before the calendar opens, so that the 5th is already won when its cell is
        // clicked.
        h.Table.Challenge.daydatas.Add(new DayData(5, 12, 2026, true));
        Open(h);
        h.ClickWidget(Cell(h, day).SceneObject);
        Assert.Null(h.Table.Challenge.currentSelectedSlot);
        Assert.False(Framed(Cell(h, day)));
        Assert.False(h.Table.CalendarStartButton.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Closing_and_opening_again_hides_Start_but_keeps_the_day_framed()
    {
        using var h = UndoKit.Dealt();
        Open(h);
        // The 3rd is past and not won, so the click selects it and brings up Start; closing must
        // then hide only Start.
        h.ClickWidget(Cell(h, 3).SceneObject);
        h.ClickWidget(h.Table.CalendarCloseButton.SceneObject);
        Assert.True(h.Table.Ui.bottomUI!.ActiveSelf);
        Open(h);
        Assert.False(h.Table.CalendarStartButton.SceneObject.ActiveSelf);
        Assert.True(Framed(Cell(h, 3)));
        Assert.Same(Cell(h, 3), h.Table.Challenge.currentSelectedSlot);
    }

    /// <summary>The cell that framed the 10th of December shows the 5th of November a month back.</summary>
    [Fact]
    public void The_frame_follows_the_date_across_months_and_Start_deals_the_day_chosen()
    {
        using var h = UndoKit.Dealt();
        Open(h);
        // The cell is kept, not looked up again. December 2026 begins on a Tuesday and November on
        // a Sunday, so with weeks starting on Monday the same cell moves back five days, from 10
        // to 5.
        var cell = Cell(h, 10);
        h.ClickWidget(cell.SceneObject);
        h.ClickWidget(h.Table.PreviousMonthButton.SceneObject);
        Assert.Equal("5", cell.dayText!.text);
        // The chosen date, 10 December, is not in November, so no cell may be framed, not even the
        // one that was clicked.
        Assert.DoesNotContain(h.Table.CalendarCells, Framed);
        Assert.True(h.Table.CalendarStartButton.SceneObject.ActiveSelf);
        h.ClickWidget(h.Table.CalendarStartButton.SceneObject);
        h.WaitForDeal();
        Assert.Equal((10, 12), (h.Controller.currentDayDataChallenge!.day, h.Controller.currentDayDataChallenge.month));
    }

    /// <summary>Nine days of December won before; the tenth, won through the window, lights bronze.</summary>
    [Fact]
    public void A_win_tints_the_day_fills_the_gauge_and_lights_bronze_and_all_of_it_survives_a_restart()
    {
        // Declared before both games, so the folder is deleted only after the second has been
        // disposed.
        using var temp = new TempFolder();
        using (var h = UndoKit.Dealt(folder: temp.Path))
        {
            for (var d = 1; d <= 9; d++) h.Table.Challenge.daydatas.Add(new DayData(d, 12, 2026, true));
            Open(h);
            h.ClickWidget(h.Table.InfoCloseButton.SceneObject);
            h.ClickWidget(Cell(h, 20).SceneObject);
            h.ClickWidget(h.Table.CalendarStartButton.SceneObject);
            h.WaitForDeal();
            WinTheDeal(h);
            // A random game replaces the challenge, so the month must show its figures from the
            // kept records and not from the game in play.
            h.Controller.StartNewRandomGame();
            h.WaitForDeal();
            Open(h);
            AssertMonthShows(h);
            h.Controller.QuitGame();
        }
        using var again = new GameHarness(dataFolder: temp.Path);
        again.WaitForTable();
        Open(again);
        AssertMonthShows(again);
        Assert.False(again.Table.Ui.infoNotice!.ActiveInHierarchy);
    }

    /// <summary>
    /// Run before and after the restart with the same expectations: nine days added by hand and the
    /// 20th won in play make 10 of December's 31.
    /// </summary>
    private static void AssertMonthShows(GameHarness h)
    {
        var c = h.Table.Challenge;
        var won = Cell(h, 20);
        Assert.False(won.button!.interactable);
        Assert.Equal(won.color, won.image!.Color);
        Assert.Equal("10/31", c.gaugeText!.text);
        Assert.Equal(10 / 31f, c.gauge!.LocalScale.X, 4);
        // Bronze comes first and is the only trophy in its normal colour; silver and gold keep the
        // disabled one.
        Assert.Equal([c.normalColor, c.disabledColor, c.disabledColor], c.trophies.Select(t => t!.Color));
        Assert.Equal(["x 1", "x 0", "x 0"], c.trophyTotalTexts.Select(t => t!.text));
    }
}
