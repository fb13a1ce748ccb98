using Klondike.Desktop.Drawing;

namespace Klondike.Desktop.Platform;

/// <summary>The last frame as a PNG file; a file that cannot be written is said in one line, never a crash.</summary>
public static class Screenshot
{
    public static bool Save(Painter window, string path)
    {
        try
        {
            var pixels = window.ReadPixels(out var width, out var height);
            for (var i = 3; i < pixels.Length; i += 4) pixels[i] = 255;
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            PngFile.Write(path, width, height, pixels);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or InvalidOperationException)
        {
            ConsoleLog.Warn($"could not write the screenshot to {path}: {e.Message}");
            return false;
        }
    }
}
