using System.Globalization;
using System.Numerics;
using Klondike.Engine;
using Klondike.Presentation;
using Klondike.Table;

namespace Klondike.Scene;

// The themes window: a tab each for the card backs, the faces and the board, and on each tab a
// button per theme that shows the theme itself. The chosen one is marked gold.
public sealed partial class TableScene
{
    private static readonly Vector2 ThemesBoxSize = new(760, 880);
    private const float TabTop = -18;
    private const float TabHeight = 84;
    private const float TabWidth = 192;

    /// <summary>The card-back, face and board tabs.</summary>
    public Button[] ThemeTabButtons { get; private set; } = [];

    public Button ThemesCloseButton { get; private set; } = null!;

    /// <summary>The choice buttons of each tab; a button's index is its theme number.</summary>
    public Button[] BackThemeButtons { get; private set; } = [];

    public Button[] FaceThemeButtons { get; private set; } = [];

    public Button[] BoardThemeButtons { get; private set; } = [];

    /// <summary>How many card backs there are to choose from.</summary>
    public const int BackThemeCount = 4;

    /// <summary>The cards each face-set button shows: a court card, a red and a black pip card.</summary>
    private static readonly (CardsData.Suits suit, int value)[] FaceSamples =
        [(CardsData.Suits.Spades, 1), (CardsData.Suits.Diamonds, 10), (CardsData.Suits.Clubs, 12)];

    private void BuildThemesWindow(SceneObject root, Languages languages)
    {
        var (window, box) = Window("ThemesWindow", root, ThemesBoxSize, 0.55f);
        var captions = new[] { "Back", "Face", "Board" };
        ThemeTabButtons = new Button[captions.Length];
        for (var n = 0; n < captions.Length; n++)
        {
            var tab = MakeButton(captions[n] + "Button", box, new Vector2(0, 1), new Vector2(TabX(n), TabTop), new Vector2(TabWidth, TabHeight), captions[n], new Vector2(0, 1));
            Caption(tab).FontSize = 30;
            Caption(tab).Wrap = true;
            ThemeTabButtons[n] = tab;
        }
        languages.backButton = Caption(ThemeTabButtons[0]);
        languages.faceButton = Caption(ThemeTabButtons[1]);
        languages.boardButton = Caption(ThemeTabButtons[2]);
        ThemesCloseButton = CloseButton(box);

        Ui.backCardThemesWindow = ThemeTab("BackCardThemesWindow", box, 0);
        BackThemeButtons = BuildBackChoices(Ui.backCardThemesWindow);
        Ui.faceCardThemesWindow = ThemeTab("FaceCardThemesWindow", box, 1);
        FaceThemeButtons = BuildFaceChoices(Ui.faceCardThemesWindow, languages);
        Ui.boardThemesWindow = ThemeTab("BoardThemesWindow", box, 2);
        BoardThemeButtons = BuildBoardChoices(Ui.boardThemesWindow);
        Ui.themesWindow = window;
    }

    private static float TabX(int n) => 30 + (n * (TabWidth + 12));

    /// <summary>A tab's page over the whole box, with a gold bar under its own tab: the bar shows which tab is open.</summary>
    private SceneObject ThemeTab(string name, SceneObject box, int tabIndex)
    {
        var page = Scene.Create(name, box);
        page.AddComponent<RectTransform>().Stretch();
        var bar = Panel("OpenTab", page, ButtonLook.Chosen);
        bar.GetComponent<RectTransform>()!.Place(new Vector2(0, 1), new Vector2(TabX(tabIndex), TabTop - TabHeight - 6), new Vector2(TabWidth, 8), new Vector2(0, 1));
        bar.GetComponent<Image>()!.raycastTarget = false;
        page.SetActive(false);
        return page;
    }

    /// <summary>Two rows of two, each button the card back it puts on the cards.</summary>
    private Button[] BuildBackChoices(SceneObject page)
    {
        const int count = BackThemeCount;
        var buttons = new Button[count];
        for (var n = 0; n < count; n++)
        {
            var at = new Vector2(((n % 2) - 0.5f) * 260, -150 - ((n / 2) * 345));
            var b = ChoiceButton("BackTheme" + Number(n), page, at, new Vector2(230, 320));
            CardPicture("Back", b.SceneObject, new Vector2(0.5f, 0.5f), Vector2.Zero, 196, TextureKeys.Back(n));
            buttons[n] = b;
        }
        return buttons;
    }

    /// <summary>A row per face set, each showing three cards of its set; the first set is described.</summary>
    private Button[] BuildFaceChoices(SceneObject page, Languages languages)
    {
        var buttons = new Button[3];
        for (var set = 0; set < buttons.Length; set++)
        {
            var b = ChoiceButton("FaceTheme" + Number(set), page, new Vector2(0, -140 - (set * 240)), new Vector2(660, 220));
            for (var k = 0; k < FaceSamples.Length; k++)
            {
                var (suit, value) = FaceSamples[k];
                CardPicture("Card" + Number(k), b.SceneObject, new Vector2(0, 0.5f), new Vector2(90 + (k * 90), 0), 130, TextureKeys.Face(set, suit, value));
            }
            buttons[set] = b;
        }
        var description = Text("Description", buttons[0].SceneObject, new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(290, 200), 32, TextAlign.Center);
        description.SceneObject.GetComponent<RectTransform>()!.Pivot = new Vector2(1, 0.5f);
        description.Wrap = true;
        description.Color = Rgba.FromBytes(30, 40, 34);
        languages.defaultCardDescription = Captioned(description, "Best for the eye");
        return buttons;
    }

    /// <summary>Two columns of swatches, each the board colour with a card lying on it.</summary>
    private Button[] BuildBoardChoices(SceneObject page)
    {
        var count = BoardColours.Length;
        var buttons = new Button[count];
        for (var n = 0; n < count; n++)
        {
            var last = n == count - 1 && count % 2 == 1;
            var at = new Vector2(last ? 0 : ((n % 2) - 0.5f) * 330, -140 - ((n / 2) * 245));
            var b = ChoiceButton("BoardTheme" + Number(n), page, at, new Vector2(300, 225));
            var swatch = Panel("Colour", b.SceneObject, BoardColours[n]);
            swatch.GetComponent<RectTransform>()!.Stretch(14);
            swatch.GetComponent<Image>()!.CornerRadius = 8;
            swatch.GetComponent<Image>()!.raycastTarget = false;
            CardPicture("Card", swatch, new Vector2(0.5f, 0.5f), Vector2.Zero, 110, TextureKeys.Face(-1, CardsData.Suits.Hearts, 1));
            buttons[n] = b;
        }
        return buttons;
    }

    private Button ChoiceButton(string name, SceneObject page, Vector2 at, Vector2 size) =>
        MakeButton(name, page, new Vector2(0.5f, 1), at, size, "", new Vector2(0.5f, 1));

    /// <summary>A card as the table draws it, <paramref name="width"/> canvas units wide at the card's own proportions.</summary>
    private Image CardPicture(string name, SceneObject parent, Vector2 anchor, Vector2 at, float width, string textureKey)
    {
        var o = Scene.Create(name, parent);
        o.AddComponent<RectTransform>().Place(anchor, at, new Vector2(width, width * CardHeight / CardWidth), new Vector2(0.5f, 0.5f));
        return o.AddComponent(new Image { Texture = new Texture(textureKey), raycastTarget = false });
    }

    /// <summary>Each control of the themes window to its operation.</summary>
    private void WireThemesWindow()
    {
        Settings.backCardsButtons = BackThemeButtons;
        Settings.faceCardsButtons = FaceThemeButtons;
        Settings.boardsButtons = BoardThemeButtons;
        ThemeTabButtons[0].onClick += Settings.DisplayBackCardsThemes;
        ThemeTabButtons[1].onClick += Settings.DisplayFaceCardsThemes;
        ThemeTabButtons[2].onClick += Settings.DisplayBoardThemes;
        ThemesButton.onClick += Controller.StartThemes;
        ThemesCloseButton.onClick += Controller.QuitThemes;
        for (var n = 0; n < Settings.backCardsButtons.Length; n++)
        {
            var number = n;
            Settings.backCardsButtons[n].onClick += () => Settings.ChooseBackCard(number);
        }
        for (var n = 0; n < Settings.faceCardsButtons.Length; n++)
        {
            var number = n;
            Settings.faceCardsButtons[n].onClick += () => Settings.ChooseFaceCard(number);
        }
        for (var n = 0; n < Settings.boardsButtons.Length; n++)
        {
            var number = n;
            Settings.boardsButtons[n].onClick += () => Settings.ChooseBoard(number);
        }
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
