namespace Klondike.State;

/// <summary>
/// The moves undone in the running deal that can be made again, the last one undone on top.
/// A move can be redone only while the undo stack is as its undo left it: a new move puts a new
/// record on top and ends every redo, and so does every new deal, which empties both.
/// </summary>
public sealed class RedoList<T>
{
    private Stack<RedoStep<T>> steps = new();

    /// <summary>The move the next redo makes again, while the undo stack is as its undo left it; else none.</summary>
    public RedoStep<T>? NextFor(UndoStack<T> undo) =>
        steps.TryPeek(out var next) && ReferenceEquals(next.Below, undo.Newest) ? next : null;

    /// <summary>
    /// The undo just made, kept so that its move can be made again. The moves kept before it
    /// stay only where its redo leads back to them: after a new move and its undo, they are gone.
    /// </summary>
    public void Undone(RedoStep<T> step)
    {
        if (steps.TryPeek(out var top) && !ReferenceEquals(top.Below, step.Record)) steps.Clear();
        steps.Push(step);
    }

    /// <summary>Takes the next redo and puts its record back on the undo stack, as the move had left it.</summary>
    public RedoStep<T> Redo(UndoStack<T> undo)
    {
        var step = steps.Pop();
        undo.Do(step.Record);
        return step;
    }

    public void Clear() => steps.Clear();

    /// <summary>The moves to redo, the last one undone first.</summary>
    public IReadOnlyList<RedoStep<T>> Steps() => [.. steps];

    /// <summary>The moves that can still be redone on this undo stack, the last one undone first; none after a new move.</summary>
    public IReadOnlyList<RedoStep<T>> StepsFor(UndoStack<T> undo) => NextFor(undo) == null ? [] : Steps();

    /// <summary>
    /// The moves to redo as they were kept, the last one undone first, in place of any there
    /// were: the first follows the newest record of the undo stack, each next one the record of
    /// the one before, as the redos will leave the stack.
    /// </summary>
    public void Keep(IReadOnlyList<RedoStep<T>> lastUndoneFirst, UndoStack<T> undo)
    {
        var bound = new List<RedoStep<T>>();
        var below = undo.Newest;
        foreach (var s in lastUndoneFirst)
        {
            bound.Add(s with { Below = below });
            below = s.Record;
        }
        bound.Reverse();
        steps = new Stack<RedoStep<T>>(bound);
    }
}
