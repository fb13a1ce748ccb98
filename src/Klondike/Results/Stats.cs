using Klondike.Engine;
using Klondike.Presentation;
using Klondike.State;

namespace Klondike.Results;

/// <summary>
/// The statistics of one-card, three-card and Vegas play, kept in "gamestats.save". Deals played,
/// won and the streaks go to the set of the draw mode, else to Vegas when its setting is on;
/// moves and times to the set of the draw mode alone.
/// </summary>
public sealed class Stats : Component
{
    public const int OneCardPage = 0;
    public const int ThreeCardPage = 1;
    public const int VegasPage = 2;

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
    public Button? oneCardButton;
    public Button? threeCardButton;
    public Button? vegasButton;
    public Settings? settings;
    public int selection;

    protected override void OnCreate()
    {
        settings = GetComponent<Settings>();
        LoadFileStats();
    }

    /// <summary>The settings as they are now: where a deal ending now is counted.</summary>
    public PlayedUnder Now => new(settings is { threeCardsMode: true }, settings is { vegasMode: true }, settings is { vegasModeCumulative: true });

    /// <summary>Set only while a deal is counted under settings it was played with, which may have changed since.</summary>
    private PlayedUnder? countedUnder;

    private PlayedUnder Rules => countedUnder ?? Now;

    private bool ThreeCards => Rules.ThreeCards;

    /// <summary>The games rule: three-card first, then Vegas by its setting alone, else one-card.</summary>
    private bool GamesInVegas => !ThreeCards && Rules.Vegas;

    /// <summary>Counts a deal in the sets of the settings it was played under, whatever they are now.</summary>
    public void CountUnder(PlayedUnder rules, Action count)
    {
        countedUnder = rules;
        try
        {
            count();
        }
        finally
        {
            countedUnder = null;
        }
    }

    private ref int Played() => ref ThreeCards ? ref gamePlayedThreeCard : ref GamesInVegas ? ref gamePlayedVegas : ref gamePlayedOneCard;

    private ref int Won() => ref ThreeCards ? ref gamesWonThreeCard : ref GamesInVegas ? ref gamesWonVegas : ref gamesWonOneCard;

    private ref int CurrentStreak() => ref ThreeCards ? ref currentStreakThreeCard : ref GamesInVegas ? ref currentStreakVegas : ref currentStreakOneCard;

    private ref int LongestStreak() => ref ThreeCards ? ref longestStreakThreeCard : ref GamesInVegas ? ref longestStreakVegas : ref longestStreakOneCard;

    private ref bool OnStreak() => ref ThreeCards ? ref onStreakThreeCard : ref GamesInVegas ? ref onStreakVegas : ref onStreakOneCard;

    private ref int TotalMoves() => ref ThreeCards ? ref totalMovesThreeCard : ref totalMovesOneCard;

    private ref float TotalTime() => ref ThreeCards ? ref totalTimeThreeCard : ref totalTimeOneCard;

    private ref float BestTime() => ref ThreeCards ? ref bestTimeThreeCard : ref bestTimeOneCard;

    public void AddGamePlayed() => Played()++;

    public void AddGamesWon() => Won()++;

    public void AddCurrentStreak()
    {
        OnStreak() = true;
        CurrentStreak()++;
        AddLongestStreak();
    }

    public void AddLongestStreak()
    {
        if (CurrentStreak() > LongestStreak()) LongestStreak() = CurrentStreak();
    }

    /// <summary>False also ends the current streak of the set.</summary>
    public void SetOnStreak(bool set)
    {
        OnStreak() = set;
        if (!set) CurrentStreak() = 0;
    }

    public void AddTotalMoves(int set) => TotalMoves() += set;

    public void AddTotalTime(float set) => TotalTime() += set;

    public void AddBestTime(float set) => BestTime() = set;

    public float GetBestTime() => BestTime();

    public void AddTotalGain(int set) => totalGainVegas += set;

    /// <summary>The caller passes the negative final score, so the total is a sum of debts.</summary>
    public void AddTotalCost(int set) => totalCostVegas += set;

    public void AddHighestCumulutative(int set)
    {
        if (Rules.VegasCumulative && highestCumulativeVegas < set) highestCumulativeVegas = set;
    }

    /// <summary>Shows the page shown last, its page button highlighted.</summary>
    public void DisplayStats()
    {
        switch (selection)
        {
            case ThreeCardPage: DisplayThreeCardStats(); break;
            case VegasPage: DisplayVegasStats(); break;
            default: DisplayOneCardStats(); break;
        }
    }

    public void DisplayOneCardStats()
    {
        Select(OneCardPage);
        ui?.DisplayOneCardStats(gamePlayedOneCard, gamesWonOneCard, totalMovesOneCard, currentStreakOneCard, longestStreakOneCard, totalTimeOneCard, bestTimeOneCard);
    }

    public void DisplayThreeCardStats()
    {
        Select(ThreeCardPage);
        ui?.DisplayThreeCardStats(gamePlayedThreeCard, gamesWonThreeCard, totalMovesThreeCard, currentStreakThreeCard, longestStreakThreeCard, totalTimeThreeCard, bestTimeThreeCard);
    }

    public void DisplayVegasStats()
    {
        Select(VegasPage);
        ui?.DisplayVegasStats(gamePlayedVegas, gamesWonVegas, totalCostVegas, currentStreakVegas, longestStreakVegas, totalGainVegas, highestCumulativeVegas);
    }

    /// <summary>The page buttons show which page is open, however it was opened.</summary>
    private void Select(int page)
    {
        selection = page;
        ButtonLook.Select(oneCardButton, page == OneCardPage);
        ButtonLook.Select(threeCardButton, page == ThreeCardPage);
        ButtonLook.Select(vegasButton, page == VegasPage);
    }

    /// <summary>Every counter and flag of the three sets back to zero, shown and written at once.</summary>
    public void ResetStats()
    {
        StatsRecord.Clear(this);
        DisplayStats();
        SaveStatsFile();
    }

    public SaveStats CreateSaveStats() => StatsRecord.Store(this);

    /// <summary>Takes every counter and flag from a stored record.</summary>
    public void SetFromSaveStats(SaveStats record) => StatsRecord.Take(record, this);

    public void SaveStatsFile() => SavedFiles.Write(Scene.Platform, SavedFiles.Stats, SavedFiles.Encode(CreateSaveStats()));

    /// <summary>
    /// Takes the stored counters; without a readable file, or with counters no play could give
    /// (kept aside like a damaged file), zeros, written at once.
    /// </summary>
    public void LoadFileStats()
    {
        var s = SavedFiles.Read(Scene.Platform, SavedFiles.Stats, bytes => StatsBounds.Checked(SavedFiles.DecodeStats(bytes)));
        if (s == null)
        {
            StatsRecord.Clear(this);
            DisplayStats();
            SaveStatsFile();
            return;
        }
        SetFromSaveStats(s);
    }

    protected override void RemapReferences(CloneMap map)
    {
        ui = map.Map(ui);
        oneCardButton = map.Map(oneCardButton);
        threeCardButton = map.Map(threeCardButton);
        vegasButton = map.Map(vegasButton);
        settings = map.Map(settings);
    }
}
