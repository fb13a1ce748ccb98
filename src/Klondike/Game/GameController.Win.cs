using System.Collections;
using Klondike.Engine;

namespace Klondike.Game;

// The end of a won deal: the light, the animation, the win screen, the bonus, the records.
public sealed partial class GameController
{
    public const float WinScreenDelay = 2f;
    public const float FlashInterval = 0.2f;
    public const float FlashIntensity = 0.3f;

    /// <summary>Colour channels of the flashing light, far above 1 on purpose: they show as strong saturated colours.</summary>
    public const float FlashChannelMax = 256f;

    public Sequence? WinSequence { get; private set; }

    public Sequence? FlashSequence { get; private set; }

    /// <summary>A deal is won and its records are still to be made (the wait before the win screen).</summary>
    private bool winUnrecorded;

    /// <summary>Four full foundations start the win sequence, once: a deal already over is not won again.</summary>
    public void CheckWinCondition()
    {
        var slots = foundation.foundationSlots;
        if (endGame || slots.Length == 0 || !slots.All(s => s.CheckPile())) return;
        WinSequence = StartSequence(Win());
    }

    /// <summary>The win sequence: play stops at once, the records are made once the win screen shows.</summary>
    public IEnumerator Win()
    {
        ui?.EnableBottomUI(false);
        startTimer = false;
        InGame(false);
        canAutoComplete = false;
        endGame = true;
        ui?.EnableAutoComplete(false);
        FlashSequence?.Stop();
        FlashSequence = StartSequence(FlashyWin());
        WinAnimations();
        winUnrecorded = true;
        yield return new WaitSeconds(WinScreenDelay);
        sounds?.PlayWinSound();
        win?.SceneObject.SetActive(true);
        RecordWin();
        // The screen is drawn before its own tick comes round, and must show the bonus already.
        win?.FillTexts();
    }

    /// <summary>
    /// The won deal in the records, the challenge and the saved game; a deal the demo played, in
    /// the saved game alone. Quitting during the wait
    /// before the win screen does it at once, so that closing the window cannot lose a win.
    /// </summary>
    public void RecordWin()
    {
        if (!winUnrecorded) return;
        winUnrecorded = false;
        // The demo's win shows its bonus like any other, but counts nowhere.
        if (DemoDeal) ScoreTimeBonus();
        else CountWonDeal();
        if (challengeIsOn)
        {
            if (!DemoDeal) Calendar?.ChallengeWon();
            challengeIsOn = false;
        }
        SaveFile();
    }

    /// <summary>Random colours every 0.2 s while the deal stays over; white again once a new deal clears it.</summary>
    public IEnumerator FlashyWin()
    {
        if (spotLight != null) spotLight.Intensity = FlashIntensity;
        var random = Scene.Platform.Random;
        while (endGame)
        {
            yield return new WaitSeconds(FlashInterval);
            if (!endGame) break;
            if (spotLight != null) spotLight.Color = new Rgba(random.Range(0f, FlashChannelMax), random.Range(0f, FlashChannelMax), random.Range(0f, FlashChannelMax), 1);
        }
        if (spotLight != null) spotLight.Color = Rgba.White;
    }

    public void WinAnimations() => foundation.SetTransforms();

    /// <summary>
    /// A won deal in the statistics; under standard scoring with the time bonus first, so that the
    /// high-score table gets the whole score.
    /// </summary>
    private void CountWonDeal()
    {
        stats?.AddGamePlayed();
        stats?.AddGamesWon();
        stats?.AddCurrentStreak();
        if (!IsVegasScoring())
        {
            ScoreTimeBonus();
            AddScoreToHighScore();
            CountStandardDeal(won: true, movesCount, settings.timedMode, timer);
        }
        else
        {
            CountVegasDeal(score);
        }
        stats?.SaveStatsFile();
    }

    /// <summary>The deal's moves and, in timed mode, its time; a won one may set the best time.</summary>
    private void CountStandardDeal(bool won, int moves, bool timed, float time)
    {
        if (stats == null) return;
        stats.AddTotalMoves(moves);
        if (!timed) return;
        stats.AddTotalTime(time);
        if (!won) return;
        var best = stats.GetBestTime();
        if (best == 0 || time < best) stats.AddBestTime(time);
    }

    /// <summary>The final dollars: a gain, a cost (a negative sum), and the highest cumulated score.</summary>
    private void CountVegasDeal(int dollars)
    {
        if (stats == null) return;
        if (dollars > 0) stats.AddTotalGain(dollars);
        if (dollars < 0) stats.AddTotalCost(dollars);
        stats.AddHighestCumulutative(dollars);
    }

    /// <summary>
    /// Enters the score: into the first free entry (below 1) if there is one, else in place of the
    /// lowest entry when it beats it; the table stays sorted, highest first. A score of 0 stays free.
    /// </summary>
    public void AddScoreToHighScore()
    {
        var free = Array.FindIndex(highScores, e => e < 1);
        if (free >= 0) highScores[free] = score;
        else if (highScores.Length > 0)
        {
            var lowest = Array.IndexOf(highScores, highScores.Min());
            if (score > highScores[lowest]) highScores[lowest] = score;
        }
        Array.Sort(highScores, static (a, b) => b.CompareTo(a));
    }
}
