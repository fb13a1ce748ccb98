namespace Klondike.State;

/// <summary>
/// What the game keeps beyond the four described files: whether the solver's status shows,
/// whether new deals must be winnable, and the number of the deal in play (0 for none).
/// </summary>
public sealed class SaveExtras
{
    public bool solverStatus;
    public bool winnableDealsOnly;
    public int dealNumber;

    public SaveExtras(bool solverStatus, bool winnableDealsOnly, int dealNumber)
    {
        this.solverStatus = solverStatus;
        this.winnableDealsOnly = winnableDealsOnly;
        this.dealNumber = dealNumber;
    }
}
