/*
 * Checks the colour Renderer.Lit gives a green board under plain white light and under flashes
 * whose channels go far above 1.
 */
using Klondike.Desktop.Rendering;
using Klondike.Engine;

namespace Klondike.Tests.Desktop;

public class LightTests
{
    static readonly Rgba Board = new(0.1f, 0.45f, 0.28f, 1);

    [Fact]
    public void AWhiteLightShowsTheBoardAsItIs()
    {
        var c = Renderer.Lit(Board, Rgba.White, 1f);
        // Channels are cut down to bytes, not rounded: 0.45 × 255 = 114.75 gives 114.
        Assert.Equal((25, 114, 71), (c.R, c.G, c.B));
    }

    [Theory]
    [InlineData(230f, 12f, 40f)]
    [InlineData(5f, 180f, 250f)]
    [InlineData(90f, 256f, 3f)]
    public void AFlashFarBrighterThanWhiteShowsItsOwnHueNotWhite(float r, float g, float b)
    {
        var c = Renderer.Lit(Board, new Rgba(r, g, b, 1), 0.8f);
        var channels = new[] { c.R, c.G, c.B };
        // Strong and coloured: one channel well above another, none of it washed out to white.
        Assert.True(channels.Max() - channels.Min() > 90, $"({c.R}, {c.G}, {c.B}) is not a strong colour");
        Assert.True(channels.Min() < 200, $"({c.R}, {c.G}, {c.B}) is washed out");
        var brightest = new[] { r, g, b }.ToList().IndexOf(new[] { r, g, b }.Max());
        // A tie is enough. In the second case board times light is 0.5, 81 and 70, green ahead,
        // yet blue must reach the maximum.
        Assert.Equal(channels.Max(), channels[brightest]);
    }
}
