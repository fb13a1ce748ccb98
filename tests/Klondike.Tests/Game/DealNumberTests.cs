/*
 * Checks that a deal number fixes the whole deck, however the deal is started: by request, by a
 * random new game, by a restart or at launch over a saved deal. Each test drives a GameHarness,
 * waits for the deal to finish, then compares card names in deck order. Expected decks come from
 * DealShuffle.Order, whose entries index the stock's card templates.
 */
using Klondike.Table;
using Klondike.Tests.Harness;
using Klondike.Tests.Undo;

namespace Klondike.Tests.Game;

/// <summary>Every deal comes from a number; the number alone decides the cards, on any machine.</summary>
public sealed class DealNumberTests
{
    /// <summary>The first six cards a number deals: column 0's card, column 1's two, column 2's three.</summary>
    [Theory]
    [InlineData(1, "JD 3H 7C 8C AS AD")]
    [InlineData(2, "QH JD 8C 2S 2D JC")]
    [InlineData(7, "AC 9S 3C 5C 3H 9H")]
    [InlineData(1000, "KD JS 7H 3D QC 3H")]
    [InlineData(DealShuffle.MaxNumber, "10H 9C KH JC 2H KS")]
    public void A_number_deals_the_cards_it_always_dealt(int number, string firstCards)
    {
        // The harness already holds a finished deal, so the requested number has to replace it.
        using var h = UndoKit.Dealt();
        h.Controller.StartDealNumber(number);
        h.WaitForDeal();
        var columns = h.Table.Columns;
        var dealt = columns[0].currentCards.Concat(columns[1].currentCards).Concat(columns[2].currentCards);
        Assert.Equal(firstCards, string.Join(" ", dealt.Select(UndoKit.Short)));
        Assert.Equal(number, h.Controller.GetDealNumber());
    }

    [Fact]
    public void The_same_number_gives_the_same_52_cards_in_the_same_order_whatever_the_platform_draws()
    {
        // The two harnesses get different seeds, so equal decks can only come from the shared
        // number.
        using var a = UndoKit.Dealt(seed: 1);
        using var b = UndoKit.Dealt(seed: 99);
        a.Controller.StartDealNumber(123456);
        b.Controller.StartDealNumber(123456);
        a.WaitForDeal();
        b.WaitForDeal();
        Assert.Equal(Deck(a), Deck(b));
        // Equal lists could still repeat a card; 52 distinct names rule that out.
        Assert.Equal(52, Deck(a).Distinct().Count());
    }

    [Fact]
    public void A_random_deal_is_the_deal_of_the_number_it_shows_and_a_restart_replays_it()
    {
        using var h = UndoKit.Dealt(seed: 5);
        h.Controller.StartNewRandomGame();
        h.WaitForDeal();
        var number = h.Controller.GetDealNumber();
        // A dealt card carries its template's name plus "(Clone)", so the expected names are built
        // the same way.
        var expected = DealShuffle.Order(number).Select(i => h.Table.Stock.cardTemplates[i].SceneObject.Name + "(Clone)");
        Assert.Equal(expected, Deck(h));
        // Drawing a card first gives the restart a changed table to put back.
        h.TapStock();
        h.Settle();
        h.Controller.RestartGame();
        h.WaitForDeal();
        Assert.Equal(number, h.Controller.GetDealNumber());
        Assert.Equal(expected, Deck(h));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    [InlineData(int.MaxValue)]
    public void A_number_outside_the_range_is_refused_and_the_deal_goes_on(int number)
    {
        using var h = UndoKit.Dealt();
        var before = Deck(h);
        // The refusal comes as an exception, and the deck read afterwards must still match the one
        // read before.
        Assert.Throws<ArgumentOutOfRangeException>(() => h.Controller.StartDealNumber(number));
        Assert.Equal(before, Deck(h));
    }

    [Fact]
    public void A_number_asked_for_at_start_replaces_the_saved_deal()
    {
        using var folder = new TempFolder();
        // The first game quits and is disposed before the second opens the same folder, so a saved
        // deal is waiting there.
        using (var first = UndoKit.Dealt(folder: folder.Path)) first.Controller.QuitGame();
        using var h = new GameHarness(dataFolder: folder.Path);
        // The number has to be set before the table comes up, because the launch then picks which
        // deal to play.
        h.Controller.SetStartDealNumber(42);
        h.WaitForTable();
        h.WaitForDeal();
        Assert.Equal(42, h.Controller.GetDealNumber());
        Assert.Equal(DealShuffle.Order(42).Select(i => h.Table.Stock.cardTemplates[i].SceneObject.Name + "(Clone)"), Deck(h));
    }

    private static List<string> Deck(GameHarness h) => [.. h.Table.Stock.currentShuffledCards.Select(c => c.SceneObject.Name)];
}
