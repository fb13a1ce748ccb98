namespace Klondike.Solver;

/// <summary>
/// The tables already searched, in a fixed number of slots: when a short run of slots is full
/// the oldest entry there is overwritten, so memory stays bounded and a table may be searched
/// twice, never wrongly skipped. Reused between searches: a generation number empties it.
/// </summary>
internal sealed class TranspositionTable
{
    private const int Probe = 8;
    // One slot's key and generation side by side, so a look-up touches one place in memory.
    private readonly Slot[] slots;
    private readonly int mask;
    private int current = 1;
    private int next;

    public TranspositionTable(int bits)
    {
        var size = 1 << bits;
        slots = new Slot[size];
        mask = size - 1;
    }

    public int Capacity => slots.Length;

    /// <summary>Bytes held by the slots.</summary>
    public long Bytes => (long)slots.Length * System.Runtime.CompilerServices.Unsafe.SizeOf<Slot>();

    public int Count { get; private set; }

    public void Clear()
    {
        current++;
        Count = 0;
    }

    /// <summary>Adds the key; false when it was there already.</summary>
    public bool Add((ulong a, ulong b) key)
    {
        var start = (int)(key.a & (ulong)mask);
        for (var i = 0; i < Probe; i++)
        {
            var s = (start + i) & mask;
            ref var slot = ref slots[s];
            if (slot.Generation != current)
            {
                Store(s, key);
                Count++;
                return true;
            }
            if (slot.A == key.a && slot.B == key.b) return false;
        }
        next = (next + 1) % Probe;
        Store((start + next) & mask, key);
        return true;
    }

    private void Store(int s, (ulong a, ulong b) key) => slots[s] = new Slot { A = key.a, B = key.b, Generation = current };

    private struct Slot
    {
        public ulong A;
        public ulong B;
        public int Generation;
    }
}
