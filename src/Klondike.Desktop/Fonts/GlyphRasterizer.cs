namespace Klondike.Desktop.Fonts;

/// <summary>
/// Anti-aliased coverage of closed outlines in a small bitmap, x right and y down in pixels.
/// Every edge adds its exact signed area to the cells it crosses; a running sum along each row
/// then gives how much of each pixel lies inside. Contours wound the same way add up and are
/// clamped (non-zero winding), opposite ones cancel, so counters stay empty and overlapping parts
/// of a glyph meet without a seam.
/// </summary>
internal sealed class GlyphRasterizer
{
    /// <summary>How far, in pixels, a flattened curve may stray from the true one.</summary>
    const float Tolerance = 0.3f;

    /// <summary>More segments than any curve in a bitmap of sane size needs.</summary>
    const int MaxSegments = 256;

    readonly int width;
    readonly int height;
    readonly int stride;

    // Two spare cells a row: an edge on the right border still leaves its remainder somewhere.
    readonly float[] cells;
    float startX, startY, penX, penY;

    public GlyphRasterizer(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(height);
        this.width = width;
        this.height = height;
        stride = width + 2;
        cells = new float[stride * height];
    }

    /// <summary>Starts a contour, closing the one before.</summary>
    public void MoveTo(float x, float y)
    {
        Close();
        (startX, startY, penX, penY) = (x, y, x, y);
    }

    public void LineTo(float x, float y)
    {
        Edge(penX, penY, x, y);
        (penX, penY) = (x, y);
    }

    /// <summary>A quadratic curve, cut into just enough lines to stay within <see cref="Tolerance"/>.</summary>
    public void QuadTo(float controlX, float controlY, float x, float y)
    {
        // A chord of a quadratic strays at most |p0 - 2c + p2| / 4 times the square of its share of t.
        var bendX = penX - (2 * controlX) + x;
        var bendY = penY - (2 * controlY) + y;
        var bend = MathF.Sqrt((bendX * bendX) + (bendY * bendY));
        var segments = (int)Math.Clamp(MathF.Ceiling(MathF.Sqrt(bend / (4 * Tolerance))), 1, MaxSegments);
        var (x0, y0) = (penX, penY);
        for (var i = 1; i < segments; i++)
        {
            var t = (float)i / segments;
            var u = 1 - t;
            LineTo((u * u * x0) + (2 * u * t * controlX) + (t * t * x), (u * u * y0) + (2 * u * t * controlY) + (t * t * y));
        }
        LineTo(x, y);
    }

    /// <summary>Ends the contour with a line back to where it began.</summary>
    public void Close()
    {
        if (penX != startX || penY != startY) LineTo(startX, startY);
    }

    /// <summary>Coverage of every pixel, 0 to 255, row by row.</summary>
    public byte[] Coverage()
    {
        Close();
        var alpha = new byte[width * height];
        for (var y = 0; y < height; y++)
        {
            var row = y * stride;
            var sum = 0f;
            for (var x = 0; x < width; x++)
            {
                sum += cells[row + x];
                alpha[(y * width) + x] = (byte)((MathF.Min(MathF.Abs(sum), 1f) * 255f) + 0.5f);
            }
        }
        return alpha;
    }

    /// <summary>One edge, split into the rows it crosses; downward edges count positive.</summary>
    void Edge(float x0, float y0, float x1, float y1)
    {
        y0 = Math.Clamp(y0, 0, height);
        y1 = Math.Clamp(y1, 0, height);
        if (y0 == y1) return;
        var sign = 1f;
        if (y0 > y1)
        {
            (x0, y0, x1, y1) = (x1, y1, x0, y0);
            sign = -1f;
        }
        var slope = (x1 - x0) / (y1 - y0);
        for (var row = (int)y0; row < y1 && row < height; row++)
        {
            var top = MathF.Max(y0, row);
            var bottom = MathF.Min(y1, row + 1);
            if (bottom <= top) continue;
            var xTop = Math.Clamp(x0 + ((top - y0) * slope), 0, width);
            var xBottom = Math.Clamp(x0 + ((bottom - y0) * slope), 0, width);
            Span(row * stride, xTop, xBottom, (bottom - top) * sign);
        }
    }

    /// <summary>
    /// The part of an edge inside one row, from <paramref name="xa"/> to <paramref name="xb"/>,
    /// <paramref name="rise"/> high, split at every pixel border it crosses.
    /// </summary>
    void Span(int row, float xa, float xb, float rise)
    {
        if (xa > xb) (xa, xb) = (xb, xa);
        var first = (int)xa;
        var last = Math.Min((int)xb, width);
        if (first == last)
        {
            Deposit(row + first, ((xa + xb) / 2) - first, rise);
            return;
        }
        var risePerX = rise / (xb - xa);
        var left = xa;
        for (var i = first; i <= last; i++)
        {
            var right = i == last ? xb : i + 1;
            Deposit(row + i, ((left + right) / 2) - i, (right - left) * risePerX);
            left = right;
        }
    }

    /// <summary>
    /// A piece of edge <paramref name="rise"/> high whose mean x is <paramref name="fraction"/> into
    /// its cell: the cell gets the area right of the piece, the next cell the rest, so the running
    /// sum is the whole rise from there on.
    /// </summary>
    void Deposit(int cell, float fraction, float rise)
    {
        cells[cell] += rise * (1 - fraction);
        cells[cell + 1] += rise * fraction;
    }
}
