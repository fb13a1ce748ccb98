using Klondike.Engine;
using Klondike.Table;
using Klondike.Tests.Harness;

namespace Klondike.Tests.Model;

/// <summary>
/// The saved deal is the deal on the table: once play has come to rest, a second game started on
/// a copy of the data folder lays the same cards in the same piles, face up and down alike. A
/// deal that is over, or one with a settings change waiting for the next deal, is not compared:
/// the next start deals a new one.
/// </summary>
public static class SavedDealRule
{
    /// <summary>Scene time allowed for hints, flights and shows to end before the table is compared.</summary>
    private const float RestSeconds = 30f;

    /// <summary>At the end of a session: play is let come to rest first.</summary>
    public static void Check(GameHarness h)
    {
        if (ComeToRest(h)) CheckAtRest(h);
    }

    /// <summary>Between steps: only where play happens to be at rest, so that the session's timing is left as it is.</summary>
    public static void CheckIfAtRest(GameHarness h)
    {
        if (AtRest(h)) CheckAtRest(h);
    }

    /// <summary>The table the game, started again, brings back after a quit, against the one it left.</summary>
    public static void CheckRestart(List<string>? left, GameHarness restarted)
    {
        if (left == null) return;
        Compare(left, Piles(restarted), "the game started again lays another table");
    }

    /// <summary>
    /// The piles that a start on the folder must bring back; none where the next start deals
    /// anew, nor while a deal is being dealt (it is saved as it will lie once dealt).
    /// </summary>
    public static List<string>? ToComeBack(GameHarness h) =>
        h.Controller.endGame || h.Table.Settings.settingsApplied || h.Controller.loading || h.Controller.DealSequence is { IsRunning: true } ? null : Piles(h);

    private static void CheckAtRest(GameHarness h)
    {
        if (ToComeBack(h) is not { } shown) return;
        h.Platform.Files.Flush();
        using var copy = new TempFolder();
        foreach (var file in Directory.GetFiles(h.DataFolder))
            File.Copy(file, Path.Combine(copy.Path, Path.GetFileName(file)));
        using var second = new GameHarness(dataFolder: copy.Path, screen: new HeadlessScreen(h.Screen.width, h.Screen.height));
        var c = second.Controller;
        second.RunUntil(() => second.Scene.Time > 2.1f && !c.loading && c.DealSequence is not { IsRunning: true }, 20f);
        second.Settle();
        Compare(shown, Piles(second), "the saved deal restores another table");
    }

    private static void Compare(List<string> shown, List<string> restored, string rule)
    {
        var diff = shown.Zip(restored).Where(p => p.First != p.Second).Select(p => $"on screen {p.First}, restored {p.Second}").ToList();
        if (diff.Count > 0) throw new BrokenRule(rule, string.Join("; ", diff));
    }

    /// <summary>Steps until nothing runs and nothing travels; false when that does not come.</summary>
    private static bool ComeToRest(GameHarness h)
    {
        var limit = h.Scene.Time + RestSeconds;
        while (!AtRest(h))
        {
            if (h.Scene.Time > limit) return false;
            h.Step();
        }
        return true;
    }

    private static bool AtRest(GameHarness h)
    {
        var c = h.Controller;
        return !c.loading && c.DealSequence is not { IsRunning: true } && !c.hintsStarted && !c.autoCompleteRunning
            && c.WinSequence is not { IsRunning: true } && h.Table.Player.hitObject == null && !h.Table.Player.touchBegan
            && h.Table.Stock.currentShuffledCards.All(card => !card.movement);
    }

    /// <summary>Each pile's cards in order, "+" face up and "-" face down.</summary>
    private static List<string> Piles(GameHarness h)
    {
        var t = h.Table;
        static string Line(string pile, IEnumerable<Card> cards) =>
            pile + ": " + string.Join(" ", cards.Select(c => TablePlaces.CardName(c) + (c.fliped == CardsData.Fliped.Open ? "+" : "-")));
        var lines = new List<string> { Line("stock", t.Stock.shuffledCards), Line("waste", t.Waste.wasteCards) };
        lines.AddRange(t.Waste.wasteSlots.Select((s, k) => Line("fan" + k, s.currentCard is { } f ? [f] : [])));
        lines.AddRange(t.Foundation.foundationSlots.Select((s, k) => Line("foundation" + k, s.currentCards)));
        lines.AddRange(t.Columns.Select((s, k) => Line("column" + k, s.currentCards)));
        return lines;
    }
}
