/*
 * Puts a pipe, link, folder or oversized file where a saved file belongs, then starts and deals a
 * whole game on that folder. The start runs on a thread of its own under a time limit, because
 * opening a pipe with no writer can block for good. What is checked afterwards is the renamed
 * entry, the log and a fresh deal.
 */
using Klondike.State;
using Klondike.Tests.Harness;

namespace Klondike.Tests.State;

/// <summary>Whatever stands in the data folder in a saved file's place, the game starts, at once, and keeps it aside.</summary>
public class OddFileStartTests
{
    private static readonly string[] Files = [SavedFiles.GameSave, SavedFiles.Settings, SavedFiles.Stats, SavedFiles.Challenge, ExtrasFile.Name];

    public static TheoryData<string, string> Cases()
    {
        // Thirteen cases: the game save meets all five kinds, the other four files only the two
        // below.
        var data = new TheoryData<string, string>();
        foreach (var kind in OddFiles.Kinds) data.Add(SavedFiles.GameSave, kind);
        foreach (var file in Files.Skip(1))
        {
            data.Add(file, "pipe");
            data.Add(file, "link to /dev/zero");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_game_starts_with_defaults_and_the_odd_thing_is_kept_aside_with_one_line(string file, string kind)
    {
        if (!OddFiles.Available) return;
        using var temp = new TempFolder();
        var path = Path.Combine(temp.Path, file);
        OddFiles.Make(kind, path);
        // Declared out here so that finally can dispose a game created on the other thread.
        GameHarness? h = null;
        try
        {
            OddFiles.EndsInTime(() =>
            {
                h = new GameHarness(dataFolder: temp.Path);
                h.StartAndDeal();
            }, path);
            Assert.True(Path.Exists(path + ".damaged"));
            var line = Assert.Single(h!.Log.Lines, l => l.Contains(file));
            Assert.Contains(file + ".damaged", line);
            // A full tableau: 1 + 2 + ... + 7 = 28 cards.
            Assert.Equal(28, h.Table.Columns.Sum(c => c.currentCards.Count));
            Assert.Equal(0, h.Table.Stats.gamePlayedOneCard);
        }
        finally
        {
            h?.Dispose();
        }
    }
}
