using System.Globalization;
using System.Numerics;
using CornerShop.Engine;
using CornerShop.Engine.Input;
using Raylib_cs;
using EngineMouseButton = CornerShop.Engine.Input.MouseButton;

namespace CornerShop.Desktop.Tests;

/// <summary>
/// Run as a program (under a virtual X screen), this plays mouse and key events into a real raylib
/// window and prints what the engine's input saw through <see cref="RaylibInputSource"/>, one line a
/// frame. The smoke tests start it in a process of its own, so a native failure cannot take the test
/// run down with it.
/// </summary>
public static class InputProbe
{
    public const string Argument = "--input-probe";

    /// <summary>Frames the probe runs, one line each.</summary>
    public const int Frames = 16;

    private const int RightButton = 1;

    // raylib's automation event kinds.
    private const uint KeyUp = 1, KeyDown = 2, MouseUp = 5, MouseDown = 6, MouseMove = 7, Wheel = 8;

    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == ClickProbe.Argument) return ClickProbe.Run();
        if (args.Length == 0 || args[0] != Argument) return 2;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(640, 480, "input probe");
        if (!Raylib.IsWindowReady()) return 3;
        var source = new RaylibInputSource();
        using (var host = new GameHost(new GameHostOptions { Headless = false, Log = Console.Error.WriteLine, InputSource = source }))
        {
            for (int frame = 0; frame < Frames; frame++)
            {
                Raylib.BeginDrawing();
                Raylib.EndDrawing();
                // Events go in after EndDrawing, which polls the window, and show in the next snapshot.
                switch (frame)
                {
                    case 1: Play(MouseMove, 100, 80); break;
                    case 2: Play(MouseDown, 0); break;
                    case 4: Play(MouseMove, 150, 90); break;
                    case 6: Play(MouseUp, 0); break;
                    case 7:
                        Play(KeyDown, (int)KeyboardKey.W);
                        Play(Wheel, 0, 1);
                        break;
                    case 8: Play(KeyUp, (int)KeyboardKey.W); break;
                    case 9: Play(MouseDown, RightButton); break;
                    case 11: Play(MouseMove, 400, 200); break;
                    case 12: Play(MouseDown, 0); break;
                    case 13:
                        Play(MouseUp, 0);
                        Play(MouseUp, RightButton);
                        break;
                }
                host.Step(1f / 60f);
                // As the game does: the pointer is locked while the right button is held.
                host.Input.CursorLocked = host.Input.GetMouseButton(EngineMouseButton.Right);
                source.ApplyCursorLock(host.Input.CursorLocked);
                Console.WriteLine(Describe(frame, host.Input));
            }
        }
        Raylib.CloseWindow();
        return 0;
    }

    private static string Describe(int frame, InputSystem input)
    {
        var parts = new List<string> { $"frame {frame}", $"screen {input.ScreenSize.X:0}x{input.ScreenSize.Y:0}" };
        foreach (var t in input.Touches) parts.Add(FormattableString.Invariant($"finger {t.FingerId} {t.Phase} at {t.Position.X:0},{t.Position.Y:0}"));
        if (input.GetKeyDown(Key.W)) parts.Add("W down");
        else if (input.GetKey(Key.W)) parts.Add("W held");
        if (input.GetKeyUp(Key.W)) parts.Add("W up");
        if (input.Scroll != 0f) parts.Add(string.Create(CultureInfo.InvariantCulture, $"scroll {input.Scroll:0}"));
        if (input.GetMouseButton(EngineMouseButton.Right)) parts.Add("right held");
        if (input.MouseDelta != Vector2.Zero) parts.Add(FormattableString.Invariant($"motion {input.MouseDelta.X:0},{input.MouseDelta.Y:0}"));
        if (Raylib.IsCursorHidden()) parts.Add("pointer locked");
        return string.Join("; ", parts);
    }

    private static unsafe void Play(uint type, int a, int b = 0)
    {
        var e = new AutomationEvent { Type = type };
        e.Params[0] = a;
        e.Params[1] = b;
        Raylib.PlayAutomationEvent(e);
    }
}
