using System.Globalization;
using System.Numerics;
using Klondike.Challenge;
using Klondike.Engine;
using Klondike.Presentation;

namespace Klondike.Scene;

// The daily challenge calendar: a month of days, the arrows between months, the month's gauge and
// trophies, the Start button and the info notice. Sized for portrait; in landscape UI.ReSize
// squashes the whole window to three quarters across and a bit over half high.
public sealed partial class TableScene
{
    private const int GridRows = 6;
    private const float CellWidth = 96;
    private const float CellHeight = 84;
    private const float CellPitchX = 104;
    private const float CellPitchY = 92;
    private const float GridTop = -290;

    /// <summary>The trophies' row has the info notice's middle, so the notice hides the whole row in either layout.</summary>
    private const float TrophyRowY = -1000;
    private const float CalendarBoxHeight = 1220;

    private static readonly Rgba WonDayColour = Rgba.FromBytes(96, 186, 120);
    private static readonly Rgba DayTextColour = Rgba.FromBytes(30, 40, 34);
    private static readonly Rgba YearColour = new(0.8f, 0.85f, 0.8f, 1);
    // Read when the calendar is built: the colours of the other partial files are set by then.
    private static Rgba[] Metals => [Rgba.FromBytes(205, 127, 60), Rgba.FromBytes(200, 205, 215), Gold];

    public Button CalendarCloseButton { get; private set; } = null!;

    public Button CalendarStartButton { get; private set; } = null!;

    public Button PreviousMonthButton { get; private set; } = null!;

    public Button NextMonthButton { get; private set; } = null!;

    public Button InfoCloseButton { get; private set; } = null!;

    /// <summary>The grid cells, six rows of seven, Monday first.</summary>
    public Day[] CalendarCells { get; private set; } = [];

    // Built with the interface, before the controller they belong to exists.
    private Label yearText = null!;
    private Label monthText = null!;
    private SceneObject gauge = null!;
    private Label gaugeText = null!;
    private readonly Image[] trophyCovers = new Image[3];
    private readonly Label[] trophyTexts = new Label[3];
    private readonly Label[] trophyTotalTexts = new Label[3];

    private void BuildCalendar(SceneObject root, Languages languages)
    {
        var window = Scene.Create("DailyChallengeWindow", root);
        window.AddComponent<RectTransform>().Stretch();
        // Oversized, so it still covers the whole table when the layout squashes the window.
        Panel("Shade", window, new Rgba(0, 0, 0, 0.55f)).GetComponent<RectTransform>()!.Stretch(-2000);
        var box = Panel("Box", window, BoxColour);
        box.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(780, CalendarBoxHeight), new Vector2(0.5f, 0.5f));
        box.GetComponent<Image>()!.CornerRadius = 24;
        languages.dailyChallengeTitle = WindowTitle(box, "Daily challenge");
        // Smaller than the other windows' titles: the German one is long.
        languages.dailyChallengeTitle.FontSize = 46;
        CalendarCloseButton = CloseButton(box);
        BuildMonthHeader(box);
        BuildWeekdayInitials(box, languages);
        CalendarCells = [.. Enumerable.Range(0, GridRows * 7).Select(k => BuildDayCell(box, k))];
        BuildGauge(box);
        BuildTrophies(box);
        CalendarStartButton = WideButton("StartButton", box, -1145, "Start");
        CalendarStartButton.GetComponent<Image>()!.Color = Gold;
        Caption(CalendarStartButton).Bold = true;
        languages.StartButton = Caption(CalendarStartButton);
        CalendarStartButton.SceneObject.SetActive(false);
        BuildInfoNotice(window, languages);
        window.SetActive(false);
        Ui.dailyChallengeWindow = window;
    }

    /// <summary>The year above the month's name, so a long name never meets the arrows.</summary>
    private void BuildMonthHeader(SceneObject box)
    {
        yearText = Text("YearText", box, Top, new Vector2(0, -150), new Vector2(440, 40), 36, TextAlign.Center);
        yearText.Color = YearColour;
        monthText = Text("MonthText", box, Top, new Vector2(0, -196), new Vector2(440, 56), 46, TextAlign.Center);
        monthText.Bold = true;
        PreviousMonthButton = MakeButton("LeftButton", box, Top, new Vector2(-300, -175), new Vector2(90, 90), BuiltInTexts.PreviousMonthCaption);
        NextMonthButton = MakeButton("RightButton", box, Top, new Vector2(300, -175), new Vector2(90, 90), BuiltInTexts.NextMonthCaption);
        Caption(PreviousMonthButton).FontSize = 52;
        Caption(NextMonthButton).FontSize = 52;
    }

    private void BuildWeekdayInitials(SceneObject box, Languages languages)
    {
        string[] english = ["M", "T", "W", "T", "F", "S", "S"];
        var labels = new Label[7];
        for (var k = 0; k < 7; k++)
        {
            labels[k] = Captioned(Text("Weekday" + k.ToString(CultureInfo.InvariantCulture), box, Top, new Vector2(ColumnX(k), -258), new Vector2(CellWidth, 40), 36, TextAlign.Center), english[k]);
            labels[k].Color = Gold;
            labels[k].Bold = true;
        }
        (languages.monday, languages.tuesday, languages.wednesday, languages.thursday, languages.friday, languages.saturday, languages.sunday) =
            (labels[0], labels[1], labels[2], labels[3], labels[4], labels[5], labels[6]);
    }

    private static float ColumnX(int column) => (column - 3) * CellPitchX;

    /// <summary>A cell: its tint and number, and a gold frame drawn over it while it is the selection.</summary>
    private Day BuildDayCell(SceneObject box, int k)
    {
        var o = Scene.Create("Day" + k.ToString(CultureInfo.InvariantCulture), box);
        var position = new Vector2(ColumnX(k % 7), GridTop - (k / 7 * CellPitchY) - (CellHeight / 2));
        o.AddComponent<RectTransform>().Place(Top, position, new Vector2(CellWidth, CellHeight), new Vector2(0.5f, 0.5f));
        var day = o.AddComponent(new Day { day = (Days)(k % 7), color = WonDayColour });
        day.image = o.AddComponent(new Image { CornerRadius = 12 });
        day.button = o.AddComponent<Button>();
        var text = Scene.Create("Text", o);
        text.AddComponent<RectTransform>().Stretch();
        day.dayText = text.AddComponent(new Label { FontSize = 36, Color = DayTextColour, Bold = true });
        day.selectionMark = SelectionFrame(o);
        return day;
    }

    private SceneObject SelectionFrame(SceneObject cell)
    {
        const float t = 6;
        var frame = Scene.Create("Selection", cell);
        frame.AddComponent<RectTransform>().Stretch(-4);
        (Vector2 anchor, Vector2 size)[] sides =
        [
            (new Vector2(0.5f, 1), new Vector2(CellWidth + 8, t)), (new Vector2(0.5f, 0), new Vector2(CellWidth + 8, t)),
            (new Vector2(0, 0.5f), new Vector2(t, CellHeight + 8)), (new Vector2(1, 0.5f), new Vector2(t, CellHeight + 8)),
        ];
        foreach (var (anchor, size) in sides)
        {
            var bar = Panel("Side", frame, Gold);
            bar.GetComponent<RectTransform>()!.Place(anchor, Vector2.Zero, size, anchor);
        }
        frame.SetActive(false);
        return frame;
    }

    /// <summary>The bar fills from its left end; its fill's horizontal scale is the share of the month won.</summary>
    private void BuildGauge(SceneObject box)
    {
        var bar = Panel("GaugeBar", box, new Rgba(1, 1, 1, 0.14f));
        bar.GetComponent<RectTransform>()!.Place(Top, new Vector2(-330, -875), new Vector2(520, 34), new Vector2(0, 0.5f));
        bar.GetComponent<Image>()!.CornerRadius = 17;
        var fill = Panel("Gauge", bar, Gold);
        fill.GetComponent<RectTransform>()!.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(520, 34), new Vector2(0, 0.5f));
        fill.GetComponent<Image>()!.CornerRadius = 17;
        fill.LocalScale = new Vector3(0, 1, 0);
        gauge = fill;
        gaugeText = Text("GaugeText", box, Top, new Vector2(340, -875), new Vector2(140, 50), 38, TextAlign.Right);
        gaugeText.Bold = true;
    }

    /// <summary>Bronze, silver and gold, each with the days it needs and how many months have earned it.</summary>
    private void BuildTrophies(SceneObject box)
    {
        for (var k = 0; k < 3; k++)
        {
            var x = (k - 1) * 250f;
            trophyCovers[k] = BuildTrophy(box, new Vector2(x - 55, TrophyRowY), Metals[k], k);
            trophyTexts[k] = Text("TrophyText" + k.ToString(CultureInfo.InvariantCulture), box, Top, new Vector2(x + 5, TrophyRowY + 25), new Vector2(100, 44), 36, TextAlign.Left);
            trophyTotalTexts[k] = Text("TrophyTotalText" + k.ToString(CultureInfo.InvariantCulture), box, Top, new Vector2(x + 5, TrophyRowY - 25), new Vector2(100, 40), 36, TextAlign.Left);
            trophyTotalTexts[k].Color = YearColour;
        }
    }

    /// <summary>A missing trophy is dimmed by a cover in the box's colour; an earned one shows bare.</summary>
    private static Rgba MissingTrophyCover => BoxColour.WithAlpha(0.72f);

    /// <summary>A cup of rounded shapes in its metal, under the cover that dims it while it is missing.</summary>
    private Image BuildTrophy(SceneObject box, Vector2 centre, Rgba metal, int k)
    {
        var o = Scene.Create("Trophy" + k.ToString(CultureInfo.InvariantCulture), box);
        o.AddComponent<RectTransform>().Place(Top, centre, new Vector2(92, 92), new Vector2(0.5f, 0.5f));
        (Vector2 at, Vector2 size, float radius)[] parts =
        [
            (new Vector2(-30, 22), new Vector2(22, 34), 10), (new Vector2(30, 22), new Vector2(22, 34), 10),
            (new Vector2(0, 18), new Vector2(62, 54), 24), (new Vector2(0, -22), new Vector2(14, 28), 3),
            (new Vector2(0, -39), new Vector2(50, 14), 5),
        ];
        foreach (var (at, size, radius) in parts)
        {
            var part = Panel("Part", o, metal);
            part.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), at, size, new Vector2(0.5f, 0.5f));
            part.GetComponent<Image>()!.CornerRadius = radius;
        }
        var cover = Panel("Cover", o, MissingTrophyCover);
        cover.GetComponent<RectTransform>()!.Stretch();
        return cover.GetComponent<Image>()!;
    }

    /// <summary>
    /// Over the whole trophy row, clear of the grid, the gauge and of the Start button it speaks of, in both layouts:
    /// a child of the window, so its landscape scale makes up for the window's squash about its middle.
    /// </summary>
    private void BuildInfoNotice(SceneObject window, Languages languages)
    {
        var notice = Panel("InfoNotice", window, Rgba.FromBytes(40, 64, 52));
        notice.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(0, TrophyRowY + (CalendarBoxHeight / 2)), new Vector2(720, 96), new Vector2(0.5f, 0.5f));
        notice.GetComponent<Image>()!.CornerRadius = 16;
        var text = Text("InfoText", notice, new Vector2(0.5f, 0.5f), new Vector2(-28, 0), new Vector2(600, 82), 25, TextAlign.Center);
        text.Wrap = true;
        languages.infoTextChallenge = Captioned(text, "Select the day with a tap and the start  button will appear on the bottom.");
        InfoCloseButton = MakeButton("CloseButton", notice, new Vector2(1, 0.5f), new Vector2(-12, 0), new Vector2(66, 66), BuiltInTexts.CloseCaption, new Vector2(1, 0.5f));
        Caption(InfoCloseButton).FontSize = 34;
        notice.SetActive(false);
        Ui.infoNotice = notice;
    }

    /// <summary>The calendar's controls to the controller, and the controller to its labels.</summary>
    private void WireCalendar()
    {
        var c = Challenge;
        c.uI = Ui;
        c.languages = Ui.languages;
        c.slots = CalendarCells;
        c.startButton = CalendarStartButton.SceneObject;
        c.leftButton = PreviousMonthButton;
        c.rightButton = NextMonthButton;
        c.yearText = yearText;
        c.monthText = monthText;
        c.gauge = gauge;
        c.gaugeText = gaugeText;
        for (var k = 0; k < 3; k++)
        {
            c.trophies[k] = trophyCovers[k];
            c.trophyTexts[k] = trophyTexts[k];
            c.trophyTotalTexts[k] = trophyTotalTexts[k];
        }
        c.normalColor = Rgba.Clear;
        c.disabledColor = MissingTrophyCover;
        foreach (var cell in CalendarCells) cell.button!.onClick += () => c.SelectSlot(cell);
        PreviousMonthButton.onClick += c.PreviousMonth;
        NextMonthButton.onClick += c.NextMonth;
        CalendarStartButton.onClick += c.StartNewChallenge;
        InfoCloseButton.onClick += c.QuitInfo;
        CalendarCloseButton.onClick += Controller.QuitDailyChallenge;
    }
}
