using System.Numerics;
using System.Text;

namespace CornerShop.Engine.Input;

/// <summary>
/// What an input source reports for one frame: the state of things now, not their changes.
/// The input system derives phases, presses and releases by comparing with the previous frame.
/// </summary>
public sealed class RawInputState
{
    internal const int ButtonCount = 3;

    /// <summary>The window's size in pixels.</summary>
    public Vector2 ScreenSize { get; set; } = new(1920, 1080);

    /// <summary>Fingers down now (on the desktop: finger 0 while the left button is held).</summary>
    public List<RawTouch> Touches { get; } = [];

    /// <summary>Finger 0 is a mouse's left button, not a finger on a screen (it moves by whole pixels, without a finger's tremble).</summary>
    public bool FingerIsMouse { get; set; }

    /// <summary>Keys held down now.</summary>
    public List<Key> KeysHeld { get; } = [];

    public Vector2 MousePosition { get; set; }

    /// <summary>
    /// How far the mouse moved this frame as the device reports it (pixels, y up), or null to take the change
    /// of <see cref="MousePosition"/>. A locked pointer stands still while the mouse goes on moving.
    /// </summary>
    public Vector2? MouseMotion { get; set; }

    public bool[] MouseButtonsHeld { get; } = new bool[ButtonCount];

    /// <summary>Wheel movement this frame, in notches (positive away from the user).</summary>
    public float Scroll { get; set; }

    /// <summary>Characters typed this frame.</summary>
    public StringBuilder Text { get; } = new();

    internal void Clear()
    {
        Touches.Clear();
        FingerIsMouse = false;
        KeysHeld.Clear();
        Array.Clear(MouseButtonsHeld);
        MouseMotion = null;
        Scroll = 0f;
        Text.Clear();
    }
}
