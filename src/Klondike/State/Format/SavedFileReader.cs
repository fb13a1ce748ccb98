/*
 * Turns the bytes of a saved file into a Save, SaveSettings, SaveStats or SaveChallenge, or throws
 * SaveFormatException when the content does not fit. A static Read method parses the bytes into a
 * graph of nodes and slots, checks that the root has the expected class, and reads its members by
 * name. Member yields a slot, and the typed readers (Int, Str, Array, Class and the like) check
 * its kind before using its value. Larger records go through methods such as Command and CardData,
 * which look in built first and store their result there, so shared nodes stay shared.
 */
using System.Buffers;
using System.Buffers.Binary;
using System.Globalization;
using System.Runtime.CompilerServices;
using Klondike.Presentation;
using Klondike.Table;
using static Klondike.State.Format.StoredNames;

namespace Klondike.State.Format;

/// <summary>
/// Builds the known record classes from a parsed stream, checking every class name, member and
/// type on the way. An object referenced twice comes back as one object.
/// </summary>
internal sealed class SavedFileReader : IDisposable
{
    /// <summary>
    /// A node's Start depends on its Kind: for a class or an object array it is an index into
    /// slots, for a primitive array a byte offset into graph.Data, for a string an index into
    /// strings. Check Kind before using Start.
    /// </summary>
    private readonly NrbfGraph graph;
    private readonly Slot[] slots;
    private readonly List<string> strings;
    private readonly List<ClassMetadata> classes;

    /// <summary>Per node, the record already built from it.</summary>
    private object?[] built;

    /// <summary>Entries copied out of arrays; a shared array copied by many owners may not outgrow the file.</summary>
    private long budget;

    private SavedFileReader(byte[] data)
    {
        graph = NrbfParser.Parse(data);
        slots = graph.Slots;
        strings = graph.Strings;
        classes = graph.Classes;
        // A rented array may be longer than asked for and may hold old references. Only the first
        // NodeCount entries are used, and they must be null, because a non-null entry means the
        // node is already built.
        built = ArrayPool<object?>.Shared.Rent(graph.NodeCount);
        System.Array.Clear(built, 0, graph.NodeCount);
        // The allowance grows with the file: 1,000 bytes give 16,000 + 4,096 = 20,096 entries. The
        // long factor keeps the product from overflowing an int.
        budget = (16L * data.Length) + 4096;
    }

    /// <summary>
    /// The graph is disposed last, because the clearing still asks it for NodeCount.
    /// </summary>
    public void Dispose()
    {
        // Cleared, so the pool does not keep the records alive.
        System.Array.Clear(built, 0, graph.NodeCount);
        ArrayPool<object?>.Shared.Return(built);
        built = [];
        graph.Dispose();
    }

    /// <summary>
    /// Call this before allocating the copy, so that an oversized claim fails first. With 20,096
    /// entries allowed, three different lists sharing one array of 8,000 leave 12,096, then 4,096,
    /// and the third throws. Objects found in built return before this point and cost nothing
    /// again.
    /// </summary>
    private void Spend(int entries)
    {
        budget -= entries;
        if (budget < 0) throw Bad("arrays far larger than the file");
    }

    /// <summary>
    /// The reader is disposed on return, which is fine for the result: its lists and arrays are new
    /// ones, not views of the graph's slots or the pooled array.
    /// </summary>
    public static Save ReadSave(byte[] data)
    {
        using var r = new SavedFileReader(data);
        return r.Save(r.Game(r.Root, SaveName));
    }

    public static SaveSettings ReadSettings(byte[] data)
    {
        using var r = new SavedFileReader(data);
        return r.Settings(r.Game(r.Root, SaveSettingsName));
    }

    public static SaveStats ReadStats(byte[] data)
    {
        using var r = new SavedFileReader(data);
        return r.Stats(r.Game(r.Root, SaveStatsName));
    }

    public static SaveChallenge ReadChallenge(byte[] data)
    {
        using var r = new SavedFileReader(data);
        return r.Challenge(r.Game(r.Root, SaveChallengeName));
    }

    /// <summary>
    /// Wrapping the root index in a slot lets the root pass through the same class check as a
    /// nested object.
    /// </summary>
    private Slot Root => Slot.OfNode(graph.Root);

    /// <summary>
    /// A stored null is treated by member: undoStack stays null, the card lists and highScores
    /// become empty, and the two arrays of lists are rejected, though a list inside them may be
    /// null. A card named by both an undo record and a pile is built once and shared.
    /// </summary>
    private Save Save(Instance c)
    {
        var s = new Save
        {
            undoStack = Member(c, "undoStack") is { Kind: not SlotKind.Null } u ? UndoStack(u) : null,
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

    private UndoStack<Card> UndoStack(Slot value)
    {
        var c = Game(value, UndoStackName);
        // The class name is checked before this lookup, so whatever is stored for the node was
        // made by this method and the cast holds. The other methods that use built rely on the
        // same order.
        if (built[c.Node] is { } done) return (UndoStack<Card>)done;
        // The stack class belongs to a system library whose version may differ; its name says what it is.
        var undo = Member(c, "_Undo");
        if (undo.Kind == SlotKind.Null) throw Bad("an undo stack without its records");
        var stack = Class(undo, StackName, requireGameLibrary: false);
        var array = Array(Member(stack, "_array"));
        // The array may have spare room after its last record. Only the first size entries belong
        // to the stack, and the rest are not looked at.
        var size = Size(stack, array);
        if (array.Kind != NodeKind.Objects) throw Bad("an undo stack of numbers");
        Spend(size);
        var records = new List<ICommand<Card>>(size);
        for (var i = 0; i < size; i++)
        {
            var entry = slots[array.Start + i];
            if (entry.Kind == SlotKind.Null) throw Bad("an empty undo record");
            records.Add(Command(entry));
        }
        // A Stack<T> keeps its first pushed item at index 0, so reading the array upwards gives
        // the oldest record first, as this call needs.
        var result = UndoStack<Card>.FromOldestFirst(records);
        built[c.Node] = result;
        return result;
    }

    /// <summary>
    /// Both arrays must be present, since Array rejects null. The command enters built only once
    /// complete, so a failure halfway leaves no partial record there.
    /// </summary>
    private AddCardCommand Command(Slot value)
    {
        var c = Game(value, AddCardCommandName);
        if (built[c.Node] is { } done) return (AddCardCommand)done;
        var cards = Array(Member(c, "cardsDatas"));
        if (cards.Kind != NodeKind.Objects) throw Bad("an undo record of numbers");
        Spend(cards.Length);
        var datas = new CardData[cards.Length];
        for (var i = 0; i < datas.Length; i++)
        {
            var entry = slots[cards.Start + i];
            if (entry.Kind == SlotKind.Null) throw Bad("an undo record names no card");
            datas[i] = CardData(entry);
        }
        var states = Array(Member(c, "parentOldState"));
        Spend(states.Length);
        var fliped = new CardsData.Fliped[states.Length];
        for (var i = 0; i < fliped.Length; i++) fliped[i] = (CardsData.Fliped)FaceState(states, i);
        var command = new AddCardCommand(datas, fliped, Int(c, "score"), Bool(c, "dontReset"));
        built[c.Node] = command;
        return command;
    }

    /// <summary>An entry of the old pile states: an enumeration value, or a number of a plain int array.</summary>
    private int FaceState(Node states, int i)
    {
        if (states.Kind == NodeKind.Objects)
        {
            var entry = slots[states.Start + i];
            if (entry.Kind == SlotKind.Null) throw Bad("an empty face state");
            return EnumValue(entry, FlipedName);
        }
        // Numbers are read straight from the file bytes, four per entry, so entry 2 starts at
        // states.Start + 8. Another element type would break that step. The slot made here only
        // carries the type's name into the message.
        if (states.Primitive != PrimitiveType.Int32) throw Expected(FlipedName, new Slot(SlotKind.Other, 0, states.Primitive));
        return BinaryPrimitives.ReadInt32LittleEndian(graph.Data.AsSpan(states.Start + (4 * i)));
    }

    private CardData CardData(Slot value)
    {
        var c = Game(value, CardDataName);
        if (built[c.Node] is { } done) return (CardData)done;
        var position = Array(Member(c, "position"));
        // Three singles take 12 bytes, so this check must come before the 12-byte span is cut. The
        // values then lie at offsets 0, 4 and 8. Of the two strings below, only parentSlotName may
        // be null.
        if (position is not { Kind: NodeKind.Primitives, Primitive: PrimitiveType.Single, Length: 3 }) throw Bad("a card position that is not three numbers");
        var xyz = graph.Data.AsSpan(position.Start, 12);
        var card = new CardData(
            Str(Member(c, "cardName")) ?? throw Bad("a card without a name"),
            BinaryPrimitives.ReadSingleLittleEndian(xyz),
            BinaryPrimitives.ReadSingleLittleEndian(xyz[4..]),
            BinaryPrimitives.ReadSingleLittleEndian(xyz[8..]),
            Str(Member(c, "parentSlotName")),
            (CardsData.Fliped)EnumValue(Member(c, "fliped"), FlipedName),
            Bool(c, "collider"));
        built[c.Node] = card;
        return card;
    }

    private List<CardData>? CardList(Slot value) => ObjectList(value, CardDataListName, CardData);

    /// <summary>
    /// The outer array must exist, but an entry may be null and then gives a null list.
    /// </summary>
    private List<CardData>?[] ListArray(Slot value)
    {
        var a = Array(value);
        if (a.Kind != NodeKind.Objects) throw Bad("an array of lists holds numbers");
        Spend(a.Length);
        var lists = new List<CardData>?[a.Length];
        for (var i = 0; i < lists.Length; i++) lists[i] = CardList(slots[a.Start + i]);
        return lists;
    }

    /// <summary>
    /// Null is passed back so that the caller can choose between null and an empty list. Two
    /// references to one stored list give the same List&lt;T&gt;, so a change through one owner
    /// shows in the other. Pair a listName with one T only, or the cast from built fails.
    /// </summary>
    private List<T>? ObjectList<T>(Slot value, string listName, Func<Slot, T> element)
    {
        if (value.Kind == SlotKind.Null) return null;
        var c = Class(value, listName, requireGameLibrary: false);
        if (built[c.Node] is { } done) return (List<T>)done;
        var items = Array(Member(c, "_items"));
        // With _size 5 and an _items array of 8, five entries are read and charged, and the three
        // spare ones are ignored. A null among the first five is an error.
        var size = Size(c, items);
        if (items.Kind != NodeKind.Objects) throw Bad("a list of records holds numbers");
        Spend(size);
        var list = new List<T>(size);
        for (var i = 0; i < size; i++)
        {
            var entry = slots[items.Start + i];
            if (entry.Kind == SlotKind.Null) throw Bad("an empty entry inside a list");
            list.Add(element(entry));
        }
        built[c.Node] = list;
        return list;
    }

    /// <summary>
    /// Unlike ObjectList, this turns null into an empty list and does not use built, so another
    /// call for the same node would make a separate list.
    /// </summary>
    private List<int> IntList(Slot value)
    {
        if (value.Kind == SlotKind.Null) return [];
        var c = Class(value, IntListName, requireGameLibrary: false);
        var items = Array(Member(c, "_items"));
        var size = Size(c, items);
        if (items is not { Kind: NodeKind.Primitives, Primitive: PrimitiveType.Int32 }) throw Bad("a list of numbers that are not 32-bit integers");
        Spend(size);
        // Size has already kept size within the array's length, so the span covers only that
        // array's bytes.
        var numbers = graph.Data.AsSpan(items.Start, 4 * size);
        var list = new List<int>(size);
        for (var i = 0; i < size; i++) list.Add(BinaryPrimitives.ReadInt32LittleEndian(numbers[(4 * i)..]));
        return list;
    }

    /// <summary>
    /// The quoted names are the member names in the stream, spelling included. If a property is
    /// renamed, its string has to stay as it is.
    /// </summary>
    private SaveSettings Settings(Instance c) => new()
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

    /// <summary>
    /// The times must be stored as 32-bit floats and the counts as 32-bit integers. A value of
    /// another type is rejected, not converted.
    /// </summary>
    private SaveStats Stats(Instance c) => new()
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

    /// <summary>
    /// The day list is read before selectedDayData, so a selected day that is also in the list
    /// comes back as that same DayData object.
    /// </summary>
    private SaveChallenge Challenge(Instance c) => new()
    {
        daydatas = ObjectList(Member(c, "daydatas"), DayDataListName, Day) ?? [],
        monthDatas = ObjectList(Member(c, "monthDatas"), MonthDataListName, Month) ?? [],
        info = Bool(c, "info"),
        selectedDayData = Member(c, "selectedDayData") is { Kind: not SlotKind.Null } d ? Day(d) : null,
    };

    private DayData Day(Slot value)
    {
        var c = Game(value, DayDataName);
        if (built[c.Node] is { } done) return (DayData)done;
        // The numbers are passed by position: day, month, year here, but year, month for MonthData
        // below.
        var day = new DayData(Int(c, "day"), Int(c, "month"), Int(c, "year"), Bool(c, "won"));
        built[c.Node] = day;
        return day;
    }

    private MonthData Month(Slot value)
    {
        var c = Game(value, MonthDataName);
        if (built[c.Node] is { } done) return (MonthData)done;
        var month = new MonthData(Int(c, "year"), Int(c, "month"), Bool(c, "bronzeTrophy"), Bool(c, "silverTrophy"), Bool(c, "goldTrophy"));
        built[c.Node] = month;
        return month;
    }

    /// <summary>A class instance of the game library with exactly this stored name.</summary>
    private Instance Game(Slot value, string name) => Class(value, name, requireGameLibrary: true);

    /// <summary>
    /// The slot's kind is tested first because Value is a node index only for a Node slot; in an
    /// Int32 slot holding 7 it is just the number 7. The name is compared in both modes, the
    /// library only on request.
    /// </summary>
    private Instance Class(Slot value, string name, bool requireGameLibrary)
    {
        if (value.Kind != SlotKind.Node || graph[value.Value] is not { Kind: NodeKind.Class } c || !classes[c.Meta].Is(name)) throw Expected(name, value);
        var meta = classes[c.Meta];
        if (requireGameLibrary && !meta.IsFrom(GameLibrary)) throw Bad("{0} of another library", name);
        return new Instance(value.Value, c.Start, meta);
    }

    private SaveFormatException Expected(string what, Slot value) => Bad("expected {0}, found {1}", what, Describe(value));

    /// <summary>
    /// Returns an object array or a primitive array alike, so the caller must test Kind before it
    /// reads from Start. A null slot throws.
    /// </summary>
    private Node Array(Slot value) =>
        value.Kind == SlotKind.Node && graph[value.Value] is { Kind: NodeKind.Objects or NodeKind.Primitives } a
            ? a
            : throw Expected("an array", value);

    /// <summary>
    /// The bound keeps loops over the first size entries inside the array, whatever _size the file
    /// claims.
    /// </summary>
    private int Size(Instance c, Node items)
    {
        var size = Int(c, "_size");
        if (size < 0 || size > items.Length) throw Bad("a collection of {0} entries in an array of {1}", size, items.Length);
        return size;
    }

    /// <summary>
    /// Values lie in slots in the order of the class's members, so member 2 of an instance starting
    /// at 40 is slot 42. Looking up by name makes the stored order irrelevant, and members nobody
    /// asks for are ignored.
    /// </summary>
    private Slot Member(Instance c, string name)
    {
        var i = c.Meta.IndexOf(name);
        if (i < 0) throw Bad("{0} has no member {1}", c.Meta.Name, name);
        return slots[c.Start + i];
    }

    private int Int(Instance c, string name) => Member(c, name) is { Kind: SlotKind.Int32 } v ? v.Value : throw Bad("{0} is not a 32-bit integer", name);

    /// <summary>
    /// The slot holds the float's bits in an int, so they are reinterpreted: 0x3F800000 gives 1.0,
    /// where a cast would give 1065353216.
    /// </summary>
    private float Float(Instance c, string name) => Member(c, name) is { Kind: SlotKind.Single } v ? BitConverter.Int32BitsToSingle(v.Value) : throw Bad("{0} is not a 32-bit float", name);

    private bool Bool(Instance c, string name) => Member(c, name) is { Kind: SlotKind.Boolean } v ? v.Value != 0 : throw Bad("{0} is not a bool", name);

    private string? Str(Slot value)
    {
        if (value.Kind == SlotKind.Null) return null;
        if (value.Kind == SlotKind.Node && graph[value.Value] is { Kind: NodeKind.String } s) return strings[s.Start];
        throw Expected("a string", value);
    }

    /// <summary>An enumeration value: its small record, or a plain number where the stream typed it so.</summary>
    private int EnumValue(Slot value, string enumName)
    {
        if (value.Kind == SlotKind.Int32) return value.Value;
        if (value.Kind == SlotKind.Node && graph[value.Value] is { Kind: NodeKind.Class } c && classes[c.Meta] is var meta && meta.Is(enumName) && meta.IsFrom(GameLibrary))
            return Int(new Instance(value.Value, c.Start, meta), "value__");
        throw Expected(enumName, value);
    }

    /// <summary>
    /// Used for error text only. The last case covers the slot kinds not listed, whose Primitive
    /// names the type found.
    /// </summary>
    private string Describe(Slot value) => value.Kind switch
    {
        SlotKind.Null => "nothing",
        SlotKind.Node => graph[value.Value] switch
        {
            { Kind: NodeKind.Class } c => classes[c.Meta].Name,
            { Kind: NodeKind.String } => "a string",
            _ => "an array",
        },
        SlotKind.Int32 => nameof(PrimitiveType.Int32),
        SlotKind.Single => nameof(PrimitiveType.Single),
        SlotKind.Boolean => nameof(PrimitiveType.Boolean),
        _ => value.Primitive.ToString(),
    };

    /// <summary>A class instance being read: its node, where its values start, and its class.</summary>
    private readonly record struct Instance(int Node, int Start, ClassMetadata Meta);

    /// <summary>
    /// Takes the text as it is. The overload below formats first and then calls this one, so braces
    /// in a class name from the file are not read as placeholders.
    /// </summary>
    private static SaveFormatException Bad(string why) => new("Not a readable saved file: " + why + ".");

    // Messages with values are put together out of line, so the methods that check keep small frames.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static SaveFormatException Bad(string why, object? a, object? b = null) => Bad(string.Format(CultureInfo.InvariantCulture, why, a, b));
}
