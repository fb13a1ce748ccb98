namespace Klondike.Engine;

/// <summary>
/// The files of the data folder, each read and written whole. A write goes to a temporary file
/// beside the real one, reaches the disk, and then replaces the old file in one step, so an
/// interruption leaves the old file or the new one, never half of one. Writes run on a writer
/// thread so that a save never costs a frame; a newer write of the same file replaces one still
/// waiting, and a read waits for the file's pending write.
/// </summary>
public sealed class DataFiles : IDisposable
{
    private readonly ILog log;
    private readonly object gate = new();
    private readonly Dictionary<string, byte[]> pending = [];
    private readonly Queue<string> order = new();
    private readonly HashSet<string> failing = [];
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

    /// <summary>The whole file, or none when it does not exist. Other failures to read throw.</summary>
    public byte[]? ReadAll(string file)
    {
        WaitFor(file);
        try
        {
            return File.ReadAllBytes(PathOf(file));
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
            if (File.Exists(to)) continue;
            try
            {
                File.Move(from, to);
                return name;
            }
            catch (IOException) when (File.Exists(to))
            {
                // Taken meanwhile: try the next name.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Log($"Could not set {file} aside: {e.Message}");
                return null;
            }
        }
        return null;
    }

    /// <summary>Writes on the calling thread: temporary file, to the disk, then moved over the old one.</summary>
    public bool WriteNow(string file, byte[] bytes)
    {
        var path = PathOf(file);
        var temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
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
            lock (failing) first = failing.Add(file);
            // Once per file until it works again, not at every card that lands.
            if (first) log.Log($"Could not save {file}: {e.Message}");
            return false;
        }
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
            WriteNow(file, bytes);
            lock (gate)
            {
                writing = null;
                Monitor.PulseAll(gate);
            }
        }
    }
}
