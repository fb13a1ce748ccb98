using System.Numerics;
using Klondike.Engine;

/// <summary>
/// A dealt table offscreen, drawn by the desktop's software renderer, whose calendar holds every
/// day from the first month of the calendar to the bench's fixed date won, with the trophies of
/// each month.
/// </summary>
internal sealed class CalendarDesktop : OffscreenDesktop
{
    public CalendarDesktop(int width, int height, bool landscape)
        : base(width, height, landscape, leftHanded: false, drawn: true)
    {
        Deal();
        var full = ChallengeCost.AllWon(Platform.Clock.Now);
        Table.Challenge.daydatas.AddRange(full.daydatas);
        Table.Challenge.monthDatas.AddRange(full.monthDatas);
        Table.Challenge.QuitInfo();
    }

    private void Deal()
    {
        var scene = Table.Scene;
        while (!Table.Ui.languagesWindow!.ActiveSelf) scene.Step(Frame);
        var r = Table.LanguageButtons[0].SceneObject.GetComponent<RectTransform>()!.ScreenRect();
        var at = new Vector2(r.x + (r.width / 2), r.y + (r.height / 2));
        Platform.Touch.Feed(at, down: true);
        scene.Step(Frame);
        Platform.Touch.Feed(at, down: false);
        scene.Step(Frame);
        while (Table.Controller.loading || !Table.Player.inGame || Table.Controller.DealSequence is { IsRunning: true }) scene.Step(Frame);
        NextFrame();
    }
}
