namespace Klondike.State;

/// <summary>The undo records of the running deal, newest on top.</summary>
public sealed class UndoStack<T>
{
    private readonly List<object> items = [];

    public int Count => items.Count;

    public void Push(object command) => items.Add(command);

    public object? Pop()
    {
        if (items.Count == 0) return null;
        var top = items[^1];
        items.RemoveAt(items.Count - 1);
        return top;
    }

    public void Reset() => items.Clear();
}
