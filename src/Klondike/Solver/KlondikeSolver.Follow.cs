namespace Klondike.Solver;

/// <summary>
/// Some moves are worth only what the next move makes of them: a stock card laid on a column
/// (with one-card draw and turn-backs, where it could be had later just as well), a foundation
/// card brought back, a column emptied, part of a run moved off a card that can go home. Until a
/// card goes onto the laid card, a king into the emptied column or the uncovered card home,
/// nothing else notices the difference, so any win that makes such a move early can make it just
/// before that next move instead. The search therefore follows each of them at once with such a
/// move, and keeps no table of its own in between.
/// </summary>
public sealed partial class KlondikeSolver
{
    private const int Free = -1;
    private const int KingToEmpty = 64;
    private const int FromFoundation = 128;
    private const int HomeFrom = 256;

    /// <summary>
    /// What the move just made asks of the next one: a card onto a card, a king into an empty
    /// column, the card a part of a run lay on to go home (the only reason it moved), or nothing.
    /// </summary>
    private int MustFollow(Candidate m, int undo) => m.Kind switch
    {
        SolverMoveKind.WasteToColumn when !p.drawThree && p.turnBacks => m.Card,
        // Or the card beneath it on its foundation comes back in its turn.
        SolverMoveKind.FoundationToColumn => m.Card | FromFoundation,
        SolverMoveKind.ColumnToColumn when p.len[m.From] == 0 => KingToEmpty,
        SolverMoveKind.ColumnToColumn when undo == 0 => HomeFrom | m.From,
        _ => Free,
    };

    private int must = Free;

    /// <summary>Only the moves that do what the last move asked for, each followed in its turn.</summary>
    private bool SearchFollowers(int asked)
    {
        var from = candidateTop;
        if ((asked & HomeFrom) != 0)
        {
            var c = asked & 7;
            Push(SolverMoveKind.ColumnToFoundation, c, -1, p.Top(c), 0);
            return TryEach(from);
        }
        var to = asked == KingToEmpty ? Array.IndexOf(p.len, 0) : ColumnTopped(asked & 63);
        if (to < 0) return false;
        must = asked;
        (firstTarget, endTarget) = (to, to + 1);
        Generate();
        must = Free;
        (firstTarget, endTarget) = (0, Position.Columns);
        return TryEach(from);
    }

    // The columns that moves onto a column are looked for on: all of them, or the one asked for.
    private int firstTarget;
    private int endTarget = Position.Columns;

    private int ColumnTopped(int card)
    {
        for (var c = 0; c < Position.Columns; c++)
            if (p.len[c] > 0 && p.Top(c) == card) return c;
        return -1;
    }

    /// <summary>Whether the card can go to a column that is looked at: a quick test before the others.</summary>
    private bool CanGoToTarget(int card)
    {
        if (endTarget - firstTarget > 1) return true;
        return p.len[firstTarget] == 0 ? Position.Rank(card) == 13 : Position.Fits(card, p.Top(firstTarget));
    }

    /// <summary>
    /// Whether a move does what <see cref="must"/> asks. A card laid out may also wait for a
    /// foundation card to come back onto it when another of that foundation lies on top: that
    /// one comes back first, and asks in its turn for the card beneath it.
    /// </summary>
    private bool Follows(SolverMoveKind kind, int to, int card)
    {
        if (must == Free) return true;
        if (kind is SolverMoveKind.ColumnToFoundation or SolverMoveKind.WasteToFoundation) return false;
        if (must == KingToEmpty) return p.len[to] == 0;
        var onto = must & 63;
        if (p.len[to] > 0 && p.Top(to) == onto) return true;
        if (kind != SolverMoveKind.FoundationToColumn) return false;
        return Position.Suit(card) == Position.Suit(onto) ? (must & FromFoundation) != 0 : Covers(card, onto);
    }

    /// <summary>Whether the foundation card lies on one of its suit that fits on <paramref name="onto"/>.</summary>
    private static bool Covers(int card, int onto) =>
        Position.Red(card) != Position.Red(onto) && Position.Rank(card) >= Position.Rank(onto);
}
