using Klondike.Results;

namespace Klondike.Tests.Model;

/// <summary>The statistics only grow (the Vegas costs, a sum of debts, only sink) except by their reset, and no set has more won than played.</summary>
public static class StatsRules
{
    /// <summary>The counters that never go back, each with +1 when it only grows and -1 when it only sinks.</summary>
    private static readonly (string Name, int Way, Func<Stats, double> Read)[] Counters =
    [
        ("one-card played", 1, s => s.gamePlayedOneCard),
        ("one-card won", 1, s => s.gamesWonOneCard),
        ("one-card moves", 1, s => s.totalMovesOneCard),
        ("one-card longest streak", 1, s => s.longestStreakOneCard),
        ("one-card time", 1, s => s.totalTimeOneCard),
        ("three-card played", 1, s => s.gamePlayedThreeCard),
        ("three-card won", 1, s => s.gamesWonThreeCard),
        ("three-card moves", 1, s => s.totalMovesThreeCard),
        ("three-card longest streak", 1, s => s.longestStreakThreeCard),
        ("three-card time", 1, s => s.totalTimeThreeCard),
        ("Vegas played", 1, s => s.gamePlayedVegas),
        ("Vegas won", 1, s => s.gamesWonVegas),
        ("Vegas gain", 1, s => s.totalGainVegas),
        ("Vegas cost", -1, s => s.totalCostVegas),
        ("Vegas highest cumulated", 1, s => s.highestCumulativeVegas),
        ("Vegas longest streak", 1, s => s.longestStreakVegas),
    ];

    public static double[] Read(Stats s) => [.. Counters.Select(c => c.Read(s))];

    /// <summary>Checks the figures now against those before the step; a reset may take them all to zero.</summary>
    public static void Check(double[] before, Stats now, bool mayReset)
    {
        var after = Read(now);
        if (mayReset && after.All(v => v == 0)) return;
        for (var i = 0; i < Counters.Length; i++)
        {
            if (Math.Sign(after[i] - before[i]) == -Counters[i].Way)
                throw new BrokenRule("a statistic went back", $"{Counters[i].Name} from {before[i]} to {after[i]}");
        }
        foreach (var (played, won, set) in new[] { (now.gamePlayedOneCard, now.gamesWonOneCard, "one-card"), (now.gamePlayedThreeCard, now.gamesWonThreeCard, "three-card"), (now.gamePlayedVegas, now.gamesWonVegas, "Vegas") })
        {
            if (won > played) throw new BrokenRule("more deals won than played", $"{set}: {won} won of {played}");
        }
    }
}
