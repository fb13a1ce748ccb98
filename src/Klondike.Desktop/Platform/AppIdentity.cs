namespace Klondike.Desktop.Platform;

/// <summary>The name the desktop knows the game by: its desktop entry, metadata, icon and window class all carry it.</summary>
public static class AppIdentity
{
    public const string Id = "io.github.klondike.Klondike";
}
