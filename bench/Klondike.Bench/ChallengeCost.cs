using System.Diagnostics;
using System.Globalization;
using Klondike.Challenge;
using Klondike.State;
using Klondike.Timing;

/// <summary>
/// The daily challenge at its fullest: "challenge.save" with every day since the calendar's first
/// month won, written and read; and opening the calendar and changing its month, each the
/// controller's refresh and the frame that draws it, as the desktop's software renderer paints it.
/// </summary>
internal static class ChallengeCost
{
    private const double FrameBudget = 16.0;
    private const int Samples = 300;

    private static readonly (string name, int width, int height, bool landscape)[] Layouts =
    [
        ("1280x800 landscape", 1280, 800, true),
        ("600x960 portrait", 600, 960, false),
    ];

    public static int Run()
    {
        SaveFile();
        Console.WriteLine();
        return CalendarFrames();
    }

    /// <summary>Every day won from the first month of the calendar to <paramref name="today"/>, and every month's three trophies.</summary>
    public static SaveChallenge AllWon(DateTime today)
    {
        var save = new SaveChallenge { info = false };
        for (var d = new DateTime(DailyChallengeController.yearRelease, DailyChallengeController.monthRelease, 1); d <= today.Date; d = d.AddDays(1))
        {
            save.daydatas.Add(new DayData(d.Day, d.Month, d.Year, true));
            if (d.Day == 1) save.monthDatas.Add(new MonthData(d.Year, d.Month, true, true, true));
        }
        save.selectedDayData = save.daydatas[^1];
        return save;
    }

    private static void SaveFile()
    {
        var save = AllWon(new DateTime(2026, 12, 23));
        var bytes = SavedFiles.Encode(save);
        var write = MedianTiming.Measure(() => SavedFiles.Encode(save));
        var read = MedianTiming.Measure(() => SavedFiles.DecodeChallenge(bytes));
        Console.WriteLine(FormattableString.Invariant(
            $"challenge.save with {save.daydatas.Count} days won and {save.monthDatas.Count} months of trophies, {bytes.Length} bytes"));
        Console.WriteLine("(µs an operation, median of 7 runs after 1.5 s of warm-up, fastest to slowest in brackets)");
        Row("  write  SavedFiles.Encode", write);
        Row("  read   SavedFiles.DecodeChallenge", read);
    }

    /// <summary>Each sample is one call and the frame after it; the window is closed again untimed between openings.</summary>
    private static int CalendarFrames()
    {
        Console.WriteLine("the calendar, the call and the frame that draws it, stepped and painted by the software renderer, ms (median, worst)");
        var over = 0;
        foreach (var (name, width, height, landscape) in Layouts)
        {
            using var desk = new CalendarDesktop(width, height, landscape);
            var c = desk.Table.Controller;
            var calendar = desk.Table.Challenge;
            // For comparison: another window over the whole table, which repaints the screen as the calendar does.
            var stats = Sample(desk, () => c.DisplayStatistics(), () => c.QuitStatistics());
            var open = Sample(desk, () => c.DisplayDailyChallenge(), () => c.QuitDailyChallenge());
            c.DisplayDailyChallenge();
            desk.NextFrame();
            var back = true;
            var month = Sample(desk, () =>
            {
                if (back) calendar.PreviousMonth();
                else calendar.NextMonth();
                back = !back;
            }, null);
            over += Report($"  {name}, open", open) + Report($"  {name}, change month", month);
            Report($"  {name}, the statistics window, open", stats);
            Report($"  {name}, the refresh alone, no frame", RefreshAlone(calendar));
        }
        return over;
    }

    private static double[] RefreshAlone(DailyChallengeController calendar)
    {
        var times = new double[Samples];
        for (var i = 0; i < Samples; i++)
        {
            var start = Stopwatch.GetTimestamp();
            calendar.RefreshCalendar();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(times);
        return times;
    }

    private static double[] Sample(CalendarDesktop desk, Action call, Action? undo)
    {
        var times = new double[Samples];
        for (var i = -20; i < Samples; i++)
        {
            var start = Stopwatch.GetTimestamp();
            call();
            desk.NextFrame();
            if (i >= 0) times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (undo == null) continue;
            undo();
            desk.NextFrame();
        }
        Array.Sort(times);
        return times;
    }

    private static int Report(string what, double[] times)
    {
        var worst = times[^1];
        Console.WriteLine(FormattableString.Invariant(
            $"{what,-52} {times[times.Length / 2],7:F2}, worst {worst:F2}{(worst > FrameBudget ? "  OVER A FRAME" : "")}"));
        return worst > FrameBudget ? 1 : 0;
    }

    private static void Row(string what, Figure f) =>
        Console.WriteLine(FormattableString.Invariant($"{what,-52} {f.Median,10:F2} µs ({f.Fastest:F2} to {f.Slowest:F2})"));
}
