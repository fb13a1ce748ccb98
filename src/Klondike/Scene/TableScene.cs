using System.Numerics;
using Klondike.Challenge;
using Klondike.Engine;
using Klondike.Game;
using Klondike.Input;
using Klondike.Presentation;
using Klondike.Results;
using Klondike.Table;

namespace Klondike.Scene;

/// <summary>
/// Builds the whole scene, as a scene file would: the 52 card templates, piles, camera, light,
/// interface, and every reference between them. The desktop and the tests build the same scene.
/// </summary>
public sealed partial class TableScene
{
    /// <summary>
    /// Card size in world units, shared by the card quads, their colliders, the selection frames
    /// and the pile places, so these stay the same size. The columns are set 0.7 apart, which
    /// leaves a gap of 0.08 between neighbours; a width above 0.7 would make them overlap.
    /// </summary>
    public const float CardWidth = 0.62f;
    public const float CardHeight = 0.88f;

    /// <summary>Board colours to choose from; the first is the one a new player gets.</summary>
    public static readonly Rgba[] BoardColours =
    [
        Rgba.FromBytes(22, 104, 62),
        Rgba.FromBytes(24, 70, 120),
        Rgba.FromBytes(120, 30, 40),
        Rgba.FromBytes(60, 60, 66),
        Rgba.FromBytes(92, 60, 120),
    ];

    /// <summary>
    /// Private because a new instance is only an empty shell: the properties declared with null!
    /// stay null until BuildAll has run. BuildUnloaded is the way in.
    /// </summary>
    private TableScene(Engine.Scene scene) => Scene = scene;

    /// <summary>
    /// The type is written Engine.Scene because plain Scene, in this namespace, names the namespace
    /// Klondike.Scene.
    /// </summary>
    public Engine.Scene Scene { get; }

    public GameController Controller { get; private set; } = null!;

    /// <summary>The choices kept in "extras.save".</summary>
    public Extras Extras { get; private set; } = null!;

    /// <summary>The solver's status on the top bar.</summary>
    public SolverWatch SolverWatch { get; private set; } = null!;

    /// <summary>The notice on the mode line while the game cannot be saved.</summary>
    public SaveNotice SaveNotice { get; private set; } = null!;

    public Settings Settings { get; private set; } = null!;

    public Stats Stats { get; private set; } = null!;

    public DailyChallengeController Challenge { get; private set; } = null!;

    public PlayerController Player { get; private set; } = null!;

    public Stock Stock { get; private set; } = null!;

    public Waste Waste { get; private set; } = null!;

    public Foundation Foundation { get; private set; } = null!;

    /// <summary>
    /// Left to right, filled in column order by BuildAll. The controller is given this same list as
    /// its tableauSlots, so an index means the same column in both.
    /// </summary>
    public List<TableauSlot> Columns { get; } = [];

    public Camera Camera { get; private set; } = null!;

    /// <summary>
    /// Set inside BuildInterface rather than at its end, because the builders called from there,
    /// such as BuildTutorial, already write to it.
    /// </summary>
    public UI Ui { get; private set; } = null!;

    public SceneObject Board { get; private set; } = null!;

    public SpotLight Light { get; private set; } = null!;

    /// <summary>The buttons of the language window, in language order.</summary>
    public List<Button> LanguageButtons { get; } = [];

    /// <summary>The actions a key can ask for, judged as the table's own controls would be.</summary>
    public PlayerActions Actions { get; private set; } = null!;

    /// <summary>
    /// Builds the scene. <paramref name="configure"/> may change the first-run settings before
    /// anything is created (the desktop's defaults, a test's arrangement).
    /// </summary>
    public static TableScene Build(Platform platform, Action<Settings>? configure = null)
    {
        var t = BuildUnloaded(platform, configure);
        // Must stay after BuildUnloaded: the hooks run here, and they need the references that
        // BuildAll sets at its very end.
        t.Scene.Load();
        return t;
    }

    /// <summary>
    /// The table set up but not loaded: no creation hook has run, so nothing has read the data
    /// folder or the screen yet. <see cref="Engine.Scene.Load"/> (or the first step) runs them; the
    /// desktop builds this while the window system starts.
    /// </summary>
    public static TableScene BuildUnloaded(Platform platform, Action<Settings>? configure = null)
    {
        var t = new TableScene(new Engine.Scene(platform));
        t.BuildAll(configure);
        return t;
    }

    private void BuildAll(Action<Settings>? configure)
    {
        var s = Scene;
        var frontMaterials = new Material[52];
        var backMaterial = new Material("CardBack");
        var boardMaterial = new Material("Board");
        var highlight = new Material("Highlight") { mainTexture = new Texture(TextureKeys.Highlight) };

        // Board and light.
        Board = s.Create("Board");
        Board.Position = new Vector3(0, 0, 5);
        Board.AddComponent(new QuadRenderer { size = new Vector2(200, 200), front = boardMaterial, order = -1000 });
        var lightHolder = s.Create("Light");
        var spot = s.Create("Spot Light", lightHolder);
        spot.LocalPosition = new Vector3(0, 0, -10);
        Light = spot.AddComponent<SpotLight>();

        var cameraObject = s.Create("Main Camera");
        cameraObject.Position = new Vector3(0, 0, -20);
        Camera = cameraObject.AddComponent<Camera>();
        s.MainCamera = Camera;

        var bounds = new[] { "CameraBoundLeft", "CameraBoundRight", "CameraBoundUp", "CameraBoundDown" }.Select(n => s.Create(n)).ToArray();

        // Interface first: the settings and the controller reach into it when they are created.
        var ui = BuildInterface();

        // The controller's object and its siblings; Settings comes first so its values are in place for the layout.
        var controllerObject = s.Create("GameController");
        Settings = controllerObject.AddComponent<Settings>();
        configure?.Invoke(Settings);
        Settings.ui = ui;
        Settings.languages = ui.languages;
        ui.settings = Settings;
        if (ui.languages != null) ui.languages.settings = Settings;
        var sounds = controllerObject.AddComponent<Sounds>();
        sounds.placementSound = SoundSynth.Placement();
        sounds.errorSound = SoundSynth.Error();
        sounds.winSound = SoundSynth.Win();
        controllerObject.AddComponent<AudioSource>();
        var stats = controllerObject.AddComponent<Stats>();
        Stats = stats;
        Challenge = controllerObject.AddComponent<DailyChallengeController>();
        Player = controllerObject.AddComponent<PlayerController>();

        // Piles.
        var foundationObject = s.Create(CardNames.Foundation);
        Foundation = foundationObject.AddComponent<Foundation>();
        foundationObject.AddComponent(new Animator { controller = WinAnimations.Create() });
        Foundation.settings = Settings;
        Foundation.foundationSlots = new FoundationSlot[4];
        for (var k = 0; k < 4; k++)
        {
            var slot = s.Create(CardNames.FoundationSlot(k), foundationObject);
            Foundation.foundationSlots[k] = slot.AddComponent<FoundationSlot>();
            AddPlace(slot, TextureKeys.SlotFoundation);
        }
        // The win animations carry the 52 cards on these anchors, 13 for each foundation, ace first.
        var anchors = s.Create("AnimationSlots", foundationObject);
        for (var k = 0; k < 52; k++) s.Create("Anchor" + k.ToString("00", System.Globalization.CultureInfo.InvariantCulture), anchors);
        Foundation.animationSlots = anchors;

        var stockObject = s.Create(CardNames.Stock);
        Stock = stockObject.AddComponent<Stock>();
        Stock.animator = stockObject.AddComponent(new Animator { controller = StockAnimations.Create() });
        var stockSlot = s.Create(CardNames.StockSlot, stockObject);
        stockSlot.LocalPosition = new Vector3(-2.4f, 4, 0);
        AddPlace(stockSlot, TextureKeys.SlotStock);
        Stock.stockSlot = stockSlot;
        BuildStockCues(stockSlot, highlight);
        var counter = s.Create("RemainingCards", stockSlot);
        // On the stock itself, so it is readable in every layout; the desktop gives world labels a backing.
        counter.LocalPosition = new Vector3(0, -(CardHeight / 2) + 0.14f, -1f);
        Stock.remainingCardsText = counter.AddComponent(new Label { FontSize = 0.15f, Color = new Rgba(1, 1, 1, 0.95f) });

        var wasteObject = s.Create(CardNames.Waste);
        Waste = wasteObject.AddComponent<Waste>();
        Waste.settings = Settings;
        Waste.wasteSlots = new WasteSlot[3];
        for (var i = 0; i < 3; i++)
        {
            var slot = s.Create(CardNames.WasteSlot(i), wasteObject);
            Waste.wasteSlots[i] = slot.AddComponent<WasteSlot>();
        }
        // The waste's place is drawn behind the first fan slot.
        var wastePlace = s.Create("WastePlace", Waste.wasteSlots[0].SceneObject);
        wastePlace.LocalPosition = new Vector3(0, 0, 0.2f);
        wastePlace.AddComponent(new QuadRenderer { size = new Vector2(CardWidth, CardHeight), front = new Material("Place") { mainTexture = new Texture(TextureKeys.SlotWaste) }, order = -10 });
        Waste.wasteZone = s.Create(CardNames.WasteZone);

        var tableau = s.Create(CardNames.Tableau);
        tableau.Position = new Vector3(0, 3.5f, 0);
        for (var i = 0; i < 7; i++)
        {
            var column = s.Create(CardNames.Column(i), tableau);
            column.LocalPosition = new Vector3(0.7f * (i - 3), 1, 0);
            Columns.Add(column.AddComponent<TableauSlot>());
            AddPlace(column, TextureKeys.SlotTableau);
        }

        // The 52 templates; copies of them are the cards of a deal.
        var controller = CardAnimations.Create();
        var templates = new List<Card>();
        var i2 = 0;
        foreach (var (suit, value) in CardNames.Deck())
        {
            var name = CardNames.Template(suit, value);
            frontMaterials[i2] = new Material("Face" + name);
            var o = new SceneObject(name);
            o.AddComponent(new QuadRenderer { size = new Vector2(CardWidth, CardHeight), front = frontMaterials[i2], back = backMaterial, ShowBack = true });
            o.AddComponent(new BoxCollider { size = new Vector3(CardWidth, CardHeight, 0.02f) });
            o.AddComponent(new Animator { controller = controller });
            o.AddComponent(new AudioSource { clip = SoundSynth.CardTap(i2) });
            var card = o.AddComponent(new Card { suit = suit, value = value, color = CardNames.ColorOf(suit), fliped = CardsData.Fliped.Hidden });
            var sel = new SceneObject(Card.SelectionName);
            sel.SetParent(o, worldPositionStays: false);
            sel.LocalPosition = new Vector3(0, 0, -0.001f);
            sel.AddComponent(new QuadRenderer { size = new Vector2(CardWidth, CardHeight), front = highlight, order = 1 });
            sel.SetActive(false);
            card.backgroundSelection = sel;
            templates.Add(card);
            i2++;
        }
        Stock.cardTemplates = [.. templates];

        // Themes.
        Settings.frontCardMaterial = frontMaterials;
        Settings.backCardMaterial = backMaterial;
        Settings.boardMaterial = boardMaterial;
        Settings.faceCardThemes01 = FaceSet(0);
        Settings.faceCardThemes02 = FaceSet(1);
        Settings.faceCardThemes03 = FaceSet(2);
        // The faces the scene comes with, as a scene file would give them: a stored face-set
        // number that names no set then changes nothing, and the cards still show their faces.
        for (var i = 0; i < frontMaterials.Length; i++) frontMaterials[i].mainTexture = Settings.faceCardThemes01[i];
        Settings.backCardThemes = [.. Enumerable.Range(0, BackThemeCount).Select(n => new Texture(TextureKeys.Back(n)))];
        Settings.boardThemes = BoardColours;

        Controller = controllerObject.AddComponent<GameController>();
        Extras = controllerObject.AddComponent<Extras>();
        SolverWatch = controllerObject.AddComponent<SolverWatch>();
        SaveNotice = controllerObject.AddComponent(new SaveNotice { ui = ui, settings = Settings });
        Controller.ui = ui;
        Controller.stock = Stock;
        Controller.tableauSlots = Columns;
        Controller.waste = Waste;
        Controller.foundation = Foundation;
        Controller.win = Win;
        Controller.tableauObject = tableau;
        Controller.cameraBoundLeft = bounds[0];
        Controller.cameraBoundRight = bounds[1];
        Controller.cameraBoundUp = bounds[2];
        Controller.cameraBoundDown = bounds[3];
        Controller.spotLight = Light;
        Controller.lightObject = lightHolder;
        Controller.languages = ui.languages;
        Controller.mainCamera = Camera;
        Controller.stats = stats;

        Actions = new PlayerActions(Controller, Player, ui);
        WireResultPanels(stats);
        WireDealNumberWindow();
        WireEndOfDeal();
        WireCalendar();
        WireThemesWindow();
        WireTutorial();

        WireBottomBar();
        WireMenuPanels();
        for (var n = 0; n < LanguageButtons.Count; n++)
        {
            var language = (int)LanguageOrder[n];
            LanguageButtons[n].onClick += () => Settings.SetLanguage(language);
        }
        PreselectLanguage(LanguageOrder[0]);
    }

    /// <summary>The language the first start's language window is focused on: the desktop's own, as the desktop says.</summary>
    public void PreselectLanguage(Language language)
    {
        var n = Array.IndexOf(LanguageOrder, language);
        Actions.Panels.FirstLanguage = LanguageButtons[n < 0 ? 0 : n];
    }

    /// <summary>The languages the window offers, top to bottom.</summary>
    public static readonly Language[] LanguageOrder =
    [
        Language.English, Language.Français, Language.Español, Language.Italiano,
        Language.Deutsche, Language.Português, Language.Русский, Language.日本語,
    ];

    /// <summary>
    /// One texture per card in deck order, holding a key such as "face:0:Hearts:1".
    /// </summary>
    private static Texture[] FaceSet(int set) =>
        [.. CardNames.Deck().Select(c => new Texture(TextureKeys.Face(set, c.suit, c.value)))];

    /// <summary>
    /// Gives a pile its visible empty place and a collider of card size, so the pile can be hit
    /// even with no card on it. Order -10 draws it above the board and below the cards.
    /// </summary>
    private static void AddPlace(SceneObject pile, string textureKey)
    {
        pile.AddComponent(new BoxCollider { size = new Vector3(CardWidth, CardHeight, 0.02f) });
        pile.AddComponent(new QuadRenderer { size = new Vector2(CardWidth, CardHeight), front = new Material("Place") { mainTexture = new Texture(textureKey) }, order = -10 });
    }

    private UI BuildInterface()
    {
        var s = Scene;
        var root = s.Create("UI");
        root.AddComponent<RectTransform>();
        root.AddComponent(new Canvas { referenceResolution = new Vector2(1080, 1080), matchWidthOrHeight = 0.5f });
        var languages = root.AddComponent<Languages>();
        Ui = root.AddComponent<UI>();
        Ui.languages = languages;

        BuildTopBar(root);
        BuildBottomBar(root, languages);
        BuildMenuPanels(root, languages);

        // Language window.
        var shade = Panel("LanguagesWindow", root, new Rgba(0, 0, 0, 0.55f));
        shade.GetComponent<RectTransform>()!.Stretch();
        var box = Panel("LanguagesBox", shade, BoxColour);
        box.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(660, 700), new Vector2(0.5f, 0.5f));
        box.GetComponent<Image>()!.CornerRadius = 24;
        for (var n = 0; n < LanguageOrder.Length; n++)
        {
            var b = MakeButton("Language" + (int)LanguageOrder[n], box, new Vector2(0.5f, 1), new Vector2(0, -34 - (n * 80)), new Vector2(420, 66),
                BuiltInTexts.LanguageNames[(int)LanguageOrder[n]], new Vector2(0.5f, 1));
            LanguageButtons.Add(b);
        }
        LanguagesCloseButton = CloseButton(box);
        Ui.languagesCloseControl = LanguagesCloseButton.SceneObject;
        shade.SetActive(false);
        Ui.languagesWindow = shade;

        BuildEndOfDeal(root, languages);
        BuildResultPanels(root, languages);
        BuildCalendar(root, languages);
        BuildThemesWindow(root, languages);
        BuildTutorial(root, languages);
        BuildDealNumberWindow(root);

        // Splash.
        var splash = Panel("SplashScreen", root, Rgba.FromBytes(14, 60, 38));
        splash.GetComponent<RectTransform>()!.Stretch();
        Text("Title", splash, new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(800, 120), 96, TextAlign.Center).Bold = true;
        languages.splashText = Text("LoadingText", splash, new Vector2(0.5f, 0.5f), new Vector2(0, -60), new Vector2(600, 60), 36, TextAlign.Center);
        // Set up in English, so a language without texts still shows something while loading.
        languages.splashText.text = "Loading";
        splash.SetActive(false);
        Ui.splashScreen = splash;
        splash.Find("Title")!.GetComponent<Label>()!.text = "Klondike";
        return Ui;
    }

    /// <summary>
    /// Relies on MakeButton naming the label's object "Text". For a button without such a child
    /// this throws a null reference.
    /// </summary>
    private static Label Caption(Button b) => b.SceneObject.Find("Text")!.GetComponent<Label>()!;

    /// <summary>
    /// The rectangle is left unplaced; the caller must call Place or Stretch on it.
    /// </summary>
    private SceneObject Panel(string name, SceneObject parent, Rgba colour)
    {
        var o = Scene.Create(name, parent);
        o.AddComponent<RectTransform>();
        o.AddComponent(new Image { Color = colour });
        return o;
    }

    /// <summary>
    /// The pivot follows the alignment, so position marks the edge the text starts from: x 20 with
    /// Left begins 20 units right of the anchor, and x -30 with Right ends 30 units left of it.
    /// Vertically it marks the middle, so a text that should grow downwards needs its pivot changed
    /// afterwards, as PageText does. The label starts without text.
    /// </summary>
    private Label Text(string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, TextAlign align)
    {
        var o = Scene.Create(name, parent);
        var pivot = align switch { TextAlign.Left => new Vector2(0, 0.5f), TextAlign.Right => new Vector2(1, 0.5f), _ => new Vector2(0.5f, 0.5f) };
        o.AddComponent<RectTransform>().Place(anchor, position, size, pivot);
        return o.AddComponent(new Label { FontSize = fontSize, Alignment = align });
    }

    /// <summary>
    /// Without a pivot, position is the button's centre; the language buttons pass the top edge
    /// instead. No click handler is attached here: the Wire methods add those once the controller
    /// exists.
    /// </summary>
    private Button MakeButton(string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, string caption, Vector2? pivot = null)
    {
        var o = Scene.Create(name, parent);
        o.AddComponent<RectTransform>().Place(anchor, position, size, pivot ?? new Vector2(0.5f, 0.5f));
        o.AddComponent(new Image { Color = ButtonLook.Cream, CornerRadius = 14 });
        var b = o.AddComponent<Button>();
        var label = Scene.Create("Text", o);
        label.AddComponent<RectTransform>().Stretch();
        label.AddComponent(new Label { text = caption, FontSize = 32, Color = Rgba.FromBytes(30, 40, 34) });
        return b;
    }
}
