using System.Numerics;
using System.Runtime.InteropServices;
using Klondike.Desktop.Art;
using Klondike.Desktop.Fonts;
using Klondike.Desktop.Platform;
using Klondike.Engine;
using Klondike.Scene;
using Klondike.Table;
using Klondike.Desktop.Drawing;
using EngineImage = Klondike.Engine.Image;

namespace Klondike.Desktop.Rendering;

/// <summary>
/// Paints the scene: the board and its light from a cached layer, then every quad back to front
/// by z, then the interface. When the window's pixels are our own (drawn on the CPU), everything
/// that did not change since the last frame is kept in a second cached layer, and only the
/// rectangles that changed are repainted, from that layer plus the moving items, and sent to the
/// screen; <see cref="Damage"/> says which.
/// </summary>
public sealed partial class Renderer : IDisposable
{
    private const int BackgroundShrink = 4;

    private readonly TableScene table;
    private readonly DesktopScreen screen;
    private readonly FontSet fonts;
    private readonly CardArt art;
    private readonly CardAtlas[] atlases = new CardAtlas[3];
    private readonly List<DrawItem> items = [];
    private readonly DamageTracker tracker = new();
    private readonly AtlasSources sources = new();

    // Cells of the atlases that panels show beside the table's own (other face sets).
    private readonly AtlasSources panelSources = new();
    private readonly List<QuadRenderer> quads = [];
    private readonly List<Label> labels = [];
    private readonly List<Canvas> canvases = [];
    private readonly Painter painter;
    private Drawing.Texture? background;
    private Drawing.Texture? smallBackground;
    private Drawing.Texture? rest;
    private int backgroundKey;
    private Color margin = new(10, 30, 20, 255);

    public Renderer(Painter painter, TableScene table, DesktopScreen screen, FontSet fonts, bool partialRepaint)
    {
        this.painter = painter;
        this.table = table;
        this.screen = screen;
        this.fonts = fonts;
        PartialRepaint = partialRepaint;
        art = new CardArt(fonts);
    }

    /// <summary>Repaint only what changed (the window keeps its pixels); otherwise every frame is whole.</summary>
    public bool PartialRepaint { get; }

    /// <summary>Pixels repainted by the last frame, for the figures.</summary>
    public long LastPaintedPixels { get; private set; }

    /// <summary>The next frame repaints the whole window (resized, uncovered, or a screenshot).</summary>
    public void Invalidate(int frames = 2) => tracker.Invalidate(frames);

    /// <summary>The window rectangles the last frame changed; the whole game area after a full frame.</summary>
    public IReadOnlyList<Rectangle> Damage => tracker.Damage;

    /// <summary>Paints one frame; the caller then presents <see cref="Damage"/>.</summary>
    public void Draw()
    {
        Painter.Current = painter;
        displayScale = screen.DisplayScale;
        var vp = screen.Viewport;
        var camera = table.Camera;
        var ppu = camera.PixelsPerUnit;
        var loading = CoveringLoadingScreen();
        LoadingScreenShown = loading != null;
        if (loading != null)
        {
            DrawLoadingScreen(loading, vp);
            return;
        }
        EnsureAtlas(ppu);
        EnsureBackground(vp, ppu);
        Gather(vp, ppu);

        if (!PartialRepaint)
        {
            // A GPU repaints a whole frame for next to nothing.
            painter.Clear(margin);
            PaintAll(new Rectangle(vp.x, vp.y, vp.w, vp.h));
            LastPaintedPixels = (long)vp.w * vp.h;
            tracker.PlanWhole(WindowRect(vp));
        }
        else
        {
            PaintPartial(vp);
        }
        painter.FlushShapes();
        tracker.Commit();
    }

    /// <summary>The whole window: the game area and the letterbox bars either side of it.</summary>
    private static Rectangle WindowRect((int x, int y, int w, int h) vp) => new(0, 0, vp.w + (2 * vp.x), vp.h + (2 * vp.y));

    public void Dispose()
    {
        foreach (var a in atlases) a?.Dispose();
        background?.Dispose();
        smallBackground?.Dispose();
        rest?.Dispose();
    }

    private void EnsureAtlas(float ppu)
    {
        var scale = table.Controller.tableauObject.LossyScale.X;
        var cardPx = (int)MathF.Round(TableScene.CardWidth * scale * ppu);
        var set = Math.Clamp(table.Settings.faceCardTextureNumber, 0, 2);
        atlases[set] ??= new CardAtlas(art, painter, (FaceStyle)set);
        if (atlases[set].EnsureSize(cardPx)) Invalidate(2);
    }

    private CardAtlas Atlas => atlases[Math.Clamp(table.Settings.faceCardTextureNumber, 0, 2)];

    /// <summary>The board colour lit by the spot light, cached until either changes.</summary>
    private void EnsureBackground((int x, int y, int w, int h) vp, float ppu)
    {
        var board = table.Board.GetComponent<QuadRenderer>()!.front!.color;
        var light = table.Light;
        var lightPos = light.SceneObject.Position;
        var camPos = table.Camera.SceneObject.Position;
        var key = HashCode.Combine(board, light.Color, light.Range, light.Intensity, new Vector2(lightPos.X, lightPos.Y), new Vector2(camPos.X, camPos.Y), vp, ppu);
        if (background != null && key == backgroundKey) return;
        backgroundKey = key;
        if (background == null || background.Width != vp.w || background.Height != vp.h)
        {
            background?.Dispose();
            background = painter.CreateLayer(vp.w, vp.h);
        }
        // The light is a smooth gradient: painted small and stretched, a new light colour (the
        // win flashes one five times a second) costs a fraction of painting every pixel.
        var (sw, sh) = (Math.Max(1, vp.w / BackgroundShrink), Math.Max(1, vp.h / BackgroundShrink));
        if (smallBackground == null || smallBackground.Width != sw || smallBackground.Height != sh)
        {
            smallBackground?.Dispose();
            smallBackground = painter.CreateLayer(sw, sh, smooth: true);
        }
        painter.Target(smallBackground);
        var lit = Lit(board, light.Color, 0.8f + (light.Intensity * 0.045f));
        var edge = Lit(board, light.Color, 0.55f);
        // The bars beside a letterboxed table are a deep shade of the board, not black.
        margin = Lit(board, Rgba.White, 0.3f);
        painter.Clear(edge);
        var shrink = new Vector2((float)sw / vp.w, (float)sh / vp.h);
        var centre = table.Camera.WorldToScreen(lightPos) * shrink;
        var radius = light.Range * ppu * 0.95f;
        Shapes.Ellipse(centre, radius * shrink.X, radius * shrink.Y, lit, edge);
        painter.Target(background);
        painter.Draw(smallBackground, new Rectangle(0, 0, sw, sh), new Rectangle(0, 0, vp.w, vp.h), Color.White);
        painter.Target(null);
        Invalidate(2);
    }

    /// <summary>
    /// The board under the light. A light brighter than white (the win's flashes, whose channels
    /// run far above 1) shows as its own hue at full strength, washed over the board, rather than
    /// clipping everything to white.
    /// </summary>
    internal static Color Lit(Rgba board, Rgba light, float gain)
    {
        var peak = MathF.Max(light.r, MathF.Max(light.g, light.b));
        if (peak <= 1f) return ToColor(new Rgba(board.r * light.r * gain, board.g * light.g * gain, board.b * light.b * gain, 1));
        var (r, g, b) = (light.r / peak, light.g / peak, light.b / peak);
        const float Wash = 0.65f;
        return ToColor(new Rgba(
            ((1 - Wash) * board.r * gain) + (Wash * r * gain),
            ((1 - Wash) * board.g * gain) + (Wash * g * gain),
            ((1 - Wash) * board.b * gain) + (Wash * b * gain),
            1));
    }

    private void Gather((int x, int y, int w, int h) vp, float ppu)
    {
        items.Clear();
        tracker.Begin();
        var camera = table.Camera;
        var offset = new Vector2(vp.x, vp.y);
        var index = 0;
        Collect();
        for (var q = 0; q < quads.Count; q++)
        {
            var quad = quads[q];
            var material = quad.Current;
            var key = material?.mainTexture?.key;
            if (material == null || key == null) continue; // the board: part of the cached background
            var o = quad.SceneObject;
            var pos = o.Position;
            var centre = camera.WorldToScreen(pos) + offset + (quad.Offset * new Vector2(ppu, -ppu));
            var scale = o.LossyScale;
            var w = quad.size.X * scale.X * ppu;
            var h = quad.size.Y * scale.Y * ppu;
            var rect = new Rectangle(centre.X - (w * quad.FlipScale / 2), centre.Y - (h / 2), w * quad.FlipScale, h);
            if (!TrySource(key, ref rect, out var src, out var opaque)) continue;
            var tint = ToColor(material.color);
            Add(new DrawItem
            {
                Kind = DrawKind.Textured, Source = quad, Rect = rect, TextureSource = src, Tint = tint, Z = pos.Z, Order = quad.order, Index = index++,
                InFlight = quadCards[q] is { movement: true }, Spin = quad.Spin, Mirrored = quad.Mirrored,
                Signature = HashCode.Combine(key, tint, quad.FlipScale, quad.Spin, quad.Mirrored), Opaque = opaque && tint.A == 255,
            });
        }
        foreach (var label in labels)
        {
            if (label.GetComponent<RectTransform>() != null || label.text.Length == 0) continue;
            var o = label.SceneObject;
            var px = (int)MathF.Round(label.FontSize * o.LossyScale.Y * ppu);
            var size = fonts.Measure(label.text, px);
            var centre = camera.WorldToScreen(o.Position) + offset;
            // A dark pill behind the text keeps it readable over card backs.
            var padX = px * 0.45f;
            var rect = new Rectangle(centre.X - (size.X / 2) - padX, centre.Y - (px * 0.62f), size.X + (2 * padX), px * 1.24f);
            Add(new DrawItem
            {
                Kind = DrawKind.Text, Source = label, Rect = rect, Tint = ToColor(label.Color), Text = label.text, FontPx = px, Align = TextAlign.Center,
                Z = o.Position.Z, Index = index++, Signature = HashCode.Combine(label.text, label.Color, px), Roundness = 1,
            });
        }
        SortItems();
        CullHidden();
        AddCursor(offset, ppu, ref index);

        focused = table.Actions.Panels.Focused;
        behind = WindowsBehind();
        foreach (var canvas in canvases)
            GatherUi(canvas.SceneObject, canvas.ScaleFactor, offset, ref index);
    }

    /// <summary>The button or toggle under the pointer, which shows lighter; the desktop sets it as the pointer moves.</summary>
    public Widget? Hovered { get; set; }

    // The focus ring and the cursor are as thick to the eye on every screen: their pixels grow with the display's content scale.
    private const float FocusRingPixels = 5;
    private float displayScale = 1;

    private float FocusRing => FocusRingPixels * displayScale;
    private static readonly Color FocusColour = new(255, 186, 40, 255);
    private Widget? focused;

    /// <summary>A control under the pointer lightens only while a press could reach it.</summary>
    private static bool Reachable(Widget control) => control switch
    {
        Button b => b.interactable,
        Toggle t => t.interactable,
        _ => false,
    };

    /// <summary>Toward white; a faint face (a toggle's row) also shows more of itself.</summary>
    private static Rgba Lighter(Rgba c) => new(c.r + ((1 - c.r) * 0.7f), c.g + ((1 - c.g) * 0.7f), c.b + ((1 - c.b) * 0.7f), c.a < 0.5f ? c.a * 2.5f : c.a);

    private static Rectangle Outset(Rectangle r, float by) => new(r.X - by, r.Y - by, r.Width + (2 * by), r.Height + (2 * by));

    /// <summary>The active quads, labels and canvases in one pass over the scene, canvases in their sorting order.</summary>
    private void Collect()
    {
        CollectActive();
        canvases.Clear();
        canvases.AddRange(activeCanvases);
        // Insertion keeps canvases of equal order in the order they were made.
        for (var i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            var j = i - 1;
            for (; j >= 0 && canvases[j].sortingOrder > c.sortingOrder; j--) canvases[j + 1] = canvases[j];
            canvases[j + 1] = c;
        }
    }

    // A window covered by another is not drawn at all, so nothing of it shows through.
    private HashSet<SceneObject> behind = [];

    private void GatherUi(SceneObject o, float scaleFactor, Vector2 offset, ref int index)
    {
        if (!o.ActiveSelf || o.IsDestroyed || behind.Contains(o)) return;
        var parts = UiPartsOf(o);
        var rt = parts.Rect;
        if (rt != null && !parts.IsCanvas)
        {
            var r = rt.ScreenRect();
            var rect = new Rectangle(r.x + offset.X, r.y + offset.Y, r.width, r.height);
            var image = parts.Image;
            if (image is { Enabled: true, Texture: { } texture } && image.Color.a > 0)
            {
                AddUiPicture(image, texture.key, rect, ref index);
            }
            else if (image is { Enabled: true } && image.Color.a > 0)
            {
                var tint = image.Color;
                var button = parts.Button;
                if (button is { interactable: false }) tint = tint.WithAlpha(tint.a * 0.45f);
                var control = (Widget?)button ?? parts.Toggle;
                if (control != null && ReferenceEquals(control, Hovered) && Reachable(control)) tint = Lighter(tint);
                var focus = control != null && ReferenceEquals(control, focused);
                var radius = image.CornerRadius * scaleFactor * rt.AccumulatedScale().Y;
                var roundness = radius <= 0 ? 0 : Math.Clamp(2 * radius / MathF.Min(rect.Width, rect.Height), 0, 1);
                Add(new DrawItem
                {
                    Kind = DrawKind.Solid, Source = image, Rect = focus ? Outset(rect, FocusRing) : rect, Tint = ToColor(tint), Roundness = roundness, Index = index++,
                    Ring = focus, Signature = HashCode.Combine(tint, roundness, focus),
                });
            }
            var toggle = parts.Toggle;
            if (toggle is { Enabled: true })
            {
                Add(new DrawItem
                {
                    Kind = DrawKind.Toggle, Source = toggle, Rect = rect, Tint = toggle.interactable ? Color.White : new Color(255, 255, 255, 110),
                    Index = index++, Signature = HashCode.Combine(toggle.isOn, toggle.interactable),
                });
            }
            var label = parts.Label;
            if (label is { Enabled: true } && label.text.Length > 0)
            {
                var px = (int)MathF.Round(label.FontSize * scaleFactor * rt.AccumulatedScale().Y);
                var colour = label.Color;
                // The label of a toggle that cannot be changed greys with its switch.
                if (parts.ToggleAbove is { interactable: false }) colour = colour.WithAlpha(colour.a * 0.45f);
                Add(new DrawItem
                {
                    Kind = DrawKind.Text, Source = label, Rect = rect, Tint = ToColor(colour), Text = label.text, FontPx = Math.Max(6, px),
                    Align = label.Alignment, Bold = label.Bold, Wrap = label.Wrap, Index = index++,
                    Signature = HashCode.Combine(label.text, colour, px, label.Alignment, label.Wrap),
                });
            }
        }
        foreach (var child in o.Children) GatherUi(child, scaleFactor, offset, ref index);
    }

    /// <summary>
    /// A card, a back or a place shown in a panel, cut from the atlas as the table's own are. A
    /// face names its set (the themes window shows each); a set outside 0 to 2 is the one in play.
    /// </summary>
    private void AddUiPicture(EngineImage image, string key, Rectangle rect, ref int index)
    {
        var atlas = Atlas;
        if (TextureKeys.TryParseBack(key, out var back) && back == TextureKeys.InPlay) key = TextureKeys.Back(table.Settings.backCardTextureNumber);
        if (TextureKeys.TryParseFace(key, out var set, out _, out _) && set is >= 0 and <= 2)
        {
            atlas = atlases[set] ??= new CardAtlas(art, painter, (FaceStyle)set);
            atlas.EnsureSize(Atlas.CardWidth);
        }
        var shown = rect;
        if (!TrySource(atlas, key, ref shown, out var src, out _)) return;
        var tint = ToColor(image.Color);
        Add(new DrawItem
        {
            Kind = DrawKind.Textured, Source = image, Rect = shown, TextureSource = src, Tint = tint, Atlas = atlas, Index = index++,
            Signature = HashCode.Combine(key, tint, atlas.Style, atlas.CardWidth),
        });
    }

    private void Add(DrawItem item)
    {
        // A thing brought over or under its neighbour changes the picture where they overlap,
        // though neither moved nor changed its look: its depth is part of how it looks.
        item.Signature = HashCode.Combine(item.Signature, DrawOrder.Of(item) with { Index = 0 });
        item.Reach = item.Kind == DrawKind.Text ? TextReach(item) : item.Rect;
        items.Add(item);
        tracker.Record(item.Source, item.Reach, item.Signature);
    }

    /// <summary>
    /// Piles stack cards on the same spot (the stock, the waste, the foundations): only the top one
    /// shows, and painting the rest would cost the software renderer a layer each.
    /// </summary>
    private void CullHidden()
    {
        // In place: an item is large, and every pair of cards is looked at.
        var all = CollectionsMarshal.AsSpan(items);
        for (var i = 0; i < all.Length; i++)
        {
            ref var below = ref all[i];
            if (below.Kind != DrawKind.Textured || !below.Opaque) continue;
            for (var j = i + 1; j < all.Length; j++)
            {
                ref readonly var above = ref all[j];
                if (!above.Opaque || !Rects.RectEquals(above.Rect, below.Rect, 0.5f)) continue;
                below.Hidden = true;
                // Being covered or uncovered is a change of look.
                below.Signature = HashCode.Combine(below.Signature, true);
                tracker.Record(below.Source, below.Reach, below.Signature);
                break;
            }
        }
    }

    private bool TrySource(string key, ref Rectangle rect, out Rectangle src, out bool opaque) => TrySource(Atlas, key, ref rect, out src, out opaque);

    private bool TrySource(CardAtlas atlas, string key, ref Rectangle rect, out Rectangle src, out bool opaque)
    {
        if (!(ReferenceEquals(atlas, Atlas) ? sources : panelSources).TryGet(atlas, key, out src, out opaque, out var glow)) return false;
        if (glow) rect = CardArt.HighlightBounds(rect);
        rect = Rects.ToCell(rect, src);
        return true;
    }

    private void PaintPartial((int x, int y, int w, int h) vp)
    {
        var bounds = new Rectangle(vp.x, vp.y, vp.w, vp.h);
        if (rest == null || rest.Width != vp.w || rest.Height != vp.h)
        {
            rest?.Dispose();
            rest = painter.CreateLayer(vp.w, vp.h);
            tracker.Invalidate(1);
        }
        tracker.Plan(bounds, WindowRect(vp));
        if (tracker.Full) painter.Clear(margin);
        if (tracker.RestDamage.Count > 0) PaintRest(vp);

        long painted = 0;
        foreach (var d in tracker.Damage)
        {
            var r = Rects.Clip(d, bounds);
            painter.Clip(r);
            var first = FirstMoving(r);
            var buried = false;
            for (var k = Math.Max(first, 0); first >= 0 && k < items.Count && !buried; k++)
                buried = !tracker.IsMoving(items[k].Source) && Rects.Overlaps(items[k].Reach, r);
            if (buried)
            {
                // A resting item lies over a moving one: the cached layer already holds it, and
                // translucent things must not be drawn twice, so this part is painted from scratch.
                painter.Draw(background!, new Rectangle(0, 0, vp.w, vp.h), bounds, Color.White);
                foreach (var item in items)
                    if (Rects.Overlaps(item.Reach, r)) PaintItem(item, Vector2.Zero);
            }
            else
            {
                // A plain copy of the layer's part, but for what a moving card hides.
                CopyRest(r, vp, first);
                for (var k = Math.Max(first, 0); first >= 0 && k < items.Count; k++)
                    if (Rects.Overlaps(items[k].Reach, r)) PaintItem(items[k], Vector2.Zero);
            }
            painter.Clip(null);
            painted += (long)(r.Width * r.Height);
        }
        LastPaintedPixels = painted;
    }

    /// <summary>The first moving item that reaches into a rectangle, or -1.</summary>
    private int FirstMoving(Rectangle r)
    {
        var all = CollectionsMarshal.AsSpan(items);
        for (var k = 0; k < all.Length; k++)
            if (Rects.Overlaps(all[k].Reach, r) && tracker.IsMoving(all[k].Source)) return k;
        return -1;
    }

    /// <summary>Repaints the damaged parts of the cached layer: the board, then the resting items.</summary>
    private void PaintRest((int x, int y, int w, int h) vp)
    {
        var shift = new Vector2(-vp.x, -vp.y);
        painter.Target(rest);
        foreach (var r in tracker.RestDamage)
        {
            var local = new Rectangle(r.X + shift.X, r.Y + shift.Y, r.Width, r.Height);
            painter.Clip(local);
            painter.Draw(background!, local, local, Color.White);
            foreach (var item in items)
            {
                if (!tracker.IsMoving(item.Source) && Rects.Overlaps(item.Reach, r)) PaintItem(item, shift);
            }
            painter.Clip(null);
        }
        painter.Target(null);
    }

    /// <summary>Everything, straight to the screen.</summary>
    private void PaintAll(Rectangle region)
    {
        painter.Draw(background!, new Rectangle(0, 0, region.Width, region.Height), region, Color.White);
        foreach (var item in items) PaintItem(item, Vector2.Zero);
    }

    private void PaintItem(DrawItem item, Vector2 shift)
    {
        if (item.Hidden) return;
        if (shift != Vector2.Zero) item.Rect = new Rectangle(item.Rect.X + shift.X, item.Rect.Y + shift.Y, item.Rect.Width, item.Rect.Height);
        switch (item.Kind)
        {
            case DrawKind.Textured when item.Spin != 0 || item.Mirrored:
                painter.DrawSpun((item.Atlas ?? Atlas).Texture, item.TextureSource, item.Rect, item.Tint, item.Spin, item.Mirrored);
                break;
            case DrawKind.Textured when item.TextureSource == (item.Atlas ?? Atlas).HighlightSource:
                var glow = item.Atlas ?? Atlas;
                HollowDraw.Draw(painter, glow.Texture, item.TextureSource, glow.HighlightHole, item.Rect, item.Tint);
                break;
            case DrawKind.Textured when item is { Opaque: true, Atlas: null } && item.Tint == Color.White:
                var middle = Atlas.SolidMiddle;
                var src = item.TextureSource;
                HollowDraw.DrawSolid(painter, Atlas.Texture, src, new Rectangle(src.X + middle.X, src.Y + middle.Y, middle.Width, middle.Height), item.Rect);
                break;
            case DrawKind.Textured:
                painter.Draw((item.Atlas ?? Atlas).Texture, item.TextureSource, item.Rect, item.Tint);
                break;
            case DrawKind.Solid when item.Ring:
                Shapes.FillRoundedRect(item.Rect, Radius(item) + FocusRing, FocusColour);
                var inner = Outset(item.Rect, -FocusRing);
                Shapes.FillRoundedRect(inner, item.Roundness * MathF.Min(inner.Width, inner.Height) / 2, item.Tint);
                break;
            case DrawKind.Solid:
                if (item.Roundness > 0) Shapes.FillRoundedRect(item.Rect, Radius(item), item.Tint);
                else painter.Fill(item.Rect, item.Tint);
                break;
            case DrawKind.Toggle:
                DrawToggle(item);
                break;
            case DrawKind.Cursor:
                PaintCursor(item);
                break;
            case DrawKind.Text when LoadingScreenShown:
                DrawLoadingText(item);
                break;
            case DrawKind.Text:
                if (item.Roundness > 0) Shapes.FillRoundedRect(item.Rect, Radius(item), new Color(0, 0, 0, 150));
                DrawText(item);
                break;
        }
    }

    /// <summary>A corner radius from a roundness of 0 (square) to 1 (the short side a half circle).</summary>
    private static float Radius(in DrawItem item) => item.Roundness * MathF.Min(item.Rect.Width, item.Rect.Height) / 2;

    private static void DrawToggle(in DrawItem item)
    {
        var on = ((Toggle)item.Source).isOn;
        var h = MathF.Min(item.Rect.Height * 0.6f, 40);
        var w = h * 1.8f;
        var r = new Rectangle(item.Rect.X + item.Rect.Width - w - 8, item.Rect.Y + ((item.Rect.Height - h) / 2), w, h);
        Shapes.FillRoundedRect(r, h / 2, on ? new Color(70, 170, 100, (int)item.Tint.A) : new Color(120, 120, 120, (int)item.Tint.A));
        var knob = on ? r.X + w - (h / 2) : r.X + (h / 2);
        Shapes.Circle(new Vector2(knob, r.Y + (h / 2)), (h / 2) - 3, item.Tint);
    }

    private static Color ToColor(Rgba c) => new(
        (byte)Math.Clamp(c.r * 255f, 0, 255), (byte)Math.Clamp(c.g * 255f, 0, 255),
        (byte)Math.Clamp(c.b * 255f, 0, 255), (byte)Math.Clamp(c.a * 255f, 0, 255));
}
