using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

/// <summary>
/// The game's window as the X server holds it: its size and picture read back through Xlib, and
/// the pointer driven by xdotool with instant presses, moves and releases.
/// </summary>
internal sealed partial class XWindow : IDisposable
{
    private const int ZPixmap = 2;
    private const ulong AllPlanes = 0xFFFFFFFF;

    private readonly IntPtr display;
    private readonly ulong window;

    public XWindow(ulong window)
    {
        display = NativeMethods.XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero) throw new InvalidOperationException("no X display (DISPLAY is " + Environment.GetEnvironmentVariable("DISPLAY") + ")");
        this.window = window;
    }

    public string Id => window.ToString(CultureInfo.InvariantCulture);

    /// <summary>The window's inside, in pixels.</summary>
    public (int Width, int Height) Size()
    {
        var a = new int[64];
        if (NativeMethods.XGetWindowAttributes(display, window, a) == 0) throw new InvalidOperationException("the window has gone");
        return (a[2], a[3]);
    }

    /// <summary>The window's picture as RGB bytes, top row first; null while it cannot be read (unmapped, resizing).</summary>
    public unsafe byte[]? Picture(int width, int height)
    {
        var image = NativeMethods.XGetImage(display, window, 0, 0, (uint)width, (uint)height, AllPlanes, ZPixmap);
        if (image == IntPtr.Zero) return null;
        try
        {
            // XImage: width, height, xoffset, format, data, byte_order, bitmap_unit, bitmap_bit_order,
            // bitmap_pad, depth, bytes_per_line, bits_per_pixel.
            var head = (int*)image;
            var data = *(byte**)(head + 4);
            var stride = *(int*)((byte*)image + 16 + IntPtr.Size + 20);
            var bits = *(int*)((byte*)image + 16 + IntPtr.Size + 24);
            if (head[0] != width || head[1] != height || bits != 32) return null;
            var rgb = new byte[width * height * 3];
            for (var y = 0; y < height; y++)
            {
                var row = data + (y * stride);
                for (var x = 0; x < width; x++)
                {
                    var o = ((y * width) + x) * 3;
                    rgb[o] = row[(x * 4) + 2];
                    rgb[o + 1] = row[(x * 4) + 1];
                    rgb[o + 2] = row[x * 4];
                }
            }
            NativeMethods.XFree((IntPtr)data);
            *(byte**)(head + 4) = null;
            return rgb;
        }
        finally
        {
            NativeMethods.XFree(image);
        }
    }

    /// <summary>Press and release at one place, back to back.</summary>
    public void Click(int x, int y) => Xdotool("mousemove", "--window", Id, N(x), N(y), "click", "1");

    /// <summary>Press at one place, move to another and release there, back to back.</summary>
    public void Drag(int x1, int y1, int x2, int y2) =>
        Xdotool("mousemove", "--window", Id, N(x1), N(y1), "mousedown", "1", "mousemove", "--window", Id, N(x2), N(y2), "mouseup", "1");

    /// <summary>Press at one place and move to another, the button still down.</summary>
    public void Carry(int x1, int y1, int x2, int y2) =>
        Xdotool("mousemove", "--window", Id, N(x1), N(y1), "mousedown", "1", "mousemove", "--window", Id, N(x2), N(y2));

    public void Dispose() => NativeMethods.XCloseDisplay(display);

    private static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static void Xdotool(params string[] args)
    {
        using var p = Process.Start(new ProcessStartInfo("xdotool", args) { RedirectStandardError = true }) ?? throw new InvalidOperationException("xdotool did not start");
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException("xdotool " + string.Join(' ', args) + ": " + p.StandardError.ReadToEnd());
    }

    private static partial class NativeMethods
    {
        private const string X11 = "libX11.so.6";

        [LibraryImport(X11)]
        public static partial IntPtr XOpenDisplay(IntPtr name);

        [LibraryImport(X11)]
        public static partial int XCloseDisplay(IntPtr display);

        [LibraryImport(X11)]
        public static partial int XGetWindowAttributes(IntPtr display, ulong window, [Out] int[] attributes);

        [LibraryImport(X11)]
        public static partial IntPtr XGetImage(IntPtr display, ulong window, int x, int y, uint width, uint height, ulong planes, int format);

        [LibraryImport(X11)]
        public static partial int XFree(IntPtr data);
    }
}
