namespace Klondike.Desktop.Platform;

/// <summary>
/// The window, for a scene set up before it is open: the table is built while the window system
/// starts, and asks for the window's size only once it is loaded, by when the window is there.
/// Until then it answers with the first window's usual size for its shape.
/// </summary>
internal sealed class WindowToCome(bool landscape) : IGameWindow
{
    public SdlWindow? Window { get; set; }

    public (int Width, int Height) Size => Window?.Size ?? (landscape
        ? (DesktopScreen.LandscapeWidth, DesktopScreen.LandscapeHeight)
        : (DesktopScreen.PortraitWidth, DesktopScreen.PortraitHeight));

    public float DisplayScale => Window?.DisplayScale ?? 1f;

    public void Reshape(bool landscape) => Window?.Reshape(landscape);
}
