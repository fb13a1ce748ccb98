using System.Collections;
using System.Numerics;
using Klondike.Engine;
using Klondike.Table;

namespace Klondike.Game;

// The hint sequence: every move worth making flies past as a ghost, then the stock shows what is left to do.
public sealed partial class GameController
{
    /// <summary>How long the table rests after a ghost arrives, before the next hint.</summary>
    public const float HintPause = 0.5f;

    /// <summary>Ghosts fly this much nearer than the cards they copy, so no column hides one on its way.</summary>
    public const float GhostLift = 1f;

    public Sequence? HintSequence { get; private set; }

    /// <summary>The scale of the table in play, taken by each ghost; set by every hint search.</summary>
    private Vector3 ghostScale = Vector3.One;

    /// <summary>The hint control: one sequence at a time, and none over the tutorial, the loading or auto-complete.</summary>
    public void StartHint()
    {
        if (HintRefused) return;
        HintSequence = StartSequence(ShowHints());
    }

    /// <summary>For controls and animation events of the scene; the ghosts set the flag themselves.</summary>
    public void NextHint(bool next) => nextHint = next;

    /// <summary>Columns, then the waste, then the foundations, one ghost flight after another; last the stock's cue.</summary>
    public IEnumerator ShowHints()
    {
        InGame(false);
        hintsStarted = true;
        nextHint = false;
        foreach (var column in tableauSlots)
        {
            if (column.currentCards.Count == 0) continue;
            foreach (var card in column.GetAllOpenCards())
                if (Hint(card)) yield return AfterGhost();
        }
        if (waste.GetTopCard() is { } top && Hint(top)) yield return AfterGhost();
        foreach (var slot in foundation.foundationSlots)
            if (slot.GetLastCard() is { } card && Hint(card)) yield return AfterGhost();
        if (stock.shuffledCards.Count > 0) stock.PlayNextCardHint(settings.leftHanded);
        else if (waste.wasteCards.Count > 0) stock.PlayRefreshHint(settings.leftHanded);
        hintsStarted = false;
        GiveCardsBack();
    }

    private IEnumerator AfterGhost()
    {
        yield return new WaitUntil(() => nextHint);
        yield return new WaitSeconds(HintPause);
        nextHint = false;
    }

    /// <summary>
    /// A highlighted copy of the card, in no pile, at the table's scale, sent to where the card
    /// could go. It shows the card as it lies: no turn or shake of the card carries over.
    /// </summary>
    private void LaunchGhost(Card card, Vector3 target)
    {
        var from = card.SceneObject;
        var copy = Scene.Instantiate(from, null);
        // Cards laid on it belong to the table, not to the ghost.
        foreach (var child in copy.Children.ToList())
            if (child.GetComponent<Card>() != null) Scene.Destroy(child);
        var lift = new Vector3(0, 0, GhostLift);
        copy.Position = from.Position - lift;
        copy.Rotation = from.Rotation;
        copy.LocalScale = ghostScale;
        var ghost = copy.GetComponent<Card>()!;
        ghost.StopTravel();
        ghost.Collider.Enabled = false;
        if (copy.GetComponent<QuadRenderer>() is { } quad)
        {
            quad.FlipScale = 1f;
            quad.Offset = Vector2.Zero;
            quad.ShowBack = card.fliped != CardsData.Fliped.Open;
        }
        ghost.MoveAndDestroy(target - lift);
    }

    /// <summary>A new deal ends the hints of the old one, ghosts and all.</summary>
    private void StopHints()
    {
        HintSequence?.Stop();
        hintsStarted = false;
        nextHint = false;
        foreach (var ghost in Scene.FindAll<Card>().Where(c => c.temporary).ToList()) Scene.Destroy(ghost.SceneObject);
    }
}
