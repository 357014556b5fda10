using System.Runtime.InteropServices;

namespace CornerShop.Desktop;

/// <summary>
/// Whether a window can be opened: an X display, with GLX, that makes the OpenGL 3.3 core context the
/// renderer draws with. raylib crashes the process inside InitWindow when any of these is missing, so
/// the program asks X and GLX itself first.
/// </summary>
internal static partial class DisplayCheck
{
    public static bool CanOpenWindow(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux()) return true;
        string name = Environment.GetEnvironmentVariable("DISPLAY") ?? "";
        IntPtr display;
        try
        {
            display = XOpenDisplay(null);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            reason = "no display: the X11 library (libX11.so.6) is not installed; --headless runs without a window";
            return false;
        }
        if (display == IntPtr.Zero)
        {
            reason = name.Length == 0
                ? "no display: DISPLAY is not set (run under a desktop session, or xvfb-run, or use --headless)"
                : $"no display: cannot open display '{name}' (is the X server running? --headless runs without one)";
            return false;
        }
        try
        {
            return CanMakeContext(display, name, out reason);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
