using Klondike.State;
using Klondike.Table;

namespace Klondike.Game;

// The deal in progress and the data folder.
public sealed partial class GameController
{
    public const string SaveFileName = SavedFiles.GameSave;

    /// <summary>A record of the whole table, the undo stack, the figures and the high scores.</summary>
    public Save CreateSaveGame()
    {
        var save = new Save();
        foreach (var c in stock.currentShuffledCards) save.currentShuffledCards.Add(c.GetCardData());
        foreach (var c in stock.shuffledCards) save.stockCards.Add(c.GetCardData());
        foreach (var c in waste.wasteCards) save.wasteCards.Add(c.GetCardData());
        foreach (var slot in waste.wasteSlots)
            if (slot.currentCard != null) save.wasteSlotsCards.Add(slot.currentCard.GetCardData());
        for (var i = 0; i < tableauSlots.Count && i < save.tableauSlotsCards.Length; i++)
            save.tableauSlotsCards[i] = [.. tableauSlots[i].currentCards.Select(c => c.GetCardData())];
        var slots = foundation.foundationSlots;
        for (var i = 0; i < slots.Length && i < save.foundationSlotsCards.Length; i++)
            save.foundationSlotsCards[i] = [.. slots[i].currentCards.Select(c => c.GetCardData())];
        save.highScores.AddRange(highScores);
        save.moves = movesCount;
        save.score = score;
        save.timer = timer;
        save.endGame = endGame;
        save.undoStack = uStack;
        save.challengeIsOn = challengeIsOn;
        save.languageChosen = languageChosen;
        return save;
    }

    /// <summary>Writes the deal in progress; the write itself happens off the frame.</summary>
    public void SaveFile() => SavedFiles.Write(Scene.Platform, SavedFiles.GameSave, SavedFiles.Encode(CreateSaveGame()));

    /// <summary>Takes whether a language was ever chosen from the saved deal; without a file, none was.</summary>
    public void LoadLanguage()
    {
        var save = SavedFiles.Read(Scene.Platform, SavedFiles.GameSave, SavedFiles.DecodeSave);
        if (save != null) languageChosen = save.languageChosen;
    }

    /// <summary>Restores the saved deal, or deals a new one when there is none to continue.</summary>
    public void LoadFile()
    {
        var save = SavedFiles.Read(Scene.Platform, SavedFiles.GameSave, SavedFiles.DecodeSave);
        if (save == null)
        {
            challengeIsOn = false;
            StartNewGame();
            return;
        }
        firstLaunch = false;
        InGame(false);
        canAutoComplete = false;
        win?.SceneObject.SetActive(false);
        if (ui != null)
        {
            ui.EnableLoseWindow(false);
            ui.EnableMenu(false);
            ui.EnableSettings(false);
            ui.EnableTopUI(true);
            ui.EnableBottomUI(true);
        }
        CleanAll();
        for (var i = 0; i < highScores.Length; i++) highScores[i] = i < save.highScores.Count ? save.highScores[i] : 0;
        Array.Sort(highScores, static (a, b) => b.CompareTo(a));
        if (settings.settingsApplied)
        {
            settings.settingsApplied = false;
            settings.SaveFileSettings();
        }
        // Laying a saved deal out again arrives with the restore; until then a new deal starts.
        challengeIsOn = false;
        StartNewGame();
        SetTextMode();
    }
}
