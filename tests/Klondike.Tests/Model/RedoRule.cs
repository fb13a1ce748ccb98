using Klondike.State;
using Klondike.Table;
using Klondike.Tests.Harness;

namespace Klondike.Tests.Model;

/// <summary>
/// A redo offered always fits the table as it stands, and a redo made lays out exactly the
/// table its undo had found: the same cards in the same places with the same faces.
/// </summary>
public sealed class RedoRule
{
    private RedoStep<Card>? offered;

    public void Before(GameHarness h) => offered = h.Controller.redo.NextFor(h.Controller.uStack);

    public void Check(GameHarness h)
    {
        var c = h.Controller;
        var table = c.TakeSnapshot();
        if (c.redo.NextFor(c.uStack) is { } next && !next.After.SameCards(table))
            throw new BrokenRule("a redo is offered that does not fit the table", "");
        // Made in this step: its record is back on top of the undo stack and the step left the list.
        if (offered is { } done && ReferenceEquals(c.uStack.Newest, done.Record) && !c.redo.Steps().Contains(done) && !done.Before.SameCards(table))
            throw new BrokenRule("a redo did not lay out the table as it was before its undo", "");
    }
}
