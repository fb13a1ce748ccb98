using Klondike.Engine;

namespace Klondike.Results;

/// <summary>The statistics of one-card, three-card and Vegas play.</summary>
public sealed class Stats : Component
{
    public int gamesPlayed;

    public void AddGamePlayed() => gamesPlayed++;

    public void AddTotalMoves(int moves) { }

    public void AddTotalTime(float time) { }

    public void AddTotalGain(int gain) { }

    public void AddTotalCost(int cost) { }

    public void AddHighestCumulutative(int score) { }

    public void SetOnStreak(bool onStreak) { }

    public void SaveStatsFile() { }
}
