/*
 * Guards the remembered activity state and the search for components to start against going stale.
 * One theory asks for the state, changes something above or on the object, and asks again; another
 * lets frames pass before making a component ready. The last test mixes tickless components with
 * ticking ones and checks the complete hook order after several changes at once. Probes write to a
 * journal or count their ticks, so both the answers and their effect on a frame are covered.
 */
using Klondike.Engine;

namespace Klondike.Tests.Engine;

/// <summary>
/// Whether an object is active is remembered between questions and the scene looks for components
/// to start only when something changed: every change that can make an object active or not, or a
/// component ready to start, must still be seen at once.
/// </summary>
public sealed class RememberedActivityTests : IDisposable
{
    private readonly EngineHarness h = new();
    private readonly List<string> journal = [];

    public void Dispose() => h.Dispose();

    public enum Change { GrandparentOff, GrandparentBackOn, MovedUnderOffObject, MovedOutFromUnderIt, SelfOff, ParentDestroyed }

    [Theory]
    [InlineData(Change.GrandparentOff, false)]
    [InlineData(Change.GrandparentBackOn, true)]
    [InlineData(Change.MovedUnderOffObject, false)]
    [InlineData(Change.MovedOutFromUnderIt, true)]
    [InlineData(Change.SelfOff, false)]
    [InlineData(Change.ParentDestroyed, false)]
    public void An_answer_asked_before_a_change_follows_it(Change change, bool activeAfter)
    {
        var grandparent = h.Create("grandparent");
        var parent = h.Create("parent", grandparent);
        var child = h.Create("child", parent);
        var off = h.Create("off");
        off.SetActive(false);
        var probe = child.AddComponent(new HookProbe { tag = "child", journal = journal });
        // Loads the scene and gives the probe its first tick, so later counts are compared with
        // this baseline and not with zero.
        h.Step();
        // Asking here matters beyond the check itself: it gives the scene an answer to remember,
        // without which the change below could not expose a stale one.
        Assert.True(child.ActiveInHierarchy);
        Assert.True(probe.IsActive);

        switch (change)
        {
            case Change.GrandparentOff: grandparent.SetActive(false); break;
            // The question in between lets the "off" answer be remembered too, so switching back
            // on has to replace it.
            case Change.GrandparentBackOn: grandparent.SetActive(false); _ = child.ActiveInHierarchy; grandparent.SetActive(true); break;
            case Change.MovedUnderOffObject: parent.SetParent(off); break;
            // As above, the inactive answer is asked for before the parent becomes a root again,
            // so leaving the off object must undo it.
            case Change.MovedOutFromUnderIt: parent.SetParent(off); _ = child.ActiveInHierarchy; parent.SetParent(null); break;
            case Change.SelfOff: child.SetActive(false); break;
            case Change.ParentDestroyed: h.Scene.Destroy(parent); break;
        }

        // A destroyed object keeps its switches; only its components stop.
        if (change != Change.ParentDestroyed) Assert.Equal(activeAfter, child.ActiveInHierarchy);
        Assert.Equal(activeAfter, probe.IsActive);
        var ticks = probe.ticks.Count;
        h.Step();
        // Checks behaviour as well as the flag: an active probe gains exactly one tick from the
        // step, an inactive one gains none.
        Assert.Equal(activeAfter ? ticks + 1 : ticks, probe.ticks.Count);
    }

    public enum Readying { ParentSwitchedOn, MovedFromOffParent, ComponentEnabled, AddedLater }

    [Theory]
    [InlineData(Readying.ParentSwitchedOn)]
    [InlineData(Readying.MovedFromOffParent)]
    [InlineData(Readying.ComponentEnabled)]
    [InlineData(Readying.AddedLater)]
    public void A_component_made_ready_after_quiet_frames_starts_on_the_next_one(Readying how)
    {
        var off = h.Create("off");
        off.SetActive(false);
        // Two of the cases need the object to begin under a switched-off parent; in the other two
        // it is an active root.
        var o = h.Create("o", how is Readying.ParentSwitchedOn or Readying.MovedFromOffParent ? off : null);
        // Null in the AddedLater case alone, which is why the ComponentEnabled branches may use
        // the null-forgiving operator.
        var probe = how == Readying.AddedLater ? null : o.AddComponent(new HookProbe { tag = "late", journal = journal });
        if (how == Readying.ComponentEnabled) probe!.Enabled = false;
        // Several frames with nothing to start give the scene the chance to stop looking, so the
        // change below has to make it look again.
        h.Step(5);
        // The journal need not be empty: probes present at load have already written "create
        // late".
        Assert.DoesNotContain("start late", journal);

        switch (how)
        {
            case Readying.ParentSwitchedOn: off.SetActive(true); break;
            case Readying.MovedFromOffParent: o.SetParent(null); break;
            case Readying.ComponentEnabled: probe!.Enabled = true; break;
            case Readying.AddedLater: o.AddComponent(new HookProbe { tag = "late", journal = journal }); break;
        }
        h.Step();

        // The same sequence fits all four cases, whether creation came at load or on the late
        // AddComponent.
        Assert.Equal(["create late", "start late", "tick late"], journal);
    }

    [Fact]
    public void Components_with_no_tick_of_their_own_beside_ticking_ones_leave_the_order_destroys_and_late_activations_as_they_were()
    {
        var a = h.Create("a");
        a.AddComponent(new Plain());
        a.AddComponent(new HookProbe { tag = "a", journal = journal });
        var b = h.Create("b");
        b.AddComponent(new Plain());
        b.AddComponent(new HookProbe { tag = "b", journal = journal });
        var c = h.Create("c");
        c.AddComponent(new HookProbe { tag = "c", journal = journal });
        var off = h.Create("off");
        off.AddComponent(new Plain());
        off.AddComponent(new HookProbe { tag = "off", journal = journal });
        off.SetActive(false);
        // Lets the active probes start and settle; the journal is then cleared so that only the
        // effects of the changes below are compared.
        h.Step(2);
        journal.Clear();

        h.Scene.Destroy(b);
        a.AddComponent(new Plain());
        a.AddComponent(new HookProbe { tag = "a2", journal = journal });
        off.SetActive(true);
        h.Step();

        // Creation of a2 is immediate, and b is gone. Starts and ticks follow the order in which
        // components were added, not their objects: off comes before a2, though a2 sits on the
        // first object.
        Assert.Equal(["create a2", "start off", "start a2", "tick a", "tick c", "tick off", "tick a2"], journal);
    }

    /// <summary>
    /// Overrides no hook, so it takes a place among an object's components without writing to the
    /// journal.
    /// </summary>
    private sealed class Plain : Component;
}
