using Klondike.State;
using Klondike.Table;

namespace Klondike.Game;

// What a saved deal that reads must pass before it is laid out.
public sealed partial class GameController
{
    /// <summary>Why a readable saved deal cannot be laid out, or none when it can.</summary>
    private string? Unplayable(Save save)
    {
        var deck = new HashSet<string>();
        return FiguresFault(save) ?? DeckFault(save, deck) ?? PilesFault(save, deck) ?? UndoFault(save, deck);
    }

    /// <summary>The time, the moves and the score are figures that play can reach.</summary>
    private static string? FiguresFault(Save save)
    {
        if (!float.IsFinite(save.timer) || save.timer is < 0 or > TimeReach) return Invariant($"{save.timer} seconds is no time played");
        if (save.moves is < 0 or > MovesReach) return Invariant($"{save.moves} is no count of moves");
        if (save.score is < -ScoreReach or > ScoreReach) return Invariant($"a score of {save.score} is beyond what play can reach");
        return null;
    }

    private static string Invariant(FormattableString s) => FormattableString.Invariant(s);

    /// <summary>The deal must be the 52 cards, each once; <paramref name="deck"/> receives their names.</summary>
    private string? DeckFault(Save save, HashSet<string> deck)
    {
        var names = stock.cardTemplates.Select(t => t.SceneObject.Name + "(Clone)").ToHashSet();
        foreach (var d in save.currentShuffledCards)
        {
            if (!names.Contains(d.cardName)) return $"no card is named {d.cardName}";
            if (!deck.Add(d.cardName)) return $"{d.cardName} is in the deal twice";
        }
        return deck.Count != names.Count ? $"the deal holds {deck.Count} cards, not {names.Count}" : null;
    }

    /// <summary>Every card of the deal lies in exactly one pile of this table, with a face state.</summary>
    private string? PilesFault(Save save, HashSet<string> deck)
    {
        var placed = new HashSet<string>();
        var piles = new List<List<CardData>?> { save.stockCards, save.wasteCards, save.wasteSlotsCards };
        if (save.tableauSlotsCards.Length != tableauSlots.Count) return "the columns do not match the table";
        if (save.foundationSlotsCards.Length != foundation.foundationSlots.Length) return "the foundations do not match the table";
        if (save.wasteSlotsCards.Count > waste.wasteSlots.Length) return "more cards in the fan than it has places";
        piles.AddRange(save.tableauSlotsCards);
        piles.AddRange(save.foundationSlotsCards);
        foreach (var pile in piles)
        {
            foreach (var d in pile ?? [])
            {
                if (!deck.Contains(d.cardName)) return $"a pile holds {d.cardName}, which is not in the deal";
                if (!placed.Add(d.cardName)) return $"{d.cardName} lies in two places";
                if (d.fliped is < CardsData.Fliped.None or > CardsData.Fliped.Open) return $"{d.cardName} has no face state";
            }
        }
        return placed.Count != deck.Count ? $"{deck.Count - placed.Count} cards of the deal lie nowhere" : null;
    }

    /// <summary>Every undo entry names a card of the deal, a pile of this table and a place.</summary>
    private string? UndoFault(Save save, HashSet<string> deck)
    {
        var pileNames = new HashSet<string> { stock.GetStockSlot().Name, waste.SceneObject.Name };
        pileNames.UnionWith(tableauSlots.Select(t => t.SceneObject.Name));
        pileNames.UnionWith(waste.wasteSlots.Select(w => w.SceneObject.Name));
        pileNames.UnionWith(foundation.foundationSlots.Select(f => f.SceneObject.Name));
        foreach (var record in save.undoStack?.OldestFirst() ?? [])
        {
            if (record is not AddCardCommand r) continue;
            foreach (var d in r.CardsDatas)
            {
                if (!deck.Contains(d.cardName)) return $"an undo record names {d.cardName}, which is not in the deal";
                if (d.parentSlotName == null || !pileNames.Contains(d.parentSlotName)) return $"an undo record names the pile {d.parentSlotName}, which the table has not";
                // A card sent that far would travel for ever.
                if (!d.position.All(OnTheTable)) return "an undo record holds a position that is no place on the table";
            }
        }
        return null;
    }

    /// <summary>Within the table's reach; never a NaN or an infinity.</summary>
    private static bool OnTheTable(float coordinate) => MathF.Abs(coordinate) <= TableReach;
}
