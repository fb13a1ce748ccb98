/*
 * Times the two costs at the end of a deal and sets them against a 16 ms frame. Run measures the
 * dead-end test, then auto-complete, and returns how many results went over budget, plus one if
 * the dead table proves unusable. Both parts open a WonDesktop, swap its deal for a known one
 * through a Layer, and then drive the table's controller. Constructing a Layer empties the piles,
 * so it comes before the laying calls, which return the Layer and can be chained.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Klondike.Scene;
using Klondike.Table;

/// <summary>
/// The end of a deal in play: the dead-end test on the dead table that makes it look at the most
/// cards, and auto-complete's frames as the desktop's software renderer draws them.
/// </summary>
internal static class AssistEndCost
{
    /// <summary>
    /// In milliseconds. DeadEnd measures in microseconds and divides by 1000 first, so its limit is
    /// 16000 µs; exactly 16 ms still passes.
    /// </summary>
    private const double FrameBudget = 16.0;
    /// <summary>
    /// Calls in one run: the warm-up and five counted runs make 120000 for each scoring mode.
    /// </summary>
    private const int Calls = 20000;

    private static readonly (string name, int width, int height, bool landscape)[] Layouts =
    [
        ("1280x800 landscape", 1280, 800, true),
        ("600x960 portrait", 600, 960, false),
    ];

    public static int Run()
    {
        var over = DeadEnd();
        Console.WriteLine();
        return AutoCompleteFrames() + over;
    }

    /// <summary>
    /// A dead table with 40 candidates: red foundations up to the five, so that the test of each
    /// foundation top walks every column ending in a black six and then the 24 stock cards and the
    /// six of the waste; nothing fits anywhere, so every candidate is tried to its end.
    /// </summary>
    private static int DeadEnd()
    {
        Console.WriteLine("the dead-end test on a dead table of 40 candidates, µs a call (median of 5 runs of 20000, worst call)");
        var over = 0;
        foreach (var vegas in new[] { false, true })
        {
            using var desk = new WonDesktop(1280, 800, landscape: true);
            var t = desk.Table;
            t.Settings.vegasMode = vegas;
            LayDeadTable(t);
            var c = t.Controller;
            c.CheckLosingCondition();
            // One untimed check proves the layout before anything is measured. Returning 1 makes a
            // wrong layout count as a failure in Run's sum.
            if (!c.lost)
            {
                Console.WriteLine("  the table is not dead: the figure would measure a shorter search");
                return 1;
            }
            var runs = new double[5];
            var worst = 0.0;
            for (var run = -1; run < runs.Length; run++)
            {
                var sw = Stopwatch.StartNew();
                for (var i = 0; i < Calls; i++)
                {
                    // The stopwatch outside the loop yields only a run's mean, which would hide a
                    // single slow call; this stamp times each call for the worst figure.
                    var one = Stopwatch.GetTimestamp();
                    // Cleared before each call, so that none starts with a value left by the call
                    // before.
                    c.endGame = false;
                    c.CheckLosingCondition();
                    if (run >= 0) worst = Math.Max(worst, Stopwatch.GetElapsedTime(one).TotalMicroseconds);
                }
                // The first run warms the code up and is not counted.
                if (run >= 0) runs[run] = sw.Elapsed.TotalMicroseconds / Calls;
            }
            // Once sorted, index 0 holds the fastest mean, index 2 the median and the last index
            // the slowest.
            Array.Sort(runs);
            if (worst / 1000 > FrameBudget) over++;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {(vegas ? "Vegas scoring" : "standard scoring"),-17} {runs[2],7:F2} ({runs[0]:F2} to {runs[^1]:F2}), worst {worst:F1}{(worst / 1000 > FrameBudget ? "  OVER A FRAME" : "")}"));
        }
        return over;
    }

    /// <summary>
    /// Names all 52 cards once: 10 on the foundations, 11 in the columns, 24 in the stock and 7 in
    /// the waste. Put does not take a card out of a pile it was laid in before, so a repeated name
    /// would leave that card in two piles.
    /// </summary>
    private static void LayDeadTable(TableScene t)
    {
        var lay = new Layer(t);
        lay.Foundation(0, "AH 2H 3H 4H 5H").Foundation(1, "AD 2D 3D 4D 5D");
        lay.Column(0, "-AS 6S").Column(1, "-AC 6C").Column(2, "-4S 5S").Column(3, "-4C 5C").Column(4, "3S").Column(5, "3C").Column(6, "2S");
        lay.Stock("6H 6D 7H 7D 8H 8D 9H 9D 10H 10D JH JD QH QD KH KD 7S 7C 8S 8C 9S 9C 10S 2C");
        lay.Waste("10C JS JC QS QC KS", "KC");
    }

    /// <summary>Every frame of auto-complete from the press to the last card home, 52 cards face up in the tableau.</summary>
    private static int AutoCompleteFrames()
    {
        Console.WriteLine("frame of auto-complete, 52 cards from the tableau, stepped and drawn by the software renderer, ms (median, worst)");
        var over = 0;
        foreach (var layout in Layouts)
        {
            // The first run pays for the code's first run; it is not counted.
            if (layout == Layouts[0]) Play(layout);
            // Play opens and disposes its own desktop, so the warm-up leaves no table state behind
            // for this run.
            var times = Play(layout);
            Array.Sort(times);
            // Needs at least one timed frame, since indexing an empty array throws. With an even
            // count, the median printed below is the upper of the two middle frames.
            var worst = times[^1];
            if (worst > FrameBudget) over++;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {layout.name,-19} {times.Length,4} frames  {times[times.Length / 2],6:F2} {worst,6:F2}{(worst > FrameBudget ? "  OVER 16 ms" : "")}"));
        }
        return over;
    }

    private static double[] Play((string name, int width, int height, bool landscape) layout)
    {
        using var desk = new WonDesktop(layout.width, layout.height, layout.landscape);
        var t = desk.Table;
        // Three columns run from king to eight, one from king to ace and three from seven to ace:
        // 18 + 13 + 21 = 52 cards, so stock, waste and foundations stay empty.
        new Layer(t)
            .Column(0, "KS QD JS 10D 9S 8D").Column(1, "KD QS JD 10S 9D 8S").Column(2, "KH QC JH 10C 9H 8C")
            .Column(3, "KC QH JC 10H 9C 8H 7C 6H 5C 4H 3C 2H AC")
            .Column(4, "7S 6D 5S 4D 3S 2D AS").Column(5, "7D 6S 5D 4S 3D 2S AD").Column(6, "7H 6C 5H 4C 3H 2C AH");
        var c = t.Controller;
        // The cards were laid, not played, so the check is called by hand. The two frames after it
        // pass untimed, which keeps their work out of the figures.
        c.CheckAutoComplete();
        desk.NextFrame();
        desk.NextFrame();
        c.StartAutoComplete();
        var times = new List<double>();
        // Ends when the controller drops its running flag or its card list is empty, whichever
        // comes first.
        while (c.autoCompleteRunning && c.autoCompleteCards.Count > 0)
        {
            var sw = Stopwatch.StartNew();
            desk.NextFrame();
            times.Add(sw.Elapsed.TotalMilliseconds);
        }
        return [.. times];
    }

    /// <summary>Lays named cards ("10S", "-AS" face down) into the piles of a table cleared of its deal.</summary>
    private sealed class Layer
    {
        private readonly TableScene t;

        public Layer(TableScene table)
        {
            t = table;
            // The piles are emptied, but currentShuffledCards is left alone, because Put looks up
            // each card there.
            t.Stock.shuffledCards.Clear();
            t.Waste.wasteCards.Clear();
            foreach (var s in t.Waste.wasteSlots) s.currentCard = null;
            foreach (var column in t.Columns) column.currentCards.Clear();
            foreach (var slot in t.Foundation.foundationSlots) slot.currentCards.Clear();
        }

        public Layer Column(int index, string names)
        {
            var column = t.Columns[index];
            var p = column.SceneObject.Position;
            // Distance below the column's top, grown after each card by the spacing of that card's
            // own face. For "-AS 6S", AS lies at 0 and 6S one HiddenSpacing lower.
            var down = 0f;
            foreach (var (name, k) in names.Split(' ').Select((n, k) => (n, k)))
            {
                var hidden = name.StartsWith('-');
                // Stock is written with its namespace because this class's own Stock method hides
                // the type's name.
                var card = Put(name.TrimStart('-'), column.SceneObject, new Vector3(p.X, p.Y - down, p.Z - (Klondike.Table.Stock.DepthStep * (k + 1))), !hidden);
                column.AddCard(card);
                down += hidden ? Klondike.Game.GameController.HiddenSpacing : t.Controller.OpenSpacing();
            }
            return this;
        }

        public Layer Foundation(int index, string names)
        {
            var slot = t.Foundation.foundationSlots[index];
            // Each card becomes the child of the one before and lies one DepthStep from it, so in
            // "AH 2H 3H" the three is two steps from the ace.
            var below = slot.SceneObject;
            foreach (var name in names.Split(' '))
            {
                var card = Put(name, below, below.Position - new Vector3(0, 0, Klondike.Table.Stock.DepthStep), true);
                slot.AddCard(card);
                below = card.SceneObject;
            }
            return this;
        }

        public Layer Stock(string names)
        {
            var slot = t.Stock.GetStockSlot();
            foreach (var name in names.Split(' '))
                t.Stock.shuffledCards.Add(Put(name, slot, slot.Position - new Vector3(0, 0, Klondike.Table.Stock.DepthStep), false));
            t.Stock.RefreshTextCount();
            return this;
        }

        public Layer Waste(string hidden, string top)
        {
            var w = t.Waste;
            // These cards lie beneath the top one but are still face up; "hidden" says only that
            // they are covered.
            foreach (var name in hidden.Split(' ')) w.wasteCards.Add(Put(name, w.SceneObject, w.GetWasteZone()!.Position, true));
            var slot = w.wasteSlots[0];
            slot.currentCard = Put(top, slot.SceneObject, slot.SceneObject.Position, true);
            return this;
        }

        private Card Put(string name, Klondike.Engine.SceneObject parent, Vector3 at, bool open)
        {
            var (suit, value) = Parse(name);
            // Single throws if the deck lacks the card or holds it twice, so a mistyped rank stops
            // the bench.
            var card = t.Stock.currentShuffledCards.Single(c => c.suit == suit && c.value == value);
            card.movement = false;
            card.SceneObject.SetParent(parent);
            // Set after the parent, so the given place is the one that stands.
            card.SceneObject.Position = at;
            // At once, as a restore lays them: no turning animation in the frames measured.
            card.SetFlipedForWasteSlots(open ? CardsData.Fliped.Open : CardsData.Fliped.Hidden);
            card.SetTouchable(open);
            return card;
        }

        /// <summary>
        /// The last character is the suit and the rest the rank, so "10S" gives Spades and 10. A
        /// suit letter other than H, S or C is read as Diamonds. The "-" must be trimmed first:
        /// "-AS" would leave "-A", which int.Parse rejects.
        /// </summary>
        private static (CardsData.Suits suit, int value) Parse(string name)
        {
            var suit = name[^1] switch { 'H' => CardsData.Suits.Hearts, 'S' => CardsData.Suits.Spades, 'C' => CardsData.Suits.Clubs, _ => CardsData.Suits.Diamonds };
            var rank = name[..^1];
            var value = rank switch { "A" => 1, "J" => 11, "Q" => 12, "K" => 13, _ => int.Parse(rank, CultureInfo.InvariantCulture) };
            return (suit, value);
        }
    }
}
