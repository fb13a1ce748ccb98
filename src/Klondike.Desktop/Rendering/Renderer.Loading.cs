using System.Numerics;
using Klondike.Desktop.Drawing;
using Klondike.Engine;
using EngineImage = Klondike.Engine.Image;

namespace Klondike.Desktop.Rendering;

/// <summary>
/// The loading screen hides the whole table, so its frames need neither the cards' atlas nor the
/// table's own text: the first frame shows without them, and the atlas is made while the loading
/// screen is up, ready when the table appears.
/// </summary>
public sealed partial class Renderer
{
    /// <summary>Makes what the table will need while the loading screen hides it (after a frame is on screen).</summary>
    public void PrepareUnderLoadingScreen()
    {
        if (CoveringLoadingScreen() == null) return;
        Painter.Current = painter;
        var ppu = table.Camera.PixelsPerUnit;
        EnsureAtlas(ppu);
        EnsureBackground(screen.Viewport, ppu);
        // Measuring each text the table shows now makes its font size's glyphs.
        Gather(screen.Viewport, ppu);
        foreach (var item in items)
            if (item.Kind == DrawKind.Text) fonts.Measure(item.Text!, item.FontPx);
    }

    /// <summary>The last frame showed only the loading screen.</summary>
    public bool LoadingScreenShown { get; private set; }

    /// <summary>The loading screen when it is up and opaque, so nothing beneath it shows.</summary>
    private SceneObject? CoveringLoadingScreen()
    {
        var splash = table.Ui.splashScreen;
        if (splash is not { ActiveInHierarchy: true } || splash.IsDestroyed) return null;
        return splash.GetComponent<EngineImage>() is { Enabled: true } image && image.Color.a >= 1f ? splash : null;
    }

    /// <summary>
    /// The loading screen straight to the window, whole: it hides the board and every cached
    /// layer, so none is made for its frame; the table's first frame after it is whole again.
    /// </summary>
    private void DrawLoadingScreen(SceneObject splash, (int x, int y, int w, int h) vp)
    {
        GatherLoadingScreen(splash, vp);
        painter.Clear(margin);
        foreach (var item in items) PaintItem(item, Vector2.Zero);
        LastPaintedPixels = (long)vp.w * vp.h;
        tracker.PlanWhole(WindowRect(vp));
        tracker.Invalidate(2);
        painter.FlushShapes();
        tracker.Commit();
    }

    /// <summary>A line of the loading screen, centred in its box, from glyphs of its own characters only.</summary>
    private void DrawLoadingText(DrawItem item)
    {
        var size = fonts.MeasureAlone(item.Text!, item.FontPx);
        var at = new Vector2(item.Rect.X + ((item.Rect.Width - size.X) / 2), item.Rect.Y + ((item.Rect.Height - item.FontPx) / 2));
        fonts.DrawTextAlone(item.Text!, at, item.FontPx, item.Tint);
    }

    private void GatherLoadingScreen(SceneObject splash, (int x, int y, int w, int h) vp)
    {
        items.Clear();
        tracker.Begin();
        var scale = splash.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f;
        var index = 0;
        GatherUi(splash, scale, new Vector2(vp.x, vp.y), ref index);
    }
}
