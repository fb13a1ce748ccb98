/*
 * Holds plain values in place of a window. Setting the orientation also swaps width and height
 * when it crosses between portrait and landscape, and Quit only raises a flag to be read.
 */
namespace Klondike.Engine;

/// <summary>A screen with no window, for tests and benchmarks. Turning it swaps width and height as a phone does.</summary>
public sealed class HeadlessScreen : IScreen
{
    private ScreenOrientation current = ScreenOrientation.LandscapeLeft;

    public HeadlessScreen(int width = 1280, int height = 800, float dpi = 96, RuntimePlatform platform = RuntimePlatform.Headless)
    {
        this.width = width;
        this.height = height;
        this.dpi = dpi;
        this.platform = platform;
        // Writes the field because the property's setter could swap the sizes just given. A square
        // screen counts as landscape.
        current = width >= height ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait;
    }

    public int width { get; set; }

    public int height { get; set; }

    public float dpi { get; set; }

    public RuntimePlatform platform { get; set; }

    public DeviceOrientation deviceOrientation { get; set; } = DeviceOrientation.Unknown;

    public bool QuitRequested { get; private set; }

    public ScreenOrientation orientation
    {
        get => current;
        set
        {
            var wasLandscape = IsLandscape(current);
            current = value;
            // 1280 by 800 turned from LandscapeLeft to Portrait becomes 800 by 1280; LandscapeLeft
            // to LandscapeRight keeps the size.
            if (wasLandscape != IsLandscape(value)) (width, height) = (height, width);
        }
    }

    public void Quit() => QuitRequested = true;

    public static bool IsLandscape(ScreenOrientation o) => o is ScreenOrientation.LandscapeLeft or ScreenOrientation.LandscapeRight;
}
