using System.Collections;
using Klondike.Engine;
using Klondike.Presentation;
using Klondike.Solver;
using Klondike.Table;

namespace Klondike.Game;

// The demo: the solver's winning line played out on the table with the player's own moves. A deal
// the demo has moved in is the demo's: its end counts nowhere, whoever finishes it.
public sealed partial class GameController
{
    /// <summary>The pause between two of the demo's moves: about three moves a second.</summary>
    public const float DemoPace = 1f / 3;

    /// <summary>
    /// When set, the demo searches on the game thread under this budget, so that it answers the
    /// same on every run (tests and replayed sessions); otherwise on a thread of its own.
    /// </summary>
    public SolverBudget? demoSearchOnGameThread;

    public Sequence? DemoSequence { get; private set; }

    public bool DemoRunning => DemoSequence is { IsRunning: true };

    /// <summary>The demo has made a move in the deal in play.</summary>
    public bool DemoDeal => Extras?.GetDemoDeal() == true;

    private SolverRunner? demoRunner;
    private long demoSearches;
    private SolverVerdict demoVerdict;
    private IReadOnlyList<SolverMove> demoLine = [];

    /// <summary>The demo control: only where the hint button could act, over a deal in play.</summary>
    public void StartDemo()
    {
        if (DemoRunning || HintRefused || !TableFreeForPlayer) return;
        InGame(false);
        DemoSequence = StartSequence(PlayOut());
    }

    /// <summary>A click or a key: the demo stops where it stands and the player goes on. True when one was running.</summary>
    public bool StopDemo()
    {
        if (!DemoRunning) return false;
        DemoSequence?.Stop();
        demoRunner?.Cancel();
        // A search stopped half way leaves no word that it is looking.
        Say(null);
        GiveCardsBack();
        return true;
    }

    /// <summary>A new deal or a restart: the demo ends, and the next deal is the player's.</summary>
    private void EndDemoDeal()
    {
        DemoSequence?.Stop();
        demoRunner?.Cancel();
        Extras?.SetDemoDeal(false);
    }

    /// <summary>The line, then its moves one by one at the demo's pace; a lost or unknown deal is said so and nothing is played.</summary>
    private IEnumerator PlayOut()
    {
        yield return FindLine();
        if (demoVerdict != SolverVerdict.Won || demoLine.Count == 0)
        {
            Say(demoVerdict == SolverVerdict.Lost ? ExtraTexts.CanNoLongerBeWon : ExtraTexts.NoWayToWinKnown);
            GiveCardsBack();
            yield break;
        }
        Say(null);
        foreach (var move in demoLine)
        {
            yield return Pause(DemoPace);
            if (!TableFreeForPlayer) break;
            if (!DemoMoves.First(this, move)) break;
            Extras?.SetDemoDeal(true);
            if (!DemoMoves.MayNeedThen(move)) continue;
            yield return Pause(0);
            if (!TableFreeForPlayer || !DemoMoves.Then(this, move)) break;
        }
        GiveCardsBack();
    }

    /// <summary>The line the status already knows for this table, or a search of its own.</summary>
    private IEnumerator FindLine()
    {
        if (GetComponent<SolverWatch>()?.LineFor(this) is { } known)
        {
            (demoVerdict, demoLine) = (SolverVerdict.Won, known);
            yield break;
        }
        var table = SolverTables.Of(this);
        if (demoSearchOnGameThread is { } budget)
        {
            (demoVerdict, demoLine) = SolveHere(table, budget);
            yield break;
        }
        Say(ExtraTexts.LookingForLine);
        var runner = demoRunner ??= new SolverRunner(SolverBudget.Of(SolverWatch.Budget));
        var version = ++demoSearches;
        runner.Post(table, version);
        while (true)
        {
            if (runner.TryTake(out var verdict, out var line, out var v) && v == version)
            {
                (demoVerdict, demoLine) = (verdict, line);
                yield break;
            }
            yield return WatchForPlayer();
        }
    }

    private static (SolverVerdict, IReadOnlyList<SolverMove>) SolveHere(TableSnapshot table, SolverBudget budget)
    {
        try
        {
            var result = new KlondikeSolver(SolverTableBits).Solve(table, budget);
            return (result.Verdict, result.Line);
        }
        catch (ArgumentException)
        {
            // A table caught between two piles is not a table to judge.
            return (SolverVerdict.Unknown, []);
        }
    }

    private const int SolverTableBits = 16;

    /// <summary>At least the seconds given, and until every card has come to rest; a finger put down ends the demo.</summary>
    private IEnumerator Pause(float seconds)
    {
        var until = Scene.Time + seconds;
        while (Scene.Time < until || cardMoving || Scene.FindAll<Card>().Any(k => k.movement)) yield return WatchForPlayer();
    }

    /// <summary>One frame; a finger or a button down stops the demo, the touch staying the interface's until it lifts.</summary>
    private object? WatchForPlayer()
    {
        if (Scene.Platform.Touch.touchCount > 0) StopDemo();
        return null;
    }

    /// <summary>The game's own word on the mode line until the table changes; none clears it.</summary>
    private void Say(LabelText? text)
    {
        if (GetComponent<SolverWatch>() is { } watch) watch.Say(this, text?.For(settings.language) ?? "");
    }
}
