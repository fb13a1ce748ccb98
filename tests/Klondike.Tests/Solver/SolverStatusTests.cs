/*
 * Runs the whole game with its solver on a separate thread and checks what the mode text shows.
 * Most tests switch the status on in a dealt game, lay a small table of known answer over the
 * deal, then step frames until the text changes. The answer needs both sides: real time for the
 * solver's thread, and a stepped frame for the game to show it. The last test drives a runner of
 * its own to check how its thread ends.
 */
using System.Diagnostics;
using Klondike.Solver;
using Klondike.Tests.Harness;
using Klondike.Tests.Undo;
using static Klondike.Tests.Solver.SolverKit;

namespace Klondike.Tests.Solver;

/// <summary>The solver's status beside the mode text, worked out off the game thread.</summary>
public sealed class SolverStatusTests
{
    /// <summary>
    /// Only KH is out and hearts stand at 12, so a single move wins.
    /// </summary>
    private static readonly SmallTable Won = new(["KH", .. Empty(6)], [], [12, 13, 13, 13]);

    /// <summary>
    /// KH lies on AH and 2H with no empty column and no black card out, so hearts can never start.
    /// </summary>
    private static readonly SmallTable Lost = new(["-AH -2H KH", "QH", "JH", "10H", "9H", "8H", "-3H -4H -5H -6H 7H"], [], [0, 13, 13, 13]);

    private const int HardDeal = 8;

    private static GameHarness StatusOn(int seed = 1)
    {
        var h = UndoKit.Dealt(seed: seed);
        h.Table.Extras.SetSolverStatus(true);
        return h;
    }

    private static string Mode(GameHarness h) => h.Table.Ui.modeText!.text;

    /// <summary>Steps frames, giving the solver's thread real time, until the condition holds.</summary>
    private static void RunUntilAnswered(GameHarness h, Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            // Wall-clock limit, so a missing answer fails the test instead of looping forever.
            if (clock.Elapsed > TimeSpan.FromSeconds(30)) throw new TimeoutException("no answer from the solver");
            h.Step();
            Thread.Sleep(1);
        }
    }

    [Theory]
    [InlineData(true, "Untimed - Normal mode  ·  Can still be won")]
    [InlineData(false, "Untimed - Normal mode  ·  Can no longer be won")]
    public void The_status_follows_the_mode_text_once_the_solver_has_answered(bool won, string expected)
    {
        using var h = StatusOn();
        (won ? Won : Lost).LayOut(h);
        // Waits for any change, not for the expected text, so a wrong answer fails below with both
        // texts shown.
        RunUntilAnswered(h, () => Mode(h) != "Untimed - Normal mode");
        Assert.Equal(expected, Mode(h));
    }

    [Fact]
    public void The_status_is_in_the_chosen_language_and_in_English_under_Portuguese()
    {
        using var h = StatusOn();
        Won.LayOut(h);
        h.Table.Settings.language = (int)Klondike.Presentation.Language.Deutsche;
        RunUntilAnswered(h, () => Mode(h).EndsWith("Noch zu gewinnen", StringComparison.Ordinal));
        h.Table.Settings.language = (int)Klondike.Presentation.Language.Português;
        h.Step();
        Assert.EndsWith("  ·  Can still be won", Mode(h));
    }

    [Fact]
    public void Switched_off_the_status_goes_and_the_mode_text_is_as_before()
    {
        using var h = StatusOn();
        Won.LayOut(h);
        // The status must be seen first, or the final check would pass without anything having
        // been removed.
        RunUntilAnswered(h, () => Mode(h).Contains("Can still be won", StringComparison.Ordinal));
        h.Table.Extras.SetSolverStatus(false);
        h.Step();
        Assert.Equal("Untimed - Normal mode", Mode(h));
    }

    [Fact]
    public void An_answer_for_a_table_that_has_changed_since_is_never_shown()
    {
        using var h = StatusOn();
        Lost.LayOut(h);
        var watch = h.Table.SolverWatch;
        var clock = Stopwatch.StartNew();
        // The lost table's answer is ready but not yet picked up when the table changes.
        while (!watch.Runner.HasAnswer && clock.Elapsed < TimeSpan.FromSeconds(30)) Thread.Sleep(1);
        // The loop also ends on timeout; this tells the two apart.
        Assert.True(watch.Runner.HasAnswer);
        Won.LayOut(h);
        // Checked at each poll, starting after the frame LayOut itself steps, so a stale answer
        // fails even if the right one follows.
        RunUntilAnswered(h, () =>
        {
            Assert.DoesNotContain("Can no longer be won", Mode(h), StringComparison.Ordinal);
            return Mode(h).Contains("Can still be won", StringComparison.Ordinal);
        });
    }

    [Fact]
    public void Cancelled_searches_leave_no_thread_behind()
    {
        // The five-minute budget far exceeds the 30-second join below, so a thread that ends in
        // time was stopped by Cancel.
        var runner = new Klondike.Game.SolverRunner(SolverBudget.Of(TimeSpan.FromMinutes(5)), tableBits: 16);
        using var h = UndoKit.Dealt();
        // A deal whose search runs far longer than this test.
        h.Controller.StartDealNumber(HardDeal);
        h.WaitForDeal();
        for (var i = 0; i < 5; i++) runner.Post(Klondike.Game.SolverTables.Of(h.Controller), i);
        // Kept in a local because Worker is null once the runner is cancelled, and the thread is
        // still needed for Join.
        var worker = runner.Worker;
        Assert.NotNull(worker);
        runner.Cancel();
        Assert.True(worker.Join(TimeSpan.FromSeconds(30)), "the solver's thread is still running");
        Assert.Null(runner.Worker);
        Assert.False(runner.TryTake(out _, out _));
        runner.Dispose();
    }
}
