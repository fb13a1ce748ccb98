/*
 * Holds the plain data that SavedFiles encodes and decodes for a deal. The constructor creates the
 * lists and sizes both slot arrays, while undoStack stays null until assigned.
 */
using Klondike.Table;

namespace Klondike.State;

/// <summary>The root record of "gamesave.save": the deal in progress, its undo stack and the high scores.</summary>
public sealed class Save
{
    public UndoStack<Card>? undoStack;
    public List<CardData> currentShuffledCards;
    public List<CardData> stockCards;
    public List<CardData> wasteCards;
    public List<CardData> wasteSlotsCards;
    public List<CardData>?[] tableauSlotsCards;
    public List<CardData>?[] foundationSlotsCards;
    public List<int> highScores;
    public int moves;
    public int score;
    public float timer;
    public bool endGame;
    public bool challengeIsOn;
    public bool languageChosen;

    public Save()
    {
        currentShuffledCards = [];
        stockCards = [];
        wasteCards = [];
        wasteSlotsCards = [];
        // Unlike the lists above, the seven entries start null, so each needs a list before cards
        // can be added.
        tableauSlotsCards = new List<CardData>?[7];
        foundationSlotsCards = new List<CardData>?[4];
        highScores = [];
    }
}
