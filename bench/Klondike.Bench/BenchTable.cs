/*
 * Rearranges a live table by taking named cards from wherever they lie and putting them into
 * columns or the waste. Column and Waste fetch each card through Take, which finds it by name and
 * detaches it from its old pile, so a card is never left in two. Clear is called first when the
 * rest of the deal must not remain. The laying methods return the table, so calls can be chained.
 */
using System.Globalization;
using System.Numerics;
using Klondike.Engine;
using Klondike.Game;
using Klondike.Scene;
using Klondike.Table;

/// <summary>
/// Lays chosen cards into chosen piles as play would have left them, for a figure measured on a
/// known table. Cards are named "8H", "10S", "QC", "AD"; a leading "-" lays a column card face down.
/// </summary>
internal sealed class BenchTable(TableScene table)
{
    /// <summary>
    /// Parent for cleared cards: an inactive object away from the table, made once for each
    /// BenchTable.
    /// </summary>
    private readonly SceneObject aside = Aside(table);

    /// <summary>Every card off the table, in no pile.</summary>
    public BenchTable Clear()
    {
        foreach (var c in table.Stock.currentShuffledCards)
        {
            Detach(c);
            c.SceneObject.SetParent(aside);
            c.SetFliped(CardsData.Fliped.Hidden);
        }
        return this;
    }

    /// <summary>
    /// A leading "-" is ignored here, so "-8H" and "8H" find the same card; Column reads the mark
    /// itself. Single throws when no card matches.
    /// </summary>
    public Card Card(string name)
    {
        var n = name.TrimStart('-');
        var suit = n[^1] switch { 'H' => CardsData.Suits.Hearts, 'S' => CardsData.Suits.Spades, 'C' => CardsData.Suits.Clubs, _ => CardsData.Suits.Diamonds };
        var value = n[..^1] switch { "A" => 1, "J" => 11, "Q" => 12, "K" => 13, var v => int.Parse(v, CultureInfo.InvariantCulture) };
        return table.Stock.currentShuffledCards.Single(c => c.suit == suit && c.value == value);
    }

    public BenchTable Column(int index, params string[] names)
    {
        var column = table.Columns[index];
        var p = column.SceneObject.Position;
        // Starts at the column's top on every call, so a column is laid whole in one call; a
        // second call would place its cards over the first ones.
        var down = 0f;
        for (var k = 0; k < names.Length; k++)
        {
            var hidden = names[k].StartsWith('-');
            var card = Take(names[k]);
            column.AddCard(card);
            card.SceneObject.SetParent(column.SceneObject);
            card.SceneObject.Position = new Vector3(p.X, p.Y - down, p.Z - (Stock.DepthStep * (k + 1)));
            card.SetFliped(hidden ? CardsData.Fliped.Hidden : CardsData.Fliped.Open);
            down += hidden ? GameController.HiddenSpacing : table.Controller.OpenSpacing();
        }
        return this;
    }

    /// <summary>The cards beneath the fan, oldest first, then the fan from slot 0 up; only its top is touchable.</summary>
    public BenchTable Waste(string[] beneath, params string[] fan)
    {
        var waste = table.Waste;
        foreach (var name in beneath)
        {
            var card = Take(name);
            waste.wasteCards.Add(card);
            card.SceneObject.SetParent(waste.SceneObject);
            card.SceneObject.Position = waste.GetWasteZone()!.Position;
            card.SetFliped(CardsData.Fliped.Open);
            card.SetTouchable(false);
        }
        // The fan may not be longer than the row of waste slots, and slots beyond it keep what
        // they held. With "8H", "QC" the eight goes to slot 0 and the queen to slot 1, where she
        // alone is touchable.
        for (var k = 0; k < fan.Length; k++)
        {
            var card = Take(fan[k]);
            var slot = waste.wasteSlots[k];
            slot.currentCard = card;
            card.SceneObject.SetParent(slot.SceneObject);
            card.SceneObject.Position = slot.SceneObject.Position;
            card.SetFliped(CardsData.Fliped.Open);
            card.SetTouchable(k == fan.Length - 1);
        }
        return this;
    }

    private Card Take(string name)
    {
        var card = Card(name);
        Detach(card);
        return card;
    }

    /// <summary>
    /// Nothing records which pile holds a card, so every place is tried. The card keeps its old
    /// parent; callers set the new one afterwards.
    /// </summary>
    private void Detach(Card card)
    {
        card.StopTravel();
        table.Stock.shuffledCards.Remove(card);
        table.Waste.wasteCards.Remove(card);
        foreach (var s in table.Waste.wasteSlots)
            if (ReferenceEquals(s.currentCard, card)) s.currentCard = null;
        foreach (var f in table.Foundation.foundationSlots) f.RmvCard(card);
        foreach (var column in table.Columns) column.RmvCard(card);
        // Cards hanging from this one move up to its parent, or they would travel along with it.
        // The children are copied to a list first because SetParent changes the collection being
        // walked.
        foreach (var child in card.SceneObject.Children.ToList())
            if (child.GetComponent<Card>() != null) child.SetParent(card.SceneObject.Parent);
    }

    private static SceneObject Aside(TableScene table)
    {
        var o = table.Scene.Create("Aside");
        o.Position = new Vector3(100, 100, 0);
        o.SetActive(false);
        return o;
    }
}
