/*
 * Checks when the game declares a deal lost. Tables pairs each named layout with the verdict
 * expected under standard and under Vegas scoring; Cases turns every name into two theory rows,
 * and the main test lays the table, calls CheckLosingCondition and compares the verdict with
 * ShowsLoss. The remaining tests cover what surrounds that check: the daily challenge, the tap on
 * an empty stock that sets it off, a restored deal, and touches after the loss. Layouts go onto a
 * cleared table, because cards left from the deal could offer moves of their own.
 */
using Klondike.Tests.Harness;
using Klondike.Tests.Undo;
using static Klondike.Tests.Assist.EndKit;

namespace Klondike.Tests.Assist;

/// <summary>The dead-end test on arranged tables, in standard and in Vegas scoring.</summary>
public sealed class DeadEndTests
{
    /// <summary>Each table, and whether it is lost under standard scoring and under Vegas scoring.</summary>
    private static readonly Dictionary<string, (Action<TableArrangement> lay, bool lostStandard, bool lostVegas)> Tables = new()
    {
        ["nothing moves"] = (a => a.Column(0, "5H").Column(1, "-KD", "9C"), true, true),
        ["a stock card fits a column"] = (a => a.Stock("JC", "8S").Column(0, "9H"), false, false),
        ["a stock card fits only a foundation"] = (a => a.Stock("2H").Foundation(0, "AH").Column(0, "9C"), true, true),
        ["a waste-list card fits a column"] = (a => a.Waste(["8S"], "3D").Column(0, "9H"), false, true),
        ["one fan card fits a column"] = (a => a.Fan("8S").Column(0, "9H"), false, false),
        ["the top fan card fits a foundation"] = (a => a.Fan("8S", "2H").Foundation(2, "AH").Column(0, "5C"), false, false),
        ["a covered fan card fits a column"] = (a => a.Fan("8S", "3D").Column(0, "9H"), true, true),
        ["a last card fits a foundation"] = (a => a.Column(0, "-KD", "3C").Foundation(1, "AC", "2C"), false, false),
        ["a buried card fits a foundation"] = (a => a.Column(0, "-KD", "3C", "JH").Foundation(1, "AC", "2C"), true, true),
        ["a column's face-up part fits another column"] = (a => a.Column(0, "-KD", "8S", "7H").Column(1, "9D"), false, false),
        ["a whole column fits another column"] = (a => a.Column(0, "8S", "7H").Column(1, "-KD", "9D"), false, false),
        // The five of hearts onto the six of clubs frees the six of spades for its foundation;
        // Vegas looks only at the first face-up and the last card of a column.
        ["a shifted run frees a card for a foundation"] = (a => a.Column(0, "-KD", "6S", "5H", "4C").Column(1, "6C").Foundation(0, [.. Run("S", 5)]), false, true),
        ["a shifted run frees nothing"] = (a => a.Column(0, "-KD", "6S", "5H", "4C").Column(1, "6C").Foundation(0, [.. Run("S", 4)]), true, true),
        ["a king at the bottom with an empty column"] = (a => a.Column(0, "KS", "QH"), true, true),
        ["a king on a face-down card with an empty column"] = (a => a.Column(0, "-3D", "KS", "QH"), false, false),
        ["a foundation card would take a stock card"] = (a => a.Foundation(0, [.. Run("H", 5)]).Column(0, "6S").Stock("4C"), false, false),
        ["a foundation card would take a waste-list card"] = (a => a.Foundation(0, [.. Run("H", 5)]).Column(0, "6S").Waste(["4C"], "9D"), false, true),
        ["a foundation card would take a lone last card"] = (a => a.Foundation(0, [.. Run("H", 5)]).Column(0, "6S").Column(1, "4C"), false, false),
        ["a foundation card would take a card already on a fitting one"] = (a => a.Foundation(0, [.. Run("H", 5)]).Column(0, "6S").Column(1, "6C", "5D", "4C"), true, true),
        ["a foundation two is never taken back"] = (a => a.Foundation(0, "AH", "2H").Column(0, "3S").Stock("AC"), true, true),
    };

    /// <summary>
    /// Yields two rows per table, the first for standard and the second for Vegas scoring. Only the
    /// name travels as test data; the test looks up the layout and verdicts by it, so a new entry
    /// in Tables is covered without a change here.
    /// </summary>
    public static TheoryData<string, bool> Cases()
    {
        var data = new TheoryData<string, bool>();
        foreach (var name in Tables.Keys)
        {
            data.Add(name, false);
            data.Add(name, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_deal_is_lost_only_when_no_candidate_has_a_useful_move(string table, bool vegas)
    {
        // The scoring mode is a setting handed over for the deal, so it is in force before the
        // table is rearranged.
        using var h = UndoKit.Dealt(s => s.vegasMode = vegas);
        var a = new TableArrangement(h).Clear();
        var (lay, lostStandard, lostVegas) = Tables[table];
        lay(a);
        // ShowsLoss also requires a stopped clock on a loss, which means something only if the
        // clock was running.
        h.Controller.StartTimer();
        h.Controller.CheckLosingCondition();
        // For a waste-list card that fits a column, for example, standard scoring expects no loss
        // and Vegas expects one.
        Assert.Equal(vegas ? lostVegas : lostStandard, ShowsLoss(h));
    }

    [Fact]
    public void A_daily_challenge_scores_as_standard_so_it_looks_at_the_waste_list()
    {
        using var h = UndoKit.Dealt(s => s.vegasMode = true);
        // Set on top of Vegas mode. The table used next is lost under Vegas scoring but not under
        // standard, so the missing lose screen shows which rules were applied.
        h.Controller.challengeIsOn = true;
        Tables["a waste-list card fits a column"].lay(new TableArrangement(h).Clear());
        h.Controller.CheckLosingCondition();
        Assert.False(ShowsLoss(h));
    }

    [Fact]
    public void Tapping_the_empty_stock_on_a_dead_deal_shows_the_lose_screen_and_still_turns_the_waste_over()
    {
        using var h = UndoKit.Dealt();
        new TableArrangement(h).Clear().Waste(["3C"], "9D").Column(0, "5H");
        h.TapStock();
        Assert.True(ShowsLoss(h));
        h.Settle();
        // The three of clubs from the waste list and the nine of diamonds from the fan are both
        // back in the stock: the loss does not cut the turnover short.
        Assert.Equal(2, h.Table.Stock.shuffledCards.Count);
        Assert.Empty(h.Table.Waste.wasteCards);
    }

    [Fact]
    public void A_restored_deal_lost_at_its_first_tap_keeps_its_clock_stopped()
    {
        // Declared before the second harness and so disposed after it, which keeps the folder in
        // place for as long as either game uses it.
        using var temp = new TempFolder();
        using (var first = UndoKit.Dealt(folder: temp.Path))
        {
            // All 52 cards, and nothing in the waste fits anywhere once the empty stock is tapped.
            new TableArrangement(first).Clear()
                .Foundation(0, [.. Run("H", 5)]).Foundation(1, [.. Run("D", 5)])
                .Column(0, "-AS", "-6H", "6S").Column(1, "-AC", "-6D", "6C").Column(2, "-4S", "5S").Column(3, "-4C", "5C")
                .Column(4, "3S").Column(5, "3C").Column(6, "2S")
                .Waste(["7H", "7D", "8H", "8D", "9H", "9D", "10H", "10D", "JH", "JD", "QH", "QD", "KH", "KD", "7S", "7C", "8S", "8C", "9S", "9C", "10S", "2C", "10C", "JS", "JC", "QS", "QC", "KS"], "KC");
            // A value that is easy to recognise: it has to come through saving and loading and
            // still read 60 at the end.
            first.Controller.timer = 60f;
            // Quitting leaves the save that the second harness loads from the same folder. The
            // first harness is disposed at the end of this block, before the second one opens.
            first.Controller.QuitGame();
        }
        using var h = new GameHarness(dataFolder: temp.Path);
        h.WaitForTable();
        // Only the waste list is counted; the king of clubs lies in the fan and is not among the
        // 28.
        Assert.Equal(28, h.Table.Waste.wasteCards.Count);
        h.TapStock();
        Assert.True(ShowsLoss(h));
        // Two seconds in which a clock set going by the tap would have moved past 60.
        h.RunFor(2f);
        Assert.Equal(60f, h.Controller.timer);
    }

    [Fact]
    public void With_vegas_scoring_a_tap_on_the_empty_stock_runs_no_test()
    {
        using var h = UndoKit.Dealt(s => s.vegasMode = true);
        // A lone five of hearts has no useful move, so the missing lose screen means that the
        // check was not run, not that it found a way on.
        new TableArrangement(h).Clear().Column(0, "5H");
        h.TapStock();
        Assert.False(ShowsLoss(h));
    }

    [Fact]
    public void After_a_loss_touches_on_the_table_do_nothing()
    {
        using var h = UndoKit.Dealt();
        // Both the draw and the king's drop to an empty column would be taken, were the deal not over.
        var a = new TableArrangement(h).Clear().Column(0, "5H").Column(1, "KS").Stock("JC");
        h.Controller.CheckLosingCondition();
        Assert.True(ShowsLoss(h));
        // Read after the loss, so the tap and the drag that follow are measured against it.
        var moves = h.Controller.movesCount;
        h.TapStock();
        h.DragOnto(a.Card("KS"), h.Table.Columns[4].SceneObject);
        Assert.Equal(moves, h.Controller.movesCount);
        Assert.Same(h.Table.Columns[1], a.Card("KS").GetComponentInParent<Klondike.Table.TableauSlot>());
        // The jack of clubs is still in the stock, so the tap drew nothing.
        Assert.Single(h.Table.Stock.shuffledCards);
    }
}
