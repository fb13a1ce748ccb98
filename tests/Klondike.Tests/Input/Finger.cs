using System.Numerics;
using Klondike.Engine;
using Klondike.Table;
using Klondike.Tests.Harness;

namespace Klondike.Tests.Input;

/// <summary>One finger on the screen, a frame per call, for tests that look between the frames of a gesture.</summary>
public sealed class Finger(GameHarness h)
{
    public Vector2 At { get; private set; }

    public Finger Press(Vector2 at)
    {
        At = at;
        h.Platform.Touch.Feed(at, down: true);
        h.Step();
        return this;
    }

    public Finger MoveTo(Vector2 at, bool secondFinger = false)
    {
        At = at;
        h.Platform.Touch.Feed(at, down: true, secondDown: secondFinger);
        h.Step();
        return this;
    }

    public Finger MoveBy(float dx, float dy) => MoveTo(At + new Vector2(dx, dy));

    /// <summary>Moves there in even steps, then rests so the overlap contacts see where the card is.</summary>
    public Finger Glide(Vector2 to, int steps = 8)
    {
        var from = At;
        for (var i = 1; i <= steps; i++) MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        for (var i = 0; i < 3; i++) MoveTo(to);
        return this;
    }

    /// <summary>The frame the finger comes up (still reported, as ended).</summary>
    public Finger Lift()
    {
        h.Platform.Touch.Feed(At, down: false);
        h.Step();
        return this;
    }

    /// <summary>A frame with no finger at all.</summary>
    public Finger Away(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            h.Platform.Touch.Feed(At, down: false);
            h.Step();
        }
        return this;
    }
}

/// <summary>Gestures on table objects, pressed where the object really shows (not where a card above hides it).</summary>
public static class Gestures
{
    /// <summary>A screen point where a press finds this card's collider.</summary>
    public static Vector2 GrabPoint(this GameHarness h, Card card)
    {
        var b = card.Collider.WorldBounds();
        for (var fy = 0.95f; fy > 0; fy -= 0.05f)
        {
            var x = (b.minX + b.maxX) / 2;
            var y = b.minY + ((b.maxY - b.minY) * fy);
            if (ReferenceEquals(h.Scene.Physics.Raycast(x, y), card.Collider)) return h.ScreenOf(new Vector3(x, y, 0));
        }
        throw new InvalidOperationException($"{card} cannot be touched anywhere");
    }

    /// <summary>
    /// Where the finger must be for the grabbed card to lie right over the target: a run hangs
    /// one spacing below the finger, a single card is centred under it.
    /// </summary>
    public static Vector2 DropPoint(this GameHarness h, Card card, SceneObject target)
    {
        var p = target.Position;
        var run = card.GetComponentInParent<TableauSlot>()?.GetOpenCards(card).Length ?? 1;
        var lift = run > 1 ? h.Controller.OpenSpacing() : 0f;
        return h.ScreenOf(new Vector3(p.X, p.Y + lift, p.Z));
    }

    /// <summary>A whole drag: press on the card, glide to the target, lift, and the frames that judge the drop and return a refused run.</summary>
    public static void DragOnto(this GameHarness h, Card card, SceneObject target) =>
        new Finger(h).Press(h.GrabPoint(card)).Glide(h.DropPoint(card, target)).Lift().Away(2);

    /// <summary>A drag released at a table point.</summary>
    public static void DragToPoint(this GameHarness h, Card card, Vector3 world) =>
        new Finger(h).Press(h.GrabPoint(card)).Glide(h.ScreenOf(world)).Lift().Away(2);

    /// <summary>A tap on the stock: press and lift without moving.</summary>
    public static void TapStock(this GameHarness h) =>
        new Finger(h).Press(h.ScreenOf(h.Table.Stock.GetStockSlot())).Lift().Away();
}
