using Klondike.Scene;
using Klondike.State;
using Klondike.Table;

/// <summary>
/// A saved deal with a hint in two columns, in the waste and on a foundation, to look at the
/// hints in the real window. The cards left over lie in the stock, or with "refresh" in the
/// waste beneath the fan, for the other cue of the stock.
/// </summary>
internal static class HintDeal
{
    private static readonly string[][] Columns =
    [
        ["-KC", "7S", "6H"], ["-QC", "8D"], ["-10C", "AC"], ["4H"], ["-9C", "2D"], [], [],
    ];

    public static int Write(string dir, bool refresh)
    {
        Directory.CreateDirectory(dir);
        var save = new Save { languageChosen = true, moves = 40, score = 120, timer = 61f };
        var used = new HashSet<string>();
        CardData Card(string name, bool touchable)
        {
            var hidden = name.StartsWith('-');
            var (suit, value) = Parse(name.TrimStart('-'));
            used.Add(CardNames.Template(suit, value));
            var d = new CardData(CardNames.Template(suit, value) + "(Clone)", hidden ? CardsData.Fliped.Hidden : CardsData.Fliped.Open) { collider = touchable && !hidden };
            save.currentShuffledCards.Add(d);
            return d;
        }
        for (var c = 0; c < 7; c++) save.tableauSlotsCards[c] = [.. Columns[c].Select(n => Card(n, true))];
        save.foundationSlotsCards[0] = [Card("AS", false), Card("2S", false), Card("3S", true)];
        for (var f = 1; f < 4; f++) save.foundationSlotsCards[f] = [];
        save.wasteSlotsCards.Add(Card("5C", true));
        foreach (var (suit, value) in CardNames.Deck().Where(c => !used.Contains(CardNames.Template(c.suit, c.value))).ToList())
        {
            var d = new CardData(CardNames.Template(suit, value) + "(Clone)", refresh ? CardsData.Fliped.Open : CardsData.Fliped.Hidden) { collider = false };
            save.currentShuffledCards.Add(d);
            (refresh ? save.wasteCards : save.stockCards).Add(d);
        }
        save.highScores.AddRange(Enumerable.Repeat(0, 10));
        File.WriteAllBytes(Path.Combine(dir, SavedFiles.GameSave), SavedFiles.Encode(save));
        Console.WriteLine($"a deal with hints everywhere is in {dir}: press H");
        return 0;
    }

    private static (CardsData.Suits suit, int value) Parse(string name)
    {
        var suit = name[^1] switch { 'H' => CardsData.Suits.Hearts, 'S' => CardsData.Suits.Spades, 'C' => CardsData.Suits.Clubs, _ => CardsData.Suits.Diamonds };
        var value = name[..^1] switch { "A" => 1, "J" => 11, "Q" => 12, "K" => 13, var n => int.Parse(n, System.Globalization.CultureInfo.InvariantCulture) };
        return (suit, value);
    }
}
