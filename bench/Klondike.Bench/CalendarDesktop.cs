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
        FirstStart.ToDealtTable(Table, Platform, Frame);
        NextFrame();
        var full = ChallengeCost.AllWon(Platform.Clock.Now);
        Table.Challenge.daydatas.AddRange(full.daydatas);
        Table.Challenge.monthDatas.AddRange(full.monthDatas);
        Table.Challenge.QuitInfo();
    }
}
