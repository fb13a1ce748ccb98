/*
 * Checks how the physics step tells contact listeners about overlapping box colliders: a stay at
 * each fixed step while two boxes overlap, then one exit when that ends. Tests place objects with
 * Body, run time through Frames or straight through the scene, and compare the strings that the
 * probes gathered in contacts. Distances are chosen around boxes one unit wide, so centres 0.5
 * apart overlap and centres 5 apart do not. Some tests vary the frame time instead, to check how
 * it is cut into steps.
 */
using System.Numerics;
using Klondike.Engine;

namespace Klondike.Tests.Engine;

public sealed class ContactTests : IDisposable
{
    private const float Step = Physics.FixedStep;
    private readonly EngineHarness h = new();

    public void Dispose() => h.Dispose();

    /// <summary>
    /// With listens false the probe in the tuple is null, so a caller that asks for a silent object
    /// must not touch it.
    /// </summary>
    private (SceneObject o, BoxCollider box, ContactProbe probe) Body(string name, float x, float y = 0, bool listens = true)
    {
        var o = h.Create(name);
        o.LocalPosition = new Vector3(x, y, 0);
        var box = o.AddComponent<BoxCollider>();
        var probe = listens ? o.AddComponent<ContactProbe>() : null!;
        return (o, box, probe);
    }

    /// <summary>
    /// The frame time equals the fixed step, so n frames give n physics steps and messages can be
    /// counted by frames.
    /// </summary>
    private void Frames(int n) => h.Step(n, Step);

    [Fact]
    public void Overlapping_colliders_report_stay_to_both_sides_at_every_step()
    {
        var a = Body("A", 0);
        var b = Body("B", 0.5f);
        var far = Body("Far", 5);

        Frames(3);

        Assert.Equal(["stay B", "stay B", "stay B"], a.probe.contacts);
        Assert.Equal(["stay A", "stay A", "stay A"], b.probe.contacts);
        Assert.Empty(far.probe.contacts);
        Assert.Equal(3, h.Scene.Physics.StepCount);
    }

    [Fact]
    public void Only_the_listening_side_hears_of_a_contact()
    {
        var card = Body("Card", 0);
        Body("Slot", 0.5f, listens: false);

        Frames(2);

        Assert.Equal(["stay Slot", "stay Slot"], card.probe.contacts);
    }

    /// <summary>
    /// The results follow from half widths. A unit box reaches 0.5, so centres 1.0 apart just
    /// touch. Under a parent scaled 2.5 the reach is 1.25, and 0.5 + 1.25 = 1.75 covers 1.6; under
    /// 0.2 it is 0.1, and 0.6 falls short of 0.7.
    /// </summary>
    public static TheoryData<float, float, float, bool> Placements => new()
    {
        // other x, other y, scale of the other's parent, overlapping
        { 0.9f, 0, 1, true },
        { 1.0f, 0, 1, true },    // edges touching count
        { 1.1f, 0, 1, false },
        { 0.5f, 1.5f, 1, false },
        { 1.6f, 0, 2.5f, true }, // a scaled parent widens the box
        { 0.7f, 0, 0.2f, false },  // and a shrunk one narrows it
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Overlap_is_judged_on_the_world_rectangles(float x, float y, float parentScale, bool overlapping)
    {
        var a = Body("A", 0);
        var parent = h.Create("Parent");
        parent.LocalScale = new Vector3(parentScale, parentScale, 1);
        var b = Body("B", 0);
        b.o.SetParent(parent, worldPositionStays: false);
        // Dividing cancels the parent's scale, so the centre lands at world x, y and the scale
        // changes just the box's size. The depth of -3 must not matter to the overlap.
        b.o.LocalPosition = new Vector3(x / parentScale, y / parentScale, -3);

        Frames(1);

        Assert.Equal(overlapping ? new[] { "stay B" } : Array.Empty<string>(), a.probe.contacts);
    }

    public static TheoryData<string> Endings => new() { "moved apart", "collider disabled", "object deactivated", "object destroyed" };

    [Theory]
    [MemberData(nameof(Endings))]
    public void When_an_overlap_ends_the_other_side_hears_exit_once_and_stays_stop(string how)
    {
        var a = Body("A", 0);
        var b = Body("B", 0.5f);
        Frames(2);
        // Clears the stays heard so far, so the lists compared below hold just what came after the
        // ending.
        a.probe.Take();
        b.probe.Take();

        switch (how)
        {
            case "moved apart": b.o.LocalPosition = new Vector3(3, 0, 0); break;
            case "collider disabled": b.box.Enabled = false; break;
            case "object deactivated": b.o.SetActive(false); break;
            case "object destroyed": h.Scene.Destroy(b.o); break;
        }
        Frames(3);

        Assert.Equal(["exit B"], a.probe.contacts);
        // An object that was deactivated or destroyed hears nothing of its own exit; one that is
        // still active does.
        var bHears = how is "moved apart" or "collider disabled" ? ["exit A"] : Array.Empty<string>();
        Assert.Equal(bHears, b.probe.contacts);
    }

    [Fact]
    public void An_ended_overlap_that_comes_back_is_reported_again()
    {
        var a = Body("A", 0);
        var b = Body("B", 0.5f);
        Frames(1);
        b.o.SetActive(false);
        // The physics has to step while B is away, or there would be no exit between the two
        // stays.
        Frames(1);
        b.o.SetActive(true);
        Frames(1);

        Assert.Equal(["stay B", "exit B", "stay B"], a.probe.contacts);
    }

    [Fact]
    public void A_parent_deactivated_ends_the_contacts_of_its_childrens_colliders()
    {
        var a = Body("A", 0);
        var pile = h.Create("Pile");
        var b = Body("B", 0.5f);
        b.o.SetParent(pile);
        Frames(1);

        pile.SetActive(false);
        Frames(2);

        Assert.Equal(["stay B", "exit B"], a.probe.contacts);
    }

    [Fact]
    public void Colliders_on_the_same_object_never_touch_each_other()
    {
        var a = Body("A", 0);
        // The centre is shifted by 0.2, so the two boxes do overlap and the silence must come from
        // their sharing an object.
        a.o.AddComponent(new BoxCollider { center = new Vector3(0.2f, 0, 0) });

        Frames(3);

        Assert.Empty(a.probe.contacts);
    }

    [Fact]
    public void A_frame_shorter_than_a_step_runs_none_and_the_remainder_carries_over()
    {
        var a = Body("A", 0);
        Body("B", 0.5f);

        // One frame of 0.015 is short of a step of 0.02; two make 0.03, which is one step with
        // 0.01 over.
        h.Scene.Step(0.015f);
        Assert.Empty(a.probe.contacts);
        h.Scene.Step(0.015f);
        Assert.Equal(["stay B"], a.probe.contacts);
        Assert.Equal(1, h.Scene.Physics.StepCount);
    }

    [Fact]
    public void A_long_frame_runs_several_steps()
    {
        var a = Body("A", 0);
        var b = Body("B", 0.5f);

        h.Scene.Step(0.07f);
        Assert.Equal(3, h.Scene.Physics.StepCount);
        Assert.Equal(["stay B", "stay B", "stay B"], a.probe.contacts);
        Assert.Equal(["stay A", "stay A", "stay A"], b.probe.contacts);

        h.Scene.Step(0.015f); // 0.01 left over plus this makes one more step
        Assert.Equal(4, h.Scene.Physics.StepCount);
    }

    [Fact]
    public void A_stall_runs_a_few_steps_and_drops_the_rest()
    {
        Body("A", 0);

        h.Scene.Step(2f);
        Assert.InRange(h.Scene.Physics.StepCount, 1, 10);
        var after = h.Scene.Physics.StepCount;

        // If the backlog of the two seconds had been kept, this frame would run more than one
        // step.
        h.Scene.Step(Step);
        Assert.Equal(after + 1, h.Scene.Physics.StepCount);
    }

    [Fact]
    public void A_listener_that_moves_away_during_stay_gets_exit_at_the_next_step()
    {
        var a = Body("A", 0);
        Body("B", 0.5f);
        a.o.AddComponent(new Flee());

        Frames(3);

        Assert.Equal(["stay B", "exit B"], a.probe.contacts);
    }

    private sealed class Flee : Component, IContactListener
    {
        /// <summary>
        /// Moves its own object while the stay is being delivered; the probe beside it has its one
        /// stay, and the next step finds the boxes far apart.
        /// </summary>
        public void OnContactStay(BoxCollider other) => SceneObject.LocalPosition = new Vector3(-10, 0, 0);

        public void OnContactExit(BoxCollider other) { }
    }
}
