using Klondike.Engine;
using Klondike.State;

namespace Klondike.Presentation;

/// <summary>
/// The player's choices beyond the described settings: the solver's status on the top bar and
/// winnable deals only; with the number of the deal in play and the day of the last challenge
/// started, the moves to redo in that deal, and whether the demo played the deal in play, kept
/// in "extras.save". Each change is saved at once.
/// </summary>
public sealed class Extras : Component
{
    public bool solverStatus;
    public bool winnableDealsOnly;
    public int dealNumber;

    /// <summary>The day of the last challenge started; none while no file has known one.</summary>
    public DayData? challengeDay;

    /// <summary>The moves undone in the deal in play that can be made again, the last one undone first.</summary>
    public IReadOnlyList<RedoStep<Table.Card>> redo = [];

    /// <summary>The demo has made a move in the deal in play: its end counts nowhere.</summary>
    public bool demoDeal;

    protected override void OnCreate() => LoadFile();

    public bool GetSolverStatus() => solverStatus;

    public void SetSolverStatus(bool set)
    {
        solverStatus = set;
        SaveFile();
    }

    public bool GetWinnableDealsOnly() => winnableDealsOnly;

    public void SetWinnableDealsOnly(bool set)
    {
        winnableDealsOnly = set;
        SaveFile();
    }

    public int GetDealNumber() => dealNumber;

    public void SetDealNumber(int number)
    {
        if (number == dealNumber) return;
        dealNumber = number;
        SaveFile();
    }

    public DayData? GetChallengeDay() => challengeDay;

    /// <summary>Keeps the date alone: the calendar's record of the day goes on changing.</summary>
    public void SetChallengeDay(DayData day)
    {
        challengeDay = new DayData(day.day, day.month, day.year, false);
        SaveFile();
    }

    /// <summary>Kept with every save of the deal, so that the file holds the redo of the deal saved; a list unchanged is not written again.</summary>
    public void SetRedo(IReadOnlyList<RedoStep<Table.Card>> steps)
    {
        if (steps.Count == redo.Count && steps.Zip(redo).All(p => ReferenceEquals(p.First, p.Second))) return;
        redo = steps;
        SaveFile();
    }

    public bool GetDemoDeal() => demoDeal;

    public void SetDemoDeal(bool set)
    {
        if (set == demoDeal) return;
        demoDeal = set;
        SaveFile();
    }

    /// <summary>The switches' labels in the chosen language.</summary>
    public string SolverStatusLabel() => ExtraTexts.SolverStatusSwitch.For(Language);

    public string WinnableDealsOnlyLabel() => ExtraTexts.WinnableDealsOnlySwitch.For(Language);

    public string DealNumberLabel() => ExtraTexts.DealNumber.For(Language);

    public string RedoLabel() => ExtraTexts.Redo.For(Language);

    private int Language => GetComponent<Settings>()?.language ?? (int)Presentation.Language.English;

    /// <summary>Reads the file; a missing or damaged one leaves the defaults (both off, no deal, no day).</summary>
    public void LoadFile()
    {
        var e = SavedFiles.Read(Scene.Platform, ExtrasFile.Name, ExtrasFile.Decode);
        solverStatus = e?.solverStatus ?? false;
        winnableDealsOnly = e?.winnableDealsOnly ?? false;
        dealNumber = e?.dealNumber ?? 0;
        challengeDay = e?.challengeDay;
        redo = e?.redo ?? [];
        demoDeal = e?.demoDeal ?? false;
    }

    public void SaveFile() => SavedFiles.Write(Scene.Platform, ExtrasFile.Name, ExtrasFile.Encode(new SaveExtras(solverStatus, winnableDealsOnly, dealNumber, challengeDay, redo, demoDeal)));
}
