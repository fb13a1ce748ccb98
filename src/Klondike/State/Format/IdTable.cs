using System.Buffers;

namespace Klondike.State.Format;

/// <summary>
/// Stream ids to node indexes. Writers number objects up from 1 and enumeration values down from
/// -1, so those ids sit in two plain arrays; any id far from what has been seen goes to a
/// dictionary, and the arrays never grow beyond a few times the objects read.
/// </summary>
internal sealed class IdTable : IDisposable
{
    // Entries hold the node index plus one, so a zeroed slot is free.
    private int[] up;
    private int[] down;
    private Dictionary<int, int>? others;
    private int count;

    public IdTable(int expected)
    {
        up = Rent(Math.Max(64, expected));
        down = Rent(64);
    }

    public void Dispose()
    {
        Return(up);
        Return(down);
        up = [];
        down = [];
    }

    /// <summary>The node of <paramref name="id"/>, or -1.</summary>
    public int Find(int id)
    {
        var dense = id > 0 ? up : down;
        var i = Index(id);
        if (i < dense.Length && dense[(int)i] != 0) return dense[(int)i] - 1;
        return others != null && others.TryGetValue(id, out var node) ? node : -1;
    }

    /// <summary>Answers false when the id is taken.</summary>
    public bool TryAdd(int id, int node)
    {
        var i = Index(id);
        ref var dense = ref id > 0 ? ref up : ref down;
        if (i >= dense.Length && i < (2L * count) + 1024) dense = Grown(dense, i);
        if (i < dense.Length)
        {
            if (dense[(int)i] != 0 || (others != null && others.ContainsKey(id))) return false;
            dense[(int)i] = node + 1;
        }
        else if (!(others ??= []).TryAdd(id, node))
        {
            return false;
        }
        count++;
        return true;
    }

    private static long Index(int id) => id > 0 ? id : -(long)id;

    private static int[] Grown(int[] dense, long index)
    {
        var bigger = Rent((int)Math.Max(dense.Length * 2L, index + 1));
        dense.CopyTo(bigger, 0);
        Return(dense);
        return bigger;
    }

    private static int[] Rent(int length)
    {
        var a = ArrayPool<int>.Shared.Rent(length);
        Array.Clear(a);
        return a;
    }

    private static void Return(int[] a)
    {
        if (a.Length != 0) ArrayPool<int>.Shared.Return(a);
    }
}
