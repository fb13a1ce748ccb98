using Klondike.Tests.Harness;
using static Klondike.Tests.Results.WinKit;

namespace Klondike.Tests.Results;

/// <summary>An ended deal's empty stock promises nothing: no turn-over arrow, and over a win no count either.</summary>
public sealed class EndedStockTests
{
    public enum End
    {
        InPlay,
        Won,
        Lost,
    }

    [Theory]
    [InlineData(End.InPlay, true, true)]
    [InlineData(End.Won, false, false)]
    [InlineData(End.Lost, false, true)]
    public void The_empty_stock_shows_its_arrow_and_count_only_while_they_mean_something(End end, bool arrow, bool count)
    {
        using var h = DealtOneMoveFromWin();
        if (end == End.Won) DragKingHome(h);
        if (end == End.Lost) h.Controller.EndDealLost();
        h.Step();
        var stock = h.Table.Stock;
        Assert.Equal((arrow, count), (stock.arrow!.SceneObject.ActiveInHierarchy, stock.remainingCardsText!.SceneObject.ActiveInHierarchy));

        // Through the win show and onto the win screen, and for a lost deal the lose screen.
        UntilWinScreen(h);
        Assert.Equal((arrow, count), (stock.arrow.SceneObject.ActiveInHierarchy, stock.remainingCardsText.SceneObject.ActiveInHierarchy));
    }
}
