/*
 * Checks Scene.SecondsToNextFrame, read through Due, against the things that can ask for a frame:
 * sequence waits, delayed destroys, components with IFrameDemand, new components, animations and
 * input. Zero means the next frame is needed and positive infinity means that nothing is waiting.
 * The constructor leaves a settled scene with one quiet Host, and each test then adds demands and
 * reads Due, with or without frames in between.
 */
using System.Collections;
using System.Numerics;
using Klondike.Engine;

namespace Klondike.Tests.Engine;

/// <summary>How long a host may sleep after a frame: until the earliest thing in the scene that has work.</summary>
public sealed class FrameDemandTests : IDisposable
{
    private readonly EngineHarness h = new();
    private readonly Host host;

    /// <summary>
    /// The frame run here gets the new host past its start. A fresh component needs the next frame,
    /// which would hold Due at 0 and hide what the tests add.
    /// </summary>
    public FrameDemandTests()
    {
        host = h.Create("host").AddComponent<Host>();
        h.Scene.Load();
        h.Step();
    }

    public void Dispose() => h.Dispose();

    private sealed class Host : Component, IFrameDemand
    {
        /// <summary>
        /// Infinity asks for no tick, so the host stays out of the result until a test sets a
        /// number.
        /// </summary>
        public float due = float.PositiveInfinity;

        public float SecondsToNextTick => due;
    }

    private static IEnumerator Yielding(params object?[] waits)
    {
        foreach (var w in waits) yield return w;
    }

    private double Due => h.Scene.SecondsToNextFrame();

    [Fact]
    public void A_scene_where_nothing_waits_needs_no_frame_until_input()
    {
        Assert.Equal(double.PositiveInfinity, Due);
    }

    public static TheoryData<string, double> Waits => new()
    {
        { "frame", 0 },
        { "seconds 1.5", 1.5 },
        { "until false", double.PositiveInfinity },
        { "seconds 2 then frame", 2 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void A_sequence_is_due_at_its_wait(string wait, double seconds)
    {
        // The last arm serves "seconds 2 then frame". The sequence stands at its first wait, so 2
        // counts and not the 0 of the null behind it.
        object?[] waits = wait switch
        {
            "frame" => [null],
            "seconds 1.5" => [new WaitSeconds(1.5f)],
            "until false" => [new WaitUntil(() => false)],
            _ => [new WaitSeconds(2), null],
        };
        host.StartSequence(Yielding(waits));
        Assert.Equal(seconds, Due, 5);
    }

    [Fact]
    public void A_timed_wait_comes_nearer_as_frames_pass_and_the_earliest_of_several_counts()
    {
        host.StartSequence(Yielding(new WaitSeconds(1)));
        host.StartSequence(Yielding(new WaitSeconds(3)));
        // Sixteen frames of 0.03125 make exactly 0.5, so the waits of 1 and 3 have 0.5 and 2.5
        // left. Sixteen more end the first and leave 2.
        h.Step(16, 0.03125f);
        Assert.Equal(0.5, Due, 5);
        h.Step(16, 0.03125f);
        // The first one ended at its due frame; the other is left.
        Assert.Equal(2, Due, 5);
    }

    [Fact]
    public void The_sequence_of_an_inactive_object_waits_with_it()
    {
        host.StartSequence(Yielding(new WaitSeconds(0.25f)));
        host.SceneObject.SetActive(false);
        Assert.Equal(double.PositiveInfinity, Due);
        host.SceneObject.SetActive(true);
        // No frame ran while the host was inactive, so its full wait is still ahead.
        Assert.Equal(0.25, Due, 5);
    }

    [Fact]
    public void A_delayed_destroy_and_a_component_tick_are_waits_too()
    {
        var doomed = h.Create("doomed");
        h.Scene.Destroy(doomed, 0.75f);
        Assert.Equal(0.75, Due, 5);

        host.due = 0.5f;
        Assert.Equal(0.5, Due, 5);
        host.SceneObject.SetActive(false);
        // The inactive host's 0.5 no longer counts, which leaves the destroy at 0.75.
        Assert.Equal(0.75, Due, 5);
    }

    [Fact]
    public void A_new_component_a_playing_animation_and_unsettled_input_need_the_next_frame()
    {
        var animator = h.Create("card").AddComponent<Animator>();
        Assert.Equal(0, Due);
        h.Step();
        Assert.Equal(double.PositiveInfinity, Due);

        animator.controller = new AnimatorController();
        animator.controller.On("Flip", _ => new Endless());
        animator.SetTrigger("Flip");
        Assert.Equal(0, Due);
        // Deactivating the object withdraws the demand although its animation has not finished.
        animator.SceneObject.SetActive(false);
        Assert.Equal(double.PositiveInfinity, Due);

        // A press queued, then the frame that shows it: each needs a frame after it.
        h.Touch.Press(new Vector2(10, 10));
        Assert.Equal(0, Due);
        h.Step();
        Assert.Equal(0, Due);
        h.Step();
        // The press is still held here: a steady pointer needs no frames, just a change does.
        Assert.Equal(double.PositiveInfinity, Due);
        h.Touch.Release(new Vector2(10, 10));
        h.Step();
        Assert.Equal(0, Due);
        h.Step(2);
        Assert.Equal(double.PositiveInfinity, Due);
    }

    private sealed class Endless : IAnimation
    {
        public string Channel => "flip";

        /// <summary>
        /// Answers true every time, so the animation does not end by itself during the test.
        /// </summary>
        public bool Tick(float deltaTime) => true;

        public void Finish() { }
    }
}
