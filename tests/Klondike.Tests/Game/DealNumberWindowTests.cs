/*
 * Drives the deal-number window through its own buttons, as a player would. Typed keys change only
 * the window's text; the OK button turns that text into a deal or leaves the window open, and the
 * close button drops it. The tests compare the controller's deal number before and after, and read
 * Player.inGame to see whether play is held.
 */
using System.Globalization;
using Klondike.Engine;
using Klondike.Tests.Harness;
using Klondike.Tests.Undo;

namespace Klondike.Tests.Game;

/// <summary>The deal-number window: it shows the deal in play, takes a number from its keypad and deals it.</summary>
public sealed class DealNumberWindowTests
{
    private static void Press(GameHarness h, Button b) => h.ClickWidget(b.SceneObject);

    /// <summary>
    /// '&lt;' presses erase; any other character is used as an index into the digit buttons, so the
    /// string may hold only digits and '&lt;'.
    /// </summary>
    private static void Type(GameHarness h, string keys)
    {
        foreach (var k in keys)
            Press(h, k == '<' ? h.Table.DealNumberErase : h.Table.DealNumberDigits[k - '0']);
    }

    [Fact]
    public void It_opens_on_the_deal_in_play_and_deals_the_number_typed()
    {
        using var h = UndoKit.Dealt();
        h.Table.OpenDealNumberWindow();
        h.Step();
        Assert.Equal(h.Controller.GetDealNumber().ToString(CultureInfo.InvariantCulture), h.Table.DealNumberText.text);
        Assert.False(h.Table.Player.inGame);
        // The first digit replaces the number shown at opening. The text then grows to 4270, the
        // erase leaves 427 and the last key makes 4272.
        Type(h, "4270<2");
        Assert.Equal("4272", h.Table.DealNumberText.text);
        Press(h, h.Table.DealNumberOk);
        h.WaitForDeal();
        Assert.False(h.Table.DealNumberWindow.ActiveSelf);
        Assert.Equal(4272, h.Controller.GetDealNumber());
    }

    [Theory]
    [InlineData("")]
    [InlineData("0")]
    [InlineData("9999999999")]
    public void A_number_out_of_range_deals_nothing_and_the_window_stays(string keys)
    {
        using var h = UndoKit.Dealt();
        var before = h.Controller.GetDealNumber();
        h.Table.OpenDealNumberWindow();
        h.Step();
        // Ten erases empty the field first, so the row with no keys presses OK on an empty number.
        Type(h, "<<<<<<<<<<" + keys);
        Press(h, h.Table.DealNumberOk);
        Assert.True(h.Table.DealNumberWindow.ActiveSelf);
        Assert.Equal(before, h.Controller.GetDealNumber());
    }

    [Fact]
    public void The_close_control_gives_the_table_back_unchanged()
    {
        using var h = UndoKit.Dealt();
        var before = h.Controller.GetDealNumber();
        h.Table.OpenDealNumberWindow();
        h.Step();
        Type(h, "77");
        Press(h, h.Table.DealNumberClose);
        Assert.False(h.Table.DealNumberWindow.ActiveSelf);
        Assert.True(h.Table.Player.inGame);
        Assert.Equal(before, h.Controller.GetDealNumber());
    }
}
