using System.Numerics;
using Klondike.Engine;
using Klondike.Presentation;
using Klondike.State;

namespace Klondike.Table;

/// <summary>
/// The drawn cards: the three-slot fan on top and, beneath it, the older cards parked at the waste
/// zone. The occupied slots are always a prefix, only the highest is touchable, and a card is in a
/// slot exactly while it is that slot's child.
/// </summary>
public sealed class Waste : Component
{
    public const float Speed = 30f;

    public Settings? settings;
    public WasteSlot[] wasteSlots = [];
    public SceneObject? wasteZone;
    public List<Card> wasteCards = [];
    public List<Card> cards = [];
    public List<Vector3> cardsPositions = [];
    public List<SceneObject> cardsParents = [];
    public Sounds? sounds;

    private List<bool> colliders = [];

    protected override void OnCreate()
    {
        sounds = Scene.FindAll<Sounds>().FirstOrDefault();
        cards = [];
        cardsPositions = [];
        cardsParents = [];
    }

    public WasteSlot[] GetWasteSlots() => wasteSlots;

    public List<Card> GetWasteCards() => wasteCards;

    public List<Card> GetCards() => wasteCards;

    public List<Card> GetStackCards() => cards;

    public SceneObject? GetWasteZone() => wasteZone;

    public void AddCard(Card card) => wasteCards.Add(card);

    public void RmvCard(Card card) => wasteCards.Remove(card);

    public Card? GetLastCard() => wasteCards.Count == 0 ? null : wasteCards[^1];

    public int WasteSlotsCard() => wasteSlots.Count(s => s.currentCard != null);

    /// <summary>The top card of the fan: slot 2's, else slot 1's, else slot 0's.</summary>
    public Card? GetTopCard()
    {
        for (var k = wasteSlots.Length - 1; k >= 0; k--)
            if (wasteSlots[k].currentCard != null) return wasteSlots[k].currentCard;
        return null;
    }

    /// <summary>Lays the drawn cards (first drawn first) on the waste and pushes the draw's undo record.</summary>
    public void DisplayCard(Card[] currentCards, UndoStack<Card> uStack, int score, List<bool> colliders)
    {
        this.colliders = colliders;
        cards.Clear();
        cardsPositions.Clear();
        cardsParents.Clear();
        colliders.Clear();
        if (currentCards.Length == 0) return;
        sounds?.PlayPlacementCardSound(currentCards[0]);
        if (settings is { threeCardsMode: true }) ThreeCards(currentCards);
        else OneCard(currentCards[0]);
        uStack.Do(new AddCardCommand(cards, cardsPositions, cardsParents, score, colliders));
    }

    private void ThreeCards(Card[] drawn)
    {
        if (wasteCards.Count > 0 || wasteSlots[2].currentCard != null)
        {
            // A full fan: its cards go beneath, the drawn ones replace it.
            foreach (var slot in wasteSlots)
            {
                if (slot.currentCard is not { } f) continue;
                Record(f, slot.SceneObject);
                wasteCards.Add(f);
                f.SceneObject.SetParent(SceneObject);
                // Hidden beneath the fan now, so no longer touchable.
                f.SetTouchable(false);
                f.Move(ZonePosition(), Speed);
            }
            for (var k = 0; k < wasteSlots.Length; k++)
            {
                if (k < drawn.Length)
                {
                    Lay(drawn[k], wasteSlots[k]);
                    if (k != drawn.Length - 1) drawn[k].SetTouchable(false);
                }
                else
                {
                    wasteSlots[k].currentCard = null;
                }
            }
            return;
        }

        // A fan with a gap: only the gap is filled.
        if (GetTopCard() is { } top) top.SetTouchable(false);
        var next = 0;
        foreach (var slot in wasteSlots)
        {
            if (next >= drawn.Length) break;
            if (slot.currentCard != null) continue;
            var card = drawn[next];
            Lay(card, slot);
            if (next != drawn.Length - 1) card.SetTouchable(false);
            next++;
        }
    }

    private void OneCard(Card d)
    {
        if (wasteSlots[2].currentCard != null)
        {
            if (wasteSlots[0].currentCard is { } a)
            {
                Record(a, wasteSlots[0].SceneObject);
                wasteCards.Add(a);
                a.SceneObject.SetParent(SceneObject);
                a.Move(ZonePosition(), Speed);
            }
            if (wasteSlots[1].currentCard is { } b)
            {
                Record(b, wasteSlots[1].SceneObject);
                wasteSlots[0].currentCard = b;
                b.SceneObject.SetParent(wasteSlots[0].SceneObject);
                b.SetTouchable(false);
                b.Move(wasteSlots[0].SceneObject.Position, Speed);
            }
            if (wasteSlots[2].currentCard is { } c)
            {
                // It was the touchable top card, whatever its collider says mid-flight.
                Record(c, wasteSlots[2].SceneObject, colliderState: true);
                wasteSlots[1].currentCard = c;
                c.SceneObject.SetParent(wasteSlots[1].SceneObject);
                c.SetTouchable(false);
                c.Move(wasteSlots[1].SceneObject.Position, Speed);
            }
            Lay(d, wasteSlots[2]);
            return;
        }

        for (var j = 0; j < wasteSlots.Length; j++)
        {
            if (wasteSlots[j].currentCard != null) continue;
            Lay(d, wasteSlots[j]);
            d.SetTouchable(true);
            if (j > 0 && wasteSlots[j - 1].currentCard is { } below) below.SetTouchable(false);
            return;
        }
    }

    /// <summary>
    /// After tap-to-place took the top card away: the fan moves up one slot and the newest hidden
    /// card comes back into slot 0; one undo record covers the played card and every shift.
    /// </summary>
    public void TakeBackLastWasteCard(UndoStack<Card> uStack, List<Card> cards, List<Vector3> cardsPositions, List<SceneObject> cardsParents, int score, List<bool> colliders)
    {
        if (wasteCards.Count > 0)
        {
            if (wasteSlots[1].currentCard is { } b)
            {
                wasteSlots[2].currentCard = b;
                b.SetTouchable(false);
                RecordInto(cards, cardsPositions, cardsParents, colliders, b, wasteSlots[1].SceneObject, false);
                b.SceneObject.SetParent(wasteSlots[2].SceneObject);
                b.SetTouchable(true);
                b.Move(wasteSlots[2].SceneObject.Position, Speed);
            }
            if (wasteSlots[0].currentCard is { } a)
            {
                wasteSlots[1].currentCard = a;
                RecordInto(cards, cardsPositions, cardsParents, colliders, a, wasteSlots[0].SceneObject, a.IsTouchable);
                a.SceneObject.SetParent(wasteSlots[1].SceneObject);
                a.SetTouchable(wasteSlots[2].currentCard == null);
                a.Move(wasteSlots[1].SceneObject.Position, Speed);
            }
            var w = wasteCards[^1];
            wasteSlots[0].currentCard = w;
            wasteCards.RemoveAt(wasteCards.Count - 1);
            RecordInto(cards, cardsPositions, cardsParents, colliders, w, SceneObject, w.IsTouchable);
            w.SceneObject.SetParent(wasteSlots[0].SceneObject);
            w.SetTouchable(wasteSlots[1].currentCard == null);
            w.Move(wasteSlots[0].SceneObject.Position, Speed);
        }
        uStack.Do(new AddCardCommand(cards, cardsPositions, cardsParents, score, colliders));
        cards.Clear();
        cardsPositions.Clear();
        cardsParents.Clear();
        colliders.Clear();
    }

    /// <summary>After the top card left the fan, the one beneath becomes touchable; slot 2 is never looked at.</summary>
    public void MakePreviousCardActive()
    {
        if (wasteSlots[1].currentCard is { } b) b.SetTouchable(true);
        else if (wasteSlots[0].currentCard is { } a) a.SetTouchable(true);
    }

    /// <summary>A drawn card, still in the stock, goes face up to its slot.</summary>
    private void Lay(Card card, WasteSlot slot)
    {
        Record(card, card.SceneObject.Parent ?? SceneObject);
        slot.currentCard = card;
        card.SceneObject.SetParent(slot.SceneObject);
        card.SetFliped(CardsData.Fliped.Open);
        card.Move(slot.SceneObject.Position, Speed);
    }

    private void Record(Card card, SceneObject parent, bool? colliderState = null) =>
        RecordInto(cards, cardsPositions, cardsParents, colliders, card, parent, colliderState ?? card.IsTouchable);

    /// <summary>Appends a card to a set of undo record lists, as it is before the move changes it.</summary>
    internal static void RecordInto(List<Card> cards, List<Vector3> positions, List<SceneObject> parents, List<bool> colliders, Card card, SceneObject parent, bool collider)
    {
        cards.Add(card);
        // A card still flying (sent home by an undo) is recorded at the place it is flying to.
        positions.Add(card.RestingPosition);
        parents.Add(parent);
        colliders.Add(collider);
    }

    private Vector3 ZonePosition() => wasteZone?.Position ?? SceneObject.Position;

    protected override void OnCloned(Component source)
    {
        wasteCards = [];
        cards = [];
        cardsPositions = [];
        cardsParents = [];
    }

    protected override void RemapReferences(CloneMap map)
    {
        settings = map.Map(settings);
        wasteZone = map.Map(wasteZone);
        sounds = map.Map(sounds);
    }
}
