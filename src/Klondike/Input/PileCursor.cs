using Klondike.Engine;
using Klondike.Game;
using Klondike.Scene;
using Klondike.Table;

namespace Klondike.Input;

/// <summary>
/// The keyboard's place on the table: one pile, and in a column one of its face-up cards. The
/// piles are ordered by where the scene puts them, so the arrows follow the table in either
/// hand and either orientation: a row of the piles above the columns, if the layout has one, and
/// the row of the columns with whatever piles stand beside them.
/// </summary>
public sealed class PileCursor(GameController controller)
{
    private Component? pile;

    /// <summary>In a column: how many face-up cards above its last card the cursor stands.</summary>
    private int depth;

    public bool Shown { get; private set; }

    /// <summary>The pile under the cursor: a <see cref="Stock"/>, the <see cref="Waste"/>, a <see cref="FoundationSlot"/> or a <see cref="TableauSlot"/>.</summary>
    public Component Pile => pile ??= controller.tableauSlots.MinBy(X)!;

    public void Show()
    {
        if (Shown) return;
        Shown = true;
        controller.Scene.Touch();
    }

    public void Hide()
    {
        if (!Shown) return;
        Shown = false;
        controller.Scene.Touch();
    }

    /// <summary>To the neighbouring pile of the same row, round from one end to the other.</summary>
    public void Sideways(int step)
    {
        var row = Row(IsUpper(Pile));
        var at = row.IndexOf(Pile);
        Go(row[(at + step + row.Count) % row.Count]);
    }

    /// <summary>Up a column's face-up cards, and from its first one to the pile above it.</summary>
    public void Up()
    {
        if (IsUpper(Pile)) return;
        KeepDepthInColumn();
        if (depth < OpenCount(Pile) - 1)
        {
            depth++;
            controller.Scene.Touch();
        }
        else if (Row(upper: true) is { Count: > 0 } above) Go(Nearest(above, Pile));
    }

    /// <summary>Down a column's face-up cards to its last one; from the upper row, to the column below.</summary>
    public void Down()
    {
        if (IsUpper(Pile))
        {
            Go(Nearest(Row(upper: false), Pile));
            return;
        }
        KeepDepthInColumn();
        if (depth == 0) return;
        depth--;
        controller.Scene.Touch();
    }

    /// <summary>To the next pile, the upper row first; false past the last column, where the cursor stays.</summary>
    public bool Next()
    {
        var all = Row(upper: true).Concat(Row(upper: false)).ToList();
        var at = all.IndexOf(Pile);
        if (at == all.Count - 1) return false;
        Go(all[at + 1]);
        return true;
    }

    /// <summary>To the first pile, as a walk over the piles begins.</summary>
    public void First() => Go(Row(upper: true).Concat(Row(upper: false)).First());

    /// <summary>The card under the cursor, the one that would be picked up; none on the stock and on an empty pile.</summary>
    public Card? Card => Pile switch
    {
        Waste w => w.GetTopCard(),
        FoundationSlot f => f.GetLastCard(),
        TableauSlot t => OpenCards(t) is { Length: > 0 } open ? open[^(Math.Min(depth, open.Length - 1) + 1)] : null,
        _ => null,
    };

    /// <summary>The cards the cursor marks: the card under it and, in a column, the cards lying on it.</summary>
    public IReadOnlyList<Card> Marked() => Pile is TableauSlot t && Card is { } c ? t.GetOpenCards(c) : Card is { } one ? [one] : [];

    /// <summary>What shows where the pile is when it holds no card.</summary>
    public SceneObject PlaceOf(Component p) => p switch
    {
        Stock s => s.stockSlot ?? s.SceneObject,
        Waste w => w.wasteSlots.Length > 0 ? w.wasteSlots[0].SceneObject : w.SceneObject,
        _ => p.SceneObject,
    };

    /// <summary>The column may have lost cards since the cursor stood on it: the cursor keeps to its face-up ones.</summary>
    private void KeepDepthInColumn() => depth = Math.Clamp(depth, 0, Math.Max(0, OpenCount(Pile) - 1));

    private void Go(Component to)
    {
        pile = to;
        depth = 0;
        controller.Scene.Touch();
    }

    /// <summary>Above the columns' row: higher than half a card over the columns' tops.</summary>
    private bool IsUpper(Component p) =>
        p is not TableauSlot && PlaceOf(p).Position.Y > controller.tableauSlots.Max(c => c.SceneObject.Position.Y) + (TableScene.CardHeight / 2);

    private List<Component> Row(bool upper)
    {
        IEnumerable<Component> piles = [controller.stock, controller.waste, .. controller.foundation.foundationSlots, .. controller.tableauSlots];
        return [.. piles.Where(p => IsUpper(p) == upper).OrderBy(X)];
    }

    private float X(Component p) => PlaceOf(p).Position.X;

    private Component Nearest(List<Component> row, Component from)
    {
        // Rounded, so that of two piles as near the leftmost is taken, whatever the float error.
        var x = PlaceOf(from).Position.X;
        return row.MinBy(p => MathF.Round(MathF.Abs(PlaceOf(p).Position.X - x), 2))!;
    }

    private static Card[] OpenCards(TableauSlot t) => t.GetFirstOpenCard() is { } first ? t.GetOpenCards(first) : [];

    private static int OpenCount(Component p) => p is TableauSlot t ? OpenCards(t).Length : 0;
}
