namespace Klondike.State;

/// <summary>One calendar day played as a daily challenge.</summary>
public sealed class DayData
{
    public int day;
    public int month;
    public int year;
    public bool won;

    public DayData(int day, int month, int year, bool won)
    {
        this.day = day;
        this.month = month;
        this.year = year;
        this.won = won;
    }
}
