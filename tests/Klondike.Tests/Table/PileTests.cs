/*
 * Checks the card piles directly: columns, foundations and stock. Most tests deal, clear the
 * table, lay out named cards with TableArrangement and then call one pile's methods, comparing
 * cards as short names. The shuffle and retake tests work on the stock's own lists instead, where
 * the templates are the source of copies and currentShuffledCards keeps the deal's order. Expected
 * results are written out in the test data or rebuilt in the test.
 */
using System.Numerics;
using Klondike.Engine;
using Klondike.Table;
using Klondike.Tests.Harness;
using static Klondike.Tests.Input.TableChecks;

// Not Klondike.Tests.Table: that namespace would hide the game's Klondike.Table from the harness.
namespace Klondike.Tests.TableModel;

public sealed class PileTests
{
    /// <summary>
    /// Starts a game and deals it. The caller must dispose of the harness.
    /// </summary>
    private static GameHarness Dealt(int seed = 1)
    {
        var h = new GameHarness(seed: seed);
        h.StartAndDeal();
        return h;
    }

    // Column 2 holds the cards named; "5C" lies in another column.
    [Theory]
    [InlineData(new[] { "-KC", "8H", "7S" }, "8H", "8H 7S")]
    [InlineData(new[] { "-KC", "8H", "7S" }, "7S", "7S")]
    [InlineData(new[] { "-KC", "8H", "7S" }, "KC", "KC 8H 7S")]
    [InlineData(new[] { "-KC", "8H", "7S" }, "5C", "")]
    [InlineData(new[] { "9D", "-8C", "7H", "-6S", "5D" }, "9D", "9D 7H 5D")]
    [InlineData(new[] { "9D", "-8C", "7H", "-6S", "5D" }, "8C", "8C 7H 5D")]
    public void OpenCardsFromACardSkipTheFaceDownOnesAboveIt(string[] column, string from, string expected)
    {
        using var h = Dealt();
        var t = new TableArrangement(h).Clear().Column(2, column).Column(4, "5C");
        var slot = h.Table.Columns[2];
        // The starting card is part of the answer even when it lies face down: from 8C the result
        // is 8C 7H 5D, with only 6S skipped. A card the column does not hold gives an empty
        // answer. Both queries must agree.
        Assert.Equal(expected, Names(slot.GetOpenCards(t.Card(from))));
        Assert.Equal(expected, Names(slot.GetOpenCardsFromCurrentOpenCard(t.Card(from))));
    }

    /// <summary>
    /// "_" stands for no card and an empty string for an empty list. A face-down card between open
    /// ones is skipped without ending the search, as 9D 7H shows.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "_", "")]
    [InlineData(new[] { "-KC", "-QD" }, "_", "")]
    [InlineData(new[] { "-KC", "8H", "7S" }, "8H", "8H 7S")]
    [InlineData(new[] { "9D", "-8C", "7H" }, "9D", "9D 7H")]
    public void FirstAndAllOpenCardsOfAColumn(string[] column, string first, string all)
    {
        using var h = Dealt();
        new TableArrangement(h).Clear().Column(2, column);
        var slot = h.Table.Columns[2];
        Assert.Equal(first, Names([slot.GetFirstOpenCard()]));
        Assert.Equal(all, Names(slot.GetAllOpenCards()));
    }

    // Every query fills the same scratch list; an answer handed out earlier must not change with it.
    [Fact]
    public void AnswersOfTheColumnQueriesAreTheirOwnArrays()
    {
        using var h = Dealt();
        var t = new TableArrangement(h).Clear().Column(2, "-KC", "8H", "7S", "6D");
        var slot = h.Table.Columns[2];
        var run = slot.GetOpenCards(t.Card("8H"));
        var open = slot.GetAllOpenCards();
        // Two further queries, one with a shorter answer and one for a card not in the column. If
        // the earlier answers shared the scratch list, they would now be changed.
        slot.GetOpenCards(t.Card("6D"));
        slot.GetOpenCards(t.Card("QC"));
        Assert.Equal("8H 7S 6D", Names(run));
        Assert.Equal("8H 7S 6D", Names(open));
    }

    // "_" for none; "QC" lies in another column.
    [Theory]
    [InlineData(new[] { "-KC", "8H", "7S" }, "7S", "8H")]
    [InlineData(new[] { "-KC", "8H", "7S" }, "8H", "KC")]
    [InlineData(new[] { "-KC", "8H", "7S" }, "KC", "_")]
    [InlineData(new[] { "-KC", "8H", "7S" }, "QC", "7S")]
    [InlineData(new[] { "8H" }, "8H", "_")]
    [InlineData(new[] { "8H" }, "QC", "_")]
    [InlineData(new string[0], "QC", "_")]
    public void TheCardBeneathACard(string[] column, string card, string beneath)
    {
        using var h = Dealt();
        var t = new TableArrangement(h).Clear().Column(2, column).Column(5, "QC");
        // In a column of KC 8H 7S, asking for a card from elsewhere gives the last card, 7S. With
        // only one card in the column the answer is none, whether or not the card asked for is
        // that one.
        Assert.Equal(beneath, Names([h.Table.Columns[2].GetLastButNotLeastCard(t.Card(card))]));
    }

    // What is left in the column after a card went. The bonus goes by the Vegas setting alone,
    // also in a daily challenge, where the score itself is in points.
    [Theory]
    [InlineData(new[] { "-KC", "-QD" }, false, false, 5, true)]
    [InlineData(new[] { "-KC", "QD" }, false, false, 5, false)]
    [InlineData(new[] { "-KC", "-QD" }, true, false, 0, true)]
    [InlineData(new[] { "-KC", "QD" }, true, false, 0, false)]
    [InlineData(new[] { "-KC", "QD" }, true, true, 0, false)]
    [InlineData(new[] { "-KC", "-QD" }, false, true, 5, true)]
    [InlineData(new string[0], false, false, 0, false)]
    public void RevealNextGivesTheBonusAndTurnsOnlyAFaceDownLastCard(string[] column, bool vegas, bool challenge, int bonus, bool turns)
    {
        using var h = Dealt();
        new TableArrangement(h).Clear().Column(3, column);
        h.Table.Settings.vegasMode = vegas;
        h.Controller.challengeIsOn = challenge;
        // Starting from 20 shows an added bonus as 25 and would also expose a score that was
        // reset.
        h.Controller.score = 20;
        var slot = h.Table.Columns[3];
        var cards = slot.currentCards.ToList();
        // Counted beforehand because dealing and arranging may already have fired the trigger;
        // only the difference belongs to RevealNext.
        var reveals = cards.Select(c => Reveals(c)).ToList();

        slot.RevealNext();

        Assert.Equal(20 + bonus, h.Controller.score);
        for (var k = 0; k < cards.Count; k++)
        {
            var last = k == cards.Count - 1;
            // After the call the last card is open whatever it was before, and the others keep the
            // side given by their "-".
            var open = last || !column[k].StartsWith('-');
            Assert.Equal(open ? CardsData.Fliped.Open : CardsData.Fliped.Hidden, cards[k].fliped);
            Assert.Equal(open, cards[k].Collider.Enabled);
            Assert.Equal(reveals[k] + (last && turns ? 1 : 0), Reveals(cards[k]));
        }
    }

    /// <summary>
    /// Lays the first cards of one suit, from the ace up, and checks both ends of the pile as well.
    /// With 1 card there is a last card but none beneath it; with 0 both are null.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(12, false)]
    [InlineData(13, true)]
    public void AFoundationPileIsCompleteAtThirteenCards(int count, bool complete)
    {
        using var h = Dealt();
        string[] spades = ["AS", "2S", "3S", "4S", "5S", "6S", "7S", "8S", "9S", "10S", "JS", "QS", "KS"];
        var names = spades[..count];
        var t = new TableArrangement(h).Clear().Foundation(1, names);
        var slot = h.Table.Foundation.foundationSlots[1];
        Assert.Equal(complete, slot.CheckPile());
        Assert.Equal(count == 0 ? null : t.Card(names[^1]), slot.GetLastCard());
        Assert.Equal(count < 2 ? null : t.Card(names[^2]), slot.GetLastButNotLeastCard());
    }

    // An empty column is the target for a king only through its own collider.
    [Fact]
    public void AnEmptyColumnsOwnColliderIsOnExactlyWhileItIsEmpty()
    {
        using var h = Dealt();
        var t = new TableArrangement(h).Clear();
        var slot = h.Table.Columns[6];
        var own = slot.SceneObject.GetComponent<BoxCollider>()!;
        Assert.True(own.Enabled);
        Assert.All(h.Table.Columns, c => Assert.True(c.SceneObject.GetComponent<BoxCollider>()!.Enabled));

        slot.AddCard(t.Card("KH"));
        Assert.False(own.Enabled);
        slot.AddCard(t.Card("QS"));
        // Removes the lower card first: the collider must follow whether cards remain, not whether
        // the first one added is still there.
        slot.RmvCard(t.Card("KH"));
        Assert.False(own.Enabled);
        // Removing a card the column does not hold leaves it as it is.
        slot.RmvCard(t.Card("2D"));
        Assert.False(own.Enabled);
        slot.RmvCard(t.Card("QS"));
        Assert.True(own.Enabled);
        Assert.Empty(slot.currentCards);
    }

    /// <summary>
    /// The card goes straight into the list, past AddCard, before any frame has run. The first step
    /// must therefore set the colliders from what the lists hold: off for column 4, on for the
    /// others.
    /// </summary>
    [Fact]
    public void AColumnThatListsCardsBeforeItsFirstFrameSwitchesItsColliderOff()
    {
        using var h = new GameHarness();
        var columns = h.Table.Columns;
        columns[4].currentCards.Add(h.Table.Stock.cardTemplates[0]);
        h.Step();
        for (var i = 0; i < columns.Count; i++)
            Assert.Equal(i != 4, columns[i].SceneObject.GetComponent<BoxCollider>()!.Enabled);
    }

    /// <summary>
    /// The label is recounted on a removal call, not lowered by one. The top of the stock is the
    /// end of its list, while the arrangement names the top card first.
    /// </summary>
    [Fact]
    public void TheStockCounterFollowsEveryRemovalEvenOfACardItDoesNotHold()
    {
        using var h = Dealt();
        var t = new TableArrangement(h).Clear().Stock("3H", "9C", "KD").Column(0, "5S");
        var stock = h.Table.Stock;
        var label = stock.remainingCardsText!;
        Assert.Equal("3", label.text);
        Assert.Same(t.Card("3H"), stock.GetCardFromDeck());
        // Asking for the top card leaves it in the stock.
        Assert.Equal(3, stock.shuffledCards.Count);

        // Taken behind the stock's back: the label is stale until the next removal.
        stock.shuffledCards.Remove(t.Card("KD"));
        Assert.Equal("3", label.text);
        // The stock does not hold 5S, so nothing leaves the list, but the call brings the label
        // from the stale 3 down to the true 2.
        stock.RmvCardFromDeck(t.Card("5S"));
        Assert.Equal("2", label.text);
        Assert.Equal([t.Card("9C"), t.Card("3H")], stock.shuffledCards);

        stock.AddCardToDeck(t.Card("KD"));
        Assert.Equal("3", label.text);
        Assert.Same(t.Card("KD"), stock.GetCardFromDeck());

        // Loops over a copy, since removing from a list while enumerating it throws.
        foreach (var c in stock.shuffledCards.ToList()) stock.RmvCardFromDeck(c);
        Assert.Equal("0", label.text);
        Assert.Null(stock.GetCardFromDeck());
        stock.RmvCardFromDeck(t.Card("KD"));
        Assert.Equal("0", label.text);
    }

    // The shuffle picks from the templates left, one at a time; the copy made last is the top.
    [Theory]
    [InlineData(3)]
    [InlineData(77)]
    public void TheShuffleDrawsEachTemplateOnceInThePickedOrder(int seed)
    {
        using var h = new GameHarness(seed: seed);
        var stock = h.Table.Stock;
        var templates = stock.cardTemplates;
        // A second preparation replaces the first, it does not add to it.
        stock.PrepareNewCards();
        stock.PrepareNewCards();
        Assert.Equal(templates, stock.tempCurrentCards);

        // The same number must feed the stock and the test's own generator, and be set before the
        // shuffle, or the two sequences of picks differ.
        stock.dealNumber = seed;
        var picks = new DealRandom(seed);
        var left = templates.ToList();
        var expected = new List<string>();
        // Repeats the expected draw by hand. With A, B, C left and picks 1, 1, 0 the order is B,
        // C, A, because removing B moves C to index 1. The bound shrinks with the list, so a pick
        // is always a valid index.
        while (left.Count > 0)
        {
            var r = picks.Below(left.Count);
            expected.Add(left[r].SceneObject.Name + "(Clone)");
            left.RemoveAt(r);
        }

        stock.ShuffleCards();

        Assert.Equal(expected, stock.shuffledCards.Select(c => c.SceneObject.Name));
        Assert.Equal(stock.shuffledCards, stock.currentShuffledCards);
        Assert.Empty(stock.tempCurrentCards);
        // The stock must hold copies; the templates stay out of play and can serve the next
        // shuffle.
        Assert.DoesNotContain(stock.shuffledCards, c => templates.Contains(c));
        var slot = stock.GetStockSlot();
        var p = slot.Position;
        Assert.All(stock.shuffledCards, c =>
        {
            Assert.Same(slot, c.SceneObject.Parent);
            Assert.True(Near(new Vector3(p.X, p.Y, p.Z - 0.025f), c.SceneObject.Position), $"{c} at {c.SceneObject.Position}");
            Assert.Equal(CardsData.Fliped.Hidden, c.fliped);
            Assert.False(c.Collider.Enabled);
        });
    }

    /// <summary>
    /// Retaking reuses the existing card objects in the order held by currentShuffledCards, without
    /// drawing again. It must restore parent, position, rotation, side and collider, wherever the
    /// cards were.
    /// </summary>
    [Fact]
    public void RetakeLaysTheDealsCardsBackFaceDownInTheirShuffledOrder()
    {
        using var h = Dealt(seed: 9);
        var stock = h.Table.Stock;
        var order = stock.currentShuffledCards.ToList();
        var slot = stock.GetStockSlot();
        // A tilted slot tells a card that takes the slot's rotation from one merely reset to
        // upright.
        slot.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
        // Cards spread over the table, one turned askew, then the piles emptied as a restart leaves them.
        var turned = h.Table.Columns[6].GetLastCard()!;
        turned.SceneObject.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1.2f);
        Assert.Equal(CardsData.Fliped.Open, turned.fliped);
        // Clears the lists directly, so the cards themselves keep their places and sides until the
        // retake.
        foreach (var c in h.Table.Columns) c.currentCards.Clear();
        stock.shuffledCards.Clear();

        stock.RetakeShuffledCards();

        Assert.Equal(order, stock.shuffledCards);
        Assert.Equal(order, stock.currentShuffledCards);
        var p = slot.Position;
        Assert.All(order, c =>
        {
            Assert.Same(slot, c.SceneObject.Parent);
            Assert.True(Near(new Vector3(p.X, p.Y, p.Z - 0.025f), c.SceneObject.Position), $"{c} at {c.SceneObject.Position}");
            // The dot product of two unit rotations is the cosine of half the angle between them,
            // so 0.9999 allows about 1.6 degrees. An upright card would give about 0.989 against
            // the slot's 0.3 radians, and one left at 1.2 radians about 0.900; both fail.
            Assert.True(Quaternion.Dot(slot.Rotation, c.SceneObject.Rotation) > 0.9999f, $"{c} is turned");
            Assert.Equal(CardsData.Fliped.Hidden, c.fliped);
            Assert.False(c.Collider.Enabled);
        });
    }

    /// <summary>
    /// Counts over all triggers the animator has recorded, so callers compare a count before with
    /// one after.
    /// </summary>
    private static int Reveals(Card c) => c.animator!.FiredTriggers.Count(t => t == "Reveal");
}
