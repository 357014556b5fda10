using System.Numerics;

namespace CornerShop.Engine.Input;

/// <summary>
/// Input driven by a test or a replay. What is set stays held until released; a tap is held for
/// exactly one frame. Positions are pixels with y up, origin bottom left.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly Dictionary<int, Vector2> _fingers = [];
    private readonly HashSet<int> _fingersForOneFrame = [];
    private readonly HashSet<int> _cancelled = [];
    private readonly HashSet<Key> _keys = [];
    private readonly HashSet<Key> _keysForOneFrame = [];
    private readonly bool[] _buttons = new bool[RawInputState.ButtonCount];
    private float _scroll;
    private string _text = "";

    public Vector2 ScreenSize { get; set; } = new(1920, 1080);
    public Vector2 MousePosition { get; set; }

    /// <summary>Finger 0 stands for a mouse's left button, as on the desktop.</summary>
    public bool FingerIsMouse { get; set; }

    public int FingerCount => _fingers.Count;

    /// <summary>Puts a finger down (or moves it if it is down already).</summary>
    public void TouchDown(int fingerId, Vector2 position) => _fingers[fingerId] = position;

    public void TouchMove(int fingerId, Vector2 position)
    {
        if (!_fingers.ContainsKey(fingerId)) throw new InvalidOperationException($"Finger {fingerId} is not down.");
        _fingers[fingerId] = position;
    }

    public void TouchUp(int fingerId) => _fingers.Remove(fingerId);

    /// <summary>The system takes the finger away (a call, a gesture): it reports Cancelled instead of Ended.</summary>
    public void TouchCancel(int fingerId)
    {
        if (_fingers.Remove(fingerId)) _cancelled.Add(fingerId);
    }

    /// <summary>A finger down for exactly one frame, then up.</summary>
    public void Tap(int fingerId, Vector2 position)
    {
        _fingers[fingerId] = position;
        _fingersForOneFrame.Add(fingerId);
    }

    public void KeyDown(Key key) => _keys.Add(key);
    public void KeyUp(Key key) => _keys.Remove(key);

    /// <summary>A key held for exactly one frame.</summary>
    public void PressKey(Key key)
    {
        _keys.Add(key);
        _keysForOneFrame.Add(key);
    }

    public void MouseButtonDown(MouseButton button) => _buttons[(int)button] = true;
    public void MouseButtonUp(MouseButton button) => _buttons[(int)button] = false;

    /// <summary>Wheel movement reported on the next frame only.</summary>
    public void ScrollBy(float notches) => _scroll += notches;

    /// <summary>Text typed on the next frame only.</summary>
    public void Type(string text) => _text += text;

    /// <summary>Lets go of every finger, key and button.</summary>
    public void ReleaseAll()
    {
        _fingers.Clear();
        _fingersForOneFrame.Clear();
        _keys.Clear();
        _keysForOneFrame.Clear();
        Array.Clear(_buttons);
    }

    void IInputSource.Poll(RawInputState state)
    {
        state.ScreenSize = ScreenSize;
        state.MousePosition = MousePosition;
        state.FingerIsMouse = FingerIsMouse;
        foreach (var (id, position) in _fingers) state.Touches.Add(new RawTouch(id, position));
        foreach (var id in _cancelled) state.Touches.Add(new RawTouch(id, Vector2.Zero, Cancelled: true));
        _cancelled.Clear();
        foreach (var key in _keys) state.KeysHeld.Add(key);
        Array.Copy(_buttons, state.MouseButtonsHeld, _buttons.Length);
        state.Scroll = _scroll;
        state.Text.Append(_text);
        _scroll = 0f;
        _text = "";

        foreach (var id in _fingersForOneFrame) _fingers.Remove(id);
        _fingersForOneFrame.Clear();
        foreach (var key in _keysForOneFrame) _keys.Remove(key);
        _keysForOneFrame.Clear();
    }
}
