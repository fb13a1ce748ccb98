using System.Numerics;
using Klondike.Engine;
using Klondike.Input;
using Klondike.State;
using Klondike.Table;
using Klondike.Tests.Harness;
using Klondike.Tests.Undo;
using static Klondike.Tests.Input.TableChecks;

namespace Klondike.Tests.Input;

/// <summary>Picking up and putting down with the cursor: what the rules refuse leaves the table untouched, what they allow is the drag's own move.</summary>
public sealed class KeyPlayTests
{
    /// <summary>
    /// The KS alone on column 0; a face-down card, the 9C and the 8H on column 1; the 10D on
    /// column 2; column 3 empty; the 4D on the fan; the AC on foundation 1.
    /// </summary>
    private static GameHarness Arranged()
    {
        var h = UndoKit.Dealt(seed: 3);
        var a = new TableArrangement(h);
        a.Column(0, "KS").Column(1, "-5H", "9C", "8H").Column(2, "10D").Column(3).Fan("4D").Foundation(1, "AC");
        h.Step();
        return h;
    }

    public enum Pile { Column0, Column2, Column3, Foundation0, Foundation1, Stock, Waste }

    private static Component PileOf(GameHarness h, Pile p) => p switch
    {
        Pile.Column0 => h.Table.Columns[0],
        Pile.Column2 => h.Table.Columns[2],
        Pile.Column3 => h.Table.Columns[3],
        Pile.Foundation0 => h.Table.Foundation.foundationSlots[0],
        Pile.Foundation1 => h.Table.Foundation.foundationSlots[1],
        Pile.Stock => h.Table.Stock,
        _ => h.Table.Waste,
    };

    [Theory]
    [InlineData("8H", Pile.Column0)]
    [InlineData("9C", Pile.Column0)]      // the run of two, by the rule of its first card
    [InlineData("9C", Pile.Foundation0)]  // a run never goes home
    [InlineData("8H", Pile.Column3)]      // only a king on an empty column
    [InlineData("4D", Pile.Foundation1)]
    [InlineData("AC", Pile.Foundation0)]  // an ace from one foundation slot to another
    [InlineData("KS", Pile.Stock)]
    [InlineData("8H", Pile.Waste)]
    public void A_refused_put_down_leaves_everything_as_it_was(string name, Pile onto)
    {
        using var h = Arranged();
        var keys = new Keys(h);
        var card = new TableArrangement(h).Card(name);
        var before = State(h);
        var errors = ErrorSounds(h);

        keys.GoTo(keys.PileOf(card), card);
        keys.Press(PlayerAction.Activate);
        Assert.Same(card, keys.Cursor.Card);
        Assert.Equal(card, h.Table.Actions.Play.Held[0]);
        keys.GoTo(PileOf(h, onto));
        Assert.False(keys.Press(PlayerAction.Draw));
        h.Settle();

        Assert.Empty(h.Table.Actions.Play.Held);
        Assert.Equal(errors + 1, ErrorSounds(h));
        Assert.True(Shakes(card) > 0);
        Assert.Equal(before, State(h));
    }

    /// <summary>The same move by a drag and by the keys leaves the same table, score, moves, save and undo.</summary>
    [Theory]
    [InlineData("9C", "10D")]
    [InlineData("KS", "c3")]
    [InlineData("4D", "c0")]   // refused both ways: the 4D does not lie on the KS
    [InlineData("AC", "c2")]   // refused both ways: an ace does not lie on the 10D
    [InlineData("8H", "9C")]
    public void A_put_down_is_the_drags_own_move(string name, string onto)
    {
        string Play(bool byKeys)
        {
            using var h = Arranged();
            var a = new TableArrangement(h);
            var card = a.Card(name);
            var target = onto is ['c', var n] ? (Component)h.Table.Columns[n - '0'] : a.Card(onto).GetComponentInParent<TableauSlot>()!;
            if (byKeys) new Keys(h).Move(card, target);
            else h.DragOnto(card, target is TableauSlot t && t.GetLastCard() is { } last ? last.SceneObject : target.SceneObject);
            h.Settle();
            var moved = State(h, clock: false);
            h.Controller.StartUndo();
            h.Settle();
            return moved + "\nafter the undo:\n" + State(h, clock: false);
        }
        Assert.Equal(Play(byKeys: false), Play(byKeys: true));
    }

    [Fact]
    public void Esc_lets_a_picked_up_run_go_and_only_then_opens_the_menu()
    {
        using var h = Arranged();
        var keys = new Keys(h);
        var nine = new TableArrangement(h).Card("9C");
        var before = State(h);
        keys.GoTo(h.Table.Columns[1], nine);
        keys.Press(PlayerAction.Activate);
        Assert.Equal(2, h.Table.Actions.Play.Held.Count);
        Assert.True(nine.SceneObject.Position.Y > nine.GetComponentInParent<TableauSlot>()!.GetCards()[0].SceneObject.Position.Y - 1);
        Assert.NotEqual(before, State(h));

        Assert.True(keys.Press(PlayerAction.Close));
        Assert.Empty(h.Table.Actions.Play.Held);
        Assert.False(h.Table.Ui.menu!.ActiveSelf);
        Assert.Equal(before, State(h));

        Assert.True(keys.Press(PlayerAction.Close));
        Assert.True(h.Table.Ui.menu!.ActiveSelf);
    }

    [Fact]
    public void The_mouse_takes_the_table_back_from_the_keys()
    {
        using var h = Arranged();
        var keys = new Keys(h);
        var eight = new TableArrangement(h).Card("8H");
        var before = State(h);
        keys.GoTo(h.Table.Columns[1], eight);
        keys.Press(PlayerAction.Activate);

        new Finger(h).Press(h.ScreenOf(new Vector3(0, -3, 0))).Lift().Away();
        Assert.False(keys.Cursor.Shown);
        Assert.False(h.Table.Actions.CursorVisible);
        Assert.Empty(h.Table.Actions.Play.Held);
        Assert.Equal(before, State(h));

        // The next arrow brings the cursor back where it was.
        keys.Press(PlayerAction.CursorDown);
        Assert.Same(eight, keys.Cursor.Card);
    }

    /// <summary>
    /// Every card's pile, place and face; score, moves, undo records and the saved deal. The saved
    /// clock is left out where <paramref name="clock"/> is off: a drag and the keys take a different
    /// number of frames around the same move.
    /// </summary>
    private static string State(GameHarness h, bool clock = true)
    {
        var c = h.Controller;
        var places = h.Table.Stock.currentShuffledCards.Select(k => $"{UndoKit.Short(k)} {k.SceneObject.Position} {k.fliped} {k.IsTouchable}");
        h.Platform.Files.Flush();
        var save = Path.Combine(h.DataFolder, "gamesave.save");
        var saved = "";
        if (File.Exists(save))
        {
            var bytes = File.ReadAllBytes(save);
            if (!clock)
            {
                var record = SavedFiles.DecodeSave(bytes);
                record.timer = 0;
                bytes = SavedFiles.Encode(record);
            }
            saved = Convert.ToBase64String(bytes);
        }
        return string.Join("\n", UndoKit.Snapshot(h).Concat(places).Append($"score {c.score} moves {c.movesCount} undo {c.GetUndoStack().UndoCount}").Append(saved));
    }
}
