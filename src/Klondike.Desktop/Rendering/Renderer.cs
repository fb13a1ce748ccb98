using System.Numerics;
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
    private const int MaxDamageRects = 12;
    private const float FullRepaintShare = 0.45f;
    private const int BackgroundShrink = 4;

    private readonly TableScene table;
    private readonly DesktopScreen screen;
    private readonly FontSet fonts;
    private readonly CardArt art;
    private readonly CardAtlas[] atlases = new CardAtlas[3];
    private readonly List<DrawItem> items = [];
    private readonly List<DrawItem> sorted = [];
    private readonly Dictionary<Component, (Rectangle rect, int signature)> previous = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Component, (Rectangle rect, int signature)> current = new(ReferenceEqualityComparer.Instance);
    private readonly List<Rectangle> damage = [];
    private readonly List<Rectangle> restDamage = [];
    private readonly Dictionary<Component, Rectangle> inRest = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Component> moving = new(ReferenceEqualityComparer.Instance);
    private readonly Painter painter;
    private Drawing.Texture? background;
    private Drawing.Texture? smallBackground;
    private Drawing.Texture? rest;
    private int backgroundKey;
    private (int x, int y, int w, int h) lastViewport;
    private int fullFrames = 3;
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
    public void Invalidate(int frames = 2) => fullFrames = Math.Max(fullFrames, frames);

    /// <summary>The window rectangles the last frame changed; the whole game area after a full frame.</summary>
    public IReadOnlyList<Rectangle> Damage => damage;

    /// <summary>Paints one frame; the caller then presents <see cref="Damage"/>.</summary>
    public void Draw()
    {
        Painter.Current = painter;
        var vp = screen.Viewport;
        if (vp != lastViewport)
        {
            lastViewport = vp;
            Invalidate(3);
        }
        var camera = table.Camera;
        var ppu = camera.PixelsPerUnit;
        var loading = CoveringLoadingScreen();
        LoadingScreenShown = loading != null;
        if (loading == null) EnsureAtlas(ppu);
        EnsureBackground(vp, ppu);
        if (loading == null) Gather(vp, ppu);
        else GatherLoadingScreen(loading, vp);

        if (!PartialRepaint)
        {
            // A GPU repaints a whole frame for next to nothing.
            painter.Clear(margin);
            PaintAll(new Rectangle(vp.x, vp.y, vp.w, vp.h));
            LastPaintedPixels = (long)vp.w * vp.h;
            damage.Clear();
            damage.Add(new Rectangle(0, 0, vp.w + (2 * vp.x), vp.h + (2 * vp.y)));
        }
        else
        {
            PaintPartial(vp);
        }
        painter.FlushShapes();
        previous.Clear();
        foreach (var kv in current) previous[kv.Key] = kv.Value;
    }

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
        current.Clear();
        var camera = table.Camera;
        var offset = new Vector2(vp.x, vp.y);
        var index = 0;
        foreach (var quad in table.Scene.FindAll<QuadRenderer>())
        {
            var material = quad.Current;
            if (material == null) continue;
            var o = quad.SceneObject;
            var pos = o.Position;
            var centre = camera.WorldToScreen(pos) + offset + (quad.Offset * new Vector2(ppu, -ppu));
            var scale = o.LossyScale;
            var w = quad.size.X * scale.X * ppu;
            var h = quad.size.Y * scale.Y * ppu;
            var key = material.mainTexture?.key;
            if (key == null) continue; // the board: part of the cached background
            var rect = new Rectangle(centre.X - (w * quad.FlipScale / 2), centre.Y - (h / 2), w * quad.FlipScale, h);
            if (!TrySource(key, ref rect, out var src, out var opaque)) continue;
            var tint = ToColor(material.color);
            Add(new DrawItem
            {
                Kind = DrawKind.Textured, Source = quad, Rect = rect, TextureSource = src, Tint = tint, Z = pos.Z, Order = quad.order, Index = index++,
                InFlight = o.GetComponentInParent<Card>() is { movement: true }, Spin = quad.Spin, Mirrored = quad.Mirrored,
                Signature = HashCode.Combine(key, tint, quad.FlipScale, quad.Spin, quad.Mirrored), Opaque = opaque && tint.A == 255,
            });
        }
        foreach (var label in table.Scene.FindAll<Label>())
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
        sorted.Clear();
        sorted.AddRange(items);
        // Cards in flight over those at rest, so none passes under a column on its way; then far
        // to near; then the order; then the order of creation, so equal depths stay put.
        sorted.Sort(static (a, b) =>
        {
            var c = a.InFlight.CompareTo(b.InFlight);
            if (c != 0) return c;
            c = b.Z.CompareTo(a.Z);
            if (c != 0) return c;
            c = a.Order.CompareTo(b.Order);
            return c != 0 ? c : a.Index.CompareTo(b.Index);
        });
        items.Clear();
        items.AddRange(sorted);
        CullHidden();

        focused = table.Actions.Panels.Focused;
        foreach (var canvas in table.Scene.FindAll<Canvas>().OrderBy(c => c.sortingOrder))
            GatherUi(canvas.SceneObject, canvas.ScaleFactor, offset, ref index);
    }

    /// <summary>The button or toggle under the pointer, which shows lighter; the desktop sets it as the pointer moves.</summary>
    public Widget? Hovered { get; set; }

    private const float FocusRing = 5;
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

    private void GatherUi(SceneObject o, float scaleFactor, Vector2 offset, ref int index)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return;
        var rt = o.GetComponent<RectTransform>();
        if (rt != null && o.GetComponent<Canvas>() == null)
        {
            var r = rt.ScreenRect();
            var rect = new Rectangle(r.x + offset.X, r.y + offset.Y, r.width, r.height);
            var image = o.GetComponent<EngineImage>();
            if (image is { Enabled: true, Texture: { } texture } && image.Color.a > 0)
            {
                AddUiPicture(image, texture.key, rect, ref index);
            }
            else if (image is { Enabled: true } && image.Color.a > 0)
            {
                var tint = image.Color;
                var button = o.GetComponent<Button>();
                if (button is { interactable: false }) tint = tint.WithAlpha(tint.a * 0.45f);
                var control = (Widget?)button ?? o.GetComponent<Toggle>();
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
            var toggle = o.GetComponent<Toggle>();
            if (toggle is { Enabled: true })
            {
                Add(new DrawItem
                {
                    Kind = DrawKind.Toggle, Source = toggle, Rect = rect, Tint = toggle.interactable ? Color.White : new Color(255, 255, 255, 110),
                    Index = index++, Signature = HashCode.Combine(toggle.isOn, toggle.interactable),
                });
            }
            var label = o.GetComponent<Label>();
            if (label is { Enabled: true } && label.text.Length > 0)
            {
                var px = (int)MathF.Round(label.FontSize * scaleFactor * rt.AccumulatedScale().Y);
                var colour = label.Color;
                // The label of a toggle that cannot be changed greys with its switch.
                if (o.GetComponentInParent<Toggle>() is { interactable: false }) colour = colour.WithAlpha(colour.a * 0.45f);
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
        items.Add(item);
        current[item.Source] = (item.Rect, item.Signature);
    }

    /// <summary>
    /// Piles stack cards on the same spot (the stock, the waste, the foundations): only the top one
    /// shows, and painting the rest would cost the software renderer a layer each.
    /// </summary>
    private void CullHidden()
    {
        for (var i = 0; i < items.Count; i++)
        {
            var below = items[i];
            if (below.Kind != DrawKind.Textured || !below.Opaque) continue;
            for (var j = i + 1; j < items.Count; j++)
            {
                var above = items[j];
                if (!above.Opaque || !RectEquals(above.Rect, below.Rect, 0.5f)) continue;
                below.Hidden = true;
                // Being covered or uncovered is a change of look.
                below.Signature = HashCode.Combine(below.Signature, true);
                items[i] = below;
                current[below.Source] = (below.Rect, below.Signature);
                break;
            }
        }
    }

    private bool TrySource(string key, ref Rectangle rect, out Rectangle src, out bool opaque) => TrySource(Atlas, key, ref rect, out src, out opaque);

    private static bool TrySource(CardAtlas atlas, string key, ref Rectangle rect, out Rectangle src, out bool opaque)
    {
        opaque = false;
        if (TextureKeys.TryParseFace(key, out _, out var suit, out var value))
        {
            src = atlas.FaceSource((int)suit, value);
            opaque = true;
            return true;
        }
        if (TextureKeys.TryParseBack(key, out var back))
        {
            src = atlas.BackSource(Math.Clamp(back, 0, CardArt.BackCount - 1));
            opaque = true;
            return true;
        }
        switch (key)
        {
            case TextureKeys.Highlight:
                rect = CardArt.HighlightBounds(rect);
                src = atlas.HighlightSource;
                return true;
            case TextureKeys.SlotTableau: src = atlas.SlotSource(SlotKind.Tableau); return true;
            case TextureKeys.SlotFoundation: src = atlas.SlotSource(SlotKind.Foundation); return true;
            case TextureKeys.SlotStock: src = atlas.SlotSource(SlotKind.Stock); return true;
            case TextureKeys.SlotWaste: src = atlas.SlotSource(SlotKind.Waste); return true;
            case TextureKeys.StockArrow: src = atlas.SlotSource(SlotKind.StockArrow); return true;
        }
        src = default;
        return false;
    }

    private void PaintPartial((int x, int y, int w, int h) vp)
    {
        var bounds = new Rectangle(vp.x, vp.y, vp.w, vp.h);
        if (rest == null || rest.Width != vp.w || rest.Height != vp.h)
        {
            rest?.Dispose();
            rest = painter.CreateLayer(vp.w, vp.h);
            fullFrames = Math.Max(fullFrames, 1);
        }
        var full = fullFrames > 0;
        if (full) fullFrames--;
        if (full) painter.Clear(margin);

        // Moving: new, or changed since the last frame. Everything else rests in the cached layer.
        moving.Clear();
        foreach (var item in items)
        {
            if (full || !previous.TryGetValue(item.Source, out var old) || old.signature != item.Signature || !RectEquals(old.rect, item.Rect))
                moving.Add(item.Source);
        }

        // The cached layer changes where an item joined it or left it.
        restDamage.Clear();
        if (full)
        {
            inRest.Clear();
            restDamage.Add(bounds);
        }
        else
        {
            foreach (var kv in inRest)
                if (moving.Contains(kv.Key) || !current.ContainsKey(kv.Key)) restDamage.Add(Grow(kv.Value));
            foreach (var item in items)
                if (!moving.Contains(item.Source) && !inRest.ContainsKey(item.Source)) restDamage.Add(Grow(item.Rect));
            Merge(restDamage);
            ClipAll(restDamage, bounds);
        }
        foreach (var kv in inRest.Where(kv => moving.Contains(kv.Key) || !current.ContainsKey(kv.Key)).Select(kv => kv.Key).ToList())
            inRest.Remove(kv);
        foreach (var item in items)
            if (!moving.Contains(item.Source)) inRest[item.Source] = item.Rect;
        if (restDamage.Count > 0) PaintRest(vp);

        // The screen changes where a moving item was or is, and where an item went away.
        damage.Clear();
        var whole = full;
        if (!whole)
        {
            foreach (var item in items)
            {
                if (!moving.Contains(item.Source)) continue;
                if (previous.TryGetValue(item.Source, out var old)) damage.Add(Grow(old.rect));
                damage.Add(Grow(item.Rect));
            }
            foreach (var kv in previous)
                if (!current.ContainsKey(kv.Key)) damage.Add(Grow(kv.Value.rect));
            Merge(damage);
            var area = ClipAll(damage, bounds);
            if (damage.Count > MaxDamageRects) area = ToBoundingBox(damage);
            whole = area > (double)vp.w * vp.h * FullRepaintShare;
        }
        if (whole)
        {
            damage.Clear();
            // The letterbox bars are painted by a full frame too.
            damage.Add(full ? new Rectangle(0, 0, vp.w + (2 * vp.x), vp.h + (2 * vp.y)) : bounds);
        }

        long painted = 0;
        foreach (var d in damage)
        {
            var r = Clip(d, bounds);
            painter.Clip(r);
            var first = items.FindIndex(it => moving.Contains(it.Source) && Overlaps(it.Rect, r));
            var buried = false;
            for (var k = Math.Max(first, 0); first >= 0 && k < items.Count && !buried; k++)
                buried = !moving.Contains(items[k].Source) && Overlaps(items[k].Rect, r);
            if (buried)
            {
                // A resting item lies over a moving one: the cached layer already holds it, and
                // translucent things must not be drawn twice, so this part is painted from scratch.
                painter.Draw(background!, new Rectangle(0, 0, vp.w, vp.h), bounds, Color.White);
                foreach (var item in items)
                    if (Overlaps(item.Rect, r)) PaintItem(item, Vector2.Zero);
            }
            else
            {
                // A plain copy of the layer's part.
                painter.Draw(rest, new Rectangle(r.X - vp.x, r.Y - vp.y, r.Width, r.Height), r, Color.White);
                for (var k = Math.Max(first, 0); first >= 0 && k < items.Count; k++)
                    if (Overlaps(items[k].Rect, r)) PaintItem(items[k], Vector2.Zero);
            }
            painter.Clip(null);
            painted += (long)(r.Width * r.Height);
        }
        LastPaintedPixels = painted;
    }

    /// <summary>Repaints the damaged parts of the cached layer: the board, then the resting items.</summary>
    private void PaintRest((int x, int y, int w, int h) vp)
    {
        var shift = new Vector2(-vp.x, -vp.y);
        painter.Target(rest);
        foreach (var r in restDamage)
        {
            var local = new Rectangle(r.X + shift.X, r.Y + shift.Y, r.Width, r.Height);
            painter.Clip(local);
            painter.Draw(background!, local, local, Color.White);
            foreach (var item in items)
            {
                if (!moving.Contains(item.Source) && Overlaps(item.Rect, r)) PaintItem(item, shift);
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

    /// <summary>Whole pixels, two wider on each side for filtered edges.</summary>
    private static Rectangle Grow(Rectangle r)
    {
        var x0 = MathF.Floor(r.X) - 2;
        var y0 = MathF.Floor(r.Y) - 2;
        var x1 = MathF.Ceiling(r.X + r.Width) + 2;
        var y1 = MathF.Ceiling(r.Y + r.Height) + 2;
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>
    /// Many small changes (a page of a grid turned at once) become the one rectangle around them,
    /// which is still often far less than the whole screen; returns its area.
    /// </summary>
    private static double ToBoundingBox(List<Rectangle> rects)
    {
        var box = rects[0];
        foreach (var r in rects) box = Union(box, r);
        rects.Clear();
        rects.Add(box);
        return box.Width * box.Height;
    }

    /// <summary>Clips every rectangle to the bounds, drops the empty ones, and returns the area left.</summary>
    private static double ClipAll(List<Rectangle> rects, Rectangle bounds)
    {
        double area = 0;
        for (var i = 0; i < rects.Count; i++)
        {
            rects[i] = Clip(rects[i], bounds);
            area += rects[i].Width * rects[i].Height;
        }
        rects.RemoveAll(static r => r.Width <= 0 || r.Height <= 0);
        return area;
    }

    private static void Merge(List<Rectangle> rects)
    {
        var merged = true;
        while (merged)
        {
            merged = false;
            for (var i = 0; i < rects.Count && !merged; i++)
            {
                for (var j = i + 1; j < rects.Count; j++)
                {
                    if (!Overlaps(rects[i], rects[j])) continue;
                    rects[i] = Union(rects[i], rects[j]);
                    rects.RemoveAt(j);
                    merged = true;
                    break;
                }
            }
        }
    }

    private void DrawText(DrawItem item)
    {
        var room = TextLayout.Room(item.Rect.Width, item.Align == TextAlign.Center);
        var (lines, px) = TextLayout.Fit(item.Text!, item.FontPx, room, item.Rect.Height, item.Wrap, (l, size) => fonts.Measure(l, size).X);
        item.FontPx = px;
        var lineHeight = item.FontPx * TextLayout.LineHeight;
        var top = item.Rect.Y + ((item.Rect.Height - (lineHeight * lines.Length)) / 2) + ((lineHeight - item.FontPx) / 2);
        foreach (var line in lines)
        {
            var size = fonts.Measure(line, item.FontPx);
            var x = item.Align switch
            {
                TextAlign.Left => item.Rect.X,
                TextAlign.Right => item.Rect.X + item.Rect.Width - size.X,
                _ => item.Rect.X + ((item.Rect.Width - size.X) / 2),
            };
            fonts.DrawText(line, new Vector2(MathF.Round(x), MathF.Round(top)), item.FontPx, item.Tint);
            top += lineHeight;
        }
    }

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

    private static bool RectEquals(Rectangle a, Rectangle b, float tolerance = 0.01f) =>
        MathF.Abs(a.X - b.X) < tolerance && MathF.Abs(a.Y - b.Y) < tolerance && MathF.Abs(a.Width - b.Width) < tolerance && MathF.Abs(a.Height - b.Height) < tolerance;

    private static bool Overlaps(Rectangle a, Rectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private static Rectangle Union(Rectangle a, Rectangle b)
    {
        var x0 = MathF.Min(a.X, b.X);
        var y0 = MathF.Min(a.Y, b.Y);
        return new Rectangle(x0, y0, MathF.Max(a.X + a.Width, b.X + b.Width) - x0, MathF.Max(a.Y + a.Height, b.Y + b.Height) - y0);
    }

    private static Rectangle Clip(Rectangle r, Rectangle bounds)
    {
        var x0 = MathF.Max(r.X, bounds.X);
        var y0 = MathF.Max(r.Y, bounds.Y);
        var x1 = MathF.Min(r.X + r.Width, bounds.X + bounds.Width);
        var y1 = MathF.Min(r.Y + r.Height, bounds.Y + bounds.Height);
        return new Rectangle(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}
