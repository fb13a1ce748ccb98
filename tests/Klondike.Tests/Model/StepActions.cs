using System.Globalization;
using System.Numerics;
using Klondike.Engine;
using Klondike.Input;
using Klondike.Tests.Harness;

namespace Klondike.Tests.Model;

/// <summary>
/// Plays one recorded step on the real scene as a player would: through the finger, the keys and
/// the window, then lets its frames pass. A step whose card or control is not there does nothing
/// but let the frames pass.
/// </summary>
public static class StepActions
{
    public const string RedoByKey = "key";
    public const string RedoFromMenu = "menu";

    public static void Perform(GameHarness h, PlayStep step)
    {
        switch (step.Kind)
        {
            case PlayKind.Tap: Tap(h, step.What); break;
            case PlayKind.Drag: Drag(h, step.What); break;
            case PlayKind.Press: Feed(h, From(h, step.What), true); break;
            case PlayKind.Lift: Lift(h, step.What); break;
            case PlayKind.Cancel: SecondFinger(h); break;
            case PlayKind.Click: Click(h, step.What); break;
            case PlayKind.Key: Key(h, Enum.Parse<PlayerAction>(step.What)); break;
            case PlayKind.Resize: Resize(h, step.What); break;
            case PlayKind.Turn: Turn(h, Enum.Parse<DeviceOrientation>(step.What)); break;
            case PlayKind.Undo: Key(h, PlayerAction.Undo); break;
            case PlayKind.Redo: Redo(h, step.What); break;
            // A player lets go of a held card before asking for a new deal.
            case PlayKind.Arrange:
                LetGo(h);
                EndTables.Lay(h, step.What);
                break;
            // The window's close button quits as the menu's control does; the session starts the game again.
            case PlayKind.Quit: h.Controller.QuitGame(); break;
        }
        // A game that quits steps no frame more.
        if (!h.Screen.QuitRequested) h.Step(step.Frames);
    }

    /// <summary>Where the finger goes down for a card or a pile, as named in a step.</summary>
    private static Vector2 From(GameHarness h, string what) =>
        TablePlaces.FindCard(h, what) is { } card
            ? TablePlaces.GrabPoint(h, card) ?? h.ScreenOf(card.SceneObject)
            : h.ScreenOf(TablePlaces.Top(h, what));

    private static void Tap(GameHarness h, string what)
    {
        var at = From(h, what);
        Feed(h, at, true);
        Feed(h, at, false);
        Feed(h, at, false);
    }

    /// <summary>Press, glide in eight moves, rest three frames over the target for the contacts, lift, two frames with no finger.</summary>
    private static void Drag(GameHarness h, string what)
    {
        var parts = what.Split('>');
        var from = From(h, parts[0]);
        var to = TablePlaces.DropPoint(h, TablePlaces.FindCard(h, parts[0]), parts[1]);
        Feed(h, from, true);
        for (var i = 1; i <= 8; i++) Feed(h, Vector2.Lerp(from, to, i / 8f), true);
        for (var i = 0; i < 3; i++) Feed(h, to, true);
        for (var i = 0; i < 3; i++) Feed(h, to, false);
    }

    /// <summary>From wherever the finger is, eight moves to the pile, three frames resting there, then up; nothing changes for a finger already up but where the pointer is.</summary>
    private static void Lift(GameHarness h, string target)
    {
        var from = h.Platform.Touch.PointerPosition;
        var to = TablePlaces.DropPoint(h, h.Table.Player.currentCard, target);
        var down = Down(h);
        for (var i = 1; i <= 8; i++) Feed(h, Vector2.Lerp(from, to, i / 8f), down);
        for (var i = 0; i < 3; i++) Feed(h, to, down);
        LetGo(h);
    }

    private static void SecondFinger(GameHarness h)
    {
        var touch = h.Platform.Touch;
        touch.Feed(touch.PointerPosition, Down(h), secondDown: true);
        h.Step();
        LetGo(h);
    }

    private static bool Down(GameHarness h) =>
        h.Platform.Touch.touchCount > 0 && h.Platform.Touch.GetTouch(0).phase is not (TouchPhase.Ended or TouchPhase.Canceled);

    /// <summary>The finger up, if it is down, and the frames that tell the drop or the tap.</summary>
    public static void LetGo(GameHarness h)
    {
        for (var i = 0; i < 3; i++) Feed(h, h.Platform.Touch.PointerPosition, false);
    }

    private static void Click(GameHarness h, string path)
    {
        if (ScreenControls.Find(h, path) is not { } control) return;
        var at = GameHarness.Centre(control.SceneObject);
        Feed(h, at, true);
        Feed(h, at, false);
        Feed(h, at, false);
    }

    /// <summary>As the desktop hands a key on: its action, then the frame.</summary>
    private static void Key(GameHarness h, PlayerAction action)
    {
        h.Table.Actions.Perform(action);
        h.Step();
    }

    /// <summary>The redo key; or the menu's redo, the menu opened first by the bottom bar's control, where each shows.</summary>
    private static void Redo(GameHarness h, string how)
    {
        if (how == RedoByKey)
        {
            Key(h, PlayerAction.Redo);
            return;
        }
        Click(h, ScreenControls.PathOf(h.Table.GameButton));
        Click(h, ScreenControls.PathOf(h.Table.RedoButton));
    }

    /// <summary>As the desktop meets a new window size: the frame, then the camera fitted to it.</summary>
    private static void Resize(GameHarness h, string size)
    {
        var wh = size.Split('x');
        h.Screen.width = int.Parse(wh[0], CultureInfo.InvariantCulture);
        h.Screen.height = int.Parse(wh[1], CultureInfo.InvariantCulture);
        h.Step();
        h.Controller.FitCameraToWindow();
    }

    private static void Turn(GameHarness h, DeviceOrientation device)
    {
        h.Screen.deviceOrientation = device;
        h.Step();
        h.Controller.FitCameraToWindow();
    }

    private static void Feed(GameHarness h, Vector2 at, bool down)
    {
        if (h.Screen.QuitRequested) return;
        h.Platform.Touch.Feed(at, down);
        h.Step();
    }
}
