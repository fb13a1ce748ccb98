using System.Collections;
using System.Globalization;
using System.Numerics;
using Klondike.Challenge;
using Klondike.Engine;
using Klondike.Input;
using Klondike.Presentation;
using Klondike.Results;
using Klondike.State;
using Klondike.Table;

namespace Klondike.Game;

/// <summary>
/// The one game-flow object: starts the app, deals, replays, clears the table and holds the state of the running deal.
/// </summary>
public sealed partial class GameController : Component
{
    public const float DealSpeed = 25f;
    public const float DealInterval = 0.08f;
    public const float HiddenSpacing = 0.15f;
    public const float OpenSpacingLandscape = 0.6f;
    public const float OpenSpacingPortrait = 0.4f;

    public UI? ui;
    public Stock stock = null!;
    public List<TableauSlot> tableauSlots = [];
    public Waste waste = null!;
    public Foundation foundation = null!;
    public Win? win;
    public List<Card> autoCompleteCards = [];
    public int[] highScores = new int[10];
    public bool challengeIsOn;
    public SceneObject[] tutorials = [];
    public SceneObject tableauObject = null!;
    public SceneObject? cameraBoundLeft;
    public SceneObject? cameraBoundRight;
    public SceneObject? cameraBoundUp;
    public SceneObject? cameraBoundDown;
    public SpotLight? spotLight;
    public SceneObject? lightObject;
    public Languages? languages;
    public string shortDatePattern = CultureInfo.InvariantCulture.DateTimeFormat.ShortDatePattern;
    public List<Card> currentStockCards = [];
    public Card? parentCard;
    public UndoStack<Card> uStack = new();
    public List<Card> cards = [];
    public List<Vector3> cardsPositions = [];
    public List<SceneObject> cardsParents = [];
    public List<bool> colliders = [];
    public Settings settings = null!;
    public Stats? stats;
    public DayData? currentDayDataChallenge;
    public Sounds? sounds;
    public PlayerController? playerController;
    public float offSetY;
    public float offSetZ;
    public float timer;
    public float secondTimer;
    public float minutes;
    public float seconds;
    public int movesCount;
    public int score;
    public int tutorialIndex;
    public bool startTimer;
    public bool restarting;
    public bool canAutoComplete;
    public bool endGame;
    public bool nextHint;
    public bool hintsStarted;
    public bool undoStarted;
    public bool lost;
    public bool firstLaunch = true;
    public bool tutorialOpen;
    public bool cardMoving;
    public bool languageChosen;
    public bool loading;

    /// <summary>The camera the layout frames the table with; set up with the scene.</summary>
    public Camera? mainCamera;

    public Sequence? DealSequence { get; private set; }

    protected override void OnCreate()
    {
        shortDatePattern = Scene.Platform.ShortDatePattern;
        playerController = GetComponent<PlayerController>();
        sounds = GetComponent<Sounds>();
        currentStockCards = [];
        win?.SceneObject.SetActive(false);
        highScores = new int[10];
        uStack = new UndoStack<Card>();
        settings = GetComponent<Settings>() ?? throw new InvalidOperationException("GameController needs Settings beside it");
        stats = GetComponent<Stats>();
        ChangePositions();
    }

    protected override void OnStart()
    {
        ui?.EnableSplashScreen(true);
        StartSequence(Loading());
    }

    /// <summary>Splash, then the language (first launch only), then the saved deal or a new one.</summary>
    public IEnumerator Loading()
    {
        loading = true;
        yield return new WaitSeconds(2f);
        loading = false;
        LoadLanguage();
        ui?.EnableSplashScreen(false);
        if (!languageChosen)
        {
            StartLanguageMenu();
            yield return new WaitUntil(() => languageChosen);
        }
        LoadFile();
        RestoreDealNumber();
        // A deal asked for at start replaces the restored one.
        if (pendingDealNumber is { } n) StartDealNumber(n);
    }

    public void StartNewRandomGame()
    {
        challengeIsOn = false;
        StartNewGame();
    }

    /// <summary>Ends the running deal and deals a new one, or the same one again while restarting.</summary>
    public void StartNewGame()
    {
        // A won deal ended before its win screen still counts.
        RecordWin();
        if (spotLight != null) spotLight.Color = Rgba.White;
        if (settings.settingsApplied)
        {
            settings.settingsApplied = false;
            settings.SaveFileSettings();
        }
        InGame(false);
        tableHolds = TableHolds.DealBeingDealt;
        ChangePositions();
        if (endGame && lost) CountLostDeal();
        EndDemoDeal();
        ResetUndo();
        faceDownSpacing = HiddenSpacing;
        EndAutoComplete();
        startTimer = false;
        restoredClockWaits = false;
        // The old deal's travelling cards are destroyed or stopped, so none arrives to clear it.
        cardMoving = false;
        win?.SceneObject.SetActive(false);
        if (ui != null)
        {
            ui.EnableLoseWindow(false);
            ui.EnableMenu(false);
            ui.EnableSettings(false);
            ui.EnableDailyChallenge(false);
            ui.EnableTopUI(true);
            ui.EnableBottomUI(true);
        }
        score = IsVegasScoring() ? (settings.vegasModeCumulative ? score - 52 : -52) : 0;
        DisplayScore(score);
        timer = 0;
        movesCount = 0;
        DisplayMoves(0);
        DisplayTimer(0);
        CleanAll();
        endGame = false;
        if (restarting)
        {
            stock.RetakeShuffledCards();
            restarting = false;
        }
        else
        {
            ShuffleNewDeal();
        }
        // A win still waiting for its screen belongs to the deal that ends here.
        WinSequence?.Stop();
        DealSequence?.Stop();
        StopHints();
        DealSequence = StartSequence(DistributeCards());
        SetTextMode();
    }

    /// <summary>During the first launch this only records the language choice; otherwise it replays the deal.</summary>
    public void RestartGame()
    {
        if (firstLaunch)
        {
            languageChosen = true;
            return;
        }
        restarting = true;
        StartNewGame();
    }

    /// <summary>Empties every pile; the cards survive only when the same deal is dealt again.</summary>
    public void CleanAll()
    {
        var keep = restarting;
        foreach (var c in stock.shuffledCards) Drop(c, keep);
        stock.shuffledCards.Clear();
        foreach (var c in waste.wasteCards) Drop(c, keep);
        waste.wasteCards.Clear();
        foreach (var slot in waste.wasteSlots)
        {
            if (slot.currentCard == null) continue;
            Drop(slot.currentCard, keep);
            slot.SetCurrentCard(null);
        }
        foreach (var slot in foundation.foundationSlots)
        {
            foreach (var c in slot.currentCards) Drop(c, keep);
            slot.currentCards.Clear();
        }
        foreach (var column in tableauSlots)
        {
            foreach (var c in column.currentCards) Drop(c, keep);
            column.currentCards.Clear();
        }
    }

    /// <summary>The deal: column by column, the last card of each face up, one card every 0.08 s.</summary>
    public IEnumerator DistributeCards()
    {
        loading = true;
        for (var i = 0; i < tableauSlots.Count; i++)
        {
            var column = tableauSlots[i];
            offSetY = 0;
            offSetZ = Stock.DepthStep;
            for (var k = 0; k <= i; k++)
            {
                currentStockCards.Clear();
                var c = stock.GetCardFromDeck();
                if (c == null) yield break;
                currentStockCards.Add(c);
                column.AddCard(c);
                stock.RmvCardFromDeck(c);
                c.SceneObject.SetParent(column.SceneObject);
                var p = column.SceneObject.Position;
                var target = new Vector3(p.X, p.Y - offSetY, p.Z - offSetZ);
                if (k == i)
                {
                    c.SetFliped(CardsData.Fliped.Open);
                    offSetY += OpenSpacing();
                }
                else
                {
                    c.SetFliped(CardsData.Fliped.Hidden);
                    offSetY += HiddenSpacing;
                }
                sounds?.PlayPlacementCardSound(c);
                c.MoveDistribution(target, DealSpeed);
                yield return new WaitSeconds(DealInterval);
                offSetZ += Stock.DepthStep;
            }
        }
        yield return new WaitSeconds(0.5f);
        InGame(true);
        if (firstLaunch)
        {
            firstLaunch = false;
            StartTutorial();
        }
        tableHolds = TableHolds.WholeDeal;
        SaveFile();
        loading = false;
    }

    public void InGame(bool enable)
    {
        if (playerController != null) playerController.inGame = enable;
    }

    /// <summary>The open-card spacing of the table in play.</summary>
    public float OpenSpacing() => settings.GetCurrentOrientation() ? OpenSpacingLandscape : OpenSpacingPortrait;

    /// <summary>How far apart face-down cards lie in the columns now in play: dealt, or as a restore laid them.</summary>
    public float FaceDownSpacing() => faceDownSpacing;

    private float faceDownSpacing = HiddenSpacing;

    public List<TableauSlot> GetTableauSlots() => tableauSlots;

    public FoundationSlot[] GetFoundationSlots() => foundation.foundationSlots;

    public Waste GetWaste() => waste;

    public Sounds? GetSounds() => sounds;

    public Settings GetSettings() => settings;

    public UndoStack<Card> GetUndoStack() => uStack;

    public void SetCardMoving(bool set) => cardMoving = set;

    /// <summary>Vegas scoring is in force: the Vegas setting, outside a daily challenge.</summary>
    public bool IsVegasScoring() => settings.vegasMode && !challengeIsOn;

    private void Drop(Card c, bool keep)
    {
        if (!keep) Scene.Destroy(c.SceneObject);
    }

    /// <summary>
    /// A deal the dead-end check ended: played, not won, and its streak is over; counted as it
    /// stood when it was lost, whatever the choices made since for the next deal. A deal the demo
    /// played counts nowhere.
    /// </summary>
    private void CountLostDeal()
    {
        lost = false;
        if (stats == null || DemoDeal) return;
        var d = lostDeal;
        stats.CountUnder(d.Rules, () =>
        {
            stats.AddGamePlayed();
            if (!d.VegasScoring) CountStandardDeal(won: false, movesCount, d.Timed, timer);
            else CountVegasDeal(score);
            stats.SetOnStreak(false);
        });
        stats.SaveStatsFile();
    }
}
