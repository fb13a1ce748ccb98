using Klondike.Desktop.Platform;

namespace Klondike.Tests.Desktop;

public class WindowSizeTests
{
    [Theory]
    [InlineData(1280, 800, 1920, 1080, 1280, 800)] // fits: kept
    [InlineData(1280, 800, 800, 1280, 784, 490)]   // a tall small screen: shrunk to its width
    [InlineData(1280, 800, 1366, 728, 1088, 680)]  // a short laptop screen: shrunk to its height
    [InlineData(600, 960, 1920, 1040, 600, 960)]
    [InlineData(600, 960, 1280, 720, 420, 672)]
    public void TheFirstWindowFitsTheFreeAreaAndKeepsItsShape(int w, int h, int areaW, int areaH, int expectW, int expectH)
    {
        var (fw, fh) = SdlWindow.FitInside(w, h, areaW, areaH);
        Assert.Equal((expectW, expectH), (fw, fh));
        Assert.True(fw <= areaW && fh <= areaH);
        Assert.Equal(w / (float)h, fw / (float)fh, 0.01f);
    }
}
