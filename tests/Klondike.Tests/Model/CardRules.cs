using Klondike.Engine;
using Klondike.Table;
using Klondike.Tests.Harness;

namespace Klondike.Tests.Model;

/// <summary>
/// The deal holds together: 52 distinct cards, each listed in exactly one pile and hanging in the
/// scene under that pile, and no card of another deal left in the scene.
/// </summary>
public static class CardRules
{
    public static void Check(GameHarness h)
    {
        var deal = h.Table.Stock.currentShuffledCards;
        if (deal.Count != 52 || deal.Select(TablePlaces.CardName).Distinct().Count() != 52)
            throw new BrokenRule("the deal is not 52 distinct cards", $"{deal.Count} cards, {deal.Select(TablePlaces.CardName).Distinct().Count()} distinct");
        var piles = new Dictionary<Card, string>();
        foreach (var (pile, card, home) in Listed(h))
        {
            if (piles.TryGetValue(card, out var other))
                throw new BrokenRule("a card lies in two piles", $"{TablePlaces.CardName(card)} in {other} and in {pile}");
            piles[card] = pile;
            if (!HangsUnder(h, card, home))
                throw new BrokenRule("a card hangs outside its pile", $"{TablePlaces.CardName(card)} is listed in {pile} but hangs under {card.SceneObject.Parent?.Name ?? "nothing"}");
        }
        if (deal.FirstOrDefault(c => !piles.ContainsKey(c)) is { } lost)
            throw new BrokenRule("a card lies in no pile", TablePlaces.CardName(lost));
        if (h.Scene.FindAll<Card>().FirstOrDefault(c => !c.temporary && !deal.Contains(c)) is { } stray)
            throw new BrokenRule("a card of another deal is in the scene", stray.SceneObject.Name);
    }

    /// <summary>Every pile list's cards with the scene object they must hang under.</summary>
    private static IEnumerable<(string pile, Card card, SceneObject home)> Listed(GameHarness h)
    {
        var t = h.Table;
        foreach (var c in t.Stock.shuffledCards) yield return ("stock", c, t.Stock.GetStockSlot());
        foreach (var c in t.Waste.wasteCards) yield return ("waste", c, t.Waste.SceneObject);
        foreach (var slot in t.Waste.wasteSlots)
            if (slot.currentCard is { } f) yield return (slot.SceneObject.Name, f, slot.SceneObject);
        foreach (var slot in t.Foundation.foundationSlots)
            foreach (var c in slot.currentCards) yield return (slot.SceneObject.Name, c, slot.SceneObject);
        foreach (var column in t.Columns)
            foreach (var c in column.currentCards) yield return (column.SceneObject.Name, c, column.SceneObject);
    }

    /// <summary>
    /// Foundation cards nest one in the other, and the win show carries them on its anchors;
    /// every other card is a child of its pile's object.
    /// </summary>
    private static bool HangsUnder(GameHarness h, Card card, SceneObject home)
    {
        if (home.GetComponent<FoundationSlot>() is { } slot)
            return ReferenceEquals(card.GetComponentInParent<FoundationSlot>(), slot)
                || (h.Controller.endGame && h.Table.Foundation.animationSlots is { } anchors && card.SceneObject.IsChildOf(anchors));
        return ReferenceEquals(card.SceneObject.Parent, home);
    }
}
