using System.Runtime.InteropServices;

namespace Klondike.Tests.State;

/// <summary>Things that can stand in the data folder where a saved file should: links, pipes, folders.</summary>
internal static partial class OddFiles
{
    /// <summary>Pipes and links to devices are things of Unix; elsewhere the tests that need them pass over.</summary>
    public static bool Available => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS();

    public static void Make(string kind, string path)
    {
        switch (kind)
        {
            case "link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "link to a file outside":
                // Beside it here, so the test folder takes it away; the reader cannot tell.
                File.WriteAllBytes(path + "-target", [1, 2, 3]);
                File.CreateSymbolicLink(path, path + "-target");
                break;
            case "pipe": MakeFifo(path); break;
            case "folder": Directory.CreateDirectory(Path.Combine(path, "inside")); break;
            case "larger than any saved file":
                using (var f = File.Create(path))
                {
                    f.WriteByte(0);
                    f.SetLength(Klondike.Engine.DataFiles.MaxFileBytes + 1L);
                }
                break;
            default: throw new ArgumentException(kind);
        }
    }

    public static readonly string[] Kinds = ["link to /dev/zero", "link to a file outside", "pipe", "folder", "larger than any saved file"];

    public static void MakeFifo(string path)
    {
        if (mkfifo(path, 0x180) != 0) throw new IOException($"mkfifo failed: {Marshal.GetLastPInvokeError()}");
    }

    /// <summary>
    /// Runs what may block on a pipe on a thread of its own; if it has not ended in time, a writer
    /// opens every pipe given so the blocked open returns, and the test fails.
    /// </summary>
    public static void EndsInTime(Action act, params string[] pipes)
    {
        Exception? failure = null;
        var t = new Thread(() =>
        {
            try { act(); }
            catch (Exception e) { failure = e; }
        }) { IsBackground = true };
        t.Start();
        if (!t.Join(TimeSpan.FromSeconds(20)))
        {
            foreach (var p in pipes) ReleasePipe(p);
            t.Join(TimeSpan.FromSeconds(20));
            Assert.Fail("reading the data folder blocked");
        }
        if (failure != null) throw new AggregateException(failure);
    }

    private static void ReleasePipe(string path)
    {
        try
        {
            using var w = new FileStream(path, FileMode.Open, FileAccess.Write);
        }
        catch (IOException)
        {
        }
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int mkfifo(string path, uint mode);
}
