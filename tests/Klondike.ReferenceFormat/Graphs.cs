// The fixed graphs this tool writes, one per kind, each with a sharing or edge case the game's
// reader has to keep: snapshots listed twice, a selected day that is an entry of the days, lists
// and stacks with room to spare, empty lists (which share one empty array), nulls in arrays.
internal static class Graphs
{
    /// <summary>
    /// Program prints this list in its usage text. Each name needs a case in Build, and its part
    /// before the first dash needs one in RootOf, because the read mode checks the loaded object
    /// against that class.
    /// </summary>
    public static readonly string[] Kinds =
    [
        "save", "save-small", "save-empty-undo", "save-fresh",
        "settings", "settings-plain", "stats",
        "challenge", "challenge-own-day", "challenge-empty",
    ];

    /// <summary>
    /// Builds a new graph on each call, so nothing is shared between two results. An unknown kind
    /// throws, and since Write calls this before it creates the file, no file is touched in that
    /// case.
    /// </summary>
    public static object Build(string kind) => kind switch
    {
        "save" => Deal(),
        "save-small" => Small(),
        "save-empty-undo" => EmptyUndo(),
        "save-fresh" => new Save(),
        "settings" => Settings(),
        "settings-plain" => new SaveSettings(),
        "stats" => Stats(),
        "challenge" => Challenge(),
        "challenge-own-day" => ChallengeOwnDay(),
        "challenge-empty" => new SaveChallenge(),
        _ => throw new ArgumentException($"unknown kind {kind}"),
    };

    /// <summary>The root class a kind's file holds: the name up to the first dash.</summary>
    public static Type RootOf(string kind) => kind.Split('-')[0] switch
    {
        "save" => typeof(Save),
        "settings" => typeof(SaveSettings),
        "stats" => typeof(SaveStats),
        "challenge" => typeof(SaveChallenge),
        _ => throw new ArgumentException($"unknown kind {kind}"),
    };

    /// <summary>
    /// The position matters to Deal, which picks a suit by dividing a number from 0 to 51 by 13.
    /// </summary>
    private static readonly string[] Suits = ["Hearts", "Spades", "Clubs", "Diamonds"];

    /// <summary>A deal part played, six undo records on a stack with room for eight.</summary>
    private static Save Deal()
    {
        // A fixed order that mixes the suits: 19 and 52 share no factor.
        var cards = new List<CardData>(64);
        for (var i = 0; i < 52; i++)
        {
            // Since 19 and 52 share no factor, k takes each value from 0 to 51 once, so no card
            // repeats. For example, i = 1 gives k = 19, which is suit 1 and rank 7, Spades07; i =
            // 2 gives 38, Clubs13; i = 3 wraps from 57 to 5, Hearts06.
            var k = (i * 19) % 52;
            cards.Add(new CardData($"{Suits[k / 13]}{(k % 13) + 1:00}(Clone)", 0, 0, 0, null, CardsData.Fliped.Hidden, false));
        }
        // The save holds this very list, and the piles below hold the same card objects. What is
        // set on a card while dealing therefore also shows in the shuffled list, and a copy of a
        // card in either place would break the sharing.
        var save = new Save { currentShuffledCards = cards };
        // One cursor runs through all the piles, so each card lands in exactly one of them: 28 in
        // the columns, 1 in the fan, 3 in the waste, 1 on a foundation, and the remaining 19 in
        // the stock.
        var next = 0;
        for (var column = 0; column < 7; column++)
        {
            // Twice the room needed: the first column holds 1 card in 2 places, the last 7 in 14.
            // The dump shows only the count, not the spare room.
            var list = new List<CardData>((column + 1) * 2);
            for (var k = 0; k <= column; k++)
            {
                var c = cards[next++];
                c.parentSlotName = $"Column{column + 1}";
                // Columns are 0.7 apart around the middle one, so x runs from -2.1 to 2.1. Each
                // further card lies 0.15 lower and 0.025 further along negative z; the last of
                // column 6 is at (2.1, 2.6, -0.175).
                c.position = [0.7f * (column - 3), 3.5f - (0.15f * k), -0.025f * (k + 1)];
                c.fliped = k == column ? CardsData.Fliped.Open : CardsData.Fliped.Hidden;
                c.collider = k == column;
                list.Add(c);
            }
            save.tableauSlotsCards[column] = list;
        }
        var fan = cards[next++];
        fan.parentSlotName = "WasteSlot1";
        fan.fliped = CardsData.Fliped.Open;
        fan.collider = true;
        save.wasteSlotsCards = new List<CardData>(3) { fan };
        for (var i = 0; i < 3; i++)
        {
            var w = cards[next++];
            w.parentSlotName = "Waste";
            w.fliped = CardsData.Fliped.Open;
            // For i = 0 the product is negative zero, not plain zero, so a reader has to keep the
            // sign bit of the float.
            w.position = [-2.1f, 2.75f, -0.01f * i];
            save.wasteCards.Add(w);
        }
        // Taken by its place in the order, not by its rank: index 32 gives k = 36, so this is
        // Clubs11.
        var ace = cards[next++];
        ace.parentSlotName = "Foundation1";
        ace.fliped = CardsData.Fliped.Open;
        save.foundationSlotsCards[0] = [ace];
        save.foundationSlotsCards[1] = [];
        save.foundationSlotsCards[2] = [];
        // [3] stays null.
        while (next < cards.Count)
        {
            var s = cards[next++];
            s.parentSlotName = "StockSlot";
            save.stockCards.Add(s);
        }

        save.undoStack = new UndoStack<Card>();
        // Snapshots per record. Record 1 must keep at least three and record 3 at least two,
        // because the sharing below reads datas[2] of the one and replaces datas[1] of the other.
        int[] lengths = [1, 3, 13, 2, 1, 5];
        CardData? kept = null;
        for (var r = 0; r < lengths.Length; r++)
        {
            var n = lengths[r];
            var datas = new CardData[n];
            var states = new CardsData.Fliped[n];
            for (var i = 0; i < n; i++)
            {
                // As 5 and 52 share no factor, the up to 13 snapshots of one record all come from
                // different cards.
                var source = cards[((r * 11) + (i * 5)) % 52];
                // The snapshot shares the card's name string, as one taken from a live card does.
                datas[i] = new CardData(source.cardName, i * 0.1f, -i * 0.4f, -0.025f * i, i == 1 ? null : $"Column{1 + (i % 7)}", (CardsData.Fliped)((r + i) % 3), i % 2 == 0);
                // This differs from the snapshot's own fliped, (r + i) % 3, unless r is a multiple
                // of 3. For r = 1 and i = 0 the snapshot gets 1 and the state 2, so mixing up the
                // two would show in a dump.
                states[i] = (CardsData.Fliped)((r * 2 + i) % 3);
            }
            // One snapshot object listed by two records.
            if (r == 1) kept = datas[2];
            // Relies on record 1 having been built earlier in the loop. Only the snapshot is
            // replaced; states[1] keeps the value computed for this record.
            if (r == 3) datas[1] = kept!;
            // The third argument runs -10, -3, 4, 11, 18, 25, so both signs occur, and the last
            // one is true for a single record.
            save.undoStack.Do(new AddCardCommand(datas, states, (r * 7) - 10, r == 4));
        }
        save.highScores = new List<int>(16) { 1250, 900, 640, 0, -5, 0, 0, 0, 0, int.MaxValue };
        save.moves = 37;
        save.score = -17;
        save.timer = 123.456f;
        save.endGame = false;
        save.challengeIsOn = true;
        save.languageChosen = true;
        return save;
    }

    /// <summary>Every record kind of a save in few bytes, for sweeps over damaged copies: three cards, two undo records.</summary>
    private static Save Small()
    {
        var column = new CardData("Hearts01(Clone)", -2.1f, 3.5f, -0.025f, "Column1", CardsData.Fliped.Open, true);
        var fan = new CardData("Clubs13(Clone)", 0.7f, 2.75f, -0.01f, "WasteSlot1", CardsData.Fliped.Open, true);
        var stock = new CardData("Spades07(Clone)", -2.1f, 2.75f, 0, "StockSlot", CardsData.Fliped.Hidden, false);
        var save = new Save
        {
            undoStack = new UndoStack<Card>(),
            currentShuffledCards = [column, fan, stock],
            stockCards = [stock],
            wasteSlotsCards = [fan],
            highScores = [300],
            moves = 2,
            score = 5,
            timer = 9.5f,
        };
        save.tableauSlotsCards[0] = [column];
        // The snapshots reuse the cards' name strings. The formatter writes a repeated string
        // object as a reference, but the dump prints strings by value, so it does not show this
        // sharing.
        save.undoStack.Do(new AddCardCommand(
            [new CardData(fan.cardName, -2.1f, 2.75f, 0, "StockSlot", CardsData.Fliped.Hidden, false)], [CardsData.Fliped.None], 0, false));
        save.undoStack.Do(new AddCardCommand(
            [new CardData(column.cardName, 0.7f, 2.75f, -0.01f, "WasteSlot1", CardsData.Fliped.Open, true), new CardData(fan.cardName, 0, 0, 0, null, CardsData.Fliped.Open, false)],
            [CardsData.Fliped.Hidden, CardsData.Fliped.Open], 5, true));
        return save;
    }

    /// <summary>An empty undo stack, two cards, odd numbers, text outside ASCII, empty lists side by side.</summary>
    private static Save EmptyUndo()
    {
        // The name has 13 characters but takes 22 bytes in UTF-8, so a reader that confuses the
        // two lengths fails here.
        var lone = new CardData("Carte ♥ 日本語 Ё", -0f, float.MaxValue, float.Epsilon, null, CardsData.Fliped.None, false);
        // NaN is not equal to itself, yet it can be checked here because dumps are compared as
        // text.
        var fan = new CardData("Spades12(Clone)", 1.5f, float.NaN, -3e-7f, "WasteSlot1", CardsData.Fliped.Open, true);
        var save = new Save
        {
            undoStack = new UndoStack<Card>(),
            currentShuffledCards = [lone, fan],
            wasteSlotsCards = [fan],
            moves = int.MaxValue,
            score = int.MinValue,
            timer = 0.1f,
            endGame = true,
        };
        save.tableauSlotsCards[0] = [lone];
        save.tableauSlotsCards[3] = [];
        save.foundationSlotsCards[2] = [];
        return save;
    }

    /// <summary>
    /// The switches alternate between true and false in the order listed, so exchanging two
    /// neighbours changes the dump. The language's name lies outside ASCII and is dumped as its
    /// number followed by the escaped name.
    /// </summary>
    private static SaveSettings Settings() => new()
    {
        leftHanded = true,
        sound = false,
        threeCardsMode = true,
        vegasMode = false,
        vegasModeCumulative = true,
        timedMode = false,
        currentOrientation = true,
        backCardTextureNumber = 3,
        boardColorNumber = -1,
        faceCardTextureNumber = 12,
        settingsAplied = true,
        language = Language.日本語,
    };

    /// <summary>
    /// Ordinary figures stand beside extremes: the largest and smallest int, negative zero and
    /// infinity. The dump's round-trip float format keeps them distinct.
    /// </summary>
    private static SaveStats Stats() => new()
    {
        gamePlayedOneCard = 120,
        gamesWonOneCard = 45,
        totalMovesOneCard = int.MaxValue,
        currentStreakOneCard = 0,
        longestStreakOneCard = 7,
        totalTimeOneCard = 98765.43f,
        bestTimeOneCard = 61.25f,
        onStreakOneCard = true,
        gamePlayedThreeCard = 3,
        gamesWonThreeCard = 1,
        totalMovesThreeCard = 410,
        currentStreakThreeCard = 1,
        longestStreakThreeCard = 1,
        totalTimeThreeCard = -0f,
        bestTimeThreeCard = float.PositiveInfinity,
        onStreakThreeCard = false,
        gamePlayedVegas = 9,
        gamesWonVegas = 2,
        totalCostVegas = -468,
        totalGainVegas = 300,
        highestCumulativeVegas = int.MinValue,
        currentStreakVegas = -1,
        longestStreakVegas = 2,
        onStreakVegas = true,
    };

    private static SaveChallenge Challenge()
    {
        var c = new SaveChallenge { info = true, daydatas = new List<DayData>(8) };
        c.daydatas.Add(new DayData(1, 7, 2021, true));
        c.daydatas.Add(new DayData(23, 12, 2026, false));
        c.daydatas.Add(new DayData(29, 2, 2024, true));
        // The year comes first here, while DayData is given day, month, year.
        c.monthDatas.Add(new MonthData(2021, 7, true, false, false));
        c.monthDatas.Add(new MonthData(2024, 2, true, true, true));
        // The same object as the second entry, so it has to be picked after the days are added. A
        // dump writes it in full once and as a reference the other time.
        c.selectedDayData = c.daydatas[1];
        return c;
    }

    /// <summary>A selected day equal to an entry but an object of its own.</summary>
    private static SaveChallenge ChallengeOwnDay()
    {
        var c = new SaveChallenge();
        c.daydatas.Add(new DayData(31, 12, 1999, false));
        // Must stay a separate object: a reader that merged equal days would turn one of the two
        // into a reference in the dump.
        c.selectedDayData = new DayData(31, 12, 1999, false);
        return c;
    }

    /// <summary>
    /// The benchmark's deal: 52 cards and <paramref name="undoRecords"/> undo records of 1 to 13
    /// snapshots, as the tests' deal fixture builds its own; the game's bench loads it from this tool's file.
    /// </summary>
    public static Save BenchDeal(int undoRecords, int seed = 5)
    {
        // The one generator first shuffles the cards and then picks the snapshots' sources, so
        // adding or moving a draw changes everything drawn after it for the same seed.
        var random = new Random(seed);
        var cards = new List<CardData>();
        foreach (var suit in Suits)
            for (var v = 1; v <= 13; v++) cards.Add(new CardData($"{suit}{v:00}(Clone)", 0, 0, 0, null, CardsData.Fliped.Hidden, false));
        cards = [.. cards.OrderBy(_ => random.Next())];

        var save = new Save();
        // Copies the references into the save's own list. The card objects stay shared with the
        // piles, so the changes made below show here too.
        save.currentShuffledCards.AddRange(cards);
        var next = 0;
        for (var column = 0; column < 7; column++)
        {
            var list = new List<CardData>();
            for (var k = 0; k <= column; k++)
            {
                var c = cards[next++];
                c.parentSlotName = $"Column{column + 1}";
                c.position = [0.7f * (column - 3), 3.5f - (0.15f * k), -0.025f * (k + 1)];
                c.fliped = k == column ? CardsData.Fliped.Open : CardsData.Fliped.Hidden;
                c.collider = k == column;
                list.Add(c);
            }
            save.tableauSlotsCards[column] = list;
        }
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
        // All four lists must exist before the card is added to the first one below.
        for (var f = 0; f < 4; f++) save.foundationSlotsCards[f] = [];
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

        save.undoStack = new UndoStack<Card>();
        for (var r = 0; r < undoRecords; r++)
        {
            // Sizes cycle from 1 to 13: r = 12 gives 13 and r = 13 gives 1 again. The bench's
            // default of 300 records makes 23 full cycles of 91 snapshots plus one, 2094 in all;
            // with zero records the stack stays empty.
            var n = 1 + (r % 13);
            var datas = new CardData[n];
            var states = new CardsData.Fliped[n];
            for (var i = 0; i < n; i++)
            {
                // A card may be drawn more than once, even within a record, but each draw gets a
                // snapshot object of its own, so only the name string is shared.
                var source = cards[random.Next(cards.Count)];
                datas[i] = new CardData(source.cardName, i * 0.1f, -i * 0.4f, -0.025f * i, $"Column{1 + (i % 7)}", CardsData.Fliped.Open, i % 2 == 0);
                states[i] = (CardsData.Fliped)(i % 3);
            }
            save.undoStack.Do(new AddCardCommand(datas, states, (r * 7) - 10, false));
        }
        save.highScores.AddRange([1250, 900, 640, 0, 0, 0, 0, 0, 0, 0]);
        save.moves = 37;
        save.score = -17;
        save.timer = 123.5f;
        save.challengeIsOn = true;
        save.languageChosen = true;
        return save;
    }
}
