using System.Runtime.InteropServices;

namespace Klondike.Desktop.Platform;

/// <summary>Variables for native libraries, which read the C environment, not .NET's copy of it.</summary>
internal static partial class NativeEnvironment
{
    /// <summary>
    /// Mesa's software renderer splits every frame over one thread per core; for the small damaged
    /// rectangles we repaint, waking them all costs more than it saves. A value the player set stays.
    /// </summary>
    public static void TuneSoftwareRenderer()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = SetEnv("LP_NUM_THREADS", "1", 0);
        }
        catch (DllNotFoundException)
        {
        }
        catch (EntryPointNotFoundException)
        {
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
