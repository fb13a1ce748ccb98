namespace Klondike.Engine;

public sealed partial class Scene
{
    // Every canvas of the scene in the order it joined, so that the pointer's hit test does not
    // walk every component of the scene each time the pointer moves.
    private readonly List<Canvas> canvases = [];

    /// <summary>Fills the list with the scene's active canvases, lowest sorting order first; equal orders as they joined the scene.</summary>
    internal void ActiveCanvases(List<Canvas> into)
    {
        into.Clear();
        foreach (var c in canvases)
        {
            if (!c.IsActive) continue;
            // Insertion after every canvas of the same or a lower order keeps the sort stable.
            var at = into.Count;
            while (at > 0 && into[at - 1].sortingOrder > c.sortingOrder) at--;
            into.Insert(at, c);
        }
    }
}
