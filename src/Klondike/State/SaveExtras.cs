namespace Klondike.State;

/// <summary>
/// What the game keeps beyond the four described files: whether the solver's status shows,
/// whether new deals must be winnable, the number of the deal in play (0 for none), and the day
/// of the last challenge started (none when no challenge was started since the file had it), and
/// whether the demo has played the deal in play, which then counts nowhere.
/// </summary>
public sealed class SaveExtras
{
    public bool solverStatus;
    public bool winnableDealsOnly;
    public int dealNumber;
    public DayData? challengeDay;
    public bool demoDeal;

    public SaveExtras(bool solverStatus, bool winnableDealsOnly, int dealNumber, DayData? challengeDay = null, bool demoDeal = false)
    {
        this.demoDeal = demoDeal;
        this.solverStatus = solverStatus;
        this.winnableDealsOnly = winnableDealsOnly;
        this.dealNumber = dealNumber;
        this.challengeDay = challengeDay;
    }
}
