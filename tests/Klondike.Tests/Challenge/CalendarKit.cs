/*
 * Builds a bare calendar out of scene objects and wires it to the harness's challenge controller,
 * so its logic can be tested without the real window. Fit sets the clock and the widgets and must
 * run before the first frame; Opened does that and then deals. Show and CellOf then move the
 * calendar and find a day on it.
 */
using Klondike.Challenge;
using Klondike.Engine;
using Klondike.Tests.Harness;

namespace Klondike.Tests.Challenge;

/// <summary>A calendar with six rows of seven cells, its labels, arrows, gauge and trophies, on a harness.</summary>
internal static class CalendarKit
{
    /// <summary>
    /// Six weeks are enough for any month: at most 6 blank cells and 31 days make 37.
    /// </summary>
    public const int Cells = 42;

    /// <summary>
    /// Differs from white, so a won day can be told from an ordinary one by its image.
    /// </summary>
    public static readonly Rgba WonTint = new(0.2f, 0.8f, 0.3f, 1);

    /// <summary>Fits the calendar's widgets before the first frame, on the given day.</summary>
    public static DailyChallengeController Fit(GameHarness h, DateTime today)
    {
        ((FixedClock)h.Platform.Clock).Now = today;
        var c = h.Table.Challenge;
        var root = h.Scene.Create("TestCalendar");
        c.slots = [.. Enumerable.Range(0, Cells).Select(k => Cell(root, k))];
        c.startButton = h.Scene.Create("Start", root);
        c.yearText = Text(root, "Year");
        c.monthText = Text(root, "Month");
        c.gaugeText = Text(root, "GaugeText");
        c.gauge = h.Scene.Create("Gauge", root);
        c.leftButton = h.Scene.Create("Left", root).AddComponent<Button>();
        c.rightButton = h.Scene.Create("Right", root).AddComponent<Button>();
        // The controller's three trophy arrays are filled in place, so they must already have room
        // for three.
        for (var k = 0; k < 3; k++)
        {
            c.trophyTexts[k] = Text(root, "Threshold" + k);
            c.trophyTotalTexts[k] = Text(root, "Total" + k);
            c.trophies[k] = h.Scene.Create("Trophy" + k, root).AddComponent<Image>();
        }
        return c;
    }

    /// <summary>Started, dealt and with the calendar opened once on the given day.</summary>
    public static DailyChallengeController Opened(GameHarness h, DateTime today)
    {
        var c = Fit(h, today);
        h.StartAndDeal();
        return c;
    }

    /// <summary>
    /// Compares months as year * 12 + month, so from December to March 2026 (24324 to 24315) it
    /// steps back nine times. The target must lie within the range the arrows can reach, or the
    /// loop does not end.
    /// </summary>
    public static void Show(DailyChallengeController c, int year, int month)
    {
        while (c.year * 12 + c.month > year * 12 + month) c.PreviousMonth();
        while (c.year * 12 + c.month < year * 12 + month) c.NextMonth();
    }

    /// <summary>
    /// Finds the cell by its text, so the answer holds only for the month now shown; a day the
    /// month lacks throws.
    /// </summary>
    public static Day CellOf(DailyChallengeController c, int day) => c.slots.First(s => s.dayText!.text == day.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// The weekday repeats every seven cells, and the label, button and image all sit on the cell's
    /// own object.
    /// </summary>
    private static Day Cell(SceneObject root, int k)
    {
        var o = root.Scene!.Create("Day" + k, root);
        var d = o.AddComponent(new Day { day = (Days)(k % 7), color = WonTint });
        d.dayText = o.AddComponent<Label>();
        d.button = o.AddComponent<Button>();
        d.image = o.AddComponent<Image>();
        return d;
    }

    private static Label Text(SceneObject root, string name) => root.Scene!.Create(name, root).AddComponent<Label>();
}
