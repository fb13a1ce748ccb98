using Klondike.Game;
using Klondike.Solver;
using Klondike.Table;
using Klondike.Tests.Harness;
using Klondike.Tests.Undo;

namespace Klondike.Tests.Solver;

/// <summary>Small tables for the solver, the same tables laid out in the real game, and lines played there.</summary>
internal static class SolverKit
{
    private static readonly string[] Ranks = ["A", "2", "3", "4", "5", "6", "7", "8", "9", "10", "J", "Q", "K"];
    private const string Suits = "HSCD";

    /// <summary>
    /// A table given in the arrangement's names: columns ("-" face down), the stock top first,
    /// foundation heights by suit (H, S, C, D), and the waste, oldest first, its last
    /// <paramref name="Fan"/> cards in the fan.
    /// </summary>
    public sealed record SmallTable(string[] Columns, string[] Stock, int[] Heights, string[]? Waste = null, int Fan = 0)
    {
        public TableSnapshot Snapshot(bool drawThree = false, bool turnBacks = true) => new(
            [.. Columns.Select(Column)],
            [.. Stock.Select(SolverCard.Parse)],
            [.. (Waste ?? []).Select(SolverCard.Parse)],
            Fan,
            Heights,
            drawThree,
            turnBacks);

        /// <summary>Lays the table out in the game: every foundation card on its own suit's slot, suit k on slot k.</summary>
        public void LayOut(GameHarness h)
        {
            var a = new TableArrangement(h).Clear();
            for (var s = 0; s < 4; s++) a.Foundation(s, [.. Ranks.Take(Heights[s]).Select(r => r + Suits[s])]);
            for (var i = 0; i < 7; i++) a.Column(i, Split(Columns[i]));
            a.Stock(Stock);
            var waste = Waste ?? [];
            a.Waste(waste[..^Fan], waste[^Fan..]);
            h.Step();
        }

        private static ColumnSnapshot Column(string names)
        {
            var cards = Split(names);
            return new ColumnSnapshot(
                [.. cards.Where(n => n.StartsWith('-')).Select(n => SolverCard.Parse(n[1..]))],
                [.. cards.Where(n => !n.StartsWith('-')).Select(SolverCard.Parse)]);
        }

        private static string[] Split(string names) => names.Split(' ', StringSplitOptions.RemoveEmptyEntries);
    }

    /// <summary>Every card of the suit from ace up to the rank given, in the arrangement's names.</summary>
    public static IEnumerable<string> Suit(char suit, int from, int to) =>
        Enumerable.Range(from, to - from + 1).Select(r => Ranks[r - 1] + suit);

    public static string[] Empty(int n) => [.. Enumerable.Repeat("", n)];

    public static SolverResult Solve(TableSnapshot t, int seconds = 10) =>
        new KlondikeSolver(16).Solve(t, SolverBudget.Of(TimeSpan.FromSeconds(seconds)));

    /// <summary>Plays the line through the game's own gestures and rules, each move settled, and says where one fails.</summary>
    public static void Replay(GameHarness h, IReadOnlyList<SolverMove> line)
    {
        for (var i = 0; i < line.Count; i++)
        {
            var before = h.Controller.movesCount;
            Play(h, line[i]);
            h.Settle();
            Assert.True(h.Controller.movesCount > before, $"move {i + 1} ({line[i]}) was refused");
        }
    }

    public static void AssertFoundationsFull(GameHarness h) =>
        Assert.All(h.Table.Foundation.foundationSlots, f =>
        {
            Assert.Equal(13, f.currentCards.Count);
            Assert.All(f.currentCards, (c, k) => Assert.Equal((f.currentCards[0].suit, k + 1), (c.suit, c.value)));
        });

    private static void Play(GameHarness h, SolverMove m)
    {
        if (m.Kind is SolverMoveKind.Draw or SolverMoveKind.TurnBack)
        {
            h.TapStock();
            return;
        }
        var card = h.Table.Stock.currentShuffledCards.Single(c => SolverTables.Card(c) == m.Card);
        if (m.Drag)
        {
            h.DragOnto(card, m.Kind == SolverMoveKind.WasteToFoundation ? Home(h, card) : Target(h, m.To, card));
            return;
        }
        switch (m.Kind)
        {
            case SolverMoveKind.ColumnToFoundation or SolverMoveKind.WasteToFoundation:
                // A tap tries the foundations first.
                h.Controller.AutoFindAndPlace(card);
                Assert.Contains(h.Table.Foundation.foundationSlots, f => f.currentCards.Contains(card));
                break;
            case SolverMoveKind.WasteToColumn:
                // A tap refills the fan from beneath it, as the solver counts on; a card the tap
                // lays elsewhere is then dragged to where the line wants it.
                h.Controller.AutoFindAndPlace(card);
                h.Settle();
                if (!h.Table.Columns[m.To].currentCards.Contains(card)) h.DragOnto(card, Target(h, m.To, card));
                break;
            default:
                h.DragOnto(card, Target(h, m.To, card));
                break;
        }
    }

    /// <summary>The foundation slot of the card's suit, or the first empty one.</summary>
    private static Klondike.Engine.SceneObject Home(GameHarness h, Card card)
    {
        var slots = h.Table.Foundation.foundationSlots;
        var slot = slots.FirstOrDefault(f => f.currentCards.Count > 0 && f.currentCards[0].suit == card.suit)
            ?? slots.First(f => f.currentCards.Count == 0);
        return slot.SceneObject;
    }

    private static Klondike.Engine.SceneObject Target(GameHarness h, int column, Card moving)
    {
        var last = h.Table.Columns[column].currentCards.LastOrDefault(c => c != moving);
        return last?.SceneObject ?? h.Table.Columns[column].SceneObject;
    }
}
