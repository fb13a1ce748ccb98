using Klondike.Desktop.Art;

namespace Klondike.Desktop.Platform;

/// <summary>The icon in the desktop's icon theme layout: a PNG at each usual size and the scalable SVG.</summary>
public static class IconFiles
{
    public static readonly IReadOnlyList<int> Sizes = [16, 22, 24, 32, 48, 64, 128, 256, 512];

    /// <summary>Writes hicolor/SIZE/apps/ID.png and hicolor/scalable/apps/ID.svg under <paramref name="root"/>; answers the files written.</summary>
    public static IReadOnlyList<string> Write(string root)
    {
        var written = new List<string>();
        foreach (var size in Sizes)
        {
            var path = Place(root, $"{size}x{size}", ".png");
            PngFile.Write(path, size, size, IconPicture.Rgba(size));
            written.Add(path);
        }
        var svg = Place(root, "scalable", ".svg");
        File.WriteAllText(svg, IconSvg.Text());
        written.Add(svg);
        return written;
    }

    static string Place(string root, string sizeFolder, string extension)
    {
        var folder = Path.Combine(root, "hicolor", sizeFolder, "apps");
        Directory.CreateDirectory(folder);
        return Path.Combine(folder, AppIdentity.Id + extension);
    }
}
