/*
 * Follows a deal from launch to a settled table and checks what each way of starting another one
 * keeps or resets. Most tests bring up a GameHarness with StartAndDeal, press the restart or
 * new-game button, wait for the deal and then inspect the columns and the stock. Two stock lists
 * matter: shuffledCards holds the cards left in the stock, while currentShuffledCards holds all 52
 * of the deal wherever they lie. A restart reuses the card objects and their order; a new game
 * destroys them and makes others.
 */
using System.Numerics;
using Klondike.Engine;
using Klondike.Presentation;
using Klondike.Table;
using Klondike.State;
using Klondike.Tests.Harness;

namespace Klondike.Tests.Game;

public sealed class DealTests
{
    [Fact]
    public void FreshStartShowsSplashThenLanguageWindowThenDeals()
    {
        using var h = new GameHarness();
        h.Step();
        Assert.True(h.Table.Ui.splashScreen!.ActiveSelf);
        Assert.True(h.Controller.loading);
        // Together with the step below, this brackets the end of the splash: still up after 1.9
        // seconds, gone by 2.1.
        h.RunFor(1.9f);
        Assert.True(h.Table.Ui.splashScreen.ActiveSelf);
        h.RunFor(0.2f);
        Assert.False(h.Table.Ui.splashScreen.ActiveSelf);
        Assert.True(h.Table.Ui.languagesWindow!.ActiveSelf);
        // No deal until a language is chosen.
        h.RunFor(3f);
        Assert.All(h.Controller.tableauSlots, c => Assert.Empty(c.currentCards));

        h.ClickWidget(h.Table.LanguageButtons[0].SceneObject);
        Assert.False(h.Table.Ui.languagesWindow.ActiveSelf);
        h.WaitForDeal();
        Assert.False(h.Controller.firstLaunch);
    }

    [Fact]
    public void DealLaysOneToSevenCardsWithOnlyTheLastFaceUp()
    {
        // This seed only makes the run repeatable; the checks hold for the shape of a deal, not
        // for particular cards.
        using var h = new GameHarness(seed: 7);
        h.StartAndDeal();
        var columns = h.Controller.tableauSlots;
        for (var i = 0; i < 7; i++)
        {
            var cards = columns[i].currentCards;
            Assert.Equal(i + 1, cards.Count);
            for (var k = 0; k < cards.Count; k++)
            {
                // Column i holds i + 1 cards, so index i is its last card, the only one that is
                // face up and can be touched.
                var open = k == i;
                Assert.Equal(open ? CardsData.Fliped.Open : CardsData.Fliped.Hidden, cards[k].fliped);
                Assert.Equal(open, cards[k].Collider.Enabled);
                Assert.Same(columns[i].SceneObject, cards[k].SceneObject.Parent);
            }
        }
        // The columns take 1 + 2 + ... + 7 = 28 cards, which leaves 24 of the 52.
        Assert.Equal(24, h.Table.Stock.shuffledCards.Count);
        Assert.Equal("24", h.Table.Stock.remainingCardsText!.text);
        Assert.All(h.Table.Stock.shuffledCards, c => Assert.Equal(CardsData.Fliped.Hidden, c.fliped));
        // Names are compared across columns and stock together, so a card dealt to two places
        // would lower the distinct count.
        var all = columns.SelectMany(c => c.currentCards).Concat(h.Table.Stock.shuffledCards).Select(c => c.SceneObject.Name).ToList();
        Assert.Equal(52, all.Distinct().Count());
        Assert.All(all, n => Assert.EndsWith("(Clone)", n));
    }

    [Theory]
    [InlineData(true, 0.6f)]
    [InlineData(false, 0.4f)]
    public void DealtCardsLandOnTheColumnSpacingAndDepthSteps(bool landscape, float openSpacing)
    {
        using var h = new GameHarness(configure: s => s.currentOrientation = landscape);
        h.StartAndDeal();
        foreach (var column in h.Controller.tableauSlots)
        {
            var p = column.SceneObject.Position;
            var cards = column.currentCards;
            for (var k = 0; k < cards.Count; k++)
            {
                // Each card sits 0.15 below the one before and 0.025 further along negative Z,
                // with the first already one depth step off the slot. The seventh card of the last
                // column is thus 0.9 down and 0.175 in depth. Orientation does not change this,
                // since only the last card is open and no card follows it; it changes OpenSpacing
                // alone.
                var expected = new Vector3(p.X, p.Y - (0.15f * k), p.Z - (0.025f * (k + 1)));
                Assert.True(Vector3.Distance(expected, cards[k].SceneObject.Position) < 1e-4f, $"{cards[k]} at {cards[k].SceneObject.Position}, expected {expected}");
            }
        }
        Assert.Equal(openSpacing, h.Controller.OpenSpacing());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ANewDealAskedForDuringTheDealDealsOneWholeDeal(bool restart)
    {
        using var h = new GameHarness(seed: 5);
        h.StartAndDeal();
        var button = restart ? h.Table.RestartButton : h.Table.NewGameButton;
        button.Click();
        // The second and third presses come 0.7 and 1.0 seconds after the first without waiting
        // for a deal to finish. Cards left over from an interrupted deal would show up below as
        // wrong counts, parents or positions.
        h.RunFor(0.7f);
        button.Click();
        h.RunFor(0.3f);
        button.Click();
        h.WaitForDeal();
        h.Settle();
        for (var i = 0; i < 7; i++)
        {
            var cards = h.Controller.tableauSlots[i].currentCards;
            Assert.Equal(i + 1, cards.Count);
            Assert.All(cards.Take(i), c => Assert.Equal(CardsData.Fliped.Hidden, c.fliped));
            Assert.Equal(CardsData.Fliped.Open, cards[^1].fliped);
            Assert.All(cards, c => Assert.Same(h.Controller.tableauSlots[i].SceneObject, c.SceneObject.Parent));
            var p = h.Controller.tableauSlots[i].SceneObject.Position;
            for (var k = 0; k < cards.Count; k++)
            {
                var expected = new Vector3(p.X, p.Y - (0.15f * k), p.Z - (0.025f * (k + 1)));
                Assert.True(Vector3.Distance(expected, cards[k].SceneObject.Position) < 1e-4f, $"{cards[k]} at {cards[k].SceneObject.Position}, expected {expected}");
            }
        }
        Assert.Equal(24, h.Table.Stock.shuffledCards.Count);
        Assert.Equal(52, h.Table.Stock.currentShuffledCards.Count);
        // The counts above already add up to 28 + 24 = 52, so if this set equals the deal's cards,
        // none is missing and none lies in two piles.
        var inPiles = h.Controller.tableauSlots.SelectMany(t => t.currentCards).Concat(h.Table.Stock.shuffledCards).ToHashSet();
        Assert.True(inPiles.SetEquals(h.Table.Stock.currentShuffledCards), "every card of the deal lies in one pile");
    }

    [Fact]
    public void RestartWhileADrawnCardTravelsLeavesEveryStockCardOnTheStock()
    {
        using var h = new GameHarness(seed: 5);
        h.StartAndDeal();
        h.Tap(h.Table.Stock.GetStockSlot());
        // Makes sure the case is real: the tap returns while the drawn card is still on its way,
        // so the restart interrupts a movement.
        Assert.Contains(h.Table.Stock.currentShuffledCards, c => c.movement);

        h.Table.RestartButton.Click();
        h.WaitForDeal();
        h.Settle();
        var slot = h.Table.Stock.GetStockSlot().Position;
        Assert.Equal(24, h.Table.Stock.shuffledCards.Count);
        // Only X and Y are compared with the slot, because depth may differ from card to card
        // within the pile. A stock card's own collider must be off.
        Assert.All(h.Table.Stock.shuffledCards, c =>
        {
            var p = c.SceneObject.Position;
            Assert.True(MathF.Abs(p.X - slot.X) < 1e-4f && MathF.Abs(p.Y - slot.Y) < 1e-4f, $"{c} lies at {p}, the stock at {slot}");
            Assert.False(c.Collider.Enabled);
        });
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ANewDealStartedWhileADrawnCardTravelsLeavesNoCardMoving(bool restart)
    {
        using var h = new GameHarness(seed: 5);
        h.StartAndDeal();
        h.Tap(h.Table.Stock.GetStockSlot());
        Assert.True(h.Controller.cardMoving);

        (restart ? h.Table.RestartButton : h.Table.NewGameButton).Click();
        // Read straight after the click, before another frame runs, so the flag has to be cleared
        // by the start of the new deal and not by the card arriving. The second check shows that
        // nothing leaves it set later.
        Assert.False(h.Controller.cardMoving);
        h.WaitForDeal();
        h.Settle();
        Assert.False(h.Controller.cardMoving);
    }

    /// <summary>
    /// The state the table is in when the restart is pressed; each value brings the cards to the
    /// table by a different path.
    /// </summary>
    public enum BeforeTheRestart
    {
        ASeededFreshDeal,
        ARestoredDeal,
        ANewRandomGameAndADraw,
    }

    [Theory]
    [InlineData(BeforeTheRestart.ASeededFreshDeal)]
    [InlineData(BeforeTheRestart.ARestoredDeal)]
    [InlineData(BeforeTheRestart.ANewRandomGameAndADraw)]
    public void AfterARestartEveryCardIsDrawnWithTheSideItsFaceStateSays(BeforeTheRestart before)
    {
        using var temp = new TempFolder();
        if (before == BeforeTheRestart.ARestoredDeal)
        {
            // Quitting writes the deal to the folder, and disposing this harness at the end of the
            // block lets the next one start from that saved deal.
            using var first = new GameHarness(seed: 5, dataFolder: temp.Path);
            first.StartAndDeal();
            first.Controller.QuitGame();
        }
        using var h = new GameHarness(seed: 5, dataFolder: temp.Path);
        // A restored game goes straight into play, so the wait is for loading to end and play to
        // begin instead of for a fresh deal.
        if (before == BeforeTheRestart.ARestoredDeal) h.RunUntil(() => !h.Controller.loading && h.Table.Player.inGame);
        else h.StartAndDeal();
        if (before == BeforeTheRestart.ANewRandomGameAndADraw)
        {
            h.Table.NewGameButton.Click();
            h.WaitForDeal();
            h.Tap(h.Table.Stock.GetStockSlot());
            h.Settle();
        }
        // Every turn of the deal before has ended.
        h.RunFor(1f);

        h.Table.RestartButton.Click();
        h.WaitForDeal();
        h.Settle();
        h.RunFor(1f);
        // Column 0 has one card and it is open, so it tells at once whether the restart turned up
        // the cards it should.
        var single = h.Controller.tableauSlots[0].currentCards.Single();
        Assert.Equal(CardsData.Fliped.Open, single.fliped);
        Assert.All(h.Table.Stock.currentShuffledCards, c =>
        {
            // The face state and the drawn side are held separately: fliped on the card, Current
            // on its renderer. They are compared by reference, and a FlipScale of 1 means that no
            // card is stopped partway through a turn.
            var quad = c.GetComponent<QuadRenderer>()!;
            var face = c.fliped == CardsData.Fliped.Open;
            Assert.True(ReferenceEquals(face ? quad.front : quad.back, quad.Current), $"{c} is {c.fliped} but shows its {(quad.ShowBack ? "back" : "face")}");
            Assert.Equal(1f, quad.FlipScale);
        });
    }

    [Fact]
    public void SameSeedDealsTheSameCards()
    {
        using var a = new GameHarness(seed: 42);
        using var b = new GameHarness(seed: 42);
        // A third game with another seed shows that the first two match because of their seed and
        // not because all deals are alike.
        using var c = new GameHarness(seed: 43);
        a.StartAndDeal();
        b.StartAndDeal();
        c.StartAndDeal();
        Assert.Equal(Snapshot(a), Snapshot(b));
        Assert.NotEqual(Snapshot(a), Snapshot(c));
    }

    [Fact]
    public void RestartDealsTheSameDealAgainAndResetsTheFigures()
    {
        using var h = new GameHarness(seed: 5);
        h.StartAndDeal();
        var before = Snapshot(h);
        // The objects themselves are kept, not just their names, to prove below that the restart
        // reuses the same cards in the same order.
        var objects = h.Table.Stock.currentShuffledCards.Select(c => c.SceneObject).ToList();
        h.Controller.score = 35;
        h.Controller.movesCount = 4;
        // An empty command is enough to make the undo count nonzero, so the zero expected after
        // the restart means something.
        h.Controller.uStack.Do(new AddCardCommand([], [], 0, false));
        // Disturb the table: a card goes from the stock to a column, face up.
        var moved = h.Table.Stock.GetCardFromDeck()!;
        h.Table.Stock.RmvCardFromDeck(moved);
        h.Controller.tableauSlots[0].AddCard(moved);
        moved.SetFliped(CardsData.Fliped.Open);

        h.Table.RestartButton.Click();
        h.WaitForDeal();
        Assert.Equal(before, Snapshot(h));
        Assert.Equal(objects, h.Table.Stock.currentShuffledCards.Select(c => c.SceneObject).ToList());
        Assert.Equal(0, h.Controller.score);
        Assert.Equal(0, h.Controller.movesCount);
        Assert.Equal(0, h.Controller.uStack.UndoCount);
    }

    [Fact]
    public void NewGameShufflesAFreshDeckAndDestroysTheOldCards()
    {
        using var h = new GameHarness(seed: 5);
        h.StartAndDeal();
        var old = h.Table.Stock.currentShuffledCards.Select(c => c.SceneObject).ToList();
        h.Table.NewGameButton.Click();
        h.WaitForDeal();
        // The new deck is made of new objects: every old one must be destroyed, and the scene-wide
        // count of 52 below shows that no card from before is left beside them.
        Assert.All(old, o => Assert.True(o.IsDestroyed));
        Assert.Equal(52, h.Table.Stock.currentShuffledCards.Count);
        Assert.Equal(52, h.Scene.FindAll<Card>().Count());
    }

    /// <summary>
    /// A Vegas deal opens at -52. With the cumulative setting the restart adds a further -52 to the
    /// running score, giving -104; without it the score starts again from -52. Outside Vegas both
    /// deals open at 0.
    /// </summary>
    [Theory]
    [InlineData(true, -52, false, -52)]
    [InlineData(true, -52, true, -104)]
    [InlineData(false, 0, false, 0)]
    public void OpeningScoreOfANewDeal(bool vegas, int first, bool cumulative, int second)
    {
        using var h = new GameHarness(configure: s => { s.vegasMode = vegas; s.vegasModeCumulative = cumulative; });
        h.StartAndDeal();
        Assert.Equal(first, h.Controller.score);
        h.Table.RestartButton.Click();
        h.WaitForDeal();
        Assert.Equal(second, h.Controller.score);
    }

    /// <summary>
    /// Writes the table as one string, so a single comparison covers which cards lie where and in
    /// what order: cards joined by commas, columns by " | ", and the stock after " || ".
    /// </summary>
    private static string Snapshot(GameHarness h) =>
        string.Join(" | ", h.Controller.tableauSlots.Select(c => string.Join(",", c.currentCards.Select(GameHarness.Describe))))
        + " || " + string.Join(",", h.Table.Stock.shuffledCards.Select(GameHarness.Describe));
}
