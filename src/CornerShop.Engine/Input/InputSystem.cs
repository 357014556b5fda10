using System.Numerics;

namespace CornerShop.Engine.Input;

/// <summary>
/// The input snapshot of the current frame: touches with phases, keys held, pressed and released,
/// the mouse and the wheel. Taken once a frame before anything else runs.
/// </summary>
public sealed class InputSystem
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly IInputSource _source;
    private readonly RawInputState _raw = new();
    private readonly List<Touch> _touches = [];
    private readonly Dictionary<int, Vector2> _previousTouches = [];
    private readonly Dictionary<int, Vector2> _currentTouches = [];
    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _wasHeld = new bool[KeyCount];
    private readonly bool[] _buttons = new bool[RawInputState.ButtonCount];
    private readonly bool[] _wasButtons = new bool[RawInputState.ButtonCount];
    private Vector2 _previousMouse;
    private bool _firstFrame = true;

    internal InputSystem(IInputSource source) => _source = source;

    public IInputSource Source => _source;

    /// <summary>Every finger of this frame, including those that ended or were cancelled this frame.</summary>
    public IReadOnlyList<Touch> Touches => _touches;
    public int TouchCount => _touches.Count;
    public Vector2 ScreenSize { get; private set; } = new(1920, 1080);

    /// <summary>Finger 0 is a mouse's left button (a desktop), not a finger on a screen.</summary>
    public bool FingerIsMouse { get; private set; }
    public Vector2 MousePosition { get; private set; }
    /// <summary>The mouse's motion this frame: as the device reported it, or else the change of its position.</summary>
    public Vector2 MouseDelta { get; private set; }

    /// <summary>
    /// The game asks for the pointer to be hidden and held in the window while the mouse looks around; the
    /// window applies it after the frame, and a host without a window has nothing to apply it to.
    /// </summary>
    public bool CursorLocked { get; set; }
    public float Scroll { get; private set; }
    public string TypedText { get; private set; } = "";

    public Touch GetTouch(int index) => _touches[index];

    public bool TryGetTouch(int fingerId, out Touch touch)
    {
        foreach (var t in _touches)
        {
            if (t.FingerId == fingerId)
            {
                touch = t;
                return true;
            }
        }
        touch = default;
        return false;
    }

    public bool GetKey(Key key) => _held[(int)key];
    public bool GetKeyDown(Key key) => _held[(int)key] && !_wasHeld[(int)key];
    public bool GetKeyUp(Key key) => !_held[(int)key] && _wasHeld[(int)key];
    public bool GetMouseButton(MouseButton button) => _buttons[(int)button];
    public bool GetMouseButtonDown(MouseButton button) => _buttons[(int)button] && !_wasButtons[(int)button];
    public bool GetMouseButtonUp(MouseButton button) => !_buttons[(int)button] && _wasButtons[(int)button];

    /// <summary>True when any key went down this frame.</summary>
    public bool AnyKeyDown
    {
        get
        {
            for (int i = 1; i < KeyCount; i++)
            {
                if (_held[i] && !_wasHeld[i]) return true;
            }
            return false;
        }
    }

    internal void BeginFrame(Clock clock)
    {
        _ = clock;
        _raw.Clear();
        _source.Poll(_raw);
        ScreenSize = _raw.ScreenSize;
        FingerIsMouse = _raw.FingerIsMouse;

        Array.Copy(_held, _wasHeld, KeyCount);
        Array.Clear(_held);
        foreach (var key in _raw.KeysHeld) _held[(int)key] = true;
        _held[(int)Key.None] = false;

        Array.Copy(_buttons, _wasButtons, _buttons.Length);
        Array.Copy(_raw.MouseButtonsHeld, _buttons, _buttons.Length);
        MousePosition = _raw.MousePosition;
        // The first frame has nothing to measure from (a device counts from wherever it began).
        MouseDelta = _firstFrame ? Vector2.Zero : _raw.MouseMotion ?? MousePosition - _previousMouse;
        _previousMouse = MousePosition;
        _firstFrame = false;
        Scroll = _raw.Scroll;
        TypedText = _raw.Text.Length == 0 ? "" : _raw.Text.ToString();

        BuildTouches();
    }

    private void BuildTouches()
    {
        _touches.Clear();
        _currentTouches.Clear();
        foreach (var raw in _raw.Touches)
        {
            if (_currentTouches.ContainsKey(raw.FingerId)) continue; // one entry per finger
            bool known = _previousTouches.TryGetValue(raw.FingerId, out var before);
            if (raw.Cancelled)
            {
                if (known) _touches.Add(new Touch(raw.FingerId, before, Vector2.Zero, TouchPhase.Cancelled));
                continue;
            }
            _currentTouches[raw.FingerId] = raw.Position;
            TouchPhase phase = !known ? TouchPhase.Began
                : raw.Position != before ? TouchPhase.Moved
                : TouchPhase.Stationary;
            _touches.Add(new Touch(raw.FingerId, raw.Position, known ? raw.Position - before : Vector2.Zero, phase));
        }
        // Fingers that were down and are gone now end this frame, where they were last seen.
        foreach (var (id, position) in _previousTouches)
        {
            if (_currentTouches.ContainsKey(id) || HasTouch(id)) continue;
            _touches.Add(new Touch(id, position, Vector2.Zero, TouchPhase.Ended));
        }
        _previousTouches.Clear();
        foreach (var (id, position) in _currentTouches) _previousTouches[id] = position;
    }

    private bool HasTouch(int fingerId)
    {
        foreach (var t in _touches)
        {
            if (t.FingerId == fingerId) return true;
        }
        return false;
    }
}
