using Klondike.Challenge;
using Klondike.State;

namespace Klondike.Game;

// The daily challenge: the calendar window and the challenge deal.
public sealed partial class GameController
{
    public void SetChallengeIsOn(bool set) => challengeIsOn = set;

    public bool GetChallengeIsOn() => challengeIsOn;

    public void SetCurrentDayChallenge(DayData day) => currentDayDataChallenge = day;

    /// <summary>The challenge is on for the day; the day is kept for a deal restored after a restart.</summary>
    public void BeginChallenge(DayData day)
    {
        challengeIsOn = true;
        currentDayDataChallenge = day;
        Extras?.SetChallengeDay(day);
    }

    /// <summary>
    /// A restored challenge deal is played for the day it was started on. Without a kept day (a
    /// file from before the day was kept), the calendar's restored selection stands.
    /// </summary>
    private void RestoreChallengeDay()
    {
        if (challengeIsOn && Extras?.GetChallengeDay() is { } d) currentDayDataChallenge = new DayData(d.day, d.month, d.year, false);
    }

    private DailyChallengeController? Calendar => GetComponent<DailyChallengeController>();

    /// <summary>The calendar over the table; the clock stops and is not restarted when it closes.</summary>
    public void DisplayDailyChallenge()
    {
        if (PanelsRefused) return;
        startTimer = false;
        InGame(false);
        ui?.EnableBottomUI(false);
        ui?.EnableDailyChallenge(true);
        Calendar?.RefreshCalendar();
    }

    /// <summary>Back to what lies beneath: the table, or the win or lose screen of a finished deal.</summary>
    public void QuitDailyChallenge()
    {
        Calendar?.HideBottomInfo();
        ui?.EnableDailyChallenge(false);
        ShowBottomBar();
        GiveCardsBack();
    }

    /// <summary>During a challenge, a fresh deal for the same day; otherwise the calendar to choose one.</summary>
    public void StartNewChallenge()
    {
        if (challengeIsOn) StartNewGame();
        else DisplayDailyChallenge();
    }
}
