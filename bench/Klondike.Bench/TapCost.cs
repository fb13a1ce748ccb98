using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Klondike.Engine;
using Klondike.Scene;
using Klondike.Table;

/// <summary>
/// The cost of one tap-to-place, the whole call of AutoFindAndPlace, on the tables where its search
/// goes furthest: every foundation and column tried, the longest run carried or shaken. Each call
/// is timed alone; between calls, untimed, the table is put back and the cards land.
/// </summary>
internal static class TapCost
{
    private const int Calls = 20000;
    private const double BudgetMicroseconds = 16000;

    public static int Run()
    {
        var dataFolder = Directory.CreateTempSubdirectory("klondike-bench-tap-").FullName;
        try
        {
            var table = Dealt(dataFolder);
            var lay = new BenchTable(table);
            Console.WriteLine($"tap-to-place, one call on an arranged table, µs (median, worst of {Calls}); the dead-end test a refusal asks for is measured on its own");
            var over = 0;
            over += Case("refused: a 13-card run, no column takes it", table, () => RefusedRun(lay), putBack: false);
            over += Case("a 13-card king run to the last empty column", table, () => KingRunToLastColumn(lay), putBack: true);
            over += Case("the top of a full fan to the last column, fan refilled", table, () => FanToLastColumn(lay), putBack: true);
            return over == 0 ? 0 : 1;
        }
        finally
        {
            Directory.Delete(dataFolder, recursive: true);
        }
    }

    private static readonly string[] KingRun = ["KS", "QH", "JC", "10D", "9S", "8H", "7C", "6D", "5S", "4H", "3C", "2D", "AS"];

    // Last cards no tapped card fits, each on a face-down card of its own.
    private static readonly string[] Lasts = ["KH", "KC", "KD", "QS", "QC", "JH"];
    private static readonly string[] Beneath = ["-2C", "-4C", "-6C", "-8C", "-3D", "-5D", "-7D"];

    /// <summary>The king heads a whole run and every column holds cards: nothing fits, all 13 shake.</summary>
    private static (Card tapped, int endsIn) RefusedRun(BenchTable lay)
    {
        lay.Clear().Column(0, KingRun);
        for (var k = 1; k < 7; k++) lay.Column(k, Beneath[k], Lasts[k - 1]);
        return (lay.Card("KS"), 0);
    }

    /// <summary>Only the last column is empty: the search passes six columns before it.</summary>
    private static (Card tapped, int endsIn) KingRunToLastColumn(BenchTable lay)
    {
        lay.Clear();
        for (var k = 0; k < 5; k++) lay.Column(k, Beneath[k], Lasts[k]);
        lay.Column(5, [Beneath[5], .. KingRun]);
        return (lay.Card("KS"), 6);
    }

    /// <summary>No foundation fits, only the last column does; the fan closes up from beneath it.</summary>
    private static (Card tapped, int endsIn) FanToLastColumn(BenchTable lay)
    {
        lay.Clear();
        for (var k = 0; k < 6; k++) lay.Column(k, Beneath[k], Lasts[k]);
        lay.Column(6, Beneath[6], "8S").Waste(["JD", "10C", "9C"], "4D", "5C", "7H");
        return (lay.Card("7H"), 6);
    }

    private static int Case(string what, TableScene table, Func<(Card, int)> arrange, bool putBack)
    {
        var c = table.Controller;
        var (card, endsIn) = arrange();
        Check(table, card, endsIn);
        var times = new double[Calls];
        var tick = 1_000_000.0 / Stopwatch.Frequency;
        for (var i = -Calls / 4; i < Calls; i++)
        {
            var start = Stopwatch.GetTimestamp();
            c.AutoFindAndPlace(card);
            var took = (Stopwatch.GetTimestamp() - start) * tick;
            if (i >= 0) times[i] = took;
            if (putBack) c.uStack.Undo(c.score, table.Stock, c);
            LandAll(table);
            c.uStack.Reset();
        }
        Array.Sort(times);
        var worst = times[^1];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {what,-58} {times[Calls / 2],8:F1} {worst,9:F1}{(worst > BudgetMicroseconds ? "  OVER A FRAME" : "")}"));
        return worst > BudgetMicroseconds ? 1 : 0;
    }

    /// <summary>One untimed tap first: the table must do what the case says, or its figure means nothing.</summary>
    private static void Check(TableScene table, Card card, int endsIn)
    {
        var c = table.Controller;
        var moves = c.movesCount;
        c.AutoFindAndPlace(card);
        var column = card.GetComponentInParent<TableauSlot>();
        if (column != table.Columns[endsIn] || c.movesCount != moves + (c.uStack.UndoCount > 0 ? 1 : 0))
            throw new InvalidOperationException($"{card} ended in {column?.SceneObject.Name}, not column {endsIn}");
        if (c.uStack.UndoCount > 0) c.uStack.Undo(c.score, table.Stock, c);
        LandAll(table);
        c.uStack.Reset();
    }

    /// <summary>Every travelling card at its destination, as on arrival, without the save an arrival makes.</summary>
    private static void LandAll(TableScene table)
    {
        foreach (var card in table.Stock.currentShuffledCards)
        {
            if (!card.movement) continue;
            card.SceneObject.Position = card.destination;
            card.Collider.Enabled = card.tmpCollider;
            card.EnableSelection(false);
            card.StopTravel();
        }
        table.Controller.SetCardMoving(false);
    }

    private static TableScene Dealt(string dataFolder)
    {
        var platform = new Platform
        {
            Screen = new HeadlessScreen(1280, 800),
            Log = new MemoryLog(),
            Audio = new SilentAudio(),
            DataFolder = dataFolder,
            Random = new SeededRandom(7),
            Clock = new FixedClock(new DateTime(2026, 12, 23, 12, 0, 0)),
        };
        var table = TableScene.Build(platform);
        var scene = table.Scene;
        FirstStart.ToDealtTable(table, platform, 1f / 60f);
        return table;
    }
}
