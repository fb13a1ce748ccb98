/*
 * Builds filled-in save data for tests: a part-played deal, settings, statistics and challenge
 * days. Deal shuffles 52 card snapshots and hands them out through one running index, so a card
 * lands in exactly one pile while staying in the shuffled list. The other methods take nothing
 * from it and return a new object per call. Values are constants or are computed from a seed or an
 * index, not from the clock.
 */
using Klondike.Presentation;
using Klondike.State;
using Klondike.Table;

namespace Klondike.Tests.State;

/// <summary>Records as the game would write them, with the sharing a real table has.</summary>
internal static class SavedRecordsFixture
{
    public static readonly string[] Suits = ["Hearts", "Spades", "Clubs", "Diamonds"];

    /// <summary>
    /// A deal part played: every card snapshot sits in the shuffled list and again in its pile's
    /// list, as one object; the undo records hold snapshots of their own.
    /// </summary>
    public static Save Deal(int undoRecords = 3, int seed = 5)
    {
        // One seeded generator orders the cards and later picks the cards named in the undo
        // records. An extra draw in between would change those records for the same seed.
        var random = new Random(seed);
        var cards = new List<CardData>();
        foreach (var suit in Suits)
            for (var v = 1; v <= 13; v++) cards.Add(new CardData($"{suit}{v:00}(Clone)", CardsData.Fliped.Hidden));
        cards = [.. cards.OrderBy(_ => random.Next())];

        var save = new Save();
        save.currentShuffledCards.AddRange(cards);
        // Index of the next card not yet in a pile. The columns take 28, the fan 1, the waste 2
        // and the foundation 1, which leaves 20 for the stock.
        var next = 0;
        for (var column = 0; column < 7; column++)
        {
            var list = new List<CardData>();
            for (var k = 0; k <= column; k++)
            {
                var c = cards[next++];
                c.parentSlotName = $"Column{column + 1}";
                // Columns stand 0.7 apart around the middle one, so x runs from -2.1 to 2.1. The
                // seventh card of the last column (k = 6) gets y = 2.6 and z = -0.175.
                c.position = [0.7f * (column - 3), 3.5f - (0.15f * k), -0.025f * (k + 1)];
                c.fliped = k == column ? CardsData.Fliped.Open : CardsData.Fliped.Hidden;
                c.collider = k == column;
                list.Add(c);
            }
            save.tableauSlotsCards[column] = list;
        }
        // One card in the fan's first slot, two in the waste list, one on a foundation.
        var fan = cards[next++];
        fan.parentSlotName = "WasteSlot1";
        fan.fliped = CardsData.Fliped.Open;
        fan.collider = true;
        save.wasteSlotsCards.Add(fan);
        for (var i = 0; i < 2; i++)
        {
            var w = cards[next++];
            w.parentSlotName = "Waste";
            w.fliped = CardsData.Fliped.Open;
            save.wasteCards.Add(w);
        }
        // The four lists must exist before a card is added to the first; the other three stay
        // empty.
        for (var f = 0; f < 4; f++) save.foundationSlotsCards[f] = [];
        // The next card in shuffled order, whatever its rank.
        var ace = cards[next++];
        ace.parentSlotName = "Foundation1";
        ace.fliped = CardsData.Fliped.Open;
        save.foundationSlotsCards[0]!.Add(ace);
        while (next < cards.Count)
        {
            var s = cards[next++];
            s.parentSlotName = "StockSlot";
            save.stockCards.Add(s);
        }

        var records = new List<ICommand<Card>>();
        for (var r = 0; r < undoRecords; r++)
        {
            // Sizes cycle from 1 to 13. The default three records hold 1, 2 and 3 cards and get
            // the numbers -10, -3 and 4, so both signs occur.
            var n = 1 + (r % 13);
            var datas = new CardData[n];
            var states = new CardsData.Fliped[n];
            for (var i = 0; i < n; i++)
            {
                var source = cards[random.Next(cards.Count)];
                // The record shares the card's name string, as records made from live cards do.
                datas[i] = new CardData(source.cardName, i * 0.1f, -i * 0.4f, -0.025f * i, $"Column{1 + (i % 7)}", CardsData.Fliped.Open, i % 2 == 0);
                states[i] = (CardsData.Fliped)(i % 3);
            }
            records.Add(new AddCardCommand(datas, states, (r * 7) - 10, false));
        }
        save.undoStack = UndoStack<Card>.FromOldestFirst(records);
        save.highScores.AddRange([1250, 900, 640, 0, 0, 0, 0, 0, 0, 0]);
        save.moves = 37;
        save.score = -17;
        save.timer = 123.5f;
        save.endGame = false;
        save.challengeIsOn = true;
        save.languageChosen = true;
        return save;
    }

    public static SaveSettings Settings() => new()
    {
        leftHanded = true,
        sound = false,
        threeCardsMode = true,
        vegasMode = true,
        vegasModeCumulative = false,
        timedMode = true,
        currentOrientation = false,
        backCardTextureNumber = 3,
        boardColorNumber = 4,
        faceCardTextureNumber = 2,
        settingsAplied = true,
        language = Language.日本語,
    };

    public static SaveStats Stats()
    {
        var s = new SaveStats();
        // Reflection fills the public fields by index, so a new int, float or bool field gets a
        // value without a change here. At index 2 an int becomes 24, a float 3.25 and a bool true.
        // A field of another type would make SetValue throw.
        var fields = typeof(SaveStats).GetFields();
        for (var i = 0; i < fields.Length; i++)
        {
            var f = fields[i];
            if (f.FieldType == typeof(int)) f.SetValue(s, (i * 37) - 50);
            else if (f.FieldType == typeof(float)) f.SetValue(s, (i * 1.5f) + 0.25f);
            else f.SetValue(s, i % 2 == 0);
        }
        return s;
    }

    public static SaveChallenge Challenge()
    {
        var c = new SaveChallenge { info = true };
        c.daydatas.Add(new DayData(1, 7, 2021, true));
        c.daydatas.Add(new DayData(23, 12, 2026, false));
        c.monthDatas.Add(new MonthData(2021, 7, true, false, false));
        c.selectedDayData = c.daydatas[1];
        return c;
    }
}
