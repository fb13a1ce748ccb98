using System.Collections;
using Klondike.Presentation;
using Klondike.Solver;
using Klondike.Table;

namespace Klondike.Game;

// The winning hint: the next move of the line the status found, shown as a hint's ghost.
public sealed partial class GameController
{
    /// <summary>
    /// Where the hint button could act, over a deal in play: while the status shows a deal proved
    /// winnable, the first move of its line flies past as a ghost; with no line known, the mode line
    /// says so, or that one is being looked for.
    /// </summary>
    public void StartWinningHint()
    {
        if (HintRefused || !TableFreeForPlayer) return;
        var watch = Extras?.solverStatus == true ? GetComponent<SolverWatch>() : null;
        var line = watch?.LineFor(this);
        if (line is not { Count: > 0 })
        {
            // A deal dealt as proved winnable is searched only now: the next press shows its move.
            Say(watch?.SearchForLine(this) == true ? ExtraTexts.LookingForLine : ExtraTexts.NoWayToWinKnown);
            return;
        }
        HintSequence = StartSequence(ShowWinningMove(line[0]));
    }

    private IEnumerator ShowWinningMove(SolverMove move)
    {
        InGame(false);
        hintsStarted = true;
        nextHint = false;
        if (GhostOf(move)) yield return AfterGhost();
        hintsStarted = false;
        GiveCardsBack();
    }

    /// <summary>The move's ghost, or the stock's own cue for a draw or a turn-back; true when a ghost flies.</summary>
    private bool GhostOf(SolverMove m)
    {
        if (m.Kind is SolverMoveKind.Draw or SolverMoveKind.TurnBack)
        {
            if (m.Kind == SolverMoveKind.Draw) stock.PlayNextCardHint(settings.leftHanded);
            else stock.PlayRefreshHint(settings.leftHanded);
            return false;
        }
        if (DemoMoves.CardOf(this, m) is not { } card) return false;
        PrepareGhosts();
        if (m.Kind is SolverMoveKind.WasteToFoundation or SolverMoveKind.ColumnToFoundation)
        {
            if (TapFoundationFor(card) is not { } slot) return false;
            return Ghost(card, Above(slot.GetLastCard()?.RestingPosition ?? slot.SceneObject.Position));
        }
        var column = tableauSlots[m.To];
        Card[] run = card.GetComponentInParent<TableauSlot>() is { } source ? source.GetOpenCards(card) : [card];
        return column.GetLastCard() is { } last
            ? GhostRun(run, last.RestingPosition, ontoCard: true)
            : GhostRun(run, column.SceneObject.Position, ontoCard: false);
    }
}
