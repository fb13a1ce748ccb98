using System.Globalization;
using System.Numerics;
using Klondike.Engine;
using Klondike.Presentation;
using Klondike.State;
using Klondike.Table;
using Klondike.Tests.Harness;

namespace Klondike.Tests.Undo;

/// <summary>Gestures, table views and checks shared by the undo and restore tests.</summary>
internal static class UndoKit
{
    public static GameHarness Dealt(Action<Settings>? configure = null, string? folder = null, int seed = 1)
    {
        var h = new GameHarness(seed: seed, configure: configure, dataFolder: folder);
        h.StartAndDeal();
        return h;
    }

    /// <summary>The Undo button of the bottom bar, pressed and released.</summary>
    public static void PressUndo(this GameHarness h) => h.ClickWidget(h.Table.UndoButton.SceneObject);

    public static void TapStock(this GameHarness h) => h.Tap(h.Table.Stock.GetStockSlot());

    /// <summary>Waits until the restored deal or a new one is in play.</summary>
    public static void WaitForTable(this GameHarness h)
    {
        h.RunUntil(() => !h.Controller.loading && h.Controller.DealSequence is not { IsRunning: true } && (h.Table.Player.inGame || h.Controller.tutorialOpen), 10f);
        // The tutorial of a first launch is skipped as a player would.
        if (h.Controller.tutorialOpen) h.ClickWidget(h.Table.TutorialSkipButtons[h.Controller.tutorialIndex].SceneObject);
        h.RunUntil(() => h.Table.Player.inGame, 1f);
    }

    /// <summary>A point where a press finds this very card, not a card that covers part of it.</summary>
    public static Vector2 GrabPoint(this GameHarness h, Card card)
    {
        var b = card.Collider.WorldBounds();
        var x = (b.minX + b.maxX) / 2;
        for (var f = 0.95f; f > 0; f -= 0.05f)
        {
            var y = b.minY + ((b.maxY - b.minY) * f);
            if (ReferenceEquals(h.Scene.Physics.Raycast(x, y), card.Collider)) return h.ScreenOf(new Vector3(x, y, 0));
        }
        throw new InvalidOperationException($"{card} cannot be touched anywhere");
    }

    /// <summary>A whole drag onto a pile or card; a run hangs one spacing below the finger, so the finger goes that much higher.</summary>
    public static void DragOnto(this GameHarness h, Card card, SceneObject target)
    {
        var run = card.GetComponentInParent<TableauSlot>()?.GetOpenCards(card).Length ?? 1;
        var p = target.Position;
        var lift = run > 1 ? h.Controller.OpenSpacing() : 0f;
        h.DragScreen(h.GrabPoint(card), h.ScreenOf(new Vector3(p.X, p.Y + lift, p.Z)));
    }

    /// <summary>The arrangement's name of a card: "AH", "10S", "QC".</summary>
    public static string Short(Card c) =>
        (c.value switch { 1 => "A", 11 => "J", 12 => "Q", 13 => "K", _ => c.value.ToString(CultureInfo.InvariantCulture) })
        + c.suit.ToString()[0];

    /// <summary>Lays every card that an arrangement left in no pile into the stock, so the deal is whole again.</summary>
    public static void FillStock(GameHarness h, TableArrangement a)
    {
        var t = h.Table;
        var placed = t.Columns.SelectMany(c => c.currentCards)
            .Concat(t.Foundation.foundationSlots.SelectMany(f => f.currentCards))
            .Concat(t.Waste.wasteCards)
            .Concat(t.Waste.wasteSlots.Where(s => s.currentCard != null).Select(s => s.currentCard!))
            .ToHashSet();
        a.Stock([.. t.Stock.currentShuffledCards.Where(c => !placed.Contains(c)).Select(Short)]);
    }

    /// <summary>
    /// One line per card, pile by pile in pile order: face, touchable, highlight, place and the
    /// object it hangs from. After an undo has settled it must read as before the move.
    /// </summary>
    public static List<string> Snapshot(GameHarness h, bool stockAndWasteAsSets = false)
    {
        var t = h.Table;
        var lines = new List<string>();
        void Add(string pile, IEnumerable<Card> cards, bool asSet = false)
        {
            var rows = cards.Select((c, i) => Line(pile, asSet ? -1 : i, c)).ToList();
            if (asSet) rows.Sort(StringComparer.Ordinal);
            lines.AddRange(rows);
        }
        Add("stock", t.Stock.shuffledCards, stockAndWasteAsSets);
        Add("waste", t.Waste.wasteCards, stockAndWasteAsSets);
        for (var k = 0; k < 3; k++)
            Add("fan" + k.ToString(CultureInfo.InvariantCulture), t.Waste.wasteSlots[k].currentCard is { } f ? [f] : []);
        for (var k = 0; k < 4; k++)
        {
            var slot = t.Foundation.foundationSlots[k];
            // Foundation cards hang from the card beneath or the slot; either is the slot's pile.
            Add(slot.SceneObject.Name, slot.currentCards);
        }
        foreach (var column in t.Columns) Add(column.SceneObject.Name, column.currentCards);
        return lines;
    }

    private static string Line(string pile, int index, Card c)
    {
        var p = c.SceneObject.Position;
        var parent = c.GetComponentInParent<FoundationSlot>() is { } f && pile.StartsWith("Foundation", StringComparison.Ordinal)
            ? f.SceneObject.Name
            : c.SceneObject.Parent?.Name ?? "none";
        var touch = c.Collider.Enabled ? " touchable" : " untouchable";
        var lit = c.backgroundSelection?.ActiveSelf == true ? " lit" : "";
        return string.Create(CultureInfo.InvariantCulture,
            $"{pile}[{index}] {c.SceneObject.Name} {c.fliped}{touch}{lit} at ({p.X:F3}, {p.Y:F3}, {p.Z:F3}) under {parent}");
    }

    /// <summary>
    /// What every table at rest keeps: each card in one pile and hanging from it, the fan a prefix
    /// with only its top touchable, face-down and buried cards untouchable, empty columns open to a king.
    /// </summary>
    public static void AssertConsistent(GameHarness h)
    {
        var t = h.Table;
        var piles = new Dictionary<Card, string>();
        void Claim(Card c, string pile)
        {
            Assert.False(piles.TryGetValue(c, out var other), $"{c} lies in {other} and in {pile}");
            piles[c] = pile;
        }
        var stockSlot = t.Stock.GetStockSlot();
        foreach (var c in t.Stock.shuffledCards)
        {
            Claim(c, "stock");
            Assert.Same(stockSlot, c.SceneObject.Parent);
            Assert.Equal(CardsData.Fliped.Hidden, c.fliped);
            Assert.False(c.Collider.Enabled, $"{c} in the stock is touchable");
        }
        foreach (var c in t.Waste.wasteCards)
        {
            Claim(c, "waste");
            Assert.Same(t.Waste.SceneObject, c.SceneObject.Parent);
            Assert.False(c.Collider.Enabled, $"{c} beneath the fan is touchable");
        }
        var fan = t.Waste.wasteSlots;
        var occupied = fan.Select(s => s.currentCard != null).ToArray();
        var count = occupied.Count(o => o);
        Assert.True(occupied.Take(count).All(o => o), $"the fan's occupied slots are not a prefix: {string.Join(",", occupied)}");
        for (var k = 0; k < count; k++)
        {
            var c = fan[k].currentCard!;
            Claim(c, "fan" + k);
            Assert.Same(fan[k].SceneObject, c.SceneObject.Parent);
            Assert.Equal(CardsData.Fliped.Open, c.fliped);
            Assert.True(c.Collider.Enabled == (k == count - 1), $"fan slot {k} of {count}: {c} touchable {c.Collider.Enabled}");
        }
        foreach (var slot in t.Foundation.foundationSlots)
        {
            foreach (var c in slot.currentCards)
            {
                Claim(c, slot.SceneObject.Name);
                Assert.Same(slot, c.GetComponentInParent<FoundationSlot>());
                Assert.Equal(CardsData.Fliped.Open, c.fliped);
            }
            if (slot.GetLastCard() is { } top) Assert.True(top.Collider.Enabled, $"the top of {slot.SceneObject.Name}, {top}, is untouchable");
        }
        foreach (var column in t.Columns)
        {
            var seenOpen = false;
            foreach (var c in column.currentCards)
            {
                Claim(c, column.SceneObject.Name);
                Assert.Same(column.SceneObject, c.SceneObject.Parent);
                if (c.fliped == CardsData.Fliped.Open) seenOpen = true;
                else Assert.False(seenOpen, $"{c} lies face down above a face-up card in {column.SceneObject.Name}");
                Assert.True(c.Collider.Enabled == (c.fliped == CardsData.Fliped.Open), $"{c} ({c.fliped}) touchable {c.Collider.Enabled}");
            }
            Assert.True(column.GetComponent<BoxCollider>()!.Enabled == (column.currentCards.Count == 0), $"{column.SceneObject.Name}'s own collider");
        }
        // Cards an arrangement set aside are inactive and in no pile; every other card is in one.
        var onTable = t.Stock.currentShuffledCards.Where(c => c.SceneObject.ActiveInHierarchy).ToList();
        Assert.All(onTable, c => Assert.True(piles.ContainsKey(c), $"{c} lies in no pile"));
        Assert.All(t.Stock.currentShuffledCards, c => Assert.False(c.movement, $"{c} still travels"));
    }

    /// <summary>An independent copy of a saved record, to change without touching the live cards' snapshots.</summary>
    public static Save Copy(Save save) => SavedFiles.DecodeSave(SavedFiles.Encode(save));

    public static string ScoreText(GameHarness h) => h.Table.Ui.scoreText!.text;

    public static string MovesText(GameHarness h) => h.Table.Ui.movesText!.text;

    public static string TimeText(GameHarness h) => h.Table.Ui.timeText!.text;
}
