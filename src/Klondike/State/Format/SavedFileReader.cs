using Klondike.Presentation;
using Klondike.Table;
using static Klondike.State.Format.StoredNames;

namespace Klondike.State.Format;

/// <summary>
/// Builds the known record classes from a parsed stream, checking every class name, member and
/// type on the way. An object referenced twice comes back as one object.
/// </summary>
internal sealed class SavedFileReader
{
    private readonly NrbfGraph graph;
    private readonly Dictionary<NrbfNode, object> built = new(ReferenceEqualityComparer.Instance);

    /// <summary>Entries copied out of arrays; a shared array copied by many owners may not outgrow the file.</summary>
    private long budget;

    private SavedFileReader(NrbfGraph graph, int length)
    {
        this.graph = graph;
        budget = (16L * length) + 4096;
    }

    private void Spend(int entries)
    {
        budget -= entries;
        if (budget < 0) throw Bad("arrays far larger than the file");
    }

    public static Save ReadSave(byte[] data)
    {
        var r = new SavedFileReader(NrbfParser.Parse(data), data.Length);
        return r.Save(r.Game(r.graph.Root, SaveName));
    }

    public static SaveSettings ReadSettings(byte[] data)
    {
        var r = new SavedFileReader(NrbfParser.Parse(data), data.Length);
        return r.Settings(r.Game(r.graph.Root, SaveSettingsName));
    }

    public static SaveStats ReadStats(byte[] data)
    {
        var r = new SavedFileReader(NrbfParser.Parse(data), data.Length);
        return r.Stats(r.Game(r.graph.Root, SaveStatsName));
    }

    public static SaveChallenge ReadChallenge(byte[] data)
    {
        var r = new SavedFileReader(NrbfParser.Parse(data), data.Length);
        return r.Challenge(r.Game(r.graph.Root, SaveChallengeName));
    }

    private Save Save(ClassNode c)
    {
        var s = new Save
        {
            undoStack = Member(c, "undoStack") is { } u ? UndoStack(u) : null,
            currentShuffledCards = CardList(Member(c, "currentShuffledCards")) ?? [],
            stockCards = CardList(Member(c, "stockCards")) ?? [],
            wasteCards = CardList(Member(c, "wasteCards")) ?? [],
            wasteSlotsCards = CardList(Member(c, "wasteSlotsCards")) ?? [],
            tableauSlotsCards = ListArray(Member(c, "tableauSlotsCards")),
            foundationSlotsCards = ListArray(Member(c, "foundationSlotsCards")),
            highScores = IntList(Member(c, "highScores")),
            moves = Int(c, "moves"),
            score = Int(c, "score"),
            timer = Float(c, "timer"),
            endGame = Bool(c, "endGame"),
            challengeIsOn = Bool(c, "challengeIsOn"),
            languageChosen = Bool(c, "languageChosen"),
        };
        return s;
    }

    private UndoStack<Card> UndoStack(object value)
    {
        var c = Game(value, UndoStackName);
        if (built.TryGetValue(c, out var done)) return (UndoStack<Card>)done;
        // The stack class belongs to a system library whose version may differ; its name says what it is.
        var stack = Class(Member(c, "_Undo") ?? throw Bad("an undo stack without its records"), StackName, requireGameLibrary: false);
        var array = Array(Member(stack, "_array"));
        var size = Size(stack, array);
        if (array.Entries == null) throw Bad("an undo stack of numbers");
        Spend(size);
        var records = new List<ICommand<Card>>(size);
        for (var i = 0; i < size; i++) records.Add(Command(array.Entries![i] ?? throw Bad("an empty undo record")));
        var result = UndoStack<Card>.FromOldestFirst(records);
        built[c] = result;
        return result;
    }

    private AddCardCommand Command(object value)
    {
        var c = Game(value, AddCardCommandName);
        if (built.TryGetValue(c, out var done)) return (AddCardCommand)done;
        var cards = Array(Member(c, "cardsDatas"));
        if (cards.Entries == null) throw Bad("an undo record of numbers");
        Spend(cards.Length);
        var datas = new CardData[cards.Length];
        for (var i = 0; i < datas.Length; i++) datas[i] = CardData(cards.Entries[i] ?? throw Bad("an undo record names no card"));
        var states = Array(Member(c, "parentOldState"));
        Spend(states.Length);
        var fliped = new CardsData.Fliped[states.Length];
        for (var i = 0; i < fliped.Length; i++)
        {
            var state = states.Entries != null ? states.Entries[i] ?? throw Bad("an empty face state") : states.Primitives!.GetValue(i);
            fliped[i] = (CardsData.Fliped)EnumValue(state, FlipedName);
        }
        var command = new AddCardCommand(datas, fliped, Int(c, "score"), Bool(c, "dontReset"));
        built[c] = command;
        return command;
    }

    private CardData CardData(object value)
    {
        var c = Game(value, CardDataName);
        if (built.TryGetValue(c, out var done)) return (CardData)done;
        var position = Array(Member(c, "position"));
        if (position.Primitives is not float[] { Length: 3 } xyz) throw Bad("a card position that is not three numbers");
        var card = new CardData(
            Str(Member(c, "cardName")) ?? throw Bad("a card without a name"),
            xyz[0], xyz[1], xyz[2],
            Str(Member(c, "parentSlotName")),
            (CardsData.Fliped)EnumValue(Member(c, "fliped"), FlipedName),
            Bool(c, "collider"));
        built[c] = card;
        return card;
    }

    private List<CardData>? CardList(object? value) => ObjectList(value, CardDataListName, CardData);

    private List<CardData>?[] ListArray(object? value)
    {
        var a = Array(value);
        if (a.Entries == null) throw Bad("an array of lists holds numbers");
        Spend(a.Length);
        var lists = new List<CardData>?[a.Length];
        for (var i = 0; i < lists.Length; i++) lists[i] = CardList(a.Entries[i]);
        return lists;
    }

    private List<T>? ObjectList<T>(object? value, string listName, Func<object, T> element)
    {
        if (value == null) return null;
        var c = Class(value, listName, requireGameLibrary: false);
        if (built.TryGetValue(c, out var done)) return (List<T>)done;
        var items = Array(Member(c, "_items"));
        var size = Size(c, items);
        if (items.Entries == null) throw Bad("a list of records holds numbers");
        Spend(size);
        var list = new List<T>(size);
        for (var i = 0; i < size; i++) list.Add(element(items.Entries[i] ?? throw Bad("an empty entry inside a list")));
        built[c] = list;
        return list;
    }

    private List<int> IntList(object? value)
    {
        if (value == null) return [];
        var c = Class(value, IntListName, requireGameLibrary: false);
        var items = Array(Member(c, "_items"));
        var size = Size(c, items);
        if (items.Primitives is not int[] numbers) throw Bad("a list of numbers that are not 32-bit integers");
        Spend(size);
        return [.. numbers.AsSpan(0, size)];
    }

    private SaveSettings Settings(ClassNode c) => new()
    {
        leftHanded = Bool(c, "leftHanded"),
        sound = Bool(c, "sound"),
        threeCardsMode = Bool(c, "threeCardsMode"),
        vegasMode = Bool(c, "vegasMode"),
        vegasModeCumulative = Bool(c, "vegasModeCumulative"),
        timedMode = Bool(c, "timedMode"),
        currentOrientation = Bool(c, "currentOrientation"),
        backCardTextureNumber = Int(c, "backCardTextureNumber"),
        boardColorNumber = Int(c, "boardColorNumber"),
        faceCardTextureNumber = Int(c, "faceCardTextureNumber"),
        settingsAplied = Bool(c, "settingsAplied"),
        language = (Language)EnumValue(Member(c, "language"), LanguageName),
    };

    private SaveStats Stats(ClassNode c) => new()
    {
        gamePlayedOneCard = Int(c, "gamePlayedOneCard"),
        gamesWonOneCard = Int(c, "gamesWonOneCard"),
        totalMovesOneCard = Int(c, "totalMovesOneCard"),
        currentStreakOneCard = Int(c, "currentStreakOneCard"),
        longestStreakOneCard = Int(c, "longestStreakOneCard"),
        totalTimeOneCard = Float(c, "totalTimeOneCard"),
        bestTimeOneCard = Float(c, "bestTimeOneCard"),
        onStreakOneCard = Bool(c, "onStreakOneCard"),
        gamePlayedThreeCard = Int(c, "gamePlayedThreeCard"),
        gamesWonThreeCard = Int(c, "gamesWonThreeCard"),
        totalMovesThreeCard = Int(c, "totalMovesThreeCard"),
        currentStreakThreeCard = Int(c, "currentStreakThreeCard"),
        longestStreakThreeCard = Int(c, "longestStreakThreeCard"),
        totalTimeThreeCard = Float(c, "totalTimeThreeCard"),
        bestTimeThreeCard = Float(c, "bestTimeThreeCard"),
        onStreakThreeCard = Bool(c, "onStreakThreeCard"),
        gamePlayedVegas = Int(c, "gamePlayedVegas"),
        gamesWonVegas = Int(c, "gamesWonVegas"),
        totalCostVegas = Int(c, "totalCostVegas"),
        totalGainVegas = Int(c, "totalGainVegas"),
        highestCumulativeVegas = Int(c, "highestCumulativeVegas"),
        currentStreakVegas = Int(c, "currentStreakVegas"),
        longestStreakVegas = Int(c, "longestStreakVegas"),
        onStreakVegas = Bool(c, "onStreakVegas"),
    };

    private SaveChallenge Challenge(ClassNode c) => new()
    {
        daydatas = ObjectList(Member(c, "daydatas"), DayDataListName, Day) ?? [],
        monthDatas = ObjectList(Member(c, "monthDatas"), MonthDataListName, Month) ?? [],
        info = Bool(c, "info"),
        selectedDayData = Member(c, "selectedDayData") is { } d ? Day(d) : null,
    };

    private DayData Day(object value)
    {
        var c = Game(value, DayDataName);
        if (built.TryGetValue(c, out var done)) return (DayData)done;
        var day = new DayData(Int(c, "day"), Int(c, "month"), Int(c, "year"), Bool(c, "won"));
        built[c] = day;
        return day;
    }

    private MonthData Month(object value)
    {
        var c = Game(value, MonthDataName);
        if (built.TryGetValue(c, out var done)) return (MonthData)done;
        var month = new MonthData(Int(c, "year"), Int(c, "month"), Bool(c, "bronzeTrophy"), Bool(c, "silverTrophy"), Bool(c, "goldTrophy"));
        built[c] = month;
        return month;
    }

    /// <summary>A class instance of the game library with exactly this stored name.</summary>
    private ClassNode Game(object? value, string name) => Class(value, name, requireGameLibrary: true);

    private ClassNode Class(object? value, string name, bool requireGameLibrary)
    {
        if (value is not ClassNode c || c.Metadata.Name != name) throw Bad($"expected {name}, found {Describe(value)}");
        if (requireGameLibrary && graph.LibraryOf(c) != GameLibrary) throw Bad($"{name} of another library");
        return c;
    }

    private static ArrayNode Array(object? value) =>
        value as ArrayNode ?? throw Bad($"expected an array, found {Describe(value)}");

    private static int Size(ClassNode c, ArrayNode items)
    {
        var size = Int(c, "_size");
        if (size < 0 || size > items.Length) throw Bad($"a collection of {size} entries in an array of {items.Length}");
        return size;
    }

    private static object? Member(ClassNode c, string name)
    {
        var i = c.Metadata.IndexOf(name);
        if (i < 0) throw Bad($"{c.Metadata.Name} has no member {name}");
        return c.Values[i];
    }

    private static int Int(ClassNode c, string name) => Member(c, name) is int v ? v : throw Bad($"{name} is not a 32-bit integer");

    private static float Float(ClassNode c, string name) => Member(c, name) is float v ? v : throw Bad($"{name} is not a 32-bit float");

    private static bool Bool(ClassNode c, string name) => Member(c, name) is bool v ? v : throw Bad($"{name} is not a bool");

    private static string? Str(object? value) => value switch
    {
        null => null,
        StringNode s => s.Value,
        _ => throw Bad($"expected a string, found {Describe(value)}"),
    };

    /// <summary>An enumeration value: its small record, or a plain number where the stream typed it so.</summary>
    private int EnumValue(object? value, string enumName) => value switch
    {
        int n => n,
        ClassNode c when c.Metadata.Name == enumName && graph.LibraryOf(c) == GameLibrary => Int(c, "value__"),
        _ => throw Bad($"expected {enumName}, found {Describe(value)}"),
    };

    private static string Describe(object? value) => value switch
    {
        null => "nothing",
        ClassNode c => c.Metadata.Name,
        ArrayNode => "an array",
        StringNode => "a string",
        _ => value.GetType().Name,
    };

    private static SaveFormatException Bad(string why) => new("Not a readable saved file: " + why + ".");
}
