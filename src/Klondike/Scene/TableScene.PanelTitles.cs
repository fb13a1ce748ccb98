using Klondike.Engine;

namespace Klondike.Scene;

// The menu and the settings window are titled with the caption of the bottom-bar button that
// opens them, so the title reads as the button the player pressed, in every language.
public sealed partial class TableScene
{
    /// <summary>The menu's title: the game button's caption.</summary>
    public Label MenuTitle { get; private set; } = null!;

    /// <summary>The settings window's title: the settings button's caption.</summary>
    public Label SettingsTitle { get; private set; } = null!;

    private void BuildPanelTitles()
    {
        MenuTitle = RaisedTitle(Ui.menu!, "Game");
        SettingsTitle = RaisedTitle(Ui.settingsWindow!, "Settings");
    }

    /// <summary>Higher and smaller than the other windows' titles: these windows' first rows start close under the top.</summary>
    private Label RaisedTitle(SceneObject window, string english)
    {
        var title = WindowTitle(window.Find("Box")!, english);
        title.GetComponent<RectTransform>()!.AnchoredPosition = new System.Numerics.Vector2(0, -56);
        title.FontSize = 44;
        return title;
    }

    private void WirePanelTitles() => Ui.languages!.LanguageChanged += SetPanelTitles;

    private void SetPanelTitles()
    {
        MenuTitle.text = Caption(GameButton).text;
        SettingsTitle.text = Caption(SettingsButton).text;
    }
}
