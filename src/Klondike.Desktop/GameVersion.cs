using System.Reflection;

namespace Klondike.Desktop;

/// <summary>The game's version as the build properties give it, the same the desktop metadata and the release archive carry.</summary>
public static class GameVersion
{
    public static string Text { get; } = Plain(typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion);

    /// <summary>What --version prints, and --help first.</summary>
    public static string Line => $"Klondike {Text}";

    /// <summary>The version without the build's "+commit" tail, which no other place of the release shows.</summary>
    public static string Plain(string? informational)
    {
        if (string.IsNullOrEmpty(informational)) return "unknown";
        var plus = informational.IndexOf('+', StringComparison.Ordinal);
        return plus >= 0 ? informational[..plus] : informational;
    }
}
