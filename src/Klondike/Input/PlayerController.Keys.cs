using System.Numerics;
using Klondike.Engine;
using Klondike.Table;

namespace Klondike.Input;

// The keyboard's put-down goes through the very drop a finger makes, so it counts, scores,
// saves and undoes the same.
public sealed partial class PlayerController
{
    /// <summary>How far the pointer may drift before it counts as used.</summary>
    private const float PointerDrift = deadZone;

    private Vector2? pointerSeen;

    /// <summary>The mouse was pressed or moved: the keyboard gives the table back to it.</summary>
    public event Action? PointerUsed;

    private void NoticePointer(TouchInput input)
    {
        var at = input.PointerPosition;
        var moved = pointerSeen is { } seen && Vector2.Distance(seen, at) > PointerDrift;
        if (pointerSeen == null || moved) pointerSeen = at;
        if (moved || (input.touchCount > 0 && input.GetTouch(0).phase == TouchPhase.Began)) PointerUsed?.Invoke();
    }

    /// <summary>
    /// Drops the card, with the run lying on it, onto the target as a released drag would; the
    /// cards are judged from the places they were taken from. No target is a drop over nothing.
    /// </summary>
    public void DropFromKeys(Card card, IReadOnlyList<Card> run, IReadOnlyList<Vector3> homes, SceneObject? target)
    {
        hit = null;
        touchBegan = false;
        hitObject = card.SceneObject;
        currentCard = card;
        startingPosition = homes[0];
        multiSelection = run.Count > 1;
        if (multiSelection)
        {
            hitObjects = [.. run.Select(c => c.SceneObject)];
            startingPositions = [.. homes];
        }
        Drop(card, target);
    }
}
