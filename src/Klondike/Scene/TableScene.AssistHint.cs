using System.Numerics;
using Klondike.Engine;
using Klondike.Presentation;

namespace Klondike.Scene;

// The hint button: at the right end of the bottom bar, where the bar of the interface will hold it.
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
}
