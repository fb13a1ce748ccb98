/*
 * Checks Scene.Instantiate: it copies a tree of objects and components, from a template outside
 * the scene or from a live object, and puts the copy into the scene under a parent or as a root.
 * References into the copied tree must be redirected to the copy, which Links does in
 * RemapReferences through a CloneMap, while outside ones stay. CreateWitness and HookProbe record
 * when the hooks run, so the tests can tell a copy's life from its source's. Whether the scene is
 * already loaded decides if OnCreate runs during Instantiate or waits for Load.
 */
using System.Numerics;
using Klondike.Engine;

namespace Klondike.Tests.Engine;

public sealed class InstantiateTests : IDisposable
{
    private readonly EngineHarness h = new();

    public void Dispose() => h.Dispose();

    /// <summary>References of every shape the copy must rewire: public, private, property-backed, base-class.</summary>
    private class LinkBase : Component
    {
        private SceneObject? baseTarget;

        public SceneObject? BaseTarget { get => baseTarget; set => baseTarget = value; }

        /// <summary>
        /// The field is private to this class, so a derived class cannot remap it and has to call
        /// this method.
        /// </summary>
        protected override void RemapReferences(CloneMap map) => baseTarget = map.Map(baseTarget);
    }

    private sealed class Links : LinkBase
    {
        public SceneObject? self;
        public SceneObject? child;
        public BoxCollider? childBox;
        /// <summary>
        /// Declared as the base type while the test stores a Links in it, so the mapping must go by
        /// the object and not by the field's type.
        /// </summary>
        public Component? sibling;
        public SceneObject? outside;
        public Component? outsideComponent;
        public int number;

        private SceneObject? hidden;

        public SceneObject? Hidden { get => hidden; set => hidden = value; }

        public Links? Peer { get; set; }

        protected override void RemapReferences(CloneMap map)
        {
            // Without this call the copy's BaseTarget would still point at the template's face.
            base.RemapReferences(map);
            // Map gives the counterpart in the copy for anything inside the copied tree and hands
            // back anything outside it unchanged, so all fields can go through it without a check.
            self = map.Map(self);
            child = map.Map(child);
            childBox = map.Map(childBox);
            sibling = map.Map(sibling);
            outside = map.Map(outside);
            outsideComponent = map.Map(outsideComponent);
            hidden = map.Map(hidden);
            Peer = map.Map(Peer);
        }
    }

    private sealed class CreateWitness : Component
    {
        public List<string> seen = [];

        /// <summary>
        /// Writes down the parent as it is when the hook runs, which shows whether the copy was
        /// already in its place by then.
        /// </summary>
        protected override void OnCreate() =>
            seen.Add($"{SceneObject.Name} under {SceneObject.Parent?.Name ?? "none"}");

        /// <summary>
        /// Gives the copy a list of its own. If it shared its source's list, the tests could not
        /// tell whose OnCreate had run.
        /// </summary>
        protected override void OnCloned(Component source) => seen = [];
    }

    /// <summary>
    /// Objects made with new, and not through the scene, belong to no scene. The tests rely on that
    /// for a template that does not run. One child is inactive, to show that this state is copied
    /// too.
    /// </summary>
    private static SceneObject BuildTemplate()
    {
        var root = new SceneObject("Card");
        root.LocalPosition = new Vector3(1, 2, 3);
        root.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var face = new SceneObject("Face");
        face.SetParent(root, worldPositionStays: false);
        face.LocalPosition = new Vector3(0, 0, -0.01f);
        var hidden = new SceneObject("Glow");
        hidden.SetParent(root, worldPositionStays: false);
        hidden.SetActive(false);
        face.AddComponent(new BoxCollider { size = new Vector3(2, 3, 0) });
        return root;
    }

    [Fact]
    public void The_copy_is_named_with_Clone_and_copies_children_transforms_and_components()
    {
        var template = BuildTemplate();
        var pile = h.Create("Pile");
        pile.LocalPosition = new Vector3(10, 0, 0);

        var copy = h.Scene.Instantiate(template, pile);

        Assert.Equal("Card(Clone)", copy.Name);
        Assert.Equal("Card", template.Name);
        Assert.Same(pile, copy.Parent);
        Assert.Same(h.Scene, copy.Scene);
        Assert.Equal(["Face", "Glow"], copy.Children.Select(c => c.Name));
        Assert.All(copy.Children, c => Assert.Same(h.Scene, c.Scene));
        Assert.False(copy.Find("Glow")!.ActiveSelf);
        Assert.Equal(new Vector3(1, 2, 3), copy.LocalPosition);
        // The local position is kept and not the world one: the pile at x 10 plus the local 1
        // gives 11.
        Assert.Equal(new Vector3(11, 2, 3), copy.Position);
        Assert.Equal(new Vector3(0.5f, 0.5f, 1), copy.LocalScale);

        var box = copy.Find("Face")!.GetComponent<BoxCollider>()!;
        // An equal size alone would not show a separate box; the copy must have its own instance,
        // attached to its own face.
        Assert.NotSame(template.Children[0].GetComponent<BoxCollider>(), box);
        Assert.Same(copy.Find("Face"), box.SceneObject);
        Assert.Equal(new Vector3(2, 3, 0), box.size);
        Assert.Contains(box, h.Scene.AllComponents);

        // The template stays as it was, outside the scene.
        Assert.Null(template.Scene);
        Assert.Null(template.Parent);
        Assert.DoesNotContain(template, h.Scene.Roots);
        Assert.Same(template, template.Children[0].GetComponent<BoxCollider>()!.SceneObject.Parent);
    }

    [Fact]
    public void Each_copy_is_separate_and_a_copy_of_a_root_is_a_root()
    {
        var template = BuildTemplate();

        var a = h.Scene.Instantiate(template, null);
        var b = h.Scene.Instantiate(template, null);
        // Moves the face of one copy; the other must keep the template's -0.01.
        a.Find("Face")!.LocalPosition = new Vector3(9, 9, 9);

        Assert.NotSame(a.Children[0], b.Children[0]);
        Assert.Equal(new Vector3(0, 0, -0.01f), b.Find("Face")!.LocalPosition);
        Assert.Contains(a, h.Scene.Roots);
        Assert.Contains(b, h.Scene.Roots);
        // Children must not be listed as roots, although they are in the scene too.
        Assert.DoesNotContain(a.Children[0], h.Scene.Roots);
    }

    [Fact]
    public void References_inside_the_template_point_into_the_copy_and_outside_ones_stay()
    {
        var outside = h.Create("Table");
        var outsideBox = outside.AddComponent<BoxCollider>();
        var template = BuildTemplate();
        var face = template.Find("Face")!;
        var links = template.AddComponent<Links>();
        var peer = face.AddComponent<Links>();
        links.self = template;
        links.child = face;
        links.childBox = face.GetComponent<BoxCollider>();
        links.sibling = peer;
        links.Peer = peer;
        links.Hidden = template.Find("Glow");
        links.BaseTarget = face;
        links.outside = outside;
        links.outsideComponent = outsideBox;
        links.number = 7;
        // Closes a circle between the two Links, so the copy has to map references in both
        // directions, whichever component is copied first.
        peer.Peer = links;

        var copy = h.Scene.Instantiate(template, null);

        var cl = copy.GetComponent<Links>()!;
        var copyFace = copy.Find("Face")!;
        var copyPeer = copyFace.GetComponent<Links>()!;
        Assert.Same(copy, cl.self);
        Assert.Same(copyFace, cl.child);
        Assert.Same(copyFace.GetComponent<BoxCollider>(), cl.childBox);
        Assert.Same(copyPeer, cl.sibling);
        Assert.Same(copyPeer, cl.Peer);
        Assert.Same(copy.Find("Glow"), cl.Hidden);
        Assert.Same(copyFace, cl.BaseTarget);
        Assert.Same(cl, copyPeer.Peer);
        Assert.Same(outside, cl.outside);
        Assert.Same(outsideBox, cl.outsideComponent);
        // A plain value is not touched in RemapReferences, so it must arrive through the copying
        // itself.
        Assert.Equal(7, cl.number);

        // The template's own references are left alone.
        Assert.Same(template, links.self);
        Assert.Same(peer, links.Peer);
    }

    [Fact]
    public void Copying_a_live_object_of_the_scene_makes_a_fresh_one()
    {
        var original = h.Create("Slot");
        var inner = h.Create("Inner", original);
        var links = original.AddComponent<Links>();
        links.child = inner;
        var witness = inner.AddComponent<CreateWitness>();
        var probe = original.AddComponent(new HookProbe { tag = "slot" });
        h.Step(2);

        // The original is a root, so the parent passed here is null and the copy becomes a root as
        // well.
        var copy = h.Scene.Instantiate(original, original.Parent);
        h.Step();

        Assert.Equal("Slot(Clone)", copy.Name);
        Assert.Same(copy.Find("Inner"), copy.GetComponent<Links>()!.child);
        Assert.Same(inner, links.child);
        // The original was created and started long ago; its copy gets hooks of its own.
        Assert.Equal(["Inner under Slot(Clone)"], copy.Find("Inner")!.GetComponent<CreateWitness>()!.seen);
        // The copy's creation must not add to the original's list.
        Assert.Single(witness.seen);
        // The original and its copy write into one journal. The first four entries are the
        // original's two frames. The copy then adds its own create and start, and the last frame
        // holds one tick from both.
        Assert.Equal(
            ["create slot", "start slot", "tick slot", "tick slot", "create slot", "start slot", "tick slot", "tick slot"],
            probe.journal);
    }

    [Fact]
    public void In_a_loaded_scene_copies_are_created_at_once_already_under_their_parent()
    {
        var template = new SceneObject("Card");
        template.AddComponent<CreateWitness>();
        var child = new SceneObject("Face");
        child.SetParent(template, worldPositionStays: false);
        child.AddComponent<CreateWitness>();
        var pile = h.Create("Pile");
        // Loading first is what makes the hooks run inside Instantiate; no frame is stepped before
        // the checks below.
        h.Scene.Load();

        var copy = h.Scene.Instantiate(template, pile);

        // "under Pile" shows that the parent was set before OnCreate ran, so a component may look
        // at its surroundings there.
        Assert.Equal(["Card(Clone) under Pile"], copy.GetComponent<CreateWitness>()!.seen);
        Assert.Equal(["Face under Card(Clone)"], copy.Find("Face")!.GetComponent<CreateWitness>()!.seen);
        Assert.Empty(template.GetComponent<CreateWitness>()!.seen);
    }

    [Fact]
    public void Before_load_copies_are_created_with_the_rest_of_the_scene()
    {
        var template = new SceneObject("Card");
        template.AddComponent<CreateWitness>();

        var copy = h.Scene.Instantiate(template, null);
        var witness = copy.GetComponent<CreateWitness>()!;
        // The scene is not loaded yet, so the hook is still pending.
        Assert.Empty(witness.seen);

        h.Scene.Load();
        Assert.Single(witness.seen);
        h.Step(3);
        // Later frames must not create the copy a second time.
        Assert.Single(witness.seen);
    }

    [Fact]
    public void Templates_never_tick_but_their_copies_do()
    {
        var template = new SceneObject("Card");
        var probe = template.AddComponent(new HookProbe { tag = "card" });
        template.AddComponent(new BoxCollider());
        // The template would have two frames to tick in here if it took part in the scene.
        h.Step(2);

        var copy = h.Scene.Instantiate(template, null);
        h.Step(2);

        // The journal is shared by template and copy; one create, start and two ticks means only the copy ran.
        Assert.Equal(["create card", "start card", "tick card", "tick card"], probe.journal);
        // Unlike the journal, the tick list is separate for each probe, so this one stays empty
        // while the copy's fills.
        Assert.Empty(probe.ticks);
        Assert.Equal([EngineHarness.Frame, EngineHarness.Frame], copy.GetComponent<HookProbe>()!.ticks);
        Assert.DoesNotContain(probe, h.Scene.AllComponents);
        // Both boxes lie at the origin, so the hit must be the copy's and not the template's.
        Assert.Same(copy.GetComponent<BoxCollider>(), h.Scene.Physics.Raycast(0, 0));
    }

    [Fact]
    public void A_copied_button_does_not_call_the_templates_click_handlers()
    {
        var template = new SceneObject("Button");
        var button = template.AddComponent<Button>();
        var clicks = 0;
        button.onClick += () => clicks++;

        var copy = h.Scene.Instantiate(template, null).GetComponent<Button>()!;
        // The handler counts clicks in a local variable, so a subscription carried over to the
        // copy would show up as 1.
        copy.Click();
        Assert.Equal(0, clicks);

        // The template's own subscription must have survived the copying.
        button.Click();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_copied_toggle_does_not_report_to_the_templates_listeners()
    {
        var template = new SceneObject("Toggle");
        var toggle = template.AddComponent<Toggle>();
        var reports = new List<bool>();
        toggle.onValueChanged += reports.Add;

        var copy = h.Scene.Instantiate(template, null).GetComponent<Toggle>()!;
        copy.Click();

        // The click switched the copy on. The template's state stays off and its listener hears
        // nothing, so neither state nor subscription is shared.
        Assert.True(copy.isOn);
        Assert.False(toggle.isOn);
        Assert.Empty(reports);
    }
}
