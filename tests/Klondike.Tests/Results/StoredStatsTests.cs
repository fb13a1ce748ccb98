/*
 * Writes a statistics file into a temporary folder, starts the game on that folder and checks what
 * it makes of the file. Played gives a sound record, and With spoils it under one of the names in
 * Impossible, so a single fault must be enough to refuse the whole record. A refused file is kept
 * as a copy ending in .damaged and named in one log line; a sound one loads with no log line about
 * it.
 */
using Klondike.State;
using Klondike.Tests.Harness;

namespace Klondike.Tests.Results;

/// <summary>A statistics file whose counters no play could give is kept aside, not shown as the player's record.</summary>
public class StoredStatsTests
{
    /// <summary>A record play can give: some deals of each set, a streak, Vegas losses and gains.</summary>
    private static SaveStats Played() => new()
    {
        gamePlayedOneCard = 12, gamesWonOneCard = 5, totalMovesOneCard = 1400, currentStreakOneCard = 2, longestStreakOneCard = 3, totalTimeOneCard = 3725, bestTimeOneCard = 95,
        gamePlayedThreeCard = 4, gamesWonThreeCard = 0, totalMovesThreeCard = 300,
        gamePlayedVegas = 6, gamesWonVegas = 1, totalCostVegas = -104, totalGainVegas = 208, highestCumulativeVegas = 40, currentStreakVegas = 0, longestStreakVegas = 1,
    };

    /// <summary>
    /// These names are the cases of With, which throws on one it doesn't know, so the two lists
    /// must change together.
    /// </summary>
    public static TheoryData<string> Impossible() =>
    [
        "streak", "won of none played", "moves", "total time NaN", "best time below 0", "total time infinite", "Vegas won over played", "Vegas cost above 0", "Vegas gain", "Vegas highest",
        "three-card longest streak",
    ];

    private static SaveStats With(string change)
    {
        var s = Played();
        switch (change)
        {
            case "streak": s.currentStreakOneCard = int.MinValue; break;
            case "won of none played": (s.gamePlayedThreeCard, s.gamesWonThreeCard) = (0, 536_870_912); break;
            case "moves": s.totalMovesOneCard = -1; break;
            // NaN is neither below nor above any number, so a plain test for less than 0 would let
            // it through.
            case "total time NaN": s.totalTimeThreeCard = float.NaN; break;
            case "best time below 0": s.bestTimeOneCard = -0.5f; break;
            case "total time infinite": s.totalTimeOneCard = float.PositiveInfinity; break;
            // One more than the 6 deals played in the sound record.
            case "Vegas won over played": s.gamesWonVegas = 7; break;
            case "Vegas cost above 0": s.totalCostVegas = 52; break;
            case "Vegas gain": s.totalGainVegas = -5; break;
            case "Vegas highest": s.highestCumulativeVegas = -1; break;
            case "three-card longest streak": s.longestStreakThreeCard = -3; break;
            default: throw new ArgumentException(change);
        }
        return s;
    }

    [Theory]
    [MemberData(nameof(Impossible))]
    public void Counters_no_play_could_give_are_kept_aside_with_one_line_and_the_game_starts_from_zero(string change)
    {
        using var temp = new TempFolder();
        var path = Path.Combine(temp.Path, SavedFiles.Stats);
        var bytes = SavedFiles.Encode(With(change));
        // The file has to be there before the harness is made, since the game loads it as it
        // starts.
        File.WriteAllBytes(path, bytes);
        using var h = new GameHarness(dataFolder: temp.Path);
        h.Step();
        // The copy must match byte for byte, so nothing of the player's file is lost by the
        // refusal.
        Assert.Equal(bytes, File.ReadAllBytes(path + ".damaged"));
        var line = Assert.Single(h.Log.Lines, l => l.Contains(SavedFiles.Stats));
        Assert.Contains(SavedFiles.Stats + ".damaged", line);
        var st = h.Table.Stats;
        // Games played and the streak were above 0 in the file, so zeros here show that the sound
        // counters were dropped along with the bad one.
        Assert.Equal((0, 0, 0, 0), (st.gamePlayedOneCard, st.gamesWonThreeCard, st.currentStreakOneCard, st.totalCostVegas));
    }

    [Fact]
    public void A_record_play_can_give_is_taken_as_it_is()
    {
        using var temp = new TempFolder();
        File.WriteAllBytes(Path.Combine(temp.Path, SavedFiles.Stats), SavedFiles.Encode(Played()));
        using var h = new GameHarness(dataFolder: temp.Path);
        h.Step();
        var st = h.Table.Stats;
        Assert.Equal((12, 5, 2, 3725f, -104, 208), (st.gamePlayedOneCard, st.gamesWonOneCard, st.currentStreakOneCard, st.totalTimeOneCard, st.totalCostVegas, st.totalGainVegas));
        Assert.DoesNotContain(h.Log.Lines, l => l.Contains(SavedFiles.Stats));
    }
}
