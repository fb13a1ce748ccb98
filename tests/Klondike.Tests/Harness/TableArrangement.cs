using System.Globalization;
using System.Numerics;
using Klondike.Engine;
using Klondike.Table;

namespace Klondike.Tests.Harness;

/// <summary>
/// Lays chosen cards of the running deal into chosen piles, as the game itself would have left
/// them: parent, place, face and collider. Cards are named "8H", "10S", "QC", "AD"; a leading
/// "-" lays a column card face down. Each call replaces the whole pile it names; the cards it
/// displaces are set aside, off the table and in no pile.
/// </summary>
public sealed class TableArrangement
{
    private readonly GameHarness h;
    private readonly SceneObject aside;

    public TableArrangement(GameHarness harness)
    {
        h = harness;
        aside = h.Scene.Create("Aside");
        aside.Position = new Vector3(100, 100, 0);
        // Inactive: cards put here can be neither touched nor overlapped.
        aside.SetActive(false);
    }

    private Klondike.Game.GameController Controller => h.Controller;

    /// <summary>Takes every card off the table.</summary>
    public TableArrangement Clear()
    {
        foreach (var c in h.Table.Stock.currentShuffledCards) SetAside(c);
        return this;
    }

    public Card Card(CardsData.Suits suit, int value) =>
        h.Table.Stock.currentShuffledCards.Single(c => c.suit == suit && c.value == value);

    public Card Card(string name) => Card(Parse(name).suit, Parse(name).value);

    /// <summary>Column <paramref name="index"/> (0 to 6), first card at the column's own place.</summary>
    public TableArrangement Column(int index, params string[] names)
    {
        var column = h.Table.Columns[index];
        foreach (var c in column.currentCards.ToList()) SetAside(c);
        var p = column.SceneObject.Position;
        var down = 0f;
        for (var k = 0; k < names.Length; k++)
        {
            var hidden = names[k].StartsWith('-');
            var card = Take(names[k].TrimStart('-'));
            column.AddCard(card);
            card.SceneObject.SetParent(column.SceneObject);
            card.SceneObject.Position = new Vector3(p.X, p.Y - down, p.Z - (Table.Stock.DepthStep * (k + 1)));
            card.SetFliped(hidden ? CardsData.Fliped.Hidden : CardsData.Fliped.Open);
            down += hidden ? Klondike.Game.GameController.HiddenSpacing : Controller.OpenSpacing();
        }
        return this;
    }

    /// <summary>Foundation slot <paramref name="index"/> (0 to 3), ace first; only the top card is touchable.</summary>
    public TableArrangement Foundation(int index, params string[] names)
    {
        var slot = h.Table.Foundation.foundationSlots[index];
        foreach (var c in slot.currentCards.ToList()) SetAside(c);
        SceneObject below = slot.SceneObject;
        foreach (var name in names)
        {
            var card = Take(name);
            slot.AddCard(card);
            // As a drop lays it: just in front of what it lies on, and a child of it.
            var p = below.Position;
            card.SceneObject.SetParent(below);
            card.SceneObject.Position = new Vector3(p.X, p.Y, p.Z - Table.Stock.DepthStep);
            card.SetFliped(CardsData.Fliped.Open);
            card.SetTouchable(false);
            below = card.SceneObject;
        }
        slot.GetLastCard()?.SetTouchable(true);
        return this;
    }

    /// <summary>The stock, the first named card on top (drawn first).</summary>
    public TableArrangement Stock(params string[] topFirst)
    {
        var stock = h.Table.Stock;
        foreach (var c in stock.shuffledCards.ToList()) SetAside(c);
        var slot = stock.GetStockSlot();
        var p = slot.Position;
        foreach (var name in topFirst.Reverse())
        {
            var card = Take(name);
            stock.shuffledCards.Add(card);
            card.SceneObject.SetParent(slot);
            card.SceneObject.Position = new Vector3(p.X, p.Y, p.Z - Table.Stock.DepthStep);
            card.SetFliped(CardsData.Fliped.Hidden);
        }
        stock.RefreshTextCount();
        return this;
    }

    /// <summary>The waste: the hidden cards beneath the fan (oldest first), then the fan from slot 0 up.</summary>
    public TableArrangement Waste(string[] hidden, params string[] fan)
    {
        if (fan.Length > 3) throw new ArgumentException("the fan has three slots", nameof(fan));
        var waste = h.Table.Waste;
        foreach (var c in waste.wasteCards.ToList()) SetAside(c);
        foreach (var s in waste.wasteSlots)
            if (s.currentCard != null) SetAside(s.currentCard);
        foreach (var name in hidden)
        {
            var card = Take(name);
            waste.wasteCards.Add(card);
            card.SceneObject.SetParent(waste.SceneObject);
            card.SceneObject.Position = waste.GetWasteZone()!.Position;
            card.SetFliped(CardsData.Fliped.Open);
            card.SetTouchable(false);
        }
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

    /// <summary>The fan alone, nothing beneath it.</summary>
    public TableArrangement Fan(params string[] fan) => Waste([], fan);

    public static (CardsData.Suits suit, int value) Parse(string name)
    {
        var n = name.Trim().TrimStart('-').ToUpperInvariant();
        var suit = n[^1] switch
        {
            'H' => CardsData.Suits.Hearts,
            'S' => CardsData.Suits.Spades,
            'C' => CardsData.Suits.Clubs,
            'D' => CardsData.Suits.Diamonds,
            _ => throw new ArgumentException($"no suit in '{name}'", nameof(name)),
        };
        var rank = n[..^1];
        var value = rank switch
        {
            "A" => 1,
            "J" => 11,
            "Q" => 12,
            "K" => 13,
            _ => int.Parse(rank, NumberStyles.None, CultureInfo.InvariantCulture),
        };
        if (value is < 1 or > 13) throw new ArgumentException($"no card '{name}'", nameof(name));
        return (suit, value);
    }

    /// <summary>Takes the card out of whatever pile holds it, at rest.</summary>
    private Card Take(string name)
    {
        var card = Card(name);
        Detach(card);
        card.movement = false;
        card.distribution = false;
        card.ResetCollidedObject();
        card.EnableSelection(false);
        return card;
    }

    private void SetAside(Card card)
    {
        Detach(card);
        card.movement = false;
        card.distribution = false;
        card.SceneObject.SetParent(aside);
        card.SceneObject.Position = aside.Position;
        card.SetFliped(CardsData.Fliped.Hidden);
    }

    private void Detach(Card card)
    {
        var t = h.Table;
        t.Stock.shuffledCards.Remove(card);
        t.Stock.RefreshTextCount();
        t.Waste.wasteCards.Remove(card);
        foreach (var s in t.Waste.wasteSlots)
            if (ReferenceEquals(s.currentCard, card)) s.currentCard = null;
        foreach (var f in t.Foundation.foundationSlots)
        {
            if (!f.currentCards.Contains(card)) continue;
            f.RmvCard(card);
            f.GetLastCard()?.SetTouchable(true);
        }
        foreach (var column in t.Columns)
            if (column.currentCards.Contains(card)) column.RmvCard(card);
        // Cards that lay on it on a foundation keep their world place.
        foreach (var child in card.SceneObject.Children.ToList())
            if (child.GetComponent<Card>() != null) child.SetParent(card.SceneObject.Parent);
    }
}
