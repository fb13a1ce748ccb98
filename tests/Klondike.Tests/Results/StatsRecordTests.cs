/*
 * Uses reflection to hold the public counters of Stats and the fields of SaveStats to the same
 * list, then checks that copying in either direction loses nothing. A counter added to one class
 * alone fails the first test, and one forgotten in a copy method fails the second. Fill and Values
 * come from StatsTests.
 */
using System.Reflection;
using Klondike.Engine;
using Klondike.Presentation;
using Klondike.Results;
using Klondike.State;
using Klondike.Tests.Harness;

namespace Klondike.Tests.Results;

/// <summary>The counters of <see cref="Stats"/> and the members of the stored record are the same list, copied both ways.</summary>
public sealed class StatsRecordTests
{
    /// <summary>Fields of <see cref="Stats"/> that are not counters: the scene's references and the page shown last.</summary>
    private static readonly Type[] NotCounters = [typeof(UI), typeof(Button), typeof(Settings)];

    /// <summary>
    /// Counters are found by exclusion, so a new public instance field of Stats counts as one
    /// unless its type is listed above. The page number is left out by name, as its type alone
    /// would not tell it from a counter.
    /// </summary>
    private static IEnumerable<FieldInfo> Counters() =>
        typeof(Stats).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => !NotCounters.Contains(f.FieldType) && f.Name != nameof(Stats.selection));

    [Fact]
    public void Every_counter_has_its_stored_member_and_every_stored_member_its_counter()
    {
        var live = Counters().Select(f => (f.Name, f.FieldType)).ToList();
        var stored = typeof(SaveStats).GetFields().Select(f => (f.Name, f.FieldType)).ToList();
        // Compared as sequences, so the names, the types and the order of the fields must all
        // match.
        Assert.Equal(stored, live);
        // Adding a counter to both classes also means raising this number.
        Assert.Equal(24, stored.Count);
    }

    [Fact]
    public void Storing_copies_every_counter_and_taking_back_every_member()
    {
        using var h = new GameHarness();
        var stats = h.Table.Stats;
        var record = StatsTests.Fill(new SaveStats());
        stats.SetFromSaveStats(record);
        foreach (var f in typeof(SaveStats).GetFields())
            Assert.Equal(f.GetValue(record), typeof(Stats).GetField(f.Name)!.GetValue(stats));
        // The round trip checks the other direction: the record built from the live counters must
        // hold the same values as the one loaded.
        Assert.Equal(StatsTests.Values(record), StatsTests.Values(stats.CreateSaveStats()));
    }

    [Fact]
    public void The_page_shown_last_is_not_stored()
    {
        using var h = new GameHarness();
        // Set to a page other than the one shown at first, so that a load which resets the page
        // would be noticed.
        h.Table.Stats.selection = Stats.VegasPage;
        h.Table.Stats.SetFromSaveStats(new SaveStats());
        Assert.Equal(Stats.VegasPage, h.Table.Stats.selection);
    }
}
