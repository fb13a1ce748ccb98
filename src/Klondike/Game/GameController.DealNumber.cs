using Klondike.Table;

namespace Klondike.Game;

// Deal numbers: every random deal is shuffled from a number, and a number can be asked for.
public sealed partial class GameController
{
    private int? pendingDealNumber;

    /// <summary>The number of the deal in play.</summary>
    public int GetDealNumber() => stock.dealNumber;

    /// <summary>The deal the game starts with, instead of the saved one or a random one.</summary>
    public void SetStartDealNumber(int number) => pendingDealNumber = Checked(number);

    /// <summary>Ends the running deal and deals the given number (a random deal, not a challenge).</summary>
    public void StartDealNumber(int number)
    {
        pendingDealNumber = Checked(number);
        challengeIsOn = false;
        StartNewGame();
    }

    public static bool IsDealNumber(int number) => number is >= 1 and <= DealShuffle.MaxNumber;

    /// <summary>A fresh deck from the number asked for, or from a number the platform draws.</summary>
    private void ShuffleNewDeal()
    {
        stock.PrepareNewCards();
        stock.dealNumber = WantsWinnableDeal() ? WinnableDealNumber() : pendingDealNumber ?? DrawDealNumber();
        pendingDealNumber = null;
        stock.ShuffleCards();
        Extras?.SetDealNumber(stock.dealNumber);
    }

    /// <summary>A restored deal takes back the number it was dealt from.</summary>
    private void RestoreDealNumber()
    {
        if (stock.dealNumber == 0 && Extras?.dealNumber is { } n && IsDealNumber(n)) stock.dealNumber = n;
    }

    private int DrawDealNumber() => Scene.Platform.Random.Range(1, DealShuffle.MaxNumber + 1);

    private static int Checked(int number) =>
        IsDealNumber(number) ? number : throw new ArgumentOutOfRangeException(nameof(number), number, "deal numbers run from 1");

    /// <summary>The deal-number window over the table: cards cannot be touched beneath it.</summary>
    public void StartDealNumberWindow()
    {
        InGame(false);
        ui?.EnableDealNumberWindow(true);
    }

    public void QuitDealNumberWindow()
    {
        ui?.EnableDealNumberWindow(false);
        GiveCardsBack();
    }
}
