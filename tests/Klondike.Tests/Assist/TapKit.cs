using Klondike.Table;
using Klondike.Tests.Harness;
using Klondike.Tests.Input;

namespace Klondike.Tests.Assist;

/// <summary>Taps on cards, as the mouse gives them: a press and a release where the card shows.</summary>
internal static class TapKit
{
    /// <summary>A click on the card, the frames that tell the tap, and none of the flight.</summary>
    public static void TapCard(this GameHarness h, Card card) => new Finger(h).Press(h.GrabPoint(card)).Lift().Away();

    /// <summary>A click on the card, then every card in flight arrives.</summary>
    public static void TapAndSettle(this GameHarness h, Card card)
    {
        h.TapCard(card);
        h.Settle();
    }
}
