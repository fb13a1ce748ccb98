using System.Numerics;
using Klondike.Engine;
using Klondike.Input;
using SDL;
using static SDL.SDL3;

namespace Klondike.Desktop.Input;

/// <summary>
/// Takes the window system's events in order and hands them on: the left button and the pointer
/// to the touch input as the finger, the right button as a second finger while it is held, keys
/// through the key table, and the window's own news (closed, resized, uncovered, unfocused).
/// </summary>
public sealed unsafe class WindowEvents
{
    private readonly TouchInput touch;
    private readonly Func<(int x, int y, int w, int h)> viewport;
    private readonly Func<float> pixelDensity;
    private (int Width, int Height) size;

    /// <summary>
    /// The viewport and the size are in pixels; the pointer comes in window units, which are
    /// <paramref name="pixelDensity"/> pixels each (more than one on a high-density screen of
    /// macOS or Wayland), and is taken to pixels.
    /// </summary>
    public WindowEvents(TouchInput touch, Func<(int x, int y, int w, int h)> viewport, (int Width, int Height) size, Func<float>? pixelDensity = null)
    {
        this.touch = touch;
        this.viewport = viewport;
        this.size = size;
        this.pixelDensity = pixelDensity ?? (() => 1f);
    }

    public bool CloseRequested { get; private set; }

    /// <summary>The window changed size since the last frame.</summary>
    public bool Resized { get; private set; }

    /// <summary>Part of the window was uncovered since the last frame.</summary>
    public bool Exposed { get; private set; }

    /// <summary>The left button (the finger) is down.</summary>
    public bool ButtonHeld { get; private set; }

    /// <summary>
    /// Waits up to <paramref name="seconds"/> for the first event, then takes every event that is
    /// waiting. Returns whether any of them was the player's input.
    /// </summary>
    public bool Pump(double seconds, Action<PlayerAction> act)
    {
        SDL_Event e;
        var input = false;
        var ms = (int)Math.Ceiling(seconds * 1000);
        var got = ms > 0 ? SDL_WaitEventTimeout(&e, ms) : SDL_PollEvent(&e);
        while (got)
        {
            input |= Handle(e, act);
            // What the first wait or poll brought in is taken without asking the window system again.
            got = SDL_PeepEvents(&e, 1, SDL_EventAction.SDL_GETEVENT, (uint)SDL_EventType.SDL_EVENT_FIRST, (uint)SDL_EventType.SDL_EVENT_LAST) > 0;
        }
        return input;
    }

    /// <summary>Sleeps up to <paramref name="seconds"/> until an event is waiting, and leaves it waiting. Returns whether one is.</summary>
    public bool WaitFor(double seconds)
    {
        var ms = (int)Math.Clamp(Math.Ceiling(seconds * 1000), 0, int.MaxValue);
        return SDL_WaitEventTimeout(null, ms);
    }

    /// <summary>
    /// Sleeps <paramref name="seconds"/> without waking for events, then takes in what came meanwhile
    /// and leaves it waiting. Returns whether anything is. For a loop whose next frame is due anyway:
    /// the pointer's moves meanwhile are all handled by that one frame.
    /// </summary>
    public bool SleepFor(double seconds)
    {
        var ms = (int)Math.Clamp(Math.Ceiling(seconds * 1000), 0, int.MaxValue);
        if (ms > 0) Thread.Sleep(ms);
        return SDL_WaitEventTimeout(null, 0);
    }

    /// <summary>A button, a key, a move of a held pointer or the window's own news waits (not a pointer that only passes over).</summary>
    public bool NewsWaiting() =>
        (ButtonHeld && SDL_HasEvent((uint)SDL_EventType.SDL_EVENT_MOUSE_MOTION))
        || SDL_HasEvents((uint)SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN, (uint)SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP)
        || SDL_HasEvent((uint)SDL_EventType.SDL_EVENT_KEY_DOWN)
        || SDL_HasEvents((uint)SDL_EventType.SDL_EVENT_WINDOW_FIRST, (uint)SDL_EventType.SDL_EVENT_WINDOW_LAST)
        || SDL_HasEvent((uint)SDL_EventType.SDL_EVENT_QUIT);

    /// <summary>
    /// Takes every event that <see cref="WaitFor"/> brought in, without asking the window system
    /// again (events coming meanwhile wait for the next call). Returns whether any was the player's input.
    /// </summary>
    public bool Take(Action<PlayerAction> act)
    {
        SDL_Event e;
        var input = false;
        while (SDL_PeepEvents(&e, 1, SDL_EventAction.SDL_GETEVENT, (uint)SDL_EventType.SDL_EVENT_FIRST, (uint)SDL_EventType.SDL_EVENT_LAST) > 0)
            input |= Handle(e, act);
        return input;
    }

    /// <summary>Clears the window's news once a frame has seen it.</summary>
    public void FrameDone()
    {
        Resized = false;
        Exposed = false;
    }

    private bool Handle(in SDL_Event e, Action<PlayerAction> act)
    {
        switch ((SDL_EventType)e.type)
        {
            case SDL_EventType.SDL_EVENT_QUIT:
            case SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                CloseRequested = true;
                return false;
            case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
                size = (Math.Max(1, e.window.data1), Math.Max(1, e.window.data2));
                Resized = true;
                return false;
            case SDL_EventType.SDL_EVENT_WINDOW_RESIZED:
            case SDL_EventType.SDL_EVENT_WINDOW_DISPLAY_SCALE_CHANGED:
                // In window units: the pixel size comes with its own news.
                Resized = true;
                return false;
            case SDL_EventType.SDL_EVENT_WINDOW_EXPOSED:
                Exposed = true;
                return false;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                // A drag cannot go on while another window has the pointer.
                if (ButtonHeld) touch.Cancel();
                ButtonHeld = false;
                return true;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                // News for a frame while the button is held, but not input that keeps the loop at the display's pace.
                touch.Move(InViewport(e.motion.x, e.motion.y));
                return false;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN:
                return Button(e.button, down: true);
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP:
                return Button(e.button, down: false);
            case SDL_EventType.SDL_EVENT_KEY_DOWN:
                return Key(e.key, act);
            default:
                return false;
        }
    }

    private bool Button(in SDL_MouseButtonEvent b, bool down)
    {
        var at = InViewport(b.x, b.y);
        var (px, py) = InPixels(b.x, b.y);
        if (b.button == SDL_BUTTON_LEFT)
        {
            if (down)
            {
                ButtonHeld = true;
                touch.Press(at);
            }
            else if (ButtonHeld)
            {
                ButtonHeld = false;
                // Let go outside the window: the drag ends as if the pointer had been lost.
                if (Inside(px, py)) touch.Release(at);
                else touch.Cancel();
            }
            return true;
        }
        if (b.button == SDL_BUTTON_RIGHT)
        {
            if (down) touch.SecondPress();
            else touch.SecondRelease();
            return true;
        }
        return false;
    }

    private static bool Key(in SDL_KeyboardEvent k, Action<PlayerAction> act)
    {
        // A key of no action still stops the demo.
        var action = KeyBindings.Find(k.key, KeyBindings.Held(k.mod)) ?? PlayerAction.OtherKey;
        // Held keys repeat; a press counts once, but for the keys that walk the cursor or the focus.
        if (k.repeat && !KeyBindings.Repeats(action)) return false;
        act(action);
        return true;
    }

    /// <summary>A place in pixels lies inside the window.</summary>
    private bool Inside(float x, float y) => x >= 0 && y >= 0 && x < size.Width && y < size.Height;

    private (float x, float y) InPixels(float x, float y)
    {
        var d = pixelDensity();
        return (x * d, y * d);
    }

    private Vector2 InViewport(float x, float y)
    {
        var (px, py) = InPixels(x, y);
        var vp = viewport();
        return new Vector2(px - vp.x, py - vp.y);
    }
}
