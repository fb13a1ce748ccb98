using Klondike.Engine;

namespace Klondike.Desktop.Platform;

/// <summary>
/// The window as the game's screen: the game area is the whole window. The window is the player's:
/// turning the screen between portrait and landscape only says which table to lay out in it, and
/// never resizes or moves it. Only the first window, before it is shown, takes the table's shape.
/// </summary>
public sealed class DesktopScreen : IScreen
{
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

    /// <summary>The game area: the whole window, whose shape the table's camera is fitted to.</summary>
    public (int x, int y, int w, int h) Viewport
    {
        get
        {
            var (w, h) = window.Size;
            return (0, 0, w, h);
        }
    }

    public bool IsLandscape => current is ScreenOrientation.LandscapeLeft or ScreenOrientation.LandscapeRight;

    public int width => Viewport.w;

    public int height => Viewport.h;

    public float dpi => 96f * DisplayScale;

    /// <summary>The display's content scale: 2 on a screen of twice the usual density.</summary>
    public float DisplayScale => window.DisplayScale;

    public ScreenOrientation orientation
    {
        get => current;
        set => current = value;
    }

    /// <summary>
    /// Before the window is first shown: a window whose shape is not the laid-out table's (a wide
    /// one for a portrait player) takes the table's first size. Returns whether it changed.
    /// </summary>
    public bool ShapeFirstWindow()
    {
        var (w, h) = window.Size;
        if ((w >= h) == IsLandscape) return false;
        window.Reshape(IsLandscape);
        return true;
    }

    /// <summary>The window's own shape stands for how the device is held.</summary>
    public DeviceOrientation deviceOrientation =>
        window.Size.Width >= window.Size.Height ? DeviceOrientation.LandscapeLeft : DeviceOrientation.Portrait;

    public RuntimePlatform platform =>
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
        : RuntimePlatform.LinuxPlayer;

    public void Quit() => QuitRequested = true;
}
