namespace Klondike.Desktop.Platform;

/// <summary>
/// The short date pattern of the player's locale on this machine: Windows' regional setting,
/// the region chosen on macOS, elsewhere the POSIX locale of the environment.
/// </summary>
public static class SystemDatePattern
{
    public static string Read()
    {
        if (OperatingSystem.IsWindows()) return LocaleDatePattern.Usable(WindowsLocale.ShortDatePattern());
        if (OperatingSystem.IsMacOS() && MacLocale.Name() is { } region) return LocaleDatePattern.Of(region);
        return LocaleDatePattern.FromEnvironment(Env("LC_ALL"), Env("LC_TIME"), Env("LANG"));
    }

    private static string? Env(string name) => Environment.GetEnvironmentVariable(name);
}
