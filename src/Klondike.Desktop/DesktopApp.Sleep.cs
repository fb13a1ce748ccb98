namespace Klondike.Desktop;

public sealed partial class DesktopApp
{
    // When the resting loop last woke for events that were no news (a pointer passing over).
    private double glancedAt = double.NegativeInfinity;

    /// <summary>
    /// Sleeps until the next frame is due or news arrives; returns whether news (a button, a key, a
    /// held pointer's move, the window's own) is waiting. The pointer's moves wake the loop once a
    /// display frame at most: the moves meanwhile are taken together, as one.
    /// </summary>
    private bool Sleep(FramePacer pacer, double now)
    {
        // A quit asked for in the last frame ends the loop at once, whatever is due.
        var wait = screen.QuitRequested ? 0 : pacer.Wait(now, Busy);
        // At the display's pace the next frame is due shortly whatever comes.
        if (pacer.Active(now, Busy)) return events.SleepFor(wait) && events.NewsWaiting();
        var glance = glancedAt + FramePacer.ActiveFrame - now;
        if (glance > 0 && glance < wait) return events.SleepFor(glance) && events.NewsWaiting();
        if (!events.WaitFor(wait)) return false;
        if (events.NewsWaiting()) return true;
        glancedAt = clock.Elapsed.TotalSeconds;
        return false;
    }
}
