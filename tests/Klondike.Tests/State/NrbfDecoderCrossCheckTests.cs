/*
 * Encodes fixture records with SavedFiles and decodes the bytes with System.Formats.Nrbf, so the
 * stored format is judged without the project's own reader. Decode yields the root class record,
 * from which a test walks down by member name, using Entries to open arrays of records. Stored
 * lists appear as class records with _items and _size, and enums as class records with value__.
 * Type names are compared as exact text, including the assembly written after a generic argument.
 */
using System.Formats.Nrbf;
using Klondike.State;

namespace Klondike.Tests.State;

/// <summary>Files we write, read by Microsoft's own decoder: the same classes, members, types and values.</summary>
public class NrbfDecoderCrossCheckTests
{
    private const string Game = "Klondike, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";
    private const string CardList = "System.Collections.Generic.List`1[[CardData, " + Game + "]]";

    private static ClassRecord Decode(byte[] bytes) => NrbfDecoder.DecodeClassRecord(new MemoryStream(bytes));

    /// <summary>
    /// A list's backing array may be longer than its _size, with nulls in the spare slots, so
    /// callers must pick the entries in use. The cast fits arrays of records only; float and int
    /// arrays are read as SZArrayRecord of that primitive.
    /// </summary>
    private static SerializationRecord?[] Entries(ArrayRecord? array) => ((SZArrayRecord<SerializationRecord>)array!).GetArray();

    [Fact]
    public void A_saved_deal_decodes_to_the_stored_class_names_and_values()
    {
        var save = SavedRecordsFixture.Deal(undoRecords: 4);
        var root = Decode(SavedFiles.Encode(save));

        Assert.Equal("Save", root.TypeName.FullName);
        Assert.Equal(Game, root.TypeName.AssemblyName!.FullName);
        Assert.Equal(
            ["undoStack", "currentShuffledCards", "stockCards", "wasteCards", "wasteSlotsCards", "tableauSlotsCards", "foundationSlotsCards", "highScores", "moves", "score", "timer", "endGame", "challengeIsOn", "languageChosen"],
            root.MemberNames);
        Assert.Equal((37, -17, 123.5f, false, true, true), (root.GetInt32("moves"), root.GetInt32("score"), root.GetSingle("timer"), root.GetBoolean("endGame"), root.GetBoolean("challengeIsOn"), root.GetBoolean("languageChosen")));

        var shuffled = root.GetClassRecord("currentShuffledCards")!;
        Assert.Equal(CardList, shuffled.TypeName.FullName);
        Assert.Equal(52, shuffled.GetInt32("_size"));
        var cards = Entries(shuffled.GetArrayRecord("_items")!);
        var first = (ClassRecord)cards[0]!;
        Assert.Equal("CardData", first.TypeName.FullName);
        Assert.Equal(save.currentShuffledCards[0].cardName, first.GetString("cardName"));
        Assert.Equal(save.currentShuffledCards[0].position, ((SZArrayRecord<float>)first.GetArrayRecord("position")!).GetArray());
        // An enum is a class record of its own with the number in value__; the plus sign marks
        // Fliped as nested in CardsData.
        var fliped = first.GetClassRecord("fliped")!;
        Assert.Equal("CardsData+Fliped", fliped.TypeName.FullName);
        Assert.Equal((int)save.currentShuffledCards[0].fliped, fliped.GetInt32("value__"));

        var high = root.GetClassRecord("highScores")!;
        Assert.Equal("System.Collections.Generic.List`1[[System.Int32, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]", high.TypeName.FullName);
        // Take drops spare capacity behind the first _size entries, which would otherwise add
        // zeros to the comparison.
        Assert.Equal([1250, 900, 640, 0, 0, 0, 0, 0, 0, 0], ((SZArrayRecord<int>)high.GetArrayRecord("_items")!).GetArray().Take(high.GetInt32("_size")));

        var columns = root.GetArrayRecord("tableauSlotsCards")!;
        // The columns are a plain array of lists, so the length comes from Lengths and not from a
        // _size member.
        Assert.Equal(CardList + "[]", columns.TypeName.FullName);
        Assert.Equal(7, columns.Lengths[0]);
    }

    [Fact]
    public void A_pile_and_the_shuffled_list_refer_to_the_same_snapshot_record()
    {
        var root = Decode(SavedFiles.Encode(SavedRecordsFixture.Deal()));
        var shuffled = Entries(root.GetClassRecord("currentShuffledCards")!.GetArrayRecord("_items")!);
        var columns = Entries(root.GetArrayRecord("tableauSlotsCards")!);
        var column1 = (ClassRecord)columns[0]!;
        var only = Entries(column1.GetArrayRecord("_items")!);
        // Ids identify records within the stream, so a match means the pile refers to the shuffled
        // list's own record; a copy with equal values would have another id.
        Assert.Contains(shuffled, r => r!.Id.Equals(only[0]!.Id));
    }

    [Fact]
    public void The_undo_stack_is_a_stack_of_the_system_library_with_its_records_oldest_first()
    {
        var save = SavedRecordsFixture.Deal(undoRecords: 3);
        var undo = Decode(SavedFiles.Encode(save)).GetClassRecord("undoStack")!;
        Assert.Equal("UndoStack`1[[Card, " + Game + "]]", undo.TypeName.FullName);
        var stack = undo.GetClassRecord("_Undo")!;
        Assert.Equal("System.Collections.Generic.Stack`1[[ICommand`1[[Card, " + Game + "]], " + Game + "]]", stack.TypeName.FullName);
        Assert.Equal("System, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089", stack.TypeName.AssemblyName!.FullName);
        Assert.Equal(["_array", "_size", "_version"], stack.MemberNames);
        Assert.Equal(3, stack.GetInt32("_size"));
        var records = Entries(stack.GetArrayRecord("_array")!);
        // Stack<T> fills its array from index 0 up, so entry 0 is the first push and entry 2 the
        // newest of three. Take(3) leaves out spare slots, which would be null here.
        var scores = records.Take(3).Select(r => ((ClassRecord)r!).GetInt32("score"));
        Assert.Equal([-10, -3, 4], scores);
        var oldest = (ClassRecord)records[0]!;
        Assert.Equal("AddCardCommand", oldest.TypeName.FullName);
        Assert.Equal(["cardsDatas", "parentOldState", "score", "dontReset"], oldest.MemberNames);
    }

    [Fact]
    public void An_empty_undo_stack_is_stored_with_size_zero()
    {
        var save = new Save { undoStack = new Klondike.State.UndoStack<Klondike.Table.Card>() };
        var stack = Decode(SavedFiles.Encode(save)).GetClassRecord("undoStack")!.GetClassRecord("_Undo")!;
        Assert.Equal(0, stack.GetInt32("_size"));
    }

    [Fact]
    public void Settings_stats_and_calendar_decode_with_their_members_in_order()
    {
        var settings = Decode(SavedFiles.Encode(SavedRecordsFixture.Settings()));
        Assert.Equal("SaveSettings", settings.TypeName.FullName);
        // ElementAt counts from zero, so this pins the eleventh member, spelled exactly as stored.
        Assert.Equal("settingsAplied", settings.MemberNames.ElementAt(10));
        Assert.Equal("Language", settings.GetClassRecord("language")!.TypeName.FullName);
        Assert.Equal(7, settings.GetClassRecord("language")!.GetInt32("value__"));
        Assert.Equal(2, settings.GetInt32("faceCardTextureNumber"));

        var stats = Decode(SavedFiles.Encode(SavedRecordsFixture.Stats()));
        // The expected names come from the public fields by reflection, so adding or moving a
        // field in SaveStats changes what the file must contain.
        Assert.Equal(typeof(SaveStats).GetFields().Select(f => f.Name), stats.MemberNames);

        var challenge = Decode(SavedFiles.Encode(SavedRecordsFixture.Challenge()));
        Assert.Equal(["daydatas", "monthDatas", "info", "selectedDayData"], challenge.MemberNames);
        var days = Entries(challenge.GetClassRecord("daydatas")!.GetArrayRecord("_items")!);
        // Equal ids show that the selected day is a reference to the list's second entry, not a
        // second record with the same values.
        Assert.Equal(days[1]!.Id, challenge.GetClassRecord("selectedDayData")!.Id);
        Assert.Equal(2026, challenge.GetClassRecord("selectedDayData")!.GetInt32("year"));
    }
}
