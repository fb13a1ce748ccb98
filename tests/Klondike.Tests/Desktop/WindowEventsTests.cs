using System.Numerics;
using Klondike.Desktop.Input;
using Klondike.Input;
using Klondike.Tests.Harness;
using SDL;
using static SDL.SDL3;

namespace Klondike.Tests.Desktop;

/// <summary>The window system's queue is one per process.</summary>
[CollectionDefinition(nameof(SdlEventQueue), DisableParallelization = true)]
public sealed class SdlEventQueue;

/// <summary>
/// Events as the window system queues them, pushed into SDL's real queue and taken by the desktop's
/// event pump, on the real scene: nothing the player does may be lost between two frames.
/// </summary>
[Collection(nameof(SdlEventQueue))]
public sealed unsafe class WindowEventsTests : IDisposable
{
    readonly GameHarness h = new(seed: 3);
    readonly WindowEvents events;
    readonly List<PlayerAction> actions = [];

    /// <summary>
    /// xUnit builds a new instance for each test case, so each case gets its own harness, pump and
    /// deal.
    /// </summary>
    public WindowEventsTests()
    {
        Assert.True(SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_EVENTS), SDL_GetError());
        // Anything already queued would otherwise be taken by the test's first Pump as if the
        // player had done it.
        Drain();
        // The area starts at 0,0 and has the same 1280 by 800 as the size given last, so a
        // position from ScreenOf can be pushed as a pointer position without conversion.
        events = new WindowEvents(h.Platform.Touch, () => (0, 0, 1280, 800), (1280, 800));
        h.StartAndDeal();
    }

    public void Dispose()
    {
        // Draining comes before the quit, while the event subsystem this instance started is still
        // up. The quit pairs with the constructor's init, because SDL counts them.
        Drain();
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_EVENTS);
        h.Dispose();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ClicksWhosePressAndReleaseArriveTogetherEachDraw(int clicks)
    {
        // All clicks are queued before the single Pump, so with 3 clicks six events arrive at
        // once. The game then gets three frames per click, 9 in all, and must count 3 moves;
        // presses and releases collapsed into one state would give fewer.
        var at = h.ScreenOf(h.Table.Stock.stockSlot!);
        for (var i = 0; i < clicks; i++)
        {
            PushButton(SDL_BUTTON_LEFT, down: true, at);
            PushButton(SDL_BUTTON_LEFT, down: false, at);
        }
        Assert.True(events.Pump(0, actions.Add));
        h.Step(3 * clicks);
        Assert.Equal(clicks, h.Controller.movesCount);
        Assert.False(events.ButtonHeld);
    }

    /// <summary>On a screen of twice the density (macOS, Wayland) the pointer comes in window units of two pixels each: a click lands where the pixels show the stock.</summary>
    [Fact]
    public void OnAHighDensityScreenTheClickLandsOnTheStockItsPixelsShow()
    {
        var dense = new WindowEvents(h.Platform.Touch, () => (0, 0, 1280, 800), (1280, 800), () => 2f);
        var stock = h.ScreenOf(h.Table.Stock.stockSlot!);
        // Where the stock's pixels are the window units are half as many; the same units on a
        // screen of one pixel each would be bare felt, far from it.
        var at = stock / 2;
        Assert.True(Vector2.Distance(at, stock) > 300);
        PushButton(SDL_BUTTON_LEFT, down: true, at);
        PushButton(SDL_BUTTON_LEFT, down: false, at);
        Assert.True(dense.Pump(0, actions.Add));
        h.Step(3);
        Assert.Equal(1, h.Controller.movesCount);
    }

    [Fact]
    public void EveryKeyPressInABatchIsAnActionAndHeldKeysDoNotRepeat()
    {
        PushKey(SDL_Keycode.SDLK_SPACE, SDL_Keymod.SDL_KMOD_NONE);
        PushKey(SDL_Keycode.SDLK_SPACE, SDL_Keymod.SDL_KMOD_NONE);
        PushKey(SDL_Keycode.SDLK_SPACE, SDL_Keymod.SDL_KMOD_NONE, repeat: true);
        // Ctrl went down in an earlier batch: the key's own event still carries it.
        PushKey(SDL_Keycode.SDLK_Z, SDL_Keymod.SDL_KMOD_LCTRL);
        // Z alone has no action of its own: it comes as the key that only stops the demo.
        PushKey(SDL_Keycode.SDLK_Z, SDL_Keymod.SDL_KMOD_NONE);
        events.Pump(0, actions.Add);
        Assert.Equal([PlayerAction.Draw, PlayerAction.Draw, PlayerAction.Undo, PlayerAction.OtherKey], actions);
    }

    public static TheoryData<string> WaysToLoseTheDrag => new() { "released outside the window", "focus lost" };

    [Theory]
    [MemberData(nameof(WaysToLoseTheDrag))]
    public void ADragThatLosesThePointerPutsTheCardBack(string how)
    {
        var card = h.Table.Columns[0].GetLastCard()!;
        var from = card.SceneObject.Position;
        var at = h.ScreenOf(card.SceneObject);
        // The press gets a pump and a frame of its own, so the card is picked up where it lies
        // before the first motion arrives.
        PushButton(SDL_BUTTON_LEFT, down: true, at);
        events.Pump(0, actions.Add);
        h.Step();
        for (var i = 1; i <= 6; i++)
        {
            PushMotion(at + new Vector2(40 * i, 30 * i));
            events.Pump(0, actions.Add);
            h.Step();
        }
        // Proves the drag really moved the card; without this, the later check that it is back in
        // place could pass on a card that never left.
        Assert.NotEqual(from, card.SceneObject.Position);
        // Forgets the sounds made so far, so the final check covers only what the lost drag plays.
        h.Audio.Played.Clear();
        // The release at (1300, 820) lies 20 pixels past both edges of the 1280 by 800 area.
        if (how == "focus lost") PushWindow(SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST);
        else PushButton(SDL_BUTTON_LEFT, down: false, new Vector2(1300, 820));
        events.Pump(0, actions.Add);
        h.Step(3);
        Assert.Equal(from, card.SceneObject.Position);
        Assert.Equal(0, h.Controller.movesCount);
        Assert.Null(h.Table.Player.hitObject);
        // Quietly: not the error sound of a card dropped over nothing.
        Assert.Empty(h.Audio.Played);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_drag_whose_moves_all_arrive_between_two_frames_takes_the_card_to_the_last_place_and_loses_neither_end(bool releasedInTheBatch)
    {
        var card = h.Table.Columns[0].GetLastCard()!;
        var from = card.SceneObject.Position;
        var at = h.ScreenOf(card.SceneObject);
        var last = at;
        PushButton(SDL_BUTTON_LEFT, down: true, at);
        for (var i = 1; i <= 40; i++)
        {
            // A wandering path: only where it ends counts.
            last = at + new Vector2(9 * i, 120 * MathF.Sin(i * 0.7f));
            PushMotion(last);
        }
        if (releasedInTheBatch) PushButton(SDL_BUTTON_LEFT, down: false, last);
        Assert.True(events.Pump(0, actions.Add));
        // ButtonHeld follows the events already pumped, not the frames played: with the release in
        // the batch it is false before the game has taken a single step.
        Assert.Equal(!releasedInTheBatch, events.ButtonHeld);
        // The press's frame, then the moves' as one: the card is where the pointer ended, even
        // with the release waiting behind them.
        h.Step(2);
        Assert.Equal(last.X, h.ScreenOf(card.SceneObject).X, 0.5f);
        Assert.Equal(last.Y, h.ScreenOf(card.SceneObject).Y, 0.5f);
        // Gives a dropped card time to return, and shows that a held one stays under the pointer
        // when no further events come.
        h.Step(30);
        if (!releasedInTheBatch)
        {
            Assert.Same(card.SceneObject, h.Table.Player.hitObject);
            Assert.Equal(last.Y, h.ScreenOf(card.SceneObject).Y, 0.5f);
            return;
        }
        // Let go where no card may go: the card is dropped there and goes back.
        Assert.Null(h.Table.Player.hitObject);
        Assert.Equal(from, card.SceneObject.Position);
        Assert.Equal(0, h.Controller.movesCount);
    }

    static void Drain()
    {
        // Each poll removes one event and returns false once the queue is empty, which ends the
        // loop.
        SDL_Event e;
        while (SDL_PollEvent(&e))
        {
        }
    }

    static void PushButton(int button, bool down, Vector2 at)
    {
        // Starting from a zeroed event leaves the fields not set here at zero rather than
        // undefined.
        var e = default(SDL_Event);
        e.type = (uint)(down ? SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN : SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP);
        e.button.button = (byte)button;
        e.button.down = down;
        e.button.x = at.X;
        e.button.y = at.Y;
        Push(ref e);
    }

    static void PushMotion(Vector2 at)
    {
        var e = default(SDL_Event);
        e.type = (uint)SDL_EventType.SDL_EVENT_MOUSE_MOTION;
        e.motion.x = at.X;
        e.motion.y = at.Y;
        Push(ref e);
    }

    static void PushKey(SDL_Keycode key, SDL_Keymod mod, bool repeat = false)
    {
        var e = default(SDL_Event);
        e.type = (uint)SDL_EventType.SDL_EVENT_KEY_DOWN;
        e.key.key = key;
        e.key.mod = mod;
        e.key.down = true;
        e.key.repeat = repeat;
        Push(ref e);
    }

    static void PushWindow(SDL_EventType type)
    {
        var e = default(SDL_Event);
        e.type = (uint)type;
        Push(ref e);
    }

    static void Push(ref SDL_Event e)
    {
        // The event is pinned only for the call; SDL copies it into its queue, so the caller's
        // local may go out of scope afterwards.
        fixed (SDL_Event* p = &e) Assert.True(SDL_PushEvent(p), SDL_GetError());
    }
}
