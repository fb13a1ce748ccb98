using System.Numerics;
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

    /// <summary>What an undo is about to take back, to be made again; none when there is nothing to undo.</summary>
    private (ICommand<Card> record, TableSnapshot before, int score, bool lost)? BeforeUndo() =>
        uStack.Newest is { } record ? (record, TakeSnapshot(), score, endGame) : null;

    private void AfterUndo((ICommand<Card> record, TableSnapshot before, int score, bool lost)? undone)
    {
        if (undone is not { } u) return;
        redo.Undone(new RedoStep<Card>(u.record, uStack.Newest, u.before, TakeSnapshot(), u.score - score, u.lost));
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
        s.Holds(PileCount, cards) && s.Piles.Skip(2).Take(waste.wasteSlots.Length).All(slot => slot.Count <= 1);

    private static HashSet<string> CardsOf(TableSnapshot table) => [.. table.Piles.SelectMany(p => p.Select(e => e.Name))];

    private int PileCount => FirstFoundation + foundation.foundationSlots.Length;

    private int FirstFoundation => 2 + waste.wasteSlots.Length + tableauSlots.Count;

    /// <summary>The piles in snapshot order, each with the object its cards hang from.</summary>
    private List<(List<Card> cards, Engine.SceneObject holder)> Piles()
    {
        var piles = new List<(List<Card>, Engine.SceneObject)>
        {
            (stock.shuffledCards, stock.GetStockSlot()),
            (waste.wasteCards, waste.SceneObject),
        };
        foreach (var slot in waste.wasteSlots) piles.Add((slot.currentCard is { } c ? [c] : [], slot.SceneObject));
        foreach (var column in tableauSlots) piles.Add((column.currentCards, column.SceneObject));
        foreach (var f in foundation.foundationSlots) piles.Add((f.currentCards, f.SceneObject));
        return piles;
    }

    public TableSnapshot TakeSnapshot() =>
        new([.. Piles().Select(p => (IReadOnlyList<TableSnapshot.Entry>)[.. p.cards.Select(c => new TableSnapshot.Entry(c.SceneObject.Name, c.fliped, c.IsTouchable))])]);

    /// <summary>
    /// Lays the table out as the snapshot has it. A card that keeps its place in its pile stays
    /// where it lies; every other card travels to its place there, as an undo sends its cards.
    /// </summary>
    private void LayOut(TableSnapshot s)
    {
        var byName = stock.currentShuffledCards.ToDictionary(c => c.SceneObject.Name, StringComparer.Ordinal);
        var piles = Piles();
        var was = piles.Select(p => p.cards.ToList()).ToList();
        EmptyPiles();
        for (var p = 0; p < piles.Count; p++)
        {
            for (var i = 0; i < s.Piles[p].Count; i++)
            {
                var e = s.Piles[p][i];
                var card = byName[e.Name];
                var below = i == 0 ? null : byName[s.Piles[p][i - 1].Name];
                Join(p, card);
                var stays = i < was[p].Count && ReferenceEquals(was[p][i], card);
                if (!stays)
                {
                    // A foundation's card hangs from the card it covers, as a drop leaves it.
                    card.SceneObject.SetParent(p >= FirstFoundation && below != null ? below.SceneObject : piles[p].holder);
                    card.Move(PlaceIn(p, piles[p].holder, below), TravelSpeed);
                    sounds?.PlayPlacementSound();
                }
                if (card.fliped != e.Face) card.SetFliped(e.Face);
                card.SetTouchable(e.Touchable);
            }
        }
        stock.RefreshTextCount();
        foreach (var column in tableauSlots)
            if (column.GetComponent<Engine.BoxCollider>() is { } target) target.Enabled = column.currentCards.Count == 0;
    }

    private void EmptyPiles()
    {
        stock.shuffledCards.Clear();
        waste.wasteCards.Clear();
        foreach (var slot in waste.wasteSlots) slot.currentCard = null;
        foreach (var column in tableauSlots) column.currentCards.Clear();
        foreach (var f in foundation.foundationSlots) f.currentCards.Clear();
    }

    /// <summary>Puts the card on top of pile p of the snapshot order.</summary>
    private void Join(int p, Card card)
    {
        var fan = waste.wasteSlots.Length;
        if (p == 0) stock.shuffledCards.Add(card);
        else if (p == 1) waste.wasteCards.Add(card);
        else if (p < 2 + fan) waste.wasteSlots[p - 2].currentCard = card;
        else if (p < 2 + fan + tableauSlots.Count) tableauSlots[p - 2 - fan].currentCards.Add(card);
        else foundation.foundationSlots[p - 2 - fan - tableauSlots.Count].currentCards.Add(card);
    }

    /// <summary>Where a card comes to rest in pile p, over the card below it there: as a deal, a draw or a drop lays it.</summary>
    private Vector3 PlaceIn(int p, Engine.SceneObject holder, Card? below)
    {
        var at = holder.Position;
        var firstColumn = 2 + waste.wasteSlots.Length;
        if (p == 1) return waste.wasteZone?.Position ?? at;
        if (p >= 2 && p < firstColumn) return at;
        if (p >= firstColumn && p < firstColumn + tableauSlots.Count && below != null)
        {
            var gap = below.fliped == CardsData.Fliped.Open ? OpenSpacing() : FaceDownSpacing();
            var b = below.RestingPosition;
            return new Vector3(b.X, b.Y - gap, b.Z - Stock.DepthStep);
        }
        // The stock lies as one pile at its slot; a foundation's cards each one step before the card beneath.
        var z = p == 0 ? at.Z : below?.RestingPosition.Z ?? at.Z;
        return new Vector3(at.X, at.Y, z - Stock.DepthStep);
    }
}
