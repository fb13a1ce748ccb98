using Klondike.State;

/// <summary>What a saved deal holds, in one line, for scripts that play the real window.</summary>
internal static class SaveSummary
{
    public static int Print(string path)
    {
        var save = SavedFiles.DecodeSave(File.ReadAllBytes(path));
        Console.WriteLine($"moves {save.moves} stock {save.stockCards.Count} waste {save.wasteCards.Count + save.wasteSlotsCards.Count} score {save.score} over {save.endGame} best {string.Join(',', save.highScores)}");
        return 0;
    }
}
