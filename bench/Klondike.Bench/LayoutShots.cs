using System.Globalization;
using Klondike.Desktop.Platform;
using Klondike.Scene;

/// <summary>
/// The table with the longest column there can be (six face-down cards under a king-to-ace run),
/// painted at several window sizes, both orientations and both hands, as PNG files to look at;
/// prints the card size each window gets.
/// </summary>
internal static class LayoutShots
{
    private static readonly HintDeal.Layout Longest = new(
        [
            ["-8C", "KD"], ["QC"], ["-9C", "-10D", "JD", "10C"], [], ["KH", "QS", "JH", "10S", "9H", "8S", "7H", "6S"], ["-JC", "9D"],
            ["-2C", "-3C", "-4C", "-5C", "-6C", "-7C", "KS", "QH", "JS", "10H", "9S", "8H", "7S", "6H", "5S", "4H", "3S", "2H", "AS"],
        ],
        [["AD", "2D"], [], ["AC"], []],
        ["3D", "4D", "5D"]);

    private static readonly (int w, int h, bool landscape, bool left)[] Windows =
    [
        (1280, 800, true, false), (1280, 800, true, true), (1920, 1080, true, false), (900, 1200, true, false),
        (900, 1200, false, false), (800, 600, true, false), (600, 960, false, true), (1920, 1080, false, false),
    ];

    public static int Write(string dir)
    {
        Directory.CreateDirectory(dir);
        foreach (var (w, h, landscape, left) in Windows)
        {
            using var desk = new HintDesktop(HintDeal.Make(Longest, leftOversInWaste: false), w, h, landscape, drawn: true, left);
            for (var i = 0; i < 5; i++) desk.NextFrame();
            desk.Renderer!.Invalidate(2);
            desk.NextFrame();
            var name = string.Create(CultureInfo.InvariantCulture, $"{w}x{h}-{(landscape ? "landscape" : "portrait")}{(left ? "-left" : "")}.png");
            Screenshot.Save(desk.Painter!, Path.Combine(dir, name));
            var t = desk.Table;
            var px = TableScene.CardWidth * t.Controller.tableauObject.LossyScale.X * t.Camera.PixelsPerUnit;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: cards {px:0} x {px * TableScene.CardHeight / TableScene.CardWidth:0} px, {100 * px / w:0.0} % of the width"));
        }
        return 0;
    }
}
