using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Klondike.Desktop.Platform;

/// <summary>The user's short date pattern as Windows' own regional settings keep it, no ICU asked.</summary>
[SupportedOSPlatform("windows")]
internal static partial class WindowsLocale
{
    private const uint ShortDate = 0x1F; // LOCALE_SSHORTDATE
    private const int Room = 80; // LOCALE_SSHORTDATE holds at most 80 characters with its end

    /// <summary>The pattern, or null where Windows gives none.</summary>
    public static unsafe string? ShortDatePattern()
    {
        var buffer = stackalloc char[Room];
        // A null locale name is the user's own default.
        var n = GetLocaleInfoEx(null, ShortDate, buffer, Room);
        return n > 1 ? new string(buffer, 0, n - 1) : null;
    }

    [LibraryImport("kernel32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static unsafe partial int GetLocaleInfoEx(string? localeName, uint type, char* data, int size);
}
