using Klondike.Engine;
using Klondike.Presentation;
using Klondike.Solver;
using Klondike.Tests.Harness;

namespace Klondike.Tests.Model;

/// <summary>
/// One game on a data folder of its own, played step by step; after every step the table's rules
/// are checked, and at the end the saved deal is compared with the table. Any exception, thrown by
/// a step or by a sequence in the frames after it (the engine hands those on to the caller of the
/// frame), ends the session as a <see cref="PlayFailure"/>.
/// </summary>
public sealed class PlaySession : ISession
{
    private readonly TempFolder folder = new();
    private readonly int seed;
    private GameHarness h;
    private int starts;
    private double[] figures;
    private readonly DealRule deals = new();
    private readonly LostDealRule losses = new();
    private readonly EndedDealRule ended = new();
    private readonly RedoRule redos = new();
    private readonly DemoDealRule demos = new();
    private bool statsReset;

    /// <summary>Steps between two comparisons of the saved deal with the table, where play is at rest.</summary>
    private const int SavedDealEvery = 8;

    public PlaySession(int seed)
    {
        this.seed = seed;
        h = new GameHarness(seed, FirstSettings(seed), dataFolder: folder.Path);
        h.StartAndDeal();
        DemoOnGameThread(h);
        figures = StatsRules.Read(h.Table.Stats);
        Watch();
    }

    public GameHarness Harness => h;

    public List<PlayStep> Played { get; } = [];

    /// <summary>How many steps ended in each state of the table's rules, to show what the sessions reach.</summary>
    public Dictionary<string, int> Reached { get; } = [];

    /// <summary>A step drawn at random, made into the step it is on the table as it stands, then played.</summary>
    public void Play(RandomStep step) => Play(StepChoices.Resolve(h, step));

    public void Play(PlayStep step)
    {
        Played.Add(step);
        Guard(() =>
        {
            deals.Before(step);
            ended.Before(h);
            redos.Before(h);
            demos.Before(h);
            statsReset = false;
            if (step.Kind == PlayKind.Kill)
            {
                StartAgain(killed: true);
                h.Step(step.Frames);
            }
            else
            {
                StepActions.Perform(h, step);
                if (h.Screen.QuitRequested) StartAgain(killed: false);
            }
            CheckRules(mayResetStats: statsReset);
            if (Played.Count % SavedDealEvery == 0) SavedDealRule.CheckIfAtRest(h);
        });
    }

    /// <summary>The end of the session: play comes to rest and the saved deal must be the one on the table.</summary>
    public void Finish() => Guard(() =>
    {
        StepActions.LetGo(h);
        SavedDealRule.Check(h);
    });

    /// <summary>Plays the steps from a fresh game; the failure, or none.</summary>
    public static PlayFailure? Replay(int seed, IEnumerable<PlayStep> steps) => SessionPlay.Replay(new PlaySession(seed), steps);

    /// <summary>The settings a session starts with, one switch for each bit of its seed.</summary>
    public static Action<Settings> FirstSettings(int seed) => s =>
    {
        s.threeCardsMode = (seed & 1) != 0;
        s.vegasMode = (seed & 2) != 0;
        s.vegasModeCumulative = (seed & 4) != 0;
        s.timedMode = (seed & 8) != 0;
        s.currentOrientation = (seed & 16) == 0;
        s.leftHanded = (seed & 32) != 0;
    };

    private void CheckRules(bool mayResetStats)
    {
        CardRules.Check(h);
        TableRules.Check(h);
        foreach (var rule in TableRules.All.Where(r => r.Holds(h))) Reached[rule.State] = Reached.GetValueOrDefault(rule.State) + 1;
        deals.Check(h);
        ended.Check(h);
        redos.Check(h);
        StatsRules.Check(figures, h.Table.Stats, mayResetStats);
        losses.Check(h, mayResetStats);
        demos.Check(h, mayResetStats);
        figures = StatsRules.Read(h.Table.Stats);
    }

    /// <summary>
    /// The game was quit, or killed: it starts again on the same folder, in a window of the same
    /// size. After a quit it must lay the table it left; after a kill, what it last saved.
    /// </summary>
    private void StartAgain(bool killed)
    {
        var left = killed ? null : SavedDealRule.ToComeBack(h);
        var screen = new HeadlessScreen(h.Screen.width, h.Screen.height);
        h.Dispose();
        h = new GameHarness(seed + (++starts * 1000), dataFolder: folder.Path, screen: screen);
        var c = h.Controller;
        h.RunUntil(() => h.Scene.Time > 2.1f && !c.loading && c.DealSequence is not { IsRunning: true }, 20f);
        SavedDealRule.CheckRestart(left, h);
        DemoOnGameThread(h);
        Watch();
    }

    /// <summary>The demo's search on the game thread under a budget of positions, so that a replayed session plays the same line.</summary>
    private static void DemoOnGameThread(GameHarness h) => h.Controller.demoSearchOnGameThread = new SolverBudget(Nodes: DemoNodes);

    private const long DemoNodes = 100_000;

    /// <summary>Listens to the controls that deal and to the statistics' reset, however they are pressed.</summary>
    private void Watch()
    {
        deals.Watch(h);
        h.Table.StatisticsResetButton.onClick += () => statsReset = true;
    }

    private void Guard(Action play)
    {
        try
        {
            play();
        }
        catch (Exception e) when (e is not PlayFailure)
        {
            throw new PlayFailure(seed, [.. Played], e);
        }
    }

    public void Dispose()
    {
        h.Dispose();
        folder.Dispose();
    }
}
