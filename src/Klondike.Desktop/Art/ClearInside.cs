using Klondike.Desktop.Drawing;

namespace Klondike.Desktop.Art;

/// <summary>
/// The see-through middle of an atlas cell: the largest rectangle about the cell's centre whose
/// texels, and those next to them, are all fully transparent. Drawing the cell anywhere leaves
/// the pixels over it as they were, so they need not be drawn at all. Asked for full opacity
/// instead, the solid middle of a card, whose pixels hide whatever was under them.
/// </summary>
internal static class ClearInside
{
    /// <summary>Empty when the centre itself shows.</summary>
    public static Rectangle Find(ReadOnlySpan<byte> rgba, int width, Rectangle cell) => Find(rgba, width, cell, 0);

    /// <summary>The middle whose texels all have this alpha; empty when the centre has another.</summary>
    public static Rectangle Find(ReadOnlySpan<byte> rgba, int width, Rectangle cell, byte alpha)
    {
        var (cx, cy) = ((int)(cell.X + (cell.Width / 2)), (int)(cell.Y + (cell.Height / 2)));
        int x0 = cx, x1 = cx, y0 = cy, y1 = cy;
        while (x0 > cell.X && Clear(rgba, width, alpha, x0 - 1, cy)) x0--;
        while (x1 < cell.X + cell.Width - 1 && Clear(rgba, width, alpha, x1 + 1, cy)) x1++;
        while (y0 > cell.Y && Clear(rgba, width, alpha, cx, y0 - 1)) y0--;
        while (y1 < cell.Y + cell.Height - 1 && Clear(rgba, width, alpha, cx, y1 + 1)) y1++;
        // Rounded corners reach in further than the sides: shrink until none is inside. A clear
        // texel all round keeps a filtered sample from borrowing the edge's colour.
        while (x0 <= x1 && y0 <= y1 && !AllClear(rgba, width, alpha, x0 - 1, y0 - 1, x1 + 1, y1 + 1)) (x0, y0, x1, y1) = (x0 + 1, y0 + 1, x1 - 1, y1 - 1);
        return x0 > x1 || y0 > y1 ? default : new Rectangle(x0, y0, x1 - x0 + 1, y1 - y0 + 1);
    }

    private static bool Clear(ReadOnlySpan<byte> rgba, int width, byte alpha, int x, int y) => rgba[(((y * width) + x) * 4) + 3] == alpha;

    private static bool AllClear(ReadOnlySpan<byte> rgba, int width, byte alpha, int x0, int y0, int x1, int y1)
    {
        for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
                if (!Clear(rgba, width, alpha, x, y)) return false;
        return true;
    }
}
