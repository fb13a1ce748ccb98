/*
 * Drags cards between fan, columns and foundations and checks the result of the drop. A test
 * deals, clears the table, lays out named cards, notes what the drop will change, such as
 * positions or sound counts, and then drags. Afterwards it compares the card lists, parents,
 * touchability and score with the last undo record, which must describe the state before the move.
 * Two theories cover the scoring variants and the start of the clock. In the layouts a leading "-"
 * lays a card face down, and the last name is the front card.
 */
using System.Numerics;
using Klondike.State;
using Klondike.Table;
using Klondike.Tests.Harness;
using static Klondike.Tests.Input.TableChecks;

namespace Klondike.Tests.Input;

/// <summary>What an accepted drop does: the new place, the score, the undo record, the column's next card.</summary>
public sealed class SwapPlaceTests
{
    private static readonly string[] HeartsToTwo = ["AH", "2H"];

    /// <summary>
    /// Where a card rests on another in a column: lower by the spacing and 0.025 less in z.
    /// Expected places are derived from the card beneath, so that card must already be at rest.
    /// </summary>
    private static Vector3 Below(Card c, float spacing) =>
        c.SceneObject.Position - new Vector3(0, spacing, 0.025f);

    [Fact]
    public void AWasteCardOnAColumn()
    {
        // With this setting off the expected gap between column cards is 0.4; the tests that leave
        // it alone expect 0.6.
        using var h = new GameHarness(configure: s => s.currentOrientation = false);
        h.StartAndDeal();
        var t = new TableArrangement(h).Clear().Column(3, "-KD", "7S").Fan("QC", "6H");
        var six = t.Card("6H");
        // Read before the drag, because the undo record must hold the place the card came from.
        var fanPlace = six.SceneObject.Position;
        var placements = PlacementSounds(h);
        h.DragOnto(six, t.Card("7S").SceneObject);

        Assert.Equal(1, h.Controller.movesCount);
        Assert.Equal(5, h.Controller.score);
        Assert.Equal(placements + 1, PlacementSounds(h));
        Assert.True(Near(Below(t.Card("7S"), 0.4f), six.SceneObject.Position), $"6H at {six.SceneObject.Position}");
        Assert.Same(h.Table.Columns[3].SceneObject, six.SceneObject.Parent);
        Assert.Equal([t.Card("KD"), t.Card("7S"), six], h.Table.Columns[3].currentCards);
        // With 6H gone, QC is the last card of the fan and has to become playable.
        Assert.True(t.Card("QC").IsTouchable);
        Assert.Null(h.Table.Waste.wasteSlots[1].currentCard);
        // The deal is saved as it now is.
        var saved = SavedFiles.Read(h.Platform, SavedFiles.GameSave, SavedFiles.DecodeSave)!;
        Assert.Equal(1, saved.moves);
        Assert.Equal(six.SceneObject.Name, saved.tableauSlotsCards[3]![^1].cardName);

        var record = Assert.Single(Records(h));
        Assert.Equal(5, record.Score);
        var data = Assert.Single(record.CardsDatas);
        Assert.Equal(six.SceneObject.Name, data.cardName);
        Assert.Equal(h.Table.Waste.wasteSlots[1].SceneObject.Name, data.parentSlotName);
        // Compared exactly, not with Near: the recorded numbers must be the very position read
        // before the drag.
        Assert.Equal(new[] { fanPlace.X, fanPlace.Y, fanPlace.Z }, data.position);
        Assert.True(data.collider);
    }

    [Fact]
    public void UncoveringTheLastFaceDownCardOnTheWayToAFoundation()
    {
        using var h = new GameHarness();
        h.StartAndDeal();
        var t = new TableArrangement(h).Clear().Column(0, "-9C", "3H").Foundation(0, HeartsToTwo);
        var three = t.Card("3H");
        h.DragOnto(three, h.Table.Foundation.foundationSlots[0].SceneObject);

        // 10 for reaching the foundation and 5 for the card left behind in the column.
        Assert.Equal(15, h.Controller.score);
        Assert.Equal(15, LastRecord(h).Score);
        Assert.Equal(CardsData.Fliped.Open, t.Card("9C").fliped);
        Assert.True(t.Card("9C").IsTouchable);
        Assert.Equal([t.Card("AH"), t.Card("2H"), three], h.Table.Foundation.foundationSlots[0].currentCards);
        // On a foundation a card becomes the child of the card beneath it, whereas in a column it
        // is a child of the column itself.
        Assert.Same(t.Card("2H").SceneObject, three.SceneObject.Parent);
        // No vertical step here: foundation cards lie squarely on each other and differ in z
        // alone.
        Assert.True(Near(t.Card("2H").SceneObject.Position - new Vector3(0, 0, 0.025f), three.SceneObject.Position));
        Assert.True(three.IsTouchable);
        Assert.False(t.Card("2H").IsTouchable);
        // The record holds the turned card's state from before the move.
        Assert.Equal(CardsData.Fliped.Hidden, LastRecord(h).ParentOldState[0]);
    }

    [Fact]
    public void AnAceGoesToTheSlotItself()
    {
        using var h = new GameHarness();
        h.StartAndDeal();
        var t = new TableArrangement(h).Clear().Column(0, "AS");
        var slot = h.Table.Foundation.foundationSlots[2];
        h.DragOnto(t.Card("AS"), slot.SceneObject);
        Assert.Same(slot.SceneObject, t.Card("AS").SceneObject.Parent);
        Assert.True(Near(slot.SceneObject.Position - new Vector3(0, 0, 0.025f), t.Card("AS").SceneObject.Position));
        Assert.False(h.Table.Columns[0].currentCards.Count > 0);
        // With no card left to drop on, the column's own collider has to be on for the column to
        // be hit. The king test checks the reverse once cards lie there.
        Assert.True(h.Table.Columns[0].GetComponent<Klondike.Engine.BoxCollider>()!.Enabled);
        Assert.Equal(10, h.Controller.score);
    }

    [Fact]
    public void ARunOfThreeOntoAnotherColumn()
    {
        using var h = new GameHarness();
        h.StartAndDeal();
        var t = new TableArrangement(h).Clear().Column(0, "-KC", "9D").Column(1, "-2C", "8S", "7H", "6S");
        // The cards and their starting places are collected before the drag, as the record is
        // compared with both in the same order.
        var run = new[] { "8S", "7H", "6S" }.Select(t.Card).ToList();
        var starts = run.Select(c => c.SceneObject.Position).ToList();
        h.DragOnto(run[0], t.Card("9D").SceneObject);

        var under = t.Card("9D");
        // Each card is measured from the one above it: 8S from 9D, 7H from 8S, 6S from 7H. An
        // error in the spacing is therefore reported at the card where it begins.
        foreach (var c in run)
        {
            Assert.True(Near(Below(under, 0.6f), c.SceneObject.Position), $"{Short(c)} at {c.SceneObject.Position}");
            Assert.Same(h.Table.Columns[0].SceneObject, c.SceneObject.Parent);
            Assert.False(c.backgroundSelection!.ActiveSelf);
            under = c;
        }
        Assert.Equal("KC 9D 8S 7H 6S", Names(h.Table.Columns[0].currentCards));
        Assert.Equal(CardsData.Fliped.Open, t.Card("2C").fliped);
        var record = Assert.Single(Records(h));
        Assert.Equal(run.Select(c => c.SceneObject.Name), record.CardsDatas.Select(d => d.cardName));
        Assert.Equal(starts.Select(p => new[] { p.X, p.Y, p.Z }), record.CardsDatas.Select(d => d.position));
        Assert.All(record.CardsDatas, d => Assert.Equal(h.Table.Columns[1].SceneObject.Name, d.parentSlotName));
        // Moving a run between columns earns nothing by itself; the 5 comes from 2C staying
        // behind. It is given once, not per card moved.
        Assert.Equal(5, record.Score);
        Assert.Equal(5, h.Controller.score);
        // The drag of a run must not leave the player in multiple selection, which would carry
        // over to the next press.
        Assert.False(h.Table.Player.multiSelection);
    }

    [Fact]
    public void AKingWithTwoBelowOnAnEmptyColumn()
    {
        using var h = new GameHarness();
        h.StartAndDeal();
        var t = new TableArrangement(h).Clear().Column(5, "-2C", "KH", "QS", "JD");
        h.DragOnto(t.Card("KH"), h.Table.Columns[2].SceneObject);
        var p = h.Table.Columns[2].SceneObject.Position;
        string[] run = ["KH", "QS", "JD"];
        for (var i = 0; i < run.Length; i++)
        {
            // The first card sits at the column's own height, so for i = 2 the offset is 1.2 down
            // and 0.075 in z.
            var expected = new Vector3(p.X, p.Y - (0.6f * i), p.Z - (0.025f * (i + 1)));
            Assert.True(Near(expected, t.Card(run[i]).SceneObject.Position), $"{run[i]} at {t.Card(run[i]).SceneObject.Position}, expected {expected}");
        }
        Assert.Equal("KH QS JD", Names(h.Table.Columns[2].currentCards));
        Assert.False(h.Table.Columns[2].GetComponent<Klondike.Engine.BoxCollider>()!.Enabled);
    }

    /// <summary>
    /// The score stops at zero in standard play, yet the record keeps the full amount: 3 - 15 gives
    /// 0 with -15 recorded. Vegas has no such floor, so -52 - 5 gives -57.
    /// </summary>
    [Theory]
    [InlineData(false, 3, 0, -15)]
    [InlineData(false, 40, 25, -15)]
    [InlineData(true, -52, -57, -5)]
    public void AFoundationCardBackToAColumn(bool vegas, int before, int after, int recorded)
    {
        using var h = new GameHarness(configure: s => s.vegasMode = vegas);
        h.StartAndDeal();
        var t = new TableArrangement(h).Clear().Foundation(1, "AH", "2H", "3H").Column(4, "4S");
        h.Controller.score = before;
        h.DragOnto(t.Card("3H"), t.Card("4S").SceneObject);
        Assert.Equal(after, h.Controller.score);
        Assert.Equal(recorded, LastRecord(h).Score);
        Assert.Same(h.Table.Columns[4].SceneObject, t.Card("3H").SceneObject.Parent);
        Assert.Equal([t.Card("AH"), t.Card("2H")], h.Table.Foundation.foundationSlots[1].currentCards);
        Assert.True(t.Card("2H").IsTouchable);
        // The text is matched from the space before the number, so extra digits in front would
        // fail, and Vegas adds a " $" suffix.
        Assert.EndsWith(" " + after.ToString(System.Globalization.CultureInfo.InvariantCulture) + (vegas ? " $" : ""), h.Table.Ui.scoreText!.text);
    }

    /// <summary>A kind of drop: the table, the card and where it goes.</summary>
    private sealed record Move(Action<TableArrangement> Arrange, string Card, string Target);

    /// <summary>
    /// The table is kept as a delegate because each kind is laid out anew in three harnesses.
    /// Target "f0" means foundation slot 0, and anything else names the card to drop on. Keys must
    /// match the InlineData strings exactly. The "keeps cards" rows differ from the "emptied" ones
    /// by the card left behind, which is worth 5 in standard scoring: 15 against 10 to a
    /// foundation, 5 against 0 to a column.
    /// </summary>
    private static readonly Dictionary<string, Move> Moves = new()
    {
        ["waste to foundation"] = new(t => t.Fan("9S", "3H").Foundation(0, HeartsToTwo), "3H", "f0"),
        ["waste to column"] = new(t => t.Fan("9S", "3H").Column(2, "4C"), "3H", "4C"),
        ["column to foundation, column keeps cards"] = new(t => t.Column(1, "-9S", "3H").Foundation(0, HeartsToTwo), "3H", "f0"),
        ["column to foundation, column emptied"] = new(t => t.Column(1, "3H").Foundation(0, HeartsToTwo), "3H", "f0"),
        ["column to column, column keeps cards"] = new(t => t.Column(1, "9S", "3H").Column(2, "4C"), "3H", "4C"),
        ["column to column, column emptied"] = new(t => t.Column(1, "3H").Column(2, "4C"), "3H", "4C"),
        ["run to column, column keeps cards"] = new(t => t.Column(1, "-9S", "3H", "2S").Column(2, "4C"), "3H", "4C"),
        ["foundation to column"] = new(t => t.Foundation(0, ["AH", "2H", "3H"]).Column(2, "4C"), "3H", "4C"),
    };

    // The amount each drop records for its undo, which is also what it adds to the score:
    // standard, Vegas, and a challenge with the Vegas setting on (standard scoring, no Vegas-off bonuses).
    [Theory]
    [InlineData("waste to foundation", 10, 5, 10)]
    [InlineData("waste to column", 5, 0, 0)]
    [InlineData("column to foundation, column keeps cards", 15, 5, 10)]
    [InlineData("column to foundation, column emptied", 10, 5, 10)]
    [InlineData("column to column, column keeps cards", 5, 0, 0)]
    [InlineData("column to column, column emptied", 0, 0, 0)]
    [InlineData("run to column, column keeps cards", 5, 0, 0)]
    [InlineData("foundation to column", -15, -5, -15)]
    public void RecordedAmounts(string kind, int standard, int vegas, int challengeVegas)
    {
        // One row plays the same drop three times on fresh tables, so no score or record leaks
        // from one scoring to the next.
        foreach (var (vegasSetting, challenge, amount) in new[] { (false, false, standard), (true, false, vegas), (true, true, challengeVegas) })
        {
            using var h = new GameHarness(configure: s => s.vegasMode = vegasSetting);
            h.StartAndDeal();
            h.Controller.challengeIsOn = challenge;
            var m = Moves[kind];
            var t = new TableArrangement(h).Clear();
            m.Arrange(t);
            // High enough that the largest loss, 50 - 15 = 35, stays clear of the floor at zero;
            // otherwise the score would change by less than the recorded amount.
            h.Controller.score = 50;
            var target = m.Target == "f0" ? h.Table.Foundation.foundationSlots[0].SceneObject : t.Card(m.Target).SceneObject;
            h.DragOnto(t.Card(m.Card), target);
            var where = $"{kind}, Vegas setting {vegasSetting}, challenge {challenge}";
            // Checked first, because a refused drop leaves no record and LastRecord would then
            // throw instead of giving this message.
            Assert.True(1 == h.Controller.movesCount, $"{where}: the drop was refused");
            Assert.True(amount == LastRecord(h).Score, $"{where}: recorded {LastRecord(h).Score}, expected {amount}");
            Assert.True(50 + amount == h.Controller.score, $"{where}: score {h.Controller.score}, expected {50 + amount}");
        }
    }

    // Only the first draw or accepted drop of a deal starts the clock, and only from 0.
    [Theory]
    [InlineData("draw", 0f, true)]
    [InlineData("drop", 0f, true)]
    [InlineData("refused drop", 0f, false)]
    [InlineData("drop over nothing", 0f, false)]
    [InlineData("draw", 5f, false)]
    [InlineData("drop", 5f, false)]
    [InlineData("undo", 0f, false)]
    public void TheTimerStarts(string action, float timer, bool starts)
    {
        using var h = new GameHarness();
        h.StartAndDeal();
        // One layout serves all the actions: black 7C fits on red 8H and is refused by black 8S,
        // and 2D is there to be drawn.
        var t = new TableArrangement(h).Clear().Column(0, "8H").Column(1, "8S").Column(2, "7C").Stock("2D");
        // A value of 5 stands for a deal whose clock has run before and is now stopped.
        h.Controller.timer = timer;
        switch (action)
        {
            case "draw": h.TapStock(); break;
            case "drop": h.DragOnto(t.Card("7C"), t.Card("8H").SceneObject); break;
            case "refused drop": h.DragOnto(t.Card("7C"), t.Card("8S").SceneObject); break;
            case "undo": h.ClickWidget(h.Table.UndoButton.SceneObject); break;
            // Handles "drop over nothing": the card is let go at a point rather than on a target.
            default: h.DragToPoint(t.Card("7C"), new Vector3(0, -3, 0)); break;
        }
        Assert.Equal(starts, h.Controller.startTimer);
        h.RunFor(1f);
        // Compared to one decimal, since the clock advances in frame steps. A started clock goes
        // from 0 to about 1, and one that was not started keeps its value.
        Assert.Equal(starts ? timer + 1f : timer, h.Controller.timer, 1);
    }

    [Fact]
    public void LaterDropsNeitherRestartNorStopTheClock()
    {
        using var h = new GameHarness();
        h.StartAndDeal();
        // Each card fits on the one in the column before it, so three drops in a row are accepted.
        var t = new TableArrangement(h).Clear().Column(0, "8H").Column(1, "7C").Column(2, "6D").Column(3, "5S");
        h.DragOnto(t.Card("7C"), t.Card("8H").SceneObject);
        h.RunFor(2f);
        var running = h.Controller.timer;
        h.DragOnto(t.Card("6D"), t.Card("7C").SceneObject);
        h.DragOnto(t.Card("5S"), t.Card("6D").SceneObject);
        Assert.True(h.Controller.startTimer);
        // Still above the earlier reading, so the later drops did not set the clock back to zero.
        Assert.True(h.Controller.timer > running);
        Assert.Equal(3, h.Controller.movesCount);
    }
}
