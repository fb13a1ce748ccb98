/*
 * Plays the tutorial from a first launch or from StartTutorial and checks its pages, its buttons
 * and what it blocks on the table. OpenedOnFirstLaunch carries a harness through the language
 * choice and the deal until the tutorial is open, and Shown reads which pages are active. Pages
 * pile up as Next is clicked, so the expected state is a run of true values from the first page to
 * the current one. While it is open the player is out of the game, and leaving by Skip or Quit
 * puts the player back.
 */
using Klondike.Engine;
using Klondike.Presentation;
using Klondike.Scene;
using Klondike.Tests.Harness;

namespace Klondike.Tests.Presentation;

/// <summary>The tutorial through its own buttons, and its place in the first launch.</summary>
public sealed class TutorialTests
{
    /// <summary>A first launch up to the moment the tutorial opens over the dealt table.</summary>
    private static GameHarness OpenedOnFirstLaunch(string? folder = null, Language language = Language.English)
    {
        // The caller owns the returned harness and has to dispose it.
        var h = new GameHarness(dataFolder: folder);
        h.RunUntil(() => h.Table.Ui.languagesWindow!.ActiveSelf, 5f);
        // The button is found by the language's position in LanguageOrder, which need not match
        // its enum value.
        h.ClickWidget(h.Table.LanguageButtons[Array.IndexOf(TableScene.LanguageOrder, language)].SceneObject);
        h.RunUntil(() => h.Controller.tutorialOpen);
        return h;
    }

    private static bool[] Shown(GameHarness h) => [.. h.Table.TutorialPages.Select(p => p.ActiveSelf)];

    [Fact]
    public void The_first_deal_of_a_first_launch_opens_the_tutorial_once_the_cards_lie_dealt()
    {
        using var temp = new TempFolder();
        using (var h = OpenedOnFirstLaunch(temp.Path))
        {
            // Seven columns of one to seven cards: 1 + 2 + ... + 7 = 28.
            Assert.Equal(28, h.Table.Columns.Sum(c => c.currentCards.Count));
            // No card may still be moving, so the tutorial has to wait for the deal to finish, not
            // just for the cards to be assigned.
            Assert.All(h.Scene.FindAll<Klondike.Table.Card>(), c => Assert.False(c.movement));
            Assert.True(h.Table.Ui.tutorialWindowd!.ActiveInHierarchy);
            Assert.Equal([true, false, false, false, false, false, false, false], Shown(h));
            Assert.False(h.Table.Player.inGame);
            Assert.False(h.Controller.firstLaunch);
            // The later launch reads what this one leaves in the folder, so the game quits and the
            // harness is disposed before the next one starts.
            h.Controller.QuitGame();
        }
        // A later launch continues the saved deal without a tutorial.
        using var later = new GameHarness(dataFolder: temp.Path);
        later.RunUntil(() => !later.Controller.loading && later.Table.Player.inGame, 10f);
        // Two more seconds of play would let a tutorial that opens late show itself.
        later.RunFor(2f);
        Assert.False(later.Controller.tutorialOpen);
        Assert.False(later.Table.Ui.tutorialWindowd!.ActiveSelf);
    }

    [Fact]
    public void A_new_deal_after_the_first_does_not_open_the_tutorial_again()
    {
        using var h = new GameHarness();
        h.StartAndDeal();
        h.Table.NewGameButton.Click();
        h.WaitForDeal();
        // Gives a delayed opening time to happen before the check.
        h.RunFor(1f);
        Assert.False(h.Controller.tutorialOpen);
        Assert.DoesNotContain(true, Shown(h));
    }

    [Fact]
    public void Next_lays_each_page_over_the_ones_before_and_the_last_page_has_nowhere_further()
    {
        using var h = OpenedOnFirstLaunch();
        var t = h.Table;
        // Starts at 1 because the button on page - 1 leads to page. Eight pages therefore take
        // seven clicks.
        for (var page = 1; page < TableScene.TutorialPageCount; page++)
        {
            h.ClickWidget(t.TutorialNextButtons[page - 1].SceneObject);
            Assert.Equal(page, h.Controller.tutorialIndex);
            // After the second click page is 2, so pages 0, 1 and 2 are active and the other five
            // are not.
            Assert.Equal(Enumerable.Range(0, TableScene.TutorialPageCount).Select(n => n <= page), Shown(h));
        }
        // The last page has no Next button to click, so the handler is called directly. It must
        // neither move past index 7 nor close the tutorial.
        h.Controller.NextTutorial();
        Assert.Equal(TableScene.TutorialPageCount - 1, h.Controller.tutorialIndex);
        Assert.True(h.Controller.tutorialOpen);
    }

    [Fact]
    public void Every_page_but_the_last_has_next_and_skip_and_the_last_has_quit()
    {
        using var h = new GameHarness();
        var t = h.Table;
        for (var n = 0; n < TableScene.TutorialPageCount; n++)
        {
            var page = t.TutorialPages[n];
            var last = n == TableScene.TutorialPageCount - 1;
            // The length check runs first, so the array is not read past its end when it holds no
            // button for the last page. The parent check also ties each button to its own page.
            Assert.Equal(!last, n < t.TutorialNextButtons.Length && t.TutorialNextButtons[n].SceneObject.Parent == page);
            Assert.Equal(!last, n < t.TutorialSkipButtons.Length && t.TutorialSkipButtons[n].SceneObject.Parent == page);
            Assert.Equal(last, t.TutorialQuitButton.SceneObject.Parent == page);
        }
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(3, false)]
    [InlineData(7, true)]
    public void Leaving_closes_every_page_gives_the_cards_back_and_the_next_opening_starts_at_the_first_page(int pagesRead, bool byQuit)
    {
        using var h = OpenedOnFirstLaunch();
        var t = h.Table;
        // Each click uses the button of the page then on top, so after the loop the page at index
        // pagesRead is showing.
        for (var n = 0; n < pagesRead; n++) h.ClickWidget(t.TutorialNextButtons[n].SceneObject);
        // Only the chosen branch is evaluated, so the skip array is not indexed with 7 in the row
        // that leaves by Quit.
        h.ClickWidget(byQuit ? t.TutorialQuitButton.SceneObject : t.TutorialSkipButtons[pagesRead].SceneObject);

        Assert.False(h.Controller.tutorialOpen);
        Assert.False(t.Ui.tutorialWindowd!.ActiveSelf);
        Assert.DoesNotContain(true, Shown(h));
        Assert.True(t.Player.inGame);
        // The cards answer again: a tap on the stock draws.
        h.Tap(t.Stock.GetStockSlot());
        Assert.Equal(23, t.Stock.shuffledCards.Count);

        // Reopening has to reset the index: in the last row the reader left from page 7, yet page
        // 0 must show alone.
        h.Controller.StartTutorial();
        Assert.Equal(0, h.Controller.tutorialIndex);
        Assert.Equal([true, false, false, false, false, false, false, false], Shown(h));
        Assert.False(t.Player.inGame);
    }

    [Fact]
    public void While_the_tutorial_is_open_the_table_takes_no_taps_and_the_guarded_handlers_do_nothing()
    {
        using var h = OpenedOnFirstLaunch();
        var t = h.Table;
        // The stock keeps its full 24 cards, since 52 less the 28 dealt are left and this tap must
        // not draw.
        h.Tap(t.Stock.GetStockSlot());
        Assert.Equal(24, t.Stock.shuffledCards.Count);
        // Handlers are called directly, past the buttons, so the result depends on their own guard
        // and not on the window covering the controls.
        h.Controller.StartHint();
        Assert.False(h.Controller.hintsStarted);
        // The calendar would hide the bottom bar.
        h.Controller.DisplayDailyChallenge();
        Assert.True(t.Ui.bottomUI!.ActiveSelf);
    }

    [Fact]
    public void The_tutorial_does_not_touch_the_clock()
    {
        using var h = new GameHarness();
        h.StartAndDeal();
        // Checked after a draw so that the clock is already running; only then can the later
        // checks show that opening and quitting leave it on.
        h.Tap(h.Table.Stock.GetStockSlot());
        Assert.True(h.Controller.startTimer);
        h.Controller.StartTutorial();
        Assert.True(h.Controller.startTimer);
        h.Controller.QuitTutorial();
        Assert.True(h.Controller.startTimer);
    }

    [Theory]
    [InlineData(Language.English, "Waste to tableau", "How to play", "Next", "Skip")]
    [InlineData(Language.Deutsche, "Ablage auf Spalte", "Spielanleitung", "Weiter", "Überspringen")]
    [InlineData(Language.日本語, "捨て札から場札へ", "遊び方", "次へ", "スキップ")]
    public void The_pages_speak_the_chosen_language_and_the_scores_stand_as_a_table(Language language, string firstMove, string title, string next, string skip)
    {
        using var h = OpenedOnFirstLaunch(language: language);
        var t = h.Table;
        // Five clicks from page 0 reach page 5, the one that carries the scoring table.
        for (var n = 0; n < 5; n++) h.ClickWidget(t.TutorialNextButtons[n].SceneObject);
        h.Step();
        var table = t.TutorialPages[5].GetComponent<ScoringTable>()!;
        Assert.Equal(firstMove, table.moves[0].text);
        Assert.Equal(["+5", "+10", "+10", "+5", "-15"], table.points.Take(5).Select(p => p.text));
        // The table has six rows and uses five here, so the sixth has to be hidden, not left
        // blank.
        Assert.Equal([true, true, true, true, true, false], table.rows.Select(r => r.ActiveSelf));
        Assert.Equal(title, t.Ui.languages!.tutorialTitle!.text);
        Assert.All(t.Ui.languages.nextButton, l => Assert.Equal(next, l.text));
        Assert.All(t.Ui.languages.skipButton, l => Assert.Equal(skip, l.text));
        // Compared with the text table itself, so a change of wording there does not break this
        // check, unlike the literals in the theory rows.
        Assert.Equal(LanguageTexts.For((int)language)!.tutorial07, t.Ui.languages.tutorial07!.text);
    }
}
