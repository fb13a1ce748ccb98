using Klondike.Engine;
using Klondike.State;

namespace Klondike.Challenge;

// The calendar and the date: the months that can be shown, the days that have come, and the
// redraw of an open window when the date changes under it.
public sealed partial class DailyChallengeController : IFrameDemand
{
    /// <summary>How long an open window may go without looking at the date, should the clock be set.</summary>
    public const float DateLookInterval = 60f;

    // A hair past midnight, so that a frame stepped to it surely finds the new date.
    private const float MidnightMargin = 1e-3f;

    /// <summary>The date the grid was last drawn for.</summary>
    private DateTime drawnDate;

    /// <summary>The local date and time of the device.</summary>
    private DateTime Today => Scene.Platform.Clock.Now;

    /// <summary>A month counted from year 0, January first, so that months compare as numbers.</summary>
    private static int MonthIndex(int y, int m) => (y * 12) + m - 1;

    private static int FirstMonth => MonthIndex(yearRelease, monthRelease);

    /// <summary>The present month; July 2021 for a clock set before it.</summary>
    private int LatestMonth => Math.Max(FirstMonth, MonthIndex(Today.Year, Today.Month));

    private int ShownMonth => MonthIndex(year, month);

    private bool IsOpen => uI?.dailyChallengeWindow is { ActiveInHierarchy: true };

    /// <summary>Today and the days before it can be played; a record naming no real date cannot.</summary>
    private bool HasCome(DayData d) => d.IsRealDate() && d.ToDate() <= Today.Date;

    protected override void OnTick(float deltaTime)
    {
        if (IsOpen && Today.Date != drawnDate) RedrawForDate();
    }

    /// <summary>An open window looks at the date just past midnight, and every minute in case the clock is set.</summary>
    public float SecondsToNextTick
    {
        get
        {
            if (!IsOpen) return float.PositiveInfinity;
            var now = Today;
            var toMidnight = (float)(now.Date.AddDays(1) - now).TotalSeconds + MidnightMargin;
            return Math.Min(toMidnight, DateLookInterval);
        }
    }

    /// <summary>
    /// The days that have come open and a month begun can be reached; the month shown stays, kept
    /// within the months that can be shown. A selected day no longer come loses its Start button.
    /// </summary>
    private void RedrawForDate()
    {
        Show(ShownMonth);
        if (SelectedDayData is { } chosen && !HasCome(chosen)) startButton?.SetActive(false);
    }
}
