namespace Klondike.Engine;

/// <summary>Uniform random numbers from a seed, or from the system when none is given.</summary>
public sealed class SeededRandom : IRandom
{
    private readonly Random random;

    public SeededRandom(int? seed = null) => random = seed is { } s ? new Random(s) : new Random();

    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        return random.Next(minInclusive, maxExclusive);
    }

    public float Range(float min, float max) => min + ((float)random.NextDouble() * (max - min));
}
