using Klondike.Game;
using Klondike.Table;

namespace Klondike.State;

/// <summary>The undo records of the running deal, newest on top; stored whole in the saved game.</summary>
public sealed class UndoStack<T>
{
    private Stack<ICommand<T>> _Undo = new();

    public UndoStack() => Reset();

    /// <summary>The number of records on the stack.</summary>
    public int UndoCount => _Undo.Count;

    /// <summary>The record the next undo takes back; none on an empty stack.</summary>
    public ICommand<T>? Newest => _Undo.TryPeek(out var newest) ? newest : null;

    public void Reset() => _Undo = new Stack<ICommand<T>>();

    public void Do(ICommand<T> cmd) => _Undo.Push(cmd);

    /// <summary>Undoes the newest record; an empty stack leaves the score as it is.</summary>
    public int Undo(int input, Stock stock, GameController gameController) =>
        _Undo.Count == 0 ? input : _Undo.Pop().Undo(input, stock, gameController);

    /// <summary>The records from the oldest to the newest, the order they are stored in.</summary>
    internal ICommand<T>[] OldestFirst()
    {
        var newestFirst = _Undo.ToArray();
        Array.Reverse(newestFirst);
        return newestFirst;
    }

    internal static UndoStack<T> FromOldestFirst(IEnumerable<ICommand<T>> records)
    {
        var stack = new UndoStack<T>();
        foreach (var r in records) stack._Undo.Push(r);
        return stack;
    }
}
