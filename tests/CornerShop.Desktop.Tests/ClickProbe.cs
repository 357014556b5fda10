using System.Numerics;
using System.Runtime.InteropServices;
using CornerShop.Engine;
using CornerShop.Engine.Ui;
using Raylib_cs;

namespace CornerShop.Desktop.Tests;

/// <summary>
/// Run as a program under a virtual X screen, this opens a window with two screen buttons and clicks
/// them through the X server itself (its test extension), as a mouse would: a click whose press and
/// release both come between two frames, and a click straight after a look with the right button. It
/// prints which button each click pressed and which button lies under the pointer as the X server has
/// it, one line a click. raylib's own event injection writes into its state and would not show how the
/// window's reports reach the game.
/// </summary>
public static class ClickProbe
{
    public const string Argument = "--click-probe";

    public const int Width = 640, Height = 480;

    /// <summary>The two buttons, in window pixels (y down): one left of the centre and one over it.</summary>
    public static readonly (string Name, float Left, float Right)[] Buttons = [("left", 40f, 200f), ("centre", 240f, 400f)];

    private const uint LeftButton = 1, RightButton = 3;

    /// <summary>Runs the probe (the test assembly's entry point hands it over, see <see cref="InputProbe"/>).</summary>
    public static int Run()
    {
        nint display = XOpenDisplay(0);
        if (display == 0) return 4;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "click probe");
        if (!Raylib.IsWindowReady()) return 3;
        var source = new RaylibInputSource();
        var pressed = new List<string>();
        using (var host = new GameHost(new GameHostOptions { Headless = false, Log = Console.Error.WriteLine, InputSource = source }))
        {
            BuildButtons(host.Scene, pressed);
            var start = new Vector2(120f, 240f);
            int frame = 0;
            void Frames(int n)
            {
                for (int i = 0; i < n; i++, frame++)
                {
                    Raylib.BeginDrawing();
                    Raylib.EndDrawing();
                    host.Step(1f / 60f);
                    // As the game does: the pointer is locked while the right button is held.
                    host.Input.CursorLocked = host.Input.GetMouseButton(Engine.Input.MouseButton.Right);
                    source.ApplyCursorLock(host.Input.CursorLocked);
                }
            }

            Frames(3);
            MoveTo(display, start);
            Frames(3);

            // A quick click: the press and the release reach the window together, between two frames.
            QuickClick(display);
            Frames(6);
            Console.WriteLine(Line("quick click", pressed, display));

            // A look with the right button, then a click at once, the mouse not moved again.
            pressed.Clear();
            XTestFakeButtonEvent(display, RightButton, 1, 0);
            XSync(display, 0);
            Frames(3);
            for (int i = 0; i < 4; i++)
            {
                XTestFakeRelativeMotionEvent(display, 40, 10, 0);
                XSync(display, 0);
                Frames(1);
            }
            XTestFakeButtonEvent(display, RightButton, 0, 0);
            XSync(display, 0);
            Frames(2);
            // A click of a few frames, so that only where the pointer is counts here.
            XTestFakeButtonEvent(display, LeftButton, 1, 0);
            XSync(display, 0);
            Frames(3);
            XTestFakeButtonEvent(display, LeftButton, 0, 0);
            XSync(display, 0);
            Frames(6);
            Console.WriteLine(Line("click after a look", pressed, display));
        }
        Raylib.CloseWindow();
        XCloseDisplay(display);
        return 0;
    }

    /// <summary>Which button a click at <paramref name="x"/> (window pixels) presses, or "none".</summary>
    public static string ButtonAt(float x)
    {
        foreach (var (name, left, right) in Buttons)
        {
            if (x >= left && x < right) return name;
        }
        return "none";
    }

    private static string Line(string what, List<string> pressed, nint display) =>
        $"{what}: pressed [{string.Join(",", pressed)}]; under the pointer {ButtonAt(PointerX(display))}";

    private static void BuildButtons(Scene scene, List<string> pressed)
    {
        var canvasObj = scene.CreateObject("Probe Canvas");
        canvasObj.AddComponent<Canvas>().RenderMode = CanvasRenderMode.ScreenSpace;
        foreach (var (name, left, right) in Buttons)
        {
            var obj = scene.CreateObject(name, canvasObj.Transform);
            var rect = obj.AddComponent<RectTransform>();
            // Full height, from left to right of the window's width.
            rect.AnchorMin = new Vector2(left / Width, 0f);
            rect.AnchorMax = new Vector2(right / Width, 1f);
            rect.SizeDelta = Vector2.Zero;
            rect.AnchoredPosition = Vector2.Zero;
            obj.AddComponent<Engine.Ui.Image>().Color = Engine.Color.White;
            obj.AddComponent<Button>().Clicked += () => pressed.Add(name);
        }
    }

    private static void QuickClick(nint display)
    {
        XTestFakeButtonEvent(display, LeftButton, 1, 0);
        XTestFakeButtonEvent(display, LeftButton, 0, 0);
        XSync(display, 0);
        // Both are with the window before it next looks.
        Thread.Sleep(30);
    }

    private static void MoveTo(nint display, Vector2 windowPixel)
    {
        var window = Raylib.GetWindowPosition();
        XTestFakeMotionEvent(display, -1, (int)(window.X + windowPixel.X), (int)(window.Y + windowPixel.Y), 0);
        XSync(display, 0);
    }

    /// <summary>Where the X server has the pointer, in window pixels from the left.</summary>
    private static float PointerX(nint display)
    {
        XQueryPointer(display, XDefaultRootWindow(display), out _, out _, out int rootX, out _, out _, out _, out _);
        return rootX - Raylib.GetWindowPosition().X;
    }

    [DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay(nint name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(nint display);

    [DllImport("libX11.so.6")]
    private static extern int XSync(nint display, int discard);

    [DllImport("libX11.so.6")]
    private static extern nint XDefaultRootWindow(nint display);

    [DllImport("libX11.so.6")]
    private static extern int XQueryPointer(nint display, nint window, out nint root, out nint child,
        out int rootX, out int rootY, out int windowX, out int windowY, out uint mask);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeButtonEvent(nint display, uint button, int isPress, ulong delay);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeMotionEvent(nint display, int screen, int x, int y, ulong delay);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeRelativeMotionEvent(nint display, int x, int y, ulong delay);
}
