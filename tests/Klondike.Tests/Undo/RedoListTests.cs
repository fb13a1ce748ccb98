/*
 * Plays short games through the harness, undoes moves and redoes them, and checks the controller's
 * redo list by whether a redo is refused, by its steps and by the table it leads to. Most tests
 * follow one path: deal, move, settle, take a snapshot, undo, redo, then compare with the
 * snapshot. Two tests also go through the data folder, where the deal and the redo kept for it are
 * in separate files that have to agree. Cards must settle before a snapshot or the next press,
 * which the two helpers below see to.
 */
using Klondike.Input;
using Klondike.State;
using Klondike.Tests.Assist;
using Klondike.Tests.Harness;

namespace Klondike.Tests.Undo;

/// <summary>
/// How long moves undone stay to be redone: in order until a new move or a new deal, across a
/// restart of the game while they belong to the deal it restores, and on the lose screen's undo.
/// </summary>
public sealed class RedoListTests
{
    /// <summary>
    /// Goes through the player's action and hands back its answer, so a test can tell a refused
    /// redo from one made. It settles in both cases, so a snapshot taken next shows the table at
    /// rest.
    /// </summary>
    private static bool Redo(GameHarness h)
    {
        var acted = h.Table.Actions.Perform(PlayerAction.Redo);
        h.Settle();
        return acted;
    }

    private static void Undo(GameHarness h)
    {
        h.PressUndo();
        h.Settle();
    }

    [Fact]
    public void Moves_undone_are_redone_in_order_and_then_nothing_is_left_to_redo()
    {
        using var h = UndoKit.Dealt();
        var c = h.Controller;
        var tables = new List<List<string>>();
        // One snapshot after each draw, oldest first. The undos run back through them, so the
        // redos must meet them again in this same order.
        for (var i = 0; i < 3; i++)
        {
            h.TapStock();
            h.Settle();
            tables.Add(UndoKit.Snapshot(h));
        }
        for (var i = 0; i < 3; i++) Undo(h);
        // Undos and redos count as moves too: 3 draws + 3 undos = 6 here, and 3 redos make it 9
        // below. The refused redo adds none.
        Assert.Equal(6, c.movesCount);
        foreach (var table in tables)
        {
            Assert.True(Redo(h));
            Assert.Equal(table, UndoKit.Snapshot(h));
        }
        Assert.Equal(9, c.movesCount);
        Assert.True(c.RedoRefused);
        Assert.False(Redo(h));
        Assert.Equal(9, c.movesCount);
        // Each redo puts its move back on the undo stack, so all three can be undone again.
        Assert.Equal(3, c.uStack.UndoCount);
    }

    [Fact]
    public void A_new_move_ends_the_redo_and_an_undo_of_it_redoes_only_that_move()
    {
        using var h = UndoKit.Dealt();
        var c = h.Controller;
        h.TapStock();
        h.Settle();
        Undo(h);
        // One draw was made, so this second press has no move left to take back; it must not cost
        // the redo of the first.
        Undo(h);
        Assert.False(c.RedoRefused);

        // The same draw as the one undone, but made by hand: it still counts as a new move and
        // ends the redo.
        h.TapStock();
        h.Settle();
        var drawn = UndoKit.Snapshot(h);
        Assert.True(c.RedoRefused);
        // Nor is anything kept to redo for the next start.
        Assert.Empty(h.Table.Extras.redo);
        var moves = c.movesCount;
        Assert.False(Redo(h));
        Assert.Equal(moves, c.movesCount);
        Assert.Equal(drawn, UndoKit.Snapshot(h));

        Undo(h);
        Assert.True(Redo(h));
        Assert.Equal(drawn, UndoKit.Snapshot(h));
        Assert.True(c.RedoRefused);
    }

    public enum NewDeal
    {
        NewRandomGame,
        Restart,
        DealNumber,
    }

    [Theory]
    [InlineData(NewDeal.NewRandomGame)]
    [InlineData(NewDeal.Restart)]
    [InlineData(NewDeal.DealNumber)]
    public void A_new_deal_leaves_nothing_to_redo(NewDeal deal)
    {
        using var h = UndoKit.Dealt();
        var c = h.Controller;
        h.TapStock();
        h.Settle();
        Undo(h);
        Assert.False(c.RedoRefused);
        switch (deal)
        {
            case NewDeal.NewRandomGame: c.StartNewRandomGame(); break;
            case NewDeal.Restart: c.RestartGame(); break;
            // Stands for DealNumber; a value added to the enum without a case of its own would be
            // tested as a numbered deal.
            default: c.StartDealNumber(77); break;
        }
        // The deal takes time to play out, and only a game in play gives the checks below their
        // meaning: a redo refused because nothing is left, not because cards are still being
        // dealt.
        h.RunUntil(() => h.Table.Player.inGame, 10f);
        Assert.True(c.RedoRefused);
        Assert.Empty(c.redo.Steps());
        Assert.False(Redo(h));
        Assert.Equal(0, c.movesCount);
    }

    [Fact]
    public void The_redo_outlives_a_restart_of_the_game_on_the_deal_it_belongs_to()
    {
        using var temp = new TempFolder();
        List<string> drawn;
        int score;
        using (var first = UndoKit.Dealt(folder: temp.Path))
        {
            first.TapStock();
            first.Settle();
            first.TapStock();
            first.Settle();
            // Piles and faces only, since the table restored by the second game may space its
            // cards differently from the one played here.
            drawn = Piles(first);
            score = first.Controller.score;
            Undo(first);
            Undo(first);
            // Quitting leaves the deal and its redo in the folder for the second game, which opens
            // the same folder and waits for the restored table instead of dealing.
            first.Controller.QuitGame();
        }
        using var h = new GameHarness(seed: 9, dataFolder: temp.Path);
        h.WaitForTable();
        var c = h.Controller;
        Assert.False(c.RedoRefused);
        Assert.True(Redo(h));
        Assert.True(Redo(h));
        Assert.Equal(drawn, Piles(h));
        Assert.Equal(score, c.score);
        Assert.True(c.RedoRefused);
        // And the undo of a move redone after the restart takes it back as any undo does.
        Undo(h);
        // Two draws were redone and one taken back, so one waste slot holds a card.
        Assert.Equal(1, h.Table.Waste.wasteSlots.Count(s => s.currentCard != null));
    }

    [Fact]
    public void A_redo_kept_for_another_table_than_the_one_restored_is_dropped()
    {
        using var temp = new TempFolder();
        var save = Path.Combine(temp.Path, SavedFiles.GameSave);
        byte[] beforeTheUndo;
        using (var first = UndoKit.Dealt(folder: temp.Path))
        {
            first.TapStock();
            first.Settle();
            first.Controller.SaveFile();
            // The write must have finished before the file is read, or the bytes kept could be
            // those of an earlier save.
            first.Platform.Files.Flush();
            beforeTheUndo = File.ReadAllBytes(save);
            // From here the two files part: the bytes kept hold the table with the draw made,
            // while the redo stored on quitting belongs to the table with the draw undone.
            Undo(first);
            first.Controller.QuitGame();
        }
        Assert.Contains("redo0=", File.ReadAllText(Path.Combine(temp.Path, ExtrasFile.Name)));
        // The deal saved is the table before the undo: the redo kept does not belong to it.
        File.WriteAllBytes(save, beforeTheUndo);

        using var h = new GameHarness(seed: 9, dataFolder: temp.Path);
        h.WaitForTable();
        var table = UndoKit.Snapshot(h);
        Assert.True(h.Controller.RedoRefused);
        Assert.False(Redo(h));
        Assert.Equal(table, UndoKit.Snapshot(h));
        // Quitting writes the extras again, which shows that the stale redo is gone from the disk
        // and not merely refused in this run.
        h.Controller.QuitGame();
        Assert.DoesNotContain("redo0=", File.ReadAllText(Path.Combine(temp.Path, ExtrasFile.Name)));
    }

    [Fact]
    public void Redoing_the_undo_of_the_lose_screen_ends_the_deal_lost_again()
    {
        using var h = UndoKit.Dealt();
        var c = h.Controller;
        var a = new TableArrangement(h).Clear().Column(0, "-KD", "8S").Column(1, "9H").Column(2, "-QC", "4D");
        h.DragOnto(a.Card("8S"), a.Card("9H").SceneObject);
        h.Settle();
        // Asked for by hand after the arranged move. After the redo below no such call is made, so
        // the loss must come back through the redo itself.
        c.CheckLosingCondition();
        Assert.True(EndKit.ShowsLoss(h));
        var lost = UndoKit.Snapshot(h);

        h.ClickWidget(h.Table.LoseUndoButton.SceneObject);
        h.Settle();
        Assert.False(c.endGame);
        Assert.True(Redo(h));
        Assert.Equal(lost, UndoKit.Snapshot(h));
        Assert.True(EndKit.ShowsLoss(h));
        // The loss is a state as well as a screen: the deal is ended, marked lost and out of play,
        // as it was before the undo.
        Assert.Equal((true, true, false), (c.endGame, c.lost, h.Table.Player.inGame));
    }

    [Fact]
    public void A_redo_brings_the_auto_complete_offer_back_and_auto_complete_leaves_nothing_to_redo()
    {
        using var h = UndoKit.Dealt();
        var c = h.Controller;
        var a = new TableArrangement(h).Clear();
        // Moving 8S off 9H and 2S onto AS brings the offer. Undoing both moves takes it away, so
        // the two redos have to work it out anew.
        a.Column(0, "-9H", "8S").Column(1, "9D").Column(2, "2S").Foundation(0, "AS");
        h.DragOnto(a.Card("8S"), a.Card("9D").SceneObject);
        h.DragOnto(a.Card("2S"), h.Table.Foundation.foundationSlots[0].SceneObject);
        h.Settle();
        Assert.True(c.canAutoComplete);
        Undo(h);
        Undo(h);
        Assert.False(c.canAutoComplete);

        Assert.True(Redo(h));
        Assert.True(Redo(h));
        Assert.True(c.canAutoComplete);
        Assert.True(h.Table.AutoCompleteButton.SceneObject.ActiveSelf);
        // Leaves one move to redo, so that the empty list at the end is the work of auto-complete.
        Undo(h);
        Assert.False(c.RedoRefused);
        c.StartAutoComplete();
        Assert.True(c.autoCompleteRunning);
        h.RunUntil(() => !c.autoCompleteRunning, 20f);
        Assert.True(c.RedoRefused);
        Assert.Empty(c.redo.Steps());
    }

    [Fact]
    public void Time_charged_after_the_undo_stays_charged_after_the_redo()
    {
        using var h = UndoKit.Dealt(s => s.timedMode = true);
        var c = h.Controller;
        c.score = 30;
        var a = new TableArrangement(h);
        var tapped = a.Card(TapMoves.Arrange(TapMove.ColumnToFoundationCardsLeft, a));
        h.TapAndSettle(tapped);
        var moved = c.score;
        Undo(h);
        var undone = c.score;
        Assert.True(undone < moved);
        // Starts the count of seconds from zero, so the 10.2 seconds run next bring one charge of
        // 2 points, whatever time had passed before.
        c.secondTimer = 0;
        c.startTimer = true;
        h.RunFor(10.2f);
        Assert.Equal(undone - 2, c.score);
        Assert.True(Redo(h));
        // The redo adds back what the undo took and does not restore the score noted with the
        // move. With 40 after the move and 25 after the undo, say, the charge makes it 23 and the
        // redo 38, not 40.
        Assert.Equal(moved - 2, c.score);
    }

    [Fact]
    public void Vegas_redo_gives_back_the_dollars_of_the_move_and_may_stay_below_zero()
    {
        using var h = UndoKit.Dealt(s => (s.vegasMode, s.vegasModeCumulative) = (true, true));
        var c = h.Controller;
        var start = c.score;
        Assert.True(start < 0);
        var a = new TableArrangement(h);
        var tapped = a.Card(TapMoves.Arrange(TapMove.WasteToFoundation, a));
        h.TapAndSettle(tapped);
        // The card brought to the foundation earns 5 dollars. From a start of -52, say, the score
        // goes to -47, back to -52 with the undo and to -47 again with the redo, never lifted to
        // zero.
        Assert.Equal(start + 5, c.score);
        Undo(h);
        Assert.Equal(start, c.score);
        Assert.True(Redo(h));
        Assert.Equal(start + 5, c.score);
    }

    [Fact]
    public void The_menus_redo_looks_off_until_a_move_is_undone_and_then_closes_the_menu_and_redoes_it()
    {
        using var h = UndoKit.Dealt();
        var c = h.Controller;
        var redo = h.Table.RedoButton;
        h.TapStock();
        h.Settle();
        var drawn = UndoKit.Snapshot(h);
        h.ClickWidget(h.Table.GameButton.SceneObject);
        h.Step();
        Assert.False(redo.interactable);
        var moves = c.movesCount;
        h.ClickWidget(redo.SceneObject);
        // A click on the button while it is off makes no move and leaves the menu open.
        Assert.Equal(moves, c.movesCount);
        Assert.True(h.Table.Ui.menu!.ActiveSelf);

        // The menu is closed for the undo and opened again, so the button has to show the new
        // state when the menu next appears.
        h.ClickWidget(h.Table.MenuCloseButton.SceneObject);
        Undo(h);
        h.ClickWidget(h.Table.GameButton.SceneObject);
        h.Step();
        Assert.True(redo.interactable);
        h.ClickWidget(redo.SceneObject);
        h.Settle();
        Assert.False(h.Table.Ui.menu!.ActiveSelf);
        Assert.True(h.Table.Player.inGame);
        Assert.Equal(drawn, UndoKit.Snapshot(h));
        // The undo and the redo count as one move each.
        Assert.Equal(moves + 2, c.movesCount);
    }

    [Theory]
    [InlineData(Klondike.Presentation.Language.English, "Redo")]
    [InlineData(Klondike.Presentation.Language.Français, "Rétablir")]
    [InlineData(Klondike.Presentation.Language.日本語, "やり直し")]
    [InlineData(Klondike.Presentation.Language.Português, "Redo")]
    public void The_menus_redo_speaks_the_chosen_language(Klondike.Presentation.Language language, string text)
    {
        // The language is given both to the settings and to the start, which deals in it.
        // Português expects the English word.
        using var h = new GameHarness(configure: s => s.language = (int)language);
        h.StartAndDeal(language);
        Assert.Equal(text, h.Table.RedoButton.SceneObject.Find("Text")!.GetComponent<Klondike.Engine.Label>()!.text);
    }

    /// <summary>What lies in each pile with its face, whatever the restore's spacing.</summary>
    private static List<string> Piles(GameHarness h) =>
        [.. h.Controller.TakeSnapshot().Piles.Select(p => string.Join(" ", p.Select(e => e.Name + e.Face)))];
}
