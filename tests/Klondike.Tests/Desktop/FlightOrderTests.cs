using System.Numerics;
using Klondike.Desktop.Drawing;
using Klondike.Desktop.Fonts;
using Klondike.Desktop.Platform;
using Klondike.Desktop.Rendering;
using Klondike.Engine;
using Klondike.Presentation;
using Klondike.Scene;
using Klondike.Table;
using Klondike.Tests.Harness;

namespace Klondike.Tests.Desktop;

/// <summary>A card on its way to a place is drawn over the cards at rest, though it lies deeper: it never passes under a column.</summary>
[Collection(nameof(OnePainter))]
public sealed class FlightOrderTests
{
    private sealed class FixedWindow : IGameWindow
    {
        public (int Width, int Height) Size => (DesktopScreen.LandscapeWidth, DesktopScreen.LandscapeHeight);

        public float DisplayScale => 1f;

        public void Reshape(bool landscape) { }
    }

    [Fact]
    public void A_travelling_card_shows_over_a_resting_card_nearer_the_viewer()
    {
        using var folder = new TempFolder();
        var screen = new DesktopScreen(new FixedWindow(), ScreenOrientation.LandscapeLeft);
        var platform = new Klondike.Engine.Platform
        {
            Screen = screen,
            Log = new MemoryLog(),
            Audio = new SilentAudio(),
            DataFolder = folder.Path,
            Random = new SeededRandom(3),
            Clock = new FixedClock(new DateTime(2026, 12, 23, 12, 0, 0)),
        };
        var table = TableScene.Build(platform, s => s.language = (int)Language.English);
        using var painter = Painter.ForPixels(DesktopScreen.LandscapeWidth, DesktopScreen.LandscapeHeight);
        using var renderer = new Renderer(painter, table, screen, new FontSet(BuiltInTexts.All()), partialRepaint: false);
        Deal(table, platform);

        var king = Single(table, CardsData.Suits.Spades, 13);
        var ace = Single(table, CardsData.Suits.Hearts, 1);
        // The middle of the window, wherever the layout fitted the table.
        var cam = table.Camera.SceneObject.Position;
        var at = new Vector3(cam.X, cam.Y, -1f);
        king.SceneObject.Position = at;
        // Deeper than the king, as a card flying from a column lies behind the cards of the next.
        ace.SceneObject.Position = at + new Vector3(0, 0, 0.5f);
        var centre = table.Camera.WorldToScreen(at) + new Vector2(screen.Viewport.x, screen.Viewport.y);

        var atRest = Centre();
        ace.movement = true;
        ace.destination = at + new Vector3(3, 0, 0.5f);
        var flying = Centre();
        king.SceneObject.Position = new Vector3(50, 50, -1f);
        var aceAlone = Centre();

        Assert.Equal(aceAlone, flying);
        Assert.NotEqual(aceAlone, atRest);

        int Centre()
        {
            renderer.Draw();
            painter.Flush();
            var pixels = painter.Pixels(out var width, out var stride);
            var hash = 0;
            for (var dy = -20; dy <= 20; dy += 4)
            {
                for (var dx = -20; dx <= 20; dx += 4)
                {
                    var o = ((int)centre.Y + dy) * stride + (((int)centre.X + dx) * 4);
                    hash = HashCode.Combine(hash, pixels[o], pixels[o + 1], pixels[o + 2]);
                }
            }
            return hash;
        }
    }

    private static void Deal(TableScene table, Klondike.Engine.Platform platform)
    {
        var scene = table.Scene;
        while (!table.Ui.languagesWindow!.ActiveSelf) scene.Step(GameHarness.Frame);
        var at = GameHarness.Centre(table.LanguageButtons[0].SceneObject);
        platform.Touch.Feed(at, down: true);
        scene.Step(GameHarness.Frame);
        platform.Touch.Feed(at, down: false);
        scene.Step(GameHarness.Frame);
        while (table.Controller.loading || table.Controller.DealSequence is { IsRunning: true }) scene.Step(GameHarness.Frame);
        // A first launch opens the tutorial over the dealt table.
        if (table.Controller.tutorialOpen) table.Controller.QuitTutorial();
    }

    private static Card Single(TableScene table, CardsData.Suits suit, int value)
    {
        var card = table.Stock.currentShuffledCards.Single(c => c.suit == suit && c.value == value);
        card.StopTravel();
        card.SetFlipedForWasteSlots(CardsData.Fliped.Open);
        return card;
    }
}
