using Klondike.State;
using Klondike.Tests.Harness;

namespace Klondike.Tests.Undo;

/// <summary>Quitting before a deal lies complete must not replace the deal the player has saved.</summary>
public class QuitTests
{
    public enum Moment
    {
        DuringTheSplash,
        DuringTheDealOfANewGame,
        DuringARestart,
    }

    [Theory]
    [InlineData(Moment.DuringTheSplash)]
    [InlineData(Moment.DuringTheDealOfANewGame)]
    [InlineData(Moment.DuringARestart)]
    public void Quitting_before_the_table_holds_a_whole_deal_keeps_the_saved_deal(Moment moment)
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
        var bytes = File.ReadAllBytes(file);

        using (var h = new GameHarness(seed: 99, dataFolder: temp.Path))
        {
            if (moment == Moment.DuringTheSplash)
            {
                h.RunFor(1f);
                Assert.True(h.Controller.loading);
            }
            else
            {
                h.WaitForTable();
                (moment == Moment.DuringARestart ? h.Table.RestartButton : h.Table.NewGameButton).Click();
                h.RunFor(0.5f);
                Assert.True(h.Controller.DealSequence!.IsRunning);
            }
            h.Controller.QuitGame();
        }
        Assert.Equal(bytes, File.ReadAllBytes(file));
        Assert.False(File.Exists(file + ".damaged"));

        // And the next start continues that deal.
        using var next = new GameHarness(seed: 99, dataFolder: temp.Path);
        next.WaitForTable();
        next.Controller.QuitGame();
        Assert.Equal(saved, Describe(SavedFiles.DecodeSave(File.ReadAllBytes(file))));
    }

    /// <summary>The deal a file holds: its piles, card by card, with face, and its figures.</summary>
    private static string Describe(Save s)
    {
        static string Pile(IEnumerable<CardData>? cards) => string.Join(",", (cards ?? []).Select(c => $"{c.cardName}{c.fliped}"));
        return string.Join(" | ",
            [
                Pile(s.stockCards), Pile(s.wasteCards), Pile(s.wasteSlotsCards),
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
        Assert.True(File.Exists(Path.Combine(temp.Path, "settings.save")));

        using var next = new GameHarness(dataFolder: temp.Path);
        next.StartAndDeal();
        Assert.False(File.Exists(file + ".damaged"));
        Assert.DoesNotContain(next.Log.Lines, l => l.Contains("damaged", StringComparison.Ordinal));
        Assert.Equal(52, next.Table.Stock.currentShuffledCards.Count);
    }
}
