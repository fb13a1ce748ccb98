using Klondike.Table;
using Klondike.Tests.Harness;
using Klondike.Tests.Input;

namespace Klondike.Tests.Assist;

/// <summary>Watches the table frame by frame while hints run: the ghosts in the order they fly, and the stock's cues.</summary>
internal sealed class HintWatch
{
    private readonly GameHarness h;
    private readonly HashSet<Card> known = [];
    private int triggersSeen;

    private HintWatch(GameHarness harness)
    {
        h = harness;
        triggersSeen = StockTriggers.Count;
    }

    public List<SeenGhost> Ghosts { get; } = [];

    /// <summary>What happened, in order: "7S 6H" for ghosts that set off together, "stock NextCardRight" for a cue.</summary>
    public List<string> Events { get; } = [];

    private IReadOnlyList<string> StockTriggers => h.Table.Stock.animator!.FiredTriggers;

    /// <summary>Starts the hints as <paramref name="start"/> does and watches until they end and every ghost is gone.</summary>
    public static HintWatch Run(GameHarness h, Action? start = null, float seconds = 60f)
    {
        var w = new HintWatch(h);
        (start ?? h.Controller.StartHint)();
        w.Look();
        w.Until(() => !h.Controller.hintsStarted && w.Ghosts.All(g => g.GoneAt != null), seconds);
        return w;
    }

    /// <summary>Starts watching ghosts already launched, without starting anything.</summary>
    public static HintWatch Now(GameHarness h)
    {
        var w = new HintWatch(h);
        w.Look();
        return w;
    }

    public void Until(Func<bool> done, float seconds = 30f)
    {
        var limit = h.Scene.Time + seconds;
        while (!done())
        {
            if (h.Scene.Time > limit) throw new TimeoutException("the hints did not end");
            h.Step();
            Look();
        }
    }

    /// <summary>The names of the ghosts of each flight, the flights in order.</summary>
    public List<string> Flights => [.. Events.Where(e => !e.StartsWith("stock", StringComparison.Ordinal))];

    private void Look()
    {
        var now = h.Scene.Time;
        var launched = h.Scene.FindAll<Card>().Where(c => c.temporary && known.Add(c)).Select(c => new SeenGhost(c, now)).ToList();
        if (launched.Count > 0)
        {
            Ghosts.AddRange(launched);
            Events.Add(string.Join(" ", launched.Select(g => g.Name)));
        }
        foreach (var g in Ghosts)
        {
            if (g.ArrivedAt == null && TableChecks.Near(g.Ghost.SceneObject.Position, g.To)) g.ArrivedAt = now;
            if (g.GoneAt == null && g.Ghost.SceneObject.IsDestroyed) g.GoneAt = now;
        }
        for (; triggersSeen < StockTriggers.Count; triggersSeen++) Events.Add("stock " + StockTriggers[triggersSeen]);
    }
}
