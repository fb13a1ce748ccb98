namespace Klondike.Desktop;

/// <summary>
/// When the loop steps a frame and by how much. While anything moves, while key presses wait and
/// for a moment after the player's input, frames come at the display's pace; at rest the loop sleeps until the scene's
/// next wait is due (a deal step, a flash, the clock's next second) or the time runs out, waking
/// early for input. A frame steps the scene by the time that really passed, so a long sleep keeps
/// the game clock right; only while something moves is a step capped, so a stall cannot make
/// cards jump.
/// </summary>
internal sealed class FramePacer
{
    public const double ActiveFrame = 1.0 / 60.0;
    public const double StayActiveSeconds = 0.15;
    public const double MaxStep = 0.1;

    // Sums of seconds in double come a hair short of the frame they add up to.
    private const double Tolerance = 1e-9;

    private readonly double? exitAt;
    private double lastStep;
    private double lastInput = double.NegativeInfinity;
    private double dueIn;

    /// <param name="start">The loop's start, on the clock the loop reads.</param>
    /// <param name="exitAfter">Seconds after the start at which the loop ends, if it does.</param>
    public FramePacer(double start, double? exitAfter)
    {
        lastStep = start;
        exitAt = start + exitAfter;
    }

    /// <summary>The scene needs every frame: something moves.</summary>
    public bool Moving => dueIn <= 0;

    /// <summary>The player's input arrived: frames go at the display's pace for a moment.</summary>
    public void Input(double now) => lastInput = now;

    /// <summary>Frames go at the display's pace (rather than sleeping until something is due).</summary>
    public bool Active(double now, bool busy) => busy || Moving || now - lastInput <= StayActiveSeconds;

    /// <summary>How long the loop may sleep in the window system's queue from now.</summary>
    public double Wait(double now, bool busy)
    {
        var next = Active(now, busy) ? lastStep + ActiveFrame : lastStep + dueIn;
        if (exitAt is { } end) next = Math.Min(next, end);
        return Math.Max(0, next - now);
    }

    /// <summary>The time is up.</summary>
    public bool Expired(double now) => now >= exitAt;

    /// <summary>
    /// Whether a frame is stepped now: at the display's pace while active; at rest when the scene's
    /// wait is up or the window system brought news (a button, a key, the window's own), not for a
    /// pointer that only passes over the window.
    /// </summary>
    public bool FrameDue(double now, bool busy, bool news) =>
        Active(now, busy) ? now - lastStep >= ActiveFrame - Tolerance : news || now - lastStep >= dueIn - Tolerance;

    /// <summary>
    /// Input woke the loop at rest: the time slept is stepped before the input is read, so that the
    /// input's frame is an ordinary one. Returns that time (0 when there is none to step).
    /// </summary>
    public double CatchUp(double now, bool busy)
    {
        if (Active(now, busy)) return 0;
        var slept = now - lastStep - ActiveFrame;
        if (slept <= 0) return 0;
        lastStep += slept;
        return slept;
    }

    /// <summary>The frame time of a frame stepped now.</summary>
    public double Step(double now)
    {
        var dt = now - lastStep;
        lastStep = now;
        return Moving ? Math.Min(MaxStep, dt) : dt;
    }

    /// <summary>
    /// After a frame: when the scene next has work. A frame that changed what is seen needs no
    /// second one to follow it; the scene says when it has more to do.
    /// </summary>
    public void Stepped(double secondsToNextFrame) => dueIn = secondsToNextFrame;
}
