using Klondike.Desktop.Drawing;
using SDL;
using static SDL.SDL3;

namespace Klondike.Desktop.Platform;

/// <summary>
/// The one window and its renderer. Where the window system takes our own pixels (X11, Windows,
/// macOS), the game draws them on the CPU into the window's surface, which keeps its picture
/// between frames, so a frame sends only the rectangles it changed; elsewhere it falls back to
/// SDL's default renderer and whole frames.
/// </summary>
public sealed unsafe class SdlWindow : IGameWindow, IDisposable
{
    private SDL_Window* window;
    private SDL_Renderer* renderer;
    private bool shown;

    // How many window units the display's content scale makes of one of the table's first-size units.
    private float firstSizeScale = 1;

    private SdlWindow(SDL_Window* window, SDL_Renderer* renderer, bool keepsPixels)
    {
        this.window = window;
        this.renderer = renderer;
        KeepsPixels = keepsPixels;
        Painter = Painter.ForRenderer(renderer);
        Resample();
    }

    public Painter Painter { get; }

    /// <summary>The window's pixels stay as drawn between frames, so a frame may repaint only part of it.</summary>
    public bool KeepsPixels { get; }

    /// <summary>Starts the video system; false with a reason when there is no display to use.</summary>
    public static bool InitVideo(out string error)
    {
        error = "";
        // The window system's own framebuffer: no GL driver is loaded at all.
        if (Environment.GetEnvironmentVariable("KLONDIKE_GPU") != "1") SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0");
        // The window class the desktop entry names, so the desktop matches the window to its launcher.
        SDL_SetHint(SDL_HINT_APP_ID, AppIdentity.Id);
        if (SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO)) return true;
        error = SDL_GetError() ?? "";
        return false;
    }

    /// <summary>Opens the window at its first size, or returns null with the reason.</summary>
    public static SdlWindow? Open(string title, bool landscape, out string error)
    {
        var (w, h) = FirstSize(landscape, 1);
        // Hidden until its first frame is drawn, so it never shows up black; drawn at the screen's
        // own pixels where the window system counts in larger units (macOS, Wayland).
        var win = SDL_CreateWindow(title, w, h, SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIDDEN | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY);
        if (win == null)
        {
            error = SDL_GetError() ?? "";
            return null;
        }
        var keeps = true;
        var r = Environment.GetEnvironmentVariable("KLONDIKE_GPU") == "1" ? null : SDL_CreateRenderer(win, "software");
        if (r == null)
        {
            keeps = false;
            SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "1");
            r = SDL_CreateRenderer(win, (byte*)null);
        }
        if (r == null)
        {
            error = SDL_GetError() ?? "";
            SDL_DestroyWindow(win);
            return null;
        }
        error = "";
        SetIcon(win);
        var opened = new SdlWindow(win, r, keeps);
        opened.ScaleFirstSize(landscape);
        return opened;
    }

    /// <summary>
    /// On a display with a content scale (a high-density screen) the first size and the smallest
    /// grow by it where window units are pixels (X11, Windows); the layout, fitted to the window's
    /// pixels, grows with them.
    /// </summary>
    private void ScaleFirstSize(bool landscape)
    {
        var density = SDL_GetWindowPixelDensity(window);
        firstSizeScale = density > 0 ? Math.Max(1f, DisplayScale / density) : 1f;
        var least = (int)MathF.Round(MinimumSize * firstSizeScale);
        SDL_SetWindowMinimumSize(window, least, least);
        if (firstSizeScale != 1) Reshape(landscape);
    }

    private const int MinimumSize = 320;

    /// <summary>The pixel size of the icon the window carries for the task bar and window switcher.</summary>
    const int IconSize = 64;

    /// <summary>Gives the window the game's icon; without it the desktop shows a generic one, which is no reason to stop.</summary>
    static void SetIcon(SDL_Window* win)
    {
        // Four times over is smooth enough for a task bar and costs the start about 2 ms, not 5.
        var rgba = Art.IconPicture.Rgba(IconSize, finest: 4);
        fixed (byte* p = rgba)
        {
            var icon = SDL_CreateSurfaceFrom(IconSize, IconSize, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888, (IntPtr)p, IconSize * 4);
            if (icon == null) return;
            SDL_SetWindowIcon(win, icon);
            SDL_DestroySurface(icon);
        }
    }

    /// <summary>The window's inside, in pixels, as of the last <see cref="Resample"/>: the camera asks many times a frame.</summary>
    public (int Width, int Height) Size { get; private set; }

    /// <summary>Pixels to a window unit, the unit of the pointer's positions, as of the last <see cref="Resample"/>.</summary>
    public float PixelDensity { get; private set; } = 1;

    /// <summary>Reads the size again; the window system's resize news says when.</summary>
    public void Resample()
    {
        int w, h, pw, ph;
        SDL_GetWindowSize(window, &w, &h);
        SDL_GetWindowSizeInPixels(window, &pw, &ph);
        Size = (Math.Max(1, pw), Math.Max(1, ph));
        PixelDensity = w > 0 && pw > 0 ? pw / (float)w : 1f;
    }

    public float DisplayScale
    {
        get
        {
            var s = SDL_GetWindowDisplayScale(window);
            return s > 0 ? s : 1f;
        }
    }

    /// <summary>Gives the window the table's first size for an orientation and centres it; only before it is first shown.</summary>
    public void Reshape(bool landscape)
    {
        var (w, h) = FirstSize(landscape, firstSizeScale);
        SDL_SetWindowSize(window, w, h);
        Resample();
        SDL_SetWindowPosition(window, (int)SDL_WINDOWPOS_CENTERED_MASK, (int)SDL_WINDOWPOS_CENTERED_MASK);
    }

    /// <summary>
    /// Fills the screen with the window, or gives it back its own size and place. The window
    /// system's resize news follows, and the table is laid out anew as on any resize.
    /// </summary>
    public void ToggleFullScreen()
    {
        var full = (SDL_GetWindowFlags(window) & SDL_WindowFlags.SDL_WINDOW_FULLSCREEN) != 0;
        SDL_SetWindowFullscreen(window, !full);
    }

    /// <summary>Shows what was drawn: the changed rectangles where the window keeps its pixels, else the whole frame.</summary>
    public void Present(IReadOnlyList<Rectangle> damage)
    {
        Painter.Flush();
        if (!shown)
        {
            shown = true;
            SDL_ShowWindow(window);
        }
        if (!KeepsPixels)
        {
            SDL_RenderPresent(renderer);
            return;
        }
        Span<SDL_Rect> rects = stackalloc SDL_Rect[Math.Min(damage.Count, 32)];
        if (damage.Count == 0 || damage.Count > rects.Length)
        {
            SDL_UpdateWindowSurface(window);
            return;
        }
        for (var i = 0; i < rects.Length; i++)
        {
            var d = damage[i];
            rects[i] = new SDL_Rect { x = (int)d.X, y = (int)d.Y, w = (int)MathF.Ceiling(d.Width), h = (int)MathF.Ceiling(d.Height) };
        }
        fixed (SDL_Rect* p = rects) SDL_UpdateWindowSurfaceRects(window, p, rects.Length);
    }

    /// <summary>Sends the kept picture again (the window was uncovered); false when it must be drawn anew.</summary>
    public bool Refresh()
    {
        if (!KeepsPixels) return false;
        return SDL_UpdateWindowSurface(window);
    }

    /// <summary>
    /// The first size: the table's shape, 1280 x 800 (or 600 x 960) times the scale where it
    /// fits, else as large as the screen's free area allows.
    /// </summary>
    public static (int Width, int Height) FirstSize(bool landscape, float scale)
    {
        var (w, h) = landscape ? (DesktopScreen.LandscapeWidth, DesktopScreen.LandscapeHeight) : (DesktopScreen.PortraitWidth, DesktopScreen.PortraitHeight);
        (w, h) = ((int)MathF.Round(w * scale), (int)MathF.Round(h * scale));
        SDL_Rect area;
        var display = SDL_GetPrimaryDisplay();
        if (display == 0 || !SDL_GetDisplayUsableBounds(display, &area)) return (w, h);
        return FitInside(w, h, area.w, area.h);
    }

    /// <summary>Scales (w, h) down to fit an area less room for the window's frame, keeping its shape.</summary>
    public static (int Width, int Height) FitInside(int w, int h, int areaWidth, int areaHeight)
    {
        const int FrameWidth = 16;
        const int FrameHeight = 48;
        if (areaWidth <= 0 || areaHeight <= 0) return (w, h);
        var fit = MathF.Min(1f, MathF.Min((areaWidth - FrameWidth) / (float)w, (areaHeight - FrameHeight) / (float)h));
        return (Math.Max(160, (int)(w * fit)), Math.Max(160, (int)(h * fit)));
    }

    public void Dispose()
    {
        Painter.Dispose();
        if (renderer != null) SDL_DestroyRenderer(renderer);
        if (window != null) SDL_DestroyWindow(window);
        renderer = null;
        window = null;
    }
}
