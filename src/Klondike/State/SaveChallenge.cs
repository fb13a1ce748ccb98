namespace Klondike.State;

/// <summary>The root record of "challenge.save": the days played as challenges and the trophies.</summary>
public sealed class SaveChallenge
{
    public List<DayData> daydatas = [];
    public List<MonthData> monthDatas = [];
    public bool info;
    public DayData? selectedDayData;
}
