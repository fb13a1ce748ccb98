namespace Klondike.Solver;

/// <summary>
/// The tables already searched, in a fixed number of slots: when a short run of slots is full
/// the oldest entry there is overwritten, so memory stays bounded and a table may be searched
/// twice, never wrongly skipped. Reused between searches: a generation number empties it.
/// </summary>
internal sealed class TranspositionTable
{
    private const int Probe = 8;
    private readonly ulong[] a;
    private readonly ulong[] b;
    private readonly int[] generation;
    private readonly int mask;
    private int current = 1;
    private int next;

    public TranspositionTable(int bits)
    {
        var size = 1 << bits;
        a = new ulong[size];
        b = new ulong[size];
        generation = new int[size];
        mask = size - 1;
    }

    public int Capacity => a.Length;

    /// <summary>Bytes held by the slots.</summary>
    public long Bytes => (long)a.Length * ((2 * sizeof(ulong)) + sizeof(int));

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
            if (generation[s] != current)
            {
                Store(s, key);
                Count++;
                return true;
            }
            if (a[s] == key.a && b[s] == key.b) return false;
        }
        next = (next + 1) % Probe;
        Store((start + next) & mask, key);
        return true;
    }

    private void Store(int s, (ulong a, ulong b) key)
    {
        a[s] = key.a;
        b[s] = key.b;
        generation[s] = current;
    }
}
