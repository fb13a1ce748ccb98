using System.Globalization;
using Klondike.Desktop.Platform;

/// <summary>
/// The table itself, as the software renderer draws it, at the README's window sizes and 600x960, in
/// both orientations and with both hands: the first start's language window, a deal in play, the
/// lose screen and a win show under way, as PNG files to look at.
/// </summary>
internal static class TableSheet
{
    private static readonly (int width, int height)[] Windows = [(1280, 800), (1920, 1080), (900, 1200), (800, 600), (600, 960)];

    /// <summary>How far into its show the won cards are painted: about half of the first show.</summary>
    private const int WinShowFrames = 90;

    public static int Write(string folder)
    {
        Directory.CreateDirectory(folder);
        foreach (var (width, height) in Windows)
        {
            foreach (var landscape in new[] { true, false })
            {
                foreach (var leftHanded in new[] { false, true })
                {
                    var name = string.Create(CultureInfo.InvariantCulture, $"{width}x{height}-{(landscape ? "landscape" : "portrait")}{(leftHanded ? "-left" : "")}");
                    WritePlay(folder, name, width, height, landscape, leftHanded);
                    WriteWinShow(folder, name, width, height, landscape, leftHanded);
                }
            }
        }
        return 0;
    }

    /// <summary>The first start, then the dealt table after a few draws and moves, then its lose screen.</summary>
    private static void WritePlay(string folder, string name, int width, int height, bool landscape, bool leftHanded)
    {
        using var desk = new SheetDesktop(width, height, landscape, leftHanded);
        var t = desk.Table;
        while (!t.Ui.languagesWindow!.ActiveSelf) desk.Step();
        desk.Save(Path.Combine(folder, name + "-first-start.png"));
        FirstStart.ToDealtTable(t, desk.ScenePlatform, OffscreenDesktop.Frame);
        for (var draw = 0; draw < 4; draw++)
        {
            t.Controller.NextStockCard();
            desk.Settle();
        }
        desk.Save(Path.Combine(folder, name + "-mid-deal.png"));
        t.Controller.EndDealLost();
        desk.Save(Path.Combine(folder, name + "-lose.png"));
    }

    private static void WriteWinShow(string folder, string name, int width, int height, bool landscape, bool leftHanded)
    {
        using var desk = new WonDesktop(width, height, landscape, leftHanded);
        // As the win itself leaves the table: no bar beneath the show.
        desk.Table.Ui.EnableBottomUI(false);
        desk.Animator.SetTrigger(desk.Trigger(0));
        for (var i = 0; i < WinShowFrames; i++) desk.NextFrame();
        desk.Renderer!.Invalidate(1);
        desk.Renderer.Draw();
        Screenshot.Save(desk.Painter!, Path.Combine(folder, name + "-win-show.png"));
    }

    private sealed class SheetDesktop(int width, int height, bool landscape, bool leftHanded)
        : OffscreenDesktop(width, height, landscape, leftHanded, drawn: true)
    {
        public Klondike.Engine.Platform ScenePlatform => Platform;

        /// <summary>Until nothing on the table travels any more.</summary>
        public void Settle()
        {
            for (var i = 0; i < 40; i++) NextFrame();
        }

        public void Save(string file)
        {
            NextFrame();
            Renderer!.Invalidate(1);
            Renderer.Draw();
            Screenshot.Save(Painter!, file);
        }
    }
}
