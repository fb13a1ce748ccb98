namespace Klondike.Solver;

/// <summary>
/// The tables already searched, in a fixed number of slots: when a short run of slots is full
/// the oldest entry there is overwritten, so memory stays bounded and a table may be searched
/// twice, never wrongly skipped. Reused between searches: a generation number, kept in the low
/// bits of a slot, empties it.
/// </summary>
internal sealed class TranspositionTable
{
    private const int Probe = 8;
    private const ulong GenerationBits = 0xFFFF;
    // A slot is the key's two words, the second with the generation in place of its low bits:
    // 16 bytes, four to a cache line.
    private readonly Slot[] slots;
    private readonly int mask;
    private ulong current;
    private int next;

    public TranspositionTable(int bits)
    {
        var size = 1 << bits;
        slots = new Slot[size];
        mask = size - 1;
        Clear();
    }

    public int Capacity => slots.Length;

    /// <summary>Bytes held by the slots.</summary>
    public long Bytes => (long)slots.Length * System.Runtime.CompilerServices.Unsafe.SizeOf<Slot>();

    public int Count { get; private set; }

    public void Clear()
    {
        if (++current > GenerationBits)
        {
            Array.Clear(slots);
            current = 1;
        }
        Count = 0;
    }

    /// <summary>Adds the key; false when it was there already.</summary>
    public bool Add((ulong a, ulong b) key)
    {
        var b = (key.b & ~GenerationBits) | current;
        var start = (int)(key.a & (ulong)mask);
        for (var i = 0; i < Probe; i++)
        {
            var s = (start + i) & mask;
            ref var slot = ref slots[s];
            if ((slot.B & GenerationBits) != current)
            {
                slot = new Slot { A = key.a, B = b };
                Count++;
                return true;
            }
            if (slot.A == key.a && slot.B == b) return false;
        }
        next = (next + 1) % Probe;
        slots[(start + next) & mask] = new Slot { A = key.a, B = b };
        return true;
    }

    private struct Slot
    {
        public ulong A;
        public ulong B;
    }
}
