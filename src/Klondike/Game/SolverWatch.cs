using Klondike.Engine;
using Klondike.Presentation;
using Klondike.Solver;
using Klondike.Table;

namespace Klondike.Game;

/// <summary>
/// Keeps the solver's status on the top bar while the player has it on: each frame it looks
/// whether the table changed, and if so posts the new table to the solver's thread and clears
/// the status; an answer is shown only if no move came after the table it judged. It keeps the
/// winning line of the answer for the winning hint and the demo, and shows their word in place of
/// the status until the table changes.
/// </summary>
public sealed class SolverWatch : Component, IFrameDemand
{
    /// <summary>How often a resting table looks for the answer of a search under way on the solver's thread.</summary>
    public const float AnswerPoll = 0.1f;

    /// <summary>How long one table may be searched.</summary>
    public static readonly TimeSpan Budget = TimeSpan.FromSeconds(5);

    private SolverRunner? runner;
    private ulong signature;
    private long version;
    private SolverVerdict known;
    private IReadOnlyList<SolverMove> line = [];
    private string shown = "";

    /// <summary>A word of the game's own shown in place of the status until the table changes, and the table it was said over.</summary>
    private string said = "";
    private ulong saidOver;

    /// <summary>Answers for a later table than the one the game has now are dropped by this number.</summary>
    public long Version => version;

    public SolverVerdict Known => known;

    /// <summary>A winning line from the table as it lies now, while the status shows; none when no search has found one for it.</summary>
    public IReadOnlyList<SolverMove>? LineFor(GameController c) =>
        known == SolverVerdict.Won && line.Count > 0 && signature != 0 && Signature(c) == signature ? line : null;

    /// <summary>
    /// A table the game knew to be winnable without a search has no line yet: it is searched now,
    /// for the winning hint. True when a search for the line was started.
    /// </summary>
    public bool SearchForLine(GameController c)
    {
        if (known != SolverVerdict.Won || line.Count > 0 || signature == 0 || Signature(c) != signature) return false;
        Runner.Post(SolverTables.Of(c), version);
        return true;
    }

    /// <summary>Shows the text on the mode line in place of the status, until the table changes; an empty one gives the status back at the next frame.</summary>
    public void Say(GameController c, string text)
    {
        said = text;
        saidOver = Signature(c);
        if (text.Length > 0) Show(c, text);
    }

    public SolverRunner Runner => runner ??= new SolverRunner(SolverBudget.Of(Budget));

    /// <summary>What the game already knows of a deal as dealt, such as a deal dealt because it was proved winnable.</summary>
    public void Tell(int dealNumber, SolverVerdict verdict)
    {
        presetDeal = dealNumber;
        preset = verdict;
    }

    private SolverVerdict preset;
    private int presetDeal;

    protected override void OnTick(float deltaTime)
    {
        var c = GetComponent<GameController>();
        var extras = GetComponent<Extras>();
        if (c == null || extras == null) return;
        // What the game knew of a deal is for the status of that deal only.
        if (!extras.solverStatus) preset = SolverVerdict.Unknown;
        // No status while a deal is being dealt.
        if (!extras.solverStatus || c.loading || c.DealSequence is { IsRunning: true })
        {
            if (signature != 0) Forget();
            Show(c, Said(c) ?? "");
            return;
        }
        var s = Signature(c);
        if (s != signature)
        {
            signature = s;
            version++;
            known = presetDeal == c.stock.dealNumber && c.movesCount == 0 ? preset : SolverVerdict.Unknown;
            line = [];
            if (known == SolverVerdict.Unknown) Runner.Post(SolverTables.Of(c), version);
        }
        else if (runner != null && runner.TryTake(out var verdict, out var found, out var v) && v == version)
        {
            // What the game knew stands against a search that ran out of time.
            if (verdict != SolverVerdict.Unknown) known = verdict;
            line = found;
            // The answer is the news now: a word said over this table before it has had its time.
            said = "";
        }
        Show(c, Said(c) ?? Text(known, c));
    }

    /// <summary>The word said, while the table is still the one it was said over.</summary>
    private string? Said(GameController c)
    {
        if (said.Length == 0) return null;
        if (Signature(c) == saidOver && !c.loading) return said;
        said = "";
        return null;
    }

    /// <summary>
    /// A frame is needed when the table has changed since it was last judged (such as a deal just
    /// dealt, whose last frame may pass before this looks) and when an answer is waiting; while a
    /// search runs, frames at a gentle pace look for its answer.
    /// </summary>
    public float SecondsToNextTick
    {
        get
        {
            var c = GetComponent<GameController>();
            if (c != null && said.Length > 0 && (c.loading || Signature(c) != saidOver)) return 0;
            if (c == null || GetComponent<Extras>() is not { solverStatus: true }) return float.PositiveInfinity;
            if (c.loading || c.DealSequence is { IsRunning: true }) return float.PositiveInfinity;
            if (Signature(c) != signature || runner?.HasAnswer == true) return 0;
            return runner?.Worker != null ? AnswerPoll : float.PositiveInfinity;
        }
    }

    private void Forget()
    {
        signature = 0;
        known = SolverVerdict.Unknown;
        line = [];
        runner?.Cancel();
    }

    private static string Text(SolverVerdict v, GameController c)
    {
        var language = c.settings.language;
        return v switch
        {
            SolverVerdict.Won => ExtraTexts.CanStillBeWon.For(language),
            SolverVerdict.Lost => ExtraTexts.CanNoLongerBeWon.For(language),
            _ => "",
        };
    }

    private void Show(GameController c, string text)
    {
        if (ReferenceEquals(text, shown) || text == shown) return;
        shown = text;
        c.ui?.SetSolverStatus(text);
    }

    /// <summary>A number that changes with any card's pile, place in it or face, and with the rules of the deal.</summary>
    public static ulong Signature(GameController c)
    {
        var h = 14695981039346656037UL;
        void Add(int x) => h = (h ^ (uint)x) * 1099511628211UL;
        void Pile(List<Card> cards)
        {
            Add(1000 + cards.Count);
            foreach (var card in cards) Add(((int)card.suit * 64) + (card.value * 4) + (int)card.fliped);
        }
        foreach (var column in c.tableauSlots) Pile(column.currentCards);
        Pile(c.stock.shuffledCards);
        Pile(c.waste.wasteCards);
        foreach (var slot in c.waste.wasteSlots) Add(slot.currentCard is { } w ? ((int)w.suit * 16) + w.value : -1);
        foreach (var f in c.foundation.foundationSlots) Pile(f.currentCards);
        Add(c.settings.threeCardsMode ? 1 : 0);
        Add(c.IsVegasScoring() ? 1 : 0);
        Add(c.stock.dealNumber);
        return h | 1;
    }
}
