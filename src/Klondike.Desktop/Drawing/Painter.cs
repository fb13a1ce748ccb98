using System.Numerics;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Klondike.Desktop.Drawing;

/// <summary>
/// Draws into one SDL renderer: the window's, or a software one over a pixel buffer for art made
/// once at start-up. Textures belong to the painter that made them.
/// </summary>
public sealed unsafe class Painter : IDisposable
{
    private readonly List<SDL_Vertex> batch = [];
    private readonly List<int> indices = [];
    private SDL_Renderer* renderer;
    private SDL_Surface* surface;

    private Painter(SDL_Renderer* renderer, SDL_Surface* surface)
    {
        this.renderer = renderer;
        this.surface = surface;
        SDL_SetRenderDrawBlendMode(renderer, SDL_BlendMode.SDL_BLENDMODE_BLEND);
    }

    /// <summary>The painter that shapes and text go to, as a drawing context is current. Each thread
    /// has its own, so painting off the game thread (a test, a bench) never draws into its frame.</summary>
    public static Painter? Current
    {
        get => current;
        set => current = value;
    }

    [ThreadStatic]
    private static Painter? current;

    public static Painter ForRenderer(SDL_Renderer* renderer) => new(renderer, null);

    // SDL keeps every renderer in one list it does not guard: painters made and dropped on several
    // threads at once (the bench's sessions run side by side) take turns at it.
    private static readonly Lock RendererList = new();

    /// <summary>A painter over a new transparent RGBA buffer of its own, drawn on the CPU.</summary>
    public static Painter ForPixels(int width, int height)
    {
        var s = SDL_CreateSurface(width, height, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888);
        if (s == null) throw new InvalidOperationException("could not make a drawing buffer: " + SDL_GetError());
        SDL_Renderer* r;
        lock (RendererList) r = SDL_CreateSoftwareRenderer(s);
        if (r == null)
        {
            SDL_DestroySurface(s);
            throw new InvalidOperationException("could not make a software renderer: " + SDL_GetError());
        }
        var p = new Painter(r, s);
        p.Clear(Color.Blank);
        return p;
    }

    /// <summary>
    /// RGBA texture (straight alpha, R first in memory), blended and tinted when drawn. Made as a
    /// streaming texture though it never changes: the software renderer run-length encodes static
    /// ones, and drawing a small part of an encoded atlas (a glyph, a card under a changed
    /// rectangle) walks its rows from the top every time.
    /// </summary>
    public Texture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, bool linear)
    {
        var t = SDL_CreateTexture(renderer, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888, SDL_TextureAccess.SDL_TEXTUREACCESS_STREAMING, width, height);
        if (t == null) throw new InvalidOperationException($"could not make a {width}x{height} texture: " + SDL_GetError());
        fixed (byte* p = rgba) SDL_UpdateTexture(t, null, (IntPtr)p, width * 4);
        SDL_SetTextureBlendMode(t, SDL_BlendMode.SDL_BLENDMODE_BLEND);
        SDL_SetTextureScaleMode(t, linear ? SDL_ScaleMode.SDL_SCALEMODE_LINEAR : SDL_ScaleMode.SDL_SCALEMODE_NEAREST);
        return new Texture(t, width, height);
    }

    /// <summary>An opaque layer to paint into and copy from, texel for texel, or filtered when <paramref name="smooth"/> and stretched.</summary>
    public Texture CreateLayer(int width, int height, bool smooth = false)
    {
        var t = SDL_CreateTexture(renderer, SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888, SDL_TextureAccess.SDL_TEXTUREACCESS_TARGET, width, height);
        if (t == null) throw new InvalidOperationException($"could not make a {width}x{height} layer: " + SDL_GetError());
        SDL_SetTextureBlendMode(t, SDL_BlendMode.SDL_BLENDMODE_NONE);
        SDL_SetTextureScaleMode(t, smooth ? SDL_ScaleMode.SDL_SCALEMODE_LINEAR : SDL_ScaleMode.SDL_SCALEMODE_NEAREST);
        return new Texture(t, width, height);
    }

    /// <summary>Draws into <paramref name="layer"/> from now on, or back into the window with null.</summary>
    public void Target(Texture? layer)
    {
        FlushShapes();
        SDL_SetRenderTarget(renderer, layer == null ? null : layer.Handle);
    }

    public void Clear(Color c)
    {
        FlushShapes();
        SDL_SetRenderDrawColor(renderer, c.R, c.G, c.B, c.A);
        SDL_RenderClear(renderer);
    }

    /// <summary>The limit <see cref="Clip"/> last set, or null for none.</summary>
    public Rectangle? ClipArea { get; private set; }

    /// <summary>Limits drawing to a rectangle, or lifts the limit with null.</summary>
    public void Clip(Rectangle? r)
    {
        FlushShapes();
        ClipArea = r;
        if (r is not { } c)
        {
            SDL_SetRenderClipRect(renderer, null);
            return;
        }
        var rect = new SDL_Rect { x = (int)c.X, y = (int)c.Y, w = (int)c.Width, h = (int)c.Height };
        SDL_SetRenderClipRect(renderer, &rect);
    }

    /// <summary>A texture's part, tinted, blended as the texture says.</summary>
    public void Draw(Texture texture, Rectangle source, Rectangle dest, Color tint) => Copy(texture, source, dest, tint, SDL_FlipMode.SDL_FLIP_NONE);

    /// <summary>As <see cref="Draw"/>, turned half a circle about the rectangle's centre.</summary>
    public void DrawTurned(Texture texture, Rectangle source, Rectangle dest, Color tint) =>
        Copy(texture, source, dest, tint, SDL_FlipMode.SDL_FLIP_HORIZONTAL_AND_VERTICAL);

    /// <summary>As <see cref="Draw"/>, turned clockwise by <paramref name="degrees"/> about the centre, and mirrored first if asked.</summary>
    public void DrawSpun(Texture texture, Rectangle source, Rectangle dest, Color tint, float degrees, bool mirrored) =>
        Copy(texture, source, dest, tint, mirrored ? SDL_FlipMode.SDL_FLIP_HORIZONTAL : SDL_FlipMode.SDL_FLIP_NONE, degrees);

    /// <summary>A texture's part copied as it is, unblended: for texels that are solid anyway.</summary>
    public void Copy(Texture texture, Rectangle source, Rectangle dest)
    {
        SDL_SetTextureBlendMode(texture.Handle, SDL_BlendMode.SDL_BLENDMODE_NONE);
        Copy(texture, source, dest, Color.White, SDL_FlipMode.SDL_FLIP_NONE);
        SDL_SetTextureBlendMode(texture.Handle, SDL_BlendMode.SDL_BLENDMODE_BLEND);
    }

    private void Copy(Texture texture, Rectangle source, Rectangle dest, Color tint, SDL_FlipMode flip, double degrees = 0)
    {
        FlushShapes();
        SDL_SetTextureColorMod(texture.Handle, tint.R, tint.G, tint.B);
        SDL_SetTextureAlphaMod(texture.Handle, tint.A);
        var s = ToF(source);
        var d = ToF(dest);
        if (flip == SDL_FlipMode.SDL_FLIP_NONE && degrees == 0) SDL_RenderTexture(renderer, texture.Handle, &s, &d);
        else SDL_RenderTextureRotated(renderer, texture.Handle, &s, &d, degrees, null, flip);
    }

    public void Fill(Rectangle r, Color c)
    {
        FlushShapes();
        SDL_SetRenderDrawColor(renderer, c.R, c.G, c.B, c.A);
        var f = ToF(r);
        SDL_RenderFillRect(renderer, &f);
    }

    /// <summary>One triangle with a colour per corner; triangles are batched until the next other call.</summary>
    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color ca, Color cb, Color cc)
    {
        var first = batch.Count;
        batch.Add(Vertex(a, ca));
        batch.Add(Vertex(b, cb));
        batch.Add(Vertex(c, cc));
        indices.Add(first);
        indices.Add(first + 1);
        indices.Add(first + 2);
        if (batch.Count > 3000) FlushShapes();
    }

    /// <summary>Sends batched triangles to the renderer.</summary>
    public void FlushShapes()
    {
        if (batch.Count == 0) return;
        var v = CollectionsMarshal.AsSpan(batch);
        var i = CollectionsMarshal.AsSpan(indices);
        fixed (SDL_Vertex* pv = v)
        fixed (int* pi = i)
        {
            SDL_RenderGeometry(renderer, null, pv, v.Length, pi, i.Length);
        }
        batch.Clear();
        indices.Clear();
    }

    /// <summary>Makes sure everything asked for is in the pixels.</summary>
    public void Flush()
    {
        FlushShapes();
        SDL_FlushRenderer(renderer);
    }

    /// <summary>The pixels of the current target as RGBA rows, top row first.</summary>
    public byte[] ReadPixels(out int width, out int height)
    {
        Flush();
        var read = SDL_RenderReadPixels(renderer, null);
        if (read == null) throw new InvalidOperationException("could not read the pixels back: " + SDL_GetError());
        try
        {
            return ToRgba(read, out width, out height);
        }
        finally
        {
            SDL_DestroySurface(read);
        }
    }

    /// <summary>For a painter over its own buffer: the buffer's RGBA bytes, straight from memory.</summary>
    public ReadOnlySpan<byte> Pixels(out int width, out int stride)
    {
        if (surface == null) throw new InvalidOperationException("this painter draws to a window");
        Flush();
        width = surface->w;
        stride = surface->pitch;
        return new ReadOnlySpan<byte>((void*)surface->pixels, surface->pitch * surface->h);
    }

    public void Dispose()
    {
        if (Current == this) Current = null;
        if (surface != null)
        {
            lock (RendererList) SDL_DestroyRenderer(renderer);
            SDL_DestroySurface(surface);
            surface = null;
        }
        renderer = null;
    }

    private static byte[] ToRgba(SDL_Surface* s, out int width, out int height)
    {
        var rgba = SDL_ConvertSurface(s, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888);
        if (rgba == null) throw new InvalidOperationException("could not convert the pixels: " + SDL_GetError());
        try
        {
            width = rgba->w;
            height = rgba->h;
            var bytes = new byte[width * height * 4];
            for (var y = 0; y < height; y++)
            {
                var row = new ReadOnlySpan<byte>((byte*)rgba->pixels + (y * rgba->pitch), width * 4);
                row.CopyTo(bytes.AsSpan(y * width * 4));
            }
            return bytes;
        }
        finally
        {
            SDL_DestroySurface(rgba);
        }
    }

    private static SDL_Vertex Vertex(Vector2 p, Color c) => new()
    {
        position = new SDL_FPoint { x = p.X, y = p.Y },
        color = new SDL_FColor { r = c.R / 255f, g = c.G / 255f, b = c.B / 255f, a = c.A / 255f },
    };

    private static SDL_FRect ToF(Rectangle r) => new() { x = r.X, y = r.Y, w = r.Width, h = r.Height };
}
