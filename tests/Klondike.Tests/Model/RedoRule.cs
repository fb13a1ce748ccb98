using Klondike.State;
using Klondike.Table;
using Klondike.Tests.Harness;

namespace Klondike.Tests.Model;

/// <summary>
/// A redo offered always fits the table as it stands, the moves kept to redo follow each other
/// (each one's table after its undo is the table before the undo of the one redone before it),
/// and a redo made lays out exactly the table its undo had found: the same cards in the same
/// places with the same faces.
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
        var steps = c.redo.Steps();
        for (var i = 1; i < steps.Count; i++)
            if (!steps[i].After.SameCards(steps[i - 1].Before))
                throw new BrokenRule("a move kept to redo does not follow the one redone before it", $"step {i + 1} of {steps.Count}");
        // Made in this step: its record is back on top of the undo stack and the step left the list.
        if (offered is { } done && ReferenceEquals(c.uStack.Newest, done.Record) && !steps.Contains(done) && !done.Before.SameCards(table))
            throw new BrokenRule("a redo did not lay out the table as it was before its undo", "");
    }
}
