/*
 * Checks a month's trophies, their totals and the gauge by adding won days straight to the
 * calendar's records instead of playing deals. Trophies are worked out when a month is shown or
 * refreshed, so the days go in first, then the calendar is shown, browsed or refreshed, and only
 * then are colours, texts and month records read.
 */
using Klondike.State;
using Klondike.Tests.Harness;

namespace Klondike.Tests.Challenge;

public sealed class TrophyTests
{
    private static readonly DateTime Today = new(2026, 12, 23, 12, 0, 0);

    /// <summary>
    /// Marks days 1 to the given count as won, so the count must not exceed the month's length.
    /// DayData takes the day first, while MonthData takes the year first.
    /// </summary>
    private static void Win(Klondike.Challenge.DailyChallengeController c, int year, int month, int days)
    {
        for (var d = 1; d <= days; d++) c.daydatas.Add(new DayData(d, month, year, true));
    }

    /// <summary>
    /// February 2026 has 28 days: 8 wins are one short of bronze, and gold needs the full 28.
    /// </summary>
    [Theory]
    [InlineData(8, false, false, false)]
    [InlineData(9, true, false, false)]
    [InlineData(14, true, true, false)]
    [InlineData(28, true, true, true)]
    public void FebruaryEarnsItsTrophiesAtNineFourteenAndTwentyEight(int won, bool bronze, bool silver, bool gold)
    {
        using var h = new GameHarness();
        var c = CalendarKit.Opened(h, Today);
        Win(c, 2026, 2, won);
        CalendarKit.Show(c, 2026, 2);
        Assert.Equal([bronze, silver, gold], c.trophies.Select(t => t!.Color == c.normalColor));
        var record = c.monthDatas.SingleOrDefault(m => m.year == 2026 && m.month == 2);
        // A month below bronze has no record at all.
        Assert.Equal(bronze, record != null);
        if (record != null) Assert.Equal((bronze, silver, gold), (record.bronzeTrophy, record.silverTrophy, record.goldTrophy));
    }

    [Fact]
    public void TrophiesAreRewrittenAtEachEvaluationAndCountedOverAllMonths()
    {
        using var h = new GameHarness();
        var c = CalendarKit.Fit(h, Today);
        // This record claims all three trophies although only ten November days are won. The
        // totals first count it as it stands; showing November cuts it down to bronze, so silver
        // falls from 2 to 1 and gold from 1 to 0. January 2025 is not shown and keeps its record.
        c.monthDatas.Add(new MonthData(2026, 11, true, true, true));
        c.monthDatas.Add(new MonthData(2025, 1, true, true, false));
        Win(c, 2026, 11, 10);
        h.StartAndDeal();
        Assert.Equal(["x 2", "x 2", "x 1"], c.trophyTotalTexts.Select(t => t!.text));
        c.PreviousMonth();
        var november = c.monthDatas.Single(m => m.year == 2026 && m.month == 11);
        Assert.Equal((true, false, false), (november.bronzeTrophy, november.silverTrophy, november.goldTrophy));
        Assert.Equal(["x 2", "x 1", "x 0"], c.trophyTotalTexts.Select(t => t!.text));
        Assert.Equal("10/30", c.gaugeText!.text);
        Assert.Equal(10 / 30f, c.gauge!.LocalScale.X, 5);
    }

    [Fact]
    public void GoldForTheCurrentMonthWaitsForItsLastDay()
    {
        using var h = new GameHarness();
        var c = CalendarKit.Opened(h, Today);
        // Every day up to today is won, yet gold, at index 2, stays in the disabled colour while
        // silver, at index 1, is lit.
        Win(c, 2026, 12, 23);
        c.RefreshCalendar();
        Assert.Equal(c.disabledColor, c.trophies[2]!.Color);
        Assert.Equal(c.normalColor, c.trophies[1]!.Color);
    }
}
