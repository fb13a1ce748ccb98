using Klondike.Tests.Harness;

namespace Klondike.Tests.Model;

/// <summary>
/// Fresh deals laid out near their end, so that random sessions reach auto-complete, the win show
/// and the lose screen: "win1" to "win6" leave that many kings and queens in the columns, the rest
/// home; "winstock" keeps the last king in the stock; "loss" lays every card in the columns with
/// nothing to move, "ace then loss" the same with one move to make first, the ace of hearts home.
/// "challenge win2" and "challenge ace then loss" deal today's challenge instead, started from the calendar.
/// </summary>
public static class EndTables
{
    public static readonly string[] Names =
        ["win1", "win2", "win3", "win4", "win5", "win6", "winstock", "loss", "ace then loss", "challenge win2", "challenge ace then loss"];

    private static readonly string[] Suits = ["H", "S", "C", "D"];

    /// <summary>The cards left out of the foundations, in the order they are taken off.</summary>
    private static readonly string[] LastHome = ["KH", "KS", "KC", "KD", "QH", "QS"];

    /// <summary>
    /// Face up on top of the dead columns: cards that fit nothing (no two fit each other, no ace,
    /// no king), and in the first column either the ace of hearts, which can go home and uncovers
    /// the eight of hearts, or that eight itself.
    /// </summary>
    private static readonly string[] DeadTops = ["AH", "4S", "6H", "8S", "10H", "QS", "2D"];

    private const string UnderTheAce = "8H";

    /// <summary>
    /// The player leaves the open panels with Esc; then, where a new random deal can be asked for
    /// (the bare table in play, through the menu, or the end screens), one is dealt as its control
    /// deals it, laid out and saved as the game would have left it. Anywhere else nothing more happens.
    /// </summary>
    public static void Lay(GameHarness h, string name)
    {
        var c = h.Controller;
        LeavePanels(h);
        if (!NewDealAtHand(h)) return;
        var challenge = name.StartsWith("challenge ", StringComparison.Ordinal);
        if (!challenge || !StartTodaysChallenge(h)) c.StartNewRandomGame();
        h.RunUntil(() => !c.loading && c.DealSequence is not { IsRunning: true }, 10f);
        h.Settle();
        var a = new TableArrangement(h).Clear();
        var table = challenge ? name["challenge ".Length..] : name;
        if (table.EndsWith("loss", StringComparison.Ordinal)) LayDead(a, aceFirst: table != "loss");
        else LayNearWin(a, table);
        c.uStack.Reset();
        c.SaveFile();
    }

    /// <summary>The calendar, today's cell, its Start; false where the calendar offers no start.</summary>
    private static bool StartTodaysChallenge(GameHarness h)
    {
        h.Controller.DisplayDailyChallenge();
        var today = h.Platform.Clock.Now.Day;
        if (h.Table.CalendarCells.FirstOrDefault(d => d.dayData.day == today && d.button is { interactable: true } && d.SceneObject.ActiveInHierarchy) is { } cell)
            h.ClickWidget(cell.SceneObject);
        if (!h.Table.CalendarStartButton.SceneObject.ActiveInHierarchy)
        {
            h.Controller.QuitDailyChallenge();
            return false;
        }
        h.ClickWidget(h.Table.CalendarStartButton.SceneObject);
        return h.Controller.challengeIsOn;
    }

    /// <summary>Esc, a frame each, while a panel covers the table and Esc still closes something.</summary>
    private static void LeavePanels(GameHarness h)
    {
        var ui = h.Table.Ui;
        for (var i = 0; i < 5 && ui.CoveringPanels().Any(p => p.ActiveInHierarchy && p != ui.winWindow); i++)
        {
            var closed = h.Table.Actions.Perform(Klondike.Input.PlayerAction.Close);
            h.Step();
            if (!closed) return;
        }
    }

    private static bool NewDealAtHand(GameHarness h)
    {
        var (c, ui) = (h.Controller, h.Table.Ui);
        if (h.Table.Win.SceneObject.ActiveInHierarchy || ui.loseWindow is { ActiveInHierarchy: true }) return !ui.CoveringPanels().Any(p => p.ActiveInHierarchy && p != ui.winWindow);
        var busy = c.loading || c.hintsStarted || c.autoCompleteRunning || c.endGame || c.DealSequence is { IsRunning: true };
        return !busy && h.Table.Player.inGame && !ui.CoveringPanels().Any(p => p.ActiveInHierarchy);
    }

    private static void LayNearWin(TableArrangement a, string name)
    {
        var left = name == "winstock" ? 1 : int.Parse(name[3..], System.Globalization.CultureInfo.InvariantCulture);
        var away = LastHome.Take(left).ToHashSet();
        for (var s = 0; s < 4; s++)
            a.Foundation(s, [.. EndKitNames(Suits[s]).TakeWhile(n => !away.Contains(n))]);
        if (name == "winstock")
        {
            a.Stock("KH");
            return;
        }
        var k = 0;
        foreach (var card in LastHome.Take(left)) a.Column(k++, card);
    }

    private static void LayDead(TableArrangement a, bool aceFirst)
    {
        var tops = DeadTops.Append(UnderTheAce).ToHashSet();
        var hidden = new Queue<string>(Suits.SelectMany(EndKitNames).Where(n => !tops.Contains(n)));
        for (var col = 0; col < 7; col++)
        {
            var count = col is 1 or 2 ? 7 : 6;
            var cards = Enumerable.Range(0, count).Select(_ => "-" + hidden.Dequeue());
            if (col == 0) cards = aceFirst ? cards.Append("-" + UnderTheAce) : cards.Append("-AH").Append(UnderTheAce);
            a.Column(col, [.. col == 0 && !aceFirst ? cards : cards.Append(DeadTops[col])]);
        }
        a.Stock();
        a.Fan();
    }

    /// <summary>"AH" up to "KH" for a suit.</summary>
    private static IEnumerable<string> EndKitNames(string suit) =>
        Enumerable.Range(1, 13).Select(v => (v switch { 1 => "A", 11 => "J", 12 => "Q", 13 => "K", _ => v.ToString(System.Globalization.CultureInfo.InvariantCulture) }) + suit);
}
