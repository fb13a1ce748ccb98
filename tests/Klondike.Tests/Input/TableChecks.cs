using Klondike.State;
using Klondike.Table;
using Klondike.Tests.Harness;

namespace Klondike.Tests.Input;

/// <summary>What the tests read off the table: the fan, the undo records, sounds and shakes.</summary>
public static class TableChecks
{
    public static string Names(IEnumerable<Card?> cards) =>
        string.Join(" ", cards.Select(c => c == null ? "_" : Short(c)));

    /// <summary>"8H" for the eight of hearts, as the arrangement names it.</summary>
    public static string Short(Card c)
    {
        var v = c.value switch { 1 => "A", 11 => "J", 12 => "Q", 13 => "K", var n => n.ToString(System.Globalization.CultureInfo.InvariantCulture) };
        return v + "HSCD"[(int)c.suit];
    }

    /// <summary>The fan's cards from slot 0 up, "_" for an empty slot.</summary>
    public static string Fan(GameHarness h) => Names(h.Table.Waste.wasteSlots.Select(s => s.currentCard));

    /// <summary>
    /// The fan's invariants: occupied slots a prefix, only the highest touchable, a card in a slot
    /// exactly while it is the slot's child, the hidden waste cards children of the waste.
    /// </summary>
    public static void AssertFan(GameHarness h)
    {
        var waste = h.Table.Waste;
        var slots = waste.wasteSlots;
        var occupied = slots.Count(s => s.currentCard != null);
        for (var k = 0; k < slots.Length; k++)
        {
            var card = slots[k].currentCard;
            Assert.True((card != null) == (k < occupied), $"occupied slots are not a prefix: {Fan(h)}");
            var children = slots[k].SceneObject.Children.Select(o => o.GetComponent<Card>()).Where(c => c != null).ToList();
            Assert.Equal(card == null ? [] : [card], children);
            if (card == null) continue;
            Assert.Equal(CardsData.Fliped.Open, card.fliped);
            Assert.True(card.IsTouchable == (k == occupied - 1), $"slot {k} ({Short(card)}) touchable {card.IsTouchable} in fan {Fan(h)}");
        }
        var beneath = waste.SceneObject.Children.Select(o => o.GetComponent<Card>()).Where(c => c != null).ToList();
        Assert.Equal(waste.wasteCards.Cast<Card?>().ToHashSet(), beneath.ToHashSet());
        Assert.Equal(waste.wasteCards.Count, beneath.Count);
    }

    public static List<AddCardCommand> Records(GameHarness h) =>
        [.. h.Controller.uStack.OldestFirst().Cast<AddCardCommand>()];

    public static AddCardCommand LastRecord(GameHarness h) => Records(h)[^1];

    public static int ErrorSounds(GameHarness h) => h.Audio.Played.Count(p => ReferenceEquals(p.clip, h.Controller.sounds!.errorSound));

    public static int PlacementSounds(GameHarness h) => h.Audio.Played.Count(p => ReferenceEquals(p.clip, h.Controller.sounds!.placementSound));

    public static int Shakes(Card c) => c.animator!.FiredTriggers.Count(t => t == "Shake");

    public static bool Near(System.Numerics.Vector3 a, System.Numerics.Vector3 b) => System.Numerics.Vector3.Distance(a, b) < 1e-4f;
}
