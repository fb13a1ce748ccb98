using Klondike.Presentation;
using Klondike.State;
using Klondike.Tests.Harness;

namespace Klondike.Tests.State;

/// <summary>While the game's files cannot be written the mode line says so, and only until a write works again.</summary>
public sealed class SaveNoticeTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly string data;
    private readonly GameHarness h;

    public SaveNoticeTests()
    {
        data = Path.Combine(temp.Path, "data");
        Directory.CreateDirectory(data);
        h = new GameHarness(dataFolder: data);
        h.StartAndDeal();
    }

    public void Dispose()
    {
        h.Dispose();
        temp.Dispose();
    }

    private string ModeLine => h.Table.Ui.modeText!.text;

    /// <summary>A file stands where the data folder was: no write can be made, whoever runs the test.</summary>
    private void FolderBecomesAFile()
    {
        h.Platform.Files.Flush();
        Directory.Delete(data, recursive: true);
        File.WriteAllText(data, "in the way");
    }

    private void FolderComesBack() => File.Delete(data);

    /// <summary>A draw from the stock, whose cards save the deal as they land; then the writes are let finish.</summary>
    private void Draw()
    {
        h.Tap(h.Table.Stock.GetStockSlot());
        h.Settle();
        h.Platform.Files.Flush();
        h.Step();
    }

    [Fact]
    public void A_failing_save_shows_the_notice_on_the_mode_line_and_the_next_save_that_works_takes_it_away()
    {
        var before = ModeLine;
        var colour = h.Table.Ui.modeText!.Color;
        Draw();
        Assert.Equal(before, ModeLine);
        Assert.False(h.Table.SaveNotice.Shown);

        FolderBecomesAFile();
        Draw();
        Assert.True(h.Table.SaveNotice.Shown);
        Assert.Equal(before + ExtraTexts.StatusSeparator + "Cannot save the game", ModeLine);
        Assert.Equal(UI.NoticeColour, h.Table.Ui.modeText!.Color);
        // Play goes on: the draw was made and counted.
        Assert.Equal(2, h.Controller.movesCount);

        FolderComesBack();
        Draw();
        Assert.False(h.Table.SaveNotice.Shown);
        Assert.Equal(before, ModeLine);
        Assert.Equal(colour, h.Table.Ui.modeText!.Color);
        // The deal written now is the one on the table.
        Assert.Equal(3, SavedFiles.DecodeSave(File.ReadAllBytes(Path.Combine(data, SavedFiles.GameSave))).moves);
    }

    [Fact]
    public void A_file_whose_write_failed_is_written_once_the_disk_takes_files_again()
    {
        FolderBecomesAFile();
        h.Table.Extras.SetSolverStatus(true);
        h.Platform.Files.Flush();
        FolderComesBack();
        Draw();
        Assert.True(ExtrasFile.Decode(File.ReadAllBytes(Path.Combine(data, ExtrasFile.Name))).solverStatus);
        Assert.False(h.Table.SaveNotice.Shown);
    }

    public static TheoryData<Language, string> Languages() => new()
    {
        { Language.English, "Cannot save the game" },
        { Language.Français, "Impossible d'enregistrer la partie" },
        { Language.Español, "No se puede guardar la partida" },
        { Language.Italiano, "Impossibile salvare la partita" },
        { Language.Deutsche, "Spiel kann nicht gespeichert werden" },
        // Like every label of the mode line, English where the language has no texts.
        { Language.Português, "Cannot save the game" },
        { Language.Русский, "Не удаётся сохранить игру" },
        { Language.日本語, "ゲームを保存できません" },
        { (Language)23040, "Cannot save the game" },
    };

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_notice_speaks_the_chosen_language(Language language, string notice)
    {
        FolderBecomesAFile();
        Draw();
        h.Table.Settings.language = (int)language;
        h.Step();
        Assert.EndsWith(ExtraTexts.StatusSeparator + notice, ModeLine);
    }

    [Fact]
    public void A_resting_table_asks_for_a_frame_once_the_writes_under_way_have_failed()
    {
        h.Platform.Files.Flush();
        h.Step(3);
        Assert.True(h.Scene.SecondsToNextFrame() > 1, "the dealt table rests");
        FolderBecomesAFile();
        h.Controller.SaveFile();
        h.Platform.Files.Flush();
        Assert.Equal(0, h.Scene.SecondsToNextFrame());
        h.Step();
        Assert.True(h.Table.SaveNotice.Shown);
        Assert.True(h.Scene.SecondsToNextFrame() > 1, "the table rests again with the notice shown");
    }
}
