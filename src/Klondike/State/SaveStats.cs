/*
 * Keeps separate counters for each way of playing, as plain fields that SavedFiles encodes and
 * decodes. The Vegas group tracks cost and gain where the other two track moves and times.
 */
namespace Klondike.State;

/// <summary>The root record of "gamestats.save": the counters of one-card, three-card and Vegas play.</summary>
public sealed class SaveStats
{
    public int gamePlayedOneCard;
    public int gamesWonOneCard;
    public int totalMovesOneCard;
    public int currentStreakOneCard;
    public int longestStreakOneCard;
    public float totalTimeOneCard;
    /// <summary>
    /// Starts at 0 in a new record, so a plain minimum with a positive time would stay 0.
    /// </summary>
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
}
