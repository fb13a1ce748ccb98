using System.Numerics;
using Klondike.Engine;
using Klondike.Table;
using Klondike.Tests.Harness;
using static Klondike.Tests.Input.TableChecks;

namespace Klondike.Tests.Input;

/// <summary>
/// A card let go across two piles, on the portrait table where the foundations sit right above
/// the first four columns: it goes to the pile it may lie on that it covers most, and only when
/// it may lie on neither is it refused.
/// </summary>
public sealed class AimedDropTests
{
    private static readonly string[] HeartsToFour = ["AH", "2H", "3H", "4H"];

    /// <summary>
    /// A table, the card dragged, the two piles it is let go across and how far from the first
    /// toward the second its centre is, the piles it must touch there, and where it ends:
    /// "c1" a column, "f0" a foundation slot, "back" refused in silence, "back aloud" with the
    /// error sound and the shake.
    /// </summary>
    private sealed record Case(Action<TableArrangement> Arrange, string Card, string From, string Toward, float Share, string[] Touching, string Ends);

    // Piles are named as the outcomes are, or by a card of the arrangement.
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["queen over a king, more over the foundation above it"] =
            new(t => t.Column(0, "KC").Column(3, "-2C", "QH").Foundation(0, "AD"), "QH", "c0", "f0", 0.56f, ["KC", "AD"], "c0"),
        ["a foundation card over a column, more over the foundation it fits"] =
            new(t => t.Column(0, "6S").Column(4, "-9C", "5H").Foundation(0, HeartsToFour), "5H", "c0", "f0", 0.56f, ["6S", "4H"], "f0"),
        ["a foundation card over a column, more over the column it fits"] =
            new(t => t.Column(0, "6S").Column(4, "-9C", "5H").Foundation(0, HeartsToFour), "5H", "c0", "f0", 0.44f, ["6S", "4H"], "c0"),
        ["two columns, only the one covered less fits"] =
            new(t => t.Column(0, "8C").Column(1, "8H").Column(4, "-9C", "7S"), "7S", "c0", "c1", 0.3f, ["8C", "8H"], "c1"),
        ["two columns, both fit, more over the first"] =
            new(t => t.Column(0, "8D").Column(1, "8H").Column(4, "-9C", "7S"), "7S", "c0", "c1", 0.3f, ["8D", "8H"], "c0"),
        ["two columns, both fit, more over the second"] =
            new(t => t.Column(0, "8D").Column(1, "8H").Column(4, "-9C", "7S"), "7S", "c0", "c1", 0.7f, ["8D", "8H"], "c1"),
        ["a run over two columns, only the one covered less fits"] =
            new(t => t.Column(0, "8C").Column(1, "8H").Column(4, "-9C", "7S", "6H"), "7S", "c0", "c1", 0.3f, ["8C", "8H"], "c1"),
        ["a king over an empty column, more over the foundation above it"] =
            new(t => t.Column(2).Column(5, "-9C", "KD").Foundation(2, "AS"), "KD", "c2", "f2", 0.56f, ["c2", "AS"], "c2"),
        ["an ace from a foundation, more over the empty slot beside it than over the two it fits"] =
            new(t => t.Column(1, "2S").Foundation(0, "AH"), "AH", "c1", "f1", 0.56f, ["2S", "f1"], "c1"),
        ["two columns, neither fits"] =
            new(t => t.Column(0, "8C").Column(1, "9H").Column(4, "-9C", "7S"), "7S", "c0", "c1", 0.5f, ["8C", "9H"], "back"),
        ["a column and its foundation, neither fits"] =
            new(t => t.Column(0, "KS").Column(4, "-9C", "JH").Foundation(0, "AC"), "JH", "c0", "f0", 0.5f, ["KS", "AC"], "back"),
        ["over nothing"] =
            new(t => t.Column(0, "8H").Column(4, "-9C", "7S"), "7S", "c0", "c0", -6f, [], "back aloud"),
    };

    public static TheoryData<string> CaseNames() => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_card_let_go_across_piles_goes_to_the_one_it_fits_most(string name)
    {
        var c = Cases[name];
        using var h = Portrait();
        var t = new TableArrangement(h).Clear();
        c.Arrange(t);
        h.Settle();
        var card = t.Card(c.Card);
        var run = card.GetComponentInParent<TableauSlot>()?.GetOpenCards(card) ?? [card];
        var from = card.SceneObject.Parent;
        var at = card.SceneObject.Position;
        var a = PileObject(h, t, c.From).Position;
        var b = PileObject(h, t, c.Toward).Position;
        var centre = a + ((b - a) * c.Share);
        if (c.Share < 0) centre = a + new Vector3(0, c.Share, 0);

        var finger = new Finger(h).Press(h.GrabPoint(card)).Glide(Aim(h, run.Length, centre));
        foreach (var pile in c.Touching)
        {
            var collider = PileObject(h, t, pile).GetComponent<BoxCollider>()!;
            Assert.True(card.Collider.OverlapArea(collider) > 0, $"{c.Card} does not touch {pile}");
        }
        if (c.Touching.Length == 0) Assert.Empty(card.GetContacts());
        finger.Lift().Away(2);

        if (c.Ends.StartsWith("back", StringComparison.Ordinal))
        {
            Assert.Equal(0, h.Controller.movesCount);
            Assert.Same(from, card.SceneObject.Parent);
            Assert.True(Near(at, card.SceneObject.Position), $"{c.Card} stayed at {card.SceneObject.Position}, not back at {at}");
            Assert.Empty(Records(h));
            var aloud = c.Ends == "back aloud";
            Assert.Equal(aloud ? 1 : 0, ErrorSounds(h));
            Assert.Equal(aloud ? 1 : 0, Shakes(card));
            return;
        }
        var target = PileObject(h, t, c.Ends);
        Assert.Equal(1, h.Controller.movesCount);
        Assert.Equal(1, PlacementSounds(h));
        Assert.Single(Records(h));
        foreach (var r in run) Assert.True(r.SceneObject.IsChildOf(target), $"{Short(r)} lies in {r.SceneObject.Parent}, not in {c.Ends}");
    }

    /// <summary>
    /// A card of the win show belongs to no pile. Should input come back on over such a card,
    /// dropping it on an empty column puts it back where it was, and nothing throws.
    /// </summary>
    [Fact]
    public void A_card_that_belongs_to_no_pile_dropped_on_an_empty_column_goes_back()
    {
        using var h = new GameHarness();
        h.StartAndDeal();
        var t = new TableArrangement(h).Clear();
        var show = h.Scene.Create("Show");
        show.Position = new Vector3(0, -3, 0);
        var king = t.Card("KH");
        king.SceneObject.SetParent(show);
        king.SceneObject.Position = show.Position;
        king.SetFliped(CardsData.Fliped.Open);
        h.Step();

        h.DragOnto(king, h.Table.Columns[0].SceneObject);

        Assert.Same(show, king.SceneObject.Parent);
        Assert.True(Near(show.Position, king.SceneObject.Position));
        Assert.Empty(h.Table.Columns[0].currentCards);
        Assert.Equal(0, h.Controller.movesCount);
        Assert.Empty(Records(h));
    }

    private static GameHarness Portrait()
    {
        var h = new GameHarness(screen: new HeadlessScreen(600, 960), configure: s => s.currentOrientation = false);
        h.StartAndDeal();
        return h;
    }

    /// <summary>Where the finger must be for the grabbed card's centre to lie at the point: a run hangs one spacing below the finger.</summary>
    private static Vector2 Aim(GameHarness h, int run, Vector3 centre) =>
        h.ScreenOf(centre + new Vector3(0, run > 1 ? h.Controller.OpenSpacing() : 0, 0));

    private static SceneObject PileObject(GameHarness h, TableArrangement t, string name) => name switch
    {
        ['c', var i] => h.Table.Columns[i - '0'].SceneObject,
        ['f', var i] => h.Table.Foundation.foundationSlots[i - '0'].SceneObject,
        _ => t.Card(name).SceneObject,
    };
}
