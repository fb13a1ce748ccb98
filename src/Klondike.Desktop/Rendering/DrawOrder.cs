namespace Klondike.Desktop.Rendering;

/// <summary>
/// Where a thing is painted among the others: cards in flight over those at rest, so none passes
/// under a column on its way; then far to near; then the order; then the order of creation, so
/// equal depths stay put. Sorting these small keys beside the items spares copying whole items
/// for every comparison.
/// </summary>
internal readonly record struct DrawOrder(bool InFlight, float Z, int Order, int Index) : IComparable<DrawOrder>
{
    public static DrawOrder Of(in DrawItem item) => new(item.InFlight, item.Z, item.Order, item.Index);

    public int CompareTo(DrawOrder other)
    {
        var c = InFlight.CompareTo(other.InFlight);
        if (c != 0) return c;
        c = other.Z.CompareTo(Z);
        if (c != 0) return c;
        c = Order.CompareTo(other.Order);
        return c != 0 ? c : Index.CompareTo(other.Index);
    }
}
