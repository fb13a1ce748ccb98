using System.Globalization;
using System.Numerics;
using Klondike.Engine;
using Klondike.Presentation;
using Klondike.Table;

namespace Klondike.Scene;

// The tutorial: eight pages in one window, each opaque, so a page shown over the ones before
// hides them. Each page has a small picture of what it explains, drawn with the table's own
// cards in the player's themes, above its text.
public sealed partial class TableScene
{
    public const int TutorialPageCount = 8;
    private const int ScoringPage = 5;
    private const int ModesPage = 6;

    private static readonly Vector2 TutorialBoxSize = new(760, TutorialBoxHeight);
    private static readonly Rgba Muted = new(0.75f, 0.8f, 0.76f, 1);
    private const float PictureCard = 104;
    private const float PictureTop = -120;
    private const float PictureHeight = 300;

    /// <summary>The modes page has the longest text: its picture is one row of cards.</summary>
    private const float ModesPictureHeight = 180;

    /// <summary>Where a page's text ends, above its buttons.</summary>
    private const float TextBottom = -TutorialBoxHeight + 150;
    private const float TutorialBoxHeight = 980;

    /// <summary>The pages, first to last.</summary>
    public SceneObject[] TutorialPages { get; private set; } = [];

    /// <summary>Next on every page but the last.</summary>
    public Button[] TutorialNextButtons { get; private set; } = [];

    /// <summary>Skip on every page but the last.</summary>
    public Button[] TutorialSkipButtons { get; private set; } = [];

    /// <summary>On the last page.</summary>
    public Button TutorialQuitButton { get; private set; } = null!;

    private void BuildTutorial(SceneObject root, Languages languages)
    {
        var (window, box) = Window("TutorialWindow", root, TutorialBoxSize, 0.55f);
        var pages = new SceneObject[TutorialPageCount];
        for (var n = 0; n < pages.Length; n++) pages[n] = TutorialPage(box, n);
        BuildTutorialButtons(pages, languages);
        DrawTutorialPictures(pages);
        BuildTutorialTexts(pages, languages);
        // Over every page: the pages share one title.
        var title = Text("Title", box, Top, new Vector2(0, -64), new Vector2(520, 84), 52, TextAlign.Center);
        title.Bold = true;
        languages.tutorialTitle = Captioned(title, "How to play");
        TutorialPages = pages;
        Ui.tutorialWindowd = window;
    }

    /// <summary>Skip and Next on every page but the last, Quit on the last.</summary>
    private void BuildTutorialButtons(SceneObject[] pages, Languages languages)
    {
        var next = new List<Button>();
        var skip = new List<Button>();
        foreach (var page in pages[..^1])
        {
            next.Add(WideTutorialButton("NextButton", page, 175, "Next"));
            skip.Add(WideTutorialButton("SkipButton", page, -175, "Skip"));
        }
        TutorialQuitButton = WideTutorialButton("QuitButton", pages[^1], 0, "Quit");
        TutorialNextButtons = [.. next];
        TutorialSkipButtons = [.. skip];
        languages.nextButton = [.. next.Select(Caption)];
        languages.skipButton = [.. skip.Select(Caption)];
        languages.quitButton = Caption(TutorialQuitButton);
    }

    /// <summary>The scoring page lays its own text out as a table instead of a picture.</summary>
    private void DrawTutorialPictures(SceneObject[] pages)
    {
        PictureGoal(Picture(pages[0]));
        PictureTableauMove(Picture(pages[1]));
        PictureFoundationMove(Picture(pages[2]));
        PictureStock(Picture(pages[3]));
        PictureTakeBack(Picture(pages[4]));
        PictureModes(Picture(pages[ModesPage], ModesPictureHeight));
        PictureHint(Picture(pages[7]));
    }

    private void BuildTutorialTexts(SceneObject[] pages, Languages languages)
    {
        var texts = new Label[pages.Length];
        for (var n = 0; n < pages.Length; n++)
        {
            texts[n] = n switch
            {
                ScoringPage => BuildScoringTable(pages[n]),
                ModesPage => PageText(pages[n], TextAlign.Left, ModesPictureHeight),
                _ => PageText(pages[n], TextAlign.Center, PictureHeight),
            };
        }
        // Set up in English, as every text of the scene.
        var english = LanguageTexts.For((int)Language.English)!;
        string[] pageTexts = [english.tutorial01, english.tutorial02, english.tutorial03, english.tutorial04, english.tutorial05, english.tutorial06, english.tutorial07, english.tutorial08];
        for (var n = 0; n < texts.Length; n++) Captioned(texts[n], pageTexts[n]);
        languages.tutorial01 = texts[0];
        languages.tutorial02 = texts[1];
        languages.tutorial03 = texts[2];
        languages.tutorial04 = texts[3];
        languages.tutorial05 = texts[4];
        languages.tutorial06 = texts[5];
        languages.tutorial07 = texts[6];
        languages.tutorial08 = texts[7];
    }

    /// <summary>An opaque page the size of the window's box, with its number in the corner; hidden until asked for.</summary>
    private SceneObject TutorialPage(SceneObject box, int n)
    {
        var page = Panel("Page" + (n + 1).ToString("00", CultureInfo.InvariantCulture), box, BoxColour);
        page.GetComponent<RectTransform>()!.Stretch();
        page.GetComponent<Image>()!.CornerRadius = 24;
        var number = Text("PageNumber", page, new Vector2(1, 1), new Vector2(-30, -64), new Vector2(100, 50), 28, TextAlign.Right);
        number.text = string.Create(CultureInfo.InvariantCulture, $"{n + 1} / {TutorialPageCount}");
        number.Color = Muted;
        page.SetActive(false);
        return page;
    }

    private Button WideTutorialButton(string name, SceneObject page, float x, string english)
    {
        var b = MakeButton(name, page, new Vector2(0.5f, 0), new Vector2(x, 40), new Vector2(320, 96), english, new Vector2(0.5f, 0));
        Caption(b).FontSize = 38;
        return b;
    }

    /// <summary>The page's text under its picture, broken into lines to fit.</summary>
    private Label PageText(SceneObject page, TextAlign align, float pictureHeight)
    {
        var top = PictureTop - pictureHeight - 10;
        var label = Text("Text", page, Top, new Vector2(0, top), new Vector2(680, top - TextBottom), 36, align);
        label.SceneObject.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 1);
        label.Wrap = true;
        return label;
    }

    /// <summary>The area for the page's picture, under the title; things in it are placed from its centre.</summary>
    private SceneObject Picture(SceneObject page, float height = PictureHeight)
    {
        var o = Scene.Create("Picture", page);
        o.AddComponent<RectTransform>().Place(Top, new Vector2(0, PictureTop), new Vector2(680, height), new Vector2(0.5f, 1));
        return o;
    }

    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>How strongly a card shows at the place it has left.</summary>
    private const float Left = 0.45f;

    /// <summary>How strongly a hint's pale copy shows where the card can go.</summary>
    private const float Ghost = 0.8f;

    private void PictureCardAt(SceneObject picture, float x, float y, string key, float alpha = 1) =>
        CardPicture("Card", picture, Middle, new Vector2(x, y), PictureCard, key).Color = new Rgba(1, 1, 1, alpha);

    private static string Face(CardsData.Suits suit, int value) => TextureKeys.Face(TextureKeys.InPlay, suit, value);

    private static string InPlayBack => TextureKeys.Back(TextureKeys.InPlay);

    private void Arrow(SceneObject picture, float x, float y)
    {
        var arrow = Text("Arrow", picture, Middle, new Vector2(x, y), new Vector2(90, 80), 64, TextAlign.Center);
        arrow.text = BuiltInTexts.MoveArrow;
        arrow.Color = Gold;
    }

    private void Note(SceneObject picture, float x, float y, string text, Rgba colour)
    {
        var note = Text("Note", picture, Middle, new Vector2(x, y), new Vector2(160, 56), 40, TextAlign.Center);
        note.text = text;
        note.Bold = true;
        note.Color = colour;
    }

    /// <summary>Four finished foundations, a king on each.</summary>
    private void PictureGoal(SceneObject p)
    {
        CardsData.Suits[] suits = [CardsData.Suits.Hearts, CardsData.Suits.Spades, CardsData.Suits.Diamonds, CardsData.Suits.Clubs];
        for (var k = 0; k < suits.Length; k++)
        {
            var x = (k - 1.5f) * 150;
            PictureCardAt(p, x - 6, 18, Face(suits[k], 12));
            PictureCardAt(p, x, 12, Face(suits[k], 13));
        }
        Note(p, -130, -125, "A", Muted);
        Arrow(p, 0, -125);
        Note(p, 130, -125, "K", Muted);
    }

    /// <summary>A red six with a black five on it going onto a black seven.</summary>
    private void PictureTableauMove(SceneObject p)
    {
        PictureCardAt(p, -160, 40, Face(CardsData.Suits.Hearts, 6));
        PictureCardAt(p, -160, -10, Face(CardsData.Suits.Clubs, 5));
        Arrow(p, 0, 0);
        PictureCardAt(p, 160, 60, InPlayBack);
        PictureCardAt(p, 160, 20, Face(CardsData.Suits.Spades, 7));
    }

    /// <summary>An ace onto an empty foundation, then the two of its suit onto the ace.</summary>
    private void PictureFoundationMove(SceneObject p)
    {
        PictureCardAt(p, -270, 0, Face(CardsData.Suits.Diamonds, 1));
        Arrow(p, -185, 0);
        PictureCardAt(p, -100, 0, TextureKeys.SlotFoundation);
        PictureCardAt(p, 100, 0, Face(CardsData.Suits.Diamonds, 2));
        Arrow(p, 185, 0);
        PictureCardAt(p, 270, 0, Face(CardsData.Suits.Diamonds, 1));
    }

    /// <summary>The stock turning its top card over onto the waste, and that card going on.</summary>
    private void PictureStock(SceneObject p)
    {
        PictureCardAt(p, -215, 0, InPlayBack);
        Arrow(p, -125, 0);
        PictureCardAt(p, -35, 0, TextureKeys.SlotWaste);
        PictureCardAt(p, -35, 0, Face(CardsData.Suits.Hearts, 8), Left);
        Arrow(p, 75, 0);
        PictureCardAt(p, 195, 20, Face(CardsData.Suits.Clubs, 9));
        PictureCardAt(p, 195, -20, Face(CardsData.Suits.Hearts, 8));
    }

    /// <summary>A foundation's top card back onto a column, at a price.</summary>
    private void PictureTakeBack(SceneObject p)
    {
        PictureCardAt(p, -160, 0, TextureKeys.SlotFoundation);
        PictureCardAt(p, -160, 0, Face(CardsData.Suits.Hearts, 5), Left);
        Arrow(p, 0, 10);
        Note(p, 0, -60, "-15", ScoringTable.Loss);
        PictureCardAt(p, 160, 30, Face(CardsData.Suits.Spades, 6));
        PictureCardAt(p, 160, -10, Face(CardsData.Suits.Hearts, 5));
    }

    /// <summary>Three cards drawn at once, and the dollars of Vegas.</summary>
    private void PictureModes(SceneObject p)
    {
        PictureCardAt(p, -260, 0, InPlayBack);
        for (var k = 0; k < 3; k++) PictureCardAt(p, -110 + (k * 40), 0, Face(k == 1 ? CardsData.Suits.Hearts : CardsData.Suits.Spades, 3 + (k * 3)));
        Note(p, 200, 35, "-52 $", ScoringTable.Loss);
        Note(p, 200, -35, "+5 $", ScoringTable.Gain);
    }

    /// <summary>A hint: the card that can move, lit, and its pale copy showing where it goes.</summary>
    private void PictureHint(SceneObject p)
    {
        PictureCardAt(p, -160, 0, Face(CardsData.Suits.Diamonds, 7));
        CardPicture("Glow", p, Middle, new Vector2(-160, 0), PictureCard, TextureKeys.Highlight);
        Arrow(p, 0, 0);
        PictureCardAt(p, 160, 30, Face(CardsData.Suits.Spades, 8));
        PictureCardAt(p, 160, -10, Face(CardsData.Suits.Diamonds, 7), Ghost);
    }

    /// <summary>The scoring page: its heading, a row per move with its points, then the timed bonus.</summary>
    private Label BuildScoringTable(SceneObject page)
    {
        var table = page.AddComponent<ScoringTable>();
        var source = Text("ScoringText", page, Top, Vector2.Zero, new Vector2(10, 10), 10, TextAlign.Center);
        source.SceneObject.SetActive(false);
        table.source = source;
        table.heading = Text("Heading", page, Top, new Vector2(0, -150), new Vector2(680, 60), 36, TextAlign.Center);
        table.heading.Wrap = true;
        const int RowCount = 6;
        table.rows = new SceneObject[RowCount];
        table.moves = new Label[RowCount];
        table.points = new Label[RowCount];
        for (var i = 0; i < RowCount; i++)
        {
            var row = Panel("Row" + (i + 1).ToString(CultureInfo.InvariantCulture), page, new Rgba(1, 1, 1, i % 2 == 0 ? 0.07f : 0.02f));
            row.GetComponent<RectTransform>()!.Place(Top, new Vector2(0, -190 - (i * 62)), new Vector2(680, 58), new Vector2(0.5f, 1));
            row.GetComponent<Image>()!.CornerRadius = 10;
            table.moves[i] = Text("Move", row, new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(530, 54), 32, TextAlign.Left);
            table.points[i] = Text("Points", row, new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(110, 54), 34, TextAlign.Right);
            table.points[i].Bold = true;
            table.rows[i] = row;
        }
        table.after = Text("After", page, Top, new Vector2(0, -570), new Vector2(680, 310), 32, TextAlign.Center);
        table.after.SceneObject.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 1);
        table.after.Wrap = true;
        return source;
    }

    private void WireTutorial()
    {
        Controller.tutorials = TutorialPages;
        foreach (var b in TutorialNextButtons) b.onClick += Controller.NextTutorial;
        foreach (var b in TutorialSkipButtons) b.onClick += Controller.QuitTutorial;
        TutorialQuitButton.onClick += Controller.QuitTutorial;
    }
}
