namespace Klondike.Desktop.Platform;

/// <summary>What the screen needs of a window: its size and shape. The bench draws into one with no window behind it.</summary>
public interface IGameWindow
{
    /// <summary>The window's inside, in window pixels.</summary>
    (int Width, int Height) Size { get; }

    float DisplayScale { get; }

    /// <summary>Takes the table's first size for an orientation: the first window only, before it is shown.</summary>
    void Reshape(bool landscape);
}
