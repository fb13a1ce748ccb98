using System.Buffers.Binary;

namespace Klondike.FontSubset;

/// <summary>
/// The kern table of the subset: of each horizontal format 0 subtable the game reads, the pairs
/// whose glyphs are both kept, renumbered. Subtables are walked as the game walks them, so the
/// subset kerns exactly as the full font did.
/// </summary>
internal static class KernWriter
{
    const int Horizontal = 0x1;
    const int Minimum = 0x2;
    const int CrossStream = 0x4;
    const int PairSize = 6;

    /// <summary>The new table, or null when no pair survives.</summary>
    public static byte[]? Write(ReadOnlySpan<byte> kern, IReadOnlyDictionary<int, int> renumber)
    {
        var kept = Subtables(kern, renumber);
        if (kept.Count == 0) return null;
        var t = new TableBuilder().U16(0).U16(kept.Count);
        foreach (var (coverage, pairs) in kept)
        {
            var (range, selector, shift) = TableBuilder.SearchFields(pairs.Count, PairSize);
            t.U16(0).U16(14 + (PairSize * pairs.Count)).U16(coverage).U16(pairs.Count).U16(range).U16(selector).U16(shift);
            foreach (var (left, right, value) in pairs) t.U16(left).U16(right).Wrapped16(value);
        }
        return t.ToArray();
    }

    static List<(int Coverage, List<(int Left, int Right, int Value)> Pairs)> Subtables(ReadOnlySpan<byte> kern, IReadOnlyDictionary<int, int> renumber)
    {
        var kept = new List<(int, List<(int, int, int)>)>();
        if (kern.Length == 0 || U16(kern, 0) != 0) return kept;
        var at = 4;
        for (var i = 0; i < U16(kern, 2); i++)
        {
            var length = U16(kern, at + 2);
            var coverage = U16(kern, at + 4);
            if (coverage >> 8 == 0 && (coverage & (Horizontal | Minimum | CrossStream)) == Horizontal)
            {
                var count = U16(kern, at + 6);
                var pairs = Pairs(kern.Slice(at + 14, count * PairSize), renumber);
                if (pairs.Count > 0) kept.Add((coverage, pairs));
                // The 16-bit length overflows in big tables; the game reads no further then.
                if (length < 14 + (count * PairSize)) break;
            }
            if (length < 6) throw new InvalidDataException("kern subtable shorter than its header.");
            at += length;
        }
        return kept;
    }

    static List<(int Left, int Right, int Value)> Pairs(ReadOnlySpan<byte> pairs, IReadOnlyDictionary<int, int> renumber)
    {
        var kept = new List<(int Left, int Right, int Value)>();
        for (var at = 0; at < pairs.Length; at += PairSize)
        {
            if (!renumber.TryGetValue(U16(pairs, at), out var left) || !renumber.TryGetValue(U16(pairs, at + 2), out var right)) continue;
            kept.Add((left, right, BinaryPrimitives.ReadInt16BigEndian(pairs[(at + 4)..])));
        }
        // Renumbering keeps the glyphs' order, but the game's search needs them sorted whatever the source did.
        kept.Sort((a, b) => ((a.Left << 16) | a.Right).CompareTo((b.Left << 16) | b.Right));
        return kept;
    }

    static int U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data[at..]);
}
