/*
 * Plays the game with simulated touches and checks it against the tests' own reckoning of the
 * rules. Run picks its actions from a seeded generator, works out beforehand what the moves, undo
 * count, score and piles must become, acts through the harness and compares. Recorded actions also
 * go onto a history that mirrors the game's undo stack, so an undo can be checked against the
 * table from before the move; a new deal clears that history and an app restart keeps it. Two
 * smaller tests arrange by hand the case of a card touched or recorded while an undo still moves
 * it.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Klondike.Engine;
using Klondike.Game;
using Klondike.State;
using Klondike.Table;
using Klondike.Tests.Harness;
using Klondike.Tests.Input;
using Xunit.Sdk;

namespace Klondike.Tests.Undo;

/// <summary>
/// Seeded random play through the real finger: drags of any touchable card onto fitting and
/// unfitting piles, draws, undos (some in a burst), restarts, new deals, quitting and starting
/// the app again, and moves made before the last one's cards have come to rest. After each action
/// the table must hold together, every undo must give back the table the undone action found, and
/// a restart of the app must bring back the table it left.
/// </summary>
public sealed class RandomPlayTests
{
    /// <summary>
    /// Steps in a run. A burst of undos or a whole new deal counts as one, and the undoing at the
    /// end comes on top.
    /// </summary>
    private const int Actions = 200;

    [Theory]
    // seed, three-card draw, Vegas scoring, landscape, quitting and starting the app again
    [InlineData(101, false, false, true, true)]
    [InlineData(102, false, false, false, false)]
    [InlineData(103, true, false, true, false)]
    [InlineData(104, true, false, false, true)]
    [InlineData(105, false, true, true, false)]
    [InlineData(106, false, true, false, true)]
    [InlineData(107, true, true, true, true)]
    [InlineData(108, true, true, false, false)]
    public void Random_play_by_the_finger_keeps_the_table_whole_and_every_move_undoable(int seed, bool threeCards, bool vegas, bool landscape, bool appRestarts)
    {
        // The seed feeds the first deal as well as the choices of the run, so a failing row can be
        // run again by itself.
        using var run = new Run(seed, threeCards, vegas, landscape, appRestarts);
        run.Play(Actions);
    }

    /// <summary>
    /// What the repeated tap on the stock does: with a card in the stock it draws, with an empty
    /// stock it turns the waste back.
    /// </summary>
    public enum SecondTap
    {
        DrawWhileAnUndoneDrawFliesBack,
        TurnBackWhileAnUndoneTurnBackFliesBack,
    }

    /// <summary>
    /// A card recorded while an undo still sends it home must come back, on the next undo, to that
    /// home and not to the point of its flight where the record caught it.
    /// </summary>
    [Theory]
    [InlineData(SecondTap.DrawWhileAnUndoneDrawFliesBack)]
    [InlineData(SecondTap.TurnBackWhileAnUndoneTurnBackFliesBack)]
    public void A_card_caught_in_flight_by_a_draw_or_turn_back_comes_back_by_undo_to_its_pile_place(SecondTap tap)
    {
        using var h = UndoKit.Dealt();
        var a = new TableArrangement(h);
        // The queen of diamonds can go onto the king of clubs: the turn-back's dead-end test finds the deal alive.
        a.Clear().Column(0, "-KS", "QD").Column(1, "KC").Waste(["9C"], "AH", "2H", "3H");
        // The draw pushes AH out of the full fan onto the waste, so its undo has both 5D and AH to
        // bring back. With no stock the tap sends 9C and the three fan cards to the stock instead.
        if (tap == SecondTap.DrawWhileAnUndoneDrawFliesBack) a.Stock("5D");
        else a.Stock();
        h.TapStock();
        h.Settle();
        var after = UndoKit.Snapshot(h);

        h.PressUndo();
        // currentShuffledCards holds the deal's 52 cards wherever they lie, so this finds a card
        // in flight in any pile. Without one the test would not reach the case it is for.
        Assert.Contains(h.Table.Stock.currentShuffledCards, c => c.movement);
        // The same tap again before the cards are home: 9C (and 5D) are recorded on their way.
        h.TapStock();
        h.Settle();
        // The second tap must end in the same table as the first, places included, though it began
        // from cards in flight.
        Assert.Equal(after, UndoKit.Snapshot(h));

        h.PressUndo();
        h.Settle();
        Assert.Equal("AH 2H 3H", TableChecks.Fan(h));
        Assert.Equal(["9C"], h.Table.Waste.wasteCards.Select(UndoKit.Short));
        // The lists above would also be right with a card stranded in mid-air; only the check of
        // places shows that.
        AssertLaidOut(h);
        UndoKit.AssertConsistent(h);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_run_grabbed_while_an_undo_still_brings_its_last_card_back_moves_whole(bool fits)
    {
        using var h = UndoKit.Dealt();
        var a = new TableArrangement(h);
        // The black 2C takes the red 3H but not the black 3C. A minus sign lays a card face down.
        a.Clear().Column(0, "-KS", "2C", "AH").Column(1, fits ? "3H" : "3C");
        UndoKit.FillStock(h, a);
        var arranged = UndoKit.Snapshot(h);
        h.DragOnto(a.Card("AH"), h.Table.Foundation.foundationSlots[0].SceneObject);
        h.Settle();

        h.PressUndo();
        // The ace must still be on its way to the 2C when the 2C is grabbed, or the drag would be
        // an ordinary one.
        Assert.True(a.Card("AH").movement);
        h.DragOnto(a.Card("2C"), a.Card(fits ? "3H" : "3C").SceneObject);
        h.Settle();
        // The ace has to follow the 2C it belongs on, although it had not reached it when the drag
        // began.
        Assert.Equal(fits ? ["3H", "2C", "AH"] : ["3C"], h.Table.Columns[1].currentCards.Select(UndoKit.Short));
        AssertLaidOut(h);
        UndoKit.AssertConsistent(h);

        // Refused, the run is back where it lay; moved, one undo takes it back there.
        if (fits)
        {
            h.PressUndo();
            h.Settle();
        }
        Assert.Equal(arranged, UndoKit.Snapshot(h));
    }

    /// <summary>Every card at rest lies where its pile lays it: stacked on the stock, the fan slots, the waste zone, the foundations, spaced down the columns.</summary>
    private static void AssertLaidOut(GameHarness h)
    {
        var t = h.Table;
        // The distance takes in depth as well, so a card at the right spot but in the wrong layer
        // fails too.
        void At(Card c, Vector3 expected, string where)
        {
            if (Vector3.Distance(c.SceneObject.Position, expected) > 1e-3f)
                throw new XunitException($"{UndoKit.Short(c)} in {where} rests at {c.SceneObject.Position}, not at {expected}");
        }
        var sp = t.Stock.GetStockSlot().Position;
        // Stock cards share one place, a single depth step off the slot, whatever their number.
        foreach (var c in t.Stock.shuffledCards) At(c, sp with { Z = sp.Z - Stock.DepthStep }, "the stock");
        var zone = t.Waste.wasteZone!.Position;
        foreach (var c in t.Waste.wasteCards) At(c, zone, "the waste");
        for (var k = 0; k < 3; k++)
            if (t.Waste.wasteSlots[k].currentCard is { } f) At(f, t.Waste.wasteSlots[k].SceneObject.Position, "fan slot " + k);
        foreach (var slot in t.Foundation.foundationSlots)
        {
            var p = slot.SceneObject.Position;
            // Here the depth grows with the pile: the first card lies one step off the slot, the
            // third three steps.
            for (var k = 0; k < slot.currentCards.Count; k++) At(slot.currentCards[k], p with { Z = p.Z - (Stock.DepthStep * (k + 1)) }, slot.SceneObject.Name);
        }
        foreach (var column in t.Columns)
        {
            var p = column.SceneObject.Position;
            var expected = p with { Z = p.Z - Stock.DepthStep };
            foreach (var c in column.currentCards)
            {
                At(c, expected, column.SceneObject.Name);
                // The gap follows the face of the card above it, not of the card being placed. For
                // a hidden card followed by two open ones the gaps are one face-down spacing, then
                // one open spacing.
                var gap = c.fliped == CardsData.Fliped.Open ? h.Controller.OpenSpacing() : h.Controller.FaceDownSpacing();
                expected = new Vector3(expected.X, expected.Y - gap, expected.Z - Stock.DepthStep);
            }
        }
    }

    /// <summary>The table as its piles hold it: each pile's cards in order, face, whether touchable once at rest, parent.</summary>
    private static List<string> Piles(GameHarness h, bool stockAndWasteAsSets)
    {
        // Positions are left out on purpose, so this view can be compared while cards are still
        // moving; UndoKit.Snapshot serves where places count.
        var t = h.Table;
        var lines = new List<string>();
        void Add(string pile, IEnumerable<Card> cards, bool asSet)
        {
            // As a set, a pile gets the index -1 on its rows and is sorted, so two piles with the
            // same cards in another order read alike.
            var rows = cards.Select((c, i) => string.Create(CultureInfo.InvariantCulture,
                $"{pile}[{(asSet ? -1 : i)}] {c.SceneObject.Name} {c.fliped}{(c.IsTouchable ? " touchable" : "")} under {ParentOf(c, pile)}")).ToList();
            if (asSet) rows.Sort(StringComparer.Ordinal);
            lines.AddRange(rows);
        }
        // Run passes its three-card flag here, so the order of the stock is compared in one-card
        // runs only.
        Add("stock", t.Stock.shuffledCards, stockAndWasteAsSets);
        // Undoing a turn-back gives the waste list back in reverse, which the game allows.
        Add("waste", t.Waste.wasteCards, asSet: true);
        // The slot number is part of the pile's name and an empty slot gives no row, so a card in
        // the wrong slot shows as a difference.
        for (var k = 0; k < 3; k++)
            Add("fan" + k.ToString(CultureInfo.InvariantCulture), t.Waste.wasteSlots[k].currentCard is { } f ? [f] : [], false);
        foreach (var slot in t.Foundation.foundationSlots) Add(slot.SceneObject.Name, slot.currentCards, false);
        foreach (var column in t.Columns) Add(column.SceneObject.Name, column.currentCards, false);
        // One letter per column from the left, columns with cards included, so a collider left on
        // or off by a move or its undo shows up.
        lines.Add("empty columns open: " + string.Concat(t.Columns.Select(c => c.GetComponent<BoxCollider>()!.Enabled ? "o" : "-")));
        return lines;
    }

    /// <summary>
    /// A foundation card can hang from the card beneath it, so its slot is looked up along the
    /// chain of parents. Elsewhere the direct parent is named.
    /// </summary>
    private static string ParentOf(Card c, string pile) =>
        pile.StartsWith("Foundation", StringComparison.Ordinal) && c.GetComponentInParent<FoundationSlot>() is { } f
            ? f.SceneObject.Name
            : c.SceneObject.Parent?.Name ?? "none";

    /// <summary>The lines in which two tables differ, for a failure message.</summary>
    private static string Diff(List<string> expected, List<string> actual)
    {
        // Except works on sets, so lines that differ only in order or in how often they occur give
        // no output; the closing message covers that case.
        var sb = new StringBuilder();
        foreach (var l in expected.Except(actual)) sb.Append("\n  - ").Append(l);
        foreach (var l in actual.Except(expected)) sb.Append("\n  + ").Append(l);
        return sb.Length == 0 ? " (the same lines in another order)" : sb.ToString();
    }

    private static void AssertTable(List<string> expected, List<string> actual, string what)
    {
        if (!expected.SequenceEqual(actual)) throw new XunitException($"{what}:{Diff(expected, actual)}");
    }

    /// <summary>What an undo must give back: the table, the score and what the record says the move was worth.</summary>
    private sealed record Before(List<string> Table, int Score, int ScoreAfter, int Amount, string Action);

    /// <summary>
    /// One run of random play, with the harness and data folder it owns. Between actions history
    /// holds as many entries as the game's undo stack, newest last, and an action that records must
    /// add to both.
    /// </summary>
    private sealed class Run : IDisposable
    {
        private readonly int seed;
        private readonly bool threeCards;
        private readonly bool vegas;
        private readonly bool landscape;
        private readonly bool appRestarts;
        /// <summary>
        /// The one source of chance in the run. A draw added, dropped or moved anywhere changes
        /// what all the seeds play from there on.
        /// </summary>
        private readonly Random rng;
        private readonly TempFolder folder = new();
        /// <summary>
        /// An action enters itself here before it touches the game, so the last entry names the one
        /// that failed.
        /// </summary>
        private readonly List<string> log = [];
        private readonly List<Before> history = [];
        private GameHarness h;
        /// <summary>
        /// False while cards of the last action may still be moving. Places are compared only when
        /// this is true.
        /// </summary>
        private bool settled = true;
        /// <summary>
        /// The deal as laid out, by piles here and with places in dealtPlaced. TakeDealt fills both
        /// before the constructor ends.
        /// </summary>
        private List<string> dealt = null!;
        private List<string> dealtPlaced = null!;
        /// <summary>
        /// A restore can space the columns differently from play, as in landscape, so after one the
        /// final check of places is left out.
        /// </summary>
        private bool restoredSinceDeal;
        private int openingScore;

        public Run(int seed, bool threeCards, bool vegas, bool landscape, bool appRestarts)
        {
            this.seed = seed;
            this.threeCards = threeCards;
            this.vegas = vegas;
            this.landscape = landscape;
            this.appRestarts = appRestarts;
            rng = new Random(seed);
            h = UndoKit.Dealt(s =>
            {
                s.threeCardsMode = threeCards;
                s.vegasMode = vegas;
                s.currentOrientation = landscape;
            }, folder.Path, seed);
            // The places go into the record of the deal, so the cards must lie still first.
            h.Settle();
            TakeDealt();
        }

        /// <summary>
        /// Looked up through h each time, because RestartApp replaces the harness and a kept
        /// controller would belong to the disposed one.
        /// </summary>
        private GameController C => h.Controller;

        private List<string> View() => Piles(h, threeCards);

        private List<string> Placed() => UndoKit.Snapshot(h, stockAndWasteAsSets: true);

        public void Play(int actions)
        {
            try
            {
                for (var i = 0; i < actions; i++) Step();
                UndoAll();
            }
            catch (Exception e)
            {
                // Entries are numbered from 1, so log.Count is the number of the failing action.
                // Failures in the closing undos get numbers past the last random step.
                var numbered = log.Select((a, i) => string.Create(CultureInfo.InvariantCulture, $"{i + 1,4} {a}"));
                throw new XunitException(
                    string.Create(CultureInfo.InvariantCulture,
                        $"seed {seed}, {(threeCards ? "three" : "one")}-card draw, {(vegas ? "Vegas" : "standard")} scoring, {(landscape ? "landscape" : "portrait")}"
                        + $": failed in action {log.Count}, {e.Message}\nactions (~ = made before the last one's cards came to rest):\n{string.Join("\n", numbered)}"),
                    e);
            }
        }

        private void Step()
        {
            // Out of 100: 55 drags, 22 taps, 12 undos, one restart, one new game, 4 more taps and
            // 5 app restarts, which become taps where the row forbids them. Three undos in ten are
            // bursts of 2 to 4 presses, as the upper bound of Next is exclusive.
            var roll = rng.NextDouble() * 100;
            if (roll < 55) Drag();
            else if (roll < 77) TapStock();
            else if (roll < 89) Undo(rng.NextDouble() < 0.3 ? rng.Next(2, 5) : 1);
            else if (roll < 90) NewDeal(restart: true);
            else if (roll < 91) NewDeal(restart: false);
            else if (roll < 95 || !appRestarts) TapStock();
            else RestartApp();
        }

        /// <summary>After an action: mostly let it come to rest and check the table; sometimes go straight on, as a fast player does.</summary>
        private void Rest()
        {
            // About one action in seven is followed by only one or two steps of the harness. The
            // full check is skipped then, since it expects cards in their places.
            if (rng.NextDouble() < 0.15)
            {
                h.Step(rng.Next(1, 3));
                settled = false;
                log[^1] += " ~";
                return;
            }
            h.Settle();
            settled = true;
            AssertWhole();
        }

        private void AssertWhole()
        {
            // Valid only at rest, since the check ends with AssertLaidOut.
            UndoKit.AssertConsistent(h);
            var deal = h.Table.Stock.currentShuffledCards;
            Assert.Equal(52, deal.Count);
            Assert.Equal(52, deal.Select(c => c.SceneObject.Name).Distinct().Count());
            var t = h.Table;
            var inPiles = t.Stock.shuffledCards.Count + t.Waste.wasteCards.Count + t.Waste.WasteSlotsCard()
                + t.Foundation.foundationSlots.Sum(f => f.currentCards.Count) + t.Columns.Sum(c => c.currentCards.Count);
            // The names above are 52 different ones, so a card missing from its pile or held by
            // two moves this sum off 52.
            Assert.Equal(52, inPiles);
            // No card of an earlier deal is left in the scene.
            Assert.True(h.Scene.FindAll<Card>().ToHashSet().SetEquals(deal), "the scene's cards are not the deal's 52");
            Assert.Equal(string.Create(CultureInfo.InvariantCulture, $"Score : {C.score}{(C.IsVegasScoring() ? " $" : "")}"), UndoKit.ScoreText(h));
            Assert.Equal(string.Create(CultureInfo.InvariantCulture, $"Moves : {C.movesCount}"), UndoKit.MovesText(h));
            // Standard scoring stops at 0, while Vegas money may go below it.
            if (!C.IsVegasScoring()) Assert.True(C.score >= 0, $"score {C.score}");
            AssertLaidOut(h);
        }

        private void TakeDealt()
        {
            // Call this only with a finished deal at rest. The game's undo stack is empty then, so
            // the history starts empty as well.
            dealt = View();
            dealtPlaced = Placed();
            restoredSinceDeal = false;
            openingScore = C.score;
            history.Clear();
        }

        private void Drag()
        {
            var sources = Touchable();
            if (sources.Count == 0)
            {
                // TapStock makes its own log entry, so the step is still logged once.
                TapStock();
                return;
            }
            // Mostly a move the rules allow, when there is one, so that the deal gets somewhere.
            var fitting = sources.SelectMany(c => Targets(c).Where(x => x.Legal).Select(x => (Card: c, Target: x))).ToList();
            var nudge = rng.NextDouble() < 0.08;
            Card card;
            Target? target;
            // The chance is drawn only when there is a fitting move to take. Otherwise any target
            // may come up, fitting or not, so refused drops are played too.
            if (!nudge && fitting.Count > 0 && rng.NextDouble() < 0.6)
            {
                (card, target) = fitting[rng.Next(fitting.Count)];
            }
            else
            {
                card = sources[rng.Next(sources.Count)];
                var targets = Targets(card);
                // The list is not empty, because Targets gives an entry for each of the other
                // columns.
                target = nudge ? null : targets[rng.Next(targets.Count)];
            }
            var from = PileOf(card);
            log.Add($"drag {Name(card)} ({from}) " + (target == null ? "a little" : $"onto {target.Label}{(target.Legal ? "" : " (does not fit)")}"));

            var before = View();
            // With cards still in flight there are no resting places to compare a refused drop
            // with.
            var placed = settled ? Placed() : null;
            var (moves, undos, score) = (C.movesCount, C.GetUndoStack().UndoCount, C.score);
            if (target == null)
            {
                var at = h.GrabPoint(card);
                // A drag of 14 along the screen's second axis in two steps, aimed at no pile.
                h.DragScreen(at, at + new Vector2(0, 14), steps: 2);
            }
            else
            {
                h.DragOnto(card, target.Object);
            }

            // The game's own count tells whether the drop was taken. Target.Legal only steers the
            // choice and the log, so a drop that lands on another pile than the one aimed at is
            // judged by where it went.
            var counted = C.movesCount - moves;
            Assert.True(counted is 0 or 1, $"a drag counted {counted} moves");
            Assert.Equal(undos + counted, C.GetUndoStack().UndoCount);
            if (counted == 0)
            {
                AssertTable(before, View(), "a refused drop changed the piles");
                Assert.Equal(score, C.score);
                Rest();
                // Rest may have gone straight on, so settled is asked again: the cards must lie
                // still both before and after.
                if (settled && placed != null) AssertTable(placed, Placed(), "a refused drop left cards out of place");
                return;
            }

            var record = TableChecks.LastRecord(h);
            AssertScoreFollowsRecord(score, record.Score, "the drop");
            if (PileOf(card) is var now && now != from)
            {
                // The source column is looked at after the drop, to see whether cards stayed
                // behind. The prefix test has to come first, as Column throws for a name such as
                // "fan".
                var amount = ExpectedAmount(from, now, keepsCards: from.StartsWith("Column", StringComparison.Ordinal) && Column(from).currentCards.Count > 0);
                Assert.True(amount == record.Score, $"{Name(card)} from {from} to {now} recorded {record.Score}, not {amount}");
            }
            // The table comes from before the drop and the score from both sides of it, which is
            // what the undo check needs.
            history.Add(new Before(before, score, C.score, record.Score, log[^1]));
            Rest();
        }

        private void TapStock()
        {
            log.Add("tap the stock");
            var t = h.Table;
            var stock = t.Stock.shuffledCards.Count;
            var drawn = t.Waste.wasteCards.Count + t.Waste.WasteSlotsCard();
            var before = View();
            var (moves, undos, score) = (C.movesCount, C.GetUndoStack().UndoCount, C.score);
            // A three-card draw into a fan with gaps fills the gaps only.
            var fanFull = t.Waste.wasteCards.Count > 0 || t.Waste.wasteSlots[2].currentCard != null;
            // With an empty waste and two cards in the fan, a three-card draw takes one card. The
            // stock may hold fewer than that, hence the Math.Min below.
            var take = !threeCards ? 1 : fanFull ? 3 : 3 - t.Waste.WasteSlotsCard();
            // The expected changes in moves and undo records, then the stock left. A draw counts
            // and is recorded. On an empty stock Vegas does nothing; otherwise the tap counts a
            // move, but only a turn-back is recorded. With 9 cards in the waste and 3 in the fan,
            // the stock ends with 12.
            var (expectMoves, expectUndos, expectStock) = stock > 0
                ? (1, 1, stock - Math.Min(stock, take))
                : C.IsVegasScoring() ? (0, 0, 0) : drawn == 0 ? (1, 0, 0) : (1, 1, drawn);
            h.TapStock();
            Assert.Equal(moves + expectMoves, C.movesCount);
            Assert.Equal(undos + expectUndos, C.GetUndoStack().UndoCount);
            Assert.Equal(expectStock, t.Stock.shuffledCards.Count);
            // Neither a draw nor a turn-back changes the score, in either scoring.
            Assert.Equal(score, C.score);
            if (expectUndos == 1)
            {
                Assert.Equal(0, TableChecks.LastRecord(h).Score);
                history.Add(new Before(before, score, C.score, 0, log[^1]));
            }
            else
            {
                AssertTable(before, View(), "a tap on the empty stock changed the piles");
            }
            Rest();
        }

        private void Undo(int presses)
        {
            log.Add(presses == 1 ? "undo" : $"undo {presses} times in a row");
            for (var i = 0; i < presses; i++)
            {
                var (moves, undos, score) = (C.movesCount, C.GetUndoStack().UndoCount, C.score);
                // Read before the press, which takes the record off the stack.
                var amount = undos > 0 ? TableChecks.LastRecord(h).Score : 0;
                h.PressUndo();
                // An undo is itself a move and counts even when there is nothing to take back.
                Assert.Equal(moves + 1, C.movesCount);
                Assert.Equal(Math.Max(0, undos - 1), C.GetUndoStack().UndoCount);
                if (undos == 0)
                {
                    Assert.Equal(C.IsVegasScoring() ? score : Math.Max(0, score), C.score);
                    continue;
                }
                var expectScore = C.IsVegasScoring() ? score - amount : Math.Max(0, score - amount);
                Assert.True(expectScore == C.score, $"undo of a record worth {amount} from {score} left {C.score}");
                // Relies on the history being in step with the game's stack: its last entry must
                // belong to the record just undone.
                var back = history[^1];
                history.RemoveAt(history.Count - 1);
                AssertTable(back.Table, View(), $"the undo of \"{back.Action}\" did not give back the table it found");
                // Unless the floor at 0 cut a change short, the undo gives back the score the action found.
                var unclipped = C.IsVegasScoring() || (score == back.ScoreAfter && back.ScoreAfter == back.Score + back.Amount);
                // A standard score of 5 that loses 15 stops at 0, and the undo then adds 15 and
                // gives 15, not 5. Such a case fails the test for unclipped and is judged by
                // expectScore alone.
                if (unclipped) Assert.True(back.Score == C.score, $"the undo of \"{back.Action}\" left score {C.score}, not {back.Score}");
            }
            // Only here, after the whole burst, so later presses of a burst meet cards still
            // flying from the earlier ones.
            Rest();
        }

        private void NewDeal(bool restart)
        {
            log.Add(restart ? "restart" : "new random game");
            // Kept before TakeDealt below overwrites it with the new deal.
            var was = dealtPlaced;
            h.ClickWidget(h.Table.GameButton.SceneObject);
            h.ClickWidget((restart ? h.Table.RestartButton : h.Table.NewGameButton).SceneObject);
            if (rng.NextDouble() < 0.3)
            {
                // An undo pressed while the cards are dealt does nothing, not even count.
                h.RunFor(0.5f);
                Assert.True(C.DealSequence!.IsRunning);
                log[^1] += ", undo during the deal";
                h.PressUndo();
                Assert.Equal(0, C.movesCount);
            }
            h.WaitForDeal();
            h.Settle();
            settled = true;
            // The clock stands at zero too, since no move has been made in the new deal.
            Assert.Equal((0, 0, 0f), (C.movesCount, C.GetUndoStack().UndoCount, C.timer));
            Assert.Equal(C.IsVegasScoring() ? -52 : 0, C.score);
            TakeDealt();
            // Compared with places, so a restart must lay each card exactly where the first deal
            // had it.
            if (restart) AssertTable(was, dealtPlaced, "a restart did not deal the same deal again");
            else Assert.NotEqual(was, dealtPlaced);
            AssertWhole();
        }

        private void RestartApp()
        {
            log.Add("quit and start the app again");
            // The piles can be read in mid-flight, so quitting right after an unfinished action is
            // tried as well.
            var before = View();
            var figures = (C.score, C.movesCount, C.GetUndoStack().UndoCount, C.timer);
            C.QuitGame();
            // The old harness is closed before another opens the same folder.
            h.Dispose();
            // No settings are passed, so the ones checked below must come from the folder; the
            // fresh seed keeps a new deal from looking like the restored one. The history stays,
            // so later undos are held against tables from before the quit.
            h = new GameHarness(seed: rng.Next(), dataFolder: folder.Path);
            h.WaitForTable();
            var s = h.Table.Settings;
            Assert.Equal((threeCards, vegas, landscape), (s.threeCardsMode, s.vegasMode, s.GetCurrentOrientation()));
            AssertTable(before, View(), "the restarted app did not bring back the table it left");
            Assert.Equal(figures, (C.score, C.movesCount, C.GetUndoStack().UndoCount, C.timer));
            restoredSinceDeal = true;
            settled = true;
            AssertWhole();
        }

        /// <summary>Takes back every move of the deal: the table must be the dealt one again.</summary>
        private void UndoAll()
        {
            while (C.GetUndoStack().UndoCount > 0) Undo(Math.Min(C.GetUndoStack().UndoCount, rng.Next(1, 6)));
            // The last undo may have gone on without a rest, and the checks below need the cards
            // still.
            h.Settle();
            settled = true;
            AssertWhole();
            AssertTable(dealt, View(), "undoing every move did not give back the dealt table");
            // Without a restore in between, every card also lies where the deal laid it.
            if (!restoredSinceDeal) AssertTable(dealtPlaced, Placed(), "undoing every move left cards away from where the deal laid them");
            // In standard scoring the floor at 0 may have swallowed a loss that its undo then paid
            // back in full, so the opening score is not certain to return.
            if (C.IsVegasScoring()) Assert.Equal(openingScore, C.score);
        }

        private void AssertScoreFollowsRecord(int before, int amount, string what)
        {
            // A standard score of 5 with a record of -15 must show 0, and a Vegas score of 5 with
            // -5 shows 0 as well, but from 0 it goes on to -5.
            var expected = C.IsVegasScoring() ? before + amount : Math.Max(0, before + amount);
            Assert.True(expected == C.score, $"{what} is recorded as worth {amount}, but the score went from {before} to {C.score}");
        }

        /// <summary>What a drop of this kind is worth, by the table of score changes.</summary>
        private int ExpectedAmount(string from, string to, bool keepsCards)
        {
            var fromColumn = from.StartsWith("Column", StringComparison.Ordinal);
            var toFoundation = to.StartsWith("Foundation", StringComparison.Ordinal);
            // The 5 goes with cards left behind in the source column. In standard scoring a column
            // card on a foundation is thus worth 15, or 10 when it empties the column.
            var bonus = fromColumn && keepsCards && !vegas ? 5 : 0;
            // Tested before the foundation as target, so a card leaving a foundation costs the
            // same wherever it goes.
            if (from.StartsWith("Foundation", StringComparison.Ordinal)) return C.IsVegasScoring() ? -5 : -15;
            if (toFoundation) return C.IsVegasScoring() ? 5 : 10 + bonus;
            if (fromColumn) return bonus;
            return vegas ? 0 : 5;
        }

        /// <summary>The cards a finger may pick up now: face-up column cards, the top of the fan and of each foundation.</summary>
        private List<Card> Touchable()
        {
            var t = h.Table;
            var all = t.Columns.SelectMany(c => c.currentCards.Where(x => x.fliped == CardsData.Fliped.Open))
                .Concat(t.Waste.GetTopCard() is { } f ? [f] : [])
                .Concat(t.Foundation.foundationSlots.Select(s => s.GetLastCard()).OfType<Card>());
            // A card in flight or with its collider off cannot be grabbed, so dragging it would
            // test nothing.
            return [.. all.Where(c => c.Collider.Enabled && !c.movement)];
        }

        private sealed record Target(SceneObject Object, string Label, bool Legal);

        /// <summary>Every other column's last card or the empty column, and every foundation slot; which of them the rules allow.</summary>
        private List<Target> Targets(Card card)
        {
            var t = h.Table;
            // Null for a card from the fan or a foundation. The filter below then lets through all
            // the columns.
            var column = card.GetComponentInParent<TableauSlot>();
            // Only a card with nothing on top of it may go to a foundation; a run is for columns.
            var single = column == null || column.GetLastCard() == card;
            var onFoundation = card.GetComponentInParent<FoundationSlot>() != null;
            var targets = new List<Target>();
            foreach (var c in t.Columns.Where(c => c != column))
            {
                // A column takes a card of the other colour and one lower in value, and an empty
                // one takes only a king, value 13.
                if (c.GetLastCard() is { } last)
                    targets.Add(new(last.SceneObject, $"{Name(last)} ({c.SceneObject.Name})", last.fliped == CardsData.Fliped.Open && last.color != card.color && last.value == card.value + 1));
                else
                    targets.Add(new(c.SceneObject, $"empty {c.SceneObject.Name}", card.value == 13));
            }
            foreach (var f in t.Foundation.foundationSlots)
            {
                var top = f.GetLastCard();
                // An empty slot takes an ace, and a filled one the next card of its suit. Moves
                // between foundations are not counted as fitting, though they may still be tried.
                var fits = single && !onFoundation && (top == null ? card.value == 1 : top.suit == card.suit && top.value == card.value - 1);
                // Leaves out the slot the card itself tops. An empty slot has no top and so stays
                // in.
                if (top != card) targets.Add(new(f.SceneObject, f.SceneObject.Name, fits));
            }
            return targets;
        }

        private string PileOf(Card c)
        {
            // Goes by the piles' lists, not by parents in the scene. Columns and foundations
            // answer with their scene names, which ExpectedAmount reads by prefix and Column looks
            // up whole.
            var t = h.Table;
            if (t.Columns.FirstOrDefault(x => x.currentCards.Contains(c)) is { } col) return col.SceneObject.Name;
            if (t.Foundation.foundationSlots.FirstOrDefault(x => x.currentCards.Contains(c)) is { } f) return f.SceneObject.Name;
            if (t.Waste.wasteSlots.Any(s => s.currentCard == c)) return "fan";
            if (t.Waste.wasteCards.Contains(c)) return "waste";
            return t.Stock.shuffledCards.Contains(c) ? "stock" : "nowhere";
        }

        /// <summary>
        /// Throws for a name that is not a column's, so callers check the prefix first.
        /// </summary>
        private TableauSlot Column(string name) => h.Table.Columns.Single(c => c.SceneObject.Name == name);

        private static string Name(Card c) => UndoKit.Short(c);

        public void Dispose()
        {
            // The harness goes first, since its data lies in the folder deleted next. After an app
            // restart this is the newest harness, the older ones being disposed already.
            h.Dispose();
            folder.Dispose();
        }
    }
}
