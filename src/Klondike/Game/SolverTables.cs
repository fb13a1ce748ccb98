/*
 * Copies the live table into the solver's own card type, so a search on another thread reads no
 * game objects.
 */
using Klondike.Solver;
using Klondike.Table;

namespace Klondike.Game;

/// <summary>The table in play as the solver takes it: every card where it lies, and the rules in force.</summary>
public static class SolverTables
{
    public static TableSnapshot Of(GameController c)
    {
        var columns = c.tableauSlots.Select(column => new ColumnSnapshot(
            [.. column.currentCards.Where(k => k.fliped != CardsData.Fliped.Open).Select(Card)],
            [.. column.currentCards.Where(k => k.fliped == CardsData.Fliped.Open).Select(Card)])).ToArray();
        // The solver's stock runs the other way round: the last of shuffledCards comes first.
        var stock = Enumerable.Reverse(c.stock.shuffledCards).Select(Card).ToArray();
        var fan = c.waste.wasteSlots.Where(s => s.currentCard != null).Select(s => s.currentCard!).ToArray();
        // The fan goes last: with 5 in wasteCards and 2 fanned, the final 2 of 7 are the fan.
        var waste = c.waste.wasteCards.Concat(fan).Select(Card).ToArray();
        var heights = new int[4];
        // Heights are indexed by the suit of a slot's first card, not by the slot's position; a
        // suit not started stays 0.
        foreach (var slot in c.foundation.foundationSlots)
            if (slot.currentCards.Count > 0) heights[(int)slot.currentCards[0].suit] = slot.currentCards.Count;
        return new TableSnapshot(columns, stock, waste, fan.Length, heights, c.settings.threeCardsMode, !c.IsVegasScoring());
    }

    public static SolverCard Card(Card card) => new((int)card.suit, card.value);
}
