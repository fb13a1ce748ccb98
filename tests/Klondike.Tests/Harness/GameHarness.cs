using System.Numerics;
using Klondike.Engine;
using Klondike.Game;
using Klondike.Presentation;
using Klondike.Scene;
using Klondike.Table;

namespace Klondike.Tests.Harness;

/// <summary>
/// The real scene on headless backends: a seeded random, a fixed date, a temporary data folder,
/// and frames stepped by hand at 60 per second.
/// </summary>
public sealed class GameHarness : IDisposable
{
    public const float Frame = 1f / 60f;

    public GameHarness(int seed = 1, Action<Settings>? configure = null, HeadlessScreen? screen = null, string? dataFolder = null)
    {
        ownsFolder = dataFolder == null;
        DataFolder = dataFolder ?? Directory.CreateTempSubdirectory("klondike-test-").FullName;
        Screen = screen ?? new HeadlessScreen(1280, 800);
        Audio = new SilentAudio();
        Log = new MemoryLog();
        Platform = new Platform
        {
            Screen = Screen,
            Log = Log,
            Audio = Audio,
            DataFolder = DataFolder,
            Random = new SeededRandom(seed),
            Clock = new FixedClock(new DateTime(2026, 12, 23, 12, 0, 0)),
        };
        Table = TableScene.Build(Platform, configure);
    }

    private readonly bool ownsFolder;

    public string DataFolder { get; }

    public HeadlessScreen Screen { get; }

    public SilentAudio Audio { get; }

    public MemoryLog Log { get; }

    public Platform Platform { get; }

    public TableScene Table { get; }

    public EngineScene Scene => Table.Scene;

    public GameController Controller => Table.Controller;

    /// <summary>Called after every frame stepped, as a window paints after each.</summary>
    public Action? AfterFrame { get; set; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Scene.Step(Frame);
            AfterFrame?.Invoke();
        }
    }

    /// <summary>Steps until the condition holds; fails after the given seconds of scene time.</summary>
    public void RunUntil(Func<bool> condition, float seconds = 30f)
    {
        var limit = Scene.Time + seconds;
        while (!condition())
        {
            if (Scene.Time > limit) throw new TimeoutException($"condition not reached within {seconds} s of scene time");
            Step();
        }
    }

    public void RunFor(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));

    /// <summary>From a fresh start: through the splash, a language choice, the whole deal, and past the tutorial that follows it.</summary>
    public void StartAndDeal(Language language = Language.English)
    {
        RunUntil(() => Table.Ui.languagesWindow!.ActiveSelf, 5f);
        ClickWidget(Table.LanguageButtons[Array.IndexOf(TableScene.LanguageOrder, language)].SceneObject);
        WaitForDeal();
    }

    /// <summary>Until the deal is dealt and the cards can be played; the tutorial of a first launch is skipped.</summary>
    public void WaitForDeal()
    {
        RunUntil(() => !Controller.loading && Controller.DealSequence is { IsRunning: false });
        if (Controller.tutorialOpen) ClickWidget(Table.TutorialSkipButtons[Controller.tutorialIndex].SceneObject);
        RunUntil(() => Table.Player.inGame);
    }

    /// <summary>A press and release at the centre of an interface element, a frame each, and the frame with no finger after.</summary>
    public void ClickWidget(SceneObject widget)
    {
        var at = Centre(widget);
        Platform.Touch.Feed(at, down: true);
        Step();
        Platform.Touch.Feed(at, down: false);
        Step(2);
    }

    public static Vector2 Centre(SceneObject widget)
    {
        var r = widget.GetComponent<RectTransform>()!.ScreenRect();
        return new Vector2(r.x + (r.width / 2), r.y + (r.height / 2));
    }

    /// <summary>Queues the pointer events that reach the host between two frames, then steps that one frame.</summary>
    public void InOneFrame(Action<TouchInput> events)
    {
        events(Platform.Touch);
        Step();
    }

    /// <summary>
    /// Clicks whose presses and releases all arrive together, then the frames that tell them:
    /// each click takes a frame pressed, one lifted and one with no finger.
    /// </summary>
    public void InstantTap(Vector2 at, int clicks = 1)
    {
        InOneFrame(t =>
        {
            for (var i = 0; i < clicks; i++)
            {
                t.Press(at);
                t.Release(at);
            }
        });
        Step((3 * clicks) - 1);
    }

    /// <summary>An instant click on a table object, or at the centre of an interface element.</summary>
    public void InstantTap(SceneObject o, int clicks = 1) =>
        InstantTap(o.GetComponent<RectTransform>() != null ? Centre(o) : ScreenOf(o), clicks);

    /// <summary>Where a point of the table shows on the screen.</summary>
    public Vector2 ScreenOf(Vector3 world) => Table.Camera.WorldToScreen(world);

    public Vector2 ScreenOf(SceneObject o) => ScreenOf(o.Position);

    /// <summary>Press, move in steps, release: a drag of the finger from one screen point to another.</summary>
    public void DragScreen(Vector2 from, Vector2 to, int steps = 8)
    {
        Platform.Touch.Feed(from, down: true);
        Step();
        for (var i = 1; i <= steps; i++)
        {
            Platform.Touch.Feed(Vector2.Lerp(from, to, i / (float)steps), down: true);
            Step();
        }
        // Let the physics steps see the card over its target.
        for (var i = 0; i < 3; i++)
        {
            Platform.Touch.Feed(to, down: true);
            Step();
        }
        Platform.Touch.Feed(to, down: false);
        Step();
        Platform.Touch.Feed(to, down: false);
        Step();
        Platform.Touch.Feed(to, down: false);
        Step();
    }

    /// <summary>Drags a card onto a pile object or another card.</summary>
    public void Drag(Card card, SceneObject target) => DragScreen(ScreenOf(card.SceneObject), ScreenOf(target));

    /// <summary>A press and release without moving, on a table object.</summary>
    public void Tap(SceneObject o)
    {
        var at = ScreenOf(o);
        Platform.Touch.Feed(at, down: true);
        Step();
        Platform.Touch.Feed(at, down: false);
        Step();
        Platform.Touch.Feed(at, down: false);
        Step();
    }

    /// <summary>Lets every card in flight arrive.</summary>
    public void Settle() => RunUntil(() => Scene.FindAll<Card>().All(c => !c.movement), 10f);

    public static string Describe(Card c) => c.SceneObject.Name + (c.fliped == CardsData.Fliped.Open ? "+" : "-");

    public void Dispose()
    {
        Platform.Files.Dispose();
        // A folder handed in outlives the harness, as a data folder outlives a run of the game.
        if (!ownsFolder) return;
        try { Directory.Delete(DataFolder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
