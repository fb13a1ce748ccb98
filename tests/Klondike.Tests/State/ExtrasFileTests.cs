using System.Text;
using Klondike.State;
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
            number = h.Controller.GetDealNumber();
            h.Controller.QuitGame();
        }
        using var again = new GameHarness(dataFolder: temp.Path);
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
        h.Platform.Files.Flush();
        var saved = ExtrasFile.Decode(File.ReadAllBytes(PathIn(temp)));
        Assert.Equal(h.Controller.GetDealNumber(), saved.dealNumber);
        Assert.False(saved.solverStatus);
        // Written through a temporary file that was then moved over it.
        Assert.DoesNotContain(Directory.GetFiles(temp.Path), f => !f.EndsWith(".save", StringComparison.Ordinal));
    }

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
        var bytes = contents == "\u00ff\u00fe binary" ? [0xFF, 0xFE, 0x00, 0x42] : Encoding.UTF8.GetBytes(contents);
        File.WriteAllBytes(PathIn(temp), bytes);
        using var h = new GameHarness(dataFolder: temp.Path);
        h.StartAndDeal();
        Assert.Equal(bytes, File.ReadAllBytes(PathIn(temp) + ".damaged"));
        var line = Assert.Single(h.Log.Lines, l => l.Contains(ExtrasFile.Name));
        Assert.Contains(ExtrasFile.Name + ".damaged", line);
        Assert.False(h.Table.Extras.GetSolverStatus());
        Assert.False(h.Table.Extras.GetWinnableDealsOnly());
        Assert.Equal(28, h.Table.Columns.Sum(c => c.currentCards.Count));
    }

    [Fact]
    public void The_values_may_come_in_any_order_and_a_name_this_version_does_not_know_is_passed_over()
    {
        var back = ExtrasFile.Decode(Encoding.UTF8.GetBytes("klondike extras 1\ndealNumber=77\nlaterChoice=3\nwinnableDealsOnly=1\nsolverStatus=0\n"));
        Assert.Equal((false, true, 77), (back.solverStatus, back.winnableDealsOnly, back.dealNumber));
    }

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
        Assert.True(h.Table.Extras.GetSolverStatus());
        Assert.False(h.Table.Extras.GetDemoDeal());
        Assert.False(File.Exists(PathIn(temp) + ".damaged"));
    }

    private const int DealShufflesMax = Klondike.Table.DealShuffle.MaxNumber;
}
