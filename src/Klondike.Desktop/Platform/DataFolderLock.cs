namespace Klondike.Desktop.Platform;

/// <summary>
/// One game to a data folder: a lock file held open, shared with no one, for the life of the
/// game. The system lets go of it when the process ends, however it ends, so a game that was
/// killed never keeps the next one out.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "klondike.lock";

    /// <summary>The exit code of a start on a folder another game is using.</summary>
    public const int InUseExitCode = 3;

    // What the system answers when another holds the lock: EWOULDBLOCK on Linux and on macOS, a sharing or lock violation on Windows.
    private static readonly int[] HeldElsewhere = [11, 35, unchecked((int)0x80070020), unchecked((int)0x80070021)];

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>Takes the folder's lock; none, with one line saying why, when it cannot, <paramref name="inUse"/> telling whether another game holds it.</summary>
    public static DataFolderLock? Take(string dir, out bool inUse, out string error)
    {
        inUse = false;
        error = "";
        try
        {
            return new DataFolderLock(new FileStream(Path.Combine(dir, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1));
        }
        catch (IOException e) when (HeldElsewhere.Contains(e.HResult))
        {
            inUse = true;
            error = $"another game is using the data folder {dir}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"cannot keep the game's files in {dir}: {e.Message}";
        }
        return null;
    }

    public void Dispose() => stream.Dispose();
}
