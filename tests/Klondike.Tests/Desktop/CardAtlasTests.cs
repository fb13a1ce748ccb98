using Klondike.Desktop.Art;

namespace Klondike.Tests.Desktop;

public class CardAtlasTests
{
    /// <summary>One 2x2 block of premultiplied RGBA texels, as blending onto a clear buffer leaves them.</summary>
    static byte[] Block(params (byte r, byte g, byte b, byte a)[] texels)
    {
        var src = new byte[16];
        for (var i = 0; i < 4; i++)
        {
            var o = ((i / 2) * 8) + ((i % 2) * 4);
            (src[o], src[o + 1], src[o + 2], src[o + 3]) = texels[i];
        }
        return src;
    }

    [Theory]
    // Half-covered edge of white paper: stays white, half opaque; it must not darken towards grey.
    [InlineData(255, 255, 255, 255, 0, 0, 0, 0, 255, 255, 255, 128)]
    // A red edge over nothing keeps its colour.
    [InlineData(200, 0, 0, 200, 0, 0, 0, 0, 255, 0, 0, 100)]
    // Nothing at all stays clear.
    [InlineData(0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0)]
    public void HalvingAveragesCoverageAndKeepsTheColourOfWhatIsThere(
        byte r1, byte g1, byte b1, byte a1, byte r2, byte g2, byte b2, byte a2, byte er, byte eg, byte eb, byte ea)
    {
        // Two texels of each kind, in opposite corners.
        var src = Block((r1, g1, b1, a1), (r2, g2, b2, a2), (r2, g2, b2, a2), (r1, g1, b1, a1));
        var dst = new byte[4];
        CardAtlas.Halve(src, 8, dst, 1, 0, 0, 1, 1);
        Assert.Equal(new[] { er, eg, eb, ea }, dst);
    }
}
