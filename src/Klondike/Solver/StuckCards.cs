namespace Klondike.Solver;

/// <summary>
/// Finds a card that can never leave its column, which loses the table at once. A card face
/// down, or the lowest face-up one, moves only by itself, never carried on a run: home, once
/// every lower card of its suit is home, onto one of the two cards it fits on, or (a king) to an
/// empty column. When every one of those lies beneath it, or beneath a card already found stuck,
/// it is stuck as well.
/// </summary>
internal sealed class StuckCards
{
    private readonly bool[] stuck = new bool[52];
    private readonly bool[] buried = new bool[52];
    private readonly int[] column = new int[52];
    private readonly int[] depth = new int[52];

    public bool Any(Position p)
    {
        Array.Clear(stuck);
        Array.Clear(buried);
        Array.Fill(column, -1);
        for (var c = 0; c < Position.Columns; c++)
            for (var k = 0; k < p.len[c]; k++)
            {
                column[p.col[c][k]] = c;
                depth[p.col[c][k]] = k;
            }
        var found = false;
        for (var changed = true; changed;)
        {
            changed = false;
            for (var c = 0; c < Position.Columns; c++)
                for (var k = 0; k < p.len[c] && k <= p.down[c]; k++)
                {
                    var x = p.col[c][k];
                    if (stuck[x] || Position.Rank(x) == 13 || !Stuck(p, x)) continue;
                    stuck[x] = changed = found = true;
                    for (var b = 0; b < k; b++) buried[p.col[c][b]] = true;
                }
        }
        return found;
    }

    private bool Stuck(Position p, int x)
    {
        var s = Position.Suit(x);
        var homeBlocked = false;
        for (var r = p.found[s] + 1; r < Position.Rank(x) && !homeBlocked; r++)
        {
            var lower = (s * 13) + r - 1;
            homeBlocked = Beneath(lower, x) || buried[lower] || stuck[lower];
        }
        if (!homeBlocked) return false;
        var (o1, o2) = Position.Red(x) ? (1, 2) : (0, 3);
        var rank = Position.Rank(x);
        return Unreachable((o1 * 13) + rank, x) && Unreachable((o2 * 13) + rank, x);
    }

    private bool Unreachable(int parent, int x) => Beneath(parent, x) || buried[parent];

    private bool Beneath(int card, int x) => column[card] >= 0 && column[card] == column[x] && depth[card] < depth[x];
}
