using System.Numerics;
using Klondike.Engine;
using Klondike.Scene;

/// <summary>A fresh table taken through the first start as a player would: the splash, English chosen, the deal, the tutorial closed.</summary>
internal static class FirstStart
{
    public static void ToDealtTable(TableScene table, Klondike.Engine.Platform platform, float frame)
    {
        var scene = table.Scene;
        while (!table.Ui.languagesWindow!.ActiveSelf) scene.Step(frame);
        var r = table.LanguageButtons[0].SceneObject.GetComponent<RectTransform>()!.ScreenRect();
        var at = new Vector2(r.x + (r.width / 2), r.y + (r.height / 2));
        platform.Touch.Feed(at, down: true);
        scene.Step(frame);
        platform.Touch.Feed(at, down: false);
        scene.Step(frame);
        while (table.Controller.loading || table.Controller.DealSequence is { IsRunning: true }) scene.Step(frame);
        // A first launch opens the tutorial over the dealt table.
        if (table.Controller.tutorialOpen) table.Controller.QuitTutorial();
    }
}
