using System.Numerics;
using Klondike.Engine;
using Klondike.Presentation;

namespace Klondike.Scene;

// The two bars over the table: the figures of the deal at the top, the five controls at the bottom.
public sealed partial class TableScene
{
    /// <summary>The bottom bar's height in canvas units; its buttons leave a margin all round.</summary>
    public const float BottomBarHeight = 84;

    private const float BarButtonMargin = 10;

    public Button SettingsButton { get; private set; } = null!;

    public Button GameButton { get; private set; } = null!;

    public Button DailyButton { get; private set; } = null!;

    public Button UndoButton { get; private set; } = null!;

    /// <summary>The bottom bar's buttons, left to right.</summary>
    public Button[] BottomBarButtons { get; private set; } = [];

    /// <summary>
    /// The bar sits flush at the top of a band whose height <see cref="UI.ReSize"/> sets; the rest of
    /// the band, under the bar, holds the mode line.
    /// </summary>
    private void BuildTopBar(SceneObject root)
    {
        var band = Scene.Create("TopArea", root);
        band.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, UI.PortraitTopBandHeight), new Vector2(0.5f, 1));
        var br = band.GetComponent<RectTransform>()!;
        br.AnchorMin = new Vector2(0, 1);
        br.AnchorMax = new Vector2(1, 1);
        var top = Panel("TopUI", band, new Rgba(0, 0, 0, 0.28f));
        var tr = top.GetComponent<RectTransform>()!;
        tr.AnchorMin = new Vector2(0, 0);
        tr.AnchorMax = new Vector2(1, 0);
        tr.Pivot = new Vector2(0.5f, 0);
        tr.SizeDelta = new Vector2(0, UI.TopBarHeight);
        tr.AnchoredPosition = new Vector2(0, UI.PortraitTopBarRaise);
        Ui.topUI = top;
        Ui.scoreText = Text("ScoreText", top, new Vector2(0, 0.5f), new Vector2(24, 0), new Vector2(360, UI.TopBarHeight), 30, TextAlign.Left);
        Ui.timeText = Text("TimeText", top, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(240, UI.TopBarHeight), 30, TextAlign.Center);
        Ui.movesText = Text("MovesText", top, new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(360, UI.TopBarHeight), 30, TextAlign.Right);
        Ui.modeText = Text("ModeText", band, new Vector2(0.5f, 0), Vector2.Zero, new Vector2(600, 40), 22, TextAlign.Center);
        Ui.modeText.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 1);
    }

    /// <summary>Five equal buttons across the bar, so each keeps a fifth of the width in any window.</summary>
    private void BuildBottomBar(SceneObject root, Languages languages)
    {
        var bottom = Panel("BottomUI", root, new Rgba(0, 0, 0, 0.28f));
        var br = bottom.GetComponent<RectTransform>()!;
        br.AnchorMin = new Vector2(0, 0);
        br.AnchorMax = new Vector2(1, 0);
        br.Pivot = new Vector2(0.5f, 0);
        br.SizeDelta = new Vector2(0, BottomBarHeight);
        Ui.bottomUI = bottom;
        (string name, string english)[] controls =
        [
            ("SettingsButton", "Settings"), ("GameButton", "Game"), ("DailyButton", "Daily"), ("HintButton", "Hint"), ("UndoButton", "Undo"),
        ];
        BottomBarButtons = new Button[controls.Length];
        for (var i = 0; i < controls.Length; i++)
        {
            var b = MakeButton(controls[i].name, bottom, Vector2.Zero, Vector2.Zero, Vector2.Zero, controls[i].english);
            var r = b.GetComponent<RectTransform>()!;
            r.AnchorMin = new Vector2(i / (float)controls.Length, 0);
            r.AnchorMax = new Vector2((i + 1) / (float)controls.Length, 1);
            r.SizeDelta = new Vector2(-2 * BarButtonMargin, -2 * BarButtonMargin);
            Caption(b).FontSize = UI.BarCaptionFontSize;
            // A caption of several words takes two lines where a fifth of a narrow bar is too short for it.
            Caption(b).Wrap = true;
            BottomBarButtons[i] = b;
        }
        (SettingsButton, GameButton, DailyButton, HintButton, UndoButton) =
            (BottomBarButtons[0], BottomBarButtons[1], BottomBarButtons[2], BottomBarButtons[3], BottomBarButtons[4]);
        languages.settingsButton = Caption(SettingsButton);
        languages.gameButton = Caption(GameButton);
        languages.dailyButton = Caption(DailyButton);
        languages.hintButton = Caption(HintButton);
        languages.undoButton = Caption(UndoButton);
    }

    public ControlStates ControlStates { get; private set; } = null!;

    private void WireBottomBar()
    {
        SettingsButton.onClick += Controller.StartSettings;
        GameButton.onClick += Controller.StartMenu;
        DailyButton.onClick += Controller.DisplayDailyChallenge;
        HintButton.onClick += Controller.StartHint;
        UndoButton.onClick += Controller.StartUndo;
        // Each looks as live as the handler it calls: dimmed while that handler would refuse.
        ControlStates = Controller.SceneObject.AddComponent<ControlStates>();
        foreach (var b in new[] { SettingsButton, GameButton, DailyButton }) ControlStates.Follow(b, () => Controller.PanelsRefused);
        ControlStates.Follow(HintButton, () => Controller.HintRefused);
        ControlStates.Follow(UndoButton, () => Controller.UndoRefused);
        // Under Vegas scoring the empty stock is an empty place: the waste is never turned over.
        ControlStates.Show(Stock.arrow!.SceneObject, () => Controller.TurnOverShown);
        ControlStates.Show(Stock.remainingCardsText!.SceneObject, () => Controller.StockCountShown);
    }
}
