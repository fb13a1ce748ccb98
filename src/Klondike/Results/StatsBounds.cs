using Klondike.State;
using Klondike.State.Format;

namespace Klondike.Results;

/// <summary>
/// What play can make of the counters: none below zero (the Vegas cost, a sum of losses, none
/// above), never more deals won than played, times that are numbers of seconds. A stored record
/// beyond that was not written by play and is not shown as the player's record.
/// </summary>
internal static class StatsBounds
{
    /// <summary>The record as read, or <see cref="SaveFormatException"/> naming what no play could give.</summary>
    public static SaveStats Checked(SaveStats s) => Fault(s) is { } why ? throw new SaveFormatException(why) : s;

    public static string? Fault(SaveStats s) =>
        DrawSetFault("one-card", s.gamePlayedOneCard, s.gamesWonOneCard, s.totalMovesOneCard, s.currentStreakOneCard, s.longestStreakOneCard, s.totalTimeOneCard, s.bestTimeOneCard)
        ?? DrawSetFault("three-card", s.gamePlayedThreeCard, s.gamesWonThreeCard, s.totalMovesThreeCard, s.currentStreakThreeCard, s.longestStreakThreeCard, s.totalTimeThreeCard, s.bestTimeThreeCard)
        ?? DealsFault("Vegas", s.gamePlayedVegas, s.gamesWonVegas, s.currentStreakVegas, s.longestStreakVegas)
        ?? CountFault("Vegas gain", s.totalGainVegas)
        ?? CountFault("Vegas highest cumulated", s.highestCumulativeVegas)
        ?? (s.totalCostVegas > 0 ? $"a Vegas cost of {s.totalCostVegas} is no sum of losses" : null);

    private static string? DrawSetFault(string set, int played, int won, int moves, int streak, int longest, float totalTime, float bestTime) =>
        DealsFault(set, played, won, streak, longest)
        ?? CountFault($"{set} moves", moves)
        ?? TimeFault($"{set} total time", totalTime)
        ?? TimeFault($"{set} best time", bestTime);

    private static string? DealsFault(string set, int played, int won, int streak, int longest) =>
        CountFault($"{set} deals played", played)
        ?? CountFault($"{set} deals won", won)
        ?? CountFault($"{set} current streak", streak)
        ?? CountFault($"{set} longest streak", longest)
        ?? (won > played ? $"{won} {set} deals won of {played} played" : null);

    private static string? CountFault(string what, int n) => n < 0 ? $"{what} is {n}, below zero" : null;

    private static string? TimeFault(string what, float seconds) =>
        float.IsFinite(seconds) && seconds >= 0 ? null : FormattableString.Invariant($"{what} is {seconds}, no number of seconds");
}
