/*
 * Feeds broken byte streams to the decoders of the four saved files and demands a record or a
 * SaveFormatException, within limits on time and memory. Variants come from two sources: sound
 * files that are cut, altered or given false counts, and streams built record by record with
 * NrbfStreamBuilder. Check runs them all on a worker thread under one time limit, and Fault judges
 * each by its outcome and the bytes it allocated. Where mustRefuse is set, even a successful read
 * is a failure.
 */
using System.Buffers.Binary;
using Klondike.State;

namespace Klondike.Tests.State;

/// <summary>
/// Damaged and hostile files of every kind: each must come back as its record or end in
/// <see cref="SaveFormatException"/>, without hanging and without allocating far beyond its size.
/// </summary>
public class DamagedStreamTests
{
    /// <summary>
    /// The id under which streams register the StoredClass.Game library. Class records carry the
    /// same id, so the two have to agree.
    /// </summary>
    private const int G = 2;

    // Only a hang crosses this; how fast the reader is belongs to the bench.
    private static readonly TimeSpan AllVariants = TimeSpan.FromMinutes(4);

    /// <summary>
    /// A 100-byte file may cost 100,000 + 10,000,000 = 10,100,000 bytes. The long factor keeps the
    /// product from overflowing int, which would happen above about 2.1 million bytes.
    /// </summary>
    private static long AllocationBound(byte[] bytes) => (1000L * bytes.Length) + 10_000_000;

    /// <summary>
    /// Ties a sound file to the decoder that reads it, so that one set of checks serves all the
    /// record types.
    /// </summary>
    private sealed record Kind(string Name, byte[] File, Func<byte[], object> Decode);

    private sealed record Variant(Kind Kind, string Description, byte[] Bytes);

    /// <summary>
    /// Has to stay above Kinds: static fields are initialised in the order they are written, so
    /// Kinds would otherwise pick up null here.
    /// </summary>
    private static readonly Kind SaveKind = new("save", SavedFiles.Encode(SavedRecordsFixture.Deal(undoRecords: 30)), SavedFiles.DecodeSave);

    /// <summary>
    /// The position in this array feeds the seeds of the tests below, so a change of order changes
    /// which variants are made.
    /// </summary>
    private static readonly Kind[] Kinds =
    [
        SaveKind,
        new("settings", SavedFiles.Encode(SavedRecordsFixture.Settings()), SavedFiles.DecodeSettings),
        new("stats", SavedFiles.Encode(SavedRecordsFixture.Stats()), SavedFiles.DecodeStats),
        new("challenge", SavedFiles.Encode(SavedRecordsFixture.Challenge()), SavedFiles.DecodeChallenge),
    ];

    /// <summary>What went wrong with one variant, or nothing.</summary>
    private static string? Fault(Variant v, bool mustRefuse)
    {
        // The counter belongs to the current thread, so the decoder must do its work on this one
        // to be measured. It adds up all allocations and does not drop when memory is collected,
        // so short-lived buffers count too.
        var before = GC.GetAllocatedBytesForCurrentThread();
        string? fault = null;
        try
        {
            var record = v.Kind.Decode(v.Bytes);
            if (record == null) fault = "came back as nothing";
            else if (mustRefuse) fault = "was read as a record";
        }
        catch (SaveFormatException)
        {
        }
        catch (Exception e)
        {
            // Any other exception is a fault, even for damaged input, since callers are promised
            // SaveFormatException alone.
            fault = $"threw {e.GetType().Name}: {e.Message}";
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Excess memory is reported only when nothing else went wrong, so the first fault is the
        // one named.
        if (fault == null && allocated > AllocationBound(v.Bytes)) fault = $"allocated {allocated:N0} bytes for a file of {v.Bytes.Length:N0}";
        return fault == null ? null : $"{v.Kind.Name}, {v.Description} ({v.Bytes.Length} bytes): {fault}";
    }

    /// <summary>
    /// Takes a function rather than a list, so variants are built one at a time on the worker
    /// thread: inside the time limit, but outside the allocation count in Fault. When the limit
    /// passes, WaitAsync throws TimeoutException and the test fails, though the worker itself is
    /// not stopped.
    /// </summary>
    private static async Task Check(Func<IEnumerable<Variant>> variants, bool mustRefuse = false)
    {
        var failures = new List<string>();
        var count = 0;
        await Task.Run(() =>
        {
            foreach (var v in variants())
            {
                count++;
                if (Fault(v, mustRefuse) is { } f) failures.Add(f);
            }
        }).WaitAsync(AllVariants);
        // An empty source would otherwise pass without testing anything.
        Assert.True(count > 0);
        // Failures are gathered to the end, so the message gives the full count along with the
        // first 25 cases.
        Assert.True(failures.Count == 0, $"{failures.Count} of {count} variants failed:\n" + string.Join("\n", failures.Take(25)));
    }

    private static IEnumerable<int> CutLengths(int length)
    {
        // Every length of the small files; of the save, all of its head and tail and a dense sample between.
        for (var n = 0; n < length; n++)
        {
            // For a file of 5,000 bytes this yields 0 to 767, then multiples of 23 from 782 on,
            // then 4,872 to 4,999. The full length is left out, being the sound file itself.
            if (length < 2048 || n < 768 || n >= length - 128 || n % 23 == 0) yield return n;
        }
    }

    /// <summary>
    /// No shorter length may be read as a record, not even one that lacks only the last byte.
    /// </summary>
    [Fact]
    public Task Every_file_cut_short_is_refused() => Check(() =>
        Kinds.SelectMany(k => CutLengths(k.File.Length).Select(n => new Variant(k, $"cut to {n}", k.File[..n]))),
        mustRefuse: true);

    /// <summary>
    /// The seed decides everything, so the seed in a failure message is enough to make the same
    /// bytes again. It also picks the kind of damage: 999 changes one byte, 1000 several, and 1001
    /// inserts some.
    /// </summary>
    private static Variant Mutate(Kind kind, int seed)
    {
        var random = new Random(seed);
        var bytes = kind.File.ToList();
        string what;
        switch (seed % 3)
        {
            case 0:
                {
                    var at = random.Next(bytes.Count);
                    // The mask runs from 1 to 255; a zero would leave the byte as it was.
                    var mask = (byte)random.Next(1, 256);
                    bytes[at] ^= mask;
                    what = $"byte {at} xor {mask:X2}";
                    break;
                }
            case 1:
                {
                    var flips = random.Next(2, 9);
                    // The same position may be drawn twice, so fewer bytes than the number of
                    // flips may end up changed.
                    for (var i = 0; i < flips; i++) bytes[random.Next(bytes.Count)] ^= (byte)random.Next(1, 256);
                    what = $"{flips} bytes flipped";
                    break;
                }
            default:
                {
                    // The extra one lets the insertion fall after the last byte as well.
                    var at = random.Next(bytes.Count + 1);
                    var extra = new byte[random.Next(1, 17)];
                    random.NextBytes(extra);
                    bytes.InsertRange(at, extra);
                    what = $"{extra.Length} random bytes inserted at {at}";
                    break;
                }
        }
        return new Variant(kind, $"seed {seed}: {what}", [.. bytes]);
    }

    /// <summary>
    /// Each kind gets 300 seeds in a range of its own: 0 to 299, 1000 to 1299 and so on, which
    /// makes 100 variants of each damage. A changed byte may fall inside a plain value and leave a
    /// readable file, so a record is accepted here.
    /// </summary>
    [Fact]
    public Task Flipped_and_inserted_bytes_end_in_a_record_or_a_refusal() => Check(() =>
        Kinds.SelectMany((k, i) => Enumerable.Range(1000 * i, 300).Select(seed => Mutate(k, seed))));

    /// <summary>
    /// CountFields draws one of these for each field it overwrites.
    /// </summary>
    private static readonly int[] HostileCounts = [-1, int.MinValue, int.MaxValue, int.MaxValue - 7, 0x40000000, 1_000_000_000, 0x10000];

    /// <summary>
    /// Every 4-byte field that reads as a small number, which holds every id, count and length,
    /// set to a huge or negative value; of the save, a seeded sample of them.
    /// </summary>
    private static IEnumerable<Variant> CountFields(Kind kind, int seed)
    {
        var random = new Random(seed);
        var file = kind.File;
        // Every offset from 17 to four bytes before the end is tried, aligned or not, because
        // fields may start anywhere. With 100 bytes the offsets are 17 to 96, and the last read
        // covers bytes 96 to 99.
        var fields = Enumerable.Range(17, file.Length - 20)
            .Where(at => BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(at)) is >= 0 and <= 100_000)
            .ToList();
        // Shuffles, keeps 400 and sorts them back into file order, which caps the variants of one
        // file at 800.
        if (fields.Count > 400) fields = [.. fields.OrderBy(_ => random.Next()).Take(400).Order()];
        foreach (var at in fields)
        {
            // The second value is only just too large to count the bytes left. In a file of 100
            // bytes, a field at 40 is set to 60 while 56 bytes follow it, so a check that forgets
            // the field's own four bytes would let it through.
            int[] values = [HostileCounts[random.Next(HostileCounts.Length)], file.Length - at];
            foreach (var value in values)
            {
                // The sound file is shared by all the variants, so each one alters a copy.
                var bytes = (byte[])file.Clone();
                BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(at), value);
                yield return new Variant(kind, $"seed {seed}: field at {at} set to {value}", bytes);
            }
        }
    }

    [Fact]
    public Task Counts_and_lengths_set_huge_or_negative_end_in_a_record_or_a_refusal() => Check(() =>
        Kinds.SelectMany((k, i) => CountFields(k, 77 + i)));

    /// <summary>
    /// The order is binding: OneCardOver writes the values of a card in this same sequence, with no
    /// names beside them.
    /// </summary>
    private static readonly (string, NrbfType)[] CardMembers =
    [
        ("cardName", NrbfType.String), ("parentSlotName", NrbfType.String), ("position", NrbfType.Floats),
        ("fliped", NrbfType.Class(StoredClass.Fliped, G)), ("collider", NrbfType.Boolean),
    ];

    /// <summary>A save whose members are typed as ours; its object members follow as given.</summary>
    private static NrbfStreamBuilder SaveRoot(Action<NrbfStreamBuilder> objects)
    {
        // The callback has to write exactly eight entries, one for each member from undoStack to
        // highScores, because the six plain values are added straight after it. The stream is left
        // open, so the caller appends the objects it referred to and then calls End.
        var cardList = NrbfType.SystemClass(StoredClass.CardList);
        var listArray = NrbfType.SystemClass(StoredClass.CardList + "[]");
        var b = new NrbfStreamBuilder().Header(1).Library(G, StoredClass.Game)
            .ClassWithMembersAndTypes(1, "Save", G,
                ("undoStack", NrbfType.Class(StoredClass.UndoStack, G)),
                ("currentShuffledCards", cardList), ("stockCards", cardList), ("wasteCards", cardList), ("wasteSlotsCards", cardList),
                ("tableauSlotsCards", listArray), ("foundationSlotsCards", listArray), ("highScores", NrbfType.SystemClass(StoredClass.IntList)),
                ("moves", NrbfType.Int32), ("score", NrbfType.Int32), ("timer", NrbfType.Single),
                ("endGame", NrbfType.Boolean), ("challengeIsOn", NrbfType.Boolean), ("languageChosen", NrbfType.Boolean));
        objects(b);
        return b.I32(0).I32(0).F32(0).Bool(false).Bool(false).Bool(false);
    }

    /// <summary>Card array <paramref name="id"/> of <paramref name="length"/> entries, all the same card.</summary>
    private static NrbfStreamBuilder OneCardOver(NrbfStreamBuilder b, int id, int length)
    {
        // Uses up the ids from id to id + 3, which the caller must keep free. The first card is
        // written in full whatever the length, so length has to be at least 1.
        b.Array(id, length, NrbfType.Class("CardData", G))
            .ClassWithMembersAndTypes(id + 1, "CardData", G, CardMembers)
            .String(id + 2, "Hearts01(Clone)").Null().Floats(id + 3, 0, 0, 0)
            .ClassWithMembersAndTypes(-1, StoredClass.Fliped, G, ("value__", NrbfType.Int32)).I32(0)
            .Bool(false);
        // Starts at 1 because the first entry is already there: a length of 4 is one card and
        // three references to it.
        for (var i = 1; i < length; i++) b.Ref(id + 1);
        return b;
    }

    /// <summary>
    /// A small file that stands for a great deal: with 2,000 lists of 15,000 entries, a reader
    /// copying the array for each list would handle 30,000,000 entries, though the cards are
    /// written once.
    /// </summary>
    private static byte[] ListsSharingOneItemsArray(int lists, int entries)
    {
        var b = SaveRoot(r => r.Null().Null().Null().Null().Null().Ref(10).Ref(11).Null());
        b.Array(10, lists, NrbfType.SystemClass(StoredClass.CardList))
            .SystemClassWithMembersAndTypes(100, StoredClass.CardList, ("_items", NrbfType.Class("CardData[]", G)), ("_size", NrbfType.Int32), ("_version", NrbfType.Int32))
            .Ref(12).I32(entries).I32(0);
        // Later lists borrow the class layout of object 100, so only their three values are
        // written.
        for (var i = 1; i < lists; i++) b.ClassWithId(100 + i, 100).Ref(12).I32(entries).I32(0);
        b.Array(11, 0, NrbfType.SystemClass(StoredClass.CardList));
        return OneCardOver(b, 12, entries).End().ToArray();
    }

    /// <summary>
    /// The same trap by way of the undo stack: every command refers to card array 30 and to the
    /// empty array 25. Command ids start at 1000, clear of the ids 30 to 33 that OneCardOver uses.
    /// </summary>
    private static byte[] UndoRecordsSharingOneCardArray(int records, int entries)
    {
        var command = NrbfType.Class(StoredClass.Command, G);
        var b = SaveRoot(r => r.Ref(20).Null().Null().Null().Null().Ref(10).Ref(11).Null());
        b.Array(10, 0, NrbfType.SystemClass(StoredClass.CardList)).Array(11, 0, NrbfType.SystemClass(StoredClass.CardList))
            .Library(3, StoredClass.System)
            .ClassWithMembersAndTypes(20, StoredClass.UndoStack, G, ("_Undo", NrbfType.Class(StoredClass.Stack, 3)))
            .ClassWithMembersAndTypes(21, StoredClass.Stack, 3, ("_array", NrbfType.Class(StoredClass.Command + "[]", G)), ("_size", NrbfType.Int32), ("_version", NrbfType.Int32))
            .Ref(22).I32(records).I32(0)
            .Array(22, records, command)
            .ClassWithMembersAndTypes(1000, "AddCardCommand", G,
                ("cardsDatas", NrbfType.Class("CardData[]", G)), ("parentOldState", NrbfType.Class(StoredClass.Fliped + "[]", G)),
                ("score", NrbfType.Int32), ("dontReset", NrbfType.Boolean))
            .Ref(30).Ref(25).I32(0).Bool(false);
        for (var i = 1; i < records; i++) b.ClassWithId(1000 + i, 1000).Ref(30).Ref(25).I32(0).Bool(false);
        b.Array(25, 0, NrbfType.Class(StoredClass.Fliped, G));
        return OneCardOver(b, 30, entries).End().ToArray();
    }

    /// <summary>Primitive arrays of the empty type: each entry takes no byte, so each may be as long as the rest of the file.</summary>
    private static byte[] EmptyTypedArrays(int arrays)
    {
        var b = new NrbfStreamBuilder().Header(1);
        // Lengths shrink by 10 with each array and end at 1, so three arrays claim 21, 11 and 1.
        // Each claim passes a check against the bytes left, yet 2,000 arrays add up to 19,992,000
        // entries.
        for (var i = 0; i < arrays; i++) b.PrimitiveArrayHeader(1 + i, ((arrays - 1 - i) * 10) + 1, 17);
        return b.End().ToArray();
    }

    /// <summary>One class of many empty-typed members, then many objects of it by class id.</summary>
    private static byte[] ObjectsOfManyEmptyTypedMembers(int members, int objects)
    {
        var b = new NrbfStreamBuilder().Header(1).Library(G, StoredClass.Game)
            .ClassWithMembersAndTypes(1, "Save", G, [.. Enumerable.Repeat((string.Empty, NrbfType.OfPrimitive(17)), members)]);
        // Each further object costs one short record but brings all the members with it: 4,000
        // objects of 4,000 members make 16,000,000 values.
        for (var i = 1; i < objects; i++) b.ClassWithId(1 + i, 1);
        return b.End().ToArray();
    }

    /// <summary>
    /// Each level writes a record whose single member or entry is the next record, and the closing
    /// null fills the innermost. A reader that calls itself for each level could run out of stack,
    /// which .NET cannot catch and which would end the whole test run.
    /// </summary>
    private static byte[] Nested(int depth, Action<NrbfStreamBuilder, int> level)
    {
        var b = new NrbfStreamBuilder().Header(1).Library(G, StoredClass.Game);
        for (var i = 0; i < depth; i++) level(b, i);
        return b.Null().End().ToArray();
    }

    /// <summary>
    /// The key serves as test name and as description in failures. Streams are built only when
    /// their test runs, so listing the names costs nothing. The flag is false for the two sharing
    /// streams, which are well formed and may be read.
    /// </summary>
    private static readonly Dictionary<string, (Func<byte[]> Build, bool MustRefuse)> Hostile = new()
    {
        ["a run of int.MaxValue empty entries in an array of int.MaxValue"] = (() =>
            new NrbfStreamBuilder().Header(1).Array(1, int.MaxValue, NrbfType.Object).Nulls(int.MaxValue).End().ToArray(), true),
        ["a run of int.MaxValue empty entries in an object array of int.MaxValue"] = (() =>
            new NrbfStreamBuilder().Header(1).ObjectArrayHeader(1, int.MaxValue).Nulls(int.MaxValue).End().ToArray(), true),
        ["a save whose first list holds int.MaxValue entries, all one run"] = (() =>
            SaveRoot(r => r.Null().Ref(5).Null().Null().Null().Null().Null().Null())
                .SystemClassWithMembersAndTypes(5, StoredClass.CardList, ("_items", NrbfType.Class("CardData[]", G)), ("_size", NrbfType.Int32), ("_version", NrbfType.Int32))
                .Ref(6).I32(int.MaxValue).I32(0)
                .Array(6, int.MaxValue, NrbfType.Class("CardData", G)).Nulls(int.MaxValue).End().ToArray(), true),
        ["class records nested inline 50 000 deep"] = (() =>
            Nested(50_000, (b, i) =>
            {
                // Only the outermost record spells out the class; the deeper ones point back to
                // object 1.
                if (i == 0) b.ClassWithMembers(1, "Save", G, "undoStack");
                else b.ClassWithId(1 + i, 1);
            }), true),
        ["object arrays nested inline 50 000 deep"] = (() => Nested(50_000, (b, i) => b.ObjectArrayHeader(1 + i, 1)), true),
        ["a library before each of 50 000 nested class records"] = (() =>
            Nested(50_000, (b, i) =>
            {
                // Library ids start above 100,000 so that they do not meet the object ids, which
                // run up to 50,000.
                if (i == 0) b.ClassWithMembers(1, "Save", G, "undoStack");
                else b.Library(100_000 + i, StoredClass.Game).ClassWithId(1 + i, 1);
            }), true),
        ["a string with a length prefix of 2 GB"] = (() =>
            new NrbfStreamBuilder().Header(1).Byte(6).I32(1).Raw([0xFF, 0xFF, 0xFF, 0xFF, 0x07]).Raw("Hearts"u8).End().ToArray(), true),
        ["a string with a length prefix of exactly 2^31"] = (() =>
            new NrbfStreamBuilder().Header(1).Byte(6).I32(1).Raw([0x80, 0x80, 0x80, 0x80, 0x08]).Raw("Hearts"u8).End().ToArray(), true),
        ["a library name with a length prefix of 2 GB"] = (() =>
            new NrbfStreamBuilder().Header(1).Byte(12).I32(2).Raw([0xFE, 0xFF, 0xFF, 0xFF, 0x07]).Raw("Klondike"u8).End().ToArray(), true),
        ["a card array claiming a billion entries"] = (() =>
            new NrbfStreamBuilder().Header(1).Array(1, 1_000_000_000, NrbfType.Class("CardData", G)).Null().Null().End().ToArray(), true),
        ["a float array claiming a billion entries"] = (() =>
            new NrbfStreamBuilder().Header(1).Array(1, 1_000_000_000, NrbfType.Single).F32(1).End().ToArray(), true),
        ["a primitive int array claiming a billion entries"] = (() =>
            new NrbfStreamBuilder().Header(1).PrimitiveArrayHeader(1, 1_000_000_000, 8).I32(1).End().ToArray(), true),
        ["a primitive array of strings claiming a billion entries"] = (() =>
            new NrbfStreamBuilder().Header(1).PrimitiveArrayHeader(1, 1_000_000_000, 18).Text("x").End().ToArray(), true),
        ["a class claiming a billion members"] = (() =>
            new NrbfStreamBuilder().Header(1).Library(G, StoredClass.Game).Byte(5).I32(1).Text("Save").I32(1_000_000_000).Text("undoStack").End().ToArray(), true),
        ["2 000 arrays of the empty primitive type, each as long as the rest of the file"] = (() => EmptyTypedArrays(2_000), true),
        ["4 000 objects of a class with 4 000 empty-typed members"] = (() => ObjectsOfManyEmptyTypedMembers(4_000, 4_000), true),
        ["a save of 2 000 lists sharing one items array of 15 000 entries"] = (() => ListsSharingOneItemsArray(2_000, 15_000), false),
        ["a save of 2 000 undo records sharing one card array of 15 000 entries"] = (() => UndoRecordsSharingOneCardArray(2_000, 15_000), false),
    };

    public static TheoryData<string> HostileNames() => [.. Hostile.Keys];

    [Theory]
    [MemberData(nameof(HostileNames))]
    public Task Hostile_streams_end_promptly_without_allocating_out_of_proportion(string name)
    {
        var (build, mustRefuse) = Hostile[name];
        // Every stream goes to the save decoder, whatever record it imitates.
        return Check(() => [new Variant(SaveKind, name, build())], mustRefuse);
    }

    [Fact]
    public void The_sharing_streams_are_saves_the_reader_takes_when_small()
    {
        // The same shapes, small, read as records: their large forms test the cost, not a refusal.
        var lists = SavedFiles.DecodeSave(ListsSharingOneItemsArray(3, 4));
        Assert.All(lists.tableauSlotsCards, l => Assert.Equal(4, l!.Count));
        var undo = SavedFiles.DecodeSave(UndoRecordsSharingOneCardArray(3, 4));
        Assert.Equal(3, undo.undoStack!.UndoCount);
        // The cast also checks the type: a command read as anything else would throw.
        Assert.All(undo.undoStack.OldestFirst(), r => Assert.Equal(4, ((AddCardCommand)r).CardsDatas.Length));
    }
}
