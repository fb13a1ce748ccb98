using Klondike.Desktop.Drawing;
using Klondike.Desktop.Fonts;
using Klondike.Desktop.Platform;
using Klondike.Desktop.Rendering;
using Klondike.Engine;
using Klondike.Presentation;
using Klondike.Scene;
using Klondike.Tests.Harness;

namespace Klondike.Tests.Desktop;

/// <summary>
/// The real table in a landscape window of the desktop's first size, drawn into pixels by the
/// desktop's own renderer, on a fixed day and seed, in English.
/// </summary>
internal sealed class PaintedTable : IDisposable
{
    public const int Width = DesktopScreen.LandscapeWidth;
    public const int Height = DesktopScreen.LandscapeHeight;

    private sealed class FixedWindow : IGameWindow
    {
        public (int Width, int Height) Size => (PaintedTable.Width, PaintedTable.Height);

        public float DisplayScale => 1f;

        public void Reshape(bool landscape) { }
    }

    private readonly TempFolder folder = new();

    public PaintedTable(bool partialRepaint)
    {
        Platform = new Klondike.Engine.Platform
        {
            Screen = Screen,
            Log = new MemoryLog(),
            Audio = new SilentAudio(),
            DataFolder = folder.Path,
            Random = new SeededRandom(3),
            Clock = new FixedClock(new DateTime(2026, 12, 23, 12, 0, 0)),
        };
        // The loops here run on a clock the test moves, far ahead of the disk: saves are made at
        // once, so that a write still under way never wakes a loop that should rest.
        Platform.Files.Synchronous = true;
        Table = TableScene.Build(Platform, s => s.language = (int)Language.English);
        Renderer = new Renderer(Painter, Table, Screen, Fonts, partialRepaint);
    }

    public DesktopScreen Screen { get; } = new(new FixedWindow(), ScreenOrientation.LandscapeLeft);

    public Klondike.Engine.Platform Platform { get; }

    public TableScene Table { get; }

    public Painter Painter { get; } = Painter.ForPixels(Width, Height);

    public FontSet Fonts { get; } = new(BuiltInTexts.All());

    public Renderer Renderer { get; }

    /// <summary>Past the splash and the language window to the dealt table, the first start's tutorial closed.</summary>
    public void DealInEnglish()
    {
        while (!Table.Ui.languagesWindow!.ActiveSelf) Table.Scene.Step(GameHarness.Frame);
        Table.Settings.SetLanguage((int)Language.English);
        RunUntilDealt(_ => Table.Scene.Step(GameHarness.Frame));
    }

    /// <summary>
    /// Runs the loop given, a step of about that many seconds at a time, until the deal under way
    /// is on the table, closing the tutorial the first start's deal opens.
    /// </summary>
    public void RunUntilDealt(Action<double> run)
    {
        while (Table.Controller.loading || !Table.Player.inGame || Table.Controller.DealSequence is { IsRunning: true })
        {
            run(0.05);
            if (Table.Controller.tutorialOpen) Table.Controller.QuitTutorial();
        }
    }

    public void Dispose()
    {
        Renderer.Dispose();
        Fonts.Dispose();
        Painter.Dispose();
        Platform.Files.Dispose();
        folder.Dispose();
    }
}
