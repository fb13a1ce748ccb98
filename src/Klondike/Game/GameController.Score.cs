using System.Globalization;
using Klondike.Presentation;
using Klondike.Table;

namespace Klondike.Game;

// Score, moves and time as the bars show them.
public sealed partial class GameController
{
    /// <summary>
    /// How far from 0 play can bring the score, in points or dollars. One move changes it by 15 at
    /// most, a timed win's bonus is at most 23,310 and Vegas takes 52 dollars a deal, so passing a
    /// hundred million takes millions of moves in one deal, or some two million Vegas deals carried
    /// one into the next. It also keeps the score far from where 32 bits overflow.
    /// </summary>
    public const int ScoreReach = 100_000_000;

    /// <summary>More moves than any deal is played for, and far from where counting on would overflow.</summary>
    public const int MovesReach = 100_000_000;

    /// <summary>Seconds of play no deal comes near: some 115 days with the clock running.</summary>
    public const float TimeReach = 10_000_000f;

    /// <summary>Points under standard scoring, never below 0; Vegas dollars never come through here.</summary>
    public void IncreaseScore(int add)
    {
        if (IsVegasScoring()) return;
        score = Math.Max(0, score + add);
        DisplayScore(score);
    }

    // The one table of score changes. Each answers the amount the move gave, which is what its
    // undo takes back (the floor at 0 is not part of it).

    /// <summary>A card from the waste to a column: 5 points, nothing while the Vegas setting is on.</summary>
    public int ScoreWasteToTableau() => settings.vegasMode ? 0 : Points(5);

    /// <summary>A card from the waste or a column (or by auto-complete) onto a foundation.</summary>
    public int ScoreToFoundation() => IsVegasScoring() ? Dollars(5) : Points(10);

    /// <summary>A card taken back from a foundation to a column.</summary>
    public int ScoreFoundationToTableau() => IsVegasScoring() ? Dollars(-5) : Points(-15);

    /// <summary>Points a column gives when a card or run has left it and cards remain.</summary>
    public const int TurnOverPoints = 5;

    /// <summary>A card or run has left a column that still holds cards.</summary>
    public int ScoreTurnOverBonus() => settings.vegasMode ? 0 : Points(TurnOverPoints);

    /// <summary>
    /// What the column's <see cref="TableauSlot.RevealNext"/> is about to give, now that cards have
    /// left it: the move's undo record takes it back with the move.
    /// </summary>
    public int TurnOverBonusDue(TableauSlot source) => source.currentCards.Count > 0 && !settings.vegasMode ? TurnOverPoints : 0;

    /// <summary>
    /// The bonus of a timed win after strictly more than 30 seconds, from the whole seconds played.
    /// The win screen shows the new score, so the bar is not redrawn here.
    /// </summary>
    public int ScoreTimeBonus()
    {
        if (!settings.timedMode || IsVegasScoring() || !(timer > 30f)) return 0;
        var bonus = 20000 / (int)MathF.Floor(timer) * 35;
        score += bonus;
        return bonus;
    }

    private int Points(int add)
    {
        IncreaseScore(add);
        return add;
    }

    private int Dollars(int add)
    {
        score += add;
        DisplayScore(score);
        return add;
    }

    public void IncrementMovesCount()
    {
        movesCount++;
        DisplayMoves(movesCount);
    }

    /// <summary>
    /// Every move of the player is counted here, and here it may start the clock. A deal's clock
    /// starts at its first draw, drop or tap-to-place (<paramref name="startsClock"/>); a restored
    /// deal's clock, which stands at the saved time, at the first move of any kind, undo included.
    /// A move that ended the deal (the turn-back after which it was found lost) starts nothing.
    /// </summary>
    public void CountMove(bool startsClock)
    {
        IncrementMovesCount();
        if (((startsClock && timer == 0) || restoredClockWaits) && !endGame) startTimer = true;
        restoredClockWaits = false;
    }

    /// <summary>The deal was restored and no move has been made since: its clock waits for one.</summary>
    private bool restoredClockWaits;

    public void StartTimer() => startTimer = true;

    public void SetStartTimer(bool enable) => startTimer = enable;

    /// <summary>Seconds of play between two charges of timed mode.</summary>
    private const float TimedCharge = 10f;

    /// <summary>The timer runs while play goes on; timed mode charges 2 points every 10 seconds.</summary>
    protected override void OnTick(float deltaTime)
    {
        PrepareWinnableDeals();
        if (!startTimer) return;
        timer += deltaTime;
        secondTimer += deltaTime;
        if (settings.timedMode && secondTimer >= TimedCharge && !settings.vegasMode)
        {
            secondTimer = 0;
            IncreaseScore(-2);
        }
        DisplayTimer(timer);
    }

    public void DisplayScore(int value) =>
        ui?.SetScoreText(value.ToString(CultureInfo.InvariantCulture) + (IsVegasScoring() ? " $" : ""));

    public void DisplayMoves(int value) => ui?.SetMovesText(value.ToString(CultureInfo.InvariantCulture));

    /// <summary>Whole minutes and whole seconds, two digits at least: 03:07, 105:00.</summary>
    public void DisplayTimer(float time)
    {
        minutes = TimeText.Minutes(time);
        seconds = TimeText.Seconds(time);
        ui?.SetTimeText(TimeText.Format(time));
    }

    public void ResetScore() => score = 0;

    public float GetTimer() => timer;

    public int GetMoves() => movesCount;

    public int GetScore() => score;
}
