using Klondike.State;

namespace Klondike.Presentation;

// A theme chosen in the themes window is kept at once, so it survives however the app ends.
public sealed partial class Settings
{
    /// <summary>
    /// Writes the three theme numbers into the stored settings and leaves every other stored
    /// field as it is: the settings window compares the stored deal settings with the running
    /// ones when it closes, and a theme chosen from it must not hide a change waiting there.
    /// </summary>
    public void SaveThemeNumbers()
    {
        var stored = SavedFiles.Read(Scene.Platform, SavedFiles.Settings, SavedFiles.DecodeSettings) ?? CreateSaveSettings();
        stored.backCardTextureNumber = backCardTextureNumber;
        stored.faceCardTextureNumber = faceCardTextureNumber;
        stored.boardColorNumber = boardColorNumber;
        SavedFiles.Write(Scene.Platform, SavedFiles.Settings, SavedFiles.Encode(stored));
    }

    public void ChooseBackCard(int number)
    {
        SetBackCardTextureNumber(number);
        SaveThemeNumbers();
    }

    public void ChooseFaceCard(int number)
    {
        SetFaceCardTextureNumber(number);
        SaveThemeNumbers();
    }

    public void ChooseBoard(int number)
    {
        SetBoardColorNumber(number);
        SaveThemeNumbers();
    }
}
