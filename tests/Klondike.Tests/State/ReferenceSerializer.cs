using System.Diagnostics;
using System.Reflection;
using System.Text;

namespace Klondike.Tests.State;

/// <summary>
/// Runs tests/Klondike.ReferenceFormat, the reference serializer on stand-ins of our records, as a
/// process of its own (its assembly is named Klondike, like the game's) and splits what it prints
/// into one canonical dump per command.
/// </summary>
internal static class ReferenceSerializer
{
    public readonly record struct Command(string Mode, string Kind, string File);

    /// <summary>The dumps of <paramref name="commands"/> in order; a file it could not read answers "error: ...".</summary>
    public static string[] Run(IReadOnlyList<Command> commands)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            StandardOutputEncoding = Encoding.UTF8,
            StandardErrorEncoding = Encoding.UTF8,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Dll());
        foreach (var c in commands)
        {
            start.ArgumentList.Add(c.Mode);
            start.ArgumentList.Add(c.Kind);
            start.ArgumentList.Add(c.File);
        }
        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the reference serializer did not finish");
        }

        var dumps = new List<string>();
        var current = (StringBuilder?)null;
        foreach (var line in output.Split('\n'))
        {
            if (line.StartsWith("== ", StringComparison.Ordinal))
            {
                if (current != null) dumps.Add(current.ToString());
                current = new StringBuilder();
                continue;
            }
            if (line.Length > 0) current?.Append(line).Append('\n');
        }
        if (current != null) dumps.Add(current.ToString());
        if (dumps.Count != commands.Count)
            throw new InvalidOperationException($"the reference serializer answered {dumps.Count} of {commands.Count} commands (exit {process.ExitCode}): {error.Result}");
        return [.. dumps];
    }

    private static string Dll()
    {
        var relative = typeof(ReferenceSerializer).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "ReferenceFormatOutput").Value!;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Klondike.slnx"))) continue;
            var dll = Path.Combine(dir.FullName, relative);
            return File.Exists(dll) ? dll : throw new FileNotFoundException($"{dll} is missing: build tests/Klondike.ReferenceFormat", dll);
        }
        throw new DirectoryNotFoundException($"no Klondike.slnx above {AppContext.BaseDirectory}");
    }

    /// <summary>The dotnet host this test run is on, so the tool runs on the same runtime.</summary>
    private static string DotnetHost()
    {
        if (Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host)) return host;
        if (Environment.ProcessPath is { } self && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }
}
