/*
 * Checks ExtrasFile both as text, through Encode and Decode, and in a running game that finds the
 * file in its data folder. The file is a heading line followed by name=value lines, with the moves
 * to redo after them as redo0, redo1 and so on. Two kinds of damage are told apart: a bad heading
 * or value condemns the whole file, which is set aside, while a bad redo line costs the moves to
 * redo and leaves the other values standing. OddRedo and Dump serve the redo test, one making
 * awkward steps and the other turning steps into text to compare.
 */
using System.Text;
using Klondike.State;
using Klondike.Table;
using Klondike.Tests.Harness;
using Klondike.Tests.Undo;

namespace Klondike.Tests.State;

/// <summary>"extras.save": the solver's two switches and the deal in play, kept apart from the four described files.</summary>
public sealed class ExtrasFileTests
{
    private static string PathIn(TempFolder t) => Path.Combine(t.Path, ExtrasFile.Name);

    [Fact]
    public void The_switches_and_the_deal_number_come_back_at_the_next_start_with_the_deal()
    {
        using var temp = new TempFolder();
        int number;
        using (var h = UndoKit.Dealt(folder: temp.Path))
        {
            h.Table.Extras.SetSolverStatus(true);
            h.Table.Extras.SetWinnableDealsOnly(true);
            h.Controller.StartDealNumber(4242);
            h.WaitForDeal();
            // Copied out because the harness is disposed at the end of this block, before the
            // second one starts on the same folder.
            number = h.Controller.GetDealNumber();
            h.Controller.QuitGame();
        }
        using var again = new GameHarness(dataFolder: temp.Path);
        // The second game is not told to deal, so the number it reports below must come from the
        // folder.
        again.WaitForTable();
        Assert.True(again.Table.Extras.GetSolverStatus());
        Assert.True(again.Table.Extras.GetWinnableDealsOnly());
        Assert.Equal(4242, number);
        Assert.Equal(4242, again.Controller.GetDealNumber());
    }

    [Fact]
    public void A_missing_file_means_both_switches_off_and_the_first_deal_writes_it()
    {
        using var temp = new TempFolder();
        using var h = new GameHarness(dataFolder: temp.Path);
        Assert.False(h.Table.Extras.GetSolverStatus());
        Assert.False(h.Table.Extras.GetWinnableDealsOnly());
        h.StartAndDeal();
        // Writes are queued, so without this the file might not be on the disk yet when it is
        // read.
        h.Platform.Files.Flush();
        var saved = ExtrasFile.Decode(File.ReadAllBytes(PathIn(temp)));
        Assert.Equal(h.Controller.GetDealNumber(), saved.dealNumber);
        Assert.False(saved.solverStatus);
        // Written through a temporary file that was then moved over it.
        Assert.DoesNotContain(Directory.GetFiles(temp.Path), f => !f.EndsWith(".save", StringComparison.Ordinal));
    }

    /// <summary>
    /// The cases cover a file with nothing in it, values missing, a switch that is neither 0 nor 1,
    /// a negative number, a wrong heading, bytes that are not text, a last line without its line
    /// end, an empty number, a number too large, a name given twice, a line without its equals
    /// sign, and a demo mark that is 2 or empty.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("klondike extras 1\nsolverStatus=1\n")]
    [InlineData("klondike extras 1\nsolverStatus=2\nwinnableDealsOnly=0\ndealNumber=5\n")]
    [InlineData("klondike extras 1\nsolverStatus=1\nwinnableDealsOnly=0\ndealNumber=-5\n")]
    [InlineData("something else\nsolverStatus=1\nwinnableDealsOnly=1\ndealNumber=5\n")]
    [InlineData("\u00ff\u00fe binary")]
    // Cut short inside the number: "dealNumber=1234567" lost its end.
    [InlineData("klondike extras 1\nsolverStatus=1\nwinnableDealsOnly=1\ndealNumber=12")]
    [InlineData("klondike extras 1\nsolverStatus=1\nwinnableDealsOnly=1\ndealNumber=")]
    [InlineData("klondike extras 1\nsolverStatus=1\nwinnableDealsOnly=1\ndealNumber=2147483647\n")]
    [InlineData("klondike extras 1\nsolverStatus=1\nsolverStatus=0\nwinnableDealsOnly=1\ndealNumber=5\n")]
    [InlineData("klondike extras 1\nsolverStatus=1\nwinnableDealsOnly\ndealNumber=5\n")]
    [InlineData("klondike extras 1\nsolverStatus=1\nwinnableDealsOnly=1\ndealNumber=5\ndemoDeal=2\n")]
    [InlineData("klondike extras 1\nsolverStatus=1\nwinnableDealsOnly=1\ndealNumber=5\ndemoDeal=\n")]
    public void A_damaged_file_is_kept_aside_and_the_game_starts_with_the_switches_off(string contents)
    {
        using var temp = new TempFolder();
        // The binary case is only a marker in the attribute: encoded as UTF-8 its characters would
        // become valid text, while the raw byte 0xFF can occur nowhere in UTF-8.
        var bytes = contents == "\u00ff\u00fe binary" ? [0xFF, 0xFE, 0x00, 0x42] : Encoding.UTF8.GetBytes(contents);
        File.WriteAllBytes(PathIn(temp), bytes);
        using var h = new GameHarness(dataFolder: temp.Path);
        h.StartAndDeal();
        Assert.Equal(bytes, File.ReadAllBytes(PathIn(temp) + ".damaged"));
        var line = Assert.Single(h.Log.Lines, l => l.Contains(ExtrasFile.Name));
        Assert.Contains(ExtrasFile.Name + ".damaged", line);
        Assert.False(h.Table.Extras.GetSolverStatus());
        Assert.False(h.Table.Extras.GetWinnableDealsOnly());
        // A full deal is 1 + 2 + ... + 7 = 28 cards in the columns, so the damaged file did not
        // stop the game from dealing.
        Assert.Equal(28, h.Table.Columns.Sum(c => c.currentCards.Count));
    }

    [Fact]
    public void The_values_may_come_in_any_order_and_a_name_this_version_does_not_know_is_passed_over()
    {
        // The heading still comes first; only the values below it are shuffled. The demo mark is
        // absent here, which is no damage either.
        var back = ExtrasFile.Decode(Encoding.UTF8.GetBytes("klondike extras 1\ndealNumber=77\nlaterChoice=3\nwinnableDealsOnly=1\nsolverStatus=0\n"));
        Assert.Equal((false, true, 77), (back.solverStatus, back.winnableDealsOnly, back.dealNumber));
    }

    /// <summary>
    /// MaxNumber is the largest number that must read back. The damaged cases above refuse
    /// 2147483647, so the limit lies below the largest int.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0, false)]
    [InlineData(true, false, 1, true)]
    [InlineData(false, true, DealShufflesMax, false)]
    public void Every_record_reads_back_as_written(bool status, bool winnable, int number, bool demo)
    {
        var back = ExtrasFile.Decode(ExtrasFile.Encode(new SaveExtras(status, winnable, number, demoDeal: demo)));
        Assert.Equal((status, winnable, number, demo), (back.solverStatus, back.winnableDealsOnly, back.dealNumber, back.demoDeal));
    }

    [Fact]
    public void A_file_from_before_the_demos_mark_holds_a_deal_the_demo_never_played()
    {
        using var temp = new TempFolder();
        File.WriteAllBytes(PathIn(temp), Encoding.UTF8.GetBytes("klondike extras 1\nsolverStatus=1\nwinnableDealsOnly=0\ndealNumber=5\nchallengeDay=none\n"));
        using var h = new GameHarness(dataFolder: temp.Path);
        // The switch being on proves the file was really read: had it been refused, the demo mark
        // would be false as well, but so would this.
        Assert.True(h.Table.Extras.GetSolverStatus());
        Assert.False(h.Table.Extras.GetDemoDeal());
        Assert.False(File.Exists(PathIn(temp) + ".damaged"));
    }

    private const int DealShufflesMax = Klondike.Table.DealShuffle.MaxNumber;

    /// <summary>Two moves to redo, with names and numbers that the line's own signs and escapes must survive.</summary>
    private static List<RedoStep<Card>> OddRedo()
    {
        // Three piles: one with two cards, an empty one, and one whose card has an empty name,
        // which must not be mistaken for a pile without cards. Each call builds a new snapshot, so
        // two tables of the same name are equal in content but are not the same object.
        TableSnapshot Table(string name) => new([
            [new(name, CardsData.Fliped.Hidden, false), new("8H(Clone)", CardsData.Fliped.Open, true)],
            [],
            [new("", CardsData.Fliped.None, true)],
        ]);
        // The first name holds separators, a percent sign and a line break, any of which could
        // split the line if written raw. The numbers take in a tiny negative, the largest float
        // and a negative zero, and one parent is null while the other has a space in its name.
        var record = new AddCardCommand(
            [new CardData("a b/c,d:e|f;g%h=i\nj(Clone)", -1.5e-7f, 3.25f, float.MaxValue, null, CardsData.Fliped.Open, true),
             new CardData("ÄÖ 日本", 0, -0f, 1, "Column 3", CardsData.Fliped.Hidden, false)],
            [CardsData.Fliped.Hidden, CardsData.Fliped.None], -15, true);
        // A command without cards or old states, so its lists are written as empty fields and must
        // come back empty.
        var empty = new AddCardCommand([], [], 0, false);
        // The second one undone before the first: the table after its undo is the one before the first's.
        return [new(record, null, Table("KS(Clone)"), Table("%2F"), -15, true), new(empty, null, Table("x"), Table("KS(Clone)"), int.MinValue, false)];
    }

    /// <summary>
    /// Turns the steps into text so that those rebuilt by Decode are compared by content and not by
    /// object. A null parent shows as (none), and the R format keeps floats apart that differ in
    /// their last digit.
    /// </summary>
    private static string Dump(IEnumerable<RedoStep<Card>> steps) => string.Join("\n", steps.Select(s =>
    {
        var r = (AddCardCommand)s.Record;
        var cards = r.CardsDatas.Select(d => $"{d.cardName}@{d.position[0]:R},{d.position[1]:R},{d.position[2]:R} in {d.parentSlotName ?? "(none)"} {d.fliped} {d.collider}");
        string Table(TableSnapshot t) => string.Join(" / ", t.Piles.Select(p => string.Join(",", p.Select(e => $"{e.Name}:{e.Face}:{e.Touchable}"))));
        return $"{s.ScoreChange} {s.EndedLost} [{Table(s.Before)}] [{Table(s.After)}] {r.Score} {r.DontReset} {string.Join(",", r.ParentOldState)} {string.Join(";", cards)}";
    }));

    [Fact]
    public void The_moves_to_redo_read_back_as_written_whatever_their_names_hold()
    {
        var redo = OddRedo();
        var bytes = ExtrasFile.Encode(new SaveExtras(true, false, 5, null, redo));
        var text = Encoding.UTF8.GetString(bytes);
        // One line each, the last one undone first, under the values that were there before them.
        Assert.Equal(["klondike extras 1", "solverStatus=1", "winnableDealsOnly=0", "dealNumber=5", "demoDeal=0", "challengeDay=none"], text.Split('\n').Take(6));
        Assert.Equal(2, text.Split('\n').Count(l => l.StartsWith("redo", StringComparison.Ordinal)));
        // The table after the second one's undo is not written again, and a card's name stays readable.
        Assert.Contains(" - ", text.Split('\n').Single(l => l.StartsWith("redo1=", StringComparison.Ordinal)));
        Assert.Contains("8H(Clone):2:1", text);
        var back = ExtrasFile.Decode(bytes);
        Assert.Equal(Dump(redo), Dump(back.redo));
        Assert.Equal((true, false, 5), (back.solverStatus, back.winnableDealsOnly, back.dealNumber));
    }

    /// <summary>
    /// The line that reads, "redo0=0 0 a:2:1/ b:2:1/ 0|0||", holds two numbers, two tables and the
    /// record. A card in a table is name, face and touchable, so a:2:1 is an open card that can be
    /// touched. The case with a:3:1 differs from it only in a face that does not exist, and the one
    /// with nan only in a card whose position is no number.
    /// </summary>
    [Theory]
    // A file from before the moves to redo were kept has none.
    [InlineData("", 0)]
    [InlineData("redo0=1 0 // 0||| \n", 0)]
    [InlineData("redo0=1 2 // // 0||| \n", 0)]
    [InlineData("redo0=x 0 // // 0|||\n", 0)]
    [InlineData("redo0=0 0 a:3:1/ b:2:1/ 0|0||\n", 0)]
    [InlineData("redo0=0 0 a:2:1/ b:2:1/ 0|0|1|\n", 0)]
    [InlineData("redo0=0 0 a:2:1/ b:2:1/ 0|0||a:1:2:nan:%:2:1\n", 0)]
    [InlineData("redo0=0 0 a:2:1/ b:2:1/ 0|0||\n", 1)]
    // The first one must say the table it belongs to; a next one may leave it to the one above.
    [InlineData("redo0=0 0 a:2:1/ - 0|0||\n", 0)]
    [InlineData("redo0=0 0 a:2:1/ b:2:1/ 0|0||\nredo1=0 0 c:2:1/ - 0|0||\n", 2)]
    // Up to the first number missing.
    [InlineData("redo0=0 0 a:2:1/ b:2:1/ 0|0||\nredo2=0 0 a:2:1/ b:2:1/ 0|0||\n", 1)]
    public void A_move_to_redo_that_does_not_read_drops_the_moves_to_redo_and_nothing_else(string lines, int steps)
    {
        // The four values ahead of the redo lines are sound in every case, so whatever is lost is
        // lost through the redo lines.
        var back = ExtrasFile.Decode(Encoding.UTF8.GetBytes("klondike extras 1\nsolverStatus=1\nwinnableDealsOnly=1\ndealNumber=9\n" + lines));
        Assert.Equal(steps, back.redo.Count);
        Assert.Equal((true, true, 9), (back.solverStatus, back.winnableDealsOnly, back.dealNumber));
    }
}
