using System.Diagnostics;
using System.Numerics;
using Klondike.Desktop.Platform;
using Klondike.Engine;

/// <summary>
/// The game's own work in one frame of a drag: the first column's card held and carried in a
/// circle, one pointer move a frame, the scene stepped and drawn by the software renderer into a
/// pixel buffer of the first window's size on a 1280x800 screen, whose cards are a fraction of a
/// pixel off the atlas's (the window system's share is measured by drag-cost.sh).
/// Frames are paced as the window's are, a sleep between them, so that each starts as in the game,
/// with the caches gone cold: run back to back, a frame costs a fraction of what it does there.
/// </summary>
internal sealed class DragCost : OffscreenDesktop
{
    private const int Frames = 300;
    private const int PauseMs = 10;
    private static readonly (int Width, int Height) Window = SdlWindow.FitInside(DesktopScreen.LandscapeWidth, DesktopScreen.LandscapeHeight, 1280, 800);

    private DragCost()
        : base(Window.Width, Window.Height, landscape: true, leftHanded: false, drawn: true)
    {
        FirstStart.ToDealtTable(Table, Platform, Frame);
        for (var i = 0; i < 60; i++) NextFrame();
    }

    public static void Run()
    {
        using var bench = new DragCost();
        bench.Measure();
    }

    private void Measure()
    {
        var touch = Platform.Touch;
        var card = Table.Columns[0].GetLastCard()!;
        var at = Table.Camera.WorldToScreen(card.SceneObject.Position);
        touch.Feed(at, down: true);
        NextFrame();
        var centre = new Vector2(640, 440);
        var (step, draw) = (new double[5], new double[5]);
        var frame = 0;
        var gcs = GC.CollectionCount(0);
        for (var run = -1; run < step.Length; run++)
        {
            var (s, d) = (0L, 0L);
            for (var i = 0; i < Frames; i++, frame++)
            {
                var a = 2 * MathF.PI * frame / 95f;
                touch.Move(centre + new Vector2(190 * MathF.Cos(a), 160 * MathF.Sin(a)));
                var t0 = Stopwatch.GetTimestamp();
                Step();
                var t1 = Stopwatch.GetTimestamp();
                Renderer!.Draw();
                Painter!.Flush();
                (s, d) = (s + t1 - t0, d + Stopwatch.GetTimestamp() - t1);
                Thread.Sleep(PauseMs);
            }
            if (run < 0) continue; // warm-up
            (step[run], draw[run]) = (Ms(s), Ms(d));
        }
        if (!ReferenceEquals(Table.Player.hitObject, card.SceneObject)) throw new InvalidOperationException("the card was not held");
        Array.Sort(step);
        Array.Sort(draw);
        Console.WriteLine($"frame of a drag, card held and carried in a circle, ms a frame (median of 5 runs of {Frames}, {PauseMs} ms apart):");
        Console.WriteLine($"  scene step {step[2]:F3}, draw {draw[2]:F3}, {GC.CollectionCount(0) - gcs} gen0 collections");
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency / Frames;
}
