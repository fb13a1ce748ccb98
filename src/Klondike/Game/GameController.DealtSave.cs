using Klondike.State;
using Klondike.Table;

namespace Klondike.Game;

// The deal being dealt, saved as the deal will leave it.
public sealed partial class GameController
{
    /// <summary>
    /// The record of a deal still being dealt, as if it were dealt to the end: every card in the
    /// pile and with the face the deal gives it, no moves, no undo records, the opening score. The
    /// deal exists from its shuffle on, so quitting meanwhile must keep it, not the deal before.
    /// </summary>
    private Save CreateDealtSave()
    {
        var save = new Save();
        var snapshots = new Dictionary<Card, CardData>();
        // The deal takes its cards from the top of the stock, column after column.
        var undealt = new List<Card>(stock.shuffledCards);
        for (var i = 0; i < tableauSlots.Count && i < save.tableauSlotsCards.Length; i++)
        {
            var column = tableauSlots[i];
            var cards = new List<Card>(column.currentCards);
            while (cards.Count <= i && undealt.Count > 0)
            {
                cards.Add(undealt[^1]);
                undealt.RemoveAt(undealt.Count - 1);
            }
            save.tableauSlotsCards[i] = [.. cards.Select((c, k) => snapshots[c] = DealtInColumn(c, column, k, open: k == i))];
        }
        var slot = stock.GetStockSlot().Position;
        foreach (var c in undealt)
        {
            var d = new CardData(c.SceneObject.Name, slot.X, slot.Y, slot.Z - Stock.DepthStep, stock.SceneObject.Name, CardsData.Fliped.Hidden, false);
            snapshots[c] = d;
            save.stockCards.Add(d);
        }
        for (var i = 0; i < save.foundationSlotsCards.Length; i++) save.foundationSlotsCards[i] = [];
        save.currentShuffledCards.AddRange(stock.currentShuffledCards.Select(c => snapshots[c]));
        save.highScores.AddRange(highScores);
        save.score = score;
        save.undoStack = new UndoStack<Card>();
        save.challengeIsOn = challengeIsOn;
        save.languageChosen = languageChosen;
        return save;
    }

    /// <summary>Card k of a column where the deal lays it: face down and untouchable but the last.</summary>
    private static CardData DealtInColumn(Card c, TableauSlot column, int k, bool open)
    {
        var p = column.SceneObject.Position;
        var face = open ? CardsData.Fliped.Open : CardsData.Fliped.Hidden;
        return new CardData(c.SceneObject.Name, p.X, p.Y - (HiddenSpacing * k), p.Z - (Stock.DepthStep * (k + 1)), column.SceneObject.Name, face, open);
    }
}
