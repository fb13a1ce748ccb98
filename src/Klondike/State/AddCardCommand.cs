using System.Numerics;
using Klondike.Engine;
using Klondike.Game;
using Klondike.Table;

namespace Klondike.State;

/// <summary>
/// The one kind of undo record. It names cards and piles by their scene-object names and keeps
/// plain values, so it can be stored and still work after every card was made anew.
/// </summary>
public sealed class AddCardCommand : ICommand<Card>
{
    private CardData[] cardsDatas;
    private CardsData.Fliped[] parentOldState;
    private int score;
    // Stored with every record and kept for the files' sake; the undo goes by which pile lists
    // each card, so it no longer needs this flag to protect a fan slot it has just refilled.
    private bool dontReset;

    /// <summary>
    /// Builds the record from the record lists: index i of each list is one card, its position
    /// before the move, its pile before the move and its collider state before the move.
    /// </summary>
    public AddCardCommand(List<Card> input, List<Vector3> input2, List<SceneObject> input3, int score, List<bool> input4)
    {
        var n = input.Count;
        if (input2.Count != n || input3.Count != n || input4.Count != n)
            throw new ArgumentException("The record lists must be of equal length.");
        cardsDatas = new CardData[n];
        for (var i = 0; i < n; i++)
        {
            var p = input2[i];
            cardsDatas[i] = new CardData(input[i].SceneObject.Name, p.X, p.Y, p.Z, input3[i].Name, input[i].fliped, input4[i]);
        }
        parentOldState = new CardsData.Fliped[n];
        for (var i = 0; i < input3.Count; i++)
        {
            var column = input3[i].GetComponent<TableauSlot>();
            if (column == null) break;
            var last = column.GetLastCard();
            parentOldState[i] = last == null ? CardsData.Fliped.None : last.fliped;
        }
        this.score = score;
    }

    /// <summary>A record as read back from a saved game.</summary>
    internal AddCardCommand(CardData[] cardsDatas, CardsData.Fliped[] parentOldState, int score, bool dontReset)
    {
        this.cardsDatas = cardsDatas;
        this.parentOldState = parentOldState;
        this.score = score;
        this.dontReset = dontReset;
    }

    internal CardData[] CardsDatas => cardsDatas;

    internal CardsData.Fliped[] ParentOldState => parentOldState;

    internal int Score => score;

    internal bool DontReset => dontReset;

    /// <summary>Puts the cards back where they were and answers the score without the move's change.</summary>
    public int Undo(int input, Stock stock, GameController gameController)
    {
        // Names are resolved first; a card or pile that no longer exists is passed over.
        var n = cardsDatas.Length;
        var resolved = new (Card? card, SceneObject? pile)[n];
        for (var i = 0; i < n; i++)
        {
            var d = cardsDatas[i];
            resolved[i] = (stock.currentShuffledCards.FirstOrDefault(c => c.SceneObject.Name == d.cardName), FindPile(d.parentSlotName, stock, gameController));
        }

        var turnBack = true;
        var waste = gameController.GetWaste();
        var fanTouched = false;
        List<FoundationSlot>? foundationsTouched = null;
        for (var j = 0; j < n; j++)
        {
            var (c, p) = resolved[j];
            if (c == null || p == null) continue;
            var d = cardsDatas[j];
            if (IsInFan(c, waste) || p.GetComponent<WasteSlot>() != null) fanTouched = true;
            if (gameController.GetFoundationSlots().FirstOrDefault(f => f.currentCards.Contains(c)) is { } leaving) (foundationsTouched ??= []).Add(leaving);
            if (p.GetComponent<FoundationSlot>() is { } entering) (foundationsTouched ??= []).Add(entering);
            var target = PutBack(c, p, j, ref turnBack, stock, gameController) ?? new Vector3(d.position[0], d.position[1], d.position[2]);

            c.SetTouchable(d.collider);
            if (c.GetComponentInParent<WasteSlot>() != null)
            {
                // The card leaves the fan: the highest card still in it becomes touchable.
                for (var k = waste.wasteSlots.Length - 1; k >= 0; k--)
                {
                    if (waste.wasteSlots[k].currentCard is not { } top) continue;
                    top.SetTouchable(true);
                    break;
                }
            }
            c.Move(target, GameController.TravelSpeed);
            gameController.sounds?.PlayPlacementSound();
            c.SceneObject.SetParent(p);
        }

        // A card put back on a fan or foundation must not leave the card it covers touchable, and a card
        // taken off a foundation must leave the one beneath it touchable.
        if (fanTouched) KeepOnlyTopOfFanTouchable(waste);
        if (foundationsTouched != null)
        {
            foreach (var f in foundationsTouched)
            {
                var cards = f.currentCards;
                for (var k = 0; k < cards.Count; k++) cards[k].SetTouchable(k == cards.Count - 1);
            }
        }
        return input - score;
    }

    /// <summary>
    /// Entry j: takes the card out of its pile and into pile P, with the face that pile gives it.
    /// Answers the place it goes to when that is not the recorded one.
    /// </summary>
    private Vector3? PutBack(Card c, SceneObject p, int j, ref bool turnBack, Stock stock, GameController gameController)
    {
        if (p.GetComponent<TableauSlot>() is { } t)
        {
            // At most one card is turned face down again per undo: the one the move uncovered.
            if (t.GetLastCard() is { } last && turnBack && j < parentOldState.Length && parentOldState[j] == CardsData.Fliped.Hidden)
            {
                last.SetFliped(CardsData.Fliped.Hidden);
                turnBack = false;
            }
            TakeOut(c, stock, gameController);
            var place = ColumnPlace(t, gameController);
            t.AddCard(c);
            return place;
        }
        TakeOut(c, stock, gameController);
        if (p.GetComponentInParent<Stock>() != null)
        {
            c.SetFliped(CardsData.Fliped.Hidden);
            stock.AddCardToDeck(c);
        }
        else if (p.GetComponent<WasteSlot>() is { } s)
        {
            if (c.fliped == CardsData.Fliped.Hidden) c.SetFliped(CardsData.Fliped.Open);
            s.currentCard = c;
        }
        else if (p.GetComponent<FoundationSlot>() is { } f)
        {
            f.AddCard(c);
        }
        else if (p.GetComponent<Waste>() is { } w)
        {
            c.SetFliped(CardsData.Fliped.Open);
            w.AddCard(c);
        }
        return null;
    }

    /// <summary>
    /// Takes the card out of every pile whose list holds it. A stored record need not be one the
    /// game made, so the card may lie anywhere, and it must never end in two piles. By the lists,
    /// not the parents: a fan slot an earlier entry of this record refilled already holds its new
    /// card while the card leaving it still hangs from it.
    /// </summary>
    private static void TakeOut(Card c, Stock stock, GameController gameController)
    {
        foreach (var column in gameController.GetTableauSlots())
            if (column.currentCards.Contains(c)) column.RmvCard(c);
        foreach (var f in gameController.GetFoundationSlots())
            if (f.currentCards.Contains(c)) f.RmvCard(c);
        var waste = gameController.GetWaste();
        foreach (var slot in waste.wasteSlots)
            if (ReferenceEquals(slot.currentCard, c)) slot.currentCard = null;
        waste.RmvCard(c);
        if (stock.shuffledCards.Contains(c)) stock.RmvCardFromDeck(c);
    }

    private static bool IsInFan(Card c, Waste waste) => waste.wasteSlots.Any(s => ReferenceEquals(s.currentCard, c));

    /// <summary>
    /// Where a card put back on a column lies: one spacing below the column's last card, as the
    /// deal, a drop or a restore lays them. The recorded place can be from before a restart, whose
    /// restore spread the face-down cards differently.
    /// </summary>
    private static Vector3 ColumnPlace(TableauSlot column, GameController gameController)
    {
        if (column.GetLastCard() is not { } last)
        {
            var p = column.SceneObject.Position;
            return new Vector3(p.X, p.Y, p.Z - Stock.DepthStep);
        }
        var at = last.RestingPosition;
        var gap = last.fliped == CardsData.Fliped.Open ? gameController.OpenSpacing() : gameController.FaceDownSpacing();
        return new Vector3(at.X, at.Y - gap, at.Z - Stock.DepthStep);
    }

    private static void KeepOnlyTopOfFanTouchable(Waste waste)
    {
        var top = -1;
        for (var k = 0; k < waste.wasteSlots.Length; k++)
        {
            if (waste.wasteSlots[k].currentCard != null) top = k;
        }
        for (var k = 0; k < waste.wasteSlots.Length; k++)
        {
            waste.wasteSlots[k].currentCard?.SetTouchable(k == top);
        }
    }

    /// <summary>The pile of that name: columns, then fan slots, then foundation slots, then the stock slot or the waste.</summary>
    private static SceneObject? FindPile(string? name, Stock stock, GameController gameController)
    {
        if (name == null) return null;
        SceneObject? found = null;
        if (gameController.GetTableauSlots().FirstOrDefault(t => t.SceneObject.Name == name) is { } column) found = column.SceneObject;
        if (gameController.GetWaste().wasteSlots.FirstOrDefault(w => w.SceneObject.Name == name) is { } slot) found = slot.SceneObject;
        if (gameController.GetFoundationSlots().FirstOrDefault(f => f.SceneObject.Name == name) is { } foundation) found = foundation.SceneObject;
        var stockSlot = stock.GetStockSlot();
        if (stockSlot.Name == name) found = stockSlot;
        else if (gameController.GetWaste().SceneObject.Name == name) found = gameController.GetWaste().SceneObject;
        return found;
    }
}
