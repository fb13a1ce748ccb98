namespace Klondike.Desktop.Platform;

/// <summary>Makes sure the game can keep its files in a folder before anything is played.</summary>
public static class DataFolder
{
    /// <summary>Creates the folder if need be and checks that a file can be written in it; false with one line saying why not.</summary>
    public static bool Prepare(string dir, out string error)
    {
        error = "";
        try
        {
            if (File.Exists(dir)) throw new IOException("it is a file, not a folder");
            Directory.CreateDirectory(dir);
            // A folder that exists may still refuse files; find out now, not at the first save.
            using (new FileStream(Path.Combine(dir, $".probe-{Environment.ProcessId}"), FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"cannot keep the game's files in {dir}: {e.Message}";
            return false;
        }
    }
}
