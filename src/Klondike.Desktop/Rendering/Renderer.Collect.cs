using Klondike.Engine;
using Klondike.Table;

namespace Klondike.Desktop.Rendering;

public sealed partial class Renderer
{
    private readonly List<Canvas> activeCanvases = [];

    // The card each quad is part of, if any, beside the quads: a quad changes card only by moving
    // under another parent, which the activity revision counts too.
    private readonly List<Card?> quadCards = [];
    private long collectedAt = -1;
    private long partsAt = -1;
    private readonly Dictionary<SceneObject, UiParts> uiParts = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// The active quads, labels and canvases (in the order they were made), looked for again only
    /// when the scene's components or their activity changed: a dragged card only moves.
    /// </summary>
    private void CollectActive()
    {
        var scene = table.Scene;
        if (scene.ActivityRevision == collectedAt) return;
        collectedAt = scene.ActivityRevision;
        quads.Clear();
        quadCards.Clear();
        labels.Clear();
        activeCanvases.Clear();
        foreach (var c in scene.AllComponents)
        {
            switch (c)
            {
                case QuadRenderer q when q.IsActive:
                    quads.Add(q);
                    quadCards.Add(q.GetComponentInParent<Card>());
                    break;
                case Label l when l.IsActive: labels.Add(l); break;
                case Canvas v when v.IsActive: activeCanvases.Add(v); break;
            }
        }
    }

    private readonly HashSet<SceneObject> windowsBehind = new(ReferenceEqualityComparer.Instance);
    private long behindAt = -1;

    /// <summary>The open windows another window covers, found again only when something was switched on or off.</summary>
    private HashSet<SceneObject> WindowsBehind()
    {
        if (table.Scene.ActivityRevision == behindAt) return windowsBehind;
        behindAt = table.Scene.ActivityRevision;
        windowsBehind.Clear();
        windowsBehind.UnionWith(table.Ui.WindowsBehind());
        return windowsBehind;
    }

    /// <summary>The parts of an interface object the renderer reads, found once until the components or parents change.</summary>
    private UiParts UiPartsOf(SceneObject o)
    {
        if (table.Scene.ActivityRevision != partsAt)
        {
            partsAt = table.Scene.ActivityRevision;
            uiParts.Clear();
        }
        if (uiParts.TryGetValue(o, out var parts)) return parts;
        parts = new UiParts(
            o.GetComponent<RectTransform>(), o.GetComponent<Canvas>() != null, o.GetComponent<Klondike.Engine.Image>(),
            o.GetComponent<Button>(), o.GetComponent<Toggle>(), o.GetComponent<Label>(), o.GetComponentInParent<Toggle>());
        uiParts[o] = parts;
        return parts;
    }
}
