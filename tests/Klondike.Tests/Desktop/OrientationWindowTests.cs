/*
 * Checks that turning the table between landscape and portrait leaves the player's window alone,
 * first on DesktopScreen by itself and then through the whole game. PlayersWindow stands in for
 * the real window and counts requests to change its shape. TableInWindow builds the table over
 * such a window, deals once and opens the settings; the test then presses the toggle, closes the
 * settings, starts a new game and waits for the deal. The exception is ShapeFirstWindow, which may
 * reshape the window before it is shown.
 */
using System.Numerics;
using Klondike.Desktop.Platform;
using Klondike.Engine;
using Klondike.Presentation;
using Klondike.Scene;
using Klondike.Tests.Harness;

namespace Klondike.Tests.Desktop;

/// <summary>
/// The window is the player's: the orientation toggle lays the next deal out in the new
/// orientation inside it, at the size and place the player gave it.
/// </summary>
public sealed class OrientationWindowTests
{
    /// <summary>A window where the player put it; asked for a shape, it does what the real one does: the first size, centred.</summary>
    private sealed class PlayersWindow(int width, int height, int x, int y) : IGameWindow
    {
        public (int Width, int Height) Size { get; private set; } = (width, height);

        public (int X, int Y) Place { get; private set; } = (x, y);

        /// <summary>
        /// Counted apart from Size and Place, so that a reshape is noticed even if it happened to
        /// leave both as they were.
        /// </summary>
        public int Reshapes { get; private set; }

        public float DisplayScale => 1f;

        public void Reshape(bool landscape)
        {
            Reshapes++;
            Size = landscape
                ? (DesktopScreen.LandscapeWidth, DesktopScreen.LandscapeHeight)
                : (DesktopScreen.PortraitWidth, DesktopScreen.PortraitHeight);
            // Centred on a display taken to be 1920 by 1080.
            Place = ((1920 - Size.Width) / 2, (1080 - Size.Height) / 2);
        }
    }

    private static ScreenOrientation Orientation(bool landscape) => landscape ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait;

    [Theory]
    [InlineData(900, 1200, true)]
    [InlineData(900, 1200, false)]
    [InlineData(1280, 800, false)]
    [InlineData(640, 480, true)]
    public void TurningTheScreenKeepsTheWindowsSizeAndPlace(int w, int h, bool landscape)
    {
        var window = new PlayersWindow(w, h, 400, 100);
        var screen = new DesktopScreen(window, Orientation(landscape));

        screen.orientation = Orientation(!landscape);
        Assert.Equal(!landscape, screen.IsLandscape);
        // Turned back and over again, so the screen ends opposite to where it began and a repeated
        // turn is covered too.
        screen.orientation = Orientation(landscape);
        screen.orientation = Orientation(!landscape);

        Assert.Equal(0, window.Reshapes);
        Assert.Equal(((w, h), (400, 100)), (window.Size, window.Place));
        // The screen reports the window's own size, whatever orientation is set: 900 by 1200 stays
        // so in landscape.
        Assert.Equal((w, h), (screen.width, screen.height));
    }

    // Before it is shown, the first window takes the shape of the table laid out in it, and only when its own shape differs.
    [Theory]
    [InlineData(1280, 800, true, 1280, 800)]
    [InlineData(1280, 800, false, DesktopScreen.PortraitWidth, DesktopScreen.PortraitHeight)]
    [InlineData(600, 960, true, DesktopScreen.LandscapeWidth, DesktopScreen.LandscapeHeight)]
    [InlineData(600, 960, false, 600, 960)]
    public void OnlyTheFirstWindowTakesTheTablesShape(int w, int h, bool landscape, int expectW, int expectH)
    {
        var window = new PlayersWindow(w, h, 400, 100);
        // The screen starts in the window's own shape and is then set to the table's. For 1280 by
        // 800 with a portrait table it goes from landscape to portrait, and the call below must
        // reshape.
        var screen = new DesktopScreen(window, Orientation(w >= h)) { orientation = Orientation(landscape) };

        // The return value tells whether the window was reshaped, so it must be false where the
        // expected size equals the given one.
        Assert.Equal((w, h) != (expectW, expectH), screen.ShapeFirstWindow());
        Assert.Equal((expectW, expectH), window.Size);
    }

    [Theory]
    [InlineData(900, 1200, true, false)]
    [InlineData(900, 1200, true, true)]
    [InlineData(1280, 800, true, false)]
    [InlineData(600, 960, false, false)]
    [InlineData(1600, 900, false, true)]
    public void TheToggledOrientationIsLaidOutInThePlayersWindow(int w, int h, bool landscape, bool left)
    {
        var window = new PlayersWindow(w, h, 400, 100);
        using var table = new TableInWindow(window, landscape, left);

        // The settings window is already open from the constructor. The order matters: the toggle
        // and close button belong to it, and the notification's button then starts the new deal.
        table.Toggle(table.Scene.Ui.currrentOrientationToggle!);
        table.Click(table.Scene.SettingsCloseButton);
        table.Click(table.Scene.NotificationNewGameButton);
        table.RunUntilDealt();

        Assert.Equal(0, window.Reshapes);
        Assert.Equal(((w, h), (400, 100)), (window.Size, window.Place));
        Assert.Equal(!landscape, table.Screen.IsLandscape);
        // Reads the last line logged, so anything logged after the mode line during the deal would
        // fail this.
        Assert.Equal(landscape ? "PORTRAIT MODE" : "LANDSCAPE MODE", table.Log.Lines[^1]);
        Assert.Equal(Klondike.Game.GameController.TableScale(!landscape), table.Scene.Controller.tableauObject.LocalScale);
        table.AssertEveryPileInside(w, h);
    }

    /// <summary>The real table on the desktop's screen over a window of the test's, dealt in English.</summary>
    private sealed class TableInWindow : IDisposable
    {
        private readonly TempFolder folder = new();
        private readonly Klondike.Engine.Platform platform;

        public TableInWindow(PlayersWindow window, bool landscape, bool left)
        {
            // Made before the platform, which takes it; the log and the folder already exist, as
            // initialisers run ahead of the constructor's body.
            Screen = new DesktopScreen(window, Orientation(landscape));
            platform = new Klondike.Engine.Platform
            {
                Screen = Screen,
                Log = Log,
                Audio = new SilentAudio(),
                DataFolder = folder.Path,
                Random = new SeededRandom(5),
                Clock = new FixedClock(new DateTime(2026, 12, 23, 12, 0, 0)),
            };
            platform.Files.Synchronous = true;
            // Orientation and hand are set through the callback, as part of building the table, so
            // the first deal is already laid out with them.
            Scene = TableScene.Build(platform, s => (s.currentOrientation, s.leftHanded) = (landscape, left));
            while (!Scene.Ui.languagesWindow!.ActiveSelf) Step();
            Scene.Settings.SetLanguage((int)Language.English);
            RunUntilDealt();
            Click(Scene.SettingsButton);
        }

        public DesktopScreen Screen { get; }

        public MemoryLog Log { get; } = new();

        public TableScene Scene { get; }

        public void Step(int frames = 1)
        {
            for (var i = 0; i < frames; i++) Scene.Scene.Step(GameHarness.Frame);
        }

        public void RunUntilDealt()
        {
            // Waits for loading to end, the player to be in the game and the deal's sequence to
            // stop; a null sequence counts as stopped.
            for (var i = 0; Scene.Controller.loading || !Scene.Player.inGame || Scene.Controller.DealSequence is { IsRunning: true }; i++)
            {
                // Caps the wait at 3000 frames, so a stuck deal fails instead of hanging the run.
                Assert.True(i < 3000, "the deal never ended");
                Step();
                if (Scene.Controller.tutorialOpen) Scene.Controller.QuitTutorial();
            }
        }

        public void Click(Widget control)
        {
            // The point is taken once, so press and release land on the same spot even if the
            // control moves in between. A frame runs between them, so that the press is seen
            // before the release.
            var at = GameHarness.Centre(control.SceneObject);
            platform.Touch.Feed(at, down: true);
            Step();
            platform.Touch.Feed(at, down: false);
            Step(2);
        }

        public void Toggle(Toggle toggle)
        {
            var was = toggle.isOn;
            Click(toggle);
            // Fails here if the click missed the toggle, rather than later with a misleading
            // layout error.
            Assert.NotEqual(was, toggle.isOn);
        }

        /// <summary>Every pile's place lies in the window, between the bars.</summary>
        public void AssertEveryPileInside(int w, int h)
        {
            var ui = Scene.Ui;
            // Screen y grows downwards, so the top bar's yMax and the bottom bar's y are the edges
            // that face the table.
            var top = ui.topUI!.GetComponent<RectTransform>()!.ScreenRect().yMax;
            var bottom = ui.bottomUI!.GetComponent<RectTransform>()!.ScreenRect().y;
            var places = Scene.Columns.Select(c => c.SceneObject)
                .Concat(Scene.Foundation.foundationSlots.Select(f => f.SceneObject))
                .Concat(Scene.Waste.wasteSlots.Select(s => s.SceneObject))
                .Append(Scene.Stock.GetStockSlot());
            foreach (var place in places)
            {
                var s = place.LossyScale;
                // Half the width and height of a place, scaled: at a scale of 2 the box is 1.24 by
                // 1.76 units, centred on the place's position.
                var half = new Vector3(0.31f * s.X, 0.44f * s.Y, 0);
                var a = Scene.Camera.WorldToScreen(place.Position - half);
                var b = Scene.Camera.WorldToScreen(place.Position + half);
                // Sorts the two projected corners, since the one that is lower in the world need
                // not have the smaller y on screen.
                var (l, r, t, d) = (MathF.Min(a.X, b.X), MathF.Max(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.Y, b.Y));
                // Sides are held against the window's edges, top and bottom against the bars.
                Assert.True(l >= 0 && r <= w && t >= top && d <= bottom, $"{place.Name} at ({l}, {t})-({r}, {d}) lies off the table's part of {w}x{h}");
            }
        }

        public void Dispose()
        {
            // The file store is closed before the folder it writes to is removed.
            platform.Files.Dispose();
            folder.Dispose();
        }
    }
}
