using Klondike.Game;
using Klondike.Table;

namespace Klondike.State;

/// <summary>One undoable action: puts its cards back and answers the score after it.</summary>
public interface ICommand<T>
{
    int Undo(int input, Stock stock, GameController gameController);
}
