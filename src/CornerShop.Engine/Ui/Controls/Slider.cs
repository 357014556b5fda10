/*
 * Turns a pointer position or an assigned number into a value within a range, and shows it by
 * moving the anchors of a fill and a handle rectangle. Pointer presses and drags become a fraction
 * of the track, which goes through NormalizedValue and Value into Set. Set holds the clamping,
 * rounding and change check that value and range changes share, and decides whether listeners hear
 * of it. UpdateVisuals then derives the anchors from the stored value and direction, so the
 * rectangles hold no state that is read back. Set the range before the value, since a value is
 * clamped to the range in force at that moment.
 */
using System.Numerics;

namespace CornerShop.Engine.Ui;

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

/// <summary>
/// A value between a minimum and a maximum, set by pressing or dragging along the slider. Changing the
/// minimum or the maximum clamps the value without reporting it; <see cref="ValueChanged"/> is raised
/// only when the value itself is set (by code or by the pointer) to something new.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;
    private SliderDirection _direction;

    public event Action<float>? ValueChanged;

    public float MinValue
    {
        get => _min;
        set
        {
            _min = Finite(value);
            Set(_value, notify: false);
            // Needed even after Set, which returns early when the value is unchanged: with value
            // 5, moving the range from 0..10 to 0..20 shifts the fraction from 0.5 to 0.25.
            UpdateVisuals();
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = Finite(value);
            Set(_value, notify: false);
            UpdateVisuals();
        }
    }

    /// <summary>Values are rounded to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, notify: false);
            UpdateVisuals();
        }
    }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0 at the minimum.</summary>
    public float NormalizedValue
    {
        // Equal ends would divide by zero, so an empty range reads as 0. A minimum above the
        // maximum still works: from 10 to 0, the value 4 gives -6 / -10 = 0.6.
        get => _max == _min ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set => Value = _min + (_max - _min) * Math.Clamp(Finite(value), 0f, 1f);
    }

    public SliderDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            UpdateVisuals();
        }
    }

    /// <summary>Stretched from the start of the slider to the value.</summary>
    public RectTransform? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>Placed at the value; its parent's rectangle is the track the pointer moves along.</summary>
    public RectTransform? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    bool IDragHandler.UsesDragThreshold => false;

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) FollowPointer(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        // Checked on each drag event, so a slider disabled while held stops following the pointer.
        if (IsInteractable()) FollowPointer(eventData);
    }

    protected override void Awake()
    {
        base.Awake();
        UpdateVisuals();
    }

    private void FollowPointer(PointerEventData eventData)
    {
        // The handle's parent takes precedence, then the fill's, then the slider's own rectangle.
        var track = _handleRect?.ParentRect ?? _fillRect?.ParentRect ?? RectTransform;
        if (!eventData.TryGetLocalPoint(track, out var local)) return;
        var rect = track.Rect;
        bool vertical = IsVertical;
        float length = vertical ? rect.Height : rect.Width;
        if (length <= 0f) return;
        // On a track 200 wide starting at X -100, a pointer at 50 gives 0.75, or 0.25 when
        // reversed. Positions past the ends are clamped by NormalizedValue.
        float t = vertical ? (local.Y - rect.Y) / length : (local.X - rect.X) / length;
        if (IsReversed) t = 1f - t;
        NormalizedValue = t;
    }

    private bool IsVertical => _direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
    private bool IsReversed => _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void Set(float value, bool notify)
    {
        // The ends are sorted because Math.Clamp throws when its minimum exceeds its maximum.
        float lo = Math.Min(_min, _max), hi = Math.Max(_min, _max);
        float v = Math.Clamp(Finite(value), lo, hi);
        // Halves round to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4.
        if (_wholeNumbers) v = MathF.Round(v);
        if (v == _value) return;
        // Stored and drawn before the event, so handlers see the new state.
        _value = v;
        UpdateVisuals();
        if (notify) ValueChanged?.Invoke(v);
    }

    private void UpdateVisuals()
    {
        if (IsDestroyed) return;
        float n = NormalizedValue;
        int axis = IsVertical ? 1 : 0;
        if (_fillRect is { IsDestroyed: false } fill)
        {
            var min = fill.AnchorMin;
            var max = fill.AnchorMax;
            // Reversed directions fill from the far end: at 0.25 the anchors span 0.75 to 1, and
            // the handle sits at 0.75. Anchors on the other axis keep their values.
            SetAxis(ref min, axis, IsReversed ? 1f - n : 0f);
            SetAxis(ref max, axis, IsReversed ? 1f : n);
            fill.AnchorMin = min;
            fill.AnchorMax = max;
        }
        if (_handleRect is { IsDestroyed: false } handle)
        {
            var min = handle.AnchorMin;
            var max = handle.AnchorMax;
            float at = IsReversed ? 1f - n : n;
            SetAxis(ref min, axis, at);
            SetAxis(ref max, axis, at);
            handle.AnchorMin = min;
            handle.AnchorMax = max;
        }
    }

    private static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }

    /// <summary>
    /// NaN would pass through Math.Clamp unchanged and then never equal itself in Set's change
    /// check.
    /// </summary>
    private static float Finite(float value) => float.IsFinite(value) ? value : 0f;
}
