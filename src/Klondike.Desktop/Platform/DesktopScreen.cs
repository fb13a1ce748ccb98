using Klondike.Engine;

namespace Klondike.Desktop.Platform;

/// <summary>
/// The window as the game's screen. The game area keeps the table's aspect inside the window
/// (letterboxed); portrait is a tall window, landscape a wide one, and turning the screen reshapes it.
/// </summary>
public sealed class DesktopScreen : IScreen
{
    public const float LandscapeAspect = 16f / 10f;
    public const float PortraitAspect = 10f / 16f;
    public const int LandscapeWidth = 1280;
    public const int LandscapeHeight = 800;
    public const int PortraitWidth = 600;
    public const int PortraitHeight = 960;

    private readonly IGameWindow window;
    private ScreenOrientation current;

    public DesktopScreen(IGameWindow window, ScreenOrientation initial)
    {
        this.window = window;
        current = initial;
    }

    public bool QuitRequested { get; private set; }

    /// <summary>The game area inside the window: left, top, width, height in window pixels.</summary>
    public (int x, int y, int w, int h) Viewport
    {
        get
        {
            var (w, h) = window.Size;
            var aspect = IsLandscape ? LandscapeAspect : PortraitAspect;
            var vw = w;
            var vh = (int)MathF.Round(w / aspect);
            if (vh > h)
            {
                vh = h;
                vw = (int)MathF.Round(h * aspect);
            }
            return ((w - vw) / 2, (h - vh) / 2, vw, vh);
        }
    }

    public bool IsLandscape => current is ScreenOrientation.LandscapeLeft or ScreenOrientation.LandscapeRight;

    public int width => Viewport.w;

    public int height => Viewport.h;

    public float dpi => 96f * window.DisplayScale;

    public ScreenOrientation orientation
    {
        get => current;
        set
        {
            var wasLandscape = IsLandscape;
            current = value;
            if (wasLandscape != IsLandscape) Reshape();
        }
    }

    /// <summary>The window's own shape stands for how the device is held.</summary>
    public DeviceOrientation deviceOrientation =>
        window.Size.Width >= window.Size.Height ? DeviceOrientation.LandscapeLeft : DeviceOrientation.Portrait;

    public RuntimePlatform platform =>
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
        : RuntimePlatform.LinuxPlayer;

    public void Quit() => QuitRequested = true;

    private void Reshape() => window.Reshape(IsLandscape);
}
