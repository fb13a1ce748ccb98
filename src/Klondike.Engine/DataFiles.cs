namespace Klondike.Engine;

/// <summary>
/// The files of the data folder, each read and written whole. A write goes to a temporary file
/// beside the real one, reaches the disk, and then replaces the old file in one step, so an
/// interruption leaves the old file or the new one, never half of one. Writes run on a writer
/// thread so that a save never costs a frame; a newer write of the same file replaces one still
/// waiting, and a read waits for the file's pending write. A write that fails is kept and tried
/// again after the next one that works, so a disk that was full loses nothing once it has room.
/// </summary>
public sealed class DataFiles : IDisposable
{
    private readonly ILog log;
    private readonly object gate = new();
    private readonly Dictionary<string, byte[]> pending = [];
    private readonly Queue<string> order = new();
    /// <summary>The files whose last write failed, with what it should have written.</summary>
    private readonly Dictionary<string, byte[]> failing = [];
    private string? writing;
    private Thread? writer;
    private bool disposed;

    public DataFiles(string folder, ILog log)
    {
        Folder = folder;
        this.log = log;
    }

    public string Folder { get; }

    /// <summary>Write on the calling thread instead (tests and tools that want the file at once).</summary>
    public bool Synchronous { get; set; }

    public string PathOf(string file) => Path.Combine(Folder, file);

    /// <summary>The most a saved file may hold; anything larger is no file the game wrote.</summary>
    public const int MaxFileBytes = 64 << 20;

    /// <summary>
    /// The whole file, or none when it does not exist. Anything but a plain file that the game
    /// could have written (a link, a folder, a pipe, a device, an empty or an oversized file)
    /// throws <see cref="InvalidDataException"/>, to be set aside; other failures to read throw.
    /// </summary>
    public byte[]? ReadAll(string file)
    {
        WaitFor(file);
        var path = PathOf(file);
        try
        {
            if (PlainFileFault(new FileInfo(path)) is { } why) throw new InvalidDataException(why);
            return ReadCapped(path);
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (DirectoryNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Why a file may not be opened for reading, judged without opening it: a pipe would block the
    /// open until a writer came and a device would never end, so only a plain file with something
    /// in it is opened. A pipe, a socket and a character device all have no length.
    /// </summary>
    private static string? PlainFileFault(FileInfo info)
    {
        if (info.LinkTarget != null) return "it is a link, not a file";
        if (Directory.Exists(info.FullName)) return "it is a folder, not a file";
        if (!info.Exists) throw new FileNotFoundException(null, info.FullName);
        if ((info.Attributes & (FileAttributes.Device | FileAttributes.ReparsePoint)) != 0) return "it is not a plain file";
        if (info.Length == 0) return "it is empty, or not a plain file";
        return info.Length > MaxFileBytes ? $"it holds {info.Length} bytes, more than a saved file can" : null;
    }

    /// <summary>Reads to the end, but never more than the cap, whatever the file turns out to be.</summary>
    private static byte[] ReadCapped(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1);
        var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int n;
        while ((n = stream.Read(chunk)) > 0)
        {
            buffer.Write(chunk, 0, n);
            if (buffer.Length > MaxFileBytes) throw new InvalidDataException("it grew past what a saved file can hold");
        }
        return buffer.ToArray();
    }

    /// <summary>Replaces the file with these bytes, soon; a failure is logged once and play goes on.</summary>
    public void Write(string file, byte[] bytes)
    {
        if (Synchronous)
        {
            WriteNow(file, bytes);
            return;
        }
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            if (!pending.ContainsKey(file)) order.Enqueue(file);
            pending[file] = bytes;
            if (writer == null)
            {
                writer = new Thread(WriteLoop) { IsBackground = true, Name = "data folder writer" };
                writer.Start();
            }
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Waits until every write asked for so far has been carried out.</summary>
    public void Flush()
    {
        lock (gate)
        {
            while (order.Count > 0 || writing != null) Monitor.Wait(gate);
        }
    }

    /// <summary>
    /// Moves a file that could not be read out of the way under a name of its own beside it
    /// ("name.damaged", then "name.damaged-2" and on); answers that name, or none when it failed.
    /// </summary>
    public string? SetAside(string file)
    {
        WaitFor(file);
        var from = PathOf(file);
        for (var n = 1; n < 1000; n++)
        {
            var name = n == 1 ? file + ".damaged" : $"{file}.damaged-{n}";
            var to = PathOf(name);
            if (File.Exists(to) || Directory.Exists(to)) continue;
            try
            {
                Move(from, to);
                return name;
            }
            catch (IOException) when (File.Exists(to))
            {
                // Taken meanwhile: try the next name.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Warning($"Could not set {file} aside: {e.Message}");
                return null;
            }
        }
        return null;
    }

    /// <summary>A folder moves as a folder; anything else, links too, by its own name.</summary>
    private static void Move(string from, string to)
    {
        if (Directory.Exists(from) && new FileInfo(from).LinkTarget == null) Directory.Move(from, to);
        else File.Move(from, to);
    }

    /// <summary>
    /// Writes on the calling thread: a temporary file of its own, made new (so never through
    /// anything planted under its name), to the disk, then moved over the old one.
    /// </summary>
    public bool WriteNow(string file, byte[] bytes)
    {
        var path = PathOf(file);
        var temp = $"{path}.{Guid.NewGuid():N}.tmp";
        try
        {
            // What could not be read back is not written: the player is told instead.
            if (bytes.Length > MaxFileBytes) throw new IOException($"{bytes.Length} bytes are more than a saved file may hold");
            Directory.CreateDirectory(Folder);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            lock (failing) failing.Remove(file);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            try
            {
                File.Delete(temp);
            }
            catch (Exception e2) when (e2 is IOException or UnauthorizedAccessException or ArgumentException)
            {
            }
            bool first;
            lock (failing)
            {
                first = !failing.ContainsKey(file);
                failing[file] = bytes;
            }
            // Once per file until it works again, not at every card that lands.
            if (first) log.Warning($"Could not save {file}: {e.Message}");
            return false;
        }
    }

    /// <summary>Whether the last write of any file failed; safe to ask from any thread.</summary>
    public bool Failing
    {
        get { lock (failing) return failing.Count > 0; }
    }

    /// <summary>Whether writes wait or one is under way; safe to ask from any thread.</summary>
    public bool Busy
    {
        get { lock (gate) return order.Count > 0 || writing != null; }
    }

    public void Dispose()
    {
        Flush();
        lock (gate)
        {
            disposed = true;
            Monitor.PulseAll(gate);
        }
        writer?.Join();
    }

    private void WaitFor(string file)
    {
        lock (gate)
        {
            while (pending.ContainsKey(file) || writing == file) Monitor.Wait(gate);
        }
    }

    /// <summary>
    /// A write that worked means the disk takes files again: the files that failed before are
    /// written once more, unless a newer write of theirs already waits. Called under the gate.
    /// </summary>
    private void RetryFailed()
    {
        lock (failing)
        {
            foreach (var (file, bytes) in failing)
            {
                if (pending.ContainsKey(file)) continue;
                order.Enqueue(file);
                pending[file] = bytes;
            }
        }
    }

    private void WriteLoop()
    {
        while (true)
        {
            string file;
            byte[] bytes;
            lock (gate)
            {
                while (order.Count == 0 && !disposed) Monitor.Wait(gate);
                if (order.Count == 0) return;
                file = order.Dequeue();
                bytes = pending[file];
                pending.Remove(file);
                writing = file;
            }
            var written = WriteNow(file, bytes);
            lock (gate)
            {
                writing = null;
                if (written) RetryFailed();
                Monitor.PulseAll(gate);
            }
        }
    }
}
