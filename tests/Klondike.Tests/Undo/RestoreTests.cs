using System.Diagnostics;
using System.Numerics;
using System.Reflection;
using System.Text.RegularExpressions;
using Klondike.Game;
using Klondike.State;
using Klondike.Table;
using Klondike.Tests.Harness;

namespace Klondike.Tests.Undo;

/// <summary>
/// The saved deal across a restart of the app: one harness plays and quits, a second starts on the
/// same data folder. Unreadable files are DamagedFileStartTests'; here the files all read.
/// </summary>
public partial class RestoreTests
{
    private static readonly int[] StoredHighScores = [300, 0, 1200, 50, 0, 0, 0, 0, 0, 0];
    private static readonly int[] SortedHighScores = [1200, 300, 50, 0, 0, 0, 0, 0, 0, 0];

    public enum Stored
    {
        Nothing,
        SettingsWaiting,
        FinishedDeal,
        DealInPlay,
    }

    [Theory]
    [InlineData(Stored.Nothing)]
    [InlineData(Stored.SettingsWaiting)]
    [InlineData(Stored.FinishedDeal)]
    [InlineData(Stored.DealInPlay)]
    public void The_start_up_takes_the_course_of_its_row(Stored stored)
    {
        using var temp = new TempFolder();
        var file = Path.Combine(temp.Path, SavedFiles.GameSave);
        List<string>? saved = null;
        if (stored != Stored.Nothing)
        {
            using var first = UndoKit.Dealt(folder: temp.Path);
            first.TapStock();
            first.Settle();
            var fc = first.Controller;
            fc.highScores = [.. StoredHighScores];
            fc.challengeIsOn = true;
            fc.timer = 65f;
            if (stored == Stored.SettingsWaiting)
            {
                first.Table.Settings.SetVegasMode(true);
                first.Table.Settings.SetSettingsApplied(true);
            }
            if (stored == Stored.FinishedDeal) fc.endGame = true;
            saved = UndoKit.Snapshot(first);
            fc.QuitGame();
        }
        var left = stored == Stored.Nothing ? null : File.ReadAllBytes(file);

        // Another seed, so that a new deal cannot pass for the saved one.
        using var h = new GameHarness(seed: 2, dataFolder: temp.Path);
        var c = h.Controller;
        if (stored == Stored.Nothing)
        {
            h.RunUntil(() => h.Table.Ui.languagesWindow!.ActiveSelf, 5f);
            Assert.All(h.Table.Columns, col => Assert.Empty(col.currentCards));
            Assert.False(File.Exists(file));
            h.ClickWidget(h.Table.LanguageButtons[0].SceneObject);
        }
        h.WaitForTable();
        Assert.False(h.Table.Ui.languagesWindow!.ActiveSelf);

        if (stored == Stored.DealInPlay)
        {
            Assert.Equal(Unplaced(saved!), Unplaced(UndoKit.Snapshot(h)));
            Assert.Equal((1, 1, 65f, true), (c.movesCount, c.GetUndoStack().UndoCount, c.timer, c.challengeIsOn));
        }
        else
        {
            Assert.Equal(28, h.Table.Columns.Sum(col => col.currentCards.Count));
            Assert.Equal(24, h.Table.Stock.shuffledCards.Count);
            if (saved != null) Assert.NotEqual(Unplaced(saved), Unplaced(UndoKit.Snapshot(h)));
            Assert.Equal((0, 0, 0f, false), (c.movesCount, c.GetUndoStack().UndoCount, c.timer, c.challengeIsOn));
            // The waiting change is the one the new deal is dealt with: Vegas money from -52.
            Assert.Equal(stored == Stored.SettingsWaiting ? -52 : 0, c.score);
        }
        Assert.Equal(stored == Stored.Nothing ? new int[10] : SortedHighScores, c.highScores);

        h.Platform.Files.Flush();
        var settings = SavedFiles.DecodeSettings(File.ReadAllBytes(Path.Combine(temp.Path, SavedFiles.Settings)));
        Assert.False(settings.settingsAplied);
        Assert.Equal(stored == Stored.SettingsWaiting, settings.vegasMode);
        if (stored == Stored.DealInPlay)
        {
            // A continued deal is not written again until something changes.
            Assert.Equal(left, File.ReadAllBytes(file));
        }
        else
        {
            // A new deal is written at the end of its deal sequence, over the file that was there.
            var now = SavedFiles.DecodeSave(File.ReadAllBytes(file));
            Assert.True(now.languageChosen);
            Assert.False(now.endGame);
            Assert.Equal(h.Table.Stock.currentShuffledCards.Select(x => x.SceneObject.Name), now.currentShuffledCards.Select(d => d.cardName));
            Assert.Equal(0, now.moves);
            Assert.Equal(c.highScores, now.highScores);
        }
        Assert.Empty(Directory.GetFiles(temp.Path, "*.damaged*"));
        Assert.DoesNotContain(h.Log.Lines, l => l.Contains(SavedFiles.GameSave, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false, 0.15f, 0.4f)]
    [InlineData(true, 0.25f, 0.6f)]
    public void A_restored_deal_lies_as_it_was_saved_on_the_restore_spacings_with_its_figures_and_a_stopped_clock(bool landscape, float hidden, float open)
    {
        using var temp = new TempFolder();
        var before = PlayAndQuit(temp.Path, landscape);
        var file = Path.Combine(temp.Path, SavedFiles.GameSave);
        var bytes = File.ReadAllBytes(file);

        using var h = new GameHarness(dataFolder: temp.Path);
        h.WaitForTable();
        var c = h.Controller;
        Assert.Equal(landscape, h.Table.Settings.GetCurrentOrientation());
        var after = UndoKit.Snapshot(h);
        // Every card in its pile and place in the pile, with its face, collider and parent.
        Assert.Equal(Unplaced(before.Saved), Unplaced(after));
        // Outside the columns every card lies where it lay; in portrait the columns too, since there
        // the restore spacings are those of play.
        Assert.Equal(before.Saved.Where(l => !IsColumn(l)), after.Where(l => !IsColumn(l)));
        if (!landscape) Assert.Equal(before.Saved, after);
        foreach (var column in h.Table.Columns)
        {
            var p = column.SceneObject.Position;
            var expected = new Vector3(p.X, p.Y, p.Z - 0.025f);
            foreach (var card in column.currentCards)
            {
                Assert.True(Vector3.Distance(expected, card.SceneObject.Position) < 1e-4f, $"{card} at {card.SceneObject.Position}, expected {expected}");
                expected -= new Vector3(0, card.fliped == CardsData.Fliped.Open ? open : hidden, 0.025f);
            }
        }
        // The column of three face-down and two face-up cards: three face-down gaps, then one face-up gap.
        var first = h.Table.Columns[0].currentCards;
        Assert.Equal(["2C", "3C", "4D", "8H", "7S"], first.Select(UndoKit.Short));
        var gaps = first.Zip(first.Skip(1), (a, b) => MathF.Round(a.SceneObject.Position.Y - b.SceneObject.Position.Y, 4));
        Assert.Equal([hidden, hidden, hidden, open], gaps);
        // A foundation card hangs from the card beneath it, the ace from the slot.
        foreach (var slot in h.Table.Foundation.foundationSlots)
            for (var k = 0; k < slot.currentCards.Count; k++)
                Assert.Same(k == 0 ? slot.SceneObject : slot.currentCards[k - 1].SceneObject, slot.currentCards[k].SceneObject.Parent);
        UndoKit.AssertConsistent(h);

        Assert.Equal((before.Score, before.Moves, 125.7f), (c.score, c.movesCount, c.timer));
        Assert.Equal($"Score : {before.Score}", UndoKit.ScoreText(h));
        Assert.Equal($"Moves : {before.Moves}", UndoKit.MovesText(h));
        Assert.Equal("02:05", UndoKit.TimeText(h));
        Assert.False(c.startTimer);
        h.RunFor(3f);
        Assert.Equal(125.7f, c.timer);
        Assert.Equal("02:05", UndoKit.TimeText(h));
        // Nothing travelled, so nothing was saved: the file is the one the first run left.
        h.Platform.Files.Flush();
        Assert.Equal(bytes, File.ReadAllBytes(file));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Undo_after_a_restart_takes_back_the_draw_and_then_the_drop_with_its_turn_over(bool landscape)
    {
        using var temp = new TempFolder();
        var before = PlayAndQuit(temp.Path, landscape);
        using var h = new GameHarness(dataFolder: temp.Path);
        h.WaitForTable();
        var c = h.Controller;
        Assert.Equal(2, c.GetUndoStack().UndoCount);
        // In landscape the cards the undo leaves alone keep their restore spacings.
        List<string> View(List<string> s) => landscape ? Unplaced(s) : s;

        h.PressUndo();
        h.Settle();
        Assert.Equal(View(before.AfterDrop), View(UndoKit.Snapshot(h)));
        Assert.Equal((before.Score, before.Moves + 1), (c.score, c.movesCount));

        h.PressUndo();
        h.Settle();
        Assert.Equal(View(before.Arranged), View(UndoKit.Snapshot(h)));
        Assert.Equal(CardsData.Fliped.Hidden, Find(h, "JH").fliped);
        Assert.Same(h.Table.Columns[4], Find(h, "8D").GetComponentInParent<TableauSlot>());
        // The card comes back one restore spacing below the card turned down again, not at its place
        // from before the restart, where in landscape it would cover that card's edge.
        var jh = Find(h, "JH").SceneObject.Position;
        var eight = Find(h, "8D").SceneObject.Position;
        Assert.Equal(jh.X, eight.X, 4);
        Assert.Equal(jh.Y - (landscape ? 0.25f : 0.15f), eight.Y, 4);
        Assert.Equal(jh.Z - 0.025f, eight.Z, 4);
        Assert.Equal((20, before.Moves + 2, 0), (c.score, c.movesCount, c.GetUndoStack().UndoCount));
        Assert.Equal("Score : 20", UndoKit.ScoreText(h));
        UndoKit.AssertConsistent(h);
        // The first undo after the restore was a move, so the clock runs on from the saved time.
        Assert.True(c.startTimer);
        Assert.True(c.timer > 125.7f);

        // The undo's travels saved the shortened stack.
        h.Platform.Files.Flush();
        var saved = SavedFiles.DecodeSave(File.ReadAllBytes(Path.Combine(temp.Path, SavedFiles.GameSave)));
        Assert.Equal(0, saved.undoStack!.UndoCount);
        Assert.Equal(before.Moves + 2, saved.moves);
    }

    public enum FirstMove
    {
        Draw,
        Drop,
        Undo,
    }

    [Theory]
    [InlineData(FirstMove.Draw)]
    [InlineData(FirstMove.Drop)]
    [InlineData(FirstMove.Undo)]
    public void A_restored_clock_runs_again_from_the_players_first_move(FirstMove move)
    {
        using var temp = new TempFolder();
        PlayAndQuit(temp.Path, landscape: false);
        using var h = new GameHarness(dataFolder: temp.Path);
        h.WaitForTable();
        var c = h.Controller;
        h.RunFor(1f);
        Assert.Equal(125.7f, c.timer);

        switch (move)
        {
            case FirstMove.Draw: h.TapStock(); break;
            // 10S onto the jack of hearts the drop before the restart turned over.
            case FirstMove.Drop: h.DragOnto(Find(h, "10S"), Find(h, "JH").SceneObject); break;
            default: h.PressUndo(); break;
        }
        Assert.Equal(PlayedMoves + 1, c.movesCount);
        Assert.True(c.startTimer);
        var started = c.timer;
        h.RunFor(2f);
        Assert.Equal(started + 2f, c.timer, 1);
        Assert.Equal("02:0" + ((int)(started + 2f) - 120), UndoKit.TimeText(h));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void The_stock_counter_of_a_restored_deal_shows_the_cards_left_also_none(int left)
    {
        using var temp = new TempFolder();
        using (var first = UndoKit.Dealt(folder: temp.Path))
        {
            var stock = first.Table.Stock.shuffledCards.Select(UndoKit.Short).ToArray();
            var drawn = stock[..^left];
            new TableArrangement(first).Waste(drawn[..^1], drawn[^1]);
            Assert.Equal(left, first.Table.Stock.shuffledCards.Count);
            first.Controller.QuitGame();
        }
        using var h = new GameHarness(dataFolder: temp.Path);
        h.WaitForTable();
        Assert.Equal(left, h.Table.Stock.shuffledCards.Count);
        Assert.Equal(left.ToString(System.Globalization.CultureInfo.InvariantCulture), h.Table.Stock.remainingCardsText!.text);
    }

    [Theory]
    [InlineData(true, 30, "Score : 30")]
    [InlineData(false, -40, "Score : -40 $")]
    public void With_the_Vegas_setting_on_a_restored_deal_shows_its_score_in_its_own_scoring(bool challenge, int score, string shown)
    {
        using var temp = new TempFolder();
        static void Vegas(Klondike.Presentation.Settings s) => s.vegasMode = true;
        using (var first = UndoKit.Dealt(Vegas, temp.Path))
        {
            // A daily challenge scores in points whatever the Vegas setting.
            first.Controller.challengeIsOn = challenge;
            first.Controller.score = score;
            first.Controller.QuitGame();
        }
        using var h = new GameHarness(configure: Vegas, dataFolder: temp.Path);
        h.WaitForTable();
        Assert.Equal((challenge, score), (h.Controller.challengeIsOn, h.Controller.score));
        Assert.Equal(shown, UndoKit.ScoreText(h));
    }

    /// <summary>The moves PlayAndQuit makes: the drop and the draw.</summary>
    private const int PlayedMoves = 2;

    [Fact]
    public void Restart_after_a_restore_deals_the_original_deal_again()
    {
        using var temp = new TempFolder();
        var before = PlayAndQuit(temp.Path, landscape: true);
        // Another seed: a shuffle could not deal the original by chance.
        using var h = new GameHarness(seed: 2, dataFolder: temp.Path);
        h.WaitForTable();
        Assert.NotEqual(before.Dealt, UndoKit.Snapshot(h));

        h.Table.RestartButton.Click();
        h.WaitForDeal();
        Assert.Equal(before.Dealt, UndoKit.Snapshot(h));
        Assert.Equal((0, 0, 0), (h.Controller.score, h.Controller.movesCount, h.Controller.GetUndoStack().UndoCount));
    }

    public enum Spoil
    {
        CardNoTemplateHas,
        SameCardTwice,
        FiftyOneCardsInTheDeal,
        CardInNoPile,
        UndoEntryCardUnknown,
        UndoEntryPileUnknown,
        UndoEntryFarOff,
        UndoEntryBeyondTheTable,
        TimerNotANumber,
        TimerInfinite,
        TimerNegative,
        TimerBeyondReach,
        MovesNegative,
        MovesBeyondReach,
        ScoreBelowReach,
        ScoreAboveReach,
    }

    [Theory]
    [InlineData(Spoil.CardNoTemplateHas)]
    [InlineData(Spoil.SameCardTwice)]
    [InlineData(Spoil.FiftyOneCardsInTheDeal)]
    [InlineData(Spoil.CardInNoPile)]
    [InlineData(Spoil.UndoEntryCardUnknown)]
    [InlineData(Spoil.UndoEntryPileUnknown)]
    [InlineData(Spoil.UndoEntryFarOff)]
    [InlineData(Spoil.UndoEntryBeyondTheTable)]
    [InlineData(Spoil.TimerNotANumber)]
    [InlineData(Spoil.TimerInfinite)]
    [InlineData(Spoil.TimerNegative)]
    [InlineData(Spoil.TimerBeyondReach)]
    [InlineData(Spoil.MovesNegative)]
    [InlineData(Spoil.MovesBeyondReach)]
    [InlineData(Spoil.ScoreBelowReach)]
    [InlineData(Spoil.ScoreAboveReach)]
    public void A_saved_deal_that_reads_but_cannot_be_laid_out_is_set_aside_and_a_new_deal_starts(Spoil spoil)
    {
        using var temp = new TempFolder();
        var file = Path.Combine(temp.Path, SavedFiles.GameSave);
        Save save;
        List<string> played;
        using (var first = UndoKit.Dealt(folder: temp.Path))
        {
            // A draw, so that the stack holds a record of the game's own making.
            first.TapStock();
            first.Settle();
            first.Controller.highScores = [.. StoredHighScores];
            first.Controller.QuitGame();
            save = UndoKit.Copy(first.Controller.CreateSaveGame());
            played = UndoKit.Snapshot(first);
        }
        // A pile's snapshot is the same object as the card's entry in the deal, so one change is seen by both.
        var deal = save.currentShuffledCards;
        var entry = ((AddCardCommand)save.undoStack!.OldestFirst().Single()).CardsDatas[0];
        switch (spoil)
        {
            case Spoil.CardNoTemplateHas: deal[5].cardName = "Hearts14(Clone)"; break;
            case Spoil.SameCardTwice: deal[5].cardName = deal[6].cardName; break;
            case Spoil.FiftyOneCardsInTheDeal: deal.RemoveAt(5); break;
            case Spoil.CardInNoPile: save.stockCards.RemoveAt(0); break;
            case Spoil.UndoEntryCardUnknown: entry.cardName = "Jokers01(Clone)"; break;
            case Spoil.UndoEntryPileUnknown: entry.parentSlotName = "Column8"; break;
            // Finite, but the undone card would travel there for ever.
            case Spoil.UndoEntryFarOff: entry.position[1] = -2e38f; break;
            case Spoil.UndoEntryBeyondTheTable: entry.position[0] = 1000f; break;
            case Spoil.TimerNotANumber: save.timer = float.NaN; break;
            case Spoil.TimerInfinite: save.timer = float.PositiveInfinity; break;
            case Spoil.TimerNegative: save.timer = -1f; break;
            case Spoil.TimerBeyondReach: save.timer = 1e30f; break;
            case Spoil.MovesNegative: save.moves = -1; break;
            case Spoil.MovesBeyondReach: save.moves = int.MaxValue; break;
            case Spoil.ScoreBelowReach: save.score = int.MinValue; break;
            case Spoil.ScoreAboveReach: save.score = GameController.ScoreReach + 1; break;
        }
        var bytes = SavedFiles.Encode(save);
        File.WriteAllBytes(file, bytes);
        // It is what the file holds that cannot be played, not how it is written.
        SavedFiles.DecodeSave(bytes);

        using var h = new GameHarness(seed: 2, dataFolder: temp.Path);
        h.WaitForTable();
        var c = h.Controller;
        Assert.False(h.Table.Ui.languagesWindow!.ActiveSelf);
        Assert.Equal(28, h.Table.Columns.Sum(col => col.currentCards.Count));
        Assert.Equal(24, h.Table.Stock.shuffledCards.Count);
        Assert.Equal((0, 0), (c.movesCount, c.GetUndoStack().UndoCount));
        Assert.NotEqual(Unplaced(played), Unplaced(UndoKit.Snapshot(h)));
        Assert.Equal(SortedHighScores, c.highScores);

        Assert.Equal(bytes, File.ReadAllBytes(file + ".damaged"));
        var line = Assert.Single(h.Log.Lines, l => l.Contains(SavedFiles.GameSave, StringComparison.Ordinal));
        Assert.Contains(SavedFiles.GameSave + ".damaged", line);
        h.Platform.Files.Flush();
        var now = SavedFiles.DecodeSave(File.ReadAllBytes(file));
        Assert.Equal(SortedHighScores, now.highScores);
        Assert.Equal(52, now.currentShuffledCards.Count);

        // And the new deal plays.
        h.TapStock();
        h.Settle();
        Assert.Equal(1, c.movesCount);
        UndoKit.AssertConsistent(h);
    }

    [Theory]
    [InlineData(-GameController.ScoreReach, 0, 0f)]
    [InlineData(GameController.ScoreReach, GameController.MovesReach, 359999f)]
    public void A_saved_deal_with_figures_at_the_edge_of_reach_is_restored(int score, int moves, float timer)
    {
        using var temp = new TempFolder();
        using (var first = UndoKit.Dealt(folder: temp.Path))
        {
            var c = first.Controller;
            (c.score, c.movesCount, c.timer) = (score, moves, timer);
            c.QuitGame();
        }
        using var h = new GameHarness(seed: 2, dataFolder: temp.Path);
        h.WaitForTable();
        Assert.Equal((score, moves, timer), (h.Controller.score, h.Controller.movesCount, h.Controller.timer));
        Assert.Empty(Directory.GetFiles(temp.Path, "*.damaged*"));
    }

    [Fact]
    public void A_deal_the_reference_serializer_wrote_loads_and_plays_on()
    {
        using var temp = new TempFolder();
        var file = Path.Combine(temp.Path, SavedFiles.GameSave);
        WriteWithReferenceSerializer(file);
        var stored = SavedFiles.DecodeSave(File.ReadAllBytes(file));
        Assert.Equal(52, stored.currentShuffledCards.Count);

        using var h = new GameHarness(dataFolder: temp.Path);
        h.WaitForTable();
        var c = h.Controller;
        Assert.False(h.Table.Ui.languagesWindow!.ActiveSelf);
        Assert.Equal(Piles(stored), Piles(h));
        Assert.Equal((37, -17, 123.5f, true), (c.movesCount, c.score, c.timer, c.challengeIsOn));
        Assert.Equal(("Moves : 37", "Score : -17", "02:03"), (UndoKit.MovesText(h), UndoKit.ScoreText(h), UndoKit.TimeText(h)));
        Assert.Equal([1250, 900, 640, 0, 0, 0, 0, 0, 0, 0], c.highScores);
        var restored = UndoKit.Snapshot(h);

        var top = h.Table.Stock.GetCardFromDeck()!;
        h.TapStock();
        h.Settle();
        Assert.Same(top, h.Table.Waste.wasteSlots[1].currentCard);
        Assert.Equal(CardsData.Fliped.Open, top.fliped);
        Assert.Equal((38, 1), (c.movesCount, c.GetUndoStack().UndoCount));

        h.PressUndo();
        h.Settle();
        Assert.Equal(restored, UndoKit.Snapshot(h));
        Assert.Equal((39, 0), (c.movesCount, c.GetUndoStack().UndoCount));
        Assert.Empty(Directory.GetFiles(temp.Path, "*.damaged*"));
    }

    /// <summary>What the first run leaves behind, and the tables it passed through.</summary>
    private sealed record Played(List<string> Dealt, List<string> Arranged, List<string> AfterDrop, List<string> Saved, int Score, int Moves);

    /// <summary>
    /// Deals, arranges a table with a face-down run, foundations, a full fan over a waste list and an
    /// empty column, then drops 8D on 9S (turning JH over) and draws into the full fan, and quits.
    /// </summary>
    private static Played PlayAndQuit(string folder, bool landscape)
    {
        using var h = UndoKit.Dealt(s => s.currentOrientation = landscape, folder);
        var dealt = UndoKit.Snapshot(h);
        var a = new TableArrangement(h);
        a.Clear()
            .Column(0, "-2C", "-3C", "-4D", "8H", "7S")
            .Column(1, "-KD", "9S")
            .Column(3, "QH")
            .Column(4, "-JH", "8D")
            .Column(5, "-5C", "-6C", "10S")
            .Column(6, "-QC", "-JD", "-9C", "KH")
            .Foundation(0, "AH", "2H")
            .Foundation(2, "AC")
            .Waste(["JC", "10D"], "5S", "6H", "9D");
        UndoKit.FillStock(h, a);
        var c = h.Controller;
        c.score = 20;
        var arranged = UndoKit.Snapshot(h);

        h.DragOnto(a.Card("8D"), a.Card("9S").SceneObject);
        Assert.Equal(CardsData.Fliped.Open, a.Card("JH").fliped);
        var afterDrop = UndoKit.Snapshot(h);
        h.TapStock();
        h.Settle();
        Assert.Equal((2, 2), (c.movesCount, c.GetUndoStack().UndoCount));
        Assert.Same(a.Card("5S"), h.Table.Waste.wasteCards[^1]);
        UndoKit.AssertConsistent(h);
        c.timer = 125.7f;
        var saved = UndoKit.Snapshot(h);
        c.QuitGame();
        return new(dealt, arranged, afterDrop, saved, c.score, c.movesCount);
    }

    private static Card Find(GameHarness h, string name) => h.Table.Stock.currentShuffledCards.Single(c => UndoKit.Short(c) == name);

    private static bool IsColumn(string snapshotLine) => snapshotLine.StartsWith("Column", StringComparison.Ordinal);

    /// <summary>A snapshot without the places: pile, order, face, collider and parent only.</summary>
    private static List<string> Unplaced(List<string> snapshot) => [.. snapshot.Select(l => Place().Replace(l, ""))];

    [GeneratedRegex(@" at \([^)]*\)")]
    private static partial Regex Place();

    /// <summary>Each pile's cards in order, with face and collider, as the record stores them.</summary>
    private static List<string> Piles(Save s)
    {
        static string Of(IEnumerable<CardData>? cards) =>
            string.Join(" ", (cards ?? []).Select(d => d.cardName + (d.fliped == CardsData.Fliped.Open ? "+" : "-") + (d.collider ? "*" : "")));
        List<string> piles = [Of(s.stockCards), Of(s.wasteCards), Of(s.wasteSlotsCards)];
        piles.AddRange(s.foundationSlotsCards.Select(Of));
        piles.AddRange(s.tableauSlotsCards.Select(Of));
        return piles;
    }

    /// <summary>The same of the table in play.</summary>
    private static List<string> Piles(GameHarness h)
    {
        static string Of(IEnumerable<Card> cards) =>
            string.Join(" ", cards.Select(c => c.SceneObject.Name + (c.fliped == CardsData.Fliped.Open ? "+" : "-") + (c.Collider.Enabled ? "*" : "")));
        var t = h.Table;
        List<string> piles = [Of(t.Stock.shuffledCards), Of(t.Waste.wasteCards), Of(t.Waste.wasteSlots.Where(w => w.currentCard != null).Select(w => w.currentCard!))];
        piles.AddRange(t.Foundation.foundationSlots.Select(f => Of(f.currentCards)));
        piles.AddRange(t.Columns.Select(col => Of(col.currentCards)));
        return piles;
    }

    /// <summary>
    /// The reference serializer's deal, written by BinaryFormatter: the tool's bench graph with no
    /// undo records (52 cards over every kind of pile; moves 37, score -17, 123.5 s, a challenge).
    /// Its fixed "save" graph would not do: its undo records name no pile, so the game sets it aside.
    /// The bench times itself first, which costs about four seconds.
    /// </summary>
    private static void WriteWithReferenceSerializer(string file)
    {
        var relative = typeof(RestoreTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "ReferenceFormatOutput").Value!;
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(root.FullName, "Klondike.slnx"))) root = root.Parent ?? throw new DirectoryNotFoundException("no Klondike.slnx above the tests");
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } p && File.Exists(p) ? p
            : Environment.ProcessPath is { } self && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self
            : "dotnet";
        var start = new ProcessStartInfo(host) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { Path.Combine(root.FullName, relative), "bench", "0", file }) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the reference serializer did not finish");
        }
        Assert.True(process.ExitCode == 0 && File.Exists(file), $"the reference serializer failed (exit {process.ExitCode}): {error.Result}");
    }
}
