/*
 * Copies the play counters between a live Stats and a SaveStats record, and zeroes them, by
 * walking one table of field pairs. Stats calls in here: Store when it saves, Take when it loads a
 * record, Clear on a reset or when no stored record could be read. Nothing here touches the file
 * or the screen, so the caller does the writing and redisplaying afterwards.
 */
using Klondike.State;

namespace Klondike.Results;

/// <summary>
/// The one list of the counters that "gamestats.save" keeps: each pairs a field of <see cref="Stats"/>
/// with the same-named member of <see cref="SaveStats"/>, so storing, taking back and clearing
/// cannot drift apart.
/// </summary>
internal static class StatsRecord
{
    /// <summary>
    /// Returns the field itself by reference, not its value, so one lambda serves for both reading
    /// and assigning.
    /// </summary>
    private delegate ref T FieldOf<in TOwner, T>(TOwner owner);

    /// <summary>
    /// Hides the value type of a counter, so int, float and bool pairs fit in one array.
    /// </summary>
    private interface ICounter
    {
        void Store(Stats from, SaveStats to);

        void Take(SaveStats from, Stats to);

        void Clear(Stats stats);
    }

    private sealed class Counter<T>(FieldOf<Stats, T> live, FieldOf<SaveStats, T> stored) : ICounter
    {
        public void Store(Stats from, SaveStats to) => stored(to) = live(from);

        public void Take(SaveStats from, Stats to) => live(to) = stored(from);

        /// <summary>
        /// The default is 0 for the numbers and false for the streak flags.
        /// </summary>
        public void Clear(Stats stats) => live(stats) = default!;
    }

    /// <summary>
    /// Lets T be inferred from the two lambdas; a pair whose fields differ in type does not
    /// compile.
    /// </summary>
    private static Counter<T> Pair<T>(FieldOf<Stats, T> live, FieldOf<SaveStats, T> stored) => new(live, stored);

    /// <summary>
    /// A new counter needs a line here as well as its two fields, or it is neither saved, loaded
    /// nor reset. The order is free, as each pair touches only its own fields.
    /// </summary>
    private static readonly ICounter[] Counters =
    [
        Pair(s => ref s.gamePlayedOneCard, r => ref r.gamePlayedOneCard),
        Pair(s => ref s.gamesWonOneCard, r => ref r.gamesWonOneCard),
        Pair(s => ref s.totalMovesOneCard, r => ref r.totalMovesOneCard),
        Pair(s => ref s.currentStreakOneCard, r => ref r.currentStreakOneCard),
        Pair(s => ref s.longestStreakOneCard, r => ref r.longestStreakOneCard),
        Pair(s => ref s.totalTimeOneCard, r => ref r.totalTimeOneCard),
        Pair(s => ref s.bestTimeOneCard, r => ref r.bestTimeOneCard),
        Pair(s => ref s.onStreakOneCard, r => ref r.onStreakOneCard),
        Pair(s => ref s.gamePlayedThreeCard, r => ref r.gamePlayedThreeCard),
        Pair(s => ref s.gamesWonThreeCard, r => ref r.gamesWonThreeCard),
        Pair(s => ref s.totalMovesThreeCard, r => ref r.totalMovesThreeCard),
        Pair(s => ref s.currentStreakThreeCard, r => ref r.currentStreakThreeCard),
        Pair(s => ref s.longestStreakThreeCard, r => ref r.longestStreakThreeCard),
        Pair(s => ref s.totalTimeThreeCard, r => ref r.totalTimeThreeCard),
        Pair(s => ref s.bestTimeThreeCard, r => ref r.bestTimeThreeCard),
        Pair(s => ref s.onStreakThreeCard, r => ref r.onStreakThreeCard),
        Pair(s => ref s.gamePlayedVegas, r => ref r.gamePlayedVegas),
        Pair(s => ref s.gamesWonVegas, r => ref r.gamesWonVegas),
        Pair(s => ref s.totalCostVegas, r => ref r.totalCostVegas),
        Pair(s => ref s.totalGainVegas, r => ref r.totalGainVegas),
        Pair(s => ref s.highestCumulativeVegas, r => ref r.highestCumulativeVegas),
        Pair(s => ref s.currentStreakVegas, r => ref r.currentStreakVegas),
        Pair(s => ref s.longestStreakVegas, r => ref r.longestStreakVegas),
        Pair(s => ref s.onStreakVegas, r => ref r.onStreakVegas),
    ];

    /// <summary>
    /// Builds a new record on each call, so later play does not alter one already handed out.
    /// </summary>
    public static SaveStats Store(Stats stats)
    {
        var record = new SaveStats();
        foreach (var c in Counters) c.Store(stats, record);
        return record;
    }

    /// <summary>
    /// Overwrites the live values rather than adding to them; the record must not be null, which
    /// LoadFileStats checks first.
    /// </summary>
    public static void Take(SaveStats record, Stats stats)
    {
        foreach (var c in Counters) c.Take(record, stats);
    }

    /// <summary>
    /// Leaves the selected page and the object references of Stats as they are, since they are not
    /// in the table.
    /// </summary>
    public static void Clear(Stats stats)
    {
        foreach (var c in Counters) c.Clear(stats);
    }
}
