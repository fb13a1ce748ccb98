using System.Numerics;
using Klondike.Desktop.Drawing;
using Klondike.Desktop.Fonts;
using Klondike.Desktop.Platform;
using Klondike.Desktop.Rendering;
using Klondike.Engine;
using Klondike.Presentation;
using Klondike.Scene;
using Klondike.Table;

/// <summary>
/// The desktop's drawing of a won table with no window: the real scene, dealt, its 52 cards laid
/// on the win anchors as the win sequence lays them, and the software renderer painting into a
/// pixel buffer of the window's size, repainting only what changed as the desktop does.
/// </summary>
internal sealed class WonDesktop : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly string dataFolder = Directory.CreateTempSubdirectory("klondike-bench-win-").FullName;
    private readonly Klondike.Engine.Platform platform;

    public WonDesktop(int width, int height, bool landscape, bool leftHanded = false)
    {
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
        Painter = Painter.ForPixels(width, height);
        Renderer = new Renderer(Painter, Table, screen, new FontSet(BuiltInTexts.All()), partialRepaint: true);
        Deal();
        LayOnAnchors();
    }

    public TableScene Table { get; }

    public Painter Painter { get; }

    public Renderer Renderer { get; }

    public Animator Animator => Table.Foundation.animator!;

    /// <summary>The trigger of a show (0 to 2) for this table's layout.</summary>
    public string Trigger(int show) =>
        (Table.Settings.leftHanded ? WinAnimations.Left : WinAnimations.Right) + WinAnimations.Shows[show]
        + (Table.Settings.GetCurrentOrientation() ? WinAnimations.Landscape : "");

    /// <summary>One frame as the desktop makes it: the scene stepped, then painted and flushed.</summary>
    public void NextFrame()
    {
        Table.Scene.Step(Frame);
        Renderer.Draw();
        Painter.Flush();
    }

    public void Dispose()
    {
        Renderer.Dispose();
        Painter.Dispose();
        platform.Files.Dispose();
        Directory.Delete(dataFolder, recursive: true);
    }

    private void Deal()
    {
        var scene = Table.Scene;
        while (!Table.Ui.languagesWindow!.ActiveSelf) scene.Step(Frame);
        var r = Table.LanguageButtons[0].SceneObject.GetComponent<RectTransform>()!.ScreenRect();
        var at = new Vector2(r.x + (r.width / 2), r.y + (r.height / 2));
        platform.Touch.Feed(at, down: true);
        scene.Step(Frame);
        platform.Touch.Feed(at, down: false);
        scene.Step(Frame);
        while (Table.Controller.loading || !Table.Player.inGame || Table.Controller.DealSequence is { IsRunning: true }) scene.Step(Frame);
    }

    /// <summary>Every card off its pile, face up, suit k on the anchors of foundation k, ace first.</summary>
    private void LayOnAnchors()
    {
        var t = Table;
        t.Stock.shuffledCards.Clear();
        t.Stock.RefreshTextCount();
        t.Waste.wasteCards.Clear();
        foreach (var s in t.Waste.wasteSlots) s.currentCard = null;
        foreach (var column in t.Columns) column.currentCards.Clear();
        var anchors = WinAnimations.Anchors(t.Foundation.animationSlots!);
        var slots = t.Foundation.foundationSlots;
        foreach (var card in t.Stock.currentShuffledCards)
        {
            var k = (int)card.suit;
            var anchor = anchors[(k * WinChoreography.CardsPerLane) + card.value - 1];
            anchor.Position = slots[k].SceneObject.Position;
            slots[k].AddCard(card);
            card.movement = false;
            card.SetFlipedForWasteSlots(CardsData.Fliped.Open);
            card.SetTouchable(false);
            card.SceneObject.SetParent(anchor);
            card.SceneObject.Position = anchor.Position;
        }
        Table.Scene.Step(Frame);
    }
}
