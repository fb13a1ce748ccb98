using System.Numerics;
using Klondike.Engine;
using Klondike.Presentation;
using Klondike.Table;

namespace Klondike.Scene;

/// <summary>
/// The twelve win triggers of the foundation group: three shows, each for portrait and for
/// landscape ("side"), for a right-handed table and mirrored for a left-handed one.
/// </summary>
public static class WinAnimations
{
    public const string Right = "Right";
    public const string Left = "Left";
    public const string Landscape = " side";

    /// <summary>The suffix of each show, in the order the random pick numbers them.</summary>
    public static readonly string[] Shows = ["", "02", "03"];

    /// <summary>All twelve trigger names: right-handed first, each show portrait then landscape.</summary>
    public static IEnumerable<string> Triggers() =>
        from hand in new[] { Right, Left }
        from show in Shows
        from side in new[] { "", Landscape }
        select hand + show + side;

    public static AnimatorController Create()
    {
        var controller = new AnimatorController();
        foreach (var trigger in Triggers())
        {
            var left = trigger.StartsWith(Left, StringComparison.Ordinal);
            var landscape = trigger.EndsWith(Landscape, StringComparison.Ordinal);
            var hand = left ? Left : Right;
            var show = Array.IndexOf(Shows, trigger[hand.Length..(trigger.Length - (landscape ? Landscape.Length : 0))]);
            controller.On(trigger, a => Make(a, show, landscape, left));
        }
        return controller;
    }

    /// <summary>The anchors under the animation slots object, depth first: the order the cards are laid on them.</summary>
    public static List<SceneObject> Anchors(SceneObject slots)
    {
        var list = new List<SceneObject>();
        foreach (var child in slots.Children) AddDepthFirst(child, list);
        return list;
    }

    private static void AddDepthFirst(SceneObject o, List<SceneObject> list)
    {
        list.Add(o);
        foreach (var child in o.Children)
        {
            // The cards ride on the anchors; they are not anchors themselves.
            if (child.GetComponent<Card>() == null) AddDepthFirst(child, list);
        }
    }

    /// <summary>The table between the interface's top and bottom bars, in world heights: no card flies under them.</summary>
    private static (float lowest, float highest) BetweenBars(UI? ui, Camera? camera)
    {
        var lowest = float.NegativeInfinity;
        var highest = float.PositiveInfinity;
        if (camera == null || ui == null) return (lowest, highest);
        if (ui.bottomUI is { ActiveSelf: true } bottom && bottom.GetComponent<RectTransform>() is { } b)
            lowest = camera.ScreenToWorld(new Vector2(0, b.ScreenRect().y)).Y;
        if (ui.topUI is { ActiveSelf: true } top && top.GetComponent<RectTransform>() is { } t)
            highest = camera.ScreenToWorld(new Vector2(0, t.ScreenRect().yMax)).Y;
        return (lowest, highest);
    }

    private static WinChoreography? Make(Animator animator, int show, bool landscape, bool mirrored)
    {
        var slots = animator.GetComponent<Foundation>()?.animationSlots;
        if (slots == null) return null;
        var anchors = Anchors(slots);
        if (anchors.Count == 0) return null;
        var half = new Vector2(TableScene.CardWidth, TableScene.CardHeight) * new Vector2(slots.LossyScale.X, slots.LossyScale.Y) / 2;
        var (lowest, highest) = BetweenBars(animator.GetComponent<Foundation>()?.settings?.ui, animator.Scene.MainCamera);
        var stage = WinStage.For(landscape, half, mirrored, lowest, highest);
        return show switch
        {
            0 => new CascadeAnimation(anchors, stage, half, mirrored),
            1 => new FountainAnimation(anchors, stage, mirrored),
            _ => new GalaxyAnimation(anchors, stage, mirrored),
        };
    }
}
