using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Klondike.Desktop.Platform;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP ask the game to quit as the window's close button does, whichever
/// build runs: the signal no longer ends the process, it is handed to the game loop. The signal
/// comes on a thread of its own; it sets a flag the loop reads and wakes the loop's wait with a
/// quit event (the event queue takes events from any thread).
/// </summary>
public sealed unsafe class QuitSignals : IDisposable
{
    private static readonly PosixSignal[] Signals = [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP];

    private readonly List<PosixSignalRegistration> registrations = [];
    private readonly Lock queue = new();
    private volatile bool requested;
    private bool queueGone;

    private QuitSignals()
    {
    }

    /// <summary>Takes the signals over from the runtime's and SDL's own handling; call before the video system starts.</summary>
    public static QuitSignals Take()
    {
        var taken = new QuitSignals();
        // SDL would turn SIGINT and SIGTERM into quit events only where the runtime left them alone.
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        if (OperatingSystem.IsWindows()) return taken;
        foreach (var signal in Signals)
        {
            try
            {
                taken.registrations.Add(PosixSignalRegistration.Create(signal, taken.Arrived));
            }
            catch (PlatformNotSupportedException)
            {
                // This system has no such signal.
            }
        }
        return taken;
    }

    /// <summary>A signal asked the game to quit.</summary>
    public bool Requested => requested;

    private void Arrived(PosixSignalContext context)
    {
        context.Cancel = true;
        requested = true;
        var quit = new SDL_Event { type = (uint)SDL_EventType.SDL_EVENT_QUIT };
        lock (queue)
        {
            // Before the video system starts the push fails, and the flag alone tells the loop.
            if (!queueGone) SDL_PushEvent(&quit);
        }
    }

    /// <summary>The event queue is about to close: a later signal only sets the flag. Still taken, so it cannot end the quitting game.</summary>
    public void QueueClosing()
    {
        lock (queue) queueGone = true;
    }

    public void Dispose()
    {
        QueueClosing();
        foreach (var r in registrations) r.Dispose();
        registrations.Clear();
    }
}
