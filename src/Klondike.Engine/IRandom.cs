namespace Klondike.Engine;

/// <summary>Uniform random numbers.</summary>
public interface IRandom
{
    /// <summary>A whole number with <paramref name="minInclusive"/> ≤ n &lt; <paramref name="maxExclusive"/>.</summary>
    int Range(int minInclusive, int maxExclusive);

    /// <summary>A real number in [<paramref name="min"/>, <paramref name="max"/>].</summary>
    float Range(float min, float max);
}
