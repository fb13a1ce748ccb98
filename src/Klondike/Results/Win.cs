using System.Globalization;
using Klondike.Engine;
using Klondike.Game;
using Klondike.Presentation;

namespace Klondike.Results;

/// <summary>The win screen: the deal's score, moves and time, filled whenever the screen shows.</summary>
public sealed class Win : Component
{
    public GameController? dealer;
    public Label? movesText;
    public Label? timerText;
    public Label? scoreText;
    public Languages? languages;

    /// <summary>Keeps the texts with the deal's figures while the screen shows.</summary>
    protected override void OnTick(float deltaTime) => FillTexts();

    /// <summary>The time and moves lines with their labels; the score bare, also in Vegas scoring.</summary>
    public void FillTexts()
    {
        if (dealer == null) return;
        if (timerText != null) timerText.text = (languages?.Time() ?? "") + TimeText.Format(dealer.timer);
        if (movesText != null) movesText.text = (languages?.Moves() ?? "") + dealer.movesCount.ToString(CultureInfo.InvariantCulture);
        if (scoreText != null) scoreText.text = dealer.score.ToString(CultureInfo.InvariantCulture);
    }

    protected override void RemapReferences(CloneMap map)
    {
        dealer = map.Map(dealer);
        movesText = map.Map(movesText);
        timerText = map.Map(timerText);
        scoreText = map.Map(scoreText);
        languages = map.Map(languages);
    }
}
