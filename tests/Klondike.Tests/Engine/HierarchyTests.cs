/*
 * Checks that GetComponentInParent starts at the object itself and climbs towards the root,
 * returning the nearest match or null. Each test builds a small tree with named Pile components
 * and asks from somewhere inside it, through an object or a component. The name or identity of the
 * result tells which level answered.
 */
using Klondike.Engine;

namespace Klondike.Tests.Engine;

public sealed class HierarchyTests : IDisposable
{
    private readonly EngineHarness h = new();

    public void Dispose() => h.Dispose();

    private sealed class Pile : Component
    {
        public string name = "";
    }

    /// <summary>
    /// Gives the tests a component of another type than Pile, which can also be found through an
    /// interface.
    /// </summary>
    private sealed class Marker : Component, IContactListener
    {
        public void OnContactStay(BoxCollider other) { }

        public void OnContactExit(BoxCollider other) { }
    }

    [Fact]
    public void GetComponentInParent_finds_the_nearest_enclosing_component()
    {
        // table(Pile) > column(Pile) > holder > card: the card is in the column, not the table.
        var table = h.Create("table");
        table.AddComponent(new Pile { name = "table" });
        var column = h.Create("column", table);
        column.AddComponent(new Pile { name = "column" });
        // Has no Pile of its own, so a search from the card must pass through it.
        var holder = h.Create("holder", column);
        var card = h.Create("card", holder);

        Assert.Equal("column", card.GetComponentInParent<Pile>()!.name);
        Assert.Equal("column", holder.GetComponentInParent<Pile>()!.name);
        Assert.Equal("table", table.GetComponentInParent<Pile>()!.name);
    }

    [Fact]
    public void GetComponentInParent_looks_at_the_object_itself_first()
    {
        var column = h.Create("column");
        column.AddComponent(new Pile { name = "column" });
        var card = h.Create("card", column);
        var own = card.AddComponent(new Pile { name = "own" });
        // A search begun from this component has to find the Pile beside it before the column's.
        var other = card.AddComponent<Marker>();

        Assert.Same(own, card.GetComponentInParent<Pile>());
        Assert.Same(own, other.GetComponentInParent<Pile>());
    }

    [Fact]
    public void GetComponentInParent_finds_components_by_interface()
    {
        var parent = h.Create("parent");
        var marker = parent.AddComponent<Marker>();
        var child = h.Create("child", parent);

        Assert.Same(marker, child.GetComponentInParent<IContactListener>());
    }

    [Fact]
    public void GetComponentInParent_is_none_when_no_ancestor_has_one()
    {
        // Piles on a sibling and on a descendant are decoys: a search that strayed sideways or
        // downwards would find one instead of null.
        var sibling = h.Create("sibling");
        sibling.AddComponent<Pile>();
        var parent = h.Create("parent");
        var child = h.Create("child", parent);
        h.Create("below", child).AddComponent<Pile>();

        Assert.Null(child.GetComponentInParent<Pile>());
    }

    [Fact]
    public void GetComponentInParent_follows_a_reparented_object()
    {
        var a = h.Create("a");
        a.AddComponent(new Pile { name = "a" });
        var b = h.Create("b");
        b.AddComponent(new Pile { name = "b" });
        var card = h.Create("card", a);

        // The card was made under a, so an answer of "a" would mean the search used a stale
        // parent.
        card.SetParent(b);

        Assert.Equal("b", card.GetComponentInParent<Pile>()!.name);
    }
}
