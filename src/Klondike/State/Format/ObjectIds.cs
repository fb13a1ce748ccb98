using System.Buffers;
using System.Runtime.CompilerServices;

namespace Klondike.State.Format;

/// <summary>
/// The stream id of every object written or queued, by reference. Open addressing over pooled
/// arrays: a saved deal holds thousands of objects, and each is looked up once or twice.
/// </summary>
internal sealed class ObjectIds : IDisposable
{
    private object?[] keys;
    private int[] values;
    private int mask;
    private int count;

    public ObjectIds(int expected)
    {
        var size = 16;
        while (size * 3 < expected * 4) size *= 2;
        (keys, values) = Rent(size);
        mask = size - 1;
    }

    public void Dispose()
    {
        Return(keys, values, mask + 1);
        keys = [];
        values = [];
    }

    /// <summary>The id of <paramref name="key"/>, or false with the slot where a new id goes.</summary>
    public ref int Find(object key, out bool found)
    {
        // At most three quarters full, so probes stay short.
        if ((count + 1) * 4 > (mask + 1) * 3) Grow();
        var i = Slot(key, mask);
        while (true)
        {
            var k = keys[i];
            if (k == null)
            {
                keys[i] = key;
                count++;
                found = false;
                return ref values[i];
            }
            if (ReferenceEquals(k, key))
            {
                found = true;
                return ref values[i];
            }
            i = (i + 1) & mask;
        }
    }

    // Identity hashes are small and close together; spreading them keeps the probes short.
    private static int Slot(object key, int mask) => (int)((uint)RuntimeHelpers.GetHashCode(key) * 0x9E3779B1u >> 7) & mask;

    private void Grow()
    {
        var size = (mask + 1) * 2;
        var (newKeys, newValues) = Rent(size);
        var newMask = size - 1;
        for (var j = 0; j <= mask; j++)
        {
            if (keys[j] is not { } k) continue;
            var i = Slot(k, newMask);
            while (newKeys[i] != null) i = (i + 1) & newMask;
            newKeys[i] = k;
            newValues[i] = values[j];
        }
        Return(keys, values, mask + 1);
        (keys, values, mask) = (newKeys, newValues, newMask);
    }

    private static (object?[], int[]) Rent(int size)
    {
        var k = ArrayPool<object?>.Shared.Rent(size);
        // A pooled array may hold another user's objects; only empty slots may start the table.
        Array.Clear(k, 0, size);
        return (k, ArrayPool<int>.Shared.Rent(size));
    }

    private static void Return(object?[] k, int[] v, int size)
    {
        if (k.Length == 0) return;
        // Cleared, so the pool does not keep a saved deal alive.
        Array.Clear(k, 0, size);
        ArrayPool<object?>.Shared.Return(k);
        ArrayPool<int>.Shared.Return(v);
    }
}
