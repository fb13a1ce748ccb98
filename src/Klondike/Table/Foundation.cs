using Klondike.Engine;
using Klondike.Presentation;

namespace Klondike.Table;

/// <summary>The four foundation piles, in the order every search tries them, and the win animation that carries them.</summary>
public sealed class Foundation : Component
{
    /// <summary>Anchor points the win animation carries: 13 for each slot.</summary>
    public const int AnchorCount = 4 * FoundationSlot.FullPile;

    /// <summary>The three win choreographies, each in a portrait and a landscape version for either hand.</summary>
    public const int Choreographies = 3;

    public Settings? settings;
    public FoundationSlot[] foundationSlots = [];
    public SceneObject? animationSlots;
    public Animator? animator;

    protected override void OnCreate() => animator = GetComponent<Animator>();

    public FoundationSlot[] GetFoundationSlots() => foundationSlots;

    /// <summary>
    /// The trigger of choreography <paramref name="choreography"/> (0 to 2): "Left" or "Right" by the
    /// hand, "02" or "03" after the first, " side" in landscape.
    /// </summary>
    public static string WinTrigger(int choreography, bool leftHanded, bool landscape) =>
        (leftHanded ? "Left" : "Right") + (choreography == 0 ? "" : "0" + (choreography + 1)) + (landscape ? " side" : "");

    /// <summary>All twelve win triggers.</summary>
    public static IEnumerable<string> WinTriggers()
    {
        foreach (var left in new[] { true, false })
            foreach (var landscape in new[] { false, true })
                for (var r = 0; r < Choreographies; r++) yield return WinTrigger(r, left, landscape);
    }

    /// <summary>
    /// Gathers each slot's anchors on the slot, lays the slot's cards on them ace first, so the
    /// animation carries the cards, and starts one animation. With fewer anchors than cards the
    /// cards left over keep their places, hanging from the card beneath them.
    /// </summary>
    public void SetTransforms()
    {
        var anchors = Anchors();
        for (var i = 0; i < foundationSlots.Length; i++)
        {
            var at = foundationSlots[i].SceneObject.Position;
            for (var j = 1; j <= FoundationSlot.FullPile; j++)
            {
                var k = (FoundationSlot.FullPile * i) + j;
                if (k < anchors.Count) anchors[k].Position = at;
            }
        }
        var next = 1;
        foreach (var slot in foundationSlots)
        {
            foreach (var card in slot.currentCards)
            {
                if (next >= anchors.Count) break;
                // The card that won the deal may still be flying home: it arrives now, or it would
                // fly on to the slot and leave its anchor, under the cards it belongs over.
                card.Land();
                card.SceneObject.SetParent(anchors[next]);
                card.SceneObject.Position = anchors[next].Position;
                next++;
            }
        }
        Play();
    }

    /// <summary>Fires one of the three choreographies, by chance, for the hand and the orientation of the table.</summary>
    public void Play()
    {
        var r = Scene.Platform.Random.Range(0, Choreographies);
        animator?.SetTrigger(WinTrigger(r, settings is { leftHanded: true }, settings?.GetCurrentOrientation() ?? false));
    }

    /// <summary><see cref="animationSlots"/> first, then its descendants depth first.</summary>
    private List<SceneObject> Anchors()
    {
        var list = new List<SceneObject>();
        if (animationSlots != null) Gather(animationSlots, list);
        return list;
    }

    private static void Gather(SceneObject o, List<SceneObject> into)
    {
        into.Add(o);
        foreach (var child in o.Children) Gather(child, into);
    }

    protected override void RemapReferences(CloneMap map)
    {
        settings = map.Map(settings);
        animationSlots = map.Map(animationSlots);
        animator = map.Map(animator);
    }
}
