namespace Klondike.State;

/// <summary>
/// One move undone, to be made again: its undo record, the record the undo left on top of the
/// stack, the table before the undo and after it, what the undo took off the score, and whether
/// the deal stood lost before the undo.
/// </summary>
public sealed record RedoStep<T>(ICommand<T> Record, ICommand<T>? Below, TableSnapshot Before, TableSnapshot After, int ScoreChange, bool EndedLost);
