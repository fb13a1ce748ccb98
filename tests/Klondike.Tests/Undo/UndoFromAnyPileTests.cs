/*
 * Pushes hand-made undo records that disagree with the table, then checks where the cards end up.
 * The first test covers each pairing of holding pile and target pile on a live table and reads the
 * result through PilesListing. The second carries one such record through saved games: one harness
 * quits with it pending, a second restores and undoes it, and a third restores that outcome. They
 * share one temporary folder, so their order matters.
 */
using System.Numerics;
using Klondike.Engine;
using Klondike.State;
using Klondike.Table;
using Klondike.Tests.Harness;

namespace Klondike.Tests.Undo;

/// <summary>
/// An undo record from a saved file is not always one the game made. Wherever its card lies when
/// it is undone, the undo takes it from there, so no card ever ends in two piles.
/// </summary>
public class UndoFromAnyPileTests
{
    public enum Pile
    {
        Column,
        Foundation,
        FanSlot,
        WasteList,
        Stock,
    }

    /// <summary>
    /// Five piles give 25 cases, including those where from and to are the same kind.
    /// </summary>
    public static TheoryData<Pile, Pile> EveryPair()
    {
        var data = new TheoryData<Pile, Pile>();
        foreach (var from in Enum.GetValues<Pile>())
            foreach (var to in Enum.GetValues<Pile>())
                data.Add(from, to);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryPair))]
    public void An_undo_takes_its_card_from_whichever_pile_holds_it(Pile from, Pile to)
    {
        using var h = UndoKit.Dealt();
        var a = new TableArrangement(h);
        a.Clear()
            .Column(0, "-KS", "QH")
            .Column(1, "5C")
            .Foundation(0, "AD", "2D")
            .Waste(["3C"], "9H", "10H")
            .Stock("7S", "8S");
        // The arrangement places eight cards outside the stock; the other 44 must go into it, or
        // the closing check would find them in no pile.
        UndoKit.FillStock(h, a);
        var card = a.Card(from switch
        {
            Pile.Column => "QH",
            Pile.Foundation => "2D",
            Pile.FanSlot => "10H",
            Pile.WasteList => "3C",
            _ => "7S",
        });
        var t = h.Table;
        // Column and foundation targets differ from the source pile even when from equals to: QH
        // in column 0 is sent to column 1, 2D in foundation slot 0 to slot 1.
        var target = to switch
        {
            Pile.Column => t.Columns[1].SceneObject,
            Pile.Foundation => t.Foundation.foundationSlots[1].SceneObject,
            // The free slot of the fan.
            Pile.FanSlot => t.Waste.wasteSlots[2].SceneObject,
            Pile.WasteList => t.Waste.SceneObject,
            _ => t.Stock.GetStockSlot(),
        };
        // Pushing the record moves nothing: the card still lies in its from pile, while the record
        // names the target as the place to return it to.
        h.Controller.uStack.Do(new AddCardCommand([card], [target.Position], [target], 0, [false]));

        h.PressUndo();
        h.Settle();
        var holders = PilesListing(h);
        // Comparing the whole list catches a stale entry as well as a wrong pile: a QH left behind
        // in its column would read [Column, Foundation].
        Assert.Equal([to], holders[card]);
        Assert.All(t.Stock.currentShuffledCards, c => Assert.Single(holders[c]));
    }

    [Fact]
    public void A_saved_record_that_sends_a_column_card_to_the_stock_leaves_every_card_in_one_pile()
    {
        using var temp = new TempFolder();
        string moved;
        using (var first = UndoKit.Dealt(folder: temp.Path))
        {
            // Hand-built: the whole deck face up in the first column, and a record that sends its top card to the stock.
            var a = new TableArrangement(first);
            a.Clear().Column(0, [.. first.Table.Stock.currentShuffledCards.Select(UndoKit.Short)]);
            var top = first.Table.Columns[0].GetLastCard()!;
            // Each harness has its own card objects, so the card is recognised after the restart
            // by name.
            moved = top.SceneObject.Name;
            var slot = first.Table.Stock.GetStockSlot();
            first.Controller.uStack.Do(new AddCardCommand([top], [slot.Position - new Vector3(0, 0, 0.025f)], [slot], 0, [false]));
            first.Controller.QuitGame();
        }
        var file = Path.Combine(temp.Path, SavedFiles.GameSave);
        using (var h = new GameHarness(seed: 2, dataFolder: temp.Path))
        {
            h.WaitForTable();
            // A fresh deal puts one card in this column, so 52 shows that the saved table was
            // restored.
            Assert.Equal(52, h.Table.Columns[0].currentCards.Count);
            h.PressUndo();
            h.Settle();
            UndoKit.AssertConsistent(h);
            Assert.Equal(moved, Assert.Single(h.Table.Stock.shuffledCards).SceneObject.Name);
            Assert.Equal(51, h.Table.Columns[0].currentCards.Count);
            h.Controller.QuitGame();

            var saved = SavedFiles.DecodeSave(File.ReadAllBytes(file));
            var listed = saved.stockCards.Concat(saved.wasteCards).Concat(saved.wasteSlotsCards)
                .Concat(saved.tableauSlotsCards.SelectMany(p => p ?? []))
                .Concat(saved.foundationSlotsCards.SelectMany(p => p ?? []))
                .Select(d => d.cardName).ToList();
            Assert.Equal(52, listed.Count);
            // The count alone would miss one card lost and another listed twice, which still makes
            // 52.
            Assert.Equal(52, listed.Distinct().Count());
        }
        // And the start after it continues the deal rather than setting it aside.
        using var next = new GameHarness(seed: 3, dataFolder: temp.Path);
        next.WaitForTable();
        Assert.Equal(51, next.Table.Columns[0].currentCards.Count);
        Assert.Empty(Directory.GetFiles(temp.Path, "*.damaged*"));
    }

    /// <summary>For every card of the deal, the piles whose lists name it.</summary>
    private static Dictionary<Card, List<Pile>> PilesListing(GameHarness h)
    {
        var t = h.Table;
        // Starting each card with an empty list makes a lost card show up as held by no pile.
        var holders = t.Stock.currentShuffledCards.ToDictionary(c => c, _ => new List<Pile>());
        foreach (var c in t.Columns.SelectMany(col => col.currentCards)) holders[c].Add(Pile.Column);
        foreach (var c in t.Foundation.foundationSlots.SelectMany(f => f.currentCards)) holders[c].Add(Pile.Foundation);
        foreach (var s in t.Waste.wasteSlots)
            if (s.currentCard is { } f) holders[f].Add(Pile.FanSlot);
        foreach (var c in t.Waste.wasteCards) holders[c].Add(Pile.WasteList);
        foreach (var c in t.Stock.shuffledCards) holders[c].Add(Pile.Stock);
        return holders;
    }
}
