using Klondike.Scene;
using Klondike.State;
using Klondike.Table;

/// <summary>
/// A saved deal one move from the win, to play in the real window: every foundation built up to
/// the queen, three kings on them, and the king of diamonds alone in the first column. As a daily
/// challenge, it is today's, with the month's first nine days won before, so the win lights bronze.
/// </summary>
internal static class NearWin
{
    public static int Write(string dir, bool challenge = false)
    {
        Directory.CreateDirectory(dir);
        var save = new Save { languageChosen = true, moves = 120, score = 500, timer = 95.4f, challengeIsOn = challenge };
        if (challenge) WriteCalendar(dir, DateTime.Now);
        var suits = new[] { CardsData.Suits.Hearts, CardsData.Suits.Spades, CardsData.Suits.Clubs, CardsData.Suits.Diamonds };
        for (var f = 0; f < 4; f++)
        {
            var pile = new List<CardData>();
            var top = suits[f] == CardsData.Suits.Diamonds ? 12 : 13;
            for (var v = 1; v <= top; v++)
            {
                var card = new CardData(CardNames.Template(suits[f], v) + "(Clone)", CardsData.Fliped.Open) { collider = v == top };
                pile.Add(card);
                save.currentShuffledCards.Add(card);
            }
            save.foundationSlotsCards[f] = pile;
        }
        var king = new CardData(CardNames.Template(CardsData.Suits.Diamonds, 13) + "(Clone)", CardsData.Fliped.Open) { collider = true };
        save.currentShuffledCards.Add(king);
        save.tableauSlotsCards[0] = [king];
        for (var c = 1; c < 7; c++) save.tableauSlotsCards[c] = [];
        save.highScores.AddRange(Enumerable.Repeat(0, 10));
        File.WriteAllBytes(Path.Combine(dir, SavedFiles.GameSave), SavedFiles.Encode(save));
        Console.WriteLine($"a deal one move from the win is in {dir}: drag the king of diamonds onto its foundation");
        return 0;
    }

    private static void WriteCalendar(string dir, DateTime today)
    {
        var calendar = new SaveChallenge { info = false, selectedDayData = new DayData(today.Day, today.Month, today.Year, false) };
        for (var d = 1; calendar.daydatas.Count < 9 && d <= DateTime.DaysInMonth(today.Year, today.Month); d++)
            if (d != today.Day) calendar.daydatas.Add(new DayData(d, today.Month, today.Year, true));
        File.WriteAllBytes(Path.Combine(dir, SavedFiles.Challenge), SavedFiles.Encode(calendar));
    }
}
