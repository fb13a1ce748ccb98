using System.Globalization;
using Klondike.Table;
using Klondike.Tests.Harness;
using Klondike.Tests.Undo;
using static Klondike.Tests.Input.TableChecks;

namespace Klondike.Tests.Input;

/// <summary>
/// A whole deal played to four full foundations with the finger, or with the keys alone: every
/// move of a known winning line is a real drag or a tap on the stock, or the cursor's pick-up and
/// put-down or a draw on the stock; one-card draw, settled between moves.
/// </summary>
/// <remarks>
/// The lines were found once, offline, by a solver that played the dealt table of <see cref="Seed"/>
/// by the game's rules; they are data here. A line is a list of moves: "D" draws, "R" turns the
/// waste back, "7S&gt;8H" lays a card (with the cards below it) on another card, "KS&gt;c2" on the
/// empty column 2 (0 to 6), and "5H&gt;F" on its foundation (an ace on the first empty slot).
/// </remarks>
public sealed class WinningDealTests
{
    private const int Seed = 8;

    /// <summary>
    /// The table the seed deals: the seven columns from column 0, each bottom card first ("-" is
    /// face down), then after "//" the stock from its bottom card up (the last one is drawn first).
    /// </summary>
    private const string Deal =
        "KC / -KH QH / -10D -3S 10H / -5D -2H -4H 2C / -KD -4C -7S -7C 8D / -10C -3H -4S -7H -8S AC"
        + " / -5H -10S -JC -5C -3D -9C QS"
        + " // 9D 9H 6S 2S 4D 3C KS JS QD JH 8H QC 6H 8C 6C AH AS JD 7D 9S 6D 2D 5S AD";

    /// <summary>111 moves that never turn the waste back (so Vegas scoring can play them): no draw hides a card for good.</summary>
    private const string LineWithoutTurnBack =
        "AC>F 2C>F QH>KC QS>KH 8D>9C 7C>8D D AD>F D D 2D>F D 6D>7S 5S>6D 4H>5S D 9S>10H D 7D>8S D JD>QS D AS>F"
        + " D AH>F 2H>F D 6C>7D 5D>6C D D 6H>7C D D 8H>9S 7S>8H 4C>5D QC>KD D JH>QC D D JS>QH 10H>JS 3S>4H"
        + " 9C>10D 3D>F 5C>6H 10D>JC D KS>c2 QD>KS JC>QD 10S>JD D 3C>F 4C>F 5C>F D 4D>F 5D>F 6C>F D 2S>F 3S>F"
        + " D 6S>7D 5H>6S D 9H>10S 8S>9H D 5S>6H 6D>F 6S>7H 7D>F 7H>8S 4S>F 3H>F 4H>F 5H>F 5S>F 6S>F 6H>F"
        + " 7S>F 7H>F 7C>F 8H>F 8S>F 8D>F 9S>F 9H>F 10H>F 10S>F JS>F JH>F QH>F 9D>F 8C>F 9C>F 10C>F 10D>F"
        + " JD>F JC>F QC>F QS>F QD>F KD>F KC>F KH>F KS>F";

    /// <summary>121 moves of the same deal that turn the waste back twice.</summary>
    private const string LineWithTurnBack =
        "AC>F 2C>F QH>KC QS>KH 8D>9C 7C>8D 9C>10H D AD>F D D 2D>F 3D>F 4H>5C D 6D>7C 5C>6D 10H>JC 3S>4H 2H>3S"
        + " JC>QH D 9S>10D D 7D>8S D JD>QS 10S>JD D AS>F D AH>F 2H>F D 6C>7D 5D>6C D D 6H>7S D D 8H>9S 7S>8H"
        + " 4C>5D QC>KD D JH>QC D D D KS>c3 D 3C>F 4C>F D 4D>F 5D>F 5H>6C D 2S>F 3S>F D D 9H>10S 8S>9H 6S>7H"
        + " D R D 5S>6H D D QD>KS D JS>QD 10D>JS D R 4H>5S 5C>F 6D>F D D 5H>6S 6C>F 7C>F 7D>F 8D>F 9D>F 8C>F"
        + " 9C>F 7H>8S 4S>F 3H>F 4H>F 5H>F 5S>F 6S>F 6H>F 7H>F 7S>F 8S>F 8H>F 9H>F 9S>F 10C>F 10H>F 10S>F"
        + " 10D>F JH>F JC>F JD>F JS>F QC>F QH>F QS>F QD>F KD>F KC>F KH>F KS>F";

    [Theory]
    // Vegas scoring, the line with turn-backs, its length, and the final score counted from the line
    // apart from the model: standard 52 × 10 to the foundations + 15 × 5 from the waste to a column
    // + 55 × 5 turn-over bonuses (56 with the turn-backs' line); Vegas −52 + 52 × 5.
    [InlineData(false, false, 111, 870, false)]
    [InlineData(false, true, 121, 875, false)]
    [InlineData(true, false, 111, 208, false)]
    [InlineData(false, true, 121, 875, true)]
    [InlineData(true, false, 111, 208, true)]
    public void A_whole_deal_played_by_drags_and_draws_fills_the_four_foundations(bool vegas, bool turnBack, int length, int finalScore, bool byKeys)
    {
        var line = (turnBack ? LineWithTurnBack : LineWithoutTurnBack).Split(' ');
        Assert.Equal(length, line.Length);
        using var h = UndoKit.Dealt(configure: s => s.vegasMode = vegas, seed: Seed);
        LayOut(h, Deal);
        var model = Model.Parse(Deal, vegas);
        Assert.Equal(model.Render(), Render(h));
        Assert.Equal(vegas ? -52 : 0, h.Controller.score);

        for (var i = 0; i < line.Length; i++)
        {
            var move = line[i];
            var at = $"move {i + 1} ({move})";
            if (byKeys) PlayByKeys(h, move);
            else Play(h, move);
            h.Settle();
            model.Apply(move);
            Assert.True(model.Render() == Render(h), $"{at}: the table is\n{Render(h)}\nnot\n{model.Render()}");
            Assert.True(i + 1 == h.Controller.movesCount, $"{at}: {h.Controller.movesCount} moves counted");
            Assert.True(model.Score == h.Controller.score, $"{at}: score {h.Controller.score}, not {model.Score}");
            // The won deal's cards ride the win animation's anchors, off their piles' objects.
            if (i + 1 < line.Length) UndoKit.AssertConsistent(h);
        }
        Assert.True(h.Controller.endGame, "the last card home did not end the deal");

        var foundations = h.Table.Foundation.foundationSlots;
        Assert.Equal(52, foundations.Sum(f => f.currentCards.Count));
        Assert.All(foundations, f =>
        {
            Assert.Equal(13, f.currentCards.Count);
            Assert.All(f.currentCards, (c, k) =>
            {
                Assert.Equal(f.currentCards[0].suit, c.suit);
                Assert.Equal(k + 1, c.value);
            });
        });
        Assert.Empty(h.Table.Stock.shuffledCards);
        Assert.Empty(h.Table.Waste.wasteCards);
        Assert.All(h.Table.Columns, c => Assert.Empty(c.currentCards));
        Assert.Equal(length, h.Controller.movesCount);
        Assert.Equal(finalScore, model.Score);
        Assert.Equal(finalScore, h.Controller.score);
        Assert.Equal(string.Create(CultureInfo.InvariantCulture, $"Score : {finalScore}{(vegas ? " $" : "")}"), UndoKit.ScoreText(h));
        Assert.Equal(string.Create(CultureInfo.InvariantCulture, $"Moves : {length}"), UndoKit.MovesText(h));
    }

    /// <summary>
    /// Lays <see cref="Deal"/> out as dealt: the seed dealt it while deals came from the platform's
    /// generator alone, and deals now come from a deal number.
    /// </summary>
    private static void LayOut(GameHarness h, string deal)
    {
        var halves = deal.Split(" // ");
        var a = new TableArrangement(h);
        var cols = halves[0].Split(" / ");
        for (var i = 0; i < 7; i++) a.Column(i, cols[i].Split(' '));
        a.Stock([.. halves[1].Split(' ').Reverse()]);
        h.Step();
    }

    /// <summary>One move of a line, by the finger: a tap on the stock, or a drag onto the target.</summary>
    private static void Play(GameHarness h, string move)
    {
        if (move is "D" or "R")
        {
            UndoKit.TapStock(h);
            return;
        }
        var parts = move.Split('>');
        var card = CardNamed(h, parts[0]);
        var target = parts[1] switch
        {
            "F" => FoundationFor(h, card).SceneObject,
            ['c', var n] => h.Table.Columns[n - '0'].SceneObject,
            var name => CardNamed(h, name).SceneObject,
        };
        UndoKit.DragOnto(h, card, target);
    }

    /// <summary>One move of a line, by the keys: Space on the stock, or Enter on the card and Space on the target pile.</summary>
    private static void PlayByKeys(GameHarness h, string move)
    {
        var keys = new Keys(h);
        if (move is "D" or "R")
        {
            keys.Draw();
            return;
        }
        var parts = move.Split('>');
        var card = CardNamed(h, parts[0]);
        Klondike.Engine.Component target = parts[1] switch
        {
            "F" => FoundationFor(h, card),
            ['c', var n] => h.Table.Columns[n - '0'],
            var name => CardNamed(h, name).GetComponentInParent<TableauSlot>()!,
        };
        keys.Move(card, target);
    }

    private static Card CardNamed(GameHarness h, string name) =>
        h.Table.Stock.currentShuffledCards.Single(c => Short(c) == name);

    /// <summary>The slot its suit is built on, or for an ace the first empty one.</summary>
    private static FoundationSlot FoundationFor(GameHarness h, Card card)
    {
        var slots = h.Table.Foundation.foundationSlots;
        return slots.FirstOrDefault(f => f.currentCards.Count > 0 && f.currentCards[0].suit == card.suit)
            ?? slots.First(f => f.currentCards.Count == 0);
    }

    /// <summary>The whole table in the form of <see cref="Model.Render"/>.</summary>
    private static string Render(GameHarness h)
    {
        var t = h.Table;
        static string Pile(IEnumerable<Card> cards) =>
            string.Join(" ", cards.Select(c => (c.fliped == CardsData.Fliped.Hidden ? "-" : "") + Short(c)));
        var lines = t.Columns.Select((c, i) => $"column {i}: {Pile(c.currentCards)}").ToList();
        lines.Add($"stock: {Pile(t.Stock.shuffledCards)}");
        lines.Add($"beneath the fan: {Pile(t.Waste.wasteCards)}");
        lines.Add($"fan: {Pile(t.Waste.wasteSlots.Where(s => s.currentCard != null).Select(s => s.currentCard!))}");
        lines.AddRange(t.Foundation.foundationSlots.Select((f, k) => $"foundation {k}: {Pile(f.currentCards)}"));
        return string.Join("\n", lines);
    }

    /// <summary>
    /// The table as the rules of Klondike say it becomes, move by move, and the score they give,
    /// kept apart from the game.
    /// </summary>
    private sealed class Model
    {
        private readonly List<string>[] columns = new List<string>[7];
        private readonly int[] hidden = new int[7];
        private readonly List<string>[] foundations = [[], [], [], []];
        private List<string> stock = [];
        private readonly List<string> beneath = [];
        private readonly List<string> fan = [];
        private readonly bool vegas;

        private Model(bool vegas)
        {
            this.vegas = vegas;
            // Vegas opens each deal with a debt of 52 dollars.
            Score = vegas ? -52 : 0;
        }

        public int Score { get; private set; }

        public static Model Parse(string deal, bool vegas)
        {
            var m = new Model(vegas);
            var halves = deal.Split(" // ");
            var cols = halves[0].Split(" / ");
            for (var i = 0; i < 7; i++)
            {
                var names = cols[i].Split(' ');
                m.hidden[i] = names.Count(n => n.StartsWith('-'));
                m.columns[i] = [.. names.Select(n => n.TrimStart('-'))];
            }
            m.stock = [.. halves[1].Split(' ')];
            return m;
        }

        /// <summary>Standard points never go below 0; each change is floored on its own.</summary>
        private void Points(int add)
        {
            if (!vegas) Score = Math.Max(0, Score + add);
        }

        private void Dollars(int add)
        {
            if (vegas) Score += add;
        }

        public void Apply(string move)
        {
            if (move == "D")
            {
                // One-card draw: a full fan shifts down and its oldest card goes beneath it.
                Assert.NotEmpty(stock);
                if (fan.Count == 3)
                {
                    beneath.Add(fan[0]);
                    fan.RemoveAt(0);
                }
                fan.Add(stock[^1]);
                stock.RemoveAt(stock.Count - 1);
                return;
            }
            if (move == "R")
            {
                // The waste goes back face down so that it is drawn again in the same order; no score.
                Assert.False(vegas, "Vegas scoring does not turn the waste back");
                Assert.Empty(stock);
                stock = [.. beneath.Concat(fan).Reverse()];
                beneath.Clear();
                fan.Clear();
                return;
            }

            var parts = move.Split('>');
            var card = parts[0];
            List<string> run;
            var fromColumn = Array.FindIndex(columns, c => c.IndexOf(card) >= 0);
            var fromFoundation = Array.FindIndex(foundations, f => f.Count > 0 && f[^1] == card);
            var fromWaste = fan.Count > 0 && fan[^1] == card;
            if (fromWaste)
            {
                run = [card];
                fan.RemoveAt(fan.Count - 1);
            }
            else if (fromColumn >= 0)
            {
                var col = columns[fromColumn];
                var k = col.IndexOf(card);
                Assert.True(k >= hidden[fromColumn], $"{card} lies face down");
                run = col.GetRange(k, col.Count - k);
                col.RemoveRange(k, run.Count);
            }
            else
            {
                Assert.True(fromFoundation >= 0, $"{card} cannot be taken");
                run = [card];
                foundations[fromFoundation].RemoveAt(foundations[fromFoundation].Count - 1);
            }

            if (parts[1] == "F")
            {
                Assert.Single(run);
                var suit = card[^1];
                var slot = Array.FindIndex(foundations, f => f.Count > 0 && f[0][^1] == suit);
                if (slot < 0) slot = Array.FindIndex(foundations, f => f.Count == 0);
                foundations[slot].Add(card);
                Points(10);
                Dollars(5);
            }
            else
            {
                var to = parts[1] is ['c', var n] ? n - '0' : Array.FindIndex(columns, c => c.Count > 0 && c[^1] == parts[1]);
                Assert.True(to >= 0, $"{parts[1]} is no column's last card");
                columns[to].AddRange(run);
                if (fromWaste) Points(5);
                if (fromFoundation >= 0)
                {
                    Points(-15);
                    Dollars(-5);
                }
            }

            if (fromColumn >= 0 && columns[fromColumn].Count > 0)
            {
                // The turn-over bonus: the column still holds cards, whether or not one turns.
                Points(5);
                if (hidden[fromColumn] == columns[fromColumn].Count) hidden[fromColumn]--;
            }
        }

        public string Render()
        {
            string Pile(IEnumerable<string> names) => string.Join(" ", names);
            var lines = columns.Select((c, i) => $"column {i}: {Pile(c.Select((n, k) => (k < hidden[i] ? "-" : "") + n))}").ToList();
            lines.Add($"stock: {Pile(stock.Select(n => "-" + n))}");
            lines.Add($"beneath the fan: {Pile(beneath)}");
            lines.Add($"fan: {Pile(fan)}");
            lines.AddRange(foundations.Select((f, k) => $"foundation {k}: {Pile(f)}"));
            return string.Join("\n", lines);
        }
    }
}
