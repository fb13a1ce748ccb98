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

    /// <summary>The local date of the device.</summary>
    private DateTime Today => Scene.Platform.Clock.Now;

    private bool ShowsCurrentMonth => year == Today.Year && month == Today.Month;

    public void SelectSlot(Day cell)
    {
        currentSelectedSlot = cell;
        startButton?.SetActive(!cell.GetWon());
    }

    public void DeselectSlot()
    {
        currentSelectedSlot = null;
        startButton?.SetActive(false);
    }

    public void HideBottomInfo() => startButton?.SetActive(false);

    /// <summary>The Start button: the selected day becomes the running challenge and a new deal is dealt.</summary>
    public void StartNewChallenge()
    {
        if (currentSelectedSlot == null) return;
        startButton?.SetActive(false);
        if (dealer != null)
        {
            dealer.SetChallengeIsOn(true);
            dealer.SetCurrentDayChallenge(currentSelectedSlot.GetDayData());
        }
        SaveChallengeFile();
        dealer?.StartNewGame();
    }

    /// <summary>The running challenge is won: its day for good, and the trophies of the month shown.</summary>
    public void ChallengeWon()
    {
        if (currentSelectedSlot == null) return;
        var record = currentSelectedSlot.GetDayData();
        record.won = true;
        daydatas.Add(record);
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
        selectedDayData = currentSelectedSlot?.GetDayData(),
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
        dealer?.SetCurrentDayChallenge(currentDaySelected.GetDayData());
    }
}
