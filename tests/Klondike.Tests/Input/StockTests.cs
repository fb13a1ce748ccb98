/*
 * Tests a tap on the stock: drawing one or three cards, turning the waste back, and the cases
 * where a tap is refused or moves nothing. Most tests deal a table, replace its cards through
 * TableArrangement with a small known layout, tap, and read the stock, fan, waste, move counter
 * and undo records. Card lists and records change at once with the tap, while flights, parents and
 * colliders are checked after Settle. TableChecks supplies the readable card names and the fan's
 * invariants.
 */
using Klondike.Table;
using Klondike.Tests.Harness;
using static Klondike.Tests.Input.TableChecks;

namespace Klondike.Tests.Input;

public sealed class StockTests
{
    /// <summary>
    /// In the order they are to be drawn, the ace first. Tests take a prefix, so a row's count may
    /// not exceed 13.
    /// </summary>
    private static readonly string[] Thirteen = ["AH", "2S", "3D", "4C", "5H", "6S", "7D", "8C", "9H", "10S", "JD", "QC", "KH"];

    [Fact]
    public void OneCardDrawFromTheDealtStock()
    {
        using var h = new GameHarness();
        h.StartAndDeal();
        // Looked up before the tap, because the tap takes this card off the stock.
        var top = h.Table.Stock.GetCardFromDeck()!;
        Assert.False(h.Controller.startTimer);
        h.TapStock();
        // Read straight after the tap, with the card still in flight: the count drops from 24 to
        // 23, and slot, face and clock are already updated. The collider and the position come
        // after Settle.
        Assert.Equal("23", h.Table.Stock.remainingCardsText!.text);
        Assert.Same(top, h.Table.Waste.wasteSlots[0].currentCard);
        Assert.Equal(CardsData.Fliped.Open, top.fliped);
        Assert.True(top.IsTouchable);
        Assert.Equal(1, h.Controller.movesCount);
        Assert.True(h.Controller.startTimer);
        h.Settle();
        Assert.True(top.Collider.Enabled);
        Assert.True(Near(h.Table.Waste.wasteSlots[0].SceneObject.Position, top.SceneObject.Position));
        // One record of the draw, worth nothing.
        var record = Assert.Single(Records(h));
        Assert.Equal(0, record.Score);
        Assert.Equal(top.SceneObject.Name, Assert.Single(record.CardsDatas).cardName);
    }

    [Fact]
    public void ThreeCardDrawWithTwoLeftAndAFullFanDrawsBothForOneMove()
    {
        using var h = new GameHarness(configure: s => s.threeCardsMode = true);
        h.StartAndDeal();
        // Two cards are left where the mode would take three, and the fan is full. The old fan has
        // to go beneath, and the two new cards fill slots 0 and 1, leaving the third empty.
        new TableArrangement(h).Clear().Stock("9C", "10C").Fan("AH", "2H", "3H");
        h.TapStock();
        Assert.Equal("9C 10C _", Fan(h));
        Assert.Equal("AH 2H 3H", Names(h.Table.Waste.wasteCards));
        Assert.Equal(1, h.Controller.movesCount);
        Assert.Equal("0", h.Table.Stock.remainingCardsText!.text);
        AssertFan(h);
    }

    // Fan cards, hidden cards, then the turn back: the stock holds them all, the first drawn on top.
    [Theory]
    [InlineData(13, false)]
    [InlineData(3, false)]
    [InlineData(2, false)]
    [InlineData(13, true)]
    public void TurningTheWasteBackRestoresTheDrawOrder(int count, bool threeCards)
    {
        using var h = new GameHarness(configure: s => s.threeCardsMode = threeCards);
        h.StartAndDeal();
        var names = Thirteen[..count];
        // A king on a face-down card keeps the deal alive through the dead-end test of the turn-back.
        var t = new TableArrangement(h).Clear().Stock(names).Column(6, "-QD", "KS");
        var draws = 0;
        // The number of taps depends on the mode: thirteen cards take 13 taps singly, but 5 by
        // threes (3, 3, 3, 3, 1). With the turn-back the counter must then read 14 or 6.
        while (h.Table.Stock.shuffledCards.Count > 0)
        {
            h.TapStock();
            draws++;
        }
        h.Settle();
        var firstPass = DrawnOrder(h);
        Assert.Equal(string.Join(" ", names), firstPass);
        // Set above zero on purpose: a penalty or a reset caused by the turn-back would show,
        // whereas at 0 a loss could vanish in the floor that standard scoring keeps.
        h.Controller.score = 7;
        var records = Records(h).Count;
        var placements = PlacementSounds(h);

        h.TapStock();
        Assert.Equal(names.Length, h.Table.Stock.shuffledCards.Count);
        Assert.Same(t.Card(names[0]), h.Table.Stock.GetCardFromDeck());
        Assert.Equal("_ _ _", Fan(h));
        Assert.Empty(h.Table.Waste.wasteCards);
        Assert.Equal(7, h.Controller.score);
        Assert.Equal(draws + 1, h.Controller.movesCount);
        Assert.Equal(placements + 1, PlacementSounds(h));
        Assert.Equal(records + 1, Records(h).Count);
        // The whole turn-back is a single record holding all the cards, so one undo record covers
        // it however many were turned.
        Assert.Equal(names.Length, LastRecord(h).CardsDatas.Length);
        Assert.Equal(0, LastRecord(h).Score);
        // The cards must have landed before their parent and collider are checked.
        h.Settle();
        var slot = h.Table.Stock.GetStockSlot();
        Assert.All(h.Table.Stock.shuffledCards, c =>
        {
            Assert.Same(slot, c.SceneObject.Parent);
            Assert.Equal(CardsData.Fliped.Hidden, c.fliped);
            Assert.False(c.Collider.Enabled, $"{Short(c)} is face down in the stock yet touchable");
        });

        while (h.Table.Stock.shuffledCards.Count > 0) h.TapStock();
        // A second pass in the same order proves that the whole stock was rebuilt rightly, not
        // just the top card checked above.
        Assert.Equal(firstPass, DrawnOrder(h));
    }

    // Quick taps: the cards turned back are still flying to the fan when they are sent to the stock.
    [Fact]
    public void CardsTurnedBackInFlightArriveFaceDownAndUntouchable()
    {
        using var h = new GameHarness();
        h.StartAndDeal();
        var t = new TableArrangement(h).Clear().Stock("9D", "5C");
        // Two taps draw the two cards and the third turns them back, with no Settle between. The
        // landing of the earlier flight must not open the cards or make them touchable again.
        h.TapStock();
        h.TapStock();
        h.TapStock();
        Assert.Equal(2, h.Table.Stock.shuffledCards.Count);
        h.Settle();
        foreach (var name in new[] { "9D", "5C" })
        {
            var c = t.Card(name);
            Assert.Equal(CardsData.Fliped.Hidden, c.fliped);
            Assert.False(c.Collider.Enabled, $"{name} is face down in the stock yet touchable");
        }
    }

    // Vegas outside a challenge refuses; a challenge, whatever the Vegas setting, allows.
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void TurningBackDependsOnTheScoring(bool vegas, bool challenge, bool turns)
    {
        using var h = new GameHarness(configure: s => s.vegasMode = vegas);
        h.StartAndDeal();
        h.Controller.challengeIsOn = challenge;
        // Two cards lie beneath the fan and two in it, so a turn-back brings four to the stock,
        // while a refusal leaves the fan as it is and counts no move.
        new TableArrangement(h).Clear().Waste(["AH", "2H"], "3H", "4H");
        var score = h.Controller.score;
        h.TapStock();
        Assert.Equal(turns ? 4 : 0, h.Table.Stock.shuffledCards.Count);
        Assert.Equal(turns ? "_ _ _" : "3H 4H _", Fan(h));
        Assert.Equal(turns ? 1 : 0, h.Controller.movesCount);
        Assert.Equal(turns ? 1 : 0, Records(h).Count);
        // Compared with the score noted before the tap, not with 0, as Vegas opens a deal at -52.
        Assert.Equal(score, h.Controller.score);
        // A turn back is no draw: it does not start the clock.
        Assert.False(h.Controller.startTimer);
        if (turns) Assert.Same(h.Table.Stock.GetCardFromDeck(), new TableArrangement(h).Card("AH"));
        // The empty stock shows the turn-over arrow only where a tap turns the waste over.
        new TableArrangement(h).Clear().Waste(["AH", "2H"], "3H", "4H");
        // The layout is laid afresh because the tap may have emptied the waste, and a frame runs
        // before the arrow is read.
        h.Step();
        Assert.Equal(turns, h.Table.Stock.arrow!.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void TapOnAnEmptyStockWithAnEmptyWasteOnlyCountsAMove()
    {
        using var h = new GameHarness();
        h.StartAndDeal();
        // The king can leave its face-down card for an empty column: the dead-end test finds the deal alive.
        new TableArrangement(h).Clear().Column(0, "-QD", "KH");
        var sounds = h.Audio.Played.Count;
        // Two taps give two moves but no record and no sound, so there is nothing here for an undo
        // to take back.
        h.TapStock();
        h.TapStock();
        Assert.Equal(2, h.Controller.movesCount);
        Assert.Empty(Records(h));
        Assert.Equal(sounds, h.Audio.Played.Count);
        Assert.False(h.Controller.startTimer);
    }

    [Fact]
    public void TapsOnTheStockDuringTheDealAreIgnored()
    {
        using var h = new GameHarness();
        // The start is driven by hand instead of with StartAndDeal, which would return only once
        // the deal is over. Choosing a language starts the deal, and the loading check makes sure
        // that the taps fall inside it.
        h.RunUntil(() => h.Table.Ui.languagesWindow!.ActiveSelf, 5f);
        h.ClickWidget(h.Table.LanguageButtons[0].SceneObject);
        h.RunFor(0.5f);
        Assert.True(h.Controller.loading);
        for (var i = 0; i < 5; i++) h.TapStock();
        h.WaitForDeal();
        // A full deal puts 28 of the 52 cards in the columns, so 24 in the stock means that none
        // of the five taps drew, at once or belatedly.
        Assert.Equal(24, h.Table.Stock.shuffledCards.Count);
        Assert.Equal(0, h.Controller.movesCount);
        Assert.Equal("_ _ _", Fan(h));
    }

    /// <summary>The cards drawn so far, in the order they were drawn: hidden ones, then the fan.</summary>
    private static string DrawnOrder(GameHarness h) =>
        Names(h.Table.Waste.wasteCards.Concat(h.Table.Waste.wasteSlots.Select(s => s.currentCard).Where(c => c != null))!);
}
