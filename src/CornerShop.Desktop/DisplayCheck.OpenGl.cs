/*
 * Tests whether an X display can give an OpenGL 3.3 core context by making one and destroying it
 * again, with no window opened. The steps run from cheap to costly: ask X for the GLX extension,
 * load libGL by its first call, choose a framebuffer format, then create the context. The first
 * step that fails ends the check with false and a reason for the user; on success the reason stays
 * empty. The native X error callback and the managed code share one static flag, which has meaning
 * only between its reset and the XSync after the creation call.
 */
using System.Runtime.InteropServices;

namespace CornerShop.Desktop;

/// <summary>The GLX half of the display check: the extension, the GL library, a window format and a 3.3 core context.</summary>
internal static unsafe partial class DisplayCheck
{
    private const int GlxDrawableType = 0x8010, GlxWindowBit = 0x1;
    private const int GlxRenderType = 0x8011, GlxRgbaBit = 0x1;
    private const int GlxDoubleBuffer = 5;
    private const int GlxContextMajorVersion = 0x2091, GlxContextMinorVersion = 0x2092;
    private const int GlxContextProfileMask = 0x9126, GlxContextCoreProfileBit = 0x1;

    /// <summary>
    /// Set by the X error callback and read after XSync; static because the unmanaged callback has
    /// no object to carry state.
    /// </summary>
    private static volatile bool s_xError;

    /// <summary>
    /// Makes (and drops) the context raylib will ask for. X reports a refused context as an error event,
    /// which by default ends the process, so a handler of its own catches it for the length of the check.
    /// </summary>
    private static bool CanMakeContext(IntPtr display, string name, out string reason)
    {
        reason = "";
        // Asked through X itself: libGL prints its own complaint when the extension is missing.
        if (!XQueryExtension(display, "GLX", out _, out _, out _))
        {
            reason = $"no OpenGL: the X server on display '{name}' has no GLX extension, so no OpenGL window can be opened (--headless runs without one)";
            return false;
        }
        // The runtime loads libGL at the first call into it, so a missing library shows up as an
        // exception inside this try and becomes a reason instead of a crash.
        try
        {
            return CanMakeCoreContext(display, name, out reason);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            reason = "no OpenGL: the OpenGL library (libGL.so.1) is not installed (Debian: libgl1 and libgl1-mesa-dri); --headless runs without a window";
            return false;
        }
    }

    private static bool CanMakeCoreContext(IntPtr display, string name, out string reason)
    {
        reason = "";
        int screen = XDefaultScreen(display);
        // Attribute and value pairs, ended by a single 0; without that end mark GLX would read
        // past the array.
        int* formatWanted = stackalloc int[] { GlxDrawableType, GlxWindowBit, GlxRenderType, GlxRgbaBit, GlxDoubleBuffer, 1, 0 };
        // Xlib allocates the returned array, so it must go back through XFree: at once when it is
        // empty, otherwise in the finally below, whichever way the check ends.
        IntPtr* formats = glXChooseFBConfig(display, screen, formatWanted, out int count);
        if (formats is null || count == 0)
        {
            if (formats is not null) XFree(formats);
            reason = $"no OpenGL: display '{name}' offers no double-buffered colour window for OpenGL (--headless runs without one)";
            return false;
        }
        try
        {
            // The function is a GLX extension, so it is looked up at run time; a null pointer
            // leaves the context zero and ends in the same "no OpenGL 3.3" answer as a refusal.
            var create = (delegate* unmanaged<IntPtr, IntPtr, IntPtr, int, int*, IntPtr>)glXGetProcAddressARB("glXCreateContextAttribsARB");
            IntPtr context = IntPtr.Zero;
            if (create is not null)
            {
                int* contextWanted = stackalloc int[]
                {
                    GlxContextMajorVersion, 3, GlxContextMinorVersion, 3, GlxContextProfileMask, GlxContextCoreProfileBit, 0,
                };
                s_xError = false;
                var previous = XSetErrorHandler(&OnXError);
                context = create(display, formats[0], IntPtr.Zero, 1, contextWanted);
                // X errors arrive asynchronously. Waiting here for the server's replies brings a
                // refusal in while OnXError is still installed; if the previous handler were
                // restored first, a late error would go to that one.
                XSync(display, 0);
                XSetErrorHandler(previous);
                // A non-zero handle does not prove success: the server may have refused the
                // request after the handle was made, so an error counts as no context.
                if (s_xError && context != IntPtr.Zero)
                {
                    glXDestroyContext(display, context);
                    context = IntPtr.Zero;
                }
            }
            if (context == IntPtr.Zero)
            {
                reason = $"no OpenGL 3.3: the OpenGL driver on display '{name}' cannot make the OpenGL 3.3 core context the game draws with (--headless runs without one)";
                return false;
            }
            glXDestroyContext(display, context);
            return true;
        }
        finally
        {
            XFree(formats);
        }
    }

    /// <summary>
    /// Xlib calls this from native code, so no exception may leave it; it only records the error,
    /// and Xlib ignores the returned value.
    /// </summary>
    [UnmanagedCallersOnly]
    private static int OnXError(IntPtr display, IntPtr errorEvent)
    {
        s_xError = true;
        return 0;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(void* data);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial delegate* unmanaged<IntPtr, IntPtr, int> XSetErrorHandler(delegate* unmanaged<IntPtr, IntPtr, int> handler);

    [LibraryImport("libGL.so.1")]
    private static partial IntPtr* glXChooseFBConfig(IntPtr display, int screen, int* attributes, out int count);

    [LibraryImport("libGL.so.1", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr glXGetProcAddressARB(string name);

    [LibraryImport("libGL.so.1")]
    private static partial void glXDestroyContext(IntPtr display, IntPtr context);
}
