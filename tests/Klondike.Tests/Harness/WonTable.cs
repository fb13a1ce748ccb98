using Klondike.Engine;
using Klondike.Scene;

namespace Klondike.Tests.Harness;

/// <summary>
/// A won table ready for its show: all 52 cards on the foundations, then laid on the anchors the
/// way the win sequence lays them before it fires its trigger.
/// </summary>
public static class WonTable
{
    private static readonly string[] Suits = ["H", "S", "C", "D"];
    private static readonly string[] Ranks = ["A", "2", "3", "4", "5", "6", "7", "8", "9", "10", "J", "Q", "K"];

    /// <summary>A dealt table whose four foundations are full, suit k on slot k.</summary>
    public static GameHarness Dealt(bool landscape, bool leftHanded, int seed = 1)
    {
        var h = new GameHarness(seed, s => { s.currentOrientation = landscape; s.leftHanded = leftHanded; });
        h.StartAndDeal();
        FillFoundations(h);
        return h;
    }

    /// <summary>Every card of the running deal on the foundations, suit k on slot k, ace first.</summary>
    public static void FillFoundations(GameHarness h)
    {
        var arrange = new TableArrangement(h).Clear();
        for (var k = 0; k < 4; k++) arrange.Foundation(k, [.. Ranks.Select(r => r + Suits[k])]);
        h.Step();
    }

    /// <summary>
    /// Anchors 13·k to 13·k + 12 go to foundation slot k; each slot's cards, ace first, become
    /// children of those anchors, at their place.
    /// </summary>
    public static List<SceneObject> LayOnAnchors(GameHarness h)
    {
        var anchors = WinAnimations.Anchors(h.Table.Foundation.animationSlots!);
        var slots = h.Table.Foundation.foundationSlots;
        var k = 0;
        for (var s = 0; s < slots.Length; s++)
        {
            for (var n = 0; n < WinChoreography.CardsPerLane; n++)
                anchors[(s * WinChoreography.CardsPerLane) + n].Position = slots[s].SceneObject.Position;
        }
        foreach (var slot in slots)
        {
            foreach (var card in slot.currentCards)
            {
                card.SceneObject.SetParent(anchors[k]);
                card.SceneObject.Position = anchors[k].Position;
                k++;
            }
        }
        return anchors;
    }

    /// <summary>The trigger that fits the table's layout: show 0 to 2.</summary>
    public static string Trigger(int show, bool landscape, bool leftHanded) =>
        (leftHanded ? WinAnimations.Left : WinAnimations.Right) + WinAnimations.Shows[show] + (landscape ? WinAnimations.Landscape : "");
}
