using System.Diagnostics;

namespace Klondike.Desktop;

/// <summary>
/// With KLONDIKE_STARTUP=1, one line per start-up step with the milliseconds since the game's
/// code began, and the wall-clock time of the first loading-screen frame and the first table frame
/// on screen, for the start-up bench.
/// </summary>
/// <remarks>
/// Only a stopwatch and the UTC clock are read on the way to the first frame: asking for the
/// process's start time or the local time zone loads and parses enough to show in the figures.
/// </remarks>
internal static class StartupTrace
{
    private static readonly bool On = Environment.GetEnvironmentVariable("KLONDIKE_STARTUP") == "1";
    private static readonly long Began = Stopwatch.GetTimestamp();
    private static readonly HashSet<string> Presents = [];

    public static void Mark(string step)
    {
        if (On) Console.WriteLine($"startup: {step} at {SinceBegan():F1} ms");
    }

    /// <summary>The first present of each kind of frame: its Unix time in milliseconds lets a launcher measure from its own clock.</summary>
    public static void Presented(string what)
    {
        if (!On || !Presents.Add(what)) return;
        var unixMs = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        Console.WriteLine($"startup: first frame ({what}) at {SinceBegan():F1} ms, unix ms {unixMs}");
    }

    private static double SinceBegan() => Stopwatch.GetElapsedTime(Began).TotalMilliseconds;
}
