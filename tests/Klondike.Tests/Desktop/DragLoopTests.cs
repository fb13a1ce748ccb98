using System.Numerics;
using Klondike.Desktop;
using Klondike.Desktop.Drawing;
using Klondike.Desktop.Fonts;
using Klondike.Desktop.Platform;
using Klondike.Desktop.Rendering;
using Klondike.Engine;
using Klondike.Presentation;
using Klondike.Scene;
using Klondike.Tests.Harness;

namespace Klondike.Tests.Desktop;

/// <summary>
/// A card held on a dealt table, run by the desktop's frame pacing on a clock the test moves, the
/// pointer's moves arriving at given times: a move of the held pointer is news that wakes a frame,
/// and a held pointer that keeps still costs nothing.
/// </summary>
[Collection(nameof(OnePainter))]
public sealed class DragLoopTests : IDisposable
{
    private readonly PaintedTable painted = new(partialRepaint: true);
    private readonly TableScene table;
    private readonly TouchInput touch;
    private readonly Renderer renderer;
    private readonly FramePacer pacer = new(0, null);
    private readonly Queue<(double At, Vector2 To)> moves = new();
    private double now;
    private long drawnRevision = -1;
    private int steps;
    private int drawn;

    public DragLoopTests()
    {
        (table, renderer) = (painted.Table, painted.Renderer);
        touch = painted.Platform.Touch;
        while (!table.Ui.languagesWindow!.ActiveSelf) Run(0.05);
        Tap(GameHarness.Centre(table.LanguageButtons[0].SceneObject));
        painted.RunUntilDealt(s => Run(s));
        Run(2);
    }

    public void Dispose() => painted.Dispose();

    private void Tap(Vector2 at)
    {
        Press(at);
        Run(0.05);
        touch.Feed(at, down: false);
        pacer.Input(now);
        Run(0.05);
    }

    private void Press(Vector2 at)
    {
        touch.Feed(at, down: true);
        pacer.Input(now);
    }

    /// <summary>
    /// The loop for that many seconds: at the display's pace it sleeps through the moves until the
    /// frame is due; at rest a move wakes it, the time slept is stepped, then the move's frame.
    /// </summary>
    private void Run(double seconds)
    {
        var end = now + seconds;
        while (true)
        {
            var until = now + pacer.Wait(now, busy: false);
            if (!pacer.Active(now, busy: false) && moves.TryPeek(out var m)) until = Math.Min(until, m.At);
            if (until > end)
            {
                now = end;
                return;
            }
            now = Math.Max(now, until);
            var news = moves.TryPeek(out var due) && due.At <= now;
            if (news && pacer.CatchUp(now, busy: false) is > 0 and var slept) Step(slept);
            while (moves.TryPeek(out due) && due.At <= now) touch.Move(moves.Dequeue().To);
            if (pacer.FrameDue(now, busy: false, news)) Step(pacer.Step(now));
        }
    }

    private void Step(double dt)
    {
        table.Scene.Step((float)dt);
        steps++;
        pacer.Stepped(table.Scene.SecondsToNextFrame());
        if (table.Scene.Revision == drawnRevision) return;
        renderer.Draw();
        drawn++;
        drawnRevision = table.Scene.Revision;
    }

    private Vector2 ScreenOf(SceneObject o) => table.Camera.WorldToScreen(o.Position);

    [Fact]
    public void A_held_card_follows_moves_that_come_faster_than_frames_and_a_still_pointer_steps_and_draws_nothing()
    {
        var card = table.Columns[0].GetLastCard()!;
        var at = ScreenOf(card.SceneObject);
        Press(at);
        Run(1);
        var last = at;
        for (var i = 1; i <= 95; i++)
        {
            last = at + new Vector2(3 * i, 90 * MathF.Sin(i * 0.2f));
            moves.Enqueue((now + (i / 95.0), last));
        }
        Run(1.5);
        Assert.Same(card.SceneObject, table.Player.hitObject);
        Assert.Equal(last.X, ScreenOf(card.SceneObject).X, 0.5f);
        Assert.Equal(last.Y, ScreenOf(card.SceneObject).Y, 0.5f);

        (steps, drawn) = (0, 0);
        Run(20);
        Assert.Equal(0, steps);
        Assert.Equal(0, drawn);

        // One more move after the long stillness: a frame at once, the card where the pointer is.
        moves.Enqueue((now + 0.5, last + new Vector2(0, 40)));
        Run(0.6);
        Assert.Equal(last.Y + 40, ScreenOf(card.SceneObject).Y, 0.5f);
    }
}
