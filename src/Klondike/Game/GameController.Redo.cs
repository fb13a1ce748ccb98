using Klondike.State;
using Klondike.Table;

namespace Klondike.Game;

// Redo: the moves undone can be made again, in order, until a new move is made. Each undo keeps
// the table as it was before it, and a redo lays that table out again: the cards, their faces and
// the score come back exactly as the move had left them, whatever kind of move it was.
public sealed partial class GameController
{
    /// <summary>The moves undone that can be made again.</summary>
    public RedoList<Card> redo = new();

    /// <summary>A redo is refused where an undo would be, and when nothing can be redone.</summary>
    public bool RedoRefused => UndoRefused || redo.NextFor(uStack) == null;

    /// <summary>A new deal, or auto-complete taking the cards home: nothing to undo, nothing to redo.</summary>
    private void ResetUndo()
    {
        uStack.Reset();
        redo.Clear();
    }

    /// <summary>The redo control: makes the last move undone again; counts as a move, as an undo does.</summary>
    public void StartRedo()
    {
        if (RedoRefused) return;
        // A table that is no longer the one the undo left cannot take the move back.
        if (!RedoFits()) return;
        undoStarted = true;
        CountMove(startsClock: false);
        var step = redo.Redo(uStack);
        LayOut(step.Before);
        // Added, not set: the time charges made since the undo stay charged.
        score = Scored(score + step.ScoreChange);
        DisplayScore(score);
        WithdrawAutoComplete();
        CheckAutoComplete();
        if (step.EndedLost) EndDealLost();
        undoStarted = false;
    }

    /// <summary>The menu's redo: the menu closes first, so that the cards can be seen going back.</summary>
    public void RedoFromMenu()
    {
        if (RedoRefused) return;
        QuitMenu();
        StartRedo();
    }

    /// <summary>A score as the scoring in force keeps it: never below 0 outside Vegas scoring.</summary>
    private int Scored(int s) => IsVegasScoring() ? s : Math.Max(0, s);

    /// <summary>What an undo is about to take back: its record, the table and the score before it, and whether the deal stood lost.</summary>
    private readonly record struct Undoing(ICommand<Card> Record, TableSnapshot Before, int Score, bool Lost);

    /// <summary>What the undo about to be made takes back; none when there is nothing to undo.</summary>
    private Undoing? BeforeUndo() => uStack.Newest is { } record ? new Undoing(record, TakeSnapshot(), score, endGame) : null;

    /// <summary>The undo made: its move is kept to be made again.</summary>
    private void AfterUndo(Undoing? undone)
    {
        if (undone is not { } u) return;
        redo.Undone(new RedoStep<Card>(u.Record, uStack.Newest, u.Before, TakeSnapshot(), u.Score - score, u.Lost));
    }

    /// <summary>
    /// The next redo belongs to the table as it is; one that does not (a table changed behind its
    /// back, or another deal's) is dropped with every redo after it.
    /// </summary>
    private bool RedoFits()
    {
        var table = TakeSnapshot();
        if (redo.NextFor(uStack) is { } next && next.After.SameCards(table) && LaysOut(next.Before, CardsOf(table))) return true;
        redo.Clear();
        return false;
    }

    /// <summary>After a restore: the redo kept with our own data, if it belongs to the table restored.</summary>
    private void RestoreRedo()
    {
        redo.Clear();
        var kept = Extras?.redo;
        if (kept is not { Count: > 0 }) return;
        var cards = CardsOf(TakeSnapshot());
        if (kept.All(s => LaysOut(s.Before, cards) && LaysOut(s.After, cards))) redo.Keep(kept, uStack);
        RedoFits();
    }

    /// <summary>A table the one in play can be laid out as: its cards each once, in these piles, a fan slot holding one card at most.</summary>
    private bool LaysOut(TableSnapshot s, HashSet<string> cards) =>
        s.Holds(PileCount, cards) && s.Piles.Skip(FirstFanPile).Take(waste.wasteSlots.Length).All(slot => slot.Count <= 1);

    private static HashSet<string> CardsOf(TableSnapshot table) => [.. table.Piles.SelectMany(p => p.Select(e => e.Name))];}
