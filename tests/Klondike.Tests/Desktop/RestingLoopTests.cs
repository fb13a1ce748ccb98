using Klondike.Desktop;
using Klondike.Desktop.Drawing;
using Klondike.Desktop.Fonts;
using Klondike.Desktop.Platform;
using Klondike.Desktop.Rendering;
using Klondike.Engine;
using Klondike.Input;
using Klondike.Presentation;
using Klondike.Scene;
using Klondike.Tests.Harness;

namespace Klondike.Tests.Desktop;

/// <summary>
/// A dealt table run by the desktop's frame pacing on a clock the test moves, with nothing to wake
/// the loop early: what it steps and what it repaints while the table rests.
/// </summary>
[Collection(nameof(OnePainter))]
public sealed class RestingLoopTests : IDisposable
{
    private readonly PaintedTable painted = new(partialRepaint: true);
    private readonly TableScene table;
    private readonly Renderer renderer;
    private readonly FramePacer pacer;
    private readonly List<Rectangle[]> presented = [];
    private double now;
    private long drawnRevision = -1;
    private double lastStepAt;

    public RestingLoopTests()
    {
        (table, renderer) = (painted.Table, painted.Renderer);
        var platform = painted.Platform;
        pacer = new FramePacer(0, null);
        while (!table.Ui.languagesWindow!.ActiveSelf) Run(0.05);
        var at = GameHarness.Centre(table.LanguageButtons[0].SceneObject);
        platform.Touch.Feed(at, down: true);
        pacer.Input(now);
        Run(0.05);
        platform.Touch.Feed(at, down: false);
        pacer.Input(now);
        Run(0.05);
        painted.RunUntilDealt(s => Run(s));
        // Everything the deal set going settles.
        Run(2);
    }

    public void Dispose() => painted.Dispose();

    private int Steps { get; set; }

    /// <summary>
    /// The loop for that many seconds: sleep as long as the pacer says, step when a frame is due,
    /// draw what changed. A key action given is the player's input, performed in the first frame.
    /// </summary>
    private void Run(double seconds, PlayerAction? key = null)
    {
        var end = now + seconds;
        if (key != null) pacer.Input(now);
        while (true)
        {
            var until = now + pacer.Wait(now, busy: false);
            if (until > end)
            {
                now = end;
                return;
            }
            now = until;
            if (!pacer.FrameDue(now, busy: false, news: false)) continue;
            var dt = pacer.Step(now);
            if (key is { } action) table.Actions.Perform(action);
            key = null;
            table.Scene.Step((float)dt);
            Steps++;
            lastStepAt = now;
            var changed = table.Scene.Revision != drawnRevision;
            pacer.Stepped(table.Scene.SecondsToNextFrame());
            if (!changed) continue;
            renderer.Draw();
            drawnRevision = table.Scene.Revision;
            presented.Add([.. renderer.Damage]);
        }
    }

    /// <summary>Settles after the input, then counts what the loop does from there.</summary>
    private void Settle(PlayerAction? key = null)
    {
        Run(3, key);
        Steps = 0;
        presented.Clear();
    }

    [Theory]
    [InlineData(null)]
    [InlineData(PlayerAction.Statistics)]
    [InlineData(PlayerAction.HighScores)]
    public void A_resting_table_with_the_clock_stopped_steps_and_repaints_nothing_panel_open_or_not(PlayerAction? panel)
    {
        Settle(panel);
        Run(30);
        Assert.Equal(0, Steps);
        Assert.Empty(presented);
    }

    [Fact]
    public void A_running_clock_wakes_the_loop_once_a_second_repaints_only_its_own_rectangle_and_keeps_time()
    {
        // A draw from the stock starts the clock.
        Settle(PlayerAction.Draw);
        var controller = table.Controller;
        var (startedAt, steppedAt) = (controller.timer, lastStepAt);
        Assert.True(startedAt > 2.5f);
        Run(10.5);

        // Stepped at each whole second, by the time that really passed since the last step.
        var seconds = (int)MathF.Floor(controller.timer) - (int)MathF.Floor(startedAt);
        Assert.InRange(seconds, 10, 11);
        Assert.Equal(lastStepAt - steppedAt, controller.timer - startedAt, 3);
        Assert.InRange(now - lastStepAt, 0, 1);
        Assert.Equal(TimeText.Format(controller.timer), table.Ui.timeText!.text);

        Assert.Equal(seconds, presented.Count);
        var clock = presented[0].Single();
        Assert.All(presented, frame => Assert.Equal(clock, frame.Single()));
        var shown = table.Ui.timeText.GetComponent<RectTransform>()!.ScreenRect();
        var vp = ((DesktopScreen)table.Scene.Platform.Screen).Viewport;
        Assert.InRange(shown.x + (shown.width / 2) + vp.x, clock.X, clock.X + clock.Width);
        Assert.InRange(shown.y + (shown.height / 2) + vp.y, clock.Y, clock.Y + clock.Height);
        Assert.True(clock.Width * clock.Height < vp.w * vp.h / 20, $"{clock} is more than the clock");
        // Each second's frame and the one after it, which finds nothing more to do (a float clock
        // may land a hair short of the second and take one more): not the display's pace.
        Assert.InRange(Steps, seconds, 3 * seconds);
    }

    /// <summary>The loop run until the mode line says so, or 30 s of real time pass on the solver's thread.</summary>
    private string RunUntilMode(string expected)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!table.Ui.modeText!.text.EndsWith(expected, StringComparison.Ordinal) && clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            Run(0.2);
            Thread.Sleep(1);
        }
        return table.Ui.modeText!.text;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_new_deal_at_rest_shows_its_solver_status_without_any_input(bool winnableOnly)
    {
        table.Extras.SetSolverStatus(true);
        table.Extras.SetWinnableDealsOnly(winnableOnly);
        table.Controller.winnableSearch = TimeSpan.FromSeconds(30);
        // A deal number whose table is proved winnable at once, when not hunted.
        if (!winnableOnly) table.Controller.SetStartDealNumber(WinnableAtOnce);
        // As the menu's control would, on the click that wakes the loop.
        table.Controller.StartNewRandomGame();
        pacer.Input(now);
        Assert.EndsWith("Can still be won", RunUntilMode("Can still be won"));

        // Once answered, the resting table is quiet again.
        Run(1);
        Steps = 0;
        Run(30);
        Assert.Equal(0, Steps);
    }

    private const int WinnableAtOnce = 1;
}
