using System.Diagnostics;

namespace Klondike.Solver;

/// <summary>
/// Decides whether a table with every card known can be won: a depth-first search over the
/// moves that can matter, with the safe moves to the foundations made at once and the tables
/// already searched remembered. One search at a time per instance; the memory is kept between
/// searches.
/// </summary>
public sealed partial class KlondikeSolver
{

    /// <summary>2^22 remembered tables, 64 MiB.</summary>
    public const int DefaultTableBits = 22;

    private const int BudgetCheckEvery = 1024;

    private readonly Position p = new();
    private readonly StuckCards stuckCards = new();
    private readonly TranspositionTable seen;
    private readonly List<SolverMove> line = [];
    private readonly bool[] configSeen = new bool[53 * 4];
    private Candidate[] candidates = new Candidate[4096];
    private int candidateTop;
    private (Candidate Move, int Undo)[] autos = new (Candidate, int)[256];
    private int autoTop;
    private long nodes;
    private long nodeLimit;
    private bool aborted;
    private Stopwatch clock = new();
    private TimeSpan? timeLimit;
    private CancellationToken token;

    public KlondikeSolver(int tableBits = DefaultTableBits) => seen = new TranspositionTable(tableBits);

    /// <summary>How many tables the search remembers at most.</summary>
    public int TableCapacity => seen.Capacity;

    /// <summary>The memory the remembered tables take, in bytes.</summary>
    public long TableBytes => seen.Bytes;

    /// <summary>Searches until an answer, the end of the budget or cancellation (both give Unknown).</summary>
    public SolverResult Solve(TableSnapshot table, SolverBudget budget, CancellationToken cancel = default)
    {
        table.Validate();
        nodes = 0;
        token = cancel;
        clock = Stopwatch.StartNew();
        p.Load(table);
        if (stuckCards.Any(p) || ProvedLostWithEveryCardAtHand(table, budget))
            return new SolverResult(SolverVerdict.Lost, [], nodes, clock.Elapsed);
        var won = Pass(table, budget.Time, budget.Nodes);
        var verdict = won ? SolverVerdict.Won : aborted ? SolverVerdict.Unknown : SolverVerdict.Lost;
        return new SolverResult(verdict, won ? [.. line.Select(Public)] : [], nodes, clock.Elapsed);
    }

    /// <summary>One search of the table from scratch, until the time or the positions given, both counted from the start of the solve.</summary>
    private bool Pass(TableSnapshot table, TimeSpan? time, long? positions)
    {
        p.Load(table);
        seen.Clear();
        line.Clear();
        candidateTop = 0;
        autoTop = 0;
        nodeLimit = positions ?? long.MaxValue;
        timeLimit = time;
        aborted = false;
        drawnFrom = int.MaxValue;
        // A pass after another may start mid-way between two looks at the budget.
        CheckBudget();
        return Search();
    }

    /// <summary>The line keeps undo notes in the places of a foundation move; the answer does not show them.</summary>
    private static SolverMove Public(SolverMove m) => m.Kind switch
    {
        SolverMoveKind.ColumnToFoundation => m with { To = -1 },
        SolverMoveKind.WasteToFoundation => m with { From = -1, To = -1 },
        _ => m,
    };

    private bool Search(int must = Free)
    {
        if (aborted) return false;
        if (nodes++ % BudgetCheckEvery == 0) CheckBudget();
        if (must != Free) return SearchFollowers(must);
        var lineMark = line.Count;
        var autos = MakeSafeMoves();
        if (p.Won || FinishesByItself()) return true;
        if (aborted || !seen.Add(p.Key()) || WasteStuck())
        {
            TakeBack(autos, lineMark);
            return false;
        }
        // The same table on the round needs no search of its own after this one.
        if (p.RoundKey() is { } round) seen.Add(round);
        var from = candidateTop;
        Generate();
        var won = TryEach(from);
        if (!won) TakeBack(autos, lineMark);
        return won;
    }

    /// <summary>
    /// Without turn-backs the waste buries cards as the stock is drawn, so cards stuck for good
    /// are looked for again after each draw; with turn-backs only the start is looked at. Cards
    /// stuck stay stuck, so the tables after need no look of their own.
    /// </summary>
    private bool WasteStuck() => !p.turnBacks && drawnFrom < p.pos && stuckCards.AnyAfterDraw(p, drawnFrom);

    /// <summary>Where in the waste the cards start that the move into the table searched drew and left there, or past its end.</summary>
    private int drawnFrom = int.MaxValue;

    /// <summary>Tries the moves generated from <paramref name="from"/> on, best first, each with what must follow it.</summary>
    private bool TryEach(int from)
    {
        var to = candidateTop;
        Order(from, to);
        for (var i = from; i < to; i++)
        {
            var m = candidates[i];
            var mark = line.Count;
            var undo = Apply(m);
            // A waste move's undo note holds the stock place before its taps.
            drawnFrom = m.Taps > 0 ? (undo >> 16) / 4 : int.MaxValue;
            if (Search(MustFollow(m, undo))) return true;
            Undo(m, undo);
            line.RemoveRange(mark, line.Count - mark);
            if (aborted) break;
        }
        candidateTop = from;
        return false;
    }

    private void CheckBudget()
    {
        if (token.IsCancellationRequested || nodes >= nodeLimit || (timeLimit is { } t && clock.Elapsed >= t)) aborted = true;
    }

    /// <summary>
    /// A card may go home at once when nothing could still want to lie on it: an ace or a two, or
    /// a card whose two lower cards of the other colour are home, and the twin of those one lower.
    /// </summary>
    private bool Safe(int card)
    {
        var r = Position.Rank(card);
        if (r <= 2) return true;
        var s = Position.Suit(card);
        var f = p.found;
        var (o1, o2) = s is 0 or 3 ? (1, 2) : (0, 3);
        var twin = s switch { 0 => 3, 3 => 0, 1 => 2, _ => 1 };
        return f[o1] >= r - 1 && f[o2] >= r - 1 && f[twin] >= r - 2;
    }

    /// <summary>Makes every safe move to the foundations; returns how many, each kept for undoing.</summary>
    private int MakeSafeMoves()
    {
        var count = 0;
        var moved = true;
        while (moved)
        {
            moved = false;
            for (var c = 0; c < Position.Columns; c++)
            {
                if (p.len[c] == 0) continue;
                var top = p.Top(c);
                if (!p.GoesHome(top) || !Safe(top)) continue;
                MakeSafe(new Candidate { Kind = SolverMoveKind.ColumnToFoundation, From = c, Card = top });
                count++;
                moved = true;
            }
            var taps = SafeTalonCard(out var card);
            if (taps < 0) continue;
            MakeSafe(new Candidate { Kind = SolverMoveKind.WasteToFoundation, Card = card, Taps = taps });
            count++;
            moved = true;
        }
        return count;
    }

    private void MakeSafe(Candidate m)
    {
        if (autoTop == autos.Length) Array.Resize(ref autos, autos.Length * 2);
        autos[autoTop++] = (m, Apply(m));
    }

    /// <summary>
    /// The taps that bring a safe card to the top of the waste, or −1. With one-card draw and
    /// turn-backs any stock or waste card can be had at the cost of taps alone, so any will do;
    /// otherwise only the top of the waste. Never with three-card draw: a card left in the waste
    /// changes which cards the later draws bring up, so keeping it there may be what wins.
    /// </summary>
    private int SafeTalonCard(out int card)
    {
        card = -1;
        if (p.drawThree) return -1;
        if (p.fan > 0 && p.GoesHome(p.talon[p.pos - 1]) && Safe(p.talon[p.pos - 1]))
        {
            card = p.talon[p.pos - 1];
            return 0;
        }
        if (p.drawThree || !p.turnBacks) return -1;
        for (var k = 0; k < p.talonLen; k++)
        {
            if (!p.GoesHome(p.talon[k]) || !SafeFromTheTalon(p.talon[k])) continue;
            card = p.talon[k];
            return TapsTo(k);
        }
        return -1;
    }

    /// <summary>
    /// With one-card draw and turn-backs, the taps that bring the stock or waste card at place k
    /// to the top of the fan: draws up to it, or to the end, a turn-back and draws from the start.
    /// The top itself needs none, unless drags emptied the fan.
    /// </summary>
    private int TapsTo(int k) =>
        k >= p.pos || (k == p.pos - 1 && p.fan > 0) ? k + 1 - p.pos : p.talonLen - p.pos + k + 2;

    /// <summary>
    /// With one-card draw and turn-backs a stock or waste card is as free on its foundation as
    /// there: it can be had again while it is the top, and nothing can go on it there until it
    /// is home. It only covers the cards of its suit beneath it, so it may go home once those are
    /// safe (never wanted again in a column).
    /// </summary>
    private bool SafeFromTheTalon(int card) => Position.Rank(card) == 1 || Safe(card - 1);

    /// <summary>Undoes the last safe moves, newest first, and takes them off the line.</summary>
    private void TakeBack(int count, int lineMark)
    {
        for (var i = 0; i < count; i++)
        {
            var (m, undo) = autos[--autoTop];
            Undo(m, undo);
        }
        line.RemoveRange(lineMark, line.Count - lineMark);
    }

    /// <summary>Nothing left face down and nothing in the stock or waste: the columns go home one by one.</summary>
    private bool FinishesByItself()
    {
        if (p.talonLen > 0) return false;
        for (var c = 0; c < Position.Columns; c++)
            if (p.down[c] > 0) return false;
        var mark = line.Count;
        var undo = new List<(Candidate, int)>();
        while (!p.Won)
        {
            var c = Array.FindIndex(p.len, 0, Position.Columns, n => n > 0);
            for (var i = 0; i < Position.Columns; i++)
                if (p.len[i] > 0 && p.GoesHome(p.Top(i))) c = i;
            if (c < 0 || !p.GoesHome(p.Top(c)))
            {
                // Columns that are not runs (an arranged table): search them instead.
                for (var i = undo.Count - 1; i >= 0; i--) Undo(undo[i].Item1, undo[i].Item2);
                line.RemoveRange(mark, line.Count - mark);
                return false;
            }
            var m = new Candidate { Kind = SolverMoveKind.ColumnToFoundation, From = c, Card = p.Top(c) };
            undo.Add((m, Apply(m)));
        }
        return true;
    }

    private void Push(SolverMoveKind kind, int from, int to, int card, int priority, int taps = 0, bool drag = false)
    {
        if (!Follows(kind, to, card)) return;
        if (candidateTop == candidates.Length) Array.Resize(ref candidates, candidates.Length * 2);
        candidates[candidateTop++] = new Candidate { Kind = kind, From = from, To = to, Card = card, Taps = taps, Priority = priority, Drag = drag };
    }

    private void Generate()
    {
        var firstEmpty = Array.IndexOf(p.len, 0);
        Masks();
        for (var c = 0; c < Position.Columns; c++)
            if (p.len[c] > 0) columnOfTop[p.Top(c)] = (sbyte)c;
        for (var c = 0; c < Position.Columns; c++) ColumnMoves(c, firstEmpty);
        WasteMoves(firstEmpty);
        FoundationMoves(firstEmpty);
        for (var c = 0; c < Position.Columns; c++)
            if (p.len[c] > 0) columnOfTop[p.Top(c)] = -1;
    }

    /// <summary>For each card, the column it tops while moves are generated, or −1.</summary>
    private readonly sbyte[] columnOfTop = [.. Enumerable.Repeat((sbyte)-1, 52)];

    private bool Targeted(int t) => t >= firstTarget && t < endTarget;

    /// <summary>
    /// The card (not a king) onto each column top it fits on, in column order: the two cards one
    /// rank higher of the other colour. Only on the columns looked at, unless anywhere.
    /// </summary>
    private void PushOntoTops(SolverMoveKind kind, int from, int card, int priority, int taps = 0, bool anywhere = false, bool drag = false)
    {
        var rank = Position.Rank(card);
        var (o1, o2) = Position.Red(card) ? (1, 2) : (0, 3);
        int t1 = columnOfTop[(o1 * 13) + rank], t2 = columnOfTop[(o2 * 13) + rank];
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 >= 0 && t1 != from && (anywhere || Targeted(t1))) Push(kind, from, t1, card, priority, taps, drag);
        if (t2 >= 0 && t2 != from && (anywhere || Targeted(t2))) Push(kind, from, t2, card, priority, taps, drag);
    }

    private void ColumnMoves(int c, int firstEmpty)
    {
        var n = p.len[c];
        if (n == 0) return;
        var cards = p.col[c];
        var d = p.down[c];
        var top = cards[n - 1];
        if (p.GoesHome(top)) Push(SolverMoveKind.ColumnToFoundation, c, -1, top, n - 1 == d && d > 0 ? 120 : 100);
        for (var k = d; k < n; k++)
        {
            var card = cards[k];
            int priority;
            if (k == d && d > 0) priority = 80 + d;
            // A whole column moves off only to make room for a king that could go there next:
            // made earlier, the room would change nothing until then.
            else if (k == 0)
            {
                if (!kingReady) continue;
                priority = 40;
            }
            // Part of a run moves only to let the card it lay on go home. It can go only onto the
            // twin of that card (same rank and colour), and only the same two cards fit on either
            // twin; so a win that moves it at another time can be played instead with what lies
            // on the two twins exchanged from then on: moves on one twin's cards are made on the
            // other's, a twin moves with what lies on it, and the part going back ends the
            // exchange. When a twin goes home there bare, here its cards first move onto the other
            // twin, bare by the exchange, and both plays are the same from then on.
            else if (p.GoesHome(cards[k - 1])) priority = 30;
            else continue;
            // A king that already heads its column gains nothing from another empty one.
            if (Position.Rank(card) == 13)
            {
                if (k > 0 && Targeted(firstEmpty)) Push(SolverMoveKind.ColumnToColumn, c, firstEmpty, card, priority);
            }
            else PushOntoTops(SolverMoveKind.ColumnToColumn, c, card, priority);
        }
    }

    /// <summary>
    /// Whether a card could come to lie on this one: a column card that may move (see
    /// <see cref="Masks"/>), a stock or waste card, or a foundation card that is itself wanted so
    /// (the cards above it can come down first), down to a column card.
    /// </summary>
    private bool Wanted(int card)
    {
        if (wantedMemo[card] != 0) return wantedMemo[card] > 0;
        var wanted = WantedNow(card);
        wantedMemo[card] = (sbyte)(wanted ? 1 : -1);
        return wanted;
    }

    private bool WantedNow(int card)
    {
        var r = Position.Rank(card);
        if (r == 1) return false;
        var (o1, o2) = Position.Red(card) ? (1, 2) : (0, 3);
        foreach (var w in (stackalloc[] { (o1 * 13) + r - 2, (o2 * 13) + r - 2 }))
        {
            var bit = 1UL << w;
            if ((moverMask & bit) != 0) return true;
            // Unless every stock and waste card can be had at any time, laying one out is worth
            // it for the cards it uncovers or regroups alone.
            var inTalon = (talonMask & bit) != 0;
            if (inTalon && (p.drawThree || !p.turnBacks)) return true;
            var home = inTalon || p.found[Position.Suit(w)] >= Position.Rank(w);
            if (home && (inTalon ? Wanted(w) : WantedDown(w))) return true;
        }
        return false;
    }

    private readonly sbyte[] wantedMemo = new sbyte[52];

    private ulong moverMask;
    private ulong talonMask;
    private bool kingReady;

    /// <summary>
    /// The column cards that may move (the heads of the face-up runs, and the cards lying on a card
    /// that could then go home), and the stock and waste, as sets of cards; and whether
    /// a king could go to an empty column now: face up and not at the foot of its column, from
    /// the stock or waste, or back from its foundation.
    /// </summary>
    private void Masks()
    {
        Array.Clear(wantedMemo);
        moverMask = 0;
        talonMask = p.talonBits;
        var columnKing = false;
        for (var c = 0; c < Position.Columns; c++)
        {
            var n = p.len[c];
            if (n == 0) continue;
            var cards = p.col[c];
            var d = p.down[c];
            moverMask |= 1UL << cards[d];
            columnKing |= d > 0 && Position.Rank(cards[d]) == 13;
            // Part of a run moves off too when the card it lies on can then go home.
            for (var k = d + 1; k < n; k++)
            {
                if (p.GoesHome(cards[k - 1])) moverMask |= 1UL << cards[k];
                columnKing |= Position.Rank(cards[k]) == 13;
            }
        }
        kingReady = columnKing || TalonKingReady() || FoundationKingReady();
    }

    /// <summary>
    /// Whether a stock or waste king could go to an empty column: with one-card draw and
    /// turn-backs only one that is wanted there is laid out; otherwise any, to be sure.
    /// </summary>
    private bool TalonKingReady()
    {
        var kings = talonMask & Kings;
        if (p.drawThree || !p.turnBacks) return kings != 0;
        for (var s = 0; s < 4; s++)
            if ((kings & (1UL << ((s * 13) + 12))) != 0 && Wanted((s * 13) + 12)) return true;
        return false;
    }

    /// <summary>Whether a king could come back from its full foundation to an empty column, as a foundation card comes back.</summary>
    private bool FoundationKingReady()
    {
        for (var s = 0; s < 4; s++)
            if (p.found[s] == 13 && WantedDown((s * 13) + 12)) return true;
        return false;
    }

    private const ulong Kings = (1UL << 12) | (1UL << 25) | (1UL << 38) | (1UL << 51);

    /// <summary>Every waste card the taps on the stock can bring up, each with what it can do there.</summary>
    private void WasteMoves(int firstEmpty)
    {
        if (p.talonLen == 0) return;
        if (!p.drawThree && p.turnBacks)
        {
            TalonAtHandMoves(firstEmpty);
            return;
        }
        Array.Clear(configSeen);
        int pos = p.pos, fan = p.fan;
        for (var taps = 0; ; taps++)
        {
            var config = (pos * 4) + fan;
            if (configSeen[config]) break;
            configSeen[config] = true;
            if (fan > 0) WasteCardMoves(p.talon[pos - 1], taps, firstEmpty, DragCounts(pos, fan));
            if (!p.Step(ref pos, ref fan, out _)) break;
        }
    }

    /// <summary>
    /// With one-card draw and turn-backs every stock and waste card is at hand: only those that
    /// could go somewhere now are looked at (home next, onto a column top, a king with a column
    /// empty), in the order the taps bring them up.
    /// </summary>
    private void TalonAtHandMoves(int firstEmpty)
    {
        ulong useful = firstEmpty >= 0 ? Kings : 0;
        for (var s = 0; s < 4; s++)
            if (p.found[s] < 13) useful |= 1UL << ((s * 13) + p.found[s]);
        for (var c = 0; c < Position.Columns; c++)
            if (p.len[c] > 0) useful |= FitOn[p.Top(c)];
        useful &= talonMask;
        Span<int> found = stackalloc int[52];
        var n = 0;
        for (; useful != 0; useful &= useful - 1)
        {
            var card = System.Numerics.BitOperations.TrailingZeroCount(useful);
            var taps = TapsTo(Array.IndexOf(p.talon, (byte)card, 0, p.talonLen));
            found[n++] = (taps << 8) | card;
        }
        found[..n].Sort();
        foreach (var x in found[..n]) WasteCardMoves(x & 0xFF, x >> 8, firstEmpty);
    }

    /// <summary>For each card, the cards that fit on it in a column, as a set.</summary>
    private static readonly ulong[] FitOn = [.. Enumerable.Range(0, 52).Select(on =>
        Enumerable.Range(0, 52).Where(card => Position.Fits(card, on)).Aggregate(0UL, (m, card) => m | (1UL << card)))];

    /// <summary>
    /// The top of the fan goes anywhere it fits by a tap, which refills the fan from beneath: the
    /// tap lays it in the first place it fits, from where it moves on to any other. A drag instead
    /// keeps the cards beneath hidden. With one-card draw a fuller fan never does less, so only
    /// taps are tried; with three-card draw see <see cref="DragCounts"/>.
    /// </summary>
    private void WasteCardMoves(int card, int taps, int firstEmpty, bool dragToo = false)
    {
        WasteCardMoves(card, taps, firstEmpty, 0, drag: false);
        if (dragToo) WasteCardMoves(card, taps, firstEmpty, DragCost, drag: true);
    }

    private const int DragCost = 5;

    private void WasteCardMoves(int card, int taps, int firstEmpty, int extraCost, bool drag)
    {
        var cost = Math.Min(taps, 20) + extraCost;
        if (p.GoesHome(card)) Push(SolverMoveKind.WasteToFoundation, -1, -1, card, 70 - cost, taps, drag);
        if (!CanGoToTarget(card)) return;
        // With one-card draw and turn-backs every waste card can be had at any time, so one
        // goes to a column only when a card is free to be laid on it there.
        if (!p.drawThree && p.turnBacks && !Wanted(card)) return;
        if (Position.Rank(card) != 13) PushOntoTops(SolverMoveKind.WasteToColumn, -1, card, 50 - cost, taps, drag: drag);
        else if (Targeted(firstEmpty)) Push(SolverMoveKind.WasteToColumn, -1, firstEmpty, card, 55 - cost, taps, drag);
    }

    /// <summary>
    /// With three-card draw, whether a drag of the top of the fan can do what a tap cannot: only
    /// with one card left beneath the fan and a card left to draw. Between two draws, the same
    /// cards taken by taps first and drags after leave the same fan as in any other order; and the
    /// next draw lays three new cards while a card lies beneath the fan, and only fills the fan up
    /// when none does. So all a drag adds is to keep the last card beneath hidden, where a tap
    /// would bring it up, for a draw to come; a turn-back takes both back alike.
    /// </summary>
    private bool DragCounts(int pos, int fan) => p.drawThree && !p.standardThree && pos == fan + 1 && pos < p.talonLen;

    /// <summary>
    /// A foundation card comes back only where a card could come to lie on it, or on one beneath
    /// it that it must make way for; a king to an empty column.
    /// </summary>
    private void FoundationMoves(int firstEmpty)
    {
        for (var s = 0; s < 4; s++)
        {
            var r = p.found[s];
            if (r < 3) continue;
            var card = (s * 13) + r - 1;
            if (!WantedDown(card)) continue;
            if (r == 13)
            {
                if (firstEmpty >= 0) Push(SolverMoveKind.FoundationToColumn, -1, firstEmpty, card, 10);
                continue;
            }
            PushOntoTops(SolverMoveKind.FoundationToColumn, -1, card, 10, anywhere: true);
        }
    }

    private bool WantedDown(int card)
    {
        for (var c = card; Position.Rank(c) >= 3; c--)
            if (Wanted(c)) return true;
        return false;
    }

    /// <summary>Best first; equal ones keep the order they were found in.</summary>
    private void Order(int from, int to)
    {
        for (var i = from + 1; i < to; i++)
        {
            var x = candidates[i];
            var j = i - 1;
            while (j >= from && candidates[j].Priority < x.Priority)
            {
                candidates[j + 1] = candidates[j];
                j--;
            }
            candidates[j + 1] = x;
        }
    }

    /// <summary>
    /// Makes the move and records it (with its taps on the stock) on the line. Returns what undoing
    /// it needs: for a column move whether a card was turned, for a waste move the stock place
    /// before the taps (place × 4 + fan).
    /// </summary>
    private int Apply(Candidate m)
    {
        var undo = Make(m);
        Rehash(m);
        return undo;
    }

    private void Undo(Candidate m, int undo)
    {
        Unmake(m, undo);
        Rehash(m);
    }

    /// <summary>The keys of the columns a move changed.</summary>
    private void Rehash(Candidate m)
    {
        if (m.Kind is SolverMoveKind.ColumnToFoundation or SolverMoveKind.ColumnToColumn) p.Rehash(m.From);
        if (m.Kind is SolverMoveKind.ColumnToColumn or SolverMoveKind.FoundationToColumn or SolverMoveKind.WasteToColumn) p.Rehash(m.To);
    }

    private int Make(Candidate m)
    {
        var card = SolverCard.FromId(m.Card);
        switch (m.Kind)
        {
            case SolverMoveKind.ColumnToFoundation:
            {
                p.len[m.From]--;
                p.found[card.Suit]++;
                var turned = p.Reveal(m.From) ? 1 : 0;
                line.Add(new SolverMove(m.Kind, card, m.From, turned));
                return turned;
            }
            case SolverMoveKind.ColumnToColumn:
            {
                var k = Array.IndexOf(p.col[m.From], (byte)m.Card, p.down[m.From], p.len[m.From] - p.down[m.From]);
                var count = p.len[m.From] - k;
                Array.Copy(p.col[m.From], k, p.col[m.To], p.len[m.To], count);
                p.len[m.To] += count;
                p.len[m.From] = k;
                var turned = p.Reveal(m.From) ? 1 : 0;
                line.Add(new SolverMove(m.Kind, card, m.From, m.To));
                return turned;
            }
            case SolverMoveKind.FoundationToColumn:
                p.found[card.Suit]--;
                p.col[m.To][p.len[m.To]++] = (byte)m.Card;
                line.Add(new SolverMove(m.Kind, card, -1, m.To));
                return 0;
            default:
                return ApplyWaste(m, card);
        }
    }

    private int ApplyWaste(Candidate m, SolverCard card)
    {
        var before = (p.pos * 4) + p.fan;
        for (var i = 0; i < m.Taps; i++)
        {
            p.Step(ref p.pos, ref p.fan, out var turnedBack);
            line.Add(new SolverMove(turnedBack ? SolverMoveKind.TurnBack : SolverMoveKind.Draw));
        }
        int atPos = p.pos, atFan = p.fan;
        p.TakeWaste(refills: !m.Drag);
        if (m.Kind == SolverMoveKind.WasteToFoundation)
        {
            p.found[card.Suit]++;
            // A waste move to a foundation keeps the place it was taken at, for undoing a safe move.
            line.Add(new SolverMove(m.Kind, card, atPos, atFan, m.Drag));
        }
        else
        {
            p.col[m.To][p.len[m.To]++] = (byte)m.Card;
            line.Add(new SolverMove(m.Kind, card, -1, m.To, m.Drag));
        }
        return (before << 16) | (atPos * 4) + atFan;
    }

    private void Unmake(Candidate m, int undo)
    {
        switch (m.Kind)
        {
            case SolverMoveKind.ColumnToFoundation:
                if (undo == 1) p.down[m.From]++;
                p.found[Position.Suit(m.Card)]--;
                p.col[m.From][p.len[m.From]++] = (byte)m.Card;
                return;
            case SolverMoveKind.ColumnToColumn:
            {
                if (undo == 1) p.down[m.From]++;
                var k = Array.IndexOf(p.col[m.To], (byte)m.Card, 0, p.len[m.To]);
                var count = p.len[m.To] - k;
                Array.Copy(p.col[m.To], k, p.col[m.From], p.len[m.From], count);
                p.len[m.From] += count;
                p.len[m.To] = k;
                return;
            }
            case SolverMoveKind.FoundationToColumn:
                p.len[m.To]--;
                p.found[Position.Suit(m.Card)]++;
                return;
        }
        if (m.Kind == SolverMoveKind.WasteToFoundation) p.found[Position.Suit(m.Card)]--;
        else p.len[m.To]--;
        var at = undo & 0xFFFF;
        p.PutWaste(m.Card, at / 4, at % 4);
        var before = undo >> 16;
        p.pos = before / 4;
        p.fan = before % 4;
    }
}
