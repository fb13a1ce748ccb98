namespace Klondike.Desktop.Rendering;

// Back to front, sorted again only when the list or a place in the order changed: a dragged card
// only moves, so most frames keep the last frame's order.
public sealed partial class Renderer
{
    private DrawItem[] sortItems = [];
    private DrawOrder[] sortKeys = [];
    private DrawOrder[] lastKeys = [];
    private int[] sortOrder = [];
    private int sortedCount = -1;

    private void SortItems()
    {
        var n = items.Count;
        if (sortItems.Length < n)
        {
            sortItems = new DrawItem[n * 2];
            sortKeys = new DrawOrder[n * 2];
            lastKeys = new DrawOrder[n * 2];
            sortOrder = new int[n * 2];
            sortedCount = -1;
        }
        var same = n == sortedCount;
        for (var i = 0; i < n; i++)
        {
            var key = DrawOrder.Of(items[i]);
            same = same && key == lastKeys[i];
            lastKeys[i] = key;
        }
        if (!same) Sort(n);
        for (var i = 0; i < n; i++) sortItems[i] = items[sortOrder[i]];
        items.Clear();
        for (var i = 0; i < n; i++) items.Add(sortItems[i]);
    }

    /// <summary>Where each item of the list as gathered goes, from this frame's keys.</summary>
    private void Sort(int n)
    {
        Array.Copy(lastKeys, sortKeys, n);
        for (var i = 0; i < n; i++) sortOrder[i] = i;
        Array.Sort(sortKeys, sortOrder, 0, n);
        sortedCount = n;
    }
}
