namespace Klondike.State;

/// <summary>
/// What the game keeps beyond the four described files: whether the solver's status shows,
/// whether new deals must be winnable, the number of the deal in play (0 for none), and the day
/// of the last challenge started (none when no challenge was started since the file had it).
/// </summary>
public sealed class SaveExtras
{
    public bool solverStatus;
    public bool winnableDealsOnly;
    public int dealNumber;
    public DayData? challengeDay;

    public SaveExtras(bool solverStatus, bool winnableDealsOnly, int dealNumber, DayData? challengeDay = null)
    {
        this.solverStatus = solverStatus;
        this.winnableDealsOnly = winnableDealsOnly;
        this.dealNumber = dealNumber;
        this.challengeDay = challengeDay;
    }
}
