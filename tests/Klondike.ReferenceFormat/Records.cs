// The saved records in the shapes the files carry: global namespace, field names, order and types
// exactly as stored, so the reference serializer writes and expects the same classes.
#pragma warning disable CA1050, IDE0044

[Serializable]
public class Save
{
    /// <summary>
    /// Null in a new Save until something assigns it, while the lists below start empty, so a
    /// reader has to check it before use.
    /// </summary>
    public UndoStack<Card>? undoStack;
    public List<CardData> currentShuffledCards = [];
    public List<CardData> stockCards = [];
    public List<CardData> wasteCards = [];
    public List<CardData> wasteSlotsCards = [];
    /// <summary>
    /// Seven entries, each null until a list is put in it: the array exists from the start, its
    /// lists do not. The same holds for the four foundation entries below.
    /// </summary>
    public List<CardData>?[] tableauSlotsCards = new List<CardData>?[7];
    public List<CardData>?[] foundationSlotsCards = new List<CardData>?[4];
    public List<int> highScores = [];
    public int moves;
    public int score;
    public float timer;
    public bool endGame;
    public bool challengeIsOn;
    public bool languageChosen;
}

[Serializable]
public class CardData
{
    public string cardName;
    public string? parentSlotName;
    public float[] position;
    public CardsData.Fliped fliped;
    public bool collider;

    /// <summary>
    /// Packs the coordinates into a three-element array in the order x, y, z, so position[2] is z.
    /// The parent's name comes after them here, although its field is declared before position.
    /// </summary>
    public CardData(string cardName, float x, float y, float z, string? parentSlotName, CardsData.Fliped fliped, bool collider)
    {
        this.cardName = cardName;
        position = [x, y, z];
        this.parentSlotName = parentSlotName;
        this.fliped = fliped;
        this.collider = collider;
    }
}

public static class CardsData
{
    /// <summary>
    /// The numbers are what a stored card carries, so they have to stay as they are; a value that
    /// was not set reads as None, the zero.
    /// </summary>
    public enum Fliped
    {
        None = 0,
        Hidden = 1,
        Open = 2,
    }
}

/// <summary>Named only as a type argument; never stored itself.</summary>
public class Card
{
}

public interface ICommand<T>
{
    int Undo(int input);
}

[Serializable]
public class UndoStack<T>
{
    private Stack<ICommand<T>> _Undo = new();

    /// <summary>
    /// Only records: the command goes on top of the stack and nothing is run on it, so its effect
    /// has to be carried out elsewhere.
    /// </summary>
    public void Do(ICommand<T> command) => _Undo.Push(command);

    public int Count => _Undo.Count;
}

[Serializable]
public class AddCardCommand : ICommand<Card>
{
    private CardData[] cardsDatas;
    private CardsData.Fliped[] parentOldState;
    private int score;
    private bool dontReset;

    /// <summary>
    /// Keeps both arrays by reference, so a caller that changes them afterwards changes the command
    /// too.
    /// </summary>
    public AddCardCommand(CardData[] cardsDatas, CardsData.Fliped[] parentOldState, int score, bool dontReset)
    {
        this.cardsDatas = cardsDatas;
        this.parentOldState = parentOldState;
        this.score = score;
        this.dontReset = dontReset;
    }

    /// <summary>
    /// Subtracts the stored score and changes nothing in the command: an input of 25 with a score
    /// of 10 gives 15, and with a score of -15 it gives 40.
    /// </summary>
    public int Undo(int input) => input - score;
}

public enum Language
{
    English = 0,
    Français = 1,
    Español = 2,
    Italiano = 3,
    Deutsche = 4,
    Português = 5,
    Русский = 6,
    日本語 = 7,
}

[Serializable]
public class SaveSettings
{
    public bool leftHanded;
    public bool sound;
    public bool threeCardsMode;
    public bool vegasMode;
    public bool vegasModeCumulative;
    public bool timedMode;
    public bool currentOrientation;
    public int backCardTextureNumber;
    public int boardColorNumber;
    public int faceCardTextureNumber;
    public bool settingsAplied;
    /// <summary>
    /// English in a new object, since that is the zero value and nothing here sets another.
    /// </summary>
    public Language language;
}

[Serializable]
public class SaveStats
{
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
}

[Serializable]
public class SaveChallenge
{
    public List<DayData> daydatas = [];
    public List<MonthData> monthDatas = [];
    public bool info;
    public DayData? selectedDayData;
}

[Serializable]
public class DayData
{
    public int day;
    public int month;
    public int year;
    public bool won;

    public DayData(int day, int month, int year, bool won)
    {
        this.day = day;
        this.month = month;
        this.year = year;
        this.won = won;
    }
}

[Serializable]
public class MonthData
{
    public int year;
    public int month;
    public bool bronzeTrophy;
    public bool silverTrophy;
    public bool goldTrophy;

    /// <summary>
    /// The year comes first here but last in DayData's constructor. They are all plain ints, so
    /// arguments in the wrong order compile and end up in the wrong fields.
    /// </summary>
    public MonthData(int year, int month, bool bronzeTrophy, bool silverTrophy, bool goldTrophy)
    {
        this.year = year;
        this.month = month;
        this.bronzeTrophy = bronzeTrophy;
        this.silverTrophy = silverTrophy;
        this.goldTrophy = goldTrophy;
    }
}
