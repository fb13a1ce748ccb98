using Klondike.Engine;
using Klondike.Tests.Harness;

namespace Klondike.Tests.Model;

/// <summary>
/// When card input and the clock must be off, read from what shows and what runs. Card input is
/// on exactly when none of its rules holds; the clock, which starts with a deal's first move and
/// so depends on the past, is only held to be off where a rule says so.
/// </summary>
public static class TableRules
{
    /// <summary>A state of the table, whether it takes card input away, and whether it stops the clock.</summary>
    public sealed record Rule(string State, bool NoInput, bool NoClock, Func<GameHarness, bool> Holds);

    public static readonly Rule[] All =
    [
        new("the deal is being dealt", true, true, h => h.Controller.loading || h.Controller.DealSequence is { IsRunning: true }),
        new("the deal is over", true, true, h => h.Controller.endGame),
        new("hints run", true, false, h => h.Controller.hintsStarted),
        new("the demo plays", true, false, h => h.Controller.DemoRunning),
        new("auto-complete runs", true, true, h => h.Controller.autoCompleteRunning),
        new("the splash shows", true, true, h => Shows(h.Table.Ui.splashScreen)),
        new("the menu is open", true, true, h => Shows(h.Table.Ui.menu)),
        new("the settings window is open", true, true, h => Shows(h.Table.Ui.settingsWindow)),
        new("the settings notification is open", true, true, h => Shows(h.Table.Ui.notificationWindow)),
        new("the calendar is open", true, true, h => Shows(h.Table.Ui.dailyChallengeWindow)),
        new("the tutorial is open", true, false, h => Shows(h.Table.Ui.tutorialWindowd)),
        new("the deal-number window is open", true, false, h => Shows(h.Table.Ui.dealNumberWindow)),
        new("the win screen shows", true, true, h => Shows(h.Table.Win.SceneObject)),
        new("the lose screen shows", true, true, h => Shows(h.Table.Ui.loseWindow)),
    ];

    public static void Check(GameHarness h)
    {
        var holding = All.Where(r => r.Holds(h)).ToList();
        var input = h.Table.Player.inGame;
        if (input && holding.FirstOrDefault(r => r.NoInput) is { } off)
            throw new BrokenRule("card input on while " + off.State, "");
        if (!input && !holding.Any(r => r.NoInput))
            throw new BrokenRule("card input off over the table in play", "");
        if (h.Controller.startTimer && holding.FirstOrDefault(r => r.NoClock) is { } stopped)
            throw new BrokenRule("the clock runs while " + stopped.State, "");
        // Its undo, hint and new-deal controls belong to a deal in play.
        if (h.Controller.endGame && Shows(h.Table.Ui.bottomUI))
            throw new BrokenRule("the bottom bar shows over a finished deal", "");
    }

    private static bool Shows(SceneObject? panel) => panel is { ActiveInHierarchy: true };
}
