using System.Diagnostics;
using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Klondike.Desktop.Art;

/// <summary>
/// Every face of one style, the backs, the slots and the selection glow, rendered once into a
/// single texture at the size the cards are shown, so the table draws cards as plain textured
/// quads (all from one texture, so they batch).
/// </summary>
/// <remarks>
/// <para>Source rectangles are upright as given: pass them to <c>DrawTexturePro(atlas.Texture, source, dst, ...)</c>
/// with their positive height. (A render texture normally comes out upside down; the atlas is
/// written mirrored so that callers never flip anything.)</para>
/// <para>The texture holds ordinary straight alpha, filtered bilinear: draw with the default
/// blend mode and any tint. Drawn at exactly <see cref="CardWidth"/> x <see cref="CardHeight"/> on
/// whole pixels, a card is copied texel for texel.</para>
/// <para>Art is drawn at twice the size and filtered down, which is what smooths raylib's hard
/// polygon edges. Every call needs the window (GL context) and the main thread.</para>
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

    const string UnpremultiplyShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord);
            finalColor = c.a > 0.0 ? vec4(c.rgb / c.a, c.a) : vec4(0.0);
        }
        """;

    readonly CardArt art;
    readonly Rectangle[] faces = new Rectangle[52];
    readonly Rectangle[] backs = new Rectangle[CardArt.BackCount];
    readonly Rectangle[] slots = new Rectangle[4];
    RenderTexture2D target;
    Shader unpremultiply;
    bool built;
    bool stale;
    bool disposed;
    FaceStyle style;

    public CardAtlas(CardArt art, FaceStyle style = FaceStyle.Classic)
    {
        this.art = art;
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

    public Texture2D Texture => target.Texture;

    public int CardWidth { get; private set; }

    public int CardHeight { get; private set; }

    /// <summary>Pixels the glow cell reaches beyond the card on each side.</summary>
    public int HighlightMargin { get; private set; }

    /// <summary>Wall time of the last build, including the wait for the GPU to finish it.</summary>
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

    /// <summary>The glow as a nine-patch, to wrap a whole run of selected cards with DrawTextureNPatch.</summary>
    public NPatchInfo HighlightPatch
    {
        get
        {
            RequireBuilt();
            var edge = HighlightMargin + (int)MathF.Ceiling(CardArt.CornerRadius(CardWidth)) + 1;
            return new NPatchInfo { Source = highlight, Left = edge, Top = edge, Right = edge, Bottom = edge, Layout = NPatchLayout.NinePatch };
        }
    }

    Rectangle highlight;

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (built) Raylib.UnloadRenderTexture(target);
        if (unpremultiply.Id != 0) Raylib.UnloadShader(unpremultiply);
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
        if (built) Raylib.UnloadRenderTexture(target);
        built = false;
        EnsureShader();

        CardWidth = width;
        CardHeight = CardArt.HeightFor(width);
        HighlightMargin = (int)CardArt.HighlightMargin(width);
        var rows = Layout(out var atlasWidth, out var atlasHeight);

        target = Rendering.ColorTarget.Load(atlasWidth, atlasHeight);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Raylib.EndTextureMode();

        var chunks = Runs(rows);
        var scratchWidth = chunks.Max(c => (int)c.Bounds.Width) * Supersample;
        var scratchHeight = chunks.Max(c => (int)c.Bounds.Height) * Supersample;
        var scratch = Rendering.ColorTarget.Load(scratchWidth, scratchHeight);
        Raylib.SetTextureFilter(scratch.Texture, TextureFilter.Bilinear);
        foreach (var chunk in chunks) RenderChunk(chunk, scratch, atlasHeight);
        Rlgl.DrawRenderBatchActive();

        // Reading a pixel back waits for the software rasteriser, so the timing is honest.
        var probe = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.UnloadImage(probe);
        Raylib.UnloadRenderTexture(scratch);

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

    void RenderChunk(Run chunk, RenderTexture2D scratch, int atlasHeight)
    {
        var b = chunk.Bounds;
        Raylib.BeginTextureMode(scratch);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        // Colour blends as usual but coverage adds up, leaving premultiplied pixels that filter down correctly.
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        foreach (var cell in chunk.Cells)
        {
            var p = cell.Place;
            cell.Draw(new Rectangle((p.X - b.X) * Supersample, (p.Y - b.Y) * Supersample, p.Width * Supersample, p.Height * Supersample));
        }
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();

        // Halve into the atlas. Every target pixel centre falls on a corner shared by four scratch
        // texels, so bilinear filtering is an exact 2x2 average. The scratch is read with a plain
        // (unflipped) source into a mirrored place, which stores the atlas top row first.
        var scratchChunkHeight = b.Height * Supersample;
        var source = new Rectangle(0, scratch.Texture.Height - scratchChunkHeight, b.Width * Supersample, scratchChunkHeight);
        var dst = new Rectangle(b.X, atlasHeight - b.Y - b.Height, b.Width, b.Height);
        Raylib.BeginTextureMode(target);
        Rlgl.SetBlendFactors(Rlgl.ONE, Rlgl.ZERO, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.Custom);
        if (unpremultiply.Id != 0) Raylib.BeginShaderMode(unpremultiply);
        Raylib.DrawTexturePro(scratch.Texture, source, dst, Vector2.Zero, 0, Color.White);
        if (unpremultiply.Id != 0) Raylib.EndShaderMode();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    unsafe void EnsureShader()
    {
        if (unpremultiply.Id != 0) return;
        var code = Encoding.UTF8.GetBytes(UnpremultiplyShader + "\0");
        fixed (byte* fs = code)
        {
            unpremultiply = Raylib.LoadShaderFromMemory(null, (sbyte*)fs);
        }
    }
}
