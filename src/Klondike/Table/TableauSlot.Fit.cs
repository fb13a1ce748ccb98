using System.Numerics;
using Klondike.Engine;

namespace Klondike.Table;

// A long column drawn tighter so that it ends above the floor the desktop layout sets. The cards
// are moved, not only drawn, so that touching, dropping, hints and tap-to-place find them where
// they are seen.
public sealed partial class TableauSlot
{
    private const float Settled = 1e-4f;

    protected override void OnTick(float deltaTime)
    {
        if (dealer?.ColumnFloor is { } floor) FitAbove(floor);
    }

    /// <summary>
    /// Lays the column out with its own spacing: the game's spacing when the column ends above
    /// <paramref name="floor"/>, else every gap shrunk alike so that its last card ends there.
    /// A column with a card in the player's hand is left alone until the card is let go.
    /// </summary>
    public void FitAbove(float floor)
    {
        if (dealer == null || currentCards.Count < 2 || InHand()) return;
        var open = dealer.OpenSpacing();
        var hidden = dealer.FaceDownSpacing();
        var total = 0f;
        for (var i = 0; i < currentCards.Count - 1; i++) total += Gap(currentCards[i], open, hidden);
        var first = currentCards[0].RestingPosition.Y;
        var room = first - HalfHeight() - floor;
        var share = total <= room ? 1f : MathF.Max(0, room / total);
        var y = first;
        for (var i = 1; i < currentCards.Count; i++)
        {
            y -= Gap(currentCards[i - 1], open, hidden) * share;
            var at = currentCards[i].RestingPosition;
            if (MathF.Abs(at.Y - y) > Settled) Put(currentCards[i], new Vector3(at.X, y, at.Z));
        }
    }

    /// <summary>The gap under a card: the open spacing under a face-up card, the face-down one under a hidden card.</summary>
    private static float Gap(Card above, float open, float hidden) => above.fliped == CardsData.Fliped.Open ? open : hidden;

    private float HalfHeight() => Collider is { } b ? b.size.Y * SceneObject.LossyScale.Y / 2 : 0;

    private bool InHand()
    {
        var hand = dealer?.playerController?.hitObjects;
        foreach (var c in currentCards)
        {
            if (c.isSelected || (hand != null && hand.Contains(c.SceneObject))) return true;
        }
        return false;
    }

    /// <summary>A travelling card is sent on to its new place; a card at rest is put there at once.</summary>
    private static void Put(Card card, Vector3 at)
    {
        if (card.movement && !card.temporary) card.destination = at;
        else card.SceneObject.Position = at;
    }
}
