using System.Numerics;
using Klondike.Desktop.Drawing;
using Klondike.Desktop.Fonts;
using Klondike.Desktop.Platform;
using Klondike.Desktop.Rendering;
using Klondike.Engine;
using Klondike.Presentation;
using Klondike.Scene;
using Klondike.Tests.Harness;

namespace Klondike.Tests.Desktop;

/// <summary>The pictures in the themes window, as the software renderer paints them: each theme looks like itself.</summary>
public sealed class ThemePicturesTests
{
    [Fact]
    public void Every_back_and_every_face_set_paints_differently_from_the_others_and_from_its_button()
    {
        using var painted = new PaintedTable(partialRepaint: false);
        var (table, screen, painter, renderer) = (painted.Table, painted.Screen, painted.Painter, painted.Renderer);
        painted.DealInEnglish();
        table.Controller.StartThemes();

        var backs = table.BackThemeButtons.Select(b => Look(b.SceneObject.Find("Back")!)).ToList();
        Assert.Equal(backs.Count, backs.Distinct().Count());
        Assert.DoesNotContain(Look(table.BackThemeButtons[0].SceneObject, centreOnly: false), backs);

        // The ten of diamonds tells the sets apart: bigger index, blue diamonds.
        table.Settings.DisplayFaceCardsThemes();
        var tens = table.FaceThemeButtons.Select(b => Look(b.SceneObject.Find("Card1")!)).ToList();
        Assert.Equal(tens.Count, tens.Distinct().Count());

        // A face chosen for the table leaves each set's button showing its own set.
        table.Settings.ChooseFaceCard(2);
        Assert.Equal(tens, table.FaceThemeButtons.Select(b => Look(b.SceneObject.Find("Card1")!)));

        int Look(SceneObject o, bool centreOnly = true)
        {
            renderer.Draw();
            painter.Flush();
            var pixels = painter.Pixels(out _, out var stride);
            var r = o.GetComponent<RectTransform>()!.ScreenRect();
            var offset = new Vector2(screen.Viewport.x, screen.Viewport.y);
            // The picture's inner part, or the button's frame just inside its corner.
            var (x0, y0, x1, y1) = centreOnly
                ? (r.x + (r.width * 0.2f), r.y + (r.height * 0.2f), r.x + (r.width * 0.8f), r.y + (r.height * 0.8f))
                : (r.x + 12, r.y + 12, r.x + 16, r.y + 16);
            var hash = 0;
            for (var y = y0; y < y1; y += 3)
            {
                for (var x = x0; x < x1; x += 3)
                {
                    var i = ((int)(y + offset.Y) * stride) + ((int)(x + offset.X) * 4);
                    hash = HashCode.Combine(hash, pixels[i], pixels[i + 1], pixels[i + 2]);
                }
            }
            return hash;
        }
    }
}
