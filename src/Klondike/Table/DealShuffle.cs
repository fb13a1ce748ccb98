namespace Klondike.Table;

/// <summary>The deck a deal number makes: 52 picks, each taking one of the templates left.</summary>
public static class DealShuffle
{
    /// <summary>Deal numbers run from 1 to this.</summary>
    public const int MaxNumber = int.MaxValue - 1;

    /// <summary>
    /// The template indices (suit × 13 + value − 1, templates in suit order) in the order the
    /// shuffle lays them into the stock: the last one is the top, dealt first.
    /// </summary>
    public static int[] Order(int number)
    {
        var random = new DealRandom(number);
        var left = Enumerable.Range(0, Stock.cardsNumber).ToList();
        var order = new int[Stock.cardsNumber];
        for (var i = 0; i < order.Length; i++)
        {
            var r = random.Below(left.Count);
            order[i] = left[r];
            left.RemoveAt(r);
        }
        return order;
    }
}
