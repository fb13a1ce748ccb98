/*
 * Takes a deal to its loss and checks what the lose window shows and where each way out of it
 * leads. LostAfterOneDrop makes the loss with a single recorded move, so undo has exactly that
 * move to take back, while restart, a new random game and a new challenge leave the deal behind.
 * The checks then read the controller, the statistics and the columns. Labels and Buttons collect
 * widgets by walking down the scene tree from the window.
 */
using Klondike.Engine;
using Klondike.Input;
using Klondike.Presentation;
using Klondike.Table;
using Klondike.Tests.Harness;
using Klondike.Tests.Undo;
using static Klondike.Tests.Assist.EndKit;

namespace Klondike.Tests.Assist;

/// <summary>The lose screen: its texts, its buttons, and the undo that reopens the deal.</summary>
public sealed class LoseScreenTests
{
    /// <summary>A dealt table made dead by one drop: the eight of spades onto the nine of hearts, and nothing else moves.</summary>
    private static TableArrangement LostAfterOneDrop(GameHarness h)
    {
        // After the drop the open ends are KD, 8S and 4D. None fits on another, none is an ace,
        // and the king already lies at the bottom of its column, so the empty columns are no use
        // to it.
        var a = new TableArrangement(h).Clear().Column(0, "-KD", "8S").Column(1, "9H").Column(2, "-QC", "4D");
        h.DragOnto(a.Card("8S"), a.Card("9H").SceneObject);
        h.Settle();
        // The eight must have landed before the check, which judges the table as it lies. The
        // assertion after it stops every test here early if the table is not really lost.
        h.Controller.CheckLosingCondition();
        Assert.True(ShowsLoss(h));
        return a;
    }

    [Fact]
    public void The_lose_screen_says_so_and_offers_undo_restart_a_new_random_game_and_a_new_challenge()
    {
        using var h = UndoKit.Dealt();
        LostAfterOneDrop(h);
        var window = h.Table.Ui.loseWindow!;
        // Captions sit below a Button and are filtered out here, which leaves the window's own
        // texts in tree order.
        var texts = Labels(window).Where(l => l.SceneObject.GetComponentInParent<Button>() == null).Select(l => l.text);
        Assert.Equal(["YOU LOSE", "No more moves possible"], texts);
        var shown = Buttons(window).Where(b => b.SceneObject.ActiveInHierarchy).ToList();
        Assert.Equal([h.Table.LoseUndoButton, h.Table.LoseRestartButton, h.Table.LoseNewRandomGameButton, h.Table.LoseNewChallengeButton], shown);
        // Single also demands that each button carries exactly one label.
        Assert.Equal(["Undo last move", "Restart", "New random game", "New challenge"], shown.Select(b => Labels(b.SceneObject).Single().text));
        // Nothing covers the table but the lose screen itself, whose undo must stay reachable.
        Assert.DoesNotContain(h.Table.Ui.CoveringPanels(), p => p.ActiveInHierarchy);
    }

    [Theory]
    [InlineData("loseTitle")]
    [InlineData("losingText")]
    [InlineData("undoButtonLoseScreen")]
    [InlineData("restartButtonLoseScreen")]
    [InlineData("newChallengeButtonLoseScreen")]
    [InlineData("newRandomGameButtonLoseScreen")]
    [InlineData("autoCompleteButton")]
    public void Each_text_shows_the_chosen_language(string element)
    {
        foreach (var language in new[] { Language.Français, Language.日本語 })
        {
            using var h = new GameHarness(configure: s => s.language = (int)language);
            h.StartAndDeal(language);
            // The field name doubles as the key in the language's Elements, so renaming a field
            // means changing these rows as well.
            var label = (Label?)typeof(Languages).GetField(element)!.GetValue(h.Table.Ui.languages);
            Assert.NotNull(label);
            // The auto-complete caption is the one text of this list that lives outside the lose
            // window.
            var home = element == "autoCompleteButton" ? h.Table.Ui.autoComplete! : h.Table.Ui.loseWindow!;
            Assert.True(label.SceneObject == home || label.SceneObject.IsChildOf(home), $"{element} is not where it belongs");
            Assert.Equal(LanguageTexts.For((int)language)!.Elements().Single(e => e.element == element).text, label.text);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Undo_from_the_lose_screen_by_its_button_or_the_keys_reopens_the_deal_and_takes_the_move_back(bool key)
    {
        using var h = UndoKit.Dealt();
        var a = LostAfterOneDrop(h);
        var c = h.Controller;
        var moves = c.movesCount;
        if (key) Assert.True(h.Table.Actions.Perform(PlayerAction.Undo));
        else h.ClickWidget(h.Table.LoseUndoButton.SceneObject);
        h.Settle();

        Assert.False(ShowsLoss(h));
        Assert.False(c.endGame);
        Assert.False(h.Table.Ui.loseWindow!.ActiveSelf);
        Assert.True(c.startTimer);
        // Taking a move back is itself counted, so the number goes up by one instead of down.
        Assert.Equal(moves + 1, c.movesCount);
        Assert.Same(h.Table.Columns[0], a.Card("8S").GetComponentInParent<TableauSlot>());
        UndoKit.AssertConsistent(h);
        // Play goes on: the eight can be laid on the nine again.
        h.DragOnto(a.Card("8S"), a.Card("9H").SceneObject);
        Assert.Same(h.Table.Columns[1], a.Card("8S").GetComponentInParent<TableauSlot>());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Restart_and_new_random_game_deal_again_and_count_the_lost_deal_once(bool restart)
    {
        using var h = UndoKit.Dealt();
        // Read into strings and a list before the table is rearranged; a lazy query would see the
        // later columns instead of the dealt ones.
        var dealt = h.Table.Columns.Select(t => string.Join(" ", t.currentCards.Select(UndoKit.Short))).ToList();
        LostAfterOneDrop(h);
        var stats = h.Table.Stats;
        // A streak above zero is needed for the zero expected below to prove that the loss broke
        // it.
        stats.currentStreakOneCard = 3;
        h.ClickWidget((restart ? h.Table.LoseRestartButton : h.Table.LoseNewRandomGameButton).SceneObject);
        h.WaitForDeal();

        Assert.False(h.Table.Ui.loseWindow!.ActiveSelf);
        Assert.True(h.Table.Ui.bottomUI!.ActiveSelf);
        Assert.False(h.Controller.lost);
        Assert.Equal((1, 0, 0), (stats.gamePlayedOneCard, stats.gamesWonOneCard, stats.currentStreakOneCard));
        var again = h.Table.Columns.Select(t => string.Join(" ", t.currentCards.Select(UndoKit.Short))).ToList();
        // Restart must bring back the cards of the first deal, not the table arranged for the
        // loss, and a new random game must bring others.
        Assert.Equal(restart, dealt.SequenceEqual(again));
        // The next new deal has nothing more to count.
        h.ClickWidget(h.Table.NewGameButton.SceneObject);
        h.WaitForDeal();
        Assert.Equal(1, stats.gamePlayedOneCard);
    }

    /// <summary>In a challenge the lost day is dealt again; outside one the calendar opens to choose a day.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void New_challenge_from_the_lose_screen_deals_the_same_day_again_or_opens_the_calendar(bool inChallenge)
    {
        using var h = UndoKit.Dealt();
        var c = h.Controller;
        var day = new Klondike.State.DayData(4, 12, 2026, false);
        // Set before the loss, so that the deal is lost as a challenge or as an ordinary game from
        // the controller's point of view.
        c.SetChallengeIsOn(inChallenge);
        c.SetCurrentDayChallenge(day);
        LostAfterOneDrop(h);
        h.ClickWidget(h.Table.LoseNewChallengeButton.SceneObject);
        if (inChallenge)
        {
            h.WaitForDeal();
            Assert.False(h.Table.Ui.loseWindow!.ActiveSelf);
            Assert.False(c.lost);
            Assert.True(c.challengeIsOn);
            // Compared by reference: the controller must keep the very day it was given, not pick
            // another.
            Assert.Same(day, c.currentDayDataChallenge);
        }
        else Assert.True(h.Table.Ui.dailyChallengeWindow!.ActiveSelf);
    }

    private static IEnumerable<Label> Labels(SceneObject o) => Below<Label>(o);

    private static IEnumerable<Button> Buttons(SceneObject o) => Below<Button>(o);

    /// <summary>
    /// Walks depth first, an object before its children, and yields at most one T per object.
    /// Inactive objects are included, which is why the test of the buttons filters by
    /// ActiveInHierarchy.
    /// </summary>
    private static IEnumerable<T> Below<T>(SceneObject o) where T : class
    {
        if (o.GetComponent<T>() is { } t) yield return t;
        foreach (var child in o.Children)
            foreach (var d in Below<T>(child)) yield return d;
    }
}
