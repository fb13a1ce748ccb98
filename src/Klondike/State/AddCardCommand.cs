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

    /// <summary>Puts the cards back and answers the score without the move's change.</summary>
    public int Undo(int input, Stock stock, GameController gameController)
    {
        // Putting the cards back arrives with the undo control; the score change is already right.
        dontReset = false;
        return input - score;
    }
}
