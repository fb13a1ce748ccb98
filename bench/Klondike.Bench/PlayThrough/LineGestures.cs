using System.Numerics;
using Klondike.Engine;
using Klondike.Game;
using Klondike.Scene;
using Klondike.Solver;
using Klondike.Table;

/// <summary>
/// The solver's moves as a player's mouse makes them on the table as it lies: a click on the stock
/// to draw or turn the waste over, a click on a card to send it to a foundation or from the waste,
/// and otherwise a drag from a part of the card that shows to the pile it goes on.
/// </summary>
internal static class LineGestures
{
    public static Gesture First(TableScene t, SolverMove m)
    {
        if (m.Kind is SolverMoveKind.Draw or SolverMoveKind.TurnBack) return new Gesture(m.ToString(), Screen(t, t.Stock.GetStockSlot().Position));
        var card = CardOf(t, m);
        if (m.Drag) return DragTo(t, m, card, m.Kind == SolverMoveKind.WasteToFoundation ? Home(t, card) : Target(t, m.To, card));
        return m.Kind switch
        {
            // A tap tries the foundations first, and from the waste refills the fan as the solver counts on.
            SolverMoveKind.ColumnToFoundation or SolverMoveKind.WasteToFoundation or SolverMoveKind.WasteToColumn => new Gesture(m.ToString(), Grip(t, card)),
            _ => DragTo(t, m, card, Target(t, m.To, card)),
        };
    }

    /// <summary>After a waste card's tap: a drag on to the column the line wants, when the tap laid it elsewhere.</summary>
    public static Gesture? Then(TableScene t, SolverMove m)
    {
        if (m.Kind != SolverMoveKind.WasteToColumn || m.Drag) return null;
        var card = CardOf(t, m);
        return t.Columns[m.To].currentCards.Contains(card) ? null : DragTo(t, m, card, Target(t, m.To, card));
    }

    /// <summary>Whether the move was made: the card lies where the line sent it (a draw always moves something).</summary>
    public static bool Made(TableScene t, SolverMove m)
    {
        if (m.Kind is SolverMoveKind.Draw or SolverMoveKind.TurnBack) return true;
        var card = CardOf(t, m);
        return m.Kind is SolverMoveKind.WasteToFoundation or SolverMoveKind.ColumnToFoundation
            ? t.Foundation.foundationSlots.Any(f => f.currentCards.Contains(card))
            : t.Columns[m.To].currentCards.Contains(card);
    }

    private static Card CardOf(TableScene t, SolverMove m) => DemoMoves.CardOf(t.Controller, m) ?? throw new InvalidOperationException($"no card {m.Card} in the deal");

    /// <summary>The card carried so that its middle comes to rest on the middle of what it goes on.</summary>
    private static Gesture DragTo(TableScene t, SolverMove m, Card card, SceneObject onto)
    {
        var grip = Grip(t, card);
        var shift = Screen(t, onto.Position) - Screen(t, card.SceneObject.Position);
        return new Gesture(m.ToString() + " (drag)", grip, grip + shift);
    }

    /// <summary>
    /// A point of the card that shows and that no control covers (the Auto-complete button stands
    /// over the columns' foot): down the middle of the strip above the next card of its column, or
    /// of the whole card, the highest of a few points that is free.
    /// </summary>
    private static Vector2 Grip(TableScene t, Card card)
    {
        var column = t.Columns.FirstOrDefault(c => c.currentCards.Contains(card));
        var (_, minY, _, maxY, _) = card.Collider.WorldBounds();
        var at = card.SceneObject.Position;
        var bottom = minY;
        if (column != null && column.currentCards.IndexOf(card) is var i && i + 1 < column.currentCards.Count)
            bottom = column.currentCards[i + 1].Collider.WorldBounds().maxY;
        var middle = Screen(t, new Vector3(at.X, (maxY + bottom) / 2, at.Z));
        if (t.Scene.Ui.HitTest(middle) == null) return middle;
        for (var k = 1; k < 8; k++)
        {
            var p = Screen(t, new Vector3(at.X, maxY - ((maxY - bottom) * k / 8), at.Z));
            if (t.Scene.Ui.HitTest(p) == null) return p;
        }
        return middle;
    }

    // Where a card goes is the demo's rule, so the window is played as the demo plays the game.
    private static SceneObject Home(TableScene t, Card card) => DemoMoves.Home(t.Controller, card);

    private static SceneObject Target(TableScene t, int column, Card moving) => DemoMoves.Target(t.Controller, column, moving);

    private static Vector2 Screen(TableScene t, Vector3 world) => t.Camera.WorldToScreen(world);
}
