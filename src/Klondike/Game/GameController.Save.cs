namespace Klondike.Game;

// The deal in progress and the data folder.
public sealed partial class GameController
{
    public const string SaveFileName = "gamesave.save";

    /// <summary>Writes the deal in progress. The file format arrives with the saved-files work.</summary>
    public void SaveFile()
    {
    }

    /// <summary>Takes whether a language was ever chosen from the saved deal; without a file, none was.</summary>
    public void LoadLanguage()
    {
    }

    /// <summary>Restores the saved deal, or deals a new one when there is none.</summary>
    public void LoadFile()
    {
        challengeIsOn = false;
        StartNewGame();
    }
}
