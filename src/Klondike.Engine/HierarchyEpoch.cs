namespace Klondike.Engine;

/// <summary>
/// Counts the changes that can change whether an object is active in its hierarchy (an object
/// switched on or off, or moved under another parent). Objects remember their answer with the
/// count it was worked out at, so asking again costs nothing until something changes; the scene
/// is stepped and drawn many times for every such change. One count for every object, templates
/// included: a change anywhere only makes the answers be worked out again.
/// </summary>
internal static class HierarchyEpoch
{
    private static long current;

    public static long Current => Volatile.Read(ref current);

    public static void Advance() => Interlocked.Increment(ref current);
}
