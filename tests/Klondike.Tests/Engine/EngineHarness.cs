using System.Numerics;
using Klondike.Engine;

namespace Klondike.Tests.Engine;

/// <summary>A scene over headless backends and a throwaway data folder, stepped by hand.</summary>
internal sealed class EngineHarness : IDisposable
{
    /// <summary>A frame time that floats add up exactly, so frame counts in the tests are not rounding luck.</summary>
    public const float Frame = 1f / 64;

    public EngineHarness(int width = 1280, int height = 800)
    {
        Screen = new HeadlessScreen(width, height);
        Log = new MemoryLog();
        Audio = new SilentAudio();
        DataFolder = Path.Combine(Path.GetTempPath(), "klondike-engine-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        Platform = new Platform
        {
            Screen = Screen,
            Log = Log,
            Audio = Audio,
            DataFolder = DataFolder,
            Random = new SeededRandom(1),
            Clock = new FixedClock(new DateTime(2026, 3, 14, 12, 0, 0, DateTimeKind.Local)),
        };
        Scene = new global::Klondike.Engine.Scene(Platform);
    }

    public HeadlessScreen Screen { get; }

    public MemoryLog Log { get; }

    public SilentAudio Audio { get; }

    public string DataFolder { get; }

    public Platform Platform { get; }

    public global::Klondike.Engine.Scene Scene { get; }

    public TouchInput Touch => Platform.Touch;

    public SceneObject Create(string name, SceneObject? parent = null) => Scene.Create(name, parent);

    public void Step(int frames = 1, float deltaTime = Frame)
    {
        for (var i = 0; i < frames; i++) Scene.Step(deltaTime);
    }

    /// <summary>Holds the pointer in the state given for one frame, as the desktop feeds it.</summary>
    public void Pointer(Vector2 at, bool down)
    {
        Touch.Feed(at, down);
        Step();
    }

    /// <summary>Presses at one point and releases at another (the same one by default).</summary>
    public void Tap(Vector2 pressAt, Vector2? releaseAt = null)
    {
        Pointer(pressAt, down: true);
        // The finger gets to where it lets go a frame before it lets go.
        if (releaseAt is { } elsewhere && elsewhere != pressAt) Pointer(elsewhere, down: true);
        Pointer(releaseAt ?? pressAt, down: false);
        Pointer(releaseAt ?? pressAt, down: false);
    }

    public void Dispose()
    {
        try { Directory.Delete(DataFolder, recursive: true); }
        catch (IOException) { }
    }
}
