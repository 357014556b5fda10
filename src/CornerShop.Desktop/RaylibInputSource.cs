using System.Numerics;
using System.Text;
using CornerShop.Engine.Input;
using Raylib_cs;
using EngineMouseButton = CornerShop.Engine.Input.MouseButton;
using RlMouseButton = Raylib_cs.MouseButton;

namespace CornerShop.Desktop;

/// <summary>
/// The window's mouse and keyboard as the engine's input. The left button is finger 0 (the input
/// system derives its phases); y is flipped so that it points up from the bottom left. Anything
/// raylib saw go down this frame counts as down this frame, so a click or key tap shorter than a frame
/// still shows for one frame. (A press and release that both fall between two polls never reaches
/// raylib's button state at all; keys in that case still arrive through its key queue.) The mouse's
/// motion is reported as raylib measures it, so it goes on while the pointer is locked for mouse look;
/// a locked pointer stands at the centre of the window, where the view's dot is, so a click then
/// taps what the view aims at.
/// </summary>
internal sealed class RaylibInputSource : IInputSource
{
    private readonly bool[] _tapped = new bool[Enum.GetValues<Key>().Length];
    private bool _cursorLocked;

    /// <summary>Hides the pointer and holds it in the window, or frees it again, when the game's wish changes.</summary>
    public void ApplyCursorLock(bool locked)
    {
        if (locked == _cursorLocked) return;
        _cursorLocked = locked;
        if (locked) Raylib.DisableCursor();
        else Raylib.EnableCursor();
    }

    public void Poll(RawInputState state)
    {
        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        state.ScreenSize = new Vector2(Math.Max(1, width), Math.Max(1, height));

        var mouse = _cursorLocked ? new Vector2(width / 2f, height / 2f) : Raylib.GetMousePosition();
        var position = new Vector2(mouse.X, height - mouse.Y);
        state.MousePosition = position;
        var motion = Raylib.GetMouseDelta();
        state.MouseMotion = new Vector2(motion.X, -motion.Y);
        bool left = Raylib.IsMouseButtonDown(RlMouseButton.Left) || Raylib.IsMouseButtonPressed(RlMouseButton.Left);
        state.MouseButtonsHeld[(int)EngineMouseButton.Left] = left;
        state.MouseButtonsHeld[(int)EngineMouseButton.Right] = Raylib.IsMouseButtonDown(RlMouseButton.Right) || Raylib.IsMouseButtonPressed(RlMouseButton.Right);
        state.MouseButtonsHeld[(int)EngineMouseButton.Middle] = Raylib.IsMouseButtonDown(RlMouseButton.Middle) || Raylib.IsMouseButtonPressed(RlMouseButton.Middle);
        if (left) state.Touches.Add(new RawTouch(0, position));

        state.Scroll = Raylib.GetMouseWheelMove();

        // Keys that went down and up within the frame are only in the key queue.
        Array.Clear(_tapped);
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var key = KeyMap.ToEngine(code);
            if (key != Key.None) _tapped[(int)key] = true;
        }
        foreach (var (key, rl) in KeyMap.Pairs)
        {
            if (_tapped[(int)key] || Raylib.IsKeyDown(rl)) state.KeysHeld.Add(key);
        }

        AppendTyped(state.Text);
    }

    private static void AppendTyped(StringBuilder text)
    {
        Span<char> buffer = stackalloc char[2];
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (!Rune.IsValid(c)) continue;
            int n = new Rune(c).EncodeToUtf16(buffer);
            text.Append(buffer[..n]);
        }
    }
}
