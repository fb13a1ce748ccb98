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
    [Fact]
    public void A_travelling_card_shows_over_a_resting_card_nearer_the_viewer()
    {
        using var painted = new PaintedTable(partialRepaint: false);
        var (table, screen, painter, renderer) = (painted.Table, painted.Screen, painted.Painter, painted.Renderer);
        painted.DealInEnglish();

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

    private static Card Single(TableScene table, CardsData.Suits suit, int value)
    {
        var card = table.Stock.currentShuffledCards.Single(c => c.suit == suit && c.value == value);
        card.StopTravel();
        card.SetFlipedForWasteSlots(CardsData.Fliped.Open);
        return card;
    }
}
