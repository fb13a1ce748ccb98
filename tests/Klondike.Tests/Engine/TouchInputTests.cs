/*
 * Checks how host pointer events, queued at any moment, turn into one touch state per frame. Tests
 * queue events directly, through the small event script read by Frame, or as sampled states
 * through Feed; then they step the scene and read the touch. The order matters: queued events show
 * up in the touches only after a step, and when one frame's events need several states, the rest
 * come out over the following frames. Shown turns the current state into short text that the
 * tables can list.
 */
using System.Globalization;
using System.Numerics;
using Klondike.Engine;

namespace Klondike.Tests.Engine;

public sealed class TouchInputTests : IDisposable
{
    private readonly EngineHarness h = new();

    private TouchInput Input => h.Touch;

    public void Dispose() => h.Dispose();

    /// <summary>
    /// The points must differ from one another, because Shown finds the letter by looking up the
    /// touch's exact position.
    /// </summary>
    private static readonly Dictionary<char, Vector2> Points = new()
    {
        ['A'] = new(100, 200),
        ['B'] = new(130, 190),
        ['C'] = new(400, 50),
    };

    /// <summary>
    /// Static fields are initialised in the order they are written, so A and B must stay below
    /// Points; above it they would read a null dictionary.
    /// </summary>
    private static readonly Vector2 A = Points['A'];
    private static readonly Vector2 B = Points['B'];

    /// <summary>
    /// Queues one frame's host events, then steps the frame. Events: pX press at X, mX move to X,
    /// rX release at X, s / S second button down / up, x cancel.
    /// </summary>
    private void Frame(string events)
    {
        // Blank text leaves no events, so Frame("") simply lets a frame pass.
        foreach (var e in events.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // Case matters: 's' and 'S' are different events. The letters p, m and r need a point
            // letter straight after them.
            switch (e[0])
            {
                case 'p': Input.Press(Points[e[1]]); break;
                case 'm': Input.Move(Points[e[1]]); break;
                case 'r': Input.Release(Points[e[1]]); break;
                case 's': Input.SecondPress(); break;
                case 'S': Input.SecondRelease(); break;
                case 'x': Input.Cancel(); break;
                // A mistyped event fails the test at once instead of being skipped.
                default: throw new ArgumentException(e);
            }
        }
        // The step comes after the whole list, so these events all reach the input within the same
        // frame.
        h.Step();
    }

    /// <summary>"-" for no touch, else the first touch's phase and point, and the touch count when it is 2.</summary>
    private string Shown()
    {
        // GetTouch(0) throws when there is no touch, so the count has to be checked first.
        if (Input.touchCount == 0) return "-";
        var t = Input.GetTouch(0);
        // Single throws if the touch lies on none of the named points, so an in-between position
        // fails the test.
        var point = Points.Single(p => p.Value == t.position).Key;
        return string.Create(CultureInfo.InvariantCulture, $"{t.phase} {point}{(Input.touchCount == 2 ? " 2" : "")}");
    }

    /// <summary>
    /// In "pA rA pB rB" four events arrive in one frame but take six frames to show: a touch begins
    /// and ends in separate frames, and an empty frame parts it from the next touch. Moves, by
    /// contrast, are merged, so "mB mA mC" from C ends where it began and shows as Stationary C.
    /// </summary>
    public static TheoryData<string, string, string> Sequences => new()
    {
        // what | host events of each frame, "|" between frames | what each frame shows
        { "a press and release together make a tap", "pA rA", "Began A, Ended A, -" },
        { "two taps in one frame make two", "pA rA pB rB", "Began A, Ended A, -, Began B, Ended B, -" },
        { "a press on the frame its tap ends waits a frame", "pA | rA pB", "Began A, Ended A, -, Began B" },
        { "a held finger is stationary", "pA | |", "Began A, Stationary A, Stationary A" },
        { "moves between button changes are one move", "pA mB mC | mB mA mC", "Began A, Moved C, Stationary C" },
        { "a drag frame by frame", "pA | mB | mC | rC", "Began A, Moved B, Moved C, Ended C, -" },
        { "a press, move and release together: the finger is shown moved before it lets go", "pA mC rC", "Began A, Moved C, Ended C, -" },
        { "a release elsewhere moves the finger there first", "pA rB", "Began A, Moved B, Ended B, -" },
        { "moves with no finger down are no touch", "mA mB | mC", "-, -" },
        { "a repeated press is a move, a stray release nothing", "rB pA | pB | rB", "Began A, Moved B, Ended B, -" },
        { "cancel ends a held finger where it is", "pA | mB | x", "Began A, Moved B, Canceled B, -" },
        { "cancel in the frame of the press still shows the press", "pA x pB rB", "Began A, Canceled A, -, Began B, Ended B" },
        { "cancel with no finger down is no touch", "x | pA", "-, Began A" },
        { "the second button alone is no finger", "s | mB | S", "-, -, -" },
        { "a second finger during a touch makes two touches", "pA | s | mB", "Began A, Stationary A 2, Moved B 2" },
        { "both buttons pressed together begin with two touches", "s pA", "Began A 2" },
        { "a second click inside one frame is still seen", "pA | mB s S", "Began A, Moved B 2, Canceled B, -" },
        // The second finger ended the touch: it does not come back when the second button is let go.
        { "second released, first still held: nothing until it is let go", "pA | s | S | mB | rB | pC", "Began A, Stationary A 2, Canceled A, -, -, Began C" },
        { "first released while the second is held: cancelled, no tap", "pA | s | rA | S | pB", "Began A, Stationary A 2, Canceled A, -, Began B" },
        { "a press while the second button is held ends cancelled", "s | pA | S", "-, Began A 2, Canceled A" },
        { "cancel while the second finger has ended the touch", "pA | s S | x | pB", "Began A, Stationary A 2, Canceled A, -, Began B" },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Each_frame_shows_one_state_of_the_finger_and_no_press_is_lost(string what, string events, string expected)
    {
        var frames = events.Split('|');
        var wanted = expected.Split(',', StringSplitOptions.TrimEntries);
        var shown = new List<string>();
        // Runs to the longer of the two lists. "pA rA" is one frame of events with three expected
        // states, so two blank frames follow to let the queued states out. An expected list that
        // is too short fails on its length.
        for (var i = 0; i < Math.Max(frames.Length, wanted.Length); i++)
        {
            Frame(i < frames.Length ? frames[i] : "");
            shown.Add(Shown());
        }
        Assert.True(wanted.SequenceEqual(shown), $"{what}: {string.Join(", ", shown)}");
    }

    [Fact]
    public void A_touch_carries_its_moves_in_its_delta_and_is_read_the_same_all_frame()
    {
        Frame("pA");
        Assert.Equal(new Touch(A, TouchPhase.Began, Vector2.Zero), Input.GetTouch(0));
        Frame("mB");
        // The delta is the step from the last shown position, here (130, 190) - (100, 200) = (30,
        // -10).
        Assert.Equal(new Touch(B, TouchPhase.Moved, B - A), Input.GetTouch(0));
        // Reading does not take the next state: only the scene's frame does.
        Input.Release(B);
        Assert.Equal(TouchPhase.Moved, Input.GetTouch(0).phase);
        Assert.Equal(1, Input.touchCount);
        // This step takes the release queued above. The finger was already at B, so the touch ends
        // there with no delta.
        Frame("");
        Assert.Equal(new Touch(B, TouchPhase.Ended, Vector2.Zero), Input.GetTouch(0));
        Frame("");
        Assert.Equal(0, Input.touchCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => Input.GetTouch(0));
    }

    [Fact]
    public void The_second_touch_is_readable_only_while_there_are_two()
    {
        Frame("s pA");
        // Passes by not throwing; the value itself is not checked.
        _ = Input.GetTouch(1);
        Assert.Throws<ArgumentOutOfRangeException>(() => Input.GetTouch(2));
        Assert.Throws<ArgumentOutOfRangeException>(() => Input.GetTouch(-1));
        // Letting the second button go ends the two-finger state, so index 1 is out of range from
        // this frame on.
        Frame("S");
        Assert.Throws<ArgumentOutOfRangeException>(() => Input.GetTouch(1));
    }

    [Fact]
    public void The_pointer_position_follows_every_event_at_once()
    {
        // No frame is stepped in this test: the position changes as soon as an event is queued,
        // while touches wait for the scene. SecondPress brings no point and leaves the position at
        // B.
        Input.Move(A);
        Assert.Equal(A, Input.PointerPosition);
        Input.Press(B);
        Assert.Equal(B, Input.PointerPosition);
        Input.SecondPress();
        Assert.Equal(B, Input.PointerPosition);
        Input.Release(A);
        Assert.Equal(A, Input.PointerPosition);
    }

    // Feed: a state sampled once a frame, queued as the changes from the state fed before.
    public static TheoryData<string, (float x, bool down, bool second)[], string> FedStates => new()
    {
        { "press, hold, move, release", [(0, true, false), (0, true, false), (1, true, false), (1, false, false), (1, false, false)], "Began A, Stationary A, Moved B, Ended B, -" },
        { "released elsewhere", [(0, true, false), (1, false, false), (1, false, false), (1, false, false)], "Began A, Moved B, Ended B, -" },
        { "pressed again right after", [(0, true, false), (0, false, false), (1, true, false), (1, true, false)], "Began A, Ended A, -, Began B" },
        { "both buttons at once", [(0, true, true), (0, true, true), (0, false, false), (0, false, false)], "Began A 2, Stationary A 2, Canceled A, -" },
        { "second button let go first", [(0, true, false), (0, true, true), (1, true, false), (1, false, false)], "Began A, Stationary A 2, Canceled B, -" },
    };

    [Theory]
    [MemberData(nameof(FedStates))]
    public void Feed_queues_what_changed_since_the_state_fed_before(string what, (float x, bool down, bool second)[] states, string expected)
    {
        var shown = new List<string>();
        foreach (var (x, down, second) in states)
        {
            // x is a choice, not a coordinate: 0 stands for A and anything else for B.
            Input.Feed(x == 0 ? A : B, down, second);
            // One step for each fed state. In "released elsewhere" the second state both moves and
            // lets go, which takes two frames to show, so the repeated states after it give the
            // queue time to empty.
            h.Step();
            shown.Add(Shown());
        }
        Assert.True(expected.Split(',', StringSplitOptions.TrimEntries).SequenceEqual(shown), $"{what}: {string.Join(", ", shown)}");
    }

    [Fact]
    public void After_a_cancel_a_button_still_held_by_the_host_presses_anew()
    {
        Input.Feed(A, down: true);
        h.Step();
        // Cancel goes straight to the input, not through Feed, while the last fed state still has
        // the button down.
        Input.Cancel();
        h.Step();
        Assert.Equal(TouchPhase.Canceled, Input.GetTouch(0).phase);
        // With the touch already cancelled, feeding the button up adds no touch and no second
        // ending.
        Input.Feed(A, down: false);
        h.Step();
        Assert.Equal(0, Input.touchCount);
        // A new press starts a fresh touch at B with zero delta; nothing carries over from the
        // cancelled one at A.
        Input.Feed(B, down: true);
        h.Step();
        Assert.Equal(new Touch(B, TouchPhase.Began, Vector2.Zero), Input.GetTouch(0));
    }
}
