using System.Runtime.InteropServices;

namespace CornerShop.Desktop;

/// <summary>
/// Whether an X display can be opened. raylib crashes the process inside InitWindow when it cannot, so
/// the program asks X itself first.
/// </summary>
internal static partial class DisplayCheck
{
    public static bool CanOpenWindow(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux()) return true;
        try
        {
            var display = XOpenDisplay(null);
            if (display == IntPtr.Zero)
            {
                string? name = Environment.GetEnvironmentVariable("DISPLAY");
                reason = string.IsNullOrEmpty(name)
                    ? "no display: DISPLAY is not set (run under a desktop session, or xvfb-run, or use --headless)"
                    : $"no display: cannot open display '{name}' (is the X server running? --headless runs without one)";
                return false;
            }
            XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            reason = "no display: the X11 library (libX11.so.6) is not installed; --headless runs without a window";
            return false;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
