using Klondike.Engine;
using Klondike.Input;
using Klondike.Table;
using Klondike.Tests.Harness;

namespace Klondike.Tests.Input;

/// <summary>The keyboard, one key a frame as the desktop hands them on, and the walks of the cursor a test needs.</summary>
public sealed class Keys(GameHarness h)
{
    private PlayerActions Actions => h.Table.Actions;

    public PileCursor Cursor => Actions.Cursor;

    public bool Press(PlayerAction action)
    {
        var acted = Actions.Perform(action);
        h.Step();
        return acted;
    }

    public Keys Press(params PlayerAction[] actions)
    {
        foreach (var a in actions) Press(a);
        return this;
    }

    /// <summary>Tab until the cursor stands on the pile, then Up its face-up cards to the card, if one is named.</summary>
    public void GoTo(Component pile, Card? card = null)
    {
        if (!Cursor.Shown) Press(PlayerAction.CursorRight);
        for (var i = 0; i < 40 && !ReferenceEquals(Cursor.Pile, pile); i++) Press(PlayerAction.FocusNext);
        Assert.Same(pile, Cursor.Pile);
        for (var i = 0; i < 20 && card != null && !ReferenceEquals(Cursor.Card, card); i++) Press(PlayerAction.CursorUp);
        if (card != null) Assert.Same(card, Cursor.Card);
    }

    /// <summary>The pile a card lies in, as the cursor names it: the fan's slots are the waste.</summary>
    public Component PileOf(Card card) =>
        (Component?)card.GetComponentInParent<TableauSlot>()
        ?? (Component?)card.GetComponentInParent<FoundationSlot>()
        ?? (card.GetComponentInParent<WasteSlot>() != null ? h.Table.Waste : throw new InvalidOperationException($"{card} lies in no pile the cursor reaches"));

    /// <summary>Picks the card up (Enter) and puts it down on the pile (Space).</summary>
    public void Move(Card card, Component onto)
    {
        GoTo(PileOf(card), card);
        Press(PlayerAction.Activate);
        GoTo(onto);
        Press(PlayerAction.Draw);
    }

    /// <summary>Space on the stock.</summary>
    public void Draw()
    {
        GoTo(h.Table.Stock);
        Press(PlayerAction.Draw);
    }
}
