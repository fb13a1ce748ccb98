using System.Globalization;
using System.Numerics;
using Klondike.Engine;
using Klondike.Table;
using Klondike.Tests.Harness;

namespace Klondike.Tests.Assist;

/// <summary>Foundation runs, the arrivals of auto-complete and the lose screen's state, for the end-of-deal tests.</summary>
internal static class EndKit
{
    /// <summary>"AH", "2H" … up to <paramref name="top"/> of one suit.</summary>
    public static IEnumerable<string> Run(string suit, int top) =>
        Enumerable.Range(1, top).Select(v => (v switch { 1 => "A", 11 => "J", 12 => "Q", 13 => "K", _ => v.ToString(CultureInfo.InvariantCulture) }) + suit);

    /// <summary>
    /// Steps until auto-complete has laid its last card and answers each card laid on a
    /// foundation, in order: the frame, where it lay then and the object it hangs from.
    /// </summary>
    public static List<(Card card, int frame, Vector3 at, SceneObject parent)> WatchArrivals(GameHarness h)
    {
        var c = h.Controller;
        var slots = h.Table.Foundation.foundationSlots;
        var counts = slots.Select(s => s.currentCards.Count).ToArray();
        var arrivals = new List<(Card, int, Vector3, SceneObject)>();
        var limit = h.Scene.Time + 30f;
        while (c.autoCompleteRunning && c.autoCompleteCards.Count > 0)
        {
            Assert.True(h.Scene.Time < limit, "auto-complete did not end");
            h.Step();
            for (var k = 0; k < slots.Length; k++)
            {
                if (slots[k].currentCards.Count == counts[k]) continue;
                Assert.Equal(counts[k] + 1, slots[k].currentCards.Count);
                counts[k]++;
                var card = slots[k].GetLastCard()!;
                arrivals.Add((card, h.Scene.FrameCount, card.SceneObject.Position, card.SceneObject.Parent!));
            }
        }
        return arrivals;
    }

    /// <summary>A press and release on an interface element, and nothing after: the frame of the release is the click's.</summary>
    public static void Click(GameHarness h, SceneObject widget)
    {
        var at = GameHarness.Centre(widget);
        h.Platform.Touch.Feed(at, down: true);
        h.Step();
        h.Platform.Touch.Feed(at, down: false);
        h.Step();
    }

    /// <summary>The lose screen up, the bottom bar gone, touches off, the clock stopped, the deal over and lost.</summary>
    public static bool ShowsLoss(GameHarness h)
    {
        var (ui, c) = (h.Table.Ui, h.Controller);
        var lost = c.lost && c.endGame && ui.loseWindow!.ActiveSelf;
        Assert.Equal(lost, !ui.bottomUI!.ActiveSelf);
        Assert.Equal(lost, !h.Table.Player.inGame);
        if (lost) Assert.False(c.startTimer);
        return lost;
    }
}
