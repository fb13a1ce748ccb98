using Klondike.Engine;
using Klondike.Results;
using Klondike.Tests.Harness;

namespace Klondike.Tests.Model;

/// <summary>
/// A deal the demo has moved in counts nowhere when it ends, won or lost, whoever finished it: no
/// statistic, streak or high score changes in a step that began on such a deal, or in which the
/// demo took the deal over.
/// </summary>
public sealed class DemoDealRule
{
    private (bool demo, Sequence? deal, double[] figures) before = (false, null, []);

    public void Before(GameHarness h) => before = (h.Controller.DemoDeal, h.Controller.DealSequence, Figures(h));

    public void Check(GameHarness h, bool reset)
    {
        var c = h.Controller;
        var demo = before.demo || (c.DemoDeal && ReferenceEquals(before.deal, c.DealSequence));
        if (!demo || reset) return;
        var now = Figures(h);
        if (!now.SequenceEqual(before.figures))
            throw new BrokenRule("a demo deal's end changed the statistics", $"from {string.Join(" ", before.figures)} to {string.Join(" ", now)}");
    }

    private static double[] Figures(GameHarness h)
    {
        var s = h.Table.Stats;
        return [.. StatsRules.Read(s), .. Streaks(s), .. h.Controller.highScores.Select(x => (double)x)];
    }

    private static double[] Streaks(Stats s) => [s.currentStreakOneCard, s.currentStreakThreeCard, s.currentStreakVegas];
}
