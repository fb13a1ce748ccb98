namespace Klondike.Desktop;

/// <summary>
/// The name the program was started under, for the usage line: the file name the player typed
/// (a link named "klondike" stays "klondike"), or "dotnet Klondike.Desktop.dll" under the dotnet host.
/// </summary>
public static class ProgramName
{
    private const string Host = "dotnet";

    /// <summary>
    /// <paramref name="launchedAs"/> is the first word of the command line as typed; where the
    /// runtime shows only the assembly in its place, the process's own file names the program.
    /// </summary>
    public static string From(string? launchedAs, string? processPath, string assemblyFile)
    {
        var typed = FileName(launchedAs);
        if (typed.EndsWith(".dll", StringComparison.OrdinalIgnoreCase)) typed = FileName(processPath);
        if (typed.Length == 0) return Path.GetFileNameWithoutExtension(assemblyFile);
        return typed.Equals(Host, StringComparison.OrdinalIgnoreCase) ? $"{Host} {assemblyFile}" : typed;
    }

    /// <summary>This process's name: on Linux the command line as the kernel keeps it, which the JIT's own arguments hide.</summary>
    public static string OfThisProcess()
    {
        var assemblyFile = typeof(ProgramName).Assembly.GetName().Name + ".dll";
        return From(TypedCommand() ?? Environment.GetCommandLineArgs()[0], Environment.ProcessPath, assemblyFile);
    }

    private static string? TypedCommand()
    {
        try
        {
            return OperatingSystem.IsLinux() ? File.ReadAllText("/proc/self/cmdline").Split('\0')[0] : null;
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The file name without a Windows ".exe", which nobody types.</summary>
    private static string FileName(string? path)
    {
        var name = Path.GetFileName(path ?? "");
        return name.EndsWith(".exe", StringComparison.OrdinalIgnoreCase) ? name[..^4] : name;
    }
}
