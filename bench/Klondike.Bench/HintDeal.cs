using Klondike.Scene;
using Klondike.State;
using Klondike.Table;

/// <summary>
/// Saved deals laid out for the hints, to look at in the real window and to measure. Cards are
/// named "7S", "10H"; a leading "-" lays a column card face down. The cards left over lie in the
/// stock, or in the waste beneath the fan.
/// </summary>
internal static class HintDeal
{
    /// <summary>A hint in two columns, in the waste and on a foundation: the run 7S 6H, the AC, the 5C and the 3S.</summary>
    public static readonly Layout Everywhere = new(
        [["-KC", "7S", "6H"], ["-QC", "8D"], ["-10C", "AC"], ["4H"], ["-9C", "2D"], [], []],
        [["AS", "2S", "3S"], [], [], []],
        ["5C"]);

    /// <summary>A king heading a run of twelve over two face-down cards, for an empty column: twelve ghosts at once.</summary>
    public static readonly Layout LongRun = new(
        [["-5D", "-6C", "KS", "QH", "JS", "10H", "9S", "8H", "7S", "6H", "5S", "4H", "3S", "2H"], [], ["-9D", "QC"], ["-4D", "JD"], ["-3D", "10C"], ["-2D", "9C"], ["-AD", "8C"]],
        [[], [], [], []],
        ["KD"]);

    /// <summary>Each column's cards, each foundation's cards ace first, and the fan from slot 0 up.</summary>
    internal sealed record Layout(string[][] Columns, string[][] Foundations, string[] Fan);

    public static int Write(string dir, bool refresh)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllBytes(Path.Combine(dir, SavedFiles.GameSave), SavedFiles.Encode(Make(Everywhere, refresh)));
        Console.WriteLine($"a deal with hints everywhere is in {dir}: press H");
        return 0;
    }

    public static Save Make(Layout layout, bool leftOversInWaste)
    {
        var save = new Save { languageChosen = true, moves = 40, score = 120, timer = 61f };
        var used = new HashSet<string>();
        CardData Card(string name, bool touchable)
        {
            var hidden = name.StartsWith('-');
            var template = Template(name.TrimStart('-'));
            used.Add(template);
            var d = new CardData(template + "(Clone)", hidden ? CardsData.Fliped.Hidden : CardsData.Fliped.Open) { collider = touchable && !hidden };
            save.currentShuffledCards.Add(d);
            return d;
        }
        for (var c = 0; c < 7; c++) save.tableauSlotsCards[c] = [.. layout.Columns[c].Select(n => Card(n, true))];
        for (var f = 0; f < 4; f++)
        {
            var pile = layout.Foundations[f];
            save.foundationSlotsCards[f] = [.. pile.Select((n, i) => Card(n, i == pile.Length - 1))];
        }
        for (var k = 0; k < layout.Fan.Length; k++) save.wasteSlotsCards.Add(Card(layout.Fan[k], k == layout.Fan.Length - 1));
        foreach (var (suit, value) in CardNames.Deck())
        {
            var template = CardNames.Template(suit, value);
            if (used.Contains(template)) continue;
            var d = new CardData(template + "(Clone)", leftOversInWaste ? CardsData.Fliped.Open : CardsData.Fliped.Hidden) { collider = false };
            save.currentShuffledCards.Add(d);
            (leftOversInWaste ? save.wasteCards : save.stockCards).Add(d);
        }
        save.highScores.AddRange(Enumerable.Repeat(0, 10));
        return save;
    }

    private static string Template(string name)
    {
        var suit = name[^1] switch { 'H' => CardsData.Suits.Hearts, 'S' => CardsData.Suits.Spades, 'C' => CardsData.Suits.Clubs, _ => CardsData.Suits.Diamonds };
        var value = name[..^1] switch { "A" => 1, "J" => 11, "Q" => 12, "K" => 13, var n => int.Parse(n, System.Globalization.CultureInfo.InvariantCulture) };
        return CardNames.Template(suit, value);
    }
}
