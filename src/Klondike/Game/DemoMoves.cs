using Klondike.Engine;
using Klondike.Solver;
using Klondike.Table;

namespace Klondike.Game;

/// <summary>
/// A solver's move made on the table through the player's own operations: the stock's tap, a
/// card's tap (which tries the foundations first, and from the waste refills the fan from beneath,
/// as the solver counts on), or the drop a drag ends in. Dropped cards fly from where they lay,
/// so that the eye can follow them.
/// </summary>
public static class DemoMoves
{
    /// <summary>Makes the move's first gesture; false when it was refused or its card is not to be found.</summary>
    public static bool First(GameController c, SolverMove m)
    {
        var moves = c.movesCount;
        if (m.Kind is SolverMoveKind.Draw or SolverMoveKind.TurnBack)
        {
            c.NextStockCard();
            return c.movesCount > moves;
        }
        if (CardOf(c, m) is not { } card) return false;
        if (m.Drag) return Drop(c, card, m.Kind == SolverMoveKind.WasteToFoundation ? Home(c, card) : Target(c, m.To, card));
        if (m.Kind is SolverMoveKind.ColumnToFoundation or SolverMoveKind.WasteToFoundation or SolverMoveKind.WasteToColumn)
        {
            c.AutoFindAndPlace(card);
            return c.movesCount > moves;
        }
        return Drop(c, card, Target(c, m.To, card));
    }

    /// <summary>Whether a second gesture may follow: a waste card's tap may lay it on another column than the line's.</summary>
    public static bool MayNeedThen(SolverMove m) => m.Kind == SolverMoveKind.WasteToColumn && !m.Drag;

    /// <summary>After a waste card's tap, the drop on the column the line wants, if the tap laid it elsewhere.</summary>
    public static bool Then(GameController c, SolverMove m)
    {
        if (!MayNeedThen(m) || CardOf(c, m) is not { } card) return true;
        return c.tableauSlots[m.To].currentCards.Contains(card) || Drop(c, card, Target(c, m.To, card));
    }

    /// <summary>The card the move is about, among the cards of the deal.</summary>
    public static Card? CardOf(GameController c, SolverMove m) =>
        c.stock.currentShuffledCards.FirstOrDefault(k => SolverTables.Card(k) == m.Card);

    /// <summary>The card, with the run lying on it, dropped as a released drag would drop it.</summary>
    private static bool Drop(GameController c, Card card, SceneObject onto)
    {
        if (c.playerController is not { } player) return false;
        var moves = c.movesCount;
        Card[] run = card.GetComponentInParent<TableauSlot>() is { } column ? column.GetOpenCards(card) : [card];
        foreach (var k in run) k.Land();
        var homes = run.Select(k => k.SceneObject.Position).ToArray();
        player.DropFromKeys(card, run, homes, onto);
        if (c.movesCount == moves) return false;
        for (var i = 0; i < run.Length; i++)
        {
            var to = run[i].SceneObject.Position;
            run[i].SceneObject.Position = homes[i];
            run[i].Move(to, GameController.TravelSpeed);
        }
        return true;
    }

    /// <summary>The foundation slot of the card's suit, or the first empty one.</summary>
    public static SceneObject Home(GameController c, Card card)
    {
        var slots = c.foundation.foundationSlots;
        var slot = slots.FirstOrDefault(f => f.currentCards.Count > 0 && f.currentCards[0].suit == card.suit)
            ?? slots.First(f => f.currentCards.Count == 0);
        return slot.SceneObject;
    }

    /// <summary>The column's last card but the one moving, or the empty column itself.</summary>
    public static SceneObject Target(GameController c, int column, Card moving)
    {
        var last = c.tableauSlots[column].currentCards.LastOrDefault(k => k != moving);
        return last?.SceneObject ?? c.tableauSlots[column].SceneObject;
    }
}
