namespace Klondike.Table;

/// <summary>
/// The generator a deal number drives: PCG32 (XSH RR), written here so that the same number
/// deals the same cards on every machine and every version of the runtime.
/// </summary>
public sealed class DealRandom
{
    private const ulong Multiplier = 6364136223846793005UL;
    private const ulong Increment = 1442695040888963407UL;
    private ulong state;

    public DealRandom(int number)
    {
        state = 0;
        Next();
        state += (ulong)(uint)number;
        Next();
    }

    public uint Next()
    {
        var old = state;
        state = (old * Multiplier) + Increment;
        var xorShifted = (uint)(((old >> 18) ^ old) >> 27);
        var rot = (int)(old >> 59);
        return (xorShifted >> rot) | (xorShifted << ((-rot) & 31));
    }

    /// <summary>A whole number with 0 ≤ n &lt; <paramref name="bound"/>, every one equally likely.</summary>
    public int Below(int bound)
    {
        var b = (uint)bound;
        // Draws under this threshold would favour the low numbers.
        var threshold = (0u - b) % b;
        while (true)
        {
            var r = Next();
            if (r >= threshold) return (int)(r % b);
        }
    }
}
