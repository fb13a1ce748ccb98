using System.Numerics;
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
        if (tableHolds == TableHolds.DealBeingDealt) return CreateDealtSave();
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
    public void SaveFile()
    {
        // Before the first deal (the splash, the language window) the table holds no deal, and
        // writing it would replace the one the player has saved.
        if (tableHolds == TableHolds.NoDeal) return;
        SavedFiles.Write(Scene.Platform, SavedFiles.GameSave, SavedFiles.Encode(CreateSaveGame()));
        // The moves to redo go with the deal they belong to, into our own file.
        Extras?.SetRedo(redo.StepsFor(uStack));
    }

    /// <summary>What the table holds, for the save: no deal yet, a deal being dealt, or a whole deal.</summary>
    private enum TableHolds
    {
        NoDeal,
        DealBeingDealt,
        WholeDeal,
    }

    private TableHolds tableHolds;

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
        EndAutoComplete();
        cardMoving = false;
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
        else if (!save.endGame)
        {
            if (Unplayable(save) is { } why)
            {
                // A file that reads but cannot be laid out is kept for the player, not trusted.
                SavedFiles.SetAside(Scene.Platform, SavedFiles.GameSave, why);
            }
            else
            {
                Restore(save);
                return;
            }
        }
        challengeIsOn = false;
        StartNewGame();
        SetTextMode();
    }

    /// <summary>Lays a saved deal out directly, pile by pile: nothing travels, no sound, no save.</summary>
    private void Restore(Save save)
    {
        // The challenge flag first: it decides how the score is shown.
        challengeIsOn = save.challengeIsOn;
        RestoreChallengeDay();
        movesCount = save.moves;
        DisplayMoves(movesCount);
        score = save.score;
        DisplayScore(score);
        timer = save.timer;
        DisplayTimer(timer);

        stock.PrepareNewCards();
        var slot = stock.GetStockSlot();
        var byName = new Dictionary<string, Card>();
        foreach (var d in save.currentShuffledCards)
        {
            var template = stock.tempCurrentCards.First(t => t.SceneObject.Name + "(Clone)" == d.cardName);
            var copy = Scene.Instantiate(template.SceneObject, slot).GetComponent<Card>()!;
            stock.AddCardToCurrentShuffledDeck(copy);
            byName[copy.SceneObject.Name] = copy;
        }
        stock.tempCurrentCards.Clear();
        var landscape = settings.GetCurrentOrientation();
        // The restore spreads face-down cards wider in landscape than the deal does.
        faceDownSpacing = landscape ? RestoredHiddenSpacingLandscape : HiddenSpacing;

        var p = slot.Position;
        foreach (var d in save.stockCards)
        {
            var c = byName[d.cardName];
            stock.AddCardToDeck(c);
            Place(c, slot, new Vector3(p.X, p.Y, p.Z - Stock.DepthStep), d);
        }
        // An empty stock adds no card, and only an added card refreshes the counter.
        stock.RefreshTextCount();
        var zone = waste.wasteZone?.Position ?? waste.SceneObject.Position;
        foreach (var d in save.wasteCards)
        {
            var c = byName[d.cardName];
            waste.wasteCards.Add(c);
            Place(c, waste.SceneObject, zone, d);
        }
        foreach (var d in save.wasteSlotsCards)
        {
            var c = byName[d.cardName];
            var free = waste.wasteSlots.First(s => s.currentCard == null);
            free.currentCard = c;
            c.SceneObject.SetParent(free.SceneObject);
            c.SceneObject.LocalScale = Vector3.One;
            c.SceneObject.Position = free.SceneObject.Position;
            c.SetFlipedForWasteSlots(d.fliped);
            c.Collider.Enabled = d.collider;
        }
        for (var i = 0; i < tableauSlots.Count; i++)
        {
            var t = tableauSlots[i];
            foreach (var d in save.tableauSlotsCards[i] ?? [])
            {
                var c = byName[d.cardName];
                Vector3 at;
                if (t.GetLastCard() is not { } last)
                {
                    var tp = t.SceneObject.Position;
                    at = new Vector3(tp.X, tp.Y, tp.Z - Stock.DepthStep);
                }
                else
                {
                    var gap = last.fliped == CardsData.Fliped.Open ? (landscape ? 0.6f : 0.4f) : faceDownSpacing;
                    var lp = last.SceneObject.Position;
                    at = new Vector3(lp.X, lp.Y - gap, lp.Z - Stock.DepthStep);
                }
                t.AddCard(c);
                Place(c, t.SceneObject, at, d);
            }
        }
        for (var i = 0; i < foundation.foundationSlots.Length; i++)
        {
            var f = foundation.foundationSlots[i];
            foreach (var d in save.foundationSlotsCards[i] ?? [])
            {
                var c = byName[d.cardName];
                var top = f.GetLastCard();
                var under = top?.SceneObject ?? f.SceneObject;
                var up = under.Position;
                f.AddCard(c);
                Place(c, under, new Vector3(up.X, up.Y, up.Z - Stock.DepthStep), d);
            }
        }
        uStack = save.undoStack ?? new UndoStack<Card>();
        RestoreRedo();
        startTimer = false;
        restoredClockWaits = true;
        tableHolds = TableHolds.WholeDeal;
        InGame(true);
        SetTextMode();
    }

    private static void Place(Card c, Engine.SceneObject parent, Vector3 at, CardData d)
    {
        c.SceneObject.SetParent(parent);
        c.SceneObject.LocalScale = Vector3.One;
        c.SceneObject.Position = at;
        c.SetFlipedFromLoadFile(d.fliped);
        c.Collider.Enabled = d.collider;
    }
}
