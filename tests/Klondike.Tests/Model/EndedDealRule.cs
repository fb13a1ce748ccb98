using Klondike.Engine;
using Klondike.Tests.Harness;

namespace Klondike.Tests.Model;

/// <summary>A deal that has ended takes no more moves: only the lose screen's undo reopens it, and a new deal replaces it.</summary>
public sealed class EndedDealRule
{
    private (bool ended, Sequence? deal, int moves) before;

    public void Before(GameHarness h) => before = (h.Controller.endGame, h.Controller.DealSequence, h.Controller.movesCount);

    public void Check(GameHarness h)
    {
        var c = h.Controller;
        if (before.ended && c.endGame && ReferenceEquals(before.deal, c.DealSequence) && c.movesCount > before.moves)
            throw new BrokenRule("a move was counted on a finished deal", $"moves from {before.moves} to {c.movesCount}");
    }
}
