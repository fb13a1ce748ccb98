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
}
