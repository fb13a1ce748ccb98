/*
 * Compares the time and size of saving and loading a large deal between the game's own code and a
 * reference tool. RunReference must come first: the child process writes the save at the temporary
 * path and prints its timings, and Run then decodes that file and encodes it again to get the
 * bytes both local readers are timed on. ReferenceDll finds the tool from the solution folder and
 * DotnetHost picks the program that starts it. When the tool is missing or fails, RunReference
 * returns null and Run ends with exit code 1.
 */
using System.Diagnostics;
using System.Formats.Nrbf;
using System.Globalization;
using System.Reflection;
using Klondike.State;
using Klondike.Timing;

/// <summary>
/// The saved deal at its largest (52 cards, 300 undo records of 1 to 13 snapshots) written and
/// read: our writer against the reference serializer, our reader against System.Formats.Nrbf's
/// decoder on our bytes. The reference runs in its own process (tests/Klondike.ReferenceFormat,
/// whose assembly is named Klondike like the game's) and also hands over the graph: we load the
/// file it wrote, so both sides time the very same records.
/// </summary>
internal static class SaveLoadCost
{
    /// <summary>
    /// Goes to the child as an argument and into the printed heading, so the heading matches the
    /// deal that was asked for.
    /// </summary>
    private const int Records = 300;

    public static int Run()
    {
        // The process id keeps two benchmarks running at once from sharing a file.
        var file = Path.Combine(Path.GetTempPath(), $"klondike-bench-{Environment.ProcessId}.save");
        try
        {
            var reference = RunReference(file);
            if (reference == null) return 1;
            var save = SavedFiles.DecodeSave(File.ReadAllBytes(file));
            var ours = SavedFiles.Encode(save);

            var write = MedianTiming.Measure(() => SavedFiles.Encode(save));
            var read = MedianTiming.Measure(() => SavedFiles.DecodeSave(ours));
            var nrbf = MedianTiming.Measure(() => NrbfDecoder.Decode(new MemoryStream(ours)));
            var serialize = reference["serialize"];
            var deserialize = reference["deserialize"];
            // The size line carries a single number, which RunReference stores in all three places
            // of the Figure, so Median is the size itself.
            var referenceSize = (int)reference["size"].Median;

            Console.WriteLine($"saved deal of 52 cards and {Records} undo records of 1 to 13 snapshots");
            Console.WriteLine("(µs an operation, median of 7 runs after 1.5 s of warm-up, fastest to slowest in brackets)");
            Row("  write  ours, SavedFiles.Encode", write);
            Row("  write  reference, BinaryFormatter.Serialize", serialize);
            Ratio("ours / reference", write.Median / serialize.Median);
            Row("  read   ours, SavedFiles.DecodeSave", read);
            Row("  read   NrbfDecoder.Decode, our bytes", nrbf);
            Ratio("ours / NrbfDecoder", read.Median / nrbf.Median);
            Row("  read   reference, BinaryFormatter.Deserialize", deserialize);
            Console.WriteLine(FormattableString.Invariant(
                $"  file   ours {ours.Length} bytes, reference {referenceSize} bytes ({(double)ours.Length / referenceSize:F2})"));
            return 0;
        }
        finally
        {
            // File.Delete accepts a file that does not exist, so the early return is fine even
            // when the child wrote nothing.
            File.Delete(file);
        }
    }

    private static void Row(string what, Figure f) =>
        Console.WriteLine(FormattableString.Invariant($"{what,-48} {f.Median,10:F2} µs ({f.Fastest:F2} to {f.Slowest:F2})"));

    private static void Ratio(string what, double r) =>
        Console.WriteLine(FormattableString.Invariant($"{"         " + what,-48} {r,10:F2}"));

    /// <summary>The reference tool's figures by name ("serialize 12.3 11.0 14.2"); none when it could not run.</summary>
    private static Dictionary<string, Figure>? RunReference(string file)
    {
        var dll = ReferenceDll();
        if (dll == null) return null;
        var start = new ProcessStartInfo(DotnetHost()) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { dll, "bench", Records.ToString(CultureInfo.InvariantCulture), file }) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Standard error is drained in the background while standard output is read to its end.
        // Reading them in turn could deadlock: a child blocked on a full error pipe would never
        // close its output.
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            Console.Error.WriteLine($"the reference serializer failed (exit {process.ExitCode}): {error.Result}");
            return null;
        }
        var figures = new Dictionary<string, Figure>();
        foreach (var line in output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var parts = line.Split(' ');
            // "serialize 12.3 11.0 14.2" becomes a Figure of those three numbers in that order;
            // any other count uses the first number three times, so a line needs at least one.
            var n = parts.Skip(1).Select(p => double.Parse(p, CultureInfo.InvariantCulture)).ToArray();
            figures[parts[0]] = n.Length == 3 ? new Figure(n[0], n[1], n[2]) : new Figure(n[0], n[0], n[0]);
        }
        return figures;
    }

    private static string? ReferenceDll()
    {
        // The path is relative to the solution folder. Single throws unless exactly one metadata
        // entry has this key.
        var relative = typeof(SaveLoadCost).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "ReferenceFormatOutput").Value!;
        // Climbs from the program's folder; the first folder holding Klondike.slnx settles the
        // search, whether or not the dll is there.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Klondike.slnx"))) continue;
            var dll = Path.Combine(dir.FullName, relative);
            if (File.Exists(dll)) return dll;
            Console.Error.WriteLine($"{dll} is missing: build tests/Klondike.ReferenceFormat");
            return null;
        }
        Console.Error.WriteLine($"no Klondike.slnx above {AppContext.BaseDirectory}");
        return null;
    }

    private static string DotnetHost()
    {
        // Takes the host named by the environment, then this process if it is itself dotnet, then
        // whatever the search path finds. The name check matters when the benchmark runs as its
        // own executable, which could not run the reference dll.
        if (Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host)) return host;
        if (Environment.ProcessPath is { } self && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }
}
