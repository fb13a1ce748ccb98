namespace Klondike.Engine;

/// <summary>The screen of the game area and the app around it.</summary>
public interface IScreen
{
    /// <summary>Width of the game area in pixels.</summary>
    int width { get; }

    /// <summary>Height of the game area in pixels.</summary>
    int height { get; }

    float dpi { get; }

    /// <summary>Setting it turns (on the desktop: reshapes) the screen.</summary>
    ScreenOrientation orientation { get; set; }

    DeviceOrientation deviceOrientation { get; }

    RuntimePlatform platform { get; }

    /// <summary>Asks the app to end after the running frame.</summary>
    void Quit();
}
