/*
 * Builds serialized streams by hand and checks that the saved-file decoders accept every valid
 * layout tried here and throw SaveFormatException for the broken ones. Builder methods write a
 * calendar, a flat record or a whole save record by record, with an enum or flag choosing the
 * layout or the single fault. The tests decode the bytes and compare values, and also object
 * identity where records are shared. Record order matters in the builders: a reference may point
 * forward, but a record that borrows a class by id must come after the record describing that
 * class. The reference decoder also reads several of the valid streams, as a check on the builders
 * themselves.
 */
using System.Formats.Nrbf;
using System.Globalization;
using Klondike.State;
using Klondike.Table;
using static Klondike.Tests.State.SavedRecordRoundTripTests;

namespace Klondike.Tests.State;

/// <summary>
/// Streams another writer could make of the same graphs: other record orders, ids, sharing,
/// runs of empty entries and record kinds. The reader must take them all, and refuse the
/// streams that do not hold the graph.
/// </summary>
public class ForeignStreamTests
{
    /// <summary>
    /// The id under which the calendar and save streams declare the game library. The member types
    /// below carry it, so a stream using them must declare the library with this same id.
    /// </summary>
    private const int G = 2;

    private static readonly NrbfType DayType = NrbfType.Class("DayData", G);
    private static readonly NrbfType MonthType = NrbfType.Class("MonthData", G);
    private static readonly NrbfType CardType = NrbfType.Class("CardData", G);

    /// <summary>
    /// Member order fixes value order: each day record is followed by day, month, year and won, as
    /// in I32(23).I32(12).I32(2026).Bool(false) for 23 Dec 2026.
    /// </summary>
    private static readonly (string, NrbfType)[] DayMembers =
        [("day", NrbfType.Int32), ("month", NrbfType.Int32), ("year", NrbfType.Int32), ("won", NrbfType.Boolean)];

    private static readonly (string, NrbfType)[] MonthMembers =
    [
        ("year", NrbfType.Int32), ("month", NrbfType.Int32),
        ("bronzeTrophy", NrbfType.Boolean), ("silverTrophy", NrbfType.Boolean), ("goldTrophy", NrbfType.Boolean),
    ];

    /// <summary>
    /// Values after a root record follow this order: day list, month list, info, selected day. The
    /// selected day should be the same object as one in the list, not an equal copy.
    /// </summary>
    private static readonly (string, NrbfType)[] ChallengeMembers =
    [
        ("daydatas", NrbfType.SystemClass(StoredClass.DayList)),
        ("monthDatas", NrbfType.SystemClass(StoredClass.MonthList)),
        ("info", NrbfType.Boolean),
        ("selectedDayData", DayType),
    ];

    /// <summary>
    /// A list is stored as its backing array, the count in use and a version number. The array may
    /// be longer than the count, and entries past the count are padding that must not show up in
    /// the decoded list.
    /// </summary>
    private static (string, NrbfType)[] ListMembers(NrbfType items) =>
        [("_items", items), ("_size", NrbfType.Int32), ("_version", NrbfType.Int32)];

    public enum ChallengeLayout
    {
        RootLastChildrenFirst,
        RootFirstThenObjectsInReverse,
        EverythingNestedInline,
        LibraryInsideAnArray,
    }

    /// <summary>
    /// One calendar in several layouts: days 5 (1 Jul 2021, won) and 6 (23 Dec 2026), one month
    /// (8), the selected day being day 6 of the list.
    /// </summary>
    private static byte[] Challenge(ChallengeLayout layout)
    {
        // The header names object 1 as the root, so the root record can stand anywhere in the
        // stream.
        var b = new NrbfStreamBuilder().Header(1);
        switch (layout)
        {
            // ClassWithId(5, 6) writes day 5 with the class described by record 6, so it carries
            // values only. Padding fills the arrays to their declared lengths: 2 references + 2
            // empty entries = 4, and 1 + 299 = 300. A run of 299 does not fit the one-byte count
            // of Nulls256, hence Nulls.
            case ChallengeLayout.RootLastChildrenFirst:
                // Both libraries up front, one never used; the later day first, the earlier by its class id.
                b.Library(G, StoredClass.Game).Library(9, StoredClass.System)
                    .ClassWithMembersAndTypes(6, "DayData", G, DayMembers).I32(23).I32(12).I32(2026).Bool(false)
                    .ClassWithId(5, 6).I32(1).I32(7).I32(2021).Bool(true)
                    .Array(4, 4, DayType).Ref(5).Ref(6).Nulls256(2)
                    .SystemClassWithMembersAndTypes(3, StoredClass.DayList, ListMembers(NrbfType.Class("DayData[]", G))).Ref(4).I32(2).I32(2)
                    .ClassWithMembersAndTypes(8, "MonthData", G, MonthMembers).I32(2021).I32(7).Bool(true).Bool(false).Bool(false)
                    .Array(10, 300, MonthType).Ref(8).Nulls(299)
                    .SystemClassWithMembersAndTypes(7, StoredClass.MonthList, ListMembers(NrbfType.Class("MonthData[]", G))).Ref(10).I32(1).I32(1)
                    .ClassWithMembersAndTypes(1, "SaveChallenge", G, ChallengeMembers).Ref(3).Ref(7).Bool(true).Ref(6);
                break;
            // References here point forward, so the reader cannot resolve them as it meets them.
            // Day 6 still comes before day 5, because day 5 borrows its class description.
            case ChallengeLayout.RootFirstThenObjectsInReverse:
                // Every object is referenced before it is written, the deepest last.
                b.Library(G, StoredClass.Game)
                    .ClassWithMembersAndTypes(1, "SaveChallenge", G, ChallengeMembers).Ref(3).Ref(7).Bool(true).Ref(6)
                    .SystemClassWithMembersAndTypes(7, StoredClass.MonthList, ListMembers(NrbfType.Class("MonthData[]", G))).Ref(10).I32(1).I32(1)
                    .Array(10, 300, MonthType).Ref(8).Nulls(299)
                    .ClassWithMembersAndTypes(8, "MonthData", G, MonthMembers).I32(2021).I32(7).Bool(true).Bool(false).Bool(false)
                    .SystemClassWithMembersAndTypes(3, StoredClass.DayList, ListMembers(NrbfType.Class("DayData[]", G))).Ref(4).I32(2).I32(2)
                    .Array(4, 4, DayType).Ref(5).Ref(6).Nulls256(2)
                    .ClassWithMembersAndTypes(6, "DayData", G, DayMembers).I32(23).I32(12).I32(2026).Bool(false)
                    .ClassWithId(5, 6).I32(1).I32(7).I32(2021).Bool(true);
                break;
            // Each nested record stands where its parent's next value is due, so the parent's
            // remaining values resume only after the whole child. The month array's padding is
            // split into two runs, 1 + 255 + 44 = 300, to check that runs of both kinds add up
            // within one array.
            case ChallengeLayout.EverythingNestedInline:
                // Lists without member types carry their numbers as typed values; the selected day is
                // defined deep inside the list and referenced from the root.
                b.Library(G, StoredClass.Game)
                    .ClassWithMembersAndTypes(1, "SaveChallenge", G, ChallengeMembers)
                    .SystemClassWithMembers(3, StoredClass.DayList, "_items", "_size", "_version")
                    .Array(4, 4, DayType)
                    .ClassWithMembersAndTypes(5, "DayData", G, DayMembers).I32(1).I32(7).I32(2021).Bool(true)
                    .ClassWithId(6, 5).I32(23).I32(12).I32(2026).Bool(false)
                    .Null().Null()
                    .Typed(2).Typed(2)
                    .SystemClassWithMembersAndTypes(7, StoredClass.MonthList, ListMembers(NrbfType.Class("MonthData[]", G)))
                    .Array(10, 300, MonthType)
                    .ClassWithMembersAndTypes(8, "MonthData", G, MonthMembers).I32(2021).I32(7).Bool(true).Bool(false).Bool(false)
                    .Nulls256(255).Nulls(44)
                    .I32(1).I32(1)
                    .Bool(true)
                    .Ref(6);
                break;
            // The library record inside the array takes up no entry: the month and one empty entry
            // make up the declared length of 2. A reader that counted the library as an item would
            // end the array too early.
            case ChallengeLayout.LibraryInsideAnArray:
                // The month list's items are typed as plain objects, so the first use of the game
                // library is the month record nested in them, and its library comes right before it.
                b.SystemClassWithMembersAndTypes(7, StoredClass.MonthList, ListMembers(NrbfType.Object)).Ref(10).I32(1).I32(1)
                    .Array(10, 2, NrbfType.Object)
                    .Library(G, StoredClass.Game)
                    .ClassWithMembersAndTypes(8, "MonthData", G, MonthMembers).I32(2021).I32(7).Bool(true).Bool(false).Bool(false)
                    .Null()
                    .ClassWithMembersAndTypes(6, "DayData", G, DayMembers).I32(23).I32(12).I32(2026).Bool(false)
                    .ClassWithId(5, 6).I32(1).I32(7).I32(2021).Bool(true)
                    .Array(4, 2, DayType).Ref(5).Ref(6)
                    .SystemClassWithMembersAndTypes(3, StoredClass.DayList, ListMembers(NrbfType.Class("DayData[]", G))).Ref(4).I32(2).I32(2)
                    .ClassWithMembersAndTypes(1, "SaveChallenge", G, ChallengeMembers).Ref(3).Ref(7).Bool(true).Ref(6);
                break;
        }
        // End closes the stream; without it the bytes would lack their closing record.
        return b.End().ToArray();
    }

    [Theory]
    [InlineData(ChallengeLayout.RootLastChildrenFirst)]
    [InlineData(ChallengeLayout.RootFirstThenObjectsInReverse)]
    [InlineData(ChallengeLayout.EverythingNestedInline)]
    [InlineData(ChallengeLayout.LibraryInsideAnArray)]
    public void A_calendar_in_any_record_order_reads_as_the_same_days_and_months(ChallengeLayout layout)
    {
        var back = SavedFiles.DecodeChallenge(Challenge(layout));

        Assert.True(back.info);
        Assert.Equal(["day=1;month=7;year=2021;won=True", "day=23;month=12;year=2026;won=False"], back.daydatas.Select(Fields));
        Assert.Equal(["year=2021;month=7;bronzeTrophy=True;silverTrophy=False;goldTrophy=False"], back.monthDatas.Select(Fields));
        // Identity, not equality: the selected day must be the list's own object, so that a change
        // made through one is seen through the other.
        Assert.Same(back.daydatas[1], back.selectedDayData);
    }

    public enum FlatLayout
    {
        MembersReversed,
        UntypedMembersWithTypedValues,
        EnumAsPlainNumber,
    }

    /// <summary>A record of plain fields with its class record in another shape than ours; enums in place with negative ids.</summary>
    private static byte[] Flat(object record, string className, FlatLayout layout)
    {
        const int lib = 7;
        var fields = record.GetType().GetFields();
        // Reversed before its first use, so the member declarations and the values below, both
        // driven by this array, stay in step.
        if (layout == FlatLayout.MembersReversed) System.Array.Reverse(fields);
        var b = new NrbfStreamBuilder().Header(3).Library(lib, StoredClass.Game);
        if (layout == FlatLayout.UntypedMembersWithTypedValues)
        {
            // This record kind gives member names only. The reader cannot know the value types
            // ahead, so each primitive must be written with its own type tag.
            b.ClassWithMembers(3, className, lib, [.. fields.Select(f => f.Name)]);
        }
        else
        {
            b.ClassWithMembersAndTypes(3, className, lib, [.. fields.Select(f => (f.Name, f.FieldType switch
            {
                var t when t == typeof(int) => NrbfType.Int32,
                var t when t == typeof(float) => NrbfType.Single,
                var t when t == typeof(bool) => NrbfType.Boolean,
                _ => layout == FlatLayout.EnumAsPlainNumber ? NrbfType.Int32 : NrbfType.Class(f.FieldType.Name, lib),
            }))]);
        }
        var typed = layout == FlatLayout.UntypedMembersWithTypedValues;
        // Each inline enum takes the next id down, -20, -21 and so on, which keeps them clear of
        // each other and of root 3.
        var enumId = -20;
        foreach (var f in fields)
        {
            switch (f.GetValue(record))
            {
                case int i:
                    if (typed) b.Typed(i);
                    else b.I32(i);
                    break;
                case float x:
                    if (typed) b.Typed(x);
                    else b.F32(x);
                    break;
                case bool v:
                    if (typed) b.Typed(v);
                    else b.Bool(v);
                    break;
                // This guarded case must precede the general enum case, which would otherwise take
                // every enum and write a class record where the member was declared as a plain
                // int.
                case Enum e when layout == FlatLayout.EnumAsPlainNumber:
                    b.I32(Convert.ToInt32(e, CultureInfo.InvariantCulture));
                    break;
                // Serves both remaining layouts: an enum is a small class record with one int
                // member, value__. It describes itself, so it needs no type tag even where the
                // members are untyped.
                case Enum e:
                    b.ClassWithMembersAndTypes(enumId--, f.FieldType.Name, lib, ("value__", NrbfType.Int32))
                        .I32(Convert.ToInt32(e, CultureInfo.InvariantCulture));
                    break;
            }
        }
        return b.End().ToArray();
    }

    [Theory]
    [InlineData(FlatLayout.MembersReversed)]
    [InlineData(FlatLayout.UntypedMembersWithTypedValues)]
    [InlineData(FlatLayout.EnumAsPlainNumber)]
    public void Settings_and_stats_read_field_for_field_whatever_the_member_order_and_typing(FlatLayout layout)
    {
        // Fields turns a record into text, so one comparison covers the fields and names any that
        // differ.
        var settings = SavedRecordsFixture.Settings();
        Assert.Equal(Fields(settings), Fields(SavedFiles.DecodeSettings(Flat(settings, "SaveSettings", layout))));
        var stats = SavedRecordsFixture.Stats();
        Assert.Equal(Fields(stats), Fields(SavedFiles.DecodeStats(Flat(stats, "SaveStats", layout))));
    }

    /// <summary>
    /// Each value but None changes one spot in ForeignSave. Faults() picks up new values by itself,
    /// so a value added here without a matching change there would give a valid stream and fail the
    /// refusal test.
    /// </summary>
    public enum SaveFault
    {
        None,
        RootOfAnotherName,
        CardOfAnotherLibrary,
        ReferenceToAMissingObject,
        IdDeclaredTwice,
        SizeLargerThanItems,
        PositionOfTwoFloats,
        PositionOfThreeInts,
        ClassWithIdOfUnknownMetadata,
        /// <summary>
        /// Record -4 exists, but it was itself written by borrowing the class of -3, so it has no
        /// class description to lend. This differs from the fault above, where no record has the id
        /// at all.
        /// </summary>
        ClassWithIdOfAnInstanceThatDescribesNoClass,
        BytesAfterTheEnd,
        ShortNullRunPastItsArray,
        LongNullRunPastItsArray,
        StackArrayOfNumbers,
        UndoCardsAsNumbers,
        EmptyEntryAmongOldPileStates,
        OldPileStatesAsBooleans,
        StringLengthWithHighBitsInItsFifthByte,
    }

    /// <summary>
    /// A save of two cards as another writer might lay it out, with one fault at most. Card 70
    /// (Hearts01, open, Column1) sits in the shuffled list and the fan's first slot; card 71
    /// (Spades13, hidden, Column1) in the shuffled list and the first column; the one undo
    /// record holds a snapshot of Hearts01 whose name string card 70 refers to.
    /// </summary>
    /// <param name="oldStatesAsNumbers">The record's old pile states as a plain int array (open, hidden, none).</param>
    private static byte[] ForeignSave(SaveFault fault = SaveFault.None, bool emptyUndo = false, bool oldStatesAsNumbers = false)
    {
        // The system library gets its own id and is declared only just before the undo stack, its
        // first user. The list classes need no library id, as they are written as system classes.
        const int s = 3;
        var cardList = NrbfType.SystemClass(StoredClass.CardList);
        var listArray = NrbfType.SystemClass(StoredClass.CardList + "[]");
        var b = new NrbfStreamBuilder().Header(1).Library(G, StoredClass.Game);
        // Only the card's class record uses library 4; the arrays holding cards still declare the
        // game library. The reader must therefore check the record itself and not rely on the
        // declared item type.
        if (fault == SaveFault.CardOfAnotherLibrary) b.Library(4, "KlondikeMod, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null");

        // The root with its members in reverse order; every object it holds comes later.
        b.ClassWithMembersAndTypes(1, fault == SaveFault.RootOfAnotherName ? "SaveGame" : "Save", G,
                ("languageChosen", NrbfType.Boolean), ("challengeIsOn", NrbfType.Boolean), ("endGame", NrbfType.Boolean),
                ("timer", NrbfType.Single), ("score", NrbfType.Int32), ("moves", NrbfType.Int32),
                ("highScores", NrbfType.SystemClass(StoredClass.IntList)), ("foundationSlotsCards", listArray), ("tableauSlotsCards", listArray),
                ("wasteSlotsCards", cardList), ("wasteCards", cardList), ("stockCards", cardList), ("currentShuffledCards", cardList),
                ("undoStack", NrbfType.Class(StoredClass.UndoStack, G)))
            .Bool(true).Bool(false).Bool(false).F32(61.5f).I32(-5).I32(12)
            .Ref(60).Ref(51).Ref(50).Ref(42).Ref(41).Ref(40).Ref(30).Ref(20);

        // High scores: the items before their list, zeros past the size.
        b.Ints(61, 300, 120, 0, 0)
            .SystemClassWithMembersAndTypes(60, StoredClass.IntList, ListMembers(NrbfType.Ints)).Ref(61).I32(2).I32(5);

        // The shuffled list's items before the cards they name, padded past the size.
        b.Array(31, 4, CardType).Ref(70).Ref(71).Nulls256(fault == SaveFault.ShortNullRunPastItsArray ? (byte)3 : (byte)2);
        // Card 70 describes the card class for every other card in the stream, so it comes first.
        // Its flip state is written inline as record -3, which in turn describes the enum class
        // for the later states; 2 stands for Open.
        b.ClassWithMembersAndTypes(70, "CardData", fault == SaveFault.CardOfAnotherLibrary ? 4 : G,
                ("collider", NrbfType.Boolean), ("fliped", NrbfType.Class(StoredClass.Fliped, G)), ("position", NrbfType.Floats),
                ("parentSlotName", NrbfType.String), ("cardName", NrbfType.String))
            .Bool(true)
            .ClassWithMembersAndTypes(-3, StoredClass.Fliped, G, ("value__", NrbfType.Int32)).I32(2);
        // Card 70's position, written inline, so it has to come between its flip state and its
        // slot name. Each arm appends to the same builder, and the result is discarded. The faulty
        // arms keep the id and the place and change only the length or the item type.
        _ = fault switch
        {
            SaveFault.PositionOfTwoFloats => b.Floats(72, 0.5f, 1f),
            SaveFault.PositionOfThreeInts => b.Ints(72, 0, 1, 0),
            _ => b.Floats(72, 0.5f, 1f, -0.1f),
        };
        // Slot name 91 is defined here and shared with card 71. Name 90 is only referred to; it is
        // defined near the end of the stream, so every path out of this method must write it.
        b.String(91, "Column1").Ref(90);
        // Card 71 borrows the class of card 70 and holds no collider, state 1 (Hidden), a position
        // that follows as record 73, and the shared slot name. Its own name is the next value due,
        // written by the branches below. No record has id 69.
        b.ClassWithId(71, fault == SaveFault.ClassWithIdOfUnknownMetadata ? 69 : 70)
            .Bool(false).ClassWithId(-4, -3).I32(1).Ref(73).Ref(91);
        // The fifth group's 0x10 shifted by 28 is 2^32, which drops out of 32 bits and leaves 15,
        // exactly the length of the text that follows. A reader that let the bit fall away would
        // accept the string, so only an explicit check on the fifth byte refuses it.
        if (fault == SaveFault.StringLengthWithHighBitsInItsFifthByte)
        {
            // 15 in five 7-bit groups, the last with a bit above the 31 a length may use.
            b.Byte(6).I32(92).Raw([0x8F, 0x80, 0x80, 0x80, 0x10]).Raw("Spades13(Clone)"u8);
        }
        else
        {
            // With the fault on, the string takes id 73, which the position array just below
            // declares as well.
            b.String(fault == SaveFault.IdDeclaredTwice ? 73 : 92, "Spades13(Clone)");
        }
        // The items array 31 has 4 entries, 2 of them in use. A size of 5 would reach past its
        // end, while the regular size of 2 leaves the two empty entries out of the list.
        b.Floats(73, 0.7f, 3.5f, -0.05f)
            .SystemClassWithMembersAndTypes(30, StoredClass.CardList, ListMembers(NrbfType.Class("CardData[]", G)))
            .Ref(31).I32(fault == SaveFault.SizeLargerThanItems ? 5 : 2).I32(2);

        // Stock and waste are empty and share one empty array, as the reference serializer's lists do.
        b.Array(43, 0, CardType)
            .ClassWithId(40, 30).Ref(43).I32(0).I32(0)
            .ClassWithId(41, 30).Ref(43).I32(0).I32(0);
        // The fan's first slot: card 70 again, in a long array of mostly nothing.
        b.Array(44, 300, CardType).Ref(70).Nulls(fault == SaveFault.LongNullRunPastItsArray ? 300 : 299)
            .ClassWithId(42, 30).Ref(44).I32(1).I32(1);
        // The seven tableau slots: one list and 6 empty entries. Slot list 45 and its array 46
        // follow later and lead to card 71. No record has id 99, so that reference can never be
        // resolved, even at the end of the stream.
        b.Array(50, 7, cardList).Ref(fault == SaveFault.ReferenceToAMissingObject ? 99 : 45).Nulls256(6)
            .ClassWithId(45, 30).Ref(46).I32(1).I32(1)
            .Array(46, 1, CardType).Ref(71)
            .Array(51, 4, cardList).Nulls(4);

        // The system library right before the undo stack, whose stack record sits inline in it.
        b.Library(s, StoredClass.System)
            .ClassWithMembersAndTypes(20, StoredClass.UndoStack, G, ("_Undo", NrbfType.Class(StoredClass.Stack, s)))
            .ClassWithMembersAndTypes(21, StoredClass.Stack, s,
                ("_array", NrbfType.Class(StoredClass.Command + "[]", G)), ("_size", NrbfType.Int32), ("_version", NrbfType.Int32))
            .Ref(22).I32(emptyUndo ? 0 : 1).I32(4);
        // The stack's size and its array length are both 0 here. The name string still has to be
        // written, since card 70 refers to it.
        if (emptyUndo)
        {
            b.Array(22, 0, NrbfType.Class(StoredClass.Command, G)).String(90, "Hearts01(Clone)");
            return b.End().ToArray();
        }
        // One int where one command is expected: the length fits the stack's size of 1, so only
        // the item type can give the fault away.
        if (fault == SaveFault.StackArrayOfNumbers)
        {
            b.Ints(22, 0).String(90, "Hearts01(Clone)");
            return b.End().ToArray();
        }
        // The stack's array holds 4 entries, one record and 3 empty ones, with a size of 1. The
        // record's cards and old states follow as 24 and 25, then score 7 and the dontReset flag.
        b.Array(22, 4, NrbfType.Class(StoredClass.Command, G))
            .ClassWithMembersAndTypes(23, "AddCardCommand", G,
                ("cardsDatas", NrbfType.Class("CardData[]", G)), ("parentOldState", NrbfType.Class(StoredClass.Fliped + "[]", G)),
                ("score", NrbfType.Int32), ("dontReset", NrbfType.Boolean))
            .Ref(24).Ref(25).I32(7).Bool(true)
            .Nulls256(3);
        // Again one number in place of one card, so the count is right and only the type is wrong.
        if (fault == SaveFault.UndoCardsAsNumbers)
        {
            b.Ints(24, 0).String(90, "Hearts01(Clone)");
        }
        else
        {
            // The snapshot's name is defined here and referred to by card 70 far above.
            b.Array(24, 1, CardType)
                .ClassWithId(26, 70).Bool(true).ClassWithId(-5, fault == SaveFault.ClassWithIdOfAnInstanceThatDescribesNoClass ? -4 : -3).I32(0).Floats(27, 1, 2, 3).Null().String(90, "Hearts01(Clone)");
        }
        // The numbers 2, 1, 0 stand for Open, Hidden, None. Three states are written beside a
        // single card snapshot, so the two arrays need not be equally long.
        if (oldStatesAsNumbers)
        {
            b.Ints(25, 2, 1, 0);
        }
        else if (fault == SaveFault.OldPileStatesAsBooleans)
        {
            b.PrimitiveArrayHeader(25, 1, 1).Bool(true);
        }
        else
        {
            // The regular form: an array of enum records, its one entry borrowing the enum class
            // of record -3. The fault leaves that entry empty, though a state cannot be null.
            b.Array(25, 1, NrbfType.Class(StoredClass.Fliped, G));
            if (fault == SaveFault.EmptyEntryAmongOldPileStates) b.Null();
            else b.ClassWithId(-6, -3).I32(2);
        }
        b.End();
        // The stream up to here is complete and valid, so the reader has to look past the closing
        // record to notice the extra byte.
        if (fault == SaveFault.BytesAfterTheEnd) b.Byte(0);
        return b.ToArray();
    }

    /// <summary>
    /// Flattens a card into a tuple that compares by value. The position becomes text, as arrays
    /// inside a tuple would compare by reference; the invariant culture keeps the decimal point the
    /// same on every machine.
    /// </summary>
    private static (string Name, string? Slot, string Position, CardsData.Fliped Fliped, bool Collider) Card(CardData c) =>
        (c.cardName, c.parentSlotName, string.Join(' ', c.position.Select(p => p.ToString(CultureInfo.InvariantCulture))), c.fliped, c.collider);

    [Fact]
    public void A_save_in_another_layout_reads_with_every_pile_figure_and_undo_record()
    {
        var back = SavedFiles.DecodeSave(ForeignSave());

        Assert.Equal(
            [("Hearts01(Clone)", "Column1", "0.5 1 -0.1", CardsData.Fliped.Open, true), ("Spades13(Clone)", "Column1", "0.7 3.5 -0.05", CardsData.Fliped.Hidden, false)],
            back.currentShuffledCards.Select(Card));
        Assert.Empty(back.stockCards);
        Assert.Empty(back.wasteCards);
        // The slot's array has 300 entries but a size of 1, so exactly one card may come back.
        Assert.Equal(["Hearts01(Clone)"], back.wasteSlotsCards.Select(c => c.cardName));
        Assert.Equal(["Spades13(Clone)"], back.tableauSlotsCards[0]!.Select(c => c.cardName));
        Assert.Equal(7, back.tableauSlotsCards.Length);
        Assert.All(back.tableauSlotsCards.Skip(1), Assert.Null);
        Assert.Equal(4, back.foundationSlotsCards.Length);
        Assert.All(back.foundationSlotsCards, Assert.Null);
        // The stored array is 300, 120, 0, 0 with a size of 2; the trailing zeros are not scores.
        Assert.Equal([300, 120], back.highScores);
        Assert.Equal((12, -5, 61.5f, false, false, true), (back.moves, back.score, back.timer, back.endGame, back.challengeIsOn, back.languageChosen));

        var record = (AddCardCommand)Assert.Single(back.undoStack!.OldestFirst());
        Assert.Equal([("Hearts01(Clone)", null, "1 2 3", CardsData.Fliped.None, true)], record.CardsDatas.Select(Card));
        Assert.Equal([CardsData.Fliped.Open], record.ParentOldState);
        Assert.Equal((7, true), (record.Score, record.DontReset));
    }

    [Fact]
    public void Records_shared_by_reference_read_as_one_object_and_lists_sharing_an_empty_array_stay_apart()
    {
        var back = SavedFiles.DecodeSave(ForeignSave());

        Assert.Same(back.currentShuffledCards[0], back.wasteSlotsCards[0]);
        Assert.Same(back.currentShuffledCards[1], back.tableauSlotsCards[0]![0]);
        // One empty array under two lists must not make them one list: a card added to the stock would show in the waste.
        Assert.NotSame(back.stockCards, back.wasteCards);
        // The undo snapshot is a card record of its own, though it shares card 70's class and name.
        var snapshot = ((AddCardCommand)back.undoStack!.OldestFirst()[0]).CardsDatas[0];
        Assert.NotSame(back.currentShuffledCards[0], snapshot);
        // The card and the snapshot refer to the same string record, so even the name must be one
        // object, although it is defined after card 70.
        Assert.Same(back.currentShuffledCards[0].cardName, snapshot.cardName);
    }

    [Fact]
    public void Old_pile_states_stored_as_plain_numbers_read_entry_for_entry()
    {
        // Both this plain form and the enum records of the regular save must end up as the same
        // array type.
        var record = (AddCardCommand)Assert.Single(SavedFiles.DecodeSave(ForeignSave(oldStatesAsNumbers: true)).undoStack!.OldestFirst());
        Assert.Equal([CardsData.Fliped.Open, CardsData.Fliped.Hidden, CardsData.Fliped.None], record.ParentOldState);
    }

    [Fact]
    public void An_empty_undo_stack_reads_as_a_stack_without_records()
    {
        var back = SavedFiles.DecodeSave(ForeignSave(emptyUndo: true));
        Assert.Equal(0, back.undoStack!.UndoCount);
        // The name is defined after the empty stack's array, so this also shows that the reader
        // goes on to the end and fills in the earlier card.
        Assert.Equal("Hearts01(Clone)", back.currentShuffledCards[0].cardName);
    }

    [Fact]
    public void The_hand_built_streams_are_well_formed_for_the_reference_decoder_too()
    {
        // It takes neither class records without member types nor libraries inside arrays, so those layouts are left out.
        (byte[] Bytes, string Root)[] streams =
        [
            (ForeignSave(), "Save"),
            (ForeignSave(emptyUndo: true), "Save"),
            (Challenge(ChallengeLayout.RootLastChildrenFirst), "SaveChallenge"),
            (Challenge(ChallengeLayout.RootFirstThenObjectsInReverse), "SaveChallenge"),
            (Flat(SavedRecordsFixture.Settings(), "SaveSettings", FlatLayout.MembersReversed), "SaveSettings"),
            (Flat(SavedRecordsFixture.Stats(), "SaveStats", FlatLayout.EnumAsPlainNumber), "SaveStats"),
        ];
        foreach (var (bytes, root) in streams)
        {
            var record = NrbfDecoder.DecodeClassRecord(new MemoryStream(bytes));
            Assert.Equal((root, StoredClass.Game), (record.TypeName.FullName, record.TypeName.AssemblyName!.FullName));
        }
    }

    /// <summary>
    /// Every fault but None, taken from the enum itself, so the list cannot fall behind it.
    /// </summary>
    public static TheoryData<SaveFault> Faults() => [.. Enum.GetValues<SaveFault>().Where(f => f != SaveFault.None)];

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_save_that_does_not_hold_the_graph_is_refused(SaveFault fault)
    {
        // Assert.Throws wants this exact exception type, so an index or cast error escaping from
        // the reader fails the test too.
        Assert.Throws<SaveFormatException>(() => SavedFiles.DecodeSave(ForeignSave(fault)));
    }

    /// <summary>
    /// High enough to be far from the ids before it, yet low enough for the 2000 filler strings to
    /// climb up to it and past it.
    /// </summary>
    private const int FarDay = 5000;

    /// <summary>
    /// The calendar numbered from one end of the range of int to the other. The selected day comes
    /// first under an id far beyond anything seen yet; <paramref name="filler"/> unrelated strings
    /// numbered up to around it follow, so a reader that files such ids apart meets it again once
    /// its ordinary ids have caught up. A copy of the day may declare its id a second time.
    /// </summary>
    private static byte[] FarApartIds(int filler, bool declareTwice)
    {
        // The root id is the smallest int, and the day is the first object after the library. The
        // filler strings then sit in an array with id 0, whose length must equal the number
        // written by the loop.
        var b = new NrbfStreamBuilder().Header(int.MinValue).Library(G, StoredClass.Game)
            .ClassWithMembersAndTypes(FarDay, "DayData", G, DayMembers).I32(23).I32(12).I32(2026).Bool(false)
            .ObjectArrayHeader(0, filler);
        for (var i = 0; i < filler; i++)
        {
            var id = FarDay - filler + 20 + i;
            // Steps over the day's own id. With a filler of 2000 the strings get 3020 to 4999 and
            // then 5001 to 5020; with 0 there are none and the array is empty.
            b.String(id < FarDay ? id : id + 1, "x");
        }
        // The remaining objects use the largest int, negative numbers and a billion, so a reader
        // that used ids as array indexes or took them to be positive would fail.
        b.ClassWithId(int.MaxValue, FarDay).I32(1).I32(7).I32(2021).Bool(true)
            .Array(-1, 2, DayType).Ref(int.MaxValue).Ref(FarDay)
            .SystemClassWithMembersAndTypes(1_000_000_000, StoredClass.DayList, ListMembers(NrbfType.Class("DayData[]", G))).Ref(-1).I32(2).I32(2)
            .ClassWithMembersAndTypes(-2_000_000_000, "MonthData", G, MonthMembers).I32(2021).I32(7).Bool(true).Bool(false).Bool(false)
            .Array(7, 1, MonthType).Ref(-2_000_000_000)
            .SystemClassWithMembersAndTypes(8, StoredClass.MonthList, ListMembers(NrbfType.Class("MonthData[]", G))).Ref(7).I32(1).I32(1)
            .ClassWithMembersAndTypes(int.MinValue, "SaveChallenge", G, ChallengeMembers).Ref(1_000_000_000).Ref(8).Bool(true).Ref(FarDay);
        // The second declaration comes after the root and everything the root needs, so the reader
        // must keep checking ids to the very end. It holds another date, so it is not a harmless
        // repeat.
        if (declareTwice) b.ClassWithId(FarDay, FarDay).I32(2).I32(1).I32(2022).Bool(true);
        return b.End().ToArray();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2000)]
    public void Ids_anywhere_in_the_range_of_int_read_as_the_same_calendar(int filler)
    {
        // Without filler the day's id stays far from the rest; with 2000 strings the ids close in
        // on it from below and pass it. Both must give the same calendar.
        var back = SavedFiles.DecodeChallenge(FarApartIds(filler, declareTwice: false));

        Assert.True(back.info);
        Assert.Equal(["day=1;month=7;year=2021;won=True", "day=23;month=12;year=2026;won=False"], back.daydatas.Select(Fields));
        Assert.Equal(["year=2021;month=7;bronzeTrophy=True;silverTrophy=False;goldTrophy=False"], back.monthDatas.Select(Fields));
        Assert.Same(back.daydatas[1], back.selectedDayData);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2000)]
    public void A_far_id_declared_a_second_time_is_refused(int filler)
    {
        // Run with and without filler, because a reader with two stores for ids has to spot the
        // repeat in either one.
        Assert.Throws<SaveFormatException>(() => SavedFiles.DecodeChallenge(FarApartIds(filler, declareTwice: true)));
    }

    /// <summary>
    /// All ordered pairs of two different kinds: 4 written times 3 read gives 12 cases.
    /// </summary>
    public static TheoryData<string, string> KindPairs()
    {
        string[] kinds = ["save", "settings", "stats", "challenge"];
        var data = new TheoryData<string, string>();
        foreach (var written in kinds)
            foreach (var read in kinds.Where(k => k != written)) data.Add(written, read);
        return data;
    }

    [Theory]
    [MemberData(nameof(KindPairs))]
    public void A_file_of_one_kind_read_as_another_is_refused(string written, string read)
    {
        var bytes = written switch
        {
            "save" => SavedFiles.Encode(SavedRecordsFixture.Deal()),
            "settings" => SavedFiles.Encode(SavedRecordsFixture.Settings()),
            "stats" => SavedFiles.Encode(SavedRecordsFixture.Stats()),
            _ => SavedFiles.Encode(SavedRecordsFixture.Challenge()),
        };
        // The explicit delegate type is needed because the decoders return different classes; each
        // converts to a function returning object.
        Func<byte[], object> decode = read switch
        {
            "save" => SavedFiles.DecodeSave,
            "settings" => SavedFiles.DecodeSettings,
            "stats" => SavedFiles.DecodeStats,
            _ => SavedFiles.DecodeChallenge,
        };
        Assert.Throws<SaveFormatException>(() => decode(bytes));
    }

    [Theory]
    [InlineData(StoredClass.Game, true)]
    [InlineData("Klondike, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null", false)]
    [InlineData("KlondikeMod, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null", false)]
    public void A_day_is_read_only_from_the_game_library(string dayLibrary, bool reads)
    {
        // The day record names library 4, while the root declares the member with library 2. In
        // the first row both ids carry the same library name, so the reader must compare names and
        // not ids. The other rows differ only in version or in simple name, and either is enough
        // for a refusal.
        var bytes = new NrbfStreamBuilder().Header(1)
            .Library(G, StoredClass.Game).Library(4, dayLibrary)
            .ClassWithMembersAndTypes(1, "SaveChallenge", G, ChallengeMembers).Null().Null().Bool(true)
            .ClassWithMembersAndTypes(5, "DayData", 4, DayMembers).I32(1).I32(7).I32(2021).Bool(true)
            .End().ToArray();
        // Both lists are null in this stream, which does not stop it from being read; the library
        // name alone decides the outcome.
        if (reads) Assert.Equal(2021, SavedFiles.DecodeChallenge(bytes).selectedDayData!.year);
        else Assert.Throws<SaveFormatException>(() => SavedFiles.DecodeChallenge(bytes));
    }
}
