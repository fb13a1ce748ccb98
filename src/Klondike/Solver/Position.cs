namespace Klondike.Solver;

/// <summary>
/// The searched table, changed in place and changed back. Cards are ids 0 to 51 (suit × 13 +
/// rank − 1). The stock and the waste are one list in drawing order: the waste is its first
/// <see cref="pos"/> cards (the newest last), the stock the rest (the next drawn first).
/// </summary>
internal sealed class Position
{
    public const int Columns = TableSnapshot.ColumnCount;

    /// <summary>The waste cards the fan shows at most.</summary>
    public const int FanSlots = 3;

    public readonly byte[][] col = new byte[Columns][];
    public readonly int[] len = new int[Columns];
    public readonly int[] down = new int[Columns];
    public readonly byte[] talon = new byte[52];
    public int talonLen;
    /// <summary>The stock and waste cards as a set, bit by card id.</summary>
    public ulong talonBits;
    public int pos;
    public int fan;
    public readonly int[] found = new int[4];
    public bool drawThree;
    public bool turnBacks;
    /// <summary>See <see cref="TableSnapshot.StandardThreeDraw"/>: the fan then only says whether the waste is empty.</summary>
    public bool standardThree;

    public Position()
    {
        for (var i = 0; i < Columns; i++) col[i] = new byte[52];
    }

    public static int Rank(int card) => (card % 13) + 1;

    public static int Suit(int card) => card / 13;

    public static bool Red(int card) => Suit(card) is 0 or 3;

    /// <summary>Whether <paramref name="card"/> may lie on <paramref name="on"/> in a column.</summary>
    public static bool Fits(int card, int on) => Rank(on) == Rank(card) + 1 && Red(on) != Red(card);

    public bool GoesHome(int card) => found[Suit(card)] == Rank(card) - 1;

    public int Top(int c) => col[c][len[c] - 1];

    public bool Won => found[0] + found[1] + found[2] + found[3] == 52;

    public void Load(TableSnapshot t)
    {
        for (var i = 0; i < Columns; i++)
        {
            var c = t.Columns[i];
            len[i] = 0;
            foreach (var card in c.FaceDown) col[i][len[i]++] = card.Id;
            down[i] = len[i];
            foreach (var card in c.FaceUp) col[i][len[i]++] = card.Id;
            // A column whose face-up cards are all gone shows its next card.
            if (len[i] == down[i] && down[i] > 0) down[i]--;
        }
        talonLen = 0;
        foreach (var card in t.Waste) talon[talonLen++] = card.Id;
        pos = talonLen;
        foreach (var card in t.Stock) talon[talonLen++] = card.Id;
        drawThree = t.DrawThree;
        turnBacks = t.TurnBacks;
        standardThree = t.DrawThree && t.StandardThreeDraw;
        fan = standardThree ? Math.Min(pos, FanSlots) : t.FanCount;
        for (var s = 0; s < 4; s++) found[s] = t.Foundations[s];
        for (var i = 0; i < Columns; i++) Rehash(i);
        talonKey = 0;
        talonBits = 0;
        for (var k = 0; k < talonLen; k++)
        {
            talonKey ^= TalonCardKey[talon[k]];
            talonBits |= 1UL << talon[k];
        }
    }

    /// <summary>
    /// One tap on the stock from the given place: a draw, or a turn of the waste back. False
    /// when the tap would do nothing.
    /// </summary>
    public bool Step(ref int p, ref int f, out bool turnedBack)
    {
        turnedBack = false;
        if (p < talonLen)
        {
            if (!drawThree)
            {
                // The fan grows to three, then shifts.
                p++;
                f = Math.Min(f + 1, FanSlots);
                return true;
            }
            // A fan with gaps and nothing beneath it is only filled up; otherwise three new cards.
            var fillsGaps = !standardThree && p == f && f < FanSlots;
            var drawn = Math.Min(fillsGaps ? FanSlots - f : FanSlots, talonLen - p);
            f = fillsGaps ? f + drawn : drawn;
            p += drawn;
            return true;
        }
        if (!turnBacks || talonLen == 0) return false;
        p = 0;
        f = 0;
        turnedBack = true;
        return true;
    }

    /// <summary>
    /// Takes the top of the fan. A tap refills the fan from beneath while a card lies there; a
    /// drag never does.
    /// </summary>
    public int TakeWaste(bool refills)
    {
        var card = talon[pos - 1];
        talonKey ^= TalonCardKey[card];
        talonBits &= ~(1UL << card);
        if (!refills || pos == fan) fan--;
        Array.Copy(talon, pos, talon, pos - 1, talonLen - pos);
        talonLen--;
        pos--;
        return card;
    }

    /// <summary>Puts a taken waste card back, with the stock place and fan it was taken at.</summary>
    public void PutWaste(int card, int atPos, int atFan)
    {
        Array.Copy(talon, atPos - 1, talon, atPos, talonLen - (atPos - 1));
        talon[atPos - 1] = (byte)card;
        talonKey ^= TalonCardKey[card];
        talonBits |= 1UL << card;
        talonLen++;
        pos = atPos;
        fan = atFan;
    }

    /// <summary>Turns the column's new last card up when only face-down cards are left; says whether it did.</summary>
    public bool Reveal(int c)
    {
        if (len[c] > 0 && len[c] == down[c])
        {
            down[c]--;
            return true;
        }
        return false;
    }

    /// <summary>
    /// A 128-bit key that is the same for tables that differ only in the order of their columns.
    /// The stock and waste keep their order through a search, so which cards are left there, with
    /// the place in them, tells them apart.
    /// </summary>
    public (ulong, ulong) Key()
    {
        ulong a = 0, b = 0;
        for (var i = 0; i < Columns; i++)
        {
            // Summed, so the order of the columns does not count.
            a += columnKeyA[i];
            b += columnKeyB[i];
        }
        // In one-card draw with turn-backs every place in the stock reaches every other by taps,
        // but for a fan narrowed by drags, which the same place with a full fan outdoes anyway.
        var place = !turnBacks ? Place() : !drawThree || OnTheRound() ? 0 : Place();
        return KeyAt(a, b, place);
    }

    /// <summary>
    /// With three-card draw and turn-backs, a place off the round reaches the round by taps, so
    /// it can do all that the same table on the round can: the key of that table, or none.
    /// </summary>
    public (ulong, ulong)? RoundKey()
    {
        if (!drawThree || !turnBacks || OnTheRound()) return null;
        ulong a = 0, b = 0;
        for (var i = 0; i < Columns; i++)
        {
            a += columnKeyA[i];
            b += columnKeyB[i];
        }
        return KeyAt(a, b, 0);
    }

    /// <summary>The place in the stock, with the fan unless it only says whether the waste is empty.</summary>
    private int Place() => standardThree ? pos << 8 : (pos << 8) | (fan << 2);

    private (ulong, ulong) KeyAt(ulong a, ulong b, int place)
    {
        var t = talonKey ^ (ulong)place;
        a ^= Mix(t);
        b ^= Mix(t + 0x2545F4914F6CDD1DUL);
        return (a, b | 1);
    }

    private readonly ulong[] columnKeyA = new ulong[Columns];
    private readonly ulong[] columnKeyB = new ulong[Columns];
    private ulong talonKey;

    /// <summary>Keys each card of the stock and waste by itself, so one can be taken out or put back.</summary>
    private static readonly ulong[] TalonCardKey = [.. Enumerable.Range(0, 52).Select(i => Mix(0x9E3779B97F4A7C15UL * (ulong)(i + 1)) << 16)];

    /// <summary>Computes the key of a column again after it changed.</summary>
    public void Rehash(int i)
    {
        ulong x = 0x9E3779B97F4A7C15UL ^ (ulong)down[i], y = 0xC2B2AE3D27D4EB4FUL + (ulong)down[i];
        var cards = col[i];
        for (var k = 0; k < len[i]; k++)
        {
            x = (x ^ (ulong)(cards[k] + 1)) * 0x100000001B3UL;
            y = (y + (ulong)(cards[k] + 7)) * 0xFF51AFD7ED558CCDUL;
        }
        columnKeyA[i] = Mix(x);
        columnKeyB[i] = Mix(y ^ 0x5555555555555555UL);
    }

    /// <summary>
    /// Whether the stock is at a place of the round that taps go through after a turn-back: empty
    /// waste, then each full three drawn, then the last draw. All of those reach one another by
    /// taps alone, so they count as one place.
    /// </summary>
    private bool OnTheRound()
    {
        if (pos == 0) return fan == 0;
        if (standardThree) return pos % 3 == 0 || pos == talonLen;
        if (pos < talonLen) return pos % 3 == 0 && fan == 3;
        return fan == pos - (3 * ((pos - 1) / 3));
    }

    private static ulong Mix(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
