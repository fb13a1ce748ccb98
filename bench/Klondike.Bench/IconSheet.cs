using Klondike.Desktop.Platform;

/// <summary>Writes the game's icon theme files (every PNG size and the SVG) for the installer and to look at.</summary>
static class IconSheet
{
    public static int Write(string root)
    {
        foreach (var file in IconFiles.Write(root)) Console.WriteLine(file);
        return 0;
    }
}
