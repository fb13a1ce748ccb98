using Klondike.Desktop.Drawing;

namespace Klondike.Desktop.Rendering;

/// <summary>
/// What a frame changed. Each thing drawn is recorded under its own key with its rectangle and a
/// signature of its look; against the last frame that says which things move (new, changed or
/// moved), where the cached layer of resting things must be repainted (something joined or left
/// it), and which window rectangles must be repainted and sent to the screen.
/// </summary>
internal sealed class DamageTracker
{
    /// <summary>More rectangles than this cost more to send one by one than the whole window does.</summary>
    public const int MaxDamageRects = 12;

    /// <summary>Past this share of the game area changed, one whole repaint is cheaper than the pieces.</summary>
    public const float FullRepaintShare = 0.45f;

    private Dictionary<object, (Rectangle Rect, int Signature)> previous = new(ReferenceEqualityComparer.Instance);
    private Dictionary<object, (Rectangle Rect, int Signature)> current = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<object, Rectangle> inRest = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<object> moving = new(ReferenceEqualityComparer.Instance);
    // The moving keys in the order they were recorded, and whether every thing of the last frame
    // was recorded again: a drag moves one or two things among a hundred, so the screen's plan
    // walks those alone.
    private readonly List<object> movingKeys = [];
    private bool noneLeft;
    private readonly List<object> leaving = [];
    private readonly List<Rectangle> damage = [];
    private readonly List<Rectangle> restDamage = [];
    private Rectangle lastBounds;
    private int fullFrames = 3;

    /// <summary>The window rectangles this frame changes; the whole window after a full frame.</summary>
    public IReadOnlyList<Rectangle> Damage => damage;

    /// <summary>The parts of the game area where the cached layer of resting things must be repainted.</summary>
    public IReadOnlyList<Rectangle> RestDamage => restDamage;

    /// <summary>This frame repaints everything from scratch.</summary>
    public bool Full { get; private set; }

    /// <summary>The next frames repaint everything (resized, uncovered, new art).</summary>
    public void Invalidate(int frames = 2) => fullFrames = Math.Max(fullFrames, frames);

    /// <summary>Starts a frame's record.</summary>
    public void Begin() => current.Clear();

    /// <summary>Records a thing drawn this frame; recording it again replaces what was said.</summary>
    public void Record(object key, Rectangle rect, int signature) => current[key] = (rect, signature);

    /// <summary>New, or changed since the last frame: not part of the cached layer.</summary>
    public bool IsMoving(object key) => moving.Contains(key);

    /// <summary>Works out this frame's changes in the game area (bounds) of a window.</summary>
    public void Plan(Rectangle bounds, Rectangle window)
    {
        if (bounds != lastBounds)
        {
            lastBounds = bounds;
            Invalidate(3);
        }
        Full = fullFrames > 0;
        if (Full) fullFrames--;
        FindMoving();
        PlanRest(bounds);
        PlanScreen(bounds, window);
    }

    /// <summary>A frame that repaints the whole window whatever changed (no pixels are kept).</summary>
    public void PlanWhole(Rectangle window)
    {
        Full = true;
        damage.Clear();
        damage.Add(window);
        restDamage.Clear();
    }

    /// <summary>Ends the frame: what was recorded is what the next frame compares with.</summary>
    public void Commit() => (previous, current) = (current, previous);

    private void FindMoving()
    {
        moving.Clear();
        movingKeys.Clear();
        var kept = 0;
        foreach (var (key, now) in current)
        {
            var known = previous.TryGetValue(key, out var old);
            if (known) kept++;
            if (Full || !known || old.Signature != now.Signature || !Rects.RectEquals(old.Rect, now.Rect))
            {
                moving.Add(key);
                movingKeys.Add(key);
            }
        }
        noneLeft = kept == previous.Count;
    }

    /// <summary>The cached layer changes where a thing joined it or left it.</summary>
    private void PlanRest(Rectangle bounds)
    {
        restDamage.Clear();
        leaving.Clear();
        foreach (var (key, rect) in inRest)
        {
            if (!moving.Contains(key) && current.ContainsKey(key)) continue;
            leaving.Add(key);
            if (!Full) restDamage.Add(Rects.Grow(rect));
        }
        foreach (var key in leaving) inRest.Remove(key);
        if (Full)
        {
            inRest.Clear();
            restDamage.Add(bounds);
        }
        foreach (var (key, now) in current)
        {
            if (moving.Contains(key) || inRest.ContainsKey(key)) continue;
            if (!Full) restDamage.Add(Rects.Grow(now.Rect));
            inRest[key] = now.Rect;
        }
        if (Full) return;
        Rects.Merge(restDamage);
        Rects.ClipAll(restDamage, bounds);
    }

    /// <summary>The screen changes where a moving thing was or is, and where a thing went away.</summary>
    private void PlanScreen(Rectangle bounds, Rectangle window)
    {
        damage.Clear();
        var whole = Full;
        if (!whole)
        {
            foreach (var key in movingKeys)
            {
                if (previous.TryGetValue(key, out var old)) damage.Add(Rects.Grow(old.Rect));
                damage.Add(Rects.Grow(current[key].Rect));
            }
            if (!noneLeft)
            {
                foreach (var (key, old) in previous)
                    if (!current.ContainsKey(key)) damage.Add(Rects.Grow(old.Rect));
            }
            Rects.Merge(damage);
            var area = Rects.ClipAll(damage, bounds);
            // Many small changes (a page of a grid turned at once) become the one rectangle around
            // them, which is still often far less than the whole screen.
            if (damage.Count > MaxDamageRects) area = ToBoundingBox(damage);
            whole = area > (double)bounds.Width * bounds.Height * FullRepaintShare;
        }
        if (!whole) return;
        damage.Clear();
        // The letterbox bars are painted by a full frame only.
        damage.Add(Full ? window : bounds);
    }

    private static double ToBoundingBox(List<Rectangle> rects)
    {
        var box = rects[0];
        foreach (var r in rects) box = Rects.Union(box, r);
        rects.Clear();
        rects.Add(box);
        return box.Width * box.Height;
    }
}
