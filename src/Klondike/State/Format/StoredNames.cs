/*
 * Holds the texts that SavedFileWriter puts into its streams: library names, class names and the
 * member names of the classes. The generic names are joined from the simpler constants at compile
 * time, so changing one constant changes the names built on it. Each member array is paired by
 * position with the types in Describe and with the order in which the values are written, so the
 * three must change together.
 */
namespace Klondike.State.Format;

/// <summary>The class and library names the saved files carry. They never change, or old files stop loading.</summary>
internal static class StoredNames
{
    public const string GameLibrary = "Klondike, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";
    public const string SystemLibrary = "System, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";
    /// <summary>
    /// Used only inside the integer list's name; the writer sends no library record for it.
    /// </summary>
    public const string CoreLibrary = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";

    public const string SaveName = "Save";
    public const string SaveSettingsName = "SaveSettings";
    public const string SaveStatsName = "SaveStats";
    public const string SaveChallengeName = "SaveChallenge";
    public const string CardDataName = "CardData";
    public const string DayDataName = "DayData";
    public const string MonthDataName = "MonthData";
    public const string AddCardCommandName = "AddCardCommand";
    /// <summary>
    /// The plus sign joins a nested type to the type that contains it, as reflection spells it.
    /// </summary>
    public const string FlipedName = "CardsData+Fliped";
    public const string LanguageName = "Language";

    /// <summary>
    /// The digit after the backtick counts the type parameters, and the inner brackets hold the
    /// argument with its library.
    /// </summary>
    public const string UndoStackName = "UndoStack`1[[Card, " + GameLibrary + "]]";
    public const string CommandName = "ICommand`1[[Card, " + GameLibrary + "]]";
    public const string StackName = "System.Collections.Generic.Stack`1[[" + CommandName + ", " + GameLibrary + "]]";
    public const string CardDataListName = "System.Collections.Generic.List`1[[CardData, " + GameLibrary + "]]";
    public const string DayDataListName = "System.Collections.Generic.List`1[[DayData, " + GameLibrary + "]]";
    public const string MonthDataListName = "System.Collections.Generic.List`1[[MonthData, " + GameLibrary + "]]";
    /// <summary>
    /// The argument is a core type, so it is qualified with CoreLibrary, unlike the game's own
    /// classes above.
    /// </summary>
    public const string IntListName = "System.Collections.Generic.List`1[[System.Int32, " + CoreLibrary + "]]";

    public static readonly string[] ListMembers = ["_items", "_size", "_version"];
    public static readonly string[] StackMembers = ["_array", "_size", "_version"];
    /// <summary>
    /// The name .NET gives to the field that holds an enumeration's number.
    /// </summary>
    public static readonly string[] EnumMembers = ["value__"];

    /// <summary>
    /// Eight references come first, then two integers, a float and three flags.
    /// </summary>
    public static readonly string[] SaveMembers =
    [
        "undoStack", "currentShuffledCards", "stockCards", "wasteCards", "wasteSlotsCards", "tableauSlotsCards",
        "foundationSlotsCards", "highScores", "moves", "score", "timer", "endGame", "challengeIsOn", "languageChosen",
    ];

    public static readonly string[] CardDataMembers = ["cardName", "parentSlotName", "position", "fliped", "collider"];

    public static readonly string[] CommandMembers = ["cardsDatas", "parentOldState", "score", "dontReset"];

    public static readonly string[] SettingsMembers =
    [
        "leftHanded", "sound", "threeCardsMode", "vegasMode", "vegasModeCumulative", "timedMode", "currentOrientation",
        "backCardTextureNumber", "boardColorNumber", "faceCardTextureNumber", "settingsAplied", "language",
    ];

    /// <summary>
    /// Eight names for each of the three modes.
    /// </summary>
    public static readonly string[] StatsMembers =
    [
        "gamePlayedOneCard", "gamesWonOneCard", "totalMovesOneCard", "currentStreakOneCard", "longestStreakOneCard",
        "totalTimeOneCard", "bestTimeOneCard", "onStreakOneCard",
        "gamePlayedThreeCard", "gamesWonThreeCard", "totalMovesThreeCard", "currentStreakThreeCard", "longestStreakThreeCard",
        "totalTimeThreeCard", "bestTimeThreeCard", "onStreakThreeCard",
        "gamePlayedVegas", "gamesWonVegas", "totalCostVegas", "totalGainVegas", "highestCumulativeVegas", "currentStreakVegas",
        "longestStreakVegas", "onStreakVegas",
    ];

    public static readonly string[] ChallengeMembers = ["daydatas", "monthDatas", "info", "selectedDayData"];

    /// <summary>
    /// Starts with the day and ends with the year, whereas MonthDataMembers puts the year before
    /// the month.
    /// </summary>
    public static readonly string[] DayDataMembers = ["day", "month", "year", "won"];

    public static readonly string[] MonthDataMembers = ["year", "month", "bronzeTrophy", "silverTrophy", "goldTrophy"];
}
