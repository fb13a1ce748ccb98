/*
 * Drags one card on a hand-built table and checks whether the game takes it or sends it back. The
 * named entries of the case table hold the data: how to lay the cards, which card to drag, where
 * to release it and the expected answer. The theory receives just the name, looks the entry up,
 * deals, clears the table, arranges it and plays the drag through the finger gestures. An accepted
 * drop is judged by the pile the card ends in, a refused one by the card being back where it
 * started. A separate test changes a card's colour field to show what the colour rule reads.
 */
using System.Numerics;
using Klondike.Engine;
using Klondike.Table;
using Klondike.Tests.Harness;
using static Klondike.Tests.Input.TableChecks;

namespace Klondike.Tests.Input;

/// <summary>Which drops the game accepts, each tried as a real drag on a table that shows the rule.</summary>
public sealed class DropRuleTests
{
    /// <summary>
    /// Leaves a foundation that takes the 5H next: the 6H skips a rank and the 5D has the wrong
    /// suit. The cases that need the five already home spread this into a new array and add "5H".
    /// </summary>
    private static readonly string[] HeartsToFour = ["AH", "2H", "3H", "4H"];

    /// <summary>A table, the card dragged, where it is released, and whether the drop is accepted.</summary>
    private sealed record Case(Action<TableArrangement> Arrange, string Card, string Target, bool Accepted);

    // Targets: "8H" a card, "c0" an empty column, "f0" a foundation slot, "stock", "nothing".
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["black 7 on red 8"] = new(t => t.Column(0, "8H").Column(1, "-KC", "7S"), "7S", "8H", true),
        ["black 7 on the other red 8"] = new(t => t.Column(0, "8D").Column(1, "7C"), "7C", "8D", true),
        ["black 7 on black 8"] = new(t => t.Column(0, "8C").Column(1, "-KC", "7S"), "7S", "8C", false),
        ["black 7 on red 9"] = new(t => t.Column(0, "9H").Column(1, "-KC", "7S"), "7S", "9H", false),
        ["red 7 on black 6"] = new(t => t.Column(0, "6S").Column(1, "7H"), "7H", "6S", false),
        ["black 7 on a red 8 that is not the last card"] = new(t => t.Column(0, "8H", "7C").Column(1, "7S"), "7S", "8H", false),
        ["queen on an empty column"] = new(t => t.Column(1, "-2C", "QH"), "QH", "c0", false),
        ["king on an empty column"] = new(t => t.Column(1, "-2C", "KH"), "KH", "c0", true),
        ["king with its run on an empty column"] = new(t => t.Column(1, "-2C", "KH", "QS", "JD"), "KH", "c0", true),
        ["five with a card below it on its foundation"] = new(t => t.Column(0, "-9C", "5H", "6S").Foundation(0, HeartsToFour), "5H", "f0", false),
        ["five alone on its foundation"] = new(t => t.Column(0, "-9C", "5H").Foundation(0, HeartsToFour), "5H", "f0", true),
        ["five on another suit's foundation"] = new(t => t.Column(0, "5D").Foundation(0, HeartsToFour), "5D", "f0", false),
        ["six on the foundation of its suit at four"] = new(t => t.Column(0, "6H").Foundation(0, HeartsToFour), "6H", "f0", false),
        ["ace on an empty foundation"] = new(t => t.Column(0, "-9C", "AH"), "AH", "f2", true),
        ["two on an empty foundation"] = new(t => t.Column(0, "-9C", "2H"), "2H", "f2", false),
        ["top waste card on its foundation"] = new(t => t.Fan("QC", "5H").Foundation(1, HeartsToFour), "5H", "f1", true),
        ["top waste card on another suit's foundation"] = new(t => t.Fan("QC", "5D").Foundation(1, HeartsToFour), "5D", "f1", false),
        ["top waste card on a column"] = new(t => t.Fan("6H").Column(3, "7C"), "6H", "7C", true),
        ["foundation card back on a column"] = new(t => t.Foundation(0, [.. HeartsToFour, "5H"]).Column(3, "6S"), "5H", "6S", true),
        ["foundation card on a column of its colour"] = new(t => t.Foundation(0, [.. HeartsToFour, "5H"]).Column(3, "6D"), "5H", "6D", false),
        ["tableau card on the top waste card"] = new(t => t.Fan("5H").Column(3, "4S"), "4S", "5H", false),
        ["released over the stock"] = new(t => t.Column(0, "7S").Stock("2D"), "7S", "stock", false),
        ["released over nothing"] = new(t => t.Column(0, "7S"), "7S", "nothing", false),
    };

    /// <summary>
    /// Hands out the keys alone, because a name is readable in the test list while a case holds a
    /// delegate. A new entry in the dictionary becomes a test without further wiring.
    /// </summary>
    public static TheoryData<string> CaseNames() => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Drop(string name)
    {
        var c = Cases[name];
        using var h = new GameHarness();
        h.StartAndDeal();
        var t = new TableArrangement(h).Clear();
        // A minus before a name lays that card face down, so "-KC", "7S" shows a seven with a
        // hidden king above it in the column.
        c.Arrange(t);
        h.Settle();
        var card = t.Card(c.Card);
        // Parent and position are read after the table has settled and before the finger touches
        // it, since a refused drop is compared with exactly these two.
        var from = card.SceneObject.Parent;
        var at = card.SceneObject.Position;
        var target = TargetOf(h, t, c.Target);

        // A release over nothing has no object to aim at, so it goes to a fixed table point; the
        // board that TargetOf returns for it is not used here.
        if (c.Target == "nothing") h.DragToPoint(card, new Vector3(0, -3, 0));
        else h.DragOnto(card, target);

        if (c.Accepted)
        {
            Assert.Equal(1, h.Controller.movesCount);
            // A column or foundation target is itself the pile. Any other target is a card, and
            // the pile is that card's parent: for "8H" laid in column 0 it is column 0.
            var pile = c.Target switch
            {
                ['c', ..] or ['f', ..] => target,
                _ => target.Parent,
            };
            Assert.True(card.SceneObject.IsChildOf(pile!), $"{c.Card} lies in {card.SceneObject.Parent}, not in {pile}");
        }
        else
        {
            Assert.Equal(0, h.Controller.movesCount);
            Assert.Same(from, card.SceneObject.Parent);
            // The position is compared with Near rather than for equality, because the card has
            // travelled away and come back.
            Assert.True(Near(at, card.SceneObject.Position), $"{c.Card} stayed at {card.SceneObject.Position}, not back at {at}");
            Assert.Empty(Records(h));
            // Only a release over nothing is refused aloud: the others were judged against their target.
            var overNothing = c.Target == "nothing";
            Assert.Equal(overNothing ? 1 : 0, ErrorSounds(h));
            Assert.Equal(overNothing ? 1 : 0, Shakes(card));
        }
    }

    /// <summary>
    /// The list patterns match names of exactly two characters, so a slot index is one digit: "f2"
    /// gives '2' - '0' = 2. Card names start with a rank, not with a small c or f, and fall through
    /// to the last arm.
    /// </summary>
    private static SceneObject TargetOf(GameHarness h, TableArrangement t, string target) => target switch
    {
        "stock" => h.Table.Stock.GetStockSlot(),
        "nothing" => h.Table.Board,
        ['c', var i] => h.Table.Columns[i - '0'].SceneObject,
        ['f', var i] => h.Table.Foundation.foundationSlots[i - '0'].SceneObject,
        _ => t.Card(target).SceneObject,
    };

    [Fact]
    public void ColoursAndSuitsAreTheCardsOwnFields()
    {
        // A black card that the game calls red: only its colour field decides.
        using var h = new GameHarness();
        h.StartAndDeal();
        var t = new TableArrangement(h).Clear().Column(0, "8S").Column(1, "7C");
        // The suit stays spades and only the field changes. With both cards black this drop would
        // be refused, like the 7S on the 8C above, so the seven landing in column 0 must come from
        // the field.
        t.Card("8S").color = CardsData.Color.Red;
        h.DragOnto(t.Card("7C"), t.Card("8S").SceneObject);
        Assert.Same(h.Table.Columns[0].SceneObject, t.Card("7C").SceneObject.Parent);
    }
}
