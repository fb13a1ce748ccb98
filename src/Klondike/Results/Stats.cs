using Klondike.Engine;
using Klondike.Presentation;
using Klondike.State;

namespace Klondike.Results;

/// <summary>The statistics of one-card, three-card and Vegas play, kept in "gamestats.save".</summary>
public sealed class Stats : Component
{
    public UI? ui;
    public int gamePlayedOneCard;
    public int gamesWonOneCard;
    public int totalMovesOneCard;
    public int currentStreakOneCard;
    public int longestStreakOneCard;
    public float totalTimeOneCard;
    public float bestTimeOneCard;
    public bool onStreakOneCard;
    public int gamePlayedThreeCard;
    public int gamesWonThreeCard;
    public int totalMovesThreeCard;
    public int currentStreakThreeCard;
    public int longestStreakThreeCard;
    public float totalTimeThreeCard;
    public float bestTimeThreeCard;
    public bool onStreakThreeCard;
    public int gamePlayedVegas;
    public int gamesWonVegas;
    public int totalCostVegas;
    public int totalGainVegas;
    public int highestCumulativeVegas;
    public int currentStreakVegas;
    public int longestStreakVegas;
    public bool onStreakVegas;
    public Settings? settings;
    public int selection;

    protected override void OnCreate()
    {
        settings = GetComponent<Settings>();
        LoadFileStats();
    }

    public void AddGamePlayed() { }

    public void AddTotalMoves(int moves) { }

    public void AddTotalTime(float time) { }

    public void AddTotalGain(int gain) { }

    public void AddTotalCost(int cost) { }

    public void AddHighestCumulutative(int score) { }

    public void SetOnStreak(bool onStreak) { }

    public SaveStats CreateSaveStats() => new()
    {
        gamePlayedOneCard = gamePlayedOneCard,
        gamesWonOneCard = gamesWonOneCard,
        totalMovesOneCard = totalMovesOneCard,
        currentStreakOneCard = currentStreakOneCard,
        longestStreakOneCard = longestStreakOneCard,
        totalTimeOneCard = totalTimeOneCard,
        bestTimeOneCard = bestTimeOneCard,
        onStreakOneCard = onStreakOneCard,
        gamePlayedThreeCard = gamePlayedThreeCard,
        gamesWonThreeCard = gamesWonThreeCard,
        totalMovesThreeCard = totalMovesThreeCard,
        currentStreakThreeCard = currentStreakThreeCard,
        longestStreakThreeCard = longestStreakThreeCard,
        totalTimeThreeCard = totalTimeThreeCard,
        bestTimeThreeCard = bestTimeThreeCard,
        onStreakThreeCard = onStreakThreeCard,
        gamePlayedVegas = gamePlayedVegas,
        gamesWonVegas = gamesWonVegas,
        totalCostVegas = totalCostVegas,
        totalGainVegas = totalGainVegas,
        highestCumulativeVegas = highestCumulativeVegas,
        currentStreakVegas = currentStreakVegas,
        longestStreakVegas = longestStreakVegas,
        onStreakVegas = onStreakVegas,
    };

    public void SaveStatsFile() => SavedFiles.Write(Scene.Platform, SavedFiles.Stats, SavedFiles.Encode(CreateSaveStats()));

    /// <summary>Takes the stored counters; without a readable file, zeros, written at once.</summary>
    public void LoadFileStats()
    {
        var s = SavedFiles.Read(Scene.Platform, SavedFiles.Stats, SavedFiles.DecodeStats);
        if (s == null)
        {
            Clear();
            SaveStatsFile();
            return;
        }
        gamePlayedOneCard = s.gamePlayedOneCard;
        gamesWonOneCard = s.gamesWonOneCard;
        totalMovesOneCard = s.totalMovesOneCard;
        currentStreakOneCard = s.currentStreakOneCard;
        longestStreakOneCard = s.longestStreakOneCard;
        totalTimeOneCard = s.totalTimeOneCard;
        bestTimeOneCard = s.bestTimeOneCard;
        onStreakOneCard = s.onStreakOneCard;
        gamePlayedThreeCard = s.gamePlayedThreeCard;
        gamesWonThreeCard = s.gamesWonThreeCard;
        totalMovesThreeCard = s.totalMovesThreeCard;
        currentStreakThreeCard = s.currentStreakThreeCard;
        longestStreakThreeCard = s.longestStreakThreeCard;
        totalTimeThreeCard = s.totalTimeThreeCard;
        bestTimeThreeCard = s.bestTimeThreeCard;
        onStreakThreeCard = s.onStreakThreeCard;
        gamePlayedVegas = s.gamePlayedVegas;
        gamesWonVegas = s.gamesWonVegas;
        totalCostVegas = s.totalCostVegas;
        totalGainVegas = s.totalGainVegas;
        highestCumulativeVegas = s.highestCumulativeVegas;
        currentStreakVegas = s.currentStreakVegas;
        longestStreakVegas = s.longestStreakVegas;
        onStreakVegas = s.onStreakVegas;
    }

    private void Clear()
    {
        gamePlayedOneCard = gamesWonOneCard = totalMovesOneCard = currentStreakOneCard = longestStreakOneCard = 0;
        gamePlayedThreeCard = gamesWonThreeCard = totalMovesThreeCard = currentStreakThreeCard = longestStreakThreeCard = 0;
        gamePlayedVegas = gamesWonVegas = totalCostVegas = totalGainVegas = highestCumulativeVegas = currentStreakVegas = longestStreakVegas = 0;
        totalTimeOneCard = bestTimeOneCard = totalTimeThreeCard = bestTimeThreeCard = 0;
        onStreakOneCard = onStreakThreeCard = onStreakVegas = false;
    }
}
