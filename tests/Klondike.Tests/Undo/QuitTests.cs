/*
 * Quits the running game at a chosen moment of its start-up or of a deal and checks what that
 * leaves in the data folder. The tests start harnesses one after another on the same temporary
 * folder, so a later start lives on what an earlier quit wrote, and the earlier harness is
 * disposed before the next one opens the files. Deals are compared as text from Describe, which
 * takes a decoded file and a save made from the live table alike. The folder is declared first and
 * so is deleted last.
 */
using Klondike.Presentation;
using Klondike.State;
using Klondike.Tests.Harness;

namespace Klondike.Tests.Undo;

/// <summary>
/// Quitting before there is a deal keeps the deal the player has saved; quitting while a new deal
/// is dealt saves that deal, as the deal will lay it out.
/// </summary>
public class QuitTests
{
    [Fact]
    public void Quitting_during_the_splash_keeps_the_saved_deal()
    {
        using var temp = new TempFolder();
        var file = Path.Combine(temp.Path, SavedFiles.GameSave);
        string saved;
        using (var first = UndoKit.Dealt(folder: temp.Path))
        {
            first.TapStock();
            first.Settle();
            first.Controller.QuitGame();
            saved = Describe(SavedFiles.DecodeSave(File.ReadAllBytes(file)));
        }
        // Read again once the harness is disposed, so the comparison below starts from the file as
        // the first run finally left it.
        var bytes = File.ReadAllBytes(file);

        using (var h = new GameHarness(seed: 99, dataFolder: temp.Path))
        {
            // One second must still fall within the splash. The assertion on loading makes the
            // test fail, rather than pass for the wrong reason, should the table be up by then.
            h.RunFor(1f);
            Assert.True(h.Controller.loading);
            h.Controller.QuitGame();
        }
        Assert.Equal(bytes, File.ReadAllBytes(file));
        Assert.False(File.Exists(file + ".damaged"));

        // And the next start continues that deal.
        using var next = new GameHarness(seed: 99, dataFolder: temp.Path);
        next.WaitForTable();
        next.Controller.QuitGame();
        // Compared by description and not by bytes, so the timer, which Describe leaves out, does
        // not count.
        Assert.Equal(saved, Describe(SavedFiles.DecodeSave(File.ReadAllBytes(file))));
    }

    public enum Dealing
    {
        TheFirstDeal,
        ANewGame,
        ARestart,
    }

    [Theory]
    [InlineData(Dealing.TheFirstDeal)]
    [InlineData(Dealing.ANewGame)]
    [InlineData(Dealing.ARestart)]
    public void Quitting_during_a_deal_saves_the_new_deal_as_dealt_and_the_next_start_shows_it(Dealing dealing)
    {
        using var temp = new TempFolder();
        var file = Path.Combine(temp.Path, SavedFiles.GameSave);
        // Vegas cumulative: the new deal has already taken its 52 dollars, and quitting must not give them back.
        static void Vegas(Settings s) => (s.vegasMode, s.vegasModeCumulative) = (true, true);
        // A new game and a restart need an earlier deal to replace. Its one draw leaves a move and
        // an undo record in the file, so the zero moves asserted below can only come from the new
        // deal.
        if (dealing != Dealing.TheFirstDeal)
        {
            using var first = UndoKit.Dealt(Vegas, temp.Path);
            first.TapStock();
            first.Settle();
            first.Controller.QuitGame();
        }

        byte[] left;
        string dealt;
        using (var h = new GameHarness(seed: 99, configure: Vegas, dataFolder: temp.Path))
        {
            if (dealing == Dealing.TheFirstDeal)
            {
                // With no save in the folder the deal waits for a language to be clicked.
                h.RunUntil(() => h.Table.Ui.languagesWindow!.ActiveSelf, 5f);
                h.ClickWidget(h.Table.LanguageButtons[0].SceneObject);
            }
            else
            {
                h.WaitForTable();
                (dealing == Dealing.ARestart ? h.Table.RestartButton : h.Table.NewGameButton).Click();
            }
            h.RunFor(0.5f);
            Assert.True(h.Controller.DealSequence!.IsRunning);
            h.Controller.QuitGame();
            // Read before the harness runs on: the deal goes on after the quit, and its end writes
            // the file again.
            left = File.ReadAllBytes(file);

            // What the deal lays out once it has run to its end.
            h.WaitForDeal();
            h.Settle();
            dealt = Describe(h.Controller.CreateSaveGame());
        }
        var stored = SavedFiles.DecodeSave(left);
        Assert.Equal(dealt, Describe(stored));
        // The chosen language is stored too, which is why the next start below shows no language
        // window.
        Assert.Equal((0, 0f, false, true), (stored.moves, stored.timer, stored.endGame, stored.languageChosen));
        // The first deal costs 52 from nothing: -52. The others start from the -52 the first run
        // saved and pay again: -52 - 52 = -104.
        Assert.Equal(dealing == Dealing.TheFirstDeal ? -52 : -104, stored.score);

        // Another seed, so a freshly shuffled deal would not match the saved one.
        using var next = new GameHarness(seed: 7, configure: Vegas, dataFolder: temp.Path);
        next.WaitForTable();
        Assert.False(next.Table.Ui.languagesWindow!.ActiveSelf);
        Assert.Equal($"Score : {stored.score} $", UndoKit.ScoreText(next));
        UndoKit.AssertConsistent(next);
        Assert.Equal(dealt, Describe(next.Controller.CreateSaveGame()));
        Assert.Empty(Directory.GetFiles(temp.Path, "*.damaged*"));
    }

    /// <summary>The deal a file holds: its piles, card by card, with face and collider, and its figures.</summary>
    private static string Describe(Save s)
    {
        // A missing pile reads like an empty one. The order of the cards counts, and an asterisk
        // marks a collider that is on.
        static string Pile(IEnumerable<CardData>? cards) =>
            string.Join(",", (cards ?? []).Select(c => $"{c.cardName}{c.fliped}{(c.collider ? "*" : "")}"));
        return string.Join(" | ",
            [
                Pile(s.currentShuffledCards), Pile(s.stockCards), Pile(s.wasteCards), Pile(s.wasteSlotsCards),
                .. s.tableauSlotsCards.Select(Pile), .. s.foundationSlotsCards.Select(Pile),
                $"moves {s.moves} score {s.score} undo {s.undoStack?.UndoCount}",
            ]);
    }

    [Fact]
    public void Quitting_at_the_first_language_window_writes_no_deal_and_the_next_start_asks_again()
    {
        using var temp = new TempFolder();
        var file = Path.Combine(temp.Path, SavedFiles.GameSave);
        using (var h = new GameHarness(dataFolder: temp.Path))
        {
            h.RunUntil(() => h.Table.Ui.languagesWindow!.ActiveSelf, 5f);
            h.Controller.QuitGame();
        }
        Assert.False(File.Exists(file));
        // The settings did reach the folder, so the missing deal file does not come from a folder
        // nobody wrote to.
        Assert.True(File.Exists(Path.Combine(temp.Path, "settings.save")));

        using var next = new GameHarness(dataFolder: temp.Path);
        next.StartAndDeal();
        Assert.False(File.Exists(file + ".damaged"));
        Assert.DoesNotContain(next.Log.Lines, l => l.Contains("damaged", StringComparison.Ordinal));
        Assert.Equal(52, next.Table.Stock.currentShuffledCards.Count);
    }
}
