using System.Diagnostics;

namespace Klondike.Desktop;

/// <summary>
/// With KLONDIKE_STARTUP=1, one line per start-up step with the milliseconds since the process
/// started, and the wall-clock time of the first loading-screen frame and the first table frame
/// on screen, for the start-up bench.
/// </summary>
internal static class StartupTrace
{
    private static readonly bool On = Environment.GetEnvironmentVariable("KLONDIKE_STARTUP") == "1";
    private static readonly HashSet<string> Presents = [];

    public static void Mark(string step)
    {
        if (On) Console.WriteLine($"startup: {step} at {SinceStart():F1} ms");
    }

    /// <summary>The first present of each kind of frame: its Unix time in milliseconds lets a launcher measure from its own clock.</summary>
    public static void Presented(string what)
    {
        if (!On || !Presents.Add(what)) return;
        var unixMs = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        Console.WriteLine($"startup: first frame ({what}) at {SinceStart():F1} ms, unix ms {unixMs}");
    }

    private static double SinceStart() =>
        (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
}
