using Klondike.Desktop.Drawing;
using Klondike.Desktop.Fonts;
using Klondike.Desktop.Platform;
using Klondike.Desktop.Rendering;
using Klondike.Engine;
using Klondike.Presentation;
using Klondike.Scene;
using Klondike.State;

/// <summary>
/// A saved deal restored into the real scene with no window, and, when asked, the desktop's
/// software renderer painting it into a pixel buffer of the window's size, repainting only what
/// changed as the desktop does.
/// </summary>
internal sealed class HintDesktop : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly string dataFolder = Directory.CreateTempSubdirectory("klondike-bench-hint-").FullName;
    private readonly Klondike.Engine.Platform platform;

    public HintDesktop(Save deal, int width, int height, bool landscape, bool drawn, bool leftHanded = false)
    {
        File.WriteAllBytes(Path.Combine(dataFolder, SavedFiles.GameSave), SavedFiles.Encode(deal));
        var screen = new DesktopScreen(new OffscreenWindow(width, height), landscape ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait);
        platform = new Klondike.Engine.Platform
        {
            Screen = screen,
            Log = new MemoryLog(),
            Audio = new SilentAudio(),
            DataFolder = dataFolder,
            Random = new SeededRandom(7),
            Clock = new FixedClock(new DateTime(2026, 12, 23, 12, 0, 0)),
        };
        Table = TableScene.Build(platform, s =>
        {
            s.currentOrientation = landscape;
            s.leftHanded = leftHanded;
            s.sound = false;
            s.language = (int)Language.English;
        });
        if (drawn)
        {
            Painter = Painter.ForPixels(width, height);
            Renderer = new Renderer(Painter, Table, screen, new FontSet(BuiltInTexts.All()), partialRepaint: true);
        }
        while (Table.Controller.loading || !Table.Player.inGame) Step();
        // The restore turns its cards face up or down; the hints start once the table is still.
        while (Table.Scene.FindAll<Animator>().Any(a => a.IsPlaying)) NextFrame();
        NextFrame();
        NextFrame();
    }

    public TableScene Table { get; }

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
        platform.Files.Dispose();
        Directory.Delete(dataFolder, recursive: true);
    }
}
