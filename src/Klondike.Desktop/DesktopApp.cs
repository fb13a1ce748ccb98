using System.Diagnostics;
using Klondike.Desktop.Fonts;
using Klondike.Desktop.Input;
using Klondike.Desktop.Platform;
using Klondike.Desktop.Rendering;
using Klondike.Engine;
using Klondike.Input;
using Klondike.Presentation;
using Klondike.Scene;
using static SDL.SDL3;

namespace Klondike.Desktop;

/// <summary>
/// The desktop game: one window, the mouse as the finger, the scene stepped once a frame, and a
/// frame drawn only when something changed. Every input event is taken from the window system's
/// queue in order; while nothing moves the loop sleeps in that queue.
/// </summary>
public sealed partial class DesktopApp : IDisposable
{
    private readonly Options options;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly Queue<PlayerAction> actions = new();
    private SdlWindow? window;
    private DesktopScreen screen = null!;
    private LateAudio? audio;
    private FontSet fonts = null!;
    private Renderer renderer = null!;
    private TableScene table = null!;
    private PlayerActions player = null!;
    private WindowEvents events = null!;
    private bool videoStarted;
    private DataFolderLock? folderLock;
    private QuitSignals? signals;
    private LibraryOutput libraries = LibraryOutput.Shown;

    public DesktopApp(Options options) => this.options = options;

    /// <summary>Runs until the window closes or the time runs out; returns the exit code.</summary>
    public int Run()
    {
        StartupTrace.Mark("main");
        signals = QuitSignals.Take();
        if (!options.Verbose) libraries = LibraryOutput.Quieted();
        // The fonts are read and the table set up while the window system starts: neither needs
        // the other, and neither touches the data folder or the window before the table loads.
        var fontsMade = new MadeMeanwhile<FontSet>(FontsForTheStart);
        var landscape = Environment.GetEnvironmentVariable("KLONDIKE_PORTRAIT") != "1";
        var toCome = new WindowToCome(landscape);
        screen = new DesktopScreen(toCome, landscape ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait);
        if (!options.NoAudio) audio = new LateAudio();
        var tableMade = new MadeMeanwhile<TableScene>(SetUpTable);
        string? why = null;
        if (!libraries.Quietly(() => SdlWindow.InitVideo(out why)))
        {
            ConsoleLog.Error($"no display to open the window on ({why})");
            return 1;
        }
        videoStarted = true;
        StartupTrace.Mark("video");
        if (!DataFolder.Prepare(options.DataDir, out var bad))
        {
            ConsoleLog.Error(bad);
            return 2;
        }
        folderLock = DataFolderLock.Take(options.DataDir, out var inUse, out var taken);
        if (folderLock == null)
        {
            ConsoleLog.Error(taken);
            return inUse ? DataFolderLock.InUseExitCode : 2;
        }
        string? failed = null;
        window = libraries.Quietly(() => SdlWindow.Open("Klondike", landscape, out failed));
        if (window == null)
        {
            ConsoleLog.Error($"could not open a window ({failed})");
            return 1;
        }
        toCome.Window = window;
        StartupTrace.Mark("window");
        fonts = fontsMade.Take();
        table = tableMade.Take();
        table.PreselectLanguage(DesktopLanguage.Read());
        StartupTrace.Mark("set up");
        table.Scene.Load();
        // Still hidden: the window opens in the shape of the table the stored orientation laid out.
        if (screen.ShapeFirstWindow()) table.Controller.FitCameraToWindow();
        StartupTrace.Mark("scene");
        if (options.Deal is { } deal) table.Controller.SetStartDealNumber(deal);
        player = table.Actions;
        player.FullScreen = window.ToggleFullScreen;
        renderer = new Renderer(window.Painter, table, screen, fonts, window.KeepsPixels);
        events = new WindowEvents(table.Scene.Platform.Touch, () => screen.Viewport, window.Size, () => window.PixelDensity);
        StartupTrace.Mark("renderer");
        return Loop();
    }

    /// <summary>The table, set up but not loaded, on the services of this machine.</summary>
    private TableScene SetUpTable()
    {
        var platform = new Klondike.Engine.Platform
        {
            Screen = screen,
            Log = new ConsoleLog(),
            Audio = audio ?? (IAudioBackend)new SilentAudio(),
            DataFolder = options.DataDir,
            Random = new SeededRandom(options.Seed),
            ShortDatePattern = SystemDatePattern.Read(),
        };
        var first = screen.Viewport;
        return TableScene.BuildUnloaded(platform, s => DesktopDefaults(s, first.w, first.h));
    }

    /// <summary>
    /// The fonts, and the loading screen's way of setting a line run through once at a small size,
    /// so that its first frame only rasterises and no longer compiles as well.
    /// </summary>
    private static FontSet FontsForTheStart()
    {
        var fonts = new FontSet(BuiltInTexts.All());
        fonts.MeasureAlone("Klondike", 24);
        return fonts;
    }

    /// <summary>
    /// What a new desktop player starts with: the orientation of the first window's shape (a tall
    /// window is portrait), right-handed, sound on, one card, standard scoring, untimed.
    /// </summary>
    public static void DesktopDefaults(Settings s, int windowWidth, int windowHeight)
    {
        s.currentOrientation = windowWidth >= windowHeight;
        s.leftHanded = Environment.GetEnvironmentVariable("KLONDIKE_LEFT_HANDED") == "1";
        s.sound = true;
        s.threeCardsMode = false;
        s.vegasMode = false;
        s.vegasModeCumulative = false;
        s.timedMode = false;
        s.language = (int)Language.English;
    }

    private int Loop()
    {
        var scene = table.Scene;
        var started = clock.Elapsed.TotalSeconds;
        // The first frame is due at once: the loading screen does not wait out a display frame.
        var pacer = new FramePacer(started - FramePacer.ActiveFrame, options.ExitAfter + FramePacer.ActiveFrame);
        var lastChange = started;
        long drawnRevision = -1;
        long drawnMaterials = -1;
        var quitting = false;
        var collector = RestCollector.ForThisProcess();
        var restedSince = double.NaN;
        var hoverChanged = false;
        var stats = Environment.GetEnvironmentVariable("KLONDIKE_STATS") == "1" ? new FrameStats() : null;

        while (true)
        {
            var now = clock.Elapsed.TotalSeconds;
            var news = Sleep(pacer, now);
            now = clock.Elapsed.TotalSeconds;
            if (news && !quitting && pacer.CatchUp(now, Busy) is > 0 and var slept)
            {
                scene.Step((float)slept);
                pacer.Stepped(scene.SecondsToNextFrame());
            }
            if (events.Take(actions.Enqueue))
            {
                pacer.Input(now);
                lastChange = now;
            }
            if (events.Resized)
            {
                window!.Resample();
                renderer.Invalidate(3);
            }

            if (!quitting && (events.CloseRequested || signals!.Requested || pacer.Expired(now)))
            {
                // The close button, and a signal to end, quit the way the menu's quit control does.
                quitting = true;
                table.Controller.QuitGame();
            }
            var finalFrame = quitting || screen.QuitRequested;
            // The pointer moving onto or off a button is worth a frame; moving over the felt is not.
            var hovered = HoverTarget();
            hoverChanged |= !ReferenceEquals(hovered, renderer.Hovered);
            renderer.Hovered = hovered;
            if (!finalFrame && !pacer.FrameDue(now, Busy, news || hoverChanged)) continue;

            var dt = (float)pacer.Step(now);
            // One key action a frame, as one tap a frame: a burst of presses plays out in order.
            if (!quitting && actions.TryDequeue(out var action)) player.Perform(action);
            var stepStart = clock.Elapsed.TotalSeconds;
            if (!quitting) scene.Step(dt);
            stats?.Stepped(clock.Elapsed.TotalSeconds - stepStart);
            // After the step, so that the bars have taken their places in the new size.
            if (events.Resized) table.Controller.FitCameraToWindow();

            var changed = scene.Revision != drawnRevision || Klondike.Engine.Material.Changes != drawnMaterials || events.Resized || hoverChanged;
            hoverChanged = false;
            pacer.Stepped(scene.SecondsToNextFrame());
            if (changed) lastChange = now;
            if (restedSince != lastChange && now - lastChange > FramePacer.StayActiveSeconds)
            {
                restedSince = lastChange;
                collector.Rested();
            }
            stats?.Tick(now, scene.FrameCount);
            if (events.Exposed && !changed && !window!.Refresh()) changed = true;
            if (changed || finalFrame)
            {
                var drawStart = clock.Elapsed.TotalSeconds;
                renderer.Draw();
                drawnRevision = scene.Revision;
                drawnMaterials = Klondike.Engine.Material.Changes;
                var presentStart = clock.Elapsed.TotalSeconds;
                window!.Present(renderer.Damage);
                var presentEnd = clock.Elapsed.TotalSeconds;
                StartupTrace.Presented(renderer.LoadingScreenShown ? "loading screen" : "table");
                renderer.PrepareUnderLoadingScreen();
                if (audio is { Opened: false }) libraries.Quietly(audio.Open);
                stats?.Drawn(presentStart - drawStart, presentEnd - presentStart, renderer.LastPaintedPixels);
            }
            events.FrameDone();
            if (finalFrame)
            {
                if (options.Screenshot != null) Screenshot.Save(window!.Painter, options.Screenshot);
                return 0;
            }
        }
    }

    /// <summary>
    /// The button or toggle a click would reach under the pointer, or none. Looked up again only
    /// when the pointer or the scene has changed, so a resting window costs nothing.
    /// </summary>
    private Widget? HoverTarget()
    {
        if (events.ButtonHeld) return renderer.Hovered;
        var at = table.Scene.Platform.Touch.PointerPosition;
        if (at == hoverPointer && table.Scene.Revision == hoverRevision) return renderer.Hovered;
        (hoverPointer, hoverRevision) = (at, table.Scene.Revision);
        return Input.HoverTarget.Under(table, at);
    }

    private System.Numerics.Vector2 hoverPointer = new(float.NaN);
    private long hoverRevision = -1;

    /// <summary>
    /// Key presses wait: frames go at the display's pace. A held finger alone is not busy: a frame
    /// comes when it moves, and a still one steps nothing.
    /// </summary>
    private bool Busy => actions.Count > 0;

    public void Dispose()
    {
        renderer?.Dispose();
        fonts?.Dispose();
        signals?.QueueClosing();
        libraries.Quietly(() =>
        {
            audio?.Dispose();
            window?.Dispose();
            if (videoStarted) SDL_Quit();
        });
        libraries.Dispose();
        // Last: every write of this game is done by now.
        folderLock?.Dispose();
        signals?.Dispose();
    }
}
