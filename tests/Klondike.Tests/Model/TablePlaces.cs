using System.Globalization;
using System.Numerics;
using Klondike.Engine;
using Klondike.Table;
using Klondike.Tests.Harness;

namespace Klondike.Tests.Model;

/// <summary>
/// The piles and cards of the table by the names a session records: piles "stock", "waste",
/// "foundation0" to "foundation3", "column0" to "column6" and "felt" (bare table); cards "7C", "10H", "KD".
/// </summary>
public static class TablePlaces
{
    /// <summary>Stock, waste, four foundations, seven columns; the felt can only be dropped on.</summary>
    public const int Piles = 13;

    public const string Felt = "felt";

    public static string PileName(int index) => index switch
    {
        0 => "stock",
        1 => "waste",
        < 6 => "foundation" + (index - 2).ToString(CultureInfo.InvariantCulture),
        < Piles => "column" + (index - 6).ToString(CultureInfo.InvariantCulture),
        _ => Felt,
    };

    public static string CardName(Card c) =>
        (c.value switch { 1 => "A", 11 => "J", 12 => "Q", 13 => "K", _ => c.value.ToString(CultureInfo.InvariantCulture) })
        + c.suit.ToString()[0];

    public static Card? FindCard(GameHarness h, string name) =>
        h.Table.Stock.currentShuffledCards.FirstOrDefault(c => !c.SceneObject.IsDestroyed && CardName(c) == name);

    /// <summary>The cards of a pile a finger may go for, top first: a column's face-up cards, the top of the fan or of a foundation.</summary>
    public static List<Card> Reachable(GameHarness h, string pile)
    {
        var t = h.Table;
        if (pile == "waste") return t.Waste.GetTopCard() is { } top ? [top] : [];
        if (pile.StartsWith("foundation", StringComparison.Ordinal))
            return t.Foundation.foundationSlots[Index(pile)].GetLastCard() is { } f ? [f] : [];
        if (pile.StartsWith("column", StringComparison.Ordinal))
            return [.. t.Columns[Index(pile)].currentCards.Where(c => c.fliped == CardsData.Fliped.Open).Reverse()];
        return [];
    }

    /// <summary>What shows on top of a pile: its last card, else the pile's own place.</summary>
    public static SceneObject Top(GameHarness h, string pile)
    {
        var t = h.Table;
        return pile switch
        {
            "stock" => t.Stock.GetStockSlot(),
            "waste" => t.Waste.GetTopCard()?.SceneObject ?? t.Waste.SceneObject,
            _ when pile.StartsWith("foundation", StringComparison.Ordinal) =>
                t.Foundation.foundationSlots[Index(pile)].GetLastCard()?.SceneObject ?? t.Foundation.foundationSlots[Index(pile)].SceneObject,
            _ => t.Columns[Index(pile)].GetLastCard()?.SceneObject ?? t.Columns[Index(pile)].SceneObject,
        };
    }

    /// <summary>A screen point where a press finds this very card, or none where nothing of it can be touched.</summary>
    public static Vector2? GrabPoint(GameHarness h, Card card)
    {
        if (!card.Collider.Enabled || !card.SceneObject.ActiveInHierarchy) return null;
        var b = card.Collider.WorldBounds();
        for (var fy = 0.95f; fy > 0; fy -= 0.05f)
        {
            var x = (b.minX + b.maxX) / 2;
            var y = b.minY + ((b.maxY - b.minY) * fy);
            if (ReferenceEquals(h.Scene.Physics.Raycast(x, y), card.Collider)) return h.ScreenOf(new Vector3(x, y, 0));
        }
        return null;
    }

    /// <summary>Where the finger goes for the held card to lie over the target: a run hangs one spacing below the finger.</summary>
    public static Vector2 DropPoint(GameHarness h, Card? card, string target)
    {
        if (target == Felt) return FeltPoint(h);
        var p = Top(h, target).Position;
        var run = card?.GetComponentInParent<TableauSlot>()?.GetOpenCards(card).Length ?? 1;
        var lift = run > 1 ? h.Controller.OpenSpacing() : 0f;
        return h.ScreenOf(new Vector3(p.X, p.Y + lift, p.Z));
    }

    /// <summary>A point of the bare table between the upper row and the columns' far end.</summary>
    public static Vector2 FeltPoint(GameHarness h) => new(h.Screen.width * 0.5f, h.Screen.height * 0.8f);

    private static int Index(string pile) => pile[^1] - '0';
}
