namespace Klondike.Desktop.Platform;

/// <summary>What the screen needs of a window: its size and shape. The bench draws into one with no window behind it.</summary>
public interface IGameWindow
{
    /// <summary>The window's inside, in window pixels.</summary>
    (int Width, int Height) Size { get; }

    float DisplayScale { get; }

    /// <summary>Takes the table's shape for an orientation.</summary>
    void Reshape(bool landscape);
}
