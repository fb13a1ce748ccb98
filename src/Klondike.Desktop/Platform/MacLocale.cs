using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Klondike.Desktop.Platform;

/// <summary>The name of the user's region setting on macOS ("de_DE"), from Core Foundation, no ICU of ours.</summary>
[SupportedOSPlatform("macos")]
internal static partial class MacLocale
{
    private const string CoreFoundation = "/System/Library/Frameworks/CoreFoundation.framework/CoreFoundation";
    private const uint Utf8 = 0x08000100; // kCFStringEncodingUTF8
    private const int Room = 128;

    /// <summary>The locale's identifier, or null where there is none.</summary>
    public static unsafe string? Name()
    {
        var locale = CFLocaleCopyCurrent();
        if (locale == 0) return null;
        try
        {
            var id = CFLocaleGetIdentifier(locale);
            var buffer = stackalloc byte[Room];
            return id != 0 && CFStringGetCString(id, buffer, Room, Utf8) != 0 ? Marshal.PtrToStringUTF8((nint)buffer) : null;
        }
        finally
        {
            CFRelease(locale);
        }
    }

    [LibraryImport(CoreFoundation)]
    private static partial nint CFLocaleCopyCurrent();

    [LibraryImport(CoreFoundation)]
    private static partial nint CFLocaleGetIdentifier(nint locale);

    [LibraryImport(CoreFoundation)]
    private static unsafe partial byte CFStringGetCString(nint text, byte* buffer, nint size, uint encoding);

    [LibraryImport(CoreFoundation)]
    private static partial void CFRelease(nint value);
}
