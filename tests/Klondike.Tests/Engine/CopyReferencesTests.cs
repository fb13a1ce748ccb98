using System.Reflection;
using Klondike.Engine;
using Klondike.State;
using Klondike.Table;
using Klondike.Tests.Harness;

namespace Klondike.Tests.Engine;

/// <summary>
/// A copy made by Instantiate owns its parts: every reference a copied component holds points into the copy
/// or outside the copied tree, never back into the template. The fields are found by reflection here, so a
/// component whose own remap forgets a field fails.
/// </summary>
public sealed class CopyReferencesTests
{
    [Fact]
    public void Every_dealt_card_points_at_its_own_parts_and_not_at_its_template()
    {
        using var h = new GameHarness(seed: 3);
        h.StartAndDeal();

        var templates = h.Table.Stock.cardTemplates.ToDictionary(t => t.SceneObject.Name + "(Clone)");
        var dealt = h.Scene.FindAll<Card>().ToList();
        Assert.Equal(templates.Count, dealt.Count);
        foreach (var card in dealt)
        {
            var template = templates[card.SceneObject.Name].SceneObject;
            var own = card.SceneObject.Find(Card.SelectionName);
            Assert.NotNull(own);
            Assert.Same(own, card.backgroundSelection);
            Assert.Same(card.GetComponent<Animator>(), card.animator);
            Assert.Same(card.SceneObject, card.Collider.SceneObject);
            AssertNoReferenceInto(template, card.SceneObject);
        }
    }

    [Fact]
    public void A_copy_of_a_live_card_points_into_the_copy_and_keeps_what_lies_outside()
    {
        using var h = new GameHarness(seed: 3);
        h.StartAndDeal();
        var card = h.Scene.FindAll<Card>().First(c => c.fliped == CardsData.Fliped.Open);
        var slot = card.SceneObject.Parent!;
        card.collidedObject = slot;

        var copy = h.Scene.Instantiate(card.SceneObject, null);
        h.Step();

        var copied = copy.GetComponent<Card>()!;
        Assert.Same(copy.Find(Card.SelectionName), copied.backgroundSelection);
        Assert.Same(card.SceneObject.Find(Card.SelectionName), card.backgroundSelection);
        Assert.Same(slot, copied.collidedObject);
        Assert.Same(h.Controller, copied.dealer);
        AssertNoReferenceInto(card.SceneObject, copy);
    }

    public static TheoryData<Type> ComponentKinds()
    {
        var data = new TheoryData<Type>();
        foreach (var t in Assemblies.SelectMany(a => a.GetTypes()))
            if (IsMakeable(t) && ReferenceFields(t).Any()) data.Add(t);
        return data;
    }

    /// <summary>Each reference field of the kind is aimed at a part of the template; the copy's must be aimed at the copy's part.</summary>
    [Theory]
    [MemberData(nameof(ComponentKinds))]
    public void Every_component_kind_aims_its_references_at_the_copy(Type kind)
    {
        using var h = new EngineHarness();
        var template = new SceneObject("Template");
        var subject = (Component)Activator.CreateInstance(kind, nonPublic: true)!;
        template.AddComponent(subject);
        var fields = ReferenceFields(kind).ToList();
        for (var i = 0; i < fields.Count; i++)
        {
            var part = new SceneObject("Part " + i);
            part.SetParent(template, worldPositionStays: false);
            fields[i].SetValue(subject, fields[i].FieldType == typeof(SceneObject) ? part : part.AddComponent(MakeFor(fields[i].FieldType)));
        }

        var copy = h.Scene.Instantiate(template, null);

        var copied = copy.Components.Single(c => c.GetType() == kind);
        for (var i = 0; i < fields.Count; i++)
        {
            // A copy may drop a cached reference to fetch it again, but never keep the template's.
            var value = fields[i].GetValue(copied);
            if (value == null) continue;
            var part = value as SceneObject ?? ((Component)value).SceneObject;
            Assert.True(part.Name == "Part " + i && part.Parent == copy, $"{kind.Name}.{fields[i].Name} points at {part.Name} under {part.Parent?.Name}");
        }
    }

    private static readonly Assembly[] Assemblies =
        [typeof(Component).Assembly, typeof(Card).Assembly, typeof(global::Klondike.Desktop.DesktopApp).Assembly];

    private static bool IsMakeable(Type t) =>
        typeof(Component).IsAssignableFrom(t) && !t.IsAbstract && !t.ContainsGenericParameters
        && t.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) != null;

    /// <summary>The fields of the kind and its bases (below Component) that hold one scene object or component.</summary>
    private static IEnumerable<FieldInfo> ReferenceFields(Type kind)
    {
        for (var t = kind; t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (IsReference(f.FieldType)) yield return f;
        }
    }

    private static bool IsReference(Type t) => typeof(SceneObject).IsAssignableFrom(t) || typeof(Component).IsAssignableFrom(t);

    private static Component MakeFor(Type fieldType)
    {
        var kind = IsMakeable(fieldType) ? fieldType : Assemblies.SelectMany(a => a.GetTypes()).First(t => fieldType.IsAssignableFrom(t) && IsMakeable(t));
        return (Component)Activator.CreateInstance(kind, nonPublic: true)!;
    }

    /// <summary>No component of the copied tree, through any of its reference fields, points into the template's tree.</summary>
    private static void AssertNoReferenceInto(SceneObject template, SceneObject copy)
    {
        var inTemplate = new HashSet<object>(ReferenceEqualityComparer.Instance);
        foreach (var o in Tree(template))
        {
            inTemplate.Add(o);
            foreach (var c in o.Components) inTemplate.Add(c);
        }
        foreach (var o in Tree(copy))
        {
            foreach (var c in o.Components)
            {
                Assert.Same(o, c.SceneObject);
                foreach (var f in ReferenceFields(c.GetType()))
                {
                    var value = f.GetValue(c);
                    Assert.False(value != null && inTemplate.Contains(value), $"{o.Name}: {c.GetType().Name}.{f.Name} points into the template");
                }
            }
        }
    }

    private static IEnumerable<SceneObject> Tree(SceneObject root) =>
        root.Children.SelectMany(Tree).Prepend(root);
}
