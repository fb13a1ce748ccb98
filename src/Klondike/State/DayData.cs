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

    /// <summary>Whether the record names a date of the calendar at all: a file may hold any numbers.</summary>
    public bool IsRealDate() =>
        year is >= 1 and <= 9999 && month is >= 1 and <= 12 && day >= 1 && day <= DateTime.DaysInMonth(year, month);

    /// <summary>The date named; only for a record that <see cref="IsRealDate"/>.</summary>
    public DateTime ToDate() => new(year, month, day);
}
