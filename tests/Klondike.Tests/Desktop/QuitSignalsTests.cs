using System.Runtime.InteropServices;
using Klondike.Desktop.Platform;
using SDL;
using static SDL.SDL3;

namespace Klondike.Tests.Desktop;

/// <summary>A signal to end is handed to the game loop: it no longer ends the process, it asks to quit and wakes the loop's wait.</summary>
[Collection(nameof(SdlEventQueue))]
public sealed unsafe partial class QuitSignalsTests
{
    /// <summary>
    /// SIGTERM alone here: a test run started in the background or under nohup inherits SIGINT or
    /// SIGHUP ignored, and an ignored signal stays ignored (the window checks send all three).
    /// </summary>
    [Fact]
    public void SIGTERM_asks_to_quit_and_wakes_the_event_wait()
    {
        if (OperatingSystem.IsWindows()) return;
        Assert.True(SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_EVENTS), SDL_GetError());
        try
        {
            SDL_Event e;
            while (SDL_PollEvent(&e))
            {
            }
            using var signals = QuitSignals.Take();
            Assert.False(signals.Requested);
            Assert.Equal(0, kill(Environment.ProcessId, SigTerm));
            // The runtime hands the signal over on a thread of its own: the wait ends when it has.
            Assert.True(SDL_WaitEventTimeout(&e, 10_000));
            Assert.Equal(SDL_EventType.SDL_EVENT_QUIT, (SDL_EventType)e.type);
            Assert.True(signals.Requested);
        }
        finally
        {
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_EVENTS);
        }
    }

    private const int SigTerm = 15;

    [LibraryImport("libc", SetLastError = true)]
    private static partial int kill(int pid, int signal);
}
