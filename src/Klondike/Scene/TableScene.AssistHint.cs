using System.Numerics;
using Klondike.Engine;

namespace Klondike.Scene;

// The hint button of the bottom bar, and what the stock's hint cues move.
public sealed partial class TableScene
{
    public Button HintButton { get; private set; } = null!;

    /// <summary>The arrow over the stock's place, and the outline the refresh cue lights around it.</summary>
    private void BuildStockCues(SceneObject stockSlot, Material highlight)
    {
        var arrow = Scene.Create("Arrow", stockSlot);
        arrow.LocalPosition = new Vector3(0, 0, -0.001f);
        Stock.arrow = arrow.AddComponent(new QuadRenderer { size = new Vector2(CardWidth, CardHeight), front = new Material("Arrow") { mainTexture = new Texture(TextureKeys.StockArrow) }, order = -9 });
        var glow = Scene.Create("Glow", stockSlot);
        glow.LocalPosition = new Vector3(0, 0, -0.002f);
        glow.AddComponent(new QuadRenderer { size = new Vector2(CardWidth, CardHeight), front = highlight, order = -8 });
        glow.SetActive(false);
        Stock.glow = glow;
    }
}
