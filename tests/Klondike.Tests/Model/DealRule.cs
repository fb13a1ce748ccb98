using Klondike.Engine;
using Klondike.Tests.Harness;

namespace Klondike.Tests.Model;

/// <summary>
/// The deal in play goes on until the player asks for another: a deal is dealt only by a control
/// that deals (a new game, a restart, a challenge, the notification's "New game", the deal
/// number's OK, the new game key), by an arranged deal, or by starting the game again after a quit or a kill.
/// </summary>
public sealed class DealRule
{
    private Sequence? deal;
    private bool asked;

    /// <summary>Listens to the dealing controls of a newly started game.</summary>
    public void Watch(GameHarness h)
    {
        var t = h.Table;
        Button[] dealing =
        [
            t.NewGameButton, t.MenuNewChallengeButton, t.RestartButton, t.WinNewChallengeButton, t.WinNewRandomGameButton,
            t.LoseRestartButton, t.LoseNewChallengeButton, t.LoseNewRandomGameButton, t.CalendarStartButton,
            t.NotificationNewGameButton, t.DealNumberOk,
        ];
        foreach (var b in dealing) b.onClick += () => asked = true;
        deal = h.Controller.DealSequence;
    }

    /// <summary>Before a step: whether the step itself deals (an arranged deal, a new start, the new game key).</summary>
    public void Before(PlayStep step) => asked = step.Kind is PlayKind.Arrange or PlayKind.Quit or PlayKind.Kill
        || step is { Kind: PlayKind.Key, What: nameof(Klondike.Input.PlayerAction.NewGame) };

    public void Check(GameHarness h)
    {
        var now = h.Controller.DealSequence;
        if (!ReferenceEquals(now, deal) && !asked) throw new BrokenRule("a deal was dealt that no control asked for", "");
        deal = now;
    }
}
