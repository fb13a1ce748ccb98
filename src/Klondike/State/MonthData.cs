/*
 * Carries one month's three trophy flags as plain mutable fields; the constructor stores its
 * arguments as given, so a sensible month is the caller's responsibility.
 */
namespace Klondike.State;

/// <summary>The trophies of one month.</summary>
public sealed class MonthData
{
    public int year;
    public int month;
    public bool bronzeTrophy;
    public bool silverTrophy;
    public bool goldTrophy;

    public MonthData(int year, int month, bool bronze, bool silver, bool gold)
    {
        this.year = year;
        this.month = month;
        bronzeTrophy = bronze;
        silverTrophy = silver;
        goldTrophy = gold;
    }
}
