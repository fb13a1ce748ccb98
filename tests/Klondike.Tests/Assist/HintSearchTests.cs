/*
 * Checks the controller's search for one card at a time. Each row names a small table, which
 * Arrange lays on a cleared deal; Hint is then called for one card, and HintWatch.Now reads the
 * ghosts it launched before any frame has run. FirstPlace works out from the laid table where the
 * first ghost must land, and the test derives the places of the rest of the run from that.
 */
using System.Numerics;
using Klondike.Game;
using Klondike.Table;
using Klondike.Tests.Harness;
using Klondike.Tests.Input;
using Klondike.Tests.Undo;

namespace Klondike.Tests.Assist;

/// <summary>Hint(card) on small tables: where each search sends a card, and each rule that rules a card out.</summary>
public sealed class HintSearchTests
{
    /// <summary>
    /// Each name needs its own case in Arrange, which throws for a value it does not know.
    /// </summary>
    public enum Table
    {
        AceToFirstFreeFoundation,
        LastCardOntoFoundation,
        WasteOntoColumn,
        WasteKingToEmptyColumn,
        WasteToFoundationBeforeColumn,
        FoundationCardTakesColumnCard,
        FoundationCardTakesWasteCard,
        FoundationCardWouldTakeCoveredWasteCard,
        FoundationTwo,
        FoundationAce,
        FoundationCardWhoseTakerAlreadyFits,
        FirstOpenCardOntoColumn,
        KingWithCardsBeneathToEmptyColumn,
        KingAtTheBottomOfItsColumn,
        MiddleCardFreesCardBeneathForFoundation,
        MiddleCardFreesNothing,
        MiddleCardAboveAnAce,
        MiddleCardToTheFirstFittingColumn,
    }

    /// <summary>
    /// The table, the card asked about, the ghosts expected bottom card first ("" for none), and
    /// where the first goes: "F1" an empty foundation slot, "C5" an empty column, else the card it lies on.
    /// </summary>
    [Theory]
    [InlineData(Table.AceToFirstFreeFoundation, "AD", "AD", "F1")]
    [InlineData(Table.LastCardOntoFoundation, "3C", "3C", "2C")]
    [InlineData(Table.WasteOntoColumn, "9D", "9D", "10S")]
    [InlineData(Table.WasteKingToEmptyColumn, "KH", "KH", "C1")]
    [InlineData(Table.WasteToFoundationBeforeColumn, "4H", "4H", "3H")]
    [InlineData(Table.FoundationCardTakesColumnCard, "5S", "5S", "6D")]
    [InlineData(Table.FoundationCardTakesWasteCard, "5S", "5S", "6D")]
    [InlineData(Table.FoundationCardWouldTakeCoveredWasteCard, "5S", "", "")]
    [InlineData(Table.FoundationTwo, "2S", "", "")]
    [InlineData(Table.FoundationAce, "AS", "", "")]
    [InlineData(Table.FoundationCardWhoseTakerAlreadyFits, "5S", "", "")]
    [InlineData(Table.FirstOpenCardOntoColumn, "9C", "9C 8D 7S", "10H")]
    [InlineData(Table.KingWithCardsBeneathToEmptyColumn, "KS", "KS QH", "C2")]
    [InlineData(Table.KingAtTheBottomOfItsColumn, "KS", "", "")]
    [InlineData(Table.MiddleCardFreesCardBeneathForFoundation, "8D", "8D 7C", "9C")]
    [InlineData(Table.MiddleCardFreesNothing, "8D", "", "")]
    [InlineData(Table.MiddleCardAboveAnAce, "8D", "", "")]
    [InlineData(Table.MiddleCardToTheFirstFittingColumn, "8D", "8D 7S", "9C")]
    public void Each_search_sends_the_card_where_it_could_go_or_rules_it_out(Table table, string card, string ghosts, string target)
    {
        using var h = UndoKit.Dealt();
        var a = Arrange(h, table);

        var hinted = h.Controller.Hint(a.Card(card));
        var w = HintWatch.Now(h);

        Assert.Equal(ghosts.Length > 0, hinted);
        // Joining no ghosts gives "", so this line also proves that a refused card launched
        // nothing. The names come in the order the scene lists the ghosts, which has to be bottom
        // card first.
        Assert.Equal(ghosts, string.Join(" ", w.Ghosts.Select(g => g.Name)));
        if (ghosts.Length == 0) return;
        var first = FirstPlace(h, a, target);
        var c = h.Controller;
        for (var i = 0; i < w.Ghosts.Count; i++)
        {
            // Every further ghost lies one open spacing lower and one depth step nearer, and the
            // whole run is lifted by GhostLift. For "9C 8D 7S" onto 10H, the 7S has i = 2: two
            // spacings below the 9C and two depth steps in front of it.
            var expected = first + new Vector3(0, -i * c.OpenSpacing(), -i * Stock.DepthStep) - new Vector3(0, 0, GameController.GhostLift);
            Assert.True(TableChecks.Near(expected, w.Ghosts[i].To), $"ghost {w.Ghosts[i].Name} goes to {w.Ghosts[i].To}, not {expected}");
        }
    }

    /// <summary>Where the first ghost lands: on a slot or column one depth step in front; on a card also one spacing down, unless on a foundation.</summary>
    private static Vector3 FirstPlace(GameHarness h, TableArrangement a, string target)
    {
        var step = new Vector3(0, 0, -Stock.DepthStep);
        // The digit is a zero-based index, so "F1" is the second foundation slot and "C5" the
        // sixth column.
        if (target[0] == 'F' && target.Length == 2) return h.Table.Foundation.foundationSlots[target[1] - '0'].SceneObject.Position + step;
        if (target[0] == 'C' && target.Length == 2) return h.Table.Columns[target[1] - '0'].SceneObject.Position + step;
        var card = a.Card(target);
        // Cards on a foundation lie squarely on each other, so only a target in a column pushes
        // the ghost down.
        var down = card.GetComponentInParent<FoundationSlot>() != null ? 0 : h.Controller.OpenSpacing();
        return card.SceneObject.Position + step - new Vector3(0, down, 0);
    }

    private static TableArrangement Arrange(GameHarness h, Table table)
    {
        var a = new TableArrangement(h).Clear();
        switch (table)
        {
            case Table.AceToFirstFreeFoundation:
                // Slots 0 and 2 are taken, which leaves 1 and 3 free; the lower one must be
                // chosen, hence "F1".
                return a.Foundation(0, "AS").Foundation(2, "AH").Column(3, "-5C", "AD");
            case Table.LastCardOntoFoundation:
                // The 3C already lies on a fitting 4D, yet it is still sent up, and to the clubs
                // in slot 2 rather than to the hearts in slot 0.
                return a.Foundation(0, "AH").Foundation(2, "AC", "2C").Column(0, "-5C", "4D", "3C");
            case Table.WasteOntoColumn:
                // The 10H comes first but is red like the 9D, so the search has to pass it by and
                // reach the 10S.
                return a.Column(0, "10H").Column(4, "-4C", "10S").Fan("2C", "9D");
            case Table.WasteKingToEmptyColumn:
                return a.Column(0, "QS").Column(2, "3D").Fan("KH");
            case Table.WasteToFoundationBeforeColumn:
                // Both the 5S and the 3H would take the 4H; the foundation has to win.
                return a.Column(0, "5S").Foundation(3, "AH", "2H", "3H").Fan("4H");
            case Table.FoundationCardTakesColumnCard:
                return FoundationFive(a).Column(3, "-KD", "4H");
            case Table.FoundationCardTakesWasteCard:
                return FoundationFive(a).Fan("9C", "4D");
            case Table.FoundationCardWouldTakeCoveredWasteCard:
                // The last card of a fan is its top, so the 9C covers the 4D here, and sending the
                // 5S down would help nothing.
                return FoundationFive(a).Fan("4D", "9C");
            case Table.FoundationTwo:
                // The 2S would fit on the 3H and the AD on the 2S, so position alone would allow
                // the hint; the two must still stay on its foundation.
                return a.Foundation(0, "AS", "2S").Column(1, "3H").Fan("AD");
            case Table.FoundationAce:
                return a.Foundation(0, "AS").Column(1, "2H");
            case Table.FoundationCardWhoseTakerAlreadyFits:
                // The first pair decides: 4H already lies on 5C, so the 4D on nothing does not count.
                return FoundationFive(a).Column(2, "5C", "4H").Column(3, "-2C", "4D");
            case Table.FirstOpenCardOntoColumn:
                return a.Column(0, "-KD", "-2H", "9C", "8D", "7S").Column(5, "-3C", "10H");
            case Table.KingWithCardsBeneathToEmptyColumn:
                // The king has a card beneath it, so moving it gains something; column 2 is the
                // first empty one. In the next table the king is at the bottom already and would
                // only swap one empty column for another.
                return a.Column(0, "QD").Column(1, "-3C", "KS", "QH");
            case Table.KingAtTheBottomOfItsColumn:
                return a.Column(0, "QD").Column(1, "KS", "QH");
            case Table.MiddleCardFreesCardBeneathForFoundation:
                // The 8D already lies on a black nine, so moving it to the 9C pays only because it
                // frees the 9S, which the spades, complete up to eight, can take at once.
                return a.Column(0, "-KD", "9S", "8D", "7C").Column(4, "9C").Foundation(1, "AS", "2S", "3S", "4S", "5S", "6S", "7S", "8S");
            case Table.MiddleCardFreesNothing:
                // Same move as above, but no foundation is ready for the 9S, so nothing is gained
                // and no hint may show.
                return a.Column(0, "-KD", "9S", "8D", "7S").Column(4, "9C").Foundation(1, "AH");
            case Table.MiddleCardAboveAnAce:
                // A freed ace does not count for this search, even though an ace needs no card
                // before it on a foundation.
                return a.Column(0, "-KD", "AS", "8D", "7C").Column(4, "9C");
            case Table.MiddleCardToTheFirstFittingColumn:
                // The 9C and the 9S would both take the 8D, and the 9H beneath goes onto the 8H
                // either way; the lower column must be chosen.
                return a.Column(0, "-KD", "9H", "8D", "7S").Column(2, "9C").Column(5, "9S").Foundation(0, "AH", "2H", "3H", "4H", "5H", "6H", "7H", "8H");
            default:
                throw new ArgumentOutOfRangeException(nameof(table));
        }
    }

    /// <summary>The spades up to five on foundation 0 and a red six in column 1, for the 5S to go back onto.</summary>
    private static TableArrangement FoundationFive(TableArrangement a) =>
        a.Foundation(0, "AS", "2S", "3S", "4S", "5S").Column(1, "-JC", "6D");
}
