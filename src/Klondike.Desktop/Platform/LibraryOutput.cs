using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Klondike.Desktop.Platform;

/// <summary>
/// Keeps the display and sound libraries' own lines out of the output. They write to the
/// process's standard error themselves, so while they start and stop it points at /dev/null; the
/// game's own lines go through a copy of the real standard error taken first, and always arrive.
/// With <c>--verbose</c>, or where there is no such file to point at, nothing is kept out.
/// </summary>
public sealed partial class LibraryOutput : IDisposable
{
    private const int StandardError = 2;

    private readonly SafeFileHandle? sink;

    // Where standard error is pointed back to after each quiet call; kept open for the whole run.
    private readonly int realError;

    private LibraryOutput(SafeFileHandle? sink, int realError)
    {
        this.sink = sink;
        this.realError = realError;
    }

    /// <summary>Nothing kept out: the libraries' lines show.</summary>
    public static LibraryOutput Shown { get; } = new(null, -1);

    /// <summary>Takes the copy of standard error for the game's own lines and opens /dev/null for the libraries'.</summary>
    public static LibraryOutput Quieted()
    {
        if (OperatingSystem.IsWindows()) return Shown;
        try
        {
            var copy = dup(StandardError);
            if (copy < 0) return Shown;
            // The console's stream holds a copy of the real standard error from here on (and lets a
            // closed pipe go, as the console does).
            Console.SetError(TextWriter.Synchronized(new StreamWriter(Console.OpenStandardError(), new UTF8Encoding(false)) { AutoFlush = true }));
            return new LibraryOutput(File.OpenHandle("/dev/null", FileMode.Open, FileAccess.Write), copy);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or IOException or UnauthorizedAccessException)
        {
            return Shown;
        }
    }

    /// <summary>Runs a library call with its own lines kept out, the game's still shown.</summary>
    public void Quietly(Action call)
    {
        if (sink == null || dup2((int)sink.DangerousGetHandle(), StandardError) < 0)
        {
            call();
            return;
        }
        try
        {
            call();
        }
        finally
        {
            // Back to the real one: a crash report written by the runtime itself must be seen.
            dup2(realError, StandardError);
        }
    }

    public T Quietly<T>(Func<T> call)
    {
        var result = default(T)!;
        Quietly(() => { result = call(); });
        return result;
    }

    public void Dispose() => sink?.Dispose();

    [LibraryImport("libc", SetLastError = true)]
    private static partial int dup(int fd);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int dup2(int from, int to);
}
