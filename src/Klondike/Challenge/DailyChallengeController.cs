using Klondike.Engine;
using Klondike.Game;
using Klondike.Presentation;
using Klondike.State;

namespace Klondike.Challenge;

/// <summary>The calendar of challenge days and the monthly trophies, kept in "challenge.save".</summary>
public sealed partial class DailyChallengeController : Component
{
    /// <summary>The first month of the calendar, counted 1 to 12.</summary>
    public const int monthRelease = 7;
    public const int yearRelease = 2021;

    public UI? uI;
    public SceneObject? startButton;
    public Label? yearText;
    public Label? monthText;
    public Day[] slots = [];
    public Button? leftButton;
    public Button? rightButton;
    public SceneObject? gauge;
    public Label? gaugeText;
    public Label?[] trophyTexts = new Label?[3];
    public Image?[] trophies = new Image?[3];
    public Rgba disabledColor = new(0.3f, 0.3f, 0.3f, 0.6f);
    public Rgba normalColor = Rgba.White;
    public Label?[] trophyTotalTexts = new Label?[3];

    /// <summary>Carries a selection restored from the file, apart from the grid cells.</summary>
    public Day? currentDaySelected;
    public Languages? languages;
    public Day? currentSelectedSlot;
    public List<DayData> daydatas = [];
    public List<MonthData> monthDatas = [];
    public GameController? dealer;
    public int month;
    public int year;
    public int numberOfDaysOftheMonth;
    public bool info = true;

    /// <summary>
    /// The record the selected cell had when it was chosen. A refresh or a month change gives the
    /// grid cells new records, so the cell alone would name whatever date it shows now.
    /// </summary>
    private DayData? selectedRecord;

    /// <summary>The day chosen, whichever month the grid shows; none without a selection.</summary>
    public DayData? SelectedDayData => currentSelectedSlot == null ? null : selectedRecord ?? currentSelectedSlot.GetDayData();

    protected override void OnCreate()
    {
        dealer = GetComponent<GameController>();
        daydatas = [];
        monthDatas = [];
        currentDaySelected ??= Scene.Create("CurrentDaySelected", SceneObject).AddComponent<Day>();
        LoadFileChallenge();
    }

    protected override void OnStart()
    {
        startButton?.SetActive(false);
        RefreshCalendar();
        uI?.EnableInfoNotice(info);
    }

    public void SelectSlot(Day cell)
    {
        currentSelectedSlot = cell;
        selectedRecord = cell.GetDayData();
        startButton?.SetActive(!cell.GetWon());
        MarkSelection();
    }

    public void DeselectSlot()
    {
        currentSelectedSlot = null;
        selectedRecord = null;
        startButton?.SetActive(false);
        MarkSelection();
    }

    public void HideBottomInfo() => startButton?.SetActive(false);

    /// <summary>The Start button: the selected day becomes the running challenge and a new deal is dealt.</summary>
    public void StartNewChallenge()
    {
        // A day still to come can only be left selected by a clock set back.
        if (SelectedDayData is not { } chosen || !HasCome(chosen)) return;
        startButton?.SetActive(false);
        dealer?.BeginChallenge(chosen);
        SaveChallengeFile();
        dealer?.StartNewGame();
    }

    /// <summary>
    /// The running challenge is won: the day that was started, for good, whatever has been
    /// selected or shown since; then the trophies of that day's month and of the month shown.
    /// </summary>
    public void ChallengeWon()
    {
        if ((dealer?.currentDayDataChallenge ?? SelectedDayData) is not { } record) return;
        record.won = true;
        // A day restored after a restart is a record of its own: the date counts once.
        var stored = daydatas.Find(d => (d.day, d.month, d.year) == (record.day, record.month, record.year));
        if (stored == null) daydatas.Add(record);
        else stored.won = true;
        if (record.IsRealDate()) RecordTrophies(record.year, record.month, DateTime.DaysInMonth(record.year, record.month));
        EnableTrophies();
    }

    public void QuitInfo()
    {
        info = false;
        uI?.EnableInfoNotice(false);
        SaveChallengeFile();
    }

    public SaveChallenge CreateSaveChallenge() => new()
    {
        daydatas = daydatas,
        monthDatas = monthDatas,
        info = info,
        selectedDayData = SelectedDayData,
    };

    public void SaveChallengeFile() => SavedFiles.Write(Scene.Platform, SavedFiles.Challenge, SavedFiles.Encode(CreateSaveChallenge()));

    /// <summary>Takes the stored calendar; a selected day not yet won comes back as the day of a restored challenge.</summary>
    public void LoadFileChallenge()
    {
        var c = SavedFiles.Read(Scene.Platform, SavedFiles.Challenge, SavedFiles.DecodeChallenge);
        if (c == null) return;
        daydatas.AddRange(c.daydatas);
        monthDatas.AddRange(c.monthDatas);
        info = c.info;
        if (c.selectedDayData is not { won: false } selected || currentDaySelected == null) return;
        currentDaySelected.SetDayData(selected.day, selected.month, selected.year, false);
        currentSelectedSlot = currentDaySelected;
        selectedRecord = currentDaySelected.GetDayData();
        dealer?.SetCurrentDayChallenge(selectedRecord);
    }
}
