using System.Numerics;
using System.Text;
using CornerShop.Engine.Input;
using Raylib_cs;
using EngineMouseButton = CornerShop.Engine.Input.MouseButton;
using RlMouseButton = Raylib_cs.MouseButton;

namespace CornerShop.Desktop;

/// <summary>
/// The window's mouse and keyboard as the engine's input. The left button is finger 0 (the input
/// system derives its phases); y is flipped so that it points up from the bottom left. Every press and
/// release the window reports reaches the game, in order, each in a frame of its own (see
/// <see cref="ButtonChanges"/> and <see cref="WindowPointer"/>), so a click shorter than a frame is
/// neither lost nor merged; keys pressed and released within a frame arrive through raylib's key queue.
/// The mouse's motion is reported as raylib measures it, so it goes on while the pointer is locked for
/// mouse look; a locked pointer stands at the centre of the window, where the view's dot is, so a click
/// then taps what the view aims at. Freed again, the pointer is where the player sees it.
/// </summary>
internal sealed class RaylibInputSource : IInputSource
{
    private readonly bool[] _tapped = new bool[Enum.GetValues<Key>().Length];
    private readonly ButtonChanges _buttons = new();
    private readonly bool[] _reported = new bool[ButtonChanges.ButtonCount];
    private bool _cursorLocked;
    private bool _hooked;
    private Vector2 _lockedAt;

    /// <summary>Whether the pointer is locked now (hidden and held in the window).</summary>
    public bool CursorLocked => _cursorLocked;

    /// <summary>Hides the pointer and holds it in the window, or frees it again, when the game's wish changes.</summary>
    public void ApplyCursorLock(bool locked)
    {
        if (locked == _cursorLocked) return;
        _cursorLocked = locked;
        if (locked)
        {
            _lockedAt = Raylib.GetMousePosition();
            Raylib.DisableCursor();
        }
        else
        {
            WindowPointer.Unlock(_lockedAt);
        }
    }

    public void Poll(RawInputState state)
    {
        // The window's own reports are taken once a window exists to take them from.
        if (!_hooked) _hooked = WindowPointer.TryInstall(_buttons, PointerNow);

        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        state.ScreenSize = new Vector2(Math.Max(1, width), Math.Max(1, height));

        var position = Flip(PointerNow(), height);
        state.MousePosition = position;
        var motion = Raylib.GetMouseDelta();
        state.MouseMotion = new Vector2(motion.X, -motion.Y);

        _reported[(int)EngineMouseButton.Left] = Reported(RlMouseButton.Left);
        _reported[(int)EngineMouseButton.Right] = Reported(RlMouseButton.Right);
        _reported[(int)EngineMouseButton.Middle] = Reported(RlMouseButton.Middle);
        _buttons.NextFrame(_reported);
        for (int b = 0; b < ButtonChanges.ButtonCount; b++) state.MouseButtonsHeld[b] = _buttons.IsHeld(b);
        // The finger is where its press happened on the frame the press shows, so a quick click taps
        // what was under the pointer when it was made.
        state.FingerIsMouse = true;
        if (_buttons.IsHeld((int)EngineMouseButton.Left))
            state.Touches.Add(new RawTouch(0, _buttons.LeftChangePosition is { } at ? Flip(at, height) : position));

        state.Scroll = Raylib.GetMouseWheelMove();

        // Keys that went down and up within the frame are only in the key queue.
        Array.Clear(_tapped);
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var key = KeyMap.ToEngine(code);
            if (key != Key.None) _tapped[(int)key] = true;
        }
        foreach (var (key, rl) in KeyMap.Alternates)
        {
            if (Raylib.IsKeyDown(rl)) _tapped[(int)key] = true;
        }
        foreach (var (key, rl) in KeyMap.Pairs)
        {
            if (_tapped[(int)key] || Raylib.IsKeyDown(rl)) state.KeysHeld.Add(key);
        }

        AppendTyped(state.Text);
    }

    // Without the window's own reports a press raylib saw this frame counts as held this frame, so a
    // click that went down and up between two of its polls still shows; with them, that is their work.
    private bool Reported(RlMouseButton button) =>
        Raylib.IsMouseButtonDown(button) || (!_hooked && Raylib.IsMouseButtonPressed(button));

    /// <summary>The pointer in window pixels, y down: the window's centre while it is locked.</summary>
    private Vector2 PointerNow() =>
        _cursorLocked ? new Vector2(Raylib.GetScreenWidth() / 2f, Raylib.GetScreenHeight() / 2f) : Raylib.GetMousePosition();

    private static Vector2 Flip(Vector2 pixel, int height) => new(pixel.X, height - pixel.Y);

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
