namespace Klondike.State;

/// <summary>
/// What the game keeps beyond the four described files: whether the solver's status shows,
/// whether new deals must be winnable, the number of the deal in play (0 for none), and the day
/// of the last challenge started (none when no challenge was started since the file had it),
/// the moves undone in the deal in play that can be made again, the last one undone first, and
/// whether the demo has played the deal in play, which then counts nowhere.
/// </summary>
public sealed class SaveExtras
{
    public bool solverStatus;
    public bool winnableDealsOnly;
    public int dealNumber;
    public DayData? challengeDay;
    public IReadOnlyList<RedoStep<Table.Card>> redo;

    public bool demoDeal;

    public SaveExtras(bool solverStatus, bool winnableDealsOnly, int dealNumber, DayData? challengeDay = null, IReadOnlyList<RedoStep<Table.Card>>? redo = null, bool demoDeal = false)
    {
        this.redo = redo ?? [];
        this.demoDeal = demoDeal;
        this.solverStatus = solverStatus;
        this.winnableDealsOnly = winnableDealsOnly;
        this.dealNumber = dealNumber;
        this.challengeDay = challengeDay;
    }
}
