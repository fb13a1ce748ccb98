namespace Klondike.State;

/// <summary>The root record of "challenge.save": the days played as challenges and the trophies.</summary>
public sealed class SaveChallenge
{
    public List<DayData> daydatas = [];
    public List<MonthData> monthDatas = [];
    public bool info;
    public DayData? selectedDayData;
}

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
