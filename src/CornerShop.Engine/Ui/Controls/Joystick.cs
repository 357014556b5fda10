using System.Numerics;
using CornerShop.Engine.Input;

namespace CornerShop.Engine.Ui;

/// <summary>
/// The on-screen joystick: a finger pressed inside its area and dragged gives a direction (each axis
/// from -1 to 1, at most length 1), and the handle follows it up to the area's radius. W/A/S/D and the
/// arrow keys give a direction too and win while any is held (diagonals have length 1), so movement
/// has one source. <see cref="Release"/> lets go as if the finger had lifted.
/// </summary>
public sealed class Joystick : UiBehaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private const int NoFinger = int.MinValue;

    private int _finger = NoFinger;
    private Vector2 _touchDirection;
    private float _deadZone;
    private float _handleRange = 1f;

    /// <summary>Moves with the finger, from the centre of the area.</summary>
    public RectTransform? Handle { get; set; }

    /// <summary>How far the handle travels, as a fraction of the area's radius.</summary>
    public float HandleRange
    {
        get => _handleRange;
        set => _handleRange = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    /// <summary>Directions shorter than this (0 to 1) count as none.</summary>
    public float DeadZone
    {
        get => _deadZone;
        set => _deadZone = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>The keys W/A/S/D and the arrows steer too (not while a text field has the focus).</summary>
    public bool ReadKeyboard { get; set; } = true;

    /// <summary>A finger holds the joystick.</summary>
    public bool IsHeld => _finger != NoFinger;

    /// <summary>The direction now: from the keys while any is held, otherwise from the finger.</summary>
    public Vector2 Direction
    {
        get
        {
            if (GameObjectOrNull is null || !IsActiveAndEnabled) return Vector2.Zero;
            var keys = KeyboardDirection();
            return keys != Vector2.Zero ? keys : _touchDirection;
        }
    }

    public float Horizontal => Direction.X;
    public float Vertical => Direction.Y;

    /// <summary>Lets go of the finger: the direction from touch becomes zero until a new press.</summary>
    public void Release()
    {
        _finger = NoFinger;
        _touchDirection = Vector2.Zero;
        PlaceHandle(Vector2.Zero);
    }

    bool IDragHandler.UsesDragThreshold => false;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (_finger != NoFinger) return;
        _finger = eventData.FingerId;
        Follow(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.FingerId == _finger) Follow(eventData);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.FingerId == _finger) Release();
    }

    protected override void OnDisable() => Release();

    protected override void Update()
    {
        // The handle shows the keyboard's direction too while no finger holds the joystick.
        if (_finger == NoFinger) PlaceHandle(KeyboardDirection());
    }

    private void Follow(PointerEventData eventData)
    {
        if (!eventData.TryGetLocalPoint(RectTransform, out var local)) return;
        var rect = RectTransform.Rect;
        float radius = MathF.Min(rect.Width, rect.Height) * 0.5f;
        if (radius <= 0f) return;
        var offset = (local - rect.Center) / radius;
        float length = offset.Length();
        if (length > 1f) offset /= length;
        _touchDirection = length < _deadZone ? Vector2.Zero : offset;
        PlaceHandle(offset);
    }

    private void PlaceHandle(Vector2 direction)
    {
        if (Handle is not { IsDestroyed: false } handle || GameObjectOrNull is null) return;
        var rect = RectTransform.Rect;
        float radius = MathF.Min(rect.Width, rect.Height) * 0.5f * _handleRange;
        var position = direction * radius;
        if (handle.AnchoredPosition != position) handle.AnchoredPosition = position;
    }

    private Vector2 KeyboardDirection()
    {
        if (!ReadKeyboard) return Vector2.Zero;
        var host = Host;
        if (host.Ui.FocusedField is not null) return Vector2.Zero;
        var input = host.Input;
        float x = 0f, y = 0f;
        if (input.GetKey(Key.D) || input.GetKey(Key.Right)) x += 1f;
        if (input.GetKey(Key.A) || input.GetKey(Key.Left)) x -= 1f;
        if (input.GetKey(Key.W) || input.GetKey(Key.Up)) y += 1f;
        if (input.GetKey(Key.S) || input.GetKey(Key.Down)) y -= 1f;
        var v = new Vector2(x, y);
        return v == Vector2.Zero ? v : Vector2.Normalize(v);
    }
}
