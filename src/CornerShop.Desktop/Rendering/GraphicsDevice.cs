using System.Runtime.InteropServices;

namespace CornerShop.Desktop.Rendering;

/// <summary>What draws the window's pictures: a graphics card's driver or a renderer on the processor.</summary>
internal static unsafe partial class GraphicsDevice
{
    private const uint GlRenderer = 0x1F01;

    /// <summary>
    /// Whether the current OpenGL context is drawn by a software renderer (Mesa's llvmpipe, softpipe and
    /// the like). Asked once a window is open; false when the driver cannot be asked.
    /// </summary>
    public static bool IsSoftware()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            byte* name = glGetString(GlRenderer);
            return name is not null && IsSoftwareName(Marshal.PtrToStringUTF8((IntPtr)name) ?? "");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>Whether a GL renderer's name is that of a renderer on the processor.</summary>
    public static bool IsSoftwareName(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("Software Rasterizer", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("SWR", StringComparison.Ordinal);

    [LibraryImport("libGL.so.1")]
    private static partial byte* glGetString(uint name);
}
