/*
 * Starts whole games on data folders prepared beforehand and looks at what is left on disk and on
 * the table. The main test plants one damaged file, starts the game, and expects the same bytes
 * under a ".damaged" name, one log line and default state. The last test runs two games in turn on
 * one folder to show that a sound save brings back the deal and the language choice. Files have to
 * be in place before the harness is built, and Flush has to come before they are read back.
 */
using Klondike.State;
using Klondike.Tests.Harness;

namespace Klondike.Tests.State;

/// <summary>A saved file that cannot be read never stops the game, and is never thrown away.</summary>
public class DamagedFileStartTests
{
    public static TheoryData<string, string> Damages()
    {
        var data = new TheoryData<string, string>();
        // Four files times four kinds of damage give sixteen cases.
        foreach (var file in new[] { SavedFiles.GameSave, SavedFiles.Settings, SavedFiles.Stats, SavedFiles.Challenge })
            foreach (var damage in new[] { "truncated", "garbage", "another record", "empty" })
                data.Add(file, damage);
        return data;
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_kept_aside_logged_once_and_the_game_starts_with_defaults(string file, string damage)
    {
        using var temp = new TempFolder();
        var folder = temp.Path;
        var bytes = Damaged(file, damage);
        File.WriteAllBytes(Path.Combine(folder, file), bytes);

        using var h = new GameHarness(dataFolder: folder);
        h.StartAndDeal();

        Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(folder, file + ".damaged")));
        // Fails on no matching line as well as on two, and hands back the one found so that its
        // text can be checked.
        var line = Assert.Single(h.Log.Lines, l => l.Contains(file));
        Assert.Contains(file + ".damaged", line);
        // Defaults: the first-run settings, zero statistics, an empty calendar, a new deal.
        Assert.False(h.Table.Settings.vegasMode);
        Assert.Equal(0, h.Table.Stats.gamePlayedOneCard);
        Assert.Empty(h.Table.Challenge.daydatas);
        // A fresh deal puts 1 + 2 + ... + 7 = 28 cards in the seven columns.
        Assert.Equal(28, h.Table.Columns.Sum(c => c.currentCards.Count));
        h.Platform.Files.Flush();
        // The owners that write at once have replaced it with a readable file.
        if (file is SavedFiles.Settings) SavedFiles.DecodeSettings(File.ReadAllBytes(Path.Combine(folder, file)));
        // No assertion is needed: the decoder throws on a file it cannot read, and that fails the
        // test.
        if (file is SavedFiles.Stats) SavedFiles.DecodeStats(File.ReadAllBytes(Path.Combine(folder, file)));
        if (file is SavedFiles.GameSave) Assert.True(SavedFiles.DecodeSave(File.ReadAllBytes(Path.Combine(folder, file))).languageChosen);
    }

    private static byte[] Damaged(string file, string damage)
    {
        // Starts from a sound file of the right record, so that "truncated" breaks off real
        // content half way.
        byte[] valid = file switch
        {
            SavedFiles.GameSave => SavedFiles.Encode(SavedRecordsFixture.Deal()),
            SavedFiles.Settings => SavedFiles.Encode(SavedRecordsFixture.Settings()),
            SavedFiles.Stats => SavedFiles.Encode(SavedRecordsFixture.Stats()),
            _ => SavedFiles.Encode(SavedRecordsFixture.Challenge()),
        };
        // Every result is the same on each run. The garbage keeps the low byte of i * 37, so i = 7
        // gives 259 - 256 = 3. The wrong record is the settings, except for the settings file
        // itself, which gets the statistics.
        return damage switch
        {
            "truncated" => valid[..(valid.Length / 2)],
            "garbage" => [.. Enumerable.Range(0, 300).Select(i => (byte)(i * 37))],
            // A readable stream of the wrong record.
            "another record" => file == SavedFiles.Settings ? SavedFiles.Encode(SavedRecordsFixture.Stats()) : SavedFiles.Encode(SavedRecordsFixture.Settings()),
            _ => [],
        };
    }

    [Fact]
    public void The_language_choice_survives_a_restart_through_the_saved_deal()
    {
        using var temp = new TempFolder();
        var folder = temp.Path;
        string dealt;
        // The first game is quit and disposed before the second opens the same folder, so its save
        // is complete by then.
        using (var first = new GameHarness(dataFolder: folder))
        {
            first.StartAndDeal();
            dealt = string.Join(" ", first.Table.Columns.SelectMany(c => c.currentCards).Select(GameHarness.Describe));
            first.Controller.QuitGame();
        }
        using var second = new GameHarness(dataFolder: folder);
        second.RunUntil(() => !second.Controller.loading && second.Table.Player.inGame, 10f);
        // The deal in play came back rather than a new one.
        Assert.Equal(dealt, string.Join(" ", second.Table.Columns.SelectMany(c => c.currentCards).Select(GameHarness.Describe)));
        Assert.False(second.Table.Ui.languagesWindow!.ActiveSelf);
        Assert.True(second.Controller.languageChosen);
    }
}
