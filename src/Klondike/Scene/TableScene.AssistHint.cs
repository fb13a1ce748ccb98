using System.Numerics;
using Klondike.Engine;
using Klondike.Presentation;

namespace Klondike.Scene;

// The hint button at the right end of the bottom bar, and what the stock's hint cues move.
public sealed partial class TableScene
{
    public static readonly Vector2 HintButtonSize = new(200, 62);

    public Button HintButton { get; private set; } = null!;

    /// <summary>Beside the bar's centre buttons, which take <paramref name="centreHalfWidth"/> either side.</summary>
    private void BuildHintButton(SceneObject bottom, Languages languages, float centreHalfWidth)
    {
        HintButton = MakeButton("HintButton", bottom, new Vector2(1, 0.5f), new Vector2(-BarEndPlacement.Margin, 0), HintButtonSize, "Hint", new Vector2(1, 0.5f));
        HintButton.SceneObject.AddComponent(new BarEndPlacement { centreHalfWidth = centreHalfWidth });
        languages.hintButton = Caption(HintButton);
    }

    private void WireHintButton() => HintButton.onClick += Controller.StartHint;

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
