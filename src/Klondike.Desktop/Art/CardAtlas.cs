using System.Diagnostics;
using Klondike.Desktop.Drawing;

namespace Klondike.Desktop.Art;

/// <summary>
/// Every face of one style, the backs, the slots and the selection glow, rendered once into a
/// single texture at the size the cards are shown, so the table draws cards as plain textured
/// quads copied texel for texel.
/// </summary>
/// <remarks>
/// <para>Art is drawn on the CPU at twice the size and averaged down, which is what smooths the
/// hard polygon edges. The scratch holds premultiplied colour (blending onto a clear buffer makes
/// it so), which averages correctly; the atlas stores straight alpha for the usual blend and tint.</para>
/// <para>The texture belongs to the painter given at construction.</para>
/// </remarks>
public sealed class CardAtlas : IDisposable
{
    /// <summary>Cards are drawn this many times larger, then averaged down.</summary>
    const int Supersample = 2;
    /// <summary>Transparent pixels around each cell, so filtering never borrows from a neighbour.</summary>
    const int Pad = 2;
    const int Columns = 13;
    const int MinWidth = 16;
    const int MaxWidth = 320;
    const int MaxScratchWidth = 4096;

    readonly CardArt art;
    readonly Painter screen;
    readonly Rectangle[] faces = new Rectangle[52];
    readonly Rectangle[] backs = new Rectangle[CardArt.BackCount];
    readonly Rectangle[] slots = new Rectangle[Enum.GetValues<SlotKind>().Length];
    Texture? texture;
    bool built;
    bool stale;
    bool disposed;
    FaceStyle style;

    public CardAtlas(CardArt art, Painter screen, FaceStyle style = FaceStyle.Classic)
    {
        this.art = art;
        this.screen = screen;
        this.style = style;
    }

    /// <summary>The face style; changing it rebuilds the atlas at the next <see cref="EnsureSize"/>.</summary>
    public FaceStyle Style
    {
        get => style;
        set
        {
            if (value == style) return;
            style = value;
            stale = true;
        }
    }

    public Texture Texture => texture ?? throw new InvalidOperationException("Call EnsureSize before drawing the atlas.");

    public int CardWidth { get; private set; }

    public int CardHeight { get; private set; }

    /// <summary>Pixels the glow cell reaches beyond the card on each side.</summary>
    public int HighlightMargin { get; private set; }

    /// <summary>Wall time of the last build.</summary>
    public double LastBuildMilliseconds { get; private set; }

    /// <summary>
    /// Makes sure the atlas holds cards <paramref name="cardWidthPx"/> wide (clamped to 16..320),
    /// rebuilding when the size or style changed. Cheap to call every layout.
    /// </summary>
    /// <returns>Whether it rebuilt (source rectangles from before are then void).</returns>
    public bool EnsureSize(int cardWidthPx)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        var width = Math.Clamp(cardWidthPx, MinWidth, MaxWidth);
        if (built && !stale && width == CardWidth) return false;
        Build(width);
        return true;
    }

    public Rectangle FaceSource(int suit, int value)
    {
        if (suit is < 0 or > 3) throw new ArgumentOutOfRangeException(nameof(suit), suit, "Suit is 0 to 3.");
        if (value is < 1 or > 13) throw new ArgumentOutOfRangeException(nameof(value), value, "Value is 1 to 13.");
        RequireBuilt();
        return faces[suit * 13 + value - 1];
    }

    public Rectangle BackSource(int backNumber)
    {
        if (backNumber < 0 || backNumber >= CardArt.BackCount)
        {
            throw new ArgumentOutOfRangeException(nameof(backNumber), backNumber, $"Back is 0 to {CardArt.BackCount - 1}.");
        }
        RequireBuilt();
        return backs[backNumber];
    }

    public Rectangle SlotSource(SlotKind kind)
    {
        RequireBuilt();
        return slots[(int)kind];
    }

    /// <summary>
    /// The glow cell: a card's size plus <see cref="HighlightMargin"/> on every side. Draw it at
    /// <c>CardArt.HighlightBounds(cardRect)</c>.
    /// </summary>
    public Rectangle HighlightSource
    {
        get
        {
            RequireBuilt();
            return highlight;
        }
    }

    Rectangle highlight;

    /// <summary>The see-through middle of <see cref="HighlightSource"/>, in atlas texels; empty if none.</summary>
    public Rectangle HighlightHole
    {
        get
        {
            RequireBuilt();
            return highlightHole;
        }
    }

    Rectangle highlightHole;

    /// <summary>
    /// The solid middle of every face and back, as texels in from the cell's left and top edges
    /// (and as many from the right and bottom): its pixels hide whatever lies under the card.
    /// </summary>
    public Rectangle SolidMiddle
    {
        get
        {
            RequireBuilt();
            return solidMiddle;
        }
    }

    Rectangle solidMiddle;

    /// <summary>The solid middle all faces and backs share, relative to a cell.</summary>
    Rectangle FindSolidMiddle(byte[] pixels, int atlasWidth)
    {
        var (inX, inY) = (0f, 0f);
        foreach (var cell in faces.Concat(backs))
        {
            var solid = ClearInside.Find(pixels, atlasWidth, cell, 255);
            if (solid.Width <= 0) return default;
            inX = MathF.Max(inX, MathF.Max(solid.X - cell.X, cell.X + cell.Width - solid.X - solid.Width));
            inY = MathF.Max(inY, MathF.Max(solid.Y - cell.Y, cell.Y + cell.Height - solid.Y - solid.Height));
        }
        return new Rectangle(inX, inY, CardWidth - (2 * inX), CardHeight - (2 * inY));
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        texture?.Dispose();
        texture = null;
        built = false;
    }

    void RequireBuilt()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (!built) throw new InvalidOperationException("Call EnsureSize before asking for source rectangles.");
    }

    /// <summary>One thing to draw into the atlas at a cell.</summary>
    readonly record struct Cell(Rectangle Place, Action<Rectangle> Draw);

    void Build(int width)
    {
        var clock = Stopwatch.StartNew();
        built = false;
        CardWidth = width;
        CardHeight = CardArt.HeightFor(width);
        HighlightMargin = (int)CardArt.HighlightMargin(width);
        var rows = Layout(out var atlasWidth, out var atlasHeight);

        var pixels = new byte[atlasWidth * atlasHeight * 4];
        var chunks = Runs(rows);
        var scratchWidth = chunks.Max(c => (int)c.Bounds.Width) * Supersample;
        var scratchHeight = chunks.Max(c => (int)c.Bounds.Height) * Supersample;
        var outer = Painter.Current;
        using (var scratch = Painter.ForPixels(scratchWidth, scratchHeight))
        {
            Painter.Current = scratch;
            try
            {
                foreach (var chunk in chunks) RenderChunk(chunk, scratch, pixels, atlasWidth);
            }
            finally
            {
                Painter.Current = outer;
            }
        }
        highlightHole = ClearInside.Find(pixels, atlasWidth, highlight);
        solidMiddle = FindSolidMiddle(pixels, atlasWidth);
        texture?.Dispose();
        texture = screen.CreateTexture(atlasWidth, atlasHeight, pixels, linear: true);

        built = true;
        stale = false;
        LastBuildMilliseconds = clock.Elapsed.TotalMilliseconds;
    }

    /// <summary>Places the cells row by row: four suits, then backs, slots and the glow.</summary>
    List<List<Cell>> Layout(out int atlasWidth, out int atlasHeight)
    {
        var cw = CardWidth;
        var ch = CardHeight;
        var rows = new List<List<Cell>>();
        var y = Pad;
        for (var suit = 0; suit < 4; suit++)
        {
            var row = new List<Cell>();
            for (var value = 1; value <= 13; value++)
            {
                var place = new Rectangle(Pad + (value - 1) * (cw + Pad), y, cw, ch);
                faces[suit * 13 + value - 1] = place;
                var (s, v) = (suit, value);
                row.Add(new Cell(place, dst => art.DrawFace(s, v, dst, style, Supersample, DirectPainter.Instance)));
            }
            rows.Add(row);
            y += ch + Pad;
        }

        var last = new List<Cell>();
        var x = Pad;
        for (var b = 0; b < CardArt.BackCount; b++, x += cw + Pad)
        {
            var place = new Rectangle(x, y, cw, ch);
            backs[b] = place;
            var n = b;
            last.Add(new Cell(place, dst => art.DrawBack(n, dst, Supersample, DirectPainter.Instance)));
        }
        foreach (var kind in Enum.GetValues<SlotKind>())
        {
            var place = new Rectangle(x, y, cw, ch);
            slots[(int)kind] = place;
            last.Add(new Cell(place, dst => art.DrawSlot(dst, kind, Supersample)));
            x += cw + Pad;
        }
        var m = HighlightMargin;
        highlight = new Rectangle(x, y, cw + 2 * m, ch + 2 * m);
        last.Add(new Cell(highlight, dst => art.DrawHighlight(new Rectangle(dst.X + m * Supersample, dst.Y + m * Supersample, cw * Supersample, ch * Supersample), Supersample)));
        x += cw + 2 * m + Pad;
        rows.Add(last);

        atlasWidth = Math.Max(Pad + Columns * (cw + Pad), x);
        atlasHeight = y + ch + 2 * m + Pad;
        return rows;
    }

    readonly record struct Run(Rectangle Bounds, List<Cell> Cells);

    /// <summary>Splits rows into runs narrow enough for the supersampled scratch texture.</summary>
    static List<Run> Runs(List<List<Cell>> rows)
    {
        var chunks = new List<Run>();
        foreach (var row in rows)
        {
            var current = new List<Cell>();
            foreach (var cell in row)
            {
                if (current.Count > 0 && (cell.Place.X + cell.Place.Width + Pad - current[0].Place.X + Pad) * Supersample > MaxScratchWidth)
                {
                    chunks.Add(Bound(current));
                    current = [];
                }
                current.Add(cell);
            }
            if (current.Count > 0) chunks.Add(Bound(current));
        }
        return chunks;
    }

    static Run Bound(List<Cell> cells)
    {
        var x0 = cells.Min(c => c.Place.X) - Pad;
        var y0 = cells.Min(c => c.Place.Y) - Pad;
        var x1 = cells.Max(c => c.Place.X + c.Place.Width) + Pad;
        var y1 = cells.Max(c => c.Place.Y + c.Place.Height) + Pad;
        return new Run(new Rectangle(x0, y0, x1 - x0, y1 - y0), cells);
    }

    void RenderChunk(Run chunk, Painter scratch, byte[] atlas, int atlasWidth)
    {
        var b = chunk.Bounds;
        scratch.Clear(Color.Blank);
        foreach (var cell in chunk.Cells)
        {
            var p = cell.Place;
            cell.Draw(new Rectangle((p.X - b.X) * Supersample, (p.Y - b.Y) * Supersample, p.Width * Supersample, p.Height * Supersample));
        }
        var src = scratch.Pixels(out _, out var stride);
        Halve(src, stride, atlas, atlasWidth, (int)b.X, (int)b.Y, (int)b.Width, (int)b.Height);
    }

    /// <summary>
    /// Averages each 2x2 block of premultiplied scratch texels into one straight-alpha atlas texel
    /// at (<paramref name="x0"/>, <paramref name="y0"/>) and on.
    /// </summary>
    internal static void Halve(ReadOnlySpan<byte> src, int stride, byte[] dst, int dstWidth, int x0, int y0, int width, int height)
    {
        for (var y = 0; y < height; y++)
        {
            var top = src.Slice(2 * y * stride);
            var bottom = src.Slice(((2 * y) + 1) * stride);
            var o = (((y0 + y) * dstWidth) + x0) * 4;
            for (var x = 0; x < width; x++, o += 4)
            {
                var i = 8 * x;
                var a = top[i + 3] + top[i + 7] + bottom[i + 3] + bottom[i + 7];
                if (a == 0) continue;
                for (var c = 0; c < 3; c++)
                {
                    var sum = top[i + c] + top[i + 4 + c] + bottom[i + c] + bottom[i + 4 + c];
                    dst[o + c] = (byte)Math.Min(255, ((sum * 255) + (a / 2)) / a);
                }
                dst[o + 3] = (byte)((a + 2) / 4);
            }
        }
    }
}
