using System.Text;

namespace Klondike.Tests.Input;

/// <summary>
/// Finds a winning line for a dealt table, playing by the game's own rules in one-card draw:
/// the waste fan holds three cards, a draw with a full fan hides its oldest card until the waste
/// is turned back, and a card dragged off the fan is not replaced from the hidden ones. Foundation
/// cards never go back. It sees every card, face down or not, as a test may.
/// </summary>
/// <remarks>
/// Cards are numbered suit × 13 + value − 1 with the game's suit numbers (hearts 0, spades 1,
/// clubs 2, diamonds 3). A line is a list of moves: "D" draws, "R" turns the waste back,
/// "7S>8H" lays a card (with the cards below it) on another card, "KS>c4" on the empty
/// column 4 (0 to 6), and "5H>F" on its foundation.
/// </remarks>
public sealed class DealSolver
{
    private readonly bool allowTurnBack;
    private readonly int nodeLimit;
    private readonly HashSet<string> seen = [];
    private readonly List<string> line = [];
    private int nodes;

    public DealSolver(bool allowTurnBack, int nodeLimit = 200_000)
    {
        this.allowTurnBack = allowTurnBack;
        this.nodeLimit = nodeLimit;
    }

    public static int Suit(int card) => card / 13;

    public static int Value(int card) => (card % 13) + 1;

    public static bool IsRed(int card) => Suit(card) is 0 or 3;

    public static string Name(int card)
    {
        var v = Value(card) switch { 1 => "A", 11 => "J", 12 => "Q", 13 => "K", var n => n.ToString(System.Globalization.CultureInfo.InvariantCulture) };
        return v + "HSCD"[Suit(card)];
    }

    /// <summary>The table of a deal: each column top to bottom with its face-down count, and the stock bottom to top.</summary>
    public sealed class Table
    {
        public List<int>[] Columns = new List<int>[7];
        public int[] Hidden = new int[7];
        public List<int> Stock = [];
        public List<int> Fan = [];
        public List<int> Beneath = [];
        public int[] Foundation = new int[4];
        public bool TurnedBack;

        public Table Copy()
        {
            var t = new Table
            {
                Hidden = (int[])Hidden.Clone(),
                Stock = [.. Stock],
                Fan = [.. Fan],
                Beneath = [.. Beneath],
                Foundation = (int[])Foundation.Clone(),
                TurnedBack = TurnedBack,
            };
            for (var i = 0; i < 7; i++) t.Columns[i] = [.. Columns[i]];
            return t;
        }

        public bool Won => Foundation.All(f => f == 13);

        public string Key()
        {
            var sb = new StringBuilder(120);
            for (var i = 0; i < 7; i++)
            {
                sb.Append((char)('a' + Hidden[i]));
                foreach (var c in Columns[i]) sb.Append((char)(48 + c));
                sb.Append('|');
            }
            foreach (var c in Stock) sb.Append((char)(48 + c));
            sb.Append('|');
            foreach (var c in Beneath) sb.Append((char)(48 + c));
            sb.Append('|');
            foreach (var c in Fan) sb.Append((char)(48 + c));
            return sb.ToString();
        }
    }

    /// <summary>A winning line, or none within the node limit.</summary>
    public List<string>? Solve(Table start)
    {
        seen.Clear();
        line.Clear();
        nodes = 0;
        return Search(start.Copy()) ? [.. line] : null;
    }

    private bool Search(Table t)
    {
        var mark = line.Count;
        PlaySafeMoves(t);
        if (t.Won) return true;
        if (++nodes > nodeLimit || !seen.Add(t.Key()))
        {
            line.RemoveRange(mark, line.Count - mark);
            return false;
        }
        foreach (var (move, next) in Moves(t))
        {
            var before = line.Count;
            line.Add(move);
            if (Search(next)) return true;
            line.RemoveRange(before, line.Count - before);
            if (nodes > nodeLimit) break;
        }
        line.RemoveRange(mark, line.Count - mark);
        return false;
    }

    private static bool FitsFoundation(Table t, int card) => t.Foundation[Suit(card)] == Value(card) - 1;

    private static bool FitsOn(int card, int under) => IsRed(card) != IsRed(under) && Value(under) == Value(card) + 1;

    /// <summary>A card no other card can need any more: both lower cards of the other colour are home.</summary>
    private static bool Safe(Table t, int card)
    {
        if (!FitsFoundation(t, card)) return false;
        var v = Value(card);
        if (v <= 2) return true;
        var red = IsRed(card);
        for (var s = 0; s < 4; s++)
            if ((s is 0 or 3) != red && t.Foundation[s] < v - 1) return false;
        return true;
    }

    private void PlaySafeMoves(Table t)
    {
        var again = true;
        while (again)
        {
            again = false;
            for (var i = 0; i < 7; i++)
            {
                var col = t.Columns[i];
                if (col.Count == 0 || !Safe(t, col[^1])) continue;
                line.Add(Name(col[^1]) + ">F");
                ToFoundation(t, col[^1]);
                col.RemoveAt(col.Count - 1);
                Reveal(t, i);
                again = true;
            }
            if (t.Fan.Count > 0 && Safe(t, t.Fan[^1]))
            {
                line.Add(Name(t.Fan[^1]) + ">F");
                ToFoundation(t, t.Fan[^1]);
                t.Fan.RemoveAt(t.Fan.Count - 1);
                again = true;
            }
        }
    }

    private static void ToFoundation(Table t, int card) => t.Foundation[Suit(card)]++;

    private static void Reveal(Table t, int column)
    {
        if (t.Hidden[column] > 0 && t.Hidden[column] == t.Columns[column].Count) t.Hidden[column]--;
    }

    private IEnumerable<(string move, Table next)> Moves(Table t)
    {
        // Home first.
        for (var i = 0; i < 7; i++)
        {
            var col = t.Columns[i];
            if (col.Count == 0 || !FitsFoundation(t, col[^1])) continue;
            var n = t.Copy();
            ToFoundation(n, col[^1]);
            n.Columns[i].RemoveAt(col.Count - 1);
            Reveal(n, i);
            yield return (Name(col[^1]) + ">F", n);
        }
        if (t.Fan.Count > 0 && FitsFoundation(t, t.Fan[^1]))
        {
            var n = t.Copy();
            ToFoundation(n, t.Fan[^1]);
            n.Fan.RemoveAt(n.Fan.Count - 1);
            yield return (Name(t.Fan[^1]) + ">F", n);
        }

        // Whole runs that turn a card over, then the waste card, then other whole runs.
        foreach (var m in RunMoves(t, reveals: true)) yield return m;
        if (t.Fan.Count > 0)
        {
            var w = t.Fan[^1];
            for (var j = 0; j < 7; j++)
            {
                var target = t.Columns[j];
                if (target.Count == 0 ? Value(w) != 13 : !FitsOn(w, target[^1])) continue;
                var n = t.Copy();
                n.Fan.RemoveAt(n.Fan.Count - 1);
                n.Columns[j].Add(w);
                yield return (Name(w) + ">" + Target(t, j), n);
                if (target.Count == 0) break;
            }
        }
        foreach (var m in RunMoves(t, reveals: false)) yield return m;

        if (t.Stock.Count > 0 && (t.Fan.Count < 3 || allowTurnBack))
        {
            var n = t.Copy();
            var card = n.Stock[^1];
            n.Stock.RemoveAt(n.Stock.Count - 1);
            if (n.Fan.Count == 3)
            {
                n.Beneath.Add(n.Fan[0]);
                n.Fan.RemoveAt(0);
            }
            n.Fan.Add(card);
            yield return ("D", n);
        }
        else if (t.Stock.Count == 0 && allowTurnBack && t.Fan.Count + t.Beneath.Count > 0)
        {
            var n = t.Copy();
            var drawnOrder = n.Beneath.Concat(n.Fan).ToList();
            drawnOrder.Reverse();
            n.Stock = drawnOrder;
            n.Fan.Clear();
            n.Beneath.Clear();
            n.TurnedBack = true;
            yield return ("R", n);
        }

        // A part of a run, when it lets the card above it go home.
        for (var i = 0; i < 7; i++)
        {
            var col = t.Columns[i];
            for (var k = t.Hidden[i] + 1; k < col.Count; k++)
            {
                if (!FitsFoundation(t, col[k - 1])) continue;
                for (var j = 0; j < 7; j++)
                {
                    if (j == i || t.Columns[j].Count == 0 || !FitsOn(col[k], t.Columns[j][^1])) continue;
                    yield return (Name(col[k]) + ">" + Target(t, j), MoveRun(t, i, k, j));
                }
            }
        }
    }

    private IEnumerable<(string move, Table next)> RunMoves(Table t, bool reveals)
    {
        for (var i = 0; i < 7; i++)
        {
            var col = t.Columns[i];
            if (col.Count == 0) continue;
            var k = t.Hidden[i];
            if ((k > 0) != reveals) continue;
            var card = col[k];
            for (var j = 0; j < 7; j++)
            {
                if (j == i) continue;
                var target = t.Columns[j];
                if (target.Count == 0)
                {
                    // A king already at the head of an empty column gains nothing by moving.
                    if (Value(card) != 13 || k == 0) continue;
                }
                else if (!FitsOn(card, target[^1])) continue;
                yield return (Name(card) + ">" + Target(t, j), MoveRun(t, i, k, j));
                if (target.Count == 0) break;
            }
        }
    }

    private static string Target(Table t, int column) =>
        t.Columns[column].Count == 0 ? "c" + column.ToString(System.Globalization.CultureInfo.InvariantCulture) : Name(t.Columns[column][^1]);

    private static Table MoveRun(Table t, int from, int index, int to)
    {
        var n = t.Copy();
        var run = n.Columns[from].GetRange(index, n.Columns[from].Count - index);
        n.Columns[from].RemoveRange(index, run.Count);
        n.Columns[to].AddRange(run);
        Reveal(n, from);
        return n;
    }
}
