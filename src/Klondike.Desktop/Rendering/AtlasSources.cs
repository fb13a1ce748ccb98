using Klondike.Desktop.Art;
using Klondike.Desktop.Drawing;
using Klondike.Scene;

namespace Klondike.Desktop.Rendering;

/// <summary>
/// The atlas cell each texture key draws from. Keys are few and frames many, so each key is read
/// once per build of the atlas rather than parsed again for every card of every frame.
/// </summary>
internal sealed class AtlasSources
{
    private readonly Dictionary<string, (bool Known, Rectangle Source, bool Opaque, bool Glow)> cells = [];
    private CardAtlas? builtFor;
    private int builtWidth;

    /// <summary>The cell of a key: false for a key the atlas does not draw. A glow reaches beyond the card's rectangle.</summary>
    public bool TryGet(CardAtlas atlas, string key, out Rectangle source, out bool opaque, out bool glow)
    {
        if (atlas != builtFor || atlas.CardWidth != builtWidth)
        {
            cells.Clear();
            builtFor = atlas;
            builtWidth = atlas.CardWidth;
        }
        if (!cells.TryGetValue(key, out var cell)) cells[key] = cell = Read(atlas, key);
        (source, opaque, glow) = (cell.Source, cell.Opaque, cell.Glow);
        return cell.Known;
    }

    private static (bool, Rectangle, bool, bool) Read(CardAtlas atlas, string key)
    {
        if (TextureKeys.TryParseFace(key, out _, out var suit, out var value)) return (true, atlas.FaceSource((int)suit, value), true, false);
        if (TextureKeys.TryParseBack(key, out var back)) return (true, atlas.BackSource(Math.Clamp(back, 0, CardArt.BackCount - 1)), true, false);
        return key switch
        {
            TextureKeys.Highlight => (true, atlas.HighlightSource, false, true),
            TextureKeys.SlotTableau => (true, atlas.SlotSource(SlotKind.Tableau), false, false),
            TextureKeys.SlotFoundation => (true, atlas.SlotSource(SlotKind.Foundation), false, false),
            TextureKeys.SlotStock => (true, atlas.SlotSource(SlotKind.Stock), false, false),
            TextureKeys.SlotWaste => (true, atlas.SlotSource(SlotKind.Waste), false, false),
            TextureKeys.StockArrow => (true, atlas.SlotSource(SlotKind.StockArrow), false, false),
            _ => (false, default, false, false),
        };
    }
}
