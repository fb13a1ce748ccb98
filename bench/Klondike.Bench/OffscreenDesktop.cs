using Klondike.Desktop.Drawing;
using Klondike.Desktop.Fonts;
using Klondike.Desktop.Platform;
using Klondike.Desktop.Rendering;
using Klondike.Engine;
using Klondike.Presentation;
using Klondike.Scene;
using Klondike.State;

/// <summary>
/// The real scene with no window, in a data folder of its own (holding a saved deal when one is
/// given), and, when asked, the desktop's software renderer painting it into a pixel buffer of the
/// window's size, repainting only what changed as the desktop does.
/// </summary>
internal abstract class OffscreenDesktop : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly string dataFolder = Directory.CreateTempSubdirectory("klondike-bench-").FullName;

    protected OffscreenDesktop(int width, int height, bool landscape, bool leftHanded, bool drawn, Save? deal = null, Action<Settings>? configure = null)
    {
        if (deal != null) File.WriteAllBytes(Path.Combine(dataFolder, SavedFiles.GameSave), SavedFiles.Encode(deal));
        var screen = new DesktopScreen(new OffscreenWindow(width, height), landscape ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait);
        Platform = new Klondike.Engine.Platform
        {
            Screen = screen,
            Log = new MemoryLog(),
            Audio = new SilentAudio(),
            DataFolder = dataFolder,
            Random = new SeededRandom(7),
            Clock = new FixedClock(new DateTime(2026, 12, 23, 12, 0, 0)),
        };
        Table = TableScene.Build(Platform, configure ?? (s =>
        {
            s.currentOrientation = landscape;
            s.leftHanded = leftHanded;
            s.sound = false;
            s.language = (int)Language.English;
        }));
        if (!drawn) return;
        Painter = Painter.ForPixels(width, height);
        Renderer = new Renderer(Painter, Table, screen, new FontSet(BuiltInTexts.All()), partialRepaint: true);
    }

    public TableScene Table { get; }

    protected Klondike.Engine.Platform Platform { get; }

    public Painter? Painter { get; }

    public Renderer? Renderer { get; }

    public void Step() => Table.Scene.Step(Frame);

    /// <summary>One frame as the desktop makes it: the scene stepped, then painted and flushed.</summary>
    public void NextFrame()
    {
        Step();
        Renderer?.Draw();
        Painter?.Flush();
    }

    public void Dispose()
    {
        Renderer?.Dispose();
        Painter?.Dispose();
        Platform.Files.Dispose();
        Directory.Delete(dataFolder, recursive: true);
    }
}
