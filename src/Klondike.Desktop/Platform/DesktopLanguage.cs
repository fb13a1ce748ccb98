using System.Runtime.InteropServices;
using Klondike.Presentation;
using SDL;
using static SDL.SDL3;

namespace Klondike.Desktop.Platform;

/// <summary>
/// The language of the player's desktop, for the first start's language window. On Linux and
/// the other Unix desktops the messages' locale from the environment; on Windows and macOS the
/// user's first interface language, as the system lists them (SDL asks the system itself, no
/// ICU needed).
/// </summary>
public static unsafe class DesktopLanguage
{
    /// <summary>Once the video system has started.</summary>
    public static Language Read()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return FirstPreferred();
        return LocaleLanguage.FromPosix(
            Environment.GetEnvironmentVariable("LC_ALL"),
            Environment.GetEnvironmentVariable("LC_MESSAGES"),
            Environment.GetEnvironmentVariable("LANG"));
    }

    private static Language FirstPreferred()
    {
        int count;
        var locales = SDL_GetPreferredLocales(&count);
        if (locales == null) return Language.English;
        try
        {
            return count > 0 && locales[0] != null ? LocaleLanguage.FromName(Marshal.PtrToStringUTF8((IntPtr)locales[0]->language)) : Language.English;
        }
        finally
        {
            SDL_free(locales);
        }
    }
}
