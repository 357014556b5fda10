using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace CornerShop.Desktop;

/// <summary>
/// The window's own mouse reports, beside raylib's once-a-frame button state: every press and release as
/// the window system delivers it, and the pointer's true place after a look. raylib keeps only the state a
/// button is in when it polls, so a press and release between two polls never shows; and when it frees a
/// locked pointer it moves it to the window's centre while the window library moves it back, so raylib
/// believes the pointer is where it is not until the mouse moves again.
/// <para>
/// raylib carries the window library (GLFW) inside its own native library without exporting it. On
/// Linux the library's full symbol table names those functions; they are found there, checked against
/// raylib's exported functions, and the button callback is chained in front of raylib's, so raylib sees
/// everything as before. Where that cannot be done (another system, a stripped library) the game runs on
/// raylib's state alone, as it did before, and <see cref="Unavailable"/> says why.
/// </para>
/// </summary>
internal static unsafe class WindowPointer
{
    private const int Press = 1;
    private const int Release = 0;

    private static readonly string[] Needed =
    [
        "glfwGetCurrentContext", "glfwSetMouseButtonCallback", "glfwGetCursorPos",
        nameof(Raylib.GetMousePosition), nameof(Raylib.IsMouseButtonDown),
    ];

    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> s_raylibButtonCallback;
    private static delegate* unmanaged[Cdecl]<nint, double*, double*, void> s_getCursorPos;
    private static nint s_window;
    private static ButtonChanges? s_sink;
    private static Func<Vector2>? s_pointer;

    /// <summary>Whether presses and releases come from the window's own reports.</summary>
    public static bool Installed => s_sink is not null;

    /// <summary>Why the window's own reports are not used, or null when they are.</summary>
    public static string? Unavailable { get; private set; }

    /// <summary>
    /// Sends every press and release of the open window to <paramref name="sink"/>, each with the pointer
    /// place <paramref name="pointer"/> gives at that moment. Call once, after the window has opened.
    /// </summary>
    public static bool TryInstall(ButtonChanges sink, Func<Vector2> pointer)
    {
        ArgumentNullException.ThrowIfNull(sink);
        ArgumentNullException.ThrowIfNull(pointer);
        if (Installed) return true;
        Unavailable = Resolve(out var functions);
        if (functions is null) return false;

        s_window = ((delegate* unmanaged[Cdecl]<nint>)functions["glfwGetCurrentContext"])();
        if (s_window == 0)
        {
            Unavailable = "no window is open";
            return false;
        }
        s_getCursorPos = (delegate* unmanaged[Cdecl]<nint, double*, double*, void>)functions["glfwGetCursorPos"];
        s_sink = sink;
        s_pointer = pointer;
        var setButtonCallback = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, nint>)functions["glfwSetMouseButtonCallback"];
        s_raylibButtonCallback = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)setButtonCallback(s_window, &OnButton);
        return true;
    }

    /// <summary>
    /// Frees a locked pointer where the window system puts it back (where it was locked) and tells raylib
    /// that place, so that the next click lands where the player sees the pointer. raylib's own way of
    /// freeing it moves it to the centre as well, and the window library then reports the earlier move
    /// only, leaving raylib one place behind. <paramref name="lockedAt"/> is where the pointer was locked,
    /// for when the window cannot be asked.
    /// </summary>
    public static void Unlock(Vector2 lockedAt)
    {
        Raylib.ShowCursor();
        var at = lockedAt;
        if (Installed)
        {
            double x, y;
            s_getCursorPos(s_window, &x, &y);
            at = new Vector2((float)x, (float)y);
        }
        Raylib.SetMousePosition((int)MathF.Round(at.X), (int)MathF.Round(at.Y));
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        // Nothing may escape into native code; the game still gets raylib's state if this fails.
        try
        {
            if (action is Press or Release && s_pointer is not null) s_sink?.Add(button, action == Press, s_pointer());
        }
        catch (Exception)
        {
        }
        if (s_raylibButtonCallback is not null) s_raylibButtonCallback(window, button, action, mods);
    }

    /// <summary>The window library's functions inside the loaded raylib, or the reason they cannot be had.</summary>
    private static string? Resolve(out Dictionary<string, nint>? functions)
    {
        functions = null;
        if (!OperatingSystem.IsLinux()) return "this system's raylib is not read for its window library";
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out nint library)
            || !NativeLibrary.TryGetExport(library, nameof(Raylib.GetMousePosition), out nint anchor))
            return "raylib's native library was not found";
        Dl_info info;
        if (dladdr(anchor, &info) == 0 || info.dli_fname == 0) return "raylib's native library has no file name";
        string path = Marshal.PtrToStringUTF8(info.dli_fname) ?? "";
        Dictionary<string, ulong>? offsets;
        try
        {
            offsets = ElfSymbols.ReadFunctions(File.ReadAllBytes(path), Needed);
        }
        catch (IOException e)
        {
            return "raylib's native library could not be read: " + e.Message;
        }
        catch (UnauthorizedAccessException e)
        {
            return "raylib's native library could not be read: " + e.Message;
        }
        if (offsets is null || Needed.Any(n => !offsets.ContainsKey(n))) return "raylib's native library does not name its window library's functions";

        // The file read must be the one loaded: its exported functions sit where its table says.
        nint loadedAt = info.dli_fbase;
        foreach (var exported in new[] { nameof(Raylib.GetMousePosition), nameof(Raylib.IsMouseButtonDown) })
        {
            if (!NativeLibrary.TryGetExport(library, exported, out nint address) || address != loadedAt + (nint)offsets[exported])
                return "raylib's native library on disk does not match the one loaded";
        }
        functions = offsets.ToDictionary(p => p.Key, p => loadedAt + (nint)p.Value);
        return null;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Dl_info
    {
        public nint dli_fname;
        public nint dli_fbase;
        public nint dli_sname;
        public nint dli_saddr;
    }

    [DllImport("libc", EntryPoint = "dladdr")]
    private static extern int dladdr(nint address, Dl_info* info);
}
