using System.Numerics;
using Klondike.Engine;

namespace Klondike.Presentation;

// The windows fitted between the bars: a box never cuts through the texts of a bar or of the mode
// line, whatever the window's size.
public sealed partial class UI
{
    /// <summary>
    /// A window at its scale, made smaller where the room between the bars (the top one with the
    /// mode line under it) is short of its box, and moved to the middle of that room. The room
    /// reaches the bottom of the canvas under a window that hides the bottom bar. Its shade is
    /// scaled and moved back to cover the whole table, bars and all.
    /// </summary>
    private void FitWindow(SceneObject? window, Vector2 scale, bool overBottomBar)
    {
        if (window?.GetComponent<RectTransform>() is not { } rect || GetComponent<Canvas>() is not { } canvas) return;
        var (top, bottom) = (TopExtent(canvas.Size), overBottomBar ? 0 : BottomExtent());
        if (window.Find("Box")?.GetComponent<RectTransform>() is { } box) scale *= RoomFor(box.SizeDelta * scale, canvas.Size, top + bottom);
        var offset = new Vector2(0, (bottom - top) / 2);
        window.LocalScale = new Vector3(scale, 1);
        rect.AnchoredPosition = offset;
        if (window.Find("Shade")?.GetComponent<RectTransform>() is not { } shade) return;
        shade.SceneObject.LocalScale = new Vector3(1 / scale.X, 1 / scale.Y, 1);
        shade.AnchoredPosition = -offset / scale;
    }

    /// <summary>The language window is its own shade: its box alone is made smaller and moved where it must be.</summary>
    private void FitLanguagesBox()
    {
        if (languagesWindow?.Find("LanguagesBox")?.GetComponent<RectTransform>() is not { } box || GetComponent<Canvas>() is not { } canvas) return;
        var (top, bottom) = (TopExtent(canvas.Size), BottomExtent());
        var k = RoomFor(box.SizeDelta, canvas.Size, top + bottom);
        box.SceneObject.LocalScale = new Vector3(k, k, 1);
        box.AnchoredPosition = new Vector2(0, (bottom - top) / 2);
    }

    /// <summary>How much a box of this size must shrink, both ways alike, to fit the canvas less the bars' height: at most 1.</summary>
    private static float RoomFor(Vector2 size, Vector2 canvas, float bars)
    {
        if (size.X <= 0 || size.Y <= 0) return 1;
        return MathF.Min(1, MathF.Min(canvas.X / size.X, (canvas.Y - bars) / size.Y));
    }

    /// <summary>How far down the top bar and the mode line under it reach, in canvas units from the top.</summary>
    private float TopExtent(Vector2 canvas)
    {
        var lowest = canvas.Y;
        foreach (var o in new[] { topUI, modeText?.SceneObject })
            if (o?.GetComponent<RectTransform>() is { } r) lowest = MathF.Min(lowest, r.CanvasRect().y);
        return canvas.Y - lowest;
    }

    /// <summary>How far up the bottom bar reaches, in canvas units from the bottom.</summary>
    private float BottomExtent() => bottomUI?.GetComponent<RectTransform>() is { } r ? MathF.Max(0, r.CanvasRect().yMax) : 0;
}
