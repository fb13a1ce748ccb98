namespace Klondike.Solver;

/// <summary>
/// Finds cards that can never leave their columns, which loses the table at once. A card face
/// down, or the lowest face-up one, moves only by itself, never carried on a run: home, once
/// every lower card of its suit is home, onto one of the two cards it fits on, or, a king, to an
/// empty column. Take a set of such cards where each one's way home passes a card of the set or
/// one beneath it, and each card it fits on lies beneath it or beneath another of the set (for a
/// king: every column holds one of the set, so none can be emptied). The first of them to move
/// would need a way the others still block, so none ever moves. The largest such set is found by
/// starting from every candidate and dropping those with a way out until none is left to drop.
/// Without turn-backs the waste is such a pile too: a waste card leaves it only by itself, from
/// its top, once every card drawn after it has left, and never goes back to the stock; so each
/// waste card is a candidate and lies beneath the waste cards above it, as in a column (a card
/// in the waste never heads a column, so it counts for no king). The stock cards stay out of the
/// set: a draw lays them on top.
/// </summary>
internal sealed class StuckCards
{
    private readonly bool[] stuck = new bool[52];
    private readonly int[] column = new int[52];
    private readonly int[] depth = new int[52];
    /// <summary>The columns, then the waste as a pile of its own.</summary>
    private const int Waste = Position.Columns;

    private readonly int[] highestStuck = new int[Position.Columns + 1];

    /// <summary>
    /// After a draw without turn-backs, a quick look first: a set stuck only since the draw mostly
    /// holds a card just drawn, whose way home passes a card beneath it in the waste or one in a
    /// column that moves only by itself. Without such a card the full look is skipped, which can
    /// only leave a stuck set unfound, to be found after a later draw or not at all.
    /// </summary>
    public bool AnyAfterDraw(Position p, int drawnFrom)
    {
        ulong fixedCards = 0;
        for (var c = 0; c < Position.Columns; c++)
            for (var k = 0; k <= p.down[c] && k < p.len[c]; k++) fixedCards |= 1UL << p.col[c][k];
        for (var k = 0; k < p.pos; k++)
        {
            var x = p.talon[k];
            var s = Position.Suit(x);
            // The cards of its suit above the foundation and below it.
            var lower = ((1UL << (Position.Rank(x) - 1)) - 1) & ~((1UL << p.found[s]) - 1);
            if (k >= drawnFrom && ((lower << (s * 13)) & fixedCards) != 0) return Any(p);
            fixedCards |= 1UL << x;
        }
        return false;
    }

    public bool Any(Position p)
    {
        Array.Clear(stuck);
        Array.Fill(column, -1);
        for (var c = 0; c < Position.Columns; c++)
            for (var k = 0; k < p.len[c]; k++)
            {
                var x = p.col[c][k];
                column[x] = c;
                depth[x] = k;
                stuck[x] = k <= p.down[c];
            }
        // With turn-backs the waste goes back to the stock, so it is no pile.
        for (var k = 0; k < p.pos && !p.turnBacks; k++)
        {
            var x = p.talon[k];
            column[x] = Waste;
            depth[x] = k;
            stuck[x] = true;
        }
        for (var changed = true; changed;)
        {
            changed = false;
            Heights(p);
            for (var x = 0; x < 52; x++)
            {
                if (!stuck[x] || !HasWayOut(p, x)) continue;
                stuck[x] = false;
                changed = true;
            }
        }
        return Array.IndexOf(stuck, true) >= 0;
    }

    /// <summary>For each column, the place of its highest card still in the set, or −1.</summary>
    private void Heights(Position p)
    {
        for (var c = 0; c < Position.Columns; c++)
        {
            highestStuck[c] = -1;
            for (var k = Math.Min(p.down[c], p.len[c] - 1); k >= 0; k--)
                if (stuck[p.col[c][k]])
                {
                    highestStuck[c] = k;
                    break;
                }
        }
        highestStuck[Waste] = -1;
        for (var k = p.turnBacks ? -1 : p.pos - 1; k >= 0; k--)
            if (stuck[p.talon[k]])
            {
                highestStuck[Waste] = k;
                break;
            }
    }

    private bool HasWayOut(Position p, int x)
    {
        var s = Position.Suit(x);
        var homeBlocked = false;
        for (var r = p.found[s] + 1; r < Position.Rank(x) && !homeBlocked; r++)
        {
            var lower = (s * 13) + r - 1;
            homeBlocked = stuck[lower] || Beneath(lower, x) || Buried(lower);
        }
        if (!homeBlocked) return true;
        if (Position.Rank(x) == 13) return Array.IndexOf(highestStuck, -1, 0, Position.Columns) >= 0;
        var (o1, o2) = Position.Red(x) ? (1, 2) : (0, 3);
        var rank = Position.Rank(x);
        return Reachable((o1 * 13) + rank, x) || Reachable((o2 * 13) + rank, x);
    }

    /// <summary>
    /// Whether the card could come to lie at the top of a column for x to go onto. One in the stock
    /// or a foundation must first be laid on a card it fits on in turn, or be a king; so must one
    /// in the waste, which is taken to be able to, unless it lies beneath x or a card of the set.
    /// </summary>
    private bool Reachable(int parent, int x)
    {
        if (column[parent] >= 0) return !Beneath(parent, x) && !Buried(parent);
        var rank = Position.Rank(parent);
        if (rank == 13) return true;
        var (o1, o2) = Position.Red(parent) ? (1, 2) : (0, 3);
        return Reachable((o1 * 13) + rank, x) || Reachable((o2 * 13) + rank, x);
    }

    private bool Buried(int card) => column[card] >= 0 && depth[card] < highestStuck[column[card]];

    private bool Beneath(int card, int x) => column[card] >= 0 && column[card] == column[x] && depth[card] < depth[x];
}
