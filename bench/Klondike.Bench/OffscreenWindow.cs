using Klondike.Desktop.Platform;

/// <summary>A window of a fixed size with nothing on the screen: the bench paints into a pixel buffer of the same size.</summary>
internal sealed class OffscreenWindow(int width, int height) : IGameWindow
{
    public (int Width, int Height) Size { get; private set; } = (width, height);

    public float DisplayScale => 1f;

    public void Reshape(bool landscape) =>
        Size = landscape
            ? (DesktopScreen.LandscapeWidth, DesktopScreen.LandscapeHeight)
            : (DesktopScreen.PortraitWidth, DesktopScreen.PortraitHeight);
}
