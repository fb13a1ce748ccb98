/*
 * Follows successful taps from the search for a place to the cards at rest. Arrange builds a
 * position and names the card, the pile it must reach and that pile's final contents; the theory
 * runs each position in both orientations and checks flight, bookkeeping, then exact resting
 * places. The facts add what the theory leaves out: the card uncovered on a foundation, a run
 * counted as one move with one sound, and a tap that wins. Bookkeeping is read before Settle and
 * positions after it, and that order matters.
 */
using System.Numerics;
using Klondike.Engine;
using Klondike.Table;
using Klondike.Tests.Harness;
using Klondike.Tests.Input;
using Klondike.Tests.Results;
using Klondike.Tests.Undo;
using static Klondike.Tests.Input.TableChecks;

namespace Klondike.Tests.Assist;

/// <summary>Where a tapped card, or its run, goes: the search order, the places, and the bookkeeping of one move.</summary>
public sealed class TapToPlaceTests
{
    /// <summary>
    /// Each value is a position where the tapped card has a choice of places or a tempting wrong
    /// one, so the result shows the search order.
    /// </summary>
    public enum Table
    {
        AceToFirstEmptySlot,
        FoundationBeforeColumn,
        CoveredCardMovesWithItsRun,
        KingRunToEmptyColumn,
        KingFromWasteToEmptyColumn,
        WasteCardToFirstFittingColumn,
        FoundationTopBackToColumn,
    }

    /// <summary>The table, the tapped card, the pile it must end in and that pile's cards afterwards.</summary>
    private static (string tapped, Func<GameHarness, SceneObject> pile, string after) Arrange(Table table, TableArrangement a)
    {
        a.Clear();
        switch (table)
        {
            // Slots 0 and 1 are taken, so the ace must go to slot 2; a slot is not tied to a suit
            // beforehand.
            case Table.AceToFirstEmptySlot:
                a.Foundation(0, "AH").Foundation(1, "AS").Fan("5C", "AD");
                return ("AD", Slot(2), "AD");
            // 2H fits both the ace of hearts in slot 1 and the black three in column 3; the
            // foundation wins.
            case Table.FoundationBeforeColumn:
                a.Column(0, "-9C", "2H").Column(3, "3S").Foundation(1, "AH");
                return ("2H", Slot(1), "AH 2H");
            case Table.CoveredCardMovesWithItsRun:
                // The two would fit the hearts, but only a column's last card goes home.
                a.Column(0, "-KD", "2H", "AC").Column(4, "3S").Foundation(0, "AH");
                return ("2H", Column(4), "3S 2H AC");
            // Column 0 is the king's own and column 1 is occupied, which makes column 2 the first
            // empty one.
            case Table.KingRunToEmptyColumn:
                a.Column(0, "KS", "QH", "JC").Column(1, "-4D", "5C");
                return ("KS", Column(2), "KS QH JC");
            case Table.KingFromWasteToEmptyColumn:
                a.Column(0, "5S").Fan("KD");
                return ("KD", Column(1), "KD");
            // The hearts stop at the five, so 7H cannot go home. Both black eights would take it,
            // and column 3 comes before column 5.
            case Table.WasteCardToFirstFittingColumn:
                a.Foundation(0, "AH", "2H", "3H", "4H", "5H").Column(3, "-2C", "8S").Column(5, "8C").Fan("7H");
                return ("7H", Column(3), "2C 8S 7H");
            // The queen fits both black kings, in columns 2 and 4, and must choose the lower
            // column.
            default:
                a.Foundation(0, "AH", "2H", "3H", "4H", "5H", "6H", "7H", "8H", "9H", "10H", "JH", "QH").Column(2, "KS").Column(4, "KC");
                return ("QH", Column(2), "KS QH");
        }

        // Piles are returned as functions of the harness because Arrange is handed only the table
        // arrangement.
        static Func<GameHarness, SceneObject> Slot(int k) => h => h.Table.Foundation.foundationSlots[k].SceneObject;
        static Func<GameHarness, SceneObject> Column(int k) => h => h.Table.Columns[k].SceneObject;
    }

    /// <summary>Every table, in landscape and in portrait.</summary>
    public static TheoryData<Table, bool> Tables()
    {
        var data = new TheoryData<Table, bool>();
        foreach (var t in Enum.GetValues<Table>())
        {
            data.Add(t, true);
            data.Add(t, false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void A_tapped_card_goes_to_the_first_place_it_fits_and_lies_there_as_the_pile_lays_cards(Table table, bool landscape)
    {
        using var h = new GameHarness(configure: s => s.currentOrientation = landscape);
        h.StartAndDeal();
        var a = new TableArrangement(h);
        var (tapped, pileOf, after) = Arrange(table, a);
        var pile = pileOf(h);
        var card = a.Card(tapped);
        // Read before the tap, while the card still hangs under its old pile. A column card brings
        // the open cards from itself down; a card in the fan or on a foundation has no TableauSlot
        // above it and moves alone.
        var moving = card.GetComponentInParent<TableauSlot>()?.GetOpenCards(card) ?? [card];

        h.TapCard(card);
        Assert.All(moving, c => Assert.True(c.movement, $"{Short(c)} does not fly"));
        Assert.All(moving, c => Assert.Equal(30f, c.deltaSpeed));
        Assert.True(h.Controller.cardMoving);
        // Recorded, counted and the clock started at once, before the cards arrive.
        Assert.Single(Records(h));
        Assert.Equal(1, h.Controller.movesCount);
        Assert.True(h.Controller.startTimer);
        h.Settle();

        // The target is either a column or a foundation slot, so the second lookup runs only when
        // the first finds nothing.
        var cards = pile.GetComponent<TableauSlot>()?.currentCards ?? pile.GetComponent<FoundationSlot>()!.currentCards;
        Assert.Equal(after, Names(cards));
        var spacing = h.Controller.OpenSpacing();
        var column = pile.GetComponent<TableauSlot>() != null;
        foreach (var c in moving)
        {
            // Each card's place is worked out from the one beneath it, or from the pile itself for
            // the first card. In "2C 8S 7H" the seven has k = 2, so it lies one open spacing below
            // 8S and 0.025 lower in Z. On a foundation the drop is 0 and only Z changes.
            var k = cards.IndexOf(c);
            var beneath = k == 0 ? pile.Position : cards[k - 1].SceneObject.Position;
            var drop = column && k > 0 ? spacing : 0f;
            var expected = new Vector3(pile.Position.X, beneath.Y - drop, beneath.Z - 0.025f);
            Assert.True(Near(expected, c.SceneObject.Position), $"{Short(c)} at {c.SceneObject.Position}, not {expected}");
            // Cards hang directly under the pile, not under the card they lie on.
            Assert.Same(pile, c.SceneObject.Parent);
            Assert.True(c.IsTouchable);
            Assert.False(c.backgroundSelection!.ActiveSelf);
        }
        // On a foundation only the top card can be touched, as a drop leaves it.
        if (!column) Assert.All(cards.SkipLast(1), c => Assert.False(c.IsTouchable, $"{Short(c)} beneath the top is touchable"));
        Assert.Equal(0, ErrorSounds(h));
        UndoKit.AssertConsistent(h);
        AssertFan(h);
    }

    [Fact]
    public void A_queen_taken_back_from_a_foundation_leaves_the_jack_touchable()
    {
        using var h = UndoKit.Dealt();
        var a = new TableArrangement(h);
        // Only the layout is wanted here, so the returned tuple is ignored.
        Arrange(Table.FoundationTopBackToColumn, a);
        h.TapAndSettle(a.Card("QH"));
        Assert.Same(a.Card("JH"), h.Table.Foundation.foundationSlots[0].GetLastCard());
        Assert.True(a.Card("JH").IsTouchable);
    }

    [Fact]
    public void A_run_counts_one_move_and_plays_the_placement_sound_once()
    {
        using var h = UndoKit.Dealt();
        var a = new TableArrangement(h).Clear().Column(0, "-3D", "9H", "8S", "7D").Column(6, "10C");
        var run = new[] { "9H", "8S", "7D" }.Select(a.Card).ToList();
        // Counts the sounds played through this card's own audio source, matched by reference.
        int Plays(Card c) => h.Audio.Played.Count(p => ReferenceEquals(p.source, c.audioSource));
        // Sounds from before the tap may already be listed, so only the difference is compared.
        var before = run.Select(Plays).ToList();
        h.TapAndSettle(run[0]);
        Assert.Equal("10C 9H 8S 7D", Names(h.Table.Columns[6].currentCards));
        Assert.Equal(1, h.Controller.movesCount);
        Assert.Equal(3, Assert.Single(Records(h)).CardsDatas.Length);
        // The face-down 3D is turned up by the move, yet the record above lists only the three
        // cards of the run.
        Assert.Equal(CardsData.Fliped.Open, a.Card("3D").fliped);
        // Only the first card of the run sounds; the two that follow it stay silent.
        Assert.Equal([1, 0, 0], run.Select((c, i) => Plays(c) - before[i]));
    }

    [Fact]
    public void A_tap_on_the_last_king_wins_the_deal()
    {
        using var h = WinKit.DealtOneMoveFromWin();
        h.TapCard(WinKit.Card(h, "KS"));
        // Checked without settling: the win is declared and its sequence is running as soon as the
        // tap returns.
        Assert.True(h.Controller.endGame);
        Assert.True(h.Controller.WinSequence is { IsRunning: true });
        Assert.Equal(13, WinKit.Spades(h).currentCards.Count);
    }
}
