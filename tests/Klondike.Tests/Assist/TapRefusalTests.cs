/*
 * Checks the taps that must leave the table alone. The theory lays out one hopeless position per
 * row, taps a card and compares snapshots taken before the tap and after everything settles;
 * sound, shakes and highlight are read in between, straight after the tap. The fact covers the
 * other refusal: while a card is in flight a tap is dropped without sound or shake, and the same
 * tap is judged normally once the flight ends.
 */
using Klondike.Table;
using Klondike.Tests.Harness;
using Klondike.Tests.Undo;
using static Klondike.Tests.Input.TableChecks;

namespace Klondike.Tests.Assist;

/// <summary>Taps that find no place, and taps while cards still fly: nothing on the table changes.</summary>
public sealed class TapRefusalTests
{
    [Theory]
    // the table, the tapped card, the cards that shake (the run of a column card)
    [InlineData("run with no column", "9H", "9H 8C 7H")]
    [InlineData("covered card that would fit a foundation", "2D", "2D AS")]
    [InlineData("last card of a column", "5D", "5D")]
    [InlineData("king at the bottom, no column empty", "KS", "KS QD")]
    [InlineData("top of the fan", "9D", "9D")]
    [InlineData("top of a foundation", "2C", "2C")]
    public void A_refused_tap_shakes_the_card_or_its_whole_run_and_changes_nothing(string table, string tapped, string shaken)
    {
        using var h = UndoKit.Dealt();
        var a = new TableArrangement(h).Clear().Stock("4H");
        // The row's first string picks the position, and a name without its own case falls through
        // to the foundation layout. A minus lays the card face down, so it is not part of the run:
        // tapping 9H under -KD shakes 9H 8C 7H only.
        switch (table)
        {
            case "run with no column": a.Column(0, "-KD", "9H", "8C", "7H"); break;
            case "covered card that would fit a foundation": a.Column(0, "-KD", "2D", "AS").Foundation(1, "AD"); break;
            case "last card of a column": a.Column(1, "-8H", "5D"); break;
            case "king at the bottom, no column empty":
                a.Column(0, "KS", "QD");
                // Gives columns 1 to 6 the cards 3H to 8H, so no column is empty for the king.
                for (var k = 1; k < 7; k++) a.Column(k, (k + 2).ToString(System.Globalization.CultureInfo.InvariantCulture) + "H");
                break;
            case "top of the fan": a.Fan("QC", "9D"); break;
            default: a.Foundation(2, "AC", "2C"); break;
        }
        var c = h.Controller;
        // Starts above zero because standard points stop at zero, where a wrongly charged cost
        // would not show.
        c.score = 20;
        var card = a.Card(tapped);
        var run = shaken.Split(' ').Select(a.Card).ToList();
        var others = h.Table.Stock.currentShuffledCards.Except(run).ToList();
        var before = UndoKit.Snapshot(h);

        h.TapCard(card);
        Assert.Equal(1, ErrorSounds(h));
        Assert.All(run, r => Assert.Equal(1, Shakes(r)));
        Assert.All(others, o => Assert.Equal(0, Shakes(o)));
        Assert.All(run, r => Assert.False(r.backgroundSelection!.ActiveSelf, $"{Short(r)} still lit"));
        h.Settle();
        Assert.Equal(before, UndoKit.Snapshot(h));
        Assert.Equal(0, c.movesCount);
        Assert.Equal(20, c.score);
        Assert.Empty(Records(h));
        Assert.False(c.startTimer);
    }

    [Fact]
    public void A_tap_while_a_card_still_flies_only_loses_its_highlight()
    {
        using var h = UndoKit.Dealt();
        // The ace has a home, 5D has no black six to go to, and 2H will fit only once the ace has
        // landed.
        var a = new TableArrangement(h).Clear().Stock("4H").Column(0, "AH").Column(1, "-8H", "5D").Column(2, "2H");
        var five = a.Card("5D");
        h.TapCard(a.Card("AH"));
        Assert.True(h.Controller.cardMoving);

        foreach (var card in new[] { five, a.Card("2H") })
        {
            // Lights the card by hand and calls the search directly, so the highlight is known to
            // be on before the search must clear it.
            card.EnableSelection(true);
            h.Controller.AutoFindAndPlace(card);
            Assert.False(card.backgroundSelection!.ActiveSelf);
            Assert.Equal(0, Shakes(card));
        }
        Assert.Equal(0, ErrorSounds(h));
        // The one move and the one record belong to the ace; the two dropped taps add nothing.
        Assert.Equal(1, h.Controller.movesCount);
        Assert.Single(Records(h));
        Assert.Same(h.Table.Columns[2], a.Card("2H").GetComponentInParent<TableauSlot>());

        // Once the ace is home the same taps are judged.
        h.Settle();
        h.TapCard(five);
        Assert.Equal(1, ErrorSounds(h));
        Assert.Equal(1, Shakes(five));
        h.TapAndSettle(a.Card("2H"));
        Assert.Equal("AH 2H", Names(h.Table.Foundation.foundationSlots[0].currentCards));
    }
}
