namespace Klondike.Desktop.Fonts;

/// <summary>
/// Pair kerning from the old-style kern table: its horizontal format 0 subtables, summed (or
/// replaced, for an override subtable). Any other layout of the table kerns nothing.
/// </summary>
internal sealed class KerningTable
{
    const int Horizontal = 0x1;
    const int Minimum = 0x2;
    const int CrossStream = 0x4;
    const int Override = 0x8;
    const int PairSize = 6;

    readonly FontBytes table;
    readonly List<(int Pairs, int Count, bool Override)> subtables = [];

    public KerningTable(FontBytes kern)
    {
        table = kern;
        if (kern.Length == 0 || kern.U16(0) != 0) return;
        var count = kern.U16(2);
        var at = 4;
        for (var i = 0; i < count; i++)
        {
            var length = kern.U16(at + 2);
            var coverage = kern.U16(at + 4);
            if (coverage >> 8 == 0 && (coverage & (Horizontal | Minimum | CrossStream)) == Horizontal)
            {
                var pairs = kern.U16(at + 6);
                // The 16-bit length overflows in big tables, so the pair count bounds the pairs.
                _ = kern.Slice(at + 14, (long)pairs * PairSize);
                subtables.Add((at + 14, pairs, (coverage & Override) != 0));
                if (length < 14 + (pairs * PairSize)) break;
            }
            if (length < 6) throw new InvalidDataException("kern subtable shorter than its header.");
            at += length;
        }
    }

    /// <summary>The adjustment between two glyphs, in font units.</summary>
    public int Kerning(int left, int right)
    {
        var key = ((uint)left << 16) | (uint)right;
        var total = 0;
        foreach (var (pairs, count, replaces) in subtables)
        {
            if (Find(pairs, count, key) is not { } value) continue;
            total = replaces ? value : total + value;
        }
        return total;
    }

    int? Find(int pairs, int count, uint key)
    {
        int lo = 0, hi = count - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            var at = pairs + (mid * PairSize);
            var found = table.U32(at);
            if (found == key) return table.S16(at + 4);
            if (found < key) lo = mid + 1;
            else hi = mid - 1;
        }
        return null;
    }
}
