using Klondike.Table;
using Klondike.Tests.Harness;
using Klondike.Tests.Undo;
using static Klondike.Tests.Input.TableChecks;

namespace Klondike.Tests.Assist;

/// <summary>
/// A double-click is two taps, and each is judged on the table as it stands when it comes: the
/// second press finds whatever the first tap left under the pointer.
/// </summary>
public sealed class DoubleClickTests
{
    [Fact]
    public void A_double_click_arriving_at_once_sends_the_card_and_the_second_click_meets_the_card_it_uncovered_in_flight()
    {
        using var h = UndoKit.Dealt();
        var a = new TableArrangement(h).Clear().Stock("4H").Column(2, "-9S", "AH").Column(4, "10D");
        h.InstantTap(h.GrabPoint(a.Card("AH")), clicks: 2);

        Assert.Same(h.Table.Foundation.foundationSlots[0], a.Card("AH").GetComponentInParent<FoundationSlot>());
        // The nine was turned up by the first tap and took the second while the ace still flew.
        Assert.True(a.Card("AH").movement);
        Assert.Same(h.Table.Columns[2], a.Card("9S").GetComponentInParent<TableauSlot>());
        Assert.False(a.Card("9S").backgroundSelection!.ActiveSelf);
        Assert.Equal(0, ErrorSounds(h));
        Assert.Equal(1, h.Controller.movesCount);
    }

    [Fact]
    public void A_second_click_after_the_card_arrived_plays_the_card_now_under_the_pointer()
    {
        using var h = UndoKit.Dealt();
        var a = new TableArrangement(h).Clear().Stock("4H").Column(2, "-9S", "AH").Column(4, "10D");
        var at = h.GrabPoint(a.Card("AH"));
        h.InstantTap(at);
        h.Settle();
        h.InstantTap(at);
        h.Settle();

        Assert.Equal("10D 9S", Names(h.Table.Columns[4].currentCards));
        Assert.Equal(2, h.Controller.movesCount);
        Assert.Equal(2, Records(h).Count);
    }

    [Fact]
    public void A_double_click_on_a_card_with_no_place_is_refused_twice()
    {
        using var h = UndoKit.Dealt();
        // The black four in the stock could go on the five, so the first refusal does not end the deal.
        var a = new TableArrangement(h).Clear().Stock("4S").Column(1, "-8H", "5D");
        h.InstantTap(h.GrabPoint(a.Card("5D")), clicks: 2);
        Assert.Equal(2, ErrorSounds(h));
        Assert.Equal(2, Shakes(a.Card("5D")));
        Assert.Equal(0, h.Controller.movesCount);
    }
}
