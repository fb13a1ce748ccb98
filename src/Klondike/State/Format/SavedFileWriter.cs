/*
 * Turns a save, the settings, the statistics or the challenge data into the bytes of a .NET binary
 * formatter stream. Each static Write makes a fresh instance; Run writes the root and then walks a
 * queue that grows as it is walked, because Reference gives newly met objects an id and queues
 * them instead of writing them on the spot. WriteObject picks the layout by Kind, while Known and
 * Describe choose between a short and a full class record. The id table, queue, class table and
 * library ids are shared by these methods, and Run releases the pooled ones, so an instance serves
 * one run.
 */
using System.Buffers;
using System.Runtime.InteropServices;
using Klondike.Table;
using static Klondike.State.Format.StoredNames;

namespace Klondike.State.Format;

/// <summary>
/// Writes one record graph as a binary object stream: the root first, then every referenced
/// object in the order it was first referenced, strings and enumeration values in place, each
/// library just before the first record that needs it, and every object once.
/// </summary>
internal sealed class SavedFileWriter
{
    /// <summary>
    /// Tells WriteObject how a queued object is laid out and what its value is cast to. Arrays have
    /// a kind but no entry in Class, since they need no class record; enumerations are the reverse,
    /// because their values are written in place and never queued.
    /// </summary>
    private enum Kind
    {
        Save,
        UndoStack,
        Stack,
        CommandArray,
        Command,
        CardDataArray,
        FlipedArray,
        CardData,
        Floats,
        CardDataList,
        CardDataItems,
        ListArray,
        IntList,
        IntItems,
        Settings,
        Stats,
        Challenge,
        DayList,
        DayItems,
        MonthList,
        MonthItems,
        Day,
        Month,
    }

    /// <summary>The classes that get a full record once and a short one after.</summary>
    private enum Class
    {
        /// <summary>
        /// The numbers index both classes and ClassNames, so a new entry goes before Count and its
        /// name goes to the same position in ClassNames.
        /// </summary>
        Save,
        UndoStack,
        Stack,
        Command,
        CardData,
        Fliped,
        CardDataList,
        IntList,
        Settings,
        Stats,
        Challenge,
        DayList,
        MonthList,
        Day,
        Month,
        Language,
        /// <summary>
        /// Not a class: its number, 16, is the length of the classes table.
        /// </summary>
        Count,
    }

    /// <summary>
    /// An object that has its id but no record yet. The struct is copied out of the queue before it
    /// is written, so Grow may swap the queue's array in the middle of a record.
    /// </summary>
    private readonly record struct Pending(int Id, object Value, Kind Kind);

    /// <summary>The array inside a list or a stack: an object of its own in the stream.</summary>
    private sealed class Inner(object owner)
    {
        /// <summary>
        /// The list or undo stack whose content is read when this object's turn comes. The wrapper
        /// is an object distinct from its owner, so the two get separate ids.
        /// </summary>
        public object Owner { get; } = owner;
    }

    private static readonly EncodedName GameLibraryName = new(StoredNames.GameLibrary);
    private static readonly EncodedName SystemLibraryName = new(StoredNames.SystemLibrary);
    /// <summary>
    /// The interface, used as the element type of the command array. The class of the elements
    /// themselves, AddCardCommand, stands in ClassNames.
    /// </summary>
    private static readonly EncodedName CommandClass = new(CommandName);
    private static readonly EncodedName CardDataClass = new(CardDataName);
    private static readonly EncodedName FlipedClass = new(FlipedName);
    private static readonly EncodedName CardDataListClass = new(CardDataListName);
    private static readonly EncodedName DayDataClass = new(DayDataName);
    private static readonly EncodedName MonthDataClass = new(MonthDataName);

    /// <summary>
    /// In the order of Class, because Describe and Enum look names up by its numbers. Static fields
    /// are initialised from top to bottom, so the names reused here, such as CardDataClass, must be
    /// declared above; further down they would still be null at this point.
    /// </summary>
    private static readonly EncodedName[] ClassNames =
    [
        new(SaveName), new(UndoStackName), new(StackName), new(AddCardCommandName), CardDataClass, FlipedClass,
        CardDataListClass, new(IntListName), new(SaveSettingsName), new(SaveStatsName), new(SaveChallengeName),
        new(DayDataListName), new(MonthDataListName), DayDataClass, MonthDataClass, new(LanguageName),
    ];

    /// <summary>
    /// An enumeration is stored as a class with one Int32 member, so this list fits both Fliped and
    /// Language.
    /// </summary>
    private static readonly MemberType[] EnumTypes = [MemberType.Of(PrimitiveType.Int32)];

    private readonly NrbfOutput output;
    /// <summary>
    /// Ids of the objects and strings met so far. Find answers a reference to the entry's id, which
    /// the caller fills in at once when the entry is new.
    /// </summary>
    private readonly ObjectIds ids;

    /// <summary>Objects referenced and not yet written, in the order they were first referenced.</summary>
    private Pending[] queue;
    /// <summary>
    /// Counts the entries already written as well, since Run moves an index along and removes
    /// nothing.
    /// </summary>
    private int queued;

    /// <summary>Per class, the id of the record that described it; 0 until then.</summary>
    private readonly int[] classes = new int[(int)Class.Count];
    /// <summary>
    /// Objects, strings and libraries draw on this one counter, upwards from 1, while enumeration
    /// values count down from -1. Neither yields 0, which leaves 0 free to mean "not written yet"
    /// in classes and in the two library fields.
    /// </summary>
    private int nextId = 1;
    private int nextValueId = -1;
    private int gameLibrary;
    private int systemLibrary;

    /// <param name="objects">About how many objects the graph holds, so the tables seldom grow.</param>
    private SavedFileWriter(int objects)
    {
        // Allows 32 bytes an object, but at least 4096: 16 objects would give 512, so 4096 is
        // taken, while 582 objects give 18624.
        output = new NrbfOutput(Math.Max(4096, objects * 32));
        ids = new ObjectIds(objects);
        // Every object passes through once, so the queue only ever grows; it comes from the pool too.
        queue = ArrayPool<Pending>.Shared.Rent(objects);
    }

    public static byte[] Write(Save save) => new SavedFileWriter(Objects(save)).Run(save, Kind.Save);

    public static byte[] Write(SaveSettings settings) => new SavedFileWriter(16).Run(settings, Kind.Settings);

    public static byte[] Write(SaveStats stats) => new SavedFileWriter(16).Run(stats, Kind.Stats);

    /// <summary>
    /// Both lists must be non-null, as their counts are read before writing starts. With 30 days
    /// and 1 month the guess is 16 + 2 * 31 = 78.
    /// </summary>
    public static byte[] Write(SaveChallenge challenge) =>
        new SavedFileWriter(16 + (2 * (challenge.daydatas.Count + challenge.monthDatas.Count))).Run(challenge, Kind.Challenge);

    /// <summary>A close guess of a deal's objects: each card snapshot brings its position and two names.</summary>
    private static int Objects(Save save)
    {
        // These four lists must be non-null; the undo stack may be null and then counts as 0
        // records. Tableau and foundation piles are not in the sum, which is harmless because the
        // result is a starting size and not a limit.
        var snapshots = save.currentShuffledCards.Count + save.stockCards.Count + save.wasteCards.Count + save.wasteSlotsCards.Count;
        var records = save.undoStack?.UndoCount ?? 0;
        // Undo records hold 7 snapshots on average; a miss only costs a table that grows.
        return 64 + (4 * snapshots) + (31 * records);
    }

    private byte[] Run(object root, Kind kind)
    {
        try
        {
            // The header names the root's id, so the root has to take the counter's first number,
            // 1, before a library or string can.
            output.Header(1);
            var id = nextId++;
            // Registered before it is written, so that a reference back to the root finds id 1
            // instead of queueing the root again.
            ids.Find(root, out _) = id;
            WriteObject(new Pending(id, root, kind));
            // Both queue and queued are read anew on each pass, because WriteObject appends
            // entries and may replace the array. The loop ends once records stop bringing in new
            // objects, which also holds for a graph with cycles.
            for (var next = 0; next < queued; next++) WriteObject(queue[next]);
            output.MessageEnd();
            // The bytes are copied out before the finally block disposes the output.
            return output.ToArray();
        }
        finally
        {
            output.Dispose();
            ids.Dispose();
            // Cleared, so the pool does not keep the records alive.
            queue.AsSpan(0, queued).Clear();
            // This is the array in use at the end; Grow has already returned the smaller ones.
            ArrayPool<Pending>.Shared.Return(queue);
        }
    }

    private int GameLibrary()
    {
        // The library record goes out on the first call only, at the point the stream has reached.
        // WriteObject therefore calls this before it starts a record; for the root that makes the
        // library id 2.
        if (gameLibrary == 0)
        {
            gameLibrary = nextId++;
            output.Library(gameLibrary, GameLibraryName);
        }
        return gameLibrary;
    }

    private int SystemLibrary()
    {
        // Works like GameLibrary, but only the undo stack and the stack inside it ask for it, so a
        // stream of settings or statistics has no such record.
        if (systemLibrary == 0)
        {
            systemLibrary = nextId++;
            output.Library(systemLibrary, SystemLibraryName);
        }
        return systemLibrary;
    }

    /// <summary>
    /// A class seen before gets a short record pointing at its first one; answers false for a new
    /// class, whose caller then describes it in full.
    /// </summary>
    private bool Known(int id, Class name)
    {
        // Asking changes state: a false answer has already stored this id as the class's
        // description, so the caller must write the full record at once. If the first card has id
        // 20, it is described; a later card with id 24 gets a short record pointing at 20.
        ref var metadata = ref classes[(int)name];
        if (metadata != 0)
        {
            output.ClassWithId(id, metadata);
            return true;
        }
        metadata = id;
        return false;
    }

    /// <summary>
    /// Writes a reference and leaves the object itself to the queue, so the order of these calls
    /// becomes the order of the records. The first call for an object fixes its Kind; later calls
    /// only repeat its id.
    /// </summary>
    private void Reference(object? value, Kind kind)
    {
        if (value == null)
        {
            output.Null();
            return;
        }
        // This refers to the table's own entry, so the assignment below stores the number there.
        // It has to happen before the next Find, which may make the table grow.
        ref var id = ref ids.Find(value, out var found);
        if (!found)
        {
            id = nextId++;
            if (queued == queue.Length) Grow();
            queue[queued++] = new Pending(id, value, kind);
        }
        output.Reference(id);
    }

    /// <summary>
    /// Doubles the queue. Entries already written are copied too, because Run's index counts from
    /// the start. The old array is cleared before it goes back, so the pool holds on to no objects.
    /// </summary>
    private void Grow()
    {
        var bigger = ArrayPool<Pending>.Shared.Rent(2 * queue.Length);
        queue.AsSpan(0, queued).CopyTo(bigger);
        queue.AsSpan(0, queued).Clear();
        ArrayPool<Pending>.Shared.Return(queue);
        queue = bigger;
    }

    /// <summary>
    /// Writes a string in place the first time and as a reference afterwards, never through the
    /// queue. If ten cards share one slot name, that costs one string record and nine references. A
    /// null takes no id.
    /// </summary>
    private void String(string? value)
    {
        if (value == null)
        {
            output.Null();
            return;
        }
        ref var id = ref ids.Find(value, out var found);
        if (found)
        {
            output.Reference(id);
            return;
        }
        id = nextId++;
        output.StringRecord(id, value);
    }

    /// <summary>
    /// Each value is a record with its own negative id, which is not entered in ids because nothing
    /// refers back to it. The first value of a class carries the description: the first Fliped in a
    /// stream gets -1 with name and member, the next gets -2 and points at -1.
    /// </summary>
    private void Enum(Class name, int value)
    {
        var id = nextValueId--;
        var metadata = classes[(int)name];
        if (metadata != 0)
        {
            output.EnumValue(id, metadata, value);
            return;
        }
        classes[(int)name] = id;
        // The field can be read directly, since WriteObject calls GameLibrary before it writes any
        // members.
        output.ClassWithMembersAndTypes(id, ClassNames[(int)name], EnumMembers, EnumTypes, gameLibrary);
        output.Int32(value);
    }

    /// <summary>
    /// The full record of a class met for the first time: its members and their types. Kept out
    /// of the loop over objects, which then needs no room for building these lists.
    /// </summary>
    private void Describe(int id, Class c, int g)
    {
        static MemberType I() => MemberType.Of(PrimitiveType.Int32);
        static MemberType F() => MemberType.Of(PrimitiveType.Single);
        static MemberType B() => MemberType.Of(PrimitiveType.Boolean);
        // The types must match the member names in StoredNames one for one, and also the order in
        // which the values are written. Values carry no names of their own, so one entry out of
        // place would make a reader misread those after it.
        switch (c)
        {
            case Class.Save:
                // The lists are declared as system classes without a library, as List belongs to
                // the core library; the undo stack is the game's own class and carries g.
                output.ClassWithMembersAndTypes(id, ClassNames[(int)c], SaveMembers, [
                    MemberType.Class(UndoStackName, g),
                    MemberType.SystemClass(CardDataListName), MemberType.SystemClass(CardDataListName), MemberType.SystemClass(CardDataListName), MemberType.SystemClass(CardDataListName),
                    MemberType.SystemClass(CardDataListName + "[]"), MemberType.SystemClass(CardDataListName + "[]"),
                    MemberType.SystemClass(IntListName),
                    MemberType.Of(PrimitiveType.Int32), MemberType.Of(PrimitiveType.Int32), MemberType.Of(PrimitiveType.Single),
                    MemberType.Of(PrimitiveType.Boolean), MemberType.Of(PrimitiveType.Boolean), MemberType.Of(PrimitiveType.Boolean),
                ], g);
                break;
            case Class.Settings:
                output.ClassWithMembersAndTypes(id, ClassNames[(int)c], SettingsMembers, [
                    MemberType.Of(PrimitiveType.Boolean), MemberType.Of(PrimitiveType.Boolean), MemberType.Of(PrimitiveType.Boolean), MemberType.Of(PrimitiveType.Boolean),
                    MemberType.Of(PrimitiveType.Boolean), MemberType.Of(PrimitiveType.Boolean), MemberType.Of(PrimitiveType.Boolean),
                    MemberType.Of(PrimitiveType.Int32), MemberType.Of(PrimitiveType.Int32), MemberType.Of(PrimitiveType.Int32),
                    MemberType.Of(PrimitiveType.Boolean), MemberType.Class(LanguageName, g),
                ], g);
                break;
            case Class.Stats:
                output.ClassWithMembersAndTypes(id, ClassNames[(int)c], StatsMembers, [I(), I(), I(), I(), I(), F(), F(), B(), I(), I(), I(), I(), I(), F(), F(), B(), I(), I(), I(), I(), I(), I(), I(), B()], g);
                break;
            case Class.UndoStack:
                // The class belongs to the game library but its member's type to the system
                // library. WriteObject has already written that library, so the call here only
                // answers its id.
                output.ClassWithMembersAndTypes(id, ClassNames[(int)c], ["_Undo"], [MemberType.Class(StackName, SystemLibrary())], g);
                break;
            case Class.Stack:
                output.ClassWithMembersAndTypes(id, ClassNames[(int)c], StackMembers, [MemberType.Class(CommandName + "[]", g), MemberType.Of(PrimitiveType.Int32), MemberType.Of(PrimitiveType.Int32)], SystemLibrary());
                break;
            case Class.Command:
                output.ClassWithMembersAndTypes(id, ClassNames[(int)c], CommandMembers, [MemberType.Class(CardDataName + "[]", g), MemberType.Class(FlipedName + "[]", g), MemberType.Of(PrimitiveType.Int32), MemberType.Of(PrimitiveType.Boolean)], g);
                break;
            case Class.CardData:
                output.ClassWithMembersAndTypes(id, ClassNames[(int)c], CardDataMembers, [MemberType.String, MemberType.String, MemberType.ArrayOf(PrimitiveType.Single), MemberType.Class(FlipedName, g), MemberType.Of(PrimitiveType.Boolean)], g);
                break;
            case Class.IntList:
                // A null library marks a class of the core library, which needs no library record.
                // The other list classes below do the same.
                output.ClassWithMembersAndTypes(id, ClassNames[(int)c], ListMembers, [MemberType.ArrayOf(PrimitiveType.Int32), MemberType.Of(PrimitiveType.Int32), MemberType.Of(PrimitiveType.Int32)], null);
                break;
            case Class.Challenge:
                output.ClassWithMembersAndTypes(id, ClassNames[(int)c], ChallengeMembers, [MemberType.SystemClass(DayDataListName), MemberType.SystemClass(MonthDataListName), MemberType.Of(PrimitiveType.Boolean), MemberType.Class(DayDataName, g)], g);
                break;
            case Class.Day:
                output.ClassWithMembersAndTypes(id, ClassNames[(int)c], DayDataMembers, [MemberType.Of(PrimitiveType.Int32), MemberType.Of(PrimitiveType.Int32), MemberType.Of(PrimitiveType.Int32), MemberType.Of(PrimitiveType.Boolean)], g);
                break;
            case Class.Month:
                output.ClassWithMembersAndTypes(id, ClassNames[(int)c], MonthDataMembers, [MemberType.Of(PrimitiveType.Int32), MemberType.Of(PrimitiveType.Int32), MemberType.Of(PrimitiveType.Boolean), MemberType.Of(PrimitiveType.Boolean), MemberType.Of(PrimitiveType.Boolean)], g);
                break;
            case Class.CardDataList:
                // The list itself has no library, but its array's element type is the game's, so
                // the member still names g.
                output.ClassWithMembersAndTypes(id, ClassNames[(int)c], ListMembers, [MemberType.Class(CardDataName + "[]", g), MemberType.Of(PrimitiveType.Int32), MemberType.Of(PrimitiveType.Int32)], null);
                break;
            case Class.DayList:
                output.ClassWithMembersAndTypes(id, ClassNames[(int)c], ListMembers, [MemberType.Class(DayDataName + "[]", g), MemberType.Of(PrimitiveType.Int32), MemberType.Of(PrimitiveType.Int32)], null);
                break;
            case Class.MonthList:
                output.ClassWithMembersAndTypes(id, ClassNames[(int)c], ListMembers, [MemberType.Class(MonthDataName + "[]", g), MemberType.Of(PrimitiveType.Int32), MemberType.Of(PrimitiveType.Int32)], null);
                break;
            default:
                // Fliped and Language have no case because Enum writes their full records itself.
                throw new ArgumentOutOfRangeException(nameof(c), c, "described where it is written");
        }
    }

    /// <summary>
    /// Writes one record with its values in member order. A new Kind needs a case here: the switch
    /// has no default, so without one an object would be referenced but never written.
    /// </summary>
    private void WriteObject(Pending p)
    {
        var g = GameLibrary();
        switch (p.Kind)
        {
            case Kind.Save:
                WriteSave(p.Id, (Save)p.Value, g);
                break;
            case Kind.UndoStack:
                {
                    // The stack's library goes before the undo stack's record, whether that is described or not.
                    SystemLibrary();
                    if (!Known(p.Id, Class.UndoStack)) Describe(p.Id, Class.UndoStack, g);
                    // The wrapper stands for the Stack that the stream holds in _Undo; its content
                    // is taken from the undo stack under Kind.Stack.
                    Reference(new Inner(p.Value), Kind.Stack);
                    break;
                }
            case Kind.Stack:
                {
                    // Stack keeps its oldest entry at index 0, so this order can serve as _array
                    // directly. The length then goes out as _size and 0 as _version.
                    var records = ((UndoStack<Card>)((Inner)p.Value).Owner).OldestFirst();
                    if (!Known(p.Id, Class.Stack)) Describe(p.Id, Class.Stack, g);
                    Reference(records, Kind.CommandArray);
                    output.Int32(records.Length);
                    output.Int32(0);
                    break;
                }
            case Kind.CommandArray:
                {
                    var records = (ICommand<Card>[])p.Value;
                    output.ArrayHeader(p.Id, records.Length, CommandClass, g);
                    foreach (var r in records) Reference(r, Kind.Command);
                    break;
                }
            case Kind.Command:
                {
                    // The cast is the rule for undo records: an ICommand of another class ends the
                    // write with an InvalidCastException.
                    var c = (AddCardCommand)p.Value;
                    if (!Known(p.Id, Class.Command)) Describe(p.Id, Class.Command, g);
                    Reference(c.CardsDatas, Kind.CardDataArray);
                    Reference(c.ParentOldState, Kind.FlipedArray);
                    output.Int32(c.Score);
                    output.Boolean(c.DontReset);
                    break;
                }
            case Kind.CardDataArray:
                {
                    var cards = (CardData?[])p.Value;
                    output.ArrayHeader(p.Id, cards.Length, CardDataClass, g);
                    // A null entry is written as a null record and keeps its place, so the number
                    // of entries matches the length in the header.
                    foreach (var c in cards) Reference(c, Kind.CardData);
                    break;
                }
            case Kind.FlipedArray:
                {
                    var states = (CardsData.Fliped[])p.Value;
                    output.ArrayHeader(p.Id, states.Length, FlipedClass, g);
                    foreach (var f in states) Enum(Class.Fliped, (int)f);
                    break;
                }
            case Kind.CardData:
                {
                    var c = (CardData)p.Value;
                    if (!Known(p.Id, Class.CardData)) Describe(p.Id, Class.CardData, g);
                    String(c.cardName);
                    String(c.parentSlotName);
                    Reference(c.position, Kind.Floats);
                    // Shares its description with the state arrays: whichever value comes first in
                    // the stream describes Fliped, and the rest point at it.
                    Enum(Class.Fliped, (int)c.fliped);
                    output.Boolean(c.collider);
                    break;
                }
            case Kind.Floats:
                output.PrimitiveArray(p.Id, (float[])p.Value);
                break;
            case Kind.CardDataList:
                List(p, Class.CardDataList, Kind.CardDataItems, ((List<CardData>)p.Value).Count, g);
                break;
            case Kind.CardDataItems:
                // The span covers the list's Count entries and no spare capacity, so the array's
                // length equals the _size written earlier with the list. The list must not change
                // while Run is at work.
                Items(p.Id, CollectionsMarshal.AsSpan((List<CardData>)((Inner)p.Value).Owner), CardDataClass, Kind.CardData, g);
                break;
            case Kind.ListArray:
                {
                    var lists = (List<CardData>?[])p.Value;
                    // No library is passed, because the element type is a List from the core
                    // library.
                    output.ArrayHeader(p.Id, lists.Length, CardDataListClass);
                    foreach (var l in lists) Reference(l, Kind.CardDataList);
                    break;
                }
            case Kind.IntList:
                {
                    var list = (List<int>)p.Value;
                    if (!Known(p.Id, Class.IntList)) Describe(p.Id, Class.IntList, g);
                    Reference(new Inner(list), Kind.IntItems);
                    output.Int32(list.Count);
                    output.Int32(0);
                    break;
                }
            case Kind.IntItems:
                // Integers go out as one block of raw values, with no record or id for each.
                output.PrimitiveArray(p.Id, CollectionsMarshal.AsSpan((List<int>)((Inner)p.Value).Owner));
                break;
            case Kind.Settings:
                WriteSettings(p.Id, (SaveSettings)p.Value, g);
                break;
            case Kind.Stats:
                WriteStats(p.Id, (SaveStats)p.Value, g);
                break;
            case Kind.Challenge:
                {
                    var c = (SaveChallenge)p.Value;
                    if (!Known(p.Id, Class.Challenge)) Describe(p.Id, Class.Challenge, g);
                    Reference(c.daydatas, Kind.DayList);
                    Reference(c.monthDatas, Kind.MonthList);
                    output.Boolean(c.info);
                    // Queued before the entries of daydatas, which are reached only when their
                    // array's turn comes. If the selected day is one of them, the array refers
                    // back to this id, and the two stay one object.
                    Reference(c.selectedDayData, Kind.Day);
                    break;
                }
            case Kind.DayList:
                List(p, Class.DayList, Kind.DayItems, ((List<DayData>)p.Value).Count, g);
                break;
            case Kind.DayItems:
                Items(p.Id, CollectionsMarshal.AsSpan((List<DayData>)((Inner)p.Value).Owner), DayDataClass, Kind.Day, g);
                break;
            case Kind.MonthList:
                List(p, Class.MonthList, Kind.MonthItems, ((List<MonthData>)p.Value).Count, g);
                break;
            case Kind.MonthItems:
                Items(p.Id, CollectionsMarshal.AsSpan((List<MonthData>)((Inner)p.Value).Owner), MonthDataClass, Kind.Month, g);
                break;
            case Kind.Day:
                {
                    var d = (DayData)p.Value;
                    if (!Known(p.Id, Class.Day)) Describe(p.Id, Class.Day, g);
                    output.Int32(d.day);
                    output.Int32(d.month);
                    output.Int32(d.year);
                    output.Boolean(d.won);
                    break;
                }
            case Kind.Month:
                {
                    var m = (MonthData)p.Value;
                    if (!Known(p.Id, Class.Month)) Describe(p.Id, Class.Month, g);
                    output.Int32(m.year);
                    output.Int32(m.month);
                    output.Boolean(m.bronzeTrophy);
                    output.Boolean(m.silverTrophy);
                    output.Boolean(m.goldTrophy);
                    break;
                }
        }
    }

    /// <summary>
    /// Writes the shell of a list: a reference to its array, its count and a version of 0. For
    /// three cards that is a reference, 3 and 0; the three card references follow later in the
    /// array's own record. An empty list still gets an array, of length 0.
    /// </summary>
    private void List(Pending p, Class listName, Kind items, int count, int g)
    {
        if (!Known(p.Id, listName)) Describe(p.Id, listName, g);
        Reference(new Inner(p.Value), items);
        output.Int32(count);
        output.Int32(0);
    }

    /// <summary>
    /// Entries must be classes because Reference tells objects apart by id; a struct would be boxed
    /// anew on each call.
    /// </summary>
    private void Items<T>(int id, ReadOnlySpan<T> entries, EncodedName element, Kind kind, int g)
        where T : class
    {
        output.ArrayHeader(id, entries.Length, element, g);
        foreach (var e in entries) Reference(e, kind);
    }

    /// <summary>
    /// With members that are all set and distinct, the eight references take ids 3 to 10, after the
    /// root's 1 and the library's 2. A null member is written as a null record and takes no id.
    /// </summary>
    private void WriteSave(int id, Save s, int g)
    {
        if (!Known(id, Class.Save)) Describe(id, Class.Save, g);
        Reference(s.undoStack, Kind.UndoStack);
        Reference(s.currentShuffledCards, Kind.CardDataList);
        Reference(s.stockCards, Kind.CardDataList);
        Reference(s.wasteCards, Kind.CardDataList);
        Reference(s.wasteSlotsCards, Kind.CardDataList);
        Reference(s.tableauSlotsCards, Kind.ListArray);
        Reference(s.foundationSlotsCards, Kind.ListArray);
        Reference(s.highScores, Kind.IntList);
        output.Int32(s.moves);
        output.Int32(s.score);
        output.Single(s.timer);
        output.Boolean(s.endGame);
        output.Boolean(s.challengeIsOn);
        output.Boolean(s.languageChosen);
    }

    private void WriteSettings(int id, SaveSettings s, int g)
    {
        if (!Known(id, Class.Settings)) Describe(id, Class.Settings, g);
        output.Boolean(s.leftHanded);
        output.Boolean(s.sound);
        output.Boolean(s.threeCardsMode);
        output.Boolean(s.vegasMode);
        output.Boolean(s.vegasModeCumulative);
        output.Boolean(s.timedMode);
        output.Boolean(s.currentOrientation);
        output.Int32(s.backCardTextureNumber);
        output.Int32(s.boardColorNumber);
        output.Int32(s.faceCardTextureNumber);
        output.Boolean(s.settingsAplied);
        // Written in place as the last member. It is the only enumeration in a settings stream, so
        // it always carries the full description, with id -1.
        Enum(Class.Language, (int)s.language);
    }

    /// <summary>
    /// The members are plain numbers and flags, so nothing is queued and the stream ends after this
    /// record.
    /// </summary>
    private void WriteStats(int id, SaveStats s, int g)
    {
        if (!Known(id, Class.Stats)) Describe(id, Class.Stats, g);
        output.Int32(s.gamePlayedOneCard);
        output.Int32(s.gamesWonOneCard);
        output.Int32(s.totalMovesOneCard);
        output.Int32(s.currentStreakOneCard);
        output.Int32(s.longestStreakOneCard);
        output.Single(s.totalTimeOneCard);
        output.Single(s.bestTimeOneCard);
        output.Boolean(s.onStreakOneCard);
        output.Int32(s.gamePlayedThreeCard);
        output.Int32(s.gamesWonThreeCard);
        output.Int32(s.totalMovesThreeCard);
        output.Int32(s.currentStreakThreeCard);
        output.Int32(s.longestStreakThreeCard);
        output.Single(s.totalTimeThreeCard);
        output.Single(s.bestTimeThreeCard);
        output.Boolean(s.onStreakThreeCard);
        // This group has seven integers and a flag, with no times, so it does not follow the
        // layout of the two groups above.
        output.Int32(s.gamePlayedVegas);
        output.Int32(s.gamesWonVegas);
        output.Int32(s.totalCostVegas);
        output.Int32(s.totalGainVegas);
        output.Int32(s.highestCumulativeVegas);
        output.Int32(s.currentStreakVegas);
        output.Int32(s.longestStreakVegas);
        output.Boolean(s.onStreakVegas);
    }
}
