using Klondike.Engine;
using Klondike.Game;
using Klondike.Table;

namespace Klondike.Input;

/// <summary>
/// Where a released card goes. A card held across two piles goes to the one it may lie on with
/// the most overlap, so a drop is never refused because the pile beside the aimed one came into
/// it; only when it may lie on none of them is it refused, over the pile it covers most.
/// </summary>
public static class DropTarget
{
    /// <summary>
    /// The pile or card the dragged card is dropped on, or none over nothing. Judged with the
    /// collider the card was dragged with, so before it gets its own size back.
    /// </summary>
    public static SceneObject? Choose(GameController dealer, Card card)
    {
        SceneObject? most = null, fitting = null;
        float mostArea = -1, fittingArea = -1;
        foreach (var (with, target) in card.GetContacts())
        {
            var area = card.Collider.OverlapArea(with);
            if (area > mostArea) (most, mostArea) = (target, area);
            if (area > fittingArea && Lands(dealer, card, target)) (fitting, fittingArea) = (target, area);
        }
        return fitting ?? most ?? card.collidedObject;
    }

    /// <summary>The rules let the card, with its run, lie on the target, and it comes from a pile a drop takes cards from.</summary>
    public static bool Fits(GameController dealer, Card card, SceneObject target)
    {
        if (SourceOf(card) == null) return false;
        var over = card.collidedObject;
        card.collidedObject = target;
        var fits = dealer.VerifyMatchingCard(card);
        card.collidedObject = over;
        return fits;
    }

    /// <summary>The card fits there and the drop carries it out: an ace goes from one foundation slot to another by no rule.</summary>
    public static bool Lands(GameController dealer, Card card, SceneObject target) =>
        Fits(dealer, card, target)
        && !(target.GetComponent<FoundationSlot>() != null && card.GetComponentInParent<FoundationSlot>() != null);

    /// <summary>The pile a drop takes the card from, or none (a card of the win show belongs to no pile).</summary>
    private static Component? SourceOf(Card card) =>
        (Component?)card.GetComponentInParent<FoundationSlot>()
        ?? (Component?)card.GetComponentInParent<WasteSlot>()
        ?? card.GetComponentInParent<TableauSlot>();
}
