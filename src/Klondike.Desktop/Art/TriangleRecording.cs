using System.Numerics;
using Klondike.Desktop.Drawing;

namespace Klondike.Desktop.Art;

/// <summary>
/// Catches the shapes drawn while it is active instead of painting them, so a picture drawn once
/// can be painted turned or at any size, or written out as vectors. Recordings nest: one ended
/// gives the drawing back to the recording (or painter) that was there before it.
/// </summary>
internal sealed class TriangleRecording : IDisposable
{
    [ThreadStatic] static TriangleRecording? active;

    readonly TriangleRecording? outer;
    readonly List<RecordedTriangle> triangles = [];
    bool ended;

    TriangleRecording(TriangleRecording? outer) => this.outer = outer;

    /// <summary>The recording shapes go to on this thread, or null when they go to the painter.</summary>
    public static TriangleRecording? Active => active;

    public IReadOnlyList<RecordedTriangle> Triangles => triangles;

    /// <summary>Starts catching this thread's shapes until the recording is disposed.</summary>
    public static TriangleRecording Start() => active = new TriangleRecording(active);

    /// <summary>The shapes <paramref name="draw"/> makes, caught and ended, to replay.</summary>
    public static TriangleRecording Of(Action draw)
    {
        using var recording = Start();
        draw();
        return recording;
    }

    public void Add(Vector2 a, Vector2 b, Vector2 c, Color ca, Color cb, Color cc) => triangles.Add(new RecordedTriangle(a, b, c, ca, cb, cc));

    /// <summary>Draws what was recorded, moved by <paramref name="transform"/>, wherever shapes go now (after it ended).</summary>
    public void Replay(Matrix3x2 transform)
    {
        if (active == this) throw new InvalidOperationException("a recording replays once it has ended");
        foreach (var t in triangles)
        {
            Shapes.Triangle(Vector2.Transform(t.A, transform), Vector2.Transform(t.B, transform), Vector2.Transform(t.C, transform), t.ColorA, t.ColorB, t.ColorC);
        }
    }

    public void Dispose()
    {
        if (ended) return;
        ended = true;
        if (active == this) active = outer;
    }
}
