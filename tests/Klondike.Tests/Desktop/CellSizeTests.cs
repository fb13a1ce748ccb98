using Klondike.Desktop.Drawing;
using Klondike.Desktop.Rendering;

namespace Klondike.Tests.Desktop;

/// <summary>
/// A card drawn within a pixel of its atlas cell's size is drawn at the cell's size, in place, so
/// that it is copied texel for texel; a card turning over, or shown at another size, keeps its own.
/// </summary>
public sealed class CellSizeTests
{
    [Theory]
    // The first window's card: 114 x 162 texels shown 114.09 x 161.93 pixels.
    [InlineData(930.88f, 74.32f, 114.08675f, 161.92958f, 114, 162, 114f, 162f)]
    // Its glow, the same sums a margin wider.
    [InlineData(922.88f, 66.32f, 130.08675f, 177.92958f, 130, 178, 130f, 178f)]
    [InlineData(10f, 20f, 113.01f, 162.99f, 114, 162, 114f, 162f)]
    // Half turned over, or a pixel and more off: the draw stretches as asked.
    [InlineData(930.88f, 74.32f, 57.04f, 161.92958f, 114, 162, 57.04f, 161.92958f)]
    [InlineData(10f, 20f, 113f, 162f, 114, 162, 113f, 162f)]
    [InlineData(10f, 20f, 114f, 163.2f, 114, 162, 114f, 163.2f)]
    public void A_card_within_a_pixel_of_its_cell_takes_the_cells_size(float x, float y, float w, float h, int cellW, int cellH, float drawnW, float drawnH)
    {
        var drawn = Rects.ToCell(new Rectangle(x, y, w, h), new Rectangle(2, 658, cellW, cellH));
        Assert.Equal(new Rectangle(x, y, drawnW, drawnH), drawn);
    }
}
