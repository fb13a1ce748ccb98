using System.Diagnostics;
using System.Numerics;
using System.Runtime;
using Klondike.Desktop.Fonts;
using Klondike.Desktop.Platform;
using Klondike.Desktop.Rendering;
using Klondike.Engine;
using Klondike.Presentation;
using Klondike.Scene;
using Raylib_cs;

namespace Klondike.Desktop;

/// <summary>
/// The desktop game: one window, the mouse as the finger, the scene stepped once a frame, and a frame
/// drawn only when something changed. While nothing moves the loop sleeps instead of spinning.
/// </summary>
public sealed class DesktopApp : IDisposable
{
    private const double ActiveFrame = 1.0 / 60.0;
    // Input is read once a wait: a click pressed and released within one wait would go unseen,
    // so the idle wait stays shorter than a quick click.
    private const double IdleFrame = 1.0 / 30.0;
    private const float MaxStep = 0.1f;
    private const double StayActiveSeconds = 0.5;
    private const double IdlePresentSeconds = 1.0;

    private readonly Options options;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private DesktopScreen screen = null!;
    private RaylibAudio? audio;
    private FontSet fonts = null!;
    private Renderer renderer = null!;
    private TableScene table = null!;
    private bool audioOpened;

    public DesktopApp(Options options) => this.options = options;

    /// <summary>Runs until the window closes or the time runs out; returns the exit code.</summary>
    public int Run()
    {
        Directory.CreateDirectory(options.DataDir);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        var (w, h) = (DesktopScreen.LandscapeWidth, DesktopScreen.LandscapeHeight);
        NativeEnvironment.TuneSoftwareRenderer();
        Raylib.InitWindow(w, h, "Klondike");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Klondike: could not open a window (is a display available?)");
            return 1;
        }
        Raylib.SetWindowMinSize(320, 320);
        Raylib.SetExitKey(KeyboardKey.Null);
        screen = new DesktopScreen(ScreenOrientation.LandscapeLeft);

        IAudioBackend backend = new SilentAudio();
        if (!options.NoAudio)
        {
            Raylib.InitAudioDevice();
            audioOpened = Raylib.IsAudioDeviceReady();
            if (audioOpened) backend = audio = new RaylibAudio();
        }

        var log = new ConsoleLog();
        var platform = new Klondike.Engine.Platform
        {
            Screen = screen,
            Log = log,
            Audio = backend,
            DataFolder = options.DataDir,
            Random = new SeededRandom(options.Seed),
        };
        fonts = new FontSet(BuiltInTexts.All());
        table = TableScene.Build(platform, DesktopDefaults);
        var rendererName = GlInfo.Renderer();
        var partial = GlInfo.IsSoftware(rendererName) && Environment.GetEnvironmentVariable("KLONDIKE_FULL_REPAINT") != "1";
        renderer = new Renderer(table, screen, fonts, partial);
        return Loop();
    }

    /// <summary>What a new desktop player starts with: landscape, right-handed, sound on, one card, standard scoring, untimed.</summary>
    public static void DesktopDefaults(Settings s)
    {
        s.currentOrientation = Environment.GetEnvironmentVariable("KLONDIKE_PORTRAIT") != "1";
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
        var last = clock.Elapsed.TotalSeconds;
        var lastChange = last;
        var lastPresent = last;
        long drawnRevision = -1;
        long drawnMaterials = -1;
        var started = last;
        var quitting = false;
        var compacted = false;
        var stats = Environment.GetEnvironmentVariable("KLONDIKE_STATS") == "1" ? new FrameStats() : null;

        while (true)
        {
            var now = clock.Elapsed.TotalSeconds;
            var dt = (float)Math.Min(MaxStep, now - last);
            last = now;

            if (!quitting && (Raylib.WindowShouldClose() || (options.ExitAfter is { } limit && now - started >= limit)))
            {
                // The close button quits the way the menu's quit control does.
                quitting = true;
                table.Controller.QuitGame();
            }

            FeedInput();
            if (!quitting) scene.Step(dt);

            if (Raylib.IsWindowResized()) renderer.Invalidate(3);
            var changed = scene.Revision != drawnRevision || Klondike.Engine.Material.Changes != drawnMaterials;
            if (changed) lastChange = now;
            var idle = now - lastChange > StayActiveSeconds && !Raylib.IsMouseButtonDown(MouseButton.Left);
            // A window that was covered gets its picture back within a second.
            var present = !changed && idle && now - lastPresent > IdlePresentSeconds;
            if (idle && !compacted)
            {
                // Start-up leaves the font files and art scratch behind; give that memory back once the table rests.
                compacted = true;
                GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
                GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            }

            var finalFrame = quitting || screen.QuitRequested;
            stats?.Tick(now, scene.FrameCount);
            if (changed || present || finalFrame)
            {
                var drawStart = clock.Elapsed.TotalSeconds;
                lastPresent = now;
                Raylib.BeginDrawing();
                if (present && !finalFrame) renderer.Present();
                else renderer.Draw();
                drawnRevision = scene.Revision;
                drawnMaterials = Klondike.Engine.Material.Changes;
                if (finalFrame && options.Screenshot != null) SaveScreenshot(options.Screenshot);
                Raylib.EndDrawing();
                stats?.Drawn(clock.Elapsed.TotalSeconds - drawStart, renderer.LastPaintedPixels);
            }
            else
            {
                Raylib.PollInputEvents();
            }
            if (finalFrame) return 0;

            var period = idle ? IdleFrame : ActiveFrame;
            var wait = period - (clock.Elapsed.TotalSeconds - now);
            if (wait > 0.0005) Thread.Sleep(TimeSpan.FromSeconds(wait));
        }
    }

    private void FeedInput()
    {
        var vp = screen.Viewport;
        var mouse = Raylib.GetMousePosition() - new Vector2(vp.x, vp.y);
        var touch = table.Scene.Platform.Touch;
        touch.Feed(mouse, Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.IsMouseButtonDown(MouseButton.Right));
        Keyboard();
    }

    /// <summary>The keys a desktop player expects beside the mouse.</summary>
    private void Keyboard()
    {
        var player = table.Player;
        // Not while the finger is down: a pressed card must stay where it was until it is dropped.
        var holding = player.hitObject != null || Raylib.IsMouseButtonDown(MouseButton.Left);
        var ctrl = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        if (ctrl && Raylib.IsKeyPressed(KeyboardKey.Z))
        {
            if (!holding) table.Controller.StartUndo();
            return;
        }
        if (!player.inGame || holding) return;
        if (Raylib.IsKeyPressed(KeyboardKey.Space) || Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter))
        {
            table.Controller.NextStockCard();
        }
    }

    private static void SaveScreenshot(string path)
    {
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        // Draw what is batched before reading the pixels back.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
    }

    public void Dispose()
    {
        renderer?.Dispose();
        fonts?.Dispose();
        audio?.Dispose();
        if (audioOpened) Raylib.CloseAudioDevice();
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
    }
}
