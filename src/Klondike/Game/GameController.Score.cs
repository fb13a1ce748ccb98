using System.Globalization;

namespace Klondike.Game;

// Score, moves and time as the bars show them.
public sealed partial class GameController
{
    /// <summary>Adds to the score; standard scoring never goes below 0.</summary>
    public void IncreaseScore(int amount)
    {
        score += amount;
        if (!IsVegasScoring() && score < 0) score = 0;
        DisplayScore(score);
    }

    public void DisplayScore(int value) =>
        ui?.SetScoreText(value.ToString(CultureInfo.InvariantCulture) + (IsVegasScoring() ? " $" : ""));

    public void DisplayMoves(int value) => ui?.SetMovesText(value.ToString(CultureInfo.InvariantCulture));

    /// <summary>Shows whole minutes and seconds.</summary>
    public void DisplayTimer(float time)
    {
        minutes = MathF.Floor(time / 60f);
        seconds = MathF.Floor(time % 60f);
        ui?.SetTimeText(string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, seconds));
    }

    public void ResetScore() => score = 0;

    public float GetTimer() => timer;

    public int GetMoves() => movesCount;

    public int GetScore() => score;
}
