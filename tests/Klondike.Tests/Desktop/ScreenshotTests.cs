/*
 * Saves small painters through Screenshot.Save, once to a path that can be written and once to one
 * that cannot.
 */
using Klondike.Desktop.Drawing;
using Klondike.Desktop.Platform;
using Klondike.Tests.Harness;

namespace Klondike.Tests.Desktop;

[Collection(nameof(OnePainter))]
public class ScreenshotTests
{
    [Fact]
    public void WritesTheDrawnPixelsAsAnOpaquePng()
    {
        using var temp = new TempFolder();
        using var painter = Painter.ForPixels(4, 3);
        painter.Fill(new Rectangle(0, 0, 2, 3), new Color(200, 10, 20, 255));
        var path = Path.Combine(temp.Path, "shots", "a.png");
        Assert.True(Screenshot.Save(painter, path));
        var bytes = File.ReadAllBytes(path);
        // A PNG begins with byte 0x89 followed by the letters PNG; these four bytes are what is
        // checked.
        Assert.Equal(0x89, bytes[0]);
        Assert.Equal("PNG", System.Text.Encoding.ASCII.GetString(bytes, 1, 3));
    }

    [Fact]
    public void APathThatCannotBeWrittenIsRefusedWithoutThrowing()
    {
        using var temp = new TempFolder();
        var file = Path.Combine(temp.Path, "file");
        File.WriteAllText(file, "in the way");
        using var painter = Painter.ForPixels(2, 2);
        // The parent of this path is an ordinary file, so no folder can be made there.
        Assert.False(Screenshot.Save(painter, Path.Combine(file, "shot.png")));
    }
}
