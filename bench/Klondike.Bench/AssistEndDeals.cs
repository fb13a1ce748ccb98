/*
 * Builds two saves in memory and writes each into its own folder under the given directory. Write
 * starts each from NewSave, fills its piles through Foundations and Column, and hands it to
 * WriteTo for encoding. Cards are made by Card, which also enters them in the save's full card
 * list, so each must be made just once per save; both deals come to 52.
 */
using System.Globalization;
using Klondike.Scene;
using Klondike.State;
using Klondike.Table;

/// <summary>
/// Two saved deals to play the end of a deal by hand in the real window: one where a card laid
/// home brings the auto-complete button, and a dead one whose empty stock, clicked, shows the
/// lose screen.
/// </summary>
internal static class AssistEndDeals
{
    public static int Write(string dir)
    {
        var complete = NewSave();
        // Clubs stop at the six and the seven of clubs ends the third column, so one move home
        // leaves the four foundations level at seven.
        Foundations(complete, ("H", 7), ("S", 7), ("D", 7), ("C", 6));
        Column(complete, 0, "KS QH JS 10H 9S 8H");
        Column(complete, 1, "KH QS JH 10S 9H 8S");
        Column(complete, 2, "KC QD JC 10D 9C 8D 7C");
        Column(complete, 3, "KD QC JD 10C 9D 8C");
        WriteTo(Path.Combine(dir, "autocomplete"), complete);

        var dead = NewSave();
        Foundations(dead, ("H", 5), ("D", 5));
        // The red sixes that the foundations need next lie face down under the black sixes, and
        // the black aces are buried too.
        Column(dead, 0, "-AS -6H 6S");
        Column(dead, 1, "-AC -6D 6C");
        Column(dead, 2, "-4S 5S");
        Column(dead, 3, "-4C 5C");
        Column(dead, 4, "3S");
        Column(dead, 5, "3C");
        Column(dead, 6, "2S");
        // With the stock empty, the 28 cards not on the tableau or foundations go beneath the
        // waste, closed to touch; the king of clubs on top makes 29.
        foreach (var name in Names("7H 7D 8H 8D 9H 9D 10H 10D JH JD QH QD KH KD 7S 7C 8S 8C 9S 9C 10S 2C 10C JS JC QS QC KS"))
            dead.wasteCards.Add(Card(dead, name, CardsData.Fliped.Open, collider: false));
        dead.wasteSlotsCards.Add(Card(dead, "KC", CardsData.Fliped.Open, collider: true));
        WriteTo(Path.Combine(dir, "dead"), dead);

        Console.WriteLine($"in {dir}/autocomplete: lay the seven of clubs home and the auto-complete button shows");
        Console.WriteLine($"in {dir}/dead: click the empty stock and the lose screen shows");
        return 0;
    }

    private static Save NewSave()
    {
        var save = new Save { languageChosen = true, moves = 80, score = 300, timer = 60f };
        save.highScores.AddRange(Enumerable.Repeat(0, 10));
        // Column and Foundations add straight to these lists, so each slot needs one, even a slot
        // that stays empty.
        for (var c = 0; c < 7; c++) save.tableauSlotsCards[c] = [];
        for (var f = 0; f < 4; f++) save.foundationSlotsCards[f] = [];
        return save;
    }

    private static void Foundations(Save save, params (string suit, int top)[] piles)
    {
        for (var f = 0; f < piles.Length; f++)
        {
            var (suit, top) = piles[f];
            // Only the top card takes touches: ("C", 6) adds the ace to the six of clubs with the
            // collider on the six alone.
            for (var v = 1; v <= top; v++)
                save.foundationSlotsCards[f]!.Add(Card(save, Rank(v) + suit, CardsData.Fliped.Open, collider: v == top));
        }
    }

    private static void Column(Save save, int index, string names)
    {
        foreach (var name in Names(names))
        {
            var hidden = name.StartsWith('-');
            save.tableauSlotsCards[index]!.Add(Card(save, name.TrimStart('-'), hidden ? CardsData.Fliped.Hidden : CardsData.Fliped.Open, collider: !hidden));
        }
    }

    private static CardData Card(Save save, string name, CardsData.Fliped face, bool collider)
    {
        var suit = name[^1] switch { 'H' => CardsData.Suits.Hearts, 'S' => CardsData.Suits.Spades, 'C' => CardsData.Suits.Clubs, _ => CardsData.Suits.Diamonds };
        var rank = name[..^1];
        var value = rank switch { "A" => 1, "J" => 11, "Q" => 12, "K" => 13, _ => int.Parse(rank, CultureInfo.InvariantCulture) };
        var card = new CardData(CardNames.Template(suit, value) + "(Clone)", face) { collider = collider };
        // The same object goes into this list and, through the caller, into its pile.
        save.currentShuffledCards.Add(card);
        return card;
    }

    /// <summary>
    /// The reverse of the rank switch in Card: 12 becomes "Q" here and is read back there as 12.
    /// </summary>
    private static string Rank(int v) => v switch { 1 => "A", 11 => "J", 12 => "Q", 13 => "K", _ => v.ToString(CultureInfo.InvariantCulture) };

    private static string[] Names(string names) => names.Split(' ');

    private static void WriteTo(string dir, Save save)
    {
        // An existing folder is kept, and a save already in it is overwritten.
        Directory.CreateDirectory(dir);
        File.WriteAllBytes(Path.Combine(dir, SavedFiles.GameSave), SavedFiles.Encode(save));
    }
}
