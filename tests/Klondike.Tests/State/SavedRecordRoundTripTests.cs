/*
 * Encodes records with SavedFiles, decodes them again and checks that both the values and the
 * sharing of objects survive. Values are compared as text: Describe renders cards, piles and undo
 * stacks, and Fields renders the public fields of a flat record. Text cannot tell a shared object
 * from an equal copy, so sharing is checked separately by reference. The tests are independent of
 * one another, and each builds its own records.
 */
using Klondike.State;
using Klondike.Table;

namespace Klondike.Tests.State;

public class SavedRecordRoundTripTests
{
    [Fact]
    public void A_deal_comes_back_with_every_card_pile_figure_and_undo_record()
    {
        var save = SavedRecordsFixture.Deal(undoRecords: 20);
        var back = SavedFiles.DecodeSave(SavedFiles.Encode(save));

        Assert.Equal(Describe(save.currentShuffledCards), Describe(back.currentShuffledCards));
        Assert.Equal(Describe(save.stockCards), Describe(back.stockCards));
        Assert.Equal(Describe(save.wasteCards), Describe(back.wasteCards));
        Assert.Equal(Describe(save.wasteSlotsCards), Describe(back.wasteSlotsCards));
        // A null pile renders as "none" and an empty one as "", so a pile that changed from one to
        // the other would fail here.
        Assert.Equal(save.tableauSlotsCards.Select(Describe), back.tableauSlotsCards.Select(Describe));
        Assert.Equal(save.foundationSlotsCards.Select(Describe), back.foundationSlotsCards.Select(Describe));
        Assert.Equal(save.highScores, back.highScores);
        Assert.Equal((37, -17, 123.5f, false, true, true), (back.moves, back.score, back.timer, back.endGame, back.challengeIsOn, back.languageChosen));
        Assert.Equal(Describe(save.undoStack!), Describe(back.undoStack!));
    }

    [Fact]
    public void A_card_snapshot_in_the_shuffled_list_and_in_its_pile_reads_back_as_one_object()
    {
        var back = SavedFiles.DecodeSave(SavedFiles.Encode(SavedRecordsFixture.Deal()));
        // The first column holds one card only.
        var only = Assert.Single(back.tableauSlotsCards[0]!);
        // Single finds the card by name, so it also fails if the name is missing from the shuffled
        // list or occurs there twice.
        Assert.Same(only, back.currentShuffledCards.Single(c => c.cardName == only.cardName));
        var piles = back.tableauSlotsCards.Concat(back.foundationSlotsCards).SelectMany(l => l!)
            .Concat(back.stockCards).Concat(back.wasteCards).Concat(back.wasteSlotsCards);
        // The search is by reference, since a pile card that was read back as an equal copy would
        // still match by value.
        Assert.All(piles, c => Assert.Contains(back.currentShuffledCards, s => ReferenceEquals(s, c)));
    }

    [Fact]
    public void Piles_of_thousands_of_records_beyond_the_shuffled_list_come_back_with_every_record_once()
    {
        // Far more objects than a deal's lists suggest, so the writer's tables all outgrow their first
        // size. Each record sits in a column and a foundation, and each column's records share one slot name.
        string[] slots = [.. Enumerable.Range(1, 7).Select(c => $"Column{c}")];
        // Card 5, for example, gets position 5, -5, 2.5, slot name Column6, flip value 2 and no
        // collider. The index in the name makes each description unique.
        var cards = Enumerable.Range(0, 3000)
            .Select(i => new CardData($"Card{i}(Clone)", i, -i, 0.5f * i, slots[i % 7], (CardsData.Fliped)(i % 3), i % 2 == 0))
            .ToList();
        var save = new Save();
        // The same i % 7 picks the column and the slot name, so a column's cards share one string
        // object. Of the 3000 cards, columns 0 to 3 get 429 each and the other three 428; each
        // foundation below gets 750.
        for (var c = 0; c < 7; c++) save.tableauSlotsCards[c] = [.. cards.Where((_, i) => i % 7 == c)];
        for (var f = 0; f < 4; f++) save.foundationSlotsCards[f] = [.. cards.Where((_, i) => i % 4 == f)];

        var back = SavedFiles.DecodeSave(SavedFiles.Encode(save));

        Assert.Equal(save.tableauSlotsCards.Select(Describe), back.tableauSlotsCards.Select(Describe));
        Assert.Equal(save.foundationSlotsCards.Select(Describe), back.foundationSlotsCards.Select(Describe));
        var inColumns = back.tableauSlotsCards.SelectMany(l => l!).ToHashSet(ReferenceEqualityComparer.Instance);
        // The set counts objects by reference, so 3000 means that no card was merged with another
        // or listed twice in the columns.
        Assert.Equal(cards.Count, inColumns.Count);
        Assert.All(back.foundationSlotsCards.SelectMany(l => l!), c => Assert.Contains(c, inColumns));
        // Distinct by reference leaves one entry only if the column's cards still share a single
        // string; equal but separate strings would be counted apart.
        Assert.All(back.tableauSlotsCards, l => Assert.Single(l!.Select(c => c.parentSlotName).Distinct(ReferenceEqualityComparer.Instance)));
    }

    [Fact]
    public void Empty_collections_and_a_one_entry_fan_keep_their_shape()
    {
        var save = new Save { undoStack = new UndoStack<Card>() };
        save.wasteSlotsCards.Add(new CardData("Hearts01(Clone)", 1, 2, 3, "WasteSlot1", CardsData.Fliped.Open, true));
        var back = SavedFiles.DecodeSave(SavedFiles.Encode(save));
        // An empty stack must come back as a stack with nothing in it, unlike the missing one in
        // the next test, which must come back as null.
        Assert.Equal(0, back.undoStack!.UndoCount);
        Assert.Empty(back.currentShuffledCards);
        Assert.Empty(back.highScores);
        Assert.Equal("Hearts01(Clone) WasteSlot1 1,2,3 Open True", Describe(Assert.Single(back.wasteSlotsCards)));
        // The constructor's empty array entries stay empty.
        Assert.Equal(7, back.tableauSlotsCards.Length);
        Assert.All(back.tableauSlotsCards, Assert.Null);
        Assert.Equal(4, back.foundationSlotsCards.Length);
    }

    [Fact]
    public void A_save_without_an_undo_stack_reads_back_without_one()
    {
        Assert.Null(SavedFiles.DecodeSave(SavedFiles.Encode(new Save())).undoStack);
    }

    [Fact]
    public void Settings_stats_and_the_calendar_come_back_field_for_field()
    {
        var settings = SavedRecordsFixture.Settings();
        Assert.Equal(Fields(settings), Fields(SavedFiles.DecodeSettings(SavedFiles.Encode(settings))));
        var stats = SavedRecordsFixture.Stats();
        Assert.Equal(Fields(stats), Fields(SavedFiles.DecodeStats(SavedFiles.Encode(stats))));

        var challenge = SavedRecordsFixture.Challenge();
        var back = SavedFiles.DecodeChallenge(SavedFiles.Encode(challenge));
        Assert.True(back.info);
        Assert.Equal(challenge.daydatas.Select(Fields), back.daydatas.Select(Fields));
        Assert.Equal(challenge.monthDatas.Select(Fields), back.monthDatas.Select(Fields));
        // The selected day is the same object as its entry in the list of days.
        Assert.Same(back.daydatas[1], back.selectedDayData);
    }

    [Fact]
    public void A_selected_day_of_its_own_stays_its_own()
    {
        var challenge = SavedRecordsFixture.Challenge();
        challenge.selectedDayData = new DayData(23, 12, 2026, false);
        var back = SavedFiles.DecodeChallenge(SavedFiles.Encode(challenge));
        // Compared by reference because a day in the list may hold the same values; only identity
        // shows that the two were not joined.
        Assert.DoesNotContain(back.daydatas, d => ReferenceEquals(d, back.selectedDayData));
        Assert.Equal(Fields(challenge.selectedDayData), Fields(back.selectedDayData!));
    }

    [Fact]
    public void Texts_outside_ascii_survive()
    {
        var save = new Save();
        save.stockCards.Add(new CardData("Carte ♥ 日本語 Ё", 0, 0, 0, null, CardsData.Fliped.None, false));
        var back = Assert.Single(SavedFiles.DecodeSave(SavedFiles.Encode(save)).stockCards);
        Assert.Equal("Carte ♥ 日本語 Ё", back.cardName);
        // Null must not turn into an empty string. Describe would print both alike, so the field
        // is checked directly.
        Assert.Null(back.parentSlotName);
    }

    internal static string Describe(CardData c) =>
        FormattableString.Invariant($"{c.cardName} {c.parentSlotName} {string.Join(',', c.position)} {c.fliped} {c.collider}");

    /// <summary>
    /// Null gives "none" while an empty list gives an empty string, which keeps the two apart in
    /// comparisons.
    /// </summary>
    internal static string Describe(IEnumerable<CardData>? list) => list == null ? "none" : string.Join(" | ", list.Select(Describe));

    /// <summary>
    /// One line per undo record, oldest first, so a reversed stack gives a different text. The cast
    /// throws on a record that is not an AddCardCommand.
    /// </summary>
    internal static string Describe(UndoStack<Card> stack) => string.Join("\n", stack.OldestFirst().Cast<AddCardCommand>().Select(r =>
        $"{Describe(r.CardsDatas)} / {string.Join(',', r.ParentOldState)} / {r.Score} / {r.DontReset}"));

    /// <summary>
    /// Reads public fields only, in reflection order, as name=value pairs. A list would show just
    /// its type name, so the calendar's lists are compared entry by entry instead.
    /// </summary>
    internal static string Fields(object record) =>
        string.Join(";", record.GetType().GetFields().Select(f => $"{f.Name}={Convert.ToString(f.GetValue(record), System.Globalization.CultureInfo.InvariantCulture)}"));
}
