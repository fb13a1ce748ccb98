using System.Numerics;
using Klondike.Engine;
using Klondike.Game;
using Klondike.Table;

namespace Klondike.Input;

/// <summary>
/// Play with the cursor: Space or Enter on a face-up card picks it up with the cards lying on it,
/// and on another pile puts them down there by the rules of a drop; on the stock it draws.
/// </summary>
public sealed class KeyPlay(GameController controller, PlayerController player, PileCursor cursor)
{
    /// <summary>How far a picked-up card stands out of its pile, in table units.</summary>
    public const float Lift = 0.15f;

    private Card[] held = [];
    private Vector3[] homes = [];
    private Component? from;

    /// <summary>The picked-up cards, the card picked first; empty when none is held.</summary>
    public IReadOnlyList<Card> Held => held;

    /// <summary>Picks up, puts down or draws at the cursor; true when something changed.</summary>
    public bool Choose()
    {
        if (held.Length > 0) return PutDown();
        if (cursor.Pile is Stock) return Draw();
        return PickUp();
    }

    /// <summary>The held cards go back where they were taken from, as if never picked up.</summary>
    public bool LetGo()
    {
        if (held.Length == 0) return false;
        for (var i = 0; i < held.Length; i++)
        {
            held[i].SceneObject.Position = homes[i];
            held[i].EnableSelection(false);
        }
        Clear();
        return true;
    }

    private bool Draw()
    {
        var moves = controller.movesCount;
        controller.NextStockCard();
        return controller.movesCount != moves;
    }

    private bool PickUp()
    {
        if (controller.cardMoving || cursor.Card is not { fliped: CardsData.Fliped.Open, IsTouchable: true })
        {
            controller.GetSounds()?.PlayErrorSound();
            return false;
        }
        held = [.. cursor.Marked()];
        from = cursor.Pile;
        homes = new Vector3[held.Length];
        for (var i = 0; i < held.Length; i++)
        {
            // A card an undo is still bringing back would fly on to its old place.
            held[i].Land();
            homes[i] = held[i].SceneObject.Position;
            held[i].SceneObject.Position = new Vector3(homes[i].X, homes[i].Y + Lift, -PlayerController.zOffset - (PlayerController.offSetZ * i));
            held[i].EnableSelection(true);
        }
        controller.Scene.Touch();
        return true;
    }

    /// <summary>On the pile they came from the cards are let go; elsewhere they are dropped, refused ones with the error sound and shake.</summary>
    private bool PutDown()
    {
        if (ReferenceEquals(cursor.Pile, from)) return LetGo();
        var card = held[0];
        var run = held;
        var places = homes;
        foreach (var c in run) c.EnableSelection(false);
        card.SceneObject.Position = places[0];
        Clear();
        var moves = controller.movesCount;
        var target = Target(card);
        player.DropFromKeys(card, run, places, target);
        controller.Scene.Touch();
        return controller.movesCount != moves;
    }

    /// <summary>What a dragged card would touch over the cursor's pile, when it may lie there; none otherwise.</summary>
    private SceneObject? Target(Card card)
    {
        SceneObject? target = cursor.Pile switch
        {
            TableauSlot t => t.GetLastCard()?.SceneObject ?? t.SceneObject,
            FoundationSlot f => f.SceneObject,
            _ => null,
        };
        return target != null && DropTarget.Lands(controller, card, target) ? target : null;
    }

    private void Clear()
    {
        held = [];
        homes = [];
        from = null;
    }
}
