using System.Numerics;
using Klondike.Engine;

namespace Klondike.Tests.Engine;

public sealed class TouchInputTests
{
    private readonly TouchInput input = new();

    private static readonly Vector2 A = new(100, 200);
    private static readonly Vector2 B = new(130, 190);

    private void AssertTouch(int count, TouchPhase phase, Vector2 position, Vector2 delta)
    {
        Assert.Equal(count, input.touchCount);
        var t = input.GetTouch(0);
        Assert.Equal(phase, t.phase);
        Assert.Equal(position, t.position);
        Assert.Equal(delta, t.deltaPosition);
    }

    private void AssertNoTouch()
    {
        Assert.Equal(0, input.touchCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => input.GetTouch(0));
    }

    [Fact]
    public void A_press_goes_through_began_stationary_moved_and_ended_once()
    {
        AssertNoTouch();

        input.Feed(A, down: true);
        AssertTouch(1, TouchPhase.Began, A, Vector2.Zero);

        input.Feed(A, down: true);
        AssertTouch(1, TouchPhase.Stationary, A, Vector2.Zero);

        input.Feed(B, down: true);
        AssertTouch(1, TouchPhase.Moved, B, B - A);

        input.Feed(B, down: true);
        AssertTouch(1, TouchPhase.Stationary, B, Vector2.Zero);

        input.Feed(A, down: false);
        AssertTouch(1, TouchPhase.Ended, A, A - B);

        input.Feed(A, down: false);
        AssertNoTouch();
        input.Feed(B, down: false);
        AssertNoTouch();
        Assert.Equal(B, input.PointerPosition);
    }

    [Fact]
    public void A_new_press_after_a_release_begins_again()
    {
        input.Feed(A, down: true);
        input.Feed(A, down: false);

        input.Feed(B, down: true);

        AssertTouch(1, TouchPhase.Began, B, Vector2.Zero);
    }

    [Fact]
    public void The_pointer_position_follows_the_mouse_with_no_finger_down()
    {
        input.Feed(A, down: false);
        Assert.Equal(A, input.PointerPosition);
        input.Feed(B, down: false);
        Assert.Equal(B, input.PointerPosition);
        AssertNoTouch();
    }

    [Fact]
    public void Cancel_reports_canceled_once_at_the_last_position_then_no_touch()
    {
        input.Feed(A, down: true);
        input.Feed(B, down: true);

        input.Cancel();
        AssertTouch(1, TouchPhase.Canceled, B, Vector2.Zero);

        input.Feed(B, down: false);
        AssertNoTouch();

        input.Feed(A, down: true);
        AssertTouch(1, TouchPhase.Began, A, Vector2.Zero);
    }

    [Fact]
    public void Cancel_with_no_finger_down_is_no_touch()
    {
        input.Feed(A, down: false);

        input.Cancel();

        AssertNoTouch();
    }

    [Fact]
    public void A_second_finger_makes_two_touches_and_the_first_keeps_its_phase()
    {
        input.Feed(A, down: true);
        Assert.Equal(1, input.touchCount);

        input.Feed(B, down: true, secondDown: true);
        AssertTouch(2, TouchPhase.Moved, B, B - A);
        _ = input.GetTouch(1);
        Assert.Throws<ArgumentOutOfRangeException>(() => input.GetTouch(2));
        Assert.Throws<ArgumentOutOfRangeException>(() => input.GetTouch(-1));

        input.Feed(B, down: true, secondDown: false);
        AssertTouch(1, TouchPhase.Stationary, B, Vector2.Zero);
        Assert.Throws<ArgumentOutOfRangeException>(() => input.GetTouch(1));
    }

    [Fact]
    public void Both_fingers_landing_together_begin_with_two_touches()
    {
        input.Feed(A, down: true, secondDown: true);

        AssertTouch(2, TouchPhase.Began, A, Vector2.Zero);
    }
}
