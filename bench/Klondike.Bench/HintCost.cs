using System.Diagnostics;
using System.Globalization;
using Klondike.Table;

/// <summary>
/// What the hints cost: one search of Hint(card) at its worst, the worst frame of game logic of a
/// whole hint sequence, and the frames of the ghosts' flight as the software renderer draws them.
/// </summary>
internal static class HintCost
{
    private const double Budget = 16.0;

    /// <summary>Searches that try every column and find nothing: a foundation card with two columns it fits and nothing to take; a card inside a run.</summary>
    private static readonly HintDeal.Layout Refusals = new(
        [["-2C", "-3C", "6H"], ["-4C", "6D"], ["-KD", "KS", "QH", "JS", "10H", "9S"], ["-5C", "-7C", "8C"], ["JC"], ["-QD", "10D"], ["-JH", "2D"]],
        [["AS", "2S", "3S", "4S", "5S"], [], [], []],
        ["9H", "7D", "3H"]);

    private static readonly (string name, int width, int height, bool landscape)[] Layouts =
    [
        ("1280x800 landscape", 1280, 800, true),
        ("600x960 portrait", 600, 960, false),
    ];

    private static readonly (string name, HintDeal.Layout layout)[] Tables =
    [
        ("hints everywhere", HintDeal.Everywhere),
        ("a run of twelve", HintDeal.LongRun),
    ];

    public static int Run()
    {
        Searches();
        Console.WriteLine();
        SequenceLogic();
        Console.WriteLine();
        return Frames();
    }

    private static void Searches()
    {
        Console.WriteLine("one Hint(card) search on an arranged table, µs (median of 7 runs of 2000; fastest, slowest run)");
        using (var d = new HintDesktop(HintDeal.Make(Refusals, false), 1280, 800, landscape: true, drawn: false))
        {
            Search(d, "  foundation card, two columns fit, nothing to take", "Spades05", launches: false);
            Search(d, "  card inside a run, no column fits", "Hearts12", launches: false);
            Search(d, "  top of the fan, no column fits", "Hearts03", launches: false);
        }
        using (var d = new HintDesktop(HintDeal.Make(HintDeal.LongRun, false), 1280, 800, landscape: true, drawn: false))
            Search(d, "  king heading twelve, to an empty column: 12 ghosts", "Spades13", launches: true);
    }

    private static void Search(HintDesktop d, string what, string template, bool launches)
    {
        var card = d.Table.Stock.currentShuffledCards.Single(c => c.SceneObject.Name == template + "(Clone)");
        var controller = d.Table.Controller;
        // A second of warm-up: the tiered compiler settles only after a while.
        var warm = Stopwatch.StartNew();
        while (warm.ElapsedMilliseconds < 1000) Once(d, controller.Hint, card, launches);
        var runs = new double[7];
        for (var r = 0; r < runs.Length; r++)
        {
            GC.Collect();
            long ticks = 0;
            const int Count = 2000;
            for (var i = 0; i < Count; i++) ticks += Once(d, controller.Hint, card, launches);
            runs[r] = ticks * 1e6 / Stopwatch.Frequency / Count;
        }
        Array.Sort(runs);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{what,-56} {runs[3],8:F2} ({runs[0]:F2}, {runs[^1]:F2})"));
    }

    /// <summary>The ticks of one search; the ghosts it launched are cleared away untimed.</summary>
    private static long Once(HintDesktop d, Func<Card, bool> hint, Card card, bool launches)
    {
        var start = Stopwatch.GetTimestamp();
        var found = hint(card);
        var ticks = Stopwatch.GetTimestamp() - start;
        if (found != launches) throw new InvalidOperationException($"{card} hinted {found}");
        foreach (var ghost in d.Table.Scene.FindAll<Card>().Where(c => c.temporary).ToList()) d.Table.Scene.Destroy(ghost.SceneObject);
        return ticks;
    }

    private static void SequenceLogic()
    {
        Console.WriteLine("worst frame of game logic in a whole hint sequence, µs (median and worst of 5 sequences)");
        foreach (var (name, layout) in Tables)
        {
            using var d = new HintDesktop(HintDeal.Make(layout, false), 1280, 800, landscape: true, drawn: false);
            // The first sequence pays for the code's first run; it is not counted.
            Play(d);
            var worst = new double[5];
            for (var run = 0; run < worst.Length; run++)
                worst[run] = Play(d).Max() * 1000;
            Array.Sort(worst);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {name,-20} {worst[2],8:F1} {worst[^1],8:F1}"));
        }
    }

    private static int Frames()
    {
        Console.WriteLine("frame of the hint ghosts' flight, stepped and drawn by the software renderer, ms a frame (median, worst)");
        // The first sequence pays for the code's first run; it is not counted.
        using (var warm = new HintDesktop(HintDeal.Make(HintDeal.Everywhere, false), 1280, 800, landscape: true, drawn: true)) Play(warm);
        var over = 0;
        foreach (var (name, width, height, landscape) in Layouts)
        {
            foreach (var (table, layout) in Tables)
            {
                using var d = new HintDesktop(HintDeal.Make(layout, false), width, height, landscape, drawn: true);
                var times = Play(d);
                Array.Sort(times);
                if (times[^1] > Budget) over++;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"  {name,-19} {table,-17} {times.Length,4} frames  {times[times.Length / 2],6:F2} {times[^1],6:F2}{(times[^1] > Budget ? "  OVER 16 ms" : "")}"));
            }
        }
        return over == 0 ? 0 : 1;
    }

    /// <summary>One whole hint sequence, to the end of the stock's cue; the time of every frame in milliseconds.</summary>
    private static double[] Play(HintDesktop d)
    {
        var c = d.Table.Controller;
        var stock = d.Table.Stock.animator!;
        var times = new List<double>();
        var sw = Stopwatch.StartNew();
        c.StartHint();
        do
        {
            d.NextFrame();
            times.Add(sw.Elapsed.TotalMilliseconds);
            sw.Restart();
        }
        while (c.hintsStarted || stock.IsPlaying || d.Table.Scene.FindAll<Card>().Any(x => x.temporary));
        return [.. times];
    }
}
